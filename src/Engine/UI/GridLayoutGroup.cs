/*
 * Lays children out as equal cells, using one shape calculation for both measuring and placing.
 * GridShape turns the child count, width and constraint into columns and rows;
 * ComputePreferredSize converts that to an outer size, and Arrange converts it to cell positions.
 * Both must keep using GridShape, or the measured size would no longer match the placed cells.
 */
using System.Numerics;

namespace Lanekeep.Engine.UI;

/// <summary>Children as equal cells in rows and columns from the top left; every child takes <see cref="CellSize"/>.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>
    /// Read only by the two fixed constraints; values below 1 count as 1.
    /// </summary>
    public int ConstraintCount { get; set; } = 2;

    /// <summary>Columns and rows for a number of cells in a rectangle of this width.</summary>
    public (int Columns, int Rows) GridShape(int count, float width)
    {
        if (count <= 0)
        {
            return (0, 0);
        }

        int columns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, ConstraintCount);
                break;
            case GridConstraint.FixedRowCount:
                var rowsWanted = Math.Max(1, ConstraintCount);
                // Division rounded up: 7 cells in 3 rows give (7 + 2) / 3 = 3 columns. The count
                // is a ceiling, since 4 cells in 3 rows give 2 columns and so 2 rows.
                columns = (count + rowsWanted - 1) / rowsWanted;
                break;
            default:
                var step = CellSize.X + Spacing.X;
                // One spacing is added because the last column has none after it: width 320, cell
                // 100 and spacing 10 give 330 / 110 = 3. The small addend guards against rounding
                // just below a whole number.
                columns = step <= 0f ? count : Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / step));
                break;
        }

        columns = Math.Min(columns, count);
        var rows = (count + columns - 1) / columns;
        return (columns, rows);
    }

    protected override Vector2 ComputePreferredSize(List<RectTransform> items)
    {
        // With the flexible constraint the result depends on the current width, so a width change
        // can alter the preferred height.
        var (columns, rows) = GridShape(items.Count, RectTransform.Size.X);
        return new Vector2(
            Padding.Horizontal + (columns * CellSize.X) + (Math.Max(0, columns - 1) * Spacing.X),
            Padding.Vertical + (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y));
    }

    protected override void Arrange(List<RectTransform> items, Vector2 size)
    {
        var (columns, rows) = GridShape(items.Count, size.X);
        var usedWidth = (columns * CellSize.X) + (Math.Max(0, columns - 1) * Spacing.X);
        var usedHeight = (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Spacing.Y);
        var left = Padding.Left + ((size.X - Padding.Horizontal - usedWidth) * AlignX);
        var top = Padding.Top + ((size.Y - Padding.Vertical - usedHeight) * AlignY);
        for (var i = 0; i < items.Count; i++)
        {
            int column, row;
            if (StartAxis == GridAxis.Horizontal)
            {
                column = i % columns;
                row = i / columns;
            }
            else
            {
                // Rows is at least 1 here, as the loop runs only when there are items.
                row = i % rows;
                column = i / rows;
            }

            PlaceChild(items[i], left + (column * (CellSize.X + Spacing.X)), top + (row * (CellSize.Y + Spacing.Y)), CellSize);
        }
    }
}
