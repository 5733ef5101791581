/*
 * Checks what a hit does to an enemy and what it gives back to the hero and the castle. A battle
 * that sends no enemies is opened, then HeroUnits adds a still target and a hero with 100 damage,
 * and the test calls HitDamage, RemoveHPWithEffect or RemoveHP directly. Random draws come from a
 * scripted queue whose counter shows whether a rule drew at all. Castle heals and deaths are
 * collected from game events, while damage numbers are read back from the floating texts.
 */
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Randomness;
using static Lanekeep.Game.Tests.Battle.Heroes.HeroUnits;
using ValueType = Lanekeep.Core.ValueType;

namespace Lanekeep.Game.Tests.Battle.Heroes;

/// <summary>Hits, skill damage and flat damage on enemies, with chosen draws.</summary>
public sealed class DamagePipelineTests : IDisposable
{
    private readonly BattleFixture battle = new();
    private readonly ScriptedDraws draws = new();
    /// <summary>
    /// Holds the amount of each castle hit point event in the order received, so a test can tell
    /// one heal of 10 from two of 5.
    /// </summary>
    private readonly List<float> castle = new();
    private readonly List<BaseEnemyController> dead = new();

    /// <summary>
    /// The scripted draws go in after the battle has opened, so draws made while opening neither
    /// empty the queue nor raise the Used count that the tests compare.
    /// </summary>
    public DamagePipelineTests()
    {
        battle.WithEnemyRecords();
        battle.OpenSendingNothing();
        RandomNumbers.Use(draws);
        GameUtils.AddHandler<GameEvent.OnCastleHPChange>(m => castle.Add(m.HPAdd));
        GameUtils.AddHandler<GameEvent.OnEnemyDie>(m => dead.Add(m.enemy!));
    }

    /// <summary>
    /// RandomNumbers is static and outlives the test, so it is reseeded here for whatever runs
    /// next.
    /// </summary>
    public void Dispose()
    {
        RandomNumbers.Seed(1);
        battle.Dispose();
    }

    /// <summary>
    /// The last row runs through the whole order: 100 damage with armour break 20 is 120, two
    /// stacks of 10 % add up to 20 % and give 144, and the factor of 150 % gives 216. Compounded
    /// stacks would give 145.2 instead. A crit needs a draw below the chance, so at 30 a draw of 29
    /// crits and 30 does not.
    /// </summary>
    public static TheoryData<string, float, int, bool, float, int, float, string, bool, int> HitFormula => new()
    {
        // case, crit chance, draw, anti-crit, armour break, stacks of 10 %, passive-2 factor, number, big, draws used
        { "plain hit: no crit chance, no draw", 0f, 0, false, 0f, 0, 0f, "-100", false, 0 },
        { "crit on the lowest draw", 30f, 0, false, 0f, 0, 0f, "-150", true, 1 },
        { "crit on the highest draw below the chance", 30f, 29, false, 0f, 0, 0f, "-150", true, 1 },
        { "no crit on a draw equal to the chance", 30f, 30, false, 0f, 0, 0f, "-100", false, 1 },
        { "anti-crit: no crit and no draw", 30f, 0, true, 0f, 0, 0f, "-100", false, 0 },
        { "armour break 20", 0f, 0, false, 20f, 0, 0f, "-120", false, 0 },
        { "armour, then two stacks", 0f, 0, false, 20f, 2, 0f, "-144", false, 0 },
        { "passive-2 factor last, before the number", 0f, 0, false, 20f, 2, 150f, "-216", false, 0 },
    };

