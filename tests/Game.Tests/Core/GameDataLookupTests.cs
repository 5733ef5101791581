/*
 * Checks the lookups of GameData, partly on the shipped content and partly on small tables built
 * in the test where the shipped rows could not show the case. The fields open the content root and
 * a preference scope before each test; the first read of Data then loads the asset, and Dispose
 * closes the scopes in reverse order. Tests that depend on progress write it through GameSave
 * first. The last ones guard the content itself, so a change to the authored data can fail here
 * without any code change.
 */
using Lanekeep.Core;

namespace Lanekeep.Game.Tests.Core;

/// <summary>The loaded asset and its lookups, on the shipped content.</summary>
public sealed class GameDataLookupTests : IDisposable
{
    private readonly ContentRootScope content = ContentRootScope.Shipped();
    private readonly PreferenceScope scope = new();

    public void Dispose()
    {
        scope.Dispose();
        content.Dispose();
    }

    private static GameData Data => GameData.Instance;

    [Fact]
    public void The_asset_loads_once_and_is_kept()
    {
        // Has to come before any use of Data, because reading Instance is what loads the asset.
        Assert.False(GameData.IsLoaded);
        var first = GameData.Instance;
        Assert.True(GameData.IsLoaded);
        Assert.Same(first, GameData.Instance);
    }

    [Fact]
    public void Hero_lookup_by_id_finds_the_first_match_or_none()
    {
        foreach (var hero in Data.HeroDatas)
        {
            // Same reference, so the lookup hands out the table's own record; it also fails if two
            // shipped heroes share an ID, since the later one would get the earlier.
            Assert.Same(hero, Data.getHeroByID(hero.ID));
        }

        Assert.Null(Data.getHeroByID(999));
        Assert.Null(Data.getEnemyDataByID(999));

        // Unique shipped IDs cannot show which duplicate wins, so a table with ID 4 twice does.
        var table = new GameData { HeroDatas = { new HeroData { ID = 4, CharacterName = "first" }, new HeroData { ID = 4, CharacterName = "second" } } };
        Assert.Equal("first", table.getHeroByID(4)!.CharacterName);
    }

    [Fact]
    public void Heroes_by_rank_are_the_summon_blocks_in_table_order_built_once()
    {
        var a = Data.getHeroByRank(HeroRank.A);
        var b = Data.getHeroByRank(HeroRank.B);
        var s = Data.getHeroByRank(HeroRank.S);
        // The summon blocks are slices by position: rows 0 to 9 are A, 10 to 12 are B, and S
        // starts at 13. Inserting or reordering heroes in the table moves them between blocks.
        Assert.Equal(Data.HeroDatas.GetRange(0, 10), a);
        Assert.Equal(Data.HeroDatas.GetRange(10, 3), b);
        Assert.Equal(Data.HeroDatas.GetRange(13, Data.totalHeroS), s);
        // The list is cached and shared, so a caller that edited it would change what the next
        // caller gets.
        Assert.Same(a, Data.getHeroByRank(HeroRank.A));
        // A rank without a summon block gives an empty list, not null.
        Assert.Empty(Data.getHeroByRank(HeroRank.SSS));
    }

    [Theory]
    [InlineData(0, 1, 1, "1-1")]
    [InlineData(19, 1, 20, "1-20")]
    [InlineData(20, 2, 1, "2-1")]
    [InlineData(45, 3, 6, "3-6")]
    [InlineData(59, 3, 20, "3-20")]
    public void Level_by_global_index_and_its_name(int index, int chapter, int level, string name)
    {
        // With twenty levels to a chapter, index 45 is 2 × 20 + 5, which is chapter 3, level 6:
        // the index counts from zero, the names from one.
        var found = Data.LevelsDataByIndex(index)!;
        Assert.Equal(level, found.LevelName);
        Assert.Equal(chapter, found.ChapterData!.ChapterName);
        // The found level computes the same index back, so the two conversions must change
        // together.
        Assert.Equal(index, found.LevelIndex);
        Assert.Equal(chapter + "_" + level, found.PrefabLoadName);
        Assert.Equal("Data/Waves/Lv" + chapter + "_" + level, found.WavePath);
        Assert.Equal(name, Data.LevelToLevelName(index));
    }

