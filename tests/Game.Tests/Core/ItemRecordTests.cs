/*
 * Checks the item record's own logic: names, default and shop pictures, stacking through isClone,
 * copying through Clone, and the hero choice in InitNewData, plus the ToMoney text helper. The
 * constructor loads heroes, picture fields that hold their own names, and a two-language table
 * into the fixture's game data, which the item methods read. Most tests build an ItemData directly
 * and look at what one method returns, so a new item type mainly means new data rows here.
 */
using Lanekeep.Core;

namespace Lanekeep.Game.Tests.Core;

/// <summary>Item names, pictures, stacking, the hero pick and money text.</summary>
public sealed class ItemRecordTests : IDisposable
{
    private readonly SaveFixture fixture = new();

    public ItemRecordTests()
    {
        ItemFixtures.AddHeroes(fixture.Data);
        ItemFixtures.NamePictures(fixture.Data);
        // The Refresh row translates to "Refresh card", yet the names test expects plain
        // "Refresh", which proves that this type never reads the table. "Hero Pieces Random" has
        // no {0} placeholder, unlike the other two piece rows.
        fixture.Data.LocalizationInit(
            "key,eng,vi\nGold,Gold,Vàng\nDiamond,Diamond,Kim cương\nDust,Dust,Bụi\n" +
            "Hero Pieces {0},Hero Pieces {0},Mảnh tướng {0}\nHero Pieces Select {0},Hero Pieces Select {0},Mảnh tướng chọn {0}\n" +
            "Hero Pieces Random,Hero Pieces Random,Mảnh tướng ngẫu nhiên\nRefresh,Refresh card,Thẻ làm mới\n",
            "items.csv");
    }

    public void Dispose() => fixture.Dispose();

    private static HeroData Hero(int id) => GameData.Instance.getHeroByID(id)!;

    /// <summary>
    /// Three ways to form a name are covered. Pieces and select cards fill {0} with the hero's name
    /// or the rank, random cards get the rank added after the translated text, and types without an
    /// entry of their own return the enum member's name in both languages.
    /// </summary>
    [Theory]
    [InlineData(ItemType.GOLD, -1, HeroRank.B, "Gold", "Vàng")]
    [InlineData(ItemType.DIAMOND, -1, HeroRank.B, "Diamond", "Kim cương")]
    [InlineData(ItemType.DUST, -1, HeroRank.B, "Dust", "Bụi")]
    [InlineData(ItemType.HeroPieces, 1, HeroRank.B, "Hero Pieces Aria", "Mảnh tướng Aria")]
    [InlineData(ItemType.HeroPieces, -1, HeroRank.B, "HeroPieces", "HeroPieces")] // hero-less: the type name
    [InlineData(ItemType.HeroPiecesSelect, -1, HeroRank.SS, "Hero Pieces Select SS", "Mảnh tướng chọn SS")]
    [InlineData(ItemType.HeroPiecesRandom, -1, HeroRank.A, "Hero Pieces Random A", "Mảnh tướng ngẫu nhiên A")]
    [InlineData(ItemType.Refresh, -1, HeroRank.B, "Refresh", "Refresh")] // the member name, untranslated
    [InlineData(ItemType.Booster, -1, HeroRank.B, "Booster", "Booster")]
    [InlineData(ItemType.Summon, -1, HeroRank.B, "Summon", "Summon")]
    public void Names_are_translated_where_the_type_has_a_name_of_its_own(ItemType type, int heroId, HeroRank rank, string english, string vietnamese)
    {
        var item = new ItemData { itemType = type, heroData = heroId < 0 ? null : Hero(heroId), heroPiecesRank = rank };
        Assert.Equal(english, item.ItemName());
        // The same item is asked again after the switch, so a name must be worked out on each call
        // and not kept from the first one.
        GameSave.Setting_Localization = GameSave.Localization.vi;
        Assert.Equal(vietnamese, item.ItemName());
    }