    [Theory]
    [MemberData(nameof(HitFormula))]
    public void A_hit_adds_crit_armour_stacks_and_the_passive_factor_in_that_order(string @case, float critChance, int draw, bool antiCrit, float armour, int stacks, float factor, string number, bool big, int drawsUsed)
    {
        // With 1000 hit points the enemy survives the largest hit of the table, 216, so its
        // remaining hit points can be compared with the number shown.
        var enemy = Enemy(battle, 3f, 1000f);
        enemy.canHItCrit = !antiCrit;
        enemy.breakArmorValue = armour;
        var hero = Attacker();
        hero.attackData.CritPercent = critChance;
        hero.attackData.CritDamage = 150f;
        hero.DamageStackValue = 10f;
        // The number of entries in DamageStackTime is the number of stacks; the share each one
        // adds stands in DamageStackValue.
        for (var i = 0; i < stacks; i++)
        {
            hero.DamageStackTime.Add(5f);
        }

        // A factor of 0 leaves the hero without passive data. The second property of 900 is a
        // decoy: using it would turn 144 into 1296 instead of 216.
        if (factor > 0f)
        {
            // Only the first factor counts.
            hero.HeroData!.Passive2Data = new SkillData { skillProperties = [new(SkillPropertyType.ADAddWhenHitEnemy, factor), new(SkillPropertyType.ADAddWhenHitEnemy, 900f)] };
        }

        // Queued for rows that expect no draw as well; a value left in the queue does not count as
        // used.
        draws.Queue(draw);
        enemy.HitDamage(hero);

        var text = LastText(battle)!;
        Assert.Equal(number, text.text!.Text);
        Assert.Equal(big, text.Name.StartsWith("BigText", StringComparison.Ordinal));
        Assert.Equal(1000f + float.Parse(number, System.Globalization.CultureInfo.InvariantCulture), enemy.HP, 3);
        Assert.Equal(drawsUsed, draws.Used);
        Assert.True(enemy.enemyHPInforPanel!.GameObject.ActiveSelf, @case + ": the bar shows");
    }

