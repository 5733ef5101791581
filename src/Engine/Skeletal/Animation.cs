namespace Lanekeep.Engine.Skeletal;

/// <summary>A named animation: timelines that pose a skeleton at a time, and event keys sorted by time.</summary>
public sealed class Animation
{
    private readonly Timeline[] timelines;
    private readonly EventKey[] events;

    internal Animation(string name, float duration, Timeline[] timelines, EventKey[] events)
    {
        Name = name;
        Duration = duration;
        this.timelines = timelines;
        this.events = events;
        SortStable(this.events);
    }

    public string Name { get; }

    /// <summary>Length in seconds at speed 1; 0 is allowed (completes on its first update).</summary>
    public float Duration { get; }

    public IReadOnlyList<Timeline> Timelines => timelines;

    public IReadOnlyList<EventKey> Events => events;

    internal EventKey[] EventArray => events;

    /// <summary>Poses <paramref name="skeleton"/> at <paramref name="time"/> over whatever is already posed.</summary>
    public void Apply(Skeleton skeleton, float time)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        var list = timelines;
        for (var i = 0; i < list.Length; i++)
        {
            list[i].Apply(skeleton, time);
        }
    }

    public override string ToString() => Name;

    // Events at the same time fire in the order they were written.
    private static void SortStable(EventKey[] keys)
    {
        for (var i = 1; i < keys.Length; i++)
        {
            var key = keys[i];
            var j = i - 1;
            while (j >= 0 && keys[j].Time > key.Time)
            {
                keys[j + 1] = keys[j];
                j--;
            }

            keys[j + 1] = key;
        }
    }
}
