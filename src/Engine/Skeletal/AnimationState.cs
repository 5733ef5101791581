using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Skeletal;

/// <summary>
/// Plays animations on numbered tracks and reports their start, events, completions and end.
/// Notifications raised while updating are queued and delivered after the update, in order, so a
/// handler may set animations, change skins or clear listeners; notifications still queued for an
/// entry that a handler replaces are dropped (its end is still reported).
/// </summary>
public sealed class AnimationState
{
    /// <summary>More tracks than any rig layers; a bound against typos such as a track index of 1000.</summary>
    public const int MaxTracks = 16;

    // Entries made with the state: a track's first animation and the one that replaces it. A pooled
    // copy's state is made when the copy is built, so its first uses mid-battle allocate nothing.
    private const int EntriesMadeAhead = 2;

    private readonly List<TrackEntry?> tracks = new(EntriesMadeAhead);
    private readonly List<Notification> queue = new(8);
    private readonly Stack<TrackEntry> pool = new(2 * EntriesMadeAhead);
    private Action<TrackEntry>[] startListeners = Array.Empty<Action<TrackEntry>>();
    private Action<TrackEntry, EventData>[] eventListeners = Array.Empty<Action<TrackEntry, EventData>>();
    private Action<TrackEntry>[] completeListeners = Array.Empty<Action<TrackEntry>>();
    private Action<TrackEntry>[] endListeners = Array.Empty<Action<TrackEntry>>();
    private bool updating;
    private bool draining;
    private int deliveredUpTo;

    public AnimationState(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        for (var i = 0; i < EntriesMadeAhead; i++)
        {
            pool.Push(new TrackEntry());
        }
    }

    public SkeletonData Data { get; }

    /// <summary>Multiplies every update's delta.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Tracks 0..TrackCount-1 exist (some may be empty).</summary>
    public int TrackCount => tracks.Count;

    /// <summary>An entry became current on its track.</summary>
    public event Action<TrackEntry> Start
    {
        add => startListeners = With(startListeners, value);
        remove => startListeners = Without(startListeners, value);
    }

    /// <summary>An event key was passed.</summary>
    public event Action<TrackEntry, EventData> Event
    {
        add => eventListeners = With(eventListeners, value);
        remove => eventListeners = Without(eventListeners, value);
    }

    /// <summary>A loop ended (every loop) or a one-shot reached its end (once).</summary>
    public event Action<TrackEntry> Complete
    {
        add => completeListeners = With(completeListeners, value);
        remove => completeListeners = Without(completeListeners, value);
    }

    /// <summary>An entry stopped being current: replaced, cleared or followed by its next entry.</summary>
    public event Action<TrackEntry> End
    {
        add => endListeners = With(endListeners, value);
        remove => endListeners = Without(endListeners, value);
    }

    /// <summary>Removes every subscription of all four notifications.</summary>
    public void ClearListeners()
    {
        startListeners = Array.Empty<Action<TrackEntry>>();
        eventListeners = Array.Empty<Action<TrackEntry, EventData>>();
        completeListeners = Array.Empty<Action<TrackEntry>>();
        endListeners = Array.Empty<Action<TrackEntry>>();
    }

    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < tracks.Count ? tracks[trackIndex] : null;

    /// <summary>Plays the named animation on a track at once from time 0, replacing what played and was queued there.</summary>
    /// <exception cref="ArgumentException">The data has no animation of that name.</exception>
    public TrackEntry SetAnimation(int trackIndex, string animationName, bool loop) =>
        SetAnimation(trackIndex, Require(animationName), loop);

    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        ArgumentNullException.ThrowIfNull(animation);
        EnsureTrack(trackIndex);
        var current = tracks[trackIndex];
        if (current != null)
        {
            DiscardQueue(current);
            Finish(current);
        }

