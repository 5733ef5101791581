using System.Globalization;
using System.Text;
using System.Text.Json.Serialization;
using Lanekeep.Engine.Diagnostics;
using RankName = Lanekeep.Core.HeroRank;

namespace Lanekeep.Core;

/// <summary>
/// One hero's authored record: class, element, rank rows, skills in two levels and prices. Its saved
/// progress is read through <see cref="GameSave"/> by <see cref="CharacterData.ID"/> and never cached;
/// <see cref="Init"/> turns it into battle stats. The menu works on the shared record, a battle unit
/// on its <see cref="Clone"/>.
/// </summary>
public class HeroData : CharacterData
{
    [ResourcePath(ResourceKind.Sprite)]
    public string HeroView = "";

    public string SpineSkinNormal = "";

    /// <summary>The skin worn while a transformed-state skill runs.</summary>
    public string SpineSkinChao = "";

    /// <summary>Diamonds to unlock the hero outright; offered when above 0.</summary>
    public int BuyDiamondValue;

    /// <summary>Diamonds per piece when buying pieces; at least 1, or the pieces picker would give them away.</summary>
    [ContentRange(1, ContentRangeAttribute.DefaultMax)]
    public int BuyPiecesDiamondValue;

    /// <summary>Store price in whole dollars; 1 or more puts the hero in the store.</summary>
    [ContentRange(0, 10_000)]
    public int BuyIAPDefaultValue;

    /// <summary>The rank rows in rank order; the saved rank is an index into it.</summary>
    public List<HeroLevelData> HeroLevelDatas = new();

    [JsonRequired]
    public HeroClass heroClass;

    [JsonRequired]
    public HeroType heroType;

    [ResourcePath(ResourceKind.Sprite)]
    public string Sprite_ActiveSkill = "";

    [ResourcePath(ResourceKind.Sprite)]
    public string Sprite_Passive1 = "";

    [ResourcePath(ResourceKind.Sprite)]
    public string Sprite_Passive2 = "";

    [ResourcePath(ResourceKind.Sprite)]
    public string Sprite_Passive3 = "";

    public SkillData? ActiveSkill_lv1;

    public SkillData? ActiveSkill_lv2;

    public SkillData? Passive1_lv1;

    public SkillData? Passive1_lv2;

    public SkillData? Passive2_lv1;

    public SkillData? Passive2_lv2;

    public SkillData? Passive3_lv1;

    public SkillData? Passive3_lv2;

    /// <summary>The passive records in force, set by <see cref="Init"/>.</summary>
    public SkillData? Passive1Data { get; set; }

    public SkillData? Passive2Data { get; set; }

    public SkillData? Passive3Data { get; set; }

    public HeroStoneUpgradeValues HeroStoneUpgradeValues { get; set; } = new();

    public override float BulletSpeedMulti => 1.3f;

    // ---- saved progress ----

    public int HeroLevel
    {
        get => GameSave.GetHeroLevel(ID);
        set => GameSave.SetHeroLevel(ID, Math.Max(0, value));
    }

    /// <summary>The saved rank index into <see cref="HeroLevelDatas"/>.</summary>
    public int HeroRank
    {
        get => GameSave.GetHeroRankLevel(ID);
        set => GameSave.SetHeroRankLevel(ID, Math.Clamp(value, 0, Math.Max(0, HeroLevelDatas.Count - 1)));
    }

    public int HeroPieces
    {
        get => GameSave.GetHeroPiecesOfPlayer(ID, heroRankName);
        set => GameSave.SetHeroPiecesOfPlayer(ID, Math.Max(0, value), heroRankName);
    }

    public bool isUnlocked
    {
        get => GameSave.GetHeroUnlock(ID);
        set => GameSave.SetHeroUnlock(ID, value);
    }

    public bool canUnlock => HeroPieces >= GameData.HeroUnlockCard(heroRankName);

    /// <summary>Strictly more gold than the next level's price (equal gold does not count here).</summary>
    public bool canUpLV
    {
        get
        {
            var prices = GameData.Instance.heroLevelUpgradeData;
            var level = HeroLevel;
            return level >= 0 && level < prices.Length && GameSave.Gold > prices[level];
        }
    }

    /// <summary>The base rank: the first rank row's rank, A when there are no rows.</summary>
    public RankName heroRankName => HeroLevelDatas.Count > 0 ? HeroLevelDatas[0].rankName : RankName.A;

    public string BuyIAPID => "unlockhero" + ID.ToString(CultureInfo.InvariantCulture);

    public string BuyIAPIDSale => BuyIAPID + "sale";

