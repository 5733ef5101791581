/*
 * Runs the scripted custom skill properties through the skill service and checks damage, stuns,
 * refunded points, error handling and description texts. Caster supplies a hero with known
 * starting values, Custom wraps a script name in a property, and Scripted builds a skill around
 * it; the tests hand that skill to ActiveSkill together with the enemy it reached. A capturing log
 * sink tells a clean run from one in which a script threw. ThrowingEnemy provides the failing unit
 * for the error case.
 */
using System.Globalization;
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.ContentGen;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Physics;
using static Lanekeep.Game.Tests.Battle.Skills.SkillUnits;

namespace Lanekeep.Game.Tests.Battle.Skills;

/// <summary>An enemy whose skill damage throws, as a broken unit would.</summary>
public sealed class ThrowingEnemy : EnemyControllerSimpleMove
{
    /// <summary>
    /// Counts the calls to SetSkillEffect, which show that the skill went on to this unit.
    /// </summary>
    public int Switched;

    public override void RemoveHPWithEffect(float damage, BaseCharacterController attacker) => throw new InvalidOperationException("broken unit");

    /// <summary>
    /// Records the call and applies nothing, so no effect state builds up on the broken unit.
    /// </summary>
    public override void SetSkillEffect(BaseSkillController skill, bool isActive, bool showEffect) => Switched++;
}

/// <summary>The shipped scripted skill properties acting through the skill service, their texts and their assets.</summary>
public sealed class CustomSkillPropertyTests : IDisposable
{
    private readonly BattleFixture battle = new();
    private readonly CaptureLogSink logged = new();

    public CustomSkillPropertyTests()
    {
        battle.WithEnemyRecords();
        BattleLaunch.SetTeam([1]);
        battle.OpenSendingNothing();
        battle.Host.Step();
        // Added once the battle is open, so messages from the set-up are not counted as errors of
        // a skill.
        Log.AddSink(logged);
    }

    public void Dispose()
    {
        Log.RemoveSink(logged);
        battle.Dispose();
    }

