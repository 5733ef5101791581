using Lanekeep.Tools.ArtKit;
using Lanekeep.Tools.UiArt.Art;
using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>
/// The hero team's and the hero list's pieces: the frame of an empty slot with its plus, the
/// slot card, the in-team mark, the selected glow of a list cell, the day's sale tag, the minus of
/// a slot's remove button and the home screen's heroes button.
/// </summary>
public static class TeamArt
{
    public const string Folder = UiKit.Folder + "Team/";

    private static readonly SKColor Empty = new(0x8A, 0x94, 0xB0);
    private static readonly SKColor Gold = new(0xFF, 0xD2, 0x3C);

    public static void Add(List<SpriteSpec> specs)
    {
        specs.Add(new(Folder + "slot_empty", 128, 128, (c, _) => Pieces.PortraitFrame(c, 128, Empty, 0, false), [40, 40, 40, 40]));
        specs.Add(new(Folder + "slot_card", 128, 160, (c, _) => SlotCard(c), [40, 40, 40, 40]));
        specs.Add(new(Folder + "plus", 96, 96, (c, _) => Pieces.RoundButton(c, 96, ButtonColor.Green, Plus)));
        specs.Add(new(Folder + "remove", 64, 64, (c, _) => Pieces.RoundButton(c, 64, ButtonColor.Red, Minus)));
        specs.Add(new(Folder + "in_team", 64, 64, (c, _) => InTeam(c)));
        specs.Add(new(Folder + "selected", 128, 128, (c, _) => Selected(c), [44, 44, 44, 44]));
        specs.Add(new(Folder + "sale_tag", 128, 56, (c, a) => SaleTag(c, a)));
        specs.Add(new(Folder + "heroes", 120, 120, (c, a) => Pieces.IconOnBadge(c, a, 120, BadgeShape.RoundSquare, new SKColor(0x3E, 0x9E, 0xF2), "visored-helm", null, 0.62f)));
    }

    /// <summary>A white plus of two rounded bars.</summary>
    private static SKPath Plus(SKRect r)
    {
        var centre = new SKPoint(r.MidX, r.MidY + 2);
        var half = r.Width * 0.3f;
        var thick = r.Width * 0.2f;
        var path = new SKPath();
        path.AddRoundRect(new SKRect(centre.X - half, centre.Y - (thick / 2f), centre.X + half, centre.Y + (thick / 2f)), thick / 2f, thick / 2f);
        path.AddRoundRect(new SKRect(centre.X - (thick / 2f), centre.Y - half, centre.X + (thick / 2f), centre.Y + half), thick / 2f, thick / 2f);
        var union = path.Simplify() ?? path;
        if (!ReferenceEquals(union, path))
        {
            path.Dispose();
        }

        return union;
    }

    private static SKPath Minus(SKRect r)
    {
        var centre = new SKPoint(r.MidX, r.MidY + 2);
        var half = r.Width * 0.32f;
        var thick = r.Width * 0.2f;
        var path = new SKPath();
        path.AddRoundRect(new SKRect(centre.X - half, centre.Y - (thick / 2f), centre.X + half, centre.Y + (thick / 2f)), thick / 2f, thick / 2f);
        return path;
    }

    /// <summary>The card under a team slot: a deep blue well with a light rim.</summary>
    private static void SlotCard(SKCanvas c)
    {
        var outer = new SKRect(3, 3, 125, 157);
        using (var outline = UiPaint.Fill(UiPaint.Outline))
        {
            c.DrawRoundRect(outer, 24, 24, outline);
        }

        var rim = Pieces.Inset(outer, 3);
        using (var paint = UiPaint.TwoTone(rim, new SKColor(0x9C, 0xC8, 0xFF), new SKColor(0x4E, 0x78, 0xC4), 0.5f))
        {
            c.DrawRoundRect(rim, 21, 21, paint);
        }

        var well = Pieces.Inset(rim, 6);
        using (var fill = Cartoon.Vertical(well.Top, new SKColor(0x2C, 0x44, 0x86), well.Bottom, new SKColor(0x16, 0x22, 0x4C)))
        {
            c.DrawRoundRect(well, 16, 16, fill);
        }

        using var gloss = UiPaint.Fill(new SKColor(0xFF, 0xFF, 0xFF, 0x16));
        c.DrawRoundRect(new SKRect(well.Left + 4, well.Top + 4, well.Right - 4, well.Top + 26), 12, 12, gloss);
    }

    /// <summary>A green disc with a white check: the hero is in the team.</summary>
    private static void InTeam(SKCanvas c)
    {
        Pieces.Badge(c, 64, BadgeShape.Circle, new SKColor(0x4C, 0xC2, 0x30));
        using var check = UiShapes.Check(new SKRect(18, 20, 46, 42), 7f);
        using var outline = UiPaint.Stroke(UiPaint.Outline, 4f);
        c.DrawPath(check, outline);
        using var white = UiPaint.Fill(SKColors.White);
        c.DrawPath(check, white);
    }

    /// <summary>A golden glowing rim around a list cell: the hero whose detail shows.</summary>
    private static void Selected(SKCanvas c)
    {
        for (var i = 0; i < 5; i++)
        {
            using var glow = UiPaint.Stroke(Gold.WithAlpha(0.16f), 14f - (i * 2.4f));
            c.DrawRoundRect(new SKRect(10, 10, 118, 118), 22, 22, glow);
        }

        using var outline = UiPaint.Stroke(UiPaint.Outline, 9f);
        c.DrawRoundRect(new SKRect(12, 12, 116, 116), 20, 20, outline);
        using var rim = UiPaint.Stroke(Gold, 5.5f);
        c.DrawRoundRect(new SKRect(12, 12, 116, 116), 20, 20, rim);
        using var light = UiPaint.Stroke(new SKColor(0xFF, 0xF6, 0xC0), 1.6f);
        c.DrawRoundRect(new SKRect(14, 14, 114, 114), 18, 18, light);
    }

    /// <summary>A red tag with "SALE" in the display face.</summary>
    private static void SaleTag(SKCanvas c, ArtContext art)
    {
        var box = new SKRect(4, 6, 124, 50);
        Sticker.Draw(c, new SKSizeI(128, 56), box, f =>
        {
            using var tag = UiShapes.RoundRect(box, 14);
            using var paint = UiPaint.TwoTone(box, new SKColor(0xFF, 0x7A, 0x6A), new SKColor(0xE8, 0x2E, 0x32), 0.5f);
            f.DrawPath(tag, paint);
        }, 3f, shade: false, gloss: true, shadow: false);
        Pieces.Letter(c, art, "SALE", new SKPoint(64, 27), 100, 30, SKColors.White, 2.5f);
    }
}
