/*
 * Adds the story map's sprites to a list as names, sizes and painting callbacks, which do their
 * work only when run on a canvas. A chapter card is made by Tile, which takes its frame from
 * HomeArt.CardFrame, clips to the picture area and calls one of the Chapter methods to fill it.
 * Chapter1 and Chapter2 build on Land for sky and hills, while Chapter3 paints its own scene. The
 * level buttons share one round button and differ by colour, with a glow behind the current one.
 * Layers are painted from back to front, so the order of calls decides what covers what.
 */
using Lanekeep.Tools.ArtKit;
using Lanekeep.Tools.UiArt.Art;
using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>
/// The story map's pieces: the meadow seen from above behind the map, a picture card per chapter
/// look (meadow, desert, snow; later chapters repeat them), the level buttons (open, current,
/// locked), the current-level pin, the drop badge and the star chests of the star bar.
/// </summary>
public static class MapArt
{
    public const string Folder = UiKit.Folder + "Map/";

    /// <summary>
    /// Used for both the sprite's size and Tile's layout. Some scenery, such as the castle, the
    /// cactus and the pines, is placed in fixed pixels and won't scale if these change.
    /// </summary>
    public const int TileWidth = 320;
    public const int TileHeight = 380;

    /// <summary>
    /// An amber set for the current level only, used beside the kit's Blue and Disabled for the
    /// other two states.
    /// </summary>
    private static readonly ButtonColor Current = new("current", new(0xFF, 0xF0, 0x8A), new(0xFF, 0xB8, 0x1C), new(0xC2, 0x6A, 0x08));

    public static void Add(List<SpriteSpec> specs)
    {
        specs.Add(new(Folder + "map_background", SceneArt.Width, SceneArt.Height, (c, _) => Meadow(c)));
        specs.Add(new(Folder + "chapter_1", TileWidth, TileHeight, (c, _) => Tile(c, Chapter1)));
        specs.Add(new(Folder + "chapter_2", TileWidth, TileHeight, (c, _) => Tile(c, Chapter2)));
        specs.Add(new(Folder + "chapter_3", TileWidth, TileHeight, (c, _) => Tile(c, Chapter3)));
        // The three level buttons pass Nothing as their symbol, so their faces stay blank.
        specs.Add(new(Folder + "level_open", 100, 100, (c, _) => Pieces.RoundButton(c, 100, ButtonColor.Blue, Nothing)));
        specs.Add(new(Folder + "level_current", 100, 100, (c, _) =>
        {
            // The glow goes first so that the button covers its middle and only the light around
            // it shows. Its radius of 50 just reaches the edges of the 100 pixel picture.
            Cartoon.Glow(c, 50, 50, 50, new SKColor(0xFF, 0xE0, 0x60), 0.8f);
            Pieces.RoundButton(c, 100, Current, Nothing);
        }));
        specs.Add(new(Folder + "level_locked", 100, 100, (c, _) => Pieces.RoundButton(c, 100, ButtonColor.Disabled, Nothing)));
        specs.Add(new(Folder + "level_marker", 64, 72, (c, _) => Pin(c)));
        specs.Add(new(Folder + "drop_badge", 64, 64, (c, _) => Pieces.Badge(c, 64, BadgeShape.Circle, new SKColor(0xF0, 0x4E, 0x45))));
        // Both node pictures draw the same chest icon; only the colour, the glow and a slightly
        // larger size tell the unlocked one apart.
        specs.Add(new(Folder + "node_locked", 96, 96, (c, a) => Pieces.LooseIcon(c, a, 96, "locked-chest", new SKColor(0x9C, 0x9A, 0xB0), 0.78f)));
        specs.Add(new(Folder + "node_unlocked", 96, 96, (c, a) =>
        {
            Cartoon.Glow(c, 48, 50, 48, new SKColor(0xFF, 0xE0, 0x60), 0.85f);
            Pieces.LooseIcon(c, a, 96, "locked-chest", new SKColor(0xFF, 0xB0, 0x2E), 0.8f);
        }));
    }

    /// <summary>
    /// Gives a new empty path on each call, for a button that expects a symbol but should show
    /// none.
    /// </summary>
    private static SKPath Nothing(SKRect r) => new();

