using System.Text.Json.Serialization;

namespace Lanekeep.Core;

/// <summary>A market entry, with the state a market slot gives it when drawn or loaded.</summary>
public class BaseShopItems
{
    // ---- authored ----

    /// <summary>May be empty: the slot view then picks a picture by kind.</summary>
    [ResourcePath(ResourceKind.Sprite)]
    public string Sprite_view = "";

    public ItemType shopItemType;

    /// <summary>The rank of hero pieces for the three hero-piece kinds.</summary>
    public HeroRank heroPicecesRank;

    public BoosterType boosterType;

    public string ItemName = "";

    public int Amount;

    public int DiamondValue;

    public int GoldValue;

    /// <summary>The chance, as a fraction from 0 to 1, that a fill prices the item in gold.</summary>
    public float GoldPercent;

    public bool just1BuyPerDay;

    public string just1BuyPerDayID = "";

    public bool adsBuy;

    public bool adsBuynolimit;

    // ---- state of a slot; never authored ----

    /// <summary>Position of the entry in the market table.</summary>
    [JsonIgnore]
    public int Index;

    [JsonIgnore]
    public Type_Pay PaymentType;

    /// <summary>The hero a hero-pieces entry is for; none otherwise.</summary>
    [JsonIgnore]
    public HeroData? HeroData;

    /// <summary>1 when bought in this fill of the market.</summary>
    [JsonIgnore]
    public int isBuy;

    /// <summary>A copy for one slot: the slot's state is its own, authored values are shared.</summary>
    public BaseShopItems Clone() => (BaseShopItems)MemberwiseClone();
}
