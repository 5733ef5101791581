using System.Numerics;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Skeletal;

/// <summary>
/// One posable instance of <see cref="SkeletonData"/>: bones, slots, the current skin and a tint.
/// Skeleton space is the owner's local space; world positions go through the owner's matrix.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] bones;
    private readonly Slot[] slots;

    public Skeleton(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        bones = new Bone[data.Bones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var boneData = data.Bones[i];
            bones[i] = new Bone(boneData, this, boneData.Parent == null ? null : bones[boneData.Parent.Index]);
        }

        slots = new Slot[data.Slots.Count];
        for (var i = 0; i < slots.Length; i++)
        {
            var slotData = data.Slots[i];
            slots[i] = new Slot(slotData, this, bones[slotData.Bone.Index]);
        }

        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    public IReadOnlyList<Bone> Bones => bones;

    /// <summary>Slots in draw order.</summary>
    public IReadOnlyList<Slot> Slots => slots;

    /// <summary>The skin set on this skeleton, or null when only the default skin applies.</summary>
    public Skin? Skin { get; private set; }

    /// <summary>The current skin's name ("default" when none is set).</summary>
    public string SkinName => Skin?.Name ?? Data.DefaultSkin.Name;

    /// <summary>Multiplies every slot's colour when drawing.</summary>
    public Color Tint { get; set; } = Color.White;

    public Bone? FindBone(string? name)
    {
        var data = Data.FindBone(name);
        return data == null ? null : bones[data.Index];
    }

    public Slot? FindSlot(string? name)
    {
        var data = Data.FindSlot(name);
        return data == null ? null : slots[data.Index];
    }

    /// <summary>
    /// Sets the skin by name. A name the data does not know is logged and the current skin kept.
    /// Answers whether the skin was found.
    /// </summary>
    public bool SetSkin(string? skinName)
    {
        var skin = Data.FindSkin(skinName);
        if (skin == null)
        {
            Log.Error("Skeleton " + Data.Name + ": no skin named \"" + skinName + "\"; keeping \"" + SkinName + "\".");
            return false;
        }

        SetSkin(skin);
        return true;
    }

    /// <summary>
    /// Sets the skin (null: the default skin only). Slots showing an attachment take the new skin's
    /// attachment of the same name when it has one; with no skin before, slots take their setup attachments from it.
    /// Call <see cref="SetSlotsToSetupPose"/> afterwards for a clean switch.
    /// </summary>
    public void SetSkin(Skin? skin)
    {
        if (ReferenceEquals(skin, Skin))
        {
            return;
        }

        if (skin != null)
        {
            var hadSkin = Skin != null;
            foreach (var slot in slots)
            {
                var name = slot.KeptAttachment?.Name ?? (hadSkin ? null : slot.Data.AttachmentName);
                var attachment = skin.GetAttachment(slot.Index, name);
                if (attachment != null)
                {
                    slot.Attachment = attachment;
                }
            }
        }

        Skin = skin;
    }

    /// <summary>The attachment for a slot and name from the current skin, else from the default skin; null when neither has it.</summary>
    public RegionAttachment? GetAttachment(int slotIndex, string? attachmentName)
    {
        if (attachmentName == null)
        {
            return null;
        }

        return Skin?.GetAttachment(slotIndex, attachmentName) ?? Data.DefaultSkin.GetAttachment(slotIndex, attachmentName);
    }

    public RegionAttachment? GetAttachment(string slotName, string? attachmentName)
    {
        var index = Data.FindSlotIndex(slotName);
        return index < 0 ? null : GetAttachment(index, attachmentName);
    }

    /// <summary>
    /// Shows the named attachment (null: none) in the named slot, kept across updates.
    /// An unknown slot or attachment is logged and changes nothing; answers whether it was set.
    /// </summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        if (slot == null)
        {
            Log.Error("Skeleton " + Data.Name + ": no slot named \"" + slotName + "\".");
            return false;
        }

        if (attachmentName == null)
        {
            slot.Attachment = null;
            return true;
        }

        var attachment = GetAttachment(slot.Index, attachmentName);
        if (attachment == null)
        {
            Log.Error("Skeleton " + Data.Name + ": no attachment \"" + attachmentName + "\" for slot \"" + slotName + "\" in skin \"" + SkinName + "\".");
            return false;
        }

        slot.Attachment = attachment;
        return true;
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var bone in bones)
        {
            bone.SetToSetupPose();
        }
    }

    /// <summary>Every slot back to its setup colour and setup attachment (through the current skin).</summary>
    public void SetSlotsToSetupPose()
    {
        foreach (var slot in slots)
        {
            slot.SetToSetupPose();
        }
    }

    /// <summary>Recomputes every bone's skeleton-space transform, pinned positions applied.</summary>
    public void UpdateWorldTransform()
    {
        var list = bones;
        for (var i = 0; i < list.Length; i++)
        {
            list[i].UpdateWorldTransform();
        }
    }

    /// <summary>
    /// Writes one quad per slot that shows an attachment, in draw order, into <paramref name="output"/>
    /// and answers how many were written. A buffer of <c>Slots.Count</c> quads always suffices;
    /// a shorter one gets the first quads that fit. Allocates nothing.
    /// </summary>
    public int ComputeQuads(Span<SkeletonQuad> output, Matrix3x2 ownerWorld)
    {
        var count = 0;
        var tint = Tint;
        var list = slots;
        for (var i = 0; i < list.Length && count < output.Length; i++)
        {
            var slot = list[i];
            var attachment = slot.CurrentAttachment;
            if (attachment == null)
            {
                continue;
            }

            var color = tint * slot.Color * attachment.Color;
            if (color.A <= 0f)
            {
                continue;
            }

            var world = slot.Bone.SkeletonMatrix * ownerWorld;
            ref var quad = ref output[count++];
            attachment.WriteCorners(world, ref quad);
            quad.Sprite = attachment.Sprite;
            quad.Color = color;
            quad.PremultipliedAlpha = attachment.PremultipliedAlpha;
            quad.SlotIndex = i;
        }

        return count;
    }

    /// <summary>
    /// Whether the bounds of the quads <see cref="ComputeQuads"/> would write intersect <paramref name="view"/>:
    /// stops at the first quad in view, so a skeleton on screen costs one quad, not all of them.
    /// </summary>
    internal bool QuadsOverlap(Matrix3x2 ownerWorld, in Bounds view)
    {
        if (view.IsEmpty)
        {
            return false;
        }

        var tintAlpha = Tint.A;
        var union = Bounds.Empty;
        SkeletonQuad quad = default;
        var list = slots;
        for (var i = 0; i < list.Length; i++)
        {
            var slot = list[i];
            var attachment = slot.CurrentAttachment;

            // The drawn alpha as ComputeQuads multiplies it: tint, then slot, then attachment.
            if (attachment == null || tintAlpha * slot.Color.A * attachment.Color.A <= 0f)
            {
                continue;
            }

            attachment.WriteCorners(slot.Bone.SkeletonMatrix * ownerWorld, ref quad);
            var min = Vector2.Min(Vector2.Min(quad.TopLeft, quad.TopRight), Vector2.Min(quad.BottomRight, quad.BottomLeft));
            var max = Vector2.Max(Vector2.Max(quad.TopLeft, quad.TopRight), Vector2.Max(quad.BottomRight, quad.BottomLeft));
            if (min.X <= view.Max.X && max.X >= view.Min.X && min.Y <= view.Max.Y && max.Y >= view.Min.Y)
            {
                return true;
            }

            union = union.Encapsulate(quad.TopLeft).Encapsulate(quad.TopRight).Encapsulate(quad.BottomRight).Encapsulate(quad.BottomLeft);
        }

        return union.Intersects(view);
    }

    internal void ResetPose()
    {
        var boneList = bones;
        for (var i = 0; i < boneList.Length; i++)
        {
            boneList[i].SetToSetupPose();
        }

        var slotList = slots;
        for (var i = 0; i < slotList.Length; i++)
        {
            slotList[i].ResetPose();
        }
    }

    public override string ToString() => Data.Name;
}
