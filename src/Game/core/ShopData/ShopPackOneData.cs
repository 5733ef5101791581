namespace Lanekeep.Core;

/// <summary>One pack offer; also the saved form of the day's sale and hero-sale offers.</summary>
public sealed class ShopPackOneData
{
    /// <summary>The pack's number within its kind, equal to its position in its list.</summary>
    public int ID;

    public IAPObject IAPObject = new();

    public string PackName = "";

    [ResourcePath(ResourceKind.Sprite)]
    public string PackImage = "";

    public List<ItemData> Items = new();

    public float Price;

    public float PriceSale;

    /// <summary>As the day's sale: true a triple sale, false a discount sale.</summary>
    public bool SalePercent;

    public PackType packType;

    /// <summary>The local date and time the sale copy was made.</summary>
    public string time_sale = "";

    public ShopPackOneData Clone()
    {
        var copy = (ShopPackOneData)MemberwiseClone();
        copy.IAPObject = IAPObject.Clone();
        copy.Items = new List<ItemData>(Items.Count);
        foreach (var item in Items)
        {
            copy.Items.Add(item.Copy());
        }

        return copy;
    }
}
