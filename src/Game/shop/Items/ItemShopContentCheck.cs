/*
 * Appends a problem to the caller's list for each broken rule it finds in the two item catalogues;
 * that list is its only result. Check takes the points catalogue first, then the purchase
 * catalogue: the entry count against the tab's cards, then each entry's own fields, then the rules
 * both shops share, in Contents. A broken rule does not end the run, so one pass reports on all
 * entries.
 */
using System.Globalization;
using Lanekeep.Core;

namespace Lanekeep.Shop;

/// <summary>
/// The video-point and purchase catalogues' rules, checked with the data asset, so that what a card
/// shows is what the player pays and gets: each catalogue holds its own way of buying (points
/// here, a store product there, one product per entry), fits its tab's cards, charges a whole
/// number of points of at least 1, names the amount it grants, and lists as contents only what the
/// purchase pays.
/// </summary>
public static class ItemShopContentCheck
{
    private const string Ads = nameof(GameData.ShopData_AdsShop) + "." + nameof(ItemsData.Datas);
    private const string Store = nameof(GameData.ShopData_IAPShop) + "." + nameof(ItemsData.Datas);

    public static void Check(GameData data, string file, List<ContentProblem> problems)
    {
        var points = data.ShopData_AdsShop.Datas;
        Fits(file, Ads, points.Count, ShopAdsBuilder.Capacity, problems);
        for (var i = 0; i < points.Count; i++)
        {
            var item = points[i];
            var path = Ads + "[" + Num(i) + "].";
            if (item.buyType != BuyType.InGame)
            {
                problems.Add(new ContentProblem(file, path + nameof(ItemData.buyType), "is " + item.buyType + "; the video-point shop sells for points only (InGame)"));
            }
            else if (item.IAPObject != null)
            {
                problems.Add(new ContentProblem(file, path + nameof(ItemData.IAPObject), "is set on an item sold for points: its card would show the store's price"));
            }

            // Written as a negated test so that NaN, which fails every comparison, is reported
            // too. Infinity equals its own floor, hence IsFinite. A price of 2.5 fails against its
            // floor of 2; the purchase casts the price to int and would take only 2 points.
            if (!(item.Price >= 1f && item.Price == MathF.Floor(item.Price) && float.IsFinite(item.Price)))
            {
                problems.Add(new ContentProblem(file, path + nameof(ItemData.Price), "is " + item.Price.ToString(CultureInfo.InvariantCulture) + "; a price in points is a whole number of at least 1 (the card shows it, the purchase takes it)"));
            }

            Contents(file, path, item, subscription: false, problems);
        }

        var sold = data.ShopData_IAPShop.Datas;
        Fits(file, Store, sold.Count, ShopIAPBuilder.Capacity, problems);
        // Ids seen so far in this catalogue, compared ordinally, so ids that differ only in case
        // count as two products.
        var products = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < sold.Count; i++)
        {
            var item = sold[i];
            var path = Store + "[" + Num(i) + "].";
            if (item.buyType != BuyType.IAP)
            {
                problems.Add(new ContentProblem(file, path + nameof(ItemData.buyType), "is " + item.buyType + "; the purchase shop sells through the store only (IAP)"));
            }

            var product = item.IAPObject;
            // Entries without an id stop here and never enter the set, so two of them are not also
            // reported as duplicates.
            if (product == null || string.IsNullOrEmpty(product.IAPID))
            {
                problems.Add(new ContentProblem(file, path + nameof(ItemData.IAPObject), "names no store product; the purchase shop sells each entry through its own"));
            }
            else if (!products.Add(product.IAPID))
            {
                problems.Add(new ContentProblem(file, path + nameof(ItemData.IAPObject), "sells " + product.IAPID + ", which an earlier entry sells: one purchase would pay the other's goods"));
            }

            // Without a product this is false, so such an entry is still held to the rules for
            // ordinary goods.
            var subscription = product?.IAPproductType == ProductType.Subscription;
            if (!subscription && item.Amount < 1)
            {
                problems.Add(new ContentProblem(file, path + nameof(ItemData.Amount), "is " + Num(item.Amount) + "; a purchase must give something"));
            }

            Contents(file, path, item, subscription, problems);
        }
    }

    /// <summary>The shown number equals the granted one, and the contents are empty or what the purchase pays.</summary>
    private static void Contents(string file, string path, ItemData item, bool subscription, List<ContentProblem> problems)
    {
        if (!subscription && item.Value != item.Amount)
        {
            problems.Add(new ContentProblem(file, path + nameof(ItemData.Value), "is " + Num(item.Value) + " but the purchase grants " + Num(item.Amount) + " (Amount); the card shows Value"));
        }

        var once = item.itemInforOne;
        // Empty contents claim nothing, so there is nothing to compare.
        if (once.Length == 0)
        {
            return;
        }

        // An ordinary item pays itself, so its contents must be a single entry of the same kind
        // and amount.
        var paid = subscription ? item.itemInforDays : [item];
        // Equal lengths are settled first, which keeps the index valid in both arrays. Order
        // counts: the same two items listed the other way round are reported as different.
        var same = once.Length == paid.Length;
        for (var i = 0; same && i < once.Length; i++)
        {
            same = once[i].itemType == paid[i].itemType && once[i].Amount == paid[i].Amount;
        }

        if (!same)
        {
            problems.Add(new ContentProblem(file, path + nameof(ItemData.itemInforOne), subscription
                ? "differs from itemInforDays: what one purchase of a subscription gives is that day's items"
                : "differs from the item itself: what one purchase gives is the item (kind and amount)"));
        }
    }

    private static void Fits(string file, string table, int entries, int cards, List<ContentProblem> problems)
    {
        // A full tab passes: with 6 cards, 6 entries are fine and a seventh is reported.
        if (entries > cards)
        {
            problems.Add(new ContentProblem(file, table, "has " + Num(entries) + " entries; the tab has room for " + Num(cards) + " cards"));
        }
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
