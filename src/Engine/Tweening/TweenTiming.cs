namespace Lanekeep.Engine.Tweening;

/// <summary>
/// A tween's timeline as a pure function of the time since it was created, so the runtime
/// only accumulates time and every loop and yoyo rule is tested here.
/// </summary>
public static class TweenTiming
{
    /// <param name="duration">Seconds per loop.</param>
    /// <param name="delay">Seconds before the first loop (only the first).</param>
    /// <param name="loops">Number of loops; -1 (any negative) loops for ever; 0 counts as 1.</param>
    /// <param name="loopType">How later loops run.</param>
    /// <param name="elapsed">Seconds since the tween was created (or restarted), delay included.</param>
    public static TweenSample Sample(float duration, float delay, int loops, LoopType loopType, float elapsed)
    {
        var t = elapsed - delay;
        if (t < 0f)
        {
            return new TweenSample(false, false, 0, 0f);
        }

        if (loops == 0)
        {
            loops = 1;
        }

        if (duration <= 0f)
        {
            return loops < 0
                ? new TweenSample(true, false, 0, 1f)
                : new TweenSample(true, true, loops, FinalProgress(loops, loopType));
        }

        var q = (double)t / duration;
        var loop = (long)q;
        if (loops > 0 && loop >= loops)
        {
            return new TweenSample(true, true, loops, FinalProgress(loops, loopType));
        }

        var local = (float)(q - loop);
        var backward = loopType == LoopType.Yoyo && (loop & 1) == 1;
        return new TweenSample(true, false, (int)Math.Min(loop, int.MaxValue), backward ? 1f - local : local);
    }

    /// <summary>The progress a finite tween rests at when it completes: a yoyo with an even loop count ends where it began.</summary>
    public static float FinalProgress(int loops, LoopType loopType) =>
        loopType == LoopType.Yoyo && loops > 0 && loops % 2 == 0 ? 0f : 1f;
}
