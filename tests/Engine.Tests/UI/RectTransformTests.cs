/*
 * Checks how RectTransform turns anchors, pivot, anchored position and size delta into screen
 * rectangles, and how those react when the parent, the transform or the screen changes. Most tests
 * place a child in a parent box of known size and compare ScreenRect with numbers worked out by
 * hand. Anchors and anchored positions count y upward, while screen rectangles count y downward
 * from the top left, so signs flip between input and expectation. Other tests cover canvas
 * scaling, mirroring, copies, and the promise that refreshing an unchanged tree costs nothing.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Tests.UI;

public class RectTransformTests
{
    private readonly UiFixture ui = new();

    /// <summary>
    /// Example, "stretched with margins": the anchors span 400x200 and the size delta takes off 20
    /// and 10, leaving 380x190. The pivot sits at the parent's centre (300, 200) plus (5, 0), so
    /// the left edge is 305 - 190 = 115 and the top is 200 - 95 = 105. For the bottom right corner,
    /// the anchor is at (500, 300), the offset moves the pivot to (490, 290), and the 30x30 box
    /// ends there.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, UiRect> Placements => new()
    {
        // name, anchor min, anchor max, pivot, anchored position, size delta, expected screen rect (parent: 400x200 at 100,100)
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(40, 20), new(280, 190, 40, 20) },
        { "stretched", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new(100, 100, 400, 200) },
        { "stretched with margins", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(5, 0), new(-20, -10), new(115, 105, 380, 190) },
        { "bottom right corner", new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(30, 30), new(460, 260, 30, 30) },
        { "top bar", new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 50), new(100, 100, 400, 50) },
        { "left half", Vector2.Zero, new(0.5f, 1), new(0, 0.5f), Vector2.Zero, Vector2.Zero, new(100, 100, 200, 200) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Rectangles_follow_anchors_pivot_position_and_size_in_the_parent(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, UiRect expected)
    {
        var canvas = ui.Canvas();
        var parent = UiFixture.Box(canvas, "parent", 100, 100, 400, 200);
        var child = RectTransform.Create(name, parent.Transform).Place(anchorMin, anchorMax, position, sizeDelta, pivot);

        Assert.Equal(expected, ui.Ui.ScreenRect(child));
    }

    [Fact]
    public void A_parent_resize_moves_and_resizes_anchored_children_and_keeps_their_anchored_position()
    {
        var canvas = ui.Canvas();
        var parent = UiFixture.Box(canvas, "parent", 0, 0, 400, 200);
        var child = RectTransform.Create("child", parent.Transform).Place(new(0, 0), new(1, 0), new(0, 10), new(-20, 30), new(0.5f, 0));
        // The width is 400 - 20 = 380, centred. The bottom edge sits 10 above the parent's bottom
        // at 200, so the top is 200 - 10 - 30 = 160. With the parent at 600x300 the same sums give
        // 580 and 260.
        Assert.Equal(new UiRect(10, 160, 380, 30), ui.Ui.ScreenRect(child));
        var version = child.LayoutVersion;

        parent.SizeDelta = new Vector2(600, 300);
        Assert.Equal(new UiRect(10, 260, 580, 30), ui.Ui.ScreenRect(child));
        Assert.Equal(new Vector2(0, 10), child.AnchoredPosition);
        // Only a difference is required, so the amount by which the version grows is free to
        // change.
        Assert.NotEqual(version, child.LayoutVersion);
    }

    [Fact]
    public void A_move_of_the_transform_from_outside_becomes_the_anchored_position()
    {
        var canvas = ui.Canvas();
        var parent = UiFixture.Box(canvas, "parent", 0, 0, 400, 200);
        var child = RectTransform.Create("child", parent.Transform).Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(20, 20));

        child.Transform.LocalPosition += new Vector2(30, -5); // as a tween would
        Assert.Equal(new Vector2(30, -5), child.AnchoredPosition);

        parent.SizeDelta = new Vector2(200, 100); // the move survives a parent change
        // The parent's centre is now (100, 50). The offset adds 30 to x, and its y of -5 means 5
        // further down the screen; subtracting half of the 20x20 size then gives the corner.
        Assert.Equal(new UiRect(100 + 30 - 10, 50 + 5 - 10, 20, 20), ui.Ui.ScreenRect(child));

        child.Transform.Position = canvas.Transform.Position; // a world-position set: the canvas centre
        // A 20x20 box with its corner at (630, 350) has its centre at (640, 360), the middle of a
        // 1280x720 screen.
        Assert.Equal(new UiRect(630, 350, 20, 20), ui.Ui.ScreenRect(child));
    }

    [Fact]
    public void Negative_x_scale_mirrors_drawing_and_hit_testing_about_the_pivot()
    {
        var canvas = ui.Canvas();
        var popup = UiFixture.ImageBox(canvas, "popup", 500, 100, 200, 100);
        popup.RectTransform.Pivot = new Vector2(0, 1); // mirrored about its left edge
        popup.Transform.LocalScale = new Vector2(-1, 1);

        // The box covered x 500 to 700. Flipped about its left edge it covers 300 to 500, so 450
        // hits it and 550 no longer does.
        Assert.Equal("popup", ui.TopAt(450, 150));
        Assert.Null(ui.TopAt(550, 150));
        var quad = ui.Ui.BuildDrawList()[0];
        // The mirroring travels as a flag: the quad keeps a positive size and starts at the new
        // left edge, 300. A negative x scale must not come out as a half turn either, hence the
        // rotation of 0.
        Assert.True(quad.FlipX);
        Assert.Equal(new Vector2(300, 100), quad.Position);
        Assert.Equal(new Vector2(200, 100), quad.Size);
        Assert.Equal(0f, quad.Rotation, 4);
    }

    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(1920, 720, 0f, 1.5f)]
    [InlineData(1920, 720, 1f, 1f)]
    [InlineData(1280, 1440, 0.5f, 1.41421f)]
    public void Root_canvases_scale_from_the_reference_by_matching_width_or_height(int width, int height, float match, float expected)
    {
        // The expected scales follow from a 1280x720 reference. For 1920x720 the width ratio is
        // 1.5 and the height ratio 1, and match 0 picks the first, match 1 the second. Values
        // between blend the ratios geometrically: 1280x1440 has ratios 1 and 2, and halfway is the
        // square root of 2, not 1.5.
        ui.Ui.ScreenSize = new Vector2(width, height);
        var canvas = ui.Canvas();
        canvas.MatchWidthOrHeight = match;
        var full = RectTransform.Create("full", canvas.Transform).Stretch();

        Assert.Equal(expected, canvas.ScaleFactorFor(ui.Ui.ScreenSize), 4);
        var rect = ui.Ui.ScreenRect(full);
        Assert.Equal(new UiRect(0, 0, width, height).Size.X, rect.Width, 2);
        Assert.Equal(height, rect.Height, 2);
        // Size is in canvas units, so the screen width is divided by the scale: 1920 / 1.5 = 1280.
        Assert.Equal(width / expected, full.Size.X, 1);
    }

    [Fact]
    public void Refreshing_an_unchanged_tree_writes_nothing_and_allocates_nothing()
    {
        var canvas = ui.Canvas();
        var parent = UiFixture.Box(canvas, "parent", 0, 0, 400, 200);
        var child = RectTransform.Create("child", parent.Transform).Stretch();
        // One step settles the layout first, so the version and the allocation count are read from
        // a tree with nothing left to update.
        ui.Step();
        var version = child.Transform.Version;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            child.Refresh();
            _ = child.Rect;
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(version, child.Transform.Version);
    }

    [Fact]
    public void A_copy_of_an_element_lays_out_on_its_own()
    {
        var canvas = ui.Canvas();
        var panel = UiFixture.Box(canvas, "panel", 0, 0, 400, 200);
        var copy = GameObject.Instantiate(panel.GameObject, canvas.Transform).GetComponent<RectTransform>()!;
        // Moves the copy 300 down. Both share the canvas as parent, so if they also shared layout
        // state the panel's rectangle would move too.
        copy.AnchoredPosition += new Vector2(0, -300);

        Assert.Equal(new UiRect(0, 0, 400, 200), ui.Ui.ScreenRect(panel));
        Assert.Equal(new UiRect(0, 300, 400, 200), ui.Ui.ScreenRect(copy));
    }
}
