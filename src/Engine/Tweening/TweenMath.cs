using System.Numerics;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Tweening;

/// <summary>Value arithmetic a tween needs, as static members so generic tweens stay allocation-free.</summary>
internal interface ITweenMath<T>
{
    /// <summary>Unclamped: back and elastic eases pass values outside 0..1.</summary>
    static abstract T Lerp(T from, T to, float t);

    static abstract T Add(T a, T b);

    /// <summary>The distance a speed-based tween covers.</summary>
    static abstract float Distance(T from, T to);
}

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float from, float to, float t) => from + ((to - from) * t);

    public static float Add(float a, float b) => a + b;

    public static float Distance(float from, float to) => MathF.Abs(to - from);
}

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + ((to - from) * t);

    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public static float Distance(Vector2 from, Vector2 to) => Vector2.Distance(from, to);
}

/// <summary>Integers round to the nearest whole value, so a count-up shows every number on its way.</summary>
internal readonly struct IntMath : ITweenMath<int>
{
    public static int Lerp(int from, int to, float t) =>
        (int)Math.Round(from + ((double)(to - from) * t), MidpointRounding.AwayFromZero);

    public static int Add(int a, int b) => a + b;

    public static float Distance(int from, int to) => Math.Abs((float)to - from);
}

/// <summary>Channels stay within 0..1 even when an ease overshoots.</summary>
internal readonly struct ColorMath : ITweenMath<Color>
{
    public static Color Lerp(Color from, Color to, float t) => new(
        Math.Clamp(from.R + ((to.R - from.R) * t), 0f, 1f),
        Math.Clamp(from.G + ((to.G - from.G) * t), 0f, 1f),
        Math.Clamp(from.B + ((to.B - from.B) * t), 0f, 1f),
        Math.Clamp(from.A + ((to.A - from.A) * t), 0f, 1f));

    public static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public static float Distance(Color from, Color to)
    {
        var r = to.R - from.R;
        var g = to.G - from.G;
        var b = to.B - from.B;
        var a = to.A - from.A;
        return MathF.Sqrt((r * r) + (g * g) + (b * b) + (a * a));
    }
}
