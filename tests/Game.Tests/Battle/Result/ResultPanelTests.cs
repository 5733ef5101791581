/*
 * Opens the result panel of the shipped interface and checks its stars, counters, level bar, exits
 * and the ad for extra gold. ShowEndGame starts each result. Some effects are there at once, such
 * as the saved level, while the counters and the bar need time, so those tests step seconds before
 * they look. The exits are judged by the scene and menu target they leave in static state, which
 * the fixture clears beforehand.
 */
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Game.Tests.Battle.Result;

/// <summary>The result panel in the shipped interface: what it shows, what it saves, its exits and double gold.</summary>
public sealed class ResultPanelTests : IDisposable
{
    private readonly ResultFixture result = new(static () => GameSave.LastLevelSet(GameMode.Normal, 5));

    public void Dispose() => result.Dispose();

    private IngameEndGamePanel Panel => result.Panel;

    /// <summary>
    /// The shipped level table, where Rows[k] holds the need of level k. Expected values are worked
    /// out from it, so changed numbers in the table do not break the tests.
    /// </summary>
    private static List<PlayerLevelOne> Rows => GameData.Instance.playerLevelData.levels;

    /// <summary>
    /// The third value has one character for each star object in order, 1 for lit, so one star
    /// reads "100".
    /// </summary>
    [Theory]
    [InlineData(3, true, "111", "VICTORY")]
    [InlineData(1, true, "100", "VICTORY")]
    [InlineData(0, false, "000", "DEFEAT")]
    public void The_result_marks_its_stars_and_counts_up_to_what_was_earned(int star, bool isWin, string lit, string title)
    {
        result.Gui.ShowEndGame(star, 30, 120, isWin, true);

        Assert.True(Panel.GameObject.ActiveSelf);
        Assert.True(result.Gui.Panel_Top!.ActiveSelf);
        Assert.Equal(lit, string.Concat(Panel.starObjects.Select(static s => s!.ActiveSelf ? '1' : '0')));
        Assert.Equal((isWin, !isWin), (Panel.Btn_NextLV!.GameObject.ActiveSelf, Panel.Object_lose!.ActiveSelf));
        Assert.Equal(title, Panel.Text_Title!.Text);
        // Both counters read "+0" until frames have passed. Only the wait below brings them to the
        // earned amounts.
        Assert.Equal(("+0", "+0"), (Panel.Text_EXPEarn!.Text, Panel.Text_GoldEarn!.Text));
        Assert.Equal(IngameEndGamePanel.ResultTimeScale, Time.TimeScale);

        // A second's delay and a second's count, both at the result's time scale.
        result.StepSeconds(4.2f);
        Assert.Equal(("+30", "+120"), (Panel.Text_EXPEarn.Text, Panel.Text_GoldEarn.Text));

        // The opening part of the backdrop has given way to its loop.
        var track = Panel.endGameAnim!.AnimationState!.GetCurrent(0)!;
        Assert.Equal((isWin ? IngameEndGamePanel.AnimWin1 : IngameEndGamePanel.AnimLose1, true), (track.Animation.Name, track.Loop));
    }

    [Fact]
    public void All_five_exits_sit_inside_the_frame_on_a_win()
    {
        result.Gui.ShowEndGame(3, 30, 120, true, true);
        // Switched on by hand so that all five exits take up room in the row while it is measured.
        Panel.Btn_SummonLose!.GameObject.SetActive(true);
        result.Step(2);

        var ui = result.Hud.Battle.Host.World.GetSystem<UiSystem>();
        // The frame is found as the grandparent of the home button, so moving that button in the
        // hierarchy changes what is measured here.
        var frame = ui.ScreenRect(Panel.Btn_home!.GameObject.Transform.Parent!.Parent!.GameObject.GetComponent<RectTransform>()!);
        foreach (var exit in new[] { Panel.Btn_home, Panel.Btn_Replay!, Panel.Btn_SummonLose, Panel.Btn_UpgradeHero!, Panel.Btn_NextLV! })
        {
            var shown = ui.ScreenRect(exit.GameObject.GetComponent<RectTransform>()!);
            // Only the left and right edges are compared. The message names the exit and both
            // rectangles when one sticks out.
            Assert.True(shown.X >= frame.X && shown.XMax <= frame.XMax, exit.GameObject.Name + " " + shown + " outside " + frame);
        }
    }

