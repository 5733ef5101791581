/*
 * Gives colliders and the physics world a cheap box to test before exact shapes. Nothing here
 * orders the corners, so the overlap and containment tests hold only while Min is at most Max on
 * both axes.
 */
using System.Numerics;

namespace Lanekeep.Engine.Physics;

/// <summary>An axis-aligned box in world units; closed, so touching boxes overlap.</summary>
public readonly record struct Aabb(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => Max - Min;

    public bool Overlaps(in Aabb other) =>
        Min.X <= other.Max.X && other.Min.X <= Max.X && Min.Y <= other.Max.Y && other.Min.Y <= Max.Y;

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    public Aabb Union(in Aabb other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>This box together with itself moved by <paramref name="motion"/>.</summary>
    public Aabb Swept(Vector2 motion) => new(Min + Vector2.Min(motion, Vector2.Zero), Max + Vector2.Max(motion, Vector2.Zero));

    public static Aabb FromCircle(Vector2 center, float radius) =>
        new(center - new Vector2(radius), center + new Vector2(radius));

    public static Aabb FromPoints(ReadOnlySpan<Vector2> points)
    {
        if (points.IsEmpty)
        {
            // No points give a zero-size box at the origin, which still contains (0, 0).
            return default;
        }

        // Starting from a real point keeps the origin out: (2, 3) and (5, 1) give Min (2, 1), Max
        // (5, 3).
        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }

        return new Aabb(min, max);
    }
}
