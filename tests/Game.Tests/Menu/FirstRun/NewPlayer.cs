using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu.FirstRun;

/// <summary>
/// A new player who acts only where the tutorial points, one frame at a time on the headless host:
/// a step that is set up gets a tap at the centre of its finishing button (through the overlay, as a
/// finger would), the castle gun's step a press on the battlefield, the skill hint a drag from the
/// lifted button to the first enemy that can be attacked, and the result screen a tap on Next. It
/// keeps what happened on the way: the scenes in order, the records started, the drags made, the
/// game seconds and wall time of each battle.
/// </summary>
public sealed class NewPlayer
{
    /// <summary>Simulated seconds a step may wait to be finished, and time may stand still outside a step or the hint.</summary>
    public const float StepLimit = 120f;

    private readonly HeadlessHost host;
    private readonly TestPointer pointer;
    private readonly ManualInputSource mouse;
    private readonly Func<Button?> resultNext;
    private (int Record, int Step) waiting = (-1, -1);
    private float waitedSeconds;
    private float stoppedSeconds;

    /// <param name="host">The headless host the game runs on.</param>
    /// <param name="resultNext">The result screen's Next button when it shows, else none.</param>
    /// <param name="pointer">The interface's pointer.</param>
    /// <param name="mouse">The same finger as the game's input reads it (the aim and the battlefield follow it).</param>
    public NewPlayer(HeadlessHost host, TestPointer pointer, ManualInputSource mouse, Func<Button?> resultNext)
    {
        this.host = host;
        this.pointer = pointer;
        this.mouse = mouse;
        this.resultNext = resultNext;
        Scenes.Add(SceneManager.ActiveSceneName);
    }

    /// <summary>Every scene the player stood in, in order, each change once.</summary>
    public List<string> Scenes { get; } = new();

    /// <summary>The tutorial records seen starting, in order.</summary>
    public List<int> Records { get; } = new();

    public int HintDrags { get; private set; }

    public int GunPresses { get; private set; }

    /// <summary>Each battle left so far: the game seconds that passed in "GamePlay" and the wall time spent stepping them.</summary>
    public List<(double GameSeconds, TimeSpan Wall)> Battles { get; } = new();

    /// <summary>What the player does where the tutorial points nowhere; true when it acted (and stepped).</summary>
    public Func<bool>? Idle { get; set; }

    /// <summary>Frames in a row with no tutorial record running, its steps and hint included.</summary>
    public int FreeFrames { get; private set; }

    private double battleGameSeconds;
    private TimeSpan battleWall;

    /// <summary>Plays until <paramref name="done"/> holds; fails naming the record and step that waited past the limit, or when time stood still outside the tutorial.</summary>
    public void PlayUntil(Func<bool> done, string what, float maxSeconds = 60f * 30f)
    {
        var frames = (int)(maxSeconds * 60f);
        for (var i = 0; i < frames; i++)
        {
            if (done())
            {
                return;
            }

            Frame();
        }

        Assert.Fail(what + " not reached within " + maxSeconds + " simulated seconds; " + Where() + "; buttons to hand: " + Buttons());
    }

    /// <summary>One frame: the player's act where the tutorial points, if any, then the step.</summary>
    public void Frame()
    {
        var runner = TutorialManager.Instance;
        if (runner != null && runner.GunStepShown)
        {
            PressBattlefield();
        }
        else if (runner != null && runner.HintShown && runner.Object_TutHandPoint is { } hand && hand.GameObject.ActiveInHierarchy)
        {
            DragHint();
        }
        else if (runner?.StepTarget != null && FinishingButton(runner) is { } button)
        {
            Tap(button);
        }
        else if (resultNext() is { } next && next.Interactable && next.GameObject.ActiveInHierarchy)
        {
            Tap(next);
        }
        else if (Idle?.Invoke() != true)
        {
            Step();
        }

        Watch(TutorialManager.Instance);
    }

    /// <summary>Counts the battle under way as left (the last one, when the run stops inside it).</summary>
    public void EndBattle()
    {
        if (battleGameSeconds > 0)
        {
            Battles.Add((battleGameSeconds, battleWall));
        }

        battleGameSeconds = 0;
        battleWall = TimeSpan.Zero;
    }

    /// <summary>Where the tutorial stands, for failure messages.</summary>
    public static string Where()
    {
        var runner = TutorialManager.Instance;
        var menu = SelectSceneController.Instance is { } controller && EngineObject.Alive(controller) ? " (menu mode " + controller.sceneMode + ")" : string.Empty;
        return menu + (runner?.currentTUT == null
            ? "no tutorial record running in '" + SceneManager.ActiveSceneName + "' (saved id " + GameSave.TUT_CurrentID + ")"
            : "record " + runner.currentTUTID + " step " + runner.stepIndex + " in '" + SceneManager.ActiveSceneName + "'");
    }

    /// <summary>The active, usable buttons' names, for failure messages.</summary>
    public static string Buttons()
    {
        var buttons = new List<Button>();
        World.Current.FindObjectsOfType(buttons);
        var names = new List<string>();
        foreach (var button in buttons)
        {
            if (button.Interactable && button.GameObject.ActiveInHierarchy)
            {
                names.Add(button.Transform.Parent?.GameObject.Name + "/" + button.GameObject.Name);
            }
        }

        return string.Join(", ", names);
    }

