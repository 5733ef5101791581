using System.Diagnostics;
using Lanekeep.Core;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.Storage;
using Lanekeep.Engine.Timing;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Bench;

/// <summary>
/// A new save's first menu entry, headless, each on an empty store in a fresh world: the menu built
/// with its set-up run and the jump to 1-1 asked for (cold in the process, then warm), and the set-up
/// alone (ownership, the two teams, the tutorial id and the jump request).
/// </summary>
public static class FirstRunBench
{
    private const int WarmEntries = 10;

    public static void Run()
    {
        Resources.ContentRoot = RepositoryContent.Folder();
        Clock.Source = new ManualClock(new DateTime(2026, 3, 2, 8, 30, 0, DateTimeKind.Utc));
        RandomNumbers.Seed(1);
        Log.SetSinks();
        Platform.Ads = new ScriptedAdsService();
        _ = GameData.Instance;
        GameData.Instance.LocalizationInit();

        var cold = Enter().Entry;
        var entries = new List<double>();
        var setUps = new List<double>();
        for (var i = 0; i < WarmEntries; i++)
        {
            var (entry, setUp) = Enter();
            entries.Add(entry);
            setUps.Add(setUp);
        }

        Console.WriteLine($"first run: menu entry with the set-up to the jump request, cold: {cold:F1} ms; warm: mean {entries.Average():F1} ms, worst {entries.Max():F1} ms");
        Console.WriteLine($"first run: the set-up alone, warm: mean {setUps.Average():F3} ms, worst {setUps.Max():F3} ms");
    }

    /// <summary>One new save's entry (milliseconds to the jump request), then the set-up alone run again on a fresh save.</summary>
    private static (double Entry, double SetUp) Enter()
    {
        Preferences.Store = new MemoryPreferenceStore();
        LoadingSceneManager._sceneToLoad = string.Empty;
        var host = new HeadlessHost();
        host.World.GetSystem<UiSystem>().Pointer = new TestPointer();
        GameScenes.Register();
        var watch = Stopwatch.StartNew();
        SceneManager.BuildScene(SelectScene.Name);
        var entry = watch.Elapsed.TotalMilliseconds;
        if (LoadingSceneManager._sceneToLoad != GameConst.SceneName.MAINGAME)
        {
            throw new InvalidOperationException("the new save's entry asked for no battle");
        }

        var controller = SelectSceneController.Instance!;
        Preferences.Store = new MemoryPreferenceStore();
        watch.Restart();
        controller.selectHeroNewGameController!.Show(controller);
        var setUp = watch.Elapsed.TotalMilliseconds;
        host.Step();
        return (entry, setUp);
    }
}
