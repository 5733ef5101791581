namespace Lanekeep.Core;

/// <summary>
/// The start-up check of the whole content, so a broken file stops the game before it opens
/// instead of when a player reaches it: the main data asset with its survival sets, then the wave
/// asset of every story level, then the event gift tracks, the tutorial records, the first-purchase
/// gift, a new save's starting heroes and the castle gun's record, each read and checked once, and every
/// story lane against the enemy records. When all of it passes, the asset becomes
/// <see cref="GameData.Instance"/>, every level keeps its waves and the tracks and records are kept, so nothing
/// is read twice.
/// </summary>
public static class ContentCheck
{
    /// <summary>Every problem found (none: the content is installed); never throws for bad content.</summary>
    public static IReadOnlyList<ContentProblem> Run()
    {
        var result = GameDataLoader.Load(GameData.ResourcePath);
        if (result.Data is not { } data)
        {
            return result.Problems;
        }

        var problems = new List<ContentProblem>();
        var loaded = new List<(LevelsSelectData Level, WaveData Waves)>();
        if (ContentValidator.WaveAssetsRequired)
        {
            foreach (var chapter in data.levelsChapterDatas)
            {
                foreach (var level in chapter.levelsSelectDatas)
                {
                    if (WaveDataLoader.Load(level.WavePath, data.getHeroByID, problems) is { } waves)
                    {
                        loaded.Add((level, waves));
                    }
                }
            }
        }

        if (problems.Count == 0)
        {
            Battle.EnemyLaneCheck.CheckStory(data, GameData.ResourcePath + ".json", loaded, problems);
        }

        var tracks = Lanekeep.Shop.EventGiftTracks.Load(data.getHeroByID, problems, ContentValidator.RanksOf(data.HeroDatas));
        var gun = GunDataLoader.Load(GunData.ResourcePath, problems);
        var tutorial = Lanekeep.Menu.TutorialRecords.Load(data, problems);
        var deal = Lanekeep.Shop.FirstPurchaseGiftContent.Load(data.getHeroByID, problems);
        var starters = Lanekeep.Menu.FirstRunContent.Load(data, problems);
        if (problems.Count > 0)
        {
            return problems;
        }

        GameData.SetInstance(data);
        Lanekeep.Shop.EventGiftTracks.SetInstance(tracks);
        GunDataLoader.SetShipped(gun);
        Lanekeep.Menu.TutorialRecords.SetInstance(tutorial);
        Lanekeep.Shop.FirstPurchaseGiftContent.SetInstance(deal);
        Lanekeep.Menu.FirstRunContent.SetInstance(starters);
        foreach (var (level, waves) in loaded)
        {
            level.waveData = waves;
        }

        return problems;
    }
}
