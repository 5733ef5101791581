using Lanekeep.Core;

namespace Lanekeep.Battle;

/// <summary>
/// Starts a battle the way the menu does before it opens "GamePlay": the chapters' saved stars
/// and drop counters are loaded, and the mode and level record are handed over.
/// </summary>
public static class BattleLaunch
{
    /// <summary>The name that stands for a survival run.</summary>
    public const string Survival = "survival";

    /// <summary>Team slots a battle places.</summary>
    public const int TeamSlots = 5;

    /// <summary>The story level whose wave name is name; false with the reason for any other name than survival.</summary>
    public static bool TryFind(string name, out LevelsSelectData? level, out string error)
    {
        level = null;
        error = string.Empty;
        if (name == Survival)
        {
            return true;
        }

        string? first = null;
        string? last = null;
        foreach (var chapter in GameData.Instance.levelsChapterDatas)
        {
            foreach (var candidate in chapter.levelsSelectDatas)
            {
                first ??= candidate.PrefabLoadName;
                last = candidate.PrefabLoadName;
                if (candidate.PrefabLoadName == name)
                {
                    level = candidate;
                }
            }
        }

        if (level != null)
        {
            return true;
        }

        error = "unknown level " + name + "; story levels are " + first + " to " + last + ", or " + Survival;
        return false;
    }

    /// <summary>Saves a team of up to five hero ids; missing slots are empty (−1).</summary>
    public static void SetTeam(IReadOnlyList<int> heroIds)
    {
        var team = new int[TeamSlots];
        for (var i = 0; i < team.Length; i++)
        {
            team[i] = i < heroIds.Count ? heroIds[i] : -1;
        }

        GameSave.SetHeroTeamList(team);
    }

    /// <summary>Hands a story level (or survival, for none) over to the next "GamePlay" scene.</summary>
    public static void Prepare(LevelsSelectData? level)
    {
        foreach (var chapter in GameData.Instance.levelsChapterDatas)
        {
            chapter.LoadData();
        }

        GameSave.currentLevelData = level;
        if (level == null)
        {
            GameSave.gameMode = GameMode.Endless;
            return;
        }

        GameSave.gameMode = GameMode.Normal;
        GameSave.LevelNameCurrent = string.Empty;
    }
}
