using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.UI;

/// <summary>Something that sizes or places rectangles in the layout pass (layout groups, size fitters).</summary>
internal interface ILayoutController
{
    Transform LayoutTransform { get; }

    /// <summary>Among controllers on the same depth, lower runs first (size fitters before groups).</summary>
    int LayoutPriority { get; }

    /// <summary>Writes sizes and positions; writes nothing when they are already right.</summary>
    void ApplyLayout();
}
