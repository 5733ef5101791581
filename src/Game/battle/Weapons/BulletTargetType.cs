namespace Lanekeep.Battle;

/// <summary>What a bullet may hit: whatever it touches first, or only its target.</summary>
public enum BulletTargetType
{
    ALL = 0,
    ONLYTARGET = 1,
}
