/*
 * Paints the pictures that the enemy rigs hang on their bones, each method returning a Part made
 * from colours and sizes given by the caller. Coordinates are local to the part with y pointing
 * down, as on a Skia canvas, and the origin is the point where the part is held or jointed: the
 * neck for a head, the hip line for a torso, the grip for a weapon. Everything is drawn facing +x,
 * and the rigs mirror it later. Within a painter the order of calls is the depth order, so later
 * shapes cover earlier ones. Nothing is kept between calls.
 */
using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>Painters for the enemies' own parts (heads, weapons, bodies that no hero has), same house style.</summary>
public static class CreatureParts
{
    /// <summary>
    /// Chooses a painter by style, with colours from the chapter's palette. Heads rise from the
    /// neck at the origin into negative y, and the last arm serves Knight along with any value not
    /// named above it.
    /// </summary>
    public static Part Head(CreatureHead style, ChapterPalette p) => style switch
    {
        CreatureHead.Goblin => Part.Draw(-40, -50, 34, 4, c =>
        {
            // Painted before the head, so the head's outline covers the root of the ear.
            using var earBack = Shapes.Polygon(new SKPoint(-10, -30), new SKPoint(-38, -44), new SKPoint(-12, -18));
            Cartoon.Shape(c, earBack, p.Body.Shade(0.2f));
            using var head = Shapes.Blob(new SKPoint(-16, -28), new SKPoint(-8, -44), new SKPoint(12, -44), new SKPoint(24, -30), new SKPoint(32, -18), new SKPoint(20, -6), new SKPoint(2, 0), new SKPoint(-14, -8));
            Cartoon.Shape(c, head, p.Body);
            using var nose = Shapes.Blob(new SKPoint(20, -26), new SKPoint(32, -22), new SKPoint(26, -14), new SKPoint(18, -18));
            Cartoon.Shape(c, nose, p.Body.Light(0.1f), outline: 2.5f);
            Eye(c, 12, -28, 5.5f, p.Eye, angry: true);
            Grin(c, 6, -10, 22, -12, p);
        }),
        CreatureHead.Orc => Part.Draw(-30, -56, 34, 6, c =>
        {
            using var head = Shapes.Blob(new SKPoint(-22, -30), new SKPoint(-16, -50), new SKPoint(10, -54), new SKPoint(28, -38), new SKPoint(32, -16), new SKPoint(20, 2), new SKPoint(-4, 4), new SKPoint(-20, -10));
            Cartoon.Shape(c, head, p.Body);
            // A heavy brow ridge in the outline colour, put down before the eye and in addition to
            // the thin angry brow that Eye draws.
            Cartoon.Line(c, 4, -36, 26, -32, p.Body.Outline(), 5f);
            Eye(c, 16, -28, 4.5f, p.Eye, angry: true);
            using var jaw = Shapes.Blob(new SKPoint(2, -14), new SKPoint(30, -16), new SKPoint(28, 0), new SKPoint(6, 2));
            Cartoon.Shape(c, jaw, p.Body.Shade(0.15f), outline: 2.5f);
            // The tusks come after the jaw so that they stand in front of it. They point upwards:
            // for x = 12 the base runs from 9 to 15 at y -12 and the tip is at (13, -24).
            foreach (var x in new[] { 12f, 24f })
            {
                using var tusk = Shapes.Polygon(new SKPoint(x - 3, -12), new SKPoint(x + 3, -12), new SKPoint(x + 1, -24));
                Cartoon.Shape(c, tusk, new SKColor(250, 244, 220), outline: 2f);
            }
        }),
        CreatureHead.Hooded => Part.Draw(-30, -62, 32, 6, c =>
        {
            using var hood = Shapes.Blob(new SKPoint(-24, -10), new SKPoint(-22, -44), new SKPoint(-4, -62), new SKPoint(20, -48), new SKPoint(30, -20), new SKPoint(22, 2), new SKPoint(-6, 4));
            Cartoon.Shape(c, hood, p.Cloth);
            using var face = Shapes.Blob(new SKPoint(0, -36), new SKPoint(20, -40), new SKPoint(26, -18), new SKPoint(16, -4), new SKPoint(2, -10));
            // The face is a nearly opaque dark hollow, so the order matters: hollow, then glow,
            // then the two small eyes on top. Painted earlier, the eyes would be dimmed by it.
            Cartoon.Flat(c, face, HouseStyle.InkColor.WithAlpha(0.85f));
            Cartoon.Glow(c, 16, -24, 14, p.Eye, 0.8f);
            using var e1 = Shapes.Ellipse(12, -25, 2.5f, 3.5f);
            Cartoon.Flat(c, e1, p.Eye.Light(0.5f));
            using var e2 = Shapes.Ellipse(21, -24, 2f, 3f);
            Cartoon.Flat(c, e2, p.Eye.Light(0.5f));
        }),
        _ => Part.Draw(-26, -56, 30, 4, c =>
        {
            using var helm = Shapes.Blob(new SKPoint(-20, -24), new SKPoint(-16, -48), new SKPoint(6, -54), new SKPoint(24, -44), new SKPoint(28, -20), new SKPoint(22, 0), new SKPoint(-2, 2), new SKPoint(-18, -6));
            Cartoon.Shape(c, helm, p.Metal, gloss: true);
            using var visor = Shapes.RoundRect(6, -32, 22, 8, 3);
            // The visor is a dark slot without pupils; the glow laid over it stands in for the
            // eyes.
            Cartoon.Flat(c, visor, HouseStyle.InkColor);
            Cartoon.Glow(c, 18, -28, 10, p.Eye, 0.9f);
            using var crest = Shapes.Blob(new SKPoint(-14, -46), new SKPoint(-6, -62), new SKPoint(12, -60), new SKPoint(4, -50));
            Cartoon.Shape(c, crest, p.Accent, outline: 2.5f);
        }),
    };

