/*
 * Runs SkillContentCheck over skill records and reads the problems it lists. One test passes the
 * whole shipped GameData through the check, expects an empty list, then walks the hero and enemy
 * records to see which cast kinds, ranges and lane counts they cover. The other takes a row from
 * Broken, builds a plain flown skill, lets the row's action spoil it and looks for the exact
 * problem text. Both need the shipped content open, which a field holds for the life of the test.
 */
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Physics;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Game.Tests.Core;

namespace Lanekeep.Game.Tests.Battle.Skills;

/// <summary>Skill content: the shipped skills pass and use every cast kind and range; each broken record is refused naming its field.</summary>
public sealed class SkillContentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the content is opened before the test body
    /// runs and closed again by Dispose.
    /// </summary>
    private readonly ContentRootScope content = ContentRootScope.Shipped();

    public void Dispose() => content.Dispose();

    [Fact]
    public void Shipped_skills_pass_and_hero_skills_use_every_cast_kind_and_range_enemies_never_the_heroes()
    {
        var data = GameData.Instance;
        var problems = new List<ContentProblem>();
        // The check reports by filling the list it is handed, so an empty list is the pass.
        SkillContentCheck.Check(data, "Data/GameData.json", problems);
        Assert.Empty(problems);

        var casts = new HashSet<SkillCastType>();
        var ranges = new HashSet<EffectRange>();
        var lanes = new HashSet<float>();
        var shakes = 0;
        foreach (var hero in data.HeroDatas)
        {
            foreach (var skill in new[] { hero.ActiveSkill_lv1, hero.ActiveSkill_lv2 })
            {
                // A hero may lack the skill of either level; a missing one adds nothing to the
                // sets.
                if (skill == null)
                {
                    continue;
                }

                casts.Add(skill.skillCastType);
                ranges.Add(skill.effectRange);
                shakes += skill.ShakeOnCast ? 1 : 0;
                // skillCastCell counts lanes only for CellsSkill. CastAOE uses the same field for
                // the size of its area, so other kinds must stay out of the lane set.
                if (skill.skillCastType == SkillCastType.CellsSkill)
                {
                    lanes.Add(skill.skillCastCell);
                }

                Assert.DoesNotContain(skill.skillProperties, p => p.skillPropertyType == SkillPropertyType.MultiShot);
                // A skill on allies must carry no damage property. The skill's name is the failure
                // message, so the broken record can be found.
                Assert.False(skill.effectRange == EffectRange.Ally && skill.FindSkillPropertyByType(SkillPropertyType.Damage) != null, skill.SkillName);
            }
        }

        // A set holds each value once, so equal sizes mean that every enum value occurs in some
        // hero skill. A new cast kind or range fails here until a hero uses it.
        Assert.Equal(Enum.GetValues<SkillCastType>().Length, casts.Count);
        Assert.Equal(Enum.GetValues<EffectRange>().Length, ranges.Count);
        // Superset takes the required values first: 1, 3 and 5 lanes must occur, and other lane
        // counts may too.
        Assert.Superset(new HashSet<float> { 1f, 3f, 5f }, lanes);
        // Counted per level record, so a hero whose two levels both shake would give 2 and fail.
        Assert.Equal(1, shakes);

        var enemyRanges = new HashSet<EffectRange>();
        var spFull = new HashSet<bool>();
        foreach (var enemy in data.EnemyRootDatas)
        {
            if (enemy.skillData != null)
            {
                enemyRanges.Add(enemy.skillData.effectRange);
                spFull.Add(enemy.onlyCastSkillWhenSPFull);
            }
        }

        Assert.DoesNotContain(EffectRange.Ally, enemyRanges);
        Assert.Superset(new HashSet<EffectRange> { EffectRange.Enemy, EffectRange.Castle, EffectRange.EnemyLowestHP }, enemyRanges);
        // A set of bool holds two values at most, so 2 means that the flag is on for some enemy
        // with a skill and off for another.
        Assert.Equal(2, spFull.Count);
    }

    /// <summary>
    /// Each row holds a label, the change that breaks the record, the unitSkill flag for the check,
    /// the field to be named and the message. The change is made to the FireArrow record the test
    /// builds, so a row sets only what differs: "an area of no size" switches to CastAOE with a
    /// cell value of 0 and expects "skillCastCell: must be above 0 for CastAOE".
    /// </summary>
    public static TheoryData<string, Action<SkillData>, bool, string, string> Broken => new()
    {
        { "a flown skill without its projectile", s => s.skillCastCellView = "", false, "skillCastCellView", "needed for CastSkill" },
        { "a homing skill by another range", s => { s.skillCastType = SkillCastType.CastSkillAuto; s.effectRange = EffectRange.Enemy; }, false, "effectRange", "Enemy cannot choose the enemy a CastSkillAuto flies at; use EnemyHigestHP or EnemyLowestHP" },
        { "an area of no size", s => { s.skillCastType = SkillCastType.CastAOE; s.skillCastCell = 0f; }, false, "skillCastCell", "must be above 0 for CastAOE" },
        { "a sweep of no lanes", s => { s.skillCastType = SkillCastType.CellsSkill; s.skillCastCell = -1f; }, false, "skillCastCell", "must be above 0 for CellsSkill" },
        { "a unit's passive skill", s => s.skillType = SkillType.BasePassive, true, "skillType", "BasePassive is no skill a unit casts; it must be BaseSkill" },
        { "a projectile that is no projectile", s => s.skillCastCellView = BattleTemplates.BulletHero, false, "skillCastCellView", "template \"Templates/Battle/Bullet_Hero\" has no SkillBulletBase" },
        { "a projectile without a collider", s => s.skillCastCellView = EffectTemplates.HitFX_Wall, false, "skillCastCellView", "template \"Templates/Battle/Effects/HitFX_Wall\" has no collider" },
        { "a projectile no controller ends that stays", s => s.skillCastType = SkillCastType.AOE, false, "skillCastCellView", "template \"Templates/Battle/Skills/FireArrow\" never removes itself and no AOE controller ends it" },
        { "a cast event its start animation never keys", s => { s.skillCastType = SkillCastType.CastAOE; s.skillCastCell = 2f; s.skillCastCellView = DeafMeteor; }, false, "skillCastCellView", "template \"Tests/Skills/DeafMeteor\": its start animation \"fall\" never keys the cast event \"boom\"" },
        { "a trail that lives longer than its projectile says", s => s.skillCastCellView = LongTrail, false, "skillCastCellView", "template \"Tests/Skills/LongTrail\": its trail lives 0.5 s but the projectile gives it 2 s; they must agree" },
        { "Artemis on a sweep", s => { s.skillCastType = SkillCastType.CellsSkill; s.skillCastCell = 1f; s.skillProperties.Add(new SkillProperty(SkillPropertyType.Custom, 0f) { customScript = ContentGen.SkillScriptTable.ArtemisVolley }); }, false, "skillProperties[0].customScript", "Artemis strikes once for every enemy the skill reaches; give it to a skill that reaches one (EnemyHigestHP, EnemyLowestHP or CastSkillAuto)" },
    };

    /// <summary>
    /// Both paths are also spelled out in the messages Broken expects, so a changed path must be
    /// changed there too.
    /// </summary>
    private const string DeafMeteor = "Tests/Skills/DeafMeteor";
    private const string LongTrail = "Tests/Skills/LongTrail";

    // A meteor listening for an event its fall never keys, and an arrow that gives its puffs a life they do not have.
    private static void RegisterBrokenProjectiles()
    {
        Templates.Register(DeafMeteor, static () =>
        {
            var go = new GameObject("DeafMeteor");
            var rig = go.AddComponent<SkeletonAnimation>();
            rig.SkeletonDataAsset = SkeletonDataAsset.Load(SkillTemplates.MeteorRig);
            go.AddComponent<CircleCollider2D>().IsTrigger = true;
            var life = go.AddComponent<SpineAddon>();
            life.AutoDel = true;
            life.StartAnim = SkillTemplates.MeteorFall;
            var bullet = go.AddComponent<SkillBulletBase>();
            bullet.skillAnim = rig;
            // StartAnim plays the fall, which has no key of this name, so the event the bullet
            // waits for would not come.
            bullet.eventSkill = "boom";
            return go;
        });
        Templates.Register(LongTrail, static () =>
        {
            var go = new GameObject("LongTrail");
            go.AddComponent<CircleCollider2D>().IsTrigger = true;
            var bullet = go.AddComponent<SkillBulletBase>();
            bullet.Prefab_BackObject = Templates.Load(SkillTemplates.TrailFlame)!.GetComponent<SpineAddon>();
            // The trail prefab lives 0.5 s, as the expected message says, so 2 s here makes the
            // two disagree.
            bullet.BackObject_DeleteBackObjectTime = 2f;
            return go;
        });
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_skill_is_refused_naming_its_field(string @case, Action<SkillData> breakIt, bool unitSkill, string field, string message)
    {
        // Rows name templates by path, so the battle's own and the two broken ones must be
        // registered before the check looks them up.
        BattleTemplates.Register();
        RegisterBrokenProjectiles();
        // skillProperties is left at its default, and the Artemis row adds to it, so a new
        // SkillData must bring a list that is not null.
        var skill = new SkillData
        {
            skillType = SkillType.BaseSkill,
            skillCastType = SkillCastType.CastSkill,
            effectRange = EffectRange.Enemy,
            skillCastCellView = SkillTemplates.FireArrow,
        };
        breakIt(skill);
        var problems = new List<ContentProblem>();
        SkillContentCheck.Skill(skill, "HeroDatas[4].ActiveSkill_lv1", "Data/GameData.json", problems, unitSkill);
        // Other problems may be listed as well; the row's own must be among them word for word,
        // put together from file, record path, field and message.
        Assert.Contains("Data/GameData.json: HeroDatas[4].ActiveSkill_lv1." + field + ": " + message, problems.ConvertAll(p => p.ToString()));
        // The label only tells the rows apart in the test report; the discard counts as its use.
        _ = @case;
    }
}
