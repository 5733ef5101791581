/*
 * Adds four sprites to the kit's list: the summon screen's background, a violet button in two
 * states and the skip mark. Add only records path, size, border and a lambda; drawing happens when
 * a spec's Draw is run. The background is painted back to front by Shrine, whose helpers paint
 * straight onto one canvas, so their call order decides what hides what. Dais ties the scene
 * together: the arch, the floor seams, the steps and the drum take their position from it, while
 * the pillars and the moon have fixed coordinates.
 */
using Lanekeep.Tools.ArtKit;
using Lanekeep.Tools.UiArt.Art;
using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>
/// The summon screen's pieces: its full-screen picture (a moonlit shrine: a rune arch framing the moon between two crystal
/// pillars, a round stone dais in the middle for the casting circle, steps down to the viewer), drawn at
/// 960x540 and stretched to the canvas like the home picture; the violet button of the one-draw summon
/// (the ten-draw one is the kit's yellow); and the fast-forward mark of the skip button.
/// </summary>
public static class SummonArt
{
    public const string Folder = UiKit.Folder + "Summon/";

    /// <summary>
    /// Shrine's coordinates are written for this 960x540 size, many as plain numbers, so changing
    /// it means redrawing the scene. The 1280x720 canvas is 4/3 as large on both axes, which is how
    /// Dais at (480, 341) lands on about (640, 455).
    /// </summary>
    public const int Width = 960;
    public const int Height = 540;

    /// <summary>The dais top's centre in the picture: the casting circle's centre (640, 455) on the 1280x720 canvas.</summary>
    public static readonly SKPoint Dais = new(480f, 341f);

    /// <summary>
    /// Handed to Frames.Button for both states; the sprite names in Add are spelled out and do not
    /// follow the name given here.
    /// </summary>
    public static readonly ButtonColor Violet = new("violet", new(0xD2, 0xA8, 0xFF), new(0x9A, 0x5C, 0xF0), new(0x5A, 0x2C, 0xA8));

    /// <summary>
    /// The sky pair is used only for the backdrop. Stone and StoneDeep are shared by the arch,
    /// pillars, steps and dais, Crystal by the runes and the pillar tops, and Moon also tints the
    /// stars, so a change here recolours several parts at once.
    /// </summary>
    private static readonly SKColor SkyTop = new(0x14, 0x0C, 0x36);
    private static readonly SKColor SkyLow = new(0x4C, 0x2C, 0x84);
    private static readonly SKColor Stone = new(0x7C, 0x70, 0xB0);
    private static readonly SKColor StoneDeep = new(0x4E, 0x42, 0x86);
    private static readonly SKColor Crystal = new(0x7C, 0xE6, 0xFF);
    private static readonly SKColor Moon = new(0xFF, 0xF2, 0xD0);

    public static void Add(List<SpriteSpec> specs)
    {
        specs.Add(new(Folder + "summon_background", Width, Height, (c, _) => Shrine(c)));
        // Both states share size and nine-slice border, so a button that swaps between them keeps
        // its layout.
        specs.Add(new(Folder + "button_violet", Frames.ButtonWidth, Frames.ButtonHeight, (c, _) => Frames.Button(c, Violet, false), Frames.ButtonBorder));
        specs.Add(new(Folder + "button_violet_pressed", Frames.ButtonWidth, Frames.ButtonHeight, (c, _) => Frames.Button(c, Violet, true), Frames.ButtonBorder));
        specs.Add(new(Folder + "skip", 64, 64, (c, _) => SkipMark(c, 64)));
    }

