using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Services;

namespace Lanekeep.Core;

/// <summary>
/// Sign-in, leaderboards and the social side. A signed-in player's account id becomes
/// <see cref="UserID"/> on the main thread, and the online save is uploaded then. There is no sign-out.
/// </summary>
public partial class GameUtils
{
    /// <summary>The signed-in player's opaque account id; empty until a sign-in succeeds.</summary>
    public static string UserID = string.Empty;

    public static void GooglePlayInit()
    {
        try
        {
            Platform.GameServices.Configure();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Game services could not be configured");
        }
    }

    /// <summary>Signs in (once per process); a failure is logged and not retried.</summary>
    public static void GooglePlayLogin()
    {
        var services = Platform.GameServices;
        if (services.IsSignedIn)
        {
            World.Current.MainThread.Post(OnSignedIn);
            return;
        }

        services.SignIn(static (ok, error) =>
        {
            if (!ok)
            {
                Log.Error("Login failed:" + error);
                return;
            }

            OnSignedIn();
        });
    }

    /// <summary>Opens the leaderboard screen of a board id.</summary>
    public static void GooglePlayOnShowLeaderBoard(string boardName)
    {
        try
        {
            Platform.GameServices.ShowLeaderboard(boardName);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Leaderboard could not be shown");
        }
    }

    /// <summary>Posts a score while signed in; signed out, nothing happens. A failing service is logged, never passed on.</summary>
    public static void GooglePlayAddScoreToLeaderBorad(long score, string boardName)
    {
        try
        {
            if (!Platform.GameServices.IsSignedIn)
            {
                return;
            }

            Platform.GameServices.ReportScore(score, boardName, static ok => Log.Info(ok ? "Update Score Success" : "Update Score Fail"));
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Score could not be posted");
        }
    }

    /// <summary>Starts the social side and reports the app's activation.</summary>
    public static void FBInit()
    {
        if (Platform.Social.IsInitialized)
        {
            Platform.Social.ActivateApp();
            return;
        }

        Platform.Social.Init(static () => Platform.Social.ActivateApp());
    }

    private static void OnSignedIn()
    {
        UserID = Platform.GameServices.PlayerId;
        PrefsOnline.UploadData();
    }
}
