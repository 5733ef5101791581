namespace Lanekeep.Core;

/// <summary>A node kind of the castle gun's upgrade tree.</summary>
public enum TowerUpgradeType
{
    Streng = 0,
    Agi = 1,
    Crit = 2,
    Knockback = 3,
    Dmg = 4,
    OneShot = 5,
    MultiShot = 6,
}
