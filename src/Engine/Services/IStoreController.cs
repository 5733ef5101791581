namespace Lanekeep.Engine.Services;

/// <summary>The started store: its products, purchases and the confirmation of pending ones.</summary>
public interface IStoreController
{
    /// <summary>Every product of the catalogue, available or not, in catalogue order.</summary>
    IReadOnlyList<StoreProduct> Products { get; }

    /// <summary>The product with that id, or none.</summary>
    StoreProduct? WithId(string id);

    /// <summary>Starts a purchase; the result reaches the listener later.</summary>
    void InitiatePurchase(StoreProduct product);

    /// <summary>Completes a purchase the listener left pending.</summary>
    void ConfirmPendingPurchase(StoreProduct product);

    /// <summary>
    /// The subscription details in a product's receipt, on the engine's clock, or none when the
    /// receipt holds no dates; <paramref name="introductoryPrice"/> is the product's entry of the
    /// introductory-price table, if any.
    /// </summary>
    SubscriptionInfo? ReadSubscription(StoreProduct product, string? introductoryPrice);
}
