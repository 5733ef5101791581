/*
 * Tests single enemies inside an opened battle whose own waves send nothing, so positions and
 * timings depend only on what a test spawns. An enemy is spawned with a record, given its level
 * and entered in the spawner's list, then the host is stepped a known number of frames and its
 * state is read. Two spawners exist: one takes the shipped template from the pool with a bar, the
 * other assembles an enemy whose skill needs no skill service. Death events are collected in one
 * list by a handler added before any enemy exists.
 */
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Physics;
using Lanekeep.Game.Tests.Core;

namespace Lanekeep.Game.Tests.Battle.Enemies;

/// <summary>Enemies in an opened battle that sends nothing by itself; each test spawns its own.</summary>
public sealed class EnemyUnitTests : IDisposable
{
    private readonly BattleFixture battle = new();
    private readonly RecordingAudio audio;
    /// <summary>
    /// One entry for each death event, so an enemy dying twice would show up as two entries.
    /// </summary>
    private readonly List<BaseEnemyController> dead = new();

    public EnemyUnitTests()
    {
        audio = battle.RecordSounds();
        // The enemy records must be in the data before the battle opens.
        battle.WithEnemyRecords();
        battle.OpenSendingNothing();
        GameUtils.AddHandler<GameEvent.OnEnemyDie>(m => dead.Add(m.enemy!));
    }

    public void Dispose() => battle.Dispose();

    private static float CastleX => BattleLayout.CastleLineX;

    /// <summary>
    /// The default walker has speed 1 and damage 7, the numbers several tests compute with. Its
    /// level is loaded after the record is set, since the level row is looked up in that record.
    /// </summary>
    private BaseEnemyController Spawn(float x, EnemyData? record = null)
    {
        record ??= new EnemyData { CharacterName = "walker", HP = 100f, MoveSpeed = 1f, attackSpeed = 100f, attackDamage = 7f };
        var template = BattleTemplates.Resolve(BattleTemplates.EnemyDefault, "test")!;
        var enemy = SimplePool.Spawn(template, new Vector2(x, 0f), 0f).GetComponent<BaseEnemyController>()!;
        var bar = SimplePool.Spawn(Templates.Load(BattleFixture.BarTemplate)!, enemy.Transform.Position, 0f);
        bar.Transform.SetParent(enemy.Transform);
        // The bar is attached before the record is set, so the enemy has it from the start of its
        // life, and death can hand it back.
        enemy.enemyHPInforPanel = bar.GetComponent<EnemyHPInforPanel>();
        enemy.SetData(record);
        enemy.LoadLevel();
        // The spawner did not create this enemy, so it has to be listed by hand; a death is
        // expected to take it off again.
        battle.Spawner.Enemies.Add(enemy);
        return enemy;
    }

    /// <summary>
    /// A melee enemy has range 0 yet still strikes from 0.49 away and no longer from 0.5, so a gap
    /// under half a unit counts as contact. For a gun the range itself is included: 3 reaches, 3.1
    /// does not.
    /// </summary>
    public static TheoryData<WeaponType, float, float, bool> Reach => new()
    {
        { WeaponType.melee, 0f, 0.49f, true },
        { WeaponType.melee, 0f, 0.5f, false },
        { WeaponType.gun, 3f, 3f, true },
        { WeaponType.gun, 3f, 3.1f, false },
    };

    [Theory]
    [MemberData(nameof(Reach))]
    public void An_enemy_in_reach_of_the_castle_stops_and_attacks_and_one_out_of_reach_walks(WeaponType weapon, float range, float offset, bool attacks)
    {
        // Speed 0 keeps the offset exact during the step.
        var enemy = Spawn(CastleX + offset, new EnemyData { HP = 10f, MoveSpeed = 0f, attackSpeed = 100f, weaponType = weapon, attackRange = range });
        battle.Host.Step();
        Assert.Equal(attacks, enemy.characterStatus == CharacterStatus.ATTACK);
        Assert.Equal(!attacks, enemy.canMove);
    }

