namespace Lanekeep.Engine.Tweening;

/// <summary>A tween between two values of one type: the start is read when the delay has passed, relative mode adds it to the end.</summary>
internal abstract class ValueTween<TValue, TMath> : TweenCore
    where TMath : struct, ITweenMath<TValue>
{
    internal TValue EndValue = default!;
    private TValue from = default!;
    private TValue to = default!;

    protected abstract TValue Read();

    protected abstract void Write(TValue value);

    protected override void Begin()
    {
        from = Read();
        to = Relative ? TMath.Add(from, EndValue) : EndValue;
    }

    protected override void Apply(float eased) => Write(TMath.Lerp(from, to, eased));

    protected override float Distance() => TMath.Distance(from, to);

    protected void ClearValues()
    {
        EndValue = default!;
        from = default!;
        to = default!;
    }
}
