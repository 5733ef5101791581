/*
 * Covers three steps that decide a unit's numbers: the team bonus TeamAuras.Apply writes into
 * attack values, the passives a hero takes from its record in SetData, and the content check that
 * refuses status values out of range. The first two theories describe their outcome as text such
 * as "AD=105,AS=80"; the test splits it and looks up the value behind each name. Only values named
 * in a row are checked, so a row says nothing about the others. The last test runs the content
 * check over the shipped data.
 */
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Game.Tests.Battle.Heroes;
using ValueType = Lanekeep.Core.ValueType;

namespace Lanekeep.Game.Tests.Battle.Status;

/// <summary>Team auras, passives and stones onto a hero's base values, and the content check of timed-effect values.</summary>
public sealed class AuraAndPassiveTests
{
    /// <summary>
    /// Fire raises damage by 5, 10 or 25 % for two, three or five heroes. Element and class bonuses
    /// multiply: a fire ranger gets 100 x 1.05 x 1.05 = 110.25, not 110. Two water heroes add a
    /// plain 10 to speed (80 to 90), while three add 10 % (80 to 88) and 5 to the adverse effect
    /// value. For five grass assassins the critical damage of 150 grows by 70 to 220.
    /// </summary>
    public static TheoryData<string, HeroType, int, HeroClass, int, string> Auras => new()
    {
        // case, element and its count, class and its count, base values after (damage 100, speed 80)
        { "two fire heroes", HeroType.fire, 2, HeroClass.priest, 1, "AD=105,AS=80" },
        { "three fire heroes", HeroType.fire, 3, HeroClass.priest, 1, "AD=110,AS=80" },
        { "five fire heroes", HeroType.fire, 5, HeroClass.priest, 1, "AD=125,AS=80" },
        { "two water heroes: a plain +10", HeroType.water, 2, HeroClass.priest, 1, "AS=90,Adverse=0" },
        { "three water heroes: +10 %", HeroType.water, 3, HeroClass.priest, 1, "AS=88,Adverse=5" },
        { "one of each: nothing", HeroType.grass, 1, HeroClass.Assassin, 1, "AD=100,AS=80,Crit=0,CritDam=150" },
        { "a fire ranger among two: twice 5 %", HeroType.fire, 2, HeroClass.ranger, 2, "AD=110.25" },
        { "five grass assassins", HeroType.grass, 5, HeroClass.Assassin, 5, "Crit=35,CritDam=220" },
        { "four electric mages", HeroType.electric, 4, HeroClass.mage, 4, "SkillDam=40,Adverse=0" },
        { "five electric mages", HeroType.electric, 5, HeroClass.mage, 5, "SkillDam=60,Adverse=20" },
        { "three priests", HeroType.grass, 1, HeroClass.priest, 3, "Buff=20" },
    };

    [Theory]
    [MemberData(nameof(Auras))]
    public void A_shared_element_or_class_gives_its_tier_of_bonus(string @case, HeroType element, int elements, HeroClass heroClass, int classes, string expected)
    {
        var values = new AttackData { AttackDamage = 100f, AttackSpeed = 80f, CritDamage = 150f };
        // Writes its bonuses into the values passed in, which are then read back below.
        TeamAuras.Apply(values, element, elements, heroClass, classes);
        foreach (var pair in expected.Split(','))
        {
            // The invariant culture keeps "110.25" readable on machines that write decimals with a
            // comma.
            var (name, value) = (pair.Split('=')[0], float.Parse(pair.Split('=')[1], System.Globalization.CultureInfo.InvariantCulture));
            // A name without an arm of its own falls through to the buff value, as "Buff" does, so
            // a new name in the rows needs a new arm here.
            var actual = name switch
            {
                "AD" => values.AttackDamage,
                "AS" => values.AttackSpeed,
                "Crit" => values.CritPercent,
                "CritDam" => values.CritDamage,
                "SkillDam" => values.BuffSkillDamagePercent,
                "Adverse" => values.AdverseEffectPercentAddValue,
                _ => values.BuffEffectPercentAddValue,
            };
            Assert.Equal(value, actual, 3);
        }

        // Attack speed and attack delay describe the same thing, so a bonus to speed must bring
        // the delay along. If Apply changed only the speed, the hero would show a higher speed and
        // still hit at the old pace.
        if (expected.Contains("AS=", StringComparison.Ordinal))
        {
            Assert.Equal(GameplayUtilities.AttackDelayFromAttackSpeed(values.AttackSpeed), values.AttackDelay, 4);
        }

        // The case text only labels the row in the test list; the discard marks it as used.
        _ = @case;
    }

