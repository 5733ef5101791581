/*
 * Checks the skill controllers inside a battle that the tests step by hand. Two tables cover plain
 * choices: the controller type GetSkillByType picks for a record, and the lanes FillLanes gives a
 * cast. The other tests drive a cast through its stages, from the points gate and BlockSkill to
 * ActiveSkill, and then to the updates, the setDone call, the projectile event or the stop that
 * follows. Most results are read from the Effects lists of recording units and from the
 * projectiles found in the scene.
 */
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Game.Tests.Battle.Heroes;
using static Lanekeep.Game.Tests.Battle.Skills.SkillUnits;

namespace Lanekeep.Game.Tests.Battle.Skills;

/// <summary>The skill controllers: which one a record gets, the gate, the active time, cast events and stops mid-cast.</summary>
public sealed class SkillControllerTests : IDisposable
{
    private readonly BattleFixture battle = new();

    public SkillControllerTests()
    {
        battle.WithEnemyRecords();
        // The team's one hero is Heros[0], which the stop test uses; the other battle tests add
        // recording heroes of their own.
        BattleLaunch.SetTeam([1]);
        battle.OpenSendingNothing();
        RegisterBullets();
        battle.Host.Step();
    }

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// The skill type decides first, and the cast kind counts only for BaseSkill: CastAOE gives
    /// SkillControllerCastAOE there, but the plain SkillControllerBase under Other.
    /// </summary>
    public static TheoryData<SkillType, SkillCastType, Type> Kinds => new()
    {
        { SkillType.BasePassive, SkillCastType.CellsSkill, typeof(PassiveControllerBase) },
        { SkillType.BaseSkill, SkillCastType.AOE, typeof(SkillControllerBase) },
        { SkillType.BaseSkill, SkillCastType.CellsSkill, typeof(SkillControllerFireBullet) },
        { SkillType.BaseSkill, SkillCastType.CastSkill, typeof(SkillControllerFireBullet) },
        { SkillType.BaseSkill, SkillCastType.CastSkillAuto, typeof(SkillControllerFireBullet) },
        { SkillType.BaseSkill, SkillCastType.CastAOE, typeof(SkillControllerCastAOE) },
        { SkillType.Other, SkillCastType.CastAOE, typeof(SkillControllerBase) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_record_gets_the_controller_of_its_kind_holding_the_record(SkillType type, SkillCastType cast, Type expected)
    {
        var record = new SkillData { skillType = type, skillCastType = cast };
        var controller = GameData.Instance.GetSkillByType(record);
        // IsType accepts the exact type only, so a derived controller would fail the rows that
        // expect SkillControllerBase.
        Assert.IsType(expected, controller);
        Assert.Same(record, controller.skillData);
    }

    /// <summary>
    /// The lanes form one block that shifts to stay within 0 to 4 instead of being cut off: 3 lanes
    /// from lane 0 give 012, not 01. An even count takes its extra lane on the lower-numbered side,
    /// so from lane 2 two lanes give 12 and four give 0123. From 5 lanes on the list is left empty.
    /// </summary>
    public static TheoryData<int, float, string> LaneCases => new()
    {
        // owner's lane, lanes cast, lanes hit ("" = every lane)
        { 0, 1f, "0" }, { 2, 1f, "2" }, { 4, 1f, "4" },
        { 0, 2f, "01" }, { 1, 2f, "01" }, { 2, 2f, "12" }, { 3, 2f, "23" }, { 4, 2f, "34" },
        { 0, 3f, "012" }, { 1, 3f, "012" }, { 2, 3f, "123" }, { 3, 3f, "234" }, { 4, 3f, "234" },
        { 0, 4f, "0123" }, { 1, 4f, "0123" }, { 2, 4f, "0123" }, { 3, 4f, "1234" }, { 4, 4f, "1234" },
        { 2, 5f, "" }, { 0, 7f, "" },
    };

    [Theory]
    [MemberData(nameof(LaneCases))]
    public void A_cast_covers_its_lanes_around_the_owner_kept_inside_the_field(int lane, float cells, string hit)
    {
        var lanes = new List<int>();
        SkillControllerFireBullet.FillLanes(lanes, lane, cells);
        // Concat joins the numbers without a separator, so the order of the list is checked along
        // with its contents.
        Assert.Equal(hit, string.Concat(lanes));
    }

    /// <summary>
    /// Counts the switch-offs in place of the base's own work, so the test can see how often the
    /// updates call for one.
    /// </summary>
    private sealed class CountingSkill : SkillControllerBase
    {
        public int Offs;

        public override void DisActiveSkill() => Offs++;
    }

    [Fact]
    public void The_gate_opens_at_full_points_and_the_active_time_switches_off_once_a_done_never()
    {
        var hero = Hero(battle, 0);
        var skill = new CountingSkill();
        skill.setData(new SkillData { skillType = SkillType.BaseSkill, skillTime = 1f, effectRange = EffectRange.Hero });
        skill.Init(hero);

        // The gate needs the full 100 points; 99.9 still keeps it shut.
        hero.SP = 99.9f;
        Assert.False(skill.CanActive());
        hero.SP = 100f;
        Assert.True(skill.CanActive());

        // BlockSkill spends the points at once and leaves the cast pending; ActiveSkill then
        // clears the pending mark and puts the effect on the hero.
        skill.BlockSkill();
        Assert.Equal((0f, true, true), (hero.SP, skill.isBlock, skill.isPlaying()));
        skill.ActiveSkill(Vector2.Zero);
        Assert.False(skill.isBlock);
        Assert.Same(skill, Assert.Single(hero.Effects).Skill);
        // At 60 updates a second this is 1.5 s, longer than the skillTime of 1 s, so a switch-off
        // repeated after the end would push the count above 1.
        for (var i = 0; i < 90; i++)
        {
            skill.OnSKillUpdate();
        }

        Assert.Equal(1, skill.Offs);
        Assert.False(skill.isPlaying());

        // Ended by the animation: no switch-off, and no cast left pending.
        skill.BlockSkill();
        // The first setDone ends a skill that is running, the second one a cast that is blocked
        // but not yet active. After 90 more updates the count must still be the 1 from the first
        // half.
        skill.ActiveSkill(Vector2.Zero);
        skill.setDone();
        skill.BlockSkill();
        skill.setDone();
        for (var i = 0; i < 90; i++)
        {
            skill.OnSKillUpdate();
        }

        Assert.Equal((1, false, false), (skill.Offs, skill.isBlock, skill.isPlaying()));
    }

    /// <summary>
    /// The cast only launches the projectile; the effect waits for the event, so Effects must still
    /// be empty right after ActiveSkill. The second round follows a Despawn, when the pool can hand
    /// out the same copy again: a listener lost on reuse would give no effect, and one added twice
    /// would give two.
    /// </summary>
    [Fact]
    public void A_projectile_with_a_cast_event_applies_the_skill_on_each_event_once_reused_or_not()
    {
        const string path = "Tests/Battle/EventBullet";
        Templates.Register(path, static () =>
        {
            var go = new GameObject("EventBullet");
            var rig = go.AddComponent<SkeletonAnimation>();
            rig.SkeletonDataAsset = SkeletonDataAsset.Load("Skeletons/hero_ranger");
            go.AddComponent<SkeletonRenderer>();
            go.AddComponent<Lanekeep.Engine.Physics.CircleCollider2D>().IsTrigger = true;
            var bullet = go.AddComponent<SkillBulletBase>();
            bullet.skillAnim = rig;
            bullet.eventSkill = UnitRig.SkillEvent;
            return go;
        });
        var hero = Hero(battle, 0);
        var skill = Controller(hero, SkillCastType.AOE, EffectRange.Hero, view: path);

        for (var cast = 1; cast <= 2; cast++)
        {
            hero.Effects.Clear();
            skill.ActiveSkill(Vector2.Zero);
            Assert.Empty(hero.Effects);
            var bullet = Flying<SkillBulletBase>().Find(b => b.Name.StartsWith("EventBullet", StringComparison.Ordinal))!;
            // The template starts no animation by itself, so the one that keys the event is played
            // by hand, unlooped so that it runs through a single time.
            bullet.skillAnim!.AnimationState!.SetAnimation(0, UnitRig.Skill, false);
            battle.Host.StepSeconds(1.5f);
            Assert.Single(hero.Effects);
            SimplePool.Despawn(bullet.GameObject);
        }
    }

    [Fact]
    public void A_chosen_enemy_skill_shows_its_projectile_once_at_that_enemy()
    {
        var hero = Hero(battle, 0);
        // The weak enemy is added first, so taking the first in the list instead of the one with
        // the most hit points would leave strong without an effect.
        Enemy(battle, 2f, 0, hp: 50f);
        var strong = Enemy(battle, 5f, 3, hp: 500f);
        var skill = Controller(hero, SkillCastType.AOE, EffectRange.EnemyHigestHP, view: SkillTemplates.Judgement);

        skill.ActiveSkill(Vector2.Zero);

        Assert.Single(strong.Effects);
        var strikes = Flying<SkillBulletBase>().FindAll(b => b.GameObject.ActiveInHierarchy && b.Name.StartsWith("Judgement", StringComparison.Ordinal));
        Assert.Equal(strong.Transform.Position, Assert.Single(strikes).Transform.Position);
    }

    [Fact]
    public void A_hero_stopped_mid_wind_up_gets_its_points_back_and_casts_and_attacks_after_resuming()
    {
        var hero = battle.Stands.Heros[0];
        var weapon = hero.GameObject.AddComponent<RecordingWeapon>();
        hero.WeaponController = weapon;
        // The weapon is swapped before the reload, so that the attack at the end is recorded in
        // weapon.Shots.
        hero.ReloadWeapon();
        HeroUnits.Enemy(battle, 3f, 1e9f, BattleLayout.LaneY[0]);
        hero.SP = 100f;
        Assert.True(hero.ActiveSkill(Vector2.Zero));
        // Three frames in, the wind-up is still running, so the stop below catches a cast that has
        // not come out.
        battle.Host.Step(3);

        hero.StopAction();
        Assert.Equal((100f, false), (hero.SP, hero.skillController!.isPlaying()));
        hero.ActiveAction();
        Assert.True(hero.ActiveSkill(Vector2.Zero));
        // Points at 0 show that the second cast was paid for, and a cleared isBlock that its
        // wind-up ran to the end. The shot that must follow shows the hero is not stuck in the
        // skill.
        Assert.True(battle.Host.StepUntil(() => hero.SP == 0f && !hero.skillController.isBlock, 120));
        Assert.True(battle.Host.StepUntil(() => weapon.Shots.Count > 0, 240));
    }
}
