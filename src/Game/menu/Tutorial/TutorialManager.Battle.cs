using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tweening;
using Time = Lanekeep.Engine.Core.Time;

namespace Lanekeep.Menu;

/// <summary>
/// The battle's steps: the castle gun's aiming step (the hand sweeps a path over the field, the gun
/// follows it with its line, the first touch of the battlefield ends it), the drag-skill step that
/// fills the drag-cast heroes' skill points and arms a one-time hint, and that hint: when such a
/// skill becomes ready time stops, its button rises above the dim and the hand shows the drag from
/// the button to the middle of the field until the player casts.
/// </summary>
public sealed partial class TutorialManager
{
    /// <summary>The skill points a drag-skill step gives the heroes whose skill is aimed by dragging.</summary>
    public const float DragSkillPoints = 70f;

    /// <summary>Seconds of one sweep of the gun step's hand along its path (it then sweeps back).</summary>
    public const float GunSweepSeconds = 2f;

    /// <summary>World units a second the gun's aim follows the hand.</summary>
    public const float GunAimSpeed = 400f;

    /// <summary>Seconds the hint's dim fades in, and of one move of its hand from the button to the field.</summary>
    public const float HintFade = 0.5f;
    public const float HintMoveSeconds = 2f;

    /// <summary>The gun step's hand path, battlefield points: its start, then through the others.</summary>
    public static readonly Vector2[] GunPath = [new(1f, 0f), new(2f, 1f), new(1f, 0f), new(2f, -1f)];

    // ---- the hint ----

    /// <summary>The skill-ready handler is registered (a drag-skill step ran in this scene).</summary>
    public bool isSkillCheck;

    /// <summary>The hint was shown for a drag-cast skill; for the other skills it never shows.</summary>
    public bool _tutSkilldrag;
    public bool _tutSkillNormal = true;

    private enum HintPhase
    {
        None,
        Pending,
        Fading,
        Moving,
    }

    private HintPhase hint;
    private UIButtonActiveSkill? hintButton;
    private string hintCaption = string.Empty;
    private float hintClock;
    private Action<GameEvent.OnSkillReady>? onSkillReady;
    private GameUtils.VoidEvent? onHintCast;
    private Action? onHintFaded;

    // ---- the gun step ----

    private GameplayController? battleController;
    private GunController? aimingGun;
    private float gunClock;
    private Action? onGunTouched;

    /// <summary>The hint is up (fading in or showing the drag).</summary>
    public bool HintShown => hint is HintPhase.Fading or HintPhase.Moving;

    /// <summary>The hint waits for the step that is set up to end.</summary>
    public bool HintPending => hint == HintPhase.Pending;

    /// <summary>The gun step shows: the hand sweeps and the gun follows it.</summary>
    public bool GunStepShown => aimingGun != null;

    /// <summary>Where the gun step's hand is after this many seconds: along the path and back, a sweep each way.</summary>
    public static Vector2 GunPathPoint(float seconds)
    {
        var sweep = seconds / GunSweepSeconds;
        var leg = (int)MathF.Floor(sweep);
        var along = sweep - leg;
        if ((leg & 1) == 1)
        {
            along = 1f - along;
        }

        // The path's legs are as long as each other, so each takes an equal share of the sweep.
        var legs = GunPath.Length - 1;
        var at = along * legs;
        var index = Math.Min((int)at, legs - 1);
        return Vector2.Lerp(GunPath[index], GunPath[index + 1], at - index);
    }

    /// <summary>The battle's interface when there is one; never makes one (the menu has none).</summary>
    private static GUIController? BattleHud()
    {
        var hud = World.Current.FindObjectOfType<GUIController>();
        return Alive(hud) ? hud : null;
    }

    /// <summary>The scene's battle controller, looked up once (never made: the menu has none).</summary>
    private GameplayController? Battle()
    {
        if (!Alive(battleController))
        {
            battleController = World.Current.FindObjectOfType<GameplayController>();
        }

        return Alive(battleController) ? battleController : null;
    }

    /// <summary>The speed and auto buttons of the battle's interface shown when a step asks (the speed button still stays hidden).</summary>
    private void ShowBattleButtons(TutStep step)
    {
        var x2 = step.Has(TutStepStartAddOn.Unlockx2Speed);
        var auto = step.Has(TutStepStartAddOn.UnlockAuto);
        if (!x2 && !auto)
        {
            return;
        }

        if (BattleHud() is not { } hud)
        {
            Log.Info("Tutorial step shows the battle's speed or auto button: there is no battle interface in scene '" + SceneManager.ActiveSceneName + "'");
            return;
        }

        if (x2)
        {
            hud.ShowX2Button(true);
        }

        if (auto)
        {
            hud.ShowAutoButton(true);
        }
    }

