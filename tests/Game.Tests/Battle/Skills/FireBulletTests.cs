/*
 * Follows skill projectiles in flight, from the cast to the frame in which they switch themselves
 * off. The battle opens with no team and no waves, so a test places its own hero and enemies,
 * builds a skill with a test bullet as its view, casts it and picks the projectile up with Flying.
 * Stepping the host moves the flight on, and hits are read from the effects the enemies recorded,
 * from the castle's loss and from RedHits.
 */
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using static Lanekeep.Game.Tests.Battle.Skills.SkillUnits;

namespace Lanekeep.Game.Tests.Battle.Skills;

/// <summary>Flown skills: sweeps along lanes, straight flights, homing blades and enemies' projectiles.</summary>
public sealed class FireBulletTests : IDisposable
{
    private readonly BattleFixture battle = new();

    public FireBulletTests()
    {
        battle.WithEnemyRecords();
        BattleLaunch.SetTeam([]);
        battle.OpenSendingNothing();
        // Done before any cast, since the skills here name their projectile and the name has to
        // resolve.
        RegisterBullets();
        battle.Host.Step();
    }

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// Counts the red hit effects showing at this moment. One that has finished and been switched
    /// off no longer counts, so call it soon after the hit.
    /// </summary>
    private static int RedHits()
    {
        var count = 0;
        var container = GameplayController.Instance.Container_Effect!;
        for (var i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i).GameObject;
            if (child.ActiveInHierarchy && child.Name.StartsWith("HitFX_red", StringComparison.Ordinal))
            {
                count++;
            }
        }

