/*
 * Checks how partly filled and nine-sliced images are cut into rectangles, outlines and texture
 * areas. Some tests call ImageGeometry directly with plain numbers; others put an image on a
 * UiFixture canvas and read the draw list built from it. Local rectangles have y running up, while
 * texture and screen positions have y running down, so the same edge has different numbers in
 * each. FanArea turns a radial outline into an area that can be compared with the fill amount.
 */
using System.Numerics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Tests.UI;

public class ImageFillTests
{
    /// <summary>
    /// With y up here and y down in Source, the top quarter is y 30..40 of this rectangle but y
    /// 20..25 of the texture.
    /// </summary>
    private static readonly UiRect Local = new(0f, 0f, 100f, 40f);
    private static readonly UiRect Source = new(10f, 20f, 50f, 20f);

    /// <summary>
    /// An amount outside 0..1 acts as the nearest end: 1.5 gives the full rectangles, and -1 leaves
    /// zero height at the top edge, y = 40.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 0f, 0f, 25f, 40f, 10f, 20f, 12.5f, 20f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 75f, 0f, 25f, 40f, 47.5f, 20f, 12.5f, 20f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.25f, 0f, 30f, 100f, 10f, 10f, 20f, 50f, 5f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.25f, 0f, 0f, 100f, 10f, 10f, 35f, 50f, 5f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 1.5f, 0f, 0f, 100f, 40f, 10f, 20f, 50f, 20f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, -1f, 0f, 40f, 100f, 0f, 10f, 20f, 50f, 0f)]
    public void Linear_fills_show_the_matching_part_of_rectangle_and_texture(
        FillMethod method, FillOrigin origin, float amount,
        float x, float y, float w, float h, float sx, float sy, float sw, float sh)
    {
        var (local, source) = ImageGeometry.LinearFill(Local, Source, method, origin, amount);
        Assert.Equal(new UiRect(x, y, w, h), local);
        Assert.Equal(new UiRect(sx, sy, sw, sh), source);
    }

    [Theory]
    [InlineData(FillOrigin.Top, true, 0.125f)]
    [InlineData(FillOrigin.Top, true, 0.25f)]
    [InlineData(FillOrigin.Top, true, 0.625f)]
    [InlineData(FillOrigin.Top, false, 0.375f)]
    [InlineData(FillOrigin.Bottom, true, 0.75f)]
    [InlineData(FillOrigin.Left, false, 0.5f)]
    [InlineData(FillOrigin.Right, true, 1f)]
    public void Radial_fills_cover_their_share_at_every_eighth(FillOrigin origin, bool clockwise, float amount)
    {
        Span<Vector2> outline = stackalloc Vector2[8];
        // By symmetry each eighth of a turn covers an eighth of a square, so at these steps the
        // covered share equals the amount. At 1/16 it would not: that triangle is 50 * 20.71 / 2,
        // about 0.052 of the square.
        var square = new UiRect(-50f, -50f, 100f, 100f);
        var count = ImageGeometry.RadialOutline(square, origin, clockwise, amount, outline);

        Assert.Equal(amount, FanArea(outline[..count]) / (100f * 100f), 4);
    }

    [Theory]
    [InlineData(0.25f, true, 50f, 0f)] // a quarter clockwise from the top ends at the middle of the right edge
    [InlineData(0.25f, false, -50f, 0f)]
    [InlineData(0.5f, true, 0f, -50f)]
    [InlineData(0.0625f, true, 20.71068f, 50f)] // 22.5 degrees: on the top edge, tan-spaced
    public void Radial_fills_end_where_the_sweep_leaves_the_rectangle(float amount, bool clockwise, float x, float y)
    {
        Span<Vector2> outline = stackalloc Vector2[8];
        var count = ImageGeometry.RadialOutline(new UiRect(-50f, -50f, 100f, 100f), FillOrigin.Top, clockwise, amount, outline);
        // Slot 0 holds the centre, so the sweep starts at slot 1, the middle of the top edge, and
        // ends at the last point written. For 22.5 degrees the end is 50 * tan(22.5) = 20.71 to
        // the side.
        Assert.Equal(0f, outline[1].X, 3);
        Assert.Equal(50f, outline[1].Y, 3);
        Assert.Equal(x, outline[count - 1].X, 3);
        Assert.Equal(y, outline[count - 1].Y, 3);
    }

