namespace Lanekeep.Engine.UI;

/// <summary>What a <see cref="RecyclingScrollList"/> asks of its owner.</summary>
public interface IRecyclingListDelegate
{
    int GetNumberOfCells(RecyclingScrollList list);

    /// <summary>The cell's length along the scroll direction.</summary>
    float GetCellViewSize(RecyclingScrollList list, int dataIndex);

    /// <summary>
    /// The view for a data index, filled: take one with <see cref="RecyclingScrollList.GetCellView"/>
    /// (a recycled cell or a new copy of the template) and fill it.
    /// </summary>
    RecyclingCellView GetCellView(RecyclingScrollList list, int dataIndex, int cellIndex);
}
