namespace Lanekeep.Engine.Services;

/// <summary>
/// What the store tells the game. Every call comes from the frame loop on a later frame than the
/// call that caused it, never from inside it.
/// </summary>
public interface IStoreListener
{
    /// <summary>The store did not start; it stays unavailable.</summary>
    void OnInitializeFailed(StoreStartFailure reason);

    /// <summary>A purchase to grant: also one bought earlier and never completed.</summary>
    PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs purchase);

    /// <summary>A purchase did not happen; <paramref name="product"/> is none when the store does not know it.</summary>
    void OnPurchaseFailed(StoreProduct? product, PurchaseFailureReason reason);

    void OnInitialized(IStoreController controller, IStoreExtensions extensions);
}
