namespace Lanekeep.Engine.Tweening;

/// <summary>Where a tween stands at one moment: before its delay, running, or complete.</summary>
/// <param name="Started">The delay has passed.</param>
/// <param name="Completed">Every loop has run (never for infinite loops).</param>
/// <param name="Loop">The index of the loop running (the loop count once complete).</param>
/// <param name="Progress">Linear progress 0..1 toward the end value, already reversed on yoyo's way back.</param>
public readonly record struct TweenSample(bool Started, bool Completed, int Loop, float Progress);