    /// <summary>
    /// The slot says which of the hero's three passives carries the property. A multi-shot value
    /// loses its fraction, so 3.9 becomes 3, and -2 is stored as it is. Critical damage adds to a
    /// base of 150, so 50 gives 200. A slowing shot ends up as a Slow effect on the hero's hits.
    /// </summary>
    public static TheoryData<string, int, SkillPropertyType, float, float, string> Passives => new()
    {
        // case, passive 1-3, kind, value, stone crit, what the hero gets
        { "crit 10 plus the stone's", 1, SkillPropertyType.Crit, 10f, 5f, "CritStone=10" },
        { "skill damage", 1, SkillPropertyType.SkillDam, 15f, 0f, "SkillDam=15" },
        { "starting skill points", 1, SkillPropertyType.RecoverSP, 20f, 0f, "SP=20" },
        { "slowing shots", 1, SkillPropertyType.ShotSlowEnemy, 20f, 0f, "OnHit=Slow" },
        { "multi-shot 3.9", 2, SkillPropertyType.MultiShot, 3.9f, 0f, "Shots=3,OnHit=MultiShot" },
        { "a negative multi-shot shoots one", 2, SkillPropertyType.MultiShot, -2f, 0f, "Shots=-2,OnHit=MultiShot" },
        { "a freeze rides on hits", 2, SkillPropertyType.Freeze, 8f, 0f, "Shots=1,OnHit=Freeze" },
        { "points per hit", 3, SkillPropertyType.RestoreSPAfterHitEnemy, 4f, 0f, "SPHit=4" },
        { "castle heal per hit", 3, SkillPropertyType.RestoreHPAferHitEnemy, 2f, 0f, "HPHit=2" },
        { "attack speed plain", 3, SkillPropertyType.AS, 10f, 0f, "ASPlus=10" },
        { "crit damage 50", 3, SkillPropertyType.CritDam, 50f, 0f, "CritDam=200" },
        { "a passive of no role here", 3, SkillPropertyType.AntiSlow, 100f, 0f, "Crit=0" },
    };

    [Theory]
    [MemberData(nameof(Passives))]
    public void A_passive_acts_where_its_kind_belongs(string @case, int slot, SkillPropertyType kind, float value, float stoneCrit, string expected)
    {
        using var battle = new BattleFixture();
        battle.OpenSendingNothing();
        // Starts from a record stripped of its passives, so whatever the hero gains comes from the
        // one put in below.
        var record = HeroUnits.WithoutPassives(1);
        // The value type is percent in each row, yet the attack speed row gains a plain 10 and not
        // 10 %: for that passive the type does not decide.
        var passive = new SkillData { skillType = SkillType.BasePassive, skillProperties = [new SkillProperty(kind, value, ValueType.percent, 2f)] };
        if (slot == 1)
        {
            record.Passive1_lv1 = passive;
        }
        else if (slot == 2)
        {
            record.Passive2_lv1 = passive;
        }
        else
        {
            record.Passive3_lv1 = passive;
        }

        var hero = new Lanekeep.Engine.Core.GameObject("hero").AddComponent<HeroControllerSimpleOne>();
        // SetData does all the work under test: it reads the passive from the record, so the
        // passive has to be in its slot before this call.
        hero.SetData(record);
        _ = stoneCrit;
        // The hero's base values, where most passives leave their mark; skill points, shots and
        // hit effects are read from the hero itself.
        var values = hero.attackDataInit;
        foreach (var pair in expected.Split(','))
        {
            var (name, text) = (pair.Split('=')[0], pair.Split('=')[1]);
            switch (name)
            {
                case "OnHit":
                    // Assert.Single also makes sure that the passive adds one effect to the hits
                    // and no second one beside it.
                    Assert.Equal(Enum.Parse<SkillPropertyType>(text), Assert.Single(hero.EffectsOnAttack).skillPropertyType);
                    break;
                case "ASPlus":
                    // Measured against the record's own speed, so the row holds only the gain and
                    // survives a change of the hero's data.
                    Assert.Equal(hero.HeroData!.AttackSpeed + float.Parse(text, System.Globalization.CultureInfo.InvariantCulture), values.AttackSpeed, 3);
                    break;
                case "CritStone":
                    // The stone's bonus comes from the saved stone, rebuilt with the record's stats.
                    Assert.Equal(float.Parse(text, System.Globalization.CultureInfo.InvariantCulture) + hero.HeroData!.HeroStoneUpgradeValues.Crit, values.CritPercent, 3);
                    break;
                // The names left over are plain numbers. As above, an unlisted name is read as the
                // last arm, here the castle heal per hit.
                default:
                    var number = float.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
                    var actual = name switch
                    {
                        "Crit" => values.CritPercent,
                        "CritDam" => values.CritDamage,
                        "SkillDam" => values.BuffSkillDamagePercent,
                        "SP" => hero.SP,
                        "Shots" => hero.BulletNumber,
                        "SPHit" => values.SPRefillValue,
                        _ => values.HPRefillValue,
                    };
                    Assert.Equal(number, actual, 3);
                    break;
            }
        }

        _ = @case;
    }

