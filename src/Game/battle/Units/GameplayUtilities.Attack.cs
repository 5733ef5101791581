namespace Lanekeep.Battle;

public static partial class GameplayUtilities
{
    /// <summary>
    /// Seconds between attacks: 100 / attack speed, so speed 100 attacks once a second. Speeds
    /// below 1 count as 1: a speed of 0 or a debuffed negative one would attack every frame or never.
    /// </summary>
    public static float AttackDelayFromAttackSpeed(float attackSpeed) => 100f / MathF.Max(attackSpeed, 1f);
}
