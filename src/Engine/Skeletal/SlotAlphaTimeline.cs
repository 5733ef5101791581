namespace Lanekeep.Engine.Skeletal;

/// <summary>Only a slot's alpha; its colour channels stay as they are.</summary>
public sealed class SlotAlphaTimeline : Timeline
{
    private readonly float[] alphas;

    internal SlotAlphaTimeline(int slotIndex, float[] times, bool[] stepped, float[] alphas)
        : base(times, stepped)
    {
        SlotIndex = slotIndex;
        this.alphas = alphas;
    }

    public int SlotIndex { get; }

    internal override void Apply(Skeleton skeleton, float time)
    {
        var key = FindKey(time);
        if (key < 0)
        {
            return;
        }

        var t = Fraction(key, time);
        var alpha = t == 0f ? alphas[key] : Lerp(alphas[key], alphas[key + 1], t);
        var slot = skeleton.Slots[SlotIndex];
        slot.Color = slot.Color.WithAlpha(alpha);
    }
}
