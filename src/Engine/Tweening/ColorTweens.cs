using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Tweening;

/// <summary>Fade and colour tweens of anything with a tint; bound to it for kill by target.</summary>
public static class ColorTweens
{
    /// <summary>Alpha only; the colour channels are left as they are at each step.</summary>
    public static Tween DOFade(this IColorTarget target, float endAlpha, float duration) =>
        Tweens.To(target, static c => c.Color.A, static (c, a) => c.Color = c.Color.WithAlpha(Math.Clamp(a, 0f, 1f)), endAlpha, duration);

    public static Tween DOColor(this IColorTarget target, Color endValue, float duration) =>
        Tweens.To(target, static c => c.Color, static (c, v) => c.Color = v, endValue, duration);
}
