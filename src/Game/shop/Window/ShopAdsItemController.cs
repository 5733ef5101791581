using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Shop;

/// <summary>An item card of the video-point and purchase shops: here, what the tab base reads of it.</summary>
public class ShopAdsItemController : Behaviour
{
    public ItemData? itemData;

    public IShopController? Controller;
}
