using System.Numerics;

namespace Lanekeep.Engine.Physics;

/// <summary>A circle around the offset; its radius grows with the larger of the object's two scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = Math.Max(0f, value);
            MarkShapeDirty();
        }
    }

    private protected override void BuildWorldShape(in Matrix3x2 localToWorld, Vector2 lossyScale)
    {
        IsCircle = true;
        IsAlignedBox = false;
        WorldCenter = Vector2.Transform(Offset, localToWorld);
        WorldRadius = radius * MathF.Max(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Y));
        WorldBounds = Aabb.FromCircle(WorldCenter, WorldRadius);
    }
}
