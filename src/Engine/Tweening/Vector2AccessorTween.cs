using System.Numerics;

namespace Lanekeep.Engine.Tweening;

/// <summary>A tween that reads and writes one vector of its target through a static getter and setter pair.</summary>
internal abstract class Vector2AccessorTween<TTarget> : TweenCore
    where TTarget : class
{
    internal TTarget? Subject;
    internal Func<TTarget, Vector2>? Getter;
    internal Action<TTarget, Vector2>? Setter;

    protected Vector2 Read() => Getter!(Subject!);

    protected void Write(Vector2 value) => Setter!(Subject!, value);

    protected void ClearAccessors()
    {
        Subject = null;
        Getter = null;
        Setter = null;
    }
}
