using Lanekeep.Battle;
using Lanekeep.Core;
using VT = Lanekeep.Core.ValueType;

namespace Lanekeep.ContentGen;

/// <summary>
/// The heroes, in the summon's blocks: ten A heroes, three B heroes, then the S heroes. Stats come
/// from the rank and class; skills from the class (active) and a passive pool that, across all
/// heroes, uses every skill property type.
/// </summary>
public static class HeroTable
{
    public const int SHeroes = 7;

    private sealed record Hero(int Id, string Name, HeroRank Base, HeroClass Class, HeroType Element, bool LevelTwo = false);

    private static readonly Hero[] Heroes =
    [
        // A block
        new(1, "Aria", HeroRank.A, HeroClass.ranger, HeroType.grass, LevelTwo: true),
        new(2, "Brann", HeroRank.A, HeroClass.Assassin, HeroType.fire),
        new(3, "Coral", HeroRank.A, HeroClass.priest, HeroType.water),
        new(4, "Volta", HeroRank.A, HeroClass.mage, HeroType.electric, LevelTwo: true),
        new(5, "Thorn", HeroRank.A, HeroClass.Assassin, HeroType.grass),
        new(6, "Pyra", HeroRank.A, HeroClass.mage, HeroType.fire),
        new(7, "Marin", HeroRank.A, HeroClass.ranger, HeroType.water),
        new(8, "Zephyr", HeroRank.A, HeroClass.priest, HeroType.electric),
        new(9, "Sable", HeroRank.A, HeroClass.ranger, HeroType.fire),
        new(10, "Frost", HeroRank.A, HeroClass.mage, HeroType.water),

        // B block
        new(11, "Pip", HeroRank.B, HeroClass.ranger, HeroType.grass),
        new(12, "Tamsin", HeroRank.B, HeroClass.priest, HeroType.fire),
        new(13, "Rook", HeroRank.B, HeroClass.Assassin, HeroType.electric),

        // S block
        new(14, "Seraphine", HeroRank.S, HeroClass.priest, HeroType.grass, LevelTwo: true),
        new(15, "Kaizen", HeroRank.S, HeroClass.Assassin, HeroType.water, LevelTwo: true),
        new(16, "Astra", HeroRank.S, HeroClass.mage, HeroType.electric, LevelTwo: true),
        new(17, "Sylva", HeroRank.S, HeroClass.mage, HeroType.grass, LevelTwo: true),
        new(18, "Jolt", HeroRank.S, HeroClass.ranger, HeroType.electric, LevelTwo: true),
        new(19, "Solenne", HeroRank.S, HeroClass.priest, HeroType.fire, LevelTwo: true),
        new(20, "Nami", HeroRank.S, HeroClass.Assassin, HeroType.water, LevelTwo: true),
    ];

    /// <summary>The rig of a hero class; each hero of the class is one of its skins.</summary>
    public static string Skeleton(HeroClass heroClass) => "Skeletons/hero_" + heroClass.ToString().ToLowerInvariant();

    /// <summary>A hero's normal skin: its name in lower case; the transformed skin adds "_chao".</summary>
    public static string Skin(string heroName) => heroName.ToLowerInvariant();

    /// <summary>One passive property: its name, its kind and its values at passive levels 1 and 2.</summary>
    private sealed record Passive(string Name, SkillPropertyType Type, float Value, float Value2, VT ValueType = VT.value, float Time = 0f);

    /// <summary>Passive 1 acts at the hero's start: crit chance, skill damage, skill points, slowing shots.</summary>
    private static readonly Passive[] FirstPassives =
    [
        new("Keen Eye", SkillPropertyType.Crit, 8, 12),
        new("Spell Power", SkillPropertyType.SkillDam, 15, 25),
        new("Meditation", SkillPropertyType.RecoverSP, 20, 35),
        new("Tar Shot", SkillPropertyType.ShotSlowEnemy, 20, 30, VT.percent, 2),
    ];

    /// <summary>Passive 2 rides on every hit: more targets, harder hits, timed effects, rewards per kill.</summary>
    private static readonly Passive[] SecondPassives =
    [
        new("Split Shot", SkillPropertyType.MultiShot, 2, 3),
        new("Rising Fury", SkillPropertyType.ADAddWhenHitEnemy, 110, 120),
        new("Chilling Touch", SkillPropertyType.Slow, 15, 25, VT.percent, 2),
        new("Frostbite", SkillPropertyType.Freeze, 8, 12, VT.value, 1),
        new("Concussion", SkillPropertyType.Stun, 8, 12, VT.value, 1),
        new("Sunder", SkillPropertyType.Armor, 15, 25, VT.value, 3),
        new("Momentum", SkillPropertyType.RestoreSPAfterKillEnemy, 5, 8),
        new("Feast", SkillPropertyType.RestoreHPAferKillEnemy, 20, 30),
        new("Bloodlust", SkillPropertyType.ADAddStackWhenKillEnemy, 2, 3, VT.percent, 5),
    ];

