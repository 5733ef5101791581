/*
 * Paints the reusable pictures of the interface, scaling nearly all measures from a size in pixels
 * so that one method serves several sprite sizes. A method typically works out a bounding box,
 * then hands it to Sticker.Draw with a callback that paints the fills and rings; GlowRing, Spinner
 * and Letter paint straight on the canvas. Outline and Inset supply the shapes and nested
 * rectangles, and Letter is shared by the hero cards and rank badges. No state is kept between
 * calls. Paths built before Sticker.Draw are disposed when the method ends, so the callback must
 * have run by then.
 */
using Lanekeep.Tools.ArtKit;
using Lanekeep.Tools.UiArt.Art;
using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>The pictures: icons on badges, loose icons, coins, cards, rank badges and frames, stars, small buttons.</summary>
public static class Pieces
{
    /// <summary>A third-party icon in a light tint, outlined, on a two-tone badge of the given colour.</summary>
    public static void IconOnBadge(SKCanvas c, ArtContext art, int size, BadgeShape shape, SKColor badge, string icon, SKColor? iconColor = null, float iconShare = 0.56f)
    {
        // The badge must come first, since the icon is a second sticker laid over it with its own
        // outline.
        Badge(c, size, shape, badge);
        var side = size * iconShare;
        // The box is centred, then raised by 2% of the size, close to the badge's own middle,
        // which sits 1.5% high. At size 128 and share 0.5 it runs from 32 to 96 across and 29.44
        // to 93.44 down.
        var box = new SKRect((size - side) / 2f, ((size - side) / 2f) - (size * 0.02f), (size + side) / 2f, ((size + side) / 2f) - (size * 0.02f));
        var tint = iconColor ?? new SKColor(0xFF, 0xFB, 0xEE);
        Sticker.Draw(c, new SKSizeI(size, size), box, f => art.Icons.Draw(f, icon, box, tint), size * 0.03f, shade: true, gloss: false);
    }

    /// <summary>A badge alone: two-tone fill, a lighter inner ring, ink outline, a gloss, a soft shadow.</summary>
    public static void Badge(SKCanvas c, int size, BadgeShape shape, SKColor color)
    {
        var pad = size * 0.08f;
        // The extra 3% taken off the bottom makes the area slightly wider than high: at size 100
        // it spans 8 to 92 across and 8 to 89 down.
        var rect = new SKRect(pad, pad, size - pad, size - pad - (size * 0.03f));
        using var path = Outline(shape, rect);
        // The ring uses the same shape in a smaller rectangle, so it follows the badge's edge for
        // whichever shape is chosen.
        using var inner = Outline(shape, Inset(rect, size * 0.07f));
        Sticker.Draw(c, new SKSizeI(size, size), rect, f =>
        {
            using var fill = UiPaint.TwoTone(rect, color.Light(0.28f), color, 0.5f);
            f.DrawPath(path, fill);
            using var ring = UiPaint.Stroke(color.Light(0.45f), size * 0.025f);
            f.DrawPath(inner, ring);
        }, size * UiPaint.OutlineShare, shade: true, gloss: true);
    }

    /// <summary>An icon without a badge, in its own colour (currencies, items, locks).</summary>
    public static void LooseIcon(SKCanvas c, ArtContext art, int size, string icon, SKColor color, float share = 0.8f, float offsetY = 0f)
    {
        var side = size * share;
        // A positive offsetY moves the icon down. At size 100 with the defaults the box runs from
        // 10 to 90 both ways.
        var box = new SKRect((size - side) / 2f, ((size - side) / 2f) + offsetY, (size + side) / 2f, ((size + side) / 2f) + offsetY);
        Sticker.Draw(c, new SKSizeI(size, size), box, f => art.Icons.Draw(f, icon, box, color), size * 0.04f);
    }

