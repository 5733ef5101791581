using System.Globalization;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Core;

/// <summary>
/// The remote-configuration values, read on every call. A value out of its range falls back to its
/// default, logged with its key: a negative price would pay the player, 0 % would continue dead.
/// </summary>
public sealed partial class GameData
{
    /// <summary>Per cent of the castle's hit points a continue restores (1 to 100).</summary>
    public int EndGameContinueHP => RemoteWholeNumber(FirebaseConfigKey.PercentHPWhenContinue, 1, 100, 50);

    /// <summary>Diamonds a continue costs (0 or more).</summary>
    public int EndGameContinueDiamond => RemoteWholeNumber(FirebaseConfigKey.DiamondWhenContinue, 0, int.MaxValue, 100);

    /// <summary>Seconds of immortality after a continue (0 or more).</summary>
    public int EndGameUndeadTime => RemoteWholeNumber(FirebaseConfigKey.UndeadTimeWhenContinue, 0, int.MaxValue, 10);

    /// <summary>The remote sale hint as text (copied into the save after each successful fetch).</summary>
    public string SaleDataFromFireBase => GameUtils.FirebaseRemoteConfigGetStringValue(FirebaseConfigKey.SaleData);

    private static int RemoteWholeNumber(string key, int min, int max, int fallback)
    {
        var value = GameUtils.FirebaseRemoteConfigGetLongValue(key);
        if (value >= min && value <= max)
        {
            return (int)value;
        }

        Log.Error("Remote value \"" + key + "\" = " + value.ToString(CultureInfo.InvariantCulture) + " is outside "
            + min.ToString(CultureInfo.InvariantCulture) + " to " + max.ToString(CultureInfo.InvariantCulture)
            + "; using " + fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }
}
