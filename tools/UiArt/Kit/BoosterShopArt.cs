/*
 * Registers the shop's gold and video sprites as drawing callbacks, and draws a booster's gift box
 * for callers that ask for one. Add only appends specs; the painting waits in their lambdas.
 * Stacks, BigPile and FreeGold build their piles from CoinColumn inside a Sticker.Draw callback,
 * then put sparkles or badges on the canvas outside it. BoosterBox is not registered by Add: its
 * caller supplies the canvas, the icon source, the colour and the icon name. Depth comes from
 * paint order alone, so shapes drawn later sit in front.
 */
using Lanekeep.Tools.ArtKit;
using Lanekeep.Tools.UiArt.Art;
using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>
/// The booster and gold tabs' pictures under "Sprites/UI/Shop/": piles of gold coins in three
/// sizes, the two free-gold pictures (coins under a video badge), and the white video mark of
/// the ad button. The boosters' "Box" pictures, gift boxes in each booster's colour with its icon
/// on a medallion, are drawn here for the kit's booster list.
/// </summary>
public static class BoosterShopArt
{
    private static readonly SKColor CoinFace = new(0xFF, 0xD8, 0x3C);
    private static readonly SKColor CoinLight = new(0xFF, 0xF0, 0x8A);
    private static readonly SKColor CoinSide = new(0xE8, 0x98, 0x14);
    private static readonly SKColor Ribbon = new(0xFF, 0xDC, 0x52);
    private static readonly SKColor Cream = new(0xFF, 0xF6, 0xDE);

    public static void Add(List<SpriteSpec> specs)
    {
        const int s = 128;
        var folder = ShopArt.Folder;
        // Each pair is a column's centre x, on a 128-unit grid, and its coin count; then come the
        // coin radius as a share of the canvas and the number of sparkles. Here the radius is 25.6
        // pixels, so the six-coin column rises from y 114 to about 47.
        specs.Add(new(folder + "gold_stack_1", s, s, (c, _) => Stacks(c, s, [(42f, 4), (86f, 6)], 0.2f, 2)));
        specs.Add(new(folder + "gold_stack_2", s, s, (c, _) => Stacks(c, s, [(28f, 5), (64f, 8), (100f, 6)], 0.17f, 3)));
        specs.Add(new(folder + "gold_stack_3", s, s, (c, _) => BigPile(c, s)));
        specs.Add(new(folder + "free_gold", s, s, (c, _) => FreeGold(c, s, daily: false)));
        specs.Add(new(folder + "free_gold_daily", s, s, (c, _) => FreeGold(c, s, daily: true)));
        specs.Add(new(folder + "ad_video", 64, 64, (c, _) => VideoMark(c, 64, SKColors.White, new SKColor(0xF5, 0x8A, 0x14))));
    }

