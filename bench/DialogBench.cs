using System.Diagnostics;
using Lanekeep.Core;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.UI;

namespace Lanekeep.Bench;

/// <summary>
/// The ui benchmark's dialog case, run first so it is cold: the first Setup of a scene plus a show
/// (templates built, sprites read, the copy placed), the first frame that lays it out and draws it,
/// then a frame with the dialog open and one with the busy indicator turning.
/// </summary>
public static class DialogBench
{
    public static void Run()
    {
        Resources.ContentRoot = RepositoryContent.Folder();
        var host = new HeadlessHost();
        var ui = host.World.GetSystem<UiSystem>();
        ui.Pointer = new TestPointer();
        SceneManager.Register("bench", static () => Canvas.CreateRoot());
        SceneManager.BuildScene("bench");
        host.Step();

        var watch = Stopwatch.StartNew();
        var dialog = Dialog.Setup();
        dialog.ShowConfirmNotEnoughtGold(null);
        var shown = watch.Elapsed.TotalMilliseconds;
        host.Step();
        ui.BuildDrawList();
        var drawn = watch.Elapsed.TotalMilliseconds;
        Console.WriteLine($"dialog, first Setup of a scene plus a show (cold): {shown:F2} ms; with its first frame and draw list: {drawn:F2} ms");

        Measure.Report("ui frame, dialog open (us per frame)", Measure.Run(
            () =>
            {
                host.Step();
                ui.BuildDrawList();
            },
            300,
            3000));

        dialog.Hide();
        var box = WaitingBox.Setup();
        box.ShowWaiting();
        // Measured by hand: the safety time-out ends the wait after 15 s (900 frames), too soon for
        // the usual 3000 iterations, and the harness's own stopwatch would show as 0.1 byte a frame.
        Step(host, ui, 120);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        Step(host, ui, 600);
        var micros = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0 / 600;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / 600.0;
        Console.WriteLine($"ui frame, busy indicator turning (us per frame): {micros:F2} us per call, {bytes:F1} bytes per call");
        Console.WriteLine($"busy indicator still shown after 12 s: {box.GameObject.ActiveSelf}");
    }

    private static void Step(HeadlessHost host, UiSystem ui, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            ui.BuildDrawList();
        }
    }
}
