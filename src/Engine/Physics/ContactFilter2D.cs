namespace Lanekeep.Engine.Physics;

/// <summary>
/// What an overlap query reports: colliders on the mask's layers, triggers only when
/// <see cref="UseTriggers"/> is set. The default value has an empty mask and matches nothing.
/// </summary>
public readonly record struct ContactFilter2D(int LayerMask, bool UseTriggers = true)
{
    public bool Accepts(Collider2D collider) =>
        (LayerMask & PhysicsLayers.Mask(collider.GameObject.Layer)) != 0 && (UseTriggers || !collider.IsTrigger);
}
