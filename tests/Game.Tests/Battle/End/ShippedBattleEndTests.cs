/*
 * Plays real levels and a survival run from opening to result and checks what the player ends up
 * with: stars, gold, progress and chests. Each run builds a seeded fixture, sets the team, chooses
 * the level and then opens the battle, with the marksmen placed during opening. Switching the
 * marksmen on or off steers the battle towards a win or a loss. The shared helper then steps
 * frames until the HUD has recorded a result.
 */
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Game.Tests.Battle.End;

/// <summary>
/// Shipped levels played out headless, seeded, frame by frame, to the result. The heroes shoot;
/// <see cref="StandInMarksmen"/> beside them kill whatever crosses the attack line, so the outcome
/// does not hang on the heroes' balance.
/// </summary>
public sealed class ShippedBattleEndTests
{
    /// <summary>Level 1-20 ends chapter 1 with its boss: a single hero does not hold it.</summary>
    public const string DefeatLevel = "1_20";

    /// <summary>
    /// 36,000 frames, ten minutes at 60 frames a second, so a battle that never ends fails the test
    /// instead of hanging it.
    /// </summary>
    private const int Limit = 60 * 60 * 10;

    [Fact]
    public void Level_one_played_with_five_heroes_is_won_with_its_stars_progress_and_first_win_gold()
    {
        using var end = new BattleEndFixture(3);
        BattleLaunch.SetTeam([1, 2, 3, 4, 5]);
        var level = end.Battle.Story("1_1");
        var marksmen = Play(end);

        Assert.StartsWith("ShowEndGame(3, ", end.Result, StringComparison.Ordinal);
        // Only gold gifts count towards the sum. The check that it is above 0 keeps the totals
        // below from passing with no first-win gold at all.
        var firstWinGold = level.waveData!.ItemsGift_FirstWin.Sum(i => i.itemType == ItemType.GOLD ? i.Amount : 0);
        Assert.True(firstWinGold > 0);
        // Gold is worked out from the marksmen's own kill count. The result shows the same count,
        // so a kill made by anyone else would break the match.
        var killGold = marksmen.Kills * end.Controller.GoldPerEnemyKilled;
        Assert.Equal("ShowEndGame(3, " + marksmen.Kills + ", " + (killGold + firstWinGold) + ", True, False)", end.Result);
        Assert.Equal(killGold + firstWinGold, GameSave.Gold);
        Assert.Equal(1, GameSave.LastLevelGet(GameMode.Normal));
        Assert.Equal(3, level.Stars);
        // Loads the stars back from the save, which shows that they were stored and not merely set
        // on the level object.
        GameSave.LoadLevelStar(level.ChapterData!);
        Assert.Equal(3, level.Stars);
        Assert.Empty(end.Battle.Spawner.Enemies);
    }

    [Fact]
    public void The_defeat_level_with_a_single_hero_is_lost_with_no_stars_and_no_progress()
    {
        using var end = new BattleEndFixture(3);
        BattleLaunch.SetTeam([1]);
        var level = end.Battle.Story(DefeatLevel);
        // With the marksmen held back, one hero alone faces the waves and the boss.
        Play(end, shoot: false);

        Assert.StartsWith("ShowEndGame(0, ", end.Result, StringComparison.Ordinal);
        Assert.EndsWith("False, True)", end.Result, StringComparison.Ordinal);
        Assert.Equal(0f, end.Controller._castleHPcurrent);
        Assert.Equal(0, GameSave.LastLevelGet(GameMode.Normal));
        GameSave.LoadLevelStar(level.ChapterData!);
        Assert.Equal(0, level.Stars);
    }

    [Fact]
    public void Survival_from_round_zero_earns_its_first_chest_at_round_four_and_ends_at_the_castles_fall()
    {
        using var end = new BattleEndFixture(3);
        BattleLaunch.SetTeam([1, 2, 3, 4, 5]);
        end.Battle.Survival();
        // -1 means no chest yet. It lets the first chest be noted once, even if its round were 0.
        var chestRound = -1;
        StandInMarksmen? marksmen = null;
        end.Battle.Open(() => marksmen = StandInMarksmen.Place());
        Assert.True(end.Battle.Host.StepUntil(
            () =>
            {
                // Runs in a single frame, the first with a chest: it notes the round and stops the
                // marksmen. Later frames skip it because the round is no longer negative.
                if (chestRound < 0 && GameSave.ChestNumber > 0)
                {
                    chestRound = GameSave.Endless_LastRound;
                    marksmen!.On = false; // the heroes give way: the castle falls
                }

                if (chestRound >= 0)
                {
                    // Repeated every frame from then on, so that the heroes stay out of the fight
                    // until the castle has fallen.
                    BattleWindow.HoldHeroes();
                }

                return end.Result != null;
            },
            Limit));

        Assert.Equal(4, chestRound);
        Assert.Equal(1, GameSave.ChestNumber);
        Assert.Equal(4, GameSave.Endless_GiftLevel);
        Assert.Equal(0f, end.Controller._castleHPcurrent);
        Assert.StartsWith("ShowEndGame(0, ", end.Result, StringComparison.Ordinal);
        Assert.Contains("SetRoundText(ROUND 5)", end.Hud.Calls);
    }

    [Fact]
    public void The_same_seed_plays_the_same_battle_to_the_same_end()
    {
        // Each run disposes its fixture before the next begins, so the second starts from reset
        // state and not from the first one's leftovers.
        var first = PlayCounting(5);
        var second = PlayCounting(5);

        Assert.Equal(first, second);
    }

    private static (int Frame, string Result, int Gold) PlayCounting(int seed)
    {
        using var end = new BattleEndFixture(seed);
        BattleLaunch.SetTeam([1, 2, 3, 4, 5]);
        end.Battle.Story("1_1");
        Play(end);
        // The frame count, result text and gold are read before the fixture is disposed. Tuples
        // compare by value, so a difference of a single frame is enough to fail the test.
        return (Time.FrameCount, end.Result!, GameSave.Gold);
    }

    private static StandInMarksmen Play(BattleEndFixture end, bool shoot = true)
    {
        StandInMarksmen? marksmen = null;
        // The marksmen are placed in a callback that runs while the battle opens, so the variable
        // is set only once opening returns. The switch is therefore thrown afterwards, before the
        // first frame stepped here.
        end.Battle.Open(() => marksmen = StandInMarksmen.Place());
        marksmen!.On = shoot;
        Assert.True(end.StepToResult(Limit), "the battle did not end");
        return marksmen;
    }
}
