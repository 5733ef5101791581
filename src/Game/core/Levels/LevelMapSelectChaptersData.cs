using System.Globalization;
using System.Text.Json.Serialization;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Core;

/// <summary>
/// An authored chapter: its number, enemy skin and levels in map order. At run time it fills its
/// levels' stars and drop counters from the save; each level's counters are the very arrays of the
/// saved list, so counting a drop on a level and saving the chapter stores it.
/// </summary>
public sealed class LevelMapSelectChaptersData
{
    /// <summary>The chapter number, from 1.</summary>
    [JsonRequired]
    [ContentRange(1, 1000)]
    public int ChapterName;

    [ContentRange(0, 1000)]
    public int EnemySkinValue;

    public List<LevelsSelectData> levelsSelectDatas = new();

    public int Star_current { get; set; }

    public int Star_max { get; set; }

    /// <summary>The saved drop counters, one entry per level.</summary>
    public List<LevelsSelectSaveData> LevelsSaveDatas { get; set; } = new();

    /// <summary>The chapter's stable asset name; the star-chest key is built from its text form.</summary>
    public string AssetName => "Chapter" + ChapterName.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The record's text form: asset name and type name, as the star-chest key expects.</summary>
    public override string ToString() => AssetName + " (" + nameof(LevelMapSelectChaptersData) + ")";

    /// <summary>The JSON of the drop-counter list, one entry per level in level order.</summary>
    public string levelsSaveDatas => JsonHelper.ToJson(LevelsSaveDatas.ToArray());

    /// <summary>
    /// Fills stars and drop counters from the save and links every level to this chapter. A stored
    /// list that is missing, unreadable or of another length is rebuilt with zeros; so is the entry
    /// of a level whose counters no longer match its wave asset's random-win gifts.
    /// </summary>
    public void LoadData()
    {
        GameSave.LoadLevelStar(this);
        LinkLevels();

        var saved = GameSave.GetLVSelectData(this);
        if (saved == null || saved.Count != levelsSelectDatas.Count)
        {
            InitSaveData();
            return;
        }

        LevelsSaveDatas = saved;
        var rebuilt = false;
        for (var i = 0; i < levelsSelectDatas.Count; i++)
        {
            var level = levelsSelectDatas[i];
            var entry = saved[i];
            var gifts = level.waveData?.ItemsGift_RandomWin.Count;
            if (gifts != null && entry.GiftDrop.Length != gifts.Value)
            {
                Log.Warning("Drop counters of level " + level.PrefabLoadName + " do not match its " +
                            gifts.Value.ToString(CultureInfo.InvariantCulture) + " random-win gifts; rebuilt with zeros");
                entry.GiftDrop = new int[gifts.Value];
                rebuilt = true;
            }

            level.GiftDrop = entry.GiftDrop;
        }

        if (rebuilt)
        {
            SaveGiftDropData();
        }
    }

    /// <summary>
    /// Rebuilds the drop counters with zeros (one per random-win gift of each level's wave asset),
    /// stores them and links each level to its new entry at once, so drops counted after a daily
    /// reset land in the stored list.
    /// </summary>
    public void InitSaveData()
    {
        var list = new List<LevelsSelectSaveData>(levelsSelectDatas.Count);
        foreach (var level in levelsSelectDatas)
        {
            var gifts = level.waveData?.ItemsGift_RandomWin.Count ?? 0;
            var entry = new LevelsSelectSaveData { GiftDrop = gifts > 0 ? new int[gifts] : [] };
            list.Add(entry);
            level.GiftDrop = entry.GiftDrop;
        }

        LevelsSaveDatas = list;
        SaveGiftDropData();
    }

    /// <summary>Stores every level's stars.</summary>
    public void SaveStarData() => GameSave.SaveLevelStar(this);

    /// <summary>Stores the drop counters.</summary>
    public void SaveGiftDropData() => GameSave.SetLVSelectData(this);

    /// <summary>Links every level to this chapter (run once at load).</summary>
    internal void LinkLevels()
    {
        foreach (var level in levelsSelectDatas)
        {
            level.ChapterData = this;
        }
    }
}