    [Fact]
    public void Levels_past_the_story_and_unlinked_levels_have_no_index()
    {
        // The story ends at index 59, three chapters of twenty, so 60 is the first index without a
        // level.
        Assert.Null(Data.LevelsDataByIndex(60));
        Assert.Null(Data.levelsChapterDataByChapterName(4));
        // An index needs the chapter link; a level that was never linked to one reports -1 instead
        // of throwing.
        Assert.Equal(-1, new LevelsSelectData { LevelName = 3 }.LevelIndex);
        Assert.Equal(2, Data.levelsChapterDataByChapterName(2)!.ChapterName);
    }

    [Fact]
    public void Survival_unlock_follows_story_progress()
    {
        // One below the threshold stays locked and the threshold itself unlocks, so the comparison
        // is inclusive.
        GameSave.LastLevelSet(GameMode.Normal, Data.Unlock_Survival - 1);
        Assert.False(GameData.isSurvivalUnlocked);
        GameSave.LastLevelSet(GameMode.Normal, Data.Unlock_Survival);
        Assert.True(GameData.isSurvivalUnlocked);
    }

    [Fact]
    public void Boss_lookup_clamps_the_kind_and_logs_a_short_list()
    {
        var table = new GameData { Bosses = ["Templates/Boss1", "Templates/Boss2", "Templates/Boss3"] };
        // Kinds count from one and are clamped to 1 to 3: 0 gives the first boss, 2 the second, 7
        // the third.
        Assert.Equal("Templates/Boss1", table.BossByLevelID(0));
        Assert.Equal("Templates/Boss2", table.BossByLevelID(2));
        Assert.Equal("Templates/Boss3", table.BossByLevelID(7));
        // Kind 3 is within the clamp but past a list of one, so the result is null and the kind is
        // logged.
        Assert.Null(new GameData { Bosses = ["Templates/Boss1"] }.BossByLevelID(3));
        Assert.True(scope.Logged.Contains("Null with 3"));
    }

    [Theory]
    [InlineData(HeroRank.B, 50, 50)]
    [InlineData(HeroRank.A, 100, 70)]
    [InlineData(HeroRank.S, 300, 100)]
    [InlineData(HeroRank.SS, 500, int.MaxValue)]
    [InlineData(HeroRank.SSS, 0, int.MaxValue)]
    [InlineData((HeroRank)9, 0, int.MaxValue)]
    public void Piece_prices_by_rank(HeroRank rank, int nextRank, int unlock)
    {
        // For SSS and for the value 9 the next-rank price is 0, while unlocking from SS up costs
        // int.MaxValue, which no realistic piece count reaches.
        Assert.Equal(nextRank, GameData.HeroRankMaxCard(rank));
        Assert.Equal(unlock, GameData.HeroUnlockCard(rank));
    }

    [Fact]
    public void Stone_rows_grouped_by_level()
    {
        Assert.Equal(2, Data.StoneUpgradeMaxLevel);
        // Two reads give the same object, so the grouping is built once and not on each read.
        Assert.Same(Data.StoneLevelsData, Data.StoneLevelsData);
        Assert.Equal(6, Data.StoneLevelsData[1].Count);
        var row = Data.GetStoneLevelData(2, 4)!;
        Assert.Equal((2, 4), (row.Level, row.Star));
        Assert.Null(Data.GetStoneLevelData(2, 7));
        Assert.Null(Data.GetStoneLevelData(3, 1));
    }

    [Fact]
    public void Tower_nodes_by_type()
    {
        foreach (var type in Enum.GetValues<TowerUpgradeType>())
        {
            // Walks the enum, so a type added without a node in the content fails here with a null
            // reference.
            Assert.Equal(type, Data.TowerUpgradeByType(type)!.towerUpgradeType);
        }

        Assert.Null(new GameData().TowerUpgradeByType(TowerUpgradeType.Agi));
    }

