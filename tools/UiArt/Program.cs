namespace Lanekeep.Tools.UiArt;

/// <summary>
/// Draws the interface's frames: rounded panels and buttons meant for nine-slicing, a check mark
/// and a round knob. Run from anywhere in the repository: dotnet run --project tools/UiArt [output folder].
/// The frames are 48 pixels square; each gets a ".sprite.json" with its 16-pixel nine-slice borders.
/// </summary>
public static class Program
{
    private const int Size = 48;

    public static int Main(string[] args)
    {
        var root = args.Length > 0 ? null : RepositoryRoot.Find();
        var folder = args.Length > 0 ? args[0] : root == null ? null : Path.Combine(root, "content", "Sprites", "UI");
        if (folder == null)
        {
            Console.Error.WriteLine("Run inside the repository or pass the output folder.");
            return 1;
        }

        Directory.CreateDirectory(folder);

        var frames = new (string Name, Rgb Top, Rgb Bottom, Rgb Edge)[]
        {
            ("panel", new(0x2E, 0x3A, 0x55), new(0x22, 0x2B, 0x40), new(0x8A, 0x9B, 0xC4)),
            ("panel_dark", new(0x1A, 0x1F, 0x2C), new(0x12, 0x16, 0x20), new(0x4A, 0x55, 0x70)),
            ("button_yellow", new(0xFF, 0xD5, 0x4A), new(0xE8, 0x9E, 0x1A), new(0x7A, 0x4A, 0x08)),
            ("button_yellow_pressed", new(0xD9, 0x9A, 0x22), new(0xC9, 0x8A, 0x16), new(0x5E, 0x38, 0x05)),
            ("button_green", new(0x7E, 0xE0, 0x5A), new(0x3B, 0xA6, 0x2C), new(0x1E, 0x5A, 0x14)),
            ("button_green_pressed", new(0x42, 0xA8, 0x30), new(0x34, 0x92, 0x26), new(0x14, 0x42, 0x0E)),
            ("button_disabled", new(0x9A, 0x9A, 0x9A), new(0x78, 0x78, 0x78), new(0x48, 0x48, 0x48)),
        };

        foreach (var (name, top, bottom, edge) in frames)
        {
            File.WriteAllBytes(Path.Combine(folder, name + ".png"), PngEncoder.Encode(Size, Size, RoundedFrame(top, bottom, edge)));
            File.WriteAllText(Path.Combine(folder, name + ".sprite.json"), "{ \"border\": [16, 16, 16, 16] }\n");
        }

        File.WriteAllBytes(Path.Combine(folder, "checkmark.png"), PngEncoder.Encode(32, 32, Checkmark()));
        File.WriteAllBytes(Path.Combine(folder, "knob.png"), PngEncoder.Encode(32, 32, Knob()));
        var platform = PlatformArt.Write(folder);
        Console.WriteLine("wrote " + (frames.Length + 2 + platform) + " sprites to " + folder);
        return 0;
    }

    /// <summary>A rounded rectangle with a vertical gradient, a 3-pixel edge and a soft top highlight.</summary>
    private static byte[] RoundedFrame(Rgb top, Rgb bottom, Rgb edge)
    {
        var pixels = new byte[Size * Size * 4];
        const float radius = 12f;
        const float edgeWidth = 3f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var distance = RoundedBoxDistance(x + 0.5f, y + 0.5f, Size, Size, radius);
                var coverage = Math.Clamp(0.5f - distance, 0f, 1f);
                var t = y / (float)(Size - 1);
                var fill = Rgb.Lerp(top, bottom, t);
                if (y < Size / 3)
                {
                    fill = Rgb.Lerp(fill, new Rgb(255, 255, 255), 0.12f * (1f - (y / (Size / 3f))));
                }

                var edgeMix = Math.Clamp(distance + edgeWidth + 0.5f, 0f, 1f);
                var color = Rgb.Lerp(fill, edge, edgeMix);
                Put(pixels, Size, x, y, color, coverage);
            }
        }

        return pixels;
    }

    private static byte[] Checkmark()
    {
        const int size = 32;
        var pixels = new byte[size * size * 4];
        var a = (X: 6f, Y: 17f);
        var b = (X: 13f, Y: 24f);
        var c = (X: 26f, Y: 8f);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var distance = MathF.Min(SegmentDistance(px, py, a, b), SegmentDistance(px, py, b, c)) - 2.5f;
                Put(pixels, size, x, y, new Rgb(0x4C, 0xE0, 0x4C), Math.Clamp(0.5f - distance, 0f, 1f));
            }
        }

        return pixels;
    }

    private static byte[] Knob()
    {
        const int size = 32;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - 16f;
                var dy = y + 0.5f - 16f;
                var distance = MathF.Sqrt((dx * dx) + (dy * dy)) - 14f;
                var edge = Math.Clamp(distance + 2.5f, 0f, 1f);
                var color = Rgb.Lerp(new Rgb(0xF4, 0xF4, 0xF8), new Rgb(0x50, 0x5A, 0x78), edge);
                Put(pixels, size, x, y, color, Math.Clamp(0.5f - distance, 0f, 1f));
            }
        }

        return pixels;
    }

    internal static float RoundedBoxDistance(float x, float y, float width, float height, float radius)
    {
        var qx = MathF.Abs(x - (width / 2f)) - ((width / 2f) - radius);
        var qy = MathF.Abs(y - (height / 2f)) - ((height / 2f) - radius);
        var outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    internal static float SegmentDistance(float px, float py, (float X, float Y) a, (float X, float Y) b)
    {
        var abx = b.X - a.X;
        var aby = b.Y - a.Y;
        var t = Math.Clamp((((px - a.X) * abx) + ((py - a.Y) * aby)) / ((abx * abx) + (aby * aby)), 0f, 1f);
        var dx = px - (a.X + (abx * t));
        var dy = py - (a.Y + (aby * t));
        return MathF.Sqrt((dx * dx) + (dy * dy));
    }

    internal static void Put(byte[] pixels, int width, int x, int y, Rgb color, float alpha)
    {
        var i = ((y * width) + x) * 4;
        pixels[i] = color.R;
        pixels[i + 1] = color.G;
        pixels[i + 2] = color.B;
        pixels[i + 3] = (byte)MathF.Round(alpha * 255f);
    }

    internal readonly record struct Rgb(byte R, byte G, byte B)
    {
        public static Rgb Lerp(Rgb a, Rgb b, float t) => new(
            (byte)MathF.Round(a.R + ((b.R - a.R) * t)),
            (byte)MathF.Round(a.G + ((b.G - a.G) * t)),
            (byte)MathF.Round(a.B + ((b.B - a.B) * t)));
    }
}
