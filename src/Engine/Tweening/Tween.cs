namespace Lanekeep.Engine.Tweening;

/// <summary>
/// A handle to a running tween. Settings chain: <c>t.DOMove(p, 1).SetEase(Ease.OutQuad).OnComplete(done)</c>.
/// Tweens are pooled: once a tween is killed (by hand, by its target's kill, or on completion
/// when auto-kill is on) every handle to it goes inert, so a kept handle never reaches the
/// tween that reused its object. The default handle is inert too.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenCore? core;
    private readonly int version;

    internal Tween(TweenCore core)
    {
        this.core = core;
        version = core.Version;
    }

    /// <summary>The object the tween is bound to (kill by target), or null.</summary>
    public object? Target => Live?.Target;

    public float Duration => Live?.Duration ?? 0f;

    private TweenCore? Live => core is not null && core.Version == version ? core : null;

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);

    /// <summary>Not killed yet (a completed tween with auto-kill off is still active).</summary>
    public bool IsActive() => Live is not null;

    public bool IsPlaying() => Live?.Playing == true;

    public bool IsComplete() => Live?.Completed == true;

    public Tween SetEase(Ease ease)
    {
        Live?.Ease = ease;
        return this;
    }

    /// <summary>Seconds before the first loop; the start value is read when it has passed.</summary>
    public Tween SetDelay(float delay)
    {
        Live?.Delay = Math.Max(0f, delay);
        return this;
    }

    /// <summary>Loop count (-1 for ever) and how later loops run.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (Live is { } live)
        {
            live.Loops = loops;
            live.LoopType = loopType;
        }

        return this;
    }

    /// <summary>The end value (or path) is an offset from the value at the start.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live is { Started: false } live)
        {
            live.Relative = relative;
        }

        return this;
    }

    /// <summary>The duration given is a speed in units per second; the duration becomes distance / speed at the start.</summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        if (Live is { Started: false } live)
        {
            live.SpeedBased = speedBased;
        }

        return this;
    }

    /// <summary>True: runs on unscaled time, so it plays while the time scale is 0.</summary>
    public Tween SetUpdate(bool unscaled)
    {
        Live?.Unscaled = unscaled;
        return this;
    }

    /// <summary>Off: the tween stays (paused at its end) after completing, for Restart; kill it when done with it.</summary>
    public Tween SetAutoKill(bool autoKill = true)
    {
        Live?.AutoKill = autoKill;
        return this;
    }

    /// <summary>Binds the tween to an object for kill by target; an engine object that is destroyed stops it.</summary>
    public Tween SetTarget(object? target)
    {
        Live?.Target = target;
        return this;
    }

    /// <summary>Once, when the delay has passed and the first value is about to be written.</summary>
    public Tween OnStart(Action? callback)
    {
        Live?.OnStartCallback = callback;
        return this;
    }

    /// <summary>After every step's value is written.</summary>
    public Tween OnUpdate(Action? callback)
    {
        Live?.OnUpdateCallback = callback;
        return this;
    }

    /// <summary>When every loop has run (or on <see cref="Complete"/>).</summary>
    public Tween OnComplete(Action? callback)
    {
        Live?.OnCompleteCallback = callback;
        return this;
    }

    /// <summary>When the tween dies, whatever the cause; after OnComplete on auto-kill.</summary>
    public Tween OnKill(Action? callback)
    {
        Live?.OnKillCallback = callback;
        return this;
    }

    public Tween Pause()
    {
        Live?.Playing = false;
        return this;
    }

    /// <summary>Resumes a paused tween; a completed one stays at its end (use Restart).</summary>
    public Tween Play()
    {
        if (Live is { Completed: false } live)
        {
            live.Playing = true;
        }

        return this;
    }

    /// <summary>Back to the start value (when already started) and playing from the beginning, delay included.</summary>
    public Tween Restart()
    {
        Live?.Restart();
        return this;
    }

    /// <summary>Jumps to the end value and completes (killed after when auto-kill is on).</summary>
    public void Complete() => Live?.Complete();

    /// <summary>Stops the tween where it stands (or at its end with <paramref name="complete"/>).</summary>
    public void Kill(bool complete = false)
    {
        var live = Live;
        if (live is null)
        {
            return;
        }

        if (complete)
        {
            live.Complete();
        }

        if (Live is not null)
        {
            if (live.Runner is { } runner)
            {
                runner.Kill(live);
            }
            else
            {
                live.MarkKilled();
            }
        }
    }

    public bool Equals(Tween other) => ReferenceEquals(core, other.core) && version == other.version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(core, version);
}
