using System.Numerics;

namespace Lanekeep.Engine.Rendering;

/// <summary>An axis-aligned rectangle in world units. <see cref="Empty"/> holds nothing and intersects nothing.</summary>
public readonly record struct Bounds(Vector2 Min, Vector2 Max)
{
    public static readonly Bounds Empty = new(new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));

    public bool IsEmpty => Min.X > Max.X || Min.Y > Max.Y;

    public Vector2 Center => (Min + Max) * 0.5f;

    public Vector2 Size => IsEmpty ? Vector2.Zero : Max - Min;

    public static Bounds FromCenter(Vector2 center, Vector2 size) => new(center - (size * 0.5f), center + (size * 0.5f));

    public Bounds Encapsulate(Vector2 point) => new(Vector2.Min(Min, point), Vector2.Max(Max, point));

    public Bounds Encapsulate(Bounds other)
    {
        if (other.IsEmpty)
        {
            return this;
        }

        return IsEmpty ? other : new Bounds(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));
    }

    /// <summary>Touching edges count as overlap, so a look resting on the view's edge is still seen.</summary>
    public bool Intersects(Bounds other) =>
        !IsEmpty && !other.IsEmpty &&
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y;

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>The bounds of a local rectangle after an affine transform (all four corners are taken).</summary>
    public static Bounds Transform(Vector2 localMin, Vector2 localMax, Matrix3x2 matrix)
    {
        var a = Vector2.Transform(localMin, matrix);
        var b = Vector2.Transform(new Vector2(localMax.X, localMin.Y), matrix);
        var c = Vector2.Transform(localMax, matrix);
        var d = Vector2.Transform(new Vector2(localMin.X, localMax.Y), matrix);
        return new Bounds(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
