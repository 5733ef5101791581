/*
 * Gathers an animation's keys through chainable calls and turns them into JSON when
 * RigDocument.ToJson calls Write. Rotate, Translate, Scale and Alpha keys are stored as float
 * arrays and pass through Eased on the way out, which sorts them and adds in-between keys.
 * Colours, attachment switches and events are written just as they were added, so callers add
 * those in time order. Bone and slot names are not checked here against the document.
 */
using System.Text.Json;

namespace Lanekeep.Tools.ArtGen;

/// <summary>An animation being authored: key lists per bone and slot, and events; all keys linear unless stepped.</summary>
public sealed class RigAnimation
{
    /// <summary>
    /// Bone name, then timeline name, then keys. Index 0 of a key is its time and the rest its
    /// values: one for rotate, two for translate and scale. The timeline names become JSON property
    /// names.
    /// </summary>
    private readonly Dictionary<string, Dictionary<string, List<float[]>>> boneKeys = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Dictionary<string, List<float[]>>> slotKeys = new(StringComparer.Ordinal);
    private readonly List<(float Time, string Name)> events = new();
    private readonly SortedDictionary<string, List<(float Time, string Color)>> colorKeys = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, List<(float Time, string? Name)>> attachmentKeys = new(StringComparer.Ordinal);

    public RigAnimation(string name, float duration)
    {
        Name = name;
        Duration = duration;
    }

    public string Name { get; }

    /// <summary>
    /// Written as given in seconds; key times are neither compared with it nor clipped to it.
    /// </summary>
    public float Duration { get; }

    /// <summary>Times of the events, by name (the content check and tests read them).</summary>
    public IEnumerable<(float Time, string Name)> EventKeys => events;

