using Lanekeep.Core;

namespace Lanekeep.ContentGen;

/// <summary>
/// What one survival chest gives, in draw order, out of 100: mostly gold and dust, often a booster or
/// random A-rank hero cards, rarely diamonds or a summon ticket.
/// </summary>
public static class ChestTable
{
    public static ChestGiftData Build() => new()
    {
        Datas =
        [
            Entry(new ItemData { itemType = ItemType.GOLD, Amount = 2000 }, 30),
            Entry(new ItemData { itemType = ItemType.DUST, Amount = 300 }, 22),
            Entry(new ItemData { itemType = ItemType.Booster, boosterType = BoosterType.AD, Amount = 1 }, 15),
            Entry(new ItemData { itemType = ItemType.HeroPiecesRandom, heroPiecesRank = HeroRank.A, Amount = 5 }, 15),
            Entry(new ItemData { itemType = ItemType.GOLD, Amount = 5000 }, 8),
            Entry(new ItemData { itemType = ItemType.DIAMOND, Amount = 50 }, 6),
            Entry(new ItemData { itemType = ItemType.Summon, Amount = 1 }, 4),
        ],
    };

    private static ChestGiftOneData Entry(ItemData item, float percent) => new() { item = item, percent = percent };
}
