using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.UI;

/// <summary>Something that sizes or places rectangles in the layout pass (layout groups, size fitters).</summary>
internal interface ILayoutController
{
    Transform LayoutTransform { get; }

    /// <summary>Writes sizes and positions; writes nothing when they are already right.</summary>
    void ApplyLayout();
}
