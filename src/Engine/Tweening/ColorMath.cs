/*
 * Does colour arithmetic channel by channel, alpha included, for the generic tweens, and holds no
 * state.
 */
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Tweening;

/// <summary>Channels stay within 0..1 even when an ease overshoots.</summary>
internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color from, Color to, float t) => new(
        Math.Clamp(from.R + ((to.R - from.R) * t), 0f, 1f),
        Math.Clamp(from.G + ((to.G - from.G) * t), 0f, 1f),
        Math.Clamp(from.B + ((to.B - from.B) * t), 0f, 1f),
        Math.Clamp(from.A + ((to.A - from.A) * t), 0f, 1f));

    /// <summary>
    /// Not clamped: 0.8 + 0.5 leaves a channel at 1.3.
    /// </summary>
    public static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>
    /// Straight-line length over four channels, so black to white at equal alpha is the square root
    /// of 3, about 1.73.
    /// </summary>
    public static float Distance(Color from, Color to)
    {
        var r = to.R - from.R;
        var g = to.G - from.G;
        var b = to.B - from.B;
        var a = to.A - from.A;
        return MathF.Sqrt((r * r) + (g * g) + (b * b) + (a * a));
    }
}
