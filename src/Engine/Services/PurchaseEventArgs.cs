namespace Lanekeep.Engine.Services;

/// <summary>A purchase the store asks the listener to process.</summary>
public sealed class PurchaseEventArgs
{
    public PurchaseEventArgs(StoreProduct product, string transactionId, string receipt)
    {
        PurchasedProduct = product ?? throw new ArgumentNullException(nameof(product));
        TransactionId = transactionId ?? throw new ArgumentNullException(nameof(transactionId));
        Receipt = receipt ?? throw new ArgumentNullException(nameof(receipt));
    }

    public StoreProduct PurchasedProduct { get; }

    /// <summary>The store's id of this one purchase; a purchase delivered again keeps it.</summary>
    public string TransactionId { get; }

    /// <summary>The receipt as JSON with "Store", "TransactionID" and "Payload".</summary>
    public string Receipt { get; }
}
