namespace Lanekeep.Engine.Core;

/// <summary>
/// The behaviours of a world that take one frame call (Update, LateUpdate or FixedUpdate), in the
/// order they were made, with each one's enabled flag copied into a flat array beside them. Most
/// behaviours of a battle sit disabled in pools, and the frame loop reads the flags instead of
/// visiting every one of those objects.
/// </summary>
internal sealed class FrameCallList(Behaviour.FrameCalls call, int capacity)
{
    // How far past a behaviour the prefetch looks for the next one that runs.
    private const int PrefetchReach = 32;

    private readonly List<Behaviour> items = new(256);

    // Sized for a battle's pools at once: growing it mid-battle would allocate on a frame.
    private bool[] enabled = new bool[capacity];

    public int Count => items.Count;

    public Behaviour this[int index] => items[index];

    /// <summary>Whether the behaviour at <paramref name="index"/> had its enable delivered (false means it surely does not run).</summary>
    public bool IsEnabled(int index) => enabled[index];

    public void Add(Behaviour behaviour)
    {
        if (items.Count == enabled.Length)
        {
            Array.Resize(ref enabled, enabled.Length * 2);
        }

        behaviour.SetSlot(call, items.Count);
        enabled[items.Count] = behaviour.EnableDelivered;
        items.Add(behaviour);
    }

    public void SetEnabled(int index, bool value) => enabled[index] = value;

    /// <summary>Starts loading the next enabled behaviour after <paramref name="index"/>, a few places ahead at most.</summary>
    public void PrefetchAfter(int index, int count)
    {
        var end = Math.Min(count, index + 1 + PrefetchReach);
        for (var i = index + 1; i < end; i++)
        {
            if (enabled[i])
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
                enabled[kept] = enabled[i];
                behaviour.SetSlot(call, kept);
            }

            kept++;
        }

        items.RemoveRange(kept, items.Count - kept);
    }
}
