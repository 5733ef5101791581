/*
 * Holds the game's authored content in one object and answers questions about it: rows by id,
 * rank, type or level, picture and effect paths by element, class or rank, survival waves and the
 * store catalogue. Reading Instance loads the asset the first time, and the static shortcuts go
 * through it. Most lookups walk a table in authored order and return the first match, so table
 * order decides between duplicates. Rank and stone groupings are built once from the tables and
 * then kept. Two parts reach past the tables: GetLevelDataByNumber reads and writes the saved
 * survival round, and SaleDataFromFB parses saved text. InitIAPIDs must run before the
 * subscription lookups have anything to return.
 */
using System.Globalization;
using System.Text.Json;
using Lanekeep.Battle;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Randomness;
using RankName = Lanekeep.Core.HeroRank;

namespace Lanekeep.Core;

/// <summary>
/// The main data asset: every authored table, picture, template and tuning number. Loaded once, on
/// first use, from <see cref="ResourcePath"/> and kept for the process. Authored values are public
/// fields (the content format); groupings built from them are private and made on first use.
/// Lookups never change the authored tables.
/// </summary>
public sealed partial class GameData
{
    /// <summary>
    /// The constant shares its name with the attribute on the path fields; in attribute position
    /// the compiler looks for a type, so the two do not clash.
    /// </summary>
    public const string ResourcePath = "Data/GameData";

    /// <summary>
    /// Null until Instance has loaded the asset. A load that throws assigns nothing, so the next
    /// read of Instance tries again, and IsLoaded stays false meanwhile.
    /// </summary>
    private static GameData? instance;

    // ---- tuning numbers ----

    // Levels per chapter times chapters keeps every global level index well inside an int.
    [ContentRange(1, 1000)] public int Level_Per_Chap = 20;
    /// <summary>
    /// The lowest saved story value at which isSurvivalUnlocked turns true; the comparison includes
    /// the number itself, so with 7 a saved 6 is locked and 7 is open.
    /// </summary>
    [ContentRange(0, 1_000_000)] public int Unlock_Survival = 7;
    [ContentRange(0, 1_000_000)] public int Unlock_Summon = 35;
    [ContentRange(0, 1_000_000)] public int Unlock_Stone = 10;
    public int UnlockHeroBToPeices = 30;
    public int UnlockHeroAToPeices = 50;
    public int UnlockHeroSToPeices = 80;
    public int Diamond_QuickStartSurvival = 100;
    [ContentRange(1, 1000)] public int EndlessLevelTempPerRound = 2;
    /// <summary>
    /// The divisor of the enemy level in GetLevelDataByNumber, so it must not be 0; the declared
    /// range starts at 1 for a field that is divided by. A larger value makes enemies grow more
    /// slowly.
    /// </summary>
    [ContentRange(1, 1000)] public int EndlessRoundToEnemiesUpLevel = 4;
    [ContentRange(1, 1000)] public int EndlessRoundToGetGift = 5;
    [ContentRange(1, 1_000_000)] public int EndlessLevelToSave = 50;

    /// <summary>Summon odds of S heroes, in percentage points; the summon's bands keep their order up to 21.</summary>
    [ContentRange(0, 21)]
    public int rateHeroS;

    /// <summary>How many S heroes close <see cref="HeroDatas"/>.</summary>
    public int totalHeroS;

    // ---- tables ----

    /// <summary>The localization table, a text asset.</summary>
    [ResourcePath(ResourceKind.Text)]
    public string LangData = "";

    public PlayerLevelData playerLevelData = new();

    /// <summary>Gold to raise a hero from level L at index L; its length caps hero levels. A free level is refused.</summary>
    [ContentRange(1, ContentRangeAttribute.DefaultMax)]
    public int[] heroLevelUpgradeData = [];

    /// <summary>
    /// Chapters are found by their ChapterName number, counted from 1, and not by their place in
    /// the array. With a number used twice the earlier entry wins.
    /// </summary>
    public LevelMapSelectChaptersData[] levelsChapterDatas = [];

    /// <summary>Every hero, in the blocks the summon relies on: 0-9 base rank A, 10-12 B, then the S heroes.</summary>
    public List<HeroData> HeroDatas = new();

    /// <summary>
    /// Found by ID and not by position, so rows can be reordered as long as the IDs stay unique.
    /// </summary>
    public List<EnemyData> EnemyRootDatas = new();

