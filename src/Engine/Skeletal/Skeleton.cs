using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Skeletal;

/// <summary>
/// One posable instance of <see cref="SkeletonData"/>: bones, slots, the current skin and a tint.
/// Skeleton space is the owner's local space; world positions go through the owner's matrix.
/// </summary>
public sealed class Skeleton
{
    // Floats per item in the state block, read off the structs so a changed struct cannot overlap its neighbour.
    private static readonly int PoseFloats = Unsafe.SizeOf<BonePose>() / sizeof(float);
    private static readonly int WorldFloats = Unsafe.SizeOf<BoneWorld>() / sizeof(float);
    private static readonly int ColorFloats = Unsafe.SizeOf<Color>() / sizeof(float);

    private readonly Bone[] bones;
    private readonly Slot[] slots;

    // What every pose writes, in one block: each bone's local pose and skeleton-space transform in
    // bone order (parents first), then each slot's colour. Posing walks this block, not the bone
    // and slot objects; one block keeps a skeleton's state on neighbouring cache lines, which the
    // update loads cold for each skeleton after the draw.
    private readonly float[] state;
    private readonly int boneCount;
    private readonly int slotCount;

    // Each slot's attachment this pose, then each slot's kept attachment.
    private readonly RegionAttachment?[] attachments;
    private Vector2[]? positionOverrides;
    private bool[]? hasPositionOverride;
    private int positionOverrideCount;

    public Skeleton(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Data = data;
        boneCount = data.SetupPoses.Length;
        slotCount = data.Slots.Count;
        state = new float[(boneCount * (PoseFloats + WorldFloats)) + (slotCount * ColorFloats)];
        attachments = new RegionAttachment?[slotCount * 2];
        data.SetupPoses.CopyTo(Local);
        bones = new Bone[data.Bones.Count];
        for (var i = 0; i < bones.Length; i++)
        {
            var boneData = data.Bones[i];
            bones[i] = new Bone(boneData, this, boneData.Parent == null ? null : bones[boneData.Parent.Index]);
        }

        slots = new Slot[slotCount];
        for (var i = 0; i < slots.Length; i++)
        {
            var slotData = data.Slots[i];
            slots[i] = new Slot(slotData, this, bones[slotData.Bone.Index], i);
        }

        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    internal Span<BonePose> Local => MemoryMarshal.Cast<float, BonePose>(state.AsSpan(0, boneCount * PoseFloats));

    internal Span<BoneWorld> World => MemoryMarshal.Cast<float, BoneWorld>(state.AsSpan(boneCount * PoseFloats, boneCount * WorldFloats));

    internal Span<Color> SlotColors => MemoryMarshal.Cast<float, Color>(state.AsSpan(boneCount * (PoseFloats + WorldFloats), slotCount * ColorFloats));

    /// <summary>What each slot shows this pose, and what it shows when no animation says otherwise.</summary>
    internal Span<RegionAttachment?> CurrentAttachments => attachments.AsSpan(0, slotCount);

    internal Span<RegionAttachment?> KeptAttachments => attachments.AsSpan(slotCount, slotCount);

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
        Data.SetupPoses.AsSpan(0, boneCount).CopyTo(Local);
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
        var poses = Local;
        var worlds = World;
        var parents = Data.ParentIndices;
        var setup = Data.SetupPoses;
        var setupCos = Data.SetupCos;
        var setupSin = Data.SetupSin;
        var pinned = positionOverrideCount > 0 ? hasPositionOverride : null;
        for (var i = 0; i < poses.Length; i++)
        {
            ref var pose = ref poses[i];
            var parentIndex = parents[i];
            if (pinned != null && pinned[i])
            {
                var pin = positionOverrides![i];
                var at = parentIndex < 0 ? pin : SkeletonToLocal(parentIndex, pin);
                pose.X = at.X;
                pose.Y = at.Y;
            }

            float cos, sin;
            if (BitConverter.SingleToInt32Bits(pose.Rotation) == BitConverter.SingleToInt32Bits(setup[i].Rotation))
            {
                cos = setupCos[i];
                sin = setupSin[i];
            }
            else
            {
                var radians = pose.Rotation * (MathF.PI / 180f);
                cos = MathF.Cos(radians);
                sin = MathF.Sin(radians);
            }

            var la = cos * pose.ScaleX;
            var lb = -sin * pose.ScaleY;
            var lc = sin * pose.ScaleX;
            var ld = cos * pose.ScaleY;
            ref var w = ref worlds[i];
            if (parentIndex < 0)
            {
                w.A = la;
                w.B = lb;
                w.C = lc;
                w.D = ld;
                w.X = pose.X;
                w.Y = pose.Y;
                continue;
            }

            // Full inheritance: a rotated child of a non-uniformly scaled parent comes out sheared.
            ref readonly var p = ref worlds[parentIndex];
            w.X = (p.A * pose.X) + (p.B * pose.Y) + p.X;
            w.Y = (p.C * pose.X) + (p.D * pose.Y) + p.Y;
            w.A = (p.A * la) + (p.B * lc);
            w.B = (p.A * lb) + (p.B * ld);
            w.C = (p.C * la) + (p.D * lc);
            w.D = (p.C * lb) + (p.D * ld);
        }
    }

