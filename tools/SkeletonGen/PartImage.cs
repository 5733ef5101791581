namespace Lanekeep.Tools.SkeletonGen;

/// <summary>A small RGBA canvas for drawing body parts: filled shapes with a darker outline, soft edges.</summary>
public sealed class PartImage
{
    private readonly byte[] pixels;

    public PartImage(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
    }

    /// <summary>A canvas holding <paramref name="straightRgba"/> (straight alpha, row by row) as it is.</summary>
    public PartImage(int width, int height, byte[] straightRgba)
    {
        if (straightRgba.Length != width * height * 4)
        {
            throw new ArgumentException("Expected " + (width * height * 4) + " bytes for " + width + "x" + height + ", got " + straightRgba.Length + ".");
        }

        Width = width;
        Height = height;
        pixels = straightRgba;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels => pixels;

    /// <summary>An ellipse filling the canvas less <paramref name="inset"/> pixels, with an outline.</summary>
    public PartImage Ellipse(Rgb fill, int outline = 2, int inset = 0)
    {
        var cx = Width / 2f;
        var cy = Height / 2f;
        var rx = (Width / 2f) - inset;
        var ry = (Height / 2f) - inset;
        Shape(fill, outline, (x, y) =>
        {
            var dx = (x - cx) / rx;
            var dy = (y - cy) / ry;
            // Approximate distance to the edge in pixels.
            return (1f - MathF.Sqrt((dx * dx) + (dy * dy))) * MathF.Min(rx, ry);
        });
        return this;
    }

    /// <summary>A rectangle with rounded corners of <paramref name="radius"/> pixels, inset from the canvas edge.</summary>
    public PartImage RoundedRect(Rgb fill, float radius, int outline = 2, int inset = 0)
    {
        var left = inset;
        var top = inset;
        var right = Width - inset;
        var bottom = Height - inset;
        Shape(fill, outline, (x, y) =>
        {
            var qx = MathF.Max(MathF.Max(left + radius - x, x - (right - radius)), 0f);
            var qy = MathF.Max(MathF.Max(top + radius - y, y - (bottom - radius)), 0f);
            var inside = MathF.Min(MathF.Min(x - left, right - x), MathF.Min(y - top, bottom - y));
            return qx > 0f && qy > 0f ? radius - MathF.Sqrt((qx * qx) + (qy * qy)) : MathF.Min(inside, radius - MathF.Max(qx, qy));
        });
        return this;
    }

    /// <summary>A blade: a long triangle pointing right, with a hilt on the left.</summary>
    public PartImage Blade(Rgb metal, Rgb hilt)
    {
        var mid = Height / 2f;
        var hiltEnd = Width * 0.25f;
        Shape(metal, 1, (x, y) =>
        {
            if (x < hiltEnd)
            {
                return -1f;
            }

            var half = (Height / 2f) * 0.7f * (1f - ((x - hiltEnd) / (Width - hiltEnd)));
            return MathF.Min(half - MathF.Abs(y - mid), x - hiltEnd);
        });
        Shape(hilt, 1, (x, y) => MathF.Min(MathF.Min(x, hiltEnd + 2 - x), MathF.Min(y, Height - y)) - (x < hiltEnd - 4 ? Height * 0.3f : 0f));
        return this;
    }

    /// <summary>A filled dot of <paramref name="radius"/> pixels at (x, y), for eyes and buttons.</summary>
    public PartImage Dot(float x, float y, float radius, Rgb color)
    {
        Shape(color, 0, (px, py) => radius - MathF.Sqrt(((px - x) * (px - x)) + ((py - y) * (py - y))));
        return this;
    }

    // Paints where distance(x, y) > 0: the outline colour within `outline` pixels of the edge, the fill inside.
    private void Shape(Rgb fill, int outline, Func<float, float, float> distance)
    {
        var edge = fill.Darker(0.55f);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var d = distance(x + 0.5f, y + 0.5f);
                if (d <= 0f)
                {
                    continue;
                }

                var coverage = MathF.Min(d, 1f);
                var color = d < outline ? edge : fill.Shaded(y / (float)Height);
                Blend(x, y, color, coverage);
            }
        }
    }

    private void Blend(int x, int y, Rgb color, float coverage)
    {
        var i = ((y * Width) + x) * 4;
        var dstA = pixels[i + 3] / 255f;
        var outA = coverage + (dstA * (1f - coverage));
        if (outA <= 0f)
        {
            return;
        }

        pixels[i] = Mix(pixels[i], color.R, dstA, coverage, outA);
        pixels[i + 1] = Mix(pixels[i + 1], color.G, dstA, coverage, outA);
        pixels[i + 2] = Mix(pixels[i + 2], color.B, dstA, coverage, outA);
        pixels[i + 3] = (byte)MathF.Round(outA * 255f);
    }

    private static byte Mix(byte dst, byte src, float dstA, float srcA, float outA) =>
        (byte)Math.Clamp(MathF.Round(((src * srcA) + (dst * dstA * (1f - srcA))) / outA), 0f, 255f);
}
