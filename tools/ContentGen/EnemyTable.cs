using Lanekeep.Battle;
using Lanekeep.Core;
using VT = Lanekeep.Core.ValueType;

namespace Lanekeep.ContentGen;

/// <summary>
/// The enemy kinds, ids 0 to 11 in lane-kind order, and the three bosses. Each kind wears one rig in
/// its chapter's skin (forest goblins, desert imps, frost undead) and has level rows 1 to 100: hit points
/// grow about 3.75 times by level 7 (the end of chapter 1, which a new team clears while levelling up)
/// and 7.4 times by level 12 (chapter 2 asks for upgrades), damage more gently, since the castle has
/// the player's level times 100 hit points.
/// </summary>
public static class EnemyTable
{
    public const int MaxLevel = 100;

    private const string Rigs = "Skeletons/";
    private const string Guns = "Sprites/Enemies/Guns/";

    /// <summary>One kind: rig, weapon and reach, its stats at level 1 and the designer's labels.</summary>
    private sealed record Kind(
        EnemyEnum Lane,
        string Name,
        string Rig,
        WeaponType Weapon,
        float Range,
        float Hp,
        float Move,
        float Damage,
        float Speed,
        MoveType MoveLabel,
        DmgType DmgLabel,
        HpType HpLabel,
        ASType SpeedLabel);

    // Gun ranges stay short of the skill line (3 units right of the castle line's 8.2): a kind with a
    // skill that it must cast before attacking passes the line before it stops to shoot.
    private static readonly Kind[] Kinds =
    [
        new(EnemyEnum.Tank, "Brute", "enemy_brute", WeaponType.melee, 0f, 220f, 1.0f, 4f, 60f, MoveType.Cham, DmgType.HoiCao, HpType.Cao, ASType.Cham),
        new(EnemyEnum.SemiTank, "Knight", "enemy_knight", WeaponType.melee, 0f, 160f, 1.1f, 3f, 70f, MoveType.HoiCham, DmgType.Vua, HpType.HoiCao, ASType.Vua),
        new(EnemyEnum.Dmg, "Gunner", "enemy_gunner", WeaponType.gun, 4f, 90f, 1.2f, 3f, 60f, MoveType.Vua, DmgType.HoiCao, HpType.ItVua, ASType.Vua),
        new(EnemyEnum.SemiDmg, "Slime", "enemy_slime", WeaponType.melee, 0f, 110f, 1.3f, 3f, 80f, MoveType.Vua, DmgType.Vua, HpType.Vua, ASType.HoiNhanh),
        new(EnemyEnum.Dmg2, "Runner", "enemy_runner", WeaponType.melee, 0f, 70f, 2.0f, 2.5f, 120f, MoveType.Nhanh, DmgType.Vua, HpType.It, ASType.Nhanh),
        new(EnemyEnum.SemiDmg2, "Bat", "enemy_bat", WeaponType.melee, 0f, 60f, 1.7f, 2f, 100f, MoveType.HoiNhanh, DmgType.Be, HpType.It, ASType.HoiNhanh),
        new(EnemyEnum.BuffDmg, "War Shaman", "enemy_shaman", WeaponType.gun, 5.5f, 100f, 1.1f, 2f, 50f, MoveType.HoiCham, DmgType.Be, HpType.ItVua, ASType.Cham),
        new(EnemyEnum.BuffAS, "Frenzy Shaman", "enemy_shaman", WeaponType.gun, 5.5f, 100f, 1.1f, 2f, 50f, MoveType.HoiCham, DmgType.Be, HpType.ItVua, ASType.Cham),
        new(EnemyEnum.BuffMove, "Wind Shaman", "enemy_shaman", WeaponType.gun, 5.5f, 100f, 1.1f, 2f, 50f, MoveType.HoiCham, DmgType.Be, HpType.ItVua, ASType.Cham),
        new(EnemyEnum.BuffHP, "Mender", "enemy_shaman", WeaponType.gun, 5f, 110f, 1.0f, 1.5f, 50f, MoveType.HoiCham, DmgType.Be, HpType.Vua, ASType.Cham),
        new(EnemyEnum.MayPhaThanh1, "Battering Ram", "enemy_siege", WeaponType.melee, 0f, 400f, 0.8f, 8f, 40f, MoveType.Cham, DmgType.Cao, HpType.SieuCao, ASType.Cham),
        new(EnemyEnum.MayPhaThanh2, "Catapult", "enemy_siege", WeaponType.gun, 6f, 250f, 0.9f, 6f, 35f, MoveType.Cham, DmgType.Cao, HpType.Cao, ASType.Cham),
    ];

