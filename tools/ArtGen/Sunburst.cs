using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>Soft rays round a centre, fading outward: the shine behind rewards and summoned results.</summary>
public static class Sunburst
{
    /// <summary>
    /// <paramref name="count"/> rays of half-width <paramref name="half"/> radians out to <paramref name="radius"/>,
    /// in <paramref name="color"/> at 0.95 alpha at the centre, <paramref name="middleAlpha"/> at
    /// <paramref name="middle"/> of the way out, and clear at the end.
    /// </summary>
    public static void Draw(SKCanvas canvas, float radius, int count, float half, SKColor color, float middleAlpha, float middle)
    {
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(0f, 0f),
            radius,
            [color.WithAlpha(0.95f), color.WithAlpha(middleAlpha), color.WithAlpha(0f)],
            [0f, middle, 1f],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        for (var i = 0; i < count; i++)
        {
            var a = i * MathF.Tau / count;
            using var ray = Shapes.Polygon(
                new SKPoint(0f, 0f),
                new SKPoint(MathF.Cos(a - half) * radius, MathF.Sin(a - half) * radius),
                new SKPoint(MathF.Cos(a + half) * radius, MathF.Sin(a + half) * radius));
            canvas.DrawPath(ray, paint);
        }
    }
}