    /// <summary>
    /// The drag-skill step: once a scene, the hint is armed and the drag-cast heroes' skill points
    /// go to 70, and the step ends at once. A second such step in the scene stays where it is.
    /// </summary>
    private void DragSkillStep(TutStep step)
    {
        if (isSkillCheck || _tutSkilldrag)
        {
            Log.Info("Tutorial drag-skill step: done once in this scene already");
            return;
        }

        isSkillCheck = true;
        hintCaption = step.Caption;
        onSkillReady ??= OnSkillReadyEvent;
        GameUtils.AddHandler(onSkillReady);
        if (Battle()?.heroContainerController is { } stands)
        {
            foreach (var hero in stands.Heros)
            {
                if (Alive(hero) && IsDragCast(hero))
                {
                    hero.SP = DragSkillPoints;
                }
            }
        }

        DoneCurrentStep();
    }

    private static bool IsDragCast(BaseHeroController? hero) =>
        hero?.skillController?.skillData?.skillCastType is SkillCastType.CastAOE or SkillCastType.CastSkill;

    /// <summary>A skill became ready: the hint for a drag-cast one, once, and never while auto-play would cast it at once.</summary>
    public void OnSkillReadyEvent(GameEvent.OnSkillReady message)
    {
        if (message.button is not UIButtonActiveSkill button || hint != HintPhase.None || GameSave.GameAutoPlay)
        {
            return;
        }

        if (IsDragCast(button.Hero) ? _tutSkilldrag : _tutSkillNormal)
        {
            return;
        }

        hintButton = button;
        hint = HintPhase.Pending;
        TryBeginHint();
    }

    /// <summary>Every frame: a pending hint starts once no step is set up; a shown one ends when its skill is no longer ready or the battle ends.</summary>
    private void UpdateHint()
    {
        if (hint == HintPhase.None)
        {
            return;
        }

        var button = hintButton;
        var ready = Alive(button) && button!.Hero?.skillController is { } skill && skill.CanActive() && Battle() is { isEndGame: false };
        if (hint == HintPhase.Pending)
        {
            if (!ready)
            {
                hint = HintPhase.None;
                hintButton = null;
                return;
            }

            TryBeginHint();
            return;
        }

        if (!ready)
        {
            EndHint();
            return;
        }

        if (hint == HintPhase.Moving)
        {
            hintClock += Time.UnscaledDeltaTime;
            PlaceHintHand();

            // The skill service's own step does not move while time stands: the drag is read here too.
            GameplaySkillController.Instance.AimStep();
        }
    }

    private void TryBeginHint()
    {
        if (phase != Phase.None || hintButton == null)
        {
            return;
        }

        var button = hintButton;
        if (IsDragCast(button.Hero))
        {
            _tutSkilldrag = true;
        }
        else
        {
            _tutSkillNormal = true;
        }

        hint = HintPhase.Fading;
        if (pausedFrom < 0f)
        {
            pausedFrom = Time.TimeScale;
        }

        Time.TimeScale = 0f;
        onHintCast ??= EndHint;
        GameplaySkillController.Instance.OnHeroCastSkillEvent = onHintCast;
        if (Text_Caption != null)
        {
            Text_Caption.Text = hintCaption.Length > 0 ? GameData.Instance.LocalizationText(hintCaption) : string.Empty;
        }

        onHintFaded ??= OnHintFaded;
        FadeOverlayIn(HintFade, onHintFaded);
    }

    private void OnHintFaded()
    {
        if (hint != HintPhase.Fading || !Alive(hintButton))
        {
            return;
        }

        hint = HintPhase.Moving;
        hintClock = 0f;
        UIFocus(hintButton!.GameObject, true);
        Object_TutHandPoint?.GameObject.SetActive(true);
        Panel_Caption?.SetActive(hintCaption.Length > 0);
        PlaceHintHand();
    }

    /// <summary>The hint ends as after a cast: the button lowered, hand and dim hidden, time running, the handler gone.</summary>
    private void EndHint()
    {
        if (hint is not (HintPhase.Fading or HintPhase.Moving))
        {
            return;
        }

        hint = HintPhase.None;
        t.Kill();
        if (Alive(hintButton))
        {
            UIFocus(hintButton!.GameObject, false);
        }

        hintButton = null;
        var service = GameplaySkillController.Instance;
        if (ReferenceEquals(service.OnHeroCastSkillEvent, onHintCast))
        {
            service.OnHeroCastSkillEvent = null;
        }

        RestoreTime();
        RemoveSkillHandler();
        HideView();
    }

