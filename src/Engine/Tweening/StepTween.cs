namespace Lanekeep.Engine.Tweening;

/// <summary>A value running from one number to another, handed to a callback on every step (count-ups, bars).</summary>
internal sealed class StepTween<TValue, TMath> : ValueTween<TValue, TMath>
    where TMath : struct, ITweenMath<TValue>
{
    internal TValue StartValue = default!;
    internal Action<TValue>? OnStep;

    protected override TValue Read() => StartValue;

    protected override void Write(TValue value) => OnStep?.Invoke(value);

    protected override void Recycle()
    {
        StartValue = default!;
        OnStep = null;
        ClearValues();
        TweenPool<StepTween<TValue, TMath>>.Return(this);
    }
}
