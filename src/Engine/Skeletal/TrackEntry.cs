namespace Lanekeep.Engine.Skeletal;

/// <summary>
/// One animation playing, or queued to play, on a track of an <see cref="AnimationState"/>.
/// Entries are recycled once their end notification has been delivered: do not keep one past its end.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry()
    {
    }

    public Animation Animation { get; private set; } = null!;

    public string AnimationName => Animation.Name;

    public int TrackIndex { get; private set; }

    public bool Loop { get; private set; }

    /// <summary>For a queued entry: the previous entry's track time at which this one starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds played since the entry became current (negative while a delayed start is pending).</summary>
    public float TrackTime { get; internal set; }

    /// <summary>The time the animation is posed at: wrapped for a loop, held at the end for a one-shot.</summary>
    public float AnimationTime
    {
        get
        {
            var duration = Animation.Duration;
            if (TrackTime <= 0f || duration <= 0f)
            {
                return 0f;
            }

            return Loop ? TrackTime % duration : MathF.Min(TrackTime, duration);
        }
    }

    /// <summary>A one-shot that has reached its end and holds its last frame.</summary>
    public bool IsComplete { get; internal set; }

    /// <summary>The entry queued to follow this one, if any.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>False once replaced, cleared or followed by its next entry.</summary>
    public bool IsActive { get; internal set; }

    /// <summary>Set once the entry has been advanced past its start (its events at 0 have fired).</summary>
    internal bool Started { get; set; }

    internal void Reset(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        Delay = 0f;
        TrackTime = 0f;
        IsComplete = false;
        Next = null;
        IsActive = false;
        Started = false;
    }

    public override string ToString() => TrackIndex + ": " + Animation?.Name;
}
