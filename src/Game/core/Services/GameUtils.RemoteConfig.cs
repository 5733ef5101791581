using System.Globalization;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Services;

namespace Lanekeep.Core;

/// <summary>
/// Remote configuration: four values with built-in defaults, set before every fetch; a successful
/// fetch is activated and its "SaleData" copied into the save. A value of the wrong type reads as
/// its default, logged with its key.
/// </summary>
public partial class GameUtils
{
    public static readonly IReadOnlyDictionary<string, string> RemoteConfigDefaults = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        [FirebaseConfigKey.PercentHPWhenContinue] = "50",
        [FirebaseConfigKey.DiamondWhenContinue] = "100",
        [FirebaseConfigKey.UndeadTimeWhenContinue] = "10",
        [FirebaseConfigKey.SaleData] = string.Empty,
    };

    /// <summary>Sets the defaults and fetches, with no cache, so every start-up asks again.</summary>
    public static void FirebaseRemoteConfigInit()
    {
        try
        {
            Platform.RemoteConfig.SetDefaults(RemoteConfigDefaults);
            Platform.RemoteConfig.Fetch(TimeSpan.Zero, FetchComplete);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Remote configuration fetch could not start");
        }
    }

    /// <summary>The fetch's completion, on the main thread.</summary>
    public static void FetchComplete(RemoteFetchStatus fetchTask)
    {
        if (fetchTask != RemoteFetchStatus.Success || Platform.RemoteConfig.LastFetchStatus != RemoteFetchStatus.Success)
        {
            Log.Warning("Remote configuration fetch " + fetchTask + "; the values in force stay");
            return;
        }

        Platform.RemoteConfig.Activate();
        var sale = GameData.Instance.SaleDataFromFireBase;
        GameSave.SaleData = sale;
        Log.Info("Remote configuration activated; SaleData: " + sale);
    }

    /// <summary>The current whole-number value of a key: fetched and activated, else its default.</summary>
    public static long FirebaseRemoteConfigGetLongValue(string valueKey)
    {
        var value = Platform.RemoteConfig.GetValue(valueKey);
        if (value.Exists && value.TryGetLong(out var number))
        {
            return number;
        }

        var fallback = RemoteConfigDefaults.TryGetValue(valueKey, out var text)
            && long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var builtIn) ? builtIn : 0L;
        if (value.Exists)
        {
            Log.Error("Remote value \"" + valueKey + "\" is not a whole number; using its default " + fallback.ToString(CultureInfo.InvariantCulture));
        }

        return fallback;
    }

    /// <summary>The current text of a key: fetched and activated, else its default.</summary>
    public static string FirebaseRemoteConfigGetStringValue(string valueKey)
    {
        var value = Platform.RemoteConfig.GetValue(valueKey);
        if (value.Exists)
        {
            return value.Text;
        }

        return RemoteConfigDefaults.TryGetValue(valueKey, out var text) ? text : string.Empty;
    }
}
