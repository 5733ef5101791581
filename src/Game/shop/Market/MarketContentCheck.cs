/*
 * Walks the market pool and adds a ContentProblem to the caller's list for each rule an entry
 * breaks, changing nothing else. It shares IsSellable with ShopController and the slot count with
 * MarketBuilder, so the check follows the running market when those change. It reads the GameData
 * it is given, not the shared instance, and one entry can add several problems.
 */
using System.Globalization;
using Lanekeep.Core;

namespace Lanekeep.Shop;

/// <summary>
/// The market pool's rules, checked with the data asset: only kinds the market sells, hero-piece
/// ranks the draw can serve, a price for every currency a fill may choose, and at least one entry
/// per slot so a fill can offer a different entry in each.
/// </summary>
public static class MarketContentCheck
{
    /// <summary>
    /// Built with nameof so that a renamed member renames the reported path too, as in
    /// ShopItemDatas.Items[3].GoldPercent.
    /// </summary>
    private const string Table = nameof(GameData.ShopItemDatas) + "." + nameof(BaseShopItemsData.Items);

    public static void Check(GameData data, string file, List<ContentProblem> problems)
    {
        var items = data.ShopItemDatas.Items;
        // With fewer entries than slots, GetNewShopItem runs out of unused ones and repeats an
        // entry.
        if (items.Count < MarketBuilder.Slots)
        {
            problems.Add(new ContentProblem(file, Table, "has " + Num(items.Count) + " entries; the market shows " + Num(MarketBuilder.Slots) + " slots and offers a different entry in each"));
        }

        for (var i = 0; i < items.Count; i++)
        {
            var entry = items[i];
            var path = Table + "[" + Num(i) + "].";
            if (!ShopController.IsSellable(entry.shopItemType))
            {
                problems.Add(new ContentProblem(file, path + nameof(BaseShopItems.shopItemType), "is " + entry.shopItemType + ", which the market does not sell (DUST, Booster, HeroPieces, HeroPiecesSelect, HeroPiecesRandom, Summon)"));
            }

            var rank = entry.heroPicecesRank;
            // The same condition as ShopController.IsDrawable, which leaves such an entry out of
            // every draw.
            if (entry.shopItemType == ItemType.HeroPieces && data.getHeroByRank(rank).Count == 0)
            {
                problems.Add(new ContentProblem(file, path + nameof(BaseShopItems.heroPicecesRank), "is " + rank + ", a rank no hero has: a fill could not draw the hero"));
            }

            if (entry.shopItemType == ItemType.HeroPiecesSelect && string.IsNullOrEmpty(data.Sprite_CardSelect(rank)))
            {
                problems.Add(new ContentProblem(file, path + nameof(BaseShopItems.heroPicecesRank), "is " + rank + ", which has no select card picture"));
            }

            var chance = entry.GoldPercent;
            // Written as a negated range so that NaN, which fails both comparisons, is reported as
            // well.
            if (!(chance >= 0f && chance <= 1f))
            {
                problems.Add(new ContentProblem(file, path + nameof(BaseShopItems.GoldPercent), "is " + chance.ToString(CultureInfo.InvariantCulture) + "; the gold chance is a fraction from 0 to 1"));
                // The price rules below depend on a valid chance, so they are skipped for this
                // entry.
                continue;
            }

            // A chance of 0.3 needs both prices, 0 only the diamond price and 1 only the gold
            // price.
            if (chance < 1f && entry.DiamondValue <= 0)
            {
                problems.Add(new ContentProblem(file, path + nameof(BaseShopItems.DiamondValue), "is " + Num(entry.DiamondValue) + "; a gold chance below 1 lets a fill price the entry in diamonds, which needs a price above 0"));
            }

            if (chance > 0f && entry.GoldValue <= 0)
            {
                problems.Add(new ContentProblem(file, path + nameof(BaseShopItems.GoldValue), "is " + Num(entry.GoldValue) + "; a gold chance above 0 lets a fill price the entry in gold, which needs a price above 0"));
            }
        }
    }

    /// <summary>
    /// Invariant culture keeps the messages identical whatever the machine's language.
    /// </summary>
    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
