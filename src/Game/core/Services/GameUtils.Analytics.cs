using System.Globalization;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Services;

namespace Lanekeep.Core;

/// <summary>
/// The analytics side of the services facade: the start-up check of analytics and the database,
/// named events and the end-of-battle reports. A report that fails is logged; the caller goes on.
/// </summary>
public partial class GameUtils
{
    /// <summary>Every service was started once in this process (set by the menu's start-up).</summary>
    public static bool isInit;

    /// <summary>The analytics and database service passed its start-up check; the online-save upload needs it.</summary>
    public static bool FirebaseInitDone;

    /// <summary>
    /// Starts the service check. On completion (whatever its result): the ready flag when the
    /// services are available, the remote-configuration fetch, then <paramref name="OnGetUserDoneEvent"/>.
    /// </summary>
    public static void FirebaseInit(VoidEvent? OnGetUserDoneEvent)
    {
        Platform.CheckServices(result =>
        {
            if (result.Available)
            {
                FirebaseInitDone = true;
                Log.Info("Analytics and database ready");
            }
            else
            {
                Log.Error("Analytics and database not available: " + result.Status);
            }

            FirebaseRemoteConfigInit();
            Call(OnGetUserDoneEvent);
        });
    }

    public static void FirebaseLog_CustomEvent(string customLog)
    {
        try
        {
            Platform.Analytics.LogEvent(customLog);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Analytics event failed");
        }
    }

    public static void FirebaseLog_CustomEvent_BuySuccess(string data) => FirebaseLog_CustomEvent("BuySuccess_" + makeStringCool(data));

    /// <summary>The text trimmed, every space turned into "_".</summary>
    public static string makeStringCool(string input) => (input ?? string.Empty).Trim().Replace(' ', '_');

    /// <summary>A story battle's end: the standard level-end event, then the named events (and the social event once that side is up).</summary>
    public static void FirebaseLog_LevelStoryEnd(int chapterName, int levelName, bool isWin, int star, bool fistWin)
    {
        try
        {
            var level = chapterName.ToString(CultureInfo.InvariantCulture) + "_" + levelName.ToString(CultureInfo.InvariantCulture);
            var win = "_Win_" + (isWin ? "True" : "False");
            Platform.Analytics.LogEvent(
                AnalyticsNames.LevelEnd,
                AnalyticsParameter.Of(AnalyticsNames.LevelName, level),
                AnalyticsParameter.Of("isWin", isWin ? 1 : 0),
                AnalyticsParameter.Of("star", star));
            Platform.Analytics.LogEvent("STORY_" + level + win + "_Star_" + star.ToString(CultureInfo.InvariantCulture));
            Platform.Analytics.LogEvent("STORY_" + level + win);
            if (fistWin)
            {
                Platform.Analytics.LogEvent("STORY_FirstTime_" + level + win);
            }

            if (Platform.Social.IsInitialized)
            {
                Platform.Social.LogAppEvent("STORY_" + level + win);
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Story end report failed");
        }
    }

    /// <summary>A survival run's end: "Survival_End" with the saved last round, then the round's event.</summary>
    public static void FirebaseLog_LevelSurvivalEnd(int lastRound)
    {
        try
        {
            var saved = GameSave.Endless_LastRound.ToString(CultureInfo.InvariantCulture);
            Platform.Analytics.LogEvent("Survival_End", AnalyticsParameter.Of(AnalyticsNames.LevelName, saved));
            var round = "Survival_End_Round_" + lastRound.ToString(CultureInfo.InvariantCulture);
            Platform.Analytics.LogEvent(round);
            if (Platform.Social.IsInitialized)
            {
                Platform.Social.LogAppEvent(round);
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Survival end report failed");
        }
    }
}
