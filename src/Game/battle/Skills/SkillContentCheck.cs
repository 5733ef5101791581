using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Physics;

namespace Lanekeep.Battle;

/// <summary>
/// Holds the skills units cast to what their controllers need: a flown skill names its projectile,
/// a homing one chooses its enemy by hit points (any other range would home on the last cast's
/// enemy, or on none), lanes and areas are positive, a unit's own skill is an active one (a passive
/// controller would complain every frame), and every projectile template carries a projectile and a
/// collider.
/// </summary>
public static class SkillContentCheck
{
    public static void Check(GameData data, string file, List<ContentProblem> problems)
    {
        for (var i = 0; i < data.HeroDatas.Count; i++)
        {
            var hero = data.HeroDatas[i];
            var path = "HeroDatas[" + ContentValidator.Num(i) + "].";
            Skill(hero.ActiveSkill_lv1, path + nameof(HeroData.ActiveSkill_lv1), file, problems, unitSkill: false);
            Skill(hero.ActiveSkill_lv2, path + nameof(HeroData.ActiveSkill_lv2), file, problems, unitSkill: false);
        }

        for (var i = 0; i < data.EnemyRootDatas.Count; i++)
        {
            Skill(data.EnemyRootDatas[i].skillData, "EnemyRootDatas[" + ContentValidator.Num(i) + "].skillData", file, problems, unitSkill: true);
        }
    }

    /// <summary>Checks a record asset of its own (a boss's): its skill, named in its file.</summary>
    public static void CheckRecord(EnemyData record, string file, List<ContentProblem> problems) =>
        Skill(record.skillData, "skillData", file, problems, unitSkill: true);

    /// <summary>The problems of one skill record at field path.</summary>
    public static void Skill(SkillData? skill, string path, string file, List<ContentProblem> problems, bool unitSkill)
    {
        if (skill == null)
        {
            return;
        }

        if (unitSkill && skill.skillType != SkillType.BaseSkill)
        {
            problems.Add(new ContentProblem(file, path + ".skillType", skill.skillType + " is no skill a unit casts; it must be BaseSkill"));
        }

        var cast = skill.skillCastType;
        var flown = cast is SkillCastType.CellsSkill or SkillCastType.CastSkill or SkillCastType.CastSkillAuto;
        if (flown && skill.skillCastCellView.Length == 0)
        {
            problems.Add(new ContentProblem(file, path + ".skillCastCellView", "needed for " + cast));
        }

        if (cast == SkillCastType.CastSkillAuto && skill.effectRange is not (EffectRange.EnemyHigestHP or EffectRange.EnemyLowestHP))
        {
            problems.Add(new ContentProblem(file, path + ".effectRange", skill.effectRange + " cannot choose the enemy a CastSkillAuto flies at; use EnemyHigestHP or EnemyLowestHP"));
        }

        if (cast is SkillCastType.CastAOE or SkillCastType.CellsSkill && !(skill.skillCastCell > 0f))
        {
            problems.Add(new ContentProblem(file, path + ".skillCastCell", "must be above 0 for " + cast));
        }

        var view = skill.skillCastCellView;
        if (view.Length > 0 && Templates.IsRegistered(view) && Templates.Load(view) is { } template)
        {
            if (template.GetComponent<SkillBulletBase>() == null)
            {
                problems.Add(new ContentProblem(file, path + ".skillCastCellView", "template \"" + view + "\" has no SkillBulletBase"));
            }

            if (template.GetComponent<Collider2D>() == null)
            {
                problems.Add(new ContentProblem(file, path + ".skillCastCellView", "template \"" + view + "\" has no collider"));
            }
        }
    }
}
