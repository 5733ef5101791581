using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Rendering;

/// <summary>
/// Draws every renderer under this object as one item among the world's renderers, at this
/// group's layer and order; inside the group they sort by their own layer, order and hierarchy.
/// </summary>
public sealed class SortingGroup : Behaviour
{
    private string sortingLayerName = SortingLayers.Default;

    public string SortingLayerName
    {
        get => sortingLayerName;
        set
        {
            sortingLayerName = value ?? SortingLayers.Default;
            SortingLayerId = SortingLayers.IndexOf(sortingLayerName);
        }
    }

    public int SortingLayerId { get; private set; }

    public int SortingOrder { get; set; }

    internal long HierarchyRank { get; set; }

    // Whether a group counts (enabled, alive) decides which renderers of its tree it gathers.
    protected override void OnEnable() => Transform.NoteTreeChange();

    protected override void OnDisable() => Transform.NoteTreeChange();

    internal override void MarkDead()
    {
        base.MarkDead();
        if (Owner is not null)
        {
            Transform.NoteTreeChange();
        }
    }
}
