using System.Numerics;

namespace Lanekeep.Engine.Physics;

/// <summary>
/// A polygon given by its outline in local units (around the offset). Tested as a convex shape:
/// a concave outline counts as its convex hull.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
    private Vector2[] hull = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];
    private int hullCount = 4;

    /// <summary>The outline; setting copies it.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            points = (Vector2[])value.Clone();
            hull = new Vector2[points.Length + 1];
            hullCount = ShapeTests.ConvexHull(points, hull, new Vector2[points.Length]);
            MarkShapeDirty();
        }
    }

    private protected override void BuildWorldShape(in Matrix3x2 localToWorld, Vector2 lossyScale)
    {
        IsCircle = false;
        IsAlignedBox = false;
        var world = PolygonBuffer(hullCount);
        for (var i = 0; i < hullCount; i++)
        {
            world[i] = Vector2.Transform(Offset + hull[i], localToWorld);
        }

        WorldBounds = Aabb.FromPoints(world);
        WorldCenter = WorldBounds.Center;
    }
}
