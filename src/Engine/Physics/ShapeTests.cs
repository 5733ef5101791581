using System.Numerics;

namespace Lanekeep.Engine.Physics;

/// <summary>
/// Overlap tests between convex polygons, circles and points, with an optional sweep: shape A
/// moved by <c>motion</c> over the step, tested against B where it stands. Passing the relative
/// motion of two moving shapes tests them exactly for straight-line movement. Shapes are closed:
/// touching counts as overlapping.
/// </summary>
public static class ShapeTests
{
    private const float Epsilon = 1e-6f;

    public static bool PointInCircle(Vector2 point, Vector2 center, float radius) =>
        Vector2.DistanceSquared(point, center) <= radius * radius;

    /// <summary>Works for either winding; false for fewer than three points.</summary>
    public static bool PointInConvexPolygon(Vector2 point, ReadOnlySpan<Vector2> polygon)
    {
        if (polygon.Length < 3)
        {
            return false;
        }

        var sign = 0;
        for (var i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[i + 1 == polygon.Length ? 0 : i + 1];
            var cross = Cross(b - a, point - a);
            if (MathF.Abs(cross) <= Epsilon)
            {
                continue;
            }

            var s = cross > 0f ? 1 : -1;
            if (sign == 0)
            {
                sign = s;
            }
            else if (s != sign)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Separating axis test of convex polygon A, swept by <paramref name="motionA"/>, against convex polygon B.</summary>
    public static bool PolygonsOverlap(ReadOnlySpan<Vector2> a, Vector2 motionA, ReadOnlySpan<Vector2> b)
    {
        if (a.IsEmpty || b.IsEmpty)
        {
            return false;
        }

        if (HasSeparatingEdge(a, a, motionA, b) || HasSeparatingEdge(b, a, motionA, b))
        {
            return false;
        }

        // The swept hull of A also has edges along the motion.
        if (motionA.LengthSquared() > Epsilon * Epsilon)
        {
            var axis = new Vector2(-motionA.Y, motionA.X);
            if (Separated(axis, a, motionA, b))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Unrotated box A swept by <paramref name="motionA"/> against unrotated box B: the separating axis test on the two box axes and the axis across the motion, without building polygons.</summary>
    public static bool AlignedBoxesOverlap(in Aabb a, Vector2 motionA, in Aabb b)
    {
        if (!a.Swept(motionA).Overlaps(b))
        {
            return false;
        }

        if (motionA.X == 0f || motionA.Y == 0f)
        {
            return true;
        }

        // Project both boxes on the normal of the motion; A's extent along the motion does not change it.
        var axis = new Vector2(-motionA.Y, motionA.X);
        ProjectBox(a, axis, out var minA, out var maxA);
        ProjectBox(b, axis, out var minB, out var maxB);
        var tolerance = 1e-6f * MathF.Max(1f, MathF.Abs(axis.X) + MathF.Abs(axis.Y));
        return maxA >= minB - tolerance && maxB >= minA - tolerance;
    }

    private static void ProjectBox(in Aabb box, Vector2 axis, out float min, out float max)
    {
        var center = Vector2.Dot(box.Center, axis);
        var half = box.Size * 0.5f;
        var radius = (MathF.Abs(axis.X) * half.X) + (MathF.Abs(axis.Y) * half.Y);
        min = center - radius;
        max = center + radius;
    }

    /// <summary>A circle swept by <paramref name="motion"/> (a capsule) against a convex polygon.</summary>
    public static bool CirclePolygonOverlap(Vector2 center, float radius, Vector2 motion, ReadOnlySpan<Vector2> polygon)
    {
        if (polygon.IsEmpty)
        {
            return false;
        }

        var end = center + motion;
        if (PointInConvexPolygon(center, polygon) || PointInConvexPolygon(end, polygon))
        {
            return true;
        }

        var r2 = radius * radius;
        if (polygon.Length == 1)
        {
            return PointSegmentDistanceSquared(polygon[0], center, end) <= r2;
        }

        for (var i = 0; i < polygon.Length; i++)
        {
            var p = polygon[i];
            var q = polygon[i + 1 == polygon.Length ? 0 : i + 1];
            if (SegmentSegmentDistanceSquared(center, end, p, q) <= r2)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Circle A swept by <paramref name="motionA"/> against circle B.</summary>
    public static bool CirclesOverlap(Vector2 centerA, float radiusA, Vector2 motionA, Vector2 centerB, float radiusB)
    {
        var r = radiusA + radiusB;
        return PointSegmentDistanceSquared(centerB, centerA, centerA + motionA) <= r * r;
    }

    public static float PointSegmentDistanceSquared(Vector2 point, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 <= 0f)
        {
            return Vector2.DistanceSquared(point, a);
        }

        var t = Math.Clamp(Vector2.Dot(point - a, ab) / len2, 0f, 1f);
        return Vector2.DistanceSquared(point, a + (ab * t));
    }

    /// <summary>Zero when the segments cross.</summary>
    public static float SegmentSegmentDistanceSquared(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        if (SegmentsIntersect(p1, p2, q1, q2))
        {
            return 0f;
        }

        var d = PointSegmentDistanceSquared(p1, q1, q2);
        d = MathF.Min(d, PointSegmentDistanceSquared(p2, q1, q2));
        d = MathF.Min(d, PointSegmentDistanceSquared(q1, p1, p2));
        return MathF.Min(d, PointSegmentDistanceSquared(q2, p1, p2));
    }

    public static bool SegmentsIntersect(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        var d1 = Cross(q2 - q1, p1 - q1);
        var d2 = Cross(q2 - q1, p2 - q1);
        var d3 = Cross(p2 - p1, q1 - p1);
        var d4 = Cross(p2 - p1, q2 - p1);
        if (((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f)))
        {
            return true;
        }

        // Collinear and touching cases are caught by the point-to-segment distances.
        return false;
    }

    /// <summary>
    /// Writes the convex hull of <paramref name="points"/> (counter-clockwise) into <paramref name="hull"/>
    /// and returns its length. Concave outlines are tested as their hull.
    /// </summary>
    public static int ConvexHull(ReadOnlySpan<Vector2> points, Span<Vector2> hull, Span<Vector2> scratch)
    {
        var n = points.Length;
        if (n < 3)
        {
            points.CopyTo(hull);
            return n;
        }

        var sorted = scratch[..n];
        points.CopyTo(sorted);
        sorted.Sort(static (p, q) => p.X != q.X ? p.X.CompareTo(q.X) : p.Y.CompareTo(q.Y));

        var k = 0;
        for (var i = 0; i < n; i++)
        {
            while (k >= 2 && Cross(hull[k - 1] - hull[k - 2], sorted[i] - hull[k - 2]) <= 0f)
            {
                k--;
            }

            hull[k++] = sorted[i];
        }

        var lower = k + 1;
        for (var i = n - 2; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 1] - hull[k - 2], sorted[i] - hull[k - 2]) <= 0f)
            {
                k--;
            }

            hull[k++] = sorted[i];
        }

        return k - 1;
    }

    private static bool HasSeparatingEdge(ReadOnlySpan<Vector2> edges, ReadOnlySpan<Vector2> a, Vector2 motionA, ReadOnlySpan<Vector2> b)
    {
        if (edges.Length < 2)
        {
            return false;
        }

        var count = edges.Length == 2 ? 1 : edges.Length;
        for (var i = 0; i < count; i++)
        {
            var e = edges[i + 1 == edges.Length ? 0 : i + 1] - edges[i];
            var axis = new Vector2(-e.Y, e.X);
            if (axis.LengthSquared() > 0f && Separated(axis, a, motionA, b))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Separated(Vector2 axis, ReadOnlySpan<Vector2> a, Vector2 motionA, ReadOnlySpan<Vector2> b)
    {
        Project(axis, a, out var minA, out var maxA);
        var shift = Vector2.Dot(axis, motionA);
        if (shift > 0f)
        {
            maxA += shift;
        }
        else
        {
            minA += shift;
        }

        Project(axis, b, out var minB, out var maxB);
        var tolerance = Epsilon * MathF.Max(1f, axis.Length());
        return maxA < minB - tolerance || maxB < minA - tolerance;
    }

    private static void Project(Vector2 axis, ReadOnlySpan<Vector2> points, out float min, out float max)
    {
        min = max = Vector2.Dot(axis, points[0]);
        for (var i = 1; i < points.Length; i++)
        {
            var d = Vector2.Dot(axis, points[i]);
            if (d < min)
            {
                min = d;
            }
            else if (d > max)
            {
                max = d;
            }
        }
    }

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
