/*
 * Holds a whole rig in memory while it is being authored and turns it into JSON text. Bones come
 * first, since both child bones and slots look up the bone they hang on and throw if it is absent.
 * Slot also stores the part picture in Images, which the caller saves separately under
 * ImageFolder, as the JSON carries only image names. Animation hands out an object that stays in
 * the list, and ToJson reads everything as it stands at that moment.
 */
using System.Text;
using System.Text.Json;

namespace Lanekeep.Tools.SkeletonGen;

/// <summary>A skeleton being authored: bones, slots with one attachment each, events and animations; written as our JSON.</summary>
public sealed class RigDocument
{
    /// <summary>
    /// Kept in call order, which is also the order in the JSON; because Bone checks the parent, a
    /// parent precedes its children there.
    /// </summary>
    private readonly List<BoneEntry> bones = new();
    private readonly List<SlotEntry> slots = new();
    private readonly List<string> events = new();
    private readonly List<RigAnimation> animations = new();

    public RigDocument(string name, float scale)
    {
        Name = name;
        Scale = scale;
    }

    public string Name { get; }

    /// <summary>World units per skeleton pixel.</summary>
    public float Scale { get; }

    /// <summary>Resource folder of the part images, relative to the content root.</summary>
    public string ImageFolder => "Sprites/Skeletons/" + Name + "/";

    /// <summary>Part images by file name (without extension).</summary>
    public Dictionary<string, PartImage> Images { get; } = new(StringComparer.Ordinal);

    public RigDocument Bone(string name, string? parent, float x, float y, float rotation = 0f, float scaleX = 1f, float scaleY = 1f)
    {
        // A null parent skips the check and marks a root. The search sees only bones added so far,
        // so a bone can't name itself as parent.
        if (parent != null && !bones.Exists(b => b.Name == parent))
        {
            throw new InvalidOperationException("Bone " + name + ": parent " + parent + " must come first.");
        }

        bones.Add(new BoneEntry(name, parent, x, y, rotation, scaleX, scaleY));
        return this;
    }

    /// <summary>A slot on <paramref name="bone"/> showing <paramref name="image"/> at a bone-space offset, sized to the image.</summary>
    public RigDocument Slot(string name, string bone, string image, PartImage picture, float x, float y, float rotation = 0f, string? color = null)
    {
        if (!bones.Exists(b => b.Name == bone))
        {
            throw new InvalidOperationException("Slot " + name + ": no bone " + bone + ".");
        }

        // Images are keyed by name, so slots may share one: the four spark slots of the reward
        // effect all pass "spark" and give a single PNG. A different picture under the same name
        // replaces the earlier one for every slot using it.
        Images[image] = picture;
        slots.Add(new SlotEntry(name, bone, image, x, y, rotation, color));
        return this;
    }

    public RigDocument Event(string name)
    {
        // Records just the name for the top-level list; the time at which an event fires is set
        // through RigAnimation.Event.
        events.Add(name);
        return this;
    }

    public RigAnimation Animation(string name, float duration)
    {
        var animation = new RigAnimation(name, duration);
        // Added before it has any keys; the caller fills the same instance afterwards, and those
        // keys still reach ToJson.
        animations.Add(animation);
        return animation;
    }

    public string ToJson()
    {
        using var stream = new MemoryStream();
        // The writer has its own scope because it buffers: disposing it flushes the last bytes
        // into the stream, and reading the stream any earlier could give cut-off JSON.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("skeleton");
            w.WriteString("name", Name);
            w.WriteNumber("scale", Scale);
            w.WriteString("images", ImageFolder);
            w.WriteEndObject();

            w.WriteStartArray("bones");
            foreach (var b in bones)
            {
                w.WriteStartObject();
                w.WriteString("name", b.Name);
                // A root bone has no "parent" property at all, rather than a null one.
                if (b.Parent != null)
                {
                    w.WriteString("parent", b.Parent);
                }

                Number(w, "x", b.X, 0f);
                Number(w, "y", b.Y, 0f);
                Number(w, "rotation", b.Rotation, 0f);
                Number(w, "scaleX", b.ScaleX, 1f);
                Number(w, "scaleY", b.ScaleY, 1f);
                w.WriteEndObject();
            }

            w.WriteEndArray();

            w.WriteStartArray("slots");
            foreach (var s in slots)
            {
                w.WriteStartObject();
                w.WriteString("name", s.Name);
                w.WriteString("bone", s.Bone);
                w.WriteString("attachment", s.Image);
                if (s.Color != null)
                {
                    w.WriteString("color", s.Color);
                }

                w.WriteEndObject();
            }

            w.WriteEndArray();

            // Slots are walked a second time: the array above says which bone and attachment each
            // slot uses, while this part holds the attachment's placement, nested as default, slot
            // name, image name. Slot names act as property names here, so they need to be unique
            // within a rig.
            w.WriteStartObject("skins");
            w.WriteStartObject("default");
            foreach (var s in slots)
            {
                w.WriteStartObject(s.Name);
                w.WriteStartObject(s.Image);
                // A part with no offset and no rotation still gets its entry, as an empty object.
                Number(w, "x", s.X, 0f);
                Number(w, "y", s.Y, 0f);
                Number(w, "rotation", s.Rotation, 0f);
                w.WriteEndObject();
                w.WriteEndObject();
            }

            w.WriteEndObject();
            w.WriteEndObject();

            // Written even when there are no events, unlike the event list inside an animation,
            // which is dropped when empty.
            w.WriteStartArray("events");
            foreach (var e in events)
            {
                w.WriteStringValue(e);
            }

            w.WriteEndArray();

            w.WriteStartObject("animations");
            foreach (var a in animations)
            {
                a.Write(w);
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    /// <summary>
    /// Leaves out a value equal to its fallback, which keeps the file short but means a reader must
    /// assume the same defaults: 0 for position and rotation, 1 for scale. The comparison comes
    /// before rounding, so 0.00001 with fallback 0 is still written, as 0.
    /// </summary>
    internal static void Number(Utf8JsonWriter w, string name, float value, float fallback)
    {
        if (value != fallback)
        {
            w.WriteNumber(name, Math.Round(value, 4));
        }
    }

    private sealed record BoneEntry(string Name, string? Parent, float X, float Y, float Rotation, float ScaleX, float ScaleY);

    private sealed record SlotEntry(string Name, string Bone, string Image, float X, float Y, float Rotation, string? Color);
}
