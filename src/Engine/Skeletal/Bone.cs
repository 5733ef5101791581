using System.Numerics;

namespace Lanekeep.Engine.Skeletal;

/// <summary>
/// A bone of one skeleton: its local pose (reset to setup and re-posed by animations every update)
/// and its transform in skeleton space, the space of the object that owns the skeleton.
/// </summary>
public sealed class Bone
{
    // The pose and transform live in the skeleton's flat arrays, at this bone's index.
    private readonly int index;

    internal Bone(BoneData data, Skeleton skeleton, Bone? parent)
    {
        Data = data;
        Skeleton = skeleton;
        Parent = parent;
        index = data.Index;
    }

    public BoneData Data { get; }

    public Skeleton Skeleton { get; }

    public Bone? Parent { get; }

    public string Name => Data.Name;

    public float X { get => Skeleton.Local[index].X; internal set => Skeleton.Local[index].X = value; }

    public float Y { get => Skeleton.Local[index].Y; internal set => Skeleton.Local[index].Y = value; }

    public float Rotation { get => Skeleton.Local[index].Rotation; internal set => Skeleton.Local[index].Rotation = value; }

    public float ScaleX { get => Skeleton.Local[index].ScaleX; internal set => Skeleton.Local[index].ScaleX = value; }

    public float ScaleY { get => Skeleton.Local[index].ScaleY; internal set => Skeleton.Local[index].ScaleY = value; }

    /// <summary>Skeleton-space affine part: x' = A*x + B*y + WorldX, y' = C*x + D*y + WorldY.</summary>
    public float A => Skeleton.World[index].A;

    public float B => Skeleton.World[index].B;

    public float C => Skeleton.World[index].C;

    public float D => Skeleton.World[index].D;

    public float WorldX => Skeleton.World[index].X;

    public float WorldY => Skeleton.World[index].Y;

    /// <summary>The bone's origin in skeleton space.</summary>
    public Vector2 SkeletonPosition => new(WorldX, WorldY);

    /// <summary>Bone space to skeleton space (row-vector convention: <c>Vector2.Transform(p, m)</c>).</summary>
    public Matrix3x2 SkeletonMatrix => Skeleton.SkeletonMatrixOf(index);

    public bool HasPositionOverride => Skeleton.HasPositionOverride(index);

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
        Skeleton.SetPositionOverride(index, position);
        Skeleton.UpdateWorldTransform();
    }

    public void ClearPositionOverride()
    {
        Skeleton.ClearPositionOverride(index);
    }

    /// <summary>Converts a skeleton-space point into this bone's local space.</summary>
    public Vector2 SkeletonToLocal(Vector2 point) => Skeleton.SkeletonToLocal(index, point);

    public void SetToSetupPose()
    {
        Skeleton.Local[index] = Skeleton.Data.SetupPoses[index];
    }

    public override string ToString() => Name;
}
