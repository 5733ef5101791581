/*
 * Walks the three pack lists of the game data and appends a ContentProblem for each broken rule,
 * without throwing or stopping at the first. Check goes list by list and pack by pack, and passes
 * each pack to Product, Price and Items with the path that locates it. The problem list belongs to
 * the caller, who reads the outcome from what was added. One product dictionary is shared by the
 * whole run, so a product must be unique across the lists and not just within one.
 */
using System.Globalization;
using Lanekeep.Core;

namespace Lanekeep.Shop;

/// <summary>
/// The pack lists' rules, checked with the data asset: a pack's <c>ID</c> is its position (the
/// dialog pages by position, a purchase marks the flag by <c>ID</c>), it has a name, a product of its
/// own, list and sale prices above 0, and at least one item, each of a kind its grant pays.
/// (The store catalogue's check holds every product and its sale twin to a listing.)
/// </summary>
public static class PackContentCheck
{
    /// <summary>
    /// The field name only builds the path in messages, while the kind selects the list, so each
    /// pair must match. The order decides which of two packs with one product is reported: the
    /// later.
    /// </summary>
    private static readonly (string Field, PackType Kind)[] Lists =
    [
        (nameof(GameData.ShopData_Pack), PackType.OneTimePack),
        (nameof(GameData.ShopData_Pack_week), PackType.WeeklyPack),
        (nameof(GameData.ShopData_Pack_month), PackType.MonthlyPack),
    ];

    public static void Check(GameData data, string file, List<ContentProblem> problems)
    {
        var products = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (field, kind) in Lists)
        {
            var packs = data.PackList(kind)!.datas;
            for (var i = 0; i < packs.Count; i++)
            {
                var pack = packs[i];
                var path = field + ".datas[" + Num(i) + "].";
                // For example, a third pack with ID 5 gives "is 5" and the expected position 2.
                if (pack.ID != i)
                {
                    problems.Add(new ContentProblem(file, path + nameof(ShopPackOneData.ID), "is " + Num(pack.ID) + "; a pack's ID is its position in its list, " + Num(i)));
                }

                if (pack.PackName.Trim().Length == 0)
                {
                    problems.Add(new ContentProblem(file, path + nameof(ShopPackOneData.PackName), "is empty; the card and the purchase message show it"));
                }

                Product(pack, path, file, products, problems);
                Price(pack.Price, path + nameof(ShopPackOneData.Price), file, problems);
                Price(pack.PriceSale, path + nameof(ShopPackOneData.PriceSale), file, problems);
                Items(pack, path, file, problems);
            }
        }
    }

    private static void Product(ShopPackOneData pack, string path, string file, Dictionary<string, string> products, List<ContentProblem> problems)
    {
        // Maps each product to the path that used it first. An empty id is reported but not added,
        // so two empty ones are not also called duplicates. Ids are compared exactly, with case
        // and outer spaces counting.
        var id = pack.IAPObject.IAPID;
        var field = path + nameof(ShopPackOneData.IAPObject) + "." + nameof(IAPObject.IAPID);
        if (id.Trim().Length == 0)
        {
            problems.Add(new ContentProblem(file, field, "is empty; a pack is sold as its own product"));
        }
        else if (!products.TryAdd(id, field))
        {
            problems.Add(new ContentProblem(file, field, "is \"" + id + "\", the product of " + products[id] + " too; one purchase would pay both packs' grants"));
        }
    }

    private static void Price(float price, string field, string file, List<ContentProblem> problems)
    {
        // Written as a negated test so that NaN is reported too; price <= 0 would let it pass.
        if (!(price > 0f))
        {
            problems.Add(new ContentProblem(file, field, "is " + price.ToString(CultureInfo.InvariantCulture) + "; a pack's list prices are above 0"));
        }
    }

    private static void Items(ShopPackOneData pack, string path, string file, List<ContentProblem> problems)
    {
        if (pack.Items.Count == 0)
        {
            problems.Add(new ContentProblem(file, path + nameof(ShopPackOneData.Items), "is empty; a pack sells at least one item"));
        }

        for (var k = 0; k < pack.Items.Count; k++)
        {
            var item = pack.Items[k];
            var itemPath = path + nameof(ShopPackOneData.Items) + "[" + Num(k) + "].";
            // The "or" belongs to the type pattern, so the null test applies to Hero and
            // HeroPieces alike.
            if (item.itemType == ItemType.Chest)
            {
                problems.Add(new ContentProblem(file, itemPath + nameof(ItemData.itemType), "is Chest, which a grant does not pay"));
            }
            else if (item.itemType is ItemType.Hero or ItemType.HeroPieces && item.heroData == null)
            {
                problems.Add(new ContentProblem(file, itemPath + nameof(ItemData.heroData), "is missing; a " + item.itemType + " item pays nothing without its hero"));
            }

            // Tested apart from the kind, so a Chest with amount 0 gives two problems.
            if (item.Amount <= 0)
            {
                problems.Add(new ContentProblem(file, itemPath + nameof(ItemData.Amount), "is " + Num(item.Amount) + "; a pack's item pays an amount above 0"));
            }
        }
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
