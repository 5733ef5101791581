using Lanekeep.Tools.ArtKit;
using Lanekeep.Tools.UiArt.Art;
using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>
/// The video-point and purchase shops' pieces under "Sprites/UI/Shop/": the pack pictures (diamonds
/// from a few stones to a chest, a heap of gold, the weekly and monthly cards), the video point, the
/// contents button and the frame of a contents place. Piles are single stickers laid over each
/// other back to front, so every stone keeps its own outline.
/// </summary>
public static class ShopItemsArt
{
    public const string Folder = UiKit.Folder + "Shop/";

    public const int PackSize = 160;

    private static readonly SKColor Gem = new(0x52, 0xD6, 0xFF);
    private static readonly SKColor GemDeep = new(0x2E, 0x9C, 0xF0);
    private static readonly SKColor GemPink = new(0xFF, 0x7A, 0xD8);
    private static readonly SKColor Wood = new(0xC0, 0x7A, 0x38);
    private static readonly SKColor Sack = new(0x9C, 0x6E, 0x4A);
    private static readonly SKColor GoldColor = new(0xFF, 0xC4, 0x2E);

    public static void Add(List<SpriteSpec> specs)
    {
        const int s = PackSize;
        specs.Add(new(Folder + "diamonds_1", s, s, (c, a) => Stones(c, a, s, [(0.38f, 0.58f, 0.46f, -12f), (0.62f, 0.6f, 0.5f, 10f)])));
        specs.Add(new(Folder + "diamonds_2", s, s, (c, a) => Stones(c, a, s, [(0.3f, 0.56f, 0.4f, -18f), (0.7f, 0.56f, 0.4f, 16f), (0.5f, 0.44f, 0.46f, 0f), (0.38f, 0.72f, 0.4f, 8f), (0.64f, 0.74f, 0.42f, -8f)])));
        specs.Add(new(Folder + "diamonds_3", s, s, (c, a) => Bag(c, a, s)));
        specs.Add(new(Folder + "diamonds_4", s, s, (c, a) => Chest(c, a, s)));
        specs.Add(new(Folder + "gold_pack", s, s, (c, a) => GoldHeap(c, a, s)));
        specs.Add(new(Folder + "sub_weekly", s, s, (c, a) => SubscriptionCard(c, a, s, "7", new SKColor(0x3E, 0x9E, 0xF2))));
        specs.Add(new(Folder + "sub_monthly", s, s, (c, a) => SubscriptionCard(c, a, s, "30", new SKColor(0xA6, 0x5C, 0xF0))));
        specs.Add(new(Folder + "video_point", 96, 96, (c, a) => Pieces.IconOnBadge(c, a, 96, BadgeShape.Circle, new SKColor(0xF0, 0x4E, 0x8C), "tv", null, 0.56f)));
        specs.Add(new(Folder + "info", 80, 80, (c, _) => Pieces.RoundButton(c, 80, ButtonColor.Blue, InfoMark)));
        specs.Add(new(Folder + "place", 96, 96, (c, _) => Place(c), [30, 30, 30, 30]));
    }

    /// <summary>Cut stones, each a sticker at (x, y) as shares of the size, with its own size share and tilt; drawn in the order given.</summary>
    private static void Stones(SKCanvas c, ArtContext art, int size, (float X, float Y, float Share, float Tilt)[] stones)
    {
        Cartoon.Glow(c, size * 0.5f, size * 0.55f, size * 0.46f, new SKColor(0xC8, 0xF4, 0xFF), 0.55f);
        var i = 0;
        foreach (var (x, y, share, tilt) in stones)
        {
            var colour = i++ % 3 == 2 ? GemDeep : Gem;
            Stone(c, art, size, new SKPoint(size * x, size * y), size * share, tilt, colour);
        }

        Sparkles(c, size);
    }

