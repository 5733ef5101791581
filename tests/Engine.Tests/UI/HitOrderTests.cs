/*
 * Checks which element is on top, both in drawing and under the pointer, and that the two orders
 * agree except where an element opts out of input. The tests stack boxes on canvases with
 * different sorting, masks, raycasters and filters, then compare DrawOrder, TopAt and the clicks
 * that arrive. The last test covers presses that hit no element and so go to the world's touch
 * area.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Tests.UI;

public class HitOrderTests
{
    private readonly UiFixture ui = new();

    /// <summary>
    /// The layer is compared first and the order only within a layer: Tutorial at -5 still beats
    /// Default at 50.
    /// </summary>
    [Theory]
    [InlineData("Default", 0, "Default", 1, "b")]
    [InlineData("Default", 5, "Default", 1, "a")]
    [InlineData("Tutorial", 0, "Default", 50, "a")]
    [InlineData("Default", 50, "Tutorial", -5, "b")]
    [InlineData("Default", 2, "Default", 2, "b")] // equal keys: the later canvas is on top
    public void Overlapping_root_canvases_sort_by_layer_then_order(string layerA, int orderA, string layerB, int orderB, string expected)
    {
        var a = ui.Canvas("A", orderA, layerA);
        UiFixture.ImageBox(a, "a", 100, 100, 200, 200);
        var b = ui.Canvas("B", orderB, layerB);
        UiFixture.ImageBox(b, "b", 150, 150, 200, 200);

        // The boxes overlap from 150 to 300 on both axes, so (200, 200) is inside both and only
        // sorting decides.
        Assert.Equal(expected, ui.TopAt(200, 200));
        var order = ui.DrawOrder();
        // The last element drawn must also be the one that is hit.
        Assert.Equal(expected, order[^1]);
    }

    [Fact]
    public void Within_a_canvas_later_siblings_and_children_are_on_top_and_a_plain_nested_canvas_draws_inline()
    {
        var canvas = ui.Canvas();
        var panel = UiFixture.ImageBox(canvas, "panel", 0, 0, 600, 600);
        var child = UiFixture.ImageBox(panel, "child", 10, 10, 100, 100);
        var inline = UiFixture.Box(panel, "inlineCanvas", 0, 0, 600, 600);
        inline.GameObject.AddComponent<Canvas>().SortingOrder = 99; // no override: order ignored
        UiFixture.ImageBox(inline, "inlineChild", 50, 50, 100, 100);
        UiFixture.ImageBox(canvas, "sibling", 500, 500, 100, 100);

        // Drawing goes depth first: a parent, then its children, then the next sibling. The nested
        // canvas has no graphic of its own and so no entry.
        Assert.Equal(new[] { "panel", "child", "inlineChild", "sibling" }, ui.DrawOrder());
        // (60, 60) is inside the panel, the child (10 to 110) and the inline child (50 to 150),
        // and the last drawn wins. (20, 20) misses the inline child.
        Assert.Equal("inlineChild", ui.TopAt(60, 60));
        Assert.Equal("child", ui.TopAt(20, 20));
        Assert.Equal("panel", ui.TopAt(300, 300));
    }

    [Fact]
    public void An_invisible_overlay_blocks_input_and_a_lifted_control_above_it_takes_it_and_lowering_restores_exactly()
    {
        var canvas = ui.Canvas();
        var back = UiFixture.ImageBox(canvas, "back", 0, 0, 1280, 720);
        var target = UiFixture.ButtonBox(canvas, "target", 100, 100, 200, 100);
        var other = UiFixture.ButtonBox(canvas, "other", 400, 100, 200, 100);
        var overlay = UiFixture.ImageBox(canvas, "overlay", 0, 0, 1280, 720);
        // Alpha zero hides the overlay from the eye only; it still takes every press on the
        // screen.
        overlay.Color = new Color(1f, 1f, 1f, 0f);
        var clicks = new List<string>();
        target.OnClick.AddListener(() => clicks.Add("target"));
        other.OnClick.AddListener(() => clicks.Add("other"));
        _ = back;
        ui.Step();
        var before = ui.DrawOrder();

        ui.Click(150, 150);
        Assert.Empty(clicks);
        Assert.Equal("overlay", ui.TopAt(150, 150));

        // Lift: a canvas of its own above the overlay's sorting, with a raycaster.
        var lifted = target.GameObject.AddComponent<Canvas>();
        lifted.OverrideSorting = true;
        lifted.SortingLayerName = "Tutorial";
        lifted.SortingOrder = 10;
        // With its own sorting the button needs its own raycaster too, or it would be drawn on top
        // but never hit.
        var raycaster = target.GameObject.AddComponent<GraphicRaycaster>();
        ui.Click(150, 150);
        // The second button was not lifted, so the overlay still swallows this press and only
        // "target" is recorded.
        ui.Click(450, 150);
        Assert.Equal(new[] { "target" }, clicks);
        Assert.Equal("target", ui.DrawOrder()[^1]);

        // Lower: removing both puts everything back as it was.
        GameObject.Destroy(lifted);
        GameObject.Destroy(raycaster);
        ui.Step();
        Assert.Equal(before, ui.DrawOrder());
        Assert.Equal("overlay", ui.TopAt(150, 150));
        ui.Click(150, 150);
        // Still the single click from before: the last press went to the overlay again.
        Assert.Equal(new[] { "target" }, clicks);
    }

    [Fact]
    public void An_override_canvas_without_a_raycaster_is_drawn_but_lets_presses_through()
    {
        var canvas = ui.Canvas();
        UiFixture.ImageBox(canvas, "under", 0, 0, 400, 400);
        var top = UiFixture.ImageBox(canvas, "top", 0, 0, 400, 400);
        var own = top.GameObject.AddComponent<Canvas>();
        own.OverrideSorting = true;
        own.SortingOrder = 5;

        Assert.Equal("top", ui.DrawOrder()[^1]);
        // The root canvas has a raycaster and the overriding one has none, so the hit test skips
        // the top image and finds the one below.
        Assert.Equal("under", ui.TopAt(100, 100));
    }

    [Fact]
    public void Raycast_targets_off_clipped_parts_and_inactive_objects_are_not_hit()
    {
        var canvas = ui.Canvas();
        var under = UiFixture.ImageBox(canvas, "under", 0, 0, 800, 600);
        var label = UiFixture.ImageBox(canvas, "decoration", 0, 0, 800, 600);
        // Drawn over everything below it, but left out of hit testing.
        label.RaycastTarget = false;
        var viewport = UiFixture.Box(canvas, "viewport", 100, 100, 200, 200);
        viewport.GameObject.AddComponent<RectMask>();
        UiFixture.ImageBox(viewport, "cell", 0, 0, 600, 100);
        var hidden = UiFixture.ImageBox(canvas, "hidden", 0, 0, 800, 600);
        hidden.GameObject.SetActive(false);
        _ = under;

        // The cell spans x 100 to 700, but the mask leaves only 100 to 300, so 150 hits it and 450
        // does not. The hidden box would cover both points if it were active.
        Assert.Equal("cell", ui.TopAt(150, 150));
        Assert.Equal("under", ui.TopAt(450, 150)); // the cell goes on, clipped off by the viewport
        Assert.Equal("under", ui.TopAt(700, 500));
    }

    [Fact]
    public void A_lifted_cell_in_a_scroll_view_stays_clipped_by_the_viewport()
    {
        var canvas = ui.Canvas();
        var viewport = UiFixture.Box(canvas, "viewport", 100, 100, 200, 200);
        viewport.GameObject.AddComponent<RectMask>();
        var cell = UiFixture.ButtonBox(viewport, "cell", 0, 0, 500, 100);
        UiFixture.ImageBox(canvas, "overlay", 0, 0, 1280, 720);
        var lifted = cell.GameObject.AddComponent<Canvas>();
        // Overriding the sorting moves the cell in the order only; the mask still applies because
        // the cell remains a child of the viewport.
        lifted.OverrideSorting = true;
        lifted.SortingLayerName = "Tutorial";
        lifted.SortingOrder = 10;
        cell.GameObject.AddComponent<GraphicRaycaster>();

        Assert.Equal("cell", ui.TopAt(150, 150));
        Assert.Equal("overlay", ui.TopAt(450, 150)); // the cell's part outside the viewport is cut off
        var list = ui.Ui.BuildDrawList();
        var clip = list[list.Count - 3]; // then the cell, then the clip lifted again
        Assert.Equal(UiDrawKind.Clip, clip.Kind);
        Assert.Equal((100, 100, 200, 200), (clip.ClipX, clip.ClipY, clip.ClipWidth, clip.ClipHeight));
    }

    [Fact]
    public void The_raycast_filter_edits_the_hits_of_its_canvas()
    {
        var canvas = ui.Canvas();
        var allowed = UiFixture.ButtonBox(canvas, "allowed", 0, 0, 100, 100);
        var blocked = UiFixture.ButtonBox(canvas, "blocked", 200, 0, 100, 100);
        var filter = new OnlyThese(allowed.GameObject);
        canvas.GetComponent<GraphicRaycaster>()!.Filter = filter;
        var clicks = 0;
        blocked.OnClick.AddListener(() => clicks++);
        // The two buttons add different amounts, so a total of 10 can only mean one click on the
        // allowed button and none on the blocked one.
        allowed.OnClick.AddListener(() => clicks += 10);

        ui.Click(250, 50);
        ui.Click(50, 50);
        Assert.Equal(10, clicks);
        // TopAt passes through the filter as well, and nothing else lies at that point.
        Assert.Null(ui.TopAt(250, 50));
    }

    [Fact]
    public void The_touch_area_gets_only_presses_that_hit_no_interface_element()
    {
        var canvas = ui.Canvas();
        UiFixture.ButtonBox(canvas, "hud", 0, 0, 300, 100);
        // The area belongs to no canvas; it is fed by presses that no interface element took.
        var area = new GameObject("battlefield").AddComponent<TouchArea>();
        var journal = new List<string>();
        area.PointerDown.AddListener(d => journal.Add("down"));
        area.Dragged.AddListener(d => journal.Add("drag"));
        area.PointerUp.AddListener(d => journal.Add("up"));

        // A press on the interface that is dragged out over the battlefield stays the interface's.
        ui.Drag(new Vector2(50, 50), new Vector2(600, 400), new Vector2(700, 400));
        Assert.Empty(journal);
        Assert.False(ui.Events.PressOwnedByWorld);

        // The reverse case: the press starts in the world and ends over the hud, and the area
        // still gets both drags and the release.
        ui.Drag(new Vector2(600, 400), new Vector2(620, 400), new Vector2(50, 50));
        Assert.Equal(new[] { "down", "drag", "drag", "up" }, journal);
    }

    private sealed class OnlyThese : IRaycastFilter
    {
        private readonly GameObject allowed;

        public OnlyThese(GameObject allowed) => this.allowed = allowed;

        /// <summary>
        /// Edits the caller's list in place and keeps the order of the remaining hits, so the
        /// topmost allowed one stays first.
        /// </summary>
        public void Filter(List<RaycastResult> hits) => hits.RemoveAll(h => !ReferenceEquals(h.GameObject, allowed));
    }
}
