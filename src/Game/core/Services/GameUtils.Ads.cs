using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Services;

namespace Lanekeep.Core;

/// <summary>
/// The ads: at most one rewarded and one interstitial ad object for the process, a new one loaded
/// whenever the old one was used or failed, one entry point to show each kind, and the rule that
/// spaces interstitials. Ad events arrive on the main thread (the network hands them over).
/// </summary>
public partial class GameUtils
{
    public static int AdsShowInterTime;
    public static int AdsShowInterTimeCheckTotal;
    public static int AdsShowInterTimeTotal;

    internal static IVideoAd? rewardedAd;
    internal static IVideoAd? interstitial;

    private static RewardRequest? rewardRequest;

    /// <summary>The sound manager's part in ads; tests put a recording double here.</summary>
    public static IAdAudio? AdAudio { get; set; } = SoundManagerAdAudio.Shared;

    public static void GoogleAdsInit()
    {
        try
        {
            Platform.Ads.Initialize(Platform.Settings.AdsAppId);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Ads could not be initialised");
        }

        GoogleAds_LoadRewardedAd();
        GoogleAds_LoadInterstitialAd();
    }

    /// <summary>Makes sure a rewarded ad exists and is loading or loaded.</summary>
    public static void GoogleAds_LoadRewardedAd()
    {
        if (rewardedAd is not null)
        {
            return;
        }

        var ad = CreateAd(AdKind.Rewarded);
        if (ad is null)
        {
            return;
        }

        rewardedAd = ad;
        ad.Loaded += () => OnRewardedLoaded(ad);
        ad.FailedToLoad += message => OnRewardedFailedToLoad(ad, message);
        ad.RewardEarned += () => OnRewardEarned(ad);
        ad.Closed += () => OnRewardedClosed(ad);
        ad.Load();
    }

    /// <summary>Makes sure an interstitial exists and is loading or loaded.</summary>
    public static void GoogleAds_LoadInterstitialAd()
    {
        if (interstitial is not null)
        {
            return;
        }

        var ad = CreateAd(AdKind.Interstitial);
        if (ad is null)
        {
            return;
        }

        interstitial = ad;
        ad.Loaded += () => OnInterstitialLoaded(ad);
        ad.FailedToLoad += _ => OnInterstitialFailedToLoad(ad);
        ad.Closed += () => OnInterstitialClosed(ad);
        ad.Load();
    }

    /// <summary>
    /// Shows the rewarded ad. Watched to the end: <paramref name="OnRewardDone"/>; not loaded, or
    /// the shown ad failed to load: <paramref name="OnRewardError"/>; closed early or not shown:
    /// <paramref name="OnClosedWithoutReward"/>. Each runs at the end of the frame on a live
    /// <paramref name="mono"/>, else at once; when nothing is loaded the error runs at once.
    /// </summary>
    public static void GoogleAdsRewardAds(VoidEvent? OnRewardDone, VoidEvent? OnRewardError, Behaviour? mono, VoidEvent? OnClosedWithoutReward = null)
    {
        var ad = rewardedAd;
        if (ad is null || !ad.IsLoaded || rewardRequest is not null)
        {
            Log.Error("rewardedAd not IsLoaded");
            Call(OnRewardError);
            return;
        }

        rewardRequest = new RewardRequest(OnRewardDone, OnRewardError, OnClosedWithoutReward, mono);
        try
        {
            ad.Show();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Rewarded ad could not be shown");
            rewardRequest = null;
            rewardedAd = null;
            Call(OnRewardError);
            GoogleAds_LoadRewardedAd();
            return;
        }

        PauseSound();
    }

    /// <summary>One interstitial opportunity: the rule decides whether the loaded interstitial shows.</summary>
    public static void GoogAdsShowInters()
    {
        if (GameSave.RemoveAds)
        {
            return;
        }

        AdsShowInterTime++;
        AdsShowInterTimeCheckTotal++;
        bool show;
        if (AdsShowInterTimeCheckTotal > 2)
        {
            show = AdsShowInterTime >= 3;
        }
        else
        {
            // The first two opportunities of a process show at most one: the second always, the first one time in two.
            show = AdsShowInterTimeTotal == 0 && (AdsShowInterTimeCheckTotal == 2 || RandomNumbers.Range(0, 2) == 0);
        }

        if (show)
        {
            DoGoogAdsShowInters();
        }
    }

    /// <summary>Shows the interstitial when one is loaded; otherwise the opportunity is lost and the counters stay.</summary>
    public static void DoGoogAdsShowInters()
    {
        var ad = interstitial;
        if (ad is null || !ad.IsLoaded)
        {
            return;
        }

        Log.Error("Show inter Ads");
        try
        {
            ad.Show();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Interstitial could not be shown");
            return;
        }

        PauseSound();
        FirebaseLog_CustomEvent("GoogAdsShowInters");
        AdsShowInterTime = 0;
        AdsShowInterTimeTotal++;
    }

