using System.Globalization;

namespace Lanekeep.Core;

/// <summary>
/// The save facade: one typed read and one typed write per saved value, each read with its own
/// default. A write stores the value, flushes the store, then raises its change message (so a
/// handler that reads the value sees the new one). Also holds the run-time statics through which
/// the menu and the battle hand data to each other across a scene change.
/// </summary>
public static partial class GameSave
{
    /// <summary>Where the menu goes when a battle returns to it.</summary>
    public enum SelectSceneTarget
    {
        NONE = 0,
        SUMMON = 1,
        UPGRADE = 2,
        LEVELNEXT = 3,
        LEVELREPLAY = 4,
    }

    public enum Localization
    {
        eng = 0,
        vi = 1,
    }

    // Run-time statics: never saved, kept across scene changes.

    /// <summary>Mode of the next or current battle; set by the menu before the battle scene loads.</summary>
    public static GameMode gameMode = GameMode.Normal;

    /// <summary>Story level of the next or current battle.</summary>
    public static LevelsSelectData? currentLevelData;

    public static SelectSceneTarget selectSceneTarget = SelectSceneTarget.NONE;

    /// <summary>Set after the first lost battle once the main tutorial is done; the menu clears it.</summary>
    public static bool TUT_Lose1srTimeShow;

    /// <summary>The language of all texts; loaded from the saved setting on every menu entry.</summary>
    public static Localization Setting_Localization = Localization.eng;

    /// <summary>Enemy skin of the current battle (the story chapter's, or 0).</summary>
    public static int EnemySkinValue;

    // Keys by id are asked for every frame a list scrolls (a hero's pieces, its unlock): each is
    // formatted once. Ids are few (heroes, slots, boosters, levels), so the cache stays small.
    private static readonly Dictionary<(string Pattern, int Value), string> KeysById = new();

    private static string Key(string pattern, int value)
    {
        lock (KeysById)
        {
            if (!KeysById.TryGetValue((pattern, value), out var key))
            {
                key = string.Format(CultureInfo.InvariantCulture, pattern, value);
                KeysById[(pattern, value)] = key;
            }

            return key;
        }
    }

    private static string Key(string pattern, string value) =>
        string.Format(CultureInfo.InvariantCulture, pattern, value);

    private static int ReadInt(string key, int defaultValue) => PrefsOnline.GetInt(key, defaultValue);

    private static void WriteInt(string key, int value)
    {
        PrefsOnline.SetInt(key, value);
        PrefsOnline.Save();
    }

    /// <summary>A flag kept as the integer 1 or 0; any other stored value reads false.</summary>
    private static bool ReadFlag(string key) => PrefsOnline.GetInt(key, 0) == 1;

    private static void WriteFlag(string key, bool value) => WriteInt(key, value ? 1 : 0);

    private static bool ReadBool(string key, bool defaultValue) => PrefsOnline.GetBool(key, defaultValue);

    private static void WriteBool(string key, bool value)
    {
        PrefsOnline.SetBool(key, value);
        PrefsOnline.Save();
    }

    private static string ReadText(string key, string defaultValue) => PrefsOnline.GetString(key, defaultValue);

    private static void WriteText(string key, string value)
    {
        PrefsOnline.SetString(key, value);
        PrefsOnline.Save();
    }
}
