/*
 * Tags a unit as hero, castle gun or enemy.
 */
namespace Lanekeep.Battle;

public enum CharacterType
{
    HERO = 0,
    /// <summary>
    /// GunController sets this itself, after its hero base's Start.
    /// </summary>
    GUN = 1,
    ENEMY = 2,
}
