using Lanekeep.Tools;

namespace Lanekeep.ContentGen;

/// <summary>
/// Writes the main data asset (content/Data/GameData.json) from the readable tables in this
/// project and the survival wave sets of tools/WaveGen, and the local store's catalogue
/// (content/Data/StoreProducts.json) from the asset's list prices, the booster and gold tabs'
/// lists (content/Data/Shop_Booster.json, Shop_Gold.json) and the event gift tracks
/// (content/Data/EventGifts.json).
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
        var store = Path.Combine(root, ContentGenerator.StoreCatalogueFile);
        File.WriteAllText(store, ContentGenerator.BuildStoreCatalogue());
        Console.WriteLine("wrote " + store);
        foreach (var (relative, text) in ContentGenerator.BuildShopLists())
        {
            var list = Path.Combine(root, relative);
            File.WriteAllText(list, text);
            Console.WriteLine("wrote " + list);
        }

        var gifts = Path.Combine(root, ContentGenerator.EventGiftsFile);
        File.WriteAllText(gifts, ContentGenerator.BuildEventGifts());
        Console.WriteLine("wrote " + gifts);
        return 0;
    }
}
