/*
 * Paints the pieces of a cartoon figure as separate parts, each meant for a bone of its own. A
 * method hands Part.Draw a box (left, top, right, bottom) and a painter that works in the same
 * coordinates, so a shape that grows needs its box grown too. Inside a painter, order is depth:
 * later shapes cover earlier ones and hide joints and seams. Head, hair and headgear share one
 * origin at the chin and line up only when placed at the same point. HairBack and Gear return null
 * when there is nothing to draw, so callers must check before attaching them.
 */
using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>
/// Painters of body parts in bone space with y down (x along the bone). Limbs lie along +x from their joint;
/// heads and torsos stand upright with the bone at their base.
/// </summary>
public static class BodyParts
{
    /// <summary>
    /// The near-black of the eye's rim, the normal pupil and the sliver of the far eye. It also
    /// darkens a normal iris and serves as the mask colour when the caller gives none.
    /// </summary>
    public static readonly SKColor EyeDark = new(34, 26, 46);

    /// <summary>A limb segment from the joint along +x, with an optional band of trim at its far end.</summary>
    public static Part Limb(float length, float r0, float r1, SKColor fill, SKColor? band = null) =>
        Part.Draw(-r0, -r0, length + r1, r0, c =>
        {
            // The round ends reach r0 behind the joint and r1 past the far end, which is why the
            // box runs from -r0 to length + r1.
            using var limb = Shapes.Capsule(0, 0, r0, length, 0, r1);
            Cartoon.Shape(c, limb, fill);
            if (band is { } b)
            {
                // The cuff's axis is just the last 3 units, so most of its length comes from its
                // round ends: with r1 = 5 its radius is 6.2 and it starts at length - 9.2. A null
                // band skips it.
                using var cuff = Shapes.Capsule(length - 3, 0, r1 + 1.2f, length, 0, r1 + 1.2f);
                Cartoon.Shape(c, cuff, b, outline: 2.5f);
            }
        });

    /// <summary>A forearm ending in a hand (a mitten facing forward, which is -y in a down-pointing limb).</summary>
    public static Part Forearm(float length, float r, SKColor sleeve, SKColor skin, SKColor? glove = null) =>
        Part.Draw(-r, -r - 4, length + r + 6, r + 2, c =>
        {
            // The sleeve stops short and narrows so that its round end lies under the hand painted
            // next. With r = 6 it ends at length + 3.1, while the hand runs from length - 5.5 to
            // length + 9.5.
            using var arm = Shapes.Capsule(0, 0, r, length - 2, 0, r * 0.85f);
            Cartoon.Shape(c, arm, sleeve);
            using var hand = Shapes.Ellipse(length + 2, -1, r + 1.5f, r + 1f);
            Cartoon.Shape(c, hand, glove ?? skin);
        });

    /// <summary>A shin with a boot whose toe points forward (-y, since the leg points down).</summary>
    public static Part Shin(float length, float r, SKColor pants, SKColor boot, SKColor trim) =>
        Part.Draw(-r, -r - 12, length + r + 4, r + 2, c =>
        {
            using var leg = Shapes.Capsule(0, 0, r, length - 6, 0, r * 0.9f);
            Cartoon.Shape(c, leg, pants);
            // The points go from the heel side across the boot's top, out to the toe at -r - 10
            // and back along the sole. The box's top of -r - 12 leaves room for that toe, so a
            // longer one needs both numbers changed.
            using var shoe = Shapes.Blob(
                new SKPoint(length - 12, r), new SKPoint(length - 12, -r), new SKPoint(length - 4, -r - 10),
                new SKPoint(length + 5, -r - 9), new SKPoint(length + 5, r - 1));
            Cartoon.Shape(c, shoe, boot, gloss: true);
            // The trim lies across the boot's top and has to follow the boot, or the boot would
            // paint over it.
            Cartoon.Line(c, length - 11, -r + 1, length - 11, r - 1, trim, 3f);
        });

