/*
 * Plays a battle up to the castle's fall and checks whether the player is offered a continue and
 * what accepting or declining does. Each test first sets the saved set-up flag and story progress,
 * then opens the battle and fells the castle through the helper, because those values are read
 * when the castle falls. The recording HUD keeps the offer as a pair of delegates, which the tests
 * call as the player's answer. Sound level, time scale and save data are shared state that the
 * offer and its answers change.
 */
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Core;
using Lanekeep.Game.Tests.Core;

namespace Lanekeep.Game.Tests.Battle.End;

/// <summary>The continue offer after a first story defeat: who gets it, and what each answer does, once.</summary>
public sealed class ContinueOfferTests : IDisposable
{
    private readonly BattleEndFixture end = new();

    public void Dispose()
    {
        end.Dispose();
        // The offer silences the shared mixer, so a new one is put in place to keep that silence
        // out of later tests.
        AudioMixer.Main = new AudioMixer();
    }

    /// <summary>Two waves: the first sends nothing, the second a brute 20 s later, so the routine is waiting when the castle falls.</summary>
    private static WaveData TwoWaves() => new() { waves = [BattleEndFixture.Empty(), BattleEndFixture.OneBrute(20f)] };

    /// <summary>
    /// Ten frames get the battle running before the castle falls. In the story case the first wave
    /// is then over and the 20 second wait for the brute has begun.
    /// </summary>
    private void OpenAndFall(bool story = true)
    {
        if (story)
        {
            end.Story("1_1", TwoWaves());
        }
        else
        {
            end.Battle.Survival();
        }

        end.Battle.Open();
        end.Battle.Host.Step(10);
        BattleEndFixture.FellCastle();
    }

    [Theory]
    [InlineData(true, true, 5, true)]
    [InlineData(true, true, 4, false)] // the offer opens from story progress 5
    [InlineData(true, false, 5, false)] // not before the first-run set-up is done
    [InlineData(false, true, 5, false)] // never in survival
    public void A_first_story_defeat_offers_to_continue_once_set_up_and_far_enough(bool story, bool setUp, int progress, bool offered)
    {
        GameSave.Setup1stTime = setUp;
        GameSave.LastLevelSet(GameMode.Normal, progress);

        OpenAndFall(story);

        Assert.Equal(offered, end.Hud.Offer != null);
        // This flag follows progress alone: with progress 5 it is set even in the cases where no
        // offer appears, before set-up or in survival.
        Assert.Equal(progress >= GameplayController.ContinueFromProgress, GameSave.CanShowContinue);
        // Time stops only while an offer is open. A defeat without one leaves the scale at 1, so
        // its result can still come.
        Assert.Equal(offered ? 0f : 1f, Time.TimeScale);
        if (offered)
        {
            Assert.Equal(AudioMixer.SilentDecibels, SoundScope.Mixer(AudioMixer.Sound));
            // Far more frames than the two second result delay would need, yet no result may come
            // while the offer waits for an answer.
            end.Battle.Host.Step(600);
            Assert.Null(end.Result);
        }
    }

    [Fact]
    public void Continuing_restores_half_the_castle_with_ten_seconds_of_immortality_and_the_waves_carry_on_without_a_second_offer()
    {
        GameSave.Setup1stTime = true;
        GameSave.LastLevelSet(GameMode.Normal, 5);
        OpenAndFall();
        var controller = end.Controller;
        var spawner = end.Battle.Spawner;
        var soundBefore = SoundScope.Mixer(AudioMixer.Sound);

        // The argument is a percentage of the castle's maximum. That is 100 here, so 50 restores
        // 50 hit points.
        end.Hud.Offer!.Value.Continue(50f);

        Assert.Equal(50f, controller._castleHPcurrent);
        Assert.Equal("SetCastleHP(50, 100, True)", end.Hud.Last(nameof(IBattleHud.SetCastleHP)));
        Assert.Equal(1.5f, Time.TimeScale);
        Assert.False(controller.isEndGame);
        Assert.False(spawner.isPause);
        Assert.True(controller.CastleUndead);
        Assert.Equal(10f, controller._temp_CastleUndeadTime);
        Assert.NotEqual(soundBefore, SoundScope.Mixer(AudioMixer.Sound));
        // Only the wave routine can send this brute, so its arrival proves that the interrupted
        // wait went on after the resume.
        Assert.True(end.Battle.Host.StepUntil(() => spawner.Enemies.Count == 1, 60 * 30), "the second wave never came");

        // The ten seconds of immortality must run out first, or the next blow would be ignored.
        // Stepping counts game time because the battle now runs at 1.5 speed.
        end.StepGameSeconds(10.1f);
        Assert.False(controller.CastleUndead);
        BattleEndFixture.FellCastle();

        // The second fall goes straight to the result, leaving the first offer as the only one
        // recorded.
        Assert.Single(end.Hud.Named(nameof(IBattleHud.ShowEndGameContinue)));
        Assert.True(end.StepToResult(200));
        Assert.StartsWith("ShowEndGame(0, ", end.Result, StringComparison.Ordinal);
    }

