using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Battle;

public partial class SpineAnimationController
{
    /// <summary>A generated attachment's key: the sprite it shows, the slot and template it copies, in one skeleton.</summary>
    public readonly record struct AttachmentObject(Sprite sprite, int slotIndex, string templateAttachmentName, SkeletonData skeleton);

    /// <summary>
    /// A composed gun look: one skeleton, the base skin it is built over, and both gun pictures. Keyed
    /// by all four, so a unit spawned again in another band or with another first gun never wears an
    /// old look.
    /// </summary>
    public readonly record struct LookKey(SkeletonData skeleton, string baseSkin, Sprite gun1, Sprite? gun2);
}
