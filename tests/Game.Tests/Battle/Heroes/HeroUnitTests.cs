/*
 * Runs real heroes through an opened battle that sends no enemies, and checks when they attack,
 * whom they shoot, how a cast interrupts them and how buffs change their stats. The constructor
 * puts heroes 1 and 2 on the stands. Attack tests swap the weapon for a RecordingWeapon through
 * Ready, add enemies by hand and step the host frame by frame. Buff tests mostly use a loose hero
 * from Attacker, and switch a skill on and off with SetSkillEffect while comparing live values
 * with the base.
 */
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Game.Tests.Core;
using static Lanekeep.Game.Tests.Battle.Heroes.HeroUnits;
using ValueType = Lanekeep.Core.ValueType;

namespace Lanekeep.Game.Tests.Battle.Heroes;

/// <summary>Heroes on their stands in a battle that sends nothing by itself: the attack loop, casts, buffs and the target rules.</summary>
public sealed class HeroUnitTests : IDisposable
{
    private readonly BattleFixture battle = new();
    private readonly RecordingAudio audio;

    /// <summary>
    /// The sound recorder, enemy records and team are all in place before the battle opens. The
    /// single step afterwards gives the heroes one frame before a test changes them.
    /// </summary>
    public HeroUnitTests()
    {
        audio = battle.RecordSounds();
        battle.WithEnemyRecords();
        BattleLaunch.SetTeam([1, 2]);
        battle.OpenSendingNothing();
        battle.Host.Step();
    }

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// The slot is an index into the list of placed heroes. It equals the stand number here because
    /// the team has no gap before its heroes.
    /// </summary>
    private BaseHeroController Hero(int slot = 0) => battle.Stands.Heros[slot];

