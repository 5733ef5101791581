using Lanekeep.Engine.Services;

namespace Lanekeep.Core;

/// <summary>
/// Holds the local store's catalogue file to the products the data asset sells: one listing for each
/// (<see cref="GameData.InitIAPIDs"/>) and no others, so every product can be bought and nothing is
/// listed that the game would not grant. Problems name the catalogue file and the product id.
/// </summary>
public static class StoreCatalogueCheck
{
    public const string File = StoreCatalogueFile.ResourcePath + ".json";

    public static void Check(GameData data, List<ContentProblem> problems)
    {
        var sold = new List<string>();
        foreach (var product in data.InitIAPIDs())
        {
            if (!sold.Contains(product.IAPID))
            {
                sold.Add(product.IAPID);
            }
        }

        var listings = StoreCatalogueFile.Load(StoreCatalogueFile.ResourcePath, out var problem);
        if (listings == null)
        {
            if (sold.Count > 0 || problem != "missing")
            {
                problems.Add(new ContentProblem(File, "", problem + ": the store sells " + ContentValidator.Num(sold.Count) + " products"));
            }

            return;
        }

        foreach (var id in sold)
        {
            if (!listings.ContainsKey(id))
            {
                problems.Add(new ContentProblem(File, id, "is sold by the main data asset but has no listing"));
            }
        }

        foreach (var id in listings.Keys)
        {
            if (!sold.Contains(id))
            {
                problems.Add(new ContentProblem(File, id, "is listed, but the main data asset sells no such product"));
            }
        }
    }
}
