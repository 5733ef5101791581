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

    private float rotation;

    /// <summary>The position in <see cref="SkeletonData.Bones"/>; a parent always has a lower index.</summary>
    public int Index { get; }

    public string Name { get; }

    public BoneData? Parent { get; }

    public float X { get; internal set; }

    public float Y { get; internal set; }

    public float Rotation
    {
        get => rotation;
        internal set
        {
            rotation = value;
            var radians = value * (MathF.PI / 180f);
            SetupCos = MathF.Cos(radians);
            SetupSin = MathF.Sin(radians);
        }
    }

    // Most bones are not rotated by what plays: their pose keeps the setup rotation's cosine and sine.
    internal float SetupCos { get; private set; } = 1f;

    internal float SetupSin { get; private set; }

    public float ScaleX { get; internal set; } = 1f;

    public float ScaleY { get; internal set; } = 1f;

    public override string ToString() => Name;
}
