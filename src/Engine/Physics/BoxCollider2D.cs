/*
 * Turns a local rectangle into four world corners, their bounds and the aligned flag that picks
 * the overlap test. A new size only marks the shape dirty; the base class rebuilds it at the next
 * refresh.
 */
using System.Numerics;

namespace Lanekeep.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> around the offset, turning and scaling with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            MarkShapeDirty();
        }
    }

    private protected override void BuildWorldShape(in Matrix3x2 localToWorld, Vector2 lossyScale)
    {
        IsCircle = false;
        var half = size * 0.5f;
        var points = PolygonBuffer(4);
        points[0] = Vector2.Transform(Offset + new Vector2(-half.X, -half.Y), localToWorld);
        points[1] = Vector2.Transform(Offset + new Vector2(half.X, -half.Y), localToWorld);
        points[2] = Vector2.Transform(Offset + new Vector2(half.X, half.Y), localToWorld);
        points[3] = Vector2.Transform(Offset + new Vector2(-half.X, half.Y), localToWorld);
        WorldBounds = Aabb.FromPoints(points);
        // Without cross terms the corners fill their bounds exactly; a quarter turn has them, so
        // it takes the polygon test.
        IsAlignedBox = localToWorld.M12 == 0f && localToWorld.M21 == 0f;
        WorldCenter = WorldBounds.Center;
    }
}