    /// <summary>A gift box of boosters: a lid and a body in the booster's colour, a golden ribbon and bow, the booster's icon on a cream medallion.</summary>
    public static void BoosterBox(SKCanvas c, ArtContext art, int size, SKColor color, string icon)
    {
        // Coordinates are laid out on a 128-unit grid and scaled by k, so a 256-pixel box doubles
        // every length and keeps its proportions.
        var k = size / 128f;
        var body = new SKRect(20 * k, 52 * k, 108 * k, 116 * k);
        // The lid overhangs the body by 8 units on each side and overlaps its top by 6, so it must
        // be painted after the body to hide that edge.
        var lid = new SKRect(12 * k, 36 * k, 116 * k, 58 * k);
        var bounds = new SKRect(12 * k, 8 * k, 116 * k, 116 * k);
        Sticker.Draw(c, new SKSizeI(size, size), bounds, f =>
        {
            using var ribbon = UiPaint.Fill(Ribbon);
            using var ribbonDark = UiPaint.Fill(Ribbon.Shade(0.25f));
            using var ink = UiPaint.Stroke(UiPaint.Outline, 3f * k);
            // The two bow loops mirror each other about x 64; opposite tilts make both outer ends
            // droop.
            foreach (var (x, tilt) in new[] { (46f, -24f), (82f, 24f) })
            {
                // Each loop turns about its own centre. Without the save and restore, the second
                // loop and the box would inherit the first loop's rotation.
                f.Save();
                f.RotateDegrees(tilt, x * k, 24 * k);
                var loop = new SKRect((x - 17) * k, 13 * k, (x + 17) * k, 35 * k);
                f.DrawOval(loop, ribbon);
                f.DrawOval(Pieces.Inset(loop, 7 * k), ribbonDark);
                f.DrawOval(loop, ink);
                f.Restore();
            }

            using (var fill = UiPaint.TwoTone(body, color.Light(0.18f), color.Shade(0.12f), 0.5f))
            {
                f.DrawRoundRect(body, 8 * k, 8 * k, fill);
            }

            // The ribbon goes on between the body's fill and its ink line, so the outline stays
            // unbroken where the ribbon crosses the edge. The lid repeats the same order.
            f.DrawRect(new SKRect(56 * k, body.Top, 72 * k, body.Bottom - (2 * k)), ribbon);
            f.DrawRoundRect(body, 8 * k, 8 * k, ink);
            using (var fill = UiPaint.TwoTone(lid, color.Light(0.42f), color.Light(0.12f), 0.55f))
            {
                f.DrawRoundRect(lid, 7 * k, 7 * k, fill);
            }

            f.DrawRect(new SKRect(56 * k, lid.Top, 72 * k, lid.Bottom), ribbon);
            f.DrawRoundRect(lid, 7 * k, 7 * k, ink);
            // The knot is painted last of the bow, covering the inner ends of both loops, and
            // reaches 2 units below the lid's top edge to tie the bow to the box.
            var knot = new SKRect(54 * k, 20 * k, 74 * k, 38 * k);
            f.DrawRoundRect(knot, 6 * k, 6 * k, ribbon);
            f.DrawRoundRect(knot, 6 * k, 6 * k, ink);

            var centre = new SKPoint(64 * k, 86 * k);
            using var medal = UiPaint.Fill(Cream);
            f.DrawCircle(centre, 23 * k, medal);
            using var ring = UiPaint.Stroke(color.Shade(0.25f), 3.5f * k);
            f.DrawCircle(centre, 23 * k, ring);
            // A 32-unit square has a half-diagonal of about 22.6 units, just under the medallion's
            // radius of 23, so even an icon that fills its corners stays on the disc.
            var side = 32 * k;
            art.Icons.Draw(f, icon, new SKRect(centre.X - (side / 2f), centre.Y - (side / 2f), centre.X + (side / 2f), centre.Y + (side / 2f)), color.Shade(0.18f));
        }, size * 0.035f, shade: true, gloss: true);
    }

    /// <summary>Columns of coins seen from a little above, with a few sparkles.</summary>
    private static void Stacks(SKCanvas c, int size, (float X, int Coins)[] columns, float radius, int sparkles)
    {
        var r = size * radius;
        var bounds = new SKRect(8, 20, size - 8, size - 12);
        Sticker.Draw(c, new SKSizeI(size, size), bounds, f =>
        {
            foreach (var (x, coins) in columns)
            {
                // Only x is rescaled from the 128-unit grid; the base stays 14 pixels above the
                // canvas bottom at any size. Neighbouring columns may overlap, and the later one
                // in the array is in front.
                CoinColumn(f, x * size / 128f, size - 14f, coins, r);
            }
        }, size * 0.035f, shade: false, gloss: false);
        // Sparkles go straight on the canvas after the sticker is finished, so they are not among
        // the shapes its callback draws.
        Shine(c, size, sparkles);
    }

