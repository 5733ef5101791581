using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Tweening;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> handle: settings, callbacks and the time run so
/// far. What the tween changes is left to subclasses, which read their start values when the
/// delay has passed and then write the value for each eased progress.
/// </summary>
internal abstract class TweenCore
{
    /// <summary>Goes up when the tween is killed, so handles to an earlier use stop working.</summary>
    internal int Version = 1;

    internal TweenRunner? Runner;
    internal object? Target;

    internal float Duration;
    internal float Delay;
    internal int Loops = 1;
    internal LoopType LoopType;
    internal Ease Ease = Tweens.DefaultEase;
    internal bool Relative;
    internal bool SpeedBased;
    internal bool Unscaled;
    internal bool AutoKill = true;

    internal Action? OnStartCallback;
    internal Action? OnUpdateCallback;
    internal Action? OnCompleteCallback;
    internal Action? OnKillCallback;

    internal float Elapsed;
    internal bool Playing;
    internal bool Started;
    internal bool StartNotified;
    internal bool Completed;
    internal bool Killed;

    internal bool TargetGone => Target is EngineObject engineObject && !engineObject.IsAlive;

    /// <summary>Reads the start values from the target (after the delay).</summary>
    protected abstract void Begin();

    /// <summary>Writes the value for an eased progress (0 start, 1 end; may overshoot).</summary>
    protected abstract void Apply(float eased);

    /// <summary>How far the tween moves, for speed-based tweens; read after <see cref="Begin"/>.</summary>
    protected virtual float Distance() => 0f;

    /// <summary>Drops references and returns the object to its pool.</summary>
    protected abstract void Recycle();

    internal void Advance(float delta)
    {
        if (Killed || !Playing || delta <= 0f)
        {
            return;
        }

        if (TargetGone)
        {
            Runner?.Kill(this);
            return;
        }

        Elapsed += delta;
        if (!Started)
        {
            if (Elapsed < Delay)
            {
                return;
            }

            StartRun();
        }

        if (!StartNotified)
        {
            StartNotified = true;
            Notify(OnStartCallback, "OnStart");
            if (Killed || !Playing)
            {
                return;
            }
        }

        var sample = TweenTiming.Sample(Duration, Delay, Loops, LoopType, Elapsed);
        Apply(Easing.Evaluate(Ease, sample.Progress));
        Notify(OnUpdateCallback, "OnUpdate");
        if (sample.Completed && !Killed && !Completed)
        {
            Finish();
        }
    }

    internal void Restart()
    {
        if (Killed)
        {
            return;
        }

        Elapsed = 0f;
        Completed = false;
        Playing = true;
        if (Started && !TargetGone)
        {
            Apply(Easing.Evaluate(Ease, 0f));
        }
    }

    /// <summary>Jumps to the end state, as if every loop had run.</summary>
    internal void Complete()
    {
        if (Killed || Completed || TargetGone)
        {
            return;
        }

        if (!Started)
        {
            StartRun();
        }

        Apply(Easing.Evaluate(Ease, Loops < 0 ? 1f : TweenTiming.FinalProgress(Loops, LoopType)));
        Finish();
    }

    /// <summary>Marks the tween dead and calls OnKill; the runner recycles it on its next pass.</summary>
    internal void MarkKilled()
    {
        if (Killed)
        {
            return;
        }

        Killed = true;
        Playing = false;
        Version++;
        Notify(OnKillCallback, "OnKill");
    }

    internal void Release()
    {
        Runner = null;
        Target = null;
        Duration = 0f;
        Delay = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = Tweens.DefaultEase;
        Relative = false;
        SpeedBased = false;
        Unscaled = false;
        AutoKill = true;
        OnStartCallback = null;
        OnUpdateCallback = null;
        OnCompleteCallback = null;
        OnKillCallback = null;
        Elapsed = 0f;
        Playing = false;
        Started = false;
        StartNotified = false;
        Completed = false;
        Killed = false;
        Recycle();
    }

    private void StartRun()
    {
        Started = true;
        Begin();
        if (SpeedBased)
        {
            // The duration given was a speed in units per second.
            var speed = Duration;
            Duration = speed > 0f ? Distance() / speed : 0f;
            SpeedBased = false;
        }
    }

    private void Finish()
    {
        Completed = true;
        Playing = false;
        Notify(OnCompleteCallback, "OnComplete");
        if (AutoKill && !Killed && Completed)
        {
            Runner?.Kill(this);
        }
    }

    private void Notify(Action? callback, string what)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Tween " + what + " callback");
        }
    }
}
