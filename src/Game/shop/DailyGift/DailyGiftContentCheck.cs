/*
 * Walks the daily gift table and reports each gift for which DailyGiftCell.Picture returns no
 * path, so check and cell share one rule.
 */
using System.Globalization;
using Lanekeep.Core;

namespace Lanekeep.Shop;

/// <summary>The daily gift table's rule, checked with the data asset: every day's gift is of a kind its cell has a picture for.</summary>
public static class DailyGiftContentCheck
{
    private const string Table = nameof(GameData.DailyGiftDB) + "." + nameof(DailyGiftDB.days);

    public static void Check(GameData data, string file, List<ContentProblem> problems)
    {
        var days = data.DailyGiftDB.days;
        for (var i = 0; i < days.Count; i++)
        {
            var gift = days[i];
            if (string.IsNullOrEmpty(DailyGiftCell.Picture(data, gift)))
            {
                // Hero kinds fail only through a missing heroData or its empty HeroView, so that
                // field is named: the third day gives "DailyGiftDB.days[2].heroData".
                var field = gift.itemType is ItemType.Hero or ItemType.HeroPieces ? nameof(ItemData.heroData) : nameof(ItemData.itemType);
                problems.Add(new ContentProblem(file, Table + "[" + i.ToString(CultureInfo.InvariantCulture) + "]." + field, Describe(gift) + ", which a day's cell has no picture for"));
            }
        }
    }

    /// <summary>
    /// Worded for gifts that already failed the picture test; the guarded hero arm must stay first,
    /// since the next matches the same kinds.
    /// </summary>
    private static string Describe(ItemData gift) => gift.itemType switch
    {
        ItemType.Booster => "is a " + gift.boosterType + " booster",
        ItemType.Hero or ItemType.HeroPieces when gift.heroData == null => "names no hero",
        ItemType.Hero or ItemType.HeroPieces => "names a hero without a picture",
        _ => "is " + gift.itemType,
    };
}