    internal Matrix3x2 SkeletonMatrixOf(int boneIndex)
    {
        ref readonly var w = ref World[boneIndex];
        return new Matrix3x2(w.A, w.C, w.B, w.D, w.X, w.Y);
    }

    /// <summary>A skeleton-space point in the local space of the bone at <paramref name="boneIndex"/>.</summary>
    internal Vector2 SkeletonToLocal(int boneIndex, Vector2 point)
    {
        ref readonly var w = ref World[boneIndex];
        var det = (w.A * w.D) - (w.B * w.C);
        if (MathF.Abs(det) < 1e-12f)
        {
            return Vector2.Zero;
        }

        var x = point.X - w.X;
        var y = point.Y - w.Y;
        return new Vector2(((x * w.D) - (y * w.B)) / det, ((y * w.A) - (x * w.C)) / det);
    }

    internal bool HasPositionOverride(int boneIndex) => hasPositionOverride != null && hasPositionOverride[boneIndex];

    internal void SetPositionOverride(int boneIndex, Vector2 position)
    {
        positionOverrides ??= new Vector2[boneCount];
        hasPositionOverride ??= new bool[boneCount];
        positionOverrides[boneIndex] = position;
        if (!hasPositionOverride[boneIndex])
        {
            hasPositionOverride[boneIndex] = true;
            positionOverrideCount++;
        }
    }

    internal void ClearPositionOverride(int boneIndex)
    {
        if (hasPositionOverride != null && hasPositionOverride[boneIndex])
        {
            hasPositionOverride[boneIndex] = false;
            positionOverrideCount--;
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
        var shown = CurrentAttachments;
        var colors = SlotColors;
        var slotBones = Data.SlotBoneIndices;
        for (var i = 0; i < shown.Length && count < output.Length; i++)
        {
            var attachment = shown[i];
            if (attachment == null)
            {
                continue;
            }

            var color = tint * colors[i] * attachment.Color;
            if (color.A <= 0f)
            {
                continue;
            }

            var boneToWorld = SkeletonMatrixOf(slotBones[i]) * ownerWorld;
            ref var quad = ref output[count++];
            attachment.WriteCorners(boneToWorld, ref quad);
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
        var shown = CurrentAttachments;
        var colors = SlotColors;
        var slotBones = Data.SlotBoneIndices;
        for (var i = 0; i < shown.Length; i++)
        {
            var attachment = shown[i];

            // The drawn alpha as ComputeQuads multiplies it: tint, then slot, then attachment.
            if (attachment == null || tintAlpha * colors[i].A * attachment.Color.A <= 0f)
            {
                continue;
            }

            attachment.WriteCorners(SkeletonMatrixOf(slotBones[i]) * ownerWorld, ref quad);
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

    // Span copies: these arrays are a few dozen items, where Array.Copy's type checks cost more than the copy.
    internal void ResetPose()
    {
        Data.SetupPoses.AsSpan(0, boneCount).CopyTo(Local);
        Data.SetupSlotColors.AsSpan(0, slotCount).CopyTo(SlotColors);
        KeptAttachments.CopyTo(CurrentAttachments);
    }

    public override string ToString() => Data.Name;
}
