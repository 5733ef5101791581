namespace Lanekeep.Core;

/// <summary>One reward or cost item; authored in the shop tables and also made at run time.</summary>
public sealed class ItemData
{
    public ItemType itemType;

    public int Amount;

    /// <summary>For <see cref="ItemType.Booster"/>.</summary>
    public BoosterType boosterType;

    /// <summary>The card rank for the hero-piece pools.</summary>
    public HeroRank heroPiecesRank;

    /// <summary>For hero pieces and heroes; authored as the hero's id.</summary>
    [System.Text.Json.Serialization.JsonConverter(typeof(HeroIdConverter))]
    public HeroData? heroData;

    public BuyType buyType;

    public IAPObject? IAPObject;

    public float Price;

    public int Value;

    public string itemCustomName = "";

    [ResourcePath(ResourceKind.Sprite)]
    public string itemView = "";

    public bool haveInfor;

    /// <summary>Contents given once on purchase.</summary>
    public ItemData[] itemInforOne = [];

    /// <summary>Contents given on every day of a subscription.</summary>
    public ItemData[] itemInforDays = [];

    public int itemInfoDays_DayGet;

    /// <summary>A copy with its own contents lists; the hero record is shared.</summary>
    public ItemData Clone()
    {
        var copy = (ItemData)MemberwiseClone();
        copy.IAPObject = IAPObject?.Clone();
        copy.itemInforOne = CloneAll(itemInforOne);
        copy.itemInforDays = CloneAll(itemInforDays);
        return copy;
    }

    private static ItemData[] CloneAll(ItemData[] items)
    {
        var copies = new ItemData[items.Length];
        for (var i = 0; i < items.Length; i++)
        {
            copies[i] = items[i].Clone();
        }

        return copies;
    }
}
