/*
 * Supplies image tests with generated PNG bytes and with the path of the repository's content
 * folder.
 */
using Lanekeep.Tools;

namespace Lanekeep.Engine.Tests.Rendering;

/// <summary>Writes small RGBA PNG files for tests, and finds the repository's content folder.</summary>
internal static class TestImages
{
    public static byte[] Png(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                // Rows run top to bottom with four bytes a pixel: in a 3-wide image, pixel (1, 2)
                // starts at (2 * 3 + 1) * 4 = 28.
                var i = ((y * width) + x) * 4;
                rgba[i] = r;
                rgba[i + 1] = g;
                rgba[i + 2] = b;
                rgba[i + 3] = a;
            }
        }

        return PngEncoder.Encode(width, height, rgba);
    }

    public static string RepositoryContent()
    {
        // Climbs from the test binaries' folder towards the drive root; the solution file marks
        // the repository root, so the build output's depth does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Lanekeep.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    }
}
