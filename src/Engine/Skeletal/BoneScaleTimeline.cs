/*
 * Overwrites one bone's local scale with its setup scale times the interpolated factors; the
 * bone's skeleton-space transform changes only when Skeleton.UpdateWorldTransform next runs.
 */
namespace Lanekeep.Engine.Skeletal;

/// <summary>A bone's scale as a factor of its setup scale.</summary>
public sealed class BoneScaleTimeline : Timeline
{
    private readonly float[] xs;
    private readonly float[] ys;

    internal BoneScaleTimeline(int boneIndex, float[] times, bool[] stepped, float[] xs, float[] ys)
        : base(times, stepped)
    {
        BoneIndex = boneIndex;
        this.xs = xs;
        this.ys = ys;
    }

    public int BoneIndex { get; }

    private protected override void Pose(Skeleton skeleton, int key, float t)
    {
        ref var pose = ref skeleton.Local[BoneIndex];
        ref readonly var setup = ref skeleton.Data.SetupPoses[BoneIndex];
        // Built from setup, not the current pose, so repeated calls don't compound: setup 2 with
        // factor 1.5 gives 3 each time.
        pose.ScaleX = setup.ScaleX * Interpolate(xs, key, t);
        pose.ScaleY = setup.ScaleY * Interpolate(ys, key, t);
    }
}
