using System.Text.Json;
using Lanekeep.Core;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Shop;

/// <summary>
/// The two tabs' authored lists, each a data asset of its own read by the tab's builder. A list is
/// read once per content folder; each tab gets its own copy.
/// </summary>
public static class BoosterShopLists
{
    private static readonly Dictionary<(string Root, string Path), BaseShopItemsData> Read = new();

    public const string BoosterPath = "Data/Shop_Booster";
    public const string GoldPath = "Data/Shop_Gold";

    public static readonly string[] Paths = [BoosterPath, GoldPath];

    /// <summary>
    /// The list at a resource path. A missing or unreadable file adds its problem and gives an empty
    /// list; the start-up check has refused such content before any tab is built.
    /// </summary>
    public static BaseShopItemsData Load(string path, List<ContentProblem>? problems = null)
    {
        var key = (Resources.ContentRoot, path);
        if (problems == null && Read.TryGetValue(key, out var known))
        {
            return known.Clone();
        }

        var file = path + ".json";
        var text = Resources.LoadText(path);
        ContentProblem? problem = null;
        BaseShopItemsData? list = null;
        if (text == null)
        {
            problem = new ContentProblem(file, "", "the list is missing from " + Resources.ContentRoot);
        }
        else
        {
            try
            {
                list = JsonSerializer.Deserialize<BaseShopItemsData>(text, ContentJson.Options);
                if (list == null)
                {
                    problem = new ContentProblem(file, "", "the file holds null instead of a list");
                }
            }
            catch (JsonException exception)
            {
                problem = ContentProblem.FromJson(file, exception);
            }
        }

        if (problem != null)
        {
            if (problems != null)
            {
                problems.Add(problem);
            }
            else
            {
                Log.Error(problem.ToString());
            }
        }

        if (list == null)
        {
            return new BaseShopItemsData();
        }

        Read[key] = list;
        return list.Clone();
    }
}
