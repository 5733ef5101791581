using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Timing;

namespace Lanekeep.Engine.Services;

/// <summary>
/// Game services on this machine: a local player with an opaque id (<see cref="LocalAccount"/>)
/// and boards kept in the data folder (<see cref="LocalLeaderboards"/>), shown on a leaderboard
/// screen over the game. Sign-in and score results arrive from the frame loop.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    private readonly string dataFolder;
    private readonly IReadOnlyDictionary<string, string> boardTitles;
    private LocalLeaderboards? boards;
    private LeaderboardScreen? screen;

    /// <param name="boardTitles">What the screen calls a board, by id; an id without a title is shown as itself.</param>
    public LocalGameServices(string dataFolder, IReadOnlyDictionary<string, string>? boardTitles = null)
    {
        this.dataFolder = dataFolder;
        this.boardTitles = boardTitles ?? new Dictionary<string, string>();
    }

    public bool IsSignedIn => PlayerId.Length > 0;

    public string PlayerId { get; private set; } = string.Empty;

    /// <summary>The leaderboard screen while it is open.</summary>
    public LeaderboardScreen? OpenScreen => EngineObject.Alive(screen) && !screen!.IsClosed ? screen : null;

    private LocalLeaderboards Boards => boards ??= new LocalLeaderboards(dataFolder);

    public void Configure() => Log.Info("Game services: local account in " + dataFolder);

    public void SignIn(Action<bool, string?> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        string? error = null;
        if (!IsSignedIn)
        {
            try
            {
                PlayerId = LocalAccount.LoadOrCreate(dataFolder);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                error = "the account file cannot be kept: " + exception.Message;
            }
        }

        var ok = error is null;
        World.Current.MainThread.Post(() => done(ok, error));
    }

    public void ShowLeaderboard(string boardId)
    {
        if (OpenScreen is not null)
        {
            return;
        }

        boardId ??= string.Empty;
        var title = boardTitles.TryGetValue(boardId, out var named) ? named : boardId;
        screen = LeaderboardScreen.Open(title, Boards.Entries(boardId));
    }

    public void ReportScore(long score, string boardId, Action<bool>? done)
    {
        var mainThread = World.Current.MainThread;
        if (!IsSignedIn || string.IsNullOrEmpty(boardId))
        {
            if (done is not null)
            {
                mainThread.Post(() => done(false));
            }

            return;
        }

        Boards.Add(boardId, score, Clock.UtcNow, saved =>
        {
            if (done is not null)
            {
                mainThread.Post(() => done(saved));
            }
        });
    }
}
