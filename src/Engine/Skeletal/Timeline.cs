namespace Lanekeep.Engine.Skeletal;

/// <summary>
/// Keys of one property over an animation's time. Values between keys are linear unless the earlier
/// key is stepped; before the first key the timeline leaves the pose alone; after the last it holds.
/// </summary>
public abstract class Timeline
{
    private protected Timeline(float[] times, bool[] stepped)
    {
        if (times.Length == 0 || stepped.Length != times.Length)
        {
            throw new ArgumentException("A timeline needs at least one key and one curve flag per key.");
        }

        Times = times;
        Stepped = stepped;
    }

    /// <summary>Key times in seconds, ascending.</summary>
    internal float[] Times { get; }

    internal bool[] Stepped { get; }

    public int KeyCount => Times.Length;

    public float LastKeyTime => Times[^1];

    /// <summary>Poses <paramref name="skeleton"/> from the key at or before <paramref name="time"/>; before the first key it does nothing.</summary>
    internal void Apply(Skeleton skeleton, float time)
    {
        var key = FindKey(time);
        if (key >= 0)
        {
            Pose(skeleton, key, Fraction(key, time));
        }
    }

    /// <summary>Sets this timeline's property from key <paramref name="key"/>, blended toward the next key by <paramref name="t"/> (0 means the key's own value).</summary>
    private protected abstract void Pose(Skeleton skeleton, int key, float t);

    /// <summary><paramref name="values"/> at <paramref name="key"/>, blended toward the next key's by <paramref name="t"/>.</summary>
    private protected static float Interpolate(float[] values, int key, float t) =>
        t == 0f ? values[key] : Lerp(values[key], values[key + 1], t);

    /// <summary>The index of the last key at or before <paramref name="time"/>, or -1 before the first.</summary>
    private int FindKey(float time)
    {
        var times = Times;
        if (time < times[0])
        {
            return -1;
        }

        int low = 0, high = times.Length - 1;
        while (low < high)
        {
            var mid = (low + high + 1) >> 1;
            if (times[mid] <= time)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        return low;
    }

    /// <summary>How far from key <paramref name="key"/> toward the next one <paramref name="time"/> lies (0 when stepped or last).</summary>
    private float Fraction(int key, float time)
    {
        if (key >= Times.Length - 1 || Stepped[key])
        {
            return 0f;
        }

        var start = Times[key];
        var span = Times[key + 1] - start;
        return span <= 0f ? 1f : Math.Clamp((time - start) / span, 0f, 1f);
    }

    private static float Lerp(float from, float to, float t) => from + ((to - from) * t);
}
