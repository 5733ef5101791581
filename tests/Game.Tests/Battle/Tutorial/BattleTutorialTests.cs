/*
 * Plays the battle's tutorial steps and checks what they show, what they save and how they stop
 * and restart time. Open comes first in each test: it writes the save and team, opens the battle
 * and then connects two inputs, a pointer for the interface and a manual source for drags over the
 * field. OpenAtTheHint goes on from there to the skill hint. The Runner, Gui and Button shortcuts
 * read the live battle, so they work only after Open. Time.TimeScale is the main signal: 0 while a
 * step or the hint holds the battle, the battle speed once it lets go.
 */
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;
using Time = Lanekeep.Engine.Core.Time;

namespace Lanekeep.Game.Tests.Battle.Tutorial;

/// <summary>
/// The battle's tutorial steps on the shipped interface with the shipped records: the castle gun's
/// aiming step and the drag-skill hint of the first battle (Volta, slot 0, drags an area; Coral,
/// slot 1, casts with a tap; Sable, slot 2, aims an arrow), and the auto button's step.
/// </summary>
public sealed class BattleTutorialTests : IDisposable
{
    private readonly BattleFixture battle = new();
    /// <summary>
    /// Feeds the static Input.Source, which PointAt uses for dragging a skill; taps on the
    /// interface go through the other pointer instead.
    /// </summary>
    private readonly ManualInputSource input = new();
    private readonly TestPointer pointer = new();

    public void Dispose()
    {
        // The source is static, so a fresh one takes over; otherwise this test's pointer position
        // and held button would carry into the next.
        Input.Source = new ManualInputSource();
        battle.Dispose();
    }

    private TutorialManager Runner => battle.Controller.TUTManager!;

    private GUIController Gui => (GUIController)battle.Controller.hud!;

    private UIButtonActiveSkill Button(int slot) => Gui.ButtonActiveSkills[slot]!;

    /// <summary>The first level at the battle's speed with a save at tutorial id <paramref name="tutorial"/>, on its first frame.</summary>
    private void Open(int tutorial, int storyProgress = 0)
    {
        // The save, records, team and interface choice are all in place before the battle opens,
        // because the tutorial that starts depends on them.
        GameSave.TUT_CurrentID = tutorial;
        GameSave.LastLevelSet(GameMode.Normal, storyProgress);
        battle.WithEnemyRecords();
        BattleLaunch.SetTeam([4, 3, 9]);
        battle.ShippedHud = true;
        battle.OpenSendingNothing();
        // The interface system belongs to the battle's world, so its pointer can only be replaced
        // once the battle is open.
        battle.Host.World.GetSystem<UiSystem>().Pointer = pointer;
        Input.Source = input;
        // The speed that later checks expect back whenever a step or the hint releases time.
        Time.TimeScale = GUIController.BattleSpeed;
        battle.Host.Step();

        // The gun step waits for the level's opening banner to go.
        if (tutorial == 1)
        {
            Assert.True(battle.Host.StepUntil(() => Runner.GunStepShown, 120));
        }
    }

    /// <summary>Record 1 past its gun step: the drag-skill step has run, Volta's skill is ready and the hint showing its drag.</summary>
    private void OpenAtTheHint()
    {
        // The order matters: the touch ends the gun step, which lets the drag-skill step run and
        // arm the skill check, and only then do full points bring up the hint. The extra 0.1 s
        // takes the wait past the end of the fade.
        Open(1);
        TouchTheField();
        Button(0).Hero!.SP = 100f;
        battle.Host.StepSeconds(TutorialManager.HintFade + 0.1f);
        Assert.True(Runner.HintShown);
    }

    private void TouchTheField()
    {
        // A press and a release in screen pixels, each with its own frame so that the interface
        // sees both.
        pointer.Press(900f, 500f);
        battle.Host.Step();
        pointer.Release();
        battle.Host.Step();
    }

