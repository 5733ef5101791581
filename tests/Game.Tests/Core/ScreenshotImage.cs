/*
 * Loads a screenshot file into memory and lets a test read one pixel or count those in a rectangle
 * that satisfy a predicate. Load is the way in, as the constructor is private, and it fails the
 * test with the path if the file is absent.
 */
using System.Globalization;
using StbImageSharp;

namespace Lanekeep.Game.Tests.Core;

/// <summary>A window test's screenshot, read back for checks by pixel.</summary>
internal sealed class ScreenshotImage
{
    private readonly ImageResult result;

    private ScreenshotImage(ImageResult result) => this.result = result;

    public static ScreenshotImage Load(string path)
    {
        Assert.True(File.Exists(path), path + " was not written");
        return new ScreenshotImage(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha));
    }

    /// <summary>The file the host writes for one of its screenshot frames beside "name.png".</summary>
    public static string Numbered(string folder, string name, int frame) =>
        Path.Combine(folder, name + "-" + frame.ToString("D6", CultureInfo.InvariantCulture) + ".png");

    public static bool Light(Pixel p) => p.R > 200 && p.G > 200 && p.B > 200;

    public static bool Gold(Pixel p) => p.R > 200 && p.G > 150 && p.B < 140;

    public Pixel At(int x, int y)
    {
        // Rows lie one after another at four bytes a pixel: in an image 1280 wide, (10, 2) starts
        // at ((2 × 1280) + 10) × 4 = 10280. Alpha is skipped. Keep x below the width, or the index
        // lands in the next row.
        var i = ((y * result.Width) + x) * 4;
        return new Pixel(result.Data[i], result.Data[i + 1], result.Data[i + 2]);
    }

    /// <summary>How many pixels of the rectangle match.</summary>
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

    internal readonly record struct Pixel(int R, int G, int B)
    {
        public int Sum => R + G + B;
    }
}
