/*
 * Tests several small records that have little to do with one another: prices, the JSON array
 * wrapper, store products, stone options, tower nodes and enemy stats. They share a preference
 * scope and a fresh GameData instance, set up for each test and taken down in reverse order. Most
 * tests build a record in memory and read its computed properties. The tower tests first write
 * levels through GameSave, because a node works out its answers from the saved values.
 */
using Lanekeep.Core;
using VT = Lanekeep.Core.ValueType;

namespace Lanekeep.Game.Tests.Core;

/// <summary>Amounts, the array wrapper, store products, stone prices and texts, and tower nodes.</summary>
public sealed class SmallRecordTests : IDisposable
{
    private readonly PreferenceScope scope = new();
    private readonly GameData data = new();

    public SmallRecordTests()
    {
        GameData.SetInstance(data);
    }

    public void Dispose()
    {
        GameData.SetInstance(null);
        scope.Dispose();
    }

    [Theory]
    [InlineData(1500f, 10f, VT.percent, 150f)]
    [InlineData(1500f, 10f, VT.value, 10f)]
    [InlineData(333f, 10f, VT.percent, 33f)] // cut, not rounded
    [InlineData(0f, 50f, VT.percent, 0f)]
    public void Re_roll_price_is_plain_or_a_whole_share_of_the_upgrade_price(float upgrade, float change, VT kind, float expected)
    {
        // Gold and dust get the same inputs so that both calculations are held to one rule. A
        // percent change of 10 on 1500 gives 150, and on 333 it gives 33.3, which becomes 33. A
        // plain change of 10 stays 10 whatever the upgrade price is.
        var row = new OneStoneData
        {
            Upgrade_Gold = new ValueObject(upgrade, VT.value),
            Change_Gold = new ValueObject(change, kind),
            Upgrade_Dust = new ValueObject(upgrade, VT.value),
            Change_Dust = new ValueObject(change, kind),
        };
        Assert.Equal(expected, row.Change_GoldValue);
        Assert.Equal(expected, row.Change_DustValue);
    }

    [Fact]
    public void A_new_value_object_is_plain_and_its_clone_is_independent()
    {
        Assert.Equal(VT.value, new ValueObject().type);
        var original = new ValueObject(25, VT.percent);
        var copy = original.Clone();
        // Both fields are changed on the copy, so a clone that shared state with the original
        // would show up in either check below.
        copy.value = 1;
        copy.type = VT.value;
        Assert.Equal(25f, original.value);
        Assert.Equal(VT.percent, original.type);
    }

    [Fact]
    public void Array_wrapper_round_trips_the_drop_counter_form()
    {
        var counters = new[] { new LevelsSelectSaveData { GiftDrop = [0, 2] }, new LevelsSelectSaveData() };
        var json = JsonHelper.ToJson(counters);
        // The exact text is pinned: the array sits under "Items", and a record with no drops
        // writes an empty list rather than null.
        Assert.Equal("{\"Items\":[{\"GiftDrop\":[0,2]},{\"GiftDrop\":[]}]}", json);

        var back = JsonHelper.FromJson<LevelsSelectSaveData>(json);
        Assert.Equal(2, back.Length);
        Assert.Equal(new[] { 0, 2 }, back[0].GiftDrop);
        Assert.Empty(back[1].GiftDrop);

        var pretty = JsonHelper.ToJson(counters, prettyPrint: true);
        Assert.Contains("\n", pretty);
        // Indented text must read back the same as compact text.
        Assert.Equal(new[] { 0, 2 }, JsonHelper.FromJson<LevelsSelectSaveData>(pretty)[0].GiftDrop);

        Assert.Empty(JsonHelper.FromJson<LevelsSelectSaveData>("{\"Items\":[]}"));
        // Elements need not be objects: plain numbers go through the same wrapper.
        Assert.Equal(new[] { 3, 4 }, JsonHelper.FromJson<int>(JsonHelper.ToJson(new[] { 3, 4 })));
    }

