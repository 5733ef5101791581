using Lanekeep.Engine.Core;
using Lanekeep.Engine.MonoGame;
using Lanekeep.Engine.Tests.Rendering;
using StbImageSharp;

namespace Lanekeep.Engine.Tests.Services;

/// <summary>A shot of a window test, read back pixel by pixel.</summary>
internal sealed class WindowShot
{
    private readonly ImageResult image;

    public WindowShot(string path) => image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);

    public (int R, int G, int B) At(int x, int y)
    {
        var i = ((y * image.Width) + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>Pixels in a box brighter than a level on every channel (text drawn in light colours).</summary>
    public int BrightIn(int left, int top, int width, int height, int level = 200)
    {
        var count = 0;
        for (var y = top; y < top + height; y++)
        {
            for (var x = left; x < left + width; x++)
            {
                var c = At(x, y);
                count += c.R > level && c.G > level && c.B > level ? 1 : 0;
            }
        }

        return count;
    }

    public static string Run(string name, int frames, Action start)
    {
        var path = Path.Combine(Path.GetTempPath(), name);
        _ = new World();
        var options = new HostOptions
        {
            Frames = frames,
            FixedFrameTime = true,
            Unthrottled = true,
            ScreenshotPath = path,
            ContentRoot = TestImages.RepositoryContent(),
            Start = start,
        };

        using (var host = new GameHost(options))
        {
            host.Run();
        }

        return path;
    }
}