    /// <summary>Rotation keys as (time, degrees) pairs.</summary>
    public RigAnimation Rotate(string bone, params (float Time, float Angle)[] keys)
    {
        // Appends to the stored list, so repeated calls for one bone add up, and Eased makes their
        // order irrelevant unless times are equal.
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

    public RigAnimation Alpha(string slot, params (float Time, float Alpha)[] keys)
    {
        // The name here is a slot, not a bone, so these keys go to slotKeys and come out under
        // "slots".
        var list = Keys(slotKeys, slot, "alpha");
        foreach (var k in keys)
        {
            list.Add(new[] { k.Time, k.Alpha });
        }

        return this;
    }

    /// <summary>Colour keys as (time, "#rrggbbaa") pairs: tint flashes, glows.</summary>
    public RigAnimation Color(string slot, params (float Time, string Color)[] keys)
    {
        // Kept apart from slotKeys because a colour is text and cannot sit in a float array; this
        // also keeps it out of the easing.
        var list = colorKeys.TryGetValue(slot, out var l) ? l : colorKeys[slot] = new List<(float, string)>();
        list.AddRange(keys);
        return this;
    }

    /// <summary>Attachment switches as (time, name or null) pairs.</summary>
    public RigAnimation Attachment(string slot, params (float Time, string? Name)[] keys)
    {
        var list = attachmentKeys.TryGetValue(slot, out var l) ? l : attachmentKeys[slot] = new List<(float, string?)>();
        list.AddRange(keys);
        return this;
    }

    public RigAnimation Event(float time, string name)
    {
        events.Add((time, name));
        return this;
    }

    /// <summary>
    /// Starts with a property name, so the writer must already be inside an open object, as it is
    /// within the "animations" object of ToJson.
    /// </summary>
    internal void Write(Utf8JsonWriter w)
    {
        w.WriteStartObject(Name);
        w.WriteNumber("duration", Duration);
        WriteGroup(w, "bones", boneKeys);
        WriteSlots(w);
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

    private void WriteSlots(Utf8JsonWriter w)
    {
        // The union of the three stores gives a slot with both alpha and colour keys one object
        // instead of two, and still covers a slot that has just one kind. Ordinal sorting keeps
        // the output stable between runs.
        var names = new SortedSet<string>(slotKeys.Keys, StringComparer.Ordinal);
        names.UnionWith(colorKeys.Keys);
        names.UnionWith(attachmentKeys.Keys);
        if (names.Count == 0)
        {
            return;
        }

        w.WriteStartObject("slots");
        foreach (var slot in names)
        {
            w.WriteStartObject(slot);
            if (attachmentKeys.TryGetValue(slot, out var switches))
            {
                w.WriteStartArray("attachment");
                foreach (var (time, name) in switches)
                {
                    w.WriteStartObject();
                    // The float widens to double here, so 0.1f would print as 0.10000000149;
                    // rounding brings it back to 0.1.
                    w.WriteNumber("time", Math.Round(time, 4));
                    // A null name is a key in its own right, so it is written as an explicit null
                    // rather than left out.
                    if (name == null)
                    {
                        w.WriteNull("name");
                    }
                    else
                    {
                        w.WriteString("name", name);
                    }

                    w.WriteEndObject();
                }

                w.WriteEndArray();
            }

            if (colorKeys.TryGetValue(slot, out var colors))
            {
                w.WriteStartArray("color");
                foreach (var (time, color) in colors)
                {
                    w.WriteStartObject();
                    w.WriteNumber("time", Math.Round(time, 4));
                    w.WriteString("color", color);
                    w.WriteEndObject();
                }

                w.WriteEndArray();
            }

            if (slotKeys.TryGetValue(slot, out var timelines))
            {
                WriteTimelines(w, timelines);
            }

            w.WriteEndObject();
        }

        w.WriteEndObject();
    }

    private static void WriteGroup(Utf8JsonWriter w, string group, Dictionary<string, Dictionary<string, List<float[]>>> owners)
    {
        if (owners.Count == 0)
        {
            return;
        }

        w.WriteStartObject(group);
        foreach (var (owner, timelines) in owners)
        {
            w.WriteStartObject(owner);
            WriteTimelines(w, timelines);
            w.WriteEndObject();
        }

        w.WriteEndObject();
    }

    // Keys are eased (smoothstep) by writing three in-between keys per pair: limbs speed up and settle
    // instead of moving at one constant rate.
    private static void WriteTimelines(Utf8JsonWriter w, Dictionary<string, List<float[]>> timelines)
    {
            // Shared by bones and slots. Eased returns a new list, so the authored keys stay
            // untouched and writing twice gives the same result.
            foreach (var (timeline, raw) in timelines)
            {
                var keys = Eased(raw);
                w.WriteStartArray(timeline);
                foreach (var key in keys)
                {
                    w.WriteStartObject();
                    w.WriteNumber("time", Math.Round(key[0], 4));
                    switch (timeline)
                    {
                        case "rotate":
                            w.WriteNumber("angle", Math.Round(key[1], 3));
                            break;
                        case "alpha":
                            w.WriteNumber("alpha", Math.Round(key[1], 3));
                            break;
                        // Translate and scale land here and need three-element keys; a new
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
    }

    /// <summary>
    /// Worked example: rotate keys (0, 0) and (1, -90) gain (0.25, -14.0625), (0.5, -45) and (0.75,
    /// -75.9375), so the turn starts and ends slowly. An empty list or a single key comes back
    /// unchanged.
    /// </summary>
    private static List<float[]> Eased(List<float[]> keys)
    {
        // OrderBy is stable, so keys with equal times keep the order they were added in, which
        // decides the direction of a jump.
        var sorted = keys.OrderBy(k => k[0]).ToList();
        var result = new List<float[]>();
        for (var i = 0; i < sorted.Count; i++)
        {
            result.Add(sorted[i]);
            if (i + 1 >= sorted.Count)
            {
                break;
            }

            var a = sorted[i];
            var b = sorted[i + 1];
            // Pairs under 0.06 s apart stay as sharp changes: alpha going 0 to 1 between 0.48 and
            // 0.5 gets no extra keys. Pairs with equal values are a hold, where in-between keys
            // would only repeat the value.
            if (b[0] - a[0] < 0.06f || a.Skip(1).SequenceEqual(b.Skip(1)))
            {
                continue;
            }

            foreach (var f in new[] { 0.25f, 0.5f, 0.75f })
            {
                // Smoothstep maps 0.25, 0.5 and 0.75 to 0.15625, 0.5 and 0.84375. Time below moves
                // evenly with f; just the values follow e.
                var e = f * f * (3f - (2f * f));
                var k = new float[a.Length];
                k[0] = a[0] + ((b[0] - a[0]) * f);
                // Starts at 1 to skip the time. Both keys have the same length because each
                // timeline is filled by one method.
                for (var j = 1; j < a.Length; j++)
                {
                    k[j] = a[j] + ((b[j] - a[j]) * e);
                }

                result.Add(k);
            }
        }

        return result;
    }

    /// <summary>
    /// Finds or creates the list and returns the stored instance, so a caller's Add changes the
    /// animation directly. The entry is made even when no keys follow, which then writes an empty
    /// array.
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
