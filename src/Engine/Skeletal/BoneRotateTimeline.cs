/*
 * Turns one bone by writing its setup rotation plus the keyed angle into the skeleton's local
 * pose.
 */
namespace Lanekeep.Engine.Skeletal;

/// <summary>A bone's rotation in degrees, added to its setup rotation.</summary>
public sealed class BoneRotateTimeline : Timeline
{
    private readonly float[] angles;

    internal BoneRotateTimeline(int boneIndex, float[] times, bool[] stepped, float[] angles)
        : base(times, stepped)
    {
        BoneIndex = boneIndex;
        this.angles = angles;
    }

    public int BoneIndex { get; }

    private protected override void Pose(Skeleton skeleton, int key, float t)
    {
        ref var pose = ref skeleton.Local[BoneIndex];
        // Assigned, not accumulated: setup 30 with angle 15 gives 45 whatever an earlier track
        // posed.
        pose.Rotation = skeleton.Data.SetupPoses[BoneIndex].Rotation + Interpolate(angles, key, t);
    }
}