    /// <summary>A gold coin drawn from circles: rim, face, a raised star.</summary>
    public static void Coin(SKCanvas c, int size)
    {
        var centre = new SKPoint(size / 2f, size / 2f);
        var r = size * 0.38f;
        var box = new SKRect(centre.X - r, centre.Y - r, centre.X + r, centre.Y + r);
        Sticker.Draw(c, new SKSizeI(size, size), box, f =>
        {
            using var rim = UiPaint.Fill(new SKColor(0xF0, 0xA0, 0x16));
            f.DrawCircle(centre, r, rim);
            using var face = UiPaint.TwoTone(box, new SKColor(0xFF, 0xE6, 0x5C), new SKColor(0xFF, 0xC4, 0x2A), 0.5f);
            // The face covers 78% of the rim's radius. At size 100 the rim's radius is 38 and the
            // face's about 29.6, which leaves some 8.4 pixels of rim; the ring then marks the
            // boundary.
            f.DrawCircle(centre, r * 0.78f, face);
            using var ring = UiPaint.Stroke(new SKColor(0xD9, 0x86, 0x0E), size * 0.02f);
            f.DrawCircle(centre, r * 0.78f, ring);
            using var star = UiShapes.Star(centre, r * 0.5f, r * 0.22f);
            using var starPaint = UiPaint.Fill(new SKColor(0xF5, 0xA8, 0x1C));
            f.DrawPath(star, starPaint);
        }, size * 0.045f);
    }

    /// <summary>A hero card: a portrait card in a colour, with a letter or an icon in its middle.</summary>
    public static void Card(SKCanvas c, ArtContext art, int size, SKColor color, string? letter, string? icon, float tilt = 0f, float dx = 0f)
    {
        var w = size * 0.6f;
        var h = size * 0.8f;
        var rect = new SKRect(((size - w) / 2f) + dx, (size - h) / 2f, ((size + w) / 2f) + dx, (size + h) / 2f);
        Sticker.Draw(c, new SKSizeI(size, size), rect, f =>
        {
            f.Save();
            // The card turns about the middle of its bottom edge, so cards with the same dx and
            // different tilts fan out from one point. Plate, icon and letter are painted before
            // Restore and turn with it. The bounds given to Sticker.Draw are those of the untilted
            // card.
            f.RotateDegrees(tilt, rect.MidX, rect.Bottom);
            using var body = UiPaint.TwoTone(rect, color.Light(0.3f), color, 0.5f);
            f.DrawRoundRect(rect, size * 0.08f, size * 0.08f, body);
            var inner = Inset(rect, size * 0.06f);
            using var plate = UiPaint.Fill(color.Shade(0.35f));
            f.DrawRoundRect(inner, size * 0.05f, size * 0.05f, plate);
            using var ring = UiPaint.Stroke(color.Light(0.55f), size * 0.018f);
            f.DrawRoundRect(inner, size * 0.05f, size * 0.05f, ring);
            // Icon and letter are independent: with both given the letter lies over the icon, and
            // with neither the plate stays empty.
            if (icon != null)
            {
                var side = inner.Width * 0.8f;
                var box = new SKRect(inner.MidX - (side / 2f), inner.MidY - (side / 2f), inner.MidX + (side / 2f), inner.MidY + (side / 2f));
                art.Icons.Draw(f, icon, box, new SKColor(0xFF, 0xF6, 0xDA));
            }

            if (letter != null)
            {
                Letter(f, art, letter, new SKPoint(inner.MidX, inner.MidY), inner.Width * 0.9f, inner.Height * 0.62f, SKColors.White, size * 0.03f);
            }

            f.Restore();
        }, size * 0.04f);
    }

    /// <summary>A rank badge: a shield in the rank's colour with its letters; the top ranks wear a crown.</summary>
    public static void RankBadge(SKCanvas c, ArtContext art, int size, string rank, SKColor color)
    {
        // The crown depends on the text's length alone: a one-letter rank has none, a rank of two
        // or more characters has one. A crowned shield starts at 20% of the height instead of 10%
        // to make room.
        var crowned = rank.Length > 1;
        var rect = new SKRect(size * 0.1f, size * (crowned ? 0.2f : 0.1f), size * 0.9f, size * 0.95f);
        Sticker.Draw(c, new SKSizeI(size, size), rect, f =>
        {
            if (crowned)
            {
                // Painted before the shield, which hides the crown's lower part: the crown box
                // ends at 30% of the height while the shield starts at 20%.
                var crown = new SKRect(size * 0.22f, size * -0.04f, size * 0.78f, size * 0.3f);
                art.Icons.Draw(f, "crown", crown, new SKColor(0xFF, 0xD2, 0x3C));
            }

            using var shield = UiShapes.Shield(rect);
            using var fill = UiPaint.TwoTone(rect, color.Light(0.3f), color, 0.48f);
            f.DrawPath(shield, fill);
            using var inner = UiShapes.Shield(Inset(rect, size * 0.06f));
            using var ring = UiPaint.Stroke(color.Light(0.55f), size * 0.025f);
            f.DrawPath(inner, ring);
        }, size * UiPaint.OutlineShare);
        // The letters go on after the sticker, because Letter draws its own outline. They are
        // centred 42% of the way down the shield, above its middle; at size 100 that is y = 45.7
        // without a crown and 51.5 with one.
        Letter(c, art, rank, new SKPoint(size / 2f, rect.Top + (rect.Height * 0.42f)), rect.Width * 0.86f, size * 0.56f, SKColors.White, size * 0.045f);
    }

