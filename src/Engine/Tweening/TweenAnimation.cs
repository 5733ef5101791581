using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Tweening;

/// <summary>
/// A tween authored on an object (panels that pop in, icons that pulse). Its tween is made on
/// first use and kept (no auto-kill), so <see cref="DORestart"/> replays it; it plays by itself
/// on the first frame when <see cref="AutoPlay"/> is set. Fades and colours act on the first
/// colour target of the object unless <see cref="ColorTarget"/> names one. Subclasses add kinds
/// by overriding <see cref="CreateTween"/>.
/// </summary>
public class TweenAnimation : Behaviour
{
    private Tween tween;

    public TweenAnimationKind Kind { get; set; } = TweenAnimationKind.Scale;

    /// <summary>End position, scale, punch or shake strength for the vector kinds.</summary>
    public Vector2 EndVector { get; set; } = Vector2.One;

    /// <summary>End angle (degrees) or alpha for the number kinds.</summary>
    public float EndValue { get; set; }

    public Color EndColor { get; set; } = Color.White;

    public float Duration { get; set; } = 1f;

    public float Delay { get; set; }

    public Ease Ease { get; set; } = Tweens.DefaultEase;

    public int Loops { get; set; } = 1;

    public LoopType LoopType { get; set; } = LoopType.Restart;

    public bool Relative { get; set; }

    /// <summary>Runs on unscaled time (plays while the game is paused).</summary>
    public bool IgnoreTimeScale { get; set; }

    public bool AutoPlay { get; set; } = true;

    public IColorTarget? ColorTarget { get; set; }

    /// <summary>The tween, once made.</summary>
    public Tween Tween => tween;

    /// <summary>Back to the start and playing (made now if it was not yet).</summary>
    public void DORestart()
    {
        if (!Ensure())
        {
            return;
        }

        tween.Restart();
    }

    public void DOPlay()
    {
        if (Ensure())
        {
            tween.Play();
        }
    }

    public void DOPause() => tween.Pause();

    public void DOComplete() => tween.Complete();

    /// <summary>Kills the tween; the next restart or play makes a fresh one.</summary>
    public void DOKill()
    {
        tween.Kill();
        tween = default;
    }

    internal override void ResetForClone(GameObject newOwner)
    {
        base.ResetForClone(newOwner);
        tween = default;
    }

    /// <summary>Makes the tween for <see cref="Kind"/>; the common settings are applied after.</summary>
    protected virtual Tween CreateTween()
    {
        var transform = Transform;
        switch (Kind)
        {
            case TweenAnimationKind.Move:
                return transform.DOMove(EndVector, Duration);
            case TweenAnimationKind.LocalMove:
                return transform.DOLocalMove(EndVector, Duration);
            case TweenAnimationKind.Scale:
                return transform.DOScale(EndVector, Duration);
            case TweenAnimationKind.Rotate:
                return transform.DORotate(EndValue, Duration);
            case TweenAnimationKind.LocalRotate:
                return transform.DOLocalRotate(EndValue, Duration);
            case TweenAnimationKind.PunchPosition:
                return transform.DOPunchPosition(EndVector, Duration);
            case TweenAnimationKind.PunchScale:
                return transform.DOPunchScale(EndVector, Duration);
            case TweenAnimationKind.ShakePosition:
                return transform.DOShakePosition(Duration, EndVector);
            case TweenAnimationKind.Fade:
            case TweenAnimationKind.Color:
                var target = ColorTarget ?? GetComponent<IColorTarget>();
                if (target is null)
                {
                    return default;
                }

                return Kind == TweenAnimationKind.Fade ? target.DOFade(EndValue, Duration) : target.DOColor(EndColor, Duration);
            default:
                return default;
        }
    }

    protected override void Start()
    {
        if (AutoPlay && !tween.IsActive())
        {
            DOPlay();
        }
    }

    private bool Ensure()
    {
        if (tween.IsActive())
        {
            return true;
        }

        if (!IsAlive)
        {
            return false;
        }

        tween = CreateTween();
        if (!tween.IsActive())
        {
            return false;
        }

        tween.SetDelay(Delay).SetEase(Ease).SetLoops(Loops, LoopType).SetRelative(Relative).SetUpdate(IgnoreTimeScale).SetAutoKill(false);
        if (!AutoPlay)
        {
            tween.Pause();
        }

        return true;
    }
}
