using Lanekeep.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Services;
using Lanekeep.Menu;

namespace Lanekeep.Shop;

/// <summary>
/// What the purchase shop's products pay, registered with the purchase flow's grants so that each
/// purchase is paid once, inside its save, wherever it was started and whether or not a card of it
/// is on screen (the shop closed, a battle, a purchase delivered again at start).
/// An item pays its amount (diamonds also count as bought with money) and says so; the player's
/// first purchase opens the special deal's claim view in the menu. A subscription sets its days and
/// pays today's items; without its details or its item it is not paid and stays pending.
/// </summary>
public static class ShopItemGrants
{
    /// <summary>The granted notice: the amount and the item's name in the current language.</summary>
    public const string ReceivedKey = "Receved <color=red>{0}</color> {1}";

    public static void RegisterAll(GameData data)
    {
        foreach (var item in data.ShopData_IAPShop.Datas)
        {
            if (item == null || item.buyType != BuyType.IAP || item.IAPObject is not { IAPID.Length: > 0 } product)
            {
                continue;
            }

            var id = product.IAPID;
            if (product.IAPproductType == ProductType.Subscription)
            {
                PurchaseGrants.Register(id, () => PaySubscription(id), () => SubscriptionReady(id));
            }
            else if (item.Amount >= 1)
            {
                // An entry that gives nothing has no goods: its purchase stays pending instead of completing unpaid.
                var sold = item;
                PurchaseGrants.Register(id, () => PayItem(sold));
            }
        }
    }

    /// <summary>The whole days a subscription's remaining time counts for; its details are read a moment after the purchase, so a fresh period counts whole.</summary>
    public static int WholeDays(TimeSpan remaining) =>
        remaining <= TimeSpan.Zero ? 0 : (int)Math.Round(remaining.TotalDays, MidpointRounding.AwayFromZero);

    private static void PayItem(ItemData item)
    {
        item.GetItem();
        if (item.itemType == ItemType.DIAMOND)
        {
            GameSave.DiamondGetFromIAP += item.Amount;
        }

        // Paid: a screen that fails to say so must not fail the grant, or the purchase would stay
        // pending with its goods already given and be paid again when it comes back.
        try
        {
            Dialog.Setup().ShowConfirm(string.Empty, GameData.Instance.LocalizationFormat(ReceivedKey, item.Amount, item.ItemName()), null);
            if (GameSave.IAPTime == 1)
            {
                OpenClaimView();
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "The purchase of " + item.IAPObject?.IAPID + " is paid, but showing it failed");
        }
    }

    private static void OpenClaimView()
    {
        if (SelectSceneController.Instance is { } menu)
        {
            menu.SpecialDeal_Claim1stPurchase();
        }
        else
        {
            Log.Info("First purchase made outside the menu: no claim view to open here");
        }
    }

    private static bool SubscriptionReady(string productId)
    {
        if (Details(productId) == null)
        {
            Log.Error("Something wrong:not found SubscriptionInfo " + productId);
            return false;
        }

        if (GameData.Instance.ItemDataIAPSubscriptionByID(productId) == null)
        {
            Log.Error("Buy Subcription 1st time but not found data on gameData");
            return false;
        }

        return true;
    }

    /// <summary>Both day counts set to the whole days remaining, then today's items with one summary. Today's home claim stays open.</summary>
    private static void PaySubscription(string productId)
    {
        var info = Details(productId)!;
        var item = GameData.Instance.ItemDataIAPSubscriptionByID(productId)!;
        var days = WholeDays(info.RemainingTime);
        GameSave.IAPSubDay_Set(productId, days);
        GameSave.IAPSubDay_LastGet_Set(productId, days);
        GameUtils.Instance.GetSubcriptionItem(item);
    }

    private static SubscriptionInfo? Details(string productId)
    {
        foreach (var info in GameUtils.SubscriptionInfos)
        {
            if (info.ProductId == productId)
            {
                return info;
            }
        }

        return null;
    }
}
