namespace Lanekeep.Bench;

/// <summary>Runs one benchmark by name: dotnet run -c Release --project bench -- &lt;name&gt;.</summary>
public static class Program
{
    private static readonly Dictionary<string, (string Description, Func<int> Run)> Benchmarks = new(StringComparer.Ordinal)
    {
        ["store"] = ("preference store: frame-path cost of write+flush, disk writes per second", StoreBench.Run),
    };

    public static int Main(string[] args)
    {
        if (args.Length == 1 && Benchmarks.TryGetValue(args[0], out var benchmark))
        {
            return benchmark.Run();
        }

        Console.WriteLine("usage: dotnet run -c Release --project bench -- <name>");
        foreach (var (name, entry) in Benchmarks)
        {
            Console.WriteLine("  " + name.PadRight(12) + entry.Description);
        }

        return args.Length == 0 ? 0 : 2;
    }
}
