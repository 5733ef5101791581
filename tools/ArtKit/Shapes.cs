using SkiaSharp;

namespace Lanekeep.Tools.ArtKit;

/// <summary>Path builders for the shapes parts are made of.</summary>
public static class Shapes
{
    public static SKPath Ellipse(float cx, float cy, float rx, float ry)
    {
        using var b = new SKPathBuilder();
        b.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry), SKPathDirection.Clockwise);
        return b.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        using var b = new SKPathBuilder();
        b.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r, SKPathDirection.Clockwise);
        return b.Detach();
    }

    /// <summary>A straight polygon through the points.</summary>
    public static SKPath Polygon(params SKPoint[] points)
    {
        using var b = new SKPathBuilder();
        b.AddPoly(points, true);
        return b.Detach();
    }

    /// <summary>A smooth closed curve through the points (Catmull-Rom turned into cubic Béziers).</summary>
    public static SKPath Blob(params SKPoint[] points)
    {
        using var p = new SKPathBuilder();
        var n = points.Length;
        p.MoveTo(points[0]);
        for (var i = 0; i < n; i++)
        {
            var p0 = points[(i - 1 + n) % n];
            var p1 = points[i];
            var p2 = points[(i + 1) % n];
            var p3 = points[(i + 2) % n];
            var c1 = new SKPoint(p1.X + ((p2.X - p0.X) / 6f), p1.Y + ((p2.Y - p0.Y) / 6f));
            var c2 = new SKPoint(p2.X - ((p3.X - p1.X) / 6f), p2.Y - ((p3.Y - p1.Y) / 6f));
            p.CubicTo(c1, c2, p2);
        }

        p.Close();
        return p.Detach();
    }

    /// <summary>A limb: a tapered capsule from (x0, y0) with radius r0 to (x1, y1) with radius r1.</summary>
    public static SKPath Capsule(float x0, float y0, float r0, float x1, float y1, float r1)
    {
        var dx = x1 - x0;
        var dy = y1 - y0;
        var len = MathF.Max(0.001f, MathF.Sqrt((dx * dx) + (dy * dy)));
        var nx = -dy / len;
        var ny = dx / len;
        using var body = Polygon(
            new SKPoint(x0 + (nx * r0), y0 + (ny * r0)),
            new SKPoint(x1 + (nx * r1), y1 + (ny * r1)),
            new SKPoint(x1 - (nx * r1), y1 - (ny * r1)),
            new SKPoint(x0 - (nx * r0), y0 - (ny * r0)));
        using var a = Circle(x0, y0, r0);
        using var b = Circle(x1, y1, r1);
        return Union(Union(a, b), body);
    }

    /// <summary>The union of two shapes as one outline (the outline then runs round both).</summary>
    public static SKPath Union(SKPath a, SKPath b) => a.Op(b, SKPathOp.Union) ?? new SKPath(a);

    /// <summary>A star of <paramref name="points"/> tips between radii <paramref name="inner"/> and <paramref name="outer"/>.</summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotationDegrees = -90f)
    {
        var pts = new SKPoint[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            var a = (rotationDegrees + (i * 180f / points)) * MathF.PI / 180f;
            pts[i] = new SKPoint(cx + (MathF.Cos(a) * r), cy + (MathF.Sin(a) * r));
        }

        return Polygon(pts);
    }
}
