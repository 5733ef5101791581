namespace Lanekeep.Engine.Tweening;

/// <summary>Integers round to the nearest whole value, so a count-up shows every number on its way.</summary>
internal readonly struct IntMath : ITweenMath<int>
{
    public static int Lerp(int from, int to, float t) =>
        (int)Math.Round(from + ((double)(to - from) * t), MidpointRounding.AwayFromZero);

    public static int Add(int a, int b) => a + b;

    public static float Distance(int from, int to) => Math.Abs((float)to - from);
}