    public BulletDesrtoyEffectType bulletDelEffectType => heroType switch
    {
        HeroType.grass => BulletDesrtoyEffectType.HERO_GREEN,
        HeroType.fire => BulletDesrtoyEffectType.HERO_RED,
        HeroType.water => BulletDesrtoyEffectType.HERO_BLUE,
        HeroType.electric => BulletDesrtoyEffectType.HERO_YELLOW,
        _ => BulletDesrtoyEffectType.NONE,
    };

    // ---- stones ----

    /// <summary>Stones count once the story's furthest level reaches the unlock threshold.</summary>
    public bool UnlockStone => GameSave.LastLevelGet(GameMode.Normal) >= GameData.Instance.Unlock_Stone;

    /// <summary>The hero's current stone option (reading creates the stone), or null when the table lacks it.</summary>
    public OneStoneUpgradeObject? StoneUpgrade
    {
        get
        {
            GetHeroStone(out var level, out var star, out var option);
            var row = GameData.Instance.GetStoneLevelData(level, star);
            if (row == null || option < 0 || option >= row.UpgradeObjects.Count)
            {
                return null;
            }

            return row.UpgradeObjects[option];
        }
    }

    public bool GetHeroStone(out int level, out int star, out int option) =>
        GameSave.GetHeroStone(ID, out level, out star, out option);

    /// <summary>Re-rolls the stone's option; false when the row has no other option.</summary>
    public bool ChangeStone() => GameSave.ChangeStone(ID);

    /// <summary>Moves the stone by the given number of stars.</summary>
    public void SetHeroStone(int delta) => GameSave.SetHeroStoneUpgrade(ID, delta);

    // ---- skill levels (0 the level-1 record, 1 the level-2 record), from the current rank row ----

    public int SkillLevel
    {
        get => CurrentRankName == RankName.SSS ? 1 : 0;
        set => GameSave.SetHeroSkillLevel(ID, value);
    }

    public int SkillMaxLevel => CurrentRankName == RankName.SSS && ActiveSkill_lv2 != null ? 2 : 1;

    public int GetPassiveLevel(int n)
    {
        var rank = CurrentRankName;
        var raised = rank is RankName.S or RankName.SS or RankName.SSS;
        if (n is >= 1 and <= 3)
        {
            return raised && PassiveRecord(n, 2) != null ? 1 : 0;
        }

        return raised ? 1 : 0;
    }

    public int GetPassiveMaxLevel(int n)
    {
        var rank = CurrentRankName;
        var opensAfter = n switch
        {
            1 => RankName.B,
            2 => RankName.A,
            3 => RankName.S,
            _ => (RankName?)null,
        };
        if (opensAfter == null || rank <= opensAfter.Value)
        {
            return 1;
        }

        return PassiveRecord(n, 2) != null ? 2 : 1;
    }

    public void SetPassiveLevel(int n, int level) => GameSave.SetHeroPassiveLevel(ID, n, level);

    /// <summary>The rank of the row at the saved rank index, clamped into the rows.</summary>
    public RankName CurrentRankName
    {
        get
        {
            if (HeroLevelDatas.Count == 0)
            {
                return heroRankName;
            }

            return HeroLevelDatas[Math.Clamp(HeroRank, 0, HeroLevelDatas.Count - 1)].rankName;
        }
    }

    private SkillData? PassiveRecord(int n, int level) => (n, level) switch
    {
        (1, 1) => Passive1_lv1,
        (1, 2) => Passive1_lv2,
        (2, 1) => Passive2_lv1,
        (2, 2) => Passive2_lv2,
        (3, 1) => Passive3_lv1,
        (3, 2) => Passive3_lv2,
        _ => null,
    };

    // ---- the stat computation ----

