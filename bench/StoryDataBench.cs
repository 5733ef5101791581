/*
 * Times the loading of story data, first cold and then warm, on the one GameData instance. The
 * order matters: the localization table and the chapters are each timed on their first load here,
 * before the repeated runs that would warm them up. An in-memory preference store stands in for
 * saved values, so no save file affects the figures.
 */
using System.Diagnostics;
using Lanekeep.Core;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Storage;

namespace Lanekeep.Bench;

/// <summary>What the menu's first entry pays for the story: the localization table, every level's wave asset and the chapters' saved values.</summary>
public static class StoryDataBench
{
    public static void Run()
    {
        Resources.ContentRoot = RepositoryContent.Folder();
        Preferences.Store = new MemoryPreferenceStore();
        var data = GameData.Instance;

        var watch = Stopwatch.StartNew();
        data.LocalizationInit();
        watch.Stop();
        Console.WriteLine($"localization table (cold): {watch.Elapsed.TotalMilliseconds:F1} ms");
        Measure.Report("localization table (warm)", Measure.Run(data.LocalizationInit, 3, 200));

        // Collected before the watch restarts, so the cold figure holds only LoadData, and the
        // warm run below can load each wave without walking the chapters.
        var paths = new List<string>();
        foreach (var chapter in data.levelsChapterDatas)
        {
            foreach (var level in chapter.levelsSelectDatas)
            {
                paths.Add(level.WavePath);
            }
        }

        watch.Restart();
        foreach (var chapter in data.levelsChapterDatas)
        {
            chapter.LoadData();
        }

        watch.Stop();
        Console.WriteLine($"first LoadData of {data.levelsChapterDatas.Length} chapters, {paths.Count} wave assets (cold): {watch.Elapsed.TotalMilliseconds:F1} ms");
        Measure.Report("all wave assets (warm)", Measure.Run(() =>
        {
            foreach (var path in paths)
            {
                WaveDataLoader.Load(path);
            }
        }, 3, 50));
        // Repeats the calls timed cold above on the same chapter objects, so the difference
        // between the two figures is what the first load alone pays.
        Measure.Report("LoadData of every chapter, waves kept", Measure.Run(() =>
        {
            foreach (var chapter in data.levelsChapterDatas)
            {
                chapter.LoadData();
            }
        }, 3, 200));
        // A single lookup is very short, hence a million calls against 200 for the whole table.
        Measure.Report("LocalizationText, present key", Measure.Run(() => data.LocalizationText("Gold"), 1_000, 1_000_000));
    }
}
