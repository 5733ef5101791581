/*
 * Checks what skill projectiles do in flight: leave trail puffs at intervals, shake the camera,
 * apply the skill on an animation event and remember touching the castle. The trail tests build a
 * bare bullet with Projectile and wait with NextPuff, which steps the battle and asks NewPuffs for
 * puffs not yet in the seen set. That set carries over between calls, so a puff is reported once
 * per appearance, and NextPuff fails if two appear in the same frame. Shakes are counted by a
 * GameUtils handler that lives from the constructor to Dispose.
 */
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Physics;
using Lanekeep.Engine.Skeletal;
using static Lanekeep.Game.Tests.Battle.Skills.SkillUnits;

namespace Lanekeep.Game.Tests.Battle.Skills;

/// <summary>The projectiles' trails, shakes and cast events, and the boss projectile's castle touch.</summary>
public sealed class SkillProjectileTests : IDisposable
{
    /// <summary>
    /// Seconds between two puffs, about 12 frames at 60 a second, so the 120 frames NextPuff waits
    /// are far more than one interval.
    /// </summary>
    private const float Every = 0.2f;

    private readonly BattleFixture battle = new();
    /// <summary>
    /// Puffs already reported and still active, told apart by reference rather than by any equality
    /// of their own.
    /// </summary>
    private readonly HashSet<SpineAddon> seen = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Kept in a field so that Dispose can hand back the very delegate that was added.
    /// </summary>
    private readonly Action<GameEvent.OnSkillShake> onShake;
    private int shakes;

    public SkillProjectileTests()
    {
        battle.WithEnemyRecords();
        BattleLaunch.SetTeam([1]);
        battle.OpenSendingNothing();
        RegisterBullets();
        battle.Host.Step();
        onShake = _ => shakes++;
        GameUtils.AddHandler(onShake);
    }

    public void Dispose()
    {
        // GameUtils is static, so a handler left in place would outlive this test's battle.
        GameUtils.RemoveHandler(onShake);
        battle.Dispose();
    }

    /// <summary>
    /// Four puffs over three offsets show the index wrapping: 0.1, 0.2, 0.3, then 0.1 again. An
    /// empty list must mean no offset, not an index out of range.
    /// </summary>
    public static TheoryData<Vector2[], Vector2[]> OffsetCases => new()
    {
        // offsets authored, offsets the first four puffs use
        { [new(0.1f, 0f), new(0.2f, 0f), new(0.3f, 0f)], [new(0.1f, 0f), new(0.2f, 0f), new(0.3f, 0f), new(0.1f, 0f)] },
        { [], [Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero] },
    };

    [Theory]
    [MemberData(nameof(OffsetCases))]
    public void Trail_puffs_use_the_offsets_in_turn_plus_the_puffs_own_spawn_offset(Vector2[] offsets, Vector2[] used)
    {
        var bullet = Projectile(new Vector2(1f, 0f), offsets);
        var lift = bullet.Prefab_BackObject!.SpawnOffset;
        // With a lift of zero the positions below would match even if the spawn offset were
        // ignored.
        Assert.NotEqual(Vector2.Zero, lift);
        foreach (var offset in used)
        {
            var puff = NextPuff();
            AssertNear(bullet.Transform.Position + offset + lift, puff.Transform.Position);
        }
    }

    /// <summary>
    /// The order is -10 for each whole unit of height, with the fraction dropped toward zero: -1.5
    /// gives 10, 2.7 gives -20 and 0.4 gives 0.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, 10)]
    [InlineData(2.7f, -20)]
    [InlineData(0.4f, 0)]
    public void A_lower_puff_is_drawn_in_front(float puffY, int order)
    {
        var lift = Templates.Load(SkillTemplates.TrailShadow)!.GetComponent<SpineAddon>()!.SpawnOffset;
        // The bullet sits lower by the lift, so that the puff itself comes out at puffY.
        Projectile(new Vector2(1f, puffY - lift.Y), []);
        var puff = NextPuff();
        Assert.Equal(puffY, puff.Transform.Position.Y, 4);
        Assert.Equal(order, puff.GetComponent<SkeletonAnimation>()!.SortingOrder);
    }

