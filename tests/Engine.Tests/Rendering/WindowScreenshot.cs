using Lanekeep.Engine.Core;
using Lanekeep.Engine.MonoGame;
using StbImageSharp;
using Xunit.Abstractions;

namespace Lanekeep.Engine.Tests.Rendering;

/// <summary>
/// Runs a fresh world through the real window for a few fixed frames, saves the last one under a
/// per-process name (parallel runs on one machine never read each other's file) and reads its pixels.
/// </summary>
public sealed class WindowScreenshot
{
    private readonly ImageResult image;

    private WindowScreenshot(ImageResult image, int drawCalls)
    {
        this.image = image;
        DrawCalls = drawCalls;
    }

    public (int Width, int Height) Size => (image.Width, image.Height);

    /// <summary>Draw calls of the last frame, every flush counted.</summary>
    public int DrawCalls { get; }

    /// <summary>The shipped content unless <paramref name="contentRoot"/> names a folder of the test's own.</summary>
    public static WindowScreenshot Take(string name, Action start, ITestOutputHelper? output, int frames = 3, string? contentRoot = null)
    {
        var shot = Path.Combine(Path.GetTempPath(), "lanekeep-" + name + "-" + Environment.ProcessId + ".png");
        _ = new World();
        var options = new HostOptions
        {
            Frames = frames,
            FixedFrameTime = true,
            Unthrottled = true,
            ScreenshotPath = shot,
            ContentRoot = contentRoot ?? TestImages.RepositoryContent(),
            Start = start,
        };

        int drawCalls;
        using (var host = new GameHost(options))
        {
            host.Run();
            drawCalls = host.LastDrawCalls;
        }

        output?.WriteLine("screenshot: " + shot);
        return new WindowScreenshot(ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha), drawCalls);
    }

    /// <summary>
    /// Runs a fresh world for <paramref name="total"/> fixed frames and keeps the screenshots of the
    /// frames asked for, in that order, as "name-NNNNNN.png" in <paramref name="folder"/> for review.
    /// </summary>
    public static IReadOnlyList<WindowScreenshot> TakeFrames(string folder, string name, Action start, int[] frames, int total, ITestOutputHelper? output, string? contentRoot = null)
    {
        Directory.CreateDirectory(folder);
        _ = new World();
        var options = new HostOptions
        {
            Frames = total,
            FixedFrameTime = true,
            Unthrottled = true,
            ScreenshotPath = Path.Combine(folder, name + ".png"),
            ScreenshotFrames = frames,
            ContentRoot = contentRoot ?? TestImages.RepositoryContent(),
            Start = start,
        };

        using (var host = new GameHost(options))
        {
            host.Run();
        }

        output?.WriteLine("screenshots in " + folder);
        var shots = new List<WindowScreenshot>();
        foreach (var frame in frames)
        {
            var path = Path.Combine(folder, name + "-" + frame.ToString("D6", System.Globalization.CultureInfo.InvariantCulture) + ".png");
            Assert.True(File.Exists(path), path + " was not written");
            shots.Add(new WindowScreenshot(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha), 0));
        }

        return shots;
    }

    public (int R, int G, int B) At(int x, int y)
    {
        var i = ((y * image.Width) + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>Within 3 of the expected value in each channel: 8-bit rounding of a premultiplied blend.</summary>
    public void AssertNear(int x, int y, (int R, int G, int B) expected, string what)
    {
        var got = At(x, y);
        Assert.True(
            Math.Abs(got.R - expected.R) <= 3 && Math.Abs(got.G - expected.G) <= 3 && Math.Abs(got.B - expected.B) <= 3,
            what + ": expected " + expected + " at (" + x + ", " + y + "), got " + got);
    }

    /// <summary>How many pixels of the rectangle [x0, x1) x [y0, y1) match.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<(int R, int G, int B), bool> match)
    {
        var n = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                n += match(At(x, y)) ? 1 : 0;
            }
        }

        return n;
    }
}
