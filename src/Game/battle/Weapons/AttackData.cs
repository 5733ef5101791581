using System.Globalization;
using System.Text;
using Lanekeep.Engine.Core;

namespace Lanekeep.Battle;

/// <summary>
/// A unit's attack numbers. Each unit holds two: the values computed at initialisation and the
/// live values that buffs change and that weapons, bullets and the damage pipeline read.
/// </summary>
public sealed class AttackData : ICloneAware
{
    // What a new record holds; only read.
    private static readonly AttackData Fresh = new();

    public float AttackDamage;

    public float BulletSpeedMulti = 1f;

    private float _attackSpeed;

    /// <summary>Skill points gained per hit.</summary>
    public float SPRefillValue;

    /// <summary>Castle hit points given back per hit.</summary>
    public float HPRefillValue;

    /// <summary>Critical chance, 0 to 100.</summary>
    public float CritPercent;

    /// <summary>Damage of a crit in percent; 150 is one and a half times.</summary>
    public float CritDamage;

    public float BuffSkillDamagePercent;

    public float AdverseEffectPercentAddValue;

    public float BuffEffectPercentAddValue;

    /// <summary>Knock-back chance in percent, given by the castle gun's upgrades.</summary>
    public float KnockBackValue;

    /// <summary>Attacks per 100 seconds; setting it also sets <see cref="AttackDelay"/>.</summary>
    public float AttackSpeed
    {
        get => _attackSpeed;
        set
        {
            _attackSpeed = value;
            AttackDelay = GameplayUtilities.AttackDelayFromAttackSpeed(value);
        }
    }

    /// <summary>Seconds between attacks.</summary>
    public float AttackDelay { get; set; }

    /// <summary>A copy of every value but the knock-back chance, which only the castle gun's own record keeps.</summary>
    public AttackData Clone()
    {
        var copy = (AttackData)MemberwiseClone();
        copy.KnockBackValue = 0f;
        return copy;
    }

    /// <summary>
    /// Every value as a new record's, with these three set: a unit starts each life again from its
    /// record without a new record (nothing outside the unit keeps either of its two).
    /// </summary>
    public void Restart(float attackSpeed, float attackDamage, float bulletSpeedMulti)
    {
        CopyFrom(Fresh);
        AttackSpeed = attackSpeed;
        AttackDamage = attackDamage;
        BulletSpeedMulti = bulletSpeedMulti;
    }

    /// <summary>Takes every value of another record but the knock-back chance, which stays 0 as in <see cref="Clone"/>.</summary>
    public void CopyFrom(AttackData source)
    {
        AttackDamage = source.AttackDamage;
        BulletSpeedMulti = source.BulletSpeedMulti;
        _attackSpeed = source._attackSpeed;
        SPRefillValue = source.SPRefillValue;
        HPRefillValue = source.HPRefillValue;
        CritPercent = source.CritPercent;
        CritDamage = source.CritDamage;
        BuffSkillDamagePercent = source.BuffSkillDamagePercent;
        AdverseEffectPercentAddValue = source.AdverseEffectPercentAddValue;
        BuffEffectPercentAddValue = source.BuffEffectPercentAddValue;
        KnockBackValue = 0f;
        AttackDelay = source.AttackDelay;
    }

    // A copied unit keeps every value as it stands, knock-back included: it is the same unit's state.
    object ICloneAware.CloneFor(CloneContext context) => MemberwiseClone();

    public override string ToString()
    {
        var text = new StringBuilder(64);
        text.Append("AD=").Append(AttackDamage.ToString(CultureInfo.InvariantCulture))
            .Append(",AS=").Append(AttackSpeed.ToString(CultureInfo.InvariantCulture))
            .Append(",CritPer=").Append(CritPercent.ToString(CultureInfo.InvariantCulture))
            .Append(",CritDam").Append(CritDamage.ToString(CultureInfo.InvariantCulture))
            .Append(",KnockBack").Append(KnockBackValue.ToString(CultureInfo.InvariantCulture));
        return text.ToString();
    }
}
