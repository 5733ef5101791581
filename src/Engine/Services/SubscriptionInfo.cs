using Lanekeep.Engine.Timing;

namespace Lanekeep.Engine.Services;

/// <summary>A subscription's state read from its receipt at one moment of the engine's clock.</summary>
public sealed class SubscriptionInfo
{
    private SubscriptionInfo(string productId, DateTime purchaseUtc, DateTime expiryUtc, DateTime nowUtc, string? introductoryPrice)
    {
        ProductId = productId;
        PurchaseDate = purchaseUtc;
        ExpireDate = expiryUtc;
        IsExpired = nowUtc >= expiryUtc;
        IsSubscribed = !IsExpired;
        RemainingTime = IsExpired ? TimeSpan.Zero : expiryUtc - nowUtc;
        IntroductoryPrice = introductoryPrice;
    }

    public string ProductId { get; }

    /// <summary>Universal time of the purchase.</summary>
    public DateTime PurchaseDate { get; }

    /// <summary>Universal time the subscription ends.</summary>
    public DateTime ExpireDate { get; }

    public bool IsSubscribed { get; }

    public bool IsExpired { get; }

    /// <summary>Time left until it ends; zero once expired.</summary>
    public TimeSpan RemainingTime { get; }

    /// <summary>The store's introductory-price details of the product, if any.</summary>
    public string? IntroductoryPrice { get; }

    /// <summary>The details in a receipt now (the engine's clock), or none when the receipt holds no dates.</summary>
    public static SubscriptionInfo? Read(string productId, string? receipt, string? introductoryPrice = null) =>
        StoreReceipt.TryReadDates(receipt, out var purchase, out var expiry)
            ? new SubscriptionInfo(productId, purchase, expiry, Clock.UtcNow, introductoryPrice)
            : null;
}
