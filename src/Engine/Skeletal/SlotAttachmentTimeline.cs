/*
 * Swaps what a slot shows for the current pose only: the name is looked up through the skeleton,
 * and the slot's kept attachment is untouched.
 */
namespace Lanekeep.Engine.Skeletal;

/// <summary>Switches a slot's attachment by name (null hides it); always stepped.</summary>
public sealed class SlotAttachmentTimeline : Timeline
{
    private readonly string?[] names;

    internal SlotAttachmentTimeline(int slotIndex, float[] times, string?[] names)
        : base(times, AllStepped(times.Length))
    {
        SlotIndex = slotIndex;
        this.names = names;
    }

    public int SlotIndex { get; }

    private protected override void Pose(Skeleton skeleton, int key, float t)
    {
        skeleton.Slots[SlotIndex].ShowAttachmentForPose(names[key]);
    }

    /// <summary>
    /// One true per key meets the base constructor's length check and makes every blend fraction 0.
    /// </summary>
    private static bool[] AllStepped(int count)
    {
        var stepped = new bool[count];
        Array.Fill(stepped, true);
        return stepped;
    }
}
