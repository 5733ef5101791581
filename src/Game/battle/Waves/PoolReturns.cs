using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Battle;

/// <summary>
/// Objects waiting to go back to their pool after a delay, counted down on scaled time by their
/// owner: one list entry per object instead of a routine per death. A copy of the owner starts with
/// none: the pending returns are the source's.
/// </summary>
public sealed class PoolReturns : ICloneAware
{
    private readonly List<Entry> entries = new(64);

    public int Count => entries.Count;

    public void Add(GameObject target, float delay) => entries.Add(new Entry(target, delay));

    /// <summary>Counts every entry down by delta; those at 0 or below go back to their pool.</summary>
    public void Tick(float delta)
    {
        if (delta <= 0f)
        {
            return;
        }

        var kept = 0;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            entry.Remaining -= delta;
            if (entry.Remaining > 0f)
            {
                entries[kept++] = entry;
            }
            else if (EngineObject.Alive(entry.Target))
            {
                SimplePool.Despawn(entry.Target);
            }
        }

        entries.RemoveRange(kept, entries.Count - kept);
    }

    public void Clear() => entries.Clear();

    object ICloneAware.CloneFor(CloneContext context) => new PoolReturns();

    private struct Entry(GameObject target, float remaining)
    {
        public readonly GameObject Target = target;
        public float Remaining = remaining;
    }
}
