using Lanekeep.Tools.ArtKit;
using Lanekeep.Tools.UiArt.Art;
using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>
/// The shop window's pieces under "Sprites/UI/Shop/": side tabs that meet the window's left edge,
/// the market's slot card with its lit picture well, the sold cover and its ribbon, the white
/// refresh mark for the refresh button and the countdown's stopwatch.
/// </summary>
public static class ShopArt
{
    public const string Folder = UiKit.Folder + "Shop/";

    private static readonly SKColor Cream = new(0xFF, 0xF6, 0xDE);
    private static readonly SKColor CreamDeep = new(0xF4, 0xE1, 0xB8);

    public static void Add(List<SpriteSpec> specs)
    {
        specs.Add(new(Folder + "tab_side_active", 128, 80, (c, _) => SideTab(c, true), [40, 30, 12, 30]));
        specs.Add(new(Folder + "tab_side_inactive", 128, 80, (c, _) => SideTab(c, false), [40, 30, 12, 30]));
        specs.Add(new(Folder + "slot_card", 128, 128, (c, _) => SlotCard(c), [40, 44, 40, 40]));
        specs.Add(new(Folder + "picture_glow", 128, 128, (c, _) => PictureGlow(c)));
        specs.Add(new(Folder + "sold_cover", 128, 128, (c, _) => SoldCover(c), [40, 44, 40, 40]));
        specs.Add(new(Folder + "sold_ribbon", 192, 72, (c, _) => Ribbon(c), [52, 20, 52, 24]));
        specs.Add(new(Folder + "refresh_mark", 64, 64, (c, a) => Pieces.LooseIcon(c, a, 64, "cycle", SKColors.White, 0.82f)));
        specs.Add(new(Folder + "stopwatch", 64, 64, (c, _) => Stopwatch(c, 64)));
    }

    /// <summary>A tab on the window's left side: rounded on the left, flat where it meets the frame.</summary>
    private static void SideTab(SKCanvas c, bool active)
    {
        var left = active ? 4f : 14f;
        var light = active ? new SKColor(0xFF, 0xF1, 0xC2) : new SKColor(0xB4, 0xCE, 0xF4);
        var face = active ? new SKColor(0xFF, 0xC8, 0x3C) : new SKColor(0x8A, 0xAC, 0xE4);
        var outer = new SKRect(left, 4, 128, 76);
        using (var shadow = UiPaint.Fill(UiPaint.Shadow))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            using var path = LeftRounded(new SKRect(left + 1, 8, 128, 79), 24);
            c.DrawPath(path, shadow);
        }

        using (var outline = UiPaint.Fill(UiPaint.Outline))
        {
            using var path = LeftRounded(outer, 26);
            c.DrawPath(path, outline);
        }

        var faceRect = new SKRect(left + 4, 8, 128, 72);
        using (var paint = UiPaint.TwoTone(faceRect, light, face, 0.52f))
        {
            using var path = LeftRounded(faceRect, 22);
            c.DrawPath(path, paint);
        }

