using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Skeletal;

/// <summary>The setup pose of one slot: the bone it follows, its attachment name and its colour.</summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    /// <summary>The position in draw order (first drawn first).</summary>
    public int Index { get; }

    public string Name { get; }

    public BoneData Bone { get; }

    /// <summary>The attachment shown in the setup pose, or null for none.</summary>
    public string? AttachmentName { get; internal set; }

    public Color Color { get; internal set; } = Color.White;

    public override string ToString() => Name;
}
