namespace Lanekeep.Core;

/// <summary>How a unit attacks: in reach of its target, or with a gun from a range.</summary>
public enum WeaponType
{
    melee = 0,
    gun = 1,
}
