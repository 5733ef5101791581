using Lanekeep.Core;

namespace Lanekeep.ContentGen;

/// <summary>
/// The pack lists: three one-time packs (one unlocks a hero, one removes the ads, one holds more
/// items than a card has places), two weekly and two monthly packs, each sold once for its list
/// price, with a sale price for its discount. <c>SalePercent</c> makes a pack the day's triple sale
/// when chosen (true) or a discount (false); both kinds occur in each list.
/// </summary>
public static class PackTables
{
    public const string Pictures = "Sprites/UI/Packs/";

    /// <summary>The hero the hero pack unlocks: Frost, whom no player starts with.</summary>
    public const int PackHero = 10;

    public static ShopPackData OneTime(List<HeroData> heroes) => List(
        Pack("pack_starter", "Starter Pack", "pack_starter", 4.99f, 2.99f, true,
            Item(ItemType.DIAMOND, 500), Item(ItemType.GOLD, 20000), Item(ItemType.Summon, 3)),
        Pack("pack_hero", "Hero Pack", "pack_hero", 9.99f, 5.99f, false,
            Hero(heroes, PackHero), Item(ItemType.DIAMOND, 300), Booster(BoosterType.AD, 5)),
        Pack("pack_noads", "No Ads Pack", "pack_noads", 6.99f, 3.99f, true,
            Item(ItemType.RemoveAds, 1), Item(ItemType.DIAMOND, 200), Item(ItemType.GOLD, 10000), Item(ItemType.AllBooster, 2), Item(ItemType.Refresh, 5)));

    public static ShopPackData Weekly() => List(
        Pack("pack_week_gold", "Weekly Gold Chest", "pack_week_gold", 1.99f, 0.99f, false,
            Item(ItemType.GOLD, 60000), Item(ItemType.DIAMOND, 150), Item(ItemType.Summon, 3)),
        Pack("pack_week_gems", "Weekly Gem Chest", "pack_week_gems", 4.99f, 2.99f, true,
            Item(ItemType.DIAMOND, 600), Item(ItemType.DUST, 500), RandomPieces(HeroRank.S, 5)));

    public static ShopPackData Monthly() => List(
        Pack("pack_month_royal", "Royal Chest", "pack_month_royal", 19.99f, 11.99f, true,
            Item(ItemType.DIAMOND, 1500), Item(ItemType.GOLD, 200000), Item(ItemType.Summon, 10), Item(ItemType.AllBooster, 3)),
        Pack("pack_month_legend", "Legend Chest", "pack_month_legend", 39.99f, 24.99f, false,
            Item(ItemType.DIAMOND, 3000), Item(ItemType.DUST, 2000), RandomPieces(HeroRank.S, 20), Item(ItemType.Summon, 20)));

    private static ShopPackData List(params ShopPackOneData[] packs)
    {
        var list = new ShopPackData();
        for (var i = 0; i < packs.Length; i++)
        {
            packs[i].ID = i;
            list.datas.Add(packs[i]);
        }

        return list;
    }

    private static ShopPackOneData Pack(string product, string name, string picture, float price, float salePrice, bool triple, params ItemData[] items) => new()
    {
        IAPObject = new IAPObject(product, ProductType.NonConsumable),
        PackName = name,
        PackImage = Pictures + picture,
        Items = [.. items],
        Price = price,
        PriceSale = salePrice,
        SalePercent = triple,
    };

    private static ItemData Item(ItemType type, int amount) => new() { itemType = type, Amount = amount };

    private static ItemData Booster(BoosterType type, int amount) => new() { itemType = ItemType.Booster, boosterType = type, Amount = amount };

    private static ItemData RandomPieces(HeroRank rank, int amount) => new() { itemType = ItemType.HeroPiecesRandom, heroPiecesRank = rank, Amount = amount };

    private static ItemData Hero(List<HeroData> heroes, int id) =>
        new() { itemType = ItemType.Hero, Amount = 1, heroData = heroes.Find(h => h.ID == id) ?? throw new InvalidOperationException("no hero " + id) };
}
