using Microsoft.Diagnostics.Tracing.Etlx;
using Microsoft.Diagnostics.Tracing.Parsers.Clr;

namespace Lanekeep.AllocStacks;

/// <summary>
/// Reads a runtime trace of object allocations (see tools/allocstacks.sh) and prints the allocation
/// sites with their call stacks, most frequent first: where a bench's steady frame makes garbage.
/// Usage: AllocStacks TRACE [DEPTH] [MUST_CONTAIN] [EXCLUDE_A|EXCLUDE_B...]
/// A stack is kept when one of its frames contains MUST_CONTAIN (for example the bench method that
/// runs the measured frames) and none contains an exclusion; printing starts at the first game frame.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 0 || !File.Exists(args[0]))
        {
            Console.Error.WriteLine("usage: AllocStacks TRACE.nettrace [DEPTH] [MUST_CONTAIN] [EXCLUDE_A|EXCLUDE_B...]");
            return 2;
        }

        var depth = args.Length > 1 && int.TryParse(args[1], out var d) && d > 0 ? d : 10;
        var must = args.Length > 2 && args[2].Length > 0 ? args[2] : null;
        var excludes = args.Length > 3 ? args[3].Split('|', StringSplitOptions.RemoveEmptyEntries) : [];
        var etlx = TraceLog.CreateFromEventPipeDataFile(args[0]);
        using var log = new TraceLog(etlx);

        var typeNames = new Dictionary<ulong, string>();
        foreach (var e in log.Events)
        {
            if (e is GCBulkTypeTraceData bulk)
            {
                for (var i = 0; i < bulk.Count; i++)
                {
                    var type = bulk.Values(i);
                    typeNames[type.TypeID] = type.TypeName;
                }
            }
        }

        var sites = new Dictionary<string, int>(StringComparer.Ordinal);
        var frames = new List<string>();
        foreach (var e in log.Events)
        {
            var type = e switch
            {
                GCAllocationTickTraceData tick => tick.TypeName,
                GCSampledObjectAllocationTraceData sampled => typeNames.GetValueOrDefault(sampled.TypeID, "type " + sampled.TypeID),
                _ => null,
            };
            if (type is null)
            {
                continue;
            }

            frames.Clear();
            for (var at = e.CallStack(); at != null; at = at.Caller)
            {
                var name = at.CodeAddress.FullMethodName;
                frames.Add(string.IsNullOrEmpty(name) ? at.CodeAddress.ModuleName + "!?" : name);
            }

            if ((must != null && !frames.Exists(f => f.Contains(must, StringComparison.Ordinal)))
                || frames.Exists(f => Array.Exists(excludes, x => f.Contains(x, StringComparison.Ordinal))))
            {
                continue;
            }

            var first = frames.FindIndex(f => f.StartsWith("Lanekeep", StringComparison.Ordinal));
            var shown = first < 0 ? frames.Take(depth) : frames.Skip(first).Take(depth);
            var key = type + "\n    " + string.Join("\n    ", shown);
            sites[key] = sites.GetValueOrDefault(key) + 1;
        }

        foreach (var (site, count) in sites.OrderByDescending(p => p.Value))
        {
            Console.WriteLine($"{count,5} {site}\n");
        }

        return 0;
    }
}
