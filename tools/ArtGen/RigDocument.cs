/*
 * Builds up a skeleton in a fixed order and writes it as JSON: a parent bone before its children,
 * a bone before its slots, a slot before its attachments; breaking that order throws at the call.
 * Attach fills the skins and collects the pictures in Images, where skins and slots can share them
 * by name. Animation hands out a RigAnimation that the caller goes on filling, and ToJson writes
 * whatever has been gathered by then. RigPoser reads that JSON back and looks its pictures up in
 * Images.
 */
using System.Text.Json;
using System.Text;
using Lanekeep.Tools.ArtKit;

namespace Lanekeep.Tools.ArtGen;

/// <summary>
/// A skeleton being authored: bones, slots, skins of part pictures, events and animations; written as our
/// skeleton JSON (content/Skeletons/README.md) with its pictures under Sprites/Skeletons/&lt;name&gt;/.
/// </summary>
public sealed class RigDocument
{
    public const string DefaultSkin = "default";

    private readonly List<BoneEntry> bones = new();
    private readonly List<SlotEntry> slots = new();
    /// <summary>
    /// Skin name, then slot name, then attachment name. Sorted by skin so that the JSON does not
    /// depend on the order of Attach calls.
    /// </summary>
    private readonly SortedDictionary<string, Dictionary<string, Dictionary<string, Region>>> skins = new(StringComparer.Ordinal);
    /// <summary>
    /// Skins in the order of their first attachment, without the default one; the sorted dictionary
    /// above cannot give that order.
    /// </summary>
    private readonly List<string> skinOrder = new();
    private readonly List<string> events = new();
    private readonly List<RigAnimation> animations = new();

    public RigDocument(string name, float scale = 0.01f)
    {
        Name = name;
        Scale = scale;
    }

    public string Name { get; }

    public float Scale { get; }

    /// <summary>
    /// Written as "images" in the JSON, and RigPoser strips the same prefix from picture paths to
    /// get the key into Images, so the two must agree.
    /// </summary>
    public string ImageFolder => "Sprites/Skeletons/" + Name + "/";

    /// <summary>Part pictures by file name without extension.</summary>
    public SortedDictionary<string, ArtImage> Images { get; } = new(StringComparer.Ordinal);

    public IReadOnlyList<string> SkinNames => skinOrder;

    public IReadOnlyList<RigAnimation> Animations => animations;

    public IReadOnlyList<string> Events => events;

    public IEnumerable<string> BoneNames => bones.Select(b => b.Name);

    /// <summary>
    /// A null parent makes a root. As the parent must already be listed, the written array has
    /// parents ahead of their children.
    /// </summary>
    public RigDocument Bone(string name, string? parent, float x, float y, float rotation = 0f, float scaleX = 1f, float scaleY = 1f)
    {
        if (parent != null && !bones.Exists(b => b.Name == parent))
        {
            throw new InvalidOperationException(Name + ": bone " + name + ": parent " + parent + " must come first.");
        }

        bones.Add(new BoneEntry(name, parent, x, y, rotation, scaleX, scaleY));
        return this;
    }

    /// <summary>A slot in draw order (first drawn first) showing the attachment of that name from the skin in use.</summary>
    public RigDocument Slot(string name, string bone, string? setupAttachment, string? color = null)
    {
        if (!bones.Exists(b => b.Name == bone))
        {
            throw new InvalidOperationException(Name + ": slot " + name + ": no bone " + bone + ".");
        }

        // The setup attachment is not checked here, since skins can be filled only once the slot
        // exists; ToJson checks it.
        slots.Add(new SlotEntry(name, bone, setupAttachment, color));
        return this;
    }

    public bool HasSlot(string name) => slots.Exists(s => s.Name == name);

    /// <summary>Slots that show a body part at setup (not the hidden glows and flashes): what a death fades.</summary>
    public IEnumerable<string> SlotNamesForFade() => slots.Where(s => s.Color == null).Select(s => s.Name).ToList();

