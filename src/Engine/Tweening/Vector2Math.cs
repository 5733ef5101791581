/*
 * Gives ValueTween its Vector2 arithmetic through static calls on a type parameter.
 */
using System.Numerics;

namespace Lanekeep.Engine.Tweening;

internal readonly struct Vector2Math : ITweenMath<Vector2>
{
    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + ((to - from) * t);

    public static Vector2 Add(Vector2 a, Vector2 b) => a + b;

    /// <summary>
    /// An offset of (3, 4) gives 5, so speed 10 takes 0.5 seconds.
    /// </summary>
    public static float Distance(Vector2 from, Vector2 to) => Vector2.Distance(from, to);
}