    [Fact]
    public void Array_wrapper_rejects_text_that_is_no_wrapper()
    {
        // The first text is valid JSON with a string where a list belongs, the second is not JSON
        // at all. ThrowsAny also accepts exceptions derived from JsonException.
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => JsonHelper.FromJson<LevelsSelectSaveData>("{\"Items\":[{\"GiftDrop\":\"x\"}]}"));
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => JsonHelper.FromJson<LevelsSelectSaveData>("not json"));
    }

    [Theory]
    [InlineData(0, ProductType.Consumable)]
    [InlineData(1, ProductType.NonConsumable)]
    [InlineData(2, ProductType.Subscription)]
    public void A_store_product_reads_its_kind_by_number_and_names_its_sale_twin(int authored, ProductType kind)
    {
        // The kind is put in as a bare number, the form being tested.
        var product = System.Text.Json.JsonSerializer.Deserialize<IAPObject>(
            "{\"IAPID\":\"pack_starter\",\"IAPproductType\":" + authored + "}", ContentJson.Options)!;

        Assert.Equal(kind, product.IAPproductType);
        // The sale id is the product id with "sale" added directly, with no separator, so store
        // entries must be named to match.
        Assert.Equal("pack_startersale", product.IAPIDSale);
        Assert.Equal(kind, product.Clone().IAPproductType);
    }

    [Theory]
    [InlineData(StoneUpgradeType.AnS, "20+5", "StoneAnS", "A 20 S 5")]
    [InlineData(StoneUpgradeType.A, "abc", "StoneA", "A -1 S {1}")]
    [InlineData(StoneUpgradeType.A, "12", "StoneA", "A 12 S {1}")]
    [InlineData(StoneUpgradeType.CnCritDamPercent, "3", "StoneCnCritDamPercent", "A 3 S -1")]
    public void Stone_option_text_fills_its_numbers(StoneUpgradeType type, string value, string key, string expected)
    {
        // A two-number kind splits its value at the plus sign: "20+5" fills {0} with 20 and {1}
        // with 5, and "3" on its own leaves -1 for the second. The one-number kind fills {0} and
        // leaves {1} as it is. A value that is not a number, such as "abc", shows as -1.
        data.UseTexts(new Dictionary<string, string> { [key] = "A {0} S {1}" });
        Assert.Equal(expected, new OneStoneUpgradeObject(type, value).ToString());
    }

    [Fact]
    public void Stone_option_of_an_unknown_kind_shows_its_text_and_number()
    {
        // 42 matches no named member, so there is no text to fill. The result is the raw value
        // followed by the kind's number.
        Assert.Equal("7 42", new OneStoneUpgradeObject((StoneUpgradeType)42, "7").ToString());
    }

    [Fact]
    public void Stone_row_clone_copies_prices_and_options_and_logs()
    {
        var row = new OneStoneData
        {
            Level = 2, Star = 3, Upgrade_Gold = new ValueObject(100, VT.value),
            UpgradeObjects = { new OneStoneUpgradeObject(StoneUpgradeType.A, "5"), new OneStoneUpgradeObject(StoneUpgradeType.S, "2") },
        };
        var copy = row.Clone();
        // Changing a nested price and a nested option on the copy must leave the row as it was, so
        // the clone has to copy those objects and not just refer to them.
        copy.Upgrade_Gold.value = 1;
        copy.UpgradeObjects[0].upgradeValue = "99";
        Assert.Equal(100f, row.Upgrade_Gold.value);
        Assert.Equal("5", row.UpgradeObjects[0].upgradeValue);
        Assert.Equal(3, copy.Star);
        // Level is 2 and Star is 3, so the logged 3 can be told apart as the star.
        Assert.True(scope.Logged.Contains("Clone 3"));
    }

    [Fact]
    public void Tower_node_opens_when_any_requirement_reaches_level_ten()
    {
        var node = new TowerUpgradeData
        {
            towerUpgradeType = TowerUpgradeType.Crit,
            towerUpgradeTypeUnlockRequire = [TowerUpgradeType.Streng, TowerUpgradeType.Agi],
            LevelDatas = [0, 1, 2],
        };
        // Neither requirement has a saved level yet. Agi at 9 is still one short, and at 10 it
        // opens the node while Streng stays at 0, so a single requirement is enough.
        Assert.False(node.isUnlock);
        GameSave.TowerUpgradeValue_Set(TowerUpgradeType.Agi, 9);
        Assert.False(node.isUnlock);
        GameSave.TowerUpgradeValue_Set(TowerUpgradeType.Agi, 10);
        Assert.True(node.isUnlock);
        Assert.Equal(0, GameSave.TowerUpgradeValue_Get(TowerUpgradeType.Streng));

        // A node that names no requirements is open from the start.
        Assert.True(new TowerUpgradeData { towerUpgradeType = TowerUpgradeType.Streng }.isUnlock);
    }

    [Fact]
    public void Final_tower_node_opens_only_by_its_flag()
    {
        // The requirement stands at 20, well past the 10 that opens an ordinary node, yet with
        // finalUnlock set the node stays shut until its flag is set. Setting isUnlock stores that
        // flag in the save under the node's own type.
        GameSave.TowerUpgradeValue_Set(TowerUpgradeType.Dmg, 20);
        var node = new TowerUpgradeData
        {
            towerUpgradeType = TowerUpgradeType.OneShot, finalUnlock = true, towerUpgradeTypeUnlockRequire = [TowerUpgradeType.Dmg],
        };
        Assert.False(node.isUnlock);
        node.isUnlock = true;
        Assert.True(node.isUnlock);
        Assert.True(GameSave.TowerUpgradeUnlock_Get(TowerUpgradeType.OneShot));
    }

    [Theory]
    [InlineData(0, 5, false)]
    [InlineData(2, 25, true)]
    [InlineData(9, 25, true)] // a saved level past the table reports the last value
    [InlineData(-3, 5, false)] // a negative saved level (a damaged save) reads as 0
    public void Tower_node_level_value_is_clamped_into_its_table(int saved, int value, bool max)
    {
        var node = new TowerUpgradeData { towerUpgradeType = TowerUpgradeType.Dmg, LevelDatas = [5, 15, 25] };
        GameSave.TowerUpgradeValue_Set(TowerUpgradeType.Dmg, saved);
        // CurrentLevel reports the saved number with just the lower end cut off, while the table
        // lookup is limited at both ends. A saved 9 therefore reads as level 9 but takes the last
        // entry, 25, and counts as maximum; -3 reads as level 0 and takes 5.
        Assert.Equal(Math.Max(0, saved), node.CurrentLevel);
        Assert.Equal(value, node.CurrentLevelData);
        Assert.Equal(max, node.isMaxLV);
    }

    [Theory]
    [InlineData(WeaponType.gun, 0.5f, 4f, 1f)]
    [InlineData(WeaponType.melee, 2f, 0f, 2f)]
    public void Enemy_stat_reads_answer_the_authored_fields(WeaponType weapon, float bulletSpeed, float range, float speedMulti)
    {
        var skill = new SkillData();
        var enemy = new EnemyData
        {
            weaponType = weapon, attackRange = 4, bulletSpeedMulti = bulletSpeed, attackDamage = 12, attackSpeed = 80, skillData = skill,
        };
        // Both rows author a range of 4, yet the melee enemy answers 0. For bullet speed, the
        // authored 0.5 reads as 1 and the authored 2 stays 2.
        Assert.Equal(range, enemy.AttackRange);
        Assert.Equal(speedMulti, enemy.BulletSpeedMulti);
        Assert.Equal(12f, enemy.AttackDamage);
        Assert.Equal(80f, enemy.AttackSpeed);
        Assert.Same(skill, enemy.SkillData);

        enemy.AttackRange = 6;
        enemy.AttackDamage = 20;
        // The setters write straight to the authored fields. The fields are checked rather than
        // the properties, since a melee enemy's AttackRange would not show the 6.
        Assert.Equal(6f, enemy.attackRange);
        Assert.Equal(20f, enemy.attackDamage);
    }
}
