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

    private WindowScreenshot(ImageResult image) => this.image = image;

    public static WindowScreenshot Take(string name, Action start, ITestOutputHelper output, int frames = 3)
    {
        var shot = Path.Combine(Path.GetTempPath(), "lanekeep-" + name + "-" + Environment.ProcessId + ".png");
        _ = new World();
        var options = new HostOptions
        {
            Frames = frames,
            FixedFrameTime = true,
            Unthrottled = true,
            ScreenshotPath = shot,
            ContentRoot = TestImages.RepositoryContent(),
            Start = start,
        };

        using (var host = new GameHost(options))
        {
            host.Run();
        }

        output.WriteLine("screenshot: " + shot);
        return new WindowScreenshot(ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha));
    }

    public (int R, int G, int B) At(int x, int y)
    {
        var i = ((y * image.Width) + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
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
