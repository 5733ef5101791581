using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Core;

/// <summary>
/// The scheduler's record of one running body. Records are pooled by the scheduler and reused once a
/// run has ended and left its list; <see cref="Generation"/> moves on at each reuse, so a
/// <see cref="Routine"/> handle from an earlier run sees it as done and cannot stop the next one.
/// It is a wait, so a routine can wait for another one to finish. The scheduler owns it, so a copied
/// component's handles may name the same record as its source's: each reads only its own run.
/// </summary>
[SharedByCopies]
internal sealed class RoutineRun : Wait
{
    private IEnumerator<Wait?>? body;

    /// <summary>True while the body runs; a stop from inside it disposes the body only once it has returned.</summary>
    private bool advancing;

    public Behaviour? Owner { get; private set; }

    /// <summary>Which use of this record is current; a handle holds the one it was given.</summary>
    public int Generation { get; private set; }

    /// <summary>False once it has finished, thrown or been stopped.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>True while it waits in the scheduler's free list.</summary>
    internal bool Pooled { get; private set; }

    internal Wait? Current { get; private set; }

    /// <summary>The generation of the run that <see cref="Current"/> waits for, when that is a run.</summary>
    internal int CurrentGeneration { get; private set; }

    /// <summary>The frame in which the current wait began.</summary>
    internal int WaitFrame { get; private set; }

    /// <summary>The fixed step in which the current wait began.</summary>
    internal long WaitFixedStep { get; private set; }

    /// <summary>Whether the current wait began during the end-of-frame phase.</summary>
    internal bool WaitBeganAtEndOfFrame { get; private set; }

    /// <summary>Time the current wait has accumulated (scaled or real, by its kind).</summary>
    internal float Elapsed { get; set; }

    /// <summary>Whether the run a handle of <paramref name="generation"/> points at is still this use and running.</summary>
    public bool IsRunningAs(int generation) => IsRunning && Generation == generation;

    internal void Begin(Behaviour owner, IEnumerator<Wait?> body)
    {
        Pooled = false;
        Owner = owner;
        this.body = body;
        IsRunning = true;
    }

    /// <summary>Ends this use: every handle to it now reads as done.</summary>
    internal void Recycle()
    {
        Generation++;
        Owner = null;
        Current = null;
        Pooled = true;
    }

    internal void Stop()
    {
        if (!IsRunning)
        {
            return;
        }

        IsRunning = false;
        Current = null;
        if (advancing)
        {
            // Disposing an iterator inside its own step clears its locals under the running code.
            return;
        }

        DisposeBody();
    }

    private void DisposeBody()
    {
        var finished = body;
        body = null;
        try
        {
            finished?.Dispose();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Routine cleanup failed");
        }
    }

    /// <summary>Runs the body to its next yield; false when it finished or threw.</summary>
    internal bool Advance(bool atEndOfFrame)
    {
        if (!IsRunning || body is null)
        {
            return false;
        }

        bool more;
        advancing = true;
        try
        {
            more = body.MoveNext();
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Routine of " + (Owner?.GetType().Name ?? "?") + " threw and was stopped");
            more = false;
        }
        finally
        {
            advancing = false;
        }

        if (!more || !IsRunning)
        {
            IsRunning = false;
            Current = null;
            DisposeBody();
            return false;
        }

        Current = body.Current;
        CurrentGeneration = Current is RoutineRun awaited ? awaited.Generation : 0;
        WaitFrame = Time.FrameCount;
        WaitFixedStep = Time.FixedStepCount;
        WaitBeganAtEndOfFrame = atEndOfFrame;
        Elapsed = 0f;
        return true;
    }
}