        using var gloss = UiPaint.Fill(new SKColor(0xFF, 0xFF, 0xFF, active ? (byte)0x78 : (byte)0x48));
        c.DrawRoundRect(new SKRect(left + 18, 12, 116, 19), 3, 3, gloss);
    }

    /// <summary>The market's card: a cream body under an ink outline and a warm rim, a light band at the top.</summary>
    private static void SlotCard(SKCanvas c) => CreamCard(c, 128, 128, (f, _) =>
    {
        using var band = UiPaint.Fill(new SKColor(0xFF, 0xFF, 0xFF, 0x70));
        f.DrawRoundRect(new SKRect(20, 16, 108, 22), 3, 3, band);
    }, 13);

    /// <summary>
    /// A shop card of the given size: a soft shadow, an ink outline, a warm rim and a cream body;
    /// <paramref name="top"/> then draws on the body (given its rectangle), and a soft inner shade
    /// runs round the body from <paramref name="shadeTop"/> down.
    /// </summary>
    internal static void CreamCard(SKCanvas c, int width, int height, Action<SKCanvas, SKRect> top, float shadeTop)
    {
        using (var shadow = UiPaint.Fill(UiPaint.Shadow))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3.5f);
            c.DrawRoundRect(new SKRect(5, 10, width - 5, height - 3), 26, 26, shadow);
        }

        using (var outline = UiPaint.Fill(UiPaint.Outline))
        {
            c.DrawRoundRect(new SKRect(3, 3, width - 3, height - 7), 28, 28, outline);
        }

        var rim = new SKRect(7, 7, width - 7, height - 11);
        using (var paint = UiPaint.TwoTone(rim, new SKColor(0xFF, 0xD9, 0x7A), new SKColor(0xE0, 0x9A, 0x3E), 0.5f))
        {
            c.DrawRoundRect(rim, 24, 24, paint);
        }

        var body = new SKRect(13, 13, width - 13, height - 17);
        using (var fill = Cartoon.Vertical(body.Top, Cream, body.Bottom, CreamDeep))
        {
            c.DrawRoundRect(body, 18, 18, fill);
        }

        top(c, body);

        c.Save();
        using var clip = UiShapes.RoundRect(body, 18);
        c.ClipPath(clip, antialias: true);
        using var inner = UiPaint.Stroke(new SKColor(0x80, 0x50, 0x10, 0x40), 5f);
        inner.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        c.DrawRoundRect(new SKRect(body.Left - 2, shadeTop, body.Right + 2, body.Bottom + 6), 20, 20, inner);
        c.Restore();
    }

    /// <summary>The light behind a card's picture: a warm glow with soft rays, fading to nothing at the edge.</summary>
    private static void PictureGlow(SKCanvas c)
    {
        const float centre = 64f;
        using (var rays = new SKPath())
        {
            for (var i = 0; i < 12; i++)
            {
                var a = i * MathF.Tau / 12f;
                var b = a + (MathF.Tau / 36f);
                rays.MoveTo(centre, centre);
                rays.LineTo(centre + (MathF.Cos(a) * 64f), centre + (MathF.Sin(a) * 64f));
                rays.LineTo(centre + (MathF.Cos(b) * 64f), centre + (MathF.Sin(b) * 64f));
                rays.Close();
            }

            using var shader = SKShader.CreateRadialGradient(
                new SKPoint(centre, centre),
                64f,
                new[] { new SKColor(0xFF, 0xE8, 0x9A, 0x90), new SKColor(0xFF, 0xE8, 0x9A, 0x00) },
                new[] { 0.2f, 1f },
                SKShaderTileMode.Clamp);
            using var paint = new SKPaint { IsAntialias = true, Shader = shader };
            c.DrawPath(rays, paint);
        }

        Cartoon.Glow(c, centre, centre, 58f, new SKColor(0xFF, 0xFF, 0xF0), 0.85f);
    }

    /// <summary>The cover of a sold card: the card's shape in a deep translucent ink.</summary>
    private static void SoldCover(SKCanvas c)
    {
        using var cover = UiPaint.Fill(new SKColor(0x14, 0x12, 0x2C, 0xB8));
        c.DrawRoundRect(new SKRect(3, 3, 125, 121), 28, 28, cover);
    }

    /// <summary>A red ribbon band with folded ends, for the sold label.</summary>
    private static void Ribbon(SKCanvas c)
    {
        var red = new SKColor(0xE8, 0x3A, 0x3A);
        using (var tails = new SKPath())
        {
            // The left tail, notched, and its mirror image on the right.
            tails.MoveTo(2, 22);
            tails.LineTo(40, 22);
            tails.LineTo(40, 62);
            tails.LineTo(2, 62);
            tails.LineTo(16, 42);
            tails.Close();
            using var right = new SKPath(tails);
            right.Transform(SKMatrix.CreateScale(-1f, 1f, 96f, 0f));
            tails.AddPath(right);
            Cartoon.Shape(c, tails, red.Shade(0.3f), 3f);
        }

        using var band = new SKPath();
        band.AddRoundRect(new SKRect(22, 8, 170, 56), 6, 6);
        Cartoon.Shape(c, band, red, 3.5f, gloss: true);
        using var stitch = UiPaint.Stroke(new SKColor(0xFF, 0xFF, 0xFF, 0x60), 2f);
        stitch.PathEffect = SKPathEffect.CreateDash(new[] { 6f, 5f }, 0f);
        c.DrawLine(30, 14, 162, 14, stitch);
        c.DrawLine(30, 50, 162, 50, stitch);
    }

    /// <summary>A stopwatch: a white face with a button on top and one hand, outlined in ink.</summary>
    private static void Stopwatch(SKCanvas c, int size)
    {
        var centre = new SKPoint(size * 0.5f, size * 0.56f);
        var r = size * 0.36f;
        var box = new SKRect(centre.X - r, centre.Y - r - (size * 0.16f), centre.X + r, centre.Y + r);
        Sticker.Draw(c, new SKSizeI(size, size), box, f =>
        {
            using var metal = UiPaint.Fill(new SKColor(0xFF, 0xC4, 0x2E));
            f.DrawRoundRect(new SKRect(centre.X - (size * 0.07f), box.Top, centre.X + (size * 0.07f), centre.Y - r + 2), 2, 2, metal);
            f.DrawCircle(centre, r, metal);
            using var face = UiPaint.Fill(Cream);
            f.DrawCircle(centre, r * 0.78f, face);
            using var hand = UiPaint.Stroke(new SKColor(0xE8, 0x3A, 0x3A), size * 0.06f);
            f.DrawLine(centre.X, centre.Y, centre.X + (r * 0.36f), centre.Y - (r * 0.46f), hand);
            using var pin = UiPaint.Fill(UiPaint.Outline);
            f.DrawCircle(centre, size * 0.045f, pin);
        }, size * 0.045f, shade: true, gloss: false);
    }

    private static SKPath LeftRounded(SKRect rect, float radius)
    {
        using var round = new SKRoundRect();
        round.SetRectRadii(rect, new[] { new SKPoint(radius, radius), SKPoint.Empty, SKPoint.Empty, new SKPoint(radius, radius) });
        var path = new SKPath();
        path.AddRoundRect(round);
        return path;
    }
}
