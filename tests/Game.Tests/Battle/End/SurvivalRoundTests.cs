/*
 * Checks how survival chains its rounds by setting the saved progress and chest marks, letting a
 * round finish, and reading back the save, the spawner and the recorded calls. The chest tests
 * stop the opened battle's waves and call the controller's end-of-waves step by hand, so a far-off
 * round is reached without playing up to it. The other tests step the host frame by frame through
 * a running battle. Settings and saved marks have to be in place before the step that reads them.
 */
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Services;

namespace Lanekeep.Game.Tests.Battle.End;

/// <summary>Survival rounds chained as each one's last wave goes out, the chests between them, and the run's end.</summary>
public sealed class SurvivalRoundTests : IDisposable
{
    private readonly BattleEndFixture end = new();

    public void Dispose() => end.Dispose();

    /// <summary>
    /// The saved gift level itself still counts once it is passed: with a gift every 5 rounds and
    /// 20 saved, round 21 pays for 20 and for itself, so 2 chests.
    /// </summary>
    [Theory]
    [InlineData(5, -1, 7, 11, 3)] // rounds 5 and 10 passed, plus this one
    [InlineData(5, -1, 0, 4, 1)] // the first chest of a run from round 0
    [InlineData(5, -1, 0, 3, 0)] // not yet four rounds since the first one seen
    [InlineData(5, 20, 0, 11, 0)] // a gift level saved above the round: nothing until it is passed
    [InlineData(5, 20, 0, 21, 2)]
    [InlineData(3, 6, 2, 13, 4)] // rounds 6, 9 and 12 passed, plus this one
    public void A_round_ending_far_enough_from_the_last_chest_gives_one_for_it_and_every_gift_round_passed(int every, int giftLevel, int firstRoundSeen, int round, int chest)
    {
        BattleFixture.Data.EndlessRoundToGetGift = every;
        end.Battle.Survival();
        var controller = end.Battle.Open();
        // With the battle's own waves stopped, only the call below can end a round.
        end.Battle.Spawner.MakeStopAllCoroutines();
        GameSave.Endless_GiftLevel = giftLevel;
        controller._endlessRoundOnGift = firstRoundSeen;
        var perRound = BattleFixture.Data.EndlessLevelTempPerRound;
        // With two levels to a round, round 7 needs 13 saved here, since the win about to be
        // counted is the 14th.
        GameSave.LastLevelSet(GameMode.Endless, (round * perRound) - 1); // the level that completes round r is next
        var runTime = end.Battle.Spawner.runTime;

        controller.OnEndSpawnWaves();

        Assert.Equal(round, GameSave.Endless_LastRound);
        Assert.Equal(chest, GameSave.ChestNumber);
        // Both marks move to this round only when a chest was given; otherwise the distance keeps
        // growing from the old ones.
        Assert.Equal(chest > 0 ? round : giftLevel, GameSave.Endless_GiftLevel);
        Assert.Equal(chest > 0 ? round : firstRoundSeen, controller._endlessRoundOnGift);
        Assert.True(end.Battle.Spawner.IsSpawning, "the next round is not on its way");

        // After a chest the next round waits 3 s before its first wave's own delay.
        var firstDelay = controller.LevelData.waveData!.waves[0].delay;
        // Stops 0.1 s short of the first wave, then steps 0.2 s across it, so a wave too early
        // fails as well as one too late.
        end.StepGameSeconds((chest > 0 ? 3f : 0f) + firstDelay - 0.1f);
        Assert.Equal(runTime, end.Battle.Spawner.runTime);
        end.StepGameSeconds(0.2f);
        Assert.Equal(runTime + 1, end.Battle.Spawner.runTime);
    }

    [Fact]
    public void The_first_round_seen_is_where_the_chest_count_starts()
    {
        end.Battle.Survival();
        var controller = end.Battle.Open();
        end.Battle.Spawner.MakeStopAllCoroutines();
        // Round 7 is the first this controller sees, so it only sets the mark; counted from 0 it
        // would have paid a chest.
        GameSave.LastLevelSet(GameMode.Endless, 13);

        controller.OnEndSpawnWaves();

        Assert.Equal(7, controller._endlessRoundOnGift);
        Assert.Equal(0, GameSave.ChestNumber);
    }

    [Fact]
    public void Rounds_chain_while_the_enemies_of_the_last_one_still_fight()
    {
        end.Battle.Survival();
        StandInMarksmen? marksmen = null;
        end.Battle.Open(() => marksmen = StandInMarksmen.Place());
        var spawner = end.Battle.Spawner;
        var alive = -1;

        Assert.True(end.Battle.Host.StepUntil(
            () =>
            {
                if (end.Hud.Calls.Contains("SetRoundText(ROUND 2)"))
                {
                    // Counted in the frame the round text appears, because the marksmen go on
                    // killing and a later count could reach 0.
                    alive = spawner.Enemies.Count;
                    return true;
                }

                return false;
            },
            60 * 120));

        Assert.True(alive > 0, "round 2 was loaded only after round 1's enemies were gone");
        Assert.False(end.Controller.isEndGame);
        Assert.Equal(2, GameSave.LastLevelGet(GameMode.Endless));
    }

    [Fact]
    public void The_run_ends_at_the_castles_fall_with_the_round_reported_posted_and_the_quest_advanced()
    {
        // Starting at round 6 makes 6 the reported round though no round ends here.
        GameSave.Endlass_StartRound = 6;
        end.Battle.Survival();
        end.Battle.Open();
        end.Battle.Host.Step(10);

        BattleEndFixture.FellCastle();
        Assert.True(end.StepToResult());

        Assert.Equal("ShowEndGame(0, 0, 0, False, True)", end.Result);
        Assert.Null(end.Hud.Offer);
        Assert.Equal([(6L, Platform.Settings.LeaderboardSurvival)], end.Services.Scores);
        Assert.Contains("Survival_End_Round_6", end.Analytics.Events);
        Assert.Equal(1, GameSave.GetDailyQuest(GameplayController.SurvivalQuest));
        Assert.Equal(0, GameSave.GetDailyQuest(GameplayController.StoryQuest));
        // Ten more seconds would show a next round still waiting to start.
        end.Battle.Host.Step(600);
        Assert.False(end.Battle.Spawner.IsSpawning);
    }
}
