using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Skeletal;

/// <summary>
/// A slot of one skeleton. Its attachment set by code (or by the setup pose or a skin change) is kept;
/// animations may show another for the frame they are applied, and the next update starts from the kept one again.
/// </summary>
public sealed class Slot
{
    private RegionAttachment? keptAttachment;

    internal Slot(SlotData data, Skeleton skeleton, Bone bone)
    {
        Data = data;
        Skeleton = skeleton;
        Bone = bone;
        BoneIndex = bone.Data.Index;
        Color = data.Color;
    }

    public SlotData Data { get; }

    public Skeleton Skeleton { get; }

    public Bone Bone { get; }

    internal int BoneIndex { get; }

    public string Name => Data.Name;

    public int Index => Data.Index;

    /// <summary>The posed colour: the setup colour unless an animation keys it.</summary>
    public Color Color { get; internal set; }

    /// <summary>The attachment shown now, or null. Setting it keeps it across updates.</summary>
    public RegionAttachment? Attachment
    {
        get => CurrentAttachment;
        set
        {
            keptAttachment = value;
            CurrentAttachment = value;
        }
    }

    internal RegionAttachment? CurrentAttachment { get; private set; }

    internal RegionAttachment? KeptAttachment => keptAttachment;

    public void SetToSetupPose()
    {
        Color = Data.Color;
        Attachment = Data.AttachmentName == null ? null : Skeleton.GetAttachment(Data.Index, Data.AttachmentName);
    }

    internal void ResetPose()
    {
        Color = Data.Color;
        CurrentAttachment = keptAttachment;
    }

    internal void ShowAttachmentForPose(string? name)
    {
        CurrentAttachment = name == null ? null : Skeleton.GetAttachment(Data.Index, name);
    }

    public override string ToString() => Name;
}
