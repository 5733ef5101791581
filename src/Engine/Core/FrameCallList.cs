namespace Lanekeep.Engine.Core;

/// <summary>
/// The behaviours of a world that take one frame call (Update, LateUpdate or FixedUpdate), in the
/// order they were made, with whether each one runs copied into a flat array beside them: enabled,
/// and the call has work in its present state. Most behaviours of a battle sit disabled in pools,
/// and a skeleton advanced in Update has nothing to do in LateUpdate; the frame loop reads the
/// flags instead of visiting every one of those objects. A behaviour keeps its place whatever its
/// flag, so the order of the ones that run never changes.
/// </summary>
internal sealed class FrameCallList(Behaviour.FrameCalls call, int capacity)
{
    // How far past a behaviour the prefetch looks for the next one that runs.
    private const int PrefetchReach = 32;

    private readonly List<Behaviour> items = new(256);

    // Sized for a battle's pools at once: growing it mid-battle would allocate on a frame.
    private bool[] runs = new bool[capacity];

    public int Count => items.Count;

    public Behaviour this[int index] => items[index];

    /// <summary>Whether the behaviour at <paramref name="index"/> is enabled with work in this call (false means it surely does not run).</summary>
    public bool Runs(int index) => runs[index];

    public void Add(Behaviour behaviour)
    {
        if (items.Count == runs.Length)
        {
            Array.Resize(ref runs, runs.Length * 2);
        }

        behaviour.SetSlot(call, items.Count);
        runs[items.Count] = behaviour.RunsIn(call);
        items.Add(behaviour);
    }

    public void SetRuns(int index, bool value) => runs[index] = value;

    /// <summary>Starts loading the next behaviour that runs after <paramref name="index"/>, a few places ahead at most.</summary>
    public void PrefetchAfter(int index, int count)
    {
        var end = Math.Min(count, index + 1 + PrefetchReach);
        for (var i = index + 1; i < end; i++)
        {
            if (runs[i])
            {
                CachePrefetch.Object(items[i]);
                return;
            }
        }
    }

    /// <summary>Drops destroyed behaviours, keeping the order of the rest.</summary>
    public void RemoveDead()
    {
        var kept = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var behaviour = items[i];
            if (!behaviour.IsAlive)
            {
                behaviour.SetSlot(call, -1);
                continue;
            }

            if (kept != i)
            {
                items[kept] = behaviour;
                runs[kept] = runs[i];
                behaviour.SetSlot(call, kept);
            }

            kept++;
        }

        items.RemoveRange(kept, items.Count - kept);
    }
}
