/*
 * Walks the skills of heroes and enemies and appends a ContentProblem for each bad value or time,
 * changing nothing in the data. Check covers a whole GameData, CheckRecord a single enemy record,
 * and both end in Skill, where the limits stand. The path grows on the way down, so a problem
 * names the exact field.
 */
using Lanekeep.Core;

namespace Lanekeep.Battle;

/// <summary>
/// Holds the timed effects and their relatives to values the battle's maths can take: a slow
/// between nothing and a full stop, a positive armour break, a shake-off below 100 % (100 would
/// divide by 0), at least one target a shot, and a time for every timed effect.
/// </summary>
public static class StatusContentCheck
{
    public static void Check(GameData data, string file, List<ContentProblem> problems)
    {
        // Each hero skill field is named by hand, so a further one goes unchecked until it gets
        // its own call here.
        for (var i = 0; i < data.HeroDatas.Count; i++)
        {
            var hero = data.HeroDatas[i];
            var path = "HeroDatas[" + ContentValidator.Num(i) + "].";
            Skill(hero.ActiveSkill_lv1, path + nameof(HeroData.ActiveSkill_lv1), file, problems);
            Skill(hero.ActiveSkill_lv2, path + nameof(HeroData.ActiveSkill_lv2), file, problems);
            Skill(hero.Passive1_lv1, path + nameof(HeroData.Passive1_lv1), file, problems);
            Skill(hero.Passive1_lv2, path + nameof(HeroData.Passive1_lv2), file, problems);
            Skill(hero.Passive2_lv1, path + nameof(HeroData.Passive2_lv1), file, problems);
            Skill(hero.Passive2_lv2, path + nameof(HeroData.Passive2_lv2), file, problems);
            Skill(hero.Passive3_lv1, path + nameof(HeroData.Passive3_lv1), file, problems);
            Skill(hero.Passive3_lv2, path + nameof(HeroData.Passive3_lv2), file, problems);
        }

        for (var i = 0; i < data.EnemyRootDatas.Count; i++)
        {
            CheckRecord(data.EnemyRootDatas[i], "EnemyRootDatas[" + ContentValidator.Num(i) + "].", file, problems);
        }
    }

    /// <summary>An enemy record's skill and passive, at path (ending in a dot, or empty for a record asset of its own).</summary>
    public static void CheckRecord(EnemyData record, string path, string file, List<ContentProblem> problems)
    {
        Skill(record.skillData, path + nameof(EnemyData.skillData), file, problems);
        Skill(record.passiveData, path + nameof(EnemyData.passiveData), file, problems);
    }

    /// <summary>
    /// A null skill counts as an empty slot and reports nothing. The path comes without a closing
    /// dot, as the property part adds its own.
    /// </summary>
    public static void Skill(SkillData? skill, string path, string file, List<ContentProblem> problems)
    {
        if (skill == null)
        {
            return;
        }

        for (var i = 0; i < skill.skillProperties.Count; i++)
        {
            var property = skill.skillProperties[i];
            var at = path + ".skillProperties[" + ContentValidator.Num(i) + "].";
            var value = property.skillValue;
            var kind = property.skillPropertyType;
            // The limits are written as negated "in range" tests so that NaN, which fails every
            // comparison, is reported too; turning !(value > 0f) into value <= 0f would let it
            // through. A Slow's range follows its value type: 50 passes as a percent but fails
            // otherwise, where 0.5 passes. Kinds without an arm have no limit on their value.
            var problem = kind switch
            {
                SkillPropertyType.Slow when property.skillValueType == Core.ValueType.percent && !(value > 0f && value <= 100f) => "Slow must be above 0 and at most 100 %",
                SkillPropertyType.Slow when property.skillValueType != Core.ValueType.percent && !(value > 0f && value <= 1f) => "Slow must be above 0 and at most 1",
                SkillPropertyType.Armor when !(value > 0f) => "Armor must be above 0: it is the extra damage taken",
                SkillPropertyType.ImmuneCC when !(value >= 0f && value < 100f) => "ImmuneCC must be below 100 and not negative",
                SkillPropertyType.MultiShot when !(value >= 1f) => "MultiShot must be at least 1",
                _ => null,
            };
            if (problem != null)
            {
                problems.Add(new ContentProblem(file, at + nameof(SkillProperty.skillValue), problem));
            }

            // Tested apart from the value, so one property can add two problems: a Slow with value
            // 0 and time 0 is reported for both. The time test applies to all four kinds, since
            // the pattern ends before the &&.
            if (kind is SkillPropertyType.Slow or SkillPropertyType.Freeze or SkillPropertyType.Stun or SkillPropertyType.Armor && !(property.skillTime > 0f))
            {
                problems.Add(new ContentProblem(file, at + nameof(SkillProperty.skillTime), kind + " needs a time above 0"));
            }
        }
    }
}
