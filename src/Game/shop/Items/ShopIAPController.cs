using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Shop;

/// <summary>
/// The purchase shop: item cards sold through the store (diamond packs, other currencies,
/// subscriptions). Filling a card registers it with the purchase flow. The flow pays each purchase
/// (<see cref="ShopItemGrants"/>), whether or not this tab is showing, so the tab only redraws.
/// </summary>
public sealed class ShopIAPController : IShopController
{
    /// <summary>The parent of the cards.</summary>
    public Transform? Panel_Allviews;

    private List<ShopAdsItemController>? cards;

    /// <summary>Every card under <see cref="Panel_Allviews"/>, in child order, collected once.</summary>
    public List<ShopAdsItemController> Cards => cards ??= ShopCards.Collect(Panel_Allviews);

    /// <summary>A completed purchase of a card's product, already paid: the card is drawn again from its item.</summary>
    public override void OnShopItemClick(ShopAdsItemController item)
    {
        if (item.itemData != null)
        {
            item.LoadView(item.itemData, this);
        }
    }

    protected override void Start() => ShopCards.Fill(Cards, GameData.Instance.ShopData_IAPShop, this);
}
