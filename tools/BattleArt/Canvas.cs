/*
 * Rasterises shapes by asking a distance function about every pixel centre. Shape builds the
 * functions, Canvas.Fill turns each distance into edge coverage, and Blend lays the colour over
 * what is already there, so later calls cover earlier ones. Values stay floats until ToBytes
 * rounds them, which keeps rounding errors from piling up over many layers.
 */
namespace Lanekeep.Tools.BattleArt;

/// <summary>A straight-alpha RGBA picture drawn with anti-aliased shapes given as distance functions.</summary>
public sealed class Canvas
{
    private readonly float[] pixels;

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Fills where distance(x, y) is below 0 with a colour per pixel, edge anti-aliased.</summary>
    public void Fill(Func<float, float, float> distance, Func<float, float, Rgba> color)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                // The edge is a ramp one pixel wide: distance -0.5 gives full coverage, 0 gives
                // half, 0.2 gives 0.3 and 0.5 none. This relies on distances being in pixels.
                var coverage = Math.Clamp(0.5f - distance(px, py), 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(x, y, color(px, py), coverage);
                }
            }
        }
    }

    public void Fill(Func<float, float, float> distance, Rgba color) => Fill(distance, (_, _) => color);

    /// <summary>A shape with a dark outline of the given width around it.</summary>
    public void Outlined(Func<float, float, float> distance, Func<float, float, Rgba> color, Rgba outline, float width)
    {
        // Subtracting width grows the shape outward. The whole grown silhouette is painted, not a
        // ring, so a translucent fill lets the outline colour show through.
        Fill((x, y) => distance(x, y) - width, outline);
        Fill(distance, color);
    }

    public void Outlined(Func<float, float, float> distance, Rgba color, Rgba outline, float width) =>
        Outlined(distance, (_, _) => color, outline, width);

    public byte[] ToBytes()
    {
        var bytes = new byte[pixels.Length];
        for (var i = 0; i < pixels.Length; i++)
        {
            // Clamping comes first because Shade with a factor above 1 can push a channel out of
            // range.
            bytes[i] = (byte)MathF.Round(Math.Clamp(pixels[i], 0f, 1f) * 255f);
        }

        return bytes;
    }

    private void Blend(int x, int y, Rgba c, float coverage)
    {
        var i = ((y * Width) + x) * 4;
        var a = c.A * coverage;
        var under = pixels[i + 3];
        // Source-over for straight alpha: half-covered red on opaque blue gives alpha 1 and (0.5,
        // 0, 0.5). On an empty pixel the source colour stays undimmed, and zero alpha returns
        // early to avoid dividing by zero.
        var outA = a + (under * (1f - a));
        if (outA <= 0f)
        {
            return;
        }

        for (var k = 0; k < 3; k++)
        {
            var src = k == 0 ? c.R : k == 1 ? c.G : c.B;
            pixels[i + k] = ((src * a) + (pixels[i + k] * under * (1f - a))) / outA;
        }

        pixels[i + 3] = outA;
    }
}

public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    /// <summary>
    /// Skips the first character and reads three hex pairs, so the text needs at least seven
    /// characters; alpha comes only from the parameter.
    /// </summary>
    public static Rgba Hex(string hex, float a = 1f) => new(
        Convert.ToInt32(hex.Substring(1, 2), 16) / 255f,
        Convert.ToInt32(hex.Substring(3, 2), 16) / 255f,
        Convert.ToInt32(hex.Substring(5, 2), 16) / 255f,
        a);

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    public Rgba Shade(float factor) => new(R * factor, G * factor, B * factor, A);

    public Rgba Tint(float toWhite) => Lerp(this, new Rgba(1f, 1f, 1f, A), toWhite);
}

/// <summary>Signed distances of simple shapes, in pixels; negative inside.</summary>
public static class Shape
{
    public static Func<float, float, float> Circle(float cx, float cy, float r) =>
        (x, y) => MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) - r;

    public static Func<float, float, float> Ellipse(float cx, float cy, float rx, float ry) =>
        (x, y) =>
        {
            var dx = (x - cx) / rx;
            var dy = (y - cy) / ry;
            // Exact for circles, otherwise an approximation that reads short along the longer
            // axis. With radii 20 and 10, a point 2 pixels past the long end gives 1, so outlines
            // come out wider there.
            return (MathF.Sqrt((dx * dx) + (dy * dy)) - 1f) * MathF.Min(rx, ry);
        };

    public static Func<float, float, float> Box(float left, float top, float width, float height, float radius = 0f) =>
        (x, y) =>
        {
            var hw = width / 2f;
            var hh = height / 2f;
            // Symmetry folds the point into one quadrant, measured from a core shrunk by radius;
            // subtracting radius at the end rounds the corners. Keep radius within half the
            // smaller side.
            var qx = MathF.Abs(x - (left + hw)) - (hw - radius);
            var qy = MathF.Abs(y - (top + hh)) - (hh - radius);
            var outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
            return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        };

    public static Func<float, float, float> Segment(float ax, float ay, float bx, float by, float thickness) =>
        (x, y) =>
        {
            var abx = bx - ax;
            var aby = by - ay;
            // Clamping the projection to the segment gives round ends. The two ends must differ,
            // or this is 0/0.
            var t = Math.Clamp((((x - ax) * abx) + ((y - ay) * aby)) / ((abx * abx) + (aby * aby)), 0f, 1f);
            var dx = x - (ax + (abx * t));
            var dy = y - (ay + (aby * t));
            return MathF.Sqrt((dx * dx) + (dy * dy)) - (thickness / 2f);
        };

    /// <summary>A ring arc: the part of a circle's band between two angles (degrees, y down).</summary>
    public static Func<float, float, float> Arc(float cx, float cy, float r, float thickness, float fromDeg, float toDeg) =>
        (x, y) =>
        {
            // Angles run from -180 to 180 with 90 pointing down, so one arc cannot cross the left
            // side: 170 to 190 stops at 180.
            var angle = MathF.Atan2(y - cy, x - cx) * 180f / MathF.PI;
            if (angle < fromDeg || angle > toDeg)
            {
                return 99f;
            }

            return MathF.Abs(MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) - r) - (thickness / 2f);
        };

    /// <summary>
    /// Overlaps are painted once, and Outlined draws a single outline round both shapes.
    /// </summary>
    public static Func<float, float, float> Union(Func<float, float, float> a, Func<float, float, float> b) =>
        (x, y) => MathF.Min(a(x, y), b(x, y));

    /// <summary>A triangle pointing up from a base (for crenel caps and roofs).</summary>
    public static Func<float, float, float> Triangle(float ax, float ay, float bx, float by, float cx, float cy) =>
        (x, y) =>
        {
            // Inside means negative for all three edges, which needs corners clockwise on screen,
            // such as left base, apex, right base. In the reverse order no point counts as inside.
            var d1 = Edge(x, y, ax, ay, bx, by);
            var d2 = Edge(x, y, bx, by, cx, cy);
            var d3 = Edge(x, y, cx, cy, ax, ay);
            return MathF.Max(d1, MathF.Max(d2, d3));
        };

    private static float Edge(float x, float y, float ax, float ay, float bx, float by)
    {
        var nx = by - ay;
        var ny = ax - bx;
        var len = MathF.Sqrt((nx * nx) + (ny * ny));
        // Dividing by the edge length turns the cross product into pixels, which Fill's edge ramp
        // needs.
        return (((x - ax) * nx) + ((y - ay) * ny)) / len;
    }
}
