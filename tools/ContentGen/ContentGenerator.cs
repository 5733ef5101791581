using Lanekeep.Battle;
using Lanekeep.Engine.Services;
using Lanekeep.WaveGen;

namespace Lanekeep.ContentGen;

/// <summary>What the generator produces, as values, so the tool and the tests share one source.</summary>
public static class ContentGenerator
{
    /// <summary>Where the main data asset lives, relative to the repository.</summary>
    public static readonly string MainAssetFile = Path.Combine("content", "Data", "GameData.json");

    /// <summary>The folder of the boss records, which the boss templates carry; the generator owns it.</summary>
    public static readonly string BossFolder = Path.Combine("content", "Data", "Bosses");

    /// <summary>Where the local store's catalogue lives, relative to the repository.</summary>
    public static readonly string StoreCatalogueFile = Path.Combine("content", "Data", "StoreProducts.json");

    /// <summary>Where the castle gun's record lives, relative to the repository.</summary>
    public static readonly string GunDataFile = Path.Combine("content", Core.GunData.ResourcePath + ".json");

    /// <summary>Where the event gift tracks live, relative to the repository.</summary>
    public static readonly string EventGiftsFile = Path.Combine("content", "Data", "EventGifts.json");

    /// <summary>The booster and gold tabs' lists, relative to the repository, with their texts as the tool writes them.</summary>
    public static IReadOnlyList<(string File, string Text)> BuildShopLists() =>
    [
        (Path.Combine("content", Shop.BoosterShopLists.BoosterPath + ".json"), WaveGenerator.ToText(BoosterShopTables.Boosters())),
        (Path.Combine("content", Shop.BoosterShopLists.GoldPath + ".json"), WaveGenerator.ToText(BoosterShopTables.Gold())),
    ];

    /// <summary>Where the first-purchase gift lives, relative to the repository.</summary>
    public static readonly string SpecialDealFile = Path.Combine("content", Shop.FirstPurchaseGiftContent.File);

    /// <summary>The first-purchase gift's text exactly as the tool writes it.</summary>
    public static string BuildSpecialDeal() => WaveGenerator.ToText(FirstPurchaseGiftTable.Build(MainAsset.Build().HeroDatas));

    /// <summary>Where a new save's starting heroes live, relative to the repository.</summary>
    public static readonly string FirstRunFile = Path.Combine("content", Menu.FirstRunContent.File);

    /// <summary>The starting heroes' text exactly as the tool writes it.</summary>
    public static string BuildFirstRun() => WaveGenerator.ToText(FirstRunTable.Build());

    /// <summary>The main data asset's text exactly as the tool writes it.</summary>
    public static string Build() => WaveGenerator.ToText(MainAsset.Build());

    /// <summary>The event gift tracks' text exactly as the tool writes it.</summary>
    public static string BuildEventGifts() => WaveGenerator.ToText(EventGiftTable.Build(MainAsset.Build()));

    /// <summary>The store catalogue's text exactly as the tool writes it.</summary>
    public static string BuildStoreCatalogue() => Engine.Services.StoreCatalogueFile.Write(StoreCatalogue.Build(MainAsset.Build()));

    /// <summary>Every file the tool writes, relative to the repository, with its text: the main asset, the store's catalogue, the first-purchase gift, the starting heroes, the shop lists, the castle gun's record, the boss records, then the scripted skill properties.</summary>
    public static List<(string File, string Text)> Assets()
    {
        var assets = new List<(string File, string Text)> { (MainAssetFile, Build()), (StoreCatalogueFile, BuildStoreCatalogue()), (SpecialDealFile, BuildSpecialDeal()), (FirstRunFile, BuildFirstRun()) };
        assets.AddRange(BuildShopLists());
        assets.Add((GunDataFile, WaveGenerator.ToText(GunTable.Build())));
        var bosses = EnemyTable.Bosses();
        for (var i = 0; i < bosses.Count; i++)
        {
            assets.Add((Path.Combine("content", BattleTemplates.BossRecords[i] + ".json"), WaveGenerator.ToText(bosses[i])));
        }

        foreach (var (path, script) in SkillScriptTable.All())
        {
            assets.Add((Path.Combine("content", path + ".json"), SkillScriptTable.ToText(script)));
        }

        return assets;
    }
}
