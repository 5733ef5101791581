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