    private void PointAt(Vector2 world, bool held)
    {
        // The source works in screen coordinates, so the world point goes through the main camera.
        // Each call runs one frame, so a call with held false after one with held true is a
        // release at the new point.
        input.Pointer = Camera.Main!.WorldToScreen(world);
        input.PrimaryHeld = held;
        battle.Host.Step();
    }

    private Vector2 HandAt(Vector2 world)
    {
        // The hand's anchored position is relative to its parent, so a world point is taken to the
        // screen and then into the parent's space before the two are compared.
        var hand = Runner.Object_TutHandPoint!.RectTransform;
        return UiSystem.Current.ScreenToLocal(hand.ParentRect!, Camera.Main!.WorldToScreen(world));
    }

    /// <summary>
    /// A lifted control has a canvas of its own that sorts on the tutorial layer, above the
    /// dimming; a control without a canvas counts as not lifted.
    /// </summary>
    private static bool Lifted(Component control) => control.GetComponent<Canvas>() is { OverrideSorting: true, SortingLayerName: SortingLayers.Tutorial };

    [Fact]
    public void The_gun_step_sweeps_the_hand_with_the_aim_line_at_stopped_time_and_a_touch_of_the_field_ends_it()
    {
        Open(1);
        var gun = battle.Gun;
        var line = gun.lineRenderer!;
        Assert.True(Runner.GunStepShown);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(line.Enabled);
        // The block must let the pointer through here, since a touch of the field is what ends
        // this step.
        Assert.False(Runner.canvasTutBlock!.RaycastTarget);
        Assert.True(Runner.Object_TutHandPoint!.GameObject.ActiveSelf);

        // Along (1,0) → (2,1) → (1,0) → (2,-1) in two seconds, legs of equal length, then back.
        var path = new (float Seconds, Vector2 Point)[] { (0f, new(1f, 0f)), (0.5f, new(1.75f, 0.75f)), (1f, new(1.5f, 0.5f)), (2f, new(2f, -1f)), (3f, new(1.5f, 0.5f)) };
        // Each leg takes 2/3 s. At 0.5 s the hand is 0.75 along the first, at (1.75, 0.75); at 1 s
        // it is 1.5 legs in, halfway down the second, at (1.5, 0.5). At 3 s it has been coming
        // back for 1 s and is at that same point.
        var elapsed = 0f;
        foreach (var (seconds, point) in path)
        {
            // Steps only the difference to the previous time. These seconds pass even though the
            // time scale is 0.
            battle.Host.StepSeconds(seconds - elapsed);
            elapsed = seconds;
            Assert.True(Vector2.Distance(point, TutorialManager.GunPathPoint(seconds)) < 1e-4f, "path at " + seconds);
            // The line is moved once a frame, so it gets a looser tolerance than the path
            // function; the hand's is in interface units, not world units.
            Assert.True(Vector2.Distance(point, line.GetPosition(1)) < 0.03f, "line at " + seconds + ": " + line.GetPosition(1));
            Assert.True(Vector2.Distance(HandAt(point), Runner.Object_TutHandPoint.RectTransform.AnchoredPosition) < 1.5f, "hand at " + seconds);
        }

        // A tap on the interface is no touch of the field.
        Gui.OnBackFromGameEvent();
        Gui.OnBackFromGameEvent_Resume();
        battle.Host.Step();
        Assert.True(Runner.GunStepShown);

        pointer.Press(900f, 500f);
        battle.Host.Step();
        // The press alone ends the step, with no release needed. The touch handler is removed too,
        // so later touches no longer reach the tutorial.
        Assert.False(Runner.GunStepShown);
        Assert.Null(gun.OnTouchAction);
        Assert.False(line.Enabled);
        Assert.True(Runner.canvasTutBlock.RaycastTarget);
        Assert.Equal(GUIController.BattleSpeed, Time.TimeScale);
    }

