using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Services;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Battle.End;

/// <summary>The close of a story battle: gifts, progress, stars, reports, the quest and the lost-battle tutorial step.</summary>
public sealed class StoryEndTests : IDisposable
{
    private readonly BattleEndFixture end = new();

    public void Dispose() => end.Dispose();

    /// <summary>A level won at once (its one wave sends nothing): 50 gold and a booster the first time; a booster and a summon ticket that may drop on replays, the ticket dropped already.</summary>
    private static WaveData GiftLevel() => new()
    {
        waves = [BattleEndFixture.Empty()],
        ItemsGift_FirstWin =
        [
            new ItemData { itemType = ItemType.GOLD, Amount = 50 },
            new ItemData { itemType = ItemType.Booster, boosterType = BoosterType.AD, Amount = 1 },
        ],
        ItemGift_RandomWin_Percent = 100f,
        ItemsGift_RandomWin =
        [
            new ItemData { itemType = ItemType.Booster, boosterType = BoosterType.SP, Amount = 3 },
            new ItemData { itemType = ItemType.Summon, Amount = 1 },
        ],
    };

    [Theory]
    [InlineData(0, "ShowEndGame(3, 0, 50, True, False)", 50, 1, 0, 0)] // first win: the gifts, their gold in the result
    [InlineData(2, "ShowEndGame(3, 0, 0, True, False)", 0, 0, 1, 0)] // replay: the one drop left, one of it
    public void A_win_grants_the_first_win_gifts_or_the_rolled_drops(int starsBefore, string result, int gold, int adBoosters, int spBoosters, int tickets)
    {
        var level = end.Story("1_1", GiftLevel());
        BattleEndFixture.SaveStars(level, starsBefore);
        level.GiftDrop[1] = 1;

        end.Battle.Open();
        Assert.True(end.StepToResult());

        Assert.Equal(result, end.Result);
        Assert.Equal(gold, GameSave.Gold);
        Assert.Equal((adBoosters, spBoosters, tickets), (GameSave.Booster_Get(BoosterType.AD), GameSave.Booster_Get(BoosterType.SP), GameSave.Summon));
        var shown = Assert.Single(end.Hud.ItemsShown);
        Assert.Equal(starsBefore == 0 ? 2 : 1, shown.Count);
        Assert.All(shown, item => Assert.True(starsBefore == 0 || item.Amount == 1));
        Assert.Equal(3, level.Stars);
        Assert.Equal(3, StarsSaved(level));
        Assert.Equal(1, GameSave.GetDailyQuest(GameplayController.StoryQuest));
        Assert.Equal(starsBefore == 0, end.Analytics.Events.Contains("STORY_FirstTime_1_1_Win_True"));
    }

    [Theory]
    [InlineData("1_1", 0, 1)]
    [InlineData("1_3", 2, 3)]
    [InlineData("1_3", 1, 3)] // ahead of the progress (a developer jump): it still moves on past it
    [InlineData("1_1", 5, 5)] // a replay below the progress leaves it
    public void A_win_moves_the_progress_past_the_level_and_posts_it(string name, int progressBefore, int progressAfter)
    {
        GameSave.LastLevelSet(GameMode.Normal, progressBefore);
        end.Story(name, new WaveData { waves = [BattleEndFixture.Empty()] });

        end.Battle.Open();
        Assert.True(end.StepToResult());

        Assert.Equal(progressAfter, GameSave.LastLevelGet(GameMode.Normal));
        Assert.Equal([(progressAfter, Platform.Settings.LeaderboardStory)], end.Services.Scores);
    }

    [Fact]
    public void A_loss_gives_no_gifts_no_progress_and_keeps_the_stars_won_before()
    {
        GameSave.LastLevelSet(GameMode.Normal, 2);
        var level = end.Story("1_3", GiftLevel());
        BattleEndFixture.SaveStars(level, 2);
        end.Battle.Open();

        BattleEndFixture.FellCastle();
        Assert.True(end.StepToResult());

        Assert.Equal("ShowEndGame(0, 0, 0, False, False)", end.Result);
        Assert.Equal(0, GameSave.Gold);
        Assert.Empty(end.Hud.ItemsShown);
        Assert.Equal(2, GameSave.LastLevelGet(GameMode.Normal));
        Assert.Equal(2, StarsSaved(level));
        Assert.Empty(end.Services.Scores);
        Assert.Equal(1, GameSave.GetDailyQuest(GameplayController.StoryQuest));
        Assert.Contains("STORY_1_3_Win_False", end.Analytics.Events);
    }

