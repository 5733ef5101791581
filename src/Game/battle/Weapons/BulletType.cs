namespace Lanekeep.Battle;

/// <summary>How a bullet flies: homing on one target, or straight in a direction.</summary>
public enum BulletType
{
    TARGET = 0,
    DIRECT = 1,
}