    [Fact]
    public void The_attack_point_registers_an_enemy_once_exactly_on_it_and_a_slowed_enemy_walks_at_half_pace()
    {
        var enemy = Spawn(BattleLayout.AttackLineX + 0.01f);
        enemy.TimeScale = 0.5f;
        battle.Host.Step();
        // Speed 1 covers half a unit a second, and the time scale halves that to 0.25, or about
        // 0.0042 in one frame. That leaves the enemy still about 0.006 right of the line.
        Assert.Equal(BattleLayout.AttackLineX + 0.01f - (0.25f / 60f), enemy.Transform.Position.X, 5);
        enemy.Transform.Position = new Vector2(BattleLayout.AttackLineX, 0f);
        // Three frames on or past the line must leave a single entry, so a repeated registration
        // would be caught.
        battle.Host.Step(3);
        Assert.Single(battle.Spawner.EnemiesAttackable, enemy);

        // Its attack period runs at half pace too.
        enemy.Transform.Position = new Vector2(CastleX + 0.2f, 0f);
        battle.Host.Step();
        // The first step in reach starts the attack period, and the second takes 0.5/60 s off it
        // instead of a full frame.
        var left = enemy._temp_count_attackDelay;
        battle.Host.Step();
        Assert.Equal(left - (0.5f / 60f), enemy._temp_count_attackDelay, 5);
    }

    [Fact]
    public void A_melee_blow_on_its_event_strikes_the_castle_by_the_enemys_damage()
    {
        var enemy = Spawn(CastleX + 0.2f);
        // Raises the animation's attack event directly, so the blow lands without waiting for the
        // clip; the loss of 7 is the default record's damage.
        enemy.AnimController!.OnAttackEvent!();
        Assert.Equal(7f, battle.CastleLoss);
    }

