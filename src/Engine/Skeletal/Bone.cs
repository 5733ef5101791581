using System.Numerics;

namespace Lanekeep.Engine.Skeletal;

/// <summary>
/// A bone of one skeleton: its local pose (reset to setup and re-posed by animations every update)
/// and its transform in skeleton space, the space of the object that owns the skeleton.
/// </summary>
public sealed class Bone
{
    private Vector2 positionOverride;

    internal Bone(BoneData data, Skeleton skeleton, Bone? parent)
    {
        Data = data;
        Skeleton = skeleton;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    public Skeleton Skeleton { get; }

    public Bone? Parent { get; }

    public string Name => Data.Name;

    public float X { get; internal set; }

    public float Y { get; internal set; }

    public float Rotation { get; internal set; }

    public float ScaleX { get; internal set; }

    public float ScaleY { get; internal set; }

    /// <summary>Skeleton-space affine part: x' = A*x + B*y + WorldX, y' = C*x + D*y + WorldY.</summary>
    public float A { get; private set; } = 1f;

    public float B { get; private set; }

    public float C { get; private set; }

    public float D { get; private set; } = 1f;

    public float WorldX { get; private set; }

    public float WorldY { get; private set; }

    /// <summary>The bone's origin in skeleton space.</summary>
    public Vector2 SkeletonPosition => new(WorldX, WorldY);

    /// <summary>Bone space to skeleton space (row-vector convention: <c>Vector2.Transform(p, m)</c>).</summary>
    public Matrix3x2 SkeletonMatrix => new(A, C, B, D, WorldX, WorldY);

    public bool HasPositionOverride { get; private set; }

    /// <summary>The bone's origin in world space, given the owner's local-to-world matrix.</summary>
    public Vector2 GetWorldPosition(Matrix3x2 ownerWorld) => Vector2.Transform(SkeletonPosition, ownerWorld);

    /// <summary>Bone space to world space.</summary>
    public Matrix3x2 GetWorldMatrix(Matrix3x2 ownerWorld) => SkeletonMatrix * ownerWorld;

    /// <summary>
    /// Pins the bone's origin at <paramref name="position"/> in skeleton space. The pin is applied after
    /// animation on every update until cleared, so an aim bone stays where it was put while the rig animates.
    /// </summary>
    public void SetPositionSkeletonSpace(Vector2 position)
    {
        positionOverride = position;
        HasPositionOverride = true;
        Skeleton.UpdateWorldTransform();
    }

    public void ClearPositionOverride()
    {
        HasPositionOverride = false;
    }

    /// <summary>Converts a skeleton-space point into this bone's local space.</summary>
    public Vector2 SkeletonToLocal(Vector2 point)
    {
        var det = (A * D) - (B * C);
        if (MathF.Abs(det) < 1e-12f)
        {
            return Vector2.Zero;
        }

        var x = point.X - WorldX;
        var y = point.Y - WorldY;
        return new Vector2(((x * D) - (y * B)) / det, ((y * A) - (x * C)) / det);
    }

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    internal void UpdateWorldTransform()
    {
        if (HasPositionOverride)
        {
            var local = Parent == null ? positionOverride : Parent.SkeletonToLocal(positionOverride);
            X = local.X;
            Y = local.Y;
        }

        float cos, sin;
        if (BitConverter.SingleToInt32Bits(Rotation) == BitConverter.SingleToInt32Bits(Data.Rotation))
        {
            cos = Data.SetupCos;
            sin = Data.SetupSin;
        }
        else
        {
            var radians = Rotation * (MathF.PI / 180f);
            cos = MathF.Cos(radians);
            sin = MathF.Sin(radians);
        }
        var la = cos * ScaleX;
        var lb = -sin * ScaleY;
        var lc = sin * ScaleX;
        var ld = cos * ScaleY;
        var parent = Parent;
        if (parent == null)
        {
            A = la;
            B = lb;
            C = lc;
            D = ld;
            WorldX = X;
            WorldY = Y;
            return;
        }

        // Full inheritance: a rotated child of a non-uniformly scaled parent comes out sheared.
        WorldX = (parent.A * X) + (parent.B * Y) + parent.WorldX;
        WorldY = (parent.C * X) + (parent.D * Y) + parent.WorldY;
        A = (parent.A * la) + (parent.B * lc);
        B = (parent.A * lb) + (parent.B * ld);
        C = (parent.C * la) + (parent.D * lc);
        D = (parent.C * lb) + (parent.D * ld);
    }

    public override string ToString() => Name;
}
