namespace Lanekeep.Core;

/// <summary>
/// The castle gun's record: a hero record whose attack numbers come from the upgrade tree. Its own
/// initialisation gives the base a shot a second of 10 damage before the tree's values replace them;
/// it has no rank rows, stones or skills.
/// </summary>
public sealed class GunData : HeroData
{
    /// <summary>Where the shipped record lives.</summary>
    public const string ResourcePath = "Data/GunData";

    public const float BaseAttackSpeed = 100f;

    public const float BaseAttackDamage = 10f;

    public override void Init()
    {
        AttackSpeed = BaseAttackSpeed;
        AttackDamage = BaseAttackDamage;
    }
}
