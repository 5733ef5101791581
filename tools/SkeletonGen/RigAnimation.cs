/*
 * Collects the timed keys of one named animation and writes them as a JSON object. The fluent
 * methods append keys through the shared Keys helper, which files them by owner and then by
 * timeline name, with bones and slots kept apart. RigDocument creates the instance, keeps it in
 * its list and calls Write when the whole rig is serialised, so keys have to be added before that
 * call.
 */
using System.Text.Json;

namespace Lanekeep.Tools.SkeletonGen;

/// <summary>An animation being authored: key lists per bone and slot, and events; all keys linear unless stepped.</summary>
public sealed class RigAnimation
{
    /// <summary>
    /// Outer key is the bone, inner key the timeline name ("rotate", "translate" or "scale"); each
    /// array holds the time first, then one or two values.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, List<float[]>>> boneKeys = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, List<float[]>>> slotKeys = new(StringComparer.Ordinal);
    private readonly List<(float Time, string Name)> events = new();

    public RigAnimation(string name, float duration)
    {
        Name = name;
        Duration = duration;
    }

    public string Name { get; }

    public float Duration { get; }

    /// <summary>Rotation keys as (time, degrees) pairs.</summary>
    public RigAnimation Rotate(string bone, params (float Time, float Angle)[] keys)
    {
        // Keys returns the stored list itself, so a second call for the same bone adds to the
        // earlier keys instead of replacing them.
        var list = Keys(boneKeys, bone, "rotate");
        foreach (var k in keys)
        {
            list.Add(new[] { k.Time, k.Angle });
        }

        return this;
    }

    public RigAnimation Translate(string bone, params (float Time, float X, float Y)[] keys)
    {
        var list = Keys(boneKeys, bone, "translate");
        foreach (var k in keys)
        {
            list.Add(new[] { k.Time, k.X, k.Y });
        }

        return this;
    }

    public RigAnimation Scale(string bone, params (float Time, float X, float Y)[] keys)
    {
        var list = Keys(boneKeys, bone, "scale");
        foreach (var k in keys)
        {
            list.Add(new[] { k.Time, k.X, k.Y });
        }

        return this;
    }

    /// <summary>
    /// Filed under the slot and not the bone, so two slots on one bone can fade separately.
    /// </summary>
    public RigAnimation Alpha(string slot, params (float Time, float Alpha)[] keys)
    {
        var list = Keys(slotKeys, slot, "alpha");
        foreach (var k in keys)
        {
            list.Add(new[] { k.Time, k.Alpha });
        }

        return this;
    }

    public RigAnimation Event(float time, string name)
    {
        // Events go out in the order of these calls, not sorted by time.
        events.Add((time, name));
        return this;
    }

    /// <summary>
    /// The writer must already be inside an open object, because the animation is written as a
    /// property named after itself; RigDocument.ToJson opens "animations" for this.
    /// </summary>
    internal void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject(Name);
        w.WriteNumber("duration", Duration);
        WriteGroup(w, "bones", boneKeys);
        WriteGroup(w, "slots", slotKeys);
        if (events.Count > 0)
        {
            w.WriteStartArray("events");
            foreach (var e in events)
            {
                w.WriteStartObject();
                w.WriteNumber("time", e.Time);
                w.WriteString("name", e.Name);
                w.WriteEndObject();
            }

            w.WriteEndArray();
        }

        w.WriteEndObject();
    }

    /// <summary>
    /// Turns one of the two dictionaries into nested objects: group, owner, timeline, then an array
    /// of keys in the order they were added.
    /// </summary>
    private static void WriteGroup(Utf8JsonWriter w, string group, Dictionary<string, Dictionary<string, List<float[]>>> owners)
    {
        // With no owners the group is left out altogether, so an animation that only moves bones
        // has no "slots" property.
        if (owners.Count == 0)
        {
            return;
        }

        w.WriteStartObject(group);
        foreach (var (owner, timelines) in owners)
        {
            w.WriteStartObject(owner);
            foreach (var (timeline, keys) in timelines)
            {
                w.WriteStartArray(timeline);
                foreach (var key in keys)
                {
                    w.WriteStartObject();
                    // Rounding happens in double and drops the noise of widening a float: 0.48f
                    // widens to about 0.48000002 and is written as 0.48.
                    w.WriteNumber("time", Math.Round(key[0], 4));
                    switch (timeline)
                    {
                        case "rotate":
                            w.WriteNumber("angle", Math.Round(key[1], 3));
                            break;
                        case "alpha":
                            w.WriteNumber("alpha", Math.Round(key[1], 3));
                            break;
                        // Covers "translate" and "scale", whose arrays have three elements; a new
                        // timeline with a single value needs its own case, or key[2] would be out
                        // of range.
                        default:
                            w.WriteNumber("x", Math.Round(key[1], 3));
                            w.WriteNumber("y", Math.Round(key[2], 3));
                            break;
                    }

                    w.WriteEndObject();
                }

                w.WriteEndArray();
            }

            w.WriteEndObject();
        }

        w.WriteEndObject();
    }

    /// <summary>
    /// Creates the missing levels on first use, so even a call that passes no keys leaves a
    /// timeline behind, which is written as an empty array.
    /// </summary>
    private static List<float[]> Keys(Dictionary<string, Dictionary<string, List<float[]>>> owners, string owner, string timeline)
    {
        if (!owners.TryGetValue(owner, out var timelines))
        {
            timelines = new Dictionary<string, List<float[]>>(StringComparer.Ordinal);
            owners[owner] = timelines;
        }

        if (!timelines.TryGetValue(timeline, out var keys))
        {
            keys = new List<float[]>();
            timelines[timeline] = keys;
        }

        return keys;
    }
}