    [Fact]
    public void The_drag_skill_step_fills_the_drag_cast_heroes_points_ends_at_once_and_a_second_one_stays()
    {
        Open(1);
        TouchTheField();
        // 70 is short of the 100 that other tests set to make a skill ready, so this step fills
        // the points without bringing up the hint.
        Assert.Equal((70f, 70f), (Button(0).Hero!.SP, Button(2).Hero!.SP));
        Assert.True(Button(1).Hero!.SP < 70f, "the tap-cast hero keeps its points");
        Assert.Null(Runner.currentTUT);
        Assert.Equal(2, GameSave.TUT_CurrentID);
        // The step is over and the save has moved on to 2, but the check stays armed: it is what
        // later waits for a ready skill.
        Assert.True(Runner.isSkillCheck);

        var again = new OneTutData { TutID = 40 };
        again.tutSteps.Add(new TutStep { PointButtonPath = "Canvas/ButtonActiveSkill 1", Addons = [TutStepStartAddOn.DragSkill] });
        // The button is given as a path and must be resolved to its object before the step starts;
        // the record then joins the live data, where StartTut finds it by id.
        TutorialPaths.Resolve(GamePlayScene.Name, [again], new List<ContentProblem>());
        Runner.Tut_Data!.datas.Add(again);
        Runner.StartTut(40);
        battle.Host.Step();
        // Unlike the first one, this drag-skill step remains the current step, and it does so
        // without dimming the field.
        Assert.Same(again.tutSteps[0], Runner.currentTutStep);
        Assert.False(Runner.OverlayShown);
    }

    [Fact]
    public void The_hint_stops_time_lifts_the_button_moves_the_hand_and_one_drag_casts_once_and_ends_it()
    {
        OpenAtTheHint();
        var button = Button(0);
        var hero = button.Hero!;
        var hand = Runner.Object_TutHandPoint!;
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Runner.OverlayShown);
        Assert.True(Lifted(button));
        Assert.True(hand.GameObject.ActiveSelf);
        Assert.Equal("Drag the skill onto the enemies!", Runner.Text_Caption!.Text);
        var before = hand.RectTransform.AnchoredPosition;
        battle.Host.StepSeconds(0.5f);
        Assert.True(Vector2.Distance(before, hand.RectTransform.AnchoredPosition) > 20f, "the hand moves at time scale 0");

        // The pointer is down before OnDown runs, so the button starts its drag from a held press;
        // the next call moves it over the field and the last one lets go there.
        PointAt(new Vector2(-6f, -2f), true);
        button.OnDown();
        PointAt(new Vector2(2f, 0f), true);
        // Dragging is not enough to end the hint; the cast on release is.
        Assert.True(Runner.HintShown);
        PointAt(new Vector2(3f, -1f), false);

        // The cast spends all 100 points, which also shows that it happened once the drag was
        // released.
        Assert.Equal((CharacterStatus.SKILL, 0f), (hero.characterStatus, hero.SP));
        Assert.False(Runner.HintShown);
        Assert.Equal(GUIController.BattleSpeed, Time.TimeScale);
        Assert.False(Runner.OverlayShown);
        Assert.False(Lifted(button));
        Assert.False(hand.GameObject.ActiveSelf);
        // Both the check and the cast handler are gone, which is why the next ready skill cannot
        // bring the hint back.
        Assert.False(Runner.isSkillCheck);
        Assert.Null(GameplaySkillController.Instance.OnHeroCastSkillEvent);

