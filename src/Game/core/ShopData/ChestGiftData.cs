/*
 * Holds the chest's rewards and chances; Clone copies each entry in order, so reweighting a copy
 * leaves the source alone.
 */
namespace Lanekeep.Core;

/// <summary>The chest contents, in draw order.</summary>
public sealed class ChestGiftData
{
    public List<ChestGiftOneData> Datas = new();

    public ChestGiftData Clone()
    {
        var copy = new ChestGiftData { Datas = new List<ChestGiftOneData>(Datas.Count) };
        foreach (var entry in Datas)
        {
            copy.Datas.Add(entry.Clone());
        }

        return copy;
    }
}
