using Lanekeep.Engine.Core;
using Lanekeep.Engine.Tweening;
using Lanekeep.Engine.UI;

namespace Lanekeep.Battle;

/// <summary>
/// A scrollbar pager: its back and next buttons move the bar by <see cref="speed"/> a press with a
/// short bounce, and each button shows only while there is somewhere to go that way.
/// </summary>
public class GUIAction : Behaviour
{
    /// <summary>Seconds one move takes.</summary>
    public const float MoveTime = 0.2f;

    // A bar within this of an end counts as at it: steps of a fraction add up to 0.99999.
    private const float AtEnd = 1e-4f;

    public Scrollbar? scrollBar;

    /// <summary>The bar's step per move.</summary>
    public float speed;

    public Button? Btn_back;
    public Button? Btn_next;

    private Tween moving;
    private float movingTo;
    private Func<float>? read;
    private Action<float>? write;
    private Action? check;

    // Wired on the first frame: the scene fills the fields after the component is made.
    protected override void Start()
    {
        Btn_back?.OnClick.AddListener(Back);
        Btn_next?.OnClick.AddListener(Next);
    }

    protected override void OnEnable() => CheckValue();

    /// <summary>At the end (1) only back shows, at the start (0) only next, in between both.</summary>
    public void CheckValue()
    {
        if (scrollBar == null)
        {
            return;
        }

        var value = scrollBar.Value;
        Btn_back?.GameObject.SetActive(value > AtEnd);
        Btn_next?.GameObject.SetActive(value < 1f - AtEnd);
    }

    /// <summary>
    /// Moves the bar by <paramref name="moveValue"/> steps. The buttons follow the value at once
    /// (still the old one) and again when the move ends, so an end reached shows its one button.
    /// </summary>
    public void MoveScroll(int moveValue)
    {
        if (scrollBar == null)
        {
            return;
        }

        read ??= () => scrollBar!.Value;
        write ??= v => scrollBar!.Value = v;
        check ??= CheckValue;
        // A press during a move goes on from where that move was heading, so two quick presses make two steps.
        var from = scrollBar.Value;
        if (moving.IsActive())
        {
            from = movingTo;
            moving.Kill();
        }

        var target = Math.Clamp(from + (speed * moveValue), 0f, 1f);
        movingTo = target;

        // Unscaled: the pager works while the battle is paused.
        moving = Tweens.To(read, write, target, MoveTime).SetEase(Ease.OutBounce).SetUpdate(true).SetTarget(scrollBar).OnComplete(check);
        CheckValue();
    }

    private void Back() => MoveScroll(-1);

    private void Next() => MoveScroll(1);
}
