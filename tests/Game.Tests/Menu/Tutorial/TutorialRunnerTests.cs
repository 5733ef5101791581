/*
 * Drives TutorialManager through hand-built records on the small TutorialStage scene: a test
 * enters the scene, starts a record by id, lets time pass, taps, and reads the runner's state.
 * Build leaves the first frame to the test, whereas after Enter the saved id's record has already
 * had its chance to start. Much of the state is static (GameSave, Time.TimeScale,
 * TutorialManager.Instance), so saved values are set after the stage is created and before the
 * scene is entered. The frequent wait of 0.6 s outlasts the default fade of 0.5 s.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;
using static Lanekeep.Game.Tests.Menu.Tutorial.TutorialStage;
using AddOn = Lanekeep.Menu.TutStepStartAddOn;
using Kind = Lanekeep.Menu.TutObjectGetType;

namespace Lanekeep.Game.Tests.Menu.Tutorial;

/// <summary>The tutorial runner on a small headless scene: starting, targets, waiting, fading, finishing, lifting, time and teardown.</summary>
public sealed class TutorialRunnerTests
{
    /// <summary>Which first frames start the saved id's record, and what <c>haveTUT</c> says before it.</summary>
    [Theory]
    [InlineData(10, 6, 1, 0, 0, false, false, false)]
    [InlineData(5, 6, 1, 7, 0, false, false, false)]
    [InlineData(5, 7, 1, 7, 0, false, true, true)]
    [InlineData(5, 6, 2, 0, 3, false, false, false)]
    [InlineData(5, 6, 3, 0, 3, false, true, true)]
    [InlineData(5, 6, 1, 0, 0, true, false, true)]
    public void The_saved_ids_record_starts_on_the_first_frame_when_its_requirements_hold(
        int savedId, int progress, int playerLevel, int storyNeeded, int levelNeeded, bool skipHeroOwned, bool shown, bool have)
    {
        // Both requirements are inclusive: with story 7 needed, progress 6 starts nothing and 7
        // does; with level 3 needed, 2 fails and 3 passes. Saved id 10 starts nothing, although a
        // record 10 without requirements exists.
        using var stage = new TutorialStage();
        GameSave.TUT_CurrentID = savedId;
        GameSave.LastLevelSet(GameMode.Normal, progress);
        GameSave.PlayerLevel = playerLevel;
        var record = Record(savedId, Step("Row/A"));
        record.RequireValue_StoreLV = storyNeeded;
        record.RequireValue_UserLV = levelNeeded;
        // The skipped record carries UpdateIDWhenDone, so skipping it moves the saved id from 5 to
        // 6 without showing anything.
        if (skipHeroOwned)
        {
            record.skipActions.Add(TutSkipAction.SkipIfHeroUnlock);
            record.HeroDataToSkipID = 1;
            GameData.Instance.getHeroByID(1)!.isUnlocked = true;
            record.UpdateIDWhenDone = true;
        }

        var runner = stage.Build(record);
        // Asked before the first frame. For the record about to be skipped the answer is still
        // true, because haveTUT does not take an owned hero into account.
        Assert.Equal(have, runner.haveTUT());
        stage.Host.Step();

        Assert.Equal(shown, runner.OverlayShown);
        Assert.Equal(skipHeroOwned ? savedId + 1 : savedId, GameSave.TUT_CurrentID);
    }

    /// <summary>
    /// UnlockOnNextScreen holds a record back once a step has run in the scene, and an unknown id
    /// leaves the running record alone.
    /// </summary>
    [Fact]
    public void A_next_screen_record_waits_for_a_scene_where_no_step_ran_and_an_id_without_a_record_starts_nothing()
    {
        using var stage = new TutorialStage();
        var next = Record(2, Step("Row/B"));
        next.UnlockOnNextScreen = true;
        var runner = stage.Enter(Record(1, Step("Row/A")), next);
        runner.StartTut(1);
        runner.StartTut(2);
        Assert.Equal(1, runner.currentTUTID);
        runner.StartTut(99);
        Assert.Equal(1, runner.currentTUTID);

        // The new scene has its own runner, in which no step has run, so the same call now starts
        // record 2.
        runner = stage.EnterAgain();
        runner.StartTut(2);
        Assert.Equal(2, runner.currentTUTID);
        Assert.Equal("B", runner.StepTarget!.Name);
    }

    /// <summary>The target of each kind; a hero list cell by the step's hero, else by the first-pick team (the last on screen), else the list itself.</summary>
    [Theory]
    [InlineData("Row/A", Kind.Itself, 0, "", "A")]
    [InlineData("Row", Kind.FirtsChild, 0, "", "A")]
    [InlineData("Row", Kind.LastChild, 0, "", "C")]
    [InlineData("List", Kind.HeroButtonOnScroll, 2, "", "Cell 2")]
    [InlineData("List", Kind.HeroButtonOnScroll, 0, "1,3", "Cell 3")]
    [InlineData("List", Kind.HeroButtonOnScroll, 7, "", "List")]
    public void A_step_points_at_the_target_its_kind_chooses(string control, Kind kind, int heroPick, string firstPick, string target)
    {
        using var stage = new TutorialStage();
        // An empty string becomes an empty team, and "1,3" becomes heroes 1 and 3, whose later
        // cell, Cell 3, is chosen. Hero 7 has no cell, so the step falls back to the list.
        GameSave.SetHeroTeamList1st(firstPick.Length == 0 ? [] : firstPick.Split(',').Select(int.Parse).ToArray());
        var step = Step(control, kind);
        step.heroPickTargetID = heroPick;
        var runner = stage.Enter(Record(1, step));
        runner.StartTut(1);

        Assert.Equal(target, runner.StepTarget?.Name);
        var scroll = TutorialPaths.Find("Canvas/List")!.GetComponent<ScrollRect>()!;
        // Sideways scrolling is off while a hero-list step runs, so the cell cannot be dragged
        // away from the hand; finishing the step must turn it on again.
        Assert.Equal(kind != Kind.HeroButtonOnScroll, scroll.Horizontal);
        stage.Host.StepSeconds(0.6f);
        stage.Tap(runner.StepTarget!.Transform);
        Assert.True(scroll.Horizontal);
        Assert.Null(runner.currentTUT);
    }

    /// <summary>
    /// An OKDialog step takes its target from the open dialog and not from its path, so it has to
    /// wait while there is no dialog.
    /// </summary>
    [Fact]
    public void A_dialog_step_retries_until_the_dialog_exists_and_its_ok_rises_above_the_dialog()
    {
        using var stage = new TutorialStage();
        var runner = stage.Enter(Record(1, Step("Row/A", Kind.OKDialog)));
        runner.StartTut(1);
        Assert.True(runner.StepWaiting);
        Dialog.Setup().ShowConfirm("", "Survival Unlocked", null);
        // The search repeats at intervals and not each frame: the dialog is already open after 0.3
        // s but is found only by 0.6 s.
        stage.Host.StepSeconds(0.3f);
        Assert.Null(runner.StepTarget);
        stage.Host.StepSeconds(0.3f);

        var ok = Dialog.instance!.Button_OK!;
        Assert.Same(ok.GameObject, runner.StepTarget);
        // One above the dialog's own canvas; any lower and the dialog would cover the button the
        // step points at.
        Assert.Equal(Dialog.CanvasSortingOrder + 1, ok.GetComponent<Canvas>()!.SortingOrder);
    }

    /// <summary>
    /// While its target is hidden a step must have no effect: no overlay, no stopped time, no
    /// listener left on the button.
    /// </summary>
    [Fact]
    public void A_hidden_target_is_waited_for_shown_the_frame_it_shows_and_undone_while_it_hides()
    {
        using var stage = new TutorialStage();
        var runner = stage.Enter(Record(1, Step("Hidden", Kind.Itself, 0.5f, AddOn.PauseTime)));
        runner.StartTut(1);
        var hidden = TutorialPaths.Find("Canvas/Hidden")!;
        stage.Host.Step(3);
        Assert.True(runner.StepWaiting);
        Assert.False(runner.OverlayShown);
        Assert.Equal(1f, Time.TimeScale);

        // The second round shows that undoing leaves the target fit to be lifted again, with
        // nothing piled up from the first.
        for (var round = 0; round < 2; round++)
        {
            hidden.SetActive(true);
            stage.Host.Step();
            Assert.True(runner.OverlayShown);
            Assert.Equal(0f, Time.TimeScale);
            Assert.NotNull(hidden.GetComponent<Canvas>());

            hidden.SetActive(false);
            // Time is stopped at this point, so the runner has to notice the hidden target on a
            // frame where scaled time does not advance.
            stage.Host.Step();
            Assert.False(runner.OverlayShown);
            Assert.True(runner.StepWaiting);
            Assert.Equal(1f, Time.TimeScale);
            Assert.Equal(0, hidden.GetComponent<Button>()!.OnClick.ListenerCount);
        }

        // The canvas added for lifting is checked one frame after the step was undone, since its
        // removal need not be complete at once.
        stage.Host.Step();
        Assert.Null(hidden.GetComponent<Canvas>());
    }

    /// <summary>The overlay fades in over the step's time (0 means 0.5 s) on unscaled time, so also while the step stops time; the hand comes at the end.</summary>
    [Theory]
    [InlineData(0f, false, 0.5f)]
    [InlineData(0f, true, 0.5f)]
    [InlineData(2f, true, 2f)]
    public void The_overlay_fades_in_over_the_steps_time_and_then_the_hand_shows(float fade, bool pause, float seconds)
    {
        using var stage = new TutorialStage();
        var step = pause ? Step("Row/A", Kind.Itself, fade, AddOn.PauseTime) : Step("Row/A", Kind.Itself, fade);
        var runner = stage.Enter(Record(1, step));
        runner.StartTut(1);
        var overlay = runner.canvasTutBlock!;
        var full = runner.Color_startTut.A;

        // Halfway through, the range is wide enough for any reasonable fade curve but rules out a
        // jump to full. With PauseTime the scale is 0, so only unscaled time can bring the alpha
        // this far.
        stage.Host.StepSeconds(seconds * 0.5f);
        Assert.InRange(overlay.Color.A, full * 0.2f, full * 0.95f);
        Assert.False(runner.HandShown);
        // The extra 0.05 s absorbs frame rounding: a fade of 2 s is read at 1 s and then at 2.05
        // s.
        stage.Host.StepSeconds((seconds * 0.5f) + 0.05f);
        Assert.Equal(full, overlay.Color.A, 3);
        Assert.True(runner.HandShown);
        Assert.True(runner.Object_TutHandPoint!.GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Follows a two-step record to its end, counting the clicks that reach the buttons' own
    /// listeners beside those the runner adds.
    /// </summary>
    [Fact]
    public void One_tap_ends_one_step_a_press_elsewhere_reaches_nothing_and_the_hand_goes_home()
    {
        using var stage = new TutorialStage();
        var step = Step("Row/A");
        step.Caption = "Lost a battle? Tap Story and try the level again!";
        var runner = stage.Enter(Record(1, step, Step("Row/B")));
        var (a, b) = (ButtonAt("Canvas/Row/A"), ButtonAt("Canvas/Row/B"));
        var clicks = new int[2];
        a.OnClick.AddListener(() => clicks[0]++);
        b.OnClick.AddListener(() => clicks[1]++);
        runner.StartTut(1);
        stage.Host.StepSeconds(0.6f);
        Assert.True(runner.Panel_Caption!.ActiveSelf);
        Assert.Equal("Lost a battle? Tap Story and try the level again!", runner.Text_Caption!.Text);

        // B is the next step's target but not yet the current one, so the press must neither click
        // it nor advance the step.
        stage.Tap(b);
        Assert.Equal(new[] { 0, 0 }, clicks);
        stage.Tap(a);
        Assert.Equal(new[] { 1, 0 }, clicks);
        Assert.Equal(1, runner.stepIndex);
        Assert.Equal("B", runner.StepTarget!.Name);
        Assert.False(runner.HandShown);
        // The hand is back beside the caption panel and not left with the button whose step has
        // ended.
        Assert.Same(runner.Object_TutHandPoint!.Transform.Parent, runner.Panel_Caption.Transform.Parent);

        // Tapped without waiting for the hand, so a target accepts its press before the fade is
        // over.
        stage.Tap(b);
        Assert.Equal(new[] { 1, 1 }, clicks);
        Assert.Null(runner.currentTUT);
        Assert.False(runner.OverlayShown);
        // One listener each is the test's own; a second would mean the runner left its listener
        // behind.
        Assert.Equal(1, a.OnClick.ListenerCount);
        Assert.Equal(1, b.OnClick.ListenerCount);
    }

    /// <summary>How finishing moves the saved id on: by the record's own flag, then on to the next main record, or at once when a step's hero is owned.</summary>
    [Theory]
    [InlineData(false, false, false, 3, -1)]
    [InlineData(true, false, false, 4, -1)]
    [InlineData(true, true, false, 4, 4)]
    [InlineData(false, false, true, 4, 4)]
    public void Finishing_a_record_moves_the_saved_id_and_may_start_the_next(bool updateId, bool jump, bool autoDoneOwned, int savedAfter, int runningAfter)
    {
        using var stage = new TutorialStage();
        // Set before Enter, so record 3 starts as the saved id's record and no StartTut is needed.
        GameSave.TUT_CurrentID = 3;
        var step = Step("Row/A");
        // With hero 2 owned the step completes without a tap. The saved id goes to 4 and record 4
        // starts even though both record flags are off.
        if (autoDoneOwned)
        {
            step.Addons.Add(AddOn.AutoDoneIfHeroUnlocked);
            step.HeroDataToCheckAutoDoneID = 2;
            GameData.Instance.getHeroByID(2)!.isUnlocked = true;
        }

        var record = Record(3, step);
        record.UpdateIDWhenDone = updateId;
        record.JumpNextMissionWhenDone = jump;
        var runner = stage.Enter(record, Record(4, Step("Row/B")));
        if (!autoDoneOwned)
        {
            stage.Host.StepSeconds(0.6f);
            stage.Tap(ButtonAt("Canvas/Row/A"));
        }

        Assert.Equal(savedAfter, GameSave.TUT_CurrentID);
        // -1 means no record is running. UpdateIDWhenDone alone saves 4 but starts nothing;
        // JumpNextMissionWhenDone is what starts record 4.
        Assert.Equal(runningAfter, runner.currentTUT?.TutID ?? -1);
    }

    /// <summary>Lifting adds only what is missing and lowering takes back only that; a control inside the dialog rises above it; a world object stays.</summary>
    [Theory]
    [InlineData("Canvas/Row/A", true, TutorialManager.LiftedOrder)]
    [InlineData("Canvas/Canvased", true, TutorialManager.LiftedOrder)]
    [InlineData("World", false, 0)]
    public void Lifting_puts_a_control_over_the_overlay_and_lowering_restores_it(string path, bool lifted, int order)
    {
        using var stage = new TutorialStage();
        var runner = stage.Enter();
        var target = TutorialPaths.Find(path)!;
        // Null for Row/A and World; Canvased brings a canvas of its own, which has to survive.
        var before = target.GetComponent<Canvas>();
        // Lifted twice on purpose: a second call that remembered the already lifted values as the
        // originals would make lowering restore the wrong ones.
        runner.UIFocus(target, true);
        runner.UIFocus(target, true);

        var canvas = target.GetComponent<Canvas>();
        Assert.Equal(lifted, canvas != null);
        if (canvas != null)
        {
            Assert.Equal((true, SortingLayers.Tutorial, order), (canvas.OverrideSorting, canvas.SortingLayerName, canvas.SortingOrder));
            Assert.NotNull(target.GetComponent<GraphicRaycaster>());
        }

        runner.UIFocus(target, false);
        runner.UIFocus(target, false);
        // A frame lets the removal of added components finish, so Row/A compares null with null
        // and Canvased gets the same instance back.
        stage.Host.Step();
        var after = target.GetComponent<Canvas>();
        Assert.Same(before, after);
        if (after != null)
        {
            // The values Canvased had before it was lifted.
            Assert.Equal((false, "Default", 3), (after.OverrideSorting, after.SortingLayerName, after.SortingOrder));
        }
    }

    /// <summary>A stopping step gives time back at the scale it stopped: the menu's 1 or a battle's 1.5.</summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void A_pausing_step_stops_time_and_gives_back_the_scale_it_stopped(float scale)
    {
        using var stage = new TutorialStage();
        var runner = stage.Enter(Record(1, Step("Row/A", Kind.Itself, 0.5f, AddOn.PauseTime)));
        // Changed after the scene is entered, so the runner has to read the scale when the step
        // stops time. Always giving back 1 would fail the 1.5 case.
        Time.TimeScale = scale;
        runner.StartTut(1);
        Assert.Equal(0f, Time.TimeScale);
        stage.Host.StepSeconds(0.6f);
        stage.Tap(ButtonAt("Canvas/Row/A"));
        Assert.Equal(scale, Time.TimeScale);
    }

    /// <summary>
    /// Three ways a pausing step can be cut short: another record starting, a scene change being
    /// requested, and the scene ending.
    /// </summary>
    [Fact]
    public void Starting_mid_step_undoes_it_a_pending_scene_change_starts_nothing_and_a_scene_ending_mid_pause_gives_time_back()
    {
        using var stage = new TutorialStage();
        var runner = stage.Enter(Record(1, Step("Row/A", Kind.Itself, 0.5f, AddOn.PauseTime)), Record(2, Step("Row/B")));
        var a = ButtonAt("Canvas/Row/A");
        runner.StartTut(1);
        runner.StartTut(2);
        // Record 2 has replaced record 1; this frame lets the canvas lifted onto A go before it is
        // checked.
        stage.Host.Step();
        Assert.Equal(0, a.OnClick.ListenerCount);
        Assert.Null(a.GetComponent<Canvas>());
        Assert.Equal(1f, Time.TimeScale);

        runner.StartTut(1);
        SceneManager.Register("elsewhere", static () => { });
        // The change happens on the next frame, so the old runner is still there and must refuse
        // new records in the meantime.
        SceneManager.LoadScene("elsewhere");
        runner.StartTut(2);
        Assert.Equal(1, runner.currentTUTID);
        Assert.False(runner.haveTUT());
        // The scene ends here with record 1 still holding time at 0; unless teardown gives it
        // back, the next scene would begin frozen.
        stage.Host.Step();
        Assert.Null(TutorialManager.Instance);
        Assert.Equal(1f, Time.TimeScale);
    }
}
