namespace Lanekeep.Engine.Physics;

/// <summary>Which layer pairs produce trigger contacts; every pair does until told otherwise. Symmetric.</summary>
public sealed class LayerCollisionMatrix
{
    private readonly int[] masks = new int[PhysicsLayers.Count];

    public LayerCollisionMatrix() => Array.Fill(masks, PhysicsLayers.AllMask);

    public bool Collides(int layerA, int layerB) =>
        (uint)layerA < PhysicsLayers.Count && (masks[layerA] & PhysicsLayers.Mask(layerB)) != 0;

    public void SetCollision(int layerA, int layerB, bool collide)
    {
        if ((uint)layerA >= PhysicsLayers.Count || (uint)layerB >= PhysicsLayers.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layerA), "Layers run from 0 to 31");
        }

        if (collide)
        {
            masks[layerA] |= 1 << layerB;
            masks[layerB] |= 1 << layerA;
        }
        else
        {
            masks[layerA] &= ~(1 << layerB);
            masks[layerB] &= ~(1 << layerA);
        }
    }

    /// <summary>The layers that meet <paramref name="layer"/>, as a mask.</summary>
    public int MaskFor(int layer) => (uint)layer < PhysicsLayers.Count ? masks[layer] : 0;
}
