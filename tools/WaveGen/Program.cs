using System.Text.Json;
using Lanekeep.Core;

namespace Lanekeep.WaveGen;

/// <summary>
/// Writes the story levels' wave assets (content/Data/Waves/Lv{chapter}_{level}.json) from the
/// table in <see cref="StoryLevels"/>, and removes wave assets the table no longer has.
/// Run from anywhere in the repository: dotnet run --project tools/WaveGen
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var root = args.Length > 0 ? args[0] : FindRepositoryRoot();
        if (root == null)
        {
            Console.Error.WriteLine("Run inside the repository or pass its folder.");
            return 1;
        }

        var folder = Path.Combine(root, "content", "Data", "Waves");
        Directory.CreateDirectory(folder);
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in StoryLevels.Rows)
        {
            var file = Path.Combine(folder, "Lv" + row.WaveName + ".json");
            var json = JsonSerializer.Serialize(WaveBuilder.Build(row), ContentJson.Indented);
            File.WriteAllText(file, json.ReplaceLineEndings("\n") + "\n");
            written.Add(Path.GetFileName(file));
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

    private static string? FindRepositoryRoot()
    {
        var folder = new DirectoryInfo(Directory.GetCurrentDirectory());
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Lanekeep.slnx")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName;
    }
}
