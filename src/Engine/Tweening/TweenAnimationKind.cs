namespace Lanekeep.Engine.Tweening;

/// <summary>What an authored <see cref="TweenAnimation"/> animates.</summary>
public enum TweenAnimationKind
{
    Move,
    LocalMove,
    Scale,
    Rotate,
    LocalRotate,
    Fade,
    Color,
    PunchPosition,
    PunchScale,
    ShakePosition,
}
