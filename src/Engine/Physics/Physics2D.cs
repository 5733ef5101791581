using System.Numerics;

namespace Lanekeep.Engine.Physics;

/// <summary>Queries and settings of the current world's physics.</summary>
public static class Physics2D
{
    public static PhysicsWorld2D World => Core.World.Current.GetSystem<PhysicsWorld2D>();

    public static LayerCollisionMatrix Matrix => World.Matrix;

    /// <summary>Whether contacts form between two layers (every pair does by default).</summary>
    public static void SetLayerCollision(int layerA, int layerB, bool collide) => World.Matrix.SetCollision(layerA, layerB, collide);

    /// <summary>Colliders on the mask's layers (triggers included unless told) containing the point; see <see cref="PhysicsWorld2D.OverlapPoint"/>.</summary>
    public static int OverlapPoint(Vector2 point, int layerMask, Collider2D?[] results, bool includeTriggers = true) =>
        World.OverlapPoint(point, new ContactFilter2D(layerMask, includeTriggers), results);

    /// <summary>Colliders overlapping the shape; see <see cref="PhysicsWorld2D.OverlapCollider"/>.</summary>
    public static int OverlapCollider(Collider2D shape, ContactFilter2D filter, Collider2D?[] results) =>
        World.OverlapCollider(shape, filter, results);

    public static int OverlapCollider(Collider2D shape, int layerMask, Collider2D?[] results, bool includeTriggers = true) =>
        World.OverlapCollider(shape, new ContactFilter2D(layerMask, includeTriggers), results);
}