    /// <summary>The three boss kinds, as templates.</summary>
    [ResourcePath(ResourceKind.Template)]
    public string[] Bosses = [];

    /// <summary>
    /// Element and class auras share this one list; isType tells them apart, and GetAura compares
    /// only the matching half of a row.
    /// </summary>
    public List<HeroAura> HeroAuras = new();

    /// <summary>
    /// Flat rows of level and star. StoneLevelsData groups them once, so rows changed after its
    /// first read do not reach the grouping.
    /// </summary>
    public StoneLevelData stoneLevelsData = new();

    /// <summary>Story levels to pass per team slot.</summary>
    [ContentRange(0, 1_000_000)]
    public int[] HeroSlot_LevelUnlock = [];

    public BaseShopItemsData ShopItemDatas = new();
    public ItemsData ShopData_AdsShop = new();
    /// <summary>
    /// InitIAPIDs takes from here only the rows bought through the store that carry a product;
    /// other rows may stand among them.
    /// </summary>
    public ItemsData ShopData_IAPShop = new();
    /// <summary>
    /// Every pack here and in the weekly and monthly tables needs an IAPObject, because AddPacks
    /// reads its sale id without a null check.
    /// </summary>
    public ShopPackData ShopData_Pack = new();
    public ShopPackData ShopData_Pack_week = new();
    public ShopPackData ShopData_Pack_month = new();
    public ChestGiftData chestGiftData = new();
    public DailyGiftDB DailyGiftDB = new();
    public DailyQuestData DailyQuestDB = new();
    public TowerUpgradeData[] TowerUpgradeDatas = [];
    /// <summary>
    /// Ordinary survival rounds draw one entry at random, so order does not matter here; an entry
    /// listed twice is twice as likely if the draw is even.
    /// </summary>
    public List<WaveData> WaveDatasEndless_roundNormal = new();
    /// <summary>
    /// Order matters: the length goes to GameSave.EndlessWaveSetFor, which gives back the index to
    /// play, or a negative one to ask for a random draw.
    /// </summary>
    public List<WaveData> WaveDatasEndless_round10s = new();
    /// <summary>
    /// One set shared by all the fixed rounds; when it is null those rounds yield no level record.
    /// </summary>
    public WaveData? WaveDatasEndless_round4s;

    /// <summary>Authored sale values that nothing reads.</summary>
    public string SaleDataString = "";

    public ShopSaleInfor? ShopSaleInforMaker;

    // ---- pictures ----

    [ResourcePath(ResourceKind.Sprite)] public string Sprite_Gold = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_Diamond = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_Dust = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_Refresh = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_Summon = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_BoosterAll = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_RemoveAds = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_CardRandom = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_CardSelect_B = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_CardSelect_A = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_CardSelect_S = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_GoldBox = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_DiamondBox = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_DustBox = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_SummonBox = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_RefreshBox = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_Booster_atk = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_Booster_speed = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_booster_HP = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_booster_SP = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_Booster_heal = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_Booster_BatTu = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_Booster_DmgAll = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_Booster_DmgNear = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_Booster_atkBox = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_Booster_speedBox = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_booster_HPBox = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_booster_SPBox = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_Booster_healBox = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_Booster_BatTuBox = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_Booster_DmgAllBox = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_Booster_DmgNearBox = "";
    /// <summary>
    /// Also the fallback of Sprite_HeroBorder for any element it does not list, so this path
    /// matters beyond grass heroes.
    /// </summary>
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_heroBorder_Green = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_heroBorder_Fire = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_heroBorder_Water = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_heroBorder_light = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_heroType_Green = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_heroType_Fire = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_heroType_Water = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_heroType_light = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_class_archer = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_class_assasin = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_class_priest = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_class_wizard = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_aura_nature = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_aura_fire = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_aura_water = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_aura_thunder = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_Aura_archer = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_Aura_Assasin = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_aura_priest = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_aura_Wizard = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_rank_B = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_rank_A = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_rank_S = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_rank_SS = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_rank_SSS = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_status_AS = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_status_AD = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_status_Crit = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_status_CritDam = "";
    [ResourcePath(ResourceKind.Sprite)] public string Sprite_status_MoveSpeed = "";
    [ResourcePath(ResourceKind.Sprite)] public string Bullet_Sprite_Default = "";

    // ---- colours ----