    /// <summary>
    /// Half is measured after the first hit against full health. 1000 - 150 = 850 is above 500, so
    /// a stun follows; 300 - 150 = 150 is exactly half, so the second hit of 200 leaves -50. From
    /// 100 the first hit already kills at -50 and nothing follows. A 50 % buff makes 150 into 225,
    /// leaving 775. Health is not stopped at 0, which is why a corpse ends at -150.
    /// </summary>
    public static TheoryData<string, string, float, bool, float, float, int, float> Cases => new()
    {
        // case, script, enemy hp, immune to stuns, caster's skill-damage buff %, hp after, stun entries, caster's SP after
        // The caster deals 100; Magaret hits 150 then 200 or stuns 1.5 s; the blade hits 150 and gives 30 SP on its kill.
        { "Magaret above half stuns", SkillScriptTable.MagaretStrike, 1000f, false, 0f, 850f, 1, 0f },
        { "Magaret above half, immune", SkillScriptTable.MagaretStrike, 1000f, true, 0f, 850f, 0, 0f },
        { "Magaret at exactly half strikes again", SkillScriptTable.MagaretStrike, 300f, false, 0f, -50f, 0, 0f },
        { "Magaret on a target its first hit killed", SkillScriptTable.MagaretStrike, 100f, false, 0f, -50f, 0, 0f },
        { "Magaret with a skill-damage buff", SkillScriptTable.MagaretStrike, 1000f, false, 50f, 775f, 1, 0f },
        { "blade kill refunds", SkillScriptTable.LightningBlade, 100f, false, 0f, -50f, 0, 30f },
        { "blade survivor refunds nothing", SkillScriptTable.LightningBlade, 1000f, false, 0f, 850f, 0, 0f },
        { "blade on a corpse refunds nothing", SkillScriptTable.LightningBlade, 0f, false, 0f, -150f, 0, 0f },
        { "slow script does nothing", SkillScriptTable.ShotSlow, 1000f, false, 0f, 1000f, 0, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_scripted_property_acts_on_the_enemy_the_skill_reaches(string @case, string script, float hp, bool immune, float buff, float hpAfter, int stuns, float spAfter)
    {
        var hero = Caster(buff);
        // The unit is created with at least 1 health and then set to the row's value, so the
        // corpse row has a valid maximum and a current health of 0.
        var enemy = Enemy(battle, 4f, 1, hp: Math.Max(hp, 1f));
        enemy.HP = hp;
        if (immune)
        {
            enemy.enemySkillProperties.Add(SkillPropertyType.AntiStun);
        }

        GameplaySkillController.Instance.ActiveSkill(Scripted(hero, script), enemy);

        Assert.Equal(hpAfter, enemy.HP, 3);
        // No stun list at all and an empty one both count as 0.
        Assert.Equal(stuns, enemy.SkillEffectsOf(SkillPropertyType.Stun)?.Count ?? 0);
        Assert.Equal(spAfter, hero.SP, 3);
        // The skill reaches the enemy once in every row, even where the script changes nothing.
        Assert.Single(enemy.Effects);
        Assert.Equal(0, logged.ErrorCount);
        // The label only names the row in the test output; the discard counts as its use.
        _ = @case;
    }

    [Fact]
    public void Artemis_strikes_each_of_the_nearest_attackable_enemies_once_whoever_the_skill_reached()
    {
        var hero = Caster(0f);
        var near = new[] { Enemy(battle, 1f, 1, hp: 1000f), Enemy(battle, 2f, 2, hp: 1000f), Enemy(battle, 3f, 0, hp: 1000f) };
        // The skill is aimed at this enemy, yet it is the fourth in distance and the volley
        // strikes three, so it keeps its health.
        var far = Enemy(battle, 9f, 4, hp: 1000f);
        // Closest of them, but not attackable, so the volley must pass over it.
        var hidden = Enemy(battle, 0.5f, 1, hp: 1000f, attackable: false);

        GameplaySkillController.Instance.ActiveSkill(Scripted(hero, SkillScriptTable.ArtemisVolley), far);

        // A strike takes 80, which is 80 % of the caster's 100.
        Assert.All(near, e => Assert.Equal(920f, e.HP, 3));
        Assert.Equal((1000f, 1000f), (far.HP, hidden.HP));

        // More strikes than enemies: each attackable one is struck once.
        battle.Spawner.EnemiesAttackable.Remove(near[2]);
        // Two attackable enemies remain for three strikes. Both go from 920 to 840, where a
        // repeated strike would have left one at 760.
        battle.Spawner.EnemiesAttackable.Remove(far);
        GameplaySkillController.Instance.ActiveSkill(Scripted(hero, SkillScriptTable.ArtemisVolley), far);
        Assert.Equal((840f, 840f, 920f, 1000f), (near[0].HP, near[1].HP, near[2].HP, far.HP));
    }

    [Fact]
    public void A_throwing_script_is_logged_and_the_skills_other_properties_still_apply()
    {
        var hero = Caster(0f);
        // Built by hand because the unit needs the ThrowingEnemy component; tag, layer and trigger
        // collider make it an enemy to the game.
        var go = new GameObject("enemy") { Tag = GameConst.GameTag.ENEMY, Layer = GameConst.GameLayer.ENEMY };
        go.Transform.Position = new Vector2(6f, BattleLayout.LaneY[3]);
        go.AddComponent<BoxCollider2D>().IsTrigger = true;
        var broken = go.AddComponent<ThrowingEnemy>();
        broken.SetData(new EnemyData { CharacterName = "broken", HP = 1000f, attackSpeed = 100f, attackDamage = 1f, weaponType = WeaponType.melee });
        broken.canMove = false;
        battle.Spawner.Enemies.Add(broken);
        var other = Enemy(battle, 2f, 1, hp: 1000f);

        // The property that throws comes first, so the volley's damage on the other enemy proves
        // that the loop carried on after the exception.
        var skill = Controller(hero, SkillCastType.AOE, EffectRange.EnemyHigestHP, 0f, "", 0f,
            Custom(SkillScriptTable.MagaretStrike), Custom(SkillScriptTable.ArtemisVolley));
        GameplaySkillController.Instance.ActiveSkill(skill, broken);

        Assert.Equal(1, broken.Switched);
        Assert.Contains(logged.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(nameof(CustomSkillPropertyMagaret), StringComparison.Ordinal));
        Assert.Equal(920f, other.HP, 3);
    }

    [Fact]
    public void Description_lines_use_the_shortest_invariant_numbers_whatever_the_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        // The invariant culture is read-only, so a clone is altered. With the separators swapped,
        // a number formatted by the current culture would read 1,5 instead of 1.5.
        var odd = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        odd.NumberFormat.NumberDecimalSeparator = ",";
        odd.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = odd;
        try
        {
            Assert.Equal("Damage :15,Recover SP:1.5", new CustomSkillPropertyLightingBlade { FirstDamagePercent = 15f, SPIfTargetDead = 1.5f }.SkillDetail());
            Assert.Equal("Damage :15%,Stun: 1.5s,Bonus Damage:20%",
                new CustomSkillPropertyMagaret { FirstDamagePercent = 15f, StunTimeAfterMoreThan50 = 1.5f, DamagePercentAfterLessThan50 = 20f }.SkillDetail());
            // This script has no description, so its line is empty even with values set.
            Assert.Equal("", new CustomSkillPropertyArtemis { DamagePercent = 2.5f, NumberEnemy = 3 }.SkillDetail());

            // The skills tab writes the shipped script's line for the custom property.
            GameData.Instance.getHeroByID(5)!.SkillDetail(0, out _, out var detail);
            Assert.Contains("Damage :150%,Stun: 1.5s,Bonus Damage:200%", detail, StringComparison.Ordinal);
        }
        finally
        {
            // Restored in a finally block, so a failed assertion does not leave the odd culture to
            // later tests.
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Clears the hero's own attack effects and starts its points at 0, so stuns and refunds in a
    /// result come from the script alone.
    /// </summary>
    private RecordingHero Caster(float buff)
    {
        var hero = Hero(battle, 1);
        hero.EffectsOnAttack.Clear();
        hero.SP = 0f;
        hero.attackData.BuffSkillDamagePercent = buff;
        return hero;
    }

    private static BaseSkillController Scripted(BaseCharacterController hero, string script) =>
        Controller(hero, SkillCastType.AOE, EffectRange.EnemyHigestHP, 0f, "", 0f, Custom(script));

    /// <summary>
    /// The property's own value is 0; what it does is decided by the named script.
    /// </summary>
    private static SkillProperty Custom(string script) => new(SkillPropertyType.Custom, 0f) { customScript = script };
}
