namespace Lanekeep.Core;

/// <summary>The kind of enemy a wave sends on a lane.</summary>
public enum EnemyEnum
{
    NONE = 0,
    Tank = 1,
    SemiTank = 2,
    Dmg = 3,
    SemiDmg = 4,
    Dmg2 = 5,
    SemiDmg2 = 6,
    BuffDmg = 7,
    BuffAS = 8,
    BuffMove = 9,
    BuffHP = 10,
    MayPhaThanh1 = 11,
    MayPhaThanh2 = 12,
    Boss = 13,
    Random = 14,
}
