using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Rendering;

/// <summary>
/// Depth-first positions of transforms in the scene (roots by creation, children in sibling order),
/// numbered once per draw by walking the trees that hold renderers. Reused buffers: no allocation
/// once they have grown.
/// </summary>
internal sealed class HierarchyOrder
{
    // Room for a busy battle's roots (every pooled unit, bullet and effect is one), so a crowd
    // reaching a new peak mid-battle does not grow the buffers.
    private const int RootRoom = 256;

    private readonly Dictionary<Transform, long> rank = new();
    private readonly List<Transform> roots = new(RootRoom);
    private readonly HashSet<Transform> seenRoots = new(RootRoom);
    private readonly List<Transform> stack = new();

    public void Clear()
    {
        rank.Clear();
        roots.Clear();
        seenRoots.Clear();
    }

    public void AddTree(Transform any)
    {
        var root = any.Root;
        if (seenRoots.Add(root))
        {
            roots.Add(root);
        }
    }

    /// <summary>Numbers every transform under the added roots.</summary>
    public void Build()
    {
        foreach (var root in roots)
        {
            // Roots have no sibling index of their own: creation order stands in for scene order.
            var number = root.GameObject.CreationIndex << 24;
            stack.Clear();
            stack.Add(root);
            while (stack.Count > 0)
            {
                var t = stack[^1];
                stack.RemoveAt(stack.Count - 1);
                rank[t] = number++;
                for (var i = t.ChildCount - 1; i >= 0; i--)
                {
                    stack.Add(t.GetChild(i));
                }
            }
        }
    }

    /// <summary>The transform's place: an ancestor comes before its descendants, siblings in order.</summary>
    public long Of(Transform transform) => rank.TryGetValue(transform, out var r) ? r : long.MaxValue;
}
