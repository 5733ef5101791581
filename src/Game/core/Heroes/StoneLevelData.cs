namespace Lanekeep.Core;

/// <summary>The authored table of stone rows, in any order; the data asset groups them by level.</summary>
public sealed class StoneLevelData
{
    public List<OneStoneData> datas = new();

    public StoneLevelData Clone()
    {
        var copy = new StoneLevelData { datas = new List<OneStoneData>(datas.Count) };
        foreach (var row in datas)
        {
            copy.datas.Add(row.Clone());
        }

        return copy;
    }
}