    [Fact]
    public void The_item_row_has_a_cell_for_every_first_win_gift_and_shows_only_as_many_as_given()
    {
        var longest = 0;
        foreach (var chapter in GameData.Instance.levelsChapterDatas)
        {
            foreach (var level in chapter.levelsSelectDatas)
            {
                // Finds the longest first-win gift list of all levels. A level without wave data
                // or without gifts counts as 0.
                longest = Math.Max(longest, level.waveData?.ItemsGift_FirstWin?.Count ?? 0);
            }
        }

        var row = result.Gui.InGameEndGameGift!;
        Assert.True(row.ItemViews.Length >= longest, row.ItemViews.Length + " cells for " + longest + " gifts");

        // Two items light the first two of five cells, giving "11000". The empty list further down
        // must hide the whole row, not just its cells.
        row.ShowItems([new ItemData { itemType = ItemType.GOLD, Amount = 50 }, new ItemData { itemType = ItemType.DIAMOND, Amount = 5 }]);
        Assert.Equal("11000", string.Concat(row.ItemViews.Select(static v => v!.GameObject.ActiveSelf ? '1' : '0')));
        Assert.True(row.GameObject.ActiveSelf);
        row.ShowItems([]);
        Assert.False(row.GameObject.ActiveSelf);
    }

    [Fact]
    public void Experience_becomes_saved_levels_with_a_point_each_and_the_bar_ends_on_the_new_level()
    {
        GameSave.PlayerLevel = 3;
        GameSave.PlayerEXP = 40;
        var points = GameSave.TowerUpgradeSkillPoint;
        // What level 3 still lacks with 40 stored, plus 10 to carry over. With a need of 100 that
        // is 70: 60 fill the level and 10 remain on level 4.
        var earned = Rows[3].expNeed - 40 + 10;

        result.Gui.ShowEndGame(2, earned, 0, true, true);

        // The new level, the rest and the skill point are saved inside ShowEndGame, before any
        // frame. The panel still shows the old level 3 and catches up as the bar runs.
        Assert.Equal((4, 10, points + 1), (GameSave.PlayerLevel, GameSave.PlayerEXP, GameSave.TowerUpgradeSkillPoint));
        Assert.Equal("3", Panel.Text_PlayerLevel!.Text);
        result.StepSeconds(6f);
        Assert.Equal("4", Panel.Text_PlayerLevel.Text);
        Assert.Equal("10/" + Rows[4].expNeed, Panel.Text_expCurrent!.Text);
        Assert.Equal(10f / Rows[4].expNeed, Panel.Image_expAdd!.FillAmount, 3);

        // Saved once: the time passing writes nothing more.
        Assert.Equal((4, 10, points + 1), (GameSave.PlayerLevel, GameSave.PlayerEXP, GameSave.TowerUpgradeSkillPoint));
    }