    /// <summary>
    /// The last two columns are the results of DefaultImage and ShopImage. Currencies, boosters,
    /// summon and refresh have a separate Box picture for the shop, cards and the booster bundle
    /// use one picture for both, and RemoveAds has only a shop picture. A booster value outside the
    /// enum, a select card of rank SS and a chest give null instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(ItemType.GOLD, BoosterType.AD, HeroRank.B, "Sprite_Gold", "Sprite_GoldBox")]
    [InlineData(ItemType.DIAMOND, BoosterType.AD, HeroRank.B, "Sprite_Diamond", "Sprite_DiamondBox")]
    [InlineData(ItemType.DUST, BoosterType.AD, HeroRank.B, "Sprite_Dust", "Sprite_DustBox")]
    [InlineData(ItemType.Booster, BoosterType.AD, HeroRank.B, "Sprite_Booster_atk", "Sprite_Booster_atkBox")]
    [InlineData(ItemType.Booster, BoosterType.AS, HeroRank.B, "Sprite_Booster_speed", "Sprite_Booster_speedBox")]
    [InlineData(ItemType.Booster, BoosterType.HP, HeroRank.B, "Sprite_booster_HP", "Sprite_booster_HPBox")]
    [InlineData(ItemType.Booster, BoosterType.SP, HeroRank.B, "Sprite_booster_SP", "Sprite_booster_SPBox")]
    [InlineData(ItemType.Booster, BoosterType.HPRecovery, HeroRank.B, "Sprite_Booster_heal", "Sprite_Booster_healBox")]
    [InlineData(ItemType.Booster, BoosterType.Immortal, HeroRank.B, "Sprite_Booster_BatTu", "Sprite_Booster_BatTuBox")]
    [InlineData(ItemType.Booster, BoosterType.DamageAll, HeroRank.B, "Sprite_Booster_DmgAll", "Sprite_Booster_DmgAllBox")]
    [InlineData(ItemType.Booster, BoosterType.DamageNear, HeroRank.B, "Sprite_Booster_DmgNear", "Sprite_Booster_DmgNearBox")]
    [InlineData(ItemType.Booster, (BoosterType)42, HeroRank.B, null, null)]
    [InlineData(ItemType.HeroPiecesSelect, BoosterType.AD, HeroRank.A, "Sprite_CardSelect_A", "Sprite_CardSelect_A")]
    [InlineData(ItemType.HeroPiecesSelect, BoosterType.AD, HeroRank.SS, null, null)]
    [InlineData(ItemType.HeroPiecesRandom, BoosterType.AD, HeroRank.S, "Sprite_CardRandom", "Sprite_CardRandom")]
    [InlineData(ItemType.Summon, BoosterType.AD, HeroRank.B, "Sprite_Summon", "Sprite_SummonBox")]
    [InlineData(ItemType.Refresh, BoosterType.AD, HeroRank.B, "Sprite_Refresh", "Sprite_RefreshBox")]
    [InlineData(ItemType.AllBooster, BoosterType.AD, HeroRank.B, "Sprite_BoosterAll", "Sprite_BoosterAll")]
    [InlineData(ItemType.RemoveAds, BoosterType.AD, HeroRank.B, null, "Sprite_RemoveAds")]
    [InlineData(ItemType.Chest, BoosterType.AD, HeroRank.B, null, null)]
    public void Pictures_come_from_the_data_asset_by_type(ItemType type, BoosterType booster, HeroRank rank, string? picture, string? shop)
    {
        var item = new ItemData { itemType = type, boosterType = booster, heroPiecesRank = rank };
        Assert.Equal(picture, item.DefaultImage());
        Assert.Equal(shop, item.ShopImage());
    }

    /// <summary>
    /// The hero's HeroView comes first and itemView is used only without a hero. An empty itemView
    /// gives null, not an empty path, and both picture methods must agree.
    /// </summary>
    [Theory]
    [InlineData(ItemType.HeroPieces, 14, "", "Sprites/Heroes/Seraphine")]
    [InlineData(ItemType.Hero, 1, "", "Sprites/Heroes/Aria")]
    [InlineData(ItemType.Hero, -1, "Sprites/Shop/Hero", "Sprites/Shop/Hero")] // hero-less: the shop's picture
    [InlineData(ItemType.HeroPieces, -1, "", null)]
    public void Hero_items_show_the_hero(ItemType type, int heroId, string itemView, string? expected)
    {
        var item = new ItemData { itemType = type, heroData = heroId < 0 ? null : Hero(heroId), itemView = itemView };
        Assert.Equal(expected, item.DefaultImage());
        Assert.Equal(expected, item.ShopImage());
    }

    [Fact]
    public void Items_stack_by_type_hero_booster_and_rank_whatever_the_amount()
    {
        // The defaults let each assertion below vary a single field, so a failure points at the
        // field that isClone got wrong.
        ItemData Make(ItemType t, int amount = 1, int hero = -1, BoosterType b = BoosterType.AD, HeroRank r = HeroRank.B) =>
            new() { itemType = t, Amount = amount, heroData = hero < 0 ? null : Hero(hero), boosterType = b, heroPiecesRank = r };

        // Amounts of 10 and 50 still stack, because the amount is what stacking adds up and takes
        // no part in the comparison.
        Assert.True(Make(ItemType.GOLD, 10).isClone(Make(ItemType.GOLD, 50)));
        Assert.False(Make(ItemType.GOLD).isClone(Make(ItemType.DIAMOND)));
        Assert.False(Make(ItemType.HeroPieces, hero: 1).isClone(Make(ItemType.HeroPieces, hero: 2)));
        Assert.True(Make(ItemType.HeroPieces, hero: 1).isClone(Make(ItemType.HeroPieces, 5, hero: 1)));
        // A hero on one side only is a mismatch, and must not fail on the missing hero.
        Assert.False(Make(ItemType.HeroPieces, hero: 1).isClone(Make(ItemType.HeroPieces)));
        Assert.False(Make(ItemType.Booster, b: BoosterType.AD).isClone(Make(ItemType.Booster, b: BoosterType.AS)));
        Assert.False(Make(ItemType.HeroPiecesRandom, r: HeroRank.A).isClone(Make(ItemType.HeroPiecesRandom, r: HeroRank.S)));
        Assert.False(Make(ItemType.GOLD).isClone(null));
    }

