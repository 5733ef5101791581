using System.Numerics;
using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Tweening;

/// <summary>Tweens of a transform: move, scale, rotate, shake, punch and path. Each is bound to the transform for kill by target.</summary>
public static class TransformTweens
{
    public static Tween DOMove(this Transform transform, Vector2 endValue, float duration) =>
        Tweens.To(transform, static t => t.Position, static (t, v) => t.Position = v, endValue, duration);

    public static Tween DOMoveX(this Transform transform, float endValue, float duration) =>
        Tweens.To(transform, static t => t.Position.X, static (t, v) => t.Position = t.Position with { X = v }, endValue, duration);

    public static Tween DOMoveY(this Transform transform, float endValue, float duration) =>
        Tweens.To(transform, static t => t.Position.Y, static (t, v) => t.Position = t.Position with { Y = v }, endValue, duration);

    public static Tween DOLocalMove(this Transform transform, Vector2 endValue, float duration) =>
        Tweens.To(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, endValue, duration);

    public static Tween DOLocalMoveX(this Transform transform, float endValue, float duration) =>
        Tweens.To(transform, static t => t.LocalPosition.X, static (t, v) => t.LocalPosition = t.LocalPosition with { X = v }, endValue, duration);

    public static Tween DOLocalMoveY(this Transform transform, float endValue, float duration) =>
        Tweens.To(transform, static t => t.LocalPosition.Y, static (t, v) => t.LocalPosition = t.LocalPosition with { Y = v }, endValue, duration);

    /// <summary>Uniform local scale.</summary>
    public static Tween DOScale(this Transform transform, float endValue, float duration) =>
        transform.DOScale(new Vector2(endValue), duration);

    public static Tween DOScale(this Transform transform, Vector2 endValue, float duration) =>
        Tweens.To(transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, endValue, duration);

    public static Tween DOScaleX(this Transform transform, float endValue, float duration) =>
        Tweens.To(transform, static t => t.LocalScale.X, static (t, v) => t.LocalScale = t.LocalScale with { X = v }, endValue, duration);

    public static Tween DOScaleY(this Transform transform, float endValue, float duration) =>
        Tweens.To(transform, static t => t.LocalScale.Y, static (t, v) => t.LocalScale = t.LocalScale with { Y = v }, endValue, duration);

    /// <summary>World rotation in degrees, numerically from the current angle (350 to 10 turns back 340 degrees; use relative mode to spin).</summary>
    public static Tween DORotate(this Transform transform, float endDegrees, float duration) =>
        Tweens.To(transform, static t => t.Rotation, static (t, v) => t.Rotation = v, endDegrees, duration);

    public static Tween DOLocalRotate(this Transform transform, float endDegrees, float duration) =>
        Tweens.To(transform, static t => t.LocalRotation, static (t, v) => t.LocalRotation = v, endDegrees, duration);

    /// <summary>Shakes the local position with the same strength on both axes.</summary>
    public static Tween DOShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.DOShakePosition(duration, new Vector2(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Shakes the local position: <paramref name="vibrato"/> jolts per second, per-axis strength,
    /// direction varied by up to <paramref name="randomness"/> degrees (0..180), back at the start at the end.
    /// Random draws come from <see cref="Randomness.RandomNumbers"/>, so a seed repeats a shake.
    /// </summary>
    public static Tween DOShakePosition(this Transform transform, float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Tweens.Shake(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, duration, strength, vibrato, randomness, fadeOut);

    public static Tween DOPunchPosition(this Transform transform, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, punch, duration, vibrato, elasticity);

    public static Tween DOPunchScale(this Transform transform, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Punch(transform, static t => t.LocalScale, static (t, v) => t.LocalScale = v, punch, duration, vibrato, elasticity);

    /// <summary>World position along straight lines through the waypoints (copied; relative mode adds the start).</summary>
    public static Tween DOPath(this Transform transform, ReadOnlySpan<Vector2> waypoints, float duration) =>
        Tweens.Path(transform, static t => t.Position, static (t, v) => t.Position = v, waypoints, duration);

    public static Tween DOLocalPath(this Transform transform, ReadOnlySpan<Vector2> waypoints, float duration) =>
        Tweens.Path(transform, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, waypoints, duration);

    /// <summary>Kills every tween of this object (for a game object, also those of its components).</summary>
    public static int DOKill(this EngineObject target, bool complete = false) => Tweens.Kill(target, complete);
}