        return count;
    }

    [Fact]
    public void A_sweep_hits_each_enemy_on_its_lanes_once_passes_the_others_and_ends_off_screen_after_its_grace()
    {
        var hero = Hero(battle, 2);
        // Three cells centred on the hero's lane 2 cover lanes 1 to 3, hence the pattern 0, 1, 1,
        // 1, 0 below.
        var skill = Controller(hero, SkillCastType.CellsSkill, EffectRange.Enemy, cells: 3f, view: TestBullet);
        var enemies = new List<RecordingEnemy>();
        for (var lane = 0; lane < 5; lane++)
        {
            enemies.Add(Enemy(battle, 0f, lane));
        }

        skill.ActiveSkill(Vector2.Zero);
        var bullet = Assert.Single(Flying<SkillBulletBase>());

        // 4 units a second: it passes x = 0 within the third second and leaves the view (9.6) in the fifth.
        battle.Host.StepSeconds(3.5f);
        Assert.Equal([0, 1, 1, 1, 0], enemies.ConvertAll(e => e.Effects.Count));
        Assert.True(battle.Host.StepUntil(() => !bullet.GameObject.ActiveSelf, 60 * 10));

        // Off screen from about 4 s after the cast, then 3 s more.
        Assert.InRange(Time.TimeSinceStart, 6.5f, 8f);
        // An ended projectile has let go of its skill.
        Assert.Null(bullet.Controller);
    }

    [Fact]
    public void A_flight_off_screen_at_once_ends_after_the_grace_second_and_three_more()
    {
        var hero = Hero(battle, 0);
        var skill = Controller(hero, SkillCastType.CastSkill, EffectRange.Enemy, view: TestBullet);
        var start = Time.TimeSinceStart;
        // The aim lies 50 units straight up, so the flight leaves the view almost at once. The
        // grace second plus three more make 4 s, and the range allows a few frames either way.
        skill.ActiveSkill(hero.Transform.Position + new Vector2(0f, 50f));
        var bullet = Assert.Single(Flying<SkillBulletBase>());
        Assert.True(battle.Host.StepUntil(() => !bullet.GameObject.ActiveSelf, 60 * 10));
        Assert.InRange(Time.TimeSinceStart - start, 3.95f, 4.1f);
    }

    [Fact]
    public void A_recast_in_flight_leaves_both_projectiles_moving_once_a_frame_and_ending_by_their_own_rules()
    {
        var hero = Hero(battle, 1);
        var skill = Controller(hero, SkillCastType.CellsSkill, EffectRange.Enemy, cells: 1f, view: TestBullet);
        var early = Enemy(battle, -3f, 1);
        skill.ActiveSkill(Vector2.Zero);
        var first = Assert.Single(Flying<SkillBulletBase>());
        battle.Host.StepSeconds(0.5f);
        skill.ActiveSkill(Vector2.Zero);
        // Picked by reference, because both projectiles come from the same skill and look alike.
        var second = Flying<SkillBulletBase>().Find(b => !ReferenceEquals(b, first))!;

        var (a, b) = (first.Transform.Position.X, second.Transform.Position.X);
        battle.Host.Step();
        // The speed is 0.4 * 10 = 4 units a second. If the second cast made a projectile move
        // twice in a frame, it would be a whole step ahead and the comparison would fail.
        var step = 0.4f * 10f * Time.DeltaTime;
        Assert.Equal(a + step, first.Transform.Position.X, 4);
        Assert.Equal(b + step, second.Transform.Position.X, 4);

        // Each cast hits the enemy once with its own projectile.
        battle.Host.StepSeconds(2f);
        Assert.Equal(2, early.Effects.Count);
        Assert.True(battle.Host.StepUntil(() => !first.GameObject.ActiveSelf && !second.GameObject.ActiveSelf, 60 * 12));
    }

    [Fact]
    public void A_homing_blade_hits_its_enemy_and_a_target_that_died_ends_it_with_the_red_hit()
    {
        var hero = Hero(battle, 0);
        var skill = Controller(hero, SkillCastType.CastSkillAuto, EffectRange.EnemyLowestHP, view: TestBullet);
        // With 20 health against 90, this is the one a search for the lowest health must choose.
        var weak = Enemy(battle, 1f, 2, hp: 20f);
        Enemy(battle, 0f, 1, hp: 90f);

        skill.ActiveSkill(Vector2.Zero);
        var blade = Assert.Single(Flying<SkillBulletBase>());
        Assert.True(battle.Host.StepUntil(() => !blade.GameObject.ActiveSelf, 120));
        Assert.Single(weak.Effects);
        Assert.Equal(1, RedHits());

        skill.ActiveSkill(Vector2.Zero);
        blade = Assert.Single(Flying<SkillBulletBase>());
        // Kills the target while the blade is on its way. The next frame must end the flight
        // without a second effect on the body, which still shows the one from the first cast.
        weak.RemoveHP(1e6f, false);
        battle.Host.Step();
        Assert.False(blade.GameObject.ActiveSelf);
        Assert.Single(weak.Effects);
        // The first red effect is still showing, so the new one makes two.
        Assert.Equal(2, RedHits());
    }

    [Fact]
    public void An_enemys_projectile_passes_through_the_field_and_acts_only_on_the_castle()
    {
        // The attack damage of 30 differs from the property's 25 on purpose: the castle loses 25,
        // so the loss comes from the property.
        var caster = Enemy(battle, 2f, 2, attackable: false, damage: 30f);
        var skill = Controller(caster, SkillCastType.CellsSkill, EffectRange.Castle, cells: 5f, view: TestCastleBullet,
            properties: new SkillProperty(SkillPropertyType.HP, -25f));
        var ally = Enemy(battle, 3f, 2);
        skill.ActiveSkill(Vector2.Zero);
        var bullet = Assert.Single(Flying<CastleSeekingBullet>());
        battle.Host.StepSeconds(0.5f);
        // The ally stands one unit from the caster in the same lane and stays untouched, as does
        // the caster.
        Assert.Empty(ally.Effects);
        Assert.Empty(caster.Effects);
        Assert.Equal(0f, battle.CastleLoss);

        // Contact is switched on by hand, so the hit does not depend on how long the flight to the
        // castle takes.
        bullet.Touching = true;
        battle.Host.Step();
        Assert.Equal((25f, false), (battle.CastleLoss, bullet.GameObject.ActiveSelf));
        Assert.Equal(1, RedHits());
    }
}
