/*
 * Checks how a battle's end is decided, from the castle's remaining share of hit points or from
 * the last enemy's death. One test calls the end directly with chosen hit points, the other lets
 * the spawner reach it by itself. In both the controller closes the battle at once, and the result
 * reaches the recording HUD only after game time has been stepped on.
 */
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Game.Tests.Battle.End;

/// <summary>Win or loss and the stars, decided once, and the result two seconds later.</summary>
public sealed class EndDecisionTests : IDisposable
{
    private readonly BattleEndFixture end = new();

    public void Dispose() => end.Dispose();

    /// <summary>
    /// The bounds differ in kind: exactly 50 % still gives one star and anything above it two,
    /// while exactly 90 % already gives three. With the recovery armed, 75 + 20 = 95 % reaches
    /// three.
    /// </summary>
    [Theory]
    [InlineData(90f, false, 3)]
    [InlineData(50f, false, 1)]
    [InlineData(50.1f, false, 2)]
    [InlineData(89.9f, false, 2)]
    [InlineData(75f, true, 3)] // the armed recovery adds 20 % first
    [InlineData(0f, false, 0)]
    [InlineData(0f, true, 0)] // a loss stays a loss: the recovery only lifts a castle still standing
    public void The_castle_left_standing_gives_the_stars(float castleLeft, bool recoveryArmed, int stars)
    {
        // The only brute is 30 seconds away, so the battle cannot be won by itself before the test
        // ends it.
        end.Story("1_1", new WaveData { waves = [BattleEndFixture.OneBrute(30f)] });
        var controller = end.Battle.Open();
        end.Battle.Host.Step();
        // A maximum of 1000 turns each percentage into hit points times ten, so 89.9 % is 899.
        controller.CastleHP = 1000f;
        controller._castleHPcurrent = castleLeft * 10f;
        controller._booster_HpRecover = recoveryArmed;

        controller.EndGame();

        Assert.True(controller.isEndGame);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(end.Battle.Spawner.isPause);
        Assert.All(end.Battle.Spawner.Enemies, e => Assert.True(e.isDead, "a unit still acts after the end"));
        end.StepGameSeconds(1.9f);
        Assert.Null(end.Result);
        end.StepGameSeconds(0.2f);
        Assert.StartsWith("ShowEndGame(" + stars + ", ", end.Result, StringComparison.Ordinal);
        Assert.Contains(stars > 0 ? "True" : "False", end.Result, StringComparison.Ordinal);
        Assert.Equal(stars, GameSave.currentLevelData!.Stars);

        // A second end (a late blow, the spawner's check) changes nothing.
        controller._castleHPcurrent = 0f;
        // Hit points are now 0, so a second decision would give no stars. The single result and
        // the unchanged stars show that the first one stands.
        controller.EndGame();
        end.StepGameSeconds(3f);
        Assert.Single(end.Hud.Named(nameof(IBattleHud.ShowEndGame)));
        Assert.Equal(stars, GameSave.currentLevelData.Stars);
    }

    [Fact]
    public void The_last_wave_out_and_the_last_enemy_dead_win_the_level_and_a_fallen_castle_loses_it()
    {
        end.Story("1_1", new WaveData { waves = [BattleEndFixture.OneBrute()] });
        var controller = end.Battle.Open();
        end.Battle.Host.Step(5);
        var brute = Assert.Single(end.Battle.Spawner.Enemies);
        Assert.False(controller.isEndGame);

        // The brute is killed as in play, and the few frames after it let the spawner see that no
        // wave and no enemy is left. The untouched castle gives three stars, with one kill in the
        // result.
        brute.HP = 0f;
        brute.OnDead();
        end.Battle.Host.Step(3);

        Assert.True(controller.isEndGame);
        Assert.True(end.StepToResult(200));
        Assert.StartsWith("ShowEndGame(3, 1, 4, True", end.Result, StringComparison.Ordinal);
    }
}
