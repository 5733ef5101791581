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
        var bone = skeleton.Bones[BoneIndex];
        bone.ScaleX = bone.Data.ScaleX * Interpolate(xs, key, t);
        bone.ScaleY = bone.Data.ScaleY * Interpolate(ys, key, t);
    }
}
