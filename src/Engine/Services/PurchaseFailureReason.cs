namespace Lanekeep.Engine.Services;

/// <summary>Why a purchase did not happen.</summary>
public enum PurchaseFailureReason
{
    /// <summary>The store is not running (it did not start, or purchasing is off).</summary>
    PurchasingUnavailable = 0,

    /// <summary>The store does not sell this product.</summary>
    ProductUnavailable = 1,

    UserCancelled = 2,

    PaymentDeclined = 3,

    Unknown = 4,
}
