/*
 * Builds hand-held weapon pictures from Shapes paths painted with Cartoon strokes. Each method
 * stands alone and hands Part.Draw a callback; they share just the read-only colours below. Within
 * a callback later calls paint over earlier ones, so statement order is the layering, and moving a
 * line can uncover a joint. The variant number picks woods and trims, while element tints other
 * pieces.
 */
using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>The class weapons, each drawn along +x of its bone (y down): the class reads from them without colour.</summary>
public static class Weapons
{
    /// <summary>
    /// Indexed by variant % Woods.Length, so variants wrap but must not be negative, as the
    /// remainder keeps the sign. Wand takes entry 1 directly, so reordering recolours it too.
    /// </summary>
    private static readonly SKColor[] Woods = { new(150, 98, 56), new(120, 76, 46), new(214, 170, 96), new(96, 70, 60), new(178, 120, 70) };
    private static readonly SKColor Steel = new(214, 222, 236);
    private static readonly SKColor Gold = new(250, 200, 70);

    /// <summary>A recurve bow standing along the bone (+x up); its belly bulges forward (+y here).</summary>
    public static Part Bow(int variant, SKColor element) => Part.Draw(-50, -6, 50, 18, c =>
    {
        var wood = Woods[variant % Woods.Length];
        // Drawn first so the tip circles hide the string's ends: (44, -1) lies about 1.4 from the
        // centre (45, -2), well inside radius 3.5.
        Cartoon.Line(c, -44, -1, 44, -1, new SKColor(240, 236, 220), 2f);
        // Five points run along the outer edge and five come back along the inner one, so the
        // closed curve is a crescent, 7 deep at the middle (y 8 to 15).
        using var limb = Shapes.Blob(
            new SKPoint(-47, -3), new SKPoint(-30, 10), new SKPoint(0, 15), new SKPoint(30, 10), new SKPoint(47, -3),
            new SKPoint(42, 0), new SKPoint(26, 5), new SKPoint(0, 8), new SKPoint(-26, 5), new SKPoint(-42, 0));
        Cartoon.Shape(c, limb, wood, outline: 2.5f);
        using var grip = Shapes.RoundRect(-7, 6, 14, 10, 3);
        Cartoon.Shape(c, grip, element.Shade(0.3f), outline: 2f);
        foreach (var end in new[] { -45f, 45f })
        {
            using var tip = Shapes.Circle(end, -2, 3.5f);
            // Trim turns gold from variant 3 on and does not wrap as the wood does: variant 5 has
            // the first wood again, yet gold tips.
            Cartoon.Shape(c, tip, variant >= 3 ? Gold : element, outline: 2f);
        }
    });

    /// <summary>An arrow along +x, head at the far end.</summary>
    public static Part Arrow(SKColor element) => Part.Draw(-6, -6, 44, 6, c =>
    {
        // Line has no outline of its own, so a wider dark line goes under the shaft and shows (4.5
        // - 2.5) / 2 = 1 on each side.
        Cartoon.Line(c, 0, 0, 36, 0, new SKColor(120, 80, 50).Outline(), 4.5f);
        Cartoon.Line(c, 0, 0, 36, 0, new SKColor(196, 150, 96), 2.5f);
        using var head = Shapes.Polygon(new SKPoint(34, -5), new SKPoint(44, 0), new SKPoint(34, 5));
        Cartoon.Shape(c, head, Steel, outline: 2f);
        using var fletch = Shapes.Polygon(new SKPoint(-4, -5), new SKPoint(6, 0), new SKPoint(-4, 5), new SKPoint(0, 0));
        Cartoon.Shape(c, fletch, element, outline: 1.5f);
    });

    /// <summary>A dagger along +x: grip, guard, a leaf blade.</summary>
    public static Part Dagger(int variant, SKColor element) => Part.Draw(-6, -8, 40, 8, c =>
    {
        // The blade comes before the guard, which spans x 8 to 12 and covers the blade's base at
        // 10 and the grip's end at 9.
        using var blade = Shapes.Blob(new SKPoint(10, -4), new SKPoint(24, -5.5f), new SKPoint(38, 0), new SKPoint(24, 5.5f), new SKPoint(10, 4));
        Cartoon.Shape(c, blade, variant % 2 == 0 ? Steel : element.Light(0.5f), outline: 2.5f, gloss: true);
        Cartoon.Line(c, 12, 0, 32, 0, SKColors.White.WithAlpha(0.7f), 1.5f);
        using var grip = Shapes.RoundRect(-4, -3, 13, 6, 2.5f);
        Cartoon.Shape(c, grip, Woods[variant % Woods.Length].Shade(0.3f), outline: 2f);
        using var guard = Shapes.RoundRect(8, -7, 4, 14, 2);
        Cartoon.Shape(c, guard, variant >= 3 ? Gold : element, outline: 2f);
    });

    /// <summary>A staff along +x (up) with a crystal in a crescent at the top.</summary>
    public static Part Staff(int variant, SKColor element) => Part.Draw(-52, -16, 84, 16, c =>
    {
        var wood = Woods[variant % Woods.Length];
        using var shaft = Shapes.Capsule(-48, 0, 3.5f, 62, 0, 4.5f);
        Cartoon.Shape(c, shaft, wood, outline: 2.5f);
        Cartoon.Line(c, 20, -4, 26, 4, wood.Shade(0.5f), 2f);
        Cartoon.Line(c, 30, -4, 36, 4, wood.Shade(0.5f), 2f);
        using var crescent = Shapes.Blob(new SKPoint(58, -13), new SKPoint(72, -12), new SKPoint(64, 0), new SKPoint(72, 12), new SKPoint(58, 13), new SKPoint(62, 0));
        Cartoon.Shape(c, crescent, variant >= 3 ? Gold : Steel, outline: 2.5f);
        Cartoon.Glow(c, 73, 0, 16, element, 0.55f);
        using var gem = Shapes.Polygon(new SKPoint(66, 0), new SKPoint(73, -8), new SKPoint(81, 0), new SKPoint(73, 8));
        Cartoon.Shape(c, gem, element.Light(0.2f), outline: 2f, gloss: true);
    });

    /// <summary>A glowing orb centred on its bone.</summary>
    public static Part Orb(int variant, SKColor element) => Part.Draw(-22, -22, 22, 22, c =>
    {
        // Twice the orb's radius of 11, so the outer half stays visible as a halo.
        Cartoon.Glow(c, 0, 0, 22, element, 0.7f);
        using var orb = Shapes.Circle(0, 0, 11);
        Cartoon.Shape(c, orb, element.Light(0.25f), outline: 2.5f, gloss: true);
        Cartoon.Line(c, -5, 3, 4, -4, element.Light(0.8f), 2f);
        if (variant % 2 == 1)
        {
            Cartoon.Sparkle(c, 7, -8, 4, SKColors.White);
        }
    }, margin: 2f);

    /// <summary>A small wand for the orb hand (mages of variant 2 and up carry one).</summary>
    public static Part Wand(SKColor element) => Part.Draw(-4, -4, 30, 4, c =>
    {
        using var stick = Shapes.Capsule(0, 0, 2.5f, 24, 0, 2f);
        Cartoon.Shape(c, stick, Woods[1], outline: 2f);
        Cartoon.Sparkle(c, 26, 0, 5, element);
    });
}