    public override void Init()
    {
        var level = HeroLevel;
        var row = RankRowForInit();
        AttackDamage = row == null ? 0f : row.DMGBase + (row.DMGGrown * level);
        AttackSpeed = row == null ? 0f : row.ASBase + (row.ASGrown * level);
        AttackRange = 10f;

        var stone = new HeroStoneUpgradeValues();
        HeroStoneUpgradeValues = stone;
        if (UnlockStone)
        {
            var option = StoneUpgrade;
            if (option != null)
            {
                ApplyStone(option, stone);
            }
        }

        AttackDamage += stone.AD;
        AttackSpeed += stone.AS;

        // The level-2 active skill only when it exists: SSS without one keeps the level-1 skill.
        SkillData = SkillLevel == 1 && ActiveSkill_lv2 != null ? ActiveSkill_lv2 : ActiveSkill_lv1;
        AttackSPValue = 10f;

        Passive1Data = GetPassiveLevel(1) == 1 ? Passive1_lv2 : Passive1_lv1;
        Passive2Data = GetPassiveLevel(2) == 1 ? Passive2_lv2 : Passive2_lv1;
        Passive3Data = GetPassiveLevel(3) == 1 ? Passive3_lv2 : Passive3_lv1;

        AttackCrit = 0f;
        AttackCritDam = 150f;
        ApplyCritPassive(Passive1Data);
        ApplyCritPassive(Passive3Data);
        AttackCritDam += stone.CritDam;
        AttackCrit += stone.Crit;

        var active = SkillData;
        if (active != null)
        {
            foreach (var property in active.skillProperties)
            {
                if (property.skillPropertyType == SkillPropertyType.Damage)
                {
                    SkillDamage = MathF.Truncate(AttackDamage * property.skillValue / 100f);
                }
            }
        }
    }

    private HeroLevelData? RankRowForInit()
    {
        if (HeroLevelDatas.Count == 0)
        {
            Log.Error("ERROR:rank wrong");
            return null;
        }

        var rank = HeroRank;
        if (rank < 0)
        {
            Log.Error("ERROR:rank wrong");
            rank = 0;
        }
        else if (rank >= HeroLevelDatas.Count)
        {
            Log.Error("ERROR:rank wrong");
            rank = HeroLevelDatas.Count - 1;
        }

        return HeroLevelDatas[rank];
    }

    /// <summary>Fills the stone bonuses; only numbers that parse are applied.</summary>
    private void ApplyStone(OneStoneUpgradeObject option, HeroStoneUpgradeValues stone)
    {
        option.ReadValues(out var p, out var q);
        if (!OneStoneUpgradeObject.HasTwoValues(option.upgradeType))
        {
            // A single number: the whole text must be one, and only a positive one gives a bonus.
            var single = OneStoneUpgradeObject.ParseOrNull(option.upgradeValue ?? "") ?? -1;
            if (single < 1)
            {
                return;
            }

            switch (option.upgradeType)
            {
                case StoneUpgradeType.A:
                    stone.AD = single;
                    break;
                case StoneUpgradeType.S:
                    stone.AS = single;
                    break;
                case StoneUpgradeType.C:
                    stone.Crit = single;
                    break;
                case StoneUpgradeType.SD:
                    stone.SkillDam = single;
                    break;
            }

            return;
        }

        switch (option.upgradeType)
        {
            case StoneUpgradeType.AnAPercent:
                SetPercentOfBasePlus(ref stone.AD, AttackDamage, p, q);

                break;
            case StoneUpgradeType.AnS:
                SetIf(ref stone.AD, p);
                SetIf(ref stone.AS, q);
                break;
            case StoneUpgradeType.AnCPercent:
                SetIf(ref stone.AD, p);
                SetIf(ref stone.Crit, q);
                break;
            case StoneUpgradeType.AnSD:
                SetIf(ref stone.AD, p);
                SetIf(ref stone.SkillDam, q);
                break;
            case StoneUpgradeType.SnSPercent:
                SetPercentOfBasePlus(ref stone.AS, AttackSpeed, p, q);

                break;
            case StoneUpgradeType.SnC:
                SetIf(ref stone.AS, p);
                SetIf(ref stone.Crit, q);
                break;
            case StoneUpgradeType.CnCritDamPercent:
                SetIf(ref stone.Crit, p);
                SetIf(ref stone.CritDam, q);
                break;
        }
    }

    // "p+q": p flat plus q percent of the base; only the numbers that parsed count.
    private static void SetPercentOfBasePlus(ref float target, float baseValue, int? p, int? q)
    {
        if (p != null || q != null)
        {
            target = (q != null ? baseValue * q.Value / 100f : 0f) + (p ?? 0);
        }
    }

    private static void SetIf(ref float target, int? number)
    {
        if (number != null)
        {
            target = number.Value;
        }
    }

    private void ApplyCritPassive(SkillData? passive)
    {
        if (passive == null)
        {
            return;
        }

        foreach (var property in passive.skillProperties)
        {
            if (property.skillPropertyType == SkillPropertyType.Crit)
            {
                AttackCrit += property.skillValue;
            }
            else if (property.skillPropertyType == SkillPropertyType.CritDam)
            {
                AttackCritDam = 150f + property.skillValue;
            }
        }
    }

    // ---- skills tab texts ----