    /// <summary>Every passive 3 gives skill points per hit (the only source of them), and one more of these.</summary>
    private static readonly Passive Focus = new("Focus", SkillPropertyType.RestoreSPAfterHitEnemy, 4, 6);

    private static readonly Passive[] ThirdPassives =
    [
        new("Siphon", SkillPropertyType.RestoreHPAferHitEnemy, 1, 2),
        new("Quick Hands", SkillPropertyType.AS, 10, 20),
        new("Deadly Strike", SkillPropertyType.CritDam, 40, 60),
    ];

    public static List<HeroData> Build()
    {
        var list = new List<HeroData>();
        for (var i = 0; i < Heroes.Length; i++)
        {
            list.Add(Make(Heroes[i], i));
        }

        return list;
    }

    /// <summary>Where each hero's picture lives, followed by its id.</summary>
    public const string HeroViewFolder = "Sprites/Heroes/View_";

    private static HeroData Make(Hero hero, int index)
    {
        var data = new HeroData
        {
            ID = hero.Id,
            CharacterName = hero.Name,
            HeroView = HeroViewFolder + hero.Id,
            characterSize = 1,
            heroClass = hero.Class,
            heroType = hero.Element,
            BuyPiecesDiamondValue = hero.Base switch { HeroRank.B => 5, HeroRank.A => 10, _ => 20 },
            HeroLevelDatas = RankRows(hero),
            SpineData = Skeleton(hero.Class),
            SpineSkin = Skin(hero.Name),
            SpineSkinNormal = Skin(hero.Name),
        };

        Bullets(data, hero);

        // One hero sold for diamonds; one in the store, which also has a diamond price so that the
        // detail screen offers both.
        if (hero.Id == 9)
        {
            data.BuyDiamondValue = 1200;
        }

        if (hero.Id == 16)
        {
            data.BuyDiamondValue = 2500;
            data.BuyIAPDefaultValue = 5;
        }

        // Skills sound of their element; S heroes also have an attack sound of their own (the rest
        // use their class's). tools/SoundGen makes every sound named here.
        data.SFX_Skill = "Sounds/Heroes/Skill_" + hero.Element;
        if (hero.Base == HeroRank.S)
        {
            data.SFX_Attack = "Sounds/Heroes/" + hero.Name + "_Attack";
        }

        data.ActiveSkill_lv1 = Active(hero, 1);
        data.Passive1_lv1 = PassiveSkill(1, FirstPassives[index % FirstPassives.Length]);
        data.Passive2_lv1 = PassiveSkill(1, SecondPassives[index % SecondPassives.Length]);
        data.Passive3_lv1 = PassiveSkill(1, Focus, ThirdPassives[index % ThirdPassives.Length]);
        if (hero.LevelTwo && hero.Base == HeroRank.S)
        {
            // Its top skill transforms it (Active below sets isChao for the S heroes' level-2 skills).
            data.SpineSkinChao = Skin(hero.Name) + "_chao";
        }

        if (hero.LevelTwo)
        {
            data.ActiveSkill_lv2 = Active(hero, 2);
            data.Passive1_lv2 = PassiveSkill(2, FirstPassives[index % FirstPassives.Length]);
            data.Passive2_lv2 = PassiveSkill(2, SecondPassives[index % SecondPassives.Length]);
            data.Passive3_lv2 = PassiveSkill(2, Focus, ThirdPassives[index % ThirdPassives.Length]);
        }

        return data;
    }

    /// <summary>
    /// What a hero's shots look like: the class's picture (a mage's element orb); the S heroes fly an
    /// orb-and-trail look of their element (the electric ranger's sized as its arrow), and one
    /// Assassin throws smaller daggers that keep their own turn.
    /// </summary>
    private static void Bullets(HeroData data, Hero hero)
    {
        var element = hero.Element switch
        {
            HeroType.grass => "green",
            HeroType.fire => "red",
            HeroType.water => "blue",
            _ => "yellow",
        };
        data.bullet_sprite = hero.Class switch
        {
            HeroClass.ranger => BattleLayout.BulletFolder + "arrow",
            HeroClass.Assassin => BattleLayout.BulletFolder + "dagger",
            HeroClass.priest => BattleLayout.BulletFolder + "holy_orb",
            _ => "Sprites/Effects/orb_" + element,
        };
        if (hero.Base == HeroRank.S)
        {
            data.bullet_object_particle = EffectTemplates.BulletLook(element);
            if (hero.Class == HeroClass.ranger)
            {
                data.bullet_object = BattleTemplates.LookArrow;
            }
        }

        if (hero.Id == 13)
        {
            data.fixBulletSize = true;
            data.fixBulletRotation = new System.Numerics.Vector3(0f, 0f, -90f);
        }
    }