    /// <summary>The torso, standing on the hip: shoulders at y = -height, waist at 0, facing right.</summary>
    public static Part Torso(float height, Outfit outfit, SKColor main, SKColor trim, SKColor skin, SKColor belt) =>
        Part.Draw(-20, -height - 4, 20, 8, c =>
        {
            // Half the torso's width. The body, sash, strap and belt are measured from it, so
            // armour widens them together.
            var w = outfit == Outfit.Armour ? 19f : 16f;
            using var body = Shapes.Blob(
                new SKPoint(-w, -height + 6), new SKPoint(-w + 5, -height), new SKPoint(w - 4, -height),
                new SKPoint(w, -height + 7), new SKPoint(w - 2, -8), new SKPoint(w - 3, 4),
                new SKPoint(-w + 3, 4), new SKPoint(-w + 1, -8));
            Cartoon.Shape(c, body, main, gloss: outfit == Outfit.Armour);
            // Each outfit adds its own front over the same body; one without a case here keeps the
            // plain body and belt.
            switch (outfit)
            {
                case Outfit.Tunic:
                    // An open collar: the wedge of skin comes first, then two trim lines that meet
                    // at (8, -height + 15), just under its tip. It sits right of the middle
                    // because the figure faces right.
                    using (var v = Shapes.Polygon(new SKPoint(2, -height + 1), new SKPoint(12, -height + 1), new SKPoint(8, -height + 14)))
                    {
                        Cartoon.Flat(c, v, skin);
                    }

                    Cartoon.Line(c, 2, -height + 2, 8, -height + 15, trim, 3f);
                    Cartoon.Line(c, 14, -height + 2, 8, -height + 15, trim, 3f);
                    break;
                case Outfit.Robe:
                    // The sash runs from the back shoulder to the front hip, where its lower end,
                    // from y = -6 to 0, is hidden by the belt band painted later.
                    using (var sash = Shapes.Polygon(new SKPoint(-w + 3, -height + 4), new SKPoint(-w + 10, -height + 2), new SKPoint(w - 2, -6), new SKPoint(w - 6, 0)))
                    {
                        Cartoon.Shape(c, sash, trim, outline: 2f);
                    }

                    break;
                case Outfit.Armour:
                    // The plate stays 8 units clear of the shoulders and the hip: with height 44
                    // it is 28 tall, from y = -36 to -8, and ends 2 above the belt. A height of 16
                    // or less would leave it no size.
                    using (var plate = Shapes.RoundRect(-6, -height + 8, 20, height - 16, 6))
                    {
                        Cartoon.Shape(c, plate, trim.Mix(SKColors.White, 0.35f), outline: 2.5f, gloss: true);
                    }

                    break;
                case Outfit.Leather:
                    Cartoon.Line(c, -w + 4, -height + 4, w - 3, -10, belt, 4f);
                    using (var buckle = Shapes.Circle(5, -height * 0.55f, 3.5f))
                    {
                        Cartoon.Shape(c, buckle, trim, outline: 1.5f);
                    }

                    break;
            }

            // The band spans the body's width at y = -8, from -w + 1 to w - 2: with w = 16 it runs
            // from -15 to 14. It comes after the switch so that it lies over the outfit's own
            // details.
            using var beltBand = Shapes.RoundRect(-w + 1, -6, (w * 2) - 3, 7, 3);
            Cartoon.Shape(c, beltBand, belt, outline: 2.5f);
            // The buckle stands 1 unit proud of the band above and below, and sits forward of the
            // middle to match the facing.
            using var buckle2 = Shapes.RoundRect(4, -7, 7, 9, 2);
            Cartoon.Shape(c, buckle2, trim, outline: 2f);
        });

    /// <summary>A robe's skirt hanging from the hip over the thighs.</summary>
    public static Part Skirt(float length, SKColor main, SKColor trim) =>
        Part.Draw(-22, -4, 22, length + 2, c =>
        {
            using var skirt = Shapes.Blob(
                new SKPoint(-15, -2), new SKPoint(14, -2), new SKPoint(19, length * 0.6f), new SKPoint(18, length),
                new SKPoint(0, length + 2), new SKPoint(-19, length), new SKPoint(-19, length * 0.6f));
            Cartoon.Shape(c, skirt, main);
            c.Save();
            // The hem line is longer than the skirt is wide, and the clip trims it to the curved
            // sides. Without the Restore below, the clip would also cut the outer half off the
            // stroke that follows.
            c.ClipPath(skirt, SKClipOperation.Intersect, true);
            Cartoon.Line(c, -22, length - 3, 22, length - 3, trim, 5f);
            c.Restore();
            // The hem has covered the inner half of the outline where the two cross, so the
            // outline is drawn again on top.
            Cartoon.Stroke(c, skirt, main.Outline(), HouseStyle.OutlineWidth);
        });

