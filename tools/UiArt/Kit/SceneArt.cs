/*
 * Paints the day and dusk backgrounds with one routine, Valley, which takes a Sky palette and the
 * castle's x position. Add registers both pictures as specs whose callbacks run Valley. Valley
 * works strictly from back to front, each helper painting over what is already on the canvas, so
 * moving a call changes what hides what. Castle and Road share castleX but hold their own heights,
 * which have to be kept in step.
 */
using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>
/// The full-screen pictures behind the menu and the loading screen: the kingdom's valley with the
/// castle on its hill, drawn at 960x540 and stretched to the 1280x720 canvas (soft shapes only, so
/// the stretch does not show). One painter, two times of day.
/// </summary>
public static class SceneArt
{
    /// <summary>
    /// Both the sprite size and the painters' coordinate space. Ridges, sun and road heights are
    /// shares of these, but stars, clouds and castle parts are in plain pixels and would not follow
    /// a change.
    /// </summary>
    public const int Width = 960;
    public const int Height = 540;

    /// <summary>
    /// The colours go in by position, in the order of the Sky record; all seven have the same type,
    /// so the compiler will not catch a swap.
    /// </summary>
    private static readonly Sky Day = new(
        new(0x5C, 0xB4, 0xF2), new(0xC6, 0xEC, 0xFF), new(0xFF, 0xF4, 0xC2), new(0x8E, 0xB4, 0xDC),
        new(0x6C, 0xC0, 0x4E), new(0x4A, 0x9E, 0x3C), new(0xE8, 0xC8, 0x8C), false);

    private static readonly Sky Dusk = new(
        new(0x2A, 0x1E, 0x5A), new(0xF0, 0x8C, 0x5C), new(0xFF, 0xD2, 0x7C), new(0x5A, 0x4C, 0x8C),
        new(0x3C, 0x6E, 0x4C), new(0x2A, 0x52, 0x3E), new(0xB0, 0x86, 0x6C), true);

    public static void Add(List<SpriteSpec> specs)
    {
        var folder = UiKit.Folder + "Scenes/";
        specs.Add(new(folder + "home_background", Width, Height, (c, _) => Valley(c, Day, castleX: 300f)));
        specs.Add(new(folder + "loading_background", Width, Height, (c, _) => Valley(c, Dusk, castleX: 480f)));
    }

    /// <summary>Sky, sun, clouds, far mountains, two rows of hills, the castle, the road and a soft vignette.</summary>
    private static void Valley(SKCanvas c, Sky sky, float castleX)
    {
        using (var paint = Cartoon.Vertical(0, sky.Top, Height * 0.62f, sky.Horizon))
        {
            c.DrawRect(0, 0, Width, Height, paint);
        }

        if (sky.Night)
        {
            var stars = new (float X, float Y, float R)[] { (60, 40, 2.2f), (150, 90, 1.6f), (240, 30, 2f), (700, 50, 2.4f), (820, 100, 1.8f), (900, 36, 1.5f), (560, 24, 1.7f), (380, 70, 1.4f) };
            foreach (var (x, y, r) in stars)
            {
                Cartoon.Sparkle(c, x, y, r * 2.4f, new SKColor(0xFF, 0xF4, 0xD8));
            }
        }

        // At dusk the sun sits at (480, 313), the same x as the loading picture's castle, so the
        // castle drawn later stands in front of it. By day it is high on the right, at (864, 76).
        var sunX = sky.Night ? Width * 0.5f : Width * 0.9f;
        var sunY = sky.Night ? Height * 0.58f : Height * 0.14f;
        Cartoon.Glow(c, sunX, sunY, 180f, sky.Sun, 0.7f);
        using (var sun = Shapes.Circle(sunX, sunY, 46f))
        {
            Cartoon.Flat(c, sun, sky.Sun.Light(0.4f));
        }

        Clouds(c, sky);
        Ridge(c, sky.Mountains, Height * 0.5f, 70f, 5, 0.3f, outline: false);
        Ridge(c, sky.Hills.Shade(0.12f).Mix(sky.Mountains, 0.25f), Height * 0.6f, 34f, 3, 1.7f, outline: true);
        // The castle goes between the two hill rows: the one already painted lies behind it, and
        // the nearer one can cover the foot of its mound. The road follows that nearer row so that
        // it stays visible, and the meadow then overlaps its lower end.
        Castle(c, castleX, Height * 0.55f, sky);
        Ridge(c, sky.Hills, Height * 0.72f, 28f, 2, 4.1f, outline: true);
        Road(c, sky, castleX);
        Ridge(c, sky.Meadow, Height * 0.9f, 18f, 3, 0.9f, outline: true);
        Vignette(c);
    }

