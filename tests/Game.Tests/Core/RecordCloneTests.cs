/*
 * Checks that copies of content records share no changeable inline part with the authored record.
 * Records pairs each type name with a way to make, clone and change it, and one theory runs every
 * entry, comparing JSON taken before and after. Separate tests cover what that comparison does not
 * settle: a hero's links to its own skills after Init, a level's deliberately shared chapter, and
 * enemy copies that are given back and handed out again. That last test compares field by field
 * through AssertSameValues, so private state counts too.
 */
using System.Text.Json;
using Lanekeep.Core;
using VT = Lanekeep.Core.ValueType;

namespace Lanekeep.Game.Tests.Core;

/// <summary>Battle units work on copies: changing anything inside a copy must leave the authored record as it was.</summary>
public sealed class RecordCloneTests
{
    /// <summary>
    /// Builds a new hero on each call, so a test that changes one cannot affect another. The three
    /// skills hold different values, which lets a copy pointing at the wrong one be noticed.
    /// </summary>
    private static HeroData AuthoredHero() => new()
    {
        ID = 7,
        CharacterName = "Aria",
        SpineSkillLevelsStartLoad = [1, 5],
        SpineLevelDatas = [new SpineLevelData { SpineSkin = "base" }],
        HeroLevelDatas = { new HeroLevelData { rankName = HeroRank.A, DMGBase = 30 } },
        ActiveSkill_lv1 = new SkillData { SkillName = "Volley", skillProperties = { new(SkillPropertyType.Damage, 240, VT.percent) } },
        ActiveSkill_lv2 = new SkillData { SkillName = "Storm", skillProperties = { new(SkillPropertyType.Damage, 300, VT.percent) } },
        Passive1_lv1 = new SkillData { skillProperties = { new(SkillPropertyType.Crit, 5) } },
    };