    /// <summary>A big cartoon head facing right, chin at the bone (y = 0), with eyes, brow, mouth and ear.</summary>
    public static Part Head(SKColor skin, SKColor eye, bool glowing, bool mask = false, SKColor? maskColor = null) =>
        Part.Draw(-26, -54, 28, 4, c =>
        {
            // Paint order builds the face: skin, ear and blush, then the mask, then the eyes, so a
            // mask hides the cheek but leaves the eyes on top.
            using var head = Shapes.Blob(
                new SKPoint(-20, -30), new SKPoint(-14, -48), new SKPoint(6, -52), new SKPoint(22, -40),
                new SKPoint(25, -22), new SKPoint(18, -4), new SKPoint(4, 1), new SKPoint(-14, -8));
            Cartoon.Shape(c, head, skin);
            using var ear = Shapes.Ellipse(-8, -24, 5, 7);
            Cartoon.Shape(c, ear, skin, outline: 2.5f);
            Cartoon.Line(c, -8, -27, -7, -21, skin.Shade(0.5f), 2f);
            using (var blush = Shapes.Ellipse(14, -12, 5, 3))
            {
                // The alpha of 90 out of 255 lets the skin colour show through, so one blush suits
                // different skins.
                Cartoon.Flat(c, blush, new SKColor(240, 110, 110, 90));
            }

            if (mask)
            {
                using var m = Shapes.Blob(new SKPoint(-10, -16), new SKPoint(10, -20), new SKPoint(25, -18), new SKPoint(21, -2), new SKPoint(4, 1), new SKPoint(-12, -6));
                Cartoon.Shape(c, m, maskColor ?? EyeDark, outline: 2.5f);
            }

            // Eye: white, big iris toward the front, a light dot; the far eye shows only as a sliver.
            using var white = Shapes.Ellipse(13, -26, 5.5f, 7f);
            // White, iris and pupil are centred at x = 13, 15 and 16; this step forward is what
            // makes the eye look to the right.
            Cartoon.Flat(c, white, SKColors.White, 2f, EyeDark);
            using var iris = Shapes.Ellipse(15, -25, 3.6f, 5.2f);
            Cartoon.Flat(c, iris, glowing ? eye.Light(0.4f) : eye.Mix(EyeDark, 0.35f));
            using var pupil = Shapes.Ellipse(16, -25, 1.8f, 2.8f);
            Cartoon.Flat(c, pupil, glowing ? SKColors.White : EyeDark);
            using var shine = Shapes.Circle(13.8f, -28, 1.5f);
            Cartoon.Flat(c, shine, SKColors.White);
            using var far = Shapes.Ellipse(23, -25, 1.8f, 5.5f);
            Cartoon.Flat(c, far, EyeDark);
            if (glowing)
            {
                // The glow has to follow the eye shapes to spread over them; its radius of 11
                // reaches x = 26, past the far eye at 23.
                Cartoon.Glow(c, 15, -25, 11, eye, 0.7f);
            }

            Cartoon.Line(c, 9, -35, 19, -36, skin.Outline(), 2.5f);
            // The mouth is painted later than the mask and would show on top of it, so a masked
            // head skips it.
            if (!mask)
            {
                Cartoon.Line(c, 14, -9, 19, -10, skin.Outline().Mix(new SKColor(200, 60, 60), 0.5f), 2f);
            }
        });

