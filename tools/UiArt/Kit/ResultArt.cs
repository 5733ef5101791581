/*
 * Describes four battle-result sprites, two title ribbons and two flags, as specs pairing a name
 * and pixel size with a painting callback. Add only appends the specs; painting happens when a
 * callback is run with a canvas. Ribbon and Flag build their pictures from overlapping
 * Sticker.Draw layers, back to front, so call order decides what covers what. Win and loss share
 * one painter each.
 */
using Lanekeep.Tools.UiArt.Art;
using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>
/// The battle result's pieces: the title ribbon (gold for a win, slate for a loss) that the title
/// words sit on, and the two hanging flags beside it (a blue banner with crossed swords, or a torn
/// dark red one with a broken blade).
/// </summary>
public static class ResultArt
{
    public const string Folder = UiKit.Folder + "Result/";

    private static readonly SKColor Gold = new(0xFF, 0xC8, 0x32);

    /// <summary>
    /// Repeats the emblem names that Add passes to Flag, so an emblem changed there must be changed
    /// here too.
    /// </summary>
    public static IEnumerable<string> IconNames() => ["crossed-swords", "broadsword"];

    /// <summary>
    /// The sizes here are repeated as fixed numbers inside Ribbon (520x130) and Flag (96x150), so
    /// both places must change together.
    /// </summary>
    public static void Add(List<SpriteSpec> specs)
    {
        specs.Add(new(Folder + "title_win", 520, 130, (c, _) => Ribbon(c, new SKColor(0xFF, 0xD8, 0x5A), new SKColor(0xE8, 0x8A, 0x1C), new SKColor(0xB0, 0x5A, 0x12))));
        specs.Add(new(Folder + "title_lose", 520, 130, (c, _) => Ribbon(c, new SKColor(0x9A, 0xA4, 0xC0), new SKColor(0x5A, 0x62, 0x80), new SKColor(0x38, 0x3C, 0x56))));
        specs.Add(new(Folder + "flag_win", 96, 150, (c, a) => Flag(c, a, new SKColor(0x4A, 0x8C, 0xFF), new SKColor(0x22, 0x4C, 0xC0), "crossed-swords", Gold, torn: false)));
        specs.Add(new(Folder + "flag_lose", 96, 150, (c, a) => Flag(c, a, new SKColor(0xB8, 0x4A, 0x4A), new SKColor(0x6A, 0x1E, 0x28), "broadsword", new SKColor(0xB4, 0xBA, 0xC8), torn: true)));
    }

    /// <summary>A wide ribbon with folded tails behind both ends.</summary>
    private static void Ribbon(SKCanvas c, SKColor light, SKColor face, SKColor back)
    {
        var size = new SKSizeI(520, 130);
        var tails = new SKRect(6, 40, 514, 112);
        Sticker.Draw(c, size, tails, f =>
        {
            using var paint = UiPaint.Fill(back);
            foreach (var left in new[] { true, false })
            {
                using var path = new SKPath();
                // Mirrors one outline for both ends: the left tail runs from x 6 to 102 with its
                // notch at 32, the right from 514 to 418 with its notch at 488. The body, drawn
                // next from 60 to 460, overlaps the inner 42 pixels of each.
                var x0 = left ? tails.Left : tails.Right;
                var x1 = left ? tails.Left + 96f : tails.Right - 96f;
                path.MoveTo(x0, tails.Top);
                path.LineTo(x1, tails.Top);
                path.LineTo(x1, tails.Bottom);
                path.LineTo(x0, tails.Bottom);
                path.LineTo(x0 + (left ? 26f : -26f), tails.MidY);
                path.Close();
                f.DrawPath(path, paint);
            }
        }, 4f, shade: false, gloss: false);

        var body = new SKRect(60, 16, 460, 96);
        Sticker.Draw(c, size, body, f =>
        {
            using var path = new SKPath();
            path.MoveTo(body.Left, body.Top + 8f);
            // The curve reaches only half way to its control point: the top edge rises from y 24
            // to 15 at the middle and the bottom from 96 to 87, so the arched band is 72 high at
            // both places.
            path.QuadTo(body.MidX, body.Top - 10f, body.Right, body.Top + 8f);
            path.LineTo(body.Right, body.Bottom);
            path.QuadTo(body.MidX, body.Bottom - 18f, body.Left, body.Bottom);
            path.Close();
            using var paint = UiPaint.TwoTone(body, light, face, 0.5f);
            f.DrawPath(path, paint);
        }, 4f, shade: true, gloss: true);
    }

    /// <summary>A banner hanging from a pole, with its emblem; a lost battle's is torn at the foot.</summary>
    private static void Flag(SKCanvas c, ArtContext art, SKColor light, SKColor face, string emblem, SKColor emblemColor, bool torn)
    {
        var size = new SKSizeI(96, 150);
        var pole = new SKRect(6, 4, 90, 18);
        Sticker.Draw(c, size, pole, f =>
        {
            using var wood = UiPaint.TwoTone(pole, new SKColor(0xC8, 0x8A, 0x4A), new SKColor(0x7A, 0x4A, 0x22), 0.5f);
            f.DrawRoundRect(pole, 6f, 6f, wood);
        }, 3f, shade: false, gloss: false, shadow: false);

        // The cloth starts 4 pixels above the pole's lower edge and is drawn later, so no gap
        // shows between them.
        var cloth = new SKRect(14, 14, 82, 144);
        Sticker.Draw(c, size, cloth, f =>
        {
            using var path = new SKPath();
            path.MoveTo(cloth.Left, cloth.Top);
            path.LineTo(cloth.Right, cloth.Top);
            // Both branches trace the foot from right to left, because the path stands at the top
            // right corner and Close finishes up the left side. The torn foot zigzags between y
            // 114 and 138; the whole one is notched up to 120.
            if (torn)
            {
                path.LineTo(cloth.Right, cloth.Bottom - 22f);
                path.LineTo(cloth.Right - 14f, cloth.Bottom - 30f);
                path.LineTo(cloth.MidX + 6f, cloth.Bottom - 6f);
                path.LineTo(cloth.MidX - 10f, cloth.Bottom - 26f);
                path.LineTo(cloth.Left + 10f, cloth.Bottom - 12f);
                path.LineTo(cloth.Left, cloth.Bottom - 28f);
            }
            else
            {
                path.LineTo(cloth.Right, cloth.Bottom);
                path.LineTo(cloth.MidX, cloth.Bottom - 24f);
                path.LineTo(cloth.Left, cloth.Bottom);
            }

            path.Close();
            using var paint = UiPaint.TwoTone(cloth, light, face, 0.5f);
            f.DrawPath(path, paint);
            using var trim = UiPaint.Stroke(Gold.WithAlpha(torn ? (byte)0x70 : (byte)0xFF), 4f);
            f.DrawLine(cloth.Left + 6f, cloth.Top + 10f, cloth.Right - 6f, cloth.Top + 10f, trim);
        }, 3f, shade: true, gloss: true);

        // A 52 pixel square centred on the cloth; it ends at y 96, above the highest tear at 114.
        var mark = new SKRect(22, 44, 74, 96);
        Sticker.Draw(c, size, mark, f => art.Icons.Draw(f, emblem, mark, emblemColor), 3f, shade: false, gloss: false, shadow: false);
    }
}