    /// <summary>The largest pile: two rows of columns, the back row higher.</summary>
    private static void BigPile(SKCanvas c, int size)
    {
        var bounds = new SKRect(6, 14, size - 6, size - 10);
        Sticker.Draw(c, new SKSizeI(size, size), bounds, f =>
        {
            var r = size * 0.15f;
            // The back row must come first: its base is 22 to 24 pixels higher, and the front
            // columns hide its lower coins. At size 128 the nine-coin back column peaks near y 27,
            // against 45 for the ten-coin front one.
            CoinColumn(f, size * 0.34f, size - 34f, 7, r);
            CoinColumn(f, size * 0.66f, size - 34f, 9, r);
            CoinColumn(f, size * 0.2f, size - 12f, 6, r);
            CoinColumn(f, size * 0.5f, size - 10f, 10, r);
            CoinColumn(f, size * 0.8f, size - 12f, 7, r);
        }, size * 0.035f, shade: false, gloss: false);
        Shine(c, size, 4);
    }

    /// <summary>Free gold: coins under a video badge; the daily kind carries a small clock as well.</summary>
    private static void FreeGold(SKCanvas c, int size, bool daily)
    {
        var bounds = new SKRect(6, 20, size - 6, size - 10);
        Sticker.Draw(c, new SKSizeI(size, size), bounds, f =>
        {
            var r = size * 0.17f;
            if (daily)
            {
                CoinColumn(f, size * 0.34f, size - 12f, 5, r);
                CoinColumn(f, size * 0.68f, size - 12f, 7, r);
            }
            else
            {
                CoinColumn(f, size * 0.22f, size - 12f, 4, r);
                CoinColumn(f, size * 0.5f, size - 12f, 6, r);
                CoinColumn(f, size * 0.78f, size - 12f, 3, r);
            }
        }, size * 0.035f, shade: false, gloss: false);

        // Saves the canvas now and restores it when the method exits, so the translations below do
        // not leak into the caller's drawing.
        using var badge = new SKAutoCanvasRestore(c, true);
        // VideoMark draws from its own origin, so the origin is moved first. At size 128 the
        // 64-pixel badge starts at x 64, over the right half of the coins.
        c.Translate(size * 0.5f, size * 0.02f);
        VideoMark(c, (int)(size * 0.5f), daily ? new SKColor(0xFF, 0x9E, 0x2E) : new SKColor(0x5C, 0xC8, 0x3A), SKColors.White);
        if (daily)
        {
            // This shift adds to the previous one: at size 128, x becomes 64 - 61.44 = 2.56 and y
            // becomes 5.12, which puts the clock in the top left corner.
            c.Translate(-size * 0.48f, size * 0.02f);
            Stopwatch(c, (int)(size * 0.36f));
        }

        Shine(c, size, 0);
    }

    /// <summary>A video mark: a rounded screen with a play triangle, outlined in ink.</summary>
    private static void VideoMark(SKCanvas c, int size, SKColor screen, SKColor play)
    {
        var rect = new SKRect(size * 0.1f, size * 0.2f, size * 0.9f, size * 0.8f);
        Sticker.Draw(c, new SKSizeI(size, size), rect, f =>
        {
            using var face = UiPaint.Fill(screen);
            f.DrawRoundRect(rect, size * 0.14f, size * 0.14f, face);
            using var triangle = new SKPath();
            // The triangle's centre of mass lies 0.03 of the size left of cx, so moving cx right
            // by 0.04 leaves it almost in the middle of the screen.
            var cx = rect.MidX + (size * 0.04f);
            triangle.MoveTo(cx - (size * 0.13f), rect.MidY - (size * 0.17f));
            triangle.LineTo(cx + (size * 0.17f), rect.MidY);
            triangle.LineTo(cx - (size * 0.13f), rect.MidY + (size * 0.17f));
            triangle.Close();
            using var mark = UiPaint.Fill(play);
            // The corner effect rounds the triangle's three points when the path is filled.
            mark.PathEffect = SKPathEffect.CreateCorner(size * 0.03f);
            f.DrawPath(triangle, mark);
        }, size * 0.06f, shade: true, gloss: true);
    }

