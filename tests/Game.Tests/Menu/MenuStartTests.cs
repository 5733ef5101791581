/*
 * Drives the select scene through MenuFixture and checks what an entry does to the save, the
 * static hand-over fields and the controller's panels. Progress, route and language are set
 * between building the fixture and calling Enter, because the constructor resets the hand-over
 * fields and the entry then acts on them. The sale tests instead call ChooseSaleOffer directly,
 * with a seed that SeedWhere finds for the draws they need. GameSave, RandomNumbers, Input and the
 * sale counter are static, so each test holds its fixture with using, and disposal puts shared
 * state back for the next one.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Menu;
using Target = Lanekeep.Core.GameSave.SelectSceneTarget;

namespace Lanekeep.Game.Tests.Menu;

/// <summary>The menu's entry, first frame, routing, locks, sale choice, first run and developer aids, headless.</summary>
public sealed class MenuStartTests
{
    /// <summary>
    /// The first entry starts the services, and the counts at the end must still be 1 after three
    /// more entries. Time scale and boosters are set to values a return has to undo, so those
    /// asserts cannot pass on what the previous pass left behind.
    /// </summary>
    [Fact]
    public void A_second_entry_skips_the_services_but_repeats_the_per_entry_steps()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        menu.Enter();
        Assert.True(GameUtils.isInit);
        Assert.True(Screen.NeverSleep);
        Assert.Equal(1, menu.Services.Count("social"));
        Assert.Equal(1, menu.Services.Count("sign-in"));
        var logins = GameSave.LoginTime;

        // Slowed, stopped and sped-up time must each come back to 1. The 0 pass also shows that
        // the return works while scaled time stands still.
        foreach (var scale in new[] { 0.5f, 0f, 1.5f })
        {
            Time.TimeScale = scale;
            GameSave.Booster_SetUse(BoosterType.HP, true);
            GameSave.Booster_SetUse(BoosterType.DamageNear, true);
            GameSave.Localization_Set(GameSave.Localization.vi);
            // The text goes into the store and the record is then cleared, so finding KEY_KEPT in
            // dataTemp afterwards shows that the entry read the stored text back in.
            PrefsOnline.SetString(PrefsOnline.SAVEKEY_PrefsOnline, "{\"Datas\":[{\"Key\":\"KEY_KEPT\",\"Value\":\"7\",\"ValueType\":\"INT\"}]}");
            PrefsOnline.ClearRecordForTests();
            menu.EnterAgain();

            Assert.Equal(1f, Time.TimeScale);
            Assert.Equal(60, Time.TargetFrameRate);
            Assert.False(GameSave.Booster_GetUse(BoosterType.HP));
            Assert.False(GameSave.Booster_GetUse(BoosterType.DamageNear));
            Assert.Equal(GameSave.Localization.vi, GameSave.Setting_Localization);
            Assert.True(PrefsOnline.dataTemp.ContainsKey("KEY_KEPT"));
            // The expected count grows before it is compared, so each return must add exactly one
            // login: from 1 the three passes expect 2, 3 and 4.
            Assert.Equal(++logins, GameSave.LoginTime);
        }

        Assert.Equal(1, menu.Services.Count("social"));
        Assert.Equal(1, menu.Services.Count("sign-in"));
        Assert.Equal(1, menu.Ads.CountOf(Lanekeep.Engine.Services.AdKind.Rewarded));
        Assert.False(menu.Logged("no live component"));
    }

    [Fact]
    public void A_service_that_throws_is_logged_and_the_entry_goes_on()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        // Set before Enter because the social service is started during the first entry; its Init
        // records the call and then throws.
        menu.Services.SocialThrows = true;
        menu.Enter();

        Assert.True(menu.Logged("Start-up of social failed"));
        Assert.True(GameUtils.isInit);
        Assert.Equal(1, GameSave.LoginTime);
        Assert.Same(menu.Controller, SelectSceneController.Instance);
    }

    /// <summary>
    /// Each target on a save at progress 7 whose survival presentation has not run, with the sale
    /// counter one short of its forced offer: whether the summon panel opens, the target left, whether
    /// the presentation ran and whether the sale choice ran (it resets the counter when it runs).
    /// </summary>
    [Theory]
    [InlineData(Target.SUMMON, true, true, Target.NONE, false, false)]
    [InlineData(Target.UPGRADE, true, false, Target.NONE, false, false)]
    [InlineData(Target.LEVELNEXT, true, false, Target.LEVELNEXT, false, true)]
    [InlineData(Target.LEVELREPLAY, true, false, Target.LEVELREPLAY, false, true)]
    [InlineData(Target.LEVELREPLAY, false, false, Target.LEVELREPLAY, false, true)]
    [InlineData(Target.NONE, true, false, Target.NONE, true, true)]
    [InlineData((Target)99, true, false, (Target)99, true, true)]
    public void The_route_decides_what_opens_and_whether_the_presentation_and_a_sale_may_follow(
        Target target, bool withLevel, bool summonOpens, Target targetAfter, bool presentation, bool saleConsidered)
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        GameSave.LastLevelSet(GameMode.Normal, 7);
        GameSave.selectSceneTarget = target;
        GameSave.currentLevelData = withLevel ? GameData.Instance.LevelsDataByIndex(4) : null;
        SelectSceneController._showSale = 2;
        var controller = menu.Enter();

        // SUMMON and UPGRADE are used up, leaving NONE, and hold back both the presentation and
        // the sale. The two LEVEL targets stay set, with or without level data, and hold back only
        // the presentation. The undefined value 99 lets both run as NONE does, but is left as it
        // was.
        Assert.Equal(summonOpens, controller.Panel_Summon!.ActiveSelf);
        Assert.Equal(targetAfter, GameSave.selectSceneTarget);
        Assert.Equal(presentation, GameSave.TUT_UnlockSurvival);
        Assert.Equal(saleConsidered ? 0 : 2, SelectSceneController._showSale);
    }

    /// <summary>
    /// The lock ends between progress 1 and 2. The extreme values -5 and 999 must fall on the
    /// matching side instead of failing. Panel, button, text and tint have to change together, or
    /// the button would look open while it refuses taps, or the reverse.
    /// </summary>
    [Theory]
    [InlineData(1, true, "Unlocked after playing level 1-2")]
    [InlineData(2, false, "")]
    [InlineData(-5, true, "Unlocked after playing level 1-2")]
    [InlineData(999, false, "")]
    public void The_summon_opens_past_progress_1(int progress, bool locked, string text)
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        GameSave.LastLevelSet(GameMode.Normal, progress);
        var controller = menu.Enter();

        Assert.Equal(locked, controller.Summon_Panel_Lock!.ActiveSelf);
        Assert.Equal(!locked, controller.Btn_SummonShow!.Interactable);
        Assert.Equal(text, controller.Text_SummonUnlock!.Text);
        Assert.Equal(locked ? SelectSceneController.LockedTint : Color.White, controller.Image_TitleSummonShow!.Color);
    }

    /// <summary>
    /// Progress 6 is the last locked value, and -5 must behave the same. The language is set before
    /// Enter, so the text written on entry is already the translated one.
    /// </summary>
    [Theory]
    [InlineData(6, GameSave.Localization.eng, "Unlocked after story level 1-8")]
    [InlineData(-5, GameSave.Localization.vi, "Mở khóa sau màn cốt truyện 1-8")]
    public void Survival_stays_locked_below_progress_7_with_the_translated_text(int progress, GameSave.Localization language, string text)
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        GameSave.LastLevelSet(GameMode.Normal, progress);
        GameSave.Localization_Set(language);
        var controller = menu.Enter();

        Assert.False(controller.Btn_Survival!.Interactable);
        Assert.True(controller.Image_SurvivalLockEffect!.GameObject.ActiveSelf);
        Assert.False(controller.Image_SurvivalUnlockEffect!.GameObject.ActiveSelf);
        Assert.True(controller.Text_SurvivalUnlock!.GameObject.ActiveSelf);
        Assert.Equal(text, controller.Text_SurvivalUnlock.Text);
        Assert.Equal(SelectSceneController.LockedTint, controller.Image_SurvivalName!.Color);
        // The flag must stay unset while survival is locked, since a set flag would keep the
        // unlock from playing once progress reaches 7.
        Assert.False(GameSave.TUT_UnlockSurvival);
    }

    [Fact]
    public void At_progress_7_the_survival_unlock_plays_once_and_its_OK_starts_tutorial_21()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        GameSave.LastLevelSet(GameMode.Normal, 7);
        var controller = menu.Enter();
        var burst = controller.Image_SurvivalUnlockEffect!;

        // The flag is set as soon as the presentation starts, while the button is still locked, so
        // it marks the unlock as begun and not as finished.
        Assert.True(GameSave.TUT_UnlockSurvival);
        Assert.False(controller.Btn_Survival!.Interactable);
        menu.Host.StepSeconds(0.5f);
        // Half a second in, the burst must be partway through its growth; the further 0.6 s takes
        // the total to 1.1 s, by which time it is hidden and the dialog is up.
        Assert.InRange(burst.Transform.LocalScale.X, 1.2f, 2.9f);
        menu.Host.StepSeconds(0.6f);

        Assert.False(burst.GameObject.ActiveSelf);
        Assert.True(controller.Btn_Survival.Interactable);
        Assert.Equal(Color.White, controller.Image_SurvivalName!.Color);
        var dialog = Dialog.instance!;
        Assert.True(dialog.GameObject.ActiveSelf);
        Assert.Equal("Survival unlocked!", dialog.Text_contentNTitle!.Text);
        dialog.OnClickOk();
        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.Equal(TutorialManager.SurvivalTutorial, controller.TUTManager!.currentTUTID);
        Assert.True(controller.TUTManager.OverlayShown);
        Assert.Same(controller.Btn_Survival, controller.TUTManager.currentTutStep!.PointButton!.GetComponent<Button>());

        // With the flag set, the return skips the burst and enables the button at once. No dialog
        // instance is left over from the earlier scene.
        controller = menu.EnterAgain();
        Assert.False(controller.Image_SurvivalUnlockEffect!.GameObject.ActiveSelf);
        Assert.True(controller.Btn_Survival!.Interactable);
        Assert.Null(Dialog.instance);
    }

    /// <summary>
    /// A record whose way begins on home, asked for while the hero hall covers it: the survival
    /// unlock's OK after the player opened the hall during the unlock's growth, and the return from
    /// the first lost battle by its "upgrade heroes" route. The player follows the hand and, where none
    /// shows, leaves the hall by its back as a player done there would; every step of the record must
    /// then show within a moment and the record end where it leads.
    /// </summary>
    [Theory]
    [InlineData(TutorialManager.SurvivalTutorial)]
    [InlineData(TutorialManager.LostBattleMenuTutorial)]
    public void A_home_record_asked_for_over_the_hero_hall_shows_every_step_once_home(int record)
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        GameSave.LastLevelSet(GameMode.Normal, 7);
        var survival = record == TutorialManager.SurvivalTutorial;
        // For the lost battle, the survival unlock is marked as seen so that it does not play as
        // well, and the UPGRADE route opens the hero hall on entry.
        if (!survival)
        {
            GameSave.TUT_UnlockSurvival = true;
            GameSave.TUT_Lose1srTimeShow = true;
            GameSave.selectSceneTarget = Target.UPGRADE;
        }

        var controller = menu.Enter();
        if (survival)
        {
            // The hall is opened while the burst is still growing. Waiting out the effect plus 0.1
            // s brings up the dialog over the hall, so its OK asks for the record while home is
            // covered.
            menu.Tap(World.Current.Find("Btn_Heroes")!.GetComponent<Button>()!);
            menu.Host.StepSeconds(SelectSceneController.UnlockEffectDuration + 0.1f);
            menu.Tap(Dialog.instance!.Button_OK!);
        }

        Assert.Equal(SelectSceneController.SceneMode.HEROHALL, controller.sceneMode);
        var runner = controller.TUTManager!;
        var steps = new List<int>();
        var stuck = 0f;
        // No tutorial may be running yet when the loop starts, so it ends only after at least one
        // step was shown and the runner is idle again. The 3600 frames are an upper bound.
        for (var frame = 0; frame < 60 * 60 && !(steps.Count > 0 && runner.currentTUT == null); frame++)
        {
            if (runner.StepTarget is { } target)
            {
                // The index is noted before the tap, because the tap may move the runner on to the
                // next step.
                steps.Add(runner.stepIndex);
                menu.Tap(target.GetComponent<Button>()!);
                continue;
            }

            // Back is tapped only while no tutorial runs. A running record that points at nothing
            // gets no such help and counts as stuck.
            var back = World.Current.Find("Btn_Back");
            if (runner.currentTUT == null && controller.sceneMode == SelectSceneController.SceneMode.HEROHALL && back != null && back.ActiveInHierarchy)
            {
                menu.Tap(back.GetComponent<Button>()!);
                continue;
            }

            // The wait adds up across the record, because a frame with a target skips this line
            // and only an idle runner sets it to 0. Gaps of 1 s and 1.5 s therefore count as 2.5 s
            // towards the limit of 3. Unscaled time keeps the count going if the game is paused.
            stuck = runner.currentTUT != null ? stuck + Time.UnscaledDeltaTime : 0f;
            Assert.True(stuck < 3f, "record " + record + " step " + runner.stepIndex + " shows nothing to tap; the hall " + (controller.Panel_HeroSelect!.ActiveInHierarchy ? "is" : "is not") + " open");
            menu.Host.Step();
        }

        var count = runner.Tut_Data!.getTUTByID(record)!.tutSteps.Count;
        // Each index must appear once and in order: a record of three steps has to give 0, 1, 2,
        // so a skipped step or one that needed a second tap fails.
        Assert.Equal(Enumerable.Range(0, count), steps);
        if (survival)
        {
            Assert.True(controller.PlayAccepted);
            Assert.Equal(GameMode.Endless, GameSave.gameMode);
        }
        else
        {
            Assert.True(controller.levelMapSelectController!.GameObject.ActiveInHierarchy);
            Assert.False(controller.Panel_TeamSelect!.ActiveInHierarchy);
        }
    }

    /// <summary>
    /// Three entries are enough to force an offer at an eligible progress, so the count is given
    /// every chance to run. The direct call then shows that ChooseSaleOffer itself refuses.
    /// </summary>
    [Fact]
    public void Below_progress_5_no_sale_is_considered()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        GameSave.LastLevelSet(GameMode.Normal, 4);
        menu.Enter();
        menu.EnterAgain();
        menu.EnterAgain();

        Assert.Equal(0, SelectSceneController._showSale);
        Assert.Equal(SelectSceneController.SaleOffer.None, menu.Controller.ChooseSaleOffer());
    }

    [Fact]
    public void Three_eligible_entries_whose_first_draws_are_not_zero_show_an_offer_on_the_third()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        var controller = menu.Enter();
        // The counter is cleared after Enter because the entry may already have run the sale
        // choice and moved it.
        SelectSceneController._showSale = 0;
        // Each call's first draw is Range(0, 3), where a zero would bring an early offer. With
        // zeros ruled out, only the counter can cause the third one. Seeding again replays the
        // draws that the search used up.
        RandomNumbers.Seed(SeedWhere(static () => RandomNumbers.Range(0, 3) != 0 && RandomNumbers.Range(0, 3) != 0 && RandomNumbers.Range(0, 3) != 0));

        var offers = new[] { controller.ChooseSaleOffer(), controller.ChooseSaleOffer(), controller.ChooseSaleOffer() };

        Assert.Equal(SelectSceneController.SaleOffer.None, offers[0]);
        Assert.Equal(SelectSceneController.SaleOffer.None, offers[1]);
        Assert.NotEqual(SelectSceneController.SaleOffer.None, offers[2]);
        Assert.Equal(0, SelectSceneController._showSale);
    }

    /// <summary>With an offer due: the special deal only to a player who never bought, on a zero draw; the hero sale when it can show, else the pack offer.</summary>
    [Theory]
    [InlineData(0, 0, true, SelectSceneController.SaleOffer.SpecialDeal)]
    [InlineData(0, 1, true, SelectSceneController.SaleOffer.HeroSale)]
    [InlineData(0, 1, false, SelectSceneController.SaleOffer.PackOffer)]
    [InlineData(1, 0, false, SelectSceneController.SaleOffer.PackOffer)]
    [InlineData(3, 1, true, SelectSceneController.SaleOffer.HeroSale)]
    public void The_offer_shown_follows_the_purchases_and_the_draws(int purchases, int dealDraw, bool heroOffer, SelectSceneController.SaleOffer expected)
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        var controller = menu.Enter();
        GameSave.IAPTime = purchases;
        if (!heroOffer)
        {
            GameSave.SaleDataFakeHero = string.Empty;
        }

        SelectSceneController._showSale = 2;
        // The lambda must copy the order of draws in ChooseSaleOffer. The first result is ignored
        // because a counter of 2 makes an offer due anyway, the second is the deal draw, and the
        // third is kept from zero. For purchases 0 and dealDraw 1 the deal is passed over and the
        // hero sale comes next.
        RandomNumbers.Seed(SeedWhere(() =>
        {
            RandomNumbers.Range(0, 3);
            return RandomNumbers.Range(0, 2) == dealDraw && RandomNumbers.Range(0, 2) != 0;
        }));

        Assert.Equal(expected, controller.ChooseSaleOffer());
        Assert.Equal(expected == SelectSceneController.SaleOffer.HeroSale, controller.heroSaleDialogController!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_controller_reads_as_none_once_its_scene_is_gone()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        menu.Enter();
        Assert.NotNull(SelectSceneController.Instance);

        SceneManager.Register("elsewhere", static () => MusicManager.Place());
        SceneManager.LoadScene("elsewhere");
        // The scene change needs a frame to take place; after it the static Instance must read as
        // null, not as the controller of the scene that was left.
        menu.Host.Step();
        Assert.Null(SelectSceneController.Instance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Developer_keys_and_the_reset_act_only_with_developer_controls_on(bool on)
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        DeveloperControls.Enabled = on;
        var controller = menu.Enter();
        // Read before any key is pressed, so the off case can show that the keys left the team
        // alone.
        var team = GameSave.GetHeroTeamList();

        menu.Press(Key.T);
        menu.Press(Key.S);
        menu.Press(Key.K);
        Assert.Equal(on ? new[] { 1, 2, 3, 4, 5 } : team, GameSave.GetHeroTeamList());

        // With the controls on, the reset removes the saved gold and hands the select scene to the
        // loading screen. With them off, the key stays and the hand-over field keeps the value the
        // fixture gave it.
        controller.ResetGame();
        Assert.Equal(!on, menu.Store.HasKey(GameSaveKey.KEY_GOLD));
        Assert.Equal(on ? GameConst.SceneName.SELECT : string.Empty, LoadingSceneManager._sceneToLoad);
        if (on)
        {
            Assert.Equal(SelectScene.Name, menu.StepThroughLoading());
        }
    }

    /// <summary>The back key closes the topmost registered window, but not while the dialog shows or an overlay holds the key; with nothing open it asks to quit.</summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, false, false, false)]
    public void The_back_key_closes_the_top_window_unless_the_dialog_or_an_overlay_has_it(bool settingsOpen, bool dialogShown, bool claimed, bool closes)
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        var controller = menu.Enter();
        controller.Panel_Setting!.SetActive(settingsOpen);
        if (dialogShown)
        {
            Dialog.Setup().ShowConfirm(string.Empty, "Info", null);
        }

        var overlay = new object();
        if (claimed)
        {
            Input.ClaimBackKey(overlay);
        }

        menu.Press(Key.Escape);
        // The same object that claimed the key must release it; in the rows without a claim this
        // has nothing to undo.
        Input.ReleaseBackKey(overlay);

        Assert.Equal(settingsOpen && !closes, controller.Panel_Setting.ActiveSelf);
        Assert.Equal(SelectScene.Name, MenuFixture.Active);

        // With nothing to close on the bare home, the key asks to quit instead.
        var asksToQuit = !settingsOpen && !dialogShown && !claimed;
        // The dialog shows in two cases: it was already up and the key left it alone, or the key
        // itself raised the quit question. Where no dialog was ever made, the null instance counts
        // as not shown.
        Assert.Equal(dialogShown || asksToQuit, Dialog.instance?.GameObject.ActiveSelf ?? false);
    }

    /// <summary>The smallest seed from 1 for which the draws <paramref name="wanted"/> makes come out as it wants.</summary>
    internal static int SeedWhere(Func<bool> wanted)
    {
        // Every try reseeds, so a failed one leaves nothing behind for the next. The generator is
        // left past the draws of the seed found, so callers must seed again with the result before
        // running the code under test.
        for (var seed = 1; seed < 10_000; seed++)
        {
            RandomNumbers.Seed(seed);
            if (wanted())
            {
                return seed;
            }
        }

        throw new InvalidOperationException("no seed below 10000 gives those draws");
    }
}
