using StbImageSharp;

namespace Lanekeep.Game.Tests.Core;

/// <summary>A screenshot read back for pixel checks: a pixel's colour, and how many pixels of a rectangle match.</summary>
public sealed class ScreenshotImage
{
    private readonly ImageResult result;

    private ScreenshotImage(ImageResult result) => this.result = result;

    public static ScreenshotImage Load(string path)
    {
        Assert.True(File.Exists(path), path + " was not written");
        return new ScreenshotImage(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha));
    }

    public Pixel At(int x, int y)
    {
        var i = ((y * result.Width) + x) * 4;
        return new Pixel(result.Data[i], result.Data[i + 1], result.Data[i + 2]);
    }

    public int Count(int left, int top, int width, int height, Func<Pixel, bool> wanted)
    {
        var n = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                n += wanted(At(x, y)) ? 1 : 0;
            }
        }

        return n;
    }

    public readonly record struct Pixel(int R, int G, int B)
    {
        public int Sum => R + G + B;
    }
}