    /// <summary>Seconds each boss kind winds its skill up, and the skill points each of its castle blows gives.</summary>
    private static readonly float[] BossWindUp = [1.5f, 1.2f, 1f];
    private static readonly float[] BossSPPerBlow = [25f, 25f, 34f];

    /// <summary>The bosses by kind: the jumper, the drifter and the teleporter.</summary>
    private static readonly Kind[] BossKinds =
    [
        new(EnemyEnum.Boss, "Ogre Chief", "boss_ogre", WeaponType.melee, 0f, 1500f, 0.8f, 10f, 50f, MoveType.Cham, DmgType.SieuCao, HpType.SieuCao, ASType.Cham),
        new(EnemyEnum.Boss, "Wraith", "boss_wraith", WeaponType.gun, 3f, 1200f, 0.9f, 8f, 60f, MoveType.HoiCham, DmgType.Cao, HpType.SieuCao, ASType.Vua),
        new(EnemyEnum.Boss, "Warlock", "boss_warlock", WeaponType.gun, 3f, 1300f, 0.8f, 8f, 55f, MoveType.Cham, DmgType.Cao, HpType.SieuCao, ASType.Vua),
    ];

    public static List<EnemyData> Build()
    {
        var list = new List<EnemyData>(Kinds.Length);
        for (var id = 0; id < Kinds.Length; id++)
        {
            var record = Record(Kinds[id], id);
            Shape(record, Kinds[id].Lane);
            list.Add(record);
        }

        return list;
    }

    /// <summary>The three boss records, by kind 1 to 3, for the boss templates.</summary>
    public static List<EnemyData> Bosses()
    {
        var list = new List<EnemyData>(BossKinds.Length);
        for (var i = 0; i < BossKinds.Length; i++)
        {
            var boss = Record(BossKinds[i], i);
            boss.skillData = BossSkill(i);
            boss.onlyCastSkillWhenSPFull = true;

            // Its blows on the castle fill its skill points: the ogre and the wraith cast every fourth blow, the warlock every third.
            boss.passiveEffectToCastle = true;
            boss.passiveData = Passive("Fury", P(SkillPropertyType.RestoreSPAfterHitEnemy, BossSPPerBlow[i]));
            foreach (var row in boss.levelDatas.datas)
            {
                row.prepareSkillTime = BossWindUp[i];
            }

            list.Add(boss);
        }

        return list;
    }

    private static EnemyData Record(Kind kind, int id)
    {
        var record = new EnemyData
        {
            ID = id,
            CharacterName = kind.Name,
            HP = kind.Hp,
            MoveSpeed = kind.Move,
            attackDamage = kind.Damage,
            attackSpeed = kind.Speed,
            attackRange = kind.Range,
            weaponType = kind.Weapon,
            moveType = kind.MoveLabel,
            dmgType = kind.DmgLabel,
            hpType = kind.HpLabel,
            asType = kind.SpeedLabel,
            characterSize = kind.Lane is EnemyEnum.Tank or EnemyEnum.MayPhaThanh1 or EnemyEnum.MayPhaThanh2 or EnemyEnum.Boss ? 1 : 0,
            levelDatas = Levels(kind),
        };
        record.skinDatas = ChapterSkins(kind.Rig);
        record.bullet_sprite = kind.Weapon == WeaponType.gun ? BulletOf(kind.Rig) : "";
        return record;
    }

