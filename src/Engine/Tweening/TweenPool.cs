namespace Lanekeep.Engine.Tweening;

/// <summary>Recycled tween objects of one concrete type (main thread only).</summary>
internal static class TweenPool<T> where T : TweenCore, new()
{
    private static readonly Stack<T> Free = new();

    public static T Get() => Free.TryPop(out var tween) ? tween : new T();

    public static void Return(T tween) => Free.Push(tween);
}
