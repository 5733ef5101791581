using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Skeletal;

/// <summary>A slot's whole colour, alpha included, replacing its setup colour.</summary>
public sealed class SlotColorTimeline : Timeline
{
    private readonly Color[] colors;

    internal SlotColorTimeline(int slotIndex, float[] times, bool[] stepped, Color[] colors)
        : base(times, stepped)
    {
        SlotIndex = slotIndex;
        this.colors = colors;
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
        var color = t == 0f ? colors[key] : Color.Lerp(colors[key], colors[key + 1], t);
        skeleton.Slots[SlotIndex].Color = color;
    }
}
