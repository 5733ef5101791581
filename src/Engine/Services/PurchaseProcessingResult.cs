namespace Lanekeep.Engine.Services;

/// <summary>The listener's answer to a purchase: done with it, or keep it until confirmed.</summary>
public enum PurchaseProcessingResult
{
    Complete = 0,

    /// <summary>The store keeps the purchase and delivers it again at the next start until it is confirmed.</summary>
    Pending = 1,
}
