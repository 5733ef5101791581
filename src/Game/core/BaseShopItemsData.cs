namespace Lanekeep.Core;

/// <summary>The market table; its fields come with the market.</summary>
public sealed class BaseShopItemsData
{
    public BaseShopItemsData Clone() => (BaseShopItemsData)MemberwiseClone();
}