    /// <summary>
    /// Rows from the base rank to SSS. Each rank step is worth about 30 % more damage; attack speed
    /// 100 is one attack a second.
    /// </summary>
    private static List<HeroLevelData> RankRows(Hero hero)
    {
        var (damage, speed) = hero.Class switch
        {
            HeroClass.ranger => (24f, 110f),
            HeroClass.Assassin => (28f, 130f),
            HeroClass.priest => (18f, 90f),
            _ => (32f, 75f),
        };
        var rows = new List<HeroLevelData>();
        for (var rank = hero.Base; rank <= HeroRank.SSS; rank++)
        {
            var scale = MathF.Pow(1.3f, (int)rank);
            var baseDamage = MathF.Round(damage * scale);
            rows.Add(new HeroLevelData
            {
                rankName = rank,
                DMGBase = baseDamage,
                DMGGrown = MathF.Round(baseDamage * 0.08f, 1),
                ASBase = speed + (5 * (int)rank),
                ASGrown = 0.5f,
            });
        }

        return rows;
    }

    /// <summary>
    /// The active skills. Across the roster they use every cast kind and range: rangers sweep lanes
    /// (one, three or all five) or loose a straight shot, Assassins send a homing blade at the weakest
    /// or the strongest enemy or take a fighting form, priests buff the team or mend the castle, and
    /// mages drag a blast to a point or strike the strongest enemy from above.
    /// </summary>
    private static SkillData Active(Hero hero, int level)
    {
        var boost = level == 2 ? 1.4f : 1f;
        SkillData skill;
        switch (hero.Class)
        {
            case HeroClass.ranger:
                var lanes = hero.Id switch { 1 => level == 2 ? 5 : 3, 18 => 5, 9 or FirstRunTable.StartingHero => 0, _ => 1 };
                skill = lanes == 0
                    ? new SkillData
                    {
                        SkillName = hero.Id == FirstRunTable.StartingHero ? (level == 2 ? "Bramble Volley" : "Bramble Arrow") : level == 2 ? "Phoenix Arrow" : "Fire Arrow",
                        skillCastType = SkillCastType.CastSkill,
                        skillCastCellView = SkillTemplates.FireArrow,
                        effectRange = EffectRange.Enemy,
                        skillProperties = { Prop(SkillPropertyType.Damage, 300 * boost, VT.percent), Prop(SkillPropertyType.Armor, 20, VT.percent, 4f) },
                    }
                    : new SkillData
                    {
                        SkillName = lanes switch { 1 => "Piercing Tide", 3 => "Arrow Wind", _ => hero.Id == 1 ? "Gale" : "Thunder Sweep" },
                        skillCastType = SkillCastType.CellsSkill,
                        skillCastCell = lanes,
                        skillCastCellView = lanes switch { 1 => SkillTemplates.SweepWater1, 3 => SkillTemplates.SweepWind3, _ => hero.Id == 1 ? SkillTemplates.SweepWind5 : SkillTemplates.SweepThunder5 },
                        effectRange = EffectRange.Enemy,
                        skillProperties = { Prop(SkillPropertyType.Damage, (lanes == 1 ? 320 : 220) * boost, VT.percent), ElementEffect(hero.Element) },
                    };
                break;
            case HeroClass.Assassin when hero.Id is 15 or 20:
                skill = new SkillData
                {
                    SkillName = level == 2 ? "Storm Form" : "Shadow Dance",
                    skillCastType = SkillCastType.AOE,
                    effectRange = EffectRange.Hero,
                    skillTime = 6f,
                    EffectViewOnActive = EffectTemplates.Effect_OnActiveSkill,
                    EffectViewOnDisactive = EffectTemplates.Effect_OnDisactiveSkill,
                    skillProperties = { Prop(SkillPropertyType.AD, 50 * boost, VT.percent, 6f), Prop(SkillPropertyType.Crit, 20, VT.value, 6f) },
                };
                break;
            case HeroClass.Assassin:
                var strongest = hero.Id == 5;
                skill = new SkillData
                {
                    SkillName = strongest ? "Giant Slayer" : level == 2 ? "Death Mark" : "Ambush",
                    skillCastType = SkillCastType.CastSkillAuto,
                    skillCastCellView = SkillTemplates.ShadowBlade,
                    effectRange = strongest ? EffectRange.EnemyHigestHP : EffectRange.EnemyLowestHP,
                    skillTarget = strongest ? SkillTarget.EnemyHighestHP : SkillTarget.EnemyLowestHP,
                    skillProperties = { Prop(SkillPropertyType.Damage, 420 * boost, VT.percent), Prop(SkillPropertyType.Stun, 40, VT.value, 1.5f) },
                };
                break;
            case HeroClass.priest when hero.Id is 8 or 19 || level == 2:
                skill = new SkillData
                {
                    SkillName = level == 2 ? "Sanctuary" : "Mend the Walls",
                    skillCastType = SkillCastType.AOE,
                    effectRange = EffectRange.Castle,
                    EffectViewOnActive = EffectTemplates.Effect_OnActiveSkill,
                    skillProperties = { Prop(SkillPropertyType.HP, 300 * boost, VT.percent) },
                };
                break;
            case HeroClass.priest:
                skill = new SkillData
                {
                    SkillName = hero.Id == 12 ? "Battle Hymn" : "Blessing",
                    skillCastType = SkillCastType.AOE,
                    effectRange = EffectRange.Ally,
                    skillTime = 5f,
                    EffectViewOnActive = EffectTemplates.Effect_OnActiveSkill,
                    EffectViewOnDisactive = EffectTemplates.Effect_OnDisactiveSkill,
                    skillProperties = { hero.Id == 12 ? Prop(SkillPropertyType.AD, 20 * boost, VT.percent, 5f) : Prop(SkillPropertyType.AS, 20 * boost, VT.percent, 5f) },
                };
                break;
            case HeroClass.mage when hero.Id == 16:
                skill = new SkillData
                {
                    SkillName = level == 2 ? "Final Judgement" : "Judgement",
                    skillCastType = SkillCastType.AOE,
                    skillCastCellView = SkillTemplates.Judgement,
                    effectRange = EffectRange.EnemyHigestHP,
                    skillProperties = { Prop(SkillPropertyType.Damage, 500 * boost, VT.percent), ElementEffect(hero.Element) },
                };
                break;
            default:
                skill = new SkillData
                {
                    SkillName = hero.Id == 6 ? (level == 2 ? "Cataclysm" : "Meteor") : level == 2 ? "Cataclysm" : "Arcane Burst",
                    skillCastType = SkillCastType.CastAOE,
                    skillCastCell = 2f,

                    // The fire mage's meteor falls on the point and blasts it when it lands.
                    skillCastCellView = hero.Id == 6 ? SkillTemplates.Meteor : "",
                    effectRange = EffectRange.Enemy,
                    skillTarget = SkillTarget.EnemyHighestHP,
                    EffectViewOnActive = hero.Id == 10 ? EffectTemplates.Effect_OnActiveSkill : "",
                    skillProperties = { Prop(SkillPropertyType.Damage, 280 * boost, VT.percent), ElementEffect(hero.Element) },
                };
                break;
        }

        // One skill shakes the field, at every flame its arrow leaves: the fire archer's.
        skill.ShakeOnCast = hero.Id == 9;
        skill.skillType = SkillType.BaseSkill;
        skill.isChao = level == 2 && hero.Base == HeroRank.S;

        // Scripted rules ride on skills that reach one enemy at a time (Artemis strikes once per enemy
        // reached); the slow script sits beside a real slow.
        var script = (hero.Id, level) switch
        {
            (5, 1) => SkillScriptTable.MagaretStrike,
            (13, 1) => SkillScriptTable.LightningBlade,
            (16, 2) => SkillScriptTable.ArtemisVolley,
            (17, 2) => SkillScriptTable.ShotSlow,
            _ => "",
        };
        if (script.Length > 0)
        {
            skill.skillProperties.Add(new SkillProperty(SkillPropertyType.Custom, 0) { customScript = script });
        }

        return skill;
    }

    private static SkillProperty ElementEffect(HeroType element) => element switch
    {
        HeroType.water => Prop(SkillPropertyType.Freeze, 30, VT.value, 2f),
        HeroType.electric => Prop(SkillPropertyType.Stun, 30, VT.value, 1.5f),
        HeroType.grass => Prop(SkillPropertyType.Slow, 30, VT.percent, 3f),
        _ => Prop(SkillPropertyType.Armor, 20, VT.value, 4f),
    };

    private static SkillData PassiveSkill(int level, params Passive[] passives)
    {
        var skill = new SkillData
        {
            SkillName = passives[^1].Name + (level == 2 ? " II" : ""),
            skillType = SkillType.BasePassive,
            effectRange = EffectRange.Hero,
        };
        foreach (var passive in passives)
        {
            skill.skillProperties.Add(Prop(passive.Type, level == 2 ? passive.Value2 : passive.Value, passive.ValueType, passive.Time));
        }

        return skill;
    }

    private static SkillProperty Prop(SkillPropertyType type, float value, VT valueType = VT.value, float time = 0f) =>
        new(type, value, valueType, time);
}