    private void RemoveSkillHandler()
    {
        if (isSkillCheck && onSkillReady != null)
        {
            GameUtils.RemoveHandler(onSkillReady);
        }

        isSkillCheck = false;
    }

    /// <summary>The hint's hand on its way from the button's centre to the field's middle, starting over every move.</summary>
    private void PlaceHintHand()
    {
        if (hintButton == null || Object_TutHandPoint?.RectTransform.ParentRect is not { } layer)
        {
            return;
        }

        var ui = Lanekeep.Engine.UI.UiSystem.Current;
        if (hintButton.GetComponent<Lanekeep.Engine.UI.RectTransform>() is not { } rect)
        {
            return;
        }

        var from = ui.ScreenRect(rect).Center;
        var to = Camera.Main is { } camera ? camera.WorldToScreen(Vector2.Zero) : from;
        var along = (hintClock % HintMoveSeconds) / HintMoveSeconds;
        PlaceHand(ui.ScreenToLocal(layer, Vector2.Lerp(from, to, along)), bob: false);
    }

    /// <summary>The gun step shows: no dim and no press taken by the overlay, the hand out at once, the gun's line on, its touch ending the step.</summary>
    private void ShowGunStep(TutStep step, GameObject control)
    {
        var gun = control.GetComponent<GunController>() ?? Battle()?.gunController;
        if (!Alive(gun))
        {
            Log.Warning("Tutorial " + Num(currentTUTID) + " step " + Num(stepIndex) + ": \"" + step.PointButtonPath + "\" is no castle gun; the step is skipped");
            SkipStep();
            return;
        }

        phase = Phase.Shown;
        _waitForNextAction = false;
        ButtonTarget = null;
        ObjectTarget = null;
        shownTarget = control;
        shownTargetButton = null;
        shownTargetRect = null;
        if (canvasTutBlock != null)
        {
            t.Kill();
            canvasTutBlock.GameObject.SetActive(true);
            canvasTutBlock.Color = Color.White.WithAlpha(0.01f);

            // The gun is reached through the battlefield's touch area, which no press over an interface element gets.
            canvasTutBlock.RaycastTarget = false;
        }

        aimingGun = gun;
        gunClock = 0f;
        onGunTouched ??= OnGunTouched;
        gun!.OnTouchAction += onGunTouched;
        gun.ActiveLine(true);
        if (Text_Caption != null)
        {
            Text_Caption.Text = step.Caption.Length > 0 ? GameData.Instance.LocalizationText(step.Caption) : string.Empty;
        }

        handShown = true;
        Object_TutHandPoint?.GameObject.SetActive(true);
        Panel_Caption?.SetActive(step.Caption.Length > 0);
        if (step.Has(TutStepStartAddOn.PauseTime))
        {
            StopTime();
        }
    }

    private void OnGunTouched()
    {
        if (aimingGun != null)
        {
            DoneCurrentStep();
        }
    }

    /// <summary>The gun step's frame: the hand along its path, the gun turning to it on unscaled time and its line reaching it.</summary>
    private void AimGun()
    {
        if (aimingGun == null)
        {
            return;
        }

        if (!Alive(aimingGun))
        {
            aimingGun = null;
            return;
        }

        var point = GunPathPoint(gunClock);
        aimingGun.LookAt(point, true, GunAimSpeed);
        aimingGun.SetLine(point);
        if (Object_TutHandPoint?.RectTransform.ParentRect is { } layer && Camera.Main is { } camera)
        {
            var ui = Lanekeep.Engine.UI.UiSystem.Current;
            PlaceHand(ui.ScreenToLocal(layer, camera.WorldToScreen(point)), bob: false);
        }
    }

    /// <summary>The gun step ends: its touch action cleared, the line hidden, the overlay taking presses again.</summary>
    private void StopGunStep()
    {
        var gun = aimingGun;
        aimingGun = null;
        if (canvasTutBlock != null)
        {
            canvasTutBlock.RaycastTarget = true;
        }

        if (!Alive(gun))
        {
            return;
        }

        gun!.OnTouchAction -= onGunTouched;
        gun.ActiveLine(false);
    }

    /// <summary>The hint and the skill handler are let go with the scene.</summary>
    private void ReleaseBattleHooks()
    {
        StopGunStep();
        EndHint();
        RemoveSkillHandler();
        hint = HintPhase.None;
        hintButton = null;
    }
}
