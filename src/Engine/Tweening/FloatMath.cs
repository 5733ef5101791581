/*
 * Unclamped float arithmetic, so an overshooting ease passes the end: 0 to 10 at 1.1 gives 11.
 */
namespace Lanekeep.Engine.Tweening;

internal readonly struct FloatMath : ITweenMath<float>
{
    public static float Lerp(float from, float to, float t) => from + ((to - from) * t);

    public static float Add(float a, float b) => a + b;

    public static float Distance(float from, float to) => MathF.Abs(to - from);
}
