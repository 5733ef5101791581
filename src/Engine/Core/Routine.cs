namespace Lanekeep.Engine.Core;

/// <summary>
/// A handle to a running routine: an iterator owned by a behaviour, resumed by the world's scheduler.
/// The scheduler reuses its records, so a handle names one run: once that run has ended the handle
/// stays done and stopping it does nothing, whatever the record runs next. The default handle is done.
/// A handle converts to a wait, so a routine can yield one to wait for another routine to finish.
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineRun? run;
    private readonly int generation;

    internal Routine(RoutineRun run)
    {
        this.run = run;
        generation = run.Generation;
    }

    internal RoutineRun? Run => run;

    internal int Generation => generation;

    /// <summary>The behaviour that started it, while it runs.</summary>
    public Behaviour? Owner => IsRunning ? run!.Owner : null;

    /// <summary>False once it has finished, thrown or been stopped.</summary>
    public bool IsRunning => run is not null && run.IsRunningAs(generation);

    public bool IsDone => !IsRunning;

    /// <summary>Waits for this run to end; a run already over waits one frame, as a finished one always did.</summary>
    public static implicit operator Wait?(Routine routine) => routine.IsRunning ? routine.run : null;

    public static bool operator ==(Routine left, Routine right) => left.Equals(right);

    public static bool operator !=(Routine left, Routine right) => !left.Equals(right);

    internal void Stop()
    {
        if (IsRunning)
        {
            run!.Stop();
        }
    }

    public bool Equals(Routine other) => ReferenceEquals(run, other.run) && generation == other.generation;

    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(run, generation);
}
