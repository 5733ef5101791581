/*
 * Checks screen geometry without a window: the two drawing tests pass a RecordingDrawContext and a
 * fixed CameraView to a component's Draw, then compare the recorded quads or text with
 * hand-computed pixels. The label test draws nothing and reads text, version and bounds instead.
 * Expected points share one mapping, x to 640 + 72x and y to 360 - 72y, so a point higher in the
 * world has a smaller screen y.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Tests.Rendering;

/// <summary>Where lines, world text and particles land on the screen (72 screen pixels per unit, camera at the origin).</summary>
public class ShapeGeometryTests
{
    private readonly HeadlessHost host = new();
    private readonly CameraView view = new(Vector2.Zero, 5f);

    [Fact]
    public void A_line_is_a_band_of_its_width_around_each_segment()
    {
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.Width = 0.5f;
        line.SetPositions(new[] { new Vector2(0f, 0f), new Vector2(2f, 0f), new Vector2(2f, 2f) });
        var ctx = new RecordingDrawContext();
        line.Draw(ctx, view);

        // Three points make two segments, hence two quads. Half the width is 0.25 units or 18
        // pixels, so the first band runs from y 342 to 378.
        Assert.Equal(2, ctx.Quads.Count);
        var first = ctx.Quads[0];
        Near(new Vector2(640f, 342f), first.P0); // 0.25 units above the first point
        Near(new Vector2(784f, 342f), first.P1);
        Near(new Vector2(784f, 378f), first.P2);
        Near(new Vector2(640f, 378f), first.P3);

        // With world space off the points follow the object: (0, 0) moves to (1, 1), so the corner
        // lands at x 640 + 72 and y 360 - 72 - 18.
        line.UseWorldSpace = false;
        line.Transform.Position = new Vector2(1f, 1f);
        ctx = new RecordingDrawContext();
        line.Draw(ctx, view);
        Near(new Vector2(712f, 270f), ctx.Quads[0].P0);
    }

    [Theory]
    [InlineData(TextAnchor.Center, 1f)]
    [InlineData(TextAnchor.Left, 1f)]
    [InlineData(TextAnchor.Right, 2f)]
    public void World_text_is_rasterised_at_its_screen_size_and_anchored_on_its_object(TextAnchor anchor, float scale)
    {
        var label = new GameObject("label").AddComponent<TextLabel>();
        label.Transform.Position = new Vector2(1f, 2f);
        label.Transform.LocalScale = new Vector2(scale, scale);
        label.FontSize = 0.5f;
        label.Anchor = anchor;
        label.SetText("1234"); // headless measure: 0.5 x size per glyph -> 1 unit wide, 0.5 high

        var ctx = new RecordingDrawContext();
        label.Draw(ctx, view);
        var (text, transform, size) = Assert.Single(ctx.Texts);
        Assert.Equal("1234", text);
        Assert.Equal(0.5f * scale * 72f, size, 3);

        // The text's top-left in screen pixels; one raster pixel is one screen pixel.
        var topLeft = Vector2.Transform(Vector2.Zero, transform);
        var width = scale * 72f;
        // The anchor decides how much of the width lies left of the object. For Right at scale 2
        // the width is 144, giving x 712 - 144 = 568.
        var expectedX = (1f * 72f) + 640f + anchor switch { TextAnchor.Left => 0f, TextAnchor.Right => -width, _ => -width / 2f };
        Near(new Vector2(expectedX, 360f - (2f * 72f) - (0.25f * scale * 72f)), topLeft);
        // Moving 10 raster pixels must move 10 screen pixels even at scale 2, because the scale
        // already went into the raster size and must not be applied twice.
        Near(topLeft + new Vector2(10f, 10f), Vector2.Transform(new Vector2(10f, 10f), transform));
    }

    [Fact]
    public void Changing_the_numbers_of_a_label_changes_its_text_and_bounds()
    {
        var label = new GameObject("label").AddComponent<TextLabel>();
        label.FontSize = 1f;
        label.SetText(7);
        var narrow = label.Bounds.Size.X;
        var version = label.Version;
        label.SetText(777);
        Assert.Equal("777", label.Text);
        Assert.True(label.Version > version);
        Assert.Equal(narrow * 3f, label.Bounds.Size.X, 3);

        // Text written straight into the builder is followed by MarkChanged before the bounds are
        // read. One glyph again measures as wide as the single 7.
        label.Builder.Clear().Append("a");
        label.MarkChanged();
        Assert.Equal(narrow, label.Bounds.Size.X, 3);
    }

    /// <summary>
    /// The distance is compared with a hundredth of a pixel, which absorbs float rounding in the
    /// transforms.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, "expected " + expected + " got " + actual);
}