    private static void Stone(SKCanvas c, ArtContext art, int size, SKPoint centre, float side, float tilt, SKColor colour)
    {
        var box = new SKRect(centre.X - (side / 2f), centre.Y - (side / 2f), centre.X + (side / 2f), centre.Y + (side / 2f));
        Sticker.Draw(c, new SKSizeI(size, size), box, f =>
        {
            f.Save();
            f.RotateDegrees(tilt, centre.X, centre.Y);
            art.Icons.Draw(f, "cut-diamond", box, colour);
            f.Restore();
        }, size * 0.025f, shade: true, gloss: true);
    }

    /// <summary>A full sack, open at the top, with stones spilling over its mouth and in front of it.</summary>
    private static void Bag(SKCanvas c, ArtContext art, int size)
    {
        Cartoon.Glow(c, size * 0.5f, size * 0.5f, size * 0.48f, new SKColor(0xC8, 0xF4, 0xFF), 0.5f);
        var body = new SKRect(size * 0.18f, size * 0.26f, size * 0.82f, size * 0.92f);
        Sticker.Draw(c, new SKSizeI(size, size), body, f => art.Icons.Draw(f, "powder-bag", body, Sack), size * 0.03f);
        Stone(c, art, size, new SKPoint(size * 0.4f, size * 0.3f), size * 0.3f, -14f, Gem);
        Stone(c, art, size, new SKPoint(size * 0.6f, size * 0.28f), size * 0.3f, 12f, GemDeep);
        Stone(c, art, size, new SKPoint(size * 0.5f, size * 0.2f), size * 0.32f, 0f, Gem);
        Stone(c, art, size, new SKPoint(size * 0.22f, size * 0.8f), size * 0.3f, -10f, Gem);
        Stone(c, art, size, new SKPoint(size * 0.8f, size * 0.82f), size * 0.28f, 14f, GemPink);
        Sparkles(c, size);
    }

    /// <summary>A wooden chest heaped with stones, more of them piled in front.</summary>
    private static void Chest(SKCanvas c, ArtContext art, int size)
    {
        Cartoon.Glow(c, size * 0.5f, size * 0.5f, size * 0.5f, new SKColor(0xFF, 0xF0, 0xB0), 0.65f);
        Stone(c, art, size, new SKPoint(size * 0.34f, size * 0.3f), size * 0.3f, -16f, Gem);
        Stone(c, art, size, new SKPoint(size * 0.66f, size * 0.3f), size * 0.3f, 16f, GemPink);
        Stone(c, art, size, new SKPoint(size * 0.5f, size * 0.22f), size * 0.34f, 0f, Gem);
        var chest = new SKRect(size * 0.12f, size * 0.3f, size * 0.88f, size * 0.9f);
        Sticker.Draw(c, new SKSizeI(size, size), chest, f => art.Icons.Draw(f, "locked-chest", chest, Wood), size * 0.03f);
        Stone(c, art, size, new SKPoint(size * 0.18f, size * 0.84f), size * 0.26f, -12f, GemDeep);
        Stone(c, art, size, new SKPoint(size * 0.84f, size * 0.84f), size * 0.26f, 12f, Gem);
        Sparkles(c, size);
    }

    /// <summary>A heap of coins: rows laid back to front, each coin a little lower and larger than the row behind it.</summary>
    private static void GoldHeap(SKCanvas c, ArtContext art, int size)
    {
        Cartoon.Glow(c, size * 0.5f, size * 0.55f, size * 0.48f, new SKColor(0xFF, 0xF0, 0xA0), 0.6f);
        (float Y, float Share, float[] X)[] rows =
        [
            (0.26f, 0.3f, [0.5f]),
            (0.4f, 0.32f, [0.36f, 0.64f]),
            (0.55f, 0.34f, [0.24f, 0.5f, 0.76f]),
            (0.72f, 0.36f, [0.16f, 0.39f, 0.61f, 0.84f]),
        ];
        foreach (var (y, share, xs) in rows)
        {
            foreach (var x in xs)
            {
                var side = size * share;
                c.Save();
                c.Translate((size * x) - (side / 2f), (size * y) - (side / 2f));
                c.Scale(side / size);
                Pieces.Coin(c, size);
                c.Restore();
            }
        }

        Sparkles(c, size);
    }

