using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Core;

/// <summary>
/// Hands work from any thread to the main thread. The frame loop calls <see cref="Drain"/> once at
/// frame start; it runs what was posted before the drain began, in posting order. Work posted while a
/// drain runs (also by the drained actions themselves) waits for the next frame, so a callback that
/// posts again can never keep a frame from ending.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object gate = new();
    private List<Action> pending = new();
    private List<Action> running = new();
    private bool draining;

    /// <summary>Number of actions waiting for the next drain.</summary>
    public int PendingCount
    {
        get
        {
            lock (gate)
            {
                return pending.Count;
            }
        }
    }

    /// <summary>Queues an action for the main thread; safe from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate)
        {
            pending.Add(action);
        }
    }

    /// <summary>
    /// Runs the actions queued so far. An action that throws is logged and the rest still run.
    /// A drain started from inside a drained action does nothing.
    /// </summary>
    public void Drain()
    {
        if (draining)
        {
            return;
        }

        List<Action> batch;
        lock (gate)
        {
            if (pending.Count == 0)
            {
                return;
            }

            // Swap the two lists so posting during the drain never touches the list being run.
            batch = pending;
            pending = running;
            running = batch;
        }

        draining = true;
        try
        {
            for (var i = 0; i < batch.Count; i++)
            {
                try
                {
                    batch[i]();
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, "Main-thread action failed");
                }
            }
        }
        finally
        {
            batch.Clear();
            draining = false;
        }
    }
}
