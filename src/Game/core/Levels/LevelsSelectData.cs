using System.Numerics;
using System.Text.Json.Serialization;

namespace Lanekeep.Core;

/// <summary>
/// A story level: its number within its chapter and the name of its wave asset
/// ("Data/Waves/Lv" + <see cref="PrefabLoadName"/>). Stars, drop counters and the chapter link
/// are run-time values kept on the shared record.
/// </summary>
public sealed class LevelsSelectData
{
    /// <summary>Where the wave assets of story levels live, followed by the level's wave name.</summary>
    public const string WavePathPrefix = "Data/Waves/Lv";

    /// <summary>The level's number within its chapter, from 1.</summary>
    [JsonRequired]
    [ContentRange(1, 1000)]
    public int LevelName;

    /// <summary>The wave asset's name; it also names the level's stars key.</summary>
    [JsonRequired]
    public string PrefabLoadName = "";

    public Vector3 LevelUIPosition;

    /// <summary>Stars won, 0 to 3.</summary>
    public int Stars { get; set; }

    public int[] GiftDrop { get; set; } = [];

    public LevelMapSelectChaptersData? ChapterData { get; set; }

    private WaveData? loadedWaves;

    /// <summary>
    /// The level's wave asset, loaded on the first read and kept; while it is missing or broken
    /// every read tries again (and logs why), and the battle must not start on none.
    /// </summary>
    public WaveData? waveData
    {
        get => loadedWaves ??= WaveDataLoader.Load(WavePath);
        set => loadedWaves = value;
    }

    /// <summary>The drop counter of random-win gift i; a counter that is not there reads 0.</summary>
    public int GetGiftDrop(int index) => index >= 0 && index < GiftDrop.Length ? GiftDrop[index] : 0;

    /// <summary>The wave asset's resource path.</summary>
    public string WavePath => WavePathPrefix + PrefabLoadName;

    /// <summary>The global level index from 0; -1 while the level has no chapter.</summary>
    public int LevelIndex
    {
        get
        {
            var chapter = ChapterData;
            if (chapter == null)
            {
                return -1;
            }

            return LevelName + (GameData.LevelsPerChapter * (chapter.ChapterName - 1)) - 1;
        }
    }

    /// <summary>A copy with its own counters; the chapter link is shared.</summary>
    public LevelsSelectData Clone()
    {
        var copy = (LevelsSelectData)MemberwiseClone();
        copy.GiftDrop = (int[])GiftDrop.Clone();
        return copy;
    }
}
