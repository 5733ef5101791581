using System.Text.Json.Nodes;
using Lanekeep.Core;
using Lanekeep.Engine.Content;

namespace Lanekeep.Game.Tests.Core;

/// <summary>
/// Points the content root at the shipped content copied beside the tests, or at a scratch copy of
/// it that a test may break; restores the previous root and data asset when disposed.
/// </summary>
public sealed class ContentRootScope : IDisposable
{
    public static readonly string ShippedRoot = Path.Combine(AppContext.BaseDirectory, "content");

    private readonly string previousRoot;
    private readonly string? scratch;

    private ContentRootScope(string root, string? scratch)
    {
        previousRoot = Resources.ContentRoot;
        this.scratch = scratch;
        Resources.ContentRoot = root;
        Root = root;
        GameData.SetInstance(null);
        Lanekeep.Shop.EventGiftTracks.SetInstance(null);
        Lanekeep.Shop.FirstPurchaseGiftContent.SetInstance(null);
        Lanekeep.Menu.FirstRunContent.SetInstance(null);
    }

    public string Root { get; }

    public string MainAssetFile => Path.Combine(Root, "Data", "GameData.json");

    /// <summary>The shipped content as it is.</summary>
    public static ContentRootScope Shipped() => new(ShippedRoot, null);

    /// <summary>An empty scratch content folder.</summary>
    public static ContentRootScope Scratch()
    {
        var folder = Path.Combine(Path.GetTempPath(), "lanekeep-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "Data"));
        return new ContentRootScope(folder, folder);
    }

    /// <summary>The shipped main asset as a JSON tree to change.</summary>
    public static JsonNode ShippedAsset() =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(ShippedRoot, "Data", "GameData.json")))!;

    /// <summary>
    /// Writes the main asset; the shipped localization table, store catalogue and booster and gold
    /// lists, the castle gun's record, the shipped pictures and sounds it names, the sound manager's clips, the stone pictures,
    /// the boss records (and what they name) and the shipped rigs come along, so a scratch content
    /// holding the asset is whole apart from what a test breaks. The rigs are copies a test may
    /// change; their part pictures are a link to the shipped ones.
    /// </summary>
    public void WriteAsset(JsonNode asset)
    {
        File.WriteAllText(MainAssetFile, asset.ToJsonString());
        if (scratch == null)
        {
            return;
        }

        var table = Path.Combine(Root, "Data", "Localization.csv");
        if (!File.Exists(table))
        {
            File.Copy(Path.Combine(ShippedRoot, "Data", "Localization.csv"), table);
        }

        CopyShipped(Path.Combine("Data", "StoreProducts.json"));
        CopyShipped(Path.Combine("Data", "EventGifts.json"));
        CopyShipped(GunData.ResourcePath + ".json");
        CopyShipped(Path.Combine("Data", "Tutorial.json"));
        CopyShipped(Lanekeep.Shop.FirstPurchaseGiftContent.File);
        CopyShipped(Lanekeep.Menu.FirstRunContent.File);
        foreach (var list in Lanekeep.Shop.BoosterShopLists.Paths)
        {
            CopyShipped(list + ".json");
            CopyNamedFiles(JsonNode.Parse(File.ReadAllText(Path.Combine(ShippedRoot, list + ".json"))));
        }

        CopyNamedFiles(asset);
        var bosses = Path.Combine(Root, "Data", "Bosses");
        Directory.CreateDirectory(bosses);
        foreach (var record in Directory.GetFiles(Path.Combine(ShippedRoot, "Data", "Bosses"), "*.json"))
        {
            var copy = Path.Combine(bosses, Path.GetFileName(record));
            if (!File.Exists(copy))
            {
                File.Copy(record, copy);
            }

            CopyNamedFiles(JsonNode.Parse(File.ReadAllText(record)));
        }

        foreach (var clip in MusicDB.ClipNames)
        {
            CopyShipped(MusicDB.PathOf(clip) + ".wav");
        }

        foreach (var picture in Lanekeep.Menu.HeroInforDetailPanelBuilder.StoneSettingSprites.Concat(Lanekeep.Menu.HeroInforDetailPanelBuilder.StoneGemSprites))
        {
            CopyShipped(picture + ".png");
        }

        var skeletons = Path.Combine(Root, "Skeletons");
        Directory.CreateDirectory(skeletons);
        foreach (var rig in Directory.GetFiles(Path.Combine(ShippedRoot, "Skeletons"), "*.json"))
        {
            var copy = Path.Combine(skeletons, Path.GetFileName(rig));
            if (!File.Exists(copy))
            {
                File.Copy(rig, copy);
            }
        }

        var parts = Path.Combine(Root, "Sprites", "Skeletons");
        if (!Directory.Exists(parts))
        {
            Directory.CreateDirectory(Path.Combine(Root, "Sprites"));
            Directory.CreateSymbolicLink(parts, Path.Combine(ShippedRoot, "Sprites", "Skeletons"));
        }
    }

    private void CopyNamedFiles(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject record:
                foreach (var (_, value) in record)
                {
                    CopyNamedFiles(value);
                }

                break;
            case JsonArray list:
                foreach (var value in list)
                {
                    CopyNamedFiles(value);
                }

                break;
            case JsonValue value when value.TryGetValue<string>(out var text) && text.StartsWith("Sprites/", StringComparison.Ordinal):
                CopyShipped(text + ".png");
                break;
            case JsonValue value when value.TryGetValue<string>(out var text) && text.StartsWith("Sounds/", StringComparison.Ordinal):
                CopyShipped(text + ".wav");
                break;
            case JsonValue value when value.TryGetValue<string>(out var text) && text.StartsWith(Lanekeep.Battle.CustomSkillScripts.Folder, StringComparison.Ordinal):
                CopyShipped(text + ".json");
                break;
        }
    }

    private void CopyShipped(string file)
    {
        var shipped = Path.Combine(ShippedRoot, file);
        var copy = Path.Combine(Root, file);
        if (File.Exists(shipped) && !File.Exists(copy))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(shipped, copy);
        }
    }

    public void WriteFile(string relativePath, string text)
    {
        var file = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Dispose()
    {
        GameData.SetInstance(null);
        Lanekeep.Shop.EventGiftTracks.SetInstance(null);
        Lanekeep.Shop.FirstPurchaseGiftContent.SetInstance(null);
        Lanekeep.Menu.FirstRunContent.SetInstance(null);
        Resources.ContentRoot = previousRoot;
        if (scratch != null)
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (IOException)
            {
                // A scratch folder left in the temp folder is harmless.
            }
        }
    }
}