    [Fact]
    public void An_empty_radial_fill_draws_nothing_and_a_filled_image_draws_triangles_with_texture_pixels()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var image = UiFixture.ImageBox(canvas, "clock", 0, 0, 100, 100);
        image.Sprite = new Sprite("clock", "UI/clock", 0, 0, 64, 64);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        image.FillAmount = 0f;
        Assert.Equal(0, ui.Ui.BuildDrawList().Count);

        image.FillAmount = 0.25f;
        var list = ui.Ui.BuildDrawList();
        Assert.Equal(UiDrawKind.Triangles, list[0].Kind);
        var vertices = list.Vertices.Slice(list[0].Start, list[0].Length);
        Assert.Equal(new Vector2(50f, 50f), vertices[0].Position); // the centre, in screen pixels
        Assert.Equal(new Vector2(32f, 32f), vertices[0].TexturePixel);
        // The quarter sweep takes in the upper right corner, so some vertex must pair screen (100,
        // 0) with texture pixel (64, 0); its place in the list is left open.
        Assert.Contains(vertices.ToArray(), v => Vector2.Distance(v.Position, new Vector2(100f, 0f)) < 0.01f && Vector2.Distance(v.TexturePixel, new Vector2(64f, 0f)) < 0.01f);
    }

    [Fact]
    public void A_vertical_fill_from_the_top_darkens_the_upper_part_on_screen()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var dark = UiFixture.ImageBox(canvas, "dark", 100, 100, 80, 80);
        dark.Type = ImageType.Filled;
        dark.FillMethod = FillMethod.Vertical;
        dark.FillOrigin = FillOrigin.Top;
        // This is about 0.005, so 80 pixels of height leave 0.4. The float division is not exact,
        // hence the comparison to three decimals.
        dark.FillAmount = 1f - (99.5f / 100f);

        var quad = ui.Ui.BuildDrawList()[0];
        Assert.Equal(UiDrawKind.Quad, quad.Kind);
        Assert.Equal(new Vector2(100f, 100f), quad.Position);
        Assert.Equal(80f, quad.Size.X, 3);
        Assert.Equal(0.4f, quad.Size.Y, 3);
    }

    [Theory]
    [InlineData(100f, 60f, 10f, 20f, 10f, 30f, 9)] // borders left 10, right 20, bottom 10, top 30
    [InlineData(15f, 60f, 5f, 10f, 10f, 30f, 6)] // narrower than both side borders: they shrink in proportion, no middle column
    public void Nine_slices_keep_the_corners_and_stretch_the_middle(float width, float height, float left, float right, float bottom, float top, int parts)
    {
        Span<UiRect> locals = stackalloc UiRect[9];
        Span<UiRect> sources = stackalloc UiRect[9];
        var local = new UiRect(0f, 0f, width, height);
        // The borders go in as left, top, right, bottom, unlike the test's parameters. At width 15
        // the side borders 10 + 20 are halved to 5 and 10, leaving two columns by three rows,
        // while the source corners keep their full size.
        var count = ImageGeometry.NineSlice(local, new UiRect(0f, 0f, 64f, 64f), (10, 30, 20, 10), locals, sources);

        Assert.Equal(parts, count);
        Assert.Equal(new UiRect(0f, 0f, left, bottom), locals[0]); // bottom left
        Assert.Equal(new UiRect(0f, 54f, 10f, 10f), sources[0]); // the texture's bottom-left corner (y down)
        Assert.Equal(new UiRect(width - right, height - top, right, top), locals[count - 1]); // top right
        Assert.Equal(new UiRect(44f, 0f, 20f, 30f), sources[count - 1]);
        var area = 0f;
        for (var i = 0; i < count; i++)
        {
            area += locals[i].Width * locals[i].Height;
        }

        Assert.Equal(width * height, area, 2);
    }

    /// <summary>
    /// Sums the triangles between point 0 and each neighbouring pair, each half a cross product.
    /// The absolute value makes both directions of sweep count alike; fewer than three points give
    /// 0.
    /// </summary>
    private static float FanArea(ReadOnlySpan<Vector2> outline)
    {
        var area = 0f;
        for (var i = 1; i < outline.Length - 1; i++)
        {
            var a = outline[i] - outline[0];
            var b = outline[i + 1] - outline[0];
            area += MathF.Abs((a.X * b.Y) - (a.Y * b.X)) * 0.5f;
        }

        return area;
    }
}
