using Lanekeep.Core;

namespace Lanekeep.ContentGen;

/// <summary>
/// The video-point shop's and the purchase shop's catalogues. Video points buy small amounts of
/// every kind the tab shows (gold with the data asset's coin, dust whose own picture the card
/// replaces with the dust icon, refresh cards, a summon ticket, a custom-named booster). The
/// purchase shop sells four diamond packs, a gold pack and two subscriptions whose contents are
/// what each day pays. Shown numbers equal granted ones; prices in points are whole.
/// </summary>
public static class ItemShops
{
    private const string Shop = "Sprites/UI/Shop/";

    public static ItemsData AdsShop() => new()
    {
        Datas =
        [
            Points(ItemType.GOLD, 5000, 3),
            Points(ItemType.DUST, 100, 2, view: "Sprites/UI/Items/dust_box"),
            Points(ItemType.Refresh, 2, 4),
            Points(ItemType.Summon, 2, 10),
            Points(ItemType.Booster, 3, 3, booster: BoosterType.AD, name: "3 Attack Boosts"),
            Points(ItemType.HeroPiecesRandom, 10, 8, rank: HeroRank.A),
        ],
    };

    public static ItemsData IAPShop() => new()
    {
        Datas =
        [
            Pack("diamonds_100", ItemType.DIAMOND, 100, 0.99f, Shop + "diamonds_1"),
            Pack("diamonds_500", ItemType.DIAMOND, 500, 4.99f, Shop + "diamonds_2"),
            Pack("diamonds_1200", ItemType.DIAMOND, 1200, 9.99f, Shop + "diamonds_3"),
            Pack("diamonds_2500", ItemType.DIAMOND, 2500, 19.99f, Shop + "diamonds_4"),
            Pack("gold_50000", ItemType.GOLD, 50000, 2.99f, Shop + "gold_pack"),
            Subscription("sub_weekly", "Weekly Card", 1.99f, Shop + "sub_weekly", 60),
            Subscription("sub_monthly", "Monthly Card", 6.99f, Shop + "sub_monthly", 120),
        ],
    };

    private static ItemData Points(ItemType kind, int amount, int points, string view = "", BoosterType booster = BoosterType.AD, HeroRank rank = HeroRank.B, string name = "") => new()
    {
        itemType = kind,
        Amount = amount,
        Value = amount,
        buyType = BuyType.InGame,
        Price = points,
        itemView = view,
        boosterType = booster,
        heroPiecesRank = rank,
        itemCustomName = name,
    };

    private static ItemData Pack(string product, ItemType kind, int amount, float dollars, string view) => new()
    {
        itemType = kind,
        Amount = amount,
        Value = amount,
        buyType = BuyType.IAP,
        IAPObject = new IAPObject(product, ProductType.Consumable),
        Price = dollars,
        itemView = view,
    };

    /// <summary>A subscription: its card shows its own name and picture; its contents are the diamonds each day pays, also what the purchase pays that day.</summary>
    private static ItemData Subscription(string product, string name, float dollars, string view, int diamondsADay) => new()
    {
        itemType = ItemType.DIAMOND,
        Amount = diamondsADay,
        Value = diamondsADay,
        buyType = BuyType.IAP,
        IAPObject = new IAPObject(product, ProductType.Subscription),
        Price = dollars,
        itemView = view,
        itemCustomName = name,
        haveInfor = true,
        itemInforOne = [Daily(diamondsADay)],
        itemInforDays = [Daily(diamondsADay)],
    };

    private static ItemData Daily(int diamonds) => new() { itemType = ItemType.DIAMOND, Amount = diamonds, Value = diamonds };
}
