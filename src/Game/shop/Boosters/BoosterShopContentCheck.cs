using System.Globalization;
using Lanekeep.Core;

namespace Lanekeep.Shop;

/// <summary>
/// The booster and gold lists' rules, checked at start-up with the data asset: only kinds the tabs
/// grant, free gold either without limit or in the daily cycle (never both) and only as gold, once-a-day
/// ids that are there, unique and short enough to be saved, and something to pay or an ad to watch
/// (the field ranges, prices from 0 up among them, are the data asset's).
/// </summary>
public static class BoosterShopContentCheck
{
    /// <summary>The longest id today's saved list can hold.</summary>
    public const int MaxIdLength = 255;

    private const string Table = nameof(BaseShopItemsData.Items);

    /// <summary>Both lists from the content folder.</summary>
    public static void Check(GameData data, List<ContentProblem> problems)
    {
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in BoosterShopLists.Paths)
        {
            var before = problems.Count;
            var list = BoosterShopLists.Load(path, problems);
            if (problems.Count == before)
            {
                CheckList(data, list, path + ".json", ids, problems);
            }
        }
    }

    /// <summary>One list; <paramref name="ids"/> holds the once-a-day ids already seen (with where), shared across lists.</summary>
    public static void CheckList(GameData data, BaseShopItemsData list, string file, Dictionary<string, string> ids, List<ContentProblem> problems)
    {
        var walker = new ContentWalker(file, problems, data.getHeroByID, ContentValidator.RanksOf(data.HeroDatas));
        walker.Visit(list, "");
        if (walker.HasStructuralProblems)
        {
            return;
        }

        for (var i = 0; i < list.Items.Count; i++)
        {
            var entry = list.Items[i];
            var path = Table + "[" + Num(i) + "].";
            if (!BaseBoosterShopItemController.IsGranted(entry.shopItemType))
            {
                problems.Add(new ContentProblem(file, path + nameof(BaseShopItems.shopItemType), "is " + entry.shopItemType + ", which is not granted by these tabs (GOLD, DUST, Booster, HeroPiecesSelect, HeroPiecesRandom, Summon)"));
            }

            var ad = entry.adsBuy || entry.adsBuynolimit;
            if (entry.adsBuy && entry.adsBuynolimit)
            {
                problems.Add(new ContentProblem(file, path + nameof(BaseShopItems.adsBuynolimit), "is true with adsBuy: free gold is either without limit or in the daily cycle, not both"));
            }

            if (ad && entry.shopItemType != ItemType.GOLD)
            {
                problems.Add(new ContentProblem(file, path + nameof(BaseShopItems.shopItemType), "is " + entry.shopItemType + "; an ad card pays gold, so it must be GOLD"));
            }

            if (!ad && entry.GoldValue <= 0 && entry.DiamondValue <= 0)
            {
                problems.Add(new ContentProblem(file, path + nameof(BaseShopItems.GoldValue), "and DiamondValue are both 0 and no ad flag is set: the card could not be bought"));
            }

            if (entry.just1BuyPerDay)
            {
                CheckId(entry.just1BuyPerDayID, file, path + nameof(BaseShopItems.just1BuyPerDayID), ids, problems);
            }
        }
    }

    private static void CheckId(string id, string file, string field, Dictionary<string, string> ids, List<ContentProblem> problems)
    {
        if (id.Length == 0)
        {
            problems.Add(new ContentProblem(file, field, "is empty; a once-a-day item needs its id to be remembered as bought"));
            return;
        }

        if (id.Length > MaxIdLength)
        {
            problems.Add(new ContentProblem(file, field, "has " + Num(id.Length) + " characters; today's list saves ids of at most " + Num(MaxIdLength) + ", so the item would stay buyable"));
        }

        var where = file + ": " + field;
        if (!ids.TryAdd(id, where))
        {
            problems.Add(new ContentProblem(file, field, "is \"" + id + "\", as is " + ids[id] + "; each once-a-day item needs its own id"));
        }
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
