using System.Globalization;
using System.Text.Json;

namespace Lanekeep.Engine.Services;

/// <summary>
/// The receipts the stores on this machine write: JSON with "Store", "TransactionID" and "Payload",
/// the payload itself JSON text with the product, the transaction and the purchase date (and the
/// expiry date of a subscription), as universal round-trip times.
/// </summary>
public static class StoreReceipt
{
    /// <summary>The "Store" of the local store's receipts.</summary>
    public const string LocalStoreName = "LocalStore";

    public const string PurchaseDateField = "purchaseDate";
    public const string ExpiryDateField = "expiryDate";

    public static string Make(string transactionId, string productId, DateTime purchaseUtc, DateTime? expiryUtc)
    {
        var payload = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["productId"] = productId,
            ["transactionId"] = transactionId,
            [PurchaseDateField] = Stamp(purchaseUtc),
        };
        if (expiryUtc is { } expiry)
        {
            payload[ExpiryDateField] = Stamp(expiry);
        }

        return JsonSerializer.Serialize(new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["Store"] = LocalStoreName,
            ["TransactionID"] = transactionId,
            ["Payload"] = JsonSerializer.Serialize(payload),
        });
    }

    /// <summary>A universal time as the receipts write it.</summary>
    public static string Stamp(DateTime utc) => DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString("O", CultureInfo.InvariantCulture);

    /// <summary>
    /// The purchase and expiry dates of a local receipt; false for any other receipt, one without
    /// both dates, or text that is not such JSON. Never throws.
    /// </summary>
    public static bool TryReadDates(string? receipt, out DateTime purchaseUtc, out DateTime expiryUtc)
    {
        purchaseUtc = default;
        expiryUtc = default;
        if (string.IsNullOrEmpty(receipt))
        {
            return false;
        }

        try
        {
            using var document = JsonDocument.Parse(receipt);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("Store", out var store) || store.ValueKind != JsonValueKind.String || store.GetString() != LocalStoreName
                || !root.TryGetProperty("Payload", out var payloadText) || payloadText.ValueKind != JsonValueKind.String)
            {
                return false;
            }

            using var payload = JsonDocument.Parse(payloadText.GetString()!);
            return payload.RootElement.ValueKind == JsonValueKind.Object
                && TryDate(payload.RootElement, PurchaseDateField, out purchaseUtc)
                && TryDate(payload.RootElement, ExpiryDateField, out expiryUtc);
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool TryDate(JsonElement payload, string field, out DateTime utc)
    {
        utc = default;
        return payload.TryGetProperty(field, out var value)
            && value.ValueKind == JsonValueKind.String
            && DateTime.TryParse(value.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out utc);
    }
}