    [Fact]
    public void The_number_rises_above_the_enemy_cut_toward_zero_and_goes_after_a_second()
    {
        var enemy = Enemy(battle, 3f, 1000f);
        enemy.RemoveHP(99.7f, false);
        var text = LastText(battle)!;
        Assert.Equal("-99", text.text!.Text);
        Assert.Same(battle.Controller.Container_Text, text.Transform.Parent);
        var start = enemy.Transform.Position.Y + 0.5f;
        Assert.Equal(start, text.Transform.Position.Y, 3);

        battle.Host.StepSeconds(0.3f);
        Assert.Equal(start + 0.1f, text.Transform.Position.Y, 3);
        // Together with the 0.3 s before, this makes 1.05 s, just past the text's life of one
        // second.
        battle.Host.StepSeconds(0.75f);
        Assert.False(text.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_bomb_kills_and_shows_its_whole_damage_and_an_enemy_that_cannot_be_hurt_shows_nothing_but_takes_effects()
    {
        var enemy = Enemy(battle, 3f, 800f);
        // The number shows the damage dealt, not the hit points lost: 1000 on an enemy with 800
        // reads -1000.
        enemy.RemoveHP(1000f, false);
        Assert.Equal("-1000", LastText(battle)!.text!.Text);
        Assert.Equal([enemy], dead);

        var guarded = Enemy(battle, 4f, 800f);
        guarded.CanTakeDamage = false;
        var hero = Attacker();
        hero.EffectsOnAttack.Add(new SkillProperty(SkillPropertyType.Slow, 30f, ValueType.percent, 2f));
        // Counted before the hit because the first enemy's number may still be showing; an
        // unchanged count then proves that the guarded enemy added none.
        var texts = TextCount(battle);
        guarded.HitDamage(hero);
        Assert.Equal((800f, texts), (guarded.HP, TextCount(battle)));
        Assert.Single(guarded.SkillEffectsOf(SkillPropertyType.Slow)!);
    }

    /// <summary>
    /// The two refills are independent: transformation stops the skill points, and a castle heal of
    /// 0 must post no event rather than one of 0.
    /// </summary>
    public static TheoryData<string, bool, float, bool> Refills => new()
    {
        // case, transformed, castle heal per hit, skill points expected after one hit with 7 per hit
        { "ordinary hero", false, 0f, true },
        { "transformed hero gains no skill points", true, 0f, false },
        { "castle healed per hit", false, 3f, true },
    };

    [Theory]
    [MemberData(nameof(Refills))]
    public void A_hit_gives_the_hero_its_skill_points_and_the_castle_its_heal(string @case, bool transformed, float heal, bool gainsPoints)
    {
        var enemy = Enemy(battle, 3f, 1000f);
        var hero = Attacker();
        // The transformation has to be on before the hit, as the hit looks at the hero's state at
        // that moment.
        if (transformed)
        {
            hero.SetSkillEffect(Skill(hero, transforms: true), true, false);
        }

        hero.attackData.SPRefillValue = 7f;
        hero.attackData.HPRefillValue = heal;
        enemy.HitDamage(hero);
        Assert.Equal(gainsPoints ? 7f : 0f, hero.SP);
        Assert.Equal(heal > 0f ? [heal] : [], castle);
        Assert.Equal(transformed, hero.isChao);
        _ = @case;
    }

    /// <summary>
    /// The chance is the effect's value plus the hero's bonus of 10, and a draw equal to it passes:
    /// 30 + 10 lets 40 through and stops 41, unlike the crit, which fails on equality. Skill damage
    /// applies a freeze without drawing, and an immunity is checked before the draw. The killing
    /// freeze and stun rows use the value 0, which needs no draw, so a missing effect there comes
    /// from the death and not from an unlucky draw.
    /// </summary>
    public static TheoryData<string, SkillPropertyType, float, bool, SkillPropertyType?, bool, int, int, int> OnHit => new()
    {
        // case, kind, value, by hit (else skill damage), immunity, killing, draw, entries, draws used
        { "freeze 30 + bonus 10 passes on a draw of 40", SkillPropertyType.Freeze, 30f, true, null, false, 40, 1, 1 },
        { "and fails on 41", SkillPropertyType.Freeze, 30f, true, null, false, 41, 0, 1 },
        { "skill damage always freezes", SkillPropertyType.Freeze, 30f, false, null, false, 99, 1, 0 },
        { "a stun of 0 needs no draw", SkillPropertyType.Stun, 0f, true, null, false, 99, 1, 0 },
        { "anti-freeze blocks a hit", SkillPropertyType.Freeze, 30f, true, SkillPropertyType.AntiFreeze, false, 0, 0, 0 },
        { "anti-all blocks skill damage", SkillPropertyType.Freeze, 30f, false, SkillPropertyType.AntiAll, false, 0, 0, 0 },
        { "anti-stun blocks a stun", SkillPropertyType.Stun, 50f, true, SkillPropertyType.AntiStun, false, 0, 0, 0 },
        { "a slow needs no draw", SkillPropertyType.Slow, 30f, true, null, false, 99, 1, 0 },
        { "anti-slow blocks it", SkillPropertyType.Slow, 30f, false, SkillPropertyType.AntiSlow, false, 0, 0, 0 },
        { "armour break", SkillPropertyType.Armor, 20f, true, null, false, 0, 1, 0 },
        { "anti-armour blocks it", SkillPropertyType.Armor, 20f, false, SkillPropertyType.AntiArmor, false, 0, 0, 0 },
        { "a killing hit adds no slow", SkillPropertyType.Slow, 30f, true, null, true, 0, 0, 0 },
        { "no freeze", SkillPropertyType.Freeze, 0f, true, null, true, 0, 0, 0 },
        { "no stun", SkillPropertyType.Stun, 0f, false, null, true, 0, 0, 0 },
        { "no armour break", SkillPropertyType.Armor, 20f, true, null, true, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(OnHit))]
    public void On_hit_effects_follow_their_chance_immunities_and_the_enemys_survival(string @case, SkillPropertyType kind, float value, bool byHit, SkillPropertyType? immunity, bool killing, int draw, int entries, int drawsUsed)
    {
        // The attacker deals 100, so an enemy with 50 hit points dies from the hit and one with
        // 1000 lives.
        var enemy = Enemy(battle, 3f, killing ? 50f : 1000f);
        // Immunity to everything is a flag of its own, while a single immunity is an entry in the
        // enemy's property list.
        if (immunity == SkillPropertyType.AntiAll)
        {
            enemy.antiAllEffect = true;
        }
        else if (immunity is { } single)
        {
            enemy.enemySkillProperties.Add(single);
        }

        var hero = Attacker();
        hero.attackData.AdverseEffectPercentAddValue = 10f;
        hero.EffectsOnAttack.Add(new SkillProperty(kind, value, ValueType.value, 2f));
        draws.Queue(draw);
        if (byHit)
        {
            enemy.HitDamage(hero);
        }
        else
        {
            enemy.RemoveHPWithEffect(100f, hero);
        }

        // A kind that was never applied may have no list, which counts as no entries.
        Assert.Equal(entries, enemy.SkillEffectsOf(kind)?.Count ?? 0);
        Assert.Equal(drawsUsed, draws.Used);
        _ = @case;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_kill_gives_refills_and_a_stack_once_and_a_second_skill_hit_on_the_corpse_nothing(bool byHit)
    {
        // The hit of 100 kills the enemy at once, through either way of dealing damage, and both
        // must reward the kill alike.
        var enemy = Enemy(battle, 3f, 50f);
        var hero = Attacker();
        hero.EffectsOnAttack.Add(new SkillProperty(SkillPropertyType.RestoreSPAfterKillEnemy, 50f, ValueType.percent));
        hero.EffectsOnAttack.Add(new SkillProperty(SkillPropertyType.RestoreHPAferKillEnemy, 50f));
        hero.EffectsOnAttack.Add(new SkillProperty(SkillPropertyType.ADAddStackWhenKillEnemy, 15f, ValueType.value, 4f));
        if (byHit)
        {
            enemy.HitDamage(hero);
        }
        else
        {
            enemy.RemoveHPWithEffect(100f, hero);
        }

        // Half the enemy's damage of 20 in skill points and in castle hit points, one stack of 15 %.
        Assert.Equal((10f, 15f, 1), (hero.SP, hero.DamageStackValue, hero.DamageStackTime.Count));
        Assert.Equal([10f], castle);
        Assert.Equal([enemy], dead);

        // Hitting the corpse must leave skill points, stacks, castle heals and the death list as
        // they were; otherwise one kill could be rewarded twice.
        enemy.RemoveHPWithEffect(100f, hero);
        Assert.Equal((10f, 1), (hero.SP, hero.DamageStackTime.Count));
        Assert.Equal([10f], castle);
        Assert.Equal("-100", LastText(battle)!.text!.Text);
        Assert.Equal([enemy], dead);
    }

    [Fact]
    public void A_transformed_hero_gains_no_skill_points_from_a_kill()
    {
        var enemy = Enemy(battle, 3f, 50f);
        var hero = Attacker();
        // The hero is transformed before the kill, so the restore effect added next must leave its
        // skill points at 0.
        hero.SetSkillEffect(Skill(hero, transforms: true), true, false);
        hero.EffectsOnAttack.Add(new SkillProperty(SkillPropertyType.RestoreSPAfterKillEnemy, 30f));
        enemy.HitDamage(hero);
        Assert.Equal(0f, hero.SP);
    }

    [Fact]
    public void A_stopped_enemy_ignores_hits()
    {
        var enemy = Enemy(battle, 3f, 100f);
        // The attacker's 100 damage would take exactly the enemy's 100 hit points, so a hit that
        // still counted would show in both values.
        enemy.StopAction();
        enemy.HitDamage(Attacker());
        Assert.Equal((100f, 0), (enemy.HP, TextCount(battle)));
    }
}