    /// <summary>
    /// Builds a body that stands on the hip line at y 0 and reaches up to -height, with width as
    /// the half width. For height 40 and width 20 the body spans x -20 to 20 and y -40 to 4. A null
    /// plate leaves the belly bare.
    /// </summary>
    public static Part Torso(float height, float width, SKColor main, SKColor belly, SKColor? plate = null) =>
        Part.Draw(-width - 2, -height - 4, width + 2, 8, c =>
        {
            using var body = Shapes.Blob(
                new SKPoint(-width, -height + 8), new SKPoint(-width + 6, -height), new SKPoint(width - 4, -height),
                new SKPoint(width, -height + 10), new SKPoint(width, -6), new SKPoint(width - 4, 4),
                new SKPoint(-width + 4, 4), new SKPoint(-width, -6));
            Cartoon.Shape(c, body, main);
            // The belly sits off centre towards +x, the side the creature faces: with width 20 its
            // centre is at x 5.
            using var tummy = Shapes.Ellipse(width * 0.25f, -height * 0.4f, width * 0.55f, height * 0.34f);
            Cartoon.Shape(c, tummy, belly, outline: 2f);
            if (plate is { } pl)
            {
                // Covers the chest and leaves the lower belly showing. With height 40 and width 20
                // the plate runs from x -16 to 16 and y -36 to -14, while the belly reaches down
                // to about y -2.
                using var armour = Shapes.RoundRect(-width + 4, -height + 4, (width * 2) - 8, height * 0.55f, 7);
                Cartoon.Shape(c, armour, pl, outline: 2.5f, gloss: true);
                // Rivets are set 9 units in from the body's sides, so at width 20 they lie at x
                // -11 and 11, inside the plate's upper corners.
                foreach (var x in new[] { -width + 9, width - 9 })
                {
                    using var rivet = Shapes.Circle(x, -height + 10, 2.2f);
                    Cartoon.Flat(c, rivet, pl.Light(0.5f));
                }
            }
        });

    public static Part Knife(SKColor metal) => Part.Draw(-4, -6, 30, 6, c =>
    {
        using var blade = Shapes.Polygon(new SKPoint(8, -4), new SKPoint(28, -1), new SKPoint(30, 2), new SKPoint(8, 4));
        Cartoon.Shape(c, blade, metal, outline: 2.5f, gloss: true);
        // The grip lies around the origin and overlaps the start of the blade, hiding the join;
        // the hand holds it there.
        using var grip = Shapes.RoundRect(-3, -3, 12, 6, 2);
        Cartoon.Shape(c, grip, new SKColor(96, 60, 36), outline: 2f);
    });

    /// <summary>
    /// A head-heavy shape that widens towards length. CreatureRig also uses it for the hammer, with
    /// other colours and a greater length, so a change here alters both weapons.
    /// </summary>
    public static Part Club(SKColor wood, SKColor metal, float length) => Part.Draw(-8, -18, length + 8, 18, c =>
    {
        using var club = Shapes.Blob(new SKPoint(-4, -4), new SKPoint(length * 0.5f, -7), new SKPoint(length, -16), new SKPoint(length + 6, 0), new SKPoint(length, 16), new SKPoint(length * 0.5f, 7), new SKPoint(-4, 4));
        Cartoon.Shape(c, club, wood);
        // Spikes are placed as fractions of the length, so they stay near the heavy end: at length
        // 40 they stand at x 28 and 36.
        foreach (var x in new[] { length * 0.7f, length * 0.9f })
        {
            using var spike = Shapes.Polygon(new SKPoint(x - 4, -12), new SKPoint(x, -20), new SKPoint(x + 4, -12));
            Cartoon.Shape(c, spike, metal, outline: 2f);
        }
    });