    /// <summary>Each record type: an authored instance and a change to every inline part of its copy.</summary>
    private static readonly Dictionary<string, (Func<object> Make, Func<object, object> Clone, Action<object> Change)> Records = new()
    {
        ["HeroData"] = (AuthoredHero, o => ((HeroData)o).Clone(), o =>
        {
            // Both kinds of sharing are tried: editing an element shows up a copied list that
            // still holds the authored objects, while Add and Clear show up a list that was itself
            // shared.
            var h = (HeroData)o;
            h.CharacterName = "changed";
            h.SpineSkillLevelsStartLoad[0] = 99;
            h.SpineLevelDatas[0].SpineSkin = "changed";
            h.HeroLevelDatas[0].DMGBase = 1;
            h.HeroLevelDatas.Add(new HeroLevelData());
            h.ActiveSkill_lv1!.skillProperties[0].skillValue = 1;
            h.ActiveSkill_lv2!.skillProperties.Clear();
            h.Passive1_lv1!.skillProperties[0].skillPropertyType = SkillPropertyType.AS;
        }),
        ["EnemyData"] = (() => new EnemyData
        {
            ID = 3,
            SpineSkillLevelsStartLoad = [2],
            skinDatas = [new EnemySkinData { SpineSkin = "green", SpineSkillLevelsStartLoad = [1] }],
            skillData = new SkillData { skillProperties = { new(SkillPropertyType.Slow, 20) } },
            passiveData = new SkillData { skillProperties = { new(SkillPropertyType.AntiStun, 100) } },
            levelDatas = new EnemyLevelDataList { datas = { new EnemyLevelData(1, 100, 5) { passiveProperties = { SkillPropertyType.AntiSlow } } } },
        }, o => ((EnemyData)o).Clone(), o =>
        {
            // Only the parts a copy must own are changed here: its plain fields, its array and
            // both skills with their property lists.
            var e = (EnemyData)o;
            e.ID = 4;
            e.SpineSkillLevelsStartLoad[0] = 9;
            e.skillData!.skillProperties[0].skillValue = 1;
            e.passiveData!.skillProperties.Clear();

            // Its skins and level rows are authored tables every copy shares; a copy only ever reads them.
        }),
        ["ChestGiftData"] = (() => new ChestGiftData { Datas = { new ChestGiftOneData { percent = 50, item = new ItemData { Amount = 3 } } } }, o => ((ChestGiftData)o).Clone(), o =>
        {
            // Two depths are touched, the entry and the item inside it, because copying the
            // entries alone would still share each item.
            var c = (ChestGiftData)o;
            c.Datas[0].percent = 1;
            c.Datas[0].item.Amount = 1;
        }),
        ["DailyQuestData"] = (() => new DailyQuestData { datas = { new OneDailyQuestData { QuestTime = 3, ItemGift = new ItemData { Amount = 50 } } } }, o => ((DailyQuestData)o).Clone(), o =>
            ((DailyQuestData)o).datas[0].ItemGift.Amount = 1),
        ["DailyGiftDB"] = (() => new DailyGiftDB { days = { new ItemData { Amount = 100 } } }, o => ((DailyGiftDB)o).Clone(), o => ((DailyGiftDB)o).days[0].Amount = 1),
        ["ShopSaleInfor"] = (() => new ShopSaleInfor { datas = { new ShopSaleInforData { IAPID = "pack1" } } }, o => ((ShopSaleInfor)o).Clone(), o => ((ShopSaleInfor)o).datas[0].IAPID = "x"),
        ["BaseShopItemsData"] = (() => new BaseShopItemsData { Items = { new BaseShopItems { Amount = 5, ItemName = "Dust" } } }, o => ((BaseShopItemsData)o).Clone(), o =>
            ((BaseShopItemsData)o).Items[0].Amount = 50),
        ["SkillData"] = (() => new SkillData { SkillName = "s", skillProperties = { new(SkillPropertyType.Stun, 30, VT.value, 2) } }, o => ((SkillData)o).Clone(), o =>
        {
            var s = (SkillData)o;
            s.skillProperties[0].skillTime = 9;
            s.skillProperties.Add(new SkillProperty());
        }),
        ["OneStoneData"] = (() => new OneStoneData { UpgradeObjects = { new(StoneUpgradeType.A, "5"), new(StoneUpgradeType.S, "3") } }, o => ((OneStoneData)o).Clone(), o =>
        {
            // Upgrade_Gold and Change_Dust are not set when the record is made, so this relies on
            // the record creating them itself; Clone must then copy those objects as well.
            var r = (OneStoneData)o;
            r.Upgrade_Gold.value = 5;
            r.Change_Dust.type = VT.percent;
            r.UpgradeObjects[1].upgradeValue = "9";
        }),
        ["StoneLevelData"] = (() => new StoneLevelData { datas = { new OneStoneData { Star = 2 } } }, o => ((StoneLevelData)o).Clone(), o =>
            ((StoneLevelData)o).datas[0].Star = 5),
        ["TowerUpgradeData"] = (() => new TowerUpgradeData { towerUpgradeTypeUnlockRequire = [TowerUpgradeType.Agi], LevelDatas = [1, 2] }, o => ((TowerUpgradeData)o).Clone(), o =>
        {
            // The elements are plain values, so copying the two containers is enough, but keeping
            // the same containers would let these writes through.
            var t = (TowerUpgradeData)o;
            t.towerUpgradeTypeUnlockRequire[0] = TowerUpgradeType.Dmg;
            t.LevelDatas[1] = 50;
        }),
        ["ItemData"] = (() => new ItemData { IAPObject = new IAPObject("a", ProductType.Consumable), itemInforOne = [new ItemData { Amount = 1 }], itemInforDays = [new ItemData { Amount = 2 }] }, o => ((ItemData)o).Copy(), o =>
        {
            // This type is cloned with Copy. Its lists hold further ItemData, so the copying has
            // to go down into the nested items.
            var i = (ItemData)o;
            i.IAPObject!.IAPID = "b";
            i.itemInforOne[0].Amount = 10;
            i.itemInforDays[0].Amount = 20;
        }),
        ["ItemsData"] = (() => new ItemsData { Datas = { new ItemData { Amount = 1 } } }, o => ((ItemsData)o).Clone(), o => ((ItemsData)o).Datas[0].Amount = 5),
        ["ShopPackData"] = (() => new ShopPackData { datas = { new ShopPackOneData { Items = { new ItemData { Amount = 1 } } } } }, o => ((ShopPackData)o).Clone(), o =>
        {
            // IAPObject is not set above, so the pack has to create its own, and the clone needs a
            // separate one.
            var p = ((ShopPackData)o).datas[0];
            p.IAPObject.IAPID = "x";
            p.Items[0].Amount = 7;
        }),
        ["PlayerLevelData"] = (() => new PlayerLevelData { levels = { new PlayerLevelOne { level = 1, expNeed = 100 } } }, o => ((PlayerLevelData)o).Clone(), o =>
            ((PlayerLevelData)o).levels[0].expNeed = 1),
        ["LevelsSelectSaveData"] = (() => new LevelsSelectSaveData { GiftDrop = [0, 1] }, o => ((LevelsSelectSaveData)o).Clone(), o =>
            ((LevelsSelectSaveData)o).GiftDrop[0] = 5),
        ["ValueObject"] = (() => new ValueObject(3, VT.percent), o => ((ValueObject)o).Clone(), o => ((ValueObject)o).value = 9),
        ["IAPObject"] = (() => new IAPObject("p", ProductType.Subscription), o => ((IAPObject)o).Clone(), o => ((IAPObject)o).IAPID = "q"),
        ["HeroAura"] = (() => new HeroAura { title = "t", content = [new() { number = 2, content = "x" }] }, o => ((HeroAura)o).Clone(), o =>
            ((HeroAura)o).content[0].content = "changed"),
        ["WaveData"] = (() => new WaveData
        {
            waves = { new OneWave { enemyEnums = [EnemyEnum.Tank], BossIDs = [0], startMana = [5], levels = [1, 1, 1, 1, 1] } },
            ItemsGift_FirstWin = { new ItemData { Amount = 1 } },
            ItemsGift_RandomWin = { new ItemData { Amount = 2 } },
        }, o => ((WaveData)o).Clone(), o =>
        {
            // The arrays sit inside a wave that sits inside a list, so Clone has to copy the list,
            // the wave and each array. Copying only the first two would let the Boss written here
            // reach the authored wave.
            var w = (WaveData)o;
            w.waves[0].enemyEnums[0] = EnemyEnum.Boss;
            w.waves[0].BossIDs![0] = 3;
            w.waves[0].startMana[0] = 0;
            w.waves[0].levels[4] = 9;
            w.ItemsGift_FirstWin[0].Amount = 5;
            w.ItemsGift_RandomWin[0].Amount = 6;
        }),
        ["SpineLevelData"] = (() => new SpineLevelData { SpineSkinRandom = ["a"], SpriteGun1 = ["g"], SpriteGun2 = ["h"] }, o => ((SpineLevelData)o).Clone(), o =>
        {
            // Skin names and both gun picture lists hold strings, which cannot change, so only the
            // containers need copying.
            var l = (SpineLevelData)o;
            l.SpineSkinRandom[0] = "b";
            l.SpriteGun1[0] = "x";
            l.SpriteGun2[0] = "y";
        }),
        ["HeroLevelData"] = (() => new HeroLevelData { ASBase = 100 }, o => ((HeroLevelData)o).Clone(), o => ((HeroLevelData)o).ASBase = 1),
    };

