/*
 * Registers two sprites with the kit, each a size and a callback that paints it on a canvas. The
 * card is painted back to front inside a rounded clip: sky, sun, far hills, tower, near hills, and
 * last the frame line. The hills and the tower are built from fixed coordinates on the card, so
 * changing its size means revisiting them. The ring is a single white stroke.
 */
using Lanekeep.Tools.ArtKit;
using Lanekeep.Tools.UiArt.Art;
using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>
/// The local ad network's pictures: a sample ad card (a tall tower in a valley at sunset, in the
/// house style) and the countdown ring, plain white so the full-screen ad tints and sweeps it.
/// </summary>
public static class AdPictures
{
    private const int CardWidth = 384;
    private const int CardHeight = 216;

    public static void Add(List<SpriteSpec> specs)
    {
        specs.Add(new(UiKit.Folder + "ad_card", CardWidth, CardHeight, (c, _) => Card(c)));
        specs.Add(new(UiKit.Folder + "ad_countdown", 64, 64, (c, _) => Ring(c)));
    }

    private static void Card(SKCanvas c)
    {
        // Inset by half the 4-pixel frame line, so the line's outer edge lands on the card's edge.
        var frame = new SKRect(2, 2, CardWidth - 2, CardHeight - 2);
        using var clip = UiShapes.RoundRect(frame, 16f);
        c.Save();
        c.ClipPath(clip, SKClipOperation.Intersect, antialias: true);

        using (var sky = Cartoon.Vertical(0, new SKColor(0x2B, 0x2F, 0x6B), CardHeight * 0.72f, new SKColor(0xF2, 0x9A, 0x5C)))
        {
            c.DrawRect(frame, sky);
        }

        Cartoon.Glow(c, 292, 92, 70, new SKColor(0xFF, 0xD8, 0x8A), 0.8f);
        using (var sun = Shapes.Circle(292, 92, 26))
        {
            Cartoon.Flat(c, sun, new SKColor(0xFF, 0xE4, 0x94));
        }

        using (var far = Hills(150f, 22f, 47f, 10f, 19f))
        {
            Cartoon.Shape(c, far, new SKColor(0x6A, 0x5C, 0xA6), shadeOffset: 0.08f);
        }

        // Drawn between the two bands of hills: the near band's edge never drops below 196, so it
        // covers the tower's foot at 200.
        Tower(c, 150f);
        using (var near = Hills(176f, 14f, 63f, 6f, 23f))
        {
            Cartoon.Shape(c, near, new SKColor(0x3E, 0x9A, 0x5A), shadeOffset: 0.1f);
        }

        // Drops the clip before the frame is stroked; with it still on, the outer half of the line
        // would be cut away.
        c.Restore();
        Cartoon.Stroke(c, clip, UiPaint.Outline, 4f);
    }

    /// <summary>A band of rolling hills from the left edge to the right, down to the card's bottom.</summary>
    private static SKPath Hills(float baseline, float big, float bigWave, float small, float smallWave)
    {
        // Starts below and left of the card, and the band ends beyond the right edge too, so its
        // closing sides fall outside the clip.
        var points = new List<SKPoint> { new(-10, CardHeight + 10) };
        for (var x = -10f; x <= CardWidth + 10f; x += 8f)
        {
            // Y grows downward, so subtracting raises the crest. The edge stays within big + small
            // of the baseline: 118 to 182 for the far hills.
            points.Add(new SKPoint(x, baseline - (big * MathF.Sin(x / bigWave)) - (small * MathF.Sin((x / smallWave) + 1.3f))));
        }

        points.Add(new SKPoint(CardWidth + 10, CardHeight + 10));
        return Shapes.Polygon(points.ToArray());
    }

    /// <summary>Stone blocks narrowing upward with lit windows, battlements, a red roof and a yellow flag.</summary>
    private static void Tower(SKCanvas c, float centre)
    {
        var stone = new SKColor(0xD8, 0xC6, 0xA8);
        // Listed from the ground up, each overlapping the one beneath by 2 pixels, so no gap shows
        // and the upper block covers the lower one's top edge.
        var blocks = new (float Top, float Bottom, float Half)[] { (148f, 200f, 34f), (110f, 150f, 28f), (78f, 112f, 23f), (52f, 80f, 18f) };
        foreach (var (top, bottom, half) in blocks)
        {
            using var block = Shapes.RoundRect(centre - half, top, half * 2f, bottom - top, 3f);
            Cartoon.Shape(c, block, stone);
            using var window = Shapes.RoundRect(centre - 4f, top + ((bottom - top) * 0.28f), 8f, 12f, 3f);
            Cartoon.Flat(c, window, new SKColor(0xFF, 0xC8, 0x5A), 2f, stone.Outline());
        }

        for (var i = 0; i < 3; i++)
        {
            // Spans -17 to 17 round the centre, just inside the top block's half width of 18, and
            // reaches 2 pixels down into that block.
            using var merlon = Shapes.RoundRect(centre - 17f + (i * 13f), 44f, 8f, 10f, 2f);
            Cartoon.Shape(c, merlon, stone);
        }

        using (var roof = Shapes.Polygon(new SKPoint(centre, 16f), new SKPoint(centre + 20f, 44f), new SKPoint(centre - 20f, 44f)))
        {
            Cartoon.Shape(c, roof, new SKColor(0xD8, 0x44, 0x3C));
        }

        // The pole runs 2 pixels below the roof's tip at 16, so the two join.
        Cartoon.Line(c, centre, 2f, centre, 18f, new SKColor(0x4A, 0x3A, 0x30), 2.5f);
        using var flag = Shapes.Polygon(new SKPoint(centre + 1f, 3f), new SKPoint(centre + 20f, 7f), new SKPoint(centre + 1f, 12f));
        Cartoon.Shape(c, flag, new SKColor(0xFF, 0xD5, 0x4A), 2f);
    }

    private static void Ring(SKCanvas c)
    {
        using var ring = UiPaint.Stroke(SKColors.White, 7f);
        // The stroke reaches 30.5 from the centre, leaving 1.5 pixels clear inside the 64-pixel
        // sprite.
        c.DrawCircle(32f, 32f, 27f, ring);
    }
}
