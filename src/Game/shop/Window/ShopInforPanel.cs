using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Shop;

/// <summary>The contents panel of a purchase item; its pictures come with the purchase shop.</summary>
public class ShopInforPanel : Behaviour
{
    public virtual void LoadView(ItemData itemData) =>
        Log.Info("Contents panel asked for " + itemData.itemType + ": it shows nothing yet");
}
