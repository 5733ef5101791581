/*
 * Fills a caller's list with sprite entries for the pack offers, each pairing a name and a pixel
 * size with a delegate that paints the picture on a Skia canvas. Add only registers the entries;
 * the painting methods run when a delegate is given its canvas and art context. They share no
 * changing state, so one picture does not depend on another. Within a picture the order of calls
 * matters, because later shapes cover earlier ones. Outlined shapes go through Sticker.Draw, which
 * takes their bounds and a callback that paints them.
 */
using Lanekeep.Tools.ArtKit;
using Lanekeep.Tools.UiArt.Art;
using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>
/// The pack offers' pieces under "Sprites/UI/Packs/": the pack card (a cream body under a royal
/// header band for the name), its item places, the price plate, the sale burst of the banner, the
/// round paging arrow, the home screen's packs button, and one picture per pack: gift boxes for
/// the one-time packs, treasure chests for the weekly and monthly ones.
/// </summary>
public static class PackArt
{
    /// <summary>
    /// Names are appended directly to this prefix, so the trailing slash has to stay.
    /// </summary>
    public const string Folder = UiKit.Folder + "Packs/";

    /// <summary>The icons the pictures draw, for the fetch step.</summary>
    public static readonly string[] Icons = ["present", "open-treasure-chest", "jewel-crown"];

    /// <summary>
    /// The gift and chest coordinates are literals laid out for this size. Changing it alone would
    /// resize the canvas and the outlines (3% of 192 is 5.76 pixels) but leave the shapes where
    /// they are.
    /// </summary>
    private const int Picture = 192;

    private static readonly SKColor Gold = new(0xFF, 0xC4, 0x2E);
    private static readonly SKColor Gem = new(0x52, 0xD6, 0xFF);
    private static readonly SKColor Wood = new(0xB8, 0x6A, 0x34);

    /// <summary>
    /// The sizes passed here must agree with the literal coordinates in the drawing methods:
    /// ItemPlace paints from 3 to 93 because its canvas is 96 wide.
    /// </summary>
    public static void Add(List<SpriteSpec> specs)
    {
        specs.Add(new(Folder + "card", 128, 192, (c, _) => Card(c), [44, 72, 44, 44]));
        specs.Add(new(Folder + "item_place", 96, 96, (c, _) => ItemPlace(c), [28, 28, 28, 28]));
        specs.Add(new(Folder + "price_plate", 128, 64, (c, _) => PricePlate(c), [32, 28, 32, 28]));
        specs.Add(new(Folder + "sale_burst", 128, 128, (c, _) => SaleBurst(c)));
        // The arrow is passed as a function because RoundButton works out the symbol's rectangle
        // itself; at 80 pixels it runs from 24 to 56 across.
        specs.Add(new(Folder + "arrow", 80, 80, (c, _) => Pieces.RoundButton(c, 80, ButtonColor.Yellow, ArrowRight)));
        // The null tint selects IconOnBadge's cream default, and the 0.5 share makes the icon 64
        // pixels wide on the 128 pixel badge.
        specs.Add(new(Folder + "home_sale", 128, 128, (c, a) => Pieces.IconOnBadge(c, a, 128, BadgeShape.Burst, new SKColor(0xF5, 0x5A, 0x3C), "present", null, 0.5f)));

        specs.Add(new(Folder + "pack_starter", Picture, Picture, (c, _) => GiftBox(c, new SKColor(0xE8, 0x3A, 0x4A), Gold, null)));
        // GiftBox takes no art context, so the callback captures it here for the icon that goes in
        // front.
        specs.Add(new(Folder + "pack_hero", Picture, Picture, (c, a) => GiftBox(c, new SKColor(0x8A, 0x4C, 0xE0), Gold, f => Badge(f, a, "visored-helm", new SKColor(0xC4, 0xD0, 0xE6)))));
        specs.Add(new(Folder + "pack_noads", Picture, Picture, (c, a) => GiftBox(c, new SKColor(0x2E, 0xA8, 0xB8), Gold, f => NoAds(f, a))));
        specs.Add(new(Folder + "pack_week_gold", Picture, Picture, (c, a) => Chest(c, a, Wood, "coins-pile", Gold, crown: false)));
        specs.Add(new(Folder + "pack_week_gems", Picture, Picture, (c, a) => Chest(c, a, Wood, "gems", Gem, crown: false)));
        specs.Add(new(Folder + "pack_month_royal", Picture, Picture, (c, a) => Chest(c, a, new SKColor(0xD8, 0x9A, 0x22), "coins-pile", Gold, crown: true)));
        specs.Add(new(Folder + "pack_month_legend", Picture, Picture, (c, a) => Chest(c, a, new SKColor(0x7A, 0x44, 0xC8), "gems", Gem, crown: true)));
    }

