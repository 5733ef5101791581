namespace Lanekeep.Core;

/// <summary>How a shop item is sold: for in-game currency or through the store.</summary>
public enum BuyType
{
    InGame = 0,
    IAP = 1,
}
