using System.Globalization;
using Lanekeep.Core;

namespace Lanekeep.Battle;

/// <summary>
/// A skill property's rule that data cannot express, authored as an asset under Data/SkillScripts and
/// named by a <see cref="SkillPropertyType.Custom"/> property. It runs when the skill's effects reach a
/// target and writes the property's line in the skills tab.
/// </summary>
public abstract class CustomSkillPropertyBase
{
    public virtual void OnActive(BaseSkillController skill, SkillProperty item, BaseCharacterController target)
    {
    }

    public virtual void OnDisactive(BaseSkillController skill, SkillProperty item, BaseCharacterController target)
    {
    }

    public virtual string SkillDetail() => "";

    /// <summary>The caster's damage share, raised by its skill-damage buff.</summary>
    protected static float SkillDamageWithBonus(BaseCharacterController caster, float percent)
    {
        var attack = caster.attackData;
        var amount = attack.AttackDamage * percent / 100f;
        if (attack.BuffSkillDamagePercent > 0f)
        {
            amount += amount * attack.BuffSkillDamagePercent / 100f;
        }

        return amount;
    }

    /// <summary>A number as the skills tab writes it: invariant, shortest form (15, 1.5).</summary>
    protected static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
