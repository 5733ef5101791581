using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Physics;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Battle;

/// <summary>
/// Holds the skills units cast to what their controllers need: a flown skill names its projectile,
/// a homing one chooses its enemy by hit points (any other range would home on the last cast's
/// enemy, or on none), lanes and areas are positive, a unit's own skill is an active one (a passive
/// controller would complain every frame), and every projectile template carries a projectile and a
/// collider. A projectile no controller ends removes itself, a cast event is keyed by the animation
/// the projectile starts with, a trail puff lives as long as the projectile says (its life is read
/// when it is enabled, before the projectile writes it), and Artemis rides only on skills that reach
/// one enemy (it strikes once for every enemy the skill reaches).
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

            if (!flown && !RemovesItself(template))
            {
                problems.Add(new ContentProblem(file, path + ".skillCastCellView", "template \"" + view + "\" never removes itself and no " + cast + " controller ends it"));
            }

            if (template.GetComponent<SkillBulletBase>() is { } bullet)
            {
                Projectile(bullet, view, path + ".skillCastCellView", file, problems);
            }
        }

        if (!OneEnemy(skill))
        {
            for (var i = 0; i < skill.skillProperties.Count; i++)
            {
                var property = skill.skillProperties[i];
                if (property.skillPropertyType == SkillPropertyType.Custom && property.customScript.Length > 0
                    && CustomSkillScripts.IsArtemis(property.customScript))
                {
                    problems.Add(new ContentProblem(file, path + ".skillProperties[" + ContentValidator.Num(i) + "].customScript",
                        "Artemis strikes once for every enemy the skill reaches; give it to a skill that reaches one (EnemyHigestHP, EnemyLowestHP or CastSkillAuto)"));
                }
            }
        }
    }

    /// <summary>The problems of a projectile's cast event and trail.</summary>
    public static void Projectile(SkillBulletBase bullet, string view, string field, string file, List<ContentProblem> problems)
    {
        if (bullet.skillAnim != null)
        {
            var start = bullet.GetComponent<SpineAddon>()?.StartAnim ?? bullet.GetComponent<AutoDel>()?.AnimStartState ?? "";
            var animation = bullet.skillAnim.SkeletonDataAsset?.GetSkeletonData()?.FindAnimation(start);
            if (animation == null || !Keys(animation, bullet.eventSkill))
            {
                problems.Add(new ContentProblem(file, field, "template \"" + view + "\": its start animation \"" + start + "\" never keys the cast event \"" + bullet.eventSkill + "\""));
            }
        }

        if (bullet.Prefab_BackObject is { } trail)
        {
            if (!trail.AutoDel)
            {
                problems.Add(new ContentProblem(file, field, "template \"" + view + "\": its trail \"" + trail.Name + "\" never removes itself"));
            }
            else if (trail.AutoDelTime != bullet.BackObject_DeleteBackObjectTime)
            {
                problems.Add(new ContentProblem(file, field, "template \"" + view + "\": its trail lives " + trail.AutoDelTime.ToString(System.Globalization.CultureInfo.InvariantCulture)
                    + " s but the projectile gives it " + bullet.BackObject_DeleteBackObjectTime.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s; they must agree"));
            }
        }
    }

    private static bool OneEnemy(SkillData skill) =>
        skill.skillCastType == SkillCastType.CastSkillAuto || skill.effectRange is EffectRange.EnemyHigestHP or EffectRange.EnemyLowestHP;

    private static bool RemovesItself(GameObject template) =>
        template.GetComponent<AutoDel>() != null || template.GetComponent<SpineAddon>() is { AutoDel: true }
        || template.GetComponent<PaticleAutoDel>() != null;

    private static bool Keys(Animation animation, string eventName)
    {
        foreach (var key in animation.Events)
        {
            if (key.Data.Name == eventName)
            {
                return true;
            }
        }

        return false;
    }
}
