using Lanekeep.Core;

namespace Lanekeep.Battle;

/// <summary>
/// The bonuses a hero gets for sharing its element or class with other heroes of the team, in three
/// tiers: two heroes, three or four, five. Percent bonuses apply to the value at that moment, so an
/// element and a class bonus on the same stat multiply.
/// </summary>
public static class TeamAuras
{
    /// <summary>The tier for a count of heroes: 0 (none) below 2, then 1, 2 (3 or 4) and 3 (5 or more).</summary>
    public static int Tier(int count) => count switch
    {
        < 2 => 0,
        2 => 1,
        < 5 => 2,
        _ => 3,
    };

    /// <summary>The element aura, then the class aura, onto the hero's base values.</summary>
    public static void Apply(AttackData values, HeroType element, int elementCount, HeroClass heroClass, int classCount)
    {
        ApplyElement(values, element, Tier(elementCount));
        ApplyClass(values, heroClass, Tier(classCount));
    }

    private static void ApplyElement(AttackData values, HeroType element, int tier)
    {
        if (tier == 0)
        {
            return;
        }

        switch (element)
        {
            case HeroType.grass:
                values.CritPercent += tier == 1 ? 5f : tier == 2 ? 10f : 15f;
                if (tier == 3)
                {
                    values.CritDamage += 20f;
                }

                break;
            case HeroType.fire:
                AddDamagePercent(values, tier);
                break;
            case HeroType.water:
                // The first tier is a plain addition; the attack speed's setter recomputes the delay.
                values.AttackSpeed = tier == 1 ? values.AttackSpeed + 10f : values.AttackSpeed * (tier == 2 ? 1.1f : 1.2f);
                values.AdverseEffectPercentAddValue += tier == 1 ? 0f : tier == 2 ? 5f : 10f;
                break;
            case HeroType.electric:
                AddSkillDamage(values, tier);
                break;
        }
    }

    private static void ApplyClass(AttackData values, HeroClass heroClass, int tier)
    {
        if (tier == 0)
        {
            return;
        }

        switch (heroClass)
        {
            case HeroClass.ranger:
                AddDamagePercent(values, tier);
                break;
            case HeroClass.Assassin:
                values.CritPercent += tier == 1 ? 5f : tier == 2 ? 10f : 20f;
                values.CritDamage += tier == 1 ? 10f : tier == 2 ? 20f : 50f;
                break;
            case HeroClass.priest:
                values.BuffEffectPercentAddValue += tier == 1 ? 10f : tier == 2 ? 20f : 40f;
                break;
            case HeroClass.mage:
                AddSkillDamage(values, tier);
                break;
        }
    }

    private static void AddDamagePercent(AttackData values, int tier) =>
        values.AttackDamage += values.AttackDamage * (tier == 1 ? 5f : tier == 2 ? 10f : 25f) / 100f;

    private static void AddSkillDamage(AttackData values, int tier)
    {
        values.BuffSkillDamagePercent += tier * 10f;
        if (tier == 3)
        {
            values.AdverseEffectPercentAddValue += 10f;
        }
    }
}
