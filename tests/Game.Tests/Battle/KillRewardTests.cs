/*
 * Checks what an enemy kill pays in gold, dust and experience, in story and in survival battles. A
 * test prepares the mode, opens the battle and steps one frame, and then KillTwice raises the
 * death message with no enemy spawned. AssertPaid compares the controller's rates, its running
 * totals and the save.
 */
using Lanekeep.Core;

namespace Lanekeep.Game.Tests.Battle;

public sealed class KillRewardTests : IDisposable
{
    private readonly BattleFixture battle = new();

    public void Dispose() => battle.Dispose();

    [Theory]
    [InlineData("1_1", 4, 2, 1)]
    [InlineData("2_4", 6, 3, 24)]
    public void A_story_kill_pays_by_the_level_index(string level, int gold, int dust, int exp)
    {
        battle.Story(level);
        battle.Open();
        battle.Host.Step();

        KillTwice();

        AssertPaid(gold, dust, exp);
    }

    [Theory]
    [InlineData(0, 1, 1, 1)]
    [InlineData(25, 2, 1, 2)]
    [InlineData(45, 3, 1, 4)]
    public void A_survival_kill_pays_by_the_round_even_right_after_a_story_battle(int round, int gold, int dust, int exp)
    {
        GameSave.Endlass_StartRound = round;
        battle.Survival();

        // The story battle of the same process left its level behind.
        Assert.True(Lanekeep.Battle.BattleLaunch.TryFind("2_4", out var storyLevel, out _));
        // Set after the survival setup and before Open, so the battle opens with a stale story
        // level in place. Pay taken from that level would be 6, 3 and 24 in each row.
        GameSave.currentLevelData = storyLevel;
        battle.Open();
        battle.Host.Step();

        KillTwice();

        AssertPaid(gold, dust, exp);
    }

    private static void KillTwice()
    {
        // Two kills tell adding from overwriting: at 4 gold a kill the total must be 8.
        GameUtils.RaiseMessage(GameEvent.OnEnemyDie.Instance);
        GameUtils.RaiseMessage(GameEvent.OnEnemyDie.Instance);
    }

    private void AssertPaid(int gold, int dust, int exp)
    {
        var controller = battle.Controller;
        Assert.Equal((gold, dust, exp), (controller.GoldPerEnemyKilled, controller.DustPerEnemyKilled, controller.EXPPerEnemyKilled));
        Assert.Equal((2 * gold, 2 * dust, 2 * exp), (controller.goldEarn, controller.dustEarn, controller.expEarn));
        // The save is compared with the earnings alone, so gold and dust have to start at zero.
        Assert.Equal((2 * gold, 2 * dust), (GameSave.Gold, GameSave.Dust));
    }
}