    /// <summary>The card: the shop's cream card with a royal band across the top for the pack's name.</summary>
    private static void Card(SKCanvas c) => ShopArt.CreamCard(c, 128, 192, (f, body) =>
    {
        // The band is a plain rectangle, so the clip gives its top corners the card's rounding.
        // The matching Restore drops the clip again.
        f.Save();
        using (var clip = UiShapes.RoundRect(body, 18))
        {
            f.ClipPath(clip, antialias: true);
        }

        // The band ends at 62 and the dark edge fills 62 to 66. The same 66 is passed to CreamCard
        // below, so these numbers have to move together.
        var band = new SKRect(body.Left, body.Top, body.Right, 62);
        using (var paint = UiPaint.TwoTone(band, new SKColor(0x9C, 0x6C, 0xF0), new SKColor(0x6A, 0x3C, 0xC8), 0.5f))
        {
            f.DrawRect(band, paint);
        }

        using (var edge = UiPaint.Fill(new SKColor(0x3A, 0x1C, 0x78)))
        {
            f.DrawRect(new SKRect(body.Left, 62, body.Right, 66), edge);
        }

        using (var gloss = UiPaint.Fill(new SKColor(0xFF, 0xFF, 0xFF, 0x50)))
        {
            f.DrawRoundRect(new SKRect(22, 17, 106, 24), 3, 3, gloss);
        }

        f.Restore();
    }, 66);

    /// <summary>An item's place on a card: a sunken tan tile.</summary>
    private static void ItemPlace(SKCanvas c)
    {
        // This larger tile is painted first, and the fill over it leaves a rim of 3 pixels at the
        // sides and bottom and 4 at the top.
        using (var outline = UiPaint.Fill(new SKColor(0xC9, 0x8A, 0x44)))
        {
            c.DrawRoundRect(new SKRect(3, 3, 93, 93), 20, 20, outline);
        }

        using var fill = Cartoon.Vertical(6, new SKColor(0xF2, 0xD8, 0xA6), 90, new SKColor(0xFA, 0xEA, 0xC8));
        c.DrawRoundRect(new SKRect(6, 7, 90, 90), 17, 17, fill);
        // The blurred stroke makes the tile look sunken. Its rectangle starts at 8, just inside
        // the tile's top at 7, but ends at 96, well below the tile's bottom at 90, so the shade
        // falls mainly along the top. The clip keeps the blur off the rim.
        using var shade = UiPaint.Stroke(new SKColor(0x80, 0x50, 0x10, 0x50), 4f);
        shade.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f);
        c.Save();
        using (var clip = UiShapes.RoundRect(new SKRect(6, 7, 90, 90), 17))
        {
            c.ClipPath(clip, antialias: true);
        }

