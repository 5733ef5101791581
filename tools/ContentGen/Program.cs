using Lanekeep.Tools;

namespace Lanekeep.ContentGen;

/// <summary>
/// Writes the main data asset (content/Data/GameData.json) from the readable tables in this
/// project and the survival wave sets of tools/WaveGen, and the local store's catalogue
/// (content/Data/StoreProducts.json) from the asset's list prices, the booster and gold tabs'
/// lists (content/Data/Shop_Booster.json, Shop_Gold.json), the event gift tracks
/// (content/Data/EventGifts.json), the first-purchase gift (content/Data/Deal_1stIAP.json), the castle
/// gun's record (content/Data/GunData.json) and the boss records (content/Data/Bosses).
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

        var bosses = Path.Combine(root, ContentGenerator.BossFolder);
        if (Directory.Exists(bosses))
        {
            foreach (var stale in Directory.GetFiles(bosses, "*.json"))
            {
                File.Delete(stale);
            }
        }

        foreach (var (relative, text) in ContentGenerator.Assets())
        {
            var file = Path.Combine(root, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
            Console.WriteLine("wrote " + file);
        }

        var gifts = Path.Combine(root, ContentGenerator.EventGiftsFile);
        File.WriteAllText(gifts, ContentGenerator.BuildEventGifts());
        Console.WriteLine("wrote " + gifts);
        return 0;
    }
}
