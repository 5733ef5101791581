/*
 * Builds the list of goods the market can offer, each with a diamond price, a gold price and a
 * chance of being sold for gold. Build spells out the rows, and each one ends up in Entry,
 * boosters by way of a helper that fixes their amount and adds their type.
 */
using Lanekeep.Core;

namespace Lanekeep.ContentGen;

/// <summary>
/// The market's pool: every kind the market sells, the main boosters, hero pieces of the ranks that
/// have heroes, select and random cards, and a spread of gold chances (never, sometimes, always) so fills differ in price.
/// </summary>
public static class MarketPool
{
    /// <summary>
    /// A price of 0 is paired with a chance that rules it out: rows without a gold price have
    /// chance 0, and the Health Boost, without a diamond price, has chance 1. Keep that pairing
    /// when editing.
    /// </summary>
    public static BaseShopItemsData Build() => new()
    {
        Items =
        [
            Entry(ItemType.DUST, "Dust Pouch", 50, diamonds: 30, gold: 2000, goldPercent: 0.5f),
            Entry(ItemType.DUST, "Dust Sack", 200, diamonds: 100, gold: 0, goldPercent: 0f),
            Booster(BoosterType.AD, "Attack Boost", 40, 1500, 0.3f),
            Booster(BoosterType.AS, "Speed Boost", 40, 1500, 0.3f),
            Booster(BoosterType.HP, "Health Boost", 0, 1200, 1f),
            Booster(BoosterType.SP, "Skill Boost", 50, 1800, 0.3f),
            Entry(ItemType.HeroPieces, "Hero Pieces B", 10, diamonds: 20, gold: 1000, goldPercent: 0.5f, rank: HeroRank.B),
            Entry(ItemType.HeroPieces, "Hero Pieces A", 10, diamonds: 40, gold: 3000, goldPercent: 0.3f, rank: HeroRank.A),
            Entry(ItemType.HeroPieces, "Hero Pieces S", 5, diamonds: 80, gold: 0, goldPercent: 0f, rank: HeroRank.S),
            Entry(ItemType.HeroPiecesSelect, "Select Pieces A", 5, diamonds: 60, gold: 0, goldPercent: 0f, rank: HeroRank.A),
            Entry(ItemType.HeroPiecesRandom, "Random Pieces S", 5, diamonds: 50, gold: 5000, goldPercent: 0.3f, rank: HeroRank.S),
            Entry(ItemType.Summon, "Summon Ticket", 1, diamonds: 90, gold: 8000, goldPercent: 0.3f),
            Entry(ItemType.HeroPiecesSelect, "Select Pieces B", 5, diamonds: 30, gold: 2500, goldPercent: 0.5f, rank: HeroRank.B),
            Entry(ItemType.HeroPiecesRandom, "Random Pieces B", 10, diamonds: 25, gold: 2000, goldPercent: 0.5f, rank: HeroRank.B),
        ],
    };

    /// <summary>
    /// Entry has no booster type parameter, so the type is set on the finished row.
    /// </summary>
    private static BaseShopItems Booster(BoosterType type, string name, int diamonds, int gold, float goldPercent)
    {
        // Boosters come in threes, so both prices are for the three together.
        var entry = Entry(ItemType.Booster, name, 3, diamonds, gold, goldPercent);
        entry.boosterType = type;
        return entry;
    }

    /// <summary>
    /// The chance is a fraction from 0 to 1. Rank falls back to B, so dust, booster and summon rows
    /// carry B without it being chosen for them.
    /// </summary>
    private static BaseShopItems Entry(ItemType kind, string name, int amount, int diamonds, int gold, float goldPercent, HeroRank rank = HeroRank.B) => new()
    {
        shopItemType = kind,
        heroPicecesRank = rank,
        ItemName = name,
        Amount = amount,
        DiamondValue = diamonds,
        GoldValue = gold,
        GoldPercent = goldPercent,
    };
}