    /// <summary>Hair behind the head (long hair, ponytail, braid); null when the style has none.</summary>
    public static Part? HairBack(Hair hair, SKColor color) => hair switch
    {
        Hair.Long => Part.Draw(-28, -54, 12, 14, c =>
        {
            using var p = Shapes.Blob(new SKPoint(-22, -46), new SKPoint(2, -54), new SKPoint(10, -30), new SKPoint(4, 8), new SKPoint(-12, 12), new SKPoint(-26, -6), new SKPoint(-28, -30));
            Cartoon.Shape(c, p, color);
            Strands(c, color, -18, -40, -16, 6);
            Strands(c, color, -8, -44, -4, 8);
        }),
        Hair.Ponytail => Part.Draw(-46, -56, 0, -2, c =>
        {
            using var p = Shapes.Blob(new SKPoint(-18, -44), new SKPoint(-30, -50), new SKPoint(-44, -36), new SKPoint(-40, -10), new SKPoint(-30, -6), new SKPoint(-32, -30), new SKPoint(-16, -34));
            Cartoon.Shape(c, p, color);
            using var tie = Shapes.Circle(-20, -40, 4);
            // The tie keeps its own red whatever the hair colour.
            Cartoon.Shape(c, tie, new SKColor(230, 70, 90), outline: 2f);
        }),
        Hair.Braid => Part.Draw(-30, -50, 2, 24, c =>
        {
            // Five beads step down and back, each 11 lower and 0.5 narrower in radius. They are 14
            // tall, so neighbours overlap by 3 and leave no gaps; the last is centred at (-24, 10)
            // with a half-width of 4.5.
            for (var i = 0; i < 5; i++)
            {
                using var b = Shapes.Ellipse(-18 - (i * 1.5f), -34 + (i * 11), 6.5f - (i * 0.5f), 7);
                Cartoon.Shape(c, b, color, outline: 2.5f);
            }
        }),
        Hair.Bun => Part.Draw(-34, -68, -4, -36, c =>
        {
            // The lower front of the bun falls inside the head's outline, so a head laid over it
            // leaves a knot that seems to grow from the skull.
            using var b = Shapes.Circle(-18, -54, 11);
            Cartoon.Shape(c, b, color, gloss: true);
        }),
        _ => null,
    };

    /// <summary>The hair over the head: its top and fringe.</summary>
    public static Part HairFront(Hair hair, SKColor color) => Part.Draw(-28, -64, 28, -12, c =>
    {
        // Styles other than Spiky and Short share the last, fuller cap: Long, Ponytail, Braid and
        // Bun differ only in the part behind the head. Spiky takes a polygon to keep its corners
        // sharp.
        SKPath cap = hair switch
        {
            Hair.Spiky => Shapes.Polygon(
                new SKPoint(-22, -26), new SKPoint(-26, -44), new SKPoint(-16, -42), new SKPoint(-14, -60), new SKPoint(-4, -50),
                new SKPoint(4, -63), new SKPoint(10, -50), new SKPoint(22, -56), new SKPoint(20, -42), new SKPoint(28, -36),
                new SKPoint(20, -32), new SKPoint(22, -24), new SKPoint(12, -32), new SKPoint(6, -28), new SKPoint(0, -36), new SKPoint(-8, -30)),
            Hair.Short => Shapes.Blob(
                new SKPoint(-22, -26), new SKPoint(-20, -46), new SKPoint(0, -57), new SKPoint(20, -48), new SKPoint(25, -32),
                new SKPoint(18, -34), new SKPoint(10, -38), new SKPoint(2, -34), new SKPoint(-8, -38)),
            _ => Shapes.Blob(
                new SKPoint(-24, -22), new SKPoint(-22, -46), new SKPoint(0, -58), new SKPoint(20, -50), new SKPoint(26, -30),
                new SKPoint(22, -24), new SKPoint(16, -36), new SKPoint(6, -32), new SKPoint(-2, -38), new SKPoint(-10, -30)),
        };
        Cartoon.Shape(c, cap, color, gloss: true);
        // Each arm above makes a new path that this painter owns, so it is released once painted;
        // the strands need only coordinates.
        cap.Dispose();
        Strands(c, color, -4, -50, 4, -40);
        Strands(c, color, 8, -50, 14, -40);
    });

