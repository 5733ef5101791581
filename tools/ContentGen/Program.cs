using System.Text.Json;
using Lanekeep.Core;

namespace Lanekeep.ContentGen;

/// <summary>
/// Writes the main data asset (content/Data/GameData.json) from the readable tables in this
/// project. Run from anywhere in the repository: dotnet run --project tools/ContentGen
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

        var data = MainAsset.Build();
        var file = Path.Combine(root, "content", "Data", "GameData.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var json = JsonSerializer.Serialize(data, ContentJson.Indented);
        File.WriteAllText(file, json.ReplaceLineEndings("\n") + "\n");
        Console.WriteLine("wrote " + file);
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