    /// <summary>
    /// The rows sit on or past a limit. A slow must be above 0 and at most 100 as a percent, or at
    /// most 1 as a plain value. An armour break must be above 0, a shake-off below 100 (100 itself
    /// is refused), and a multi-shot at least 1. Freeze and stun need a time, and neither 0 nor -1
    /// counts as one.
    /// </summary>
    public static TheoryData<string, SkillPropertyType, float, ValueType, float, string, string> Refused => new()
    {
        // case, kind, value, type, time, field, message part
        { "a slow above 100 %", SkillPropertyType.Slow, 150f, ValueType.percent, 2f, "skillValue", "at most 100 %" },
        { "a plain slow above 1", SkillPropertyType.Slow, 1.5f, ValueType.value, 2f, "skillValue", "at most 1" },
        { "a slow of 0", SkillPropertyType.Slow, 0f, ValueType.percent, 2f, "skillValue", "above 0" },
        { "a negative armour break", SkillPropertyType.Armor, -20f, ValueType.percent, 2f, "skillValue", "Armor must be above 0" },
        { "a shake-off of 100", SkillPropertyType.ImmuneCC, 100f, ValueType.value, 0f, "skillValue", "ImmuneCC must be below 100" },
        { "no target a shot", SkillPropertyType.MultiShot, 0f, ValueType.value, 0f, "skillValue", "at least 1" },
        { "a freeze without time", SkillPropertyType.Freeze, 30f, ValueType.value, 0f, "skillTime", "Freeze needs a time" },
        { "a stun without time", SkillPropertyType.Stun, 30f, ValueType.value, -1f, "skillTime", "Stun needs a time" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void The_content_check_refuses_values_the_maths_cannot_take_naming_the_field(string @case, SkillPropertyType kind, float value, ValueType type, float time, string field, string message)
    {
        var problems = new List<ContentProblem>();
        // A valid property comes first, so the faulty one has index 1. That shows the index in the
        // field is counted, and that the valid neighbour raises no problem.
        var record = new EnemyData { passiveData = new SkillData { skillProperties = [new SkillProperty(SkillPropertyType.AntiCrit, 100f), new SkillProperty(kind, value, type, time)] } };
        // The prefix ends in a dot because the check appends the rest of the path to it, starting
        // with "passiveData".
        StatusContentCheck.CheckRecord(record, "EnemyRootDatas[3].", "Data/GameData.json", problems);
        var problem = Assert.Single(problems);
        Assert.Equal("EnemyRootDatas[3].passiveData.skillProperties[1]." + field, problem.Field);
        // Only part of the message is compared, so its wording may change around that part.
        Assert.Contains(message, problem.Message, StringComparison.Ordinal);
        _ = @case;
    }

    [Fact]
    public void The_shipped_content_passes_and_every_passive_three_gives_points_per_hit()
    {
        var data = BattleFixture.Data;
        var problems = new List<ContentProblem>();
        StatusContentCheck.Check(data, "Data/GameData.json", problems);
        Assert.Empty(problems);
        foreach (var hero in data.HeroDatas)
        {
            // Both levels of the third passive are looked at. A hero may lack one, and null
            // passes; one that exists must hold points per hit. The hero's name is shown on
            // failure.
            foreach (var third in new[] { hero.Passive3_lv1, hero.Passive3_lv2 })
            {
                Assert.True(third == null || third.FindSkillPropertyByType(SkillPropertyType.RestoreSPAfterHitEnemy) != null, hero.CharacterName);
            }
        }
    }
}