    /// <summary>
    /// Paints the scene from the farthest layer to the nearest.
    /// </summary>
    private static void Shrine(SKCanvas c)
    {
        // The ramp ends at y 334.8, but Floor covers the picture from y 300 down, so the sky at
        // the horizon stops a little short of SkyLow.
        using (var sky = Cartoon.Vertical(0f, SkyTop, Height * 0.62f, SkyLow))
        {
            c.DrawRect(0, 0, Width, Height, sky);
        }

        foreach (var (x, y, r) in new (float, float, float)[] { (70, 50, 2.4f), (190, 120, 1.6f), (300, 40, 2f), (420, 96, 1.4f), (610, 30, 1.8f), (880, 60, 2.2f), (930, 170, 1.5f), (40, 200, 1.6f), (560, 140, 1.3f) })
        {
            Cartoon.Sparkle(c, x, y, r * 2.6f, Moon);
        }

        // The moon hangs partly behind the arch: its centre is about 131 px from the ring's
        // centre, so with radius 38 it reaches about 169, past the ring's inner edge at 157. Arch,
        // drawn later, covers that sliver.
        Cartoon.Glow(c, 574f, 118f, 120f, new SKColor(0xC8, 0xB8, 0xFF), 0.55f);
        using (var moon = Shapes.Circle(574f, 118f, 38f))
        {
            Cartoon.Shape(c, moon, Moon, outline: 0f, shadeOffset: 0.12f);
        }

        // This order matters. Floor hides the feet of the mountains and the bottom of the ring,
        // which reaches below y 388; the pillars and steps then stand on the floor, the dais
        // covers the back of the steps, and the vignette darkens the finished picture.
        Peaks(c);
        Arch(c);
        Floor(c);
        Pillar(c, 150f);
        Pillar(c, 810f);
        Steps(c);
        DaisStone(c);
        Vignette(c);
    }

    /// <summary>Far mountains in two violet bands.</summary>
    private static void Peaks(SKCanvas c)
    {
        // The taller, lighter band comes first so the lower, darker one overlaps it and reads as
        // nearer. The seed shifts the sine so the two ridges do not peak at the same places.
        foreach (var (color, baseY, height, seed) in new (SKColor, float, float, float)[] { (new(0x3A, 0x26, 0x6E), 290f, 120f, 0.4f), (new(0x2C, 0x1E, 0x5A), 320f, 80f, 2.1f) })
        {
            using var b = new SKPathBuilder();
            b.MoveTo(-10f, Height);
            // Thirteen points run from x -10 to 970, past both edges, so no side of the shape
            // shows. The absolute sine only lifts points above baseY: in the first band i = 1
            // gives |sin(2.1)| * 120, about 104, so y is about 186.
            for (var i = 0; i <= 12; i++)
            {
                var x = -10f + ((Width + 20f) * i / 12f);
                var peak = MathF.Abs(MathF.Sin((i * 1.7f) + seed)) * height;
                b.LineTo(x, baseY - peak);
            }

            b.LineTo(Width + 10f, Height);
            b.Close();
            using var path = b.Detach();
            Cartoon.Shape(c, path, color, outline: 0f, shadeOffset: 0.03f);
        }
    }

    /// <summary>A great stone ring standing behind the dais, runes glowing along it.</summary>
    private static void Arch(SKCanvas c)
    {
        var centre = new SKPoint(Dais.X, 210f);
        Cartoon.Glow(c, centre.X, centre.Y, 230f, new SKColor(0x9B, 0x6C, 0xFF), 0.35f);
        // The ink ring is 42 wide and the stone over it 34, which leaves a 4 px outline on both
        // the inner and the outer edge.
        using (var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 42f, Color = HouseStyle.InkColor })
        {
            c.DrawCircle(centre, 178f, ring);
        }

