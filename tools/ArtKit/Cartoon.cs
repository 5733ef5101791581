using SkiaSharp;

namespace Lanekeep.Tools.ArtKit;

/// <summary>
/// The house style's strokes on a canvas: a shape with two tones and a dark outline, a soft ground shadow,
/// a glow, a gloss highlight. Every generated picture is made of these, so all of them read as one set.
/// </summary>
public static class Cartoon
{
    /// <summary>
    /// A filled shape: the shade tone over all of it, the lit tone shifted up-left inside it (so the lower
    /// right keeps a shaded rim), then the outline. <paramref name="outline"/> 0 draws no outline.
    /// </summary>
    public static void Shape(SKCanvas canvas, SKPath path, SKColor fill, float outline = HouseStyle.OutlineWidth, float shadeOffset = HouseStyle.ShadeOffset, bool gloss = false)
    {
        var bounds = path.Bounds;
        var k = MathF.Min(bounds.Width, bounds.Height) * shadeOffset;
        using (var paint = Fill(fill.Shade()))
        {
            canvas.DrawPath(path, paint);
        }

        if (k > 0.01f)
        {
            canvas.Save();
            canvas.ClipPath(path, SKClipOperation.Intersect, antialias: true);
            using var lit = Fill(fill);
            canvas.Save();
            canvas.Translate(-k * 0.6f, -k);
            canvas.DrawPath(path, lit);
            canvas.Restore();
            if (gloss)
            {
                Gloss(canvas, bounds.Left + (bounds.Width * 0.32f), bounds.Top + (bounds.Height * 0.28f), bounds.Width * 0.22f, bounds.Height * 0.14f, fill.Light(0.7f));
            }

            canvas.Restore();
        }

        if (outline > 0f)
        {
            Stroke(canvas, path, fill.Outline(), outline);
        }
    }

    /// <summary>A flat fill without tones (eyes, small marks) with an optional outline.</summary>
    public static void Flat(SKCanvas canvas, SKPath path, SKColor fill, float outline = 0f, SKColor? outlineColor = null)
    {
        using (var paint = Fill(fill))
        {
            canvas.DrawPath(path, paint);
        }

        if (outline > 0f)
        {
            Stroke(canvas, path, outlineColor ?? fill.Outline(), outline);
        }
    }

    public static void Stroke(SKCanvas canvas, SKPath path, SKColor color, float width)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = width,
            StrokeJoin = SKStrokeJoin.Round,
            StrokeCap = SKStrokeCap.Round,
            Color = color,
        };
        canvas.DrawPath(path, paint);
    }

    /// <summary>A line with round caps (hair strands, strings, cracks).</summary>
    public static void Line(SKCanvas canvas, float x0, float y0, float x1, float y1, SKColor color, float width)
    {
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeCap = SKStrokeCap.Round, Color = color };
        canvas.DrawLine(x0, y0, x1, y1, paint);
    }

    /// <summary>The soft ground shadow under a unit: a blurred dark ellipse.</summary>
    public static void Shadow(SKCanvas canvas, float cx, float cy, float rx, float ry, float alpha = HouseStyle.ShadowAlpha)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = HouseStyle.InkColor.WithAlpha(alpha),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(1f, ry * 0.45f)),
        };
        canvas.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), paint);
    }

    /// <summary>A glow: the colour at the centre fading to nothing at radius <paramref name="r"/>.</summary>
    public static void Glow(SKCanvas canvas, float cx, float cy, float r, SKColor color, float strength = 1f)
    {
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(cx, cy),
            MathF.Max(0.5f, r),
            new[] { color.WithAlpha(strength), color.WithAlpha(strength * 0.45f), color.WithAlpha(0f) },
            new[] { 0f, 0.45f, 1f },
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawCircle(cx, cy, r, paint);
    }

    /// <summary>A gloss spot: a small blurred light ellipse.</summary>
    public static void Gloss(SKCanvas canvas, float cx, float cy, float rx, float ry, SKColor color)
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Color = color.WithAlpha(0.55f),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, MathF.Max(0.5f, ry * 0.35f)),
        };
        canvas.DrawOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), paint);
    }

    /// <summary>A four-point sparkle (magic, crits, stars).</summary>
    public static void Sparkle(SKCanvas canvas, float cx, float cy, float r, SKColor color)
    {
        Glow(canvas, cx, cy, r * 1.2f, color, 0.6f);
        using var star = Shapes.Star(cx, cy, r, r * 0.22f, 4);
        Flat(canvas, star, color.Light(0.6f));
    }

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    /// <summary>A paint with a vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static SKPaint Vertical(float y0, SKColor top, float y1, SKColor bottom)
    {
        var shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), new[] { top, bottom }, SKShaderTileMode.Clamp);
        return new SKPaint { IsAntialias = true, Shader = shader };
    }
}
