using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Services;
using Lanekeep.Game.Tests.Shop;

namespace Lanekeep.Game.Tests.Battle.End;

/// <summary>
/// A battle whose end is watched: the battle fixture with recording analytics and game services
/// (signed in), fixture levels built from waves of our own, and the end's hand-over flags reset.
/// </summary>
public sealed class BattleEndFixture : IDisposable
{
    public BattleEndFixture(int seed = 1)
    {
        Battle = new BattleFixture(seed);
        Platform.Analytics = Analytics;
        Platform.GameServices = Services;
        GameSave.TUT_Lose1srTimeShow = false;
    }

    public BattleFixture Battle { get; }

    public RecordingAnalytics Analytics { get; } = new();

    public RecordingGameServices Services { get; } = new();

    public RecordingHud Hud => Battle.Hud;

    public GameplayController Controller => Battle.Controller;

    /// <summary>The result shown so far, or none.</summary>
    public string? Result => Hud.Last(nameof(IBattleHud.ShowEndGame));

    /// <summary>A wave that sends nothing after delay seconds.</summary>
    public static OneWave Empty(float delay = 0f) => new() { enemyEnums = [EnemyEnum.Tank], levels = [0], delay = delay };

    /// <summary>A wave that sends one brute at level 1 on lane 0 after delay seconds.</summary>
    public static OneWave OneBrute(float delay = 0f) => new() { enemyEnums = [EnemyEnum.Tank], levels = [1], delay = delay };

    /// <summary>Story level name with waves of our own, handed over as the menu does (its drop counters sized to the gifts).</summary>
    public LevelsSelectData Story(string name, WaveData waves)
    {
        Assert.True(BattleLaunch.TryFind(name, out var level, out var error), error);
        level!.waveData = waves;
        BattleLaunch.Prepare(level);
        return level;
    }

    /// <summary>Saves the level's stars, as an earlier win would have.</summary>
    public static void SaveStars(LevelsSelectData level, int stars)
    {
        level.Stars = stars;
        level.ChapterData!.SaveStarData();
    }

    /// <summary>Takes the castle's hit points down to nothing.</summary>
    public static void FellCastle()
    {
        var message = GameEvent.OnCastleHPChange.Instance;
        message.HPAdd = -100_000f;
        GameUtils.RaiseMessage(message);
    }

    /// <summary>Steps frames until the result is shown; false when it is not within the limit.</summary>
    public bool StepToResult(int maxFrames = 60 * 60) => Battle.Host.StepUntil(() => Result != null, maxFrames);

    /// <summary>Game seconds, stepped at the current time scale.</summary>
    public void StepGameSeconds(float seconds)
    {
        var until = Time.TimeSinceStart + seconds;
        Battle.Host.StepUntil(() => Time.TimeSinceStart >= until - 1e-4f, 60 * 600);
    }

    public void Dispose()
    {
        Battle.Dispose();
        Platform.Reset();
        GameSave.TUT_Lose1srTimeShow = false;
    }
}

/// <summary>Signed-in game services that keep every score posted; optionally failing every post.</summary>
public sealed class RecordingGameServices : IGameServices
{
    public List<(long Score, string Board)> Scores { get; } = new();

    public bool Fails { get; set; }

    public bool IsSignedIn => true;

    public string PlayerId => "0123456789abcdef0123456789abcdef";

    public void Configure()
    {
    }

    public void SignIn(Action<bool, string?> done) => done(true, null);

    public void ShowLeaderboard(string boardId)
    {
    }

    public void ReportScore(long score, string boardId, Action<bool>? done)
    {
        if (Fails)
        {
            throw new InvalidOperationException("leaderboard down");
        }

        Scores.Add((score, boardId));
        done?.Invoke(true);
    }
}