    /// <summary>A small clock face for the daily free gold.</summary>
    private static void Stopwatch(SKCanvas c, int size)
    {
        var centre = new SKPoint(size * 0.5f, size * 0.5f);
        var r = size * 0.38f;
        Sticker.Draw(c, new SKSizeI(size, size), new SKRect(centre.X - r, centre.Y - r, centre.X + r, centre.Y + r), f =>
        {
            using var rim = UiPaint.Fill(new SKColor(0x3C, 0x8C, 0xF0));
            f.DrawCircle(centre, r, rim);
            using var face = UiPaint.Fill(Cream);
            // The cream disc covers 74% of the blue disc's radius, and the uncovered ring becomes
            // the clock's rim.
            f.DrawCircle(centre, r * 0.74f, face);
            using var hand = UiPaint.Stroke(UiPaint.Outline, size * 0.07f);
            hand.StrokeCap = SKStrokeCap.Round;
            f.DrawLine(centre.X, centre.Y, centre.X, centre.Y - (r * 0.5f), hand);
            // Canvas y grows downward, so this shorter hand points right and slightly down, while
            // the longer one points straight up.
            f.DrawLine(centre.X, centre.Y, centre.X + (r * 0.38f), centre.Y + (r * 0.1f), hand);
        }, size * 0.06f, shade: true, gloss: true);
    }

    /// <summary>One column of coins, bottom coin first: a darker rim band under each lit face.</summary>
    private static void CoinColumn(SKCanvas f, float x, float bottom, int coins, float r)
    {
        // A coin is a circle flattened to 40% of its height, as if seen from above, with a side
        // band 30% of the radius thick.
        var ry = r * 0.4f;
        var thick = r * 0.3f;
        using var side = UiPaint.Fill(CoinSide);
        using var edge = UiPaint.Stroke(CoinSide.Shade(0.3f), r * 0.07f);
        // One gradient spans the whole column, from the top face's upper edge to the base, so the
        // tone changes over the pile and not within each coin. Its height must match the loop's
        // geometry: five coins of radius 20 give 5 * 6 + 2 * 8 = 46.
        using var face = UiPaint.TwoTone(new SKRect(x - r, bottom - (coins * thick) - (2 * ry), x + r, bottom), CoinLight, CoinFace, 0.5f);
        using var ring = UiPaint.Stroke(CoinSide, r * 0.09f);
        for (var i = 0; i < coins; i++)
        {
            // The centre of the coin's lower oval. With radius 20 and bottom 100, the first coin
            // has y 92 and its top face is centred at 86, exactly where the second coin's lower
            // oval starts. A count of zero draws nothing.
            var y = bottom - ry - (i * thick);
            var band = new SKRect(x - r, y - thick, x + r, y);
            f.DrawOval(new SKRect(x - r, y - ry, x + r, y + ry), side);
            f.DrawRect(band, side);
            // The dark line separates stacked coins. It must come after the band, which would
            // paint over it, and before the face, which hides most of its upper arc.
            f.DrawOval(new SKRect(x - r, y - ry, x + r, y + ry), edge);
            var top = new SKRect(x - r, y - thick - ry, x + r, y - thick + ry);
            f.DrawOval(top, face);
            f.DrawOval(Pieces.Inset(top, r * 0.2f), ring);
        }
    }

    private static void Shine(SKCanvas c, int size, int sparkles)
    {
        // Each entry is x, y and radius as shares of the canvas size. The first entries are used
        // first, and a count above the table's length is capped by the loop.
        var places = new[] { (0.16f, 0.28f, 0.07f), (0.86f, 0.22f, 0.06f), (0.7f, 0.08f, 0.05f), (0.3f, 0.1f, 0.045f) };
        for (var i = 0; i < sparkles && i < places.Length; i++)
        {
            var (x, y, r) = places[i];
            Cartoon.Sparkle(c, x * size, y * size, r * size, new SKColor(0xFF, 0xF4, 0xA8));
        }
    }
}