    /// <summary>Rows 1 to 100: hit points times (1 + 0.3 (L - 1)) x 1.05^(L - 1), damage times (1 + 0.12 (L - 1)) x 1.02^(L - 1).</summary>
    private static EnemyLevelDataList Levels(Kind kind)
    {
        var rows = new EnemyLevelDataList { hpUp = 30, dmgUp = 12, skillUp = 5 };
        for (var level = 1; level <= MaxLevel; level++)
        {
            var step = level - 1;
            var hp = MathF.Round(kind.Hp * (1f + (0.3f * step)) * MathF.Pow(1.05f, step));
            var damage = MathF.Round(kind.Damage * (1f + (0.12f * step)) * MathF.Pow(1.02f, step) * 2f) / 2f;
            rows.datas.Add(new EnemyLevelData(level, hp, damage));
        }

        return rows;
    }

    /// <summary>One look per chapter (1 to 3), each the rig's chapter skin.</summary>
    private static EnemySkinData[] ChapterSkins(string rig)
    {
        var skins = new EnemySkinData[3];
        for (var c = 0; c < skins.Length; c++)
        {
            skins[c] = new EnemySkinData { SpineData = Rigs + rig, SpineSkin = ChapterSkin(c) };
        }

        return skins;
    }

    /// <summary>What a gun kind shoots: musket balls, magic bolts, stones, dark orbs.</summary>
    private static string BulletOf(string rig) => BattleLayout.BulletFolder + rig switch
    {
        "enemy_gunner" => "musket_ball",
        "enemy_shaman" => "magic_bolt",
        "enemy_siege" => "stone",
        _ => "dark_orb",
    };

    private static string ChapterSkin(int chapterIndex) => "chapter" + (chapterIndex + 1);

