using System.Globalization;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Core;

/// <summary>Heroes' saved progress, hero pieces and card pools, the team and its slots.</summary>
public static partial class GameSave
{
    public static bool GetHeroUnlock(int heroId) => ReadBool(Key(GameSaveKey.KEY_HERO_UNLOCK, heroId), false);

    public static void SetHeroUnlock(int heroId, bool value) => WriteBool(Key(GameSaveKey.KEY_HERO_UNLOCK, heroId), value);

    public static int GetHeroLevel(int heroId) => ReadInt(Key(GameSaveKey.KEY_HERO_LEVEL, heroId), 0);

    public static void SetHeroLevel(int heroId, int value) => WriteInt(Key(GameSaveKey.KEY_HERO_LEVEL, heroId), value);

    /// <summary>Index into the hero's rank rows; 0 is its first (base) rank.</summary>
    public static int GetHeroRankLevel(int heroId) => ReadInt(Key(GameSaveKey.KEY_HERO_RANK_LEVEL, heroId), 0);

    public static void SetHeroRankLevel(int heroId, int value) =>
        WriteInt(Key(GameSaveKey.KEY_HERO_RANK_LEVEL, heroId), value);

    public static int GetHeroSkillLevel(int heroId) => ReadInt(Key(GameSaveKey.KEY_HERO_SKILL_LEVEL, heroId), 0);

    public static void SetHeroSkillLevel(int heroId, int value) =>
        WriteInt(Key(GameSaveKey.KEY_HERO_SKILL_LEVEL, heroId), value);

    public static int GetHeroPassiveLevel(int heroId, int passive) => ReadInt(PassiveKey(heroId, passive), 0);

    public static void SetHeroPassiveLevel(int heroId, int passive, int value) => WriteInt(PassiveKey(heroId, passive), value);

    /// <summary>Pieces of a hero, or cards of a pool (<see cref="GameSaveKey.KEY_HEROPEICES_RANDOM"/>,
    /// <see cref="GameSaveKey.KEY_HEROPEICES_SELECT"/>) of a rank; the rank is ignored for a hero.</summary>
    public static int GetHeroPiecesOfPlayer(int heroId, HeroRank rank = HeroRank.B) => ReadInt(PiecesKey(heroId, rank), 0);

    /// <summary>Adds pieces; the result never goes below 0.</summary>
    public static void AddHeroPiecesOfPlayer(int heroId, int amount, HeroRank rank = HeroRank.B)
    {
        Log.Error("<color=yellow>=====> add HERO PIECES </color>" + Text(heroId) + "_value_" + Text(amount));
        var key = PiecesKey(heroId, rank);
        WriteInt(key, Math.Max(0, ReadInt(key, 0) + amount));
    }

    public static void SetHeroPiecesOfPlayer(int heroId, int value, HeroRank rank = HeroRank.B)
    {
        Log.Error("<color=yellow>=====> set HERO PIECES </color>" + Text(heroId) + "_value_" + Text(value));
        WriteInt(PiecesKey(heroId, rank), value);
    }

    public static bool GetStoneUnlock(int heroId) => ReadBool(Key(GameSaveKey.KEY_HERO_STONE_UNLOCK, heroId), false);

    public static void SetStoneUnlock(int heroId, bool value) =>
        WriteBool(Key(GameSaveKey.KEY_HERO_STONE_UNLOCK, heroId), value);

    /// <summary>Hero id per team slot, −1 for an empty slot; five empty slots when nothing is saved.</summary>
    public static int[] GetHeroTeamList() => PrefsX.GetIntArray(GameSaveKey.KEY_HERO_TEAMLIST, -1, 5);

    public static void SetHeroTeamList(int[] heroIds)
    {
        PrefsX.SetIntArray(GameSaveKey.KEY_HERO_TEAMLIST, heroIds);
        PrefsOnline.Save();
    }

    /// <summary>The heroes picked at the first run; empty when nothing is saved.</summary>
    public static int[] GetHeroTeamList1st() => PrefsX.GetIntArray(GameSaveKey.KEY_HERO_FIRSTPICK_TEAM);

    public static void SetHeroTeamList1st(int[] heroIds)
    {
        PrefsX.SetIntArray(GameSaveKey.KEY_HERO_FIRSTPICK_TEAM, heroIds);
        PrefsOnline.Save();
    }

    /// <summary>Slot 0 is always open; the others read their saved flag.</summary>
    public static bool GetHeroSelectUnlock(int slot) =>
        slot == 0 || ReadBool(Key(GameSaveKey.KEY_HEROSELECT_UNLOCK, slot), false);

    public static void SetHeroSelectUnlock(int slot, bool value) =>
        WriteBool(Key(GameSaveKey.KEY_HEROSELECT_UNLOCK, slot), value);

    /// <summary>Slot 0 always; another slot once the story progress reaches that slot's threshold.
    /// A slot the threshold table does not list never opens.</summary>
    public static bool GetHeroSelectCanUnlock(int slot)
    {
        if (slot == 0)
        {
            return true;
        }

        var thresholds = GameData.Instance.HeroSlot_LevelUnlock;
        if (thresholds is null || slot < 0 || slot >= thresholds.Length)
        {
            return false;
        }

        return LastLevelGet(GameMode.Normal) >= thresholds[slot];
    }

    /// <summary>The heroes, in table order, that are owned or can be unlocked now.</summary>
    public static List<HeroData> GetHeroCanUnlockList()
    {
        var result = new List<HeroData>();
        foreach (var hero in GameData.Instance.HeroDatas)
        {
            if (hero is not null && (hero.isUnlocked || hero.canUnlock))
            {
                result.Add(hero);
            }
        }

        return result;
    }

    private static string PassiveKey(int heroId, int passive) =>
        string.Format(CultureInfo.InvariantCulture, GameSaveKey.KEY_HERO_PASSIVE_LEVEL, heroId, passive);

    // The two card pools carry the rank's name after their id; a hero's key is its id alone.
    private static string PiecesKey(int heroId, HeroRank rank) =>
        heroId is GameSaveKey.KEY_HEROPEICES_RANDOM or GameSaveKey.KEY_HEROPEICES_SELECT
            ? Key(GameSaveKey.KEY_HERO_PIECES, Text(heroId) + rank.ToString())
            : Key(GameSaveKey.KEY_HERO_PIECES, heroId);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
