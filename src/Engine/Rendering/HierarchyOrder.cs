using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Rendering;

/// <summary>
/// Depth-first places of transforms in the scene (roots by creation, children in sibling order),
/// written on the transforms (<see cref="Transform.DrawRank"/>) a tree at a time. A tree is numbered
/// again only after it changed shape: a place depends on nothing outside its own tree. Reused
/// buffer: no allocation once it has grown.
/// </summary>
internal sealed class HierarchyOrder
{
    private readonly List<Transform> stack = new();

    /// <summary>Numbers every transform under <paramref name="root"/>, unless its tree is unchanged since it last was.</summary>
    public void Number(Transform root)
    {
        if (root.NumberedTreeVersion == root.TreeVersion)
        {
            return;
        }

        // Roots have no sibling index of their own: creation order stands in for scene order.
        var number = root.GameObject.CreationIndex << 24;
        stack.Clear();
        stack.Add(root);
        while (stack.Count > 0)
        {
            var t = stack[^1];
            stack.RemoveAt(stack.Count - 1);
            t.DrawRank = number++;
            for (var i = t.ChildCount - 1; i >= 0; i--)
            {
                stack.Add(t.GetChild(i));
            }
        }

        root.NumberedTreeVersion = root.TreeVersion;
    }
}
