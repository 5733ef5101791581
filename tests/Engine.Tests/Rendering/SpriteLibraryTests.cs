/*
 * Tests PNG size reading and the sprite lookup against real files in a temporary content folder.
 * The constructor points the process-wide content root, sprite library and log sinks at this
 * test's own state, and Dispose undoes that, so a test writes its files under Sprites, loads them
 * by path without extension, and then inspects the sprite and the captured log lines. Broken
 * inputs are made by cutting or altering small valid PNGs.
 */
using System.Numerics;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Tests.Rendering;

public sealed class SpriteLibraryTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps test instances, which xUnit creates anew for each case,
    /// from sharing files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lanekeep-sprites-" + Guid.NewGuid().ToString("N"));
    private readonly string oldRoot = Resources.ContentRoot;
    private readonly CaptureLogSink log = new();

    public SpriteLibraryTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "Sprites"));
        Resources.ContentRoot = folder;
        // The library caches by path, so sprites loaded earlier must go before paths are resolved
        // against the new root.
        Sprites.Clear();
        Log.SetSinks(log);
    }

    public void Dispose()
    {
        // Cached sprites are dropped before the root changes back, so later tests cannot receive
        // one that came from this folder.
        Sprites.Clear();
        Resources.ContentRoot = oldRoot;
        Log.SetSinks(new ConsoleLogSink());
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// A PNG starts with an 8-byte signature, then a 4-byte chunk length, the 4-byte type IHDR, and
    /// big-endian width and height, which end at byte 24. Hence 23 bytes are one too few, index 12
    /// spoils the chunk type, and index 19 is the low byte of the width, turning 3 into 0.
    /// </summary>
    public static TheoryData<byte[], bool, int, int> Headers => new()
    {
        { TestImages.Png(37, 12, (_, _) => (1, 2, 3, 4)), true, 37, 12 },
        { TestImages.Png(1, 1, (_, _) => (1, 2, 3, 4))[..23], false, 0, 0 },
        { Enumerable.Repeat((byte)0x42, 40).ToArray(), false, 0, 0 },
        { Array.Empty<byte>(), false, 0, 0 },
        { Corrupt(TestImages.Png(3, 3, (_, _) => (1, 2, 3, 4)), 12, (byte)'X'), false, 0, 0 },
        { Corrupt(TestImages.Png(3, 3, (_, _) => (1, 2, 3, 4)), 19, 0), false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Headers))]
    public void The_header_gives_the_size_of_real_PNGs_only(byte[] data, bool ok, int width, int height)
    {
        Assert.Equal(ok, PngHeader.TryReadSize(data, out var w, out var h));
        Assert.Equal((width, height), (w, h));
    }

    [Fact]
    public void A_sprite_takes_its_size_from_the_file_and_its_settings_from_the_side_file()
    {
        File.WriteAllBytes(Path.Combine(folder, "Sprites", "hero.png"), TestImages.Png(50, 80, (_, _) => (255, 0, 0, 255)));
        File.WriteAllText(Path.Combine(folder, "Sprites", "hero.sprite.json"), "{ \"pixelsPerUnit\": 50, \"pivot\": [0.5, 1], \"border\": [1, 2, 3, 4] }");
        File.WriteAllBytes(Path.Combine(folder, "Sprites", "plain.png"), TestImages.Png(20, 10, (_, _) => (0, 0, 0, 255)));

        var hero = Sprites.Load("Sprites/hero");
        Assert.Equal((50, 80), (hero.Width, hero.Height));
        // World size is pixels over pixels per unit: 50 / 50 = 1 and 80 / 50 = 1.6.
        Assert.Equal(new Vector2(1f, 1.6f), hero.WorldSize);
        Assert.Equal(new Vector2(0.5f, 1f), hero.Pivot);
        Assert.Equal((1, 2, 3, 4), hero.Border);
        // The second load must return the cached instance, not an equal copy.
        Assert.Same(hero, Sprites.Load("Sprites/hero"));

        var plain = Sprites.Load("Sprites/plain");
        Assert.Equal(100f, plain.PixelsPerUnit);
        Assert.Equal(new Vector2(0.5f, 0.5f), plain.Pivot);
        // Having no side file is normal: the defaults apply and nothing is logged.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_missing_sprite_gives_the_placeholder_and_logs_once_per_path()
    {
        var a = Sprites.Load("Sprites/nope");
        var b = Sprites.Load("Sprites/nope");
        var c = Sprites.Load("../outside");
        Assert.Same(Sprites.Placeholder, a);
        Assert.Same(Sprites.Placeholder, b);
        Assert.Same(Sprites.Placeholder, c);
        // Three loads give two errors: one for the repeated path and one for the path that climbs
        // out of the root.
        Assert.Equal(2, log.ErrorCount);
        Assert.True(log.Contains("Sprites/nope"));
        // TryLoad reports absence as null instead of the placeholder, and here it leaves the error
        // count alone.
        Assert.Null(Sprites.TryLoad("Sprites/nope"));
        Assert.Equal(2, log.ErrorCount);
    }

    /// <summary>
    /// Twenty bytes keep the signature but end inside the size fields, so the reason differs from
    /// that for plain text. The zeroed width shows up as 0x3.
    /// </summary>
    public static TheoryData<string, byte[], string> Unreadable => new()
    {
        { "text", "not an image"u8.ToArray(), "not a PNG file" },
        { "cut short", TestImages.Png(2, 2, (_, _) => (1, 2, 3, 4))[..20], "cut short" },
        { "no size", Corrupt(TestImages.Png(3, 3, (_, _) => (1, 2, 3, 4)), 19, 0), "its size 0x3" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_sprite_file_that_exists_but_cannot_be_read_is_logged_as_such_with_the_reason(string what, byte[] data, string reason)
    {
        File.WriteAllBytes(Path.Combine(folder, "Sprites", "bad.png"), data);

        Assert.Same(Sprites.Placeholder, Sprites.Load("Sprites/bad"));

        var line = Assert.Single(log.Lines).Message;
        Assert.Contains("\"Sprites/bad\" cannot be read", line);
        Assert.True(line.Contains(reason, StringComparison.Ordinal), what + ": " + line);
        // A file that exists must not be reported as absent, since that would send the reader
        // looking for the wrong problem.
        Assert.DoesNotContain("not found", line);
    }

    [Fact]
    public void A_damaged_side_file_is_reported_and_the_defaults_used()
    {
        File.WriteAllBytes(Path.Combine(folder, "Sprites", "odd.png"), TestImages.Png(4, 4, (_, _) => (0, 0, 0, 255)));
        // The JSON stops before its value, so parsing fails while the picture itself is still
        // good.
        File.WriteAllText(Path.Combine(folder, "Sprites", "odd.sprite.json"), "{ \"pixelsPerUnit\": ");
        var odd = Sprites.Load("Sprites/odd");
        Assert.Equal(100f, odd.PixelsPerUnit);
        Assert.True(log.Contains("odd"));
    }

    private static byte[] Corrupt(byte[] data, int index, byte value)
    {
        // Works on a copy, so the caller's array keeps its bytes.
        var copy = (byte[])data.Clone();
        copy[index] = value;
        return copy;
    }
}
