using SkiaSharp;

namespace Lanekeep.Tools.ArtKit;

/// <summary>A picture being drawn: a transparent premultiplied RGBA bitmap and its canvas. y points down.</summary>
public sealed class ArtImage : IDisposable
{
    public ArtImage(int width, int height)
    {
        Bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        Bitmap.Erase(SKColors.Transparent);
        Canvas = new SKCanvas(Bitmap);
    }

    private ArtImage(SKBitmap bitmap)
    {
        Bitmap = bitmap;
        Canvas = new SKCanvas(Bitmap);
    }

    public SKBitmap Bitmap { get; }

    public SKCanvas Canvas { get; }

    public int Width => Bitmap.Width;

    public int Height => Bitmap.Height;

    /// <summary>Draws with <paramref name="draw"/> on a new image of the given size.</summary>
    public static ArtImage Draw(int width, int height, Action<SKCanvas> draw)
    {
        var image = new ArtImage(width, height);
        draw(image.Canvas);
        image.Canvas.Flush();
        return image;
    }

    /// <summary>Reads a PNG (premultiplied, like drawn images, so the two compare directly).</summary>
    public static ArtImage? Load(string file)
    {
        using var decoded = SKBitmap.Decode(file);
        if (decoded == null)
        {
            return null;
        }

        var copy = new SKBitmap(new SKImageInfo(decoded.Width, decoded.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var c = new SKCanvas(copy))
        {
            c.Clear(SKColors.Transparent);
            c.DrawBitmap(decoded, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), null);
        }

        return new ArtImage(copy);
    }

    public byte[] EncodePng()
    {
        Canvas.Flush();
        using var image = SKImage.FromBitmap(Bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>The premultiplied RGBA bytes, row by row.</summary>
    public ReadOnlySpan<byte> Pixels()
    {
        Canvas.Flush();
        return Bitmap.GetPixelSpan();
    }

    public void Dispose()
    {
        Canvas.Dispose();
        Bitmap.Dispose();
    }
}
