using Lanekeep.Core;

namespace Lanekeep.ContentGen;

/// <summary>
/// The booster tab's and the gold tab's lists. Boosters: every kind, priced in gold, diamonds or
/// both, the first a cheap deal sold once a day, then dust, select and random hero pieces and a
/// summon ticket. Gold: free gold for an ad in each daily window, free gold for any ad, and three
/// piles of gold for diamonds.
/// </summary>
public static class BoosterShopTables
{
    public const string DailyDealId = "daily_attack_boost";

    private const string Pictures = "Sprites/UI/Shop/";

    public static BaseShopItemsData Boosters() => new()
    {
        Items =
        [
            Daily(Booster(BoosterType.AD, 3, gold: 500, diamonds: 0), DailyDealId),
            Booster(BoosterType.AS, 3, gold: 0, diamonds: 40),
            Booster(BoosterType.HP, 3, gold: 1200, diamonds: 30),
            Booster(BoosterType.SP, 3, gold: 1800, diamonds: 0),
            Booster(BoosterType.HPRecovery, 3, gold: 0, diamonds: 45),
            Booster(BoosterType.Immortal, 1, gold: 2500, diamonds: 60),
            Booster(BoosterType.DamageAll, 2, gold: 0, diamonds: 50),
            Booster(BoosterType.DamageNear, 2, gold: 2000, diamonds: 0),
            Entry(ItemType.DUST, 200, gold: 3000, diamonds: 80),
            Entry(ItemType.HeroPiecesSelect, 5, gold: 0, diamonds: 120, rank: HeroRank.A),
            Entry(ItemType.HeroPiecesRandom, 5, gold: 9000, diamonds: 100, rank: HeroRank.S),
            Entry(ItemType.Summon, 1, gold: 0, diamonds: 90),
        ],
    };

    public static BaseShopItemsData Gold() => new()
    {
        Items =
        [
            Picture(Ad(Entry(ItemType.GOLD, 500, gold: 0, diamonds: 0), daily: true), "free_gold_daily"),
            Picture(Ad(Entry(ItemType.GOLD, 100, gold: 0, diamonds: 0), daily: false), "free_gold"),
            Picture(Entry(ItemType.GOLD, 5000, gold: 0, diamonds: 50), "gold_stack_1"),
            Picture(Entry(ItemType.GOLD, 12000, gold: 0, diamonds: 100), "gold_stack_2"),
            Picture(Entry(ItemType.GOLD, 30000, gold: 0, diamonds: 220), "gold_stack_3"),
        ],
    };

    private static BaseShopItems Booster(BoosterType type, int amount, int gold, int diamonds)
    {
        var entry = Entry(ItemType.Booster, amount, gold, diamonds);
        entry.boosterType = type;
        return entry;
    }

    private static BaseShopItems Daily(BaseShopItems entry, string id)
    {
        entry.just1BuyPerDay = true;
        entry.just1BuyPerDayID = id;
        return entry;
    }

    private static BaseShopItems Ad(BaseShopItems entry, bool daily)
    {
        entry.adsBuy = daily;
        entry.adsBuynolimit = !daily;
        return entry;
    }

    private static BaseShopItems Picture(BaseShopItems entry, string name)
    {
        entry.Sprite_view = Pictures + name;
        return entry;
    }

    private static BaseShopItems Entry(ItemType kind, int amount, int gold, int diamonds, HeroRank rank = HeroRank.B) => new()
    {
        shopItemType = kind,
        heroPicecesRank = rank,
        Amount = amount,
        GoldValue = gold,
        DiamondValue = diamonds,
    };
}
