using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Tweening;

/// <summary>
/// Making and killing tweens of the current world. The typed forms take a target and static
/// getter and setter lambdas (<c>static t => t.Value</c>) and allocate nothing once pools are
/// warm; an extension for a new kind of target is one line over them, for example
/// <c>public static Tween DOAnchorPosX(this RectTransform r, float x, float d) =>
/// Tweens.To(r, static r => r.AnchoredPosition.X, static (r, v) => r.AnchoredPosition = r.AnchoredPosition with { X = v }, x, d);</c>
/// </summary>
public static class Tweens
{
    /// <summary>The ease of a tween that was not given one.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    public static TweenRunner Runner => World.Current.GetSystem<TweenSystem>().Runner;

    public static Tween To<TTarget>(TTarget target, Func<TTarget, float> getter, Action<TTarget, float> setter, float endValue, float duration)
        where TTarget : class =>
        Property<TTarget, float, FloatMath>(target, getter, setter, endValue, duration);

    public static Tween To<TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter, Vector2 endValue, float duration)
        where TTarget : class =>
        Property<TTarget, Vector2, Vector2Math>(target, getter, setter, endValue, duration);

    public static Tween To<TTarget>(TTarget target, Func<TTarget, Color> getter, Action<TTarget, Color> setter, Color endValue, float duration)
        where TTarget : class =>
        Property<TTarget, Color, ColorMath>(target, getter, setter, endValue, duration);

    /// <summary>Any value through the caller's getter and setter; no target unless <see cref="Tween.SetTarget"/> binds one.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Delegate<float, FloatMath>(getter, setter, endValue, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Delegate<Vector2, Vector2Math>(getter, setter, endValue, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Delegate<Color, ColorMath>(getter, setter, endValue, duration);

    public static Tween To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Delegate<int, IntMath>(getter, setter, endValue, duration);

    /// <summary>A number running from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onStep"/> every step.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onStep) =>
        Step<float, FloatMath>(from, to, duration, onStep);

    /// <summary>A whole number counting from <paramref name="from"/> to <paramref name="to"/> (rounded), handed to <paramref name="onStep"/> every step.</summary>
    public static Tween Int(int from, int to, float duration, Action<int> onStep) =>
        Step<int, IntMath>(from, to, duration, onStep);

    /// <summary>Shakes a position; see <c>DOShakePosition</c>. Linear unless eased otherwise.</summary>
    public static Tween Shake<TTarget>(
        TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter,
        float duration, Vector2 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
        where TTarget : class
    {
        var core = Bind<ShakeTween<TTarget>, TTarget>(target, getter, setter);
        core.Strength = strength;
        core.Vibrato = vibrato;
        core.Randomness = randomness;
        core.FadeOut = fadeOut;
        core.Ease = Ease.Linear;
        return Runner.Add(core, target, duration);
    }

    /// <summary>Punches a value toward start + punch and lets it swing back to rest; linear unless eased otherwise.</summary>
    public static Tween Punch<TTarget>(
        TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter,
        Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f)
        where TTarget : class
    {
        var core = Bind<PunchTween<TTarget>, TTarget>(target, getter, setter);
        core.Punch = punch;
        core.Vibrato = vibrato;
        core.Elasticity = elasticity;
        core.Ease = Ease.Linear;
        return Runner.Add(core, target, duration);
    }

    /// <summary>Moves along straight lines through the waypoints (copied) at an even pace.</summary>
    public static Tween Path<TTarget>(
        TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter,
        ReadOnlySpan<Vector2> waypoints, float duration)
        where TTarget : class
    {
        var core = Bind<PathTween<TTarget>, TTarget>(target, getter, setter);
        core.SetWaypoints(waypoints);
        return Runner.Add(core, target, duration);
    }

    /// <summary>Kills every tween of the target (for a game object, also of its components); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    public static int KillAll(bool complete = false) => Runner.KillAll(complete);

    public static bool IsTweening(object target) => Runner.IsTweening(target);

    private static Tween Property<TTarget, TValue, TMath>(
        TTarget target, Func<TTarget, TValue> getter, Action<TTarget, TValue> setter, TValue endValue, float duration)
        where TTarget : class
        where TMath : struct, ITweenMath<TValue>
    {
        ArgumentNullException.ThrowIfNull(target);
        var core = TweenPool<PropertyTween<TTarget, TValue, TMath>>.Get();
        core.Subject = target;
        core.Getter = getter;
        core.Setter = setter;
        core.EndValue = endValue;
        return Runner.Add(core, target, duration);
    }

    // A pooled vector tween bound to the target's getter and setter, ready for its own settings.
    private static TCore Bind<TCore, TTarget>(TTarget target, Func<TTarget, Vector2> getter, Action<TTarget, Vector2> setter)
        where TCore : Vector2AccessorTween<TTarget>, new()
        where TTarget : class
    {
        ArgumentNullException.ThrowIfNull(target);
        var core = TweenPool<TCore>.Get();
        core.Subject = target;
        core.Getter = getter;
        core.Setter = setter;
        return core;
    }

    private static Tween Delegate<TValue, TMath>(Func<TValue> getter, Action<TValue> setter, TValue endValue, float duration)
        where TMath : struct, ITweenMath<TValue>
    {
        var core = TweenPool<DelegateTween<TValue, TMath>>.Get();
        core.Getter = getter;
        core.Setter = setter;
        core.EndValue = endValue;
        return Runner.Add(core, null, duration);
    }

    private static Tween Step<TValue, TMath>(TValue from, TValue to, float duration, Action<TValue> onStep)
        where TMath : struct, ITweenMath<TValue>
    {
        var core = TweenPool<StepTween<TValue, TMath>>.Get();
        core.StartValue = from;
        core.EndValue = to;
        core.OnStep = onStep;
        return Runner.Add(core, null, duration);
    }
}
