namespace Lanekeep.Core;

/// <summary>An authored list of items (the video-point shop, the purchase shop).</summary>
public sealed class ItemsData
{
    public List<ItemData> Datas = new();

    public ItemsData Clone()
    {
        var copy = new ItemsData { Datas = new List<ItemData>(Datas.Count) };
        foreach (var item in Datas)
        {
            copy.Datas.Add(item.Copy());
        }

        return copy;
    }
}