    /// <summary>What sets each kind apart: skills, passives, looks by level and level overrides.</summary>
    private static void Shape(EnemyData record, EnemyEnum lane)
    {
        switch (lane)
        {
            case EnemyEnum.Tank:
                // Hard to slow; heals a little with every blow on the wall. Veterans (30+) also shrug off stuns.
                record.passiveData = Passive("Thick Hide", P(SkillPropertyType.AntiSlow, 100), P(SkillPropertyType.RestoreHPAferHitEnemy, 10));
                record.passiveEffectToCastle = true;
                OverridePassive(record, 30, SkillPropertyType.AntiSlow, SkillPropertyType.AntiStun);
                break;
            case EnemyEnum.SemiTank:
                record.passiveData = Passive("Plate Armour", P(SkillPropertyType.AntiArmor, 100), P(SkillPropertyType.AntiCrit, 100));
                break;
            case EnemyEnum.Dmg:
                // Slow musket balls (the factor reads as 1), better guns by level; from 60 it loses its focus.
                record.bulletSpeedMulti = 0.5f;
                record.passiveData = Passive("Steady Aim", P(SkillPropertyType.AntiStun, 100));
                GunBands(record);
                OverridePassive(record, 60);
                break;
            case EnemyEnum.SemiDmg:
                record.passiveData = Passive("Jelly", P(SkillPropertyType.AntiFreeze, 100));
                MixedColours(record);
                break;
            case EnemyEnum.Dmg2:
                record.passiveData = Passive("Adrenaline", P(SkillPropertyType.RestoreSPAfterHitEnemy, 20));
                record.passiveEffectToCastle = true;
                break;
            case EnemyEnum.SemiDmg2:
                record.passiveData = Passive("On the Wing", P(SkillPropertyType.AntiStun, 100), P(SkillPropertyType.AntiSlow, 100));
                break;
            case EnemyEnum.BuffDmg:
                record.skillData = KinSkill("War Cry", 5f, P(SkillPropertyType.AD, 25, VT.percent));
                // From 30 the cry lasts longer and hits harder; from 60 it also adds a second boost.
                OverrideSkill(record, 30, 6f, 35f, VT.percent);
                OverrideSkill(record, 60, 7f, 45f, VT.percent, second: 10f);
                break;
            case EnemyEnum.BuffAS:
                record.skillData = KinSkill("Frenzy", 5f, P(SkillPropertyType.AS, 30, VT.percent));
                record.onlyCastSkillWhenSPFull = true;
                break;
            case EnemyEnum.BuffMove:
                record.skillData = KinSkill("Tailwind", 4f, P(SkillPropertyType.MoveSpeed, 40, VT.percent));
                break;
            case EnemyEnum.BuffHP:
                // A frost healer in every chapter; shakes effects off faster; from 40 its second effect grows.
                record.skinDatas = [];
                record.SpineData = Rigs + "enemy_shaman";
                record.SpineSkin = ChapterSkin(2);
                record.skillData = WeakestKinSkill("Mend", 0f, P(SkillPropertyType.HP, 15, VT.percent), P(SkillPropertyType.AS, 10, VT.percent));
                record.passiveData = Passive("Warded", P(SkillPropertyType.ImmuneCC, 40));
                OverrideSkill(record, 40, 0f, 20f, VT.percent, second: 20f, secondType: VT.percent);
                break;
            case EnemyEnum.MayPhaThanh1:
                // Nothing holds it back, and every blow cracks the wall a little more.
                record.passiveData = Passive("Iron Frame", P(SkillPropertyType.AntiAll, 100), P(SkillPropertyType.HP, -5), P(SkillPropertyType.RestoreHPPercentAferHitEnemy, 2, VT.percent));
                record.passiveEffectToCastle = true;
                record.skillData = CastleSkill("Ram", P(SkillPropertyType.HP, -20));
                record.onlyCastSkillWhenSPFull = true;
                break;
            case EnemyEnum.MayPhaThanh2:
                record.passiveData = Passive("Burning Shot", P(SkillPropertyType.HP, -3));
                record.passiveEffectToCastle = true;
                record.skillData = CastleSkill("Bombard", P(SkillPropertyType.HP, -30));
                break;
        }
    }

    /// <summary>
    /// The gunner's guns: the one its skin draws (it shoots musket balls), then from level 8 two guns
    /// of one picture, then from 16 a pair built on the "guns" skin. A band's gun picture is also what
    /// its shots look like.
    /// </summary>
    private static void GunBands(EnemyData record)
    {
        foreach (var skin in record.skinDatas)
        {
            skin.SpineSkillLevelsStartLoad = [1, 8, 16];
            skin.SpineLevelDatas =
            [
                new SpineLevelData { SpineSkin = skin.SpineSkin },
                new SpineLevelData
                {
                    SpineSkin = skin.SpineSkin,
                    slotGun1 = "weapon",
                    templateAttachmentGun1 = "gun",
                    slotGun2 = "weapon back",
                    templateAttachmentGun2 = "gun back",
                    UseSameSprite = true,
                    SpriteGun1 = [Guns + "blunderbuss", Guns + "rifle"],
                },
                new SpineLevelData
                {
                    SpineSkin = skin.SpineSkin,
                    AttachmentOnOtherSkin = true,
                    SpineSkinToGetAttachment = "guns",
                    slotGun1 = "weapon",
                    templateAttachmentGun1 = "gun",
                    slotGun2 = "weapon back",
                    templateAttachmentGun2 = "gun back",
                    SpriteGun1 = [Guns + "crystal_gun"],
                    SpriteGun2 = [Guns + "rifle"],
                },
            ];
        }
    }

