using Lanekeep.Engine.Core;
using Lanekeep.Engine.MonoGame;
using StbImageSharp;

namespace Lanekeep.Engine.Tests.Rendering;

/// <summary>A scene drawn by the real window for three fixed frames: the last frame's pixels and draw calls.</summary>
internal static class WindowShot
{
    public static (ImageResult Image, int DrawCalls) Take(string contentRoot, string shot, Action buildScene)
    {
        _ = new World();
        var options = new HostOptions
        {
            Frames = 3,
            FixedFrameTime = true,
            Unthrottled = true,
            ScreenshotPath = shot,
            ContentRoot = contentRoot,
            Start = buildScene,
        };

        int drawCalls;
        using (var host = new GameHost(options))
        {
            host.Run();
            drawCalls = host.LastDrawCalls;
        }

        return (ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha), drawCalls);
    }

    public static (int R, int G, int B) Pixel(ImageResult image, int x, int y)
    {
        var i = ((y * image.Width) + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>Within 3 of the expected value in each channel: 8-bit rounding of a premultiplied blend.</summary>
    public static void AssertPixel(ImageResult image, int x, int y, (int R, int G, int B) expected, string what)
    {
        var got = Pixel(image, x, y);
        Assert.True(
            Math.Abs(got.R - expected.R) <= 3 && Math.Abs(got.G - expected.G) <= 3 && Math.Abs(got.B - expected.B) <= 3,
            what + ": expected " + expected + " at (" + x + ", " + y + "), got " + got);
    }
}
