namespace Lanekeep.Core;

/// <summary>An authored chapter: its number, enemy skin and levels in map order.</summary>
public sealed class LevelMapSelectChaptersData
{
    /// <summary>The chapter number, from 1.</summary>
    public int ChapterName;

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

    /// <summary>Links every level to this chapter (run once at load).</summary>
    internal void LinkLevels()
    {
        foreach (var level in levelsSelectDatas)
        {
            level.ChapterData = this;
        }
    }
}