    /// <summary>A portrait frame (transparent middle): a rim in the colour, outlined both sides, gems at the corners for the top ranks.</summary>
    public static void PortraitFrame(SKCanvas c, int size, SKColor color, int gems, bool doubleRim)
    {
        // The 4 pixel margin is fixed, while the rim and the radii grow with the size.
        var outer = new SKRect(4, 4, size - 4, size - 4);
        var rim = size * 0.1f;
        // With the even-odd rule the area inside both rectangles counts as outside, which leaves
        // the middle transparent. At size 100 the rim lies between 4 and 14 on the left, and the
        // hole runs from 14 to 86.
        using var ring = new SKPath { FillType = SKPathFillType.EvenOdd };
        ring.AddRoundRect(outer, size * 0.16f, size * 0.16f);
        ring.AddRoundRect(Inset(outer, rim), size * 0.08f, size * 0.08f);
        Sticker.Draw(c, new SKSizeI(size, size), outer, f =>
        {
            using var fill = UiPaint.TwoTone(outer, color.Light(0.35f), color, 0.5f);
            f.DrawPath(ring, fill);
            using var line = UiPaint.Stroke(color.Light(0.6f), size * 0.016f);
            f.DrawRoundRect(Inset(outer, rim * 0.45f), size * 0.12f, size * 0.12f, line);
            if (doubleRim)
            {
                using var dark = UiPaint.Stroke(color.Shade(0.35f), size * 0.014f);
                f.DrawRoundRect(Inset(outer, rim * 0.75f), size * 0.1f, size * 0.1f, dark);
            }
        }, size * 0.025f, shade: false, gloss: false, shadow: false);

        var corners = new[]
        {
            new SKPoint(outer.Left + (rim * 0.5f), outer.Top + (rim * 0.5f)),
            new SKPoint(outer.Right - (rim * 0.5f), outer.Top + (rim * 0.5f)),
            new SKPoint(outer.Right - (rim * 0.5f), outer.Bottom - (rim * 0.5f)),
            new SKPoint(outer.Left + (rim * 0.5f), outer.Bottom - (rim * 0.5f)),
        };
        // Gems fill the corners clockwise from the top left. Zero or a negative count draws none,
        // and anything above four stops at four.
        for (var i = 0; i < gems && i < corners.Length; i++)
        {
            // Each gem is centred on the middle of the rim: at size 100 the first sits at (9, 9)
            // and its box runs from 1.5 to 16.5.
            var p = corners[i];
            var g = size * 0.075f;
            var box = new SKRect(p.X - g, p.Y - g, p.X + g, p.Y + g);
            Sticker.Draw(c, new SKSizeI(size, size), box, f =>
            {
                using var gem = UiShapes.Polygon(p, g, 4, -90f, g * 0.15f);
                using var paint = UiPaint.TwoTone(box, new SKColor(0xFF, 0xF3, 0xA8), new SKColor(0xFF, 0xB8, 0x1E), 0.5f);
                f.DrawPath(gem, paint);
            }, size * 0.018f, shade: true, gloss: false, shadow: false);
        }
    }

