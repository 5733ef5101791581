using Lanekeep.Engine.Core;

namespace Lanekeep.Shop;

/// <summary>A pack card of the pack tabs; filled with the pack offers.</summary>
public class ShopPackView : Behaviour
{
}
