using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Skeletal;

/// <summary>
/// Holds a component's live skeleton and animation state. A clone of the component gets an empty holder,
/// so copies never share a pose or subscriptions and build their own from the data asset.
/// </summary>
internal sealed class SkeletonRuntimeSlot : ICloneAware
{
    public Skeleton? Skeleton;
    public AnimationState? State;
    public SkeletonQuad[] Quads = Array.Empty<SkeletonQuad>();

    public object CloneFor(CloneContext context) => new SkeletonRuntimeSlot();
}