    [Fact]
    public void Declining_closes_the_battle_and_shows_the_result_two_seconds_later()
    {
        GameSave.Setup1stTime = true;
        GameSave.LastLevelSet(GameMode.Normal, 5);
        OpenAndFall();

        end.Hud.Offer!.Value.Decline();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(end.Battle.Spawner.IsSpawning);
        Assert.NotEqual(AudioMixer.SilentDecibels, SoundScope.Mixer(AudioMixer.Sound));
        // The two readings, at 1.9 and about 2.1 game seconds, bracket the two second delay.
        end.StepGameSeconds(1.9f);
        Assert.Null(end.Result);
        end.StepGameSeconds(0.2f);
        Assert.StartsWith("ShowEndGame(0, ", end.Result, StringComparison.Ordinal);
        // The finished battle counts once towards the daily story quest, even though it was lost.
        Assert.Equal(1, GameSave.GetDailyQuest(GameplayController.StoryQuest));
    }

    [Theory]
    [InlineData("continue", "continue")]
    [InlineData("continue", "decline")]
    [InlineData("decline", "continue")]
    [InlineData("decline", "decline")]
    public void Only_the_first_answer_counts(string first, string second)
    {
        GameSave.Setup1stTime = true;
        GameSave.LastLevelSet(GameMode.Normal, 5);
        OpenAndFall();
        // The pair is kept so that both answers go to the same offer, as two quick presses would.
        var offer = end.Hud.Offer!.Value;

        Answer(offer, first);
        Answer(offer, second);
        // Three seconds outlast the result delay, so a second answer that wrongly took effect
        // would show in the counts below.
        end.StepGameSeconds(3f);

        Assert.Equal(first == "continue" ? 1 : 0, end.Hud.Calls.Count(c => c == "SetCastleHP(50, 100, True)"));
        Assert.Equal(first == "continue", !end.Controller.isEndGame);
        Assert.Equal(first == "continue" ? 0 : 1, end.Hud.Named(nameof(IBattleHud.ShowEndGame)).Count);
        Assert.Equal(first == "continue" ? 0 : 1, GameSave.GetDailyQuest(GameplayController.StoryQuest));
    }

    /// <summary>
    /// The maximum is 100, so percent and hit points match: 0 is raised to 1, 250 is cut to 100 and
    /// 33 passes unchanged. The lower bound keeps a continued castle standing.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(250f, 100f)]
    [InlineData(33f, 33f)]
    public void The_restored_share_stays_within_one_and_a_hundred_per_cent(float percent, float castle)
    {
        GameSave.Setup1stTime = true;
        GameSave.LastLevelSet(GameMode.Normal, 5);
        OpenAndFall();

        end.Hud.Offer!.Value.Continue(percent);

        Assert.Equal(castle, end.Controller._castleHPcurrent);
        Assert.False(end.Controller.isEndGame);
    }

    private static void Answer((GameUtils.VoidFloatInputEvent Continue, GameUtils.VoidEvent Decline) offer, string answer)
    {
        if (answer == "continue")
        {
            offer.Continue(50f);
        }
        else
        {
            offer.Decline();
        }
    }
}
