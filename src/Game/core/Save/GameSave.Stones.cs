using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Randomness;

namespace Lanekeep.Core;

/// <summary>
/// Hero stones: (level, star, option) stored per hero, the pre-rolled option of the next step,
/// the re-roll, and the star-by-star walk through the stone table.
/// </summary>
public static partial class GameSave
{
    private const string MaxLevelRefusal = "Cant upgrade:Max Level";
    private const string MinLevelRefusal = "Cant upgrade:Min Level";

    /// <summary>Star a step down from a level's first star lands on.</summary>
    private const int StepDownStar = 6;

    /// <summary>
    /// The hero's stone. Reading creates it: when nothing valid is stored, a level-1, star-1 stone
    /// with a fresh option is stored and false is returned.
    /// </summary>
    public static bool GetHeroStone(int heroId, out int level, out int star, out int option)
    {
        if (TryReadStone(heroId, out level, out star, out option))
        {
            return true;
        }

        level = 1;
        star = 1;
        option = InitStone(heroId);
        return false;
    }

    /// <summary>Starts the hero's stone at level 1, star 1 with an option drawn from that row.</summary>
    public static int InitStone(int heroId)
    {
        var option = DrawOption(1, 1);
        SetHeroStone(heroId, 1, 1, option < 0 ? 0 : option);
        return option < 0 ? 0 : option;
    }

    /// <summary>Stores the stone and clears the pre-rolled next option.</summary>
    public static void SetHeroStone(int heroId, int level, int star, int option)
    {
        PrefsX.SetIntArray(Key(GameSaveKey.KEY_HERO_STONE, heroId), new[] { level, star, option });
        PrefsOnline.SetInt(Key(GameSaveKey.KEY_HERO_STONE_NEXT, heroId), -1);
        PrefsOnline.Save();
    }

    /// <summary>
    /// The option the next step will give. Rolled from the row of the given step and stored on
    /// first ask; −1 when that step has no row or the row offers no option.
    /// </summary>
    public static int GetHeroStoneNext(int heroId, int nextLevel, int nextStar)
    {
        var stored = ReadInt(Key(GameSaveKey.KEY_HERO_STONE_NEXT, heroId), -1);
        if (stored >= 0)
        {
            return stored;
        }

        var option = DrawOption(nextLevel, nextStar);
        if (option >= 0)
        {
            SetHeroStoneNext(heroId, option);
        }

        return option;
    }

    public static void SetHeroStoneNext(int heroId, int option) =>
        WriteInt(Key(GameSaveKey.KEY_HERO_STONE_NEXT, heroId), option);

    /// <summary>
    /// Whether a re-roll can give the stone another option: its row must offer at least two.
    /// Check before taking the price. A hero without a stone is judged by the first row.
    /// </summary>
    public static bool CanChangeStone(int heroId)
    {
        if (!TryReadStone(heroId, out var level, out var star, out _))
        {
            level = 1;
            star = 1;
        }

        return OptionCount(level, star) >= 2;
    }

    /// <summary>
    /// Re-rolls the stone's option to a different one of its row. A hero without a stone gets a
    /// new one. Refused (false, nothing stored) when the row is missing or offers fewer than two
    /// options, since no different option exists.
    /// </summary>
    public static bool ChangeStone(int heroId)
    {
        if (!TryReadStone(heroId, out var level, out var star, out var current))
        {
            InitStone(heroId);
            return true;
        }

        var count = OptionCount(level, star);
        if (count < 2)
        {
            Log.Error("Cant change stone: fewer than two options at level " + Text(level) + " star " + Text(star));
            return false;
        }

        int option;
        do
        {
            option = RandomNumbers.Range(0, count);
        }
        while (option == current);

        SetHeroStone(heroId, level, star, option);
        return true;
    }

    /// <summary>
    /// Moves the stone by delta stars (normally +1): across into the next level's first star, or
    /// back into the previous level's star 6. The new step takes its pre-rolled option (0 when the
    /// step has no row). Steps past either end are refused and change nothing.
    /// </summary>
    public static void SetHeroStoneUpgrade(int heroId, int delta)
    {
        if (!GetHeroStoneNextLevel(heroId, out var level, out var star, delta))
        {
            return;
        }

        var option = 0;
        if (GameData.Instance.GetStoneLevelData(level, star) is not null)
        {
            option = Math.Max(0, GetHeroStoneNext(heroId, level, star));
        }

        SetHeroStone(heroId, level, star, option);
    }

    /// <summary>The step delta stars away from the hero's stone, without saving; false (and the
    /// stone's own step) when there is none.</summary>
    public static bool GetHeroStoneNextLevel(int heroId, out int level, out int star, int delta)
    {
        GetHeroStone(heroId, out level, out star, out _);
        var rows = StarsOfLevel(level);
        if (rows == 0)
        {
            Log.Error(MaxLevelRefusal);
            return false;
        }

        var nextLevel = level;
        var nextStar = star + delta;
        if (nextStar > rows)
        {
            if (level >= GameData.Instance.StoneUpgradeMaxLevel)
            {
                Log.Error(MaxLevelRefusal);
                return false;
            }

            nextLevel = level + 1;
            nextStar = 1;
        }
        else if (nextStar <= 0)
        {
            if (level < 2)
            {
                Log.Error(MinLevelRefusal);
                return false;
            }

            nextLevel = level - 1;
            nextStar = StepDownStar;
        }

        level = nextLevel;
        star = nextStar;
        return true;
    }

    private static bool TryReadStone(int heroId, out int level, out int star, out int option)
    {
        level = 0;
        star = 0;
        option = 0;
        var key = Key(GameSaveKey.KEY_HERO_STONE, heroId);
        if (!PrefsOnline.HasKey(key))
        {
            return false;
        }

        var stored = PrefsX.GetIntArray(key);
        if (stored.Length < 3 || stored[0] < 0 || stored[1] < 0)
        {
            return false;
        }

        level = stored[0];
        star = stored[1];
        option = stored[2];
        return true;
    }

    private static int OptionCount(int level, int star) =>
        GameData.Instance.GetStoneLevelData(level, star)?.UpgradeObjects?.Count ?? 0;

    /// <summary>An option index drawn from the step's row; −1 when the row is missing or empty.</summary>
    private static int DrawOption(int level, int star)
    {
        var count = OptionCount(level, star);
        return count > 0 ? RandomNumbers.Range(0, count) : -1;
    }

    private static int StarsOfLevel(int level) =>
        GameData.Instance.StoneLevelsData.TryGetValue(level, out var rows) ? rows.Count : 0;
}