    [ColorText] public string Color_HeroType_grass = "#6DBE45";
    [ColorText] public string Color_HeroType_Fire = "#E8552D";
    [ColorText] public string Color_HeroType_Water = "#3A8EE6";
    [ColorText] public string Color_HeroType_Electric = "#F2C230";
    [ColorText] public string Color_HeroClass_ranger = "#8BC34A";
    [ColorText] public string Color_HeroClass_Priest = "#FFE082";
    [ColorText] public string Color_HeroClass_Mage = "#B388FF";
    [ColorText] public string Color_HeroClass_Assasin = "#EF5350";

    // ---- templates and effects ----

    [ResourcePath(ResourceKind.Template)] public string Prefab_Hero = "";
    [ResourcePath(ResourceKind.Template)] public string Prefab_Enemy_Default = "";
    [ResourcePath(ResourceKind.Template)] public string Prefab_Text_Ingame_NormalText = "";
    [ResourcePath(ResourceKind.Template)] public string Prefab_Text_Ingame_BigText = "";
    [ResourcePath(ResourceKind.Template)] public string Prefab_enemyHPinforPanel = "";
    [ResourcePath(ResourceKind.Template)] public string Prefab_StatusController = "";
    [ResourcePath(ResourceKind.Template)] public string Prefab_statusView = "";
    [ResourcePath(ResourceKind.Template)] public string Effect_EffectOnEnemy = "";
    [ResourcePath(ResourceKind.Template)] public string Effect_OnActiveSkill = "";
    [ResourcePath(ResourceKind.Template)] public string Effect_OnDisactiveSkill = "";
    [ResourcePath(ResourceKind.Template)] public string BuffFX_ATK_AS = "";
    [ResourcePath(ResourceKind.Template)] public string BuffFX_HP = "";
    [ResourcePath(ResourceKind.Template)] public string AttackFX_Hero = "";
    [ResourcePath(ResourceKind.Template)] public string AttackFX_Castle = "";
    [ResourcePath(ResourceKind.Template)] public string SkillFX_green = "";
    [ResourcePath(ResourceKind.Template)] public string SkillFX_red = "";
    [ResourcePath(ResourceKind.Template)] public string SkillFX_blue = "";
    [ResourcePath(ResourceKind.Template)] public string SkillFX_yellow = "";
    [ResourcePath(ResourceKind.Template)] public string FX_ChaoGreen = "";
    [ResourcePath(ResourceKind.Template)] public string FX_ChaoRed = "";
    [ResourcePath(ResourceKind.Template)] public string FX_ChaoBlue = "";
    [ResourcePath(ResourceKind.Template)] public string FX_ChaoYellow = "";
    [ResourcePath(ResourceKind.Template)] public string HitFX_green = "";
    [ResourcePath(ResourceKind.Template)] public string HitFX_red = "";
    [ResourcePath(ResourceKind.Template)] public string HitFX_blue = "";
    [ResourcePath(ResourceKind.Template)] public string HitFX_yellow = "";
    [ResourcePath(ResourceKind.Template)] public string BulletEffect_blue_A = "";
    [ResourcePath(ResourceKind.Template)] public string BulletEffect_blue_B = "";
    [ResourcePath(ResourceKind.Template)] public string BulletEffect_blue_S = "";
    [ResourcePath(ResourceKind.Template)] public string BulletEffect_green_A = "";
    [ResourcePath(ResourceKind.Template)] public string BulletEffect_green_B = "";
    [ResourcePath(ResourceKind.Template)] public string BulletEffect_green_S = "";
    [ResourcePath(ResourceKind.Template)] public string BulletEffect_red_A = "";
    [ResourcePath(ResourceKind.Template)] public string BulletEffect_red_B = "";
    [ResourcePath(ResourceKind.Template)] public string BulletEffect_red_S = "";
    [ResourcePath(ResourceKind.Template)] public string BulletEffect_yellow_A = "";
    [ResourcePath(ResourceKind.Template)] public string BulletEffect_yellow_B = "";
    [ResourcePath(ResourceKind.Template)] public string BulletEffect_yellow_S = "";
    public string SpineMaterial = "";

    // ---- run-time groupings, built on first use ----

