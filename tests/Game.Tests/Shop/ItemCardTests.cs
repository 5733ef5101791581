/*
 * Loads item data into shop cards and reads back the name, picture, price and buttons they show.
 * The theory loads a different item into the same points card for each row, while the store tests
 * open the purchase shop and find cards by product. Expected pictures are given as keywords that
 * Picture turns into sprite names, except "authored", which stands for the sprite the card had
 * before loading. ItemShopFixture supplies the window, its tabs and the loopback store.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Services;
using Lanekeep.Shop;
using ShopType = Lanekeep.Shop.AllShopController.ShopType;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>What an item card shows: its name and picture by kind, its price in points or from the store.</summary>
public sealed class ItemCardTests : IDisposable
{
    private const string View = "Sprites/UI/Shop/gold_pack";

    private readonly ItemShopFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Turns a keyword into GameData's default sprite name; other text, such as the View path,
    /// comes back unchanged.
    /// </summary>
    private static string Picture(string field) => field switch
    {
        "gold" => GameData.Instance.Sprite_Gold,
        "diamond" => GameData.Instance.Sprite_Diamond,
        "dust" => GameData.Instance.Sprite_Dust,
        "authored" => "authored",
        _ => field,
    };

    /// <summary>
    /// Each row holds a label, the item, the expected name and the expected picture. The number in
    /// the name comes from Value, grouped by thousands, so 5000 gives "5,000 gold"; Amount is left
    /// unset in these rows.
    /// </summary>
    public static TheoryData<string, ItemData, string, string> Kinds() => new()
    {
        { "gold without its own picture", new ItemData { itemType = ItemType.GOLD, Value = 5000 }, "5,000 gold", "gold" },
        { "gold with its own picture", new ItemData { itemType = ItemType.GOLD, Value = 50, itemView = View }, "50 gold", View },
        { "diamonds without their own picture", new ItemData { itemType = ItemType.DIAMOND, Value = 500 }, "500 diamonds", "diamond" },
        { "dust: always the dust picture", new ItemData { itemType = ItemType.DUST, Value = 100, itemView = View }, "100 dust", "dust" },
        { "a booster: the type's name, the card's own picture", new ItemData { itemType = ItemType.Booster, boosterType = BoosterType.SP, Value = 3 }, "3 booster SP", "authored" },
        { "summon tickets", new ItemData { itemType = ItemType.Summon, Value = 2 }, "2 Summon Cards", "authored" },
        { "refresh cards", new ItemData { itemType = ItemType.Refresh, Value = 2 }, "2 refresh cards", "authored" },
        { "random hero pieces", new ItemData { itemType = ItemType.HeroPiecesRandom, Value = 10 }, "10 Random Hero Pieces", "authored" },
        { "a blank custom name keeps the generated one", new ItemData { itemType = ItemType.DUST, Value = 40, itemCustomName = "   " }, "40 dust", "dust" },
        { "a custom name replaces it", new ItemData { itemType = ItemType.GOLD, Value = 50, itemCustomName = " Treasure " }, "Treasure", "gold" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_card_names_and_pictures_its_item_by_kind(string kind, ItemData item, string name, string picture)
    {
        _ = kind;
        fx.Open(ShopType.ADSSHOP);
        var card = fx.PointsTab.Cards[0];
        // Read before LoadView can replace it, so that kinds without a picture of their own can be
        // shown to leave it alone.
        var authored = card.Image_mainView!.Sprite;
        // One price for the whole table, which lets the price text be checked against a constant.
        item.Price = 4;

        card.LoadView(item, fx.PointsTab);

        Assert.Equal(name, card.Text_ItemName!.Text);
        Assert.Equal(picture == "authored" ? authored?.Name : Picture(picture), card.Image_mainView.Sprite?.Name);
        Assert.Equal("4 Video Points", card.Text_Price!.Text);
        Assert.False(card.Btn_Infor!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Store_cards_show_the_list_price_until_the_store_has_started_then_its_price()
    {
        // Differs from the list price text only in where the sign stands: "4.99 $" is the card's
        // own text and "$4.99" is the store's.
        fx.Loopback.Prices["diamonds_500"] = "$4.99";
        fx.Open(ShopType.IAPSHOP);
        var card = fx.StoreCard("diamonds_500");
        Assert.Equal("4.99 $", card.Text_Price!.Text);

        fx.StartStore();
        Assert.Equal("4.99 $", card.Text_Price.Text);

        // An open card keeps its text when the store starts; hiding and opening the window makes
        // it read the price again.
        fx.Window.Hide();
        fx.Open(ShopType.IAPSHOP);
        Assert.Equal("$4.99", card.Text_Price.Text);
        Assert.Equal("500 diamonds", card.Text_ItemName!.Text);
        Assert.True(fx.StoreCard("sub_weekly").Btn_Infor!.GameObject.ActiveSelf);
        // Opened twice but listed once: a second entry would tell the card twice of one purchase.
        Assert.Single(GameUtils.Instance.IAPButtons, b => b == card);
    }

    [Fact]
    public void Card_i_shows_entry_i_and_cards_past_the_catalogue_are_hidden()
    {
        fx.Open(ShopType.IAPSHOP);
        Assert.Equal(GameData.Instance.ShopData_IAPShop.Datas, fx.StoreTab.Cards.Select(c => c.itemData));

        var only = new ItemData { itemType = ItemType.GOLD, Amount = 9, Value = 9, buyType = BuyType.IAP, IAPObject = new IAPObject("gold_9", ProductType.Consumable), Price = 1 };
        // One entry is filled over seven cards that already show items, so cards 1 to 6 must be
        // switched off or they would go on offering the old ones.
        ShopCards.Fill(fx.StoreTab.Cards, new ItemsData { Datas = { only } }, fx.StoreTab);

        Assert.Equal([true, false, false, false, false, false, false], fx.StoreTab.Cards.Select(c => c.GameObject.ActiveSelf));
        Assert.Same(only, fx.StoreTab.Cards[0].itemData);
    }
}
