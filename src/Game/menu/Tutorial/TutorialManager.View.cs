using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tweening;
using Lanekeep.Engine.UI;
using Time = Lanekeep.Engine.Core.Time;

namespace Lanekeep.Menu;

/// <summary>The overlay, the lifted controls, the hand and its caption, and the time a step stops.</summary>
public sealed partial class TutorialManager
{
    /// <summary>The order on "Tutorial" of a lifted control; one inside the shared dialog goes above the dialog instead.</summary>
    public const int LiftedOrder = 10;

    /// <summary>The overlay's order on "Tutorial": under the lifted controls.</summary>
    public const int BlockOrder = 5;

    /// <summary>The hand's and caption's order on "Tutorial": over the lifted controls and the dialog; they take no press.</summary>
    public const int HintOrder = 30;

    /// <summary>Canvas pixels the hand bobs towards its target, and how often a second.</summary>
    public const float HandBob = 14f;
    public const float HandBobRate = 1.6f;

    /// <summary>Room between the hand and its caption.</summary>
    public const float CaptionGap = 8f;

    private readonly List<TutorialLift> lifts = new();
    private GameObject? shownTarget;
    private Button? shownTargetButton;
    private RectTransform? shownTargetRect;
    private bool handShown;

    /// <summary>The time scale in force when a step stopped time; below 0 while time runs.</summary>
    private float pausedFrom = -1f;

    /// <summary>What the shown step points at; none while no step shows.</summary>
    public GameObject? StepTarget => phase == Phase.Shown ? shownTarget : null;

    /// <summary>The hand is out on the target (the overlay's fade has ended).</summary>
    public bool HandShown => handShown;

    /// <summary>Lifts an object above the overlay, or lowers it, undoing only what its lift did. A second lift or lower does nothing.</summary>
    public void UIFocus(GameObject gameObject, bool active)
    {
        var index = LiftIndex(gameObject);
        if (!active)
        {
            if (index >= 0)
            {
                lifts[index].Lower();
                lifts.RemoveAt(index);
            }

            return;
        }

        if (index >= 0)
        {
            return;
        }

        if (gameObject.GetComponent<RectTransform>() == null)
        {
            Log.Warning("Tutorial: \"" + gameObject.Name + "\" is no interface element; it stays under the overlay");
            return;
        }

        var canvas = gameObject.GetComponent<Canvas>();
        var addedCanvas = canvas == null;
        canvas ??= gameObject.AddComponent<Canvas>();
        var raycaster = gameObject.GetComponent<GraphicRaycaster>() == null ? gameObject.AddComponent<GraphicRaycaster>() : null;
        lifts.Add(new TutorialLift(gameObject, canvas, addedCanvas, raycaster, canvas.OverrideSorting, canvas.SortingLayerName, canvas.SortingOrder));
        canvas.OverrideSorting = true;
        canvas.SortingLayerName = SortingLayers.Tutorial;
        canvas.SortingOrder = InsideDialog(gameObject) ? Dialog.CanvasSortingOrder + 1 : LiftedOrder;
    }

    /// <summary>The overlay fades in, the lifted controls rise, the finishing buttons take the finishing action, and time stops when asked.</summary>
    private void Show(TutStep step, GameObject target)
    {
        phase = Phase.Shown;
        _waitForNextAction = false;
        ButtonTarget = null;
        ObjectTarget = null;
        shownTarget = target;
        shownTargetButton = target.GetComponent<Button>();
        shownTargetRect = target.GetComponent<RectTransform>();
        FadeOverlayIn(step.Time_FadeBlock > 0f ? step.Time_FadeBlock : DefaultFade, onFadeDone!);

        foreach (var lifted in lifting)
        {
            UIFocus(lifted, true);
        }

        var done = m_DoneCurrentStep!;
        foreach (var button in finishing)
        {
            button.OnClick.AddListener(done);
        }

        if (Text_Caption != null)
        {
            Text_Caption.Text = step.Caption.Length > 0 ? GameData.Instance.LocalizationText(step.Caption) : string.Empty;
        }

        if (step.Has(TutStepStartAddOn.PauseTime))
        {
            StopTime();
        }
    }

    /// <summary>The overlay shown in the scene's colour, fading in from clear on unscaled time; without one, done at once.</summary>
    private void FadeOverlayIn(float seconds, Action done)
    {
        if (canvasTutBlock == null)
        {
            done();
            return;
        }

        t.Kill();
        canvasTutBlock.GameObject.SetActive(true);
        canvasTutBlock.Color = Color_startTut.WithAlpha(0f);
        t = canvasTutBlock.DOFade(Color_startTut.A, seconds).SetUpdate(true).OnComplete(done);
    }