        // Sable's skill is aimed by dragging too, but the hint is shown once.
        Button(2).Hero!.SP = 100f;
        battle.Host.Step(3);
        Assert.False(Runner.HintShown || Runner.HintPending);
        Assert.Equal(GUIController.BattleSpeed, Time.TimeScale);
    }

    /// <summary>The hint never holds the battle: not under auto-play, ended by a cast that did not come through it, kept through a press alone.</summary>
    [Theory]
    [InlineData("auto-play on", false)]
    [InlineData("auto-play casts mid-hint", false)]
    [InlineData("the battle ends mid-hint", false)]
    [InlineData("a press alone", true)]
    public void The_hint_never_holds_the_battle(string what, bool stillShown)
    {
        // Auto-play has to be on before the skill is ready, so this case cannot start from the
        // hint; the full second then gives a hint the time to appear if it were going to.
        if (what == "auto-play on")
        {
            Open(1);
            TouchTheField();
            Gui.OnAutoplayToggleEvent(true);
            Button(0).Hero!.SP = 100f;
            battle.Host.StepSeconds(1f);
        }
        else
        {
            OpenAtTheHint();
            switch (what)
            {
                case "auto-play casts mid-hint":
                    // Casts on the hero directly, bypassing the button, so the hint has to notice
                    // a cast it did not lead to.
                    Button(0).Hero!.ActiveSkill(new Vector2(2f, 0f));
                    break;
                case "the battle ends mid-hint":
                    battle.Controller.isEndGame = true;
                    break;
                default:
                    Button(0).OnDown();
                    break;
            }

            // Gives the tutorial two frames to react before its state is read.
            battle.Host.Step(2);
        }

        Assert.Equal(stillShown, Runner.HintShown);
        // Hint, stopped time and overlay must agree: either all three hold or none does.
        Assert.Equal(stillShown ? 0f : GUIController.BattleSpeed, Time.TimeScale);
        Assert.Equal(stillShown, Runner.OverlayShown);
    }

    [Fact]
    public void The_hint_waits_for_a_step_that_is_set_up()
    {
        Open(1);
        TouchTheField();
        var pause = new OneTutData { TutID = 41 };
        // A step with a 0.2 s fade on another button, started before the skill is filled so that
        // the hint finds the tutorial busy.
        pause.tutSteps.Add(new TutStep { PointButtonPath = "Canvas/Btn_Pause", Time_FadeBlock = 0.2f });
        TutorialPaths.Resolve(GamePlayScene.Name, [pause], new List<ContentProblem>());
        Runner.Tut_Data!.datas.Add(pause);
        Runner.StartTut(41);
        Button(0).Hero!.SP = 100f;
        battle.Host.StepSeconds(0.6f);
        // Ready but held back: the other step keeps its target until it is tapped, and only then
        // does the hint take over.
        Assert.True(Runner.HintPending);
        Assert.Equal("Btn_Pause", Runner.StepTarget!.Name);

        TutorialStageTap(TutorialPaths.Find("Canvas/Btn_Pause")!.GetComponent<Button>()!);
        battle.Host.StepSeconds(TutorialManager.HintFade + 0.1f);
        Assert.True(Runner.HintShown);
        Assert.True(Lifted(Button(0)));
    }

    [Fact]
    public void The_auto_step_shows_the_auto_button_and_saves_both_unlocks_while_the_speed_button_stays_hidden()
    {
        Open(3, storyProgress: 1);
        Assert.True(Gui.Btn_AutoPlay!.ActiveSelf);
        Assert.Equal("Btn_AutoPlay", Runner.StepTarget!.Name);
        Assert.False(GameSave.BtnAutoPlayUnlock);
        // Checked only after a wait, so that the step has had time to fade in and stop the battle.
        battle.Host.StepSeconds(0.7f);
        Assert.Equal(0f, Time.TimeScale);

        TutorialStageTap(Gui.Btn_AutoPlay.GetComponent<Button>()!);
        // One tap saves both unlocks and turns auto-play on, yet the speed button stays hidden for
        // this battle.
        Assert.True(GameSave.BtnAutoPlayUnlock && GameSave.Btnx2Unlock && GameSave.GameAutoPlay);
        Assert.False(Gui.Btn_x2!.ActiveSelf);
        Assert.Equal(GUIController.BattleSpeed, Time.TimeScale);
        Assert.Equal(4, GameSave.TUT_CurrentID);
    }

    // A tap at the button's centre through the interface's pointer.
    private void TutorialStageTap(Button button)
    {
        // The centre comes from the button's current screen rectangle, so the tap follows the
        // layout; press and release fall on separate frames to make a click.
        var centre = UiSystem.Current.ScreenRect(button.GetComponent<RectTransform>()!).Center;
        pointer.Press(centre);
        battle.Host.Step();
        pointer.Release();
        battle.Host.Step();
    }
}