    private Dictionary<RankName, List<HeroData>>? heroesByRank;
    /// <summary>
    /// Null means not grouped yet. Nothing resets it, so a changed stone table needs a new GameData
    /// object to show in the groups.
    /// </summary>
    private Dictionary<int, List<OneStoneData>>? stoneRowsByLevel;
    /// <summary>
    /// One list for the life of the object, cleared and refilled in place; a caller that holds
    /// ItemDataIAPSubscription sees the new content after InitIAPIDs runs again.
    /// </summary>
    private readonly List<ItemData> itemDataIAPSubscription = new();
    /// <summary>
    /// The last parse result, kept so that a blank saved text can still answer with it; null before
    /// any successful parse and after a failed one.
    /// </summary>
    private ShopSaleInfor? saleFromRemote;

    /// <summary>
    /// The loaded asset. The first call loads and checks it; content with problems throws
    /// <see cref="ContentException"/> listing them all, so no game starts on half a data asset.
    /// </summary>
    public static GameData Instance => instance ??= GameDataLoader.LoadOrThrow(ResourcePath);

    /// <summary>True once the asset is loaded.</summary>
    public static bool IsLoaded => instance != null;

    /// <summary>Replaces the loaded asset (tests and tools); null makes the next call load again.</summary>
    internal static void SetInstance(GameData? data) => instance = data;

    /// <summary>
    /// Reads through Instance, so the first use may load the asset and throw. The raw number is
    /// returned, without the handling of values below 1 that LevelsDataByIndex and LevelToLevelName
    /// have.
    /// </summary>
    internal static int LevelsPerChapter => Instance.Level_Per_Chap;

    // ---- lookups ----

    public HeroData? getHeroByID(int id)
    {
        // A hero's ID need not equal its index, so the table is scanned. The first row with the ID
        // wins, and an unknown ID ends in null, which callers must handle.
        foreach (var hero in HeroDatas)
        {
            if (hero.ID == id)
            {
                return hero;
            }
        }

        return null;
    }

    /// <summary>
    /// Scans in table order like getHeroByID: the first row with the ID, or null when there is
    /// none.
    /// </summary>
    public EnemyData? getEnemyDataByID(int id)
    {
        foreach (var enemy in EnemyRootDatas)
        {
            if (enemy.ID == id)
            {
                return enemy;
            }
        }

        return null;
    }

    /// <summary>The heroes of a base rank in table order; the same list object on every call (empty for a rank with none).</summary>
    public List<HeroData> getHeroByRank(RankName rank)
    {
        // All ranks are grouped in one pass on the first call. Heroes added to HeroDatas or given
        // another base rank after that do not show up here.
        if (heroesByRank == null)
        {
            heroesByRank = new Dictionary<RankName, List<HeroData>>();
            foreach (var hero in HeroDatas)
            {
                if (!heroesByRank.TryGetValue(hero.heroRankName, out var list))
                {
                    list = new List<HeroData>();
                    heroesByRank[hero.heroRankName] = list;
                }

                list.Add(hero);
            }
        }

        // A rank without heroes gets an empty list that is stored as well, which keeps the promise
        // of the same object on every call. Because the lists are shared, a caller that sorts or
        // edits one changes what all later callers receive; copy it first.
        if (!heroesByRank.TryGetValue(rank, out var heroes))
        {
            heroes = new List<HeroData>();
            heroesByRank[rank] = heroes;
        }

        return heroes;
    }

    /// <summary>
    /// Despite its name, chapterName is a number. LevelsDataByIndex passes a value counted from 1,
    /// so the first chapter must be numbered 1 to be reached.
    /// </summary>
    public LevelMapSelectChaptersData? levelsChapterDataByChapterName(int chapterName)
    {
        foreach (var chapter in levelsChapterDatas)
        {
            if (chapter.ChapterName == chapterName)
            {
                return chapter;
            }
        }

        return null;
    }