    [Fact]
    public void Lookups_never_change_the_authored_tables()
    {
        // The whole asset is serialized before and after, so a lookup that sorts, adds to or edits
        // an authored table shows up as a text difference.
        var before = System.Text.Json.JsonSerializer.Serialize(Data, ContentJson.Options);
        foreach (var hero in Data.HeroDatas)
        {
            Data.getHeroByID(hero.ID);
            Data.BulletEffect(hero);
            Data.SkillFX(hero);
            Data.ChaoFX(hero);
            Data.GetAura(true, hero.heroType, hero.heroClass);
            Data.GetAura(false, hero.heroType, hero.heroClass);
        }

        foreach (var rank in Enum.GetValues<HeroRank>())
        {
            Data.getHeroByRank(rank);
            Data.Sprite_Rank(rank);
        }

        // Runs from one below the first index to two past the last, 59, so out-of-range calls must
        // neither throw nor change data.
        for (var index = -1; index < 62; index++)
        {
            Data.LevelsDataByIndex(index);
            Data.LevelToLevelName(index);
        }

        Data.GetStoneLevelData(1, 1);
        Data.InitIAPIDs();
        Data.BossByLevelID(2);
        Data.TowerUpgradeByType(TowerUpgradeType.Dmg);
        Assert.Equal(before, System.Text.Json.JsonSerializer.Serialize(Data, ContentJson.Options));
    }

    [Fact]
    public void Auras_by_element_or_by_class()
    {
        var fire = Data.GetAura(true, HeroType.fire, HeroClass.mage)!;
        Assert.True(fire.isType);
        Assert.Equal(HeroType.fire, fire.heroType);
        var mage = Data.GetAura(false, HeroType.fire, HeroClass.mage)!;
        Assert.False(mage.isType);
        Assert.Equal(HeroClass.mage, mage.heroClass);

        var table = new GameData
        {
            HeroAuras =
            {
                new HeroAura { isType = false, heroType = HeroType.water, heroClass = HeroClass.priest },
                new HeroAura { isType = true, heroType = HeroType.water, content = [new() { number = 2, content = "a" }, new() { number = 5, content = "b" }] },
            },
        };
        // The flag picks the field to match: true compares the element on rows with isType set,
        // false compares the class on the others. The other argument is ignored, so grass with
        // priest still finds the water priest row.
        Assert.Same(table.HeroAuras[1], table.GetAura(true, HeroType.water, HeroClass.priest));
        Assert.Same(table.HeroAuras[0], table.GetAura(false, HeroType.grass, HeroClass.priest));
        // The water row is an element row, so a search by class does not fall back to it.
        Assert.Null(table.GetAura(false, HeroType.water, HeroClass.mage));
        // Each content line ends with a newline, the last one too.
        Assert.Equal("a\nb\n", table.HeroAuras[1].toString());
        Assert.Equal("5:b", table.HeroAuras[1].content[1].toString());
    }

    [Fact]
    public void Element_and_rank_pictures_and_effects()
    {
        var table = new GameData
        {
            SkillFX_green = "g", SkillFX_red = "r", SkillFX_blue = "b", SkillFX_yellow = "y",
            FX_ChaoGreen = "cg", FX_ChaoYellow = "cy",
            BulletEffect_green_B = "gB", BulletEffect_green_A = "gA", BulletEffect_green_S = "gS", BulletEffect_yellow_S = "yS",
            Sprite_CardSelect_A = "cardA", Sprite_rank_SSS = "rankSSS", Sprite_heroBorder_Green = "border",
        };
        // One level row only, so rewriting its rankName changes the hero's rank for the lookups
        // that follow.
        var hero = new HeroData { heroType = HeroType.grass, HeroLevelDatas = { new HeroLevelData { rankName = HeroRank.B } } };
        Assert.Equal("g", table.SkillFX(hero));
        Assert.Equal("cg", table.ChaoFX(hero));
        Assert.Equal("gB", table.BulletEffect(hero));
        hero.HeroLevelDatas[0].rankName = HeroRank.A;
        Assert.Equal("gA", table.BulletEffect(hero));
        hero.HeroLevelDatas[0].rankName = HeroRank.SS;
        // SS has no bullet picture of its own and uses the one of S.
        Assert.Equal("gS", table.BulletEffect(hero));
        hero.heroType = HeroType.electric;
        Assert.Equal("y", table.SkillFX(hero));
        Assert.Equal("cy", table.ChaoFX(hero));
        Assert.Equal("yS", table.BulletEffect(hero));
        Assert.Equal("border", table.Sprite_HeroBorder_ByHero(hero));
        Assert.Equal("cardA", table.Sprite_CardSelect(HeroRank.A));
        Assert.Null(table.Sprite_CardSelect(HeroRank.SS));
        Assert.Equal("rankSSS", table.Sprite_Rank(HeroRank.SSS));
    }

