using Lanekeep.Tools.ArtKit;
using Lanekeep.Tools.UiArt.Art;
using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>
/// The hero detail screen's pieces: the two lock marks over a hero not owned (gold and open when
/// its pieces suffice, grey and shut otherwise), the frame of a skill icon, the sale ribbon with
/// its countdown, and the skill pop-up's cost chip.
/// </summary>
public static class HeroDetailArt
{
    public const string Folder = UiKit.Folder + "HeroDetail/";

    private static readonly SKColor Gold = new(0xFF, 0xC8, 0x32);

    public static void Add(List<SpriteSpec> specs)
    {
        specs.Add(new(Folder + "lock_can", 160, 160, (c, a) => LockMark(c, a, true)));
        specs.Add(new(Folder + "lock_cant", 160, 160, (c, a) => LockMark(c, a, false)));
        specs.Add(new(Folder + "skill_frame", 112, 112, (c, _) => SkillFrame(c), [34, 34, 34, 34]));
        specs.Add(new(Folder + "sale_ribbon", 256, 64, (c, _) => Ribbon(c), [40, 12, 40, 12]));
        specs.Add(new(Folder + "cost_chip", 128, 48, (c, _) => Chip(c), [22, 20, 22, 20]));
    }

    /// <summary>A padlock on a round plate: gold and opened, with a warm glow, or grey and shut.</summary>
    private static void LockMark(SKCanvas c, ArtContext art, bool canUnlock)
    {
        const int size = 160;
        var centre = new SKPoint(size / 2f, size / 2f);
        if (canUnlock)
        {
            using var glow = UiPaint.Fill(new SKColor(0xFF, 0xD8, 0x4A, 0x90));
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 12f);
            c.DrawCircle(centre, 62f, glow);
        }

        var plate = canUnlock ? new SKColor(0x3A, 0x2A, 0x6E) : new SKColor(0x2A, 0x2E, 0x3E);
        var rect = new SKRect(centre.X - 54f, centre.Y - 54f, centre.X + 54f, centre.Y + 54f);
        Sticker.Draw(c, new SKSizeI(size, size), rect, f =>
        {
            using var fill = UiPaint.TwoTone(rect, plate.Light(0.25f), plate, 0.5f);
            f.DrawOval(rect, fill);
            using var ring = UiPaint.Stroke(canUnlock ? Gold : new SKColor(0x8A, 0x90, 0xA4), 5f);
            f.DrawOval(Pieces.Inset(rect, 5f), ring);
        }, 5f, shade: true, gloss: true);

        var box = new SKRect(centre.X - 36f, centre.Y - 38f, centre.X + 36f, centre.Y + 34f);
        var tint = canUnlock ? Gold : new SKColor(0xB4, 0xBA, 0xC8);
        Sticker.Draw(c, new SKSizeI(size, size), box, f => art.Icons.Draw(f, canUnlock ? "padlock-open" : "padlock", box, tint), 4f, shade: true, gloss: false);
    }

    /// <summary>A skill icon's frame: a dark well under a gold rim.</summary>
    private static void SkillFrame(SKCanvas c)
    {
        var outer = new SKRect(4, 4, 108, 108);
        using (var ink = UiPaint.Fill(UiPaint.Outline))
        {
            c.DrawRoundRect(outer, 22, 22, ink);
        }

        var rim = Pieces.Inset(outer, 3);
        using (var gold = UiPaint.TwoTone(rim, new SKColor(0xFF, 0xEE, 0x9A), new SKColor(0xD8, 0x8C, 0x1C), 0.5f))
        {
            c.DrawRoundRect(rim, 19, 19, gold);
        }

        var well = Pieces.Inset(rim, 6);
        using var fill = Cartoon.Vertical(well.Top, new SKColor(0x24, 0x36, 0x6C), well.Bottom, new SKColor(0x10, 0x18, 0x38));
        c.DrawRoundRect(well, 14, 14, fill);
    }

    /// <summary>A red ribbon with notched ends, for the sale's name and countdown.</summary>
    private static void Ribbon(SKCanvas c)
    {
        var box = new SKRect(4, 6, 252, 58);
        Sticker.Draw(c, new SKSizeI(256, 64), box, f =>
        {
            using var path = new SKPath();
            path.MoveTo(box.Left, box.Top);
            path.LineTo(box.Right, box.Top);
            path.LineTo(box.Right - 16f, box.MidY);
            path.LineTo(box.Right, box.Bottom);
            path.LineTo(box.Left, box.Bottom);
            path.LineTo(box.Left + 16f, box.MidY);
            path.Close();
            using var paint = UiPaint.TwoTone(box, new SKColor(0xFF, 0x70, 0x5C), new SKColor(0xD8, 0x22, 0x2C), 0.5f);
            f.DrawPath(path, paint);
        }, 3f, shade: false, gloss: true, shadow: false);
    }

    /// <summary>A small violet chip for the skill points a skill costs.</summary>
    private static void Chip(SKCanvas c)
    {
        var box = new SKRect(3, 3, 125, 45);
        Sticker.Draw(c, new SKSizeI(128, 48), box, f =>
        {
            using var chip = UiShapes.RoundRect(box, 18);
            using var paint = UiPaint.TwoTone(box, new SKColor(0xB0, 0x8C, 0xFF), new SKColor(0x6A, 0x3E, 0xD8), 0.5f);
            f.DrawPath(chip, paint);
        }, 3f, shade: false, gloss: true, shadow: false);
    }
}
