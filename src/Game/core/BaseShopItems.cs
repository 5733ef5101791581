namespace Lanekeep.Core;

/// <summary>A market entry, with the state a market slot gives it when drawn or loaded.</summary>
public class BaseShopItems
{
    /// <summary>Position of the entry in the market table.</summary>
    public int Index;

    public Type_Pay PaymentType;

    /// <summary>The hero a hero-pieces entry is for; none otherwise.</summary>
    public HeroData? HeroData;

    /// <summary>1 when bought in this fill of the market.</summary>
    public int isBuy;

    /// <summary>A copy for one slot: the slot's state is its own, authored values are shared.</summary>
    public BaseShopItems Clone() => (BaseShopItems)MemberwiseClone();
}