    /// <summary>
    /// Hands the runner only the names, which it can show as separate cases; the test looks the
    /// delegates up by name. A new entry in Records is therefore tested with no further change.
    /// </summary>
    public static TheoryData<string> RecordTypes() => new(Records.Keys);

    [Theory]
    [MemberData(nameof(RecordTypes))]
    public void Changing_a_copy_leaves_the_authored_record_unchanged(string type)
    {
        var (make, clone, change) = Records[type];
        var authored = make();
        // Taken before cloning, so a Clone that altered its own source would also be caught.
        var before = JsonSerializer.Serialize(authored, authored.GetType(), ContentJson.Options);

        var copy = clone(authored);
        Assert.NotSame(authored, copy);
        // A copy that lost a value would pass the independence check below, so completeness is
        // checked first, before the change.
        Assert.Equal(before, JsonSerializer.Serialize(copy, copy.GetType(), ContentJson.Options));
        change(copy);

        Assert.Equal(before, JsonSerializer.Serialize(authored, authored.GetType(), ContentJson.Options));
        // Guards the test itself: if the change did not show in the JSON, the comparison above
        // would pass without proving anything.
        Assert.NotEqual(before, JsonSerializer.Serialize(copy, copy.GetType(), ContentJson.Options));
    }

    [Fact]
    public void A_hero_copy_keeps_its_stats_and_points_at_its_own_skills()
    {
        using var scope = new PreferenceScope();
        // The instance is static and would outlive this test, so the finally block clears it even
        // when an assertion fails.
        GameData.SetInstance(new GameData());
        try
        {
            var authored = AuthoredHero();
            authored.Init();
            var copy = authored.Clone();

            // The test calls Init on the authored hero only, so the copy's stats have to arrive
            // through Clone.
            Assert.Equal(authored.AttackDamage, copy.AttackDamage);
            // SkillData and Passive1Data refer to skills the hero also holds by level. A clone
            // that copied the references as they were would still point at the authored skills, so
            // each must lead to the copy's own skill.
            Assert.Same(copy.ActiveSkill_lv1, copy.SkillData);
            Assert.Same(copy.Passive1_lv1, copy.Passive1Data);
            Assert.NotSame(authored.SkillData, copy.SkillData);
            Assert.NotSame(authored.HeroStoneUpgradeValues, copy.HeroStoneUpgradeValues);

            // Changes the copy through those links and then checks the authored hero: damage not
            // 999, skill value still 240, stone bonus still 0 and bullet picture still empty.
            copy.AttackDamage = 999;
            copy.SkillData!.skillProperties[0].skillValue = 1;
            copy.HeroStoneUpgradeValues.AD = 50;
            copy.Bullet_Sprite = "Sprites/other";
            Assert.NotEqual(999f, authored.AttackDamage);
            Assert.Equal(240f, authored.SkillData!.skillProperties[0].skillValue);
            Assert.Equal(0f, authored.HeroStoneUpgradeValues.AD);
            Assert.Equal("", authored.Bullet_Sprite);
        }
        finally
        {
            GameData.SetInstance(null);
        }
    }

