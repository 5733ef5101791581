/*
 * Checks how HeroData.Init turns saved progress, rank rows, a stone and skill records into battle
 * stats, and how the hero's other properties read and write the save. A StatCase holds both the
 * set-up and the expected stats. MakeHero builds the hero from it, installs a matching GameData,
 * fills the save and calls Init last, so whatever Init reads must be in place by then. GameData
 * and the preferences are shared by the process, which is why Dispose resets them after each test.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Storage;
using VT = Lanekeep.Core.ValueType;

namespace Lanekeep.Game.Tests.Core;

/// <summary>The hero stat computation: saved level, rank, stone and skills into battle stats.</summary>
public sealed class HeroStatTests : IDisposable
{
    /// <summary>
    /// Save keys contain this number, as in "KEY_HERO_STONE_12", and so do the purchase names
    /// checked further down.
    /// </summary>
    private const int HeroId = 12;

    /// <summary>
    /// Gives each test its own preferences and collects logged lines in Logged, which the rank
    /// cases read.
    /// </summary>
    private readonly PreferenceScope scope = new();
    /// <summary>
    /// MakeHero hands this to GameData, so a test that needs prices must set it before calling
    /// MakeHero. It is empty otherwise.
    /// </summary>
    private int[] levelPrices = [];

    public HeroStatTests()
    {
        // A stone read for the first time draws its option.
        RandomNumbers.Seed(99);
    }

    /// <summary>
    /// xUnit makes a new instance for each test case, so this runs after every theory row and no
    /// row sees another's GameData or save.
    /// </summary>
    public void Dispose()
    {
        GameData.SetInstance(null);
        scope.Dispose();
    }

    /// <summary>One hero set-up and the stats it must give.</summary>
    public sealed record StatCase(string Name)
    {
        /// <summary>Rank rows; row i has damage base 50 + 100 i so the row in use shows.</summary>
        public HeroRank[] Ranks { get; init; } = [HeroRank.A];

        /// <summary>
        /// Damage of the first rank row at level 0. MakeHero adds 100 for each further row.
        /// </summary>
        public float DMGBase { get; init; } = 50;

        /// <summary>
        /// Damage added per level: 50 + 10 * 5 = 100 at level 10.
        /// </summary>
        public float DMGGrown { get; init; } = 5;

        public int Level { get; init; }

        /// <summary>
        /// Index into Ranks, not a HeroRank value. It may lie outside the rows on purpose, to test
        /// the fallback.
        /// </summary>
        public int SavedRank { get; init; }

        /// <summary>
        /// The default equals the Unlock_Stone of 10 that MakeHero sets, so stones count unless a
        /// case lowers it; 9 is just too little.
        /// </summary>
        public int StoryProgress { get; init; } = 10;

        /// <summary>
        /// Two-part stones write their values as "first+second". With null, MakeHero saves no stone
        /// and offers only options worth 0.
        /// </summary>
        public (StoneUpgradeType Type, string Value)? Stone { get; init; }

        /// <summary>
        /// Null means the hero has no such skill record, while an empty array gives a record
        /// without properties. The default of 250 percent makes skill damage 2.5 times attack
        /// damage.
        /// </summary>
        public SkillProperty[]? Active { get; init; } = [new(SkillPropertyType.Damage, 250, VT.percent)];

        /// <summary>
        /// Takes the place of Active at rank SSS; if it is null there, the level-1 skill stays in
        /// force.
        /// </summary>
        public SkillProperty[]? ActiveLv2 { get; init; }

        public SkillProperty[] Passive1 { get; init; } = [];

        /// <summary>
        /// In force from rank S up. At rank A the level-1 record still counts, even when this one
        /// exists.
        /// </summary>
        public SkillProperty[]? Passive1Lv2 { get; init; }

        /// <summary>
        /// Crit given here does not reach the hero's stats, unlike the same property on passives 1
        /// and 3.
        /// </summary>
        public SkillProperty[] Passive2 { get; init; } = [];

        public SkillProperty[] Passive3 { get; init; } = [];

        public SkillProperty[]? Passive3Lv2 { get; init; }

        /// <summary>
        /// From here on the properties are expected results. AD is attack damage after level, rank
        /// row and stone.
        /// </summary>
        public float AD { get; init; }

        public float AS { get; init; }

        public float Crit { get; init; }

        /// <summary>
        /// The expected value defaults to 150, the crit damage of a hero whose passives and stone
        /// add none.
        /// </summary>
        public float CritDam { get; init; } = 150;

        public float SkillDamage { get; init; }

        /// <summary>
        /// Expected in HeroStoneUpgradeValues.SkillDam. A stone's skill damage is kept apart there
        /// and leaves SkillDamage unchanged: a value of 9 still gives 125.
        /// </summary>
        public float StoneSkillDam { get; init; }

        /// <summary>
        /// True when Init must log "ERROR:rank wrong", which it does for a saved rank outside the
        /// rows.
        /// </summary>
        public bool RankLogged { get; init; }

        /// <summary>
        /// A record's generated text would list every property; the name alone keeps the case
        /// readable in test results.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Shorthand for passive properties, which name no value type, unlike the Damage properties of
    /// active skills.
    /// </summary>
    private static SkillProperty P(SkillPropertyType type, float value) => new(type, value);

    /// <summary>
    /// Expected values are written out by hand, not computed, so a changed formula shows as a
    /// failure. Properties left out keep the StatCase defaults, so a row states mainly what it
    /// tests. Fractions in skill damage are dropped: 33 * 1.5 = 49.5 gives 49. Crit from passives 1
    /// and 3 adds up, but crit damage does not: with 10 and then 40 the later one wins, giving 150
    /// + 40 = 190. A stone's crit damage is added after that.
    /// </summary>
    public static TheoryData<StatCase> Cases => new()
    {
        // The worked examples first.
        new StatCase("level 10 with a percent stone and a 250 damage skill")
        {
            // Level gives 50 + 10 * 5 = 100. The stone's 10 percent is taken from that 100, not
            // from 120, so the result is 100 + 20 + 10 = 130. Skill damage uses the final figure:
            // 130 * 2.5 = 325. Attack speed is 100 + 10 * 1 = 110.
            Level = 10, Stone = (StoneUpgradeType.AnAPercent, "20+10"), AD = 130, AS = 110, SkillDamage = 325,
        },
        new StatCase("crit-damage passive with a crit and crit-damage stone")
        {
            Passive1 = [P(SkillPropertyType.CritDam, 50)], Stone = (StoneUpgradeType.CnCritDamPercent, "5+30"),
            AD = 50, AS = 100, Crit = 5, CritDam = 230, SkillDamage = 125,
        },

        // Plain rows and levels.
        new StatCase("level 0 without a stone") { StoryProgress = 0, AD = 50, AS = 100, SkillDamage = 125 },
        new StatCase("stones do not count below the unlock progress")
        {
            StoryProgress = 9, Level = 10, Stone = (StoneUpgradeType.AnAPercent, "20+10"), AD = 100, AS = 110, SkillDamage = 250,
        },
        new StatCase("skill damage is cut toward zero") { DMGBase = 33, Active = [new(SkillPropertyType.Damage, 150, VT.percent)], AD = 33, AS = 100, SkillDamage = 49 },

        // Stone kinds.
        new StatCase("stone A") { Stone = (StoneUpgradeType.A, "15"), AD = 65, AS = 100, SkillDamage = 162 },
        new StatCase("stone A that is not a number gives nothing") { Stone = (StoneUpgradeType.A, "abc"), AD = 50, AS = 100, SkillDamage = 125 },
        new StatCase("stone A of 0 gives nothing") { Stone = (StoneUpgradeType.A, "0"), AD = 50, AS = 100, SkillDamage = 125 },
        new StatCase("stone S") { Stone = (StoneUpgradeType.S, "7"), AD = 50, AS = 107, SkillDamage = 125 },
        new StatCase("stone C") { Stone = (StoneUpgradeType.C, "4"), AD = 50, AS = 100, Crit = 4, SkillDamage = 125 },
        new StatCase("stone SD is kept, not added to skill damage") { Stone = (StoneUpgradeType.SD, "9"), AD = 50, AS = 100, SkillDamage = 125, StoneSkillDam = 9 },
        new StatCase("stone AnS") { Stone = (StoneUpgradeType.AnS, "20+5"), AD = 70, AS = 105, SkillDamage = 175 },
        new StatCase("stone AnS missing its second number applies the first only") { Stone = (StoneUpgradeType.AnS, "20"), AD = 70, AS = 100, SkillDamage = 175 },
        new StatCase("stone AnAPercent missing its percent adds the flat part only") { Stone = (StoneUpgradeType.AnAPercent, "20"), AD = 70, AS = 100, SkillDamage = 175 },
        new StatCase("stone AnAPercent with a broken flat part adds the percent only") { Stone = (StoneUpgradeType.AnAPercent, "x+10"), AD = 55, AS = 100, SkillDamage = 137 },
        new StatCase("stone AnCPercent") { Stone = (StoneUpgradeType.AnCPercent, "6+3"), AD = 56, AS = 100, Crit = 3, SkillDamage = 140 },
        new StatCase("stone AnSD") { Stone = (StoneUpgradeType.AnSD, "4+12"), AD = 54, AS = 100, SkillDamage = 135, StoneSkillDam = 12 },
        new StatCase("stone SnSPercent") { Stone = (StoneUpgradeType.SnSPercent, "3+10"), AD = 50, AS = 113, SkillDamage = 125 },
        new StatCase("stone SnC") { Stone = (StoneUpgradeType.SnC, "2+7"), AD = 50, AS = 102, Crit = 7, SkillDamage = 125 },

        // Ranks and skill levels.
        new StatCase("SSS uses the level-2 active skill and passives")
        {
            Ranks = [HeroRank.B, HeroRank.A, HeroRank.S, HeroRank.SS, HeroRank.SSS], SavedRank = 4,
            ActiveLv2 = [new(SkillPropertyType.Damage, 300, VT.percent)],
            Passive1 = [P(SkillPropertyType.Crit, 5)], Passive1Lv2 = [P(SkillPropertyType.Crit, 10)],
            Passive3Lv2 = [P(SkillPropertyType.CritDam, 60)],
            AD = 450, AS = 100, Crit = 10, CritDam = 210, SkillDamage = 1350,
        },
        new StatCase("SSS without a level-2 active skill keeps the level-1 skill")
        {
            Ranks = [HeroRank.B, HeroRank.A, HeroRank.S, HeroRank.SS, HeroRank.SSS], SavedRank = 4,
            AD = 450, AS = 100, SkillDamage = 1125,
        },
        new StatCase("rank A keeps level-1 passives even when level-2 ones exist")
        {
            Ranks = [HeroRank.B, HeroRank.A], SavedRank = 1,
            Passive1 = [P(SkillPropertyType.Crit, 5)], Passive1Lv2 = [P(SkillPropertyType.Crit, 10)],
            AD = 150, AS = 100, Crit = 5, SkillDamage = 375,
        },
        new StatCase("a saved rank past the rows uses the last row")
        {
            Ranks = [HeroRank.B, HeroRank.A, HeroRank.S], SavedRank = 9, Passive1 = [P(SkillPropertyType.Crit, 5)], Passive1Lv2 = [P(SkillPropertyType.Crit, 10)],
            AD = 250, AS = 100, Crit = 10, SkillDamage = 625, RankLogged = true,
        },
        new StatCase("a negative saved rank uses the first row")
        {
            Ranks = [HeroRank.B, HeroRank.A], SavedRank = -2, AD = 50, AS = 100, SkillDamage = 125, RankLogged = true,
        },

        // Passives.
        new StatCase("passive 2 crit is not applied, passives 1 and 3 add up")
        {
            Passive1 = [P(SkillPropertyType.Crit, 4)], Passive2 = [P(SkillPropertyType.Crit, 20)], Passive3 = [P(SkillPropertyType.Crit, 3)],
            AD = 50, AS = 100, Crit = 7, SkillDamage = 125,
        },
        new StatCase("a later crit-damage property replaces an earlier one")
        {
            Passive1 = [P(SkillPropertyType.CritDam, 10), P(SkillPropertyType.CritDam, 40)], AD = 50, AS = 100, CritDam = 190, SkillDamage = 125,
        },
        new StatCase("passive 3 crit damage replaces passive 1's, then the stone adds")
        {
            Passive1 = [P(SkillPropertyType.CritDam, 20)], Passive3 = [P(SkillPropertyType.CritDam, 70)], Stone = (StoneUpgradeType.CnCritDamPercent, "1+10"),
            AD = 50, AS = 100, Crit = 1, CritDam = 230, SkillDamage = 125,
        },
        new StatCase("the later of two damage properties sets skill damage")
        {
            Active = [new(SkillPropertyType.Damage, 100, VT.percent), new(SkillPropertyType.Damage, 300, VT.percent)], AD = 50, AS = 100, SkillDamage = 150,
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Init_computes_battle_stats(StatCase c)
    {
        // MakeHero has already called Init, so the stats can be read straight away.
        var hero = MakeHero(c);
        Assert.Equal(c.AD, hero.AttackDamage);
        Assert.Equal(c.AS, hero.AttackSpeed);
        // No StatCase sets range or SP value, so both must be 10 whatever the level, rank or
        // stone.
        Assert.Equal(10f, hero.AttackRange);
        Assert.Equal(10f, hero.AttackSPValue);
        Assert.Equal(c.Crit, hero.AttackCrit);
        Assert.Equal(c.CritDam, hero.AttackCritDam);
        Assert.Equal(c.SkillDamage, hero.SkillDamage);
        Assert.Equal(c.StoneSkillDam, hero.HeroStoneUpgradeValues.SkillDam);
        // Compares both ways: a bad saved rank must be logged, and a valid one must not be.
        Assert.Equal(c.RankLogged, scope.Logged.Contains("ERROR:rank wrong"));
    }

    [Fact]
    public void Stones_below_the_unlock_progress_are_not_created()
    {
        var c = new StatCase("locked") { StoryProgress = 9 };
        // With storeStone false MakeHero neither saves nor deletes a stone, so the key can only
        // come from Init. The locked case has to run first, since the second one leaves the key
        // behind.
        MakeHero(c, storeStone: false);
        Assert.False(Preferences.Store.HasKey("KEY_HERO_STONE_" + HeroId));

        MakeHero(c with { StoryProgress = 10 }, storeStone: false);
        Assert.True(Preferences.Store.HasKey("KEY_HERO_STONE_" + HeroId));
    }

    [Theory]
    [InlineData(5)] // an option index past the row's options
    [InlineData(-1)] // no row at the stored step
    public void A_stone_option_missing_from_the_table_adds_nothing(int option)
    {
        var c = new StatCase("missing option") { Stone = (StoneUpgradeType.A, "40") };
        // The callback runs after MakeHero has saved the valid stone and before Init, so it
        // replaces that stone. The table has one row, at 1 and 1, with options 0 and 1: option 5
        // is past its end, and step 2, 3 has no row.
        var hero = MakeHero(c, configure: _ =>
        {
            if (option < 0)
            {
                GameSave.SetHeroStone(HeroId, 2, 3, 0);
            }
            else
            {
                GameSave.SetHeroStone(HeroId, 1, 1, option);
            }
        });
        Assert.Null(hero.StoneUpgrade);
        // The table does hold a stone worth 40, so 90 here would mean that Init fell back to the
        // first option.
        Assert.Equal(50f, hero.AttackDamage);
        Assert.Equal(125f, hero.SkillDamage);
    }

    [Fact]
    public void A_hero_without_any_active_skill_keeps_its_skill_damage()
    {
        // ActiveLv2 is null by default as well, so no rank can supply a skill. The 77 is set
        // before Init, which must leave it alone.
        var hero = MakeHero(new StatCase("none") { Active = null, StoryProgress = 0 }, configure: h => h.SkillDamage = 77);
        Assert.Null(hero.SkillData);
        Assert.Equal(77f, hero.SkillDamage);
    }

    [Fact]
    public void The_records_in_force_follow_the_rank()
    {
        // The empty arrays matter: they make level-2 records that exist but have no properties, so
        // the test can compare which object is chosen.
        var c = new StatCase("ranks")
        {
            Ranks = [HeroRank.B, HeroRank.A, HeroRank.S, HeroRank.SS, HeroRank.SSS],
            ActiveLv2 = [], Passive1Lv2 = [], Passive3Lv2 = [],
        };
        var hero = MakeHero(c with { SavedRank = 4 });
        Assert.Same(hero.ActiveSkill_lv2, hero.SkillData);
        Assert.Same(hero.Passive1_lv2, hero.Passive1Data);
        Assert.Same(hero.Passive2_lv1, hero.Passive2Data); // passive 2 has no level-2 record
        Assert.Same(hero.Passive3_lv2, hero.Passive3Data);

        // Saved rank 2 is S, where passive 1 has already moved to its level-2 record but the
        // active skill has not.
        hero = MakeHero(c with { SavedRank = 2 });
        Assert.Same(hero.ActiveSkill_lv1, hero.SkillData);
        Assert.Same(hero.Passive1_lv2, hero.Passive1Data);
    }

    /// <summary>
    /// A maximum can rise before the level does: passive 1's maximum is 2 from rank A, while its
    /// level becomes 1 only at S. Passive 3's level has no column, because the test works it out
    /// from the saved rank.
    /// </summary>
    public static TheoryData<int, int, int, int, int, int, int, int> SkillLevelRows => new()
    {
        // saved rank (rows B..SSS) -> SkillLevel, SkillMaxLevel, passive levels 1-3, passive max levels 1-3
        // with level-2 records for the active skill and passives 1 and 3 only.
        { 0, 0, 1, 0, 0, 1, 1, 1 },
        { 1, 0, 1, 0, 0, 2, 1, 1 },
        { 2, 0, 1, 1, 0, 2, 1, 1 },
        { 3, 0, 1, 1, 0, 2, 1, 2 },
        { 4, 1, 2, 1, 0, 2, 1, 2 },
    };

    [Theory]
    [MemberData(nameof(SkillLevelRows))]
    public void Skill_levels_follow_the_current_rank(int savedRank, int skillLevel, int skillMax, int p1, int p2, int p1Max, int p2Max, int p3Max)
    {
        var hero = MakeHero(new StatCase("levels")
        {
            Ranks = [HeroRank.B, HeroRank.A, HeroRank.S, HeroRank.SS, HeroRank.SSS], SavedRank = savedRank,
            ActiveLv2 = [], Passive1Lv2 = [], Passive3Lv2 = [],
        });
        Assert.Equal(skillLevel, hero.SkillLevel);
        Assert.Equal(skillMax, hero.SkillMaxLevel);
        Assert.Equal(p1, hero.GetPassiveLevel(1));
        Assert.Equal(p2, hero.GetPassiveLevel(2));
        Assert.Equal(savedRank >= 2 ? 1 : 0, hero.GetPassiveLevel(3));
        // A passive number outside 1 to 3 is accepted: 7 gives the same level as passive 3, and 4
        // below has a maximum of 1.
        Assert.Equal(savedRank >= 2 ? 1 : 0, hero.GetPassiveLevel(7));
        Assert.Equal(p1Max, hero.GetPassiveMaxLevel(1));
        Assert.Equal(p2Max, hero.GetPassiveMaxLevel(2));
        Assert.Equal(p3Max, hero.GetPassiveMaxLevel(3));
        Assert.Equal(1, hero.GetPassiveMaxLevel(4));
    }

    [Fact]
    public void Skill_level_writes_store_values_the_reads_never_use()
    {
        // The default case has a single row of rank A. Levels are read from the rank, so they stay
        // 0 although the save now holds 1.
        var hero = MakeHero(new StatCase("write"));
        hero.SkillLevel = 1;
        hero.SetPassiveLevel(3, 1);
        Assert.Equal(1, GameSave.GetHeroSkillLevel(HeroId));
        Assert.Equal(1, GameSave.GetHeroPassiveLevel(HeroId, 3));
        Assert.Equal(0, hero.SkillLevel);
        Assert.Equal(0, hero.GetPassiveLevel(3));
    }

    [Theory]
    [InlineData(59, 1000, false)] // gold equal to the price does not count
    [InlineData(59, 1001, true)]
    [InlineData(60, 1_000_000, false)] // past the price table
    [InlineData(0, 101, true)]
    public void canUpLV_needs_strictly_more_gold_than_the_price(int level, int gold, bool expected)
    {
        // The price is looked up by current level, so 60 entries cover levels 0 to 59. Level 60
        // has no price and cannot be bought with any amount of gold.
        levelPrices = new int[60];
        levelPrices[0] = 100;
        levelPrices[59] = 1000;
        var hero = MakeHero(new StatCase("gold"));
        // Set after MakeHero, which saves the case's own level of 0. canUpLV reads the save when
        // asked, so Init need not run again.
        GameSave.SetHeroLevel(HeroId, level);
        GameSave.Gold = gold;
        Assert.Equal(expected, hero.canUpLV);
    }

    [Theory]
    [InlineData(HeroRank.B, 49, false)]
    [InlineData(HeroRank.B, 50, true)]
    [InlineData(HeroRank.A, 70, true)]
    [InlineData(HeroRank.S, 99, false)]
    [InlineData(HeroRank.SS, 100_000, false)]
    public void canUnlock_compares_pieces_with_the_base_rank_price(HeroRank baseRank, int pieces, bool expected)
    {
        // The only rank row makes baseRank the hero's base rank. Having exactly the price is
        // enough here, as 50 pieces for B show, whereas canUpLV needs more than the price. For SS
        // even 100,000 pieces do not unlock.
        var hero = MakeHero(new StatCase("unlock") { Ranks = [baseRank] });
        hero.HeroPieces = pieces;
        Assert.Equal(expected, hero.canUnlock);
    }

    [Fact]
    public void Saved_progress_writes_are_clamped()
    {
        var hero = MakeHero(new StatCase("clamp") { Ranks = [HeroRank.B, HeroRank.A, HeroRank.S] });
        hero.HeroLevel = -3;
        // Three rows allow ranks 0 to 2, so 7 is stored as 2. Level, pieces and rank all stop at 0
        // from below.
        hero.HeroRank = 7;
        hero.HeroPieces = -5;
        Assert.Equal(0, GameSave.GetHeroLevel(HeroId));
        Assert.Equal(2, GameSave.GetHeroRankLevel(HeroId));
        Assert.Equal(0, hero.HeroPieces);
        hero.HeroRank = -1;
        Assert.Equal(0, GameSave.GetHeroRankLevel(HeroId));
    }

    [Fact]
    public void Derived_names_and_effects()
    {
        var hero = MakeHero(new StatCase("names"));
        Assert.Equal("unlockhero12", hero.BuyIAPID);
        Assert.Equal("unlockhero12sale", hero.BuyIAPIDSale);
        Assert.Equal(1.3f, hero.BulletSpeedMulti);
        Assert.Equal(1f, new EnemyData().BulletSpeedMulti);
        // A hero without any rank rows reports rank A instead of failing.
        Assert.Equal(HeroRank.A, new HeroData().heroRankName);

        var expected = new[] { BulletDesrtoyEffectType.HERO_GREEN, BulletDesrtoyEffectType.HERO_RED, BulletDesrtoyEffectType.HERO_BLUE, BulletDesrtoyEffectType.HERO_YELLOW };
        for (var element = HeroType.grass; element <= HeroType.electric; element++)
        {
            hero.heroType = element;
            // The element's numeric value is the index, so grass to electric must stay 0 to 3 in
            // the order of this array.
            Assert.Equal(expected[(int)element], hero.bulletDelEffectType);
        }
    }

    [Fact]
    public void Bullet_sprite_override_wins_over_the_authored_one()
    {
        var hero = new HeroData { bullet_sprite = "Sprites/Bullets/arrow" };
        Assert.Equal("Sprites/Bullets/arrow", hero.Bullet_Sprite);
        // Setting the property stores an override and leaves the authored field as it was; until
        // then the property returns the field.
        hero.Bullet_Sprite = "Sprites/Bullets/fire";
        Assert.Equal("Sprites/Bullets/fire", hero.Bullet_Sprite);
        Assert.Equal("Sprites/Bullets/arrow", hero.bullet_sprite);
    }

    /// <summary>
    /// Builds a hero with Init already run. Each call replaces GameData and rewrites progress,
    /// level and rank in the save, so a test may call it several times. configure is the last
    /// chance to change the hero or the save before Init. Pass storeStone as false to leave the
    /// saved stone as it is.
    /// </summary>
    private HeroData MakeHero(StatCase c, bool storeStone = true, Action<HeroData>? configure = null)
    {
        var hero = new HeroData { ID = HeroId };
        for (var i = 0; i < c.Ranks.Length; i++)
        {
            // Attack speed starts at 100 and grows by 1 per level in every row, so only damage
            // tells the rows apart.
            hero.HeroLevelDatas.Add(new HeroLevelData
            {
                rankName = c.Ranks[i], DMGBase = c.DMGBase + (100 * i), DMGGrown = c.DMGGrown, ASBase = 100, ASGrown = 1,
            });
        }

        hero.ActiveSkill_lv1 = Skill(c.Active, SkillType.BaseSkill);
        hero.ActiveSkill_lv2 = Skill(c.ActiveLv2, SkillType.BaseSkill);
        hero.Passive1_lv1 = Skill(c.Passive1, SkillType.BasePassive);
        hero.Passive1_lv2 = Skill(c.Passive1Lv2, SkillType.BasePassive);
        // Passive 2 gets only a level-1 record, which is why its maximum level stays 1 at every
        // rank.
        hero.Passive2_lv1 = Skill(c.Passive2, SkillType.BasePassive);
        hero.Passive3_lv1 = Skill(c.Passive3, SkillType.BasePassive);
        hero.Passive3_lv2 = Skill(c.Passive3Lv2, SkillType.BasePassive);

        // Without a stone of its own the case gets options that add nothing.
        var option = c.Stone ?? (StoneUpgradeType.A, "0");
        // Level and star must match the 1, 1 passed to SetHeroStone below, or the saved stone
        // would find no row. Option 0 is the case's own stone.
        var row = new OneStoneData { Level = 1, Star = 1 };
        row.UpgradeObjects.Add(new OneStoneUpgradeObject(option.Type, option.Value));
        row.UpgradeObjects.Add(new OneStoneUpgradeObject(StoneUpgradeType.A, "0"));
        // A fresh asset per hero: the stone rows are grouped on first use.
        GameData.SetInstance(new GameData
        {
            Unlock_Stone = 10,
            stoneLevelsData = new StoneLevelData { datas = { row } },
            heroLevelUpgradeData = levelPrices,
        });

        GameSave.LastLevelSet(GameMode.Normal, c.StoryProgress);
        GameSave.SetHeroLevel(HeroId, c.Level);
        GameSave.SetHeroRankLevel(HeroId, c.SavedRank);
        if (storeStone && c.Stone != null)
        {
            GameSave.SetHeroStone(HeroId, 1, 1, 0);
        }
        else if (storeStone)
        {
            // Removes a stone left by an earlier call. If Init then draws a new one, both options
            // are worth 0, so the draw cannot change the expected stats.
            Preferences.Store.DeleteKey("KEY_HERO_STONE_" + HeroId);
        }

        configure?.Invoke(hero);
        hero.Init();
        return hero;
    }

    /// <summary>
    /// Keeps null as null, so that a missing record stays different from one without properties;
    /// the choice between level 1 and level 2 depends on it.
    /// </summary>
    private static SkillData? Skill(SkillProperty[]? properties, SkillType type)
    {
        if (properties == null)
        {
            return null;
        }

        var skill = new SkillData { skillType = type };
        skill.skillProperties.AddRange(properties);
        return skill;
    }
}
