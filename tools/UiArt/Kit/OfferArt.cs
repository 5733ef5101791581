using Lanekeep.Tools.ArtKit;
using Lanekeep.Tools.UiArt.Art;
using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>
/// The hero sale's and the first-purchase deal's pieces under "Sprites/UI/Offers/": the hero's
/// stage (a violet well with golden rays behind the picture) and its gilded frame with corner gems,
/// the sale sticker, the deal's red ribbon banner for its name, and the light under its cells.
/// The price plates and the buttons are the pack dialog's and the kit's.
/// </summary>
public static class OfferArt
{
    public const string Folder = UiKit.Folder + "Offers/";

    private const int Stage = 256;

    private static readonly SKColor Gold = new(0xFF, 0xC4, 0x2E);

    public static void Add(List<SpriteSpec> specs)
    {
        specs.Add(new(Folder + "hero_stage", Stage, Stage, (c, _) => HeroStage(c)));
        specs.Add(new(Folder + "hero_frame", Stage, Stage, (c, _) => Pieces.PortraitFrame(c, Stage, Gold, 4, true)));
        specs.Add(new(Folder + "sale_sticker", 128, 128, (c, _) => SaleSticker(c)));
        specs.Add(new(Folder + "deal_banner", 512, 112, (c, _) => Banner(c)));
        specs.Add(new(Folder + "deal_glow", 256, 128, (c, _) => Glow(c)));
    }

    /// <summary>The well behind the hero: deep violet, lighter at the middle, with soft golden rays.</summary>
    private static void HeroStage(SKCanvas c)
    {
        var well = new SKRect(14, 14, Stage - 14, Stage - 14);
        c.Save();
        using (var clip = UiShapes.RoundRect(well, 30))
        {
            c.ClipPath(clip, antialias: true);
        }

        using (var back = SKShader.CreateRadialGradient(
            new SKPoint(Stage / 2f, Stage * 0.46f),
            Stage * 0.62f,
            [new SKColor(0x9A, 0x6A, 0xF0), new SKColor(0x4A, 0x22, 0xA0), new SKColor(0x22, 0x0E, 0x52)],
            [0f, 0.55f, 1f],
            SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = back })
        {
            c.DrawRect(well, paint);
        }

        Rays(c, new SKPoint(Stage / 2f, Stage * 0.46f), Stage * 0.7f, 14, 0.1f, new SKColor(0xFF, 0xE0, 0x8A), 0.32f);
        Cartoon.Glow(c, Stage / 2f, Stage * 0.5f, Stage * 0.3f, new SKColor(0xFF, 0xF0, 0xC0), 0.45f);
        c.Restore();
    }

    /// <summary>A round red sticker with a light ring: the sale's mark on the hero's corner.</summary>
    private static void SaleSticker(SKCanvas c)
    {
        var centre = new SKPoint(64, 62);
        using var burst = UiShapes.Star(centre, 56, 48, 20);
        var box = new SKRect(8, 6, 120, 118);
        Sticker.Draw(c, new SKSizeI(128, 128), box, f =>
        {
            using var fill = UiPaint.TwoTone(box, new SKColor(0xFF, 0x6A, 0x4C), new SKColor(0xD8, 0x1E, 0x2E), 0.5f);
            f.DrawPath(burst, fill);
            using var ring = UiPaint.Stroke(new SKColor(0xFF, 0xD4, 0x9A), 3f);
            f.DrawCircle(centre, 40, ring);
        }, 128 * UiPaint.OutlineShare, shade: true, gloss: true);
    }

    /// <summary>A red ribbon with folded tails, its face lit from above, for the deal's name.</summary>
    private static void Banner(SKCanvas c)
    {
        const float top = 14f;
        const float bottom = 86f;
        var face = new SKRect(52, top, 460, bottom);
        using var tails = new SKPath();
        tails.MoveTo(6, top + 18);
        tails.LineTo(84, top + 18);
        tails.LineTo(84, bottom + 18);
        tails.LineTo(6, bottom + 18);
        tails.LineTo(30, (top + bottom + 36) / 2f);
        tails.Close();
        tails.MoveTo(506, top + 18);
        tails.LineTo(428, top + 18);
        tails.LineTo(428, bottom + 18);
        tails.LineTo(506, bottom + 18);
        tails.LineTo(482, (top + bottom + 36) / 2f);
        tails.Close();
        var bounds = new SKRect(4, 8, 508, 108);
        Sticker.Draw(c, new SKSizeI(512, 112), bounds, f =>
        {
            using (var back = UiPaint.Fill(new SKColor(0x9C, 0x14, 0x24)))
            {
                f.DrawPath(tails, back);
            }

            using (var fold = UiPaint.Fill(new SKColor(0x5A, 0x08, 0x14)))
            {
                using var left = new SKPath();
                left.MoveTo(52, bottom);
                left.LineTo(84, bottom + 18);
                left.LineTo(84, bottom);
                left.Close();
                f.DrawPath(left, fold);
                using var right = new SKPath();
                right.MoveTo(460, bottom);
                right.LineTo(428, bottom + 18);
                right.LineTo(428, bottom);
                right.Close();
                f.DrawPath(right, fold);
            }

            using var paint = UiPaint.TwoTone(face, new SKColor(0xFF, 0x5C, 0x5C), new SKColor(0xD8, 0x22, 0x32), 0.5f);
            f.DrawRoundRect(face, 10, 10, paint);
            using var seam = UiPaint.Stroke(new SKColor(0xFF, 0xC8, 0x8A, 0xC0), 2.5f);
            seam.PathEffect = SKPathEffect.CreateDash([10f, 7f], 0f);
            f.DrawLine(face.Left + 14, face.Top + 9, face.Right - 14, face.Top + 9, seam);
            f.DrawLine(face.Left + 14, face.Bottom - 9, face.Right - 14, face.Bottom - 9, seam);
        }, 112 * UiPaint.OutlineShare, shade: true, gloss: true);
    }

    /// <summary>A soft golden light spread wide, laid under the reward cells.</summary>
    private static void Glow(SKCanvas c)
    {
        c.Save();
        c.Scale(2f, 1f);
        using (var shader = SKShader.CreateRadialGradient(
            new SKPoint(64, 64),
            64,
            [new SKColor(0xFF, 0xE2, 0x7A, 0xB0), new SKColor(0xFF, 0xC4, 0x2E, 0x50), new SKColor(0xFF, 0xC4, 0x2E, 0x00)],
            [0f, 0.55f, 1f],
            SKShaderTileMode.Clamp))
        using (var paint = new SKPaint { IsAntialias = true, Shader = shader })
        {
            c.DrawCircle(64, 64, 64, paint);
        }

        c.Restore();
    }

    /// <summary>Rays round a centre, fading out to clear at <paramref name="radius"/>.</summary>
    private static void Rays(SKCanvas c, SKPoint centre, float radius, int count, float half, SKColor color, float alpha)
    {
        using var shader = SKShader.CreateRadialGradient(centre, radius, [color.WithAlpha((byte)(alpha * 255)), color.WithAlpha(0)], [0.05f, 1f], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            using var ray = new SKPath();
            ray.MoveTo(centre);
            ray.LineTo(centre.X + (MathF.Cos(a - half) * radius), centre.Y + (MathF.Sin(a - half) * radius));
            ray.LineTo(centre.X + (MathF.Cos(a + half) * radius), centre.Y + (MathF.Sin(a + half) * radius));
            ray.Close();
            c.DrawPath(ray, paint);
        }
    }
}
