using Lanekeep.Tools.UiArt;

namespace Lanekeep.Game.Tests.Core;

/// <summary>
/// The committed interface kit is what tools/UiArt draws now: the same sprites, sizes and
/// nine-slice files exactly, and the same pixels within a small tolerance (Skia's rasterizer may
/// differ in low bits between processors). Pixels are compared premultiplied, so the colour of
/// a nearly transparent pixel, which the PNG keeps straight, cannot make noise.
/// </summary>
public sealed class GeneratedUiArtTests
{
    /// <summary>Largest difference of a premultiplied channel that counts as the same.</summary>
    private const int Tolerance = 6;

    /// <summary>Share of a sprite's pixels that may differ more (anti-aliased edges moving by a fraction of a pixel).</summary>
    private const double EdgeShare = 0.002;

    [Fact]
    public void The_interface_kit_is_what_UiArt_draws()
    {
        var repository = Repository.Root;
        var content = Path.Combine(repository, "content");
        var drawn = UiArtGenerator.Render(repository);
        var problems = new List<string>();
        var expected = new HashSet<string>(StringComparer.Ordinal);
        foreach (var sprite in drawn)
        {
            var png = Path.Combine(content, sprite.Path + ".png");
            var json = Path.Combine(content, sprite.Path + ".sprite.json");
            expected.Add(Path.GetFullPath(png));
            if (sprite.SpriteJson != null)
            {
                expected.Add(Path.GetFullPath(json));
            }

            if (!File.Exists(png))
            {
                problems.Add(sprite.Path + ": missing");
                continue;
            }

            var committedJson = File.Exists(json) ? File.ReadAllText(json).ReplaceLineEndings("\n") : null;
            if (committedJson != sprite.SpriteJson)
            {
                problems.Add(sprite.Path + ": .sprite.json differs");
            }

            var (width, height, rgba) = UiArtGenerator.Decode(File.ReadAllBytes(png));
            if (width != sprite.Width || height != sprite.Height)
            {
                problems.Add(sprite.Path + ": " + width + "x" + height + " committed, " + sprite.Width + "x" + sprite.Height + " drawn");
                continue;
            }

            var off = PixelsOff(rgba, sprite.Rgba);
            if (off > EdgeShare * width * height)
            {
                problems.Add(sprite.Path + ": " + off + " of " + (width * height) + " pixels differ");
            }
        }

        foreach (var file in Directory.GetFiles(Path.Combine(content, UiArtGenerator.OwnedFolder), "*", SearchOption.AllDirectories))
        {
            if (!expected.Contains(Path.GetFullPath(file)))
            {
                problems.Add(Path.GetRelativePath(content, file) + ": the kit does not draw it");
            }
        }

        Assert.True(problems.Count == 0, "run dotnet run --project tools/UiArt and commit its output:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void The_tolerance_sees_a_changed_drawing_but_not_low_bits()
    {
        var a = new byte[] { 200, 100, 50, 255, 10, 10, 10, 3, 0, 0, 0, 0 };
        var lowBits = new byte[] { 204, 97, 52, 255, 250, 10, 10, 3, 9, 9, 9, 0 };
        var changed = new byte[] { 120, 100, 50, 255, 10, 10, 10, 3, 0, 0, 0, 0 };
        Assert.Equal(0, PixelsOff(a, lowBits));
        Assert.Equal(1, PixelsOff(a, changed));
    }

    private static int PixelsOff(byte[] committed, byte[] drawn)
    {
        var off = 0;
        for (var i = 0; i < committed.Length; i += 4)
        {
            var ca = committed[i + 3];
            var da = drawn[i + 3];
            var worst = Math.Abs(ca - da);
            for (var k = 0; k < 3; k++)
            {
                worst = Math.Max(worst, Math.Abs((committed[i + k] * ca / 255) - (drawn[i + k] * da / 255)));
            }

            off += worst > Tolerance ? 1 : 0;
        }

        return off;
    }
}
