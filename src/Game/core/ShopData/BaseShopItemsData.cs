using Lanekeep.Engine.Core;

namespace Lanekeep.Core;

/// <summary>The market pool (also the record type of the booster and gold shop lists).</summary>
public sealed class BaseShopItemsData : ICloneAware
{
    public List<BaseShopItems> Items = new();

    public BaseShopItemsData Clone()
    {
        var copy = new BaseShopItemsData { Items = new List<BaseShopItems>(Items.Count) };
        foreach (var item in Items)
        {
            copy.Items.Add(item.Clone());
        }

        return copy;
    }

    object ICloneAware.CloneFor(CloneContext context) => Clone();
}
