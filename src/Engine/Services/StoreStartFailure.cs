namespace Lanekeep.Engine.Services;

/// <summary>Why the store did not start.</summary>
public enum StoreStartFailure
{
    PurchasingUnavailable = 0,

    /// <summary>None of the catalogue's products could be read.</summary>
    NoProductsAvailable = 1,
}
