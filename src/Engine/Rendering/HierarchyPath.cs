using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Rendering;

/// <summary>
/// The sibling indices from the root down to one transform, for ordering draws by hierarchy.
/// Filled at most once per frame and reused, so comparisons allocate nothing.
/// </summary>
internal sealed class HierarchyPath
{
    private long[] indices = new long[8];
    private int frame = int.MinValue;

    public int Length { get; private set; }

    public void Refresh(Transform transform, int currentFrame)
    {
        if (frame == currentFrame)
        {
            return;
        }

        frame = currentFrame;
        var depth = 0;
        for (var t = transform; t != null; t = t.Parent)
        {
            depth++;
        }

        if (indices.Length < depth)
        {
            indices = new long[depth * 2];
        }

        Length = depth;
        var i = depth - 1;
        for (var t = transform; t != null; t = t.Parent)
        {
            // Roots have no sibling index of their own: creation order stands in for scene order.
            indices[i--] = t.Parent is null ? t.GameObject.CreationIndex : t.GetSiblingIndex();
        }
    }

    /// <summary>Depth-first order: an ancestor comes before its descendants.</summary>
    public static int Compare(HierarchyPath a, HierarchyPath b)
    {
        var n = Math.Min(a.Length, b.Length);
        for (var i = 0; i < n; i++)
        {
            var c = a.indices[i].CompareTo(b.indices[i]);
            if (c != 0)
            {
                return c;
            }
        }

        return a.Length.CompareTo(b.Length);
    }
}
