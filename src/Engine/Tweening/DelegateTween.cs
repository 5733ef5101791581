namespace Lanekeep.Engine.Tweening;

/// <summary>Tweens any value reached through a getter and a setter of the caller's.</summary>
internal sealed class DelegateTween<TValue, TMath> : ValueTween<TValue, TMath>
    where TMath : struct, ITweenMath<TValue>
{
    internal Func<TValue>? Getter;
    internal Action<TValue>? Setter;

    protected override TValue Read() => Getter!();

    protected override void Write(TValue value) => Setter!(value);

    protected override void Recycle()
    {
        Getter = null;
        Setter = null;
        ClearValues();
        TweenPool<DelegateTween<TValue, TMath>>.Return(this);
    }
}
