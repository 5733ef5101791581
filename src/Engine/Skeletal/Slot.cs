using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Skeletal;

/// <summary>
/// A slot of one skeleton. Its attachment set by code (or by the setup pose or a skin change) is kept;
/// animations may show another for the frame they are applied, and the next update starts from the kept one again.
/// </summary>
public sealed class Slot
{
    // The colour and attachments live in the skeleton's flat arrays, at this slot's index.
    private readonly int index;

    internal Slot(SlotData data, Skeleton skeleton, Bone bone, int index)
    {
        Data = data;
        Skeleton = skeleton;
        Bone = bone;
        this.index = index;
        Color = data.Color;
    }

    public SlotData Data { get; }

    public Skeleton Skeleton { get; }

    public Bone Bone { get; }

    public string Name => Data.Name;

    public int Index => Data.Index;

    public Color Color { get => Skeleton.SlotColors[index]; internal set => Skeleton.SlotColors[index] = value; }

    public RegionAttachment? Attachment
    {
        get => CurrentAttachment;
        set
        {
            Skeleton.KeptAttachments[index] = value;
            Skeleton.CurrentAttachments[index] = value;
        }
    }

    internal RegionAttachment? CurrentAttachment => Skeleton.CurrentAttachments[index];

    internal RegionAttachment? KeptAttachment => Skeleton.KeptAttachments[index];

    public void SetToSetupPose()
    {
        Color = Data.Color;
        Attachment = Data.AttachmentName == null ? null : Skeleton.GetAttachment(Data.Index, Data.AttachmentName);
    }

    internal void ShowAttachmentForPose(string? name)
    {
        Skeleton.CurrentAttachments[index] = name == null ? null : Skeleton.GetAttachment(Data.Index, name);
    }

    public override string ToString() => Name;
}
