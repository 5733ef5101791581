namespace Lanekeep.Bench;

/// <summary>Benchmarks by name: dotnet run -c Release --project bench -- NAME. Not run by CI.</summary>
public static class Program
{
    private static readonly Dictionary<string, Action> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["frame"] = FrameBench.Run,
        ["render"] = RenderBench.Run,
        ["physics"] = PhysicsBench.Run,
        ["tween"] = TweenBench.Run,
        ["store"] = StoreBench.Run,
        ["ui"] = UiBench.Run,
        ["uikit"] = UiKitBench.Run,
        ["skeleton"] = SkeletonBench.Run,
        ["bus"] = BusBench.Run,
        ["data"] = DataAssetBench.Run,
        ["story"] = StoryDataBench.Run,
        ["services"] = ServicesBench.Run,
        ["battle"] = BattleBench.Run,
        ["audio"] = AudioBench.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !Benchmarks.TryGetValue(args[0], out var run))
        {
            Console.WriteLine("usage: dotnet run -c Release --project bench -- <" + string.Join("|", Benchmarks.Keys) + ">");
            return args.Length == 0 ? 0 : 1;
        }

        run();
        return 0;
    }
}
