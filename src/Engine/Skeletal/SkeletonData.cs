using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Skeletal;

/// <summary>
/// A loaded skeleton file: bones (parent before child), slots in draw order, skins, events and animations.
/// Shared by every skeleton made from it and never changed after loading. Lookups by name give null when absent.
/// </summary>
public sealed class SkeletonData
{
    private readonly BoneData[] bones;
    private readonly SlotData[] slots;
    private readonly Skin[] skins;
    private readonly EventData[] events;
    private readonly Animation[] animations;
    private readonly Dictionary<string, BoneData> bonesByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SlotData> slotsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Skin> skinsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, EventData> eventsByName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Animation> animationsByName = new(StringComparer.Ordinal);

    internal SkeletonData(
        string name,
        BoneData[] bones,
        SlotData[] slots,
        Skin defaultSkin,
        Skin[] skins,
        EventData[] events,
        Animation[] animations)
    {
        Name = name;
        this.bones = bones;
        this.slots = slots;
        DefaultSkin = defaultSkin;
        this.skins = skins;
        this.events = events;
        this.animations = animations;
        SetupPoses = new BonePose[bones.Length];
        SetupCos = new float[bones.Length];
        SetupSin = new float[bones.Length];
        ParentIndices = new int[bones.Length];
        for (var i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            bonesByName[bone.Name] = bone;
            SetupPoses[i] = new BonePose { X = bone.X, Y = bone.Y, Rotation = bone.Rotation, ScaleX = bone.ScaleX, ScaleY = bone.ScaleY };
            SetupCos[i] = bone.SetupCos;
            SetupSin[i] = bone.SetupSin;
            ParentIndices[i] = bone.Parent?.Index ?? -1;
        }

        SetupSlotColors = new Color[slots.Length];
        SlotBoneIndices = new int[slots.Length];
        for (var i = 0; i < slots.Length; i++)
        {
            SetupSlotColors[i] = slots[i].Color;
            SlotBoneIndices[i] = slots[i].Bone.Index;
        }

        foreach (var slot in slots)
        {
            slotsByName[slot.Name] = slot;
        }

        foreach (var skin in skins)
        {
            skinsByName[skin.Name] = skin;
        }

        foreach (var e in events)
        {
            eventsByName[e.Name] = e;
        }

        foreach (var animation in animations)
        {
            animationsByName[animation.Name] = animation;
        }
    }

    /// <summary>The name given at load, normally the file it came from.</summary>
    public string Name { get; }

    // The bones' setup, flat and in bone order, so posing a skeleton copies and reads arrays
    // instead of visiting every bone's record.
    internal BonePose[] SetupPoses { get; }

    internal float[] SetupCos { get; }

    internal float[] SetupSin { get; }

    /// <summary>Each bone's parent index, -1 for a root; a parent always comes before its children.</summary>
    internal int[] ParentIndices { get; }

    /// <summary>Each slot's setup colour and its bone's index, in draw order.</summary>
    internal Color[] SetupSlotColors { get; }

    internal int[] SlotBoneIndices { get; }

    public IReadOnlyList<BoneData> Bones => bones;

    public IReadOnlyList<SlotData> Slots => slots;

    /// <summary>The skin named "default"; attachments not found in a skeleton's own skin are looked up here.</summary>
    public Skin DefaultSkin { get; }

    /// <summary>Every skin, the default skin first.</summary>
    public IReadOnlyList<Skin> Skins => skins;

    public IReadOnlyList<EventData> Events => events;

    public IReadOnlyList<Animation> Animations => animations;

    public BoneData? FindBone(string? name) => name != null && bonesByName.TryGetValue(name, out var bone) ? bone : null;

    public SlotData? FindSlot(string? name) => name != null && slotsByName.TryGetValue(name, out var slot) ? slot : null;

    /// <summary>The slot's index in draw order, or -1.</summary>
    public int FindSlotIndex(string? name) => FindSlot(name)?.Index ?? -1;

    public Skin? FindSkin(string? name) => name != null && skinsByName.TryGetValue(name, out var skin) ? skin : null;

    public EventData? FindEvent(string? name) => name != null && eventsByName.TryGetValue(name, out var e) ? e : null;

    public Animation? FindAnimation(string? name) =>
        name != null && animationsByName.TryGetValue(name, out var animation) ? animation : null;

    public override string ToString() => Name;
}
