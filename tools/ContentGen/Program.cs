using Lanekeep.Tools;

namespace Lanekeep.ContentGen;

/// <summary>
/// Writes the main data asset (content/Data/GameData.json) from the readable tables in this
/// project and the survival wave sets of tools/WaveGen.
/// Run from anywhere in the repository: dotnet run --project tools/ContentGen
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

        var file = Path.Combine(root, ContentGenerator.MainAssetFile);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, ContentGenerator.Build());
        Console.WriteLine("wrote " + file);
        return 0;
    }
}
