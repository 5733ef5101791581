using Lanekeep.Tools.ArtKit;
using Lanekeep.Tools.UiArt.Art;
using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>
/// The daily gift's and the daily quests' pieces: the day card (a cream card under a blue band for
/// the day's name), the received stamp (a green badge with a white tick, also a claimed quest's
/// mark), the card's warm light for today's gift, and the cream plank of a quest row.
/// </summary>
public static class DailyArt
{
    public const string GiftFolder = UiKit.Folder + "DailyGift/";
    public const string QuestFolder = UiKit.Folder + "Quests/";

    private static readonly SKColor Cream = new(0xFF, 0xF6, 0xDE);
    private static readonly SKColor CreamDeep = new(0xF4, 0xE1, 0xB8);
    private static readonly SKColor RimLight = new(0xFF, 0xD9, 0x7A);
    private static readonly SKColor Rim = new(0xE0, 0x9A, 0x3E);

    public static void Add(List<SpriteSpec> specs)
    {
        specs.Add(new(GiftFolder + "day_card", 128, 160, (c, _) => DayCard(c), [34, 54, 34, 34]));
        specs.Add(new(GiftFolder + "received", 96, 96, (c, _) => Received(c, 96)));
        specs.Add(new(QuestFolder + "quest_row", 128, 96, (c, _) => QuestRow(c), [40, 36, 40, 36]));
    }

    /// <summary>A day's card: a cream card with a blue band across its top for "Day n".</summary>
    private static void DayCard(SKCanvas c)
    {
        var body = CreamCard(c, new SKRect(3, 3, 125, 153), 26);

        // The band: top corners follow the body, its lower edge is straight, with a lit upper half.
        var band = new SKRect(body.Left, body.Top, body.Right, body.Top + 36);
        c.Save();
        using (var clip = UiShapes.RoundRect(body, 17))
        {
            c.ClipPath(clip, antialias: true);
        }

        using (var edge = UiPaint.Fill(UiPaint.Outline))
        {
            c.DrawRect(new SKRect(band.Left, band.Top, band.Right, band.Bottom + 3), edge);
        }

        using (var paint = UiPaint.TwoTone(band, new SKColor(0x8C, 0xCC, 0xFF), new SKColor(0x3A, 0x86, 0xE0), 0.5f))
        {
            c.DrawRect(band, paint);
        }

        using (var gloss = UiPaint.Fill(new SKColor(0xFF, 0xFF, 0xFF, 0x58)))
        {
            c.DrawRoundRect(new SKRect(band.Left + 12, band.Top + 4, band.Right - 12, band.Top + 9), 2, 2, gloss);
        }

        using var inner = UiPaint.Stroke(new SKColor(0x80, 0x50, 0x10, 0x40), 5f);
        inner.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        c.DrawRoundRect(new SKRect(body.Left - 2, band.Bottom + 3, body.Right + 2, body.Bottom + 6), 18, 18, inner);
        c.Restore();
    }

    /// <summary>The received stamp: a round green badge, outlined in ink, with a white tick.</summary>
    private static void Received(SKCanvas c, int size)
    {
        var centre = new SKPoint(size * 0.5f, size * 0.48f);
        var r = size * 0.38f;
        var box = new SKRect(centre.X - r, centre.Y - r, centre.X + r, centre.Y + r);
        Sticker.Draw(c, new SKSizeI(size, size), box, f =>
        {
            using var face = UiPaint.TwoTone(box, new SKColor(0x9C, 0xEC, 0x5E), new SKColor(0x3C, 0xB0, 0x2E), 0.5f);
            f.DrawCircle(centre, r, face);
            using var ring = UiPaint.Stroke(new SKColor(0xD8, 0xFF, 0xB0), size * 0.035f);
            f.DrawCircle(centre, r * 0.84f, ring);
        }, size * 0.05f, shade: true, gloss: true);

        var tickBox = new SKRect(centre.X - (r * 0.56f), centre.Y - (r * 0.4f), centre.X + (r * 0.6f), centre.Y + (r * 0.46f));
        using var tick = UiShapes.Check(tickBox, size * 0.11f);
        using var outline = UiPaint.Stroke(UiPaint.Outline, size * 0.05f);
        c.DrawPath(tick, outline);
        using var white = UiPaint.Fill(SKColors.White);
        c.DrawPath(tick, white);
    }

    /// <summary>A quest's row: a cream plank with a light band along its top.</summary>
    private static void QuestRow(SKCanvas c)
    {
        CreamCard(c, new SKRect(3, 3, 125, 90), 24);
        using var band = UiPaint.Fill(new SKColor(0xFF, 0xFF, 0xFF, 0x78));
        c.DrawRoundRect(new SKRect(22, 14, 106, 19), 2, 2, band);
    }

    /// <summary>The cream card both share: a soft shadow, the ink outline, a warm rim in two tones and the cream body; the body's box.</summary>
    private static SKRect CreamCard(SKCanvas c, SKRect outline, float radius)
    {
        using (var shadow = UiPaint.Fill(UiPaint.Shadow))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3.5f);
            c.DrawRoundRect(new SKRect(outline.Left + 2, outline.Top + 7, outline.Right - 2, outline.Bottom + 4), radius - 2, radius - 2, shadow);
        }

        using (var ink = UiPaint.Fill(UiPaint.Outline))
        {
            c.DrawRoundRect(outline, radius, radius, ink);
        }

        var rim = new SKRect(outline.Left + 4, outline.Top + 4, outline.Right - 4, outline.Bottom - 4);
        using (var paint = UiPaint.TwoTone(rim, RimLight, Rim, 0.5f))
        {
            c.DrawRoundRect(rim, radius - 4, radius - 4, paint);
        }

        var body = new SKRect(outline.Left + 9, outline.Top + 9, outline.Right - 9, outline.Bottom - 9);
        using (var fill = Cartoon.Vertical(body.Top, Cream, body.Bottom, CreamDeep))
        {
            c.DrawRoundRect(body, radius - 9, radius - 9, fill);
        }

        return body;
    }
}