    /// <summary>
    /// The top level equals the number of rows. The second case starts one level below and earns
    /// far more than that level can need.
    /// </summary>
    [Theory]
    [InlineData(0, 500)] // at the top already
    [InlineData(-1, 100_000)] // one below it, earning past it
    public void At_the_top_the_bar_is_full_with_max_level_and_nothing_is_kept(int belowTop, int earned)
    {
        GameSave.PlayerLevel = Rows.Count + belowTop;
        GameSave.PlayerEXP = 30;

        result.Gui.ShowEndGame(1, earned, 0, true, true);
        result.StepSeconds(8f);

        // The 30 stored before and everything earned past the top are dropped, so the save ends at
        // 0.
        Assert.Equal((Rows.Count, 0), (GameSave.PlayerLevel, GameSave.PlayerEXP));
        Assert.Equal("MAX LEVEL", Panel.Text_expCurrent!.Text);
        Assert.Equal(1f, Panel.Image_expAdd!.FillAmount);
        Assert.Equal(Rows.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), Panel.Text_PlayerLevel!.Text);
    }

    public static TheoryData<string, GameSave.SelectSceneTarget> Exits => new()
    {
        { "home", GameSave.SelectSceneTarget.NONE },
        { "replay", GameSave.SelectSceneTarget.LEVELREPLAY },
        { "next", GameSave.SelectSceneTarget.LEVELNEXT },
        { "summon", GameSave.SelectSceneTarget.SUMMON },
        { "upgrade", GameSave.SelectSceneTarget.UPGRADE },
    };

    [Theory]
    [MemberData(nameof(Exits))]
    public void Each_exit_leaves_for_the_menu_through_the_loading_scene_taking_the_interstitial_opportunity_once(string exit, GameSave.SelectSceneTarget target)
    {
        // Level 1_3 has a level after it, so the "next" exit has somewhere to go.
        Assert.True(BattleLaunch.TryFind("1_3", out var level, out _));
        GameSave.currentLevelData = level;
        result.Gui.ShowEndGame(2, 0, 0, true, true);

        Click(exit);
        // The second click must change nothing: the interstitial check stays at 1, and "next"
        // moves on by one level, not two.
        Click(exit);

        Assert.Equal(target, GameSave.selectSceneTarget);
        Assert.Equal(GameConst.SceneName.SELECT, LoadingSceneManager._sceneToLoad);
        Assert.Equal(1, GameUtils.AdsShowInterTimeCheckTotal);
        if (exit == "next")
        {
            Assert.Equal(level!.LevelIndex + 1, GameSave.currentLevelData!.LevelIndex);
        }
    }

    [Fact]
    public void Next_from_the_last_level_tells_more_levels_are_coming_then_returns_to_the_menu()
    {
        var chapters = GameData.Instance.levelsChapterDatas;
        // The last level of the last chapter, so there is no next one to choose.
        GameSave.currentLevelData = chapters[^1].levelsSelectDatas[^1];
        result.Gui.ShowEndGame(3, 0, 0, true, true);

        Panel.Btn_NextLV!.Press();

        Assert.Equal(GameData.Instance.LocalizationText(IngameEndGamePanel.ComingSoonKey), ResultFixture.Dialog);
        // The notice holds the exit back. The scene name is still the empty one set by the
        // fixture, and it changes only when OK is pressed.
        Assert.Equal(string.Empty, LoadingSceneManager._sceneToLoad);
        Dialog.instance!.Button_OK!.Press();
        Assert.Equal(GameConst.SceneName.SELECT, LoadingSceneManager._sceneToLoad);
        Assert.Equal(GameSave.SelectSceneTarget.NONE, GameSave.selectSceneTarget);
        Assert.False(Dialog.instance.GameObject.ActiveSelf);
    }

    [Fact]
    public void Double_gold_counts_to_three_times_and_pays_twice_the_gold_once_even_when_clicked_twice()
    {
        var ad = result.LoadAd();
        result.Gui.ShowEndGame(2, 0, 120, true, true);
        result.StepSeconds(4.2f);
        // Read after the count has finished and before the ad, so the difference at the end is the
        // ad's payment alone.
        var gold = GameSave.Gold;

        Panel.Btn_x2Coin!.Press();
        Panel.Btn_x2Coin.Press();
        Assert.Equal(1, ad.ShowCalls);
        ad.ReportReward();
        ad.ReportReward();
        ad.ReportClosed();
        result.Step(3);
        result.StepSeconds(2.2f);

        // The ad pays twice the earned 120, which is 240. The label adds that to the 120 already
        // shown and ends at "+360", and the second reward report pays nothing.
        Assert.Equal(gold + 240, GameSave.Gold);
        Assert.Equal("+360", Panel.Text_GoldEarn!.Text);
        Assert.True(Panel.AdUsed);
        Assert.False(Panel.Btn_x2Coin.Interactable);
        // Calls the handler directly, past the resting button: a used ad must not pay a second
        // time.
        Panel.OnX2CoinClick();
        Assert.Equal(gold + 240, GameSave.Gold);
    }

    [Fact]
    public void A_failed_ad_shows_the_connection_notice_and_a_close_without_reward_frees_the_button()
    {
        result.Gui.ShowEndGame(2, 0, 120, true, true);

        Panel.Btn_x2Coin!.Press(); // nothing loaded yet
        Assert.Equal(GameData.Instance.LocalizationText(ResultFixture.Connection), ResultFixture.Dialog);
        Assert.False(Panel.AdPending);
        Dialog.instance!.Button_OK!.Press();

        var ad = result.LoadAd();
        Panel.Btn_x2Coin.Press();
        Assert.True(Panel.AdPending);
        // Closed without a reward: the ad is no longer pending and the button can be pressed for
        // another try.
        ad.ReportClosed();
        result.Step(2);
        Assert.False(Panel.AdPending);
        Assert.True(Panel.Btn_x2Coin.Interactable);
    }

    [Fact]
    public void With_no_gold_the_ad_button_rests()
    {
        // An ad is ready, so the missing gold is the only reason left for the button to rest.
        result.LoadAd();
        result.Gui.ShowEndGame(0, 10, 0, false, true);

        // The direct call skips the button's own state and shows that the handler also refuses
        // when there is nothing to double.
        Panel.OnX2CoinClick();

        Assert.False(Panel.AdPending);
        Assert.False(Panel.Btn_x2Coin!.Interactable);
    }

    [Fact]
    public void Close_hides_the_result_and_the_top_bar_so_the_pause_button_is_in_reach()
    {
        result.Gui.ShowEndGame(1, 0, 0, false, true);

        Panel.Btn_Close!.Press();

        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.False(result.Gui.Panel_Top!.ActiveSelf);
    }

    /// <summary>
    /// Presses the exit with the given name. Any name not listed falls through to the upgrade
    /// button, so a new exit needs its own case here.
    /// </summary>
    private void Click(string exit)
    {
        var button = exit switch
        {
            "home" => Panel.Btn_home,
            "replay" => Panel.Btn_Replay,
            "next" => Panel.Btn_NextLV,
            "summon" => Panel.Btn_SummonLose,
            _ => Panel.Btn_UpgradeHero,
        };
        // Switched on first, so each exit can be pressed whether or not this result shows it.
        button!.GameObject.SetActive(true);
        button.Press();
    }
}
