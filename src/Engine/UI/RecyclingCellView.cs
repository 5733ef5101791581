using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.UI;

/// <summary>Base of a cell of a <see cref="RecyclingScrollList"/>: kept and reused, never destroyed by the list.</summary>
public class RecyclingCellView : Behaviour
{
    /// <summary>The data index the cell shows now; -1 while it waits for reuse.</summary>
    public int DataIndex { get; internal set; } = -1;

    /// <summary>The cell's position among the cells of the list (data index in a list that does not loop).</summary>
    public int CellIndex { get; internal set; } = -1;

    /// <summary>The template the cell was made from; cells are reused per template.</summary>
    public RecyclingCellView? Template { get; internal set; }

    public RectTransform RectTransform => UiComponents.RectOf(GameObject);

    /// <summary>Refills the cell from what it shows (called for every visible cell by <see cref="RecyclingScrollList.RefreshActiveCellViews"/>).</summary>
    public virtual void RefreshCellView()
    {
    }
}