    /// <summary>The button that finishes the step on show: its own finishing buttons, else the first lifted one with a button, else the target.</summary>
    private static Button? FinishingButton(TutorialManager runner)
    {
        if (runner.currentTutStep is not { } step)
        {
            return null;
        }

        foreach (var button in step.NextStepButtons)
        {
            if (EngineObject.Alive(button))
            {
                return button;
            }
        }

        foreach (var lifted in step.AvailabelButtons)
        {
            if (EngineObject.Alive(lifted) && lifted.GetComponent<Button>() is { } button)
            {
                return button;
            }
        }

        return runner.StepTarget?.GetComponent<Button>();
    }

    private void Watch(TutorialManager? runner)
    {
        var at = runner?.currentTutStep != null ? (runner.currentTUTID, runner.stepIndex) : (-1, -1);
        NoteRecord(runner);

        if (at != waiting)
        {
            waiting = at;
            waitedSeconds = 0f;
        }
        else if (at.Item1 >= 0)
        {
            waitedSeconds += Time.UnscaledDeltaTime;
            Assert.True(waitedSeconds <= StepLimit, Where() + " waited past " + StepLimit + " s; buttons to hand: " + Buttons());
        }

        var inTutorial = runner != null && (runner.currentTutStep != null || runner.HintShown || runner.HintPending);
        FreeFrames = inTutorial || runner?.currentTUT != null ? 0 : FreeFrames + 1;
        stoppedSeconds = Time.TimeScale == 0f && !inTutorial && !EndShown() ? stoppedSeconds + Time.UnscaledDeltaTime : 0f;
        Assert.True(stoppedSeconds <= 1f, "time stood at 0 outside a tutorial step; " + Where());
    }

    /// <summary>Notes the running record; checked after every step, so a record that starts and ends within one tap is seen.</summary>
    private void NoteRecord(TutorialManager? runner)
    {
        if (runner?.currentTUT != null && (Records.Count == 0 || Records[^1] != runner.currentTUTID))
        {
            Records.Add(runner.currentTUTID);
        }
    }

    private bool EndShown() => resultNext() != null || World.Current.FindObjectOfType<GameplayController>() is { isEndGame: true };

    private void Step()
    {
        var battle = SceneManager.ActiveSceneName == GamePlayScene.Name;
        var before = Time.TimeSinceStart;
        var watch = battle ? System.Diagnostics.Stopwatch.StartNew() : null;
        host.Step();
        NoteRecord(TutorialManager.Instance);
        if (watch != null && SceneManager.ActiveSceneName == GamePlayScene.Name)
        {
            battleWall += watch.Elapsed;
            battleGameSeconds += Time.TimeSinceStart - before;
        }

        if (Scenes[^1] != SceneManager.ActiveSceneName)
        {
            if (Scenes[^1] == GamePlayScene.Name)
            {
                EndBattle();
            }

            Scenes.Add(SceneManager.ActiveSceneName);
        }
    }

    /// <summary>Taps the centre of a button through the overlay, as a finger would.</summary>
    public void Tap(Component target)
    {
        Down(UiSystem.Current.ScreenRect(target.GetComponent<RectTransform>()!).Center);
        Step();
        Up();
        Step();
    }

    private void Down(Vector2 at)
    {
        pointer.Press(at);
        mouse.Pointer = at;
        mouse.PrimaryHeld = true;
    }

    private void Move(Vector2 to)
    {
        pointer.MoveTo(to);
        mouse.Pointer = to;
    }

    private void Up()
    {
        pointer.Release();
        mouse.PrimaryHeld = false;
    }

    private void PressBattlefield()
    {
        var camera = World.Current.FindObjectOfType<GameplayController>()!.CamMain!;
        Down(camera.WorldToScreen(new Vector2(2f, 0f)));
        Step();
        Up();
        Step();
        GunPresses++;
    }

    private void DragHint()
    {
        var battle = World.Current.FindObjectOfType<GameplayController>()!;
        var enemies = battle.enemiesContainerController!.GetAttackableEnemies();
        if (enemies.Count == 0 || LiftedSkillButton() is not { } button)
        {
            Step();
            return;
        }

        var from = UiSystem.Current.ScreenRect(button.GetComponent<RectTransform>()!).Center;
        var to = battle.CamMain!.WorldToScreen(enemies[0].Transform.Position);
        Down(from);
        Step();
        for (var i = 1; i <= 8; i++)
        {
            Move(Vector2.Lerp(from, to, i / 8f));
            Step();
        }

        Up();
        Step();
        HintDrags++;
    }

    /// <summary>The skill button the hint lifted: a ready one of a hero whose skill is aimed by dragging.</summary>
    private static UIButtonActiveSkill? LiftedSkillButton()
    {
        var buttons = new List<UIButtonActiveSkill>();
        World.Current.FindObjectsOfType(buttons);
        foreach (var button in buttons)
        {
            if (button.Hero?.skillController is { } skill && skill.CanActive() && FirstRunContent.DragCast(button.Hero.HeroData!))
            {
                return button;
            }
        }

        return null;
    }
}