    /// <summary>Runs <paramref name="voidEvent"/> at the end of this frame on <paramref name="mono"/>; at once when it cannot run a routine.</summary>
    public static void DOEndOfFrameEvent(Behaviour? mono, VoidEvent? voidEvent)
    {
        if (voidEvent is null)
        {
            return;
        }

        if (EngineObject.Alive(mono) && mono!.IsActiveAndEnabled)
        {
            var routine = mono.StartRoutine(IEEndOfFrameEvent(voidEvent));
            if (routine.IsRunning)
            {
                return;
            }
        }

        Call(voidEvent);
    }

    public static IEnumerator<Wait?> IEEndOfFrameEvent(VoidEvent? voidEvent)
    {
        yield return Yielders.EndOfFrame;
        voidEvent?.Invoke();
    }

    /// <summary>Calls a callback if there is one; a failure is logged, never passed on.</summary>
    internal static void Call(VoidEvent? callback)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Callback failed");
        }
    }

    /// <summary>A new ad of the kind; a network that throws is logged and asked again later, like a failed load.</summary>
    private static IVideoAd? CreateAd(AdKind kind)
    {
        try
        {
            return kind == AdKind.Rewarded
                ? Platform.Ads.CreateRewarded(Platform.Settings.AdsRewardedUnitId)
                : Platform.Ads.CreateInterstitial(Platform.Settings.AdsInterstitialUnitId);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, kind + " ad could not be made");
            if (kind == AdKind.Rewarded)
            {
                GameUtilMono.Instance.GoogleAdsLoadWithDelay(3);
            }
            else
            {
                GameUtilMono.Instance.GoogleInterLoadWithDelay(3);
            }

            return null;
        }
    }

    private static void OnRewardedLoaded(IVideoAd ad)
    {
        if (!IsStale(ad, rewardedAd, "loaded"))
        {
            Log.Info("rewardedAd.OnAdLoaded Done");
        }
    }

    private static void OnRewardedFailedToLoad(IVideoAd ad, string message)
    {
        if (IsStale(ad, rewardedAd, "failed to load"))
        {
            return;
        }

        Log.Info("rewardedAd.OnAdFailedToLoad Failed to load " + message);
        rewardedAd = null;
        var request = rewardRequest;
        rewardRequest = null;
        if (request is not null)
        {
            request.RunError();
            ReloadSound();
        }

        GameUtilMono.Instance.GoogleAdsLoadWithDelay(3);
    }

    private static void OnRewardEarned(IVideoAd ad)
    {
        if (IsStale(ad, rewardedAd, "reward earned"))
        {
            return;
        }

        var request = rewardRequest;
        rewardRequest = null;
        if (request is null)
        {
            Log.Warning("Rewarded ad reported a reward that nothing waits for; ignored");
            return;
        }

        FirebaseLog_CustomEvent("GoogleAdsRewardAds");
        request.RunDone();
        ReloadSound();
    }

    private static void OnRewardedClosed(IVideoAd ad)
    {
        if (IsStale(ad, rewardedAd, "closed"))
        {
            return;
        }

        Log.Info("rewardedAd.OnAdLoaded Close");
        rewardedAd = null;
        ReloadSound();
        var request = rewardRequest;
        rewardRequest = null;
        request?.RunClosedWithoutReward();
        GoogleAds_LoadRewardedAd();
    }

    private static void OnInterstitialLoaded(IVideoAd ad)
    {
        if (!IsStale(ad, interstitial, "loaded"))
        {
            Log.Error("Inter load done");
        }
    }

    private static void OnInterstitialFailedToLoad(IVideoAd ad)
    {
        if (IsStale(ad, interstitial, "failed to load"))
        {
            return;
        }

        Log.Error("Inter fail to load");
        ad.Destroy();
        interstitial = null;
        GameUtilMono.Instance.GoogleInterLoadWithDelay(3);
    }

    private static void OnInterstitialClosed(IVideoAd ad)
    {
        if (IsStale(ad, interstitial, "closed"))
        {
            return;
        }

        Log.Error("Inter close");
        ad.Destroy();
        interstitial = null;
        GoogleAds_LoadInterstitialAd();
        ReloadSound();
    }

    /// <summary>An event of an ad the facade no longer holds: logged and ignored.</summary>
    private static bool IsStale(IVideoAd ad, IVideoAd? current, string what)
    {
        if (ReferenceEquals(ad, current))
        {
            return false;
        }

        Log.Warning("Ads: '" + what + "' from a replaced " + ad.Kind + " ad; ignored");
        return true;
    }

    private static void PauseSound()
    {
        try
        {
            AdAudio?.Pause();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Sound pause for an ad failed");
        }
    }

    private static void ReloadSound()
    {
        try
        {
            AdAudio?.ReloadVolume();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Sound levels after an ad failed");
        }
    }
}
