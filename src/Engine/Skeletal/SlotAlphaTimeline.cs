/*
 * Animates a slot's opacity: the base class picks the key and blend fraction, and Pose writes the
 * interpolated alpha into the skeleton's slot colour array.
 */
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

    private protected override void Pose(Skeleton skeleton, int key, float t)
    {
        // Taken by reference, so the assignment below updates the array element.
        ref var color = ref skeleton.SlotColors[SlotIndex];
        color = color.WithAlpha(Interpolate(alphas, key, t));
    }
}
