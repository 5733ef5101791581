using System.Diagnostics;
using Lanekeep.Core;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Storage;
using Lanekeep.Engine.UI;

namespace Lanekeep.Bench;

/// <summary>
/// The ui benchmark's reward popup and item picker cases, after the dialog's: each one's first
/// Setup plus a show with its first frame and draw list (its templates built, pictures and the
/// opening effect read: cold for them), then frames while open (the reveal of ten rewards, the
/// finished popup, the picker counting up with its price), in time and bytes a frame.
/// </summary>
public static class PopupBench
{
    public static void Run()
    {
        Resources.ContentRoot = RepositoryContent.Folder();
        Preferences.Store = new MemoryPreferenceStore();
        var host = new HeadlessHost();
        var ui = host.World.GetSystem<UiSystem>();
        ui.Pointer = new TestPointer();
        SceneManager.Register("popups", static () =>
        {
            Canvas.CreateRoot();
            MusicManager.Place();
        });
        SceneManager.BuildScene("popups");
        host.Step();
        var data = GameData.Instance;
        GameUtils.EventHandlerIni();
        var rewards = TenRewards(data);

        var watch = Stopwatch.StartNew();
        var popup = GetItemController.Setup();
        popup.Show(rewards);
        host.Step();
        ui.BuildDrawList();
        Console.WriteLine($"reward popup, first Setup plus a show of 10 rewards with its first frame and draw list (cold): {watch.Elapsed.TotalMilliseconds:F2} ms");

        // Ten cells at half a second a step: 600 frames of reveal, each cell's effect, sound and scroll
        // included. The first reveal runs through unmeasured, so the interface's lists have grown to ten cells.
        host.StepUntil(() => popup.Finished);
        popup.Reveal(rewards);
        Frames("ui frame, reward popup revealing 10 rewards", host, ui, 600);
        Console.WriteLine($"reveal finished after 600 frames: {popup.Finished}");
        Frames("ui frame, reward popup finished (OK shown)", host, ui, 600);
        popup.Hide();

        watch.Restart();
        var picker = PanelNumberSelectWithItemViewController.Setup();
        picker.Show(new ItemData { itemType = ItemType.HeroPieces, heroData = data.HeroDatas[13] }, PanelNumberSelectWithItemViewController.NumberViewType.Image, null, buyPanel: true);
        host.Step();
        ui.BuildDrawList();
        Console.WriteLine($"item picker, first Setup plus a buy-mode show with its first frame and draw list (cold): {watch.Elapsed.TotalMilliseconds:F2} ms");

        var counter = picker.NumberController!;
        Measure.Report("ui frame, item picker counting up with its price (us per frame)", Measure.Run(
            () =>
            {
                counter.AddValue(1);
                host.Step();
                ui.BuildDrawList();
            },
            300,
            3000));
    }

    private static void Frames(string name, HeadlessHost host, UiSystem ui, int frames)
    {
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            ui.BuildDrawList();
        }

        var micros = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0 / frames;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / (double)frames;
        Console.WriteLine($"{name} (us per frame): {micros:F2} us per call, {bytes:F1} bytes per call");
    }

    private static ItemData[] TenRewards(GameData data) =>
    [
        new() { itemType = ItemType.GOLD, Amount = 5000 },
        new() { itemType = ItemType.DIAMOND, Amount = 300 },
        new() { itemType = ItemType.HeroPieces, Amount = 30, heroData = data.HeroDatas[13] },
        new() { itemType = ItemType.Hero, Amount = 1, heroData = data.HeroDatas[0] },
        new() { itemType = ItemType.Booster, Amount = 2, boosterType = BoosterType.AD },
        new() { itemType = ItemType.DUST, Amount = 120 },
        new() { itemType = ItemType.Summon, Amount = 3 },
        new() { itemType = ItemType.HeroPiecesRandom, Amount = 5, heroPiecesRank = HeroRank.A },
        new() { itemType = ItemType.Refresh, Amount = 1 },
        new() { itemType = ItemType.HeroPiecesSelect, Amount = 10, heroPiecesRank = HeroRank.S },
    ];
}
