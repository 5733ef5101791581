namespace Lanekeep.Engine.Services;

/// <summary>
/// The player's game-services account and leaderboards. Results are reported on the main
/// thread, from the frame loop, never inside the call.
/// </summary>
public interface IGameServices
{
    void Configure();

    bool IsSignedIn { get; }

    /// <summary>The signed-in player's opaque account id; empty while signed out.</summary>
    string PlayerId { get; }

    /// <summary>Signs in; <paramref name="done"/> gets success, or false and the error.</summary>
    void SignIn(Action<bool, string?> done);

    /// <summary>Opens the leaderboard screen of a board (one at a time).</summary>
    void ShowLeaderboard(string boardId);

    /// <summary>Posts a score to a board for the signed-in player.</summary>
    void ReportScore(long score, string boardId, Action<bool>? done);
}
