namespace Lanekeep.Engine.Services;

/// <summary>A product as the started store knows it: the catalogue's id and type with the store's own details.</summary>
public sealed class StoreProduct
{
    internal StoreProduct(StoreProductDefinition definition, bool available, string title, string price)
    {
        Id = definition.Id;
        Type = definition.Type;
        StoreSpecificId = definition.Id;
        AvailableToPurchase = available;
        LocalizedTitle = title;
        LocalizedPriceString = price;
    }

    public string Id { get; }

    /// <summary>The product's id inside the store; the local store uses the catalogue id.</summary>
    public string StoreSpecificId { get; }

    public StoreProductType Type { get; }

    /// <summary>The store sells it; a product the store does not know is listed but not available.</summary>
    public bool AvailableToPurchase { get; }

    public string LocalizedTitle { get; }

    /// <summary>The price as the store shows it, currency included ("$4.99"); empty when unavailable.</summary>
    public string LocalizedPriceString { get; }

    /// <summary>The receipt JSON ("Store", "TransactionID", "Payload") of an owned or just-bought product, or none.</summary>
    public string? Receipt { get; internal set; }

    public bool HasReceipt => Receipt is not null;

    /// <summary>The transaction of the latest purchase delivered, or none.</summary>
    public string? TransactionId { get; internal set; }

    public override string ToString() => Id;
}