        var entry = Rent(trackIndex, animation, loop);
        MakeCurrent(entry);
        DrainUnlessBusy();
        return entry;
    }

    /// <summary>
    /// Queues the named animation after the last entry of a track. With <paramref name="delay"/> above 0 it starts
    /// that many seconds after the previous entry started; otherwise at the previous entry's end (a loop's current
    /// loop end) plus <paramref name="delay"/>. On an empty track it starts after <paramref name="delay"/> seconds.
    /// </summary>
    /// <exception cref="ArgumentException">The data has no animation of that name.</exception>
    public TrackEntry AddAnimation(int trackIndex, string animationName, bool loop, float delay = 0f) =>
        AddAnimation(trackIndex, Require(animationName), loop, delay);

    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay = 0f)
    {
        ArgumentNullException.ThrowIfNull(animation);
        EnsureTrack(trackIndex);
        var entry = Rent(trackIndex, animation, loop);
        var last = tracks[trackIndex];
        if (last == null)
        {
            MakeCurrent(entry);
            entry.TrackTime = -MathF.Max(delay, 0f);
            DrainUnlessBusy();
            return entry;
        }

        var isCurrent = true;
        while (last.Next != null)
        {
            last = last.Next;
            isCurrent = false;
        }

        if (delay <= 0f)
        {
            delay = MathF.Max(0f, EndOf(last, isCurrent) + delay);
        }

        entry.Delay = delay;
        last.Next = entry;
        return entry;
    }

    /// <summary>Ends what plays on a track and drops what was queued there.</summary>
    public void ClearTrack(int trackIndex)
    {
        var current = GetCurrent(trackIndex);
        if (current == null)
        {
            return;
        }

        DiscardQueue(current);
        Finish(current);
        tracks[trackIndex] = null;
        DrainUnlessBusy();
    }

    public void ClearTracks()
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            var current = tracks[i];
            if (current != null)
            {
                DiscardQueue(current);
                Finish(current);
                tracks[i] = null;
            }
        }

        DrainUnlessBusy();
    }

    /// <summary>
    /// Advances every track by <paramref name="delta"/> x <see cref="TimeScale"/> seconds, then delivers the
    /// notifications raised. A step of 0 (or less) advances nothing and raises nothing.
    /// With <paramref name="poseFirst"/> the skeleton takes the new pose before any handler runs, so a
    /// handler that reads a bone (a bullet leaving the "attack fx" bone) sees this frame's pose.
    /// Returns whether any notification was delivered (handlers may have changed what plays).
    /// </summary>
    public bool Update(float delta, Skeleton? poseFirst = null)
    {
        var step = delta * TimeScale;
        if (!(step > 0f))
        {
            return false;
        }

        updating = true;
        try
        {
            for (var i = 0; i < tracks.Count; i++)
            {
                UpdateTrack(i, step);
            }
        }
        finally
        {
            updating = false;
        }

        if (poseFirst != null)
        {
            Apply(poseFirst);
        }

        var raised = queue.Count > 0;
        DrainUnlessBusy();
        return raised;
    }

    /// <summary>Poses the skeleton: setup pose, then each track in ascending order over it; then world transforms.</summary>
    public void Apply(Skeleton skeleton)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        skeleton.ResetPose();
        for (var i = 0; i < tracks.Count; i++)
        {
            var entry = tracks[i];
            if (entry != null && entry.TrackTime >= 0f)
            {
                entry.Animation.Apply(skeleton, entry.AnimationTime);
            }
        }

        skeleton.UpdateWorldTransform();
    }

    private void UpdateTrack(int trackIndex, float step)
    {
        var entry = tracks[trackIndex];
        var remaining = step;
        while (entry != null)
        {
            var next = entry.Next;
            if (next == null || entry.TrackTime + remaining < next.Delay)
            {
                Advance(entry, remaining);
                return;
            }

            // The next entry starts inside this step: finish this one at the switch, give the rest to the next.
            var untilSwitch = MathF.Max(0f, next.Delay - entry.TrackTime);
            Advance(entry, untilSwitch);
            remaining = MathF.Max(0f, remaining - untilSwitch);
            entry.Next = null;
            Finish(entry);
            MakeCurrent(next);
            entry = next;
        }
    }

    private void Advance(TrackEntry entry, float step)
    {
        double previous = entry.TrackTime;
        double now = previous + step;
        entry.TrackTime = (float)now;
        if (now < 0d)
        {
            return;
        }

        var first = !entry.Started;
        if (!first && !(step > 0f))
        {
            return;
        }

        entry.Started = true;
        if (first)
        {
            // The start counts as passed: keys at 0 fire on the first update.
            previous = -1d;
        }

        var animation = entry.Animation;
        var keys = animation.EventArray;
        double duration = animation.Duration;
        if (!entry.Loop)
        {
            if (entry.IsComplete)
            {
                return;
            }

            QueueEvents(entry, keys, 0d, previous, Math.Min(now, duration));
            if (now >= duration)
            {
                entry.IsComplete = true;
                Queue(NotificationKind.Complete, entry, null);
            }

            return;
        }

        if (duration <= 0d)
        {
            QueueEvents(entry, keys, 0d, previous, 0d);
            Queue(NotificationKind.Complete, entry, null);
            return;
        }

        for (var loop = previous < 0d ? 0L : (long)Math.Floor(previous / duration); ; loop++)
        {
            var loopStart = loop * duration;
            if (loopStart > now)
            {
                break;
            }

            QueueEvents(entry, keys, loopStart, previous, now);
            var loopEnd = loopStart + duration;
            if (loopEnd > previous && loopEnd <= now)
            {
                Queue(NotificationKind.Complete, entry, null);
            }
        }
    }

    private void QueueEvents(TrackEntry entry, EventKey[] keys, double offset, double after, double upTo)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            var time = offset + keys[i].Time;
            if (time > upTo)
            {
                break;
            }

            if (time > after)
            {
                Queue(NotificationKind.Event, entry, keys[i].Data);
            }
        }
    }

    private static float EndOf(TrackEntry entry, bool isCurrent)
    {
        var duration = entry.Animation.Duration;
        if (!entry.Loop || duration <= 0f || !isCurrent || entry.TrackTime < 0f)
        {
            return duration;
        }

        return duration * (MathF.Floor(entry.TrackTime / duration) + 1f);
    }

    private void MakeCurrent(TrackEntry entry)
    {
        tracks[entry.TrackIndex] = entry;
        entry.IsActive = true;
        entry.TrackTime = 0f;
        Queue(NotificationKind.Start, entry, null);
    }

    // The entry stops being current; anything still queued for it is dropped if a handler is replacing it.
    private void Finish(TrackEntry entry)
    {
        entry.IsActive = false;
        if (draining)
        {
            for (var i = deliveredUpTo + 1; i < queue.Count; i++)
            {
                if (ReferenceEquals(queue[i].Entry, entry))
                {
                    queue[i] = default;
                }
            }
        }

        Queue(NotificationKind.End, entry, null);
    }

    private void DiscardQueue(TrackEntry current)
    {
        var queued = current.Next;
        current.Next = null;
        while (queued != null)
        {
            var after = queued.Next;
            queued.Next = null;
            pool.Push(queued);
            queued = after;
        }
    }

    private void Queue(NotificationKind kind, TrackEntry entry, EventData? data) =>
        queue.Add(new Notification(kind, entry, data));

    private void DrainUnlessBusy()
    {
        if (updating || draining)
        {
            return;
        }

        draining = true;
        try
        {
            // Handlers may queue more; the loop reaches those too.
            for (deliveredUpTo = 0; deliveredUpTo < queue.Count; deliveredUpTo++)
            {
                Deliver(queue[deliveredUpTo]);
            }
        }
        finally
        {
            queue.Clear();
            draining = false;
            deliveredUpTo = 0;
        }
    }

    private void Deliver(Notification notification)
    {
        var entry = notification.Entry;
        switch (notification.Kind)
        {
            case NotificationKind.Start:
                Invoke(startListeners, entry, "start");
                break;
            case NotificationKind.Event:
                var listeners = eventListeners;
                for (var i = 0; i < listeners.Length; i++)
                {
                    try
                    {
                        listeners[i](entry, notification.Data!);
                    }
                    catch (Exception exception)
                    {
                        Log.Exception(exception, "Animation event handler (" + Data.Name + ")");
                    }
                }

                break;
            case NotificationKind.Complete:
                Invoke(completeListeners, entry, "complete");
                break;
            case NotificationKind.End:
                Invoke(endListeners, entry, "end");
                if (!entry.IsActive)
                {
                    pool.Push(entry);
                }

                break;
        }
    }

    private void Invoke(Action<TrackEntry>[] listeners, TrackEntry entry, string what)
    {
        for (var i = 0; i < listeners.Length; i++)
        {
            try
            {
                listeners[i](entry);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, "Animation " + what + " handler (" + Data.Name + ")");
            }
        }
    }

    private Animation Require(string animationName)
    {
        return Data.FindAnimation(animationName)
            ?? throw new ArgumentException("Skeleton " + Data.Name + " has no animation \"" + animationName + "\".", nameof(animationName));
    }

    private void EnsureTrack(int trackIndex)
    {
        if (trackIndex < 0 || trackIndex >= MaxTracks)
        {
            throw new ArgumentOutOfRangeException(nameof(trackIndex), trackIndex, "Track index must be from 0 to " + (MaxTracks - 1) + ".");
        }

        while (tracks.Count <= trackIndex)
        {
            tracks.Add(null);
        }
    }

    private TrackEntry Rent(int trackIndex, Animation animation, bool loop)
    {
        var entry = pool.Count > 0 ? pool.Pop() : new TrackEntry();
        entry.Reset(trackIndex, animation, loop);
        return entry;
    }

    private static T[] With<T>(T[] listeners, T? handler)
        where T : Delegate
    {
        if (handler == null)
        {
            return listeners;
        }

        var next = new T[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = handler;
        return next;
    }

    private static T[] Without<T>(T[] listeners, T? handler)
        where T : Delegate
    {
        var at = handler == null ? -1 : Array.LastIndexOf(listeners, handler);
        if (at < 0)
        {
            return listeners;
        }

        var next = new T[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, at);
        Array.Copy(listeners, at + 1, next, at, listeners.Length - at - 1);
        return next;
    }

    private enum NotificationKind
    {
        None,
        Start,
        Event,
        Complete,
        End,
    }

    private readonly record struct Notification(NotificationKind Kind, TrackEntry Entry, EventData? Data);
}
