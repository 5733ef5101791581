using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Battle;

public partial class SpineAnimationController
{
    // Measured once per rig: every unit of a rig has the same body.
    private static readonly Dictionary<SkeletonData, Bounds> BodyByRig = new(ReferenceEqualityComparer.Instance);
    private static SkeletonQuad[] bodyQuads = new SkeletonQuad[32];

    /// <summary>
    /// The body's extent in skeleton space (the unit's own space) at the start of its idle, the ground
    /// shadow left out. Measured the first time a rig asks, then remembered.
    /// </summary>
    public override bool BodyBounds(out Bounds bounds)
    {
        var skeleton = skeletonAnim?.Skeleton;
        if (skeleton == null)
        {
            bounds = Bounds.Empty;
            return false;
        }

        if (!BodyByRig.TryGetValue(skeleton.Data, out bounds))
        {
            bounds = Measure(skeleton);
            BodyByRig[skeleton.Data] = bounds;
        }

        return !bounds.IsEmpty;
    }

    private Bounds Measure(Skeleton skeleton)
    {
        skeletonAnim!.Update(0f);
        if (bodyQuads.Length < skeleton.Slots.Count)
        {
            bodyQuads = new SkeletonQuad[skeleton.Slots.Count];
        }

        var count = skeleton.ComputeQuads(bodyQuads, Matrix3x2.Identity);
        var bounds = Bounds.Empty;
        for (var i = 0; i < count; i++)
        {
            ref readonly var quad = ref bodyQuads[i];
            if (skeleton.Slots[quad.SlotIndex].Data.Name == UnitRig.ShadowSlot)
            {
                continue;
            }

            bounds = bounds.Encapsulate(quad.TopLeft).Encapsulate(quad.TopRight).Encapsulate(quad.BottomRight).Encapsulate(quad.BottomLeft);
        }

        return bounds;
    }
}
