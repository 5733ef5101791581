using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Core;

/// <summary>
/// Work handed to the main thread by services that report on other threads. Drained at the start
/// of each frame; what is posted during a drain runs in the next one.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly object gate = new();
    private List<Action> pending = new();
    private List<Action> running = new();

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (gate)
        {
            pending.Add(action);
        }
    }

    public void Drain()
    {
        lock (gate)
        {
            if (pending.Count == 0)
            {
                return;
            }

            (pending, running) = (running, pending);
        }

        foreach (var action in running)
        {
            try
            {
                action();
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "Main-thread action failed");
            }
        }

        running.Clear();
    }
}
