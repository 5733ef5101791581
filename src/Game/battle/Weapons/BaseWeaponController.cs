using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Battle;

/// <summary>A unit's weapon: a gun firing pooled bullets, or a melee weapon striking the castle.</summary>
public class BaseWeaponController : Behaviour
{
    public WeaponType weaponType;

    /// <summary>Where bullets start by default.</summary>
    public Transform? bulletPoint;

    /// <summary>The bullet template this weapon fires.</summary>
    public BaseBulletController? Bullet;
}
