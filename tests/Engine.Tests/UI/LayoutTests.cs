/*
 * Checks where layout groups put their children and how a size fitter resizes the list around
 * them. Each test builds a panel with a layout component and some children, then calls Step so
 * that a frame applies the layout. Only after that are screen rectangles compared with worked-out
 * positions, with y running down from the panel's top left at (0, 0).
 */
using System.Numerics;
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees another's
    /// canvases.
    /// </summary>
    private readonly UiFixture ui = new();

    /// <summary>
    /// The inner width is 350 - 16 = 334: three cells need 320 and four need 430, so flexible wraps
    /// after three. The centred block is 210 x 160, so it starts at (350 - 210) / 2 = 70 and (300 -
    /// 160) / 2 = 70.
    /// </summary>
    public static TheoryData<string, GridConstraint, int, GridAxis, UiAlignment, float[]> Grids => new()
    {
        // 5 cells 100x50, spacing (10, 5), padding 8, in a 350 x 300 panel; expected top-left corners (x, y down) per cell
        { "flexible fits 3 across", GridConstraint.Flexible, 0, GridAxis.Horizontal, UiAlignment.UpperLeft, new float[] { 8, 8, 118, 8, 228, 8, 8, 63, 118, 63 } },
        { "two columns", GridConstraint.FixedColumnCount, 2, GridAxis.Horizontal, UiAlignment.UpperLeft, new float[] { 8, 8, 118, 8, 8, 63, 118, 63, 8, 118 } },
        { "two rows, down first", GridConstraint.FixedRowCount, 2, GridAxis.Vertical, UiAlignment.UpperLeft, new float[] { 8, 8, 8, 63, 118, 8, 118, 63, 228, 8 } },
        { "centred", GridConstraint.FixedColumnCount, 2, GridAxis.Horizontal, UiAlignment.MiddleCenter, new float[] { 70, 70, 180, 70, 70, 125, 180, 125, 70, 180 } },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void A_grid_places_equal_cells_in_rows_and_columns(string name, GridConstraint constraint, int count, GridAxis axis, UiAlignment alignment, float[] corners)
    {
        var canvas = ui.Canvas();
        var panel = UiFixture.Box(canvas, "panel", 0, 0, 350, 300);
        var grid = panel.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        grid.Padding = UiPadding.All(8);
        grid.Constraint = constraint;
        grid.ConstraintCount = count;
        grid.StartAxis = axis;
        grid.ChildAlignment = alignment;
        var cells = new List<RectTransform>();
        for (var i = 0; i < 5; i++)
        {
            var cell = RectTransform.Create("cell" + i, panel.Transform);
            cell.Pivot = new Vector2(0.5f, 0.5f); // any pivot: placement is by the corner
            cells.Add(cell);
        }

        ui.Step();

        for (var i = 0; i < cells.Count; i++)
        {
            var screen = ui.Ui.ScreenRect(cells[i]);
            // corners holds x and y in pairs, so cell i reads slots 2i and 2i + 1.
            Assert.True(
                MathF.Abs(screen.X - corners[i * 2]) < 0.01f && MathF.Abs(screen.Y - corners[(i * 2) + 1]) < 0.01f,
                $"{name}: cell {i} at {screen.X},{screen.Y}");
            // The test sets no size on the cells, so this one comes from CellSize.
            Assert.Equal(new Vector2(100, 50), cells[i].Size);
        }
    }

    [Fact]
    public void A_vertical_list_with_a_size_fitter_grows_with_its_children_and_skips_inactive_ones()
    {
        var canvas = ui.Canvas();
        var list = UiFixture.Box(canvas, "list", 0, 0, 300, 10);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 4;
        group.Padding = new UiPadding(2, 2, 10, 6);
        group.ExpandChildrenAcross = true;
        var fitter = list.GameObject.AddComponent<ContentSizeFitter>();
        // Only the height is fitted: the starting 10 is replaced, while the width stays 300.
        fitter.VerticalFit = FitMode.PreferredSize;
        var rows = new List<RectTransform>();
        for (var i = 0; i < 3; i++)
        {
            var row = RectTransform.Create("row" + i, list.Transform);
            row.SizeDelta = new Vector2(50, 40 + (i * 10));
            rows.Add(row);
        }

        ui.Step();
        Assert.Equal(10 + 40 + 4 + 50 + 4 + 60 + 6, list.Size.Y);
        // The width 296 is 300 less 2 on each side, and replaces the row's own 50 because of
        // ExpandChildrenAcross.
        Assert.Equal(new UiRect(2, 10, 296, 40), ui.Ui.ScreenRect(rows[0]));
        Assert.Equal(new UiRect(2, 54, 296, 50), ui.Ui.ScreenRect(rows[1]));
        Assert.Equal(0f, ui.Ui.ScreenRect(list).Y); // grows downward from its top

        // An inactive row takes its gap with it: 174 - 50 - 4 = 120, and the third row moves up
        // from 108 to 54.
        rows[1].GameObject.SetActive(false);
        ui.Step();
        Assert.Equal(10 + 40 + 4 + 60 + 6, list.Size.Y);
        Assert.Equal(54f, ui.Ui.ScreenRect(rows[2]).Y);
    }

    [Fact]
    public void A_horizontal_row_aligns_its_children_across()
    {
        var canvas = ui.Canvas();
        var rowRect = UiFixture.Box(canvas, "row", 0, 0, 400, 100);
        var row = rowRect.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10;
        row.ChildAlignment = UiAlignment.LowerRight;
        var a = RectTransform.Create("a", rowRect.Transform);
        a.SizeDelta = new Vector2(50, 20);
        var b = RectTransform.Create("b", rowRect.Transform);
        b.SizeDelta = new Vector2(60, 40);

        ui.Step();
        // The pair is 50 + 10 + 60 = 120 wide, so it starts at 400 - 120 = 280. Both bottoms sit
        // at 100, giving tops of 80 and 60.
        Assert.Equal(new UiRect(280, 80, 50, 20), ui.Ui.ScreenRect(a));
        Assert.Equal(new UiRect(340, 60, 60, 40), ui.Ui.ScreenRect(b));
    }
}
