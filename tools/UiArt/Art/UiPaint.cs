using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Art;

/// <summary>
/// The house style's numbers and paints as the interface uses them: the ink outline, the soft
/// shadow, the shade laid over the lower part of a shape, the gloss on surfaces that shine, and
/// the vertical two-tone fill of frames that stretch.
/// </summary>
public static class UiPaint
{
    /// <summary>The outline colour every piece shares with the units.</summary>
    public static readonly SKColor Outline = HouseStyle.InkColor;

    public static readonly SKColor Shadow = new(0x0A, 0x06, 0x18, 0x70);

    /// <summary>The shade laid over the lower part of a shape (source-atop).</summary>
    public static readonly SKColor Shade = new(0x10, 0x08, 0x28, 0x48);

    public static readonly SKColor Gloss = new(0xFF, 0xFF, 0xFF, 0x50);

    /// <summary>Outline width as a share of a piece's size.</summary>
    public const float OutlineShare = 0.05f;

    public static SKPaint Fill(SKColor color) => Cartoon.Fill(color);

    public static SKPaint Stroke(SKColor color, float width) =>
        new() { Color = color, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };

    /// <summary>A vertical two-tone fill: the light tone down to <paramref name="split"/> of the height, the base below, with a soft seam.</summary>
    public static SKPaint TwoTone(SKRect rect, SKColor light, SKColor baseColor, float split = 0.5f)
    {
        const float seam = 0.04f;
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