    [Fact]
    public void A_level_copy_has_its_own_counters_and_shares_its_chapter()
    {
        // The chapter is a link and not a part of the level, so the copy keeps the same object,
        // and a write through copy.ChapterData also reaches the original. GiftDrop and Stars
        // belong to each copy.
        var chapter = new LevelMapSelectChaptersData { ChapterName = 2 };
        var level = new LevelsSelectData { LevelName = 4, ChapterData = chapter, GiftDrop = [1, 2] };
        var copy = level.Clone();
        copy.GiftDrop[0] = 9;
        copy.Stars = 3;
        Assert.Equal(1, level.GiftDrop[0]);
        Assert.Equal(0, level.Stars);
        Assert.Same(chapter, copy.ChapterData);
    }

    [Fact]
    public void An_enemy_copy_handed_on_to_a_new_life_reads_as_a_fresh_copy_whatever_its_last_life_set()
    {
        // The same row object sits in the record's levelDatas and is passed to LoadLevelData
        // below. Its values, 80 and 9, differ from the record's 50 and 5, so anything left over
        // from it would show.
        var row = new EnemyLevelData(3, 80f, 9f);
        var record = new EnemyData
        {
            ID = 3,
            HP = 50f,
            attackDamage = 5f,
            SpineData = "rig",
            SpineSkin = "plain",
            SpineSkillLevelsStartLoad = [2],
            SpineLevelDatas = [new SpineLevelData { SpineSkin = "band" }],
            skinDatas = [new EnemySkinData { SpineData = "rig2", SpineSkin = "green", SpineSkillLevelsStartLoad = [1], SpineLevelDatas = [new SpineLevelData()] }],
            skillData = new SkillData { skillTime = 4f, skillProperties = { new(SkillPropertyType.AS, 30, VT.percent) } },
            levelDatas = new EnemyLevelDataList { datas = { row } },
        };

        // A life as a spawn lives it: a level row, a chapter skin, a gun picture and run-time stats.
        var worn = record.TakeCopy();
        // Level 3 is the level of the row loaded next.
        worn.LevelName = 3;
        worn.LoadLevelData(row);
        worn.LoadSkinData();
        worn.Bullet_Sprite = "gun";
        worn.AttackSPValue = 7f;
        worn.AttackCrit = 3f;
        // Hands the copy back to be reused; from here on it must not be used as a living enemy.
        worn.GiveBack();

        var again = record.TakeCopy();
        // Proves the object really was reused. With a new object, the comparison below would say
        // nothing about leftovers.
        Assert.Same(worn, again);
        // A fresh Clone is the yardstick: any field the life above changed and reuse did not
        // restore fails here, named by its path. A new run-time field on EnemyData needs a line in
        // that life to be covered.
        AssertSameValues(record.Clone(), again, nameof(EnemyData));
    }

    // Every field of the record and of what it holds, public or not, compared by value.
    private static void AssertSameValues(object? expected, object? actual, string path)
    {
        // Ends the walk for two nulls and for parts both sides share, such as authored tables.
        if (ReferenceEquals(expected, actual))
        {
            return;
        }

        Assert.True(expected != null && actual != null, path + " is null on one side only");
        var type = expected!.GetType();
        Assert.Equal(type, actual!.GetType());
        // Numbers, enums, strings and value types from System are compared whole. Other structs
        // fall through and are compared field by field, like classes.
        if (type.IsPrimitive || type.IsEnum || expected is string or decimal || type.IsValueType && type.Namespace?.StartsWith("System", StringComparison.Ordinal) == true)
        {
            Assert.True(expected.Equals(actual), path + ": " + expected + " against " + actual);
            return;
        }

        // Arrays and lists are compared by their items, so a list's spare capacity or internal
        // version count, which may differ after reuse, does not matter.
        if (expected is System.Collections.IList list)
        {
            var other = (System.Collections.IList)actual;
            Assert.True(list.Count == other.Count, path + ": " + list.Count + " items against " + other.Count);
            for (var i = 0; i < list.Count; i++)
            {
                AssertSameValues(list[i], other[i], path + "[" + i + "]");
            }

            return;
        }

        // Reflection on a derived type does not return the private fields of its base types, so
        // each level of the hierarchy is visited in turn; DeclaredOnly keeps inherited fields from
        // being compared twice.
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly))
            {
                AssertSameValues(field.GetValue(expected), field.GetValue(actual), path + "." + field.Name);
            }
        }
    }
}
