/*
 * Runs one table of skill property kinds through the battle. Each row builds a property, sends it
 * down the path it names, lets the battle step on, and compares a single reading with the expected
 * number. Each_kind_acts_on_its_path holds the paths, WithPassive builds a hero for the passive
 * ones, and Read turns the name of a reading into a number. Path and reading work together:
 * several readings count from a starting value that the path has set, so the two must be changed
 * together. Chance draws are scripted, which keeps the outcome the same on each run.
 */
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Randomness;
using Lanekeep.Game.Tests.Battle.Heroes;
using static Lanekeep.Game.Tests.Battle.Heroes.HeroUnits;
using ValueType = Lanekeep.Core.ValueType;

namespace Lanekeep.Game.Tests.Battle.Status;

/// <summary>
/// Every skill property kind, as a one-property skill on the path where it acts: an enemy's or a
/// hero's skill effect, a hero's passive 1 to 3, a hero's hit or kill, an enemy's passive (its
/// immunities, or its blow on the castle). A few rows put a kind where it has no rule: nothing changes.
/// </summary>
public sealed class SkillPropertyPathTests : IDisposable
{
    // The enemy: 1000 hit points, attack 20 at speed 100, walking at 1. The hero: attack 100.
    private const float EnemyHP = 1000f;

    /// <summary>
    /// Made anew for each row, so damage to the castle or a unit does not carry over into the next.
    /// </summary>
    private readonly BattleFixture battle = new();

    public SkillPropertyPathTests()
    {
        battle.WithEnemyRecords();
        battle.OpenSendingNothing();
        // Every chance draw comes out 0: freezes and stuns land, a crit needs a chance above 0.
        RandomNumbers.Use(new ScriptedDraws());
    }

    /// <summary>
    /// The random source is shared beyond this class. Seeding it again puts the scripted draws out
    /// of use before other tests draw from it.
    /// </summary>
    public void Dispose()
    {
        RandomNumbers.Seed(1);
        battle.Dispose();
    }

