using System.Numerics;
using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Physics;

/// <summary>
/// A shape on a game object's layer that takes part in trigger contacts and overlap queries
/// while it is active and enabled. The world shape follows the transform (position, rotation,
/// scale) and is rebuilt only when the transform or the shape changed.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private Vector2 offset;
    private bool isTrigger;
    private Transform? shapeTransform;
    private int shapeVersion = -1;
    private bool shapeDirty = true;
    private Vector2[] worldPoints = new Vector2[4];

    /// <summary>Shape centre relative to the object, in its local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            shapeDirty = true;
        }
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>The kinematic body this collider moves with (on its object or a parent), or null.</summary>
    public KinematicBody2D? AttachedBody { get; private set; }

    /// <summary>The world box around the shape as it stands now.</summary>
    public Aabb Bounds
    {
        get
        {
            RefreshShape();
            return WorldBounds;
        }
    }

    internal int Slot { get; set; } = -1;

    internal int Id { get; set; }

    internal int ContactCount { get; set; }

    internal PhysicsWorld2D? Registered { get; set; }

    internal bool IsCircle { get; private protected set; }

    /// <summary>The world shape is exactly its bounds (an unrotated box), so box tests suffice.</summary>
    internal bool IsAlignedBox { get; private protected set; }

    internal Vector2 WorldCenter { get; private protected set; }

    internal float WorldRadius { get; private protected set; }

    internal Aabb WorldBounds { get; private protected set; }

    internal int WorldPointCount { get; private set; }

    internal ReadOnlySpan<Vector2> WorldPoints => worldPoints.AsSpan(0, WorldPointCount);

    /// <summary>Whether the point lies inside the shape (edges included).</summary>
    public bool OverlapPoint(Vector2 point)
    {
        RefreshShape();
        if (!WorldBounds.Contains(point))
        {
            return false;
        }

        return IsCircle
            ? ShapeTests.PointInCircle(point, WorldCenter, WorldRadius)
            : ShapeTests.PointInConvexPolygon(point, WorldPoints);
    }

    /// <summary>Whether this shape, swept back along <paramref name="motion"/> from where it stands, meets <paramref name="other"/> where it stands.</summary>
    internal bool Overlaps(Collider2D other, Vector2 motion)
    {
        if (IsAlignedBox && other.IsAlignedBox)
        {
            return ShapeTests.AlignedBoxesOverlap(WorldBounds, -motion, other.WorldBounds);
        }

        if (IsCircle)
        {
            return other.IsCircle
                ? ShapeTests.CirclesOverlap(WorldCenter, WorldRadius, -motion, other.WorldCenter, other.WorldRadius)
                : ShapeTests.CirclePolygonOverlap(WorldCenter, WorldRadius, -motion, other.WorldPoints);
        }

        return other.IsCircle
            ? ShapeTests.CirclePolygonOverlap(other.WorldCenter, other.WorldRadius, motion, WorldPoints)
            : ShapeTests.PolygonsOverlap(WorldPoints, -motion, other.WorldPoints);
    }

    /// <summary>How far the collider's body moved by MovePosition since the last fixed step.</summary>
    internal Vector2 StepMotion => AttachedBody is { } body ? body.StepMotion : Vector2.Zero;

    internal void AttachTo(KinematicBody2D body)
    {
        if (AttachedBody is null || !AttachedBody.IsAlive || body.Transform.IsChildOf(AttachedBody.Transform))
        {
            AttachedBody = body;
        }
    }

    /// <summary>Starts loading what <see cref="RefreshShape"/> and the step's bounds read beyond the collider: its object, transform and body.</summary>
    internal void PrefetchShapeParts()
    {
        if (Owner is { } owner)
        {
            CachePrefetch.Object(owner);
        }

        if (shapeTransform is { } transform)
        {
            CachePrefetch.TwoLines(transform);
        }

        if (AttachedBody is { } body)
        {
            CachePrefetch.Object(body);
        }
    }

    internal void RefreshShape()
    {
        var transform = Transform;
        if (!shapeDirty && ReferenceEquals(transform, shapeTransform) && transform.Version == shapeVersion)
        {
            return;
        }

        shapeDirty = false;
        shapeTransform = transform;
        shapeVersion = transform.Version;
        BuildWorldShape(transform.LocalToWorldMatrix, transform.LossyScale);
    }

    /// <summary>Computes the world shape from the object's matrix (called only when something changed).</summary>
    private protected abstract void BuildWorldShape(in Matrix3x2 localToWorld, Vector2 lossyScale);

    private protected void MarkShapeDirty() => shapeDirty = true;

    /// <summary>Room for the world polygon; the caller fills it and the bounds.</summary>
    private protected Span<Vector2> PolygonBuffer(int count)
    {
        if (worldPoints.Length < count)
        {
            worldPoints = new Vector2[count];
        }

        WorldPointCount = count;
        return worldPoints.AsSpan(0, count);
    }

    /// <summary>A copy starts outside the physics world, with no contacts of its source.</summary>
    internal override void ResetForClone(GameObject newOwner)
    {
        base.ResetForClone(newOwner);
        Registered = null;
        Slot = -1;
        Id = 0;
        ContactCount = 0;
        AttachedBody = null;
        shapeTransform = null;
        shapeDirty = true;
        worldPoints = (Vector2[])worldPoints.Clone();
    }

    protected sealed override void OnEnable()
    {
        AttachedBody = GetComponentInParent<KinematicBody2D>();
        shapeDirty = true;
        GameObject.World.GetSystem<PhysicsWorld2D>().Register(this);
    }

    protected sealed override void OnDisable() => Registered?.Unregister(this);
}
