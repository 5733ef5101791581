using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Game.Tests.Battle.End;

namespace Lanekeep.Game.Tests.Battle.Bosses;

/// <summary>A shipped chapter-1 boss level played out headless, seeded, frame by frame.</summary>
public sealed class BossBattleTests
{
    /// <summary>The first story level whose waves send a boss.</summary>
    public const string FirstBossLevel = "1_5";

    [Fact]
    public void The_first_boss_level_sends_its_boss_which_falls_and_the_level_is_won_and_paid()
    {
        using var end = new BattleEndFixture(3);
        BattleLaunch.SetTeam([1, 2, 3, 4, 5]);
        var level = end.Battle.Story(FirstBossLevel);
        // Guards the constant: if the level's waves no longer held a boss, the rest would test
        // nothing.
        Assert.Contains(level.waveData!.waves, w => Array.IndexOf(w.enemyEnums, EnemyEnum.Boss) >= 0);

        var bosses = new List<BaseEnemyController>();
        StandInMarksmen? marksmen = null;
        end.Battle.Open(() => marksmen = StandInMarksmen.Place());
        GameUtils.AddHandler<GameEvent.OnEnemyDie>(m =>
        {
            if (m.enemy is { isBoss: true } boss)
            {
                bosses.Add(boss);
            }
        });
        // The limit is 36000 frames, ten minutes at 60 a second, so a battle that hangs fails
        // instead of running on.
        Assert.True(end.StepToResult(60 * 60 * 10), "the battle did not end");

        var boss = Assert.Single(bosses);
        Assert.IsAssignableFrom<IBossDefaultController>(boss);
        Assert.StartsWith("ShowEndGame(3, ", end.Result, StringComparison.Ordinal);
        // The gold is only a lower bound, as other rewards may add to it. Requiring a kill keeps 0
        // >= 0 from passing.
        Assert.True(GameSave.Gold >= marksmen!.Kills * end.Controller.GoldPerEnemyKilled && marksmen.Kills > 0);
    }
}
