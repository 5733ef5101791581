namespace Lanekeep.Core;

/// <summary>One level's waves in sending order, with its first-win and replay gifts.</summary>
public sealed class WaveData
{
    public List<OneWave> waves = new();

    /// <summary>Authored, read by nothing.</summary>
    public WaveData? template;

    /// <summary>Authored, read by nothing.</summary>
    public int addValue;

    public List<ItemData> ItemsGift_FirstWin = new();

    /// <summary>Chance, 0 to 100, that a replay of a won level drops items.</summary>
    public float ItemGift_RandomWin_Percent = 20f;

    /// <summary>The items a replay can drop; each item's amount is how often it can drop on this level in all.</summary>
    public List<ItemData> ItemsGift_RandomWin = new();

    public WaveData Clone()
    {
        var copy = (WaveData)MemberwiseClone();
        copy.waves = new List<OneWave>(waves.Count);
        foreach (var wave in waves)
        {
            copy.waves.Add(wave.DeepCopy());
        }

        copy.ItemsGift_FirstWin = CloneItems(ItemsGift_FirstWin);
        copy.ItemsGift_RandomWin = CloneItems(ItemsGift_RandomWin);
        return copy;
    }

    private static List<ItemData> CloneItems(List<ItemData> items)
    {
        var copies = new List<ItemData>(items.Count);
        foreach (var item in items)
        {
            copies.Add(item.Clone());
        }

        return copies;
    }
}
