using Lanekeep.Tools.ArtKit;
using Lanekeep.Tools.UiArt.Art;
using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>
/// The hero stone's pictures: per stone level a setting (the medallion the gem sits in) and a cut
/// gem drawn to sit in its middle, the star marker of a stone's stars, the arrow to the next step
/// and the frame of the next-step preview.
/// </summary>
public static class StonePictures
{
    public const string Folder = UiKit.Folder + "Stones/";

    public const int StoneSize = 160;

    /// <summary>One look per stone level, from level 1: setting metal, gem colour, the gem's cut (sides) and the setting's points.</summary>
    public static readonly (SKColor Metal, SKColor Gem, int Sides, int Points)[] Levels =
    [
        (new(0xB8, 0xC8, 0xE0), new(0x3C, 0xD6, 0xE8), 6, 6),
        (new(0xFF, 0xC4, 0x2E), new(0xE8, 0x3C, 0x9A), 8, 8),
    ];

    public static string Setting(int level) => Folder + "setting_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string Gem(int level) => Folder + "gem_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static void Add(List<SpriteSpec> specs)
    {
        for (var i = 0; i < Levels.Length; i++)
        {
            var look = Levels[i];
            specs.Add(new(Setting(i + 1), StoneSize, StoneSize, (c, _) => DrawSetting(c, look.Metal, look.Points)));
            specs.Add(new(Gem(i + 1), StoneSize, StoneSize, (c, _) => DrawGem(c, look.Gem, look.Sides)));
        }

        specs.Add(new(Folder + "star", 48, 48, (c, _) => DrawStar(c, 48)));
        specs.Add(new(Folder + "arrow_next", 96, 96, (c, _) => DrawArrow(c, 96)));
        specs.Add(new(Folder + "preview_frame", 128, 128, (c, _) => DrawPreviewFrame(c), [40, 40, 40, 40]));
    }

    /// <summary>A round medallion: a pointed backing in the metal, a ring, and a sunken socket in the middle.</summary>
    private static void DrawSetting(SKCanvas c, SKColor metal, int points)
    {
        const int s = StoneSize;
        var centre = new SKPoint(s / 2f, s / 2f);
        var outer = s * 0.44f;
        var box = new SKRect(centre.X - outer, centre.Y - outer, centre.X + outer, centre.Y + outer);
        Sticker.Draw(c, new SKSizeI(s, s), box, f =>
        {
            using var backing = UiShapes.Star(centre, outer, outer * 0.8f, points, -90f);
            using var backingFill = UiPaint.TwoTone(box, metal.Light(0.2f), metal.Shade(0.15f), 0.5f);
            f.DrawPath(backing, backingFill);

            var ring = outer * 0.76f;
            var ringBox = new SKRect(centre.X - ring, centre.Y - ring, centre.X + ring, centre.Y + ring);
            using var ringFill = UiPaint.TwoTone(ringBox, metal.Light(0.45f), metal, 0.5f);
            f.DrawCircle(centre, ring, ringFill);
            using var groove = UiPaint.Stroke(metal.Shade(0.35f), s * 0.014f);
            f.DrawCircle(centre, ring * 0.9f, groove);

            // Rivets between the points.
            for (var i = 0; i < points; i++)
            {
                var angle = ((i + 0.5f) * 360f / points - 90f) * MathF.PI / 180f;
                var p = new SKPoint(centre.X + (MathF.Cos(angle) * ring * 0.9f), centre.Y + (MathF.Sin(angle) * ring * 0.9f));
                using var rivet = UiPaint.Fill(metal.Light(0.6f));
                f.DrawCircle(p, s * 0.016f, rivet);
            }

            var socket = ring * 0.74f;
            using var socketFill = UiPaint.Fill(new SKColor(0x1A, 0x14, 0x3A));
            f.DrawCircle(centre, socket, socketFill);
            using var socketRim = UiPaint.Stroke(metal.Shade(0.45f), s * 0.02f);
            f.DrawCircle(centre, socket, socketRim);
        }, s * 0.03f, shade: true, gloss: true);
    }