    /// <summary>From level 12 slimes come in their own colour or the next chapter's, drawn for each one.</summary>
    private static void MixedColours(EnemyData record)
    {
        for (var c = 0; c < record.skinDatas.Length; c++)
        {
            var skin = record.skinDatas[c];
            skin.SpineSkillLevelsStartLoad = [1, 12];
            skin.SpineLevelDatas =
            [
                new SpineLevelData { SpineSkin = skin.SpineSkin },
                new SpineLevelData { SpineSkin = skin.SpineSkin, SpineSkinRandom = [skin.SpineSkin, ChapterSkin((c + 1) % 3)] },
            ];
        }
    }

    private static void OverridePassive(EnemyData record, int fromLevel, params SkillPropertyType[] immunities)
    {
        foreach (var row in record.levelDatas.datas)
        {
            if (row.LevelName >= fromLevel)
            {
                row.overridePassive = true;
                row.passiveProperties = [.. immunities];
            }
        }
    }

    private static void OverrideSkill(EnemyData record, int fromLevel, float time, float value, VT type, float second = 0f, VT secondType = VT.value)
    {
        foreach (var row in record.levelDatas.datas)
        {
            if (row.LevelName < fromLevel)
            {
                continue;
            }

            row.overrideSkill = true;
            row.skillTime = time;
            row.skillValue = value;
            row.skillValueType = type;
            row.overrideSkill2 = second != 0f;
            row.skillValue2 = second;
            row.skillValueType2 = secondType;
        }
    }

    /// <summary>The bosses' skills, by kind: the ogre works itself into a rage, the wraith's bolt flies down its lane into the castle, the warlock's hex strikes the castle harder for every blow since the last.</summary>
    private static SkillData BossSkill(int kind) => kind switch
    {
        0 => new SkillData { SkillName = "Rage", skillType = SkillType.BaseSkill, skillCastType = SkillCastType.AOE, effectRange = EffectRange.Hero, skillTime = 4f, skillProperties = [P(SkillPropertyType.AD, 40, VT.percent, 4f), P(SkillPropertyType.AS, 30, VT.percent, 4f)] },
        1 => new SkillData { SkillName = "Soul Bolt", skillType = SkillType.BaseSkill, skillCastType = SkillCastType.CellsSkill, skillCastCell = 1, skillCastCellView = SkillTemplates.BossBolt, effectRange = EffectRange.Castle, skillProperties = [P(SkillPropertyType.HP, -120)] },
        _ => CastleSkill("Hex", P(SkillPropertyType.HP, -100)),
    };

    // An enemy's skill on its kin: the attackable enemies other than itself (Ally would be the heroes).
    private static SkillData KinSkill(string name, float time, params SkillProperty[] properties) => new()
    {
        SkillName = name,
        skillType = SkillType.BaseSkill,
        skillCastType = SkillCastType.AOE,
        effectRange = EffectRange.Enemy,
        skillTime = time,
        skillProperties = [.. properties],
    };

    // The attackable enemy with the fewest hit points.
    private static SkillData WeakestKinSkill(string name, float time, params SkillProperty[] properties) => new()
    {
        SkillName = name,
        skillType = SkillType.BaseSkill,
        skillCastType = SkillCastType.AOE,
        effectRange = EffectRange.EnemyLowestHP,
        skillTime = time,
        skillProperties = [.. properties],
    };

    private static SkillData CastleSkill(string name, params SkillProperty[] properties) => new()
    {
        SkillName = name,
        skillType = SkillType.BaseSkill,
        skillCastType = SkillCastType.AOE,
        effectRange = EffectRange.Castle,
        skillProperties = [.. properties],
    };

    private static SkillData Passive(string name, params SkillProperty[] properties) => new()
    {
        SkillName = name,
        skillType = SkillType.BasePassive,
        skillProperties = [.. properties],
    };

    private static SkillProperty P(SkillPropertyType type, float value, VT valueType = VT.value, float time = 0f) => new(type, value, valueType, time);
}
