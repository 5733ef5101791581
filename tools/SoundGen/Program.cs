using Lanekeep.Tools;

namespace Lanekeep.SoundGen;

/// <summary>
/// Writes the game's sounds under content/Sounds from the recipes in this project and the sound
/// names in content/Data/GameData.json, and removes sounds nobody names any more (the engine's
/// test sounds in Sounds/Engine aside). Run from anywhere in the repository: dotnet run --project tools/SoundGen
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

        var content = Path.Combine(root, SoundGenerator.ContentFolder);
        var written = new HashSet<string>(StringComparer.Ordinal);
        long bytes = 0;
        foreach (var (fileName, wav) in SoundGenerator.Build(File.ReadAllText(Path.Combine(root, SoundGenerator.DataAssetFile))))
        {
            var file = Path.Combine(content, fileName);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, wav);
            written.Add(fileName);
            bytes += wav.Length;
        }

        foreach (var file in Directory.GetFiles(Path.Combine(content, "Sounds"), "*.wav", SearchOption.AllDirectories))
        {
            var fileName = Path.GetRelativePath(content, file).Replace('\\', '/');
            if (SoundGenerator.IsOwned(fileName) && !written.Contains(fileName))
            {
                File.Delete(file);
                Console.WriteLine("removed " + file);
            }
        }

        Console.WriteLine("wrote " + written.Count + " sounds (" + (bytes / 1024) + " KB) under " + Path.Combine(content, "Sounds"));
        return 0;
    }
}