        using (var stone = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 34f, Color = StoneDeep })
        {
            c.DrawCircle(centre, 178f, stone);
        }

        // The light strip is moved 3 left and 4 up from the ring's centre, so it sits nearer the
        // rim at the upper left and nearer the middle of the stone at the lower right.
        using (var lit = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 12f, Color = Stone })
        {
            c.DrawCircle(centre.X - 3f, centre.Y - 4f, 186f, lit);
        }

        // Runes sit 22.5 degrees apart, clockwise from the right-hand side. Those with i from 2 to
        // 6 fall below y 300 and are painted over by Floor, leaving eleven in view.
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.Tau / 16f;
            var p = new SKPoint(centre.X + (MathF.Cos(a) * 178f), centre.Y + (MathF.Sin(a) * 178f));
            Cartoon.Glow(c, p.X, p.Y, 12f, Crystal, 0.8f);
            // Cos and Sin take radians but the star is given degrees, hence the conversion; the
            // rune turns with its place on the ring.
            using var rune = Shapes.Star(p.X, p.Y, 7f, 2.5f, 4, a * 180f / MathF.PI);
            Cartoon.Flat(c, rune, Crystal.Light(0.5f));
        }

        // The opening shows the night through it, a little lighter.
        Cartoon.Glow(c, centre.X, centre.Y + 40f, 150f, new SKColor(0xB8, 0x8C, 0xFF), 0.25f);
    }

    /// <summary>The shrine's paved floor, in perspective toward the arch.</summary>
    private static void Floor(SKCanvas c)
    {
        const float top = 300f;
        using (var floor = Cartoon.Vertical(top, new SKColor(0x3A, 0x2E, 0x6A), Height, new SKColor(0x5E, 0x50, 0x96)))
        {
            c.DrawRect(0, top, Width, Height - top, floor);
        }

        using var seam = UiPaint.Stroke(new SKColor(0x2A, 0x20, 0x52, 0xA0), 2f);
        // The seams aim at a point above the horizon and are cut off at the floor's top. There t
        // is 120 / 360, one third, so seams 120 px apart at the bottom edge are 40 px apart at the
        // horizon.
        var vanish = new SKPoint(Dais.X, 180f);
        for (var i = -8; i <= 8; i++)
        {
            var bottomX = Dais.X + (i * 120f);
            var t = (top - vanish.Y) / (Height - vanish.Y);
            c.DrawLine(vanish.X + ((bottomX - vanish.X) * t), top, bottomX, Height, seam);
        }

        // The gaps grow toward the viewer, 24, 30, 38, 48 and 58 px, to give the paving depth.
        foreach (var y in new[] { 318f, 342f, 372f, 410f, 458f, 516f })
        {
            c.DrawLine(0, y, Width, y, seam);
        }

        using var edge = UiPaint.Stroke(HouseStyle.InkColor, 3f);
        c.DrawLine(0, top, Width, top, edge);
    }

    /// <summary>A carved pillar with a glowing crystal on top.</summary>
    private static void Pillar(SKCanvas c, float x)
    {
        // The pieces overlap so no gap shows: the plinth starts at y 390 and the shaft ends at
        // 394, the capital ends at 116 and the shaft starts at 110, and the crystal's tip at 82
        // dips into the capital's top at 80. Keep the overlaps when changing top or foot.
        const float top = 70f;
        const float foot = 430f;
        Cartoon.Shadow(c, x, foot + 6f, 70f, 14f, 0.45f);
        using (var plinth = Shapes.RoundRect(x - 56f, foot - 40f, 112f, 46f, 6f))
        {
            Cartoon.Shape(c, plinth, Stone, outline: 3f);
        }

        using (var shaft = Shapes.RoundRect(x - 38f, top + 40f, 76f, foot - top - 76f, 6f))
        {
            Cartoon.Shape(c, shaft, Stone, outline: 3f, shadeOffset: 0.22f);
        }

        for (var i = 0; i < 3; i++)
        {
            Cartoon.Line(c, x - 20f + (i * 20f), top + 58f, x - 20f + (i * 20f), foot - 54f, StoneDeep, 4f);
        }

        using (var capital = Shapes.RoundRect(x - 54f, top + 10f, 108f, 36f, 6f))
        {
            Cartoon.Shape(c, capital, Stone, outline: 3f);
        }

        Cartoon.Glow(c, x, top - 20f, 90f, Crystal, 0.7f);
        using var crystal = Shapes.Polygon(new SKPoint(x, top - 62f), new SKPoint(x + 22f, top - 22f), new SKPoint(x, top + 12f), new SKPoint(x - 22f, top - 22f));
        Cartoon.Shape(c, crystal, Crystal, outline: 3f, gloss: true);
    }

    /// <summary>Two wide steps down from the dais toward the viewer.</summary>
    private static void Steps(SKCanvas c)
    {
        // The lower, wider step comes first so the upper one covers its back.
        foreach (var (rx, ry, dy) in new (float, float, float)[] { (330f, 110f, 70f), (280f, 96f, 38f) })
        {
            var cy = Dais.Y + dy;
            using (var side = Shapes.RoundRect(Dais.X - rx, cy, rx * 2f, 22f, 8f))
            {
                Cartoon.Shape(c, side, StoneDeep, outline: 3f, shadeOffset: 0.05f);
            }

            using var top = Shapes.Ellipse(Dais.X, cy, rx, ry);
            Cartoon.Shape(c, top, StoneDeep.Mix(Stone, 0.4f), outline: 3f, shadeOffset: 0.06f);
        }
    }

    /// <summary>The round dais the casting circle lies on: a stone drum with a darker top for the circle to glow on.</summary>
    private static void DaisStone(SKCanvas c)
    {
        const float rx = 232f;
        const float ry = 84f;
        using (var drum = new SKPathBuilder())
        {
            drum.AddRect(new SKRect(Dais.X - rx, Dais.Y, Dais.X + rx, Dais.Y + 28f));
            drum.AddOval(new SKRect(Dais.X - rx, Dais.Y + 28f - ry, Dais.X + rx, Dais.Y + 28f + ry));
            using var path = drum.Detach();
            // Merging the rectangle and the oval gives one outline, with no ink line where they
            // overlap. Simplify returns null on failure; the fallback is a copy, so the two using
            // variables own separate paths.
            using var union = path.Simplify() ?? new SKPath(path);
            Cartoon.Shape(c, union, Stone, outline: 3f, shadeOffset: 0.08f);
        }

        // The top sits 28 px above the drum's lower oval, and that difference is the visible side
        // of the stone.
        using var top = Shapes.Ellipse(Dais.X, Dais.Y, rx, ry);
        Cartoon.Shape(c, top, new SKColor(0x3C, 0x30, 0x70), outline: 3f, shadeOffset: 0.04f);
        using var inset = Shapes.Ellipse(Dais.X, Dais.Y, rx - 16f, ry - 7f);
        Cartoon.Stroke(c, inset, Stone.Mix(StoneDeep, 0.5f), 3f);
    }

    private static void Vignette(SKCanvas c)
    {
        // The centre stays clear out to 0.55 of the 691 px radius, about 380 px, and then darkens.
        // A corner is about 551 px away, 0.8 of the radius, so it gets a little over half of the
        // last colour's opacity.
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(Width / 2f, Height * 0.5f),
            Width * 0.72f,
            [SKColors.Transparent, SKColors.Transparent, new SKColor(0x08, 0x04, 0x1C, 0x90)],
            [0f, 0.55f, 1f],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, Width, Height, paint);
    }

    /// <summary>Two white triangles pointing right, outlined in ink: the skip mark.</summary>
    private static void SkipMark(SKCanvas c, int size)
    {
        // Coordinates are laid out on a 64-unit grid and scaled to size. The first triangle's tip,
        // at 10 + 22, touches the second one's base at 32.
        var s = size / 64f;
        foreach (var x0 in new[] { 10f, 32f })
        {
            using var tri = Shapes.Polygon(new SKPoint(x0 * s, 14f * s), new SKPoint((x0 + 22f) * s, 32f * s), new SKPoint(x0 * s, 50f * s));
            Cartoon.Flat(c, tri, SKColors.White, 4f * s, HouseStyle.InkColor);
        }
    }
}
