using System.Diagnostics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.Storage;
using Lanekeep.Engine.UI;

namespace Lanekeep.Bench;

/// <summary>
/// Scene changes through the loading scene, headless, for every scene the game registers: the
/// frame that switches into "Loading" and the frame that activates the target (cold, then the
/// worst of five warm changes), and the bytes a frame allocates while the bar fills (the frames
/// on which the label gains a dot aside).
/// </summary>
public static class SceneBench
{
    private const string Origin = "bench origin";
    private const int WarmChanges = 5;

    public static void Run()
    {
        Resources.ContentRoot = RepositoryContent.Folder();
        Preferences.Store = new MemoryPreferenceStore();
        RandomNumbers.Seed(1);
        Log.SetSinks();

        // Ads that load and never answer: the local network's failures would retry on timers inside the measured frames.
        Platform.Ads = new ScriptedAdsService();
        BattleLaunch.SetTeam([1, 2, 3, 4, 5]);

        // A returning player: a new save's menu would go straight on into the first battle.
        GameSave.TUT_CurrentID = Lanekeep.Menu.TutorialManager.MainTutorialDoneId;
        BattleLaunch.TryFind("1_1", out var level, out _);
        BattleLaunch.Prepare(level);

        var host = new HeadlessHost();
        var ui = host.World.GetSystem<UiSystem>();
        GameScenes.Register();
        SceneManager.Register(Origin, static () =>
        {
            MusicManager.Place();
            Canvas.CreateRoot(ScenePanels.InterfaceObjectName);
        });
        SceneManager.BuildScene(Origin);
        host.Step();

        foreach (var name in GameScenes.Names)
        {
            if (name == LoadingScene.Name)
            {
                continue;
            }

            var cold = Change(host, ui, name);
            var warm = new Result(0, 0, 0, 0);
            for (var i = 0; i < WarmChanges; i++)
            {
                warm = warm.Worst(Change(host, ui, name));
            }

            Console.WriteLine($"{name}: into \"Loading\" {cold.IntoLoadingMs:F2} ms cold, {warm.IntoLoadingMs:F2} ms warm (worst of {WarmChanges}); " +
                              $"activation {cold.ActivationMs:F2} ms cold, {warm.ActivationMs:F2} ms warm; " +
                              $"fill frames {warm.FillFrames}, bytes a fill frame without a dot: worst {warm.WorstFillBytes:F0}");
        }
    }

    /// <summary>From the origin scene to the target through "Loading", and back to the origin.</summary>
    private static Result Change(HeadlessHost host, UiSystem ui, string target)
    {
        // The battle leaves its own time scale; the menu sets 1 before any change.
        Time.TimeScale = 1f;
        SceneManager.LoadScene(Origin);
        host.Step(2);
        LoadingSceneManager.LoadScene(target);
        var watch = Stopwatch.StartNew();
        host.Step();
        ui.BuildDrawList();
        var into = watch.Elapsed.TotalMilliseconds;

        var label = World.Current.FindObjectOfType<LoadingSceneManager>()!.LoadingText!;
        var frames = 0;
        long worstBytes = 0;
        double activation = 0;
        while (SceneManager.ActiveSceneName == LoadingScene.Name)
        {
            var text = label.Text;
            var before = GC.GetAllocatedBytesForCurrentThread();
            watch.Restart();
            host.Step();
            ui.BuildDrawList();
            activation = watch.Elapsed.TotalMilliseconds;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (SceneManager.ActiveSceneName == LoadingScene.Name && (object)text == label.Text && frames > 0)
            {
                worstBytes = Math.Max(worstBytes, bytes);
            }

            frames++;
        }

        return new Result(into, activation, frames, worstBytes);
    }

    private readonly record struct Result(double IntoLoadingMs, double ActivationMs, int FillFrames, long WorstFillBytes)
    {
        public Result Worst(Result other) => new(
            Math.Max(IntoLoadingMs, other.IntoLoadingMs),
            Math.Max(ActivationMs, other.ActivationMs),
            Math.Max(FillFrames, other.FillFrames),
            Math.Max(WorstFillBytes, other.WorstFillBytes));
    }
}
