using System.Globalization;
using Lanekeep.Core;
using Lanekeep.Engine.Services;

namespace Lanekeep.ContentGen;

/// <summary>
/// The local store's catalogue (content/Data/StoreProducts.json): a title and a price text for every
/// product the main data asset sells, from its authored list prices in dollars. A discounted twin
/// ("sale") of a pack costs its sale price; a hero's costs <see cref="HeroSalePercent"/> of the list price.
/// </summary>
public static class StoreCatalogue
{
    public const int HeroSalePercent = 60;

    public static List<KeyValuePair<string, StoreListing>> Build(GameData data)
    {
        var listings = new List<KeyValuePair<string, StoreListing>>();
        foreach (var item in data.ShopData_IAPShop.Datas)
        {
            if (item.buyType == BuyType.IAP && item.IAPObject != null)
            {
                var name = item.itemCustomName.Trim().Length > 0 ? item.itemCustomName.Trim() : item.Value.ToString(CultureInfo.InvariantCulture) + " " + item.itemType;
                Add(listings, item.IAPObject.IAPID, name, item.Price);
            }
        }

        foreach (var packs in new[] { data.ShopData_Pack, data.ShopData_Pack_week, data.ShopData_Pack_month })
        {
            foreach (var pack in packs.datas)
            {
                Add(listings, pack.IAPObject.IAPID, pack.PackName, pack.Price);
                Add(listings, pack.IAPObject.IAPIDSale, pack.PackName + " (sale)", pack.PriceSale);
            }
        }

        foreach (var hero in data.HeroDatas)
        {
            if (hero.BuyIAPDefaultValue >= 1)
            {
                Add(listings, hero.BuyIAPID, "Unlock " + hero.CharacterName, hero.BuyIAPDefaultValue);
                Add(listings, hero.BuyIAPIDSale, "Unlock " + hero.CharacterName + " (sale)", hero.BuyIAPDefaultValue * HeroSalePercent / 100f);
            }
        }

        return listings;
    }

    /// <summary>A product listed once: a repeated id keeps its first listing, as the store does.</summary>
    private static void Add(List<KeyValuePair<string, StoreListing>> listings, string id, string title, float dollars)
    {
        if (listings.Exists(l => l.Key == id))
        {
            return;
        }

        listings.Add(new(id, new StoreListing(title, "$" + dollars.ToString("0.00", CultureInfo.InvariantCulture))));
    }
}