    /// <summary>
    /// Both states share the same geometry, so swapping the lit star for the unlit one does not
    /// move it. Only the colours change, and the gloss is kept for the lit star.
    /// </summary>
    public static void Star(SKCanvas c, int size, bool on)
    {
        var centre = new SKPoint(size / 2f, size * 0.52f);
        var r = size * 0.42f;
        var box = new SKRect(centre.X - r, centre.Y - r, centre.X + r, centre.Y + r);
        Sticker.Draw(c, new SKSizeI(size, size), box, f =>
        {
            using var star = UiShapes.Star(centre, r, r * 0.5f);
            using var fill = on
                ? UiPaint.TwoTone(box, new SKColor(0xFF, 0xEC, 0x6A), new SKColor(0xFF, 0xBE, 0x1E), 0.5f)
                : UiPaint.TwoTone(box, new SKColor(0x6A, 0x73, 0x90), new SKColor(0x4A, 0x52, 0x6E), 0.5f);
            f.DrawPath(star, fill);
            using var inner = UiShapes.Star(centre, r * 0.55f, r * 0.28f);
            using var core = UiPaint.Fill(on ? new SKColor(0xFF, 0xF6, 0xB0, 0x90) : new SKColor(0x80, 0x88, 0xA4, 0x70));
            f.DrawPath(inner, core);
        }, size * UiPaint.OutlineShare, shade: true, gloss: on);
    }

