using System.Diagnostics;
using Lanekeep.Core;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Storage;

namespace Lanekeep.Bench;

/// <summary>The start-up content check, loading and checking the main data asset, and the hero stat computation.</summary>
public static class DataAssetBench
{
    public static void Run()
    {
        Resources.ContentRoot = RepositoryContent.Folder();
        Preferences.Store = new MemoryPreferenceStore();

        // What the program does before its window opens: the main asset and every wave asset, once, cold.
        var watch = Stopwatch.StartNew();
        var problems = ContentCheck.Run();
        watch.Stop();
        Console.WriteLine($"start-up content check (cold): {watch.Elapsed.TotalMilliseconds:F1} ms, {problems.Count} problems");
        Measure.Report("start-up content check (warm)", Measure.Run(() => ContentCheck.Run(), 3, 20));
        Measure.Report("main asset load and check (warm)", Measure.Run(() => GameDataLoader.Load(GameData.ResourcePath), 3, 20));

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
