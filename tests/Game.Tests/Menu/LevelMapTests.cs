/*
 * Plays the way from the home screen to a battle and back: the chapter tiles, the level list, the
 * star chests, the team panel, and play in story and survival mode. Most tests go through
 * OpenChapter, which enters the menu and taps to a chapter's level list, so the save has to be
 * prepared before it is called. A tapped level is handed on through GameSave.currentLevelData and
 * GameSave.gameMode, which the play button and the battle scene then use. Where names the screen
 * in view for the back key test, and GroupRecordingStore logs the order of store writes for the
 * chest test.
 */
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.Storage;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Menu;
using Target = Lanekeep.Core.GameSave.SelectSceneTarget;

namespace Lanekeep.Game.Tests.Menu;

/// <summary>The story map, the star chests, the hero team panel and play, driven by taps on the headless menu.</summary>
public sealed class LevelMapTests
{
    /// <summary>Which chapter tiles open at a story progress, and which level of the opened chapter carries the marker (none past the end).</summary>
    [Theory]
    [InlineData(19, new[] { true, false, false }, 1, 20)]
    [InlineData(20, new[] { true, true, false }, 2, 1)]
    [InlineData(-3, new[] { true, false, false }, 1, 1)]
    [InlineData(999, new[] { true, true, true }, 3, 0)]
    public void Tiles_open_by_story_progress_and_the_current_level_carries_the_marker(int progress, bool[] usable, int open, int markedLevel)
    {
        // Chapters have 20 levels and the marker sits on the level after the progress: 19 marks
        // 1-20, and 20 opens chapter 2 and marks 2-1. A negative progress acts like a fresh start,
        // and 999 opens every tile with no level left to mark.
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        GameSave.LastLevelSet(GameMode.Normal, progress);
        var map = menu.Enter().levelMapSelectController!;
        menu.Tap(menu.Controller.Btn_Story());

        Assert.True(map.GameObject.ActiveSelf);
        Assert.Equal(usable, map.chapterSelectButtons.Select(t => t.Button!.Interactable));
        Assert.Equal(usable.Select(u => !u), map.chapterSelectButtons.Select(t => t.Object_Lock!.ActiveSelf));
        menu.Tap(map.chapterSelectButtons[open - 1]);

        Assert.True(map.ShowsLevelList);
        // Every marked level is collected, not just the first, so a second marker in the chapter
        // fails the comparison as well.
        var marked = map.levelsChapterButtons.Where(b => b.Object_CurrentLevel!.ActiveSelf).Select(b => b.LevelNumber).ToArray();
        Assert.Equal(markedLevel == 0 ? [] : new[] { markedLevel }, marked);
        Assert.True(map.levelsChapterButtons[0].Button!.Interactable);
    }

    [Fact]
    public void A_level_past_the_progress_is_grey_and_dark_starred_whatever_was_saved_and_open_levels_show_their_stars()
    {
        // The progress here is 6, so 1-7 is the current level and 1-12 is still closed. List
        // indexes are one below the level numbers: 11 is 1-12, 2 is 1-3 and 6 is 1-7.
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        var chapter = GameData.Instance.levelsChapterDataByChapterName(1)!;
        // Two stars saved for a level that is not open yet. They must not show, as the progress
        // decides before the saved stars are looked at.
        PrefsOnline.SetInt("KEY_GAME_LEVELS_STAR_BYPREFABNAME_1_12", 2);
        var map = OpenChapter(menu, 1);

        var past = map.levelsChapterButtons[11];
        Assert.All(past.starObjects, s => Assert.Same(past.Sprite_starOff, s.Sprite));
        Assert.False(past.Button!.Interactable);
        Assert.Equal(LevelChapterSelectButton.LockedNumber, past.Text_LevelName!.Color);
        Assert.Same(past.Sprite_locked, past.Image_Face!.Sprite);

        var won = map.levelsChapterButtons[2];
        // Compares the sprite references star by star: 1-3 has two stars in the save, so the third
        // stays dark.
        Assert.Equal(new[] { true, true, false }, won.starObjects.Select(s => ReferenceEquals(s.Sprite, won.Sprite_starOn)));
        Assert.True(won.Button!.Interactable);
        Assert.Same(map.levelsChapterButtons[6].Sprite_current, map.levelsChapterButtons[6].Image_Face!.Sprite);
        // There can be more buttons than the chapter has levels, so only the active ones are
        // counted. The line joining them needs one point per level, or it would end short or run
        // past the last one.
        Assert.Equal(chapter.levelsSelectDatas.Count, map.levelsChapterButtons.Count(b => b.GameObject.ActiveSelf));
        Assert.Equal(chapter.levelsSelectDatas.Count, map.lineLevel!.Points.Count);
    }