    /// <summary>
    /// Percent values count from different bases. AD takes the enemy's own attack, 20 + 50 % = 30,
    /// while Damage takes the caster's, 200 % of 50 = 100. The castle-strike heal takes full hit
    /// points, 2 % of 1000 = 20. Attack speed up by 100 % halves the delay. An armour break of 20
    /// turns the next hit of 100 into 120. ADAddWhenHitEnemy at 120 makes a hit of attack 100 cost
    /// 120 in all, not 220.
    /// </summary>
    public static TheoryData<SkillPropertyType, string, float, ValueType, string, float> Paths => new()
    {
        // kind, path, value, value type, what is read, its value after
        { SkillPropertyType.AD, "enemy skill", 50f, ValueType.percent, "enemy attack", 30f },
        { SkillPropertyType.AD, "hero skill", 20f, ValueType.percent, "hero attack", 120f },
        { SkillPropertyType.ADAddWhenHitEnemy, "passive 2 hit", 120f, ValueType.value, "enemy loss", 120f },
        { SkillPropertyType.AS, "enemy skill", 100f, ValueType.percent, "enemy attack delay", 0.5f },
        { SkillPropertyType.AS, "passive 3", 10f, ValueType.value, "hero speed gain", 10f },
        { SkillPropertyType.HP, "enemy skill", -200f, ValueType.value, "enemy loss", 200f },
        { SkillPropertyType.HP, "enemy strike", -5f, ValueType.value, "castle loss", 5f },
        { SkillPropertyType.HP, "hero skill", 50f, ValueType.value, "hero attack", 100f },
        { SkillPropertyType.Crit, "passive 1", 10f, ValueType.value, "hero crit", 10f },
        { SkillPropertyType.Crit, "hero skill", 30f, ValueType.value, "hero crit now", 30f },
        { SkillPropertyType.CritDam, "passive 3", 50f, ValueType.value, "hero crit damage", 200f },
        { SkillPropertyType.Slow, "hit", 30f, ValueType.percent, "enemy pace", 0.7f },
        { SkillPropertyType.Slow, "hero skill", 30f, ValueType.percent, "hero slows on hit", 0f },
        { SkillPropertyType.Freeze, "hit", 100f, ValueType.value, "enemy stopped", 1f },
        { SkillPropertyType.Stun, "enemy skill", 100f, ValueType.value, "enemy stopped", 1f },
        { SkillPropertyType.Armor, "hit", 20f, ValueType.value, "second hit loss", 120f },
        { SkillPropertyType.RestoreSPAfterKillEnemy, "kill", 5f, ValueType.value, "hero points", 5f },
        { SkillPropertyType.RestoreHPAferKillEnemy, "kill", 50f, ValueType.value, "castle heal", 10f },
        { SkillPropertyType.RestoreSPAfterHitEnemy, "passive 3", 4f, ValueType.value, "hero points a hit", 4f },
        { SkillPropertyType.RestoreSPAfterHitEnemy, "enemy strike", 20f, ValueType.value, "enemy points", 20f },
        { SkillPropertyType.RestoreHPAferHitEnemy, "passive 3", 2f, ValueType.value, "castle heal a hit", 2f },
        { SkillPropertyType.RestoreHPAferHitEnemy, "enemy strike", 10f, ValueType.value, "enemy heal", 10f },
        { SkillPropertyType.MultiShot, "passive 2", 2f, ValueType.value, "hero shots", 2f },
        { SkillPropertyType.Damage, "enemy skill", 200f, ValueType.percent, "enemy loss", 100f },
        { SkillPropertyType.SkillDam, "passive 1", 15f, ValueType.value, "hero skill damage bonus", 15f },
        { SkillPropertyType.RecoverSP, "passive 1", 20f, ValueType.value, "hero points", 20f },
        { SkillPropertyType.RecoverSP, "hero skill", 30f, ValueType.value, "hero points", 30f },
        { SkillPropertyType.Custom, "enemy skill", 100f, ValueType.value, "enemy loss", 0f },
        { SkillPropertyType.AntiSlow, "enemy passive", 100f, ValueType.value, "entries of Slow", 0f },
        { SkillPropertyType.AntiFreeze, "enemy passive", 100f, ValueType.value, "entries of Freeze", 0f },
        { SkillPropertyType.AntiStun, "enemy passive", 100f, ValueType.value, "entries of Stun", 0f },
        { SkillPropertyType.AntiArmor, "enemy passive", 100f, ValueType.value, "entries of Armor", 0f },
        { SkillPropertyType.AntiCrit, "enemy passive", 100f, ValueType.value, "crit hit loss", 100f },
        { SkillPropertyType.AntiAll, "enemy passive", 100f, ValueType.value, "entries of Freeze", 0f },
        { SkillPropertyType.AntiSlow, "passive 3", 100f, ValueType.value, "hero crit", 0f },
        { SkillPropertyType.MoveSpeed, "enemy skill", -40f, ValueType.percent, "enemy speed", 0.6f },
        { SkillPropertyType.ShotSlowEnemy, "passive 1", 20f, ValueType.percent, "hero slows on hit", 1f },
        { SkillPropertyType.ShotSlowEnemy, "hero skill", 20f, ValueType.percent, "hero slows on hit", 1f },
        { SkillPropertyType.ADAddStackWhenKillEnemy, "kill", 10f, ValueType.value, "hero stack bonus", 10f },
        { SkillPropertyType.RestoreHPPercentAferHitEnemy, "enemy strike", 2f, ValueType.percent, "enemy heal", 20f },
        { SkillPropertyType.ImmuneCC, "enemy passive", 40f, ValueType.value, "enemy shake-off", 40f },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Each_kind_acts_on_its_path(SkillPropertyType kind, string path, float value, ValueType type, string read, float expected)
    {
        // Each property gets a time of 2, since kinds such as freeze and stun have no effect to
        // show without one.
        var property = new SkillProperty(kind, value, type, 2f);
        var enemy = Enemy(battle, 3f, EnemyHP);
        // Speed is set in the record and on the unit alike, so -40 % gives 0.6 whichever of the
        // two it is figured from.
        enemy.EnemyData!.MoveSpeed = 1f;
        enemy.MoveSpeed = 1f;
        var hero = Attacker(100f);
        // The base attack is set along with the current one, so a 20 % bonus gives 120 from
        // either.
        hero.attackDataInit.AttackDamage = 100f;
        var castle = battle.Controller;

        switch (path)
        {
            case "enemy skill":
                // The caster is a separate hero with attack 50, not the one with 100 above; the
                // Damage row depends on it.
                enemy.SetSkillEffect(Skill(Attacker(50f), 0f, false, SkillType.BasePassive, property), true, false);
                break;
            case "hero skill":
                hero.SetSkillEffect(Skill(hero, 0f, false, SkillType.BasePassive, property), true, false);
                break;
            case "passive 1":
            case "passive 2":
            case "passive 2 hit":
            case "passive 3":
                // The character at index 8 is the slot's digit: "passive 2 hit" gives '2' - '0' =
                // 2. The hero is replaced, so the reading looks at the one with the passive.
                hero = WithPassive(path[8] - '0', property);
                if (path == "passive 2 hit")
                {
                    // Draws come out 0 and would pass any chance above 0, so the critical chance
                    // is cleared to keep this hit a plain one.
                    hero.attackData.CritPercent = 0f;
                    enemy.HitDamage(hero);
                }

                break;
            case "hit":
                // Placed directly among the hero's hit effects, which tests the hit without a
                // passive to bring it there.
                hero.EffectsOnAttack.Add(property);
                enemy.HitDamage(hero);
                break;
            case "kill":
                // The castle is hurt first, as a heal could not show on a full one. Read subtracts
                // the same 100, so both places must change together.
                castle._castleHPcurrent = castle.CastleHP - 100f;
                hero.EffectsOnAttack.Add(property);
                // With 1 hit point left, the hit of 100 is sure to kill.
                enemy.HP = 1f;
                enemy.HitDamage(hero);
                break;
            case "enemy passive":
                enemy.EnemyData.passiveData = new SkillData { skillType = SkillType.BasePassive, skillProperties = [property] };
                // The enemy was set up before it had this passive, so Init runs again to take it
                // in. Without it the immunity would not be in force.
                enemy.Init();
                break;
            // Serves "enemy strike", but a misspelt path would land here too.
            default:
                // An enemy's blow on the castle with its passive acting there; the enemy hurt and out of points first.
                enemy.EnemyData.passiveData = new SkillData { skillType = SkillType.BasePassive, skillProperties = [property] };
                enemy.EnemyData.passiveEffectToCastle = true;
                // Half of the full hit points leaves room for a heal, and the "enemy heal" reading
                // counts from this same half.
                enemy.HP = EnemyHP / 2f;
                enemy.SP = 0f;
                castle._castleHPcurrent = castle.CastleHP;
                enemy.attackData.AttackDamage = 20f;
                GameplaySkillController.Instance.ActiveSkillDataToCastle(enemy);
                break;
        }

        battle.Host.Step(2);
        // Read comes last because some readings strike the enemy or put an effect on it
        // themselves.
        Assert.Equal(expected, Read(read, enemy, hero), 3);
    }

    /// <summary>
    /// Puts the property into one slot of a record without passives and lets SetData apply it, so
    /// the hero differs by that property alone. Any slot but 1 and 2 means 3.
    /// </summary>
    private HeroControllerSimpleOne WithPassive(int slot, SkillProperty property)
    {
        var record = WithoutPassives(1);
        var passive = new SkillData { skillType = SkillType.BasePassive, skillProperties = [property] };
        switch (slot)
        {
            case 1:
                record.Passive1_lv1 = passive;
                break;
            case 2:
                record.Passive2_lv1 = passive;
                break;
            default:
                record.Passive3_lv1 = passive;
                break;
        }

        var hero = new GameObject("hero").AddComponent<HeroControllerSimpleOne>();
        hero.SetData(record);
        // Set after SetData, which fills the hero's values from the record. Only the current
        // attack is changed; the base values keep what the passive gave them.
        hero.attackData.AttackDamage = 100f;
        return hero;
    }

    /// <summary>
    /// Most readings only look, but "entries of", "second hit loss" and "crit hit loss" act on the
    /// units first. Call it once, after the path has run.
    /// </summary>
    private float Read(string what, BaseEnemyController enemy, HeroControllerSimpleOne hero)
    {
        var castle = battle.Controller;
        // The kind is cut from the text, so "entries of Freeze" tries Freeze. An immune enemy ends
        // with no entry, and a missing list counts as 0 too.
        if (what.StartsWith("entries of ", StringComparison.Ordinal))
        {
            // The immunity's kind tried through a skill's effect, which needs no chance roll here.
            var kind = Enum.Parse<SkillPropertyType>(what["entries of ".Length..]);
            enemy.SetSkillEffect(Skill(hero, 0f, false, SkillType.BasePassive, new SkillProperty(kind, 100f, ValueType.value, 2f)), true, false);
            return enemy.SkillEffectsOf(kind)?.Count ?? 0;
        }

        switch (what)
        {
            case "enemy attack": return enemy.attackData.AttackDamage;
            // Taken as a ratio to the base delay, so the row does not depend on the enemy's own
            // delay: 0.5 means twice as fast.
            case "enemy attack delay": return enemy.attackData.AttackDelay / enemy.attackDataInit.AttackDelay;
            case "enemy loss": return EnemyHP - enemy.HP;
            case "enemy heal": return enemy.HP - (EnemyHP / 2f);
            case "enemy points": return enemy.SP;
            case "enemy pace": return enemy.TimeScale;
            case "enemy stopped": return enemy.isFreeze ? 1f : 0f;
            case "enemy speed": return enemy.MoveSpeed;
            case "enemy shake-off": return enemy.immuneCCValue;
            case "castle loss": return castle.CastleHP - castle._castleHPcurrent;
            case "castle heal": return castle._castleHPcurrent - (castle.CastleHP - 100f);
            case "second hit loss":
                // The first hit, made by the path, left the armour break behind. Only the loss
                // from this second one counts, hence the fresh starting value.
                var before = enemy.HP;
                hero.attackData.CritPercent = 0f;
                enemy.HitDamage(hero);
                return before - enemy.HP;
            case "crit hit loss":
                // A sure crit at 150 % that the enemy never takes as one.
                hero.attackData.CritPercent = 100f;
                // The loss must be 100, the plain damage; taken as a critical hit it would be 150.
                enemy.HitDamage(hero);
                return EnemyHP - enemy.HP;
            case "hero attack": return hero.attackData.AttackDamage;
            // The stone's share is subtracted, so what remains is the passive's own bonus whatever
            // the stone gives.
            case "hero crit": return hero.attackDataInit.CritPercent - hero.HeroData!.HeroStoneUpgradeValues.Crit;
            // Current minus base value: a skill's bonus shows only in the current one.
            case "hero crit now": return hero.attackData.CritPercent - hero.attackDataInit.CritPercent;
            case "hero crit damage": return hero.attackDataInit.CritDamage;
            case "hero speed gain": return hero.attackDataInit.AttackSpeed - hero.HeroData!.AttackSpeed;
            case "hero points": return hero.SP;
            case "hero points a hit": return hero.attackDataInit.SPRefillValue;
            case "castle heal a hit": return hero.attackDataInit.HPRefillValue;
            case "hero shots": return hero.BulletNumber;
            case "hero skill damage bonus": return hero.attackDataInit.BuffSkillDamagePercent;
            // Counts Slow entries. ShotSlowEnemy turns into one, while a Slow cast on the hero
            // itself adds none to its hits.
            case "hero slows on hit": return hero.EffectsOnAttack.Count(p => p.skillPropertyType == SkillPropertyType.Slow);
            // The bonus of one stack times the stacks still running; after a single kill that is
            // 10 x 1.
            case "hero stack bonus": return hero.DamageStackValue * hero.DamageStackTime.Count;
            // Stops a misspelt reading with an error, where a default number might match the row
            // by chance.
            default: throw new ArgumentException("no reading " + what);
        }
    }
}
