using Lanekeep.Core;

namespace Lanekeep.ContentGen;

/// <summary>
/// The first-purchase gift: a hero no player starts with, diamonds and two boosters, one per cell
/// of the deal's panel.
/// </summary>
public static class FirstPurchaseGiftTable
{
    /// <summary>Marin, an A hero of water: neither the starting hero nor the summon tutorial's.</summary>
    public const int GiftHero = 7;

    public static ShopPackOneData Build(List<HeroData> heroes) => new()
    {
        PackName = "First Purchase Gift",
        Items =
        [
            new ItemData { itemType = ItemType.Hero, Amount = 1, heroData = heroes.Find(h => h.ID == GiftHero) ?? throw new InvalidOperationException("no hero " + GiftHero) },
            new ItemData { itemType = ItemType.DIAMOND, Amount = 300 },
            new ItemData { itemType = ItemType.Booster, boosterType = BoosterType.AD, Amount = 3 },
            new ItemData { itemType = ItemType.Booster, boosterType = BoosterType.HP, Amount = 3 },
        ],
    };
}