    /// <summary>A membership card: a crown over a card of the colour with its day count, a gem at the foot.</summary>
    private static void SubscriptionCard(SKCanvas c, ArtContext art, int size, string days, SKColor colour)
    {
        Cartoon.Glow(c, size * 0.5f, size * 0.55f, size * 0.48f, colour.Light(0.6f), 0.5f);
        var card = new SKRect(size * 0.2f, size * 0.22f, size * 0.8f, size * 0.92f);
        Sticker.Draw(c, new SKSizeI(size, size), card, f =>
        {
            using var body = UiPaint.TwoTone(card, colour.Light(0.3f), colour, 0.5f);
            f.DrawRoundRect(card, size * 0.08f, size * 0.08f, body);
            var inner = Pieces.Inset(card, size * 0.05f);
            using var plate = UiPaint.Fill(colour.Shade(0.35f));
            f.DrawRoundRect(inner, size * 0.05f, size * 0.05f, plate);
            using var ring = UiPaint.Stroke(colour.Light(0.55f), size * 0.016f);
            f.DrawRoundRect(inner, size * 0.05f, size * 0.05f, ring);
        }, size * 0.03f);
        Pieces.Letter(c, art, days, new SKPoint(card.MidX, card.MidY + (size * 0.02f)), card.Width * 0.72f, size * 0.34f, SKColors.White, size * 0.022f);
        var crown = new SKRect(size * 0.28f, size * 0.02f, size * 0.72f, size * 0.38f);
        Sticker.Draw(c, new SKSizeI(size, size), crown, f => art.Icons.Draw(f, "crown", crown, new SKColor(0xFF, 0xD2, 0x3C)), size * 0.025f);
        Stone(c, art, size, new SKPoint(size * 0.5f, size * 0.86f), size * 0.24f, 0f, Gem);
    }

    private static void Sparkles(SKCanvas c, int size)
    {
        Cartoon.Sparkle(c, size * 0.16f, size * 0.22f, size * 0.06f, SKColors.White);
        Cartoon.Sparkle(c, size * 0.86f, size * 0.36f, size * 0.045f, SKColors.White);
    }

    /// <summary>The letter i: a dot over a rounded stem.</summary>
    private static SKPath InfoMark(SKRect r)
    {
        var path = new SKPath();
        var stem = r.Width * 0.26f;
        path.AddCircle(r.MidX, r.Top + (r.Height * 0.14f), stem * 0.62f);
        path.AddRoundRect(new SKRect(r.MidX - (stem / 2f), r.Top + (r.Height * 0.36f), r.MidX + (stem / 2f), r.Bottom), stem * 0.4f, stem * 0.4f);
        return path;
    }

    /// <summary>One place of a contents block: a light rim round a deep well, like the kit's slot but warmer.</summary>
    private static void Place(SKCanvas c)
    {
        using (var outline = UiPaint.Fill(UiPaint.Outline))
        {
            c.DrawRoundRect(new SKRect(3, 3, 93, 93), 22, 22, outline);
        }

        using (var rim = UiPaint.TwoTone(new SKRect(6, 6, 90, 90), new SKColor(0xFF, 0xD9, 0x7A), new SKColor(0xE0, 0x9A, 0x3E), 0.5f))
        {
            c.DrawRoundRect(new SKRect(6, 6, 90, 90), 19, 19, rim);
        }

        Frames.Inset(c, new SKRect(11, 11, 85, 85), 15, new SKColor(0x22, 0x34, 0x68), new SKColor(0x16, 0x22, 0x48));
    }
}