    /// <summary>The first battle that ends with the tutorial id past 1 completes the first run, win or loss, and opens the daily gift at day 0.</summary>
    [Theory]
    [InlineData(1, false, -1, true, false, -1)] // the first record has not ended
    [InlineData(2, false, -1, true, true, 0)]
    [InlineData(2, false, -1, false, true, 0)]
    [InlineData(3, false, 4, true, true, 4)] // a gift day already set is kept
    [InlineData(7, true, -1, true, true, -1)] // done before: nothing changes
    public void The_end_of_the_first_battle_after_record_one_completes_the_first_run(int tutorialId, bool doneBefore, int giftDayBefore, bool win, bool done, int giftDay)
    {
        GameSave.TUT_CurrentID = tutorialId;
        GameSave.Setup1stTime = doneBefore;
        GameSave.DailyGiftDay = giftDayBefore;
        end.Story("1_1", new WaveData { waves = [win ? BattleEndFixture.Empty() : BattleEndFixture.OneBrute(30f)] });
        end.Battle.Open();
        end.Battle.Prefs.Logged.Clear();
        if (!win)
        {
            BattleEndFixture.FellCastle();
        }

        Assert.True(end.StepToResult());

        Assert.Equal((done, giftDay), (GameSave.Setup1stTime, GameSave.DailyGiftDay));
        Assert.Equal(done && !doneBefore, end.Battle.Prefs.Logged.Contains("Setup 1st Done"));
    }

    [Theory]
    [InlineData(10, false, true)]
    [InlineData(9, false, false)] // the main tutorial is not done
    [InlineData(12, true, false)] // shown once already
    public void The_first_defeat_after_the_main_tutorial_starts_its_tutorial_step_once(int tutorialId, bool shownBefore, bool starts)
    {
        GameSave.TUT_CurrentID = tutorialId;
        GameSave.TUT_Lose1stTime = shownBefore;
        end.Story("1_1", new WaveData { waves = [BattleEndFixture.OneBrute(30f)] });
        end.Battle.Open();
        end.Battle.Prefs.Logged.Clear();

        BattleEndFixture.FellCastle();
        Assert.True(end.StepToResult());

        var asked = "Tutorial " + TutorialManager.LostBattleTutorial + " asked for";
        Assert.Equal(starts, end.Battle.Prefs.Logged.Contains(asked));
        Assert.Equal(starts, GameSave.TUT_Lose1srTimeShow);
        Assert.Equal(starts || shownBefore, GameSave.TUT_Lose1stTime);

        // The end run again (as after a declined offer) starts it no more.
        end.Battle.Prefs.Logged.Clear();
        end.Controller.OnEndGame(0, 0, 0, false);
        Assert.False(end.Battle.Prefs.Logged.Contains(asked));
    }

    [Fact]
    public void Without_a_level_record_the_result_still_opens_and_nothing_is_recorded()
    {
        end.Story("1_1", new WaveData { waves = [BattleEndFixture.Empty()] });
        end.Battle.Open();
        GameSave.currentLevelData = null;

        Assert.True(end.StepToResult());

        Assert.Equal("ShowEndGame(3, 0, 0, True, False)", end.Result);
        Assert.Equal(0, GameSave.LastLevelGet(GameMode.Normal));
        Assert.Empty(end.Services.Scores);
        Assert.Equal(0, GameSave.GetDailyQuest(GameplayController.StoryQuest));
    }

    [Fact]
    public void Failing_reports_and_posts_are_logged_and_the_battle_still_closes()
    {
        end.Services.Fails = true;
        Platform.Analytics = new NotInstalledService("analytics");
        end.Story("1_1", new WaveData { waves = [BattleEndFixture.Empty()] });
        end.Battle.Open();

        Assert.True(end.StepToResult());

        Assert.Equal(1, GameSave.LastLevelGet(GameMode.Normal));
        Assert.Equal(1, GameSave.GetDailyQuest(GameplayController.StoryQuest));
        Assert.True(end.Battle.Prefs.Logged.Contains("leaderboard down"));
    }

    private static int StarsSaved(LevelsSelectData level)
    {
        var chapter = level.ChapterData!;
        var copy = new LevelMapSelectChaptersData { ChapterName = chapter.ChapterName, levelsSelectDatas = chapter.levelsSelectDatas.ConvertAll(l => l.Clone()) };
        GameSave.LoadLevelStar(copy);
        return copy.levelsSelectDatas.Find(l => l.PrefabLoadName == level.PrefabLoadName)!.Stars;
    }
}