    /// <summary>The story level of a global index from 0, or null.</summary>
    public LevelsSelectData? LevelsDataByIndex(int index)
    {
        // Stops a division by zero below. Here a chapter length under 1 means no level at all,
        // while LevelToLevelName treats it as 1 so that it can still build a text.
        if (Level_Per_Chap <= 0)
        {
            return null;
        }

        // Integer division picks the chapter: with 20 levels per chapter, indexes 0 to 19 give
        // chapter 1, 20 gives chapter 2, and 45 gives 45 / 20 + 1 = 3.
        var chapter = levelsChapterDataByChapterName((index / Level_Per_Chap) + 1);
        if (chapter == null)
        {
            return null;
        }

        // The remainder picks the level inside the chapter, again from 1: 45 % 20 + 1 = 6, and
        // index 20 gives level 1. An index of -1 gives chapter 1 and level 0, which finds nothing
        // unless a level is numbered 0. A chapter with fewer rows than Level_Per_Chap yields null
        // for the missing ones.
        var levelName = (index % Level_Per_Chap) + 1;
        foreach (var level in chapter.levelsSelectDatas)
        {
            if (level.LevelName == levelName)
            {
                return level;
            }
        }

        return null;
    }

    /// <summary>A global level index as shown: index 45 with 20 levels per chapter is "3-6".</summary>
    public string LevelToLevelName(int index)
    {
        // Avoids dividing by zero; with a length of 1 every level is its own chapter, so index 45
        // would read "46-1".
        var perChapter = Level_Per_Chap <= 0 ? 1 : Level_Per_Chap;
        return ((index / perChapter) + 1).ToString(CultureInfo.InvariantCulture) + "-" +
               ((index % perChapter) + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Evaluated on every read from the save and the asset, so it follows progress at once and
    /// needs no refresh.
    /// </summary>
    public static bool isSurvivalUnlocked => GameSave.LastLevelGet(GameMode.Normal) >= Instance.Unlock_Survival;

    /// <summary>The boss template of a kind 1..3 (clamped), or null with a log when the list is short.</summary>
    public string? BossByLevelID(int levelId)
    {
        // Out-of-range kinds are pulled to the nearest end: 0 and below become 1, and 9 becomes 3.
        // The kind counts from 1 while the array counts from 0, hence n - 1 at the end.
        var n = Math.Clamp(levelId, 1, 3);
        // With two templates authored, kinds 1 and 2 resolve and 3, or anything clamped to it,
        // logs and gives null. No smaller kind is substituted.
        if (n > Bosses.Length)
        {
            Log.Error("Null with " + n.ToString(CultureInfo.InvariantCulture));
            return null;
        }

        return Bosses[n - 1];
    }

    /// <summary>The first element aura of that element when asked by element, else the first class aura of that class.</summary>
    public HeroAura? GetAura(bool byElement, HeroType element, HeroClass heroClass)
    {
        foreach (var aura in HeroAuras)
        {
            // The conditional binds more loosely than &&, so each side is a whole test: element
            // rows compared by element, or class rows compared by class. The argument for the
            // other kind is ignored, and checking isType keeps a class row from matching through
            // its heroType value.
            if (byElement ? aura.isType && aura.heroType == element : !aura.isType && aura.heroClass == heroClass)
            {
                return aura;
            }
        }

        return null;
    }

    /// <summary>
    /// Returns the first node of the type in table order, or null when the table has none.
    /// </summary>
    public TowerUpgradeData? TowerUpgradeByType(TowerUpgradeType type)
    {
        foreach (var node in TowerUpgradeDatas)
        {
            if (node.towerUpgradeType == type)
            {
                return node;
            }
        }

        return null;
    }

    /// <summary>The stone rows grouped by level, each group in table order.</summary>
    public IReadOnlyDictionary<int, List<OneStoneData>> StoneLevelsData
    {
        get
        {
            // Grouped on the first read and then returned as the same object. The key is the row's
            // own Level, so rows of one level need not be adjacent in the table.
            if (stoneRowsByLevel == null)
            {
                stoneRowsByLevel = new Dictionary<int, List<OneStoneData>>();
                foreach (var row in stoneLevelsData.datas)
                {
                    if (!stoneRowsByLevel.TryGetValue(row.Level, out var rows))
                    {
                        rows = new List<OneStoneData>();
                        stoneRowsByLevel[row.Level] = rows;
                    }

                    rows.Add(row);
                }
            }

            // StoneUpgradeMaxLevel is the count of these keys, so it equals the highest level only
            // while levels run from 1 without gaps: levels 1, 2, 3 give 3, and 1, 2, 4 give 3 too.
            return stoneRowsByLevel;
        }
    }

    /// <summary>The number of distinct stone levels.</summary>
    public int StoneUpgradeMaxLevel => StoneLevelsData.Count;

    /// <summary>
    /// Narrows by level through the grouping, then scans that group for the star. A missing level
    /// and a missing star both give null, so the caller cannot tell them apart; of duplicate rows
    /// the first wins.
    /// </summary>
    public OneStoneData? GetStoneLevelData(int level, int star)
    {
        if (!StoneLevelsData.TryGetValue(level, out var rows))
        {
            return null;
        }

        foreach (var row in rows)
        {
            if (row.Star == star)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>Pieces needed for the next rank step.</summary>
    public static int HeroRankMaxCard(RankName rank) => rank switch
    {
        RankName.B => 50,
        RankName.A => 100,
        RankName.S => 300,
        RankName.SS => 500,
        _ => 0,
    };

    /// <summary>Pieces needed to unlock a hero of a base rank; never reachable for other ranks.</summary>
    public static int HeroUnlockCard(RankName rank) => rank switch
    {
        RankName.B => 50,
        RankName.A => 70,
        RankName.S => 100,
        _ => int.MaxValue,
    };

    /// <summary>
    /// Cards exist for the ranks B, A and S only; SS, SSS and any other value give null, unlike
    /// Sprite_Rank, which has a picture for those two as well.
    /// </summary>
    public string? Sprite_CardSelect(RankName rank) => rank switch
    {
        RankName.B => Sprite_CardSelect_B,
        RankName.A => Sprite_CardSelect_A,
        RankName.S => Sprite_CardSelect_S,
        _ => null,
    };

    /// <summary>
    /// Covers all five ranks from B to SSS; null is left for values outside them, so a new rank
    /// needs its own arm here.
    /// </summary>
    public string? Sprite_Rank(RankName rank) => rank switch
    {
        RankName.B => Sprite_rank_B,
        RankName.A => Sprite_rank_A,
        RankName.S => Sprite_rank_S,
        RankName.SS => Sprite_rank_SS,
        RankName.SSS => Sprite_rank_SSS,
        _ => null,
    };

    public string Sprite_HeroBorder_ByHero(HeroData hero) => Sprite_heroBorder_Green;

    /// <summary>The frame of a hero of an element.</summary>
    public string Sprite_HeroBorder(HeroType element) => element switch
    {
        HeroType.fire => Sprite_heroBorder_Fire,
        HeroType.water => Sprite_heroBorder_Water,
        HeroType.electric => Sprite_heroBorder_light,
        _ => Sprite_heroBorder_Green,
    };

    /// <summary>The element's picture.</summary>
    public string Sprite_HeroType(HeroType element) => element switch
    {
        HeroType.fire => Sprite_heroType_Fire,
        HeroType.water => Sprite_heroType_Water,
        HeroType.electric => Sprite_heroType_light,
        _ => Sprite_heroType_Green,
    };

    /// <summary>The class's picture.</summary>
    public string Sprite_HeroClass(HeroClass heroClass) => heroClass switch
    {
        HeroClass.Assassin => Sprite_class_assasin,
        HeroClass.priest => Sprite_class_priest,
        HeroClass.mage => Sprite_class_wizard,
        _ => Sprite_class_archer,
    };

    /// <summary>The element aura's picture.</summary>
    public string Sprite_AuraType(HeroType element) => element switch
    {
        HeroType.fire => Sprite_aura_fire,
        HeroType.water => Sprite_aura_water,
        HeroType.electric => Sprite_aura_thunder,
        _ => Sprite_aura_nature,
    };

    /// <summary>The class aura's picture.</summary>
    public string Sprite_AuraClass(HeroClass heroClass) => heroClass switch
    {
        HeroClass.Assassin => Sprite_Aura_Assasin,
        HeroClass.priest => Sprite_aura_priest,
        HeroClass.mage => Sprite_aura_Wizard,
        _ => Sprite_Aura_archer,
    };

    /// <summary>
    /// Grass has its own arm, so an element outside the four gives null instead of the green
    /// default that the picture lookups use; callers must allow for no effect.
    /// </summary>
    public string? SkillFX(HeroData hero) => hero.heroType switch
    {
        HeroType.grass => SkillFX_green,
        HeroType.fire => SkillFX_red,
        HeroType.water => SkillFX_blue,
        HeroType.electric => SkillFX_yellow,
        _ => null,
    };

    /// <summary>
    /// Chosen by element in the same way as SkillFX, null for an unlisted element included.
    /// </summary>
    public string? ChaoFX(HeroData hero) => hero.heroType switch
    {
        HeroType.grass => FX_ChaoGreen,
        HeroType.fire => FX_ChaoRed,
        HeroType.water => FX_ChaoBlue,
        HeroType.electric => FX_ChaoYellow,
        _ => null,
    };

    /// <summary>The bullet effect of the hero's element colour and base rank (B, A, anything else S).</summary>
    public string? BulletEffect(HeroData hero)
    {
        // The rank tests run B, then A, then fall through to S. A fire hero of rank A gets
        // BulletEffect_red_A, and one of rank SS would get BulletEffect_red_S.
        var rank = hero.heroRankName;
        return hero.heroType switch
        {
            HeroType.grass => rank == RankName.B ? BulletEffect_green_B : rank == RankName.A ? BulletEffect_green_A : BulletEffect_green_S,
            HeroType.fire => rank == RankName.B ? BulletEffect_red_B : rank == RankName.A ? BulletEffect_red_A : BulletEffect_red_S,
            HeroType.water => rank == RankName.B ? BulletEffect_blue_B : rank == RankName.A ? BulletEffect_blue_A : BulletEffect_blue_S,
            HeroType.electric => rank == RankName.B ? BulletEffect_yellow_B : rank == RankName.A ? BulletEffect_yellow_A : BulletEffect_yellow_S,
            _ => null,
        };
    }

    /// <summary>
    /// The survival round's level record (none for story mode): rounds 4, 9, 14, ... play the fixed
    /// set, rounds 10, 20, ... the tenth-round sets in order, any other a random normal set; the
    /// fixed and tenth rounds also advance the saved round. Null, with a log, when the asset has no
    /// set for the round.
    /// </summary>
    public LevelData? GetLevelDataByNumber(GameMode mode, int number)
    {
        // Leaves before the save is touched, so asking for another mode changes no survival
        // progress.
        if (mode != GameMode.Endless)
        {
            return null;
        }

        // The saved round drives everything below; number goes only to the log. It is read once up
        // front because two branches overwrite the saved value, while the level step at the end
        // still needs the old one.
        var round = GameSave.Endless_LastRound;
        // Reports the round already reached, not the one about to start, and does so before the
        // waves are chosen, so it happens even when the method then returns null.
        GameSave.BestLevelSet(GameMode.Endless, round);
        Log.Error("get nedless " + number.ToString(CultureInfo.InvariantCulture) + "_round " + round.ToString(CultureInfo.InvariantCulture));
        // The round about to be played is one past the saved one: a saved 3 starts round 4 and
        // gets the fixed set, and a saved 9 starts round 10 and gets a tenth-round set.
        var starting = round + 1;
        WaveData? waves;
        switch (GameSave.EndlessWaveSetFor(starting, WaveDatasEndless_round10s.Count, out var tenthIndex))
        {
            case GameSave.EndlessWaveSet.Fixed:
                waves = WaveDatasEndless_round4s;
                Log.Error("round 4s");
                // The save moves on before the set is checked for null. The call is therefore not
                // repeatable: with 3 saved, this writes 4, and a second call would start from
                // round 5.
                GameSave.Endless_LastRound = round + 1;
                break;
            case GameSave.EndlessWaveSet.Tenth:
                // A negative index asks for a random tenth-round set. With an empty list DrawIndex
                // gives -1, which the next line turns into null instead of indexing out of range.
                var index = tenthIndex >= 0 ? tenthIndex : DrawIndex(WaveDatasEndless_round10s.Count);
                waves = index >= 0 ? WaveDatasEndless_round10s[index] : null;
                Log.Error("round 10s.Get " + index.ToString(CultureInfo.InvariantCulture));
                GameSave.Endless_LastRound = round + 1;
                break;
            default:
                // The saved round is left alone here, so calling again without another change to
                // the save starts the same round but may draw a different set.
                var normal = DrawIndex(WaveDatasEndless_roundNormal.Count);
                waves = normal >= 0 ? WaveDatasEndless_roundNormal[normal] : null;
                break;
        }

        // Reached when the fixed set is null or the list in question has nothing to draw. The log
        // names the round that was to start, which is one past the value read from the save.
        if (waves == null)
        {
            Log.Error("No survival wave set for round " + starting.ToString(CultureInfo.InvariantCulture));
            return null;
        }

        // Integer division of the round before this one: with a step of 4, saved rounds 0 to 3
        // give 0, 4 to 7 give 1, and a saved 9 gives 2.
        return new LevelData { waveData = waves, LevelMultiValue = round / EndlessRoundToEnemiesUpLevel };
    }

    /// <summary>
    /// Gives -1 for an empty list so that callers can test the sign. They index with any other
    /// result directly, so this relies on Range staying below count.
    /// </summary>
    private static int DrawIndex(int count) => count > 0 ? RandomNumbers.Range(0, count) : -1;

    /// <summary>
    /// The sale values last copied from remote configuration: a saved text that is not blank is
    /// parsed (none when it cannot be); a blank one keeps what an earlier call read.
    /// </summary>
    public ShopSaleInfor? SaleDataFromFB
    {
        get
        {
            // The save is read and its text parsed again on each access, so new values appear
            // without a reload; a caller that needs several fields should keep the result in a
            // local.
            var text = GameSave.SaleData;
            if (!string.IsNullOrWhiteSpace(text))
            {
                try
                {
                    // The JSON literal null is valid text and also yields null. Only JsonException
                    // is caught, so any other exception from the serializer reaches the caller.
                    saleFromRemote = JsonSerializer.Deserialize<ShopSaleInfor>(text.Trim(), ContentJson.Lenient);
                }
                catch (JsonException)
                {
                    // Unreadable text discards the values of an earlier parse too, so old sale
                    // numbers do not live on beside a broken update.
                    saleFromRemote = null;
                }
            }

            return saleFromRemote;
        }
    }

    /// <summary>The subscription items, rebuilt by <see cref="InitIAPIDs"/>.</summary>
    public IReadOnlyList<ItemData> ItemDataIAPSubscription => itemDataIAPSubscription;

    /// <summary>
    /// Finds nothing until InitIAPIDs has filled the list. The id comparison is exact, letter case
    /// included.
    /// </summary>
    public ItemData? ItemDataIAPSubscriptionByID(string productId)
    {
        foreach (var item in itemDataIAPSubscription)
        {
            if (item.IAPObject != null && item.IAPObject.IAPID == productId)
            {
                return item;
            }
        }

        return null;
    }

    /// <summary>The store catalogue: purchase-shop products, every pack with its sale twin, then the heroes sold in the store.</summary>
    public List<IAPObject> InitIAPIDs()
    {
        var products = new List<IAPObject>();
        // Cleared first so that a second call does not list each subscription twice. The product
        // list, in contrast, is new on every call.
        itemDataIAPSubscription.Clear();
        foreach (var item in ShopData_IAPShop.Datas)
        {
            // Rows paid for in another way, or without a product, have nothing to register with
            // the store and are passed over without a log.
            if (item.buyType != BuyType.IAP || item.IAPObject == null)
            {
                continue;
            }

            products.Add(item.IAPObject);
            if (item.IAPObject.IAPproductType == ProductType.Subscription)
            {
                // The whole shop row is kept, not just its product, so that a lookup by product id
                // leads back to the item; the product itself is in the catalogue already.
                itemDataIAPSubscription.Add(item);
            }
        }

        AddPacks(products, ShopData_Pack);
        AddPacks(products, ShopData_Pack_week);
        AddPacks(products, ShopData_Pack_month);
        foreach (var hero in HeroDatas)
        {
            // A value below 1 marks a hero that is not sold in the store. Each sold hero adds two
            // products, the regular id and then the sale id, so both of its ids must be filled in.
            if (hero.BuyIAPDefaultValue >= 1)
            {
                products.Add(new IAPObject(hero.BuyIAPID, ProductType.NonConsumable));
                products.Add(new IAPObject(hero.BuyIAPIDSale, ProductType.NonConsumable));
            }
        }

        return products;
    }

    /// <summary>
    /// Adds two entries per pack, the regular one followed by its sale twin, so two packs give four
    /// entries. Nothing is checked for duplicates, so an id used in two tables appears twice in the
    /// catalogue.
    /// </summary>
    private static void AddPacks(List<IAPObject> products, ShopPackData packs)
    {
        foreach (var pack in packs.datas)
        {
            products.Add(pack.IAPObject);
            // The twin is created as a non-consumable whatever product type the pack's own entry
            // has, and it exists only in the returned list, not on the pack.
            products.Add(new IAPObject(pack.IAPObject.IAPIDSale, ProductType.NonConsumable));
        }
    }
}
