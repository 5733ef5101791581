using System.Diagnostics;

namespace Lanekeep.Bench;

/// <summary>Times a repeated action and counts the bytes it allocates on this thread.</summary>
public static class Measure
{
    public static (double MicrosecondsPerCall, double BytesPerCall) Run(Action action, int warmup, int iterations)
    {
        for (var i = 0; i < warmup; i++)
        {
            action();
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < iterations; i++)
        {
            action();
        }

        watch.Stop();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        return (watch.Elapsed.TotalMilliseconds * 1000.0 / iterations, (double)bytes / iterations);
    }

    /// <summary>Runs a frame the given number of times: how many of them allocated anything, and the bytes in all.</summary>
    public static (int Allocating, long Bytes) AllocatingFrames(Action frame, int frames)
    {
        var allocating = 0;
        long bytes = 0;
        for (var f = 0; f < frames; f++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            var after = GC.GetAllocatedBytesForCurrentThread();
            allocating += after > before ? 1 : 0;
            bytes += after - before;
        }

        return (allocating, bytes);
    }

    /// <summary>
    /// Opens a screen, runs its first frame and builds the draw list, then closes it, again and
    /// again; reports the first opening (cold: code and pictures load) and the warm ones.
    /// </summary>
    public static void Openings(string name, Lanekeep.Engine.Hosting.HeadlessHost host, Func<Lanekeep.Engine.Services.OverlayScreen> open)
    {
        var ui = host.World.GetSystem<Lanekeep.Engine.UI.UiSystem>();
        var times = new List<double>();
        for (var i = 0; i < 50; i++)
        {
            var watch = Stopwatch.StartNew();
            var screen = open();
            host.Step();
            ui.BuildDrawList();
            times.Add(watch.Elapsed.TotalMilliseconds);
            screen.Close();
            host.Step();
        }

        Console.WriteLine($"{name}, open to its first drawn frame (headless): first {times[0]:F2} ms, then mean {times.Skip(1).Average():F2} ms, worst {times.Skip(1).Max():F2} ms");
    }

    public static void Report(string name, (double MicrosecondsPerCall, double BytesPerCall) result) =>
        Console.WriteLine($"{name}: {result.MicrosecondsPerCall:F2} us per call, {result.BytesPerCall:F1} bytes per call");
}
