using System.Text.Json;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Storage;

namespace Lanekeep.Core;

/// <summary>Story level stars, the levels' drop counters and the chapters' star chests.</summary>
public static partial class GameSave
{
    /// <summary>Length of the older per-chapter stars array when it is shorter than stored.</summary>
    private const int OldStarArrayLength = 10;

    /// <summary>
    /// Fills every level's stars and the chapter's won and possible stars from the save. An older
    /// per-chapter stars array is moved into the levels' own keys first, then deleted.
    /// </summary>
    public static void LoadLevelStar(LevelMapSelectChaptersData chapter)
    {
        MigrateOldLevelStars(chapter);

        chapter.Star_current = 0;
        chapter.Star_max = 0;
        foreach (var level in chapter.levelsSelectDatas)
        {
            level.Stars = ReadInt(Key(GameSaveKey.KEY_GAME_LEVELS_STAR_BYPREFABNAME, level.PrefabLoadName), 0);
            chapter.Star_current += level.Stars;
            chapter.Star_max += 3;
        }
    }

    /// <summary>Stores every level's stars, with one flush.</summary>
    public static void SaveLevelStar(LevelMapSelectChaptersData chapter)
    {
        foreach (var level in chapter.levelsSelectDatas)
        {
            PrefsOnline.SetInt(Key(GameSaveKey.KEY_GAME_LEVELS_STAR_BYPREFABNAME, level.PrefabLoadName), level.Stars);
        }

        PrefsOnline.Save();
    }

    /// <summary>
    /// The chapter's saved drop counters, one entry per level in level order. When nothing readable
    /// is stored, the chapter's counters are rebuilt with zeros and stored, and the result is none.
    /// </summary>
    public static List<LevelsSelectSaveData>? GetLVSelectData(LevelMapSelectChaptersData chapter)
    {
        var text = ReadText(Key(GameSaveKey.KEY_GAME_LEVELS_GIFTDROP_CHAP, chapter.ChapterName), string.Empty);
        if (string.IsNullOrEmpty(text))
        {
            chapter.InitSaveData();
            return null;
        }

        LevelsSelectSaveData?[] entries;
        try
        {
            entries = JsonHelper.FromJson<LevelsSelectSaveData?>(text);
        }
        catch (JsonException exception)
        {
            Log.Error("Drop counters of chapter " + Text(chapter.ChapterName) + " unreadable, rebuilt: " + exception.Message);
            chapter.InitSaveData();
            return null;
        }

        var list = new List<LevelsSelectSaveData>(entries.Length);
        foreach (var entry in entries)
        {
            // An entry without counters reads as counters of nothing dropped yet.
            var saved = entry ?? new LevelsSelectSaveData();
            saved.GiftDrop ??= [];
            list.Add(saved);
        }

        return list;
    }

    /// <summary>Stores the chapter's current drop-counter list.</summary>
    public static void SetLVSelectData(LevelMapSelectChaptersData chapter) =>
        WriteText(
            Key(GameSaveKey.KEY_GAME_LEVELS_GIFTDROP_CHAP, chapter.ChapterName),
            JsonHelper.ToJson(chapter.LevelsSaveDatas.ToArray()));

    /// <summary>Taken flag of each of the chapter's star chests.</summary>
    public static bool[] GetChapterStarGift(LevelMapSelectChaptersData chapter) =>
        PrefsX.GetBoolArray(Key(GameSaveKey.KEY_CHAPTER_STARGIFT, chapter.ToString()), false, 3);

    public static void SetChapterStarGift(LevelMapSelectChaptersData chapter, bool[] taken)
    {
        PrefsX.SetBoolArray(Key(GameSaveKey.KEY_CHAPTER_STARGIFT, chapter.ToString()), taken);
        PrefsOnline.Save();
    }

    // The older form kept a chapter's stars as one array. Entry i belongs to the chapter's level i;
    // it fills that level's own key only when the key is still absent, so a later save wins and no
    // chapter can overwrite another chapter's stars.
    private static void MigrateOldLevelStars(LevelMapSelectChaptersData chapter)
    {
        var oldKey = Key(GameSaveKey.KEY_GAME_LEVELS_STAR_CHAPTER, chapter.ChapterName);
        if (!PrefsOnline.HasKey(oldKey))
        {
            return;
        }

        var stars = PrefsX.GetIntArray(oldKey, 0, OldStarArrayLength);
        Log.Info("have old data " + Text(chapter.ChapterName));
        var levels = chapter.levelsSelectDatas;
        for (var i = 0; i < stars.Length && i < levels.Count; i++)
        {
            var key = Key(GameSaveKey.KEY_GAME_LEVELS_STAR_BYPREFABNAME, levels[i].PrefabLoadName);
            if (!PrefsOnline.HasKey(key))
            {
                PrefsOnline.SetInt(key, stars[i]);
            }
        }

        Preferences.Store.DeleteKey(oldKey);
        PrefsOnline.Save();
    }
}