    private void StopTime()
    {
        if (pausedFrom < 0f)
        {
            pausedFrom = Time.TimeScale;
        }

        Time.TimeScale = 0f;
    }

    private void OnFadeDone()
    {
        if (phase != Phase.Shown || !Alive(shownTarget))
        {
            return;
        }

        handShown = true;
        Object_TutHandPoint?.GameObject.SetActive(true);
        Panel_Caption?.SetActive(currentTutStep is { Caption.Length: > 0 });
        PlaceHint();
    }

    /// <summary>Every frame while shown: the hand's fingertip on the target's centre, bobbing, and the caption beside it, kept on screen.</summary>
    private void PlaceHint()
    {
        if (!handShown || Object_TutHandPoint == null || shownTargetRect == null || !shownTargetRect.IsAlive || Object_TutHandPoint.RectTransform.ParentRect is not { } layer)
        {
            return;
        }

        var ui = UiSystem.Current;
        PlaceHand(ui.ScreenToLocal(layer, ui.ScreenRect(shownTargetRect).Center), bob: true);
    }

    /// <summary>The hand's fingertip at a point of its layer (bobbing towards it when asked), and the caption beside it, kept on screen.</summary>
    private void PlaceHand(Vector2 centre, bool bob)
    {
        if (Object_TutHandPoint == null)
        {
            return;
        }

        var hand = Object_TutHandPoint.RectTransform;
        var layer = hand.ParentRect;
        if (layer == null)
        {
            return;
        }

        var area = layer.Rect;

        // The hand comes from above the target, or from below near the top of the screen.
        var fromBelow = centre.Y > area.Y + (area.Height * 0.62f);
        hand.Transform.LocalScale = new Vector2(1f, fromBelow ? -1f : 1f);
        var away = Vector2.Normalize(new Vector2(-1f, fromBelow ? -1f : 1f));
        var offset = bob ? HandBob * 0.5f * (1f + MathF.Sin(Time.UnscaledTimeSinceStart * HandBobRate * MathF.Tau)) : 0f;
        hand.AnchoredPosition = centre + (away * offset);

        if (Panel_Caption == null || !Panel_Caption.ActiveSelf)
        {
            return;
        }

        var bubble = Panel_Caption.GetComponent<RectTransform>()!;
        var size = bubble.SizeDelta;
        var handHeight = hand.SizeDelta.Y;
        var y = fromBelow ? centre.Y - handHeight - CaptionGap - (size.Y * 0.5f) : centre.Y + handHeight + CaptionGap + (size.Y * 0.5f);
        var x = centre.X - (hand.SizeDelta.X * 0.4f);
        var halfX = (area.Width - size.X) * 0.5f;
        var halfY = (area.Height - size.Y) * 0.5f;
        var middle = new Vector2(area.X + (area.Width * 0.5f), area.Y + (area.Height * 0.5f));
        bubble.AnchoredPosition = new Vector2(
            Math.Clamp(x, middle.X - halfX + 12f, middle.X + halfX - 12f),
            Math.Clamp(y, middle.Y - halfY + 12f, middle.Y + halfY - 12f));
    }

    /// <summary>Overlay, hand and caption hidden; the hand stays home under the runner.</summary>
    private void HideView()
    {
        handShown = false;
        canvasTutBlock?.GameObject.SetActive(false);
        Object_TutHandPoint?.GameObject.SetActive(false);
        Panel_Caption?.SetActive(false);
    }

    private void LowerAll()
    {
        for (var i = lifts.Count - 1; i >= 0; i--)
        {
            lifts[i].Lower();
        }

        lifts.Clear();
    }

    private int LiftIndex(GameObject gameObject)
    {
        for (var i = 0; i < lifts.Count; i++)
        {
            if (ReferenceEquals(lifts[i].Lifted, gameObject))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool InsideDialog(GameObject gameObject) =>
        Dialog.instance is { } dialog && gameObject.Transform.IsChildOf(dialog.Transform);

    /// <summary>Time runs again at the scale it had when the step stopped it (the menu's 1, a battle's 1.5).</summary>
    private void RestoreTime()
    {
        if (pausedFrom >= 0f)
        {
            Time.TimeScale = pausedFrom;
            pausedFrom = -1f;
        }
    }
}
