using System.Numerics;
using Lanekeep.Engine.Core;

namespace Lanekeep.Battle;

/// <summary>A pooled bullet. Flight and hits come with the weapons; the unit's death already redirects it.</summary>
public class BaseBulletController : Behaviour
{
    /// <summary>The object this bullet homes on, or none for a straight shot.</summary>
    public GameObject? Target { get; set; }

    /// <summary>Where its target died; the bullet flies there instead.</summary>
    public Vector2? TargetDeadPoint { get; private set; }

    /// <summary>The bullet's target died at position.</summary>
    public virtual void OnTargetDead(Vector2 position) => TargetDeadPoint = position;
}
