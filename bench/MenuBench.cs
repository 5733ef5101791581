using System.Diagnostics;
using Lanekeep.Core;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Storage;
using Lanekeep.Engine.Timing;
using Lanekeep.Engine.UI;
using Lanekeep.Shop;

namespace Lanekeep.Bench;

/// <summary>
/// The menu's screens, headless. The shop window: building it into a scene, opening it on the
/// market to its first drawn frame (the first opening cold, then warm openings after closing), and
/// frames with the market open while its countdown runs on a clock that moves with the frames.
/// </summary>
public static class MenuBench
{
    public static void Run()
    {
        Resources.ContentRoot = RepositoryContent.Folder();
        Preferences.Store = new MemoryPreferenceStore();
        var clock = new ManualClock(new DateTime(2026, 3, 1, 18, 47, 51, DateTimeKind.Utc));
        Clock.Source = clock;
        var host = new HeadlessHost();
        var ui = host.World.GetSystem<UiSystem>();
        ui.Pointer = new TestPointer();
        GameData.Instance.LocalizationInit();
        GameUtils.EventHandlerIni();
        AllShopController? window = null;
        SceneManager.Register("bench", () =>
        {
            var canvas = Canvas.CreateRoot(ScenePanels.InterfaceObjectName);
            MusicManager.Place();
            var watch = Stopwatch.StartNew();
            window = ShopWindowBuilder.Build(canvas.Transform);
            Console.WriteLine($"shop window, built into a scene (cold): {watch.Elapsed.TotalMilliseconds:F2} ms");
        });
        SceneManager.BuildScene("bench");
        host.Step();

        var times = new List<double>();
        for (var i = 0; i < 50; i++)
        {
            var watch = Stopwatch.StartNew();
            window!.ShowShop(AllShopController.ShopType.MARKET);
            host.Step();
            ui.BuildDrawList();
            times.Add(watch.Elapsed.TotalMilliseconds);
            window.Hide();
            host.Step();
        }

        Console.WriteLine($"ShowShop(MARKET) to its first drawn frame: first (cold) {times[0]:F2} ms, then mean {times.Skip(1).Average():F2} ms, worst {times.Skip(1).Max():F2} ms");

        window!.ShowShop(AllShopController.ShopType.MARKET);
        var frame = TimeSpan.FromSeconds(1.0 / 60.0);
        Measure.Report("ui frame, market open, countdown running (us per frame)", Measure.Run(
            () =>
            {
                clock.Advance(frame);
                host.Step();
                ui.BuildDrawList();
            },
            600,
            6000));
        Measure.Report("frame without drawing, market open, countdown running (us per frame)", Measure.Run(
            () =>
            {
                clock.Advance(frame);
                host.Step();
            },
            600,
            6000));
        window.Hide();
        Measure.Report("frame without drawing, shop closed (us per frame)", Measure.Run(
            () =>
            {
                clock.Advance(frame);
                host.Step();
            },
            600,
            6000));
    }
}
