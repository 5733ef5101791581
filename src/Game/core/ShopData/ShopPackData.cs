namespace Lanekeep.Core;

/// <summary>An authored list of packs of one kind (one-time, weekly or monthly).</summary>
public sealed class ShopPackData
{
    public List<ShopPackOneData> datas = new();

    public ShopPackData Clone()
    {
        var copy = new ShopPackData { datas = new List<ShopPackOneData>(datas.Count) };
        foreach (var pack in datas)
        {
            copy.datas.Add(pack.Clone());
        }

        return copy;
    }
}
