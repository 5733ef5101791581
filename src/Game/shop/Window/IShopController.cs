using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Shop;

/// <summary>
/// The base of the shop window's tabs (the market has its own controller). A tab outside the window
/// (the pack dialog) has no window.
/// </summary>
public class IShopController : Behaviour
{
    /// <summary>The pack kind a pack tab lists; unused by the other tabs.</summary>
    public PackType packType;

    /// <summary>The window holding the tab; set by the window.</summary>
    public AllShopController? allShopController;

    /// <summary>A pack card of this tab was bought.</summary>
    public virtual void OnPackClick(ShopPackView view)
    {
    }

    /// <summary>An item card of this tab was bought, or its buy button pressed.</summary>
    public virtual void OnShopItemClick(ShopAdsItemController item)
    {
    }

    /// <summary>An item card's contents button: the window's contents panel shows the card's item.</summary>
    public virtual void OnShopItemInforClick(ShopAdsItemController item)
    {
        if (allShopController != null && allShopController.shopInforPanel != null && item.itemData != null)
        {
            allShopController.shopInforPanel.LoadView(item.itemData);
        }
    }
}
