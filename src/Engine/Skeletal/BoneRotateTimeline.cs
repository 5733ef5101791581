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

    internal override void Apply(Skeleton skeleton, float time)
    {
        var key = FindKey(time);
        if (key < 0)
        {
            return;
        }

        var t = Fraction(key, time);
        var angle = t == 0f ? angles[key] : Lerp(angles[key], angles[key + 1], t);
        var bone = skeleton.Bones[BoneIndex];
        bone.Rotation = bone.Data.Rotation + angle;
    }
}
