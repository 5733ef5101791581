using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Core;

/// <summary>
/// A running routine: an iterator owned by a behaviour, resumed by the world's scheduler.
/// It is itself a wait, so a routine can wait for another one to finish.
/// </summary>
public sealed class Routine : Wait
{
    private IEnumerator<Wait?>? body;

    /// <summary>True while the body runs; a stop from inside it disposes the body only once it has returned.</summary>
    private bool advancing;

    internal Routine(Behaviour? owner, IEnumerator<Wait?>? body)
    {
        Owner = owner;
        this.body = body;
        IsRunning = body is not null;
    }

    public Behaviour? Owner { get; }

    /// <summary>False once it has finished, thrown or been stopped.</summary>
    public bool IsRunning { get; private set; }

    public bool IsDone => !IsRunning;

    internal Wait? Current { get; private set; }

    /// <summary>The frame in which the current wait began.</summary>
    internal int WaitFrame { get; private set; }

    /// <summary>The fixed step in which the current wait began.</summary>
    internal long WaitFixedStep { get; private set; }

    /// <summary>Whether the current wait began during the end-of-frame phase.</summary>
    internal bool WaitBeganAtEndOfFrame { get; private set; }

    /// <summary>Time the current wait has accumulated (scaled or real, by its kind).</summary>
    internal float Elapsed { get; set; }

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
        WaitFrame = Time.FrameCount;
        WaitFixedStep = Time.FixedStepCount;
        WaitBeganAtEndOfFrame = atEndOfFrame;
        Elapsed = 0f;
        return true;
    }
}
