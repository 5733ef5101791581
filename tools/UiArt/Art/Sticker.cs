using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Art;

/// <summary>
/// Turns a flat drawing into a finished piece: the flat colours get the two-tone shade on their
/// lower part (and an optional gloss), an ink outline grows around the whole silhouette, and a
/// soft shadow falls below it. Works on any drawing, vector or SVG.
/// </summary>
public static class Sticker
{
    private const int OutlineSamples = 24;

    /// <param name="target">Where the finished piece is drawn (at 0, 0).</param>
    /// <param name="size">The canvas size of the piece.</param>
    /// <param name="bounds">The shape's box: the shade and gloss are placed in it.</param>
    /// <param name="drawFlat">Draws the shape in flat colours.</param>
    public static void Draw(SKCanvas target, SKSizeI size, SKRect bounds, Action<SKCanvas> drawFlat, float outline, bool shade = true, bool gloss = true, bool shadow = true)
    {
        using var flat = Layer(size, drawFlat);
        using var shaded = Layer(size, c =>
        {
            c.DrawImage(flat, 0, 0);
            if (shade)
            {
                using var path = new SKPath();
                var top = bounds.Top + (bounds.Height * 0.6f);
                path.MoveTo(bounds.Left - outline, top + (bounds.Height * 0.08f));
                path.CubicTo(bounds.Left + (bounds.Width * 0.35f), top - (bounds.Height * 0.02f), bounds.Left + (bounds.Width * 0.65f), top - (bounds.Height * 0.06f), bounds.Right + outline, top - (bounds.Height * 0.12f));
                path.LineTo(bounds.Right + outline, bounds.Bottom + outline);
                path.LineTo(bounds.Left - outline, bounds.Bottom + outline);
                path.Close();
                using var paint = new SKPaint { Color = UiPaint.Shade, BlendMode = SKBlendMode.SrcATop, IsAntialias = true };
                c.DrawPath(path, paint);
            }

            if (gloss)
            {
                var glossRect = new SKRect(
                    bounds.Left + (bounds.Width * 0.14f),
                    bounds.Top + (bounds.Height * 0.1f),
                    bounds.Left + (bounds.Width * 0.42f),
                    bounds.Top + (bounds.Height * 0.26f));
                using var paint = new SKPaint { Color = UiPaint.Gloss, BlendMode = SKBlendMode.SrcATop, IsAntialias = true };
                c.Save();
                c.RotateDegrees(-20f, glossRect.MidX, glossRect.MidY);
                c.DrawOval(glossRect, paint);
                c.Restore();
            }
        });
        using var silhouette = Layer(size, c =>
        {
            using var ink = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(UiPaint.Outline, SKBlendMode.SrcIn) };
            c.DrawImage(flat, 0, 0, ink);
            for (var i = 0; i < OutlineSamples; i++)
            {
                var angle = i * MathF.Tau / OutlineSamples;
                c.DrawImage(flat, MathF.Cos(angle) * outline, MathF.Sin(angle) * outline, ink);
            }
        });

        if (shadow)
        {
            using var soft = new SKPaint
            {
                ColorFilter = SKColorFilter.CreateBlendMode(UiPaint.Shadow, SKBlendMode.SrcIn),
                ImageFilter = SKImageFilter.CreateBlur(outline * 0.8f, outline * 0.8f),
            };
            target.DrawImage(silhouette, 0, outline * 0.9f, soft);
        }

        target.DrawImage(silhouette, 0, 0);
        target.DrawImage(shaded, 0, 0);
    }

    /// <summary>Draws into a transparent layer of the given size and returns it as an image.</summary>
    public static SKImage Layer(SKSizeI size, Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Transparent);
        draw(surface.Canvas);
        surface.Canvas.Flush();
        return surface.Snapshot();
    }
}
