/*
 * Overwrites one bone's local position with its setup position plus the interpolated offsets; for
 * a bone with a position override, Skeleton.UpdateWorldTransform then replaces the result.
 */
namespace Lanekeep.Engine.Skeletal;

/// <summary>A bone's offset from its setup position, in its parent's space.</summary>
public sealed class BoneTranslateTimeline : Timeline
{
    private readonly float[] xs;
    private readonly float[] ys;

    internal BoneTranslateTimeline(int boneIndex, float[] times, bool[] stepped, float[] xs, float[] ys)
        : base(times, stepped)
    {
        BoneIndex = boneIndex;
        this.xs = xs;
        this.ys = ys;
    }

    public int BoneIndex { get; }

    private protected override void Pose(Skeleton skeleton, int key, float t)
    {
        // Taken by reference so the writes below land in the skeleton's state block; a copy would
        // lose them.
        ref var pose = ref skeleton.Local[BoneIndex];
        ref readonly var setup = ref skeleton.Data.SetupPoses[BoneIndex];
        pose.X = setup.X + Interpolate(xs, key, t);
        pose.Y = setup.Y + Interpolate(ys, key, t);
    }
}
