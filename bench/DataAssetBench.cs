using System.Diagnostics;
using Lanekeep.Core;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Storage;

namespace Lanekeep.Bench;

/// <summary>Loading and checking the main data asset, and the hero stat computation.</summary>
public static class DataAssetBench
{
    public static void Run()
    {
        Resources.ContentRoot = RepositoryContent.Folder();
        Preferences.Store = new MemoryPreferenceStore();

        var watch = Stopwatch.StartNew();
        var first = GameDataLoader.Load(GameData.ResourcePath);
        watch.Stop();
        Console.WriteLine($"first load and check (cold): {watch.Elapsed.TotalMilliseconds:F1} ms, {first.Problems.Count} problems");
        Measure.Report("load and check (warm)", Measure.Run(() => GameDataLoader.Load(GameData.ResourcePath), 3, 20));
        var text = Resources.LoadText(GameData.ResourcePath)!;
        Measure.Report("of which reading the JSON", Measure.Run(() => System.Text.Json.JsonSerializer.Deserialize<GameData>(text, ContentJson.Options), 3, 20));

        var data = GameData.Instance;
        GameSave.LastLevelSet(GameMode.Normal, data.Unlock_Stone);
        foreach (var hero in data.HeroDatas)
        {
            GameSave.SetHeroLevel(hero.ID, 25);
            hero.HeroRank = hero.HeroLevelDatas.Count - 1;
        }

        var heroes = data.HeroDatas;
        Measure.Report("HeroData.Init, 16 heroes with stones", Measure.Run(() =>
        {
            foreach (var hero in heroes)
            {
                hero.Init();
            }
        }, 1_000, 20_000));
        Measure.Report("HeroData.Clone", Measure.Run(() => heroes[15].Clone(), 1_000, 100_000));
    }
}