    [Fact]
    public void A_dead_enemy_dies_once_redirects_only_its_own_bullets_gives_back_its_bar_and_stops_straight_shots()
    {
        var enemy = Spawn(2f);
        var other = Spawn(3f);
        var mine = new GameObject("bullet").AddComponent<BaseBulletController>();
        mine.Target = enemy.GameObject;
        var theirs = new GameObject("bullet 2").AddComponent<BaseBulletController>();
        theirs.Target = other.GameObject;
        // Both bullets are in the dying enemy's list, but one aims at another enemy, so the
        // redirect has to compare each bullet's own target and not trust the list.
        enemy.BulletTargetThisCharacter.AddRange([mine, theirs]);
        enemy.ItemDrop = new ItemData { itemType = ItemType.GOLD, Amount = 5 };
        // Kept here because death clears the enemy's own reference to the bar.
        var bar = enemy.enemyHPInforPanel!;

        enemy.OnDead();
        // The second call must change nothing: one event and one sound are expected below.
        enemy.OnDead();

        Assert.Equal([enemy], dead);
        Assert.Null(enemy.ItemDrop);
        Assert.Single(audio.Started, v => v.Clip == "Sounds/SFX_EnemyDie");
        // The bullet flies on to the place where its target died, since the pooled enemy may soon
        // stand somewhere else.
        Assert.Equal((true, new Vector2(2f, 0f)), (mine.targetDead, mine.position_targetDead));
        Assert.False(theirs.targetDead);
        Assert.Empty(enemy.BulletTargetThisCharacter);
        Assert.Null(enemy.enemyHPInforPanel);
        Assert.False(bar.GameObject.ActiveSelf);
        Assert.False(enemy.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.DoesNotContain(enemy, battle.Spawner.Enemies);
    }

    [Fact]
    public void An_enemy_killed_while_stopped_dies_at_once_and_a_new_life_switches_its_collider_on()
    {
        var enemy = Spawn(2f);
        enemy.StopAction();

        // A stopped enemy ignores weapon hits, but flat damage (a bomb) still kills it.
        enemy.RemoveHP(500f, false);
        Assert.Equal([enemy], dead);

        // Setting a record starts a new life on the same object: hit points refill, the dead mark
        // goes, and the collider that death switched off is on again.
        enemy.SetData(new EnemyData { HP = 40f });
        Assert.Equal((40f, false, true), (enemy.HP, enemy.Died, enemy.GetComponent<BoxCollider2D>()!.Enabled));
    }

    [Fact]
    public void Pushed_out_of_reach_an_enemy_walks_back_and_a_second_push_replaces_the_first()
    {
        // At 0.3 from the castle a melee enemy is in reach, so the first step stops it.
        var enemy = Spawn(CastleX + 0.3f);
        battle.Host.Step();
        Assert.False(enemy.canMove);

        enemy.KnockBack();
        // Half a second is too short for the first push to finish, so the second one starts in the
        // middle of it.
        battle.Host.StepSeconds(0.5f);
        enemy.KnockBack();
        var pushedFrom = enemy.Transform.Position.X;
        battle.Host.StepSeconds(1.05f);
        // The distance is measured from where the second push began; had the rest of the first
        // been added, the enemy would end farther right.
        Assert.Equal(pushedFrom + BaseEnemyController.KnockBackDistance, enemy.Transform.Position.X, 1);

        Assert.True(battle.Host.StepUntil(() => enemy.canMove, 120));
        // The walk back gets up to ten seconds and ends only when the enemy is attacking and
        // standing again.
        Assert.True(battle.Host.StepUntil(() => enemy.characterStatus == CharacterStatus.ATTACK && !enemy.canMove, 600));
    }

    [Fact]
    public void A_stop_during_a_cast_ends_the_cast_so_the_enemy_goes_on_after_resuming()
    {
        var enemy = Spawn(2f);
        var skill = new BaseSkillController();
        skill.setData(new SkillData { skillTime = 3f });
        skill.Init(enemy);
        enemy.skillController = skill;
        // Sets the flags of a running cast by hand. The skill takes 3 s, so one frame later only
        // the stop can have ended it.
        enemy.isActiveSkill = enemy.isCastingSkill = true;

        enemy.StopAction();
        enemy.ActiveAction();
        var x = enemy.Transform.Position.X;
        battle.Host.Step();

        Assert.False(enemy.isCastingSkill);
        Assert.True(enemy.Transform.Position.X < x);
    }

    /// <summary>
    /// AntiCrit, AntiAll and ImmuneCC turn into a flag or a value of their own, and only the
    /// remaining kinds are kept in the list. In the second case the overriding row is empty, which
    /// removes even the passive's AntiAll, so an override replaces the passive and does not add to
    /// it.
    /// </summary>
    public static TheoryData<EnemyLevelData?, SkillData?, SkillPropertyType[], bool, bool, float> Immunities => new()
    {
        { new EnemyLevelData(1, 10f, 1f) { overridePassive = true, passiveProperties = [SkillPropertyType.AntiSlow, SkillPropertyType.AntiCrit] }, Passive(SkillPropertyType.AntiAll), [SkillPropertyType.AntiSlow], false, false, 0f },
        { new EnemyLevelData(1, 10f, 1f) { overridePassive = true }, Passive(SkillPropertyType.AntiAll), [], true, false, 0f },
        { null, Passive(SkillPropertyType.AntiAll), [], false, true, 0f },
        { null, Passive(SkillPropertyType.ImmuneCC, SkillPropertyType.AntiFreeze), [SkillPropertyType.AntiFreeze], true, false, 30f },
    };

    /// <summary>
    /// Gives each property the value 30, which is where the expected ImmuneCC number comes from.
    /// </summary>
    private static SkillData Passive(params SkillPropertyType[] kinds)
    {
        var passive = new SkillData();
        foreach (var kind in kinds)
        {
            passive.skillProperties.Add(new SkillProperty(kind, 30f));
        }

        return passive;
    }

    [Theory]
    [MemberData(nameof(Immunities))]
    public void Immunities_come_from_an_overriding_row_alone_or_else_from_the_passive(EnemyLevelData? row, SkillData? passive, SkillPropertyType[] kinds, bool canCrit, bool antiAll, float immuneCC)
    {
        // Level 1 matches the rows in the table, so a given row is the one found.
        var record = new EnemyData { HP = 10f, passiveData = passive, LevelName = 1 };
        if (row != null)
        {
            record.levelDatas.datas.Add(row);
        }

        var enemy = Spawn(5f, record);
        Assert.Equal(kinds, enemy.enemySkillProperties);
        Assert.Equal((canCrit, antiAll, immuneCC), (enemy.canHItCrit, enemy.antiAllEffect, enemy.immuneCCValue));
    }

    /// <summary>
    /// The skill lasts 2 s and the caster changes its record before that time is up, so the undo
    /// falls into the caster's next life.
    /// </summary>
    [Fact]
    public void A_buff_pending_on_an_enemy_is_undone_by_its_casters_skill_after_the_caster_lives_again_as_another_kind()
    {
        static EnemyData Caster(SkillPropertyType kind) => new()
        {
            HP = 50f,
            MoveSpeed = 0f,
            attackSpeed = 100f,
            skillData = new SkillData { skillType = SkillType.BaseSkill, skillTime = 2f, skillProperties = [new SkillProperty(kind, 100f, Lanekeep.Core.ValueType.percent)] },
        };

        var caster = Spawn(8f, Caster(SkillPropertyType.AS));
        var target = Spawn(6f, new EnemyData { HP = 50f, MoveSpeed = 1f, attackSpeed = 100f });
        target.SetSkillEffect(caster.skillController!, true, false);
        // Read right after the effect is applied, to prove that there was a raise to undo.
        var buffed = target.attackData.AttackSpeed;

        // The caster's next life wears a skill of the same controller kind with another property.
        caster.SetData(Caster(SkillPropertyType.MoveSpeed));
        caster.LoadLevel();
        // Three seconds outlast the 2 s skill, so the switch-off has run.
        battle.Host.StepSeconds(3f);

        Assert.True(buffed > target.attackDataInit.AttackSpeed);
        Assert.Equal(target.attackDataInit.AttackSpeed, target.attackData.AttackSpeed);
        Assert.Equal(0, target.PendingSwitchOffs);
    }

    /// <summary>An enemy whose skill always has a plain controller, as the skill service will give it.</summary>
    private sealed class SkilledEnemy : EnemyControllerSimpleMove
    {
        /// <summary>
        /// Returns a new controller for each call and ignores the skill's type, so these tests
        /// depend on the skill's data alone.
        /// </summary>
        protected override BaseSkillController? SkillControllerFor(SkillData skill)
        {
            var controller = new BaseSkillController();
            controller.setData(skill);
            return controller;
        }
    }

    /// <summary>
    /// Builds the object from bare components with no bar. The weapon and collider are added before
    /// the enemy, and the weapon is assigned before the record, because setting the record already
    /// prepares the enemy for its life.
    /// </summary>
    private SkilledEnemy SpawnSkilled(float x, EnemyData record)
    {
        var go = new GameObject("skilled") { Layer = GameConst.GameLayer.ENEMY };
        go.Transform.Position = new Vector2(x, 0f);
        var weapon = go.AddComponent<BaseWeaponController>();
        go.AddComponent<BoxCollider2D>();
        var enemy = go.AddComponent<SkilledEnemy>();
        enemy.WeaponController = weapon;
        enemy.SetData(record);
        enemy.LoadLevel();
        battle.Spawner.Enemies.Add(enemy);
        return enemy;
    }

    /// <summary>
    /// The base case has a 4 s skill with one value of 30, and speed 0 so the enemy stays where it
    /// is put. Rows apply only if they carry level 1; without rows the authored values stand.
    /// </summary>
    private static EnemyData Skilled(params EnemyLevelData[] rows)
    {
        var record = new EnemyData { HP = 50f, MoveSpeed = 0f, attackSpeed = 100f, LevelName = 1 };
        record.skillData = new SkillData { skillTime = 4f, skillProperties = [new SkillProperty(SkillPropertyType.AS, 30f, Lanekeep.Core.ValueType.percent)] };
        record.levelDatas.datas.AddRange(rows);
        return record;
    }

    /// <summary>
    /// The authored skill has a single property, so a second value has none to replace and is
    /// appended.
    /// </summary>
    public static TheoryData<string, EnemyLevelData, float, float[]> SkillOverrides => new()
    {
        { "no override", new EnemyLevelData(1, 50f, 1f), 4f, [30f] },
        { "time and first value", new EnemyLevelData(1, 50f, 1f) { overrideSkill = true, skillTime = 6f, skillValue = 45f }, 6f, [45f] },
        { "a second value appended", new EnemyLevelData(1, 50f, 1f) { overrideSkill = true, skillTime = 6f, skillValue = 45f, overrideSkill2 = true, skillValue2 = 12f }, 6f, [45f, 12f] },
    };

    [Theory]
    [MemberData(nameof(SkillOverrides))]
    public void A_level_row_overrides_the_skill_on_a_copy_and_the_authored_skill_stays(string @case, EnemyLevelData row, float time, float[] values)
    {
        var record = Skilled(row);
        var enemy = SpawnSkilled(5f, record);
        var skill = enemy.skillController!.skillData!;

        Assert.True(time == skill.skillTime, @case);
        Assert.Equal(values, skill.skillProperties.ConvertAll(p => p.skillValue));
        // The record is shared, so an override written into it would reach each later enemy made
        // from it and stack on the next load.
        Assert.Equal((4f, 30f, 1), (record.skillData!.skillTime, record.skillData.skillProperties[0].skillValue, record.skillData.skillProperties.Count));
    }

    [Fact]
    public void A_second_value_replaces_a_skills_second_property_and_a_new_record_starts_the_enemy_over()
    {
        var record = Skilled(new EnemyLevelData(1, 50f, 1f) { overrideSkill = true, skillTime = 5f, skillValue = 40f, overrideSkill2 = true, skillValue2 = 9f });
        // With a second property authored as 20, the row's 9 takes its place and the count stays
        // at two.
        record.skillData!.skillProperties.Add(new SkillProperty(SkillPropertyType.AD, 20f));
        var enemy = SpawnSkilled(2f, record);
        Assert.Equal([40f, 9f], enemy.skillController!.skillData!.skillProperties.ConvertAll(p => p.skillValue));

        // At 2 the enemy is left of the skill line, so one step begins the cast that the new
        // record must cancel.
        battle.Host.Step();
        enemy.HP = 10f;
        Assert.True(enemy.isActiveSkill);

        // No level is loaded after this, so the refill, the cleared flags and the fresh 4 s skill
        // all come from setting the record.
        enemy.SetData(Skilled());
        Assert.Equal((50f, false, false), (enemy.HP, enemy.isActiveSkill, enemy.isCastingSkill));
        Assert.Equal(4f, enemy.skillController!.skillData!.skillTime);
    }

    /// <summary>
    /// The comparison is strict: exactly on the line nothing starts, and 0.01 to its left the cast
    /// begins.
    /// </summary>
    public static TheoryData<float, bool> SkillLine => new()
    {
        { BattleLayout.SkillLineX, false },
        { BattleLayout.SkillLineX - 0.01f, true },
    };

    [Theory]
    [MemberData(nameof(SkillLine))]
    public void The_skill_starts_only_left_of_the_skill_line(float x, bool casts)
    {
        var enemy = SpawnSkilled(x, Skilled());
        battle.Host.Step();
        Assert.Equal(casts, enemy.isActiveSkill);
        Assert.Equal(casts, enemy.characterStatus == CharacterStatus.SKILL);
    }

    [Fact]
    public void A_gun_in_reach_before_the_skill_line_with_its_skill_uncast_stands_without_attacking()
    {
        var record = Skilled();
        record.weaponType = WeaponType.gun;
        record.attackRange = 9f;
        // The range of 9 already reaches the castle from here, but the enemy stands half a unit
        // short of where its skill may start.
        var enemy = SpawnSkilled(BattleLayout.SkillLineX + 0.5f, record);

        battle.Host.StepSeconds(2f);

        // Being in reach stops the walk, yet the uncast skill holds back the attack, so for the
        // whole two seconds it does neither.
        Assert.Equal((false, false), (enemy.canMove, enemy.isActiveSkill));
        Assert.NotEqual(CharacterStatus.ATTACK, enemy.characterStatus);
    }
}
