namespace Lanekeep.Engine.Physics;

/// <summary>What an overlap query reports: colliders on the mask's layers, triggers only when asked.</summary>
public readonly record struct ContactFilter2D(int LayerMask = PhysicsLayers.AllMask, bool UseTriggers = true)
{
    public bool Accepts(Collider2D collider) =>
        (LayerMask & PhysicsLayers.Mask(collider.GameObject.Layer)) != 0 && (UseTriggers || !collider.IsTrigger);
}