    /// <summary>Level 1-20's first drop is worth 3: the badge shows what is still to win, the team panel what was won of it.</summary>
    [Theory]
    [InlineData(0, true, "x3", "x0/3", false)]
    [InlineData(1, true, "x2", "x1/3", false)]
    [InlineData(3, false, "", "x3/3", true)]
    public void The_drop_badge_shows_what_is_left_and_the_team_panel_what_was_won(int counted, bool badge, string badgeText, string cellText, bool gotMark)
    {
        // With 3 to win in all, the badge shows 3 minus the count and the cell shows the count
        // itself: 1 won gives "x2" on the map and "x1/3" in the team panel. At 3 the badge goes
        // and the mark appears.
        using var menu = new MenuFixture(FixtureSaves.Progress40);
        var map = menu.Enter().levelMapSelectController!;
        var level = GameData.Instance.levelsChapterDataByChapterName(1)!.levelsSelectDatas[19];
        // Guards the data that the rows are built on: if the shipped amount changes, the test
        // stops here and not at a puzzling text below.
        Assert.Equal(3, level.waveData!.ItemsGift_RandomWin[0].Amount);
        // Set in memory after Enter but before the chapter is opened, because the level buttons
        // read the count when the list is drawn.
        level.GiftDrop[0] = counted;
        menu.Tap(menu.Controller.Btn_Story());
        menu.Tap(map.chapterSelectButtons[0]);

        var button = map.levelsChapterButtons[19];
        Assert.Equal(badge, button.Item_DropGift!.GameObject.ActiveSelf);
        if (badge)
        {
            Assert.Equal(badgeText, button.Item_DropGift.Text_number!.Text);
        }

        menu.Tap(button);
        var controller = menu.Controller;
        var dropCell = controller.Panel_items_dropWin!.GetChild(0).GameObject.GetComponent<InforDataItem>()!;
        Assert.Equal(cellText, dropCell.Text_number!.Text);
        // The level has a single drop, so the next cell must be hidden and not show something left
        // over.
        Assert.False(controller.Panel_items_dropWin.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal(gotMark, controller.Object_drop_Get!.ActiveSelf);
    }

    [Fact]
    public void Choosing_a_level_hands_it_over_and_opens_the_team_panel_with_its_gifts()
    {
        // Progress 6 means 1-3 has been won and 1-7 has not, so the first-win mark is on for the
        // one and off for the other.
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        // Leftovers of another level and another mode, so the checks below show that the tap
        // replaces both and does not just find them right.
        GameSave.LevelNameCurrent = "2_7";
        GameSave.gameMode = GameMode.Endless;
        var map = OpenChapter(menu, 1);
        var controller = menu.Controller;
        menu.Tap(map.levelsChapterButtons[2]);

        var level = GameData.Instance.levelsChapterDataByChapterName(1)!.levelsSelectDatas[2];
        Assert.Equal(GameMode.Normal, GameSave.gameMode);
        Assert.Equal(SelectSceneController.SceneMode.STORY, controller.sceneMode);
        Assert.Equal(string.Empty, GameSave.LevelNameCurrent);
        Assert.Same(level, GameSave.currentLevelData);
        Assert.False(map.GameObject.ActiveSelf);
        Assert.True(controller.Panel_TeamSelect!.ActiveSelf);
        Assert.Equal("LEVEL 1-3", controller.Text_currentLVName!.Text);
        Assert.True(controller.Object_1stWin_get!.ActiveSelf);
        var firstWin = level.waveData!.ItemsGift_FirstWin;
        // The inactive cells are included, so that the count of active ones can be held against
        // the number of gifts: spare cells must be hidden.
        var cells = Enumerable.Range(0, controller.Panel_items_1stWin!.ChildCount).Select(i => controller.Panel_items_1stWin.GetChild(i).GameObject).ToArray();
        Assert.Equal(firstWin.Count, cells.Count(c => c.ActiveSelf));
        Assert.Equal("x" + firstWin[0].Amount, cells[0].GetComponent<InforDataItem>()!.Text_number!.Text);

        // Back leads to the level list and not to the tiles, so another level can be tapped at
        // once; the panel must then be redrawn for 1-7.
        menu.Press(Key.Escape);
        Assert.False(controller.Panel_TeamSelect.ActiveSelf);
        Assert.True(map.ShowsLevelList);
        menu.Tap(map.levelsChapterButtons[6]);
        Assert.Equal("LEVEL 1-7", controller.Text_currentLVName.Text);
        Assert.False(controller.Object_1stWin_get.ActiveSelf);
    }

    [Fact]
    public void A_reached_chest_pays_once_saving_its_flag_with_the_gold_and_diamonds_and_a_chest_not_reached_offers_nothing()
    {
        // This save has 52 of the 60 stars in chapter 1, with nodes at 20, 40 and 60. The first
        // chest is already claimed, the second is reached and open, and the third is still locked,
        // so only the middle button shows.
        using var menu = new MenuFixture(FixtureSaves.Progress40);
        // The recorder wraps the fixture's own store, so the loaded save is still read. It is put
        // in place before the menu is entered.
        var recording = new GroupRecordingStore(menu.Store);
        Preferences.Store = recording;
        var map = OpenChapter(menu, 1);
        var bar = map.chapterStarRewardController!;
        var (gold, diamonds) = (GameSave.Gold, GameSave.Diamond);

        Assert.Equal(new[] { false, true, false }, bar.Btn_GetGifts.Select(b => b.GameObject.ActiveSelf));
        Assert.Same(bar.Sprite_lock, bar.Image_Nodes[2].Sprite);
        Assert.Same(bar.Sprite_unlock, bar.Image_Nodes[1].Sprite);
        Assert.Equal(52f / 60f, bar.Image_Process!.FillAmount, 3);

        // Drops what was logged while the menu opened, so that the first "begin" and "end" found
        // below belong to the claim.
        recording.Events.Clear();
        menu.Tap(bar.Btn_GetGifts[1]);
        Assert.Equal((gold + bar.NodeGolds[1], diamonds + bar.NodeDiamonds[1]), (GameSave.Gold, GameSave.Diamond));
        Assert.Equal(new[] { true, true, false }, GameSave.GetChapterStarGift(GameData.Instance.levelsChapterDataByChapterName(1)!));
        Assert.False(bar.Btn_GetGifts[1].GameObject.ActiveSelf);
        Assert.Equal("You got <color=#FFD23C>2,500</color> gold and <color=#52D6FF>50</color> diamonds!", Dialog.instance!.Text_contentNTitle!.Text);

        // The flag and both amounts are written inside one group, and nothing reaches the disk in between.
        var begin = recording.Events.IndexOf("begin");
        var end = recording.Events.IndexOf("end");
        Assert.True(begin >= 0 && end > begin, string.Join(", ", recording.Events));
        // The flag's key ends in the chapter's text form, the asset name followed by its type. A
        // key that was never written has index -1, which fails the range check.
        foreach (var key in new[] { "KEY_CHAPTER_STARGIFT_Chapter1 (LevelMapSelectChaptersData)", GameSaveKey.KEY_GOLD, GameSaveKey.KEY_DIAMOND })
        {
            var at = recording.Events.IndexOf("set " + key);
            Assert.True(at > begin && at < end, key + " written outside the group: " + string.Join(", ", recording.Events));
        }

        // The recorder logs a flush only outside a group, so this rules out one between the tap
        // and the start of the group.
        Assert.DoesNotContain("flush", recording.Events.Take(end));

        Dialog.instance.Hide();
        // Called directly because the claimed chest no longer has a visible button. The refusal
        // must leave gold and diamonds at the amounts after the first claim.
        bar.getGift(1);
        Assert.Equal("You already claimed this gift.", Dialog.instance.Text_contentNTitle.Text);
        Assert.Equal((gold + bar.NodeGolds[1], diamonds + bar.NodeDiamonds[1]), (GameSave.Gold, GameSave.Diamond));
    }

    [Fact]
    public void Damaged_chest_flags_read_back_as_three_unclaimed_ones()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress40);
        var chapter = GameData.Instance.levelsChapterDataByChapterName(1)!;
        // Adding the chapter to the prefix uses its text form, which gives the key that the claim
        // writes. The text put there is no flag array, so reading it must fall back to three false
        // flags and not throw.
        PrefsOnline.SetString("KEY_CHAPTER_STARGIFT_" + chapter, "not a flag array");

