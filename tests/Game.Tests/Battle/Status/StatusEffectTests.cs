/*
 * Puts timed effects and stat changes on an enemy and reads the outcome from its public state:
 * time scale, stop flag, broken armour, hit points and icons. The constructor opens a battle with
 * enemy records and installs scripted random draws for the whole process; Dispose seeds the
 * generator again. A typical test takes a 1000 hit point enemy from Target, builds properties with
 * P, applies them directly or inside a skill, then steps the battle and reads again. Probe is the
 * common clock, counting from the moment it is called, so effects are applied right before it. The
 * last test leaves enemies aside and checks a hero's icon column.
 */
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Randomness;
using Lanekeep.Game.Tests.Battle.Heroes;
using static Lanekeep.Game.Tests.Battle.Heroes.HeroUnits;
using ValueType = Lanekeep.Core.ValueType;

namespace Lanekeep.Game.Tests.Battle.Status;

/// <summary>Timed effects on enemies: their countdown, immunities, a skill's effects switched on and off, and the icons.</summary>
public sealed class StatusEffectTests : IDisposable
{
    private readonly BattleFixture battle = new();
    private readonly ScriptedDraws draws = new();

    /// <summary>
    /// xUnit builds a new instance for each case, so every case gets its own battle. The draws go
    /// in last, which means that whatever is drawn while the battle opens does not come from them.
    /// </summary>
    public StatusEffectTests()
    {
        battle.WithEnemyRecords();
        battle.OpenSendingNothing();
        RandomNumbers.Use(draws);
    }

    public void Dispose()
    {
        // The generator is static and outlives the test, so it is seeded here rather than left on
        // this test's draws.
        RandomNumbers.Seed(1);
        battle.Dispose();
    }

    /// <summary>
    /// Takes the time before the value type, the reverse of the constructor, so that a flat amount
    /// can leave the type out: P(Freeze, 100, 2) is a flat 100 for 2 seconds.
    /// </summary>
    private static SkillProperty P(SkillPropertyType kind, float value, float time, ValueType type = ValueType.value) => new(kind, value, type, time);

    private BaseEnemyController Target(float immuneCC = 0f)
    {
        var enemy = Enemy(battle, 3f, 1000f);
        enemy.immuneCCValue = immuneCC;
        return enemy;
    }

    // Steps until the battle has run the seconds, reading the probe at each of the given times.
    private List<float> Probe(float[] at, Func<float> read)
    {
        var seen = new List<float>();
        // Taken once, before the loop, so the times are offsets from a single start and must be
        // given in rising order: after a probe at 0.5, one at 1.2 steps only the remaining 0.7 s.
        var start = Time.TimeSinceStart;
        foreach (var t in at)
        {
            // The wait ends on the first frame at or past the time, so a reading can come slightly
            // late. Probes therefore keep clear of the exact moment an effect ends.
            battle.Host.StepUntil(() => Time.TimeSinceStart - start >= t, 2000);
            seen.Add(read());
        }

        return seen;
    }

    /// <summary>
    /// The 30 percent slow lasts 4 s and the 60 percent one 2 s. While both run, at 0.1 and 1 s,
    /// the scale is 1 - 0.3 = 0.7 and not 0.4; at 3 s only the first is left, and by 4.2 s none is.
    /// </summary>
    [Fact]
    public void The_oldest_slow_decides_a_stronger_later_one_runs_out_unseen_and_an_empty_list_restores_the_speed()
    {
        var enemy = Target();
        enemy.DoSkill_Slow(P(SkillPropertyType.Slow, 30f, 4f, ValueType.percent));
        enemy.DoSkill_Slow(P(SkillPropertyType.Slow, 60f, 2f, ValueType.percent));
        var speeds = Probe([0.1f, 1f, 3f, 3.9f, 4.2f], () => enemy.TimeScale);
        // Rounded because a scale computed in single precision need not equal the literal exactly.
        Assert.Equal([0.7f, 0.7f, 0.7f, 0.7f, 1f], speeds.Select(s => MathF.Round(s, 3)));
        Assert.False(enemy.effectObjects.ContainsKey(BuffEffectController.EffectType.Slow));
    }

