using System.Globalization;
using System.Text.Json;
using Lanekeep.Core;
using Lanekeep.Engine.Content;

namespace Lanekeep.Shop;

/// <summary>
/// The first-purchase gift the special deal advertises and pays: the data asset
/// <see cref="ResourcePath"/>, one <see cref="ShopPackOneData"/> of which its name and items are
/// used. Read and checked once (the start-up check installs it) and kept for the process: a name to
/// show, at least one item, no more items than the panel has cells, and only kinds a grant pays.
/// </summary>
public static class FirstPurchaseGiftContent
{
    public const string ResourcePath = "Data/Deal_1stIAP";

    public const string File = ResourcePath + ".json";

    /// <summary>The reward cells of the deal's panel; the gift may hold no more items.</summary>
    public const int Cells = 4;

    private static ShopPackOneData? instance;

    /// <summary>The checked gift, loaded on first use (heroes resolve against the main data asset); a broken file is logged and throws.</summary>
    public static ShopPackOneData Instance => instance ??= LoadOrThrow();

    /// <summary>Replaces the loaded gift (the start-up check, tests); null makes the next use load again.</summary>
    internal static void SetInstance(ShopPackOneData? deal) => instance = deal;

    /// <summary>The checked gift, or none with the problems listed.</summary>
    public static ShopPackOneData? Load(Func<int, HeroData?> heroById, List<ContentProblem> problems)
    {
        var text = Resources.LoadText(ResourcePath);
        if (text == null)
        {
            problems.Add(new ContentProblem(File, "", "the first-purchase gift is missing from " + Resources.ContentRoot));
            return null;
        }

        return Parse(text, File, heroById, problems);
    }

    /// <summary>Reads and checks the gift's text: every field as the content walker checks them, then the panel's own rules.</summary>
    public static ShopPackOneData? Parse(string json, string file, Func<int, HeroData?> heroById, List<ContentProblem> problems)
    {
        ShopPackOneData? deal;
        try
        {
            deal = JsonSerializer.Deserialize<ShopPackOneData>(json, ContentJson.Options);
        }
        catch (JsonException exception)
        {
            problems.Add(ContentProblem.FromJson(file, exception));
            return null;
        }

        if (deal == null)
        {
            problems.Add(new ContentProblem(file, "", "the file holds null instead of a gift"));
            return null;
        }

        var count = problems.Count;
        new ContentWalker(file, problems, heroById).Visit(deal, "");
        if (problems.Count == count)
        {
            Check(deal, file, problems);
        }

        return problems.Count == count ? deal : null;
    }

    private static void Check(ShopPackOneData deal, string file, List<ContentProblem> problems)
    {
        void Add(string field, string message) => problems.Add(new ContentProblem(file, field, message));

        if (deal.PackName.Trim().Length == 0)
        {
            Add(nameof(ShopPackOneData.PackName), "is empty; the panel shows the gift's name");
        }

        var items = deal.Items;
        if (items.Count == 0)
        {
            Add(nameof(ShopPackOneData.Items), "is empty; the gift gives at least one item");
        }
        else if (items.Count > Cells)
        {
            Add(nameof(ShopPackOneData.Items), "holds " + Num(items.Count) + " items; the panel has " + Num(Cells) + " cells, so the rest would be paid unseen");
        }

        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].itemType == ItemType.Chest)
            {
                Add(nameof(ShopPackOneData.Items) + "[" + Num(i) + "]." + nameof(ItemData.itemType), "is Chest, which a grant does not pay");
            }
        }

        WaveDataLoader.CheckItems(items, nameof(ShopPackOneData.Items), Add);
    }

    private static ShopPackOneData LoadOrThrow() => CheckedContent.LoadOrThrow(static problems => Load(static id => GameData.Instance.getHeroByID(id), problems));

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