    [Fact]
    public void Store_catalogue_lists_shop_products_packs_with_sale_twins_and_store_heroes()
    {
        var subscription = new ItemData { buyType = BuyType.IAP, IAPObject = new IAPObject("vip_month", ProductType.Subscription) };
        var table = new GameData
        {
            ShopData_IAPShop = new ItemsData
            {
                Datas =
                {
                    new ItemData { buyType = BuyType.IAP, IAPObject = new IAPObject("gems_100", ProductType.Consumable) },
                    new ItemData { buyType = BuyType.InGame, IAPObject = new IAPObject("not_sold", ProductType.Consumable) },
                    subscription,
                },
            },
            ShopData_Pack = new ShopPackData { datas = { new ShopPackOneData { IAPObject = new IAPObject("starter", ProductType.NonConsumable) } } },
            ShopData_Pack_month = new ShopPackData { datas = { new ShopPackOneData { IAPObject = new IAPObject("month1", ProductType.Consumable) } } },
            HeroDatas = { new HeroData { ID = 16, BuyIAPDefaultValue = 5 }, new HeroData { ID = 3, BuyIAPDefaultValue = 0 } },
        };

        // Order is shop items, packs, monthly packs, heroes. Packs and heroes add a twin with
        // "sale" after the id; shop items do not. The BuyType.InGame item and hero 3, whose store
        // value is 0, are left out.
        var products = table.InitIAPIDs();
        Assert.Equal(
            new[] { "gems_100", "vip_month", "starter", "startersale", "month1", "month1sale", "unlockhero16", "unlockhero16sale" },
            products.ConvertAll(p => p.IAPID));
        // Index 5 is month1sale: the twin is NonConsumable although month1 itself is Consumable.
        Assert.Equal(ProductType.NonConsumable, products[5].IAPproductType);
        Assert.Same(subscription, Assert.Single(table.ItemDataIAPSubscription));
        Assert.Same(subscription, table.ItemDataIAPSubscriptionByID("vip_month"));
        Assert.Null(table.ItemDataIAPSubscriptionByID("gems_100"));

        table.InitIAPIDs();
        Assert.Single(table.ItemDataIAPSubscription); // rebuilt, not appended
    }

    [Fact]
    public void Shipped_content_sells_one_hero_for_diamonds_and_one_in_the_store()
    {
        Assert.Contains(Data.HeroDatas, h => h.BuyDiamondValue > 0);
        Assert.Contains(Data.HeroDatas, h => h.BuyIAPDefaultValue >= 1);
        Assert.Contains(Data.InitIAPIDs(), p => p.IAPID.StartsWith("unlockhero", StringComparison.Ordinal));
    }

