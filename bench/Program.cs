/*
 * Picks a benchmark by the first command-line argument and runs it with the arguments after it.
 * Names match in any letter case. Entries written as lambdas drop those further arguments, while
 * entries given as plain method names receive them.
 */
namespace Lanekeep.Bench;

/// <summary>Benchmarks by name: dotnet run -c Release --project bench -- NAME [ARGS]. Not run by CI.</summary>
public static class Program
{
    private static readonly Dictionary<string, Action<string[]>> Benchmarks = new(StringComparer.OrdinalIgnoreCase)
    {
        ["frame"] = _ => FrameBench.Run(),
        ["render"] = RenderBench.Run,
        ["battleart"] = _ => BattleArtBench.Run(),
        ["physics"] = _ => PhysicsBench.Run(),
        ["tween"] = _ => TweenBench.Run(),
        ["store"] = _ => StoreBench.Run(),
        ["ui"] = _ => UiBench.Run(),
        ["uikit"] = _ => UiKitBench.Run(),
        ["skeleton"] = _ => SkeletonBench.Run(),
        ["bus"] = _ => BusBench.Run(),
        ["data"] = _ => DataAssetBench.Run(),
        ["story"] = _ => StoryDataBench.Run(),
        ["services"] = _ => ServicesBench.Run(),
        ["battle"] = BattleBench.Run,
        ["audio"] = _ => AudioBench.Run(),
        ["scene"] = _ => SceneBench.Run(),
        ["menu"] = MenuBench.Run,
        ["tower"] = TowerUpgradeBench.Run,
        ["summon"] = _ => SummonBench.Run(),
        ["firstrun"] = _ => FirstRunBench.Run(),
        ["result"] = ResultBench.Run,
        ["long"] = LongRunBench.Run,
    };

    public static int Main(string[] args)
    {
        // The length test comes first, so args[0] is not read from an empty array.
        if (args.Length == 0 || !Benchmarks.TryGetValue(args[0], out var run))
        {
            Console.WriteLine("usage: dotnet run -c Release --project bench -- <" + string.Join("|", Benchmarks.Keys) + ">");
            // Running without a name just prints the list and counts as success; an unknown name
            // returns 1, so a calling script notices a typing mistake.
            return args.Length == 0 ? 0 : 1;
        }

        run(args[1..]);
        return 0;
    }
}