    /// <summary>Grass from above: soft lighter and darker patches, bushes and flowers, a vignette.</summary>
    private static void Meadow(SKCanvas c)
    {
        using (var paint = Cartoon.Vertical(0, new SKColor(0x7C, 0xC8, 0x58), SceneArt.Height, new SKColor(0x4E, 0xA0, 0x3E)))
        {
            c.DrawRect(0, 0, SceneArt.Width, SceneArt.Height, paint);
        }

        // The fixed seed gives the same meadow on each run. The three loops below draw from this
        // one generator in turn, so changing a count, or how many numbers a pass takes, moves
        // everything placed afterwards.
        var random = new Random(7);
        for (var i = 0; i < 26; i++)
        {
            var x = (float)random.NextDouble() * SceneArt.Width;
            var y = (float)random.NextDouble() * SceneArt.Height;
            // Patches have a radius from 40 up to 130 and may run over the edge, where the canvas
            // cuts them.
            var r = 40f + ((float)random.NextDouble() * 90f);
            var light = i % 2 == 0;
            Cartoon.Glow(c, x, y, r, light ? new SKColor(0xA8, 0xE0, 0x78) : new SKColor(0x3C, 0x84, 0x34), 0.35f);
        }

        for (var i = 0; i < 18; i++)
        {
            var x = (float)random.NextDouble() * SceneArt.Width;
            var y = (float)random.NextDouble() * SceneArt.Height;
            var s = 10f + ((float)random.NextDouble() * 10f);
            // Five points round (x, y), all scaled by s, so bushes differ in size from 10 to 20
            // but keep one uneven shape.
            using var bush = Shapes.Blob(new SKPoint(x - s, y), new SKPoint(x - (s * 0.5f), y - s), new SKPoint(x + (s * 0.6f), y - (s * 0.9f)), new SKPoint(x + s, y + (s * 0.1f)), new SKPoint(x, y + (s * 0.6f)));
            Cartoon.Shape(c, bush, new SKColor(0x3E, 0x8E, 0x3A), outline: 2f, shadeOffset: 0.2f);
        }

        for (var i = 0; i < 40; i++)
        {
            var x = (float)random.NextDouble() * SceneArt.Width;
            var y = (float)random.NextDouble() * SceneArt.Height;
            using var flower = Shapes.Circle(x, y, 2.6f);
            // Every third flower is yellow, 14 of the 40, and the rest are near white.
            Cartoon.Flat(c, flower, i % 3 == 0 ? new SKColor(0xFF, 0xE8, 0x6A) : new SKColor(0xFF, 0xF6, 0xF0));
        }

        // Clear out to 55% of the radius, which is 0.385 of the width from the centre, then
        // darkening to half opacity. Clamp holds that darkest tone beyond the radius, so the
        // corners don't fall clear. It is painted last to shade bushes and flowers too.
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(SceneArt.Width / 2f, SceneArt.Height / 2f),
            SceneArt.Width * 0.7f,
            new[] { SKColors.Transparent, SKColors.Transparent, new SKColor(0x10, 0x20, 0x08, 0x80) },
            new[] { 0f, 0.55f, 1f },
            SKShaderTileMode.Clamp);
        using var vignette = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, SceneArt.Width, SceneArt.Height, vignette);
    }

    /// <summary>A chapter card: a picture of its land in a cream frame, the lower third left for its name and stars.</summary>
    private static void Tile(SKCanvas c, Action<SKCanvas, SKRect> land)
    {
        var rim = HomeArt.CardFrame(c, TileWidth, TileHeight);

        // With the rim at (10, 8, 310, 366) the picture is (18, 16, 302, 244.28), so the land
        // methods get about 284 by 228.
        var picture = new SKRect(rim.Left + 8, rim.Top + 8, rim.Right - 8, rim.Top + (rim.Height * 0.66f));
        c.Save();
        using (var clip = UiShapes.RoundRect(picture, 18))
        {
            // The land methods paint past their rectangle on purpose, for example hills that start
            // 4 pixels outside it, and rely on this clip for clean rounded edges.
            c.ClipPath(clip, SKClipOperation.Intersect, antialias: true);
        }

        land(c, picture);
        c.Restore();
        // Stroked after Restore, as the clip would otherwise cut away the outer half of the line.
        using (var frame = UiPaint.Stroke(UiPaint.Outline, 3f))
        {
            c.DrawRoundRect(picture, 18, 18, frame);
        }

        // Fills what is left under the picture, with 8 pixels between and around. No text is
        // painted here.
        var plate = new SKRect(rim.Left + 8, picture.Bottom + 8, rim.Right - 8, rim.Bottom - 8);
        using var plateFill = UiPaint.TwoTone(plate, new SKColor(0x36, 0x5A, 0xB0), new SKColor(0x27, 0x40, 0x86), 0.5f);
        c.DrawRoundRect(plate, 16, 16, plateFill);
    }

    /// <summary>Green hills under a blue sky with a small castle.</summary>
    private static void Chapter1(SKCanvas c, SKRect r)
    {
        Land(c, r, new SKColor(0x6C, 0xC4, 0xF4), new SKColor(0xD8, 0xF2, 0xFF), new SKColor(0x6C, 0xC0, 0x4E), new SKColor(0x4A, 0x9E, 0x3C));
        var x = r.MidX;
        // Matches the far hill at mid-width: its crest there is 0.58 + 0.046, about 0.626 of the
        // height, so the castle stands on the hill. Changing Land's waves would leave it floating
        // or sunk.
        var ground = r.Top + (r.Height * 0.62f);
        using (var keep = Shapes.RoundRect(x - 34, ground - 58, 68, 62, 4))
        {
            Cartoon.Shape(c, keep, new SKColor(0xC8, 0xC4, 0xD4), outline: 3f);
        }

        // Each tower is 28 wide and centred 46 from the middle, so it overlaps the keep by 2
        // pixels and leaves no gap. Tower and keep both end at ground + 4, and the roof starts 2
        // pixels below the tower's top.
        foreach (var dx in new[] { -46f, 46f })
        {
            using var tower = Shapes.RoundRect(x + dx - 14, ground - 82, 28, 86, 3);
            Cartoon.Shape(c, tower, new SKColor(0xC8, 0xC4, 0xD4), outline: 3f);
            using var roof = Shapes.Polygon(new SKPoint(x + dx - 20, ground - 80), new SKPoint(x + dx, ground - 114), new SKPoint(x + dx + 20, ground - 80));
            Cartoon.Shape(c, roof, new SKColor(0xE0, 0x4A, 0x3C), outline: 3f);
        }
    }

    /// <summary>Sand dunes and a mesa under a hot sky.</summary>
    private static void Chapter2(SKCanvas c, SKRect r)
    {
        // The mesa is passed as a callback so that it lands over the far dunes but before the near
        // ones. Its foot at 0.66 lies on the far row, above the near crest, which rises no higher
        // than 0.73.
        Land(c, r, new SKColor(0xF8, 0xB0, 0x5C), new SKColor(0xFF, 0xE8, 0xB0), new SKColor(0xF0, 0xC8, 0x6C), new SKColor(0xD8, 0x9A, 0x48), () =>
        {
            using var mesa = Shapes.Polygon(
                new SKPoint(r.Left + (r.Width * 0.16f), r.Top + (r.Height * 0.66f)),
                new SKPoint(r.Left + (r.Width * 0.28f), r.Top + (r.Height * 0.3f)),
                new SKPoint(r.Left + (r.Width * 0.6f), r.Top + (r.Height * 0.3f)),
                new SKPoint(r.Left + (r.Width * 0.72f), r.Top + (r.Height * 0.66f)));
            Cartoon.Shape(c, mesa, new SKColor(0xC8, 0x6A, 0x3A), outline: 3f);
        });
        // Painted after Land, so it stands in front of both rows.
        using var cactus = Shapes.Capsule(r.Right - 40, r.Bottom - 30, 8, r.Right - 40, r.Bottom - 78, 8);
        Cartoon.Shape(c, cactus, new SKColor(0x4C, 0xA2, 0x4A), outline: 3f);
    }

    /// <summary>Snowy peaks and pines under a cold sky.</summary>
    private static void Chapter3(SKCanvas c, SKRect r)
    {
        using (var sky = Cartoon.Vertical(r.Top, new SKColor(0x4A, 0x6C, 0xC8), r.Bottom, new SKColor(0xB8, 0xD4, 0xF4)))
        {
            c.DrawRect(r, sky);
        }

        // Each pair is the peak's place across the picture and the mountain's height, both as
        // shares: a height of 0.7 puts the peak 30% down from the top. The second mountain covers
        // part of the first.
        foreach (var (cx, h) in new[] { (0.3f, 0.7f), (0.68f, 0.8f) })
        {
            var peak = new SKPoint(r.Left + (r.Width * cx), r.Top + (r.Height * (1f - h)));
            using var mountain = Shapes.Polygon(new SKPoint(peak.X - (r.Width * 0.36f), r.Bottom), peak, new SKPoint(peak.X + (r.Width * 0.36f), r.Bottom));
            Cartoon.Shape(c, mountain, new SKColor(0x8A, 0x9C, 0xC8), outline: 3f);
            // At this depth the slopes are about 0.10 and 0.09 of the width from the peak line, so
            // a cap of 0.11 hangs slightly over both sides.
            using var cap = Shapes.Polygon(new SKPoint(peak.X - (r.Width * 0.11f), peak.Y + (r.Height * 0.2f)), peak, new SKPoint(peak.X + (r.Width * 0.11f), peak.Y + (r.Height * 0.2f)));
            Cartoon.Shape(c, cap, new SKColor(0xF6, 0xFA, 0xFF), outline: 2f, shadeOffset: 0.1f);
        }

        // Centred 10 pixels below the picture, so only its upper curve shows as a snowy rise over
        // the mountains' feet.
        using (var snow = Shapes.Ellipse(r.MidX, r.Bottom + 10, r.Width * 0.7f, r.Height * 0.22f))
        {
            Cartoon.Shape(c, snow, new SKColor(0xF0, 0xF6, 0xFF), outline: 2.5f, shadeOffset: 0.08f);
        }

        // The pines come after the snow and stand on it, their feet 20 pixels above the bottom
        // edge.
        foreach (var x in new[] { r.Left + 40, r.Right - 50 })
        {
            using var pine = Shapes.Polygon(new SKPoint(x - 18, r.Bottom - 20), new SKPoint(x, r.Bottom - 76), new SKPoint(x + 18, r.Bottom - 20));
            Cartoon.Shape(c, pine, new SKColor(0x2E, 0x7A, 0x54), outline: 3f);
        }
    }

    /// <summary>A sky over two rows of rolling ground; <paramref name="between"/> draws what stands between them.</summary>
    private static void Land(SKCanvas c, SKRect r, SKColor skyTop, SKColor skyLow, SKColor far, SKColor near, Action? between = null)
    {
        using (var sky = Cartoon.Vertical(r.Top, skyTop, r.Bottom, skyLow))
        {
            c.DrawRect(r, sky);
        }

        // The far row comes first so that the near one overlaps it; the different phases keep
        // their waves from lining up.
        foreach (var (y, color, phase) in new[] { (0.58f, far, 0.4f), (0.78f, near, 2.1f) })
        {
            // The near row is recognised by its colour, so far and near must differ; with equal
            // colours the callback would run before both rows.
            if (color == near)
            {
                between?.Invoke();
            }

            using var b = new SKPathBuilder();
            // Starting 4 pixels outside on the left and below, and ending likewise on the right,
            // puts the side and bottom outlines beyond the clip, so only the crest's line is seen.
            b.MoveTo(r.Left - 4, r.Bottom + 4);
            for (var i = 0; i <= 24; i++)
            {
                var x = r.Left - 4 + ((r.Width + 8) * i / 24f);
                // One and a half waves across the width, 5% of the height up or down. The far row
                // at i = 0 has sin(0.4) = 0.39, so it starts at 0.58 - 0.02 = 0.56 of the height.
                b.LineTo(x, r.Top + (r.Height * y) - (MathF.Sin((i / 24f * MathF.Tau * 1.5f) + phase) * r.Height * 0.05f));
            }

            b.LineTo(r.Right + 4, r.Bottom + 4);
            b.Close();
            using var hill = b.Detach();
            Cartoon.Shape(c, hill, color, outline: 2.5f, shadeOffset: 0.05f);
        }
    }

    /// <summary>A red map pin pointing down at the current level.</summary>
    private static void Pin(SKCanvas c)
    {
        using var b = new SKPathBuilder();
        // The curves start and end at the tip and mirror each other about x = 32, so a point moved
        // on one side needs its twin moved too. The shape keeps at least 4 pixels from the edges
        // of the 64 by 72 picture, enough for the 3.5 outline.
        b.MoveTo(32, 68);
        b.CubicTo(20, 50, 8, 40, 8, 28);
        b.CubicTo(8, 14, 19, 4, 32, 4);
        b.CubicTo(45, 4, 56, 14, 56, 28);
        b.CubicTo(56, 40, 44, 50, 32, 68);
        b.Close();
        using var pin = b.Detach();
        Cartoon.Shape(c, pin, new SKColor(0xF0, 0x4E, 0x45), outline: 3.5f, gloss: true);
        // Sits in the round head, well above the pin's middle, and comes after the body so that it
        // isn't covered.
        using var dot = Shapes.Circle(32, 27, 9);
        Cartoon.Flat(c, dot, new SKColor(0xFF, 0xF6, 0xEE), 2.5f, HouseStyle.InkColor);
    }
}
