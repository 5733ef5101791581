using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Core;

/// <summary>
/// The services' persistent component: it runs the ads' delayed reloads and the callbacks held for
/// the end of a frame, so they survive scene changes and the screens that asked for them.
/// </summary>
public sealed class GameUtilMono : Singleton<GameUtilMono>
{
    /// <summary>Loads the rewarded ad again after <paramref name="delay"/> seconds of scaled time.</summary>
    public void GoogleAdsLoadWithDelay(float delay)
    {
        Log.Error("Reward ads reload with delay " + delay.ToString(System.Globalization.CultureInfo.InvariantCulture));
        StartRoutine(LoadAfter(delay, rewarded: true));
    }

    /// <summary>Loads the interstitial again after <paramref name="delay"/> seconds of scaled time.</summary>
    public void GoogleInterLoadWithDelay(float delay) => StartRoutine(LoadAfter(delay, rewarded: false));

    private static IEnumerator<Wait?> LoadAfter(float delay, bool rewarded)
    {
        yield return Yielders.Get(delay);
        if (rewarded)
        {
            GameUtils.GoogleAds_LoadRewardedAd();
        }
        else
        {
            GameUtils.GoogleAds_LoadInterstitialAd();
        }
    }
}
