using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace Lanekeep.AllocStacks;

/// <summary>
/// Reads a runtime trace of object allocations (see tools/allocstacks.sh) and prints the allocation
/// sites with their call stacks and bytes, most bytes first: where a bench's steady frame makes garbage.
/// Usage: AllocStacks TRACE [DEPTH] [MUST_CONTAIN] [EXCLUDE_A|EXCLUDE_B...] [FROM_MS|FROM_TYPE]
/// A stack is kept when one of its frames contains MUST_CONTAIN (for example the bench method that
/// runs the measured frames), none contains an exclusion and it came FROM_MS or later into the trace
/// (or, FROM being a type name, from that type's first allocation on);
/// printing starts at the first game frame.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || !File.Exists(args[0]))
        {
            Console.Error.WriteLine("usage: AllocStacks TRACE.nettrace [DEPTH] [MUST_CONTAIN] [EXCLUDE_A|EXCLUDE_B...] [FROM_MS|FROM_TYPE]");
            return 2;
        }

        var depth = args.Length > 1 && int.TryParse(args[1], out var d) && d > 0 ? d : 10;
        var must = args.Length > 2 && args[2].Length > 0 ? args[2] : null;
        var excludes = args.Length > 3 ? args[3].Split('|', StringSplitOptions.RemoveEmptyEntries) : [];
        // FROM is a time into the trace, or a type or method name whose first allocation opens the window
        // (a bench's marker object, made where its measured frames begin).
        var fromMs = args.Length > 4 && double.TryParse(args[4], System.Globalization.CultureInfo.InvariantCulture, out var ms) ? ms : 0.0;
        var fromMarker = args.Length > 4 && fromMs == 0.0 && args[4].Length > 0 ? args[4] : null;
        var etlx = TraceLog.CreateFromEventPipeDataFile(args[0]);
        using var log = new TraceLog(etlx);

        var typeNames = new Dictionary<ulong, string>();
        foreach (var e in log.Events)
        {
            if (e is TypeLoadStopTraceData load && load.TypeName.Length > 0)
            {
                typeNames.TryAdd((ulong)load.TypeID, load.TypeName);
            }
            else if (e is GCBulkTypeTraceData bulk)
            {
                for (var i = 0; i < bulk.Count; i++)
                {
                    var type = bulk.Values(i);
                    typeNames[type.TypeID] = type.TypeName;
                }
            }
        }

        var sites = new Dictionary<string, (int Events, long Bytes)>(StringComparer.Ordinal);
        var frames = new List<string>();
        foreach (var e in log.Events)
        {
            var (type, size) = e switch
            {
                GCAllocationTickTraceData tick => (tick.TypeName, tick.AllocationAmount64),
                GCSampledObjectAllocationTraceData sampled => (typeNames.GetValueOrDefault(sampled.TypeID, "type " + sampled.TypeID), sampled.TotalSizeForTypeSample),
                _ => (null, 0L),
            };
            if (type is null || e.TimeStampRelativeMSec < fromMs)
            {
                continue;
            }

            frames.Clear();
            for (var at = e.CallStack(); at != null; at = at.Caller)
            {
                var name = at.CodeAddress.FullMethodName;
                frames.Add(string.IsNullOrEmpty(name) ? at.CodeAddress.ModuleName + "!?" : name);
            }

            if (fromMarker != null)
            {
                if (!type.Contains(fromMarker, StringComparison.Ordinal) && !frames.Exists(f => f.Contains(fromMarker, StringComparison.Ordinal)))
                {
                    continue;
                }

                fromMarker = null;
            }

            if ((must != null && !frames.Exists(f => f.Contains(must, StringComparison.Ordinal)))
                || frames.Exists(f => Array.Exists(excludes, x => f.Contains(x, StringComparison.Ordinal))))
            {
                continue;
            }

            var first = frames.FindIndex(f => f.StartsWith("Lanekeep", StringComparison.Ordinal));
            var shown = first < 0 ? frames.Take(depth) : frames.Skip(first).Take(depth);
            var key = type + "\n    " + string.Join("\n    ", shown);
            var (events, bytes) = sites.GetValueOrDefault(key);
            sites[key] = (events + 1, bytes + size);
        }

        // Bytes as the events report them: all of them with sampled allocations, a 100 KB share each with ticks.
        foreach (var (site, (events, bytes)) in sites.OrderByDescending(p => p.Value.Bytes))
        {
            Console.WriteLine($"{events,5} events {bytes,9} B  {site}\n");
        }

        return 0;
    }
}