    /// <summary>Puts a part into a skin: the attachment named after the slot unless given, its picture saved as <paramref name="image"/>.</summary>
    public RigDocument Attach(string skin, string slot, string image, Part part, string? attachment = null, float rotation = 0f, string? color = null)
    {
        // ToJson walks the slot list when it writes skins, so an attachment to an unknown slot
        // would vanish silently without this check.
        if (!HasSlot(slot))
        {
            throw new InvalidOperationException(Name + ": no slot " + slot + ".");
        }

        // Compares by reference: one part may serve several slots, as the reward rig's four
        // sparkles do, but two separately drawn pictures under one name throw, even with equal
        // pixels.
        if (Images.TryGetValue(image, out var existing) && !ReferenceEquals(existing, part.Image))
        {
            throw new InvalidOperationException(Name + ": two pictures named " + image + ".");
        }

        Images[image] = part.Image;
        if (!skins.TryGetValue(skin, out var bySlot))
        {
            bySlot = new Dictionary<string, Dictionary<string, Region>>(StringComparer.Ordinal);
            skins[skin] = bySlot;
            if (skin != DefaultSkin)
            {
                skinOrder.Add(skin);
            }
        }

        if (!bySlot.TryGetValue(slot, out var byName))
        {
            byName = new Dictionary<string, Region>(StringComparer.Ordinal);
            bySlot[slot] = byName;
        }

        // The same skin, slot and attachment name replaces the earlier entry. The offset is taken
        // from the part now: a 28 by 18 picture with its pivot at (4, 4) gets x = 14 - 4 = 10 and
        // y = 4 - 9 = -5.
        byName[attachment ?? slot] = new Region(image, part.X, part.Y, rotation, color);
        return this;
    }

    /// <summary>
    /// Declares a name once, however often it is called. Adding an event key to an animation does
    /// not declare it here.
    /// </summary>
    public RigDocument Event(string name)
    {
        if (!events.Contains(name))
        {
            events.Add(name);
        }

        return this;
    }

    /// <summary>
    /// Returns the animation, not the document, so the chain continues with keys; those added later
    /// still count if they come before ToJson.
    /// </summary>
    public RigAnimation Animation(string name, float duration)
    {
        var animation = new RigAnimation(name, duration);
        animations.Add(animation);
        return animation;
    }

    public string ToJson()
    {
        using var stream = new MemoryStream();
        // Disposed before the stream is read below, because the writer buffers and flushes its
        // last bytes on disposal.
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
                // A setup attachment no skin provides would name nothing.
                if (s.Attachment != null && skins.Values.Any(bySlot => bySlot.TryGetValue(s.Name, out var byName) && byName.ContainsKey(s.Attachment)))
                {
                    w.WriteString("attachment", s.Attachment);
                }

                if (s.Color != null)
                {
                    w.WriteString("color", s.Color);
                }

                w.WriteEndObject();
            }

            w.WriteEndArray();

            w.WriteStartObject("skins");
            foreach (var (skin, bySlot) in skins)
            {
                w.WriteStartObject(skin);
                // Goes through the slots rather than the skin's dictionary so that every skin
                // lists its slots in draw order.
                foreach (var slot in slots)
                {
                    if (!bySlot.TryGetValue(slot.Name, out var byName))
                    {
                        continue;
                    }

                    w.WriteStartObject(slot.Name);
                    foreach (var (attachment, r) in byName.OrderBy(p => p.Key, StringComparer.Ordinal))
                    {
                        w.WriteStartObject(attachment);
                        // Without a path the attachment name doubles as the picture name, so it is
                        // needed only where they differ.
                        if (r.Image != attachment)
                        {
                            w.WriteString("path", r.Image);
                        }

                        Number(w, "x", r.X, 0f);
                        Number(w, "y", r.Y, 0f);
                        Number(w, "rotation", r.Rotation, 0f);
                        if (r.Color != null)
                        {
                            w.WriteString("color", r.Color);
                        }

                        w.WriteEndObject();
                    }

                    w.WriteEndObject();
                }

                w.WriteEndObject();
            }

            w.WriteEndObject();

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
    /// Leaves out a value equal to its default, which is 1 for scales and 0 for the rest. The test
    /// uses the unrounded value, so 0.0001 against 0 is still written, as 0.
    /// </summary>
    internal static void Number(Utf8JsonWriter w, string name, float value, float fallback)
    {
        if (value != fallback)
        {
            w.WriteNumber(name, Math.Round(value, 3));
        }
    }

    private sealed record BoneEntry(string Name, string? Parent, float X, float Y, float Rotation, float ScaleX, float ScaleY);

    /// <summary>
    /// Attachment is the one shown at setup. A null Color marks a slot that SlotNamesForFade
    /// returns.
    /// </summary>
    private sealed record SlotEntry(string Name, string Bone, string? Attachment, string? Color);

    /// <summary>
    /// Image is a key into Images; X and Y place the picture's centre in bone space, y up.
    /// </summary>
    private sealed record Region(string Image, float X, float Y, float Rotation, string? Color);
}
