using Lanekeep.Tools;

namespace Lanekeep.WaveGen;

/// <summary>
/// Writes the story levels' wave assets (content/Data/Waves/Lv{chapter}_{level}.json) from the
/// table in <see cref="StoryLevels"/>, and removes wave assets the table no longer has. The survival
/// sets (<see cref="SurvivalRounds"/>) live in the main data asset: tools/ContentGen writes them.
/// Run from anywhere in the repository: dotnet run --project tools/WaveGen
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = args.Length > 0 ? args[0] : RepositoryRoot.Find();
        if (root == null)
        {
            Console.Error.WriteLine("Run inside the repository or pass its folder.");
            return 1;
        }

        var folder = Path.Combine(root, WaveGenerator.WavesFolder);
        Directory.CreateDirectory(folder);
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (fileName, text) in WaveGenerator.StoryAssets())
        {
            File.WriteAllText(Path.Combine(folder, fileName), text);
            written.Add(fileName);
        }

        foreach (var stale in Directory.GetFiles(folder, "Lv*.json"))
        {
            if (!written.Contains(Path.GetFileName(stale)))
            {
                File.Delete(stale);
                Console.WriteLine("removed " + stale);
            }
        }

        Console.WriteLine("wrote " + written.Count + " wave assets to " + folder);
        return 0;
    }
}