        Assert.Equal(new[] { false, false, false }, ChapterStarRewardController.ClaimedFlags(chapter));
    }

    [Fact]
    public void The_star_bar_pays_more_at_each_node_up_to_a_chapters_sixty_stars()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        var bar = menu.Enter().levelMapSelectController!.chapterStarRewardController!;

        // The last node equals all the stars of a chapter: 20 levels with 3 stars each make 60. If
        // the chapter length changed without the nodes, the last chest would come too early or
        // never be reached.
        Assert.Equal(new[] { 20, 40, 60 }, bar.NodeValues);
        Assert.Equal(GameData.Instance.Level_Per_Chap * 3, bar.NodeValues[^1]);
        foreach (var values in new[] { bar.NodeGolds, bar.NodeDiamonds })
        {
            Assert.Equal(ChapterStarRewardController.NodeCount, values.Length);
            // The first reward must be above zero and each next one strictly larger, for gold and
            // for diamonds alike.
            Assert.True(values[0] > 0 && values[0] < values[1] && values[1] < values[2], string.Join(", ", values));
        }
    }

    [Theory]
    [InlineData(new[] { -1, -3, -3, -3, -3 })]
    [InlineData(new[] { 99, -1, -1, -1, -1 })]
    public void Play_without_a_hero_of_the_data_asks_for_one(int[] team)
    {
        // The first row has only negative entries and the second has 99, an id with no hero behind
        // it. A filled slot is therefore not enough: the id has to lead to a hero in the data.
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        GameSave.SetHeroTeamList(team);
        var map = OpenChapter(menu, 1);
        menu.Tap(map.levelsChapterButtons[0]);
        menu.Tap(menu.Controller.Btn_Play());
        // Longer than the one-second delay of an accepted start, so a start let through by mistake
        // would already have left the menu when the scene is checked.
        menu.Host.StepSeconds(1.5f);

        Assert.Equal("You need at least one hero to start.", Dialog.instance!.Text_contentNTitle!.Text);
        Assert.False(menu.Controller.PlayAccepted);
        Assert.Equal(SelectScene.Name, MenuFixture.Active);
    }

    [Fact]
    public void Play_loads_the_battle_once_a_second_after_the_tap_and_later_taps_change_nothing()
    {
        // Once play is accepted the choice is frozen for the second before the scene changes. The
        // level is remembered here so that it can be compared both during the wait and in the
        // battle.
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        var map = OpenChapter(menu, 1);
        var controller = menu.Controller;
        menu.Tap(map.levelsChapterButtons[2]);
        var level = GameSave.currentLevelData;
        menu.Tap(controller.Btn_Play());
        // The frame from which the delay is measured at the end of the test.
        var tapped = Time.FrameCount - 1;

        // Half way through the wait, everything that could disturb the start is tried: a second
        // play tap, going back, another mode and another level. None may close the panel or change
        // the level or the mode.
        menu.Host.StepSeconds(0.5f);
        menu.Tap(controller.Btn_Play());
        controller.OnBackFromSelectHero();
        controller.OnStartGameClick(1);
        controller.OnStorySelectLevelClick(map.levelsChapterButtons[4]);
        Assert.True(controller.Panel_TeamSelect!.ActiveSelf);
        Assert.Same(level, GameSave.currentLevelData);
        Assert.Equal(GameMode.Normal, GameSave.gameMode);

        var loadings = 0;
        var opened = -1;
        // Steps one frame at a time until the battle is active. The limit of 200 frames ends the
        // loop if it never comes, and the asserts below then fail.
        for (var i = 0; i < 200 && MenuFixture.Active != GameConst.SceneName.MAINGAME; i++)
        {
            var before = MenuFixture.Active;
            menu.Host.Step();
            // Counts only the change into the loading scene, not the frames spent in it, so a
            // second load started by the later taps would show as 2.
            if (before != LoadingScene.Name && MenuFixture.Active == LoadingScene.Name)
            {
                loadings++;
                opened = Time.FrameCount;
            }
        }

        Assert.Equal(1, loadings);
        // About one second at 60 frames a second, with a little room. Had the second tap half a
        // second later restarted the wait, the difference would be around 90.
        Assert.InRange(opened - tapped, 60, 62);
        Assert.Equal(GameConst.SceneName.MAINGAME, MenuFixture.Active);
        Assert.Same(level, GameSave.currentLevelData);
    }

    [Fact]
    public void From_the_home_screen_a_tapped_way_into_1_1_ends_in_that_battle()
    {
        // Covers the whole way with taps alone. The prefab name "1_1" is chapter and level, and
        // the mode must still be Normal when the battle runs.
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        var map = OpenChapter(menu, 1);
        menu.Tap(map.levelsChapterButtons[0]);
        menu.Tap(menu.Controller.Btn_Play());

        Assert.Equal(GameConst.SceneName.MAINGAME, menu.StepThroughLoading());
        menu.Host.Step();
        Assert.NotNull(World.Current.FindObjectOfType<GameplayController>());
        Assert.Equal("1_1", GameSave.currentLevelData!.PrefabLoadName);
        Assert.Equal(GameMode.Normal, GameSave.gameMode);
    }

    [Fact]
    public void Survival_opens_its_panel_whose_start_opens_the_team_panel_in_survival_mode_and_plays_an_endless_battle()
    {
        // Survival has a panel of its own before the team panel, so the first tap must not open
        // the team panel yet.
        using var menu = new MenuFixture(FixtureSaves.Progress40);
        var controller = menu.Enter();
        menu.Tap(controller.Btn_Survival!);
        Assert.True(controller.survivalPanelViewController!.GameObject.ActiveSelf);
        Assert.False(controller.Panel_TeamSelect!.ActiveSelf);

        menu.Tap(SurvivalStart(controller));
        Assert.Equal(GameMode.Endless, GameSave.gameMode);
        Assert.True(controller.Panel_TeamSelect!.ActiveSelf);
        // The team panel is shared by both modes: in survival it swaps the story gifts for its own
        // and hides the level name, since no level was chosen.
        Assert.True(controller.Panel_GiftSurvival!.ActiveSelf);
        Assert.False(controller.Panel_GiftStory!.ActiveSelf);
        Assert.False(controller.Text_currentLVName!.GameObject.ActiveSelf);
        Assert.False(controller.levelMapSelectController!.GameObject.ActiveSelf);

        menu.Tap(controller.Btn_Play());
        Assert.Equal(GameConst.SceneName.MAINGAME, menu.StepThroughLoading());
        Assert.Equal(GameMode.Endless, GameSave.gameMode);
    }

    [Fact]
    public void A_level_whose_waves_do_not_load_is_not_started_and_an_unknown_mode_changes_nothing()
    {
        // Two refusals in one menu: 7 is no known mode, so the mode stays Normal, and a level
        // without wave data is turned down when play is pressed.
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        var controller = menu.Enter();
        controller.OnStartGameClick(7);
        Assert.Equal(GameMode.Normal, GameSave.gameMode);

        // Set directly, since no button leads to such a level. Its prefab name becomes the end of
        // the asset path that the log line must contain.
        GameSave.currentLevelData = new LevelsSelectData { LevelName = 1, PrefabLoadName = "no_such_waves" };
        controller.StartOnTeamUpClick();
        // Waits past the one-second delay, so that a start accepted in error would show as a
        // changed scene.
        menu.Host.StepSeconds(1.5f);

        Assert.False(controller.PlayAccepted);
        Assert.Equal(SelectScene.Name, MenuFixture.Active);
        Assert.True(menu.Logged("Data/Waves/Lvno_such_waves"));
    }

    [Theory]
    [InlineData(Target.LEVELREPLAY, 2, 5, true)]
    [InlineData(Target.LEVELNEXT, 2, 5, false)]
    [InlineData(Target.LEVELNEXT, 1, 20, false)]
    public void A_battle_return_opens_the_levels_chapter_and_a_replay_also_that_level(Target target, int chapter, int levelName, bool teamPanel)
    {
        // A replay goes straight to the team panel of the same level, while "next" stops at the
        // level list. The 1-20 row shows that the list is that of the chapter just played, even
        // after its last level.
        using var menu = new MenuFixture(FixtureSaves.Progress40);
        // Both values are set before Enter, because the menu picks its opening screen from them on
        // entry.
        GameSave.selectSceneTarget = target;
        GameSave.currentLevelData = GameData.Instance.levelsChapterDataByChapterName(chapter)!.levelsSelectDatas[levelName - 1];
        var controller = menu.Enter();
        var map = controller.levelMapSelectController!;

        Assert.Same(map.chapterSelectButtons[chapter - 1], map._currentButton);
        // The level list counts as shown only if the map is active and in list view, as the map
        // remembers its view while hidden.
        Assert.Equal(!teamPanel, map.GameObject.ActiveSelf && map.ShowsLevelList);
        Assert.Equal(teamPanel, controller.Panel_TeamSelect!.ActiveSelf);
        if (teamPanel)
        {
            Assert.Equal("LEVEL " + chapter + "-" + levelName, controller.Text_currentLVName!.Text);
            Assert.Equal(levelName, GameSave.currentLevelData!.LevelName);
        }

        // Entering the menu only reads the target and does not reset it.
        Assert.Equal(target, GameSave.selectSceneTarget);
    }

    /// <summary>Each back step, by the back key: team panel to the level list, to the tiles, home; survival's team panel straight home.</summary>
    [Fact]
    public void The_back_key_walks_back_from_the_team_panel_to_the_home_screen()
    {
        // Four presses for three steps back: the last one is made on the home screen and must not
        // lead anywhere else.
        using var menu = new MenuFixture(FixtureSaves.Progress40);
        var map = OpenChapter(menu, 2);
        var controller = menu.Controller;
        menu.Tap(map.levelsChapterButtons[4]);
        var steps = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            menu.Press(Key.Escape);
            steps.Add(Where(controller));
        }

        Assert.Equal(new[] { "level list", "tiles", "home", "home" }, steps);

        // Survival's team panel was not reached through the map, so one press has to lead home and
        // skip the level list.
        menu.Tap(controller.Btn_Survival!);
        menu.Tap(SurvivalStart(controller));
        menu.Press(Key.Escape);
        Assert.Equal("home", Where(controller));
    }

    /// <summary>
    /// Follows the panel's object names down to the start button. Renaming one of these nodes
    /// breaks the survival tests here, at the lookup.
    /// </summary>
    private static Lanekeep.Engine.UI.Button SurvivalStart(SelectSceneController controller) =>
        controller.survivalPanelViewController!.Transform.Find("Window")!.Find("Panel_Start")!.Find("Btn_Start")!.GetComponent<Lanekeep.Engine.UI.Button>()!;

    [Fact]
    public void The_daily_reset_zeroes_every_chapters_drop_counters()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress40);
        var map = menu.Enter().levelMapSelectController!;
        var chapters = GameData.Instance.levelsChapterDatas;
        // A count of 2 in memory, then written to the save, so the reset has something to clear in
        // both places.
        chapters[0].levelsSelectDatas[19].GiftDrop[0] = 2;
        chapters[0].SaveGiftDropData();

        map.ResetGiftDropData();

        foreach (var chapter in chapters)
        {
            // The saved copy and the loaded data are checked separately for every chapter:
            // clearing only one would let the old counts return on the next load or stay until
            // then.
            Assert.All(GameSave.GetLVSelectData(chapter)!, entry => Assert.All(entry.GiftDrop, count => Assert.Equal(0, count)));
            Assert.All(chapter.levelsSelectDatas, level => Assert.All(level.GiftDrop, count => Assert.Equal(0, count)));
        }
    }

    /// <summary>
    /// Enters the menu and taps to the level list of a chapter, counted from 1. The chapter must be
    /// open at the save's progress, and changes to the save or the store belong before the call, as
    /// the screens are drawn on the way.
    /// </summary>
    private static LevelMapSelectController OpenChapter(MenuFixture menu, int chapter)
    {
        var map = menu.Enter().levelMapSelectController!;
        menu.Tap(menu.Controller.Btn_Story());
        menu.Tap(map.chapterSelectButtons[chapter - 1]);
        return map;
    }

    /// <summary>
    /// The team panel is tested first because the map is inactive behind it; in the other order an
    /// open team panel would be reported as "home".
    /// </summary>
    private static string Where(SelectSceneController controller)
    {
        var map = controller.levelMapSelectController!;
        if (controller.Panel_TeamSelect!.ActiveSelf)
        {
            return "team panel";
        }

        if (!map.GameObject.ActiveSelf)
        {
            return "home";
        }

        return map.ShowsLevelList ? "level list" : "tiles";
    }

    /// <summary>The store's writes, flushes and groups, in order, over a memory store.</summary>
    private sealed class GroupRecordingStore(MemoryPreferenceStore inner) : IPreferenceStore
    {
        /// <summary>
        /// How many groups are open at the moment; above zero, a flush is not logged.
        /// </summary>
        private int depth;

        public List<string> Events { get; } = new();

        /// <summary>
        /// Reads go straight to the inner store and leave no event, so the log holds only what
        /// changes the order of saving.
        /// </summary>
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

        public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

        /// <summary>
        /// The three setters share Set, so a write is logged in the same form whatever its type.
        /// </summary>
        public void SetInt(string key, int value) => Set(key, () => inner.SetInt(key, value));

        public void SetFloat(string key, float value) => Set(key, () => inner.SetFloat(key, value));

        public void SetString(string key, string value) => Set(key, () => inner.SetString(key, value));

        public bool HasKey(string key) => inner.HasKey(key);

        /// <summary>
        /// Deletions reach the inner store but are not logged, so a test cannot see them in Events.
        /// </summary>
        public void DeleteKey(string key) => inner.DeleteKey(key);

        public void DeleteAll() => inner.DeleteAll();

        /// <summary>Inside a group a flush only marks (the file store writes at the group's end).</summary>
        public void Flush()
        {
            // The inner store is not flushed in either case; outside a group only the event is
            // noted.
            if (depth == 0)
            {
                Events.Add("flush");
            }
        }

        /// <summary>
        /// Runs the changes directly, with their writes going through this recorder, so that they
        /// land between "begin" and "end". If the changes throw, the depth is restored and the
        /// exception passes on without an "end", which leaves the group visibly unfinished in the
        /// log.
        /// </summary>
        public bool SaveTogether(Action changes)
        {
            Events.Add("begin");
            depth++;
            try
            {
                changes();
            }
            finally
            {
                depth--;
            }

            Events.Add("end");
            return true;
        }

        /// <summary>
        /// The event is added before the write and names only the key, so the log gives the order
        /// of the writes but not their values.
        /// </summary>
        private void Set(string key, Action write)
        {
            Events.Add("set " + key);
            write();
        }
    }
}
