namespace Lanekeep.Engine.Skeletal;

/// <summary>The setup pose of one bone. Positions are in skeleton units, rotation in degrees counter-clockwise.</summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    /// <summary>The position in <see cref="SkeletonData.Bones"/>; a parent always has a lower index.</summary>
    public int Index { get; }

    public string Name { get; }

    public BoneData? Parent { get; }

    public float X { get; internal set; }

    public float Y { get; internal set; }

    public float Rotation { get; internal set; }

    public float ScaleX { get; internal set; } = 1f;

    public float ScaleY { get; internal set; } = 1f;

    public override string ToString() => Name;
}
