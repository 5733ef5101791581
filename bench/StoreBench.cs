/*
 * Measures what saving a preference costs the calling thread and how often the file is really
 * written. Run fills a store in a fresh temporary folder and times write+flush pairs in tight
 * loops, then opens a second store on the same folder and paces two pairs per frame at 60 frames a
 * second. The key array filled by the first store is reused by the second. Each store is disposed
 * before the next step, and the folder is deleted last.
 */
using System.Diagnostics;
using System.Globalization;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Storage;

namespace Lanekeep.Bench;

/// <summary>
/// The file preference store as the game uses it: about 80 keys, a write plus a flush for every
/// saved change, two of them per enemy killed. Measures what the frame pays per write+flush and how
/// many file replacements reach the disk when that happens twice a frame at 60 frames a second.
/// </summary>
public static class StoreBench
{
    private const int KeyCount = 80;

    public static void Run()
    {
        Log.SetSinks(new ConsoleLogSink());
        var folder = Path.Combine(Path.GetTempPath(), "lanekeep-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var keys = new string[KeyCount];
            using (var store = new FilePreferenceStore(folder))
            {
                Fill(store, keys);
                // Saves the initial fill first, so that it is not left pending when the timing
                // starts.
                store.FlushNow();
                FramePathCost(store, keys);
            }

            using (var store = new FilePreferenceStore(folder))
            {
                DiskWritesAtSixtyFrames(store, keys, seconds: 5);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Fill(FilePreferenceStore store, string[] keys)
    {
        for (var i = 0; i < KeyCount; i++)
        {
            keys[i] = "KEY_HERO_LEVEL_" + i.ToString(CultureInfo.InvariantCulture);
            // Gives 20 strings, 20 floats and 40 integers. The timed loops rely on this layout:
            // they write only indexes whose remainder by four is 2 or 3, which hold integers.
            switch (i % 4)
            {
                case 0:
                    store.SetString(keys[i], "{\"Items\":[{\"GiftDrop\":[0,2]},{\"GiftDrop\":[]}]}");
                    break;
                case 1:
                    store.SetFloat(keys[i], i * 0.37f);
                    break;
                default:
                    store.SetInt(keys[i], i * 1000);
                    break;
            }
        }
    }

    private static void FramePathCost(FilePreferenceStore store, string[] keys)
    {
        const int warmup = 20_000;
        const int calls = 200_000;
        for (var i = 0; i < warmup; i++)
        {
            // Walks the 20 indexes 2, 6, ... 78 and then starts over. Key 2 receives 0, then 20,
            // then 40, so a write never repeats the value already stored.
            store.SetInt(keys[2 + (i % 20) * 4], i);
            store.Flush();
        }

        // Mean over a tight loop (the background writer keeps saving meanwhile).
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < calls; i++)
        {
            store.SetInt(keys[2 + (i % 20) * 4], i);
            store.Flush();
        }

        watch.Stop();
        // Counts this thread only; what a background writer allocates is not included.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        // Distribution, one call at a time.
        var samples = new long[calls];
        // Timed separately from the mean because two timestamp reads per call add their own cost
        // to each sample.
        for (var i = 0; i < calls; i++)
        {
            var start = Stopwatch.GetTimestamp();
            store.SetInt(keys[2 + (i % 20) * 4], i);
            store.Flush();
            samples[i] = Stopwatch.GetTimestamp() - start;
        }

        // Percentiles are read by position in the sorted samples: p99 is index 198,000 and p99.9
        // is 199,800. The largest product, 200,000 x 999, still fits an int; a much higher call
        // count would overflow it.
        Array.Sort(samples);
        Console.WriteLine("write+flush on the frame path, " + KeyCount + " keys, " + calls + " calls:");
        Console.WriteLine("  mean " + Nanoseconds(watch.ElapsedTicks / (double)calls) + " ns, " +
            (allocated / (double)calls).ToString("0.###", CultureInfo.InvariantCulture) + " bytes allocated per call");
        Console.WriteLine("  p50 " + Nanoseconds(samples[calls / 2]) + " ns, p99 " + Nanoseconds(samples[calls * 99 / 100]) +
            " ns, p99.9 " + Nanoseconds(samples[calls * 999 / 1000]) + " ns, max " + Nanoseconds(samples[^1]) + " ns");
        Console.WriteLine("  file writes during the run: " + store.WriteCount);
    }

    private static void DiskWritesAtSixtyFrames(FilePreferenceStore store, string[] keys, int seconds)
    {
        var frames = seconds * 60;
        var frameTicks = Stopwatch.Frequency / 60;
        var writesBefore = store.WriteCount;
        var costs = new long[frames];
        var watch = Stopwatch.StartNew();
        for (var frame = 0; frame < frames; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            store.SetInt(keys[2], frame);
            store.Flush();
            store.SetInt(keys[3], frame * 2);
            store.Flush();
            costs[frame] = Stopwatch.GetTimestamp() - start;

            // The deadline counts from the start of the run, not from the previous frame, so a
            // late frame is made up by shorter waits and the average rate holds.
            var next = (frame + 1) * frameTicks;
            while (watch.ElapsedTicks < next)
            {
                // Whole milliseconds left. Sleeping one less guards against waking late: with 16
                // left it sleeps 15, then yields with Sleep(0) until the deadline.
                var left = (next - watch.ElapsedTicks) * 1000 / Stopwatch.Frequency;
                Thread.Sleep(left > 1 ? (int)left - 1 : 0);
            }
        }

        watch.Stop();
        // Forces out a pending save so the count includes it. The watch has already stopped, so
        // this wait does not lower the rate.
        store.FlushNow();
        var written = store.WriteCount - writesBefore;
        var elapsed = watch.Elapsed.TotalSeconds;
        Array.Sort(costs);
        Console.WriteLine("2 write+flush per frame at 60 frames/s for " + elapsed.ToString("0.00", CultureInfo.InvariantCulture) + " s:");
        Console.WriteLine("  " + written + " file writes, " + (written / elapsed).ToString("0.0", CultureInfo.InvariantCulture) +
            " per second");
        Console.WriteLine("  frame-path cost of a frame's two write+flush: p50 " + Nanoseconds(costs[frames / 2]) +
            " ns, p99 " + Nanoseconds(costs[frames * 99 / 100]) + " ns, max " + Nanoseconds(costs[^1]) + " ns");
    }

    /// <summary>
    /// Converts Stopwatch ticks, whose length depends on the machine: at 10,000,000 ticks per
    /// second, 25 ticks are 2500 ns.
    /// </summary>
    private static string Nanoseconds(double ticks) =>
        (ticks * 1e9 / Stopwatch.Frequency).ToString("0", CultureInfo.InvariantCulture);
}