    [Fact]
    public void Shipped_content_covers_every_class_element_and_skill_property()
    {
        var classes = new HashSet<HeroClass>();
        var elements = new HashSet<HeroType>();
        var properties = new HashSet<SkillPropertyType>();
        var heroesWithLevelTwo = 0;
        foreach (var hero in Data.HeroDatas)
        {
            classes.Add(hero.heroClass);
            elements.Add(hero.heroType);
            Assert.NotNull(hero.ActiveSkill_lv1);
            Assert.NotNull(hero.Passive1_lv1);
            Assert.NotNull(hero.Passive2_lv1);
            Assert.NotNull(hero.Passive3_lv1);
            Assert.Equal(HeroRank.SSS, hero.HeroLevelDatas[^1].rankName);
            if (hero.ActiveSkill_lv2 != null)
            {
                heroesWithLevelTwo++;
            }

            foreach (var skill in new[] { hero.ActiveSkill_lv1, hero.ActiveSkill_lv2, hero.Passive1_lv1, hero.Passive1_lv2, hero.Passive2_lv1, hero.Passive2_lv2, hero.Passive3_lv1, hero.Passive3_lv2 })
            {
                // Second-level skills may be missing; the null check skips them, while the
                // first-level ones were required above.
                skill?.skillProperties.ForEach(p => properties.Add(p.skillPropertyType));
            }
        }

        // Immunities and castle strikes live on enemies: every kind is shipped where it acts, and
        // every immunity also in a level row that replaces the record's own.
        var overridden = new HashSet<SkillPropertyType>();
        foreach (var enemy in Data.EnemyRootDatas)
        {
            enemy.skillData?.skillProperties.ForEach(p => properties.Add(p.skillPropertyType));
            enemy.passiveData?.skillProperties.ForEach(p => properties.Add(p.skillPropertyType));
            foreach (var row in enemy.levelDatas.datas)
            {
                if (row.overridePassive)
                {
                    overridden.UnionWith(row.passiveProperties);
                }
            }
        }

        HashSet<SkillPropertyType> immunities = [SkillPropertyType.AntiSlow, SkillPropertyType.AntiFreeze, SkillPropertyType.AntiStun, SkillPropertyType.AntiArmor, SkillPropertyType.AntiCrit, SkillPropertyType.AntiAll];
        Assert.Subset(immunities, overridden);

        // A hash set has no order, so it is sorted to line up with Enum.GetValues; a member
        // without shipped content makes the sequences differ.
        Assert.Equal(Enum.GetValues<HeroClass>(), classes.Order());
        Assert.Equal(Enum.GetValues<HeroType>(), elements.Order());
        Assert.Equal(Enum.GetValues<SkillPropertyType>(), properties.Order());
        Assert.True(heroesWithLevelTwo >= 3);
        Assert.True(Data.playerLevelData.levels.Count >= 30);
    }

    [Fact]
    public void Every_shipped_hero_computes_usable_stats_at_every_rank()
    {
        // A fixed seed keeps random draws the same from run to run.
        Lanekeep.Engine.Randomness.RandomNumbers.Seed(5);
        GameSave.LastLevelSet(GameMode.Normal, Data.Unlock_Stone);
        foreach (var hero in Data.HeroDatas)
        {
            // Reset for each hero, so the first rank only needs damage above zero and each later
            // rank must beat the one before it.
            var previousDamage = 0f;
            for (var rank = 0; rank < hero.HeroLevelDatas.Count; rank++)
            {
                GameSave.SetHeroRankLevel(hero.ID, rank);
                GameSave.SetHeroLevel(hero.ID, 20);
                // Init computes the stats from the saved rank and level, so both are written
                // first; the level stays at 20 so that only the rank varies.
                hero.Init();
                Assert.True(hero.AttackDamage > previousDamage, hero.CharacterName + " grows with rank");
                Assert.InRange(hero.AttackSpeed, 50f, 250f);
                if (hero.SkillData?.FindSkillPropertyByType(SkillPropertyType.Damage) != null)
                {
                    // Buffs and castle heals deal no damage; every damaging skill hits harder than an attack.
                    Assert.True(hero.SkillDamage > hero.AttackDamage, hero.CharacterName + "'s skill hits harder than an attack");
                }

                Assert.NotNull(hero.SkillData);
                Assert.NotNull(hero.Passive1Data);
                Assert.NotNull(hero.Passive2Data);
                Assert.NotNull(hero.Passive3Data);
                previousDamage = hero.AttackDamage;
            }
        }
    }
}
