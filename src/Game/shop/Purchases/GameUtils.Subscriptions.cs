using System.Text;
using System.Text.Json;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Services;

namespace Lanekeep.Core;

/// <summary>
/// The subscriptions side of the purchase flow: which receipts carry what subscription details
/// need, reading them, and the grant of a subscription's daily items.
/// </summary>
public partial class GameUtils
{
    /// <summary>
    /// Whether a receipt carries what subscription details are read from: "Store" and "Payload";
    /// for "GooglePlay" a payload with "json" holding "developerPayload" with both trial fields; the
    /// Apple, Amazon and Mac stores always; the local store when its payload has both dates. Never throws.
    /// </summary>
    public static bool checkIfProductIsAvailableForSubscriptionManager(string receipt)
    {
        try
        {
            using var document = JsonDocument.Parse(receipt);
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("Store", out var store)
                && root.TryGetProperty("Payload", out var payload))
            {
                var available = store.ValueKind == JsonValueKind.String && store.GetString() switch
                {
                    "GooglePlay" => GooglePlayHasTrialDetails(payload),
                    "AppleAppStore" or "AmazonApps" or "MacAppStore" => true,
                    StoreReceipt.LocalStoreName => StoreReceipt.TryReadDates(receipt, out _, out _),
                    _ => false,
                };
                if (available)
                {
                    return true;
                }
            }
        }
        catch (JsonException)
        {
            // Read as false below.
        }

        Log.Info("The receipt does not contain enough information for subscription details");
        return false;
    }

    /// <summary>Grants a subscription item's daily contents with one summary dialog, then announces the subscription's change.</summary>
    public void GetSubcriptionItem(ItemData itemData)
    {
        var daily = itemData?.itemInforDays;
        if (daily == null || daily.Length == 0)
        {
            Dialog.Setup().ShowConfirm(string.Empty, "Nothing to get", null);
            return;
        }

        var text = new StringBuilder();
        foreach (var item in daily)
        {
            if (text.Length > 0)
            {
                text.Append('\n');
            }

            text.Append(GameData.Instance.LocalizationFormat(Lanekeep.Shop.ShopItemGrants.ReceivedKey, item.Amount, item.ItemName()));
            item.GetItem();
        }

        Dialog.Setup().ShowConfirm(string.Empty, text.ToString(), null);
        RaiseMessage(GameEvent.OnSubscriptionUpdate.Instance);
    }

    /// <summary>A subscription just bought joins the details, in place of any entry of its id.</summary>
    private void KeepSubscription(StoreProduct product)
    {
        SubscriptionInfos.RemoveAll(info => info.ProductId == product.Id);
        if (ReadSubscription(product) is { } info)
        {
            SubscriptionInfos.Add(info);
        }
    }

    private SubscriptionInfo? ReadSubscription(StoreProduct product)
    {
        if (m_Controller == null || product.Receipt is not { } receipt || !checkIfProductIsAvailableForSubscriptionManager(receipt))
        {
            Log.Info("Subscription " + product.Id + " has no details to read");
            return null;
        }

        string? introductory = null;
        m_AppleExtensions?.GetIntroductoryPriceDictionary().TryGetValue(product.StoreSpecificId, out introductory);
        var info = m_Controller.ReadSubscription(product, introductory);
        if (info == null)
        {
            Log.Info("Subscription " + product.Id + ": its receipt holds no dates");
        }

        return info;
    }

    private static bool GooglePlayHasTrialDetails(JsonElement payload)
    {
        using var outer = Nested(payload);
        if (outer == null || !outer.RootElement.TryGetProperty("json", out var json))
        {
            return false;
        }

        using var inner = Nested(json);
        if (inner == null || !inner.RootElement.TryGetProperty("developerPayload", out var developer))
        {
            return false;
        }

        using var trial = Nested(developer);
        return trial != null
            && trial.RootElement.TryGetProperty("is_free_trial", out _)
            && trial.RootElement.TryGetProperty("has_introductory_price_trial", out _);
    }

    /// <summary>A member holding JSON: as text to parse, or already an object; none otherwise.</summary>
    private static JsonDocument? Nested(JsonElement member)
    {
        var document = member.ValueKind switch
        {
            JsonValueKind.String => JsonDocument.Parse(member.GetString()!),
            JsonValueKind.Object => JsonDocument.Parse(member.GetRawText()),
            _ => null,
        };
        if (document is { RootElement.ValueKind: not JsonValueKind.Object })
        {
            document.Dispose();
            return null;
        }

        return document;
    }
}
