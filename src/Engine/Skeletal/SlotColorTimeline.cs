/*
 * Overwrites a slot's colour in the skeleton's array with a key's colour or a blend of two
 * neighbouring keys.
 */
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

    private protected override void Pose(Skeleton skeleton, int key, float t)
    {
        // The last key comes with t = 0, so key + 1 is not read there.
        skeleton.SlotColors[SlotIndex] = t == 0f ? colors[key] : Color.Lerp(colors[key], colors[key + 1], t);
    }
}
