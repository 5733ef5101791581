using System.Diagnostics;
using Lanekeep.Core;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.Storage;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Bench;

/// <summary>
/// The summon screen from the shipped content, headless, in the real menu of a returning player at
/// story progress 40: a ten-draw press (payment, draws, grant, quest, the reveal's start), the
/// reveal's frames (time and bytes, the frames that start or show a result apart), skip into the
/// reward popup on ten results up to its first drawn frame, and the popup's frames while it
/// uncovers them.
/// </summary>
public static class SummonBench
{
    private const int Summons = 1000;

    public static void Run()
    {
        Resources.ContentRoot = RepositoryContent.Folder();
        Preferences.Store = new MemoryPreferenceStore();
        RandomNumbers.Seed(1);
        Log.SetSinks();
        Platform.Ads = new ScriptedAdsService();
        _ = GameData.Instance;
        GameData.Instance.LocalizationInit();
        GameSave.Setup1stTime = true;
        GameSave.TUT_CurrentID = TutorialManager.MainTutorialDoneId;
        GameSave.LastLevelSet(GameMode.Normal, 40);

        var host = new HeadlessHost();
        var ui = host.World.GetSystem<UiSystem>();
        ui.Pointer = new TestPointer();
        GameScenes.Register();
        SceneManager.BuildScene(SelectScene.Name);
        host.Step();
        var menu = SelectSceneController.Instance!;
        menu.ShowSummon();
        host.Step();
        var summon = menu.summonController!;
        var popup = menu.GetItemController!;

        // Cold: the first press in the process, then the first skip into the popup.
        GameSave.Diamond = 1_000_000;
        var watch = Stopwatch.StartNew();
        summon.SumObject(10);
        var firstPress = watch.Elapsed.TotalMilliseconds;
        host.Step(30);
        watch.Restart();
        summon.SkipSummon();
        host.Step();
        ui.BuildDrawList();
        Console.WriteLine($"summon: first ten-draw press (cold): {firstPress:F2} ms; first skip into the popup on 10 results to its first drawn frame (cold): {watch.Elapsed.TotalMilliseconds:F2} ms");
        host.StepUntil(() => popup.Finished);
        popup.Hide();

        // Each press restarts the reveal; the guard is lifted as the reveal's first event would.
        var presses = new List<double>();
        var collections = GC.CollectionCount(0);
        for (var i = 0; i < Summons; i++)
        {
            summon.isRoll = false;
            GameSave.Diamond = 1_000_000;
            watch.Restart();
            summon.SumObject(10);
            presses.Add(watch.Elapsed.TotalMilliseconds);
        }

        presses.Sort();
        Console.WriteLine($"summon: the ten-draw press (payment, ten draws, their grant, the quest, the reveal's start), warm: median {presses[Summons / 2] * 1000:F0} us, 99th percentile {presses[Summons * 99 / 100] * 1000:F0} us, worst {presses[^1] * 1000:F0} us ({Summons} presses; gen-0 collections meanwhile: {GC.CollectionCount(0) - collections})");

        // One whole reveal and its popup unmeasured, drawing every frame, so every list the
        // interface keeps has reached its size; then the last press again, measured frame by frame.
        while (summon.Revealing || !popup.Finished)
        {
            host.Step();
            ui.BuildDrawList();
        }

        popup.Hide();
        summon.isRoll = false;
        summon.SumObject(10);
        var frames = new List<(double Micros, long Bytes, bool NewResult)>();
        var shown = -1;
        while (summon.Revealing)
        {
            var (micros, bytes) = Frame(host, ui);
            var cast = summon.effectCast!.AnimationState!.GetCurrent(0);
            var newResult = cast != null && cast.TrackTime < 0.02f && cast.AnimationName == ContentManager.CastAnimation;
            // The frame the reveal ends opens the popup: measured with the popup's openings below.
            frames.Add((micros, bytes, newResult || shown != CountShown(summon) || !summon.Revealing));
            shown = CountShown(summon);
        }

        var steady = frames.Where(f => !f.NewResult).ToList();
        var changes = frames.Where(f => f.NewResult).ToList();
        Console.WriteLine($"summon reveal: {frames.Count} frames; steady frames mean {steady.Average(f => f.Micros):F1} us, worst {steady.Max(f => f.Micros):F1} us, bytes worst {steady.Max(f => f.Bytes)}, total {steady.Sum(f => f.Bytes)}");
        Console.WriteLine($"summon reveal: {changes.Count} frames where a result starts or shows: mean {changes.Average(f => f.Micros):F1} us, bytes mean {changes.Average(f => f.Bytes):F0}, worst {changes.Max(f => f.Bytes)} (the next result's skeleton is built; the last opens the popup)");

        // The popup the reveal's end opened, its cells made by the first one.
        var popupBytes = new List<long>();
        var popupMicros = new List<double>();
        while (!popup.Finished)
        {
            var (micros, bytes) = Frame(host, ui);
            popupMicros.Add(micros);
            popupBytes.Add(bytes);
        }

        Console.WriteLine($"summon popup: {popupBytes.Count} frames uncovering 10 results: mean {popupMicros.Average():F1} us, worst {popupMicros.Max():F1} us, bytes worst {popupBytes.Max()}, total {popupBytes.Sum()}");

        popup.Hide();
        summon.isRoll = false;
        summon.SumObject(10);
        host.Step(30);
        var opens = new List<double>();
        for (var i = 0; i < 20; i++)
        {
            summon.isRoll = false;
            summon.SumObject(10);
            host.Step(30);
            watch.Restart();
            summon.SkipSummon();
            host.Step();
            ui.BuildDrawList();
            opens.Add(watch.Elapsed.TotalMilliseconds);
        }

        Console.WriteLine($"summon: skip into the popup on 10 results to its first drawn frame, warm: mean {opens.Average():F2} ms, worst {opens.Max():F2} ms");
    }

    /// <summary>One frame with its draw list: microseconds and bytes allocated, read before the caller keeps them.</summary>
    private static (double Micros, long Bytes) Frame(HeadlessHost host, UiSystem ui)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        host.Step();
        ui.BuildDrawList();
        var micros = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0;
        return (micros, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static int CountShown(ContentManager summon) =>
        (summon.gachaHero!.GameObject.ActiveSelf ? 1 : 0) + (summon.objGacha!.GameObject.ActiveSelf ? 2 : 0);
}
