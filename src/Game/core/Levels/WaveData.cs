using System.Text.Json.Serialization;

namespace Lanekeep.Core;

/// <summary>
/// One level's waves, in the order they are sent, with the level's gifts. Story levels load theirs
/// from "Data/Waves/Lv" + the level's wave name (<see cref="WaveDataLoader"/>); survival rounds
/// take theirs from the main data asset.
/// </summary>
public sealed class WaveData
{
    /// <summary>The built-in chance, 0 to 100, that a replay of a won level drops items.</summary>
    public const float DefaultRandomWinPercent = 20f;

    [JsonRequired]
    public List<OneWave> waves = new();

    /// <summary>Read by nothing; kept so authored assets load.</summary>
    public WaveData? template;

    /// <summary>Read by nothing; kept so authored assets load.</summary>
    public int addValue;

    /// <summary>Granted the first time the level is won.</summary>
    public List<ItemData> ItemsGift_FirstWin = new();

    /// <summary>Chance, 0 to 100, that a replay of a won level drops items.</summary>
    public float ItemGift_RandomWin_Percent = DefaultRandomWinPercent;

    /// <summary>What a replay can drop; each item's amount is how often it can drop on this level in all.</summary>
    public List<ItemData> ItemsGift_RandomWin = new();

    /// <summary>A copy with waves and gift lists of its own; the template is shared.</summary>
    public WaveData Clone()
    {
        var copy = (WaveData)MemberwiseClone();
        copy.waves = new List<OneWave>(waves.Count);
        foreach (var wave in waves)
        {
            copy.waves.Add(wave.CopyAll());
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
            copies.Add(item.Copy());
        }

        return copies;
    }
}