    // The hero's shots recorded instead of fired, at the given attack speed, one target a shot, its next attack on the next frame.
    private RecordingWeapon Ready(BaseHeroController hero, float attackSpeed)
    {
        // One bullet gives a single target per attack; a test that wants more sets BulletNumber
        // again after this call. The weapon and speed are set before ReloadWeapon runs.
        hero.BulletNumber = 1;
        var weapon = hero.GameObject.AddComponent<RecordingWeapon>();
        hero.WeaponController = weapon;
        hero.attackData.AttackSpeed = attackSpeed;
        hero._temp_count_attackDelay = 0f;
        hero.ReloadWeapon();
        return weapon;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Attack_speed_50_attacks_every_two_seconds_of_battle_time_whatever_the_heros_own_factor(float timeScale)
    {
        // The delay between attacks is 100 divided by the attack speed, so 50 gives 2 s. The
        // recording weapon deals no damage, so the enemy stays a valid target throughout.
        var enemy = Enemy(battle, 3f, 1e9f, BattleLayout.LaneY[0]);
        var hero = Hero();
        var weapon = Ready(hero, 50f);
        // If the hero's own factor counted, the delay would stretch from 2 s to 8 s and a second
        // shot would not come in time.
        hero.TimeScale = 0.25f;
        Time.TimeScale = timeScale;
        // Dividing by the time scale keeps the battle time at 5.9 s: at scale 2 the host steps
        // 2.95 s. That ends just before a fourth attack would start at 6 s.
        battle.Host.StepSeconds(5.9f / timeScale);

        // Attacks start at 0, 2 and 4 s; each shot lands on the animation's hit frame.
        Assert.Equal(3, weapon.Shots.Count);
        Assert.All(weapon.Shots, s => Assert.Same(enemy, s.Target));
        // The gap is compared rather than the times themselves, since each shot comes later than
        // its attack's start by the same stretch of animation.
        Assert.InRange(weapon.Shots[1].At - weapon.Shots[0].At, 1.9f, 2.1f);
        Assert.Equal(CharacterStatus.ATTACK, hero.characterStatus);
    }

    [Fact]
    public void A_shot_goes_at_the_target_chosen_at_the_start_a_boss_included_and_a_target_that_died_is_replaced_on_the_hit_frame()
    {
        var hero = Hero();
        // Attack speed 25 gives a delay of 4 s that counts down from the start of an attack, so a
        // counter above 3.9 means that an attack has just begun and its hit frame is still ahead.
        var weapon = Ready(hero, 25f);
        var boss = Enemy(battle, 2f, 1e9f, BattleLayout.LaneY[0]);
        boss.isBoss = true;
        var far = Enemy(battle, 6f, 1e9f, BattleLayout.LaneY[0]);
        battle.Host.Step();
        Assert.Same(boss, hero.enemyToAttack);
        Assert.True(battle.Host.StepUntil(() => weapon.Shots.Count == 1, 600));
        Assert.Same(boss, weapon.Shots[0].Target);

        // The next attack picks the boss again; it dies before the hit frame, so the far one is shot.
        Assert.True(battle.Host.StepUntil(() => hero.characterStatus == CharacterStatus.ATTACK && hero._temp_count_attackDelay > 3.9f, 600));
        // More damage than the boss has hit points kills it between the choice of target and the
        // hit frame.
        boss.RemoveHP(2e9f, false);
        Assert.True(battle.Host.StepUntil(() => weapon.Shots.Count == 2, 600));
        Assert.Same(far, weapon.Shots[1].Target);

        // A boss chosen on the hit frame is shot by direction.
        Assert.True(battle.Host.StepUntil(() => hero._temp_count_attackDelay < 1f, 600));
        Assert.True(battle.Host.StepUntil(() => hero._temp_count_attackDelay > 3.9f, 600));
        Assert.Same(far, hero.enemyToAttack);
        // This boss appears after the far enemy was chosen. Once that one dies, the boss is the
        // one living target left on the hit frame.
        var second = Enemy(battle, 4f, 1e9f, BattleLayout.LaneY[0]);
        second.isBoss = true;
        far.RemoveHP(2e9f, false);
        Assert.True(battle.Host.StepUntil(() => weapon.Shots.Count == 3, 600));
        // The recorder stores no target for a shot fired by direction, so null here tells the two
        // Fire overloads apart.
        Assert.Null(weapon.Shots[2].Target);
        var aim = second.Transform.Position - hero.Transform.Position;
        // Both vectors are normalised because the aim is what matters, not the length of the
        // direction passed to the weapon.
        Assert.Equal(Vector2.Normalize(aim), Vector2.Normalize(weapon.Shots[2].Direction));
    }

    [Fact]
    public void A_three_shot_hero_fires_all_its_targets_at_once_and_a_fresh_choice_one_a_second_when_they_have_died()
    {
        var hero = Hero();
        // Attack speed 10 puts 10 s between attacks, which leaves room to kill the first targets
        // well before the second attack. BulletNumber is set after Ready, which would put it back
        // to 1.
        var weapon = Ready(hero, 10f);
        hero.BulletNumber = 3;
        var enemies = new List<BaseEnemyController>();
        for (var i = 0; i < 6; i++)
        {
            // The enemies stand at x = 1 to 6 in one lane, and the first three in the list are the
            // ones expected as targets.
            enemies.Add(Enemy(battle, 1f + i, 1e9f, BattleLayout.LaneY[0]));
        }

        battle.Host.Step();
        Assert.Equal(enemies[..3], hero.enemiesToAttack);
        Assert.True(battle.Host.StepUntil(() => weapon.Shots.Count > 0, 900));
        Assert.Equal(enemies[..3], weapon.Shots.ConvertAll(s => s.Target!));
        var first = weapon.Shots[0].At;

        // Five seconds after the first volley is about the middle of the delay, so the three
        // deaths fall between two attacks.
        Assert.True(battle.Host.StepUntil(() => Time.TimeSinceStart > first + 5f, 900));
        foreach (var enemy in enemies[..3])
        {
            enemy.RemoveHP(2e9f, false);
        }

        Assert.True(battle.Host.StepUntil(() => weapon.Shots.Count == 4, 900));
        Assert.True(hero.IsMultiAttacking);
        // The fourth shot has just gone, so shots five and six are due 1 s and 2 s later; 2.1 s
        // covers both.
        battle.Host.StepSeconds(2.1f);
        Assert.Equal(enemies[3..], weapon.Shots.GetRange(3, 3).ConvertAll(s => s.Target!));
        Assert.Equal(1f, weapon.Shots[4].At - weapon.Shots[3].At, 1);
        Assert.Equal(1f, weapon.Shots[5].At - weapon.Shots[4].At, 1);
    }

    [Fact]
    public void Without_a_target_the_hero_goes_idle_once_and_plays_idle_without_restarting_it()
    {
        var hero = Hero();
        // At speed 100 an attack would be due each second, so the 3 s below would show shots if
        // the hero attacked without a target.
        var weapon = Ready(hero, 100f);
        battle.Host.Step();
        var state = hero.GetComponent<SkeletonAnimation>()!.AnimationState!;
        var idle = state.GetCurrent(0);
        Assert.Equal((CharacterStatus.IDLE, UnitRig.Idle), (hero.characterStatus, idle!.Animation.Name));
        battle.Host.StepSeconds(3f);
        // The same entry object on track 0 stands for an animation that was left running; the name
        // alone could not tell a restart.
        Assert.Same(idle, state.GetCurrent(0));
        Assert.Empty(weapon.Shots);
    }

    [Fact]
    public void A_cast_waits_for_full_points_blocks_the_attacks_and_lands_on_the_skill_event_at_the_aimed_point()
    {
        var hero = Hero();
        var weapon = Ready(hero, 100f);
        // The recording skill replaces the hero's own, so the test sees the aimed point without
        // depending on what a real skill does with it.
        var skill = new RecordingSkill();
        skill.setData(new SkillData { skillType = SkillType.BaseSkill, skillCastType = SkillCastType.CastAOE, skillTime = 5f });
        skill.Init(hero);
        hero.skillController = skill;
        // With a target in reach and a delay of 1 s, an empty shot list during the cast means that
        // the cast holds the attacks back.
        Enemy(battle, 3f, 1e9f, BattleLayout.LaneY[0]);

        // 99.9 points are refused and 100 accepted. The points drop to 0 as soon as the cast
        // starts, before the skill lands.
        hero.SP = 99.9f;
        Assert.False(hero.ActiveSkill(new Vector2(1f, 2f)));
        hero.SP = 100f;
        Assert.True(hero.ActiveSkill(new Vector2(1f, 2f)));
        Assert.Equal((CharacterStatus.SKILL, 0f, true), (hero.characterStatus, hero.SP, skill.isPlaying()));

        // Cast on the skill event half way through; the animation's end finishes the skill, then attacks resume.
        battle.Host.StepSeconds(0.7f);
        Assert.Equal([new Vector2(1f, 2f)], skill.Casts);
        Assert.Contains(audio.Started, s => s.Clip.EndsWith("Skill_grass", StringComparison.Ordinal));
        Assert.True(skill.isPlaying());
        Assert.True(battle.Host.StepUntil(() => !skill.isPlaying(), 60));
        Assert.Empty(weapon.Shots);
        Assert.True(battle.Host.StepUntil(() => weapon.Shots.Count > 0, 120));
    }

    /// <summary>
    /// Heroes 6 and 4 get two different mage sounds, and hero 3 has no attack sound at all, so a
    /// caller of SFX_Attack has to expect null.
    /// </summary>
    [Fact]
    public void Shots_play_the_records_sound_or_the_classes()
    {
        var ranger = Hero(0);
        var assassin = Hero(1);
        Assert.EndsWith("SFXAtk_Ranger", ranger.SFX_Attack()!.Name, StringComparison.Ordinal);
        Assert.EndsWith("SFXAtk_Assasin", assassin.SFX_Attack()!.Name, StringComparison.Ordinal);
        var astra = Attacker(heroId: 16);
        Assert.EndsWith("Astra_Attack", astra.SFX_Attack()!.Name, StringComparison.Ordinal);
        Assert.Null(Attacker(heroId: 3).SFX_Attack());
        Assert.EndsWith("SFXAtk_Mage_Fire", Attacker(heroId: 6).SFX_Attack()!.Name, StringComparison.Ordinal);
        Assert.EndsWith("SFXAtk_Mage_FireOther", Attacker(heroId: 4).SFX_Attack()!.Name, StringComparison.Ordinal);
    }

    /// <summary>
    /// The caster's bonus is added to the buff, not multiplied with it: 100 + 20 + 20 gives 140,
    /// where compounding would give 144. The two crit rows start from the values of hero 1's
    /// record, which have to be 0 and 150 for the expected 10 and 200.
    /// </summary>
    public static TheoryData<string, SkillPropertyType, float, ValueType, float, float> Buffs => new()
    {
        // case, kind, amount, value type, caster's buff bonus, live value (base 100)
        { "damage +20 %", SkillPropertyType.AD, 20f, ValueType.percent, 0f, 120f },
        { "damage +20 % from a caster with a bonus of 20 % of the current value", SkillPropertyType.AD, 20f, ValueType.percent, 20f, 140f },
        { "attack speed +50", SkillPropertyType.AS, 50f, ValueType.value, 0f, 150f },
        { "crit +10", SkillPropertyType.Crit, 10f, ValueType.value, 0f, 10f },
        { "crit damage +50", SkillPropertyType.CritDam, 50f, ValueType.value, 0f, 200f },
    };

    [Theory]
    [MemberData(nameof(Buffs))]
    public void A_buff_raises_its_stat_from_the_base_and_its_end_restores_the_base(string @case, SkillPropertyType kind, float amount, ValueType type, float casterBonus, float live)
    {
        var hero = Attacker();
        // attackDataInit holds the base and attackData the live values. Both are set alike so that
        // the buff starts from 100 and its end returns there.
        hero.attackDataInit.AttackDamage = hero.attackData.AttackDamage = 100f;
        hero.attackDataInit.AttackSpeed = hero.attackData.AttackSpeed = 100f;
        var caster = Attacker();
        caster.attackData.BuffEffectPercentAddValue = casterBonus;
        var buff = Skill(caster, 0f, false, SkillType.BaseSkill, new SkillProperty(kind, amount, type));
        var before = Read(hero.attackData, kind);

        hero.SetSkillEffect(buff, true, true);
        Assert.Equal(live, Read(hero.attackData, kind), 3);
        // A changed attack speed has to reach the delay as well: at 150 it becomes 100 / 150,
        // about 0.667 s.
        if (kind == SkillPropertyType.AS)
        {
            Assert.Equal(100f / live, hero.attackData.AttackDelay, 4);
        }

        hero.SetSkillEffect(buff, false, true);
        Assert.Equal(before, Read(hero.attackData, kind), 3);
        _ = @case;
    }

    /// <summary>
    /// Both buffs are worked out from the base, so the sum is 140 and not 144. Ending one returns
    /// the stat to the base instead of taking off its own 20, so the value is 100 and not 120 while
    /// the second is still on.
    /// </summary>
    [Fact]
    public void Two_overlapping_damage_buffs_add_up_and_the_first_to_end_restores_the_base()
    {
        var hero = Attacker();
        hero.attackDataInit.AttackDamage = hero.attackData.AttackDamage = 100f;
        var first = Skill(hero, 0f, false, SkillType.BaseSkill, new SkillProperty(SkillPropertyType.AD, 20f, ValueType.percent));
        var second = Skill(hero, 0f, false, SkillType.BaseSkill, new SkillProperty(SkillPropertyType.AD, 20f, ValueType.percent));
        hero.SetSkillEffect(first, true, true);
        hero.SetSkillEffect(second, true, true);
        Assert.Equal(140f, hero.attackData.AttackDamage, 3);
        hero.SetSkillEffect(first, false, true);
        Assert.Equal(100f, hero.attackData.AttackDamage, 3);
    }

    [Fact]
    public void A_timed_buff_switches_itself_off_after_its_time()
    {
        var hero = Attacker();
        hero.attackDataInit.AttackDamage = hero.attackData.AttackDamage = 100f;
        // At a base of 100, 50 points and 50 % both give 150, so the result does not hang on the
        // property's value type.
        hero.SetSkillEffect(Skill(hero, 2f, false, SkillType.BaseSkill, new SkillProperty(SkillPropertyType.AD, 50f)), true, true);
        Assert.Equal(150f, hero.attackData.AttackDamage);
        battle.Host.StepSeconds(2.1f);
        Assert.Equal(100f, hero.attackData.AttackDamage);
    }

    [Fact]
    public void A_slowing_shot_adds_one_slow_to_the_hits_while_on_and_leaves_them_as_they_were()
    {
        var hero = Attacker();
        var own = new SkillProperty(SkillPropertyType.Freeze, 10f);
        hero.EffectsOnAttack.Add(own);
        var shot = Skill(hero, 0f, false, SkillType.BaseSkill, new SkillProperty(SkillPropertyType.ShotSlowEnemy, 30f, ValueType.percent, 3f));
        hero.SetSkillEffect(shot, true, true);
        // Switching the same skill on twice must not add a second slow; the list stays at the
        // hero's own freeze plus one entry.
        hero.SetSkillEffect(shot, true, true);
        Assert.Equal(2, hero.EffectsOnAttack.Count);
        // The shot's property is turned into a Slow that keeps its value, value type and time,
        // placed after the hero's own effect.
        var slow = hero.EffectsOnAttack[1];
        Assert.Equal((SkillPropertyType.Slow, 30f, ValueType.percent, 3f), (slow.skillPropertyType, slow.skillValue, slow.skillValueType, slow.skillTime));
        hero.SetSkillEffect(shot, false, true);
        Assert.Equal([own], hero.EffectsOnAttack);
    }

    [Fact]
    public void The_transformed_state_wears_its_skin_and_effect_each_time_it_comes_and_its_normal_skin_after()
    {
        var hero = Attacker(heroId: 14);
        // The hero on the stand is used here because it has a skeleton to wear the skins; the
        // loose hero 14 just supplies its record for the last check.
        var view = battle.Stands.Heros[0];
        var skill = Skill(view, 0f, transforms: true);
        var skin = view.GetComponent<SkeletonAnimation>()!;
        // The second round checks that the effect comes back after it has been switched off once,
        // and still as a single one.
        for (var time = 0; time < 2; time++)
        {
            view.SetSkillEffect(skill, true, true);
            Assert.True(view.isChao);
            Assert.Equal(1, Glows(view));
            view.SetSkillEffect(skill, false, true);
            Assert.Equal((false, 0), (view.isChao, Glows(view)));
            Assert.Equal(view.HeroData!.SpineSkinNormal, skin.Skeleton!.SkinName);
        }

        // Two rounds give two sounds, one for each transformation, so returning to normal must not
        // play it.
        Assert.Equal(2, audio.Started.Count(s => s.Clip.EndsWith("SFX_Buff_Chao", StringComparison.Ordinal)));

        // A hero whose record transforms it wears its own transformed skin.
        var seraphine = hero.HeroData!;
        Assert.Equal("seraphine_chao", seraphine.SpineSkinChao);
    }

    /// <summary>
    /// Counts active direct children, so an effect that stays attached but switched off does not
    /// count.
    /// </summary>
    private static int Glows(BaseHeroController hero)
    {
        var count = 0;
        for (var i = 0; i < hero.Transform.ChildCount; i++)
        {
            var child = hero.Transform.GetChild(i).GameObject;
            count += child.ActiveSelf && child.Name.StartsWith("FX_Chao", StringComparison.Ordinal) ? 1 : 0;
        }

        return count;
    }

    /// <summary>
    /// The first row is the one refusal: castle range, a heal as first property and a full castle
    /// together. Changing any one of the three lets the skill be cast.
    /// </summary>
    public static TheoryData<EffectRange, SkillPropertyType, bool, bool> AutoCast => new()
    {
        { EffectRange.Castle, SkillPropertyType.HP, true, false },
        { EffectRange.Castle, SkillPropertyType.HP, false, true },
        { EffectRange.Castle, SkillPropertyType.AD, true, true },
        { EffectRange.Enemy, SkillPropertyType.HP, true, true },
    };

    [Theory]
    [MemberData(nameof(AutoCast))]
    public void Auto_play_skips_only_a_castle_heal_while_the_castle_is_whole(EffectRange range, SkillPropertyType first, bool castleFull, bool casts)
    {
        var hero = Attacker();
        var skill = new BaseSkillController();
        skill.setData(new SkillData { effectRange = range, skillProperties = [new(first, 10f)] });
        skill.Init(hero);
        hero.skillController = skill;
        // One missing hit point is enough for the castle to count as damaged.
        battle.Controller._castleHPcurrent = castleFull ? battle.Controller.CastleHP : battle.Controller.CastleHP - 1f;
        Assert.Equal(casts, hero.CanAutoActiveSkill());
    }

    /// <summary>
    /// Kinds without an arm of their own read the crit damage, so a buff row for another stat needs
    /// its arm here first, or the test would compare the wrong value.
    /// </summary>
    private static float Read(AttackData values, SkillPropertyType kind) => kind switch
    {
        SkillPropertyType.AD => values.AttackDamage,
        SkillPropertyType.AS => values.AttackSpeed,
        SkillPropertyType.Crit => values.CritPercent,
        _ => values.CritDamage,
    };
}