    /// <summary>
    /// A glowing gold ring in the round-square badge's shape, drawn to sit just outside a badge
    /// icon shown at three quarters of the ring's size (the upgrade tree's highlight).
    /// </summary>
    public static void GlowRing(SKCanvas c, int size)
    {
        // The ring's centre line encloses 75% of the size, matching the badge's share. At size 100
        // it runs from 12.5 to 87.5 and the ink reaches in to 16.9, while a 75 pixel badge's fill
        // starts at 18.5.
        var half = size * 0.375f;
        var centre = size / 2f;
        var rect = new SKRect(centre - half, centre - half, centre + half, centre + half);
        var radius = size * 0.19f;
        var width = size * 0.058f;
        using (var glow = UiPaint.Stroke(new SKColor(0xFF, 0xD8, 0x4A, 0xB0), width * 2.2f))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, size * 0.035f);
            c.DrawRoundRect(rect, radius, radius, glow);
        }

        // The ink is 3% of the size wider than the gold, so 1.5% shows on each side. It must lie
        // between the glow and the gold.
        using (var ink = UiPaint.Stroke(UiPaint.Outline, width + (size * 0.03f)))
        {
            c.DrawRoundRect(rect, radius, radius, ink);
        }

        using var gold = UiPaint.TwoTone(rect, new SKColor(0xFF, 0xF0, 0x8A), new SKColor(0xFF, 0xB4, 0x1E), 0.5f);
        // TwoTone's paint is used as a fill elsewhere; switching it to a stroke keeps the gradient
        // but leaves the middle open for the badge.
        gold.Style = SKPaintStyle.Stroke;
        gold.StrokeWidth = width;
        c.DrawRoundRect(rect, radius, radius, gold);
        using var shine = UiPaint.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 0x70), width * 0.3f);
        c.DrawRoundRect(Inset(rect, width * 0.15f), radius, radius, shine);
    }

    /// <summary>The notification badge: a red dot with a white ring.</summary>
    public static void RedDot(SKCanvas c, int size)
    {
        var centre = new SKPoint(size / 2f, size / 2f);
        var r = size * 0.34f;
        var box = new SKRect(centre.X - r, centre.Y - r, centre.X + r, centre.Y + r);
        Sticker.Draw(c, new SKSizeI(size, size), box, f =>
        {
            using var white = UiPaint.Fill(SKColors.White);
            f.DrawCircle(centre, r, white);
            using var red = UiPaint.TwoTone(box, new SKColor(0xFF, 0x6A, 0x5A), new SKColor(0xE8, 0x24, 0x2A), 0.5f);
            // The red disc covers 74% of the radius, and the white left around it is the ring:
            // about 8.8 of 34 pixels at size 100.
            f.DrawCircle(centre, r * 0.74f, red);
        }, size * 0.06f, shade: false, gloss: true);
    }

    /// <summary>A round button with a white symbol: red with an X (close), blue with an arrow (back).</summary>
    public static void RoundButton(SKCanvas c, int size, ButtonColor color, Func<SKRect, SKPath> symbol)
    {
        var centre = new SKPoint(size / 2f, size / 2f);
        var r = size * 0.4f;
        var box = new SKRect(centre.X - r, centre.Y - r, centre.X + r, centre.Y + r);
        Sticker.Draw(c, new SKSizeI(size, size), box, f =>
        {
            using var lip = UiPaint.Fill(color.Lip);
            f.DrawCircle(centre, r, lip);
            // The face shares the lip's top and sides but ends 6% of the size higher, so a
            // crescent of lip shows below. At size 80 the disc runs from 8 to 72 and the face
            // stops at 67.2.
            var face = new SKRect(box.Left, box.Top, box.Right, box.Bottom - (size * 0.06f));
            using var paint = UiPaint.TwoTone(face, color.Light, color.Face, 0.5f);
            f.DrawOval(face, paint);
        }, size * UiPaint.OutlineShare, shade: false, gloss: true);
        var mark = new SKRect(centre.X - (r * 0.5f), centre.Y - (r * 0.52f), centre.X + (r * 0.5f), centre.Y + (r * 0.42f));
        // The returned path is disposed here, so the function must build a new one for each call
        // and not hand out a shared one.
        using var path = symbol(mark);
        Sticker.Draw(c, new SKSizeI(size, size), mark, f =>
        {
            using var white = UiPaint.Fill(SKColors.White);
            f.DrawPath(path, white);
        }, size * 0.035f, shade: false, gloss: false, shadow: false);
    }

    /// <summary>The busy indicator: twelve dots round a ring, fading behind the leading one (turned by the screen).</summary>
    public static void Spinner(SKCanvas c, int size)
    {
        var centre = new SKPoint(size / 2f, size / 2f);
        var r = size * 0.36f;
        for (var i = 0; i < 12; i++)
        {
            // Starts at the top and goes clockwise in steps of 30 degrees, because y grows
            // downwards. The last dot, the largest and brightest, ends up just left of the top.
            var angle = (-90f + (i * 30f)) * MathF.PI / 180f;
            var p = new SKPoint(centre.X + (MathF.Cos(angle) * r), centre.Y + (MathF.Sin(angle) * r));
            var dot = size * (0.045f + (0.045f * (i / 11f)));
            // Dividing by 11 lets the twelfth dot reach the full value: alpha runs from 70 to 255,
            // which still fits a byte. The product is taken before the whole-number division, so
            // the steps are kept; i = 1 gives 70 + 16 = 86.
            var alpha = (byte)(70 + (185 * i / 11));
            // The ink disc is wider by 1.8% of the size and goes under the white one. Its alpha is
            // 80% of the dot's, so the outline fades along with it.
            using var ink = UiPaint.Fill(UiPaint.Outline.WithAlpha((byte)(alpha * 0.8f)));
            c.DrawCircle(p, dot + (size * 0.018f), ink);
            using var white = UiPaint.Fill(new SKColor(0xFF, 0xFF, 0xFF, alpha));
            c.DrawCircle(p, dot, white);
        }
    }

    /// <summary>The green check mark of toggles.</summary>
    public static void Checkmark(SKCanvas c, int size)
    {
        var box = new SKRect(size * 0.16f, size * 0.2f, size * 0.84f, size * 0.76f);
        using var check = UiShapes.Check(box, size * 0.16f);
        Sticker.Draw(c, new SKSizeI(size, size), box, f =>
        {
            using var fill = UiPaint.TwoTone(box, new SKColor(0xA8, 0xF0, 0x6A), new SKColor(0x46, 0xC0, 0x32), 0.5f);
            f.DrawPath(check, fill);
        }, size * 0.05f, shade: false, gloss: false);
    }

    /// <summary>An icon with a red "no" sign over it (remove ads).</summary>
    public static void Forbidden(SKCanvas c, ArtContext art, int size, string icon, SKColor color)
    {
        // The icon is finished as its own sticker first, so the sign crosses over it with a
        // separate outline.
        LooseIcon(c, art, size, icon, color, 0.7f);
        var centre = new SKPoint(size * 0.5f, size * 0.5f);
        var r = size * 0.36f;
        var box = new SKRect(centre.X - r, centre.Y - r, centre.X + r, centre.Y + r);
        Sticker.Draw(c, new SKSizeI(size, size), box, f =>
        {
            using var ring = UiPaint.Stroke(new SKColor(0xE8, 0x2A, 0x2A), size * 0.08f);
            f.DrawCircle(centre, r, ring);
            using var bar = UiPaint.Stroke(new SKColor(0xE8, 0x2A, 0x2A), size * 0.08f);
            bar.StrokeCap = SKStrokeCap.Butt;
            // The bar runs from upper left to lower right and ends at 45 degrees on the ring's
            // centre line. At size 100 the radius 36 gives about 25.5 each way, and the butt ends
            // vanish in the ring's 8 pixel stroke.
            var d = r * 0.7071f;
            f.DrawLine(centre.X - d, centre.Y - d, centre.X + d, centre.Y + d, bar);
        }, size * 0.03f, shade: false, gloss: false);
    }

    /// <summary>Letters in the display face, white with an ink outline, fitted into a box around a centre.</summary>
    public static void Letter(SKCanvas c, ArtContext art, string text, SKPoint centre, float maxWidth, float height, SKColor color, float outline)
    {
        using var font = new SKFont(art.Display, height) { Edging = SKFontEdging.Antialias, Subpixel = true };
        var width = font.MeasureText(text);
        // Text that is too wide is squeezed sideways only, so its height stays: 120 pixels in a
        // limit of 90 gives a scale of 0.75. Shorter text is not stretched. The limit leaves out
        // the ink, which adds the outline width on each side.
        if (width > maxWidth)
        {
            font.ScaleX = maxWidth / width;
            width = maxWidth;
        }

        font.GetFontMetrics(out var metrics);
        var capHeight = metrics.CapHeight > 0 ? metrics.CapHeight : height * 0.7f;
        // DrawText places text by its baseline, so half the capital height is added to centre
        // capitals on the point. A font that reports no capital height is taken to have 70% of the
        // font size.
        var origin = new SKPoint(centre.X - (width / 2f), centre.Y + (capHeight / 2f));
        // A stroke is centred on the letter's edge and the fill then covers its inner half, so the
        // width is doubled to leave the requested outline visible. The fill has to follow the
        // stroke.
        using var stroke = UiPaint.Stroke(UiPaint.Outline, outline * 2f);
        c.DrawText(text, origin.X, origin.Y, font, stroke);
        using var fill = UiPaint.Fill(color);
        c.DrawText(text, origin.X, origin.Y, font, fill);
        using var shade = UiPaint.Fill(new SKColor(0x20, 0x10, 0x40, 0x38));
        c.Save();
        // The translucent third pass is clipped to start 5% of the capital height below the
        // centre, so it darkens only the lower part of the letters. Save and Restore keep this
        // clip from cutting later drawing.
        c.ClipRect(new SKRect(0, centre.Y + (capHeight * 0.05f), c.LocalClipBounds.Right, c.LocalClipBounds.Bottom));
        c.DrawText(text, origin.X, origin.Y, font, shade);
        c.Restore();
    }

    /// <summary>
    /// Shapes without a case of their own become the twelve-pointed burst. The circle fills the
    /// rectangle and turns oval if that is not square, while the hexagon and burst take their
    /// radius from the width alone. Each call builds a new path, which the caller must dispose.
    /// </summary>
    public static SKPath Outline(BadgeShape shape, SKRect rect) => shape switch
    {
        BadgeShape.Circle => Circle(rect),
        BadgeShape.RoundSquare => UiShapes.RoundRect(rect, rect.Width * 0.24f),
        BadgeShape.Hexagon => UiShapes.Polygon(new SKPoint(rect.MidX, rect.MidY), rect.Width / 2f, 6, -90f, rect.Width * 0.08f),
        _ => UiShapes.Star(new SKPoint(rect.MidX, rect.MidY), rect.Width / 2f, rect.Width * 0.4f, 12),
    };

    /// <summary>
    /// Moves all four edges inwards by the same amount; a negative amount enlarges the rectangle.
    /// Nothing is clamped, so the edges cross once the amount passes half the width or height.
    /// </summary>
    public static SKRect Inset(SKRect r, float by) => new(r.Left + by, r.Top + by, r.Right - by, r.Bottom - by);

    private static SKPath Circle(SKRect rect)
    {
        var path = new SKPath();
        path.AddOval(rect);
        return path;
    }
}
