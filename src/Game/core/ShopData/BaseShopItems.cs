using System.Globalization;
using System.Text.Json.Serialization;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Randomness;

namespace Lanekeep.Core;

/// <summary>A market entry, with the state a market slot gives it when drawn or loaded; a copied slot view gets its own.</summary>
public class BaseShopItems : ICloneAware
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

    /// <summary>
    /// Prepares a newly drawn entry: the hero of a hero-pieces entry, drawn among the heroes of its
    /// rank (none when the rank has none), then the pay type, and not bought.
    /// </summary>
    public void InitNewData()
    {
        HeroData = null;
        if (shopItemType == ItemType.HeroPieces)
        {
            var heroes = GameData.Instance.getHeroByRank(heroPicecesRank);
            if (heroes.Count > 0)
            {
                HeroData = heroes[RandomNumbers.Range(0, heroes.Count)];
            }
        }

        PaymentType = GoldPercent > 0f ? PayTypeFor(GoldPercent, RandomNumbers.Range(1, 101)) : Type_Pay.Diamond;
        isBuy = 0;
    }

    /// <summary>
    /// Gold when the chance, in hundredths, reaches the draw r (1 to 100). The chance is taken as
    /// authored: 0.53 is 53 hundredths, where 0.53f × 100 in float arithmetic would give 52.99…
    /// </summary>
    public static Type_Pay PayTypeFor(float goldPercent, int r)
    {
        if (!(goldPercent > 0f))
        {
            return Type_Pay.Diamond;
        }

        return goldPercent >= 1f || (decimal)goldPercent * 100m >= r ? Type_Pay.Gold : Type_Pay.Diamond;
    }

    /// <summary>The analytics text: the name, the price ("_" diamonds or "__" gold) and the pay type, blanks as "_".</summary>
    public override string ToString()
    {
        var price = PaymentType == Type_Pay.Diamond
            ? "_" + DiamondValue.ToString(CultureInfo.InvariantCulture)
            : "__" + GoldValue.ToString(CultureInfo.InvariantCulture);
        return (ItemName + price + PaymentType).Trim().Replace(' ', '_');
    }

    /// <summary>A copy for one slot: the slot's state is its own, authored values are shared.</summary>
    public BaseShopItems Clone() => (BaseShopItems)MemberwiseClone();

    object ICloneAware.CloneFor(CloneContext context) => Clone();
}
