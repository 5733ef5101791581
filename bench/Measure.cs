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

    public static void Report(string name, (double MicrosecondsPerCall, double BytesPerCall) result) =>
        Console.WriteLine($"{name}: {result.MicrosecondsPerCall:F2} us per call, {result.BytesPerCall:F1} bytes per call");
}
