namespace Lanekeep.Engine.Skeletal;

/// <summary>
/// Animations made from a table of names, durations and timed events, with no bones or images, played by a
/// real <see cref="AnimationState"/>. For tests of code that reacts to animation events and completions.
/// <code>
/// var driver = new ScriptedAnimationDriver()
///     .Add("attack", 1f, ("attack", 0.4f))
///     .Add("skill", 2f, ("skill", 0.8f));
/// driver.State.SetAnimation(0, "attack", false);
/// driver.Update(0.5f); // raises "attack"
/// </code>
/// </summary>
public sealed class ScriptedAnimationDriver
{
    private readonly List<(string Name, float Duration, (string Name, float Time)[] Events)> table = new();
    private SkeletonData? data;
    private Skeleton? skeleton;
    private AnimationState? state;

    /// <summary>Adds an animation row; rows can be added until the data is first used.</summary>
    public ScriptedAnimationDriver Add(string animationName, float duration, params (string Name, float Time)[] events)
    {
        ArgumentNullException.ThrowIfNull(animationName);
        if (data != null)
        {
            throw new InvalidOperationException("Rows must be added before the driver's data is used.");
        }

        if (!(duration >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "Duration must be 0 or more.");
        }

        foreach (var e in events)
        {
            if (!(e.Time >= 0f && e.Time <= duration))
            {
                throw new ArgumentOutOfRangeException(nameof(events), e.Time, "Event \"" + e.Name + "\" must lie within the animation.");
            }
        }

        table.Add((animationName, duration, events));
        return this;
    }

    public SkeletonData Data => data ??= Build();

    /// <summary>A skeleton of one bone ("root"), for code that needs one.</summary>
    public Skeleton Skeleton => skeleton ??= new Skeleton(Data);

    public AnimationState State => state ??= new AnimationState(Data);

    /// <summary>Advances the state and poses the skeleton, as a skeleton component does each frame.</summary>
    public void Update(float delta)
    {
        State.Update(delta);
        State.Apply(Skeleton);
    }

    private SkeletonData Build()
    {
        var events = new List<EventData>();
        var animations = new List<Animation>();
        foreach (var row in table)
        {
            var keys = new EventKey[row.Events.Length];
            for (var i = 0; i < keys.Length; i++)
            {
                var name = row.Events[i].Name;
                var eventData = events.Find(e => e.Name == name);
                if (eventData == null)
                {
                    eventData = new EventData(name);
                    events.Add(eventData);
                }

                keys[i] = new EventKey(row.Events[i].Time, eventData);
            }

            animations.Add(new Animation(row.Name, row.Duration, Array.Empty<Timeline>(), keys));
        }

        var root = new BoneData(0, "root", null);
        var defaultSkin = new Skin("default");
        return new SkeletonData("scripted", new[] { root }, Array.Empty<SlotData>(), defaultSkin, new[] { defaultSkin }, events.ToArray(), animations.ToArray());
    }
}