    public static Part Shield(SKColor metal, SKColor accent) => Part.Draw(-22, -26, 22, 26, c =>
    {
        using var shield = Shapes.Blob(new SKPoint(-18, -22), new SKPoint(18, -22), new SKPoint(18, 4), new SKPoint(0, 24), new SKPoint(-18, 4));
        Cartoon.Shape(c, shield, metal, gloss: true);
        using var emblem = Shapes.Star(0, -2, 10, 4, 5);
        Cartoon.Shape(c, emblem, accent, outline: 2f);
    });

    /// <summary>The gunner's gun, along +x: the template the battle swaps gun pictures into.</summary>
    public static Part Gun(int kind, SKColor metal, SKColor wood) => Part.Draw(-14, -10, kind == 2 ? 56 : 44, 12, c =>
    {
        // Kind 2 has the long barrel, ending at 54 instead of 40, and the part's right bound above
        // makes the same choice; change both together.
        var barrel = kind == 2 ? 54f : 40f;
        using var stock = Shapes.Blob(new SKPoint(-12, -2), new SKPoint(6, -4), new SKPoint(10, 2), new SKPoint(2, 8), new SKPoint(-12, 6));
        Cartoon.Shape(c, stock, wood, outline: 2.5f);
        // Kind 1 flares at the muzzle: its tube is 6 high up to x 34, then opens to 14 at x 40.
        // Other kinds get a straight tube that ends at the barrel length.
        using var tube = kind == 1
            ? Shapes.Polygon(new SKPoint(4, -5), new SKPoint(barrel - 6, -5), new SKPoint(barrel, -9), new SKPoint(barrel, 5), new SKPoint(barrel - 6, 1), new SKPoint(4, 1))
            : Shapes.RoundRect(4, -5, barrel - 4, 6, 2);
        Cartoon.Shape(c, tube, metal, outline: 2.5f, gloss: true);
        using var trigger = Shapes.Circle(8, 4, 2.5f);
        Cartoon.Flat(c, trigger, metal.Shade(0.4f));
    });

    public static Part SkullStaff(SKColor wood, SKColor eye) => Part.Draw(-40, -14, 70, 14, c =>
    {
        // The staff is held part of the way along: the shaft runs from 36 behind the hand to 50 in
        // front, where the skull begins.
        using var shaft = Shapes.Capsule(-36, 0, 3, 50, 0, 3.5f);
        Cartoon.Shape(c, shaft, wood, outline: 2.5f);
        Cartoon.Glow(c, 60, 0, 16, eye, 0.6f);
        using var skull = Shapes.Blob(new SKPoint(50, -8), new SKPoint(62, -10), new SKPoint(68, 0), new SKPoint(62, 10), new SKPoint(50, 8));
        Cartoon.Shape(c, skull, new SKColor(240, 234, 214), outline: 2.5f);
        using var socket = Shapes.Circle(60, -3, 2.5f);
        Cartoon.Flat(c, socket, eye);
    });

    /// <summary>
    /// Draws an eye centred on (x, y) with the pupil pushed a quarter of the radius towards +x, so
    /// the creature looks the way it faces. CreatureShapes uses it for its creatures too.
    /// </summary>
    public static void Eye(SKCanvas c, float x, float y, float r, SKColor eye, bool angry)
    {
        using var white = Shapes.Ellipse(x, y, r, r * 1.1f);
        Cartoon.Flat(c, white, eye.Light(0.5f), 2f, BodyParts.EyeDark);
        using var pupil = Shapes.Ellipse(x + (r * 0.25f), y + 0.5f, r * 0.4f, r * 0.6f);
        Cartoon.Flat(c, pupil, BodyParts.EyeDark);
        if (angry)
        {
            // The brow drops towards the front, which makes the scowl. For an eye at (12, -16)
            // with radius 4 it runs from (7, -23) to (18, -19).
            Cartoon.Line(c, x - r - 1, y - r - 3, x + r + 2, y - r + 1, BodyParts.EyeDark, 3f);
        }
    }

    private static void Grin(SKCanvas c, float x0, float y0, float x1, float y1, ChapterPalette p)
    {
        using var mouth = Shapes.Polygon(new SKPoint(x0, y0), new SKPoint(x1, y1), new SKPoint(x1 - 3, y1 + 6), new SKPoint(x0 + 2, y0 + 4));
        Cartoon.Flat(c, mouth, new SKColor(90, 30, 40), 2f, p.Body.Outline());
        // The tooth has a fixed place, 6 to 10 units right of x0, so the mouth must be wider than
        // that. The goblin's runs from x 6 to 22 and its tooth from 12 to 16.
        using var tooth = Shapes.Polygon(new SKPoint(x0 + 6, y0 - 0.5f), new SKPoint(x0 + 10, y0 - 1), new SKPoint(x0 + 8, y0 + 4));
        Cartoon.Flat(c, tooth, SKColors.White);
    }
}
