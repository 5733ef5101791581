using System.Numerics;
using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Physics;

/// <summary>
/// A body moved by the game, never by forces. <see cref="MovePosition"/> puts the object there at
/// once and the next fixed step sweeps its colliders along the whole way moved since the step
/// before, so a fast bullet cannot pass through a thin target between two steps. Setting
/// <see cref="Position"/> teleports without a sweep.
/// </summary>
public sealed class KinematicBody2D : Behaviour
{
    private static readonly List<Collider2D> Scratch = new();
    private Vector2 sweepStart;
    private bool moved;
    private bool attached;

    /// <summary>World position of the body; setting it teleports (no sweep).</summary>
    public Vector2 Position
    {
        get => Transform.Position;
        set
        {
            moved = false;
            Transform.Position = value;
        }
    }

    /// <summary>Distance covered by MovePosition since the last fixed step.</summary>
    internal Vector2 StepMotion => moved ? Transform.Position - sweepStart : Vector2.Zero;

    public void MovePosition(Vector2 position)
    {
        if (!moved)
        {
            moved = true;
            sweepStart = Transform.Position;
        }

        Transform.Position = position;
    }

    internal void EndStep() => moved = false;

    internal override void ResetForClone(GameObject newOwner)
    {
        base.ResetForClone(newOwner);
        moved = false;
        attached = false;
    }

    protected override void OnEnable()
    {
        moved = false;
        if (attached)
        {
            return;
        }

        // Colliders enabled before this body was added took no body; they move with it from now on.
        // Later colliders find the body themselves, so this runs once, not on every pooled reuse.
        attached = true;
        GetComponentsInChildren(Scratch);
        foreach (var collider in Scratch)
        {
            collider.AttachTo(this);
        }

        Scratch.Clear();
    }

    protected override void OnDisable() => moved = false;
}