    /// <summary>A cut gem seen from above: a ring of facets around a light table, each facet lit by its side.</summary>
    private static void DrawGem(SKCanvas c, SKColor color, int sides)
    {
        const int s = StoneSize;
        var centre = new SKPoint(s / 2f, s / 2f);
        var r = s * 0.25f;
        var box = new SKRect(centre.X - r, centre.Y - r, centre.X + r, centre.Y + r);
        Cartoon.Glow(c, centre.X, centre.Y, r * 1.5f, color.Light(0.3f), 0.5f);
        Sticker.Draw(c, new SKSizeI(s, s), box, f =>
        {
            var rotation = -90f + (180f / sides);
            var outer = Corners(centre, r, sides, rotation);
            var table = Corners(centre, r * 0.52f, sides, rotation);
            for (var i = 0; i < sides; i++)
            {
                var next = (i + 1) % sides;
                using var facet = new SKPath();
                facet.MoveTo(outer[i]);
                facet.LineTo(outer[next]);
                facet.LineTo(table[next]);
                facet.LineTo(table[i]);
                facet.Close();

                // Facets facing the upper left catch the light; those facing the lower right fall into shade.
                var mid = new SKPoint((outer[i].X + outer[next].X) / 2f - centre.X, (outer[i].Y + outer[next].Y) / 2f - centre.Y);
                var lit = -((mid.X * 0.7f) + (mid.Y * 0.7f)) / r;
                var tone = lit > 0 ? color.Light(0.15f + (0.4f * lit)) : color.Shade(-0.45f * lit);
                using var paint = UiPaint.Fill(tone);
                f.DrawPath(facet, paint);
            }

            using var top = new SKPath();
            top.AddPoly(table, close: true);
            using var tableFill = UiPaint.TwoTone(box, color.Light(0.55f), color.Light(0.2f), 0.55f);
            f.DrawPath(top, tableFill);
            using var edges = UiPaint.Stroke(color.Shade(0.35f).WithAlpha((byte)0x90), s * 0.008f);
            f.DrawPath(top, edges);
            for (var i = 0; i < sides; i++)
            {
                f.DrawLine(outer[i], table[i], edges);
            }
        }, s * 0.022f, shade: false, gloss: true, shadow: false);

        // A four-point sparkle on the upper left facet.
        using var sparkle = UiShapes.Star(new SKPoint(centre.X - (r * 0.42f), centre.Y - (r * 0.46f)), r * 0.24f, r * 0.05f, 4, -90f);
        using var white = UiPaint.Fill(new SKColor(0xFF, 0xFF, 0xFF, 0xE8));
        c.DrawPath(sparkle, white);
    }

    /// <summary>The marker of one star a stone has reached: a gold star with a gem at its heart.</summary>
    private static void DrawStar(SKCanvas c, int size)
    {
        var centre = new SKPoint(size / 2f, size * 0.53f);
        var r = size * 0.42f;
        var box = new SKRect(centre.X - r, centre.Y - r, centre.X + r, centre.Y + r);
        Sticker.Draw(c, new SKSizeI(size, size), box, f =>
        {
            using var star = UiShapes.Star(centre, r, r * 0.52f);
            using var fill = UiPaint.TwoTone(box, new SKColor(0xFF, 0xEC, 0x6A), new SKColor(0xFF, 0xB4, 0x1E), 0.5f);
            f.DrawPath(star, fill);
            using var gem = UiShapes.Polygon(centre, r * 0.3f, 4, -90f);
            using var gemFill = UiPaint.TwoTone(box, new SKColor(0xFF, 0x9C, 0xD8), new SKColor(0xD8, 0x2C, 0x8A), 0.55f);
            f.DrawPath(gem, gemFill);
        }, size * 0.06f, shade: true, gloss: true);
    }

    /// <summary>A thick green arrow pointing right, from the stone to its next step.</summary>
    private static void DrawArrow(SKCanvas c, int size)
    {
        var rect = new SKRect(size * 0.12f, size * 0.22f, size * 0.88f, size * 0.74f);
        using var left = UiShapes.ArrowLeft(rect);
        using var arrow = new SKPath();
        left.Transform(SKMatrix.CreateScale(-1f, 1f, rect.MidX, rect.MidY), arrow);
        Sticker.Draw(c, new SKSizeI(size, size), rect, f =>
        {
            using var fill = UiPaint.TwoTone(rect, new SKColor(0xB6, 0xF5, 0x72), new SKColor(0x4C, 0xC2, 0x30), 0.5f);
            f.DrawPath(arrow, fill);
        }, size * 0.045f, shade: true, gloss: true);
    }

    /// <summary>The next-step card: the popup panel's build with a gold rim round a deep violet body (sliced).</summary>
    private static void DrawPreviewFrame(SKCanvas c) =>
        Frames.Panel(c, new SKColor(0xFF, 0xE8, 0x8A), new SKColor(0xE8, 0x9E, 0x1A), new SKColor(0x2E, 0x1E, 0x62), new SKColor(0x4A, 0x2A, 0x8A));

    private static SKPoint[] Corners(SKPoint centre, float radius, int count, float rotation)
    {
        var points = new SKPoint[count];
        for (var i = 0; i < count; i++)
        {
            var angle = (rotation + (i * 360f / count)) * MathF.PI / 180f;
            points[i] = new SKPoint(centre.X + (MathF.Cos(angle) * radius), centre.Y + (MathF.Sin(angle) * radius));
        }

        return points;
    }
}