    private static void Clouds(SKCanvas c, Sky sky)
    {
        var white = sky.Night ? new SKColor(0xE8, 0xB8, 0xC8) : new SKColor(0xFF, 0xFF, 0xFF);
        foreach (var (x, y, s) in new (float, float, float)[] { (130, 90, 1f), (520, 60, 0.8f), (830, 150, 0.9f), (380, 150, 0.6f) })
        {
            using var cloud = Shapes.Blob(
                new SKPoint(x - (70 * s), y + (18 * s)), new SKPoint(x - (46 * s), y - (14 * s)), new SKPoint(x - (6 * s), y - (30 * s)),
                new SKPoint(x + (40 * s), y - (16 * s)), new SKPoint(x + (74 * s), y + (16 * s)), new SKPoint(x, y + (26 * s)));
            Cartoon.Shape(c, cloud, white.WithAlpha(sky.Night ? 0.7f : 0.95f), outline: 0f, shadeOffset: 0.1f);
        }
    }

    /// <summary>A band of rolling ground from <paramref name="y"/> down to the bottom edge, waving by <paramref name="amplitude"/>.</summary>
    private static void Ridge(SKCanvas c, SKColor color, float y, float amplitude, int waves, float phase, bool outline)
    {
        using var b = new SKPathBuilder();
        // Starting and ending 10 pixels outside the canvas keeps the outline along the sides and
        // bottom out of the picture.
        b.MoveTo(-10, Height + 10);
        const int steps = 48;
        for (var i = 0; i <= steps; i++)
        {
            var x = -10f + ((Width + 20f) * i / steps);
            // Waves counts the main sine's cycles across the width, and phase shifts them so the
            // rows do not line up. The second, faster sine adds up to 0.3 of the amplitude to
            // break the regular rhythm, so the edge stays within 1.3 times the amplitude of y: for
            // the mountains, 270 plus or minus 91.
            var t = (x / Width * waves * MathF.Tau) + phase;
            b.LineTo(x, y - (MathF.Sin(t) * amplitude) - (MathF.Sin((t * 2.3f) + 1f) * amplitude * 0.3f));
        }

        b.LineTo(Width + 10, Height + 10);
        b.Close();
        using var path = b.Detach();
        Cartoon.Shape(c, path, color, outline: outline ? 2.5f : 0f, shadeOffset: 0.04f);
    }

    /// <summary>The castle on its hill: a keep between two towers with cone roofs, flags and windows.</summary>
    private static void Castle(SKCanvas c, float x, float ground, Sky sky)
    {
        var stone = sky.Night ? new SKColor(0x8C, 0x86, 0xA8) : new SKColor(0xC8, 0xC4, 0xD4);
        var roof = new SKColor(0xE0, 0x4A, 0x3C);
        var window = sky.Night ? new SKColor(0xFF, 0xD8, 0x6A) : new SKColor(0x3A, 0x34, 0x5C);
        using (var hill = Shapes.Ellipse(x, ground + 30f, 190f, 56f))
        {
            Cartoon.Shape(c, hill, sky.Hills.Shade(0.05f), outline: 2.5f, shadeOffset: 0.1f);
        }

        using (var wall = Shapes.RoundRect(x - 120f, ground - 70f, 240f, 90f, 6f))
        {
            Cartoon.Shape(c, wall, stone, outline: 3f);
        }

        // Six merlons 26 wide at steps of 42 span x - 118 to x + 118, just inside the 240 wide
        // wall, and reach 4 pixels into its top so no gap shows. The middle two fall behind the
        // keep, which covers x - 35 to x + 35.
        for (var i = 0; i < 6; i++)
        {
            using var merlon = Shapes.RoundRect(x - 118f + (i * 42f), ground - 86f, 26f, 20f, 3f);
            Cartoon.Shape(c, merlon, stone, outline: 3f);
        }

        // The keep comes after the side towers and the gate last, since the gate is painted on the
        // keep's front.
        Tower(c, x - 130f, ground, 48f, 150f, stone, roof, window, sky.Night);
        Tower(c, x + 130f, ground, 48f, 150f, stone, roof, window, sky.Night);
        Tower(c, x, ground, 70f, 200f, stone, roof, window, sky.Night);
        using var gate = Shapes.RoundRect(x - 26f, ground - 36f, 52f, 60f, 24f);
        Cartoon.Shape(c, gate, new SKColor(0x7A, 0x4A, 0x2C), outline: 3f);
    }

