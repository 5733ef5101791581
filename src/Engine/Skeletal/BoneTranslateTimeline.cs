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

    internal override void Apply(Skeleton skeleton, float time)
    {
        var key = FindKey(time);
        if (key < 0)
        {
            return;
        }

        var t = Fraction(key, time);
        float x = xs[key], y = ys[key];
        if (t != 0f)
        {
            x = Lerp(x, xs[key + 1], t);
            y = Lerp(y, ys[key + 1], t);
        }

        var bone = skeleton.Bones[BoneIndex];
        bone.X = bone.Data.X + x;
        bone.Y = bone.Data.Y + y;
    }
}