    /// <summary>The name and description keys' texts and the level lines of skill 0 (active) or 1..3 (passive).</summary>
    public void SkillDetail(int skill, out string name, out string detail)
    {
        var id = ID.ToString(CultureInfo.InvariantCulture);
        SkillData? first;
        SkillData? second;
        int current;
        if (skill == 0)
        {
            name = GameData.LocalizationTextOrKey("skill_name_" + id);
            detail = GameData.LocalizationTextOrKey("skill_desc_" + id).Trim();
            first = ActiveSkill_lv1;
            second = ActiveSkill_lv2;
            current = SkillLevel;
        }
        else
        {
            var number = skill.ToString(CultureInfo.InvariantCulture);
            name = GameData.LocalizationTextOrKey("pass" + number + "_name_" + id);
            detail = GameData.LocalizationTextOrKey("pass" + number + "_desc_" + id).Trim();
            first = PassiveRecord(skill, 1);
            second = PassiveRecord(skill, 2);
            current = GetPassiveLevel(skill);
        }

        var text = new StringBuilder(detail);
        AppendLevel(text, first, GameData.LocalizationTextOrKey("Level 1 :"), current == 0, skill == 0);
        AppendLevel(text, second, GameData.LocalizationTextOrKey("Level 2 :"), current == 1, skill == 0);
        detail = text.ToString();
    }

    private static void AppendLevel(StringBuilder text, SkillData? record, string label, bool inForce, bool active)
    {
        if (record == null)
        {
            return;
        }

        text.Append(inForce ? "\n   <color=#a4de71>" : "\n   ").Append(label);
        var firstProperty = true;
        foreach (var property in record.skillProperties)
        {
            if (property.skillPropertyType == SkillPropertyType.MultiShot)
            {
                continue;
            }

            if (!firstProperty)
            {
                text.Append(',');
            }

            firstProperty = false;
            text.Append(property.skillPropertyType == SkillPropertyType.Custom
                ? CustomPropertyText(property)
                : property.SKillDetail());
        }

        if (active && record.skillTime > 0f)
        {
            text.Append(',').Append(GameData.LocalizationTextOrKey("SkillTime")
                .Replace("{0}", record.skillTime.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
        }

        if (inForce)
        {
            text.Append("</color>");
        }
    }

    // A scripted property writes its own line.
    private static string CustomPropertyText(SkillProperty property) =>
        Battle.CustomSkillScripts.DetailOf(property) ?? property.SKillDetail();

    // ---- copies ----

    public new HeroData Clone() => (HeroData)base.Clone();

    protected override void CopyInlineValues(CharacterData original)
    {
        base.CopyInlineValues(original);
        var hero = (HeroData)original;
        HeroLevelDatas = new List<HeroLevelData>(hero.HeroLevelDatas.Count);
        foreach (var row in hero.HeroLevelDatas)
        {
            HeroLevelDatas.Add(row.Clone());
        }

        ActiveSkill_lv1 = hero.ActiveSkill_lv1?.Clone();
        ActiveSkill_lv2 = hero.ActiveSkill_lv2?.Clone();
        Passive1_lv1 = hero.Passive1_lv1?.Clone();
        Passive1_lv2 = hero.Passive1_lv2?.Clone();
        Passive2_lv1 = hero.Passive2_lv1?.Clone();
        Passive2_lv2 = hero.Passive2_lv2?.Clone();
        Passive3_lv1 = hero.Passive3_lv1?.Clone();
        Passive3_lv2 = hero.Passive3_lv2?.Clone();

        // The records in force follow the copy's own skills.
        SkillData = Same(hero.SkillData, hero.ActiveSkill_lv1, ActiveSkill_lv1, hero.ActiveSkill_lv2, ActiveSkill_lv2) ?? SkillData;
        Passive1Data = Same(hero.Passive1Data, hero.Passive1_lv1, Passive1_lv1, hero.Passive1_lv2, Passive1_lv2);
        Passive2Data = Same(hero.Passive2Data, hero.Passive2_lv1, Passive2_lv1, hero.Passive2_lv2, Passive2_lv2);
        Passive3Data = Same(hero.Passive3Data, hero.Passive3_lv1, Passive3_lv1, hero.Passive3_lv2, Passive3_lv2);
        HeroStoneUpgradeValues = hero.HeroStoneUpgradeValues.Clone();
    }

    private static SkillData? Same(SkillData? inForce, SkillData? first, SkillData? firstCopy, SkillData? second, SkillData? secondCopy)
    {
        if (inForce == null)
        {
            return null;
        }

        if (ReferenceEquals(inForce, first))
        {
            return firstCopy;
        }

        if (ReferenceEquals(inForce, second))
        {
            return secondCopy;
        }

        return inForce.Clone();
    }
}