    /// <summary>
    /// Everything hangs from the top edge, with y growing downwards. For a side tower with ground
    /// at 297, the top is 147, the roof tip 147 - 57.6 = 89.4 and the pole's end 63.4. The windows
    /// reach 92 pixels below the top, so a shorter body would not hold them.
    /// </summary>
    private static void Tower(SKCanvas c, float x, float ground, float width, float height, SKColor stone, SKColor roof, SKColor window, bool lit)
    {
        var top = ground - height;
        using (var body = Shapes.RoundRect(x - (width / 2f), top, width, height, 5f))
        {
            Cartoon.Shape(c, body, stone, outline: 3f);
        }

        using (var cone = Shapes.Polygon(new SKPoint(x - (width * 0.66f), top + 4f), new SKPoint(x, top - (width * 1.2f)), new SKPoint(x + (width * 0.66f), top + 4f)))
        {
            Cartoon.Shape(c, cone, roof, outline: 3f);
        }

        Cartoon.Line(c, x, top - (width * 1.2f), x, top - (width * 1.2f) - 26f, new SKColor(0x4A, 0x3A, 0x2A), 3f);
        using (var flag = Shapes.Polygon(new SKPoint(x, top - (width * 1.2f) - 26f), new SKPoint(x + 26f, top - (width * 1.2f) - 19f), new SKPoint(x, top - (width * 1.2f) - 12f)))
        {
            Cartoon.Shape(c, flag, new SKColor(0xFF, 0xC4, 0x2E), outline: 2f, shadeOffset: 0.1f);
        }

        for (var row = 0; row < 2; row++)
        {
            using var pane = Shapes.RoundRect(x - 7f, top + 24f + (row * 46f), 14f, 22f, 7f);
            if (lit)
            {
                // Centred on the pane, 24 + 11 below the top, and painted before it so the light
                // spreads from behind.
                Cartoon.Glow(c, x, top + 35f + (row * 46f), 22f, window, 0.6f);
            }

            Cartoon.Flat(c, pane, window, 2f, HouseStyle.InkColor);
        }
    }

    /// <summary>A dirt road winding from the bottom edge up to the castle gate.</summary>
    private static void Road(SKCanvas c, Sky sky, float castleX)
    {
        using var b = new SKPathBuilder();
        b.MoveTo(Width * 0.62f, Height + 10f);
        // One edge climbs to the castle and the other returns, narrowing the road from about 173
        // pixels at the bottom to 20 at y 324. That is 3 below the gate's foot at 321, so moving
        // the castle's ground in Valley means moving this end too.
        b.CubicTo(Width * 0.9f, Height * 0.86f, castleX + 160f, Height * 0.78f, castleX + 10f, Height * 0.6f);
        b.LineTo(castleX - 10f, Height * 0.6f);
        b.CubicTo(castleX + 120f, Height * 0.8f, Width * 0.7f, Height * 0.88f, Width * 0.44f, Height + 10f);
        b.Close();
        using var road = b.Detach();
        Cartoon.Shape(c, road, sky.Road, outline: 2.5f, shadeOffset: 0.03f);
    }

    /// <summary>
    /// Darkens the corners only gradually: the gradient's radius is 720 and it stays clear up to
    /// 0.6 of that, 432 pixels from the centre. A bottom corner is about 564 away, which gives it a
    /// bit under half of the final 0x70 alpha.
    /// </summary>
    private static void Vignette(SKCanvas c)
    {
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(Width / 2f, Height * 0.45f),
            Width * 0.75f,
            new[] { SKColors.Transparent, SKColors.Transparent, new SKColor(0x10, 0x08, 0x28, 0x70) },
            new[] { 0f, 0.6f, 1f },
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader };
        c.DrawRect(0, 0, Width, Height, paint);
    }

    /// <summary>
    /// Night does more than mark the palette: it turns on the stars and window glow, moves the sun,
    /// and picks the cloud, stone and window colours.
    /// </summary>
    private sealed record Sky(SKColor Top, SKColor Horizon, SKColor Sun, SKColor Mountains, SKColor Hills, SKColor Meadow, SKColor Road, bool Night);
}
