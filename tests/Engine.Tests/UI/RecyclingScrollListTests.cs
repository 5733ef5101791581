/*
 * Checks that RecyclingScrollList shows a long row of cells with a handful of views. Build fills a
 * HeroList with names, sets up a horizontal scroll view, and connects the list to both; the list
 * then asks HeroList for cell counts, sizes and filled views. HeroCell records what it shows and
 * counts how often a cell is destroyed, which is how the tests tell reuse from recreation. Cells
 * are 230 wide and the view starts at screen x 100, and the expected indices and positions rest on
 * these numbers.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Tests.UI;

public class RecyclingScrollListTests
{
    private readonly UiFixture ui = new();
    private readonly HeroList heroes = new();
    /// <summary>
    /// Set by Build, which has to run before anything else in a test.
    /// </summary>
    private RecyclingScrollList list = null!;

    [Fact]
    public void Only_cells_in_sight_have_views_and_scrolling_reuses_them_without_destroying_any()
    {
        Build(count: 100, viewWidth: 1000);

        // 1000 / 230 is about 4.3, so four whole cells and part of a fifth are in sight.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, Visible()); // 230 per cell in 1000
        var made = list.CreatedCellCount;

        // Each round drags 600 pixels to the left, from 900 to 300, and releases, so the next
        // round can start from the same point.
        for (var step = 0; step < 40; step++)
        {
            ui.Pointer.Press(900, 300);
            ui.Step();
            ui.Pointer.MoveTo(700, 300);
            ui.Step();
            ui.Pointer.MoveTo(300, 300);
            ui.Step();
            ui.Pointer.Release();
            ui.Step();
        }

        Assert.True(Visible()[0] > 30, "scrolled: " + string.Join(",", Visible()));
        // One extra view is allowed because some offsets show six cells. Scrolled by 200, the view
        // holds the last 30 of cell 0, four whole cells (920) and the first 50 of cell 5.
        Assert.True(list.CreatedCellCount <= made + 1, "views made: " + list.CreatedCellCount);
        Assert.Equal(0, HeroCell.Destroyed);
        foreach (var cell in list.ActiveCellViews)
        {
            var hero = (HeroCell)cell;
            // A reused view still holds the name from its earlier index unless it was filled
            // again, and this comparison would expose that.
            Assert.Equal(heroes.Names[cell.DataIndex], hero.Shown);
            Assert.True(cell.GameObject.ActiveInHierarchy);
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(50, 50)]
    [InlineData(98, 95)] // near the end the list stops at its last cell: 96..99 fill the view
    public void Jumping_puts_the_cell_at_the_start_of_the_view(int index, int expectedFirst)
    {
        Build(count: 100, viewWidth: 1000);

        list.JumpToDataIndex(index);
        ui.Step();

        // The furthest offset is 100 * 230 - 1000 = 22000, and 22000 / 230 is about 95.7. After a
        // jump to 98, cell 95 is therefore the first in sight, cut off on its left.
        Assert.Equal(expectedFirst, Visible()[0]);
        Assert.Contains(index, Visible());
        var first = list.GetActiveCellView(expectedFirst)!;
        var viewLeft = 100f;
        var cellLeft = ui.Ui.ScreenRect(first.RectTransform).X;
        // A jump that can be honoured puts the cell's left edge on the view's left edge. One too
        // near the end is checked from the other side: the last cell's right edge must meet the
        // view's right edge at 1100.
        if (index == expectedFirst)
        {
            Assert.Equal(viewLeft, cellLeft, 2);
        }
        else
        {
            var last = list.GetActiveCellView(99)!;
            Assert.Equal(viewLeft + 1000f, ui.Ui.ScreenRect(last.RectTransform).XMax, 2);
        }
    }

    [Fact]
    public void Reloading_asks_the_delegate_again_and_keeps_every_view()
    {
        Build(count: 100, viewWidth: 1000);
        list.JumpToDataIndex(90);
        // Read after the jump, so views the jump itself may have needed are not blamed on the
        // reload.
        var made = list.CreatedCellCount;

        // Three cells remain while the list stands near cell 90, so the reload must also bring the
        // scroll position back to a range that exists.
        heroes.Names.RemoveRange(3, heroes.Names.Count - 3);
        heroes.Names[0] = "renamed";
        list.ReloadData();
        ui.Step();

        Assert.Equal(new[] { 0, 1, 2 }, Visible());
        Assert.Equal("renamed", ((HeroCell)list.ActiveCellViews[0]).Shown);
        Assert.Equal(made, list.CreatedCellCount);
        Assert.Equal(0, HeroCell.Destroyed);

        heroes.Names[1] = "changed in place";
        // No reload here: the refresh reaches HeroCell.RefreshCellView, which reads the name at
        // the cell's DataIndex again.
        list.RefreshActiveCellViews();
        Assert.Equal("changed in place", ((HeroCell)list.ActiveCellViews[1]).Shown);
    }

    [Fact]
    public void A_locked_axis_does_not_scroll_and_a_cell_button_still_clicks()
    {
        Build(count: 100, viewWidth: 1000);
        var clicked = new List<int>();
        foreach (var cell in list.ActiveCellViews)
        {
            // Copied to a local because the listener runs later, and a recycled view's DataIndex
            // can change by then.
            var index = cell.DataIndex;
            cell.GetComponent<Button>()!.OnClick.AddListener(() => clicked.Add(index));
        }

        // Build already turned vertical scrolling off, so now neither axis may move.
        list.ScrollRect!.Horizontal = false;
        ui.Drag(new Vector2(900, 300), new Vector2(500, 300), new Vector2(200, 300));
        Assert.Equal(0, Visible()[0]);

        // x 340 is 10 pixels into the second cell, which is index 1 as long as the drag moved
        // nothing.
        ui.Click(100 + 230 + 10, 300);
        Assert.Equal(new[] { 1 }, clicked);
    }

    /// <summary>
    /// Creates the names, viewport, scroll view and template, then connects the list and steps once
    /// so its first cells are there when the test goes on. Resetting Destroyed matters because it
    /// is static and would carry over from the previous test.
    /// </summary>
    private void Build(int count, float viewWidth)
    {
        HeroCell.Destroyed = 0;
        for (var i = 0; i < count; i++)
        {
            heroes.Names.Add("hero" + i);
        }

        var canvas = ui.Canvas();
        var viewport = UiFixture.ImageBox(canvas, "viewport", 100, 200, viewWidth, 250);
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.Inertia = false;
        scroll.Content = RectTransform.Create("content", viewport.Transform);

        var template = UiFixture.ButtonBox(canvas, "template", 0, 0, 230, 250).GameObject.AddComponent<HeroCell>();
        // The template is switched off, yet the views handed out must be active, which the
        // scrolling test checks through ActiveInHierarchy.
        template.GameObject.SetActive(false);
        heroes.Template = template;

        list = viewport.GameObject.AddComponent<RecyclingScrollList>();
        list.ScrollRect = scroll;
        list.Delegate = heroes;
        ui.Step();
    }

    /// <summary>
    /// Keeps the order of ActiveCellViews, and the tests rely on its first entry being the leftmost
    /// cell.
    /// </summary>
    private int[] Visible()
    {
        var indices = new List<int>();
        foreach (var cell in list.ActiveCellViews)
        {
            indices.Add(cell.DataIndex);
        }

        return indices.ToArray();
    }

    /// <summary>
    /// Answers from Names at the time of the call, so a test can edit the list and then reload to
    /// see the change.
    /// </summary>
    private sealed class HeroList : IRecyclingListDelegate
    {
        public List<string> Names { get; } = new();

        public HeroCell? Template { get; set; }

        public int GetNumberOfCells(RecyclingScrollList list) => Names.Count;

        public float GetCellViewSize(RecyclingScrollList list, int dataIndex) => 230f;

        /// <summary>
        /// Takes a view from the list, new or reused, and fills it for dataIndex. Awake has to have
        /// run by then, so the assertion guards every view that is handed out. The cell gets a
        /// reference to Names, not a copy, which lets a later refresh see edits.
        /// </summary>
        public RecyclingCellView GetCellView(RecyclingScrollList list, int dataIndex, int cellIndex)
        {
            var cell = (HeroCell)list.GetCellView(Template!);
            Assert.True(cell.WokeUp, "a cell wakes before it is filled");
            cell.Names = Names;
            cell.Show(dataIndex);
            return cell;
        }
    }

    /// <summary>
    /// Records its life cycle for the tests: WokeUp is set in Awake, Destroyed counts over all
    /// cells, and Shown keeps the last name filled in, so it goes stale if nobody refreshes the
    /// cell.
    /// </summary>
    private sealed class HeroCell : RecyclingCellView
    {
        public static int Destroyed;

        public List<string>? Names;

        public string? Shown;

        public bool WokeUp;

        public void Show(int index) => Shown = Names![index];

        public override void RefreshCellView() => Show(DataIndex);

        protected override void Awake() => WokeUp = true;

        protected override void OnDestroy() => Destroyed++;
    }
}
