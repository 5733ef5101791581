namespace Lanekeep.Engine.Tweening;

/// <summary>
/// Tweens a property of a target through a static getter and setter pair, so extension methods
/// such as DOMove need no closure and allocate nothing once the pool is warm.
/// </summary>
internal sealed class PropertyTween<TTarget, TValue, TMath> : ValueTween<TValue, TMath>
    where TTarget : class
    where TMath : struct, ITweenMath<TValue>
{
    internal TTarget? Subject;
    internal Func<TTarget, TValue>? Getter;
    internal Action<TTarget, TValue>? Setter;

    protected override TValue Read() => Getter!(Subject!);

    protected override void Write(TValue value) => Setter!(Subject!, value);

    protected override void Recycle()
    {
        Subject = null;
        Getter = null;
        Setter = null;
        ClearValues();
        TweenPool<PropertyTween<TTarget, TValue, TMath>>.Return(this);
    }
}