        c.DrawRoundRect(new SKRect(5, 8, 91, 96), 18, 18, shade);
        c.Restore();
    }

    /// <summary>The price plate: a deep navy inset framed in gold.</summary>
    private static void PricePlate(SKCanvas c)
    {
        // Painted back to front: shadow, outline, gold rim, navy inset. Left edges at 2, 5 and 10
        // leave 3 pixels of ink and 5 of gold. The radii 24, 21 and 16 shrink by the same steps,
        // which keeps both bands even round the corners.
        using (var shadow = UiPaint.Fill(UiPaint.Shadow))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            c.DrawRoundRect(new SKRect(4, 7, 124, 62), 22, 22, shadow);
        }

        using (var outline = UiPaint.Fill(UiPaint.Outline))
        {
            c.DrawRoundRect(new SKRect(2, 2, 126, 60), 24, 24, outline);
        }

        using (var rim = UiPaint.TwoTone(new SKRect(5, 5, 123, 57), new SKColor(0xFF, 0xE2, 0x8A), new SKColor(0xD8, 0x96, 0x2C), 0.5f))
        {
            c.DrawRoundRect(new SKRect(5, 5, 123, 57), 21, 21, rim);
        }

        Frames.Inset(c, new SKRect(10, 10, 118, 52), 16, new SKColor(0x1E, 0x2C, 0x5C), new SKColor(0x10, 0x18, 0x3A));
    }

    /// <summary>The banner's sticker: a red starburst with a light ring inside.</summary>
    private static void SaleBurst(SKCanvas c)
    {
        var centre = new SKPoint(64, 62);
        using var burst = UiShapes.Star(centre, 56, 46, 16);
        // The box is the centre plus and minus the outer radius of 56, so a change to either must
        // be carried over. The ring's outer edge, 38 plus 1.5, stays inside the notches at 46.
        var box = new SKRect(8, 6, 120, 118);
        Sticker.Draw(c, new SKSizeI(128, 128), box, f =>
        {
            using var fill = UiPaint.TwoTone(box, new SKColor(0xFF, 0x7A, 0x5C), new SKColor(0xE8, 0x2A, 0x34), 0.5f);
            f.DrawPath(burst, fill);
            using var ring = UiPaint.Stroke(new SKColor(0xFF, 0xC4, 0x9A), 3f);
            f.DrawCircle(centre, 38, ring);
        }, 128 * UiPaint.OutlineShare, shade: true, gloss: true);
    }

    /// <summary>
    /// Builds the left arrow and mirrors it about the rectangle's middle, where x becomes twice
    /// MidX minus x. Widening both sides by 2 keeps the mirrored arrow in the same span: with 24 to
    /// 56, the ends 22 and 58 swap. The caller owns the returned path.
    /// </summary>
    private static SKPath ArrowRight(SKRect r)
    {
        var path = UiShapes.ArrowLeft(new SKRect(r.Left - 2, r.Top + 6, r.Right + 2, r.Bottom));
        path.Transform(SKMatrix.CreateScale(-1f, 1f, r.MidX, 0f));
        return path;
    }

    /// <summary>A gift box with its lid, ribbon and bow, on a soft glow; <paramref name="front"/> draws what sits before it.</summary>
    private static void GiftBox(SKCanvas c, SKColor box, SKColor ribbon, Action<SKCanvas>? front)
    {
        Cartoon.Glow(c, 96, 100, 88, new SKColor(0xFF, 0xF0, 0xB0), 0.7f);
        // Body, lid and ribbon are all centred on x = 96. The lid overhangs the body by 8 on each
        // side and overlaps its top by 4, so no gap shows.
        var body = new SKRect(42, 88, 150, 170);
        var lid = new SKRect(34, 66, 158, 92);
        var bounds = new SKRect(30, 30, 162, 172);
        Sticker.Draw(c, new SKSizeI(Picture, Picture), bounds, f =>
        {
            using var side = UiPaint.TwoTone(body, box.Light(0.2f), box, 0.5f);
            f.DrawRoundRect(body, 8, 8, side);
            using var top = UiPaint.TwoTone(lid, box.Light(0.35f), box.Light(0.1f), 0.5f);
            f.DrawRoundRect(lid, 8, 8, top);
            using var shadowUnderLid = UiPaint.Fill(box.Shade(0.3f));
            f.DrawRect(new SKRect(body.Left, lid.Bottom, body.Right, lid.Bottom + 6), shadowUnderLid);
            using var band = UiPaint.TwoTone(new SKRect(84, 66, 108, 170), ribbon.Light(0.3f), ribbon, 0.5f);
            f.DrawRect(new SKRect(84, 66, 108, 170), band);
            using var bow = UiPaint.Fill(ribbon);
            using var hole = UiPaint.Fill(ribbon.Shade(0.35f));
            using var seam = UiPaint.Stroke(ribbon.Shade(0.45f), 3f);
            // At -1 the loop spans 46 to 94, at 1 it spans 98 to 146. The opposite rotations lift
            // both outer ends, and Save and Restore stop the second turn from adding to the first.
            foreach (var way in new[] { -1f, 1f })
            {
                f.Save();
                f.RotateDegrees(way * -22f, 96, 62);
                var loop = new SKRect(96 + (way * 26) - 24, 38, 96 + (way * 26) + 24, 68);
                f.DrawOval(loop, bow);
                f.DrawOval(loop, seam);
                f.DrawOval(new SKRect(loop.MidX - 11, loop.MidY - 5, loop.MidX + 11, loop.MidY + 6), hole);
                f.Restore();
            }

            // The knot comes last to cover the 4 pixel gap between the loops.
            f.DrawCircle(96, 62, 12, bow);
            f.DrawCircle(96, 62, 12, seam);
        }, Picture * 0.03f, shade: true, gloss: true);
        Cartoon.Sparkle(c, 40, 46, 10, SKColors.White);
        Cartoon.Sparkle(c, 160, 132, 8, SKColors.White);
        // Runs after the box's sticker is finished, so the front piece gets its own outline and
        // covers the gift.
        front?.Invoke(c);
    }

    /// <summary>A round badge with an icon, at the gift's lower right.</summary>
    private static void Badge(SKCanvas c, ArtContext art, string icon, SKColor tint)
    {
        var centre = new SKPoint(146, 142);
        var r = 34f;
        var box = new SKRect(centre.X - r, centre.Y - r, centre.X + r, centre.Y + r);
        Sticker.Draw(c, new SKSizeI(Picture, Picture), box, f =>
        {
            using var fill = UiPaint.TwoTone(box, new SKColor(0x6E, 0x9A, 0xF0), new SKColor(0x3A, 0x5E, 0xC4), 0.5f);
            f.DrawCircle(centre, r, fill);
            var inner = new SKRect(centre.X - 24, centre.Y - 25, centre.X + 24, centre.Y + 23);
            art.Icons.Draw(f, icon, inner, tint);
        }, Picture * 0.025f, shade: false, gloss: true);
    }

    /// <summary>The television under a red "no" sign, at the gift's lower right.</summary>
    private static void NoAds(SKCanvas c, ArtContext art)
    {
        var centre = new SKPoint(146, 142);
        var r = 34f;
        var box = new SKRect(centre.X - r, centre.Y - r, centre.X + r, centre.Y + r);
        Sticker.Draw(c, new SKSizeI(Picture, Picture), box, f =>
        {
            using var white = UiPaint.Fill(new SKColor(0xFF, 0xFB, 0xEE));
            f.DrawCircle(centre, r, white);
            art.Icons.Draw(f, "tv", new SKRect(centre.X - 21, centre.Y - 22, centre.X + 21, centre.Y + 20), new SKColor(0x5E, 0x74, 0x98));
            using var sign = UiPaint.Stroke(new SKColor(0xE8, 0x2A, 0x2A), 7f);
            f.DrawCircle(centre, r - 4, sign);
            sign.StrokeCap = SKStrokeCap.Butt;
            // 0.7071 is the cosine of 45 degrees, so the bar ends on the ring's centre line: 30
            // gives about 21.2 each way. With butt caps the ends stay hidden within the 7 pixel
            // ring.
            var d = (r - 4) * 0.7071f;
            f.DrawLine(centre.X - d, centre.Y - d, centre.X + d, centre.Y + d, sign);
        }, Picture * 0.025f, shade: false, gloss: true);
    }

    /// <summary>An open treasure chest full of coins or gems, optionally under a jewelled crown.</summary>
    private static void Chest(SKCanvas c, ArtContext art, SKColor wood, string hoard, SKColor hoardColor, bool crown)
    {
        Cartoon.Glow(c, 96, 104, 90, new SKColor(0xFF, 0xF0, 0xB0), 0.75f);
        // A crown needs headroom, so the hoard moves down by 12. It is painted before the chest,
        // which covers its lower part, and its top stays 4 pixels above the chest box either way.
        var hoardBox = new SKRect(50, crown ? 58 : 46, 142, crown ? 132 : 120);
        Sticker.Draw(c, new SKSizeI(Picture, Picture), hoardBox, f => art.Icons.Draw(f, hoard, hoardBox, hoardColor), Picture * 0.025f, shade: true, gloss: false);
        var chestBox = new SKRect(22, crown ? 62 : 50, 170, crown ? 184 : 180);
        Sticker.Draw(c, new SKSizeI(Picture, Picture), chestBox, f => art.Icons.Draw(f, "open-treasure-chest", chestBox, wood), Picture * 0.03f, shade: true, gloss: true);
        if (crown)
        {
            // The crown box reaches 14 pixels into the hoard's, from 58 to 72, so it has to be
            // painted after it.
            var crownBox = new SKRect(58, 8, 134, 72);
            Sticker.Draw(c, new SKSizeI(Picture, Picture), crownBox, f => art.Icons.Draw(f, "jewel-crown", crownBox, Gold), Picture * 0.025f, shade: true, gloss: true);
        }

        Cartoon.Sparkle(c, 36, 60, 10, SKColors.White);
        Cartoon.Sparkle(c, 158, 44, 8, SKColors.White);
        Cartoon.Sparkle(c, 164, 150, 7, SKColors.White);
    }
}
