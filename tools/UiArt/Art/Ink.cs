using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Art;

/// <summary>
/// The one look every piece shares: a dark ink outline, two tones per colour (the lower part a
/// shade darker), a soft drop shadow, and a gloss only where a surface is meant to shine.
/// </summary>
public static class Ink
{
    /// <summary>The outline colour: a deep blue-violet, never pure black.</summary>
    public static readonly SKColor Outline = new(0x1D, 0x16, 0x31);

    public static readonly SKColor Shadow = new(0x0A, 0x06, 0x18, 0x70);

    /// <summary>The shade laid over the lower part of a shape (source-atop).</summary>
    public static readonly SKColor Shade = new(0x10, 0x08, 0x28, 0x48);

    public static readonly SKColor Gloss = new(0xFF, 0xFF, 0xFF, 0x50);

    /// <summary>Outline width as a share of a piece's size.</summary>
    public const float OutlineShare = 0.05f;

    public static SKColor Hex(string hex)
    {
        if (!SKColor.TryParse(hex, out var color))
        {
            throw new FormatException("not a colour: " + hex);
        }

        return color;
    }

    /// <summary>The colour moved toward white (t &gt; 0) or toward the ink (t &lt; 0).</summary>
    public static SKColor Tone(SKColor c, float t)
    {
        var target = t >= 0 ? SKColors.White : new SKColor(0x1D, 0x16, 0x31);
        var k = MathF.Abs(t);
        return new SKColor(
            (byte)MathF.Round(c.Red + ((target.Red - c.Red) * k)),
            (byte)MathF.Round(c.Green + ((target.Green - c.Green) * k)),
            (byte)MathF.Round(c.Blue + ((target.Blue - c.Blue) * k)),
            c.Alpha);
    }

    public static SKPaint Fill(SKColor color) => new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };

    /// <summary>A vertical two-tone fill: the light tone down to <paramref name="split"/> of the height, the base below, with a soft seam.</summary>
    public static SKPaint TwoTone(SKRect rect, SKColor light, SKColor baseColor, float split = 0.5f)
    {
        var seam = 0.04f;
        return new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(
                new SKPoint(rect.MidX, rect.Top),
                new SKPoint(rect.MidX, rect.Bottom),
                new[] { light, light, baseColor, baseColor },
                new[] { 0f, Math.Max(0f, split - seam), Math.Min(1f, split + seam), 1f },
                SKShaderTileMode.Clamp),
        };
    }
}