    /// <summary>
    /// A shake needs both the record's flag and a bullet bound to the skill by Init. The second row
    /// lacks the flag and the third the binding, so three puffs give no shake in either.
    /// </summary>
    [Theory]
    [InlineData(true, true, 3)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void A_shaking_skill_shakes_the_camera_at_each_puff_of_its_projectile(bool shakeOnCast, bool bound, int expected)
    {
        var hero = Hero(battle, 1);
        var skill = Controller(hero, SkillCastType.AOE, EffectRange.Hero);
        skill.skillData!.ShakeOnCast = shakeOnCast;
        var bullet = Projectile(new Vector2(1f, 0f), []);
        if (bound)
        {
            bullet.Init(skill);
        }

        for (var i = 0; i < 3; i++)
        {
            NextPuff();
        }

        Assert.Equal(expected, shakes);
    }

    [Fact]
    public void Enabling_again_restarts_the_trail_timer_and_the_offsets()
    {
        var bullet = Projectile(new Vector2(1f, 0f), [new(0.1f, 0f), new(0.2f, 0f), new(0.3f, 0f)]);
        NextPuff();
        // Half an interval has passed and one offset is used up, so both timer and index differ
        // from their starting values before the bullet is switched off and on.
        battle.Host.StepSeconds(Every / 2f);
        bullet.GameObject.SetActive(false);
        bullet.GameObject.SetActive(true);
        Assert.Equal((Every, 0), (bullet._temp_TimeBetweenSpawn, bullet._temp_offset));

        // A full wait from the enabling, then the first offset again.
        battle.Host.StepSeconds(Every * 0.75f);
        // The 0.1 s before the switch and the 0.15 s after it add up to 0.25 s, more than one
        // interval, so a timer that had merely gone on would have made a puff by now.
        Assert.Empty(NewPuffs());
        var puff = NextPuff();
        AssertNear(bullet.Transform.Position + new Vector2(0.1f, 0f) + bullet.Prefab_BackObject!.SpawnOffset, puff.Transform.Position);
    }

    [Fact]
    public void A_preloaded_trail_makes_no_puff_mid_flight()
    {
        Templates.Load(SkillTemplates.ShadowBlade)!.GetComponent<SkillBulletBase>()!.Preload();
        // Inactive copies are counted too, so this total includes the puffs waiting in the pool.
        // If it is unchanged after PreloadedBackObjects puffs, each of them was taken from the
        // pool and none was created in flight.
        var made = Puffs(includeInactive: true);
        Projectile(new Vector2(1f, 0f), []);
        for (var i = 0; i < SkillBulletBase.PreloadedBackObjects; i++)
        {
            NextPuff();
        }

        Assert.Equal(made, Puffs(includeInactive: true));
    }

    /// <summary>
    /// The checks fall at 0, 1/3, 2/3 and 7/6 of MeteorLife. The impact must therefore come in the
    /// middle third, and by the last check the meteor is gone with still only one effect on the
    /// target.
    /// </summary>
    [Fact]
    public void The_meteor_blasts_on_its_impact_event_not_at_the_cast_and_removes_itself()
    {
        var hero = Hero(battle, 2);
        var target = Enemy(battle, 4f, 2);
        var skill = Controller(hero, SkillCastType.CastAOE, EffectRange.Enemy, cells: 2f, view: SkillTemplates.Meteor);

        skill.ActiveSkill(target.Transform.Position);
        Assert.Empty(target.Effects);
        // The reference is kept because the search finds active objects only and would miss the
        // meteor once it has removed itself.
        var meteor = Flying<SkillBulletBase>().Find(b => b.Name.StartsWith("Meteor", StringComparison.Ordinal))!;
        battle.Host.StepSeconds(SkillTemplates.MeteorLife / 3f);
        Assert.Empty(target.Effects);

        battle.Host.StepSeconds(SkillTemplates.MeteorLife / 3f);
        Assert.Single(target.Effects);
        battle.Host.StepSeconds(SkillTemplates.MeteorLife / 2f);
        Assert.False(meteor.GameObject.ActiveSelf);
        Assert.Single(target.Effects);
    }

    [Fact]
    public void A_boss_projectile_reports_the_castle_from_its_touch_until_enabled_again()
    {
        var bolt = SimplePool.Spawn(Templates.Load(SkillTemplates.BossBolt)!, new Vector2(-3f, 0f), 0f).GetComponent<SkillBulletBossBase>()!;
        var castle = new GameObject("castle") { Tag = GameConst.GameTag.CASTLE }.AddComponent<BoxCollider2D>();
        var other = new GameObject("hero") { Tag = GameConst.GameTag.HERO }.AddComponent<BoxCollider2D>();
        // Contacts are raised by hand through the interface, so the colliders need not meet in the
        // physics.
        ITriggerHandler contact = bolt;

        contact.OnTriggerEnter2D(other);
        Assert.False(bolt.TouchCastle());
        contact.OnTriggerEnter2D(castle);
        // Leaving the castle must not clear the touch; it has to last through the five frames
        // stepped next.
        contact.OnTriggerExit2D(castle);
        battle.Host.Step(5);
        Assert.True(bolt.TouchCastle());

        // Enabling must forget the touch, or a bolt taken from the pool again would report the
        // castle before reaching it.
        bolt.GameObject.SetActive(false);
        bolt.GameObject.SetActive(true);
        Assert.False(bolt.TouchCastle());
    }

    private SkillBulletBase Projectile(Vector2 at, Vector2[] offsets)
    {
        var go = new GameObject("TrailedBullet");
        go.Transform.Position = at;
        var bullet = go.AddComponent<SkillBulletBase>();
        // Enabling loads the trail timer from the fields, so the bullet is switched off while they
        // are filled and its trail starts with these values when it is switched on again.
        go.SetActive(false);
        bullet.Prefab_BackObject = Templates.Load(SkillTemplates.TrailShadow)!.GetComponent<SpineAddon>();
        bullet.BackObject_TimeBetweenSpawn = Every;
        bullet.BackObject_DeleteBackObjectTime = SkillTemplates.TrailLife;
        bullet.BackObject_Offset.AddRange(offsets);
        go.SetActive(true);
        return bullet;
    }

    /// <summary>Steps until one new puff shows, and returns it.</summary>
    private SpineAddon NextPuff()
    {
        for (var frame = 0; frame < 120; frame++)
        {
            battle.Host.Step();
            var fresh = NewPuffs();
            if (fresh.Count > 0)
            {
                return Assert.Single(fresh);
            }
        }

        throw new Xunit.Sdk.XunitException("no puff in 2 s");
    }

    private List<SpineAddon> NewPuffs()
    {
        var fresh = new List<SpineAddon>();
        var all = new List<SpineAddon>();
        World.Current.FindObjectsOfType(all);
        foreach (var puff in all)
        {
            // A copy back from its pool is a new puff too: forget the ones that went away.
            if (puff.Name.StartsWith("Trail_", StringComparison.Ordinal) && puff.GameObject.ActiveInHierarchy && seen.Add(puff))
            {
                fresh.Add(puff);
            }
        }

        // Dropping inactive puffs lets a pooled copy count as new when it returns. This works only
        // if a call falls while the puff is away, which NextPuff sees to by calling once a frame.
        seen.RemoveWhere(static p => !p.GameObject.ActiveInHierarchy);
        return fresh;
    }

    private static int Puffs(bool includeInactive)
    {
        var all = new List<SpineAddon>();
        World.Current.FindObjectsOfType(all, includeInactive);
        return all.FindAll(static p => p.Name.StartsWith("Trail_", StringComparison.Ordinal)).Count;
    }

    /// <summary>
    /// Compares to four decimals, since float sums of position, offset and lift need not agree to
    /// the last bit.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }
}