    /// <summary>
    /// At a shake-off of 50 the 2 s freeze is still on at 0.9 s and gone at 1.1 s, so it lasts half
    /// its time; at 100 it is gone by 0.05 s. In the mixed rows the two times run side by side and
    /// do not add up: 1 s and 2 s end together by 2.1 s, not after 3 s.
    /// </summary>
    public static TheoryData<string, SkillProperty[], float, float[], float[]> Stops => new()
    {
        // case, entries, immuneCC, probe times, 1 = stopped
        { "a freeze of 2 s", [P(SkillPropertyType.Freeze, 100f, 2f)], 0f, [1.5f, 2.1f], [1f, 0f] },
        { "shaken off twice as fast at 50", [P(SkillPropertyType.Freeze, 100f, 2f)], 50f, [0.9f, 1.1f], [1f, 0f] },
        { "a 100 shake-off is held below 100 and still ends", [P(SkillPropertyType.Freeze, 100f, 2f)], 100f, [0.05f], [0f] },
        { "freeze 1 s then stun 2 s: stopped until both end", [P(SkillPropertyType.Freeze, 100f, 1f), P(SkillPropertyType.Stun, 100f, 2f)], 0f, [0.5f, 1.2f, 1.9f, 2.1f], [1f, 1f, 1f, 0f] },
        { "stun 1 s then freeze 2 s", [P(SkillPropertyType.Stun, 100f, 1f), P(SkillPropertyType.Freeze, 100f, 2f)], 0f, [1.2f, 2.1f], [1f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void Freeze_and_stun_share_one_stop_that_ends_when_both_lists_are_empty(string @case, SkillProperty[] entries, float immuneCC, float[] at, float[] stopped)
    {
        var enemy = Target();
        if (immuneCC > 0f)
        {
            // Through the record, as an enemy gets it at the start of its life.
            enemy.EnemyData!.passiveData = new SkillData { skillType = SkillType.BasePassive, skillProperties = [P(SkillPropertyType.ImmuneCC, immuneCC, 0f)] };
            // Runs after the record has changed and before the skill lands, so the enemy takes its
            // shake-off from the new passive.
            enemy.Init();
        }

        // The skill's own time is 0, so each entry lasts for the time it carries itself.
        var skill = Skill(Attacker(), 0f, false, SkillType.BasePassive, entries);
        enemy.SetSkillEffect(skill, true, false);
        // The same flag is read for a stun as for a freeze: it means stopped, whichever kind
        // caused it.
        Assert.Equal(stopped, Probe(at, () => enemy.isFreeze ? 1f : 0f));
        // The name only labels the row in the test report; the discard marks it as used.
        _ = @case;
    }

    [Fact]
    public void A_slow_past_a_full_stop_never_walks_the_enemy_backwards_and_an_armour_break_ends_with_its_time()
    {
        var enemy = Target();
        // Speed and permission to move are both set, so that the position check below is made on
        // an enemy that would otherwise walk. Walking forwards lowers X, so a larger X would mean
        // backwards.
        enemy.EnemyData!.MoveSpeed = 1f;
        enemy.canMove = true;
        var x = enemy.Transform.Position.X;
        enemy.DoSkill_Slow(P(SkillPropertyType.Slow, 150f, 2f, ValueType.percent));
        enemy.SetSkillEffect(Skill(Attacker(), 0f, false, SkillType.BasePassive, P(SkillPropertyType.Armor, 20f, 1f)), true, false);
        battle.Host.StepSeconds(0.5f);
        // 1 - 1.5 would be -0.5; the scale is held at 0 instead.
        Assert.Equal(0f, enemy.TimeScale);
        Assert.True(enemy.Transform.Position.X <= x);
        Assert.Equal(20f, enemy.breakArmorValue);
        // 0.5 + 0.7 = 1.2 s in total, past the armour break's 1 s but still inside the slow's 2 s.
        battle.Host.StepSeconds(0.7f);
        Assert.Equal(0f, enemy.breakArmorValue);
        Assert.False(enemy.effectObjects.ContainsKey(BuffEffectController.EffectType.ArmorBreak));
    }

    /// <summary>
    /// Four kinds on three paths with three immunity settings give 36 rows.
    /// </summary>
    public static TheoryData<SkillPropertyType, string, SkillPropertyType?, int> Immunities()
    {
        var rows = new TheoryData<SkillPropertyType, string, SkillPropertyType?, int>();
        (SkillPropertyType Kind, SkillPropertyType Anti)[] kinds =
        [
            (SkillPropertyType.Slow, SkillPropertyType.AntiSlow),
            (SkillPropertyType.Freeze, SkillPropertyType.AntiFreeze),
            (SkillPropertyType.Stun, SkillPropertyType.AntiStun),
            (SkillPropertyType.Armor, SkillPropertyType.AntiArmor),
        ];
        foreach (var (kind, anti) in kinds)
        {
            foreach (var path in new[] { "hit", "skill damage", "SetSkillEffect" })
            {
                // The row without immunity is the control: its one entry proves that the path
                // delivers the effect, so a 0 in the next two rows can only come from the
                // immunity.
                rows.Add(kind, path, null, 1);
                rows.Add(kind, path, anti, 0);
                rows.Add(kind, path, SkillPropertyType.AntiAll, 0);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Immunities))]
    public void An_immunity_blocks_its_kind_on_every_path(SkillPropertyType kind, string path, SkillPropertyType? immunity, int entries)
    {
        var enemy = Target();
        // Without an immunity the passive is cleared outright, so nothing the record carries can
        // block the effect in a control row.
        enemy.EnemyData!.passiveData = immunity is { } anti ? new SkillData { skillType = SkillType.BasePassive, skillProperties = [P(anti, 100f, 0f)] } : null;
        enemy.Init();
        var hero = Attacker(10f);
        var property = P(kind, 100f, 2f);
        // The first two paths find the property among the hero's on-attack effects, while the last
        // one hands it over inside a skill.
        switch (path)
        {
            case "hit":
                hero.EffectsOnAttack.Add(property);
                enemy.HitDamage(hero);
                break;
            case "skill damage":
                hero.EffectsOnAttack.Add(property);
                enemy.RemoveHPWithEffect(10f, hero);
                break;
            default:
                enemy.SetSkillEffect(Skill(hero, 0f, false, SkillType.BasePassive, property), true, false);
                break;
        }

        // A kind that never landed may have no list at all, which counts as zero. The icon count
        // must agree, since only one kind is applied per row.
        Assert.Equal(entries, enemy.SkillEffectsOf(kind)?.Count ?? 0);
        Assert.Equal(entries, enemy.effectObjects.Count);
    }

    /// <summary>
    /// Damage is 200 percent of the caster's 50, so 100, raised by the 20 percent skill bonus to
    /// 120, which leaves 880. The attack of 30 is a base of 20 plus 50 percent.
    /// </summary>
    [Fact]
    public void An_enemy_immune_to_everything_still_takes_skill_damage_heals_and_stat_changes()
    {
        var enemy = Target();
        enemy.antiAllEffect = true;
        var caster = Attacker(50f);
        caster.attackData.BuffSkillDamagePercent = 20f;
        enemy.SetSkillEffect(Skill(caster, 0f, false, SkillType.BasePassive, P(SkillPropertyType.Damage, 200f, 0f, ValueType.percent), P(SkillPropertyType.AD, 50f, 0f, ValueType.percent)), true, false);
        Assert.Equal(1000f - 120f, enemy.HP);
        Assert.Equal(30f, enemy.attackData.AttackDamage);
    }

    /// <summary>
    /// Percentages are of the record's 1000, not of the current 500: 80 percent heals 800, and the
    /// resulting 1300 is cut to 1000, while -100 percent takes 1000 and kills.
    /// </summary>
    public static TheoryData<string, float, ValueType, float> HitPointChanges => new()
    {
        // case, value, type, hit points after (of 1000, at 500 before)
        { "a heal", 100f, ValueType.value, 600f },
        { "a heal is capped", 80f, ValueType.percent, 1000f },
        { "a loss is damage", -200f, ValueType.value, 300f },
        { "a loss to 0 kills", -100f, ValueType.percent, 0f },
    };

    [Theory]
    [MemberData(nameof(HitPointChanges))]
    public void A_hit_point_change_heals_up_to_the_record_and_a_loss_goes_through_the_damage_path(string @case, float value, ValueType type, float after)
    {
        var enemy = Target();
        enemy.HP = 500f;
        enemy.SetSkillEffect(Skill(Attacker(), 0f, false, SkillType.BasePassive, P(SkillPropertyType.HP, value, 0f, type)), true, false);
        // A killing loss may leave the hit points below zero, so they are floored before the
        // comparison.
        Assert.Equal(after, MathF.Max(0f, enemy.HP));
        Assert.Equal(after <= 0f, enemy.Died);
        _ = @case;
    }

    [Fact]
    public void A_skill_without_a_caster_deals_no_damage_and_a_timed_skill_switches_itself_off_to_the_base_values()
    {
        var enemy = Target();
        // Built by hand with data only, so no caster is ever assigned; its flat 100 damage must
        // leave the hit points untouched.
        var orphan = new BaseSkillController();
        orphan.setData(new SkillData { skillProperties = [P(SkillPropertyType.Damage, 100f, 0f)] });
        enemy.SetSkillEffect(orphan, true, false);
        Assert.Equal(1000f, enemy.HP);

        // Read before the skill lands, because the checks after it has ended compare against these
        // values.
        var baseDamage = enemy.attackData.AttackDamage;
        var baseDelay = enemy.attackData.AttackDelay;
        var speed = enemy.MoveSpeed;
        // The three stat changes carry no time of their own and last for the skill's 1 s, while
        // the slow and the armour break bring their own 0.5 s.
        var skill = Skill(Attacker(), 1f, false, SkillType.BaseSkill,
            P(SkillPropertyType.AD, 50f, 0f, ValueType.percent), P(SkillPropertyType.AS, 100f, 0f, ValueType.percent),
            P(SkillPropertyType.MoveSpeed, -150f, 0f, ValueType.percent), P(SkillPropertyType.Slow, 30f, 0.5f, ValueType.percent),
            P(SkillPropertyType.Armor, 20f, 0.5f));
        enemy.SetSkillEffect(skill, true, false);
        Assert.Equal(baseDamage * 1.5f, enemy.attackData.AttackDamage);
        // Attack speed divides the delay: 100 percent more gives delay / (1 + 1), half the base.
        Assert.Equal(baseDelay / 2f, enemy.attackData.AttackDelay, 3);
        // -150 percent would turn the speed negative; it stops at 0.
        Assert.Equal(0f, enemy.MoveSpeed);

        // 1.2 s outlasts both the skill and its two shorter effects, so the values must be back
        // and the lists empty without anyone switching the skill off.
        battle.Host.StepSeconds(1.2f);
        Assert.Equal(baseDamage, enemy.attackData.AttackDamage);
        Assert.Equal(baseDelay, enemy.attackData.AttackDelay, 3);
        Assert.Equal(speed, enemy.MoveSpeed);
        Assert.Equal(0, enemy.SkillEffectsOf(SkillPropertyType.Slow)?.Count ?? 0);
        Assert.Equal(0, enemy.SkillEffectsOf(SkillPropertyType.Armor)?.Count ?? 0);
    }

    [Fact]
    public void An_enemy_shows_one_icon_per_kind_the_big_ice_for_a_sized_record_and_the_stun_above_at_twice_the_size()
    {
        var enemy = Target();
        enemy.EnemyData!.characterSize = 1;
        enemy.ShowEffectObject(BuffEffectController.EffectType.Frozen, true);
        var ice = enemy.effectObjects[BuffEffectController.EffectType.Frozen];
        // Showing a kind that is already up must keep the existing icon object, not add or swap
        // one.
        enemy.ShowEffectObject(BuffEffectController.EffectType.Frozen, true);
        Assert.Same(ice, enemy.effectObjects[BuffEffectController.EffectType.Frozen]);
        Assert.Same(ice.Sprite_Frozen_Big, ice.spriteRender!.Sprite);

        enemy.ShowEffectObject(BuffEffectController.EffectType.Stun, true);
        var stun = enemy.effectObjects[BuffEffectController.EffectType.Stun];
        Assert.Equal(new Vector2(0f, 2f), stun.Transform.LocalPosition);
        Assert.Equal(new Vector2(2f, 2f), stun.Transform.LocalScale);
        Assert.True(stun.isROT);
        var turn = stun.spriteRender!.Transform.LocalRotation;
        battle.Host.StepSeconds(0.5f);
        // About -50 degrees in half a second, or -100 a second; the range leaves room for whole
        // frames.
        Assert.InRange(stun.spriteRender.Transform.LocalRotation - turn, -55f, -45f);

        // The size is picked up when an icon is put up, so the ice is hidden and shown again to
        // get the small sprite.
        enemy.EnemyData.characterSize = 0;
        enemy.ShowEffectObject(BuffEffectController.EffectType.Frozen, false);
        enemy.ShowEffectObject(BuffEffectController.EffectType.Frozen, true);
        Assert.Same(ice.Sprite_Frozen_Small, enemy.effectObjects[BuffEffectController.EffectType.Frozen].spriteRender!.Sprite);

        // More than the enemy's 1000 hit points, so it dies. The stun icon is checked through the
        // reference kept earlier, because the dictionary is empty by then.
        enemy.RemoveHP(5000f, false);
        Assert.Empty(enemy.effectObjects);
        Assert.False(stun.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_hero_column_keeps_its_order_shows_no_hit_point_icon_and_closes_up_when_the_middle_one_ends()
    {
        var template = BattleTemplates.Resolve(GameData.Instance.Prefab_StatusController, "test")!;
        var column = SimplePool.Spawn(template, new Vector2(1f, 2f), 0f).GetComponent<StatusCharacterController>()!;
        // Five additions leave three icons: the hit point kind gets none, and the second attack
        // entry reuses the row it already has.
        column.AddStatus(SkillPropertyType.AS);
        column.AddStatus(SkillPropertyType.AD);
        column.AddStatus(SkillPropertyType.HP);
        column.AddStatus(SkillPropertyType.AD);
        column.AddStatus(SkillPropertyType.Crit);
        Assert.Equal([SkillPropertyType.AS, SkillPropertyType.AD, SkillPropertyType.Crit], Enumerable.Range(0, column.Count).Select(column.KindAt));

        column.RemoveStatus(SkillPropertyType.AD);
        Assert.Equal([SkillPropertyType.AS, SkillPropertyType.Crit], Enumerable.Range(0, column.Count).Select(column.KindAt));
        Assert.Equal(new Vector2(1f, 2f), column.IconAt(0).Transform.Position);
        // Rows are 0.5 apart downwards from the column's own position, so with the middle one gone
        // the crit icon sits at 2 - 0.5 = 1.5.
        Assert.Equal(new Vector2(1f, 1.5f), column.IconAt(1).Transform.Position);
        Assert.NotNull(column.IconAt(1).GetComponent<Lanekeep.Engine.Rendering.SpriteRenderer>()!.Sprite);

        // Held before the column is switched off, since its list is empty afterwards and the icon
        // could no longer be reached through it.
        var icon = column.IconAt(0);
        column.GameObject.SetActive(false);
        Assert.Equal(0, column.Count);
        Assert.False(icon.ActiveSelf);
    }
}