    /// <summary>Headgear over the hair; null for none.</summary>
    public static Part? Gear(Headgear gear, SKColor main, SKColor trim, SKColor gem) => gear switch
    {
        Headgear.Hood => Part.Draw(-30, -64, 30, 2, c =>
        {
            // The outline goes over the crown to the front and then back along the face opening,
            // so one closed shape leaves the face free.
            using var hood = Shapes.Blob(
                new SKPoint(-26, -20), new SKPoint(-24, -50), new SKPoint(0, -62), new SKPoint(22, -52), new SKPoint(29, -34),
                new SKPoint(22, -30), new SKPoint(16, -42), new SKPoint(0, -46), new SKPoint(-12, -36), new SKPoint(-14, -8), new SKPoint(-22, 0));
            Cartoon.Shape(c, hood, main);
            Cartoon.Line(c, 16, -42, 26, -32, trim, 3f);
        }),
        Headgear.Hat => Part.Draw(-40, -104, 38, -26, c =>
        {
            using var brim = Shapes.Ellipse(0, -40, 36, 9);
            Cartoon.Shape(c, brim, main);
            // The cone's foot stands inside the brim's ellipse (y from -49 to -31), so it hides
            // the brim's far edge; the band then wraps the foot.
            using var cone = Shapes.Blob(new SKPoint(-20, -42), new SKPoint(-8, -70), new SKPoint(-22, -100), new SKPoint(6, -80), new SKPoint(20, -44));
            Cartoon.Shape(c, cone, main, gloss: true);
            using var band = Shapes.Polygon(new SKPoint(-19, -44), new SKPoint(19, -44), new SKPoint(16, -52), new SKPoint(-16, -52));
            Cartoon.Shape(c, band, trim, outline: 2f);
            Cartoon.Sparkle(c, 2, -48, 5, gem);
        }),
        Headgear.Helmet => Part.Draw(-28, -66, 28, -16, c =>
        {
            using var dome = Shapes.Blob(new SKPoint(-24, -24), new SKPoint(-20, -50), new SKPoint(0, -60), new SKPoint(20, -52), new SKPoint(27, -30), new SKPoint(18, -28), new SKPoint(0, -32), new SKPoint(-14, -26));
            // The dome has a fixed steel tint. Here main colours only the crest and trim only the
            // rim line, so changing them leaves most of the helmet as it is.
            Cartoon.Shape(c, dome, new SKColor(196, 204, 220), gloss: true);
            using var crest = Shapes.Blob(new SKPoint(-6, -58), new SKPoint(4, -66), new SKPoint(16, -60), new SKPoint(8, -54));
            Cartoon.Shape(c, crest, main, outline: 2.5f);
            Cartoon.Line(c, -22, -30, 25, -34, trim, 4f);
        }),
        Headgear.Circlet => Part.Draw(-26, -50, 28, -26, c =>
        {
            // The same line is laid twice, 6 wide in the outline tint and then 3.5 wide in trim,
            // which leaves a rim of 1.25 on each side.
            Cartoon.Line(c, -20, -36, 24, -40, trim.Outline(), 6f);
            Cartoon.Line(c, -20, -36, 24, -40, trim, 3.5f);
            using var g = Shapes.Polygon(new SKPoint(18, -46), new SKPoint(23, -39), new SKPoint(18, -32), new SKPoint(13, -39));
            Cartoon.Shape(c, g, gem, outline: 2f, gloss: true);
        }),
        Headgear.Bandana => Part.Draw(-42, -52, 28, -20, c =>
        {
            using var band = Shapes.Blob(new SKPoint(-22, -32), new SKPoint(0, -44), new SKPoint(25, -38), new SKPoint(24, -30), new SKPoint(0, -36), new SKPoint(-20, -24));
            Cartoon.Shape(c, band, main, outline: 2.5f);
            // The notch at (-36, -26) splits the tail into two ends, and its root overlaps the
            // band so that no gap shows at the back of the head.
            using var tail = Shapes.Polygon(new SKPoint(-20, -30), new SKPoint(-40, -40), new SKPoint(-36, -26), new SKPoint(-40, -18), new SKPoint(-20, -26));
            Cartoon.Shape(c, tail, main, outline: 2.5f);
        }),
        _ => null,
    };

    /// <summary>A cape hanging from the shoulders along +x (the bone points down).</summary>
    public static Part Cape(float length, SKColor main, SKColor lining) => Part.Draw(-4, -18, length + 4, 14, c =>
    {
        // The lining is the larger shape and goes first. The outer cloth shares its -y edge but
        // stops 4 to 6 units short on the +y side, where the lining shows as a strip.
        using var cape = Shapes.Blob(new SKPoint(0, -10), new SKPoint(length * 0.5f, -16), new SKPoint(length, -18), new SKPoint(length + 2, 2), new SKPoint(length * 0.6f, 10), new SKPoint(0, 8));
        Cartoon.Shape(c, cape, lining);
        using var outer = Shapes.Blob(new SKPoint(0, -10), new SKPoint(length * 0.5f, -16), new SKPoint(length, -18), new SKPoint(length - 2, -2), new SKPoint(length * 0.6f, 4), new SKPoint(0, 4));
        Cartoon.Shape(c, outer, main);
    });

    /// <summary>
    /// The tone is derived from the hair colour, so the strands follow whatever colour is passed
    /// in.
    /// </summary>
    private static void Strands(SKCanvas c, SKColor color, float x0, float y0, float x1, float y1) =>
        Cartoon.Line(c, x0, y0, x1, y1, color.Shade(0.45f), 2f);
}
