/*
 * Checks the state that BaseCharacterController keeps for a unit and the AttackData records behind
 * it: skill points, its own copy of the authored record, initialisation, damage, stopping and
 * resuming, and delayed skill switch-offs. UnitFixture.Unit makes a unit, with or without a
 * record, and Init starts a life from that record by refilling the attack data and clearing what
 * the last life left. Timed tests step the host in frames of a quarter second, so delays fall
 * exactly on frames. RecordingUnit stands in where a test must see which switches were fired.
 */
using System.Numerics;
using System.Reflection;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Game.Tests.Battle.Units;

public sealed class UnitBaseTests : IDisposable
{
    private readonly UnitFixture world = new(frameTime: 0.25f);

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(130f, 100f)]
    [InlineData(-5f, 0f)]
    [InlineData(42.5f, 42.5f)]
    public void Skill_points_stay_within_0_and_100(float written, float stored)
    {
        var unit = UnitFixture.Unit<BaseCharacterController>();
        unit.SP = written;
        Assert.Equal(stored, unit.SP);
    }

    [Fact]
    public void Two_units_of_one_record_change_their_own_copies_and_never_the_authored_record()
    {
        var authored = new EnemyData { ID = 3, HP = 50f, attackSpeed = 100f, SpineLevelDatas = [new SpineLevelData { SpineSkin = "a" }] };
        var first = UnitFixture.Unit<BaseCharacterController>(authored);
        var second = UnitFixture.Unit<BaseCharacterController>(authored);

        first.data!.AttackSpeed = 500f;
        // Changes an object inside the list, not only a plain value, so a shallow copy that shared
        // the list's elements would fail here.
        first.data.SpineLevelDatas[0].SpineSkin = "changed";

        Assert.Equal(100f, second.data!.AttackSpeed);
        Assert.Equal("a", second.data.SpineLevelDatas[0].SpineSkin);
        Assert.Equal(100f, authored.AttackSpeed);
        Assert.Equal("a", authored.SpineLevelDatas[0].SpineSkin);
    }

    [Fact]
    public void Init_fills_both_attack_records_from_the_record_and_gives_the_weapon_its_damage()
    {
        var unit = UnitFixture.Unit<BaseCharacterController>(new EnemyData { attackSpeed = 50f, attackDamage = 12f, bulletSpeedMulti = 0.5f });
        var weapon = unit.GameObject.AddComponent<BaseWeaponController>();
        unit.WeaponController = weapon;
        // Leftovers of an earlier life, which Init must clear: skill points go back to 0 and the
        // kill stacks are emptied.
        unit.SP = 60f;
        unit.DamageStackTime.Add(3f);

        unit.Init();

        // The delay comes from 100 / 50 = 2 s. The bullet speed multiplier is expected to be 1
        // even though the record holds 0.5.
        Assert.Equal((2f, 12f, 1f, 0f), (unit.attackDataInit.AttackDelay, unit.attackDataInit.AttackDamage, unit.attackDataInit.BulletSpeedMulti, unit.attackDataInit.SPRefillValue));
        // The two records must be equal but separate objects, so that a change to the live one
        // leaves the starting values as they were.
        Assert.NotSame(unit.attackDataInit, unit.attackData);
        Assert.Equal(unit.attackDataInit.ToString(), unit.attackData.ToString());
        Assert.Equal((0f, 0), (unit.SP, unit.DamageStackTime.Count));
        Assert.Equal((unit, 12f, (BaseEnemyController?)null), (weapon.Parent, weapon.Damage, weapon.enemyAttack));
        Assert.Null(unit.skillController);
    }

    [Fact]
    public void An_attack_record_restarted_or_copied_in_place_holds_what_a_new_record_or_a_clone_would()
    {
        // Every field, so one added later and left out of the in-place copy shows here.
        var fields = typeof(AttackData).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        var source = new AttackData();
        // Each field gets a different number (1, 2, 3 and so on), so two fields swapped by a copy
        // show as well as one left out. The check on float keeps this loop valid: a field of
        // another type fails here and needs a value of its own.
        var value = 1f;
        foreach (var field in fields)
        {
            Assert.Equal(typeof(float), field.FieldType);
            field.SetValue(source, value++);
        }

        // Starts with values of its own, so a field that CopyFrom skips keeps an old number. The
        // knock-back chance matters most, because Clone sets it to 0 and CopyFrom must do the
        // same.
        var copied = new AttackData { CritPercent = 99f, KnockBackValue = 5f };
        copied.CopyFrom(source);
        // Restart begins from a copy full of other values and must leave nothing of them beyond
        // its three arguments, just as in a new record.
        var restarted = source.Clone();
        restarted.Restart(50f, 12f, 0.5f);
        var clone = source.Clone();
        var fresh = new AttackData { AttackSpeed = 50f, AttackDamage = 12f, BulletSpeedMulti = 0.5f };
        foreach (var field in fields)
        {
            Assert.Equal(field.GetValue(clone), field.GetValue(copied));
            Assert.Equal(field.GetValue(fresh), field.GetValue(restarted));
        }
    }

    [Fact]
    public void A_unit_without_a_record_logs_and_stops_its_initialisation()
    {
        var unit = UnitFixture.Unit<BaseCharacterController>();
        var before = unit.attackDataInit;

        unit.Init();

        Assert.True(world.Captured.Contains("Error:No data"));
        // The same instance shows that Init stopped before it touched the attack data.
        Assert.Same(before, unit.attackDataInit);
    }

    [Fact]
    public void Kill_stacks_run_down_on_the_fixed_step_and_an_almost_spent_one_goes_at_the_next()
    {
        var unit = UnitFixture.Unit<BaseCharacterController>();
        world.Host.Step();
        // The two short stacks stand on either side of the long one, so removing an entry while
        // running through the list must not skip or harm its neighbours.
        unit.DamageStackTime.AddRange([0.01f, 1f, 0.015f]);

        // With frames as long as the fixed step, waiting for the count to rise stops right after
        // one more fixed step. The stack of 1 must then have lost exactly one FixedDeltaTime.
        world.Host.FrameTime = Time.FixedDeltaTime;
        var steps = Time.FixedStepCount;
        Assert.True(world.Host.StepUntil(() => Time.FixedStepCount > steps, 5));

        Assert.Equal([1f - Time.FixedDeltaTime], unit.DamageStackTime);
    }

    /// <summary>
    /// Zero counts as dead, and any amount above it, even 0.5, lets the unit resume.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-3f, true)]
    [InlineData(0.5f, false)]
    public void A_resumed_unit_stays_stopped_only_without_hit_points(float hp, bool stopped)
    {
        var unit = UnitFixture.Unit<BaseCharacterController>();
        unit.HP = hp;
        unit.StopAction();
        unit.ActiveAction();
        Assert.Equal(stopped, unit.isDead);
    }

    [Fact]
    public void A_switch_off_on_an_inactive_unit_is_not_scheduled()
    {
        var unit = UnitFixture.Unit<RecordingUnit>();
        unit.GameObject.SetActive(false);
        unit.SetSkillEffectWithDelay(new BaseSkillController(), false, 1f);
        // Switched on again before the wait, so a switch-off that had been scheduled would get its
        // chance to fire and be seen.
        unit.GameObject.SetActive(true);

        world.Host.StepSeconds(3f);

        Assert.Empty(unit.Switches);
        Assert.Equal(0, unit.PendingSwitchOffs);
    }

    [Fact]
    public void A_switch_off_pauses_while_the_unit_is_stopped_and_fires_its_remaining_time_after_resuming()
    {
        var unit = UnitFixture.Unit<RecordingUnit>();
        // Without hit points ActiveAction would leave the unit stopped and the remaining time
        // would never run.
        unit.HP = 1f;
        var skill = new BaseSkillController();
        unit.SetSkillEffectWithDelay(skill, false, 10f);

        world.Host.StepSeconds(3f);
        unit.StopAction();
        world.Host.StepSeconds(20f);
        unit.ActiveAction();
        // 3 s ran before the stop, so 7 s remain; the 20 s spent stopped must not count. 6.75 s
        // brings the total to 9.75 s, and the single frame after it reaches 10 s.
        world.Host.StepSeconds(6.75f);
        Assert.Empty(unit.Switches);

        world.Host.Step();

        Assert.Equal((skill, false), (unit.Switches.Single().Skill, unit.Switches.Single().IsActive));
    }

    [Fact]
    public void A_new_life_drops_pending_switch_offs()
    {
        var unit = UnitFixture.Unit<RecordingUnit>(new EnemyData());
        unit.SetSkillEffectWithDelay(new BaseSkillController(), false, 1f);
        // Init begins a new life after the switch-off was scheduled, and the 2 s wait passes its
        // delay of 1 s.
        unit.Init();
        world.Host.StepSeconds(2f);
        Assert.Empty(unit.Switches);
    }

    [Fact]
    public void A_skill_is_cast_only_through_a_controller_that_can_cast()
    {
        var unit = UnitFixture.Unit<BaseCharacterController>();
        unit.SP = 100f;
        // Without a controller the cast is refused and the points are kept, so a failed cast costs
        // nothing.
        Assert.False(unit.ActiveSkill(Vector2.Zero));
        Assert.Equal(100f, unit.SP);

        var skill = new BaseSkillController();
        skill.setData(new SkillData { skillTime = 2f });
        skill.Init(unit);
        unit.skillController = skill;
        // One point short of the full 100 is refused; at 100 the cast succeeds, spends all the
        // points and starts the skill.
        unit.SP = 99f;
        Assert.False(unit.ActiveSkill(Vector2.Zero));

        unit.SP = 100f;
        Assert.True(unit.ActiveSkill(Vector2.Zero));
        Assert.Equal((0f, true), (unit.SP, skill.isPlaying()));
    }

    [Fact]
    public void A_hit_takes_the_attackers_live_damage_and_the_last_one_returns_the_unit_to_its_pool()
    {
        var template = new GameObject("unit template");
        template.AddComponent<BaseCharacterController>();
        // Spawned from a pool, unlike the attacker, because the last hit has to send it back to
        // one.
        var unit = SimplePool.Spawn(template, Vector2.Zero, 0f).GetComponent<BaseCharacterController>()!;
        var attacker = UnitFixture.Unit<BaseCharacterController>();
        // Damage is read from the attacker's live record at the moment of the hit, so a later
        // change to it affects the next hit.
        attacker.attackData.AttackDamage = 30f;
        unit.HP = 50f;

        unit.CanTakeDamage = false;
        unit.HitDamage(attacker);
        Assert.Equal(50f, unit.HP);

        unit.CanTakeDamage = true;
        unit.HitDamage(attacker);
        unit.HitDamage(attacker);
        // 50 - 30 - 30 = -10: hit points are not held at 0, so code that tests for death must
        // accept negative values.
        Assert.Equal((-10f, false), (unit.HP, unit.GameObject.ActiveSelf));
    }

    /// <summary>
    /// The delay is 100 / speed with speed never taken below 1, so 0 and -40 both give 100 s
    /// instead of a division by zero or a negative delay.
    /// </summary>
    [Theory]
    [InlineData(50f, 2f)]
    [InlineData(100f, 1f)]
    [InlineData(200f, 0.5f)]
    [InlineData(0f, 100f)]
    [InlineData(-40f, 100f)]
    public void Attack_speed_sets_the_attack_delay_and_speeds_below_1_count_as_1(float speed, float delay)
    {
        var attack = new AttackData { AttackSpeed = speed };
        Assert.Equal(delay, attack.AttackDelay);
        Assert.Equal(delay, GameplayUtilities.AttackDelayFromAttackSpeed(speed));
    }

    [Fact]
    public void A_copy_of_an_attack_record_keeps_every_value_but_the_knock_back_chance()
    {
        var attack = new AttackData { AttackDamage = 5f, AttackSpeed = 120f, CritPercent = 10f, CritDamage = 150f, KnockBackValue = 30f };
        // Set after the speed, which alone would give 100 / 120, about 0.83 s. The 3 found in the
        // copy shows that Clone carries the delay itself and does not work it out again from the
        // speed.
        attack.AttackDelay = 3f;
        var copy = attack.Clone();
        Assert.Equal((5f, 120f, 3f, 10f, 150f, 0f), (copy.AttackDamage, copy.AttackSpeed, copy.AttackDelay, copy.CritPercent, copy.CritDamage, copy.KnockBackValue));
        Assert.Equal("AD=5,AS=120,CritPer=10,CritDam150,KnockBack30", attack.ToString());
    }
}
