using Lanekeep.Engine.Core;

namespace Lanekeep.Shop;

/// <summary>The shop window. Here so far: its tabs, by which other screens ask for it; the window comes with the shop.</summary>
public sealed class AllShopController : Behaviour
{
    public enum ShopType
    {
        MARKET = 0,
        ADSSHOP = 1,
        IAPSHOP = 2,
        STARTERPACK = 3,
        WEEKPACK = 4,
        MONTHPACK = 5,
        BOOSTER = 6,
        GOLD = 7,
    }
}
