namespace Lanekeep.Core;

/// <summary>The remote sale hint: sale entries, of which the first one's product is used.</summary>
public sealed class ShopSaleInfor
{
    public List<ShopSaleInforData> datas = new();

    public ShopSaleInfor Clone()
    {
        var copy = new ShopSaleInfor { datas = new List<ShopSaleInforData>(datas.Count) };
        foreach (var entry in datas)
        {
            copy.datas.Add(entry.Clone());
        }

        return copy;
    }
}