    [Fact]
    public void A_clone_keeps_what_a_grant_reads_shares_the_hero_and_leaves_the_shop_fields_at_their_defaults()
    {
        // The shop fields are all given values other than their defaults, so one that Clone
        // carried over by mistake would show up in the checks at the end.
        var item = new ItemData
        {
            itemType = ItemType.HeroPieces, Amount = 4, heroData = Hero(14), itemView = "v", boosterType = BoosterType.SP, heroPiecesRank = HeroRank.S,
            Price = 4.99f, buyType = BuyType.IAP, Value = 7, itemCustomName = "Pack", IAPObject = new IAPObject("pack", ProductType.Consumable),
            haveInfor = true, itemInforOne = [new ItemData { Amount = 1 }], itemInforDays = [new ItemData { Amount = 2 }], itemInfoDays_DayGet = 30,
        };
        var copy = item.Clone();
        // Changed on the copy only; the original must still read 4 below, which shows that the two
        // records are separate.
        copy.Amount = 1;

        Assert.Equal((ItemType.HeroPieces, 4, "v", BoosterType.SP, HeroRank.S), (item.itemType, item.Amount, copy.itemView, copy.boosterType, copy.heroPiecesRank));
        // The hero is the same object in both, so a change made to it through one item is seen
        // through the other.
        Assert.Same(item.heroData, copy.heroData);
        Assert.True(copy.isClone(item));
        Assert.Equal((0f, BuyType.InGame, 0, "", (IAPObject?)null), (copy.Price, copy.buyType, copy.Value, copy.itemCustomName, copy.IAPObject));
        // The arrays must be empty and not null on a copy, as reading Length here would otherwise
        // throw.
        Assert.Equal((false, 0, 0, 0), (copy.haveInfor, copy.itemInforOne.Length, copy.itemInforDays.Length, copy.itemInfoDays_DayGet));
    }

    /// <summary>
    /// Heroes 1 and 2 are the ones of base rank A, and both must turn up in 40 picks. If each is
    /// equally likely, missing one of them has a chance of about 1 in 550 billion, so the test
    /// needs no fixed seed.
    /// </summary>
    [Fact]
    public void A_new_piece_item_picks_its_hero_among_the_heroes_of_its_card_rank()
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            var item = new ItemData { itemType = ItemType.HeroPieces, heroPiecesRank = HeroRank.A };
            item.InitNewData();
            seen.Add(item.heroData!.ID);
        }

        Assert.Equal([1, 2], seen.Order());

        // No hero has base rank SSS, so the pick must end with null. The gold item below has a
        // rank with heroes to choose from, but its type means that no hero is picked.
        var none = new ItemData { itemType = ItemType.HeroPieces, heroPiecesRank = HeroRank.SSS };
        none.InitNewData();
        Assert.Null(none.heroData);
        var gold = new ItemData { itemType = ItemType.GOLD, heroPiecesRank = HeroRank.A };
        gold.InitNewData();
        Assert.Null(gold.heroData);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(1000, "1,000")]
    [InlineData(1234567, "1,234,567")]
    [InlineData(-45000, "-45,000")]
    [InlineData(int.MaxValue, "2,147,483,647")]
    public void Money_groups_thousands_with_commas_on_every_machine(int amount, string expected)
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        // InvariantCulture itself is read-only; its clone can be changed. With these separators a
        // ToMoney that followed the current culture would turn -45000 into "~45.000" and fail.
        var dotted = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        dotted.NumberFormat.NumberGroupSeparator = ".";
        dotted.NumberFormat.NegativeSign = "~";
        System.Globalization.CultureInfo.CurrentCulture = dotted;
        try
        {
            Assert.Equal(expected, amount.ToMoney());
        }
        finally
        {
            // Restored in a finally block so that a failed assertion does not leave the odd
            // culture behind for code that runs later on the same thread.
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }
}
