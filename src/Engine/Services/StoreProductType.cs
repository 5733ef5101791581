namespace Lanekeep.Engine.Services;

/// <summary>How a store product is owned: used up once granted, kept for good, or kept for a period.</summary>
public enum StoreProductType
{
    Consumable = 0,
    NonConsumable = 1,
    Subscription = 2,
}
