/*
 * Drives GameDataLoader and GameData over a shipped game asset that is accepted and over damaged
 * copies that must be refused. The usual path is to open a ContentRootScope, take the asset as a
 * JSON tree, edit nodes in place through small navigation helpers, write the tree back, load it
 * and compare the reported problems by file and field. The write has to come after the edits and
 * before the load, because the loader reads from the content root and not from the tree. The
 * parsing tests skip the scope and hand text straight to the loader. Two tables hold broken cases
 * as data, so a new rule usually needs a new row and not a new method.
 */
using System.Text.Json.Nodes;
using Lanekeep.Core;

namespace Lanekeep.Game.Tests.Core;

/// <summary>The content loader: the shipped asset passes, and each broken fixture is refused naming its file and field.</summary>
public sealed class ContentValidatorTests
{
    /// <summary>
    /// Compared with the File of a reported problem, so it must match the loader's spelling,
    /// extension and forward slash included. Inside this class the name hides the System.IO type,
    /// which is why file operations below are written out as System.IO.File.
    /// </summary>
    private const string File = "Data/GameData.json";

    /// <summary>
    /// The baseline for the refusal tests: if the shipped asset already had a problem, a refusal
    /// further down would no longer show that its own edit caused it.
    /// </summary>
    [Fact]
    public void Shipped_content_passes_every_check()
    {
        using var content = ContentRootScope.Shipped();
        var result = GameDataLoader.Load(GameData.ResourcePath);
        // Problems are asserted before Data, so a failure here prints what the loader objected to
        // instead of only saying that the data was null.
        Assert.Empty(result.Problems);
        Assert.NotNull(result.Data);
    }

    /// <summary>Each rule: how the shipped asset is broken, and the field the problem must name.</summary>
    private static readonly Dictionary<string, (Action<JsonNode> Break, string Field)> Broken = new()
    {
        ["repeated hero id"] = (a => Hero(a, 1)["ID"] = Hero(a, 0)["ID"]!.GetValue<int>(), "HeroDatas[1].ID"),
        ["negative hero id"] = (a => Hero(a, 6)["ID"] = -1, "HeroDatas[6].ID"),
        ["B hero in the A block"] = (a => Swap(a["HeroDatas"]!.AsArray(), 0, 10), "HeroDatas[0].HeroLevelDatas[0].rankName"),
        ["S hero count disagrees"] = (a => a["totalHeroS"] = 5, "totalHeroS"),
        ["no S heroes after the blocks"] = (a => { var heroes = a["HeroDatas"]!.AsArray(); heroes.RemoveRange(13, heroes.Count - 13); a["totalHeroS"] = 0; a["DailyGiftDB"]!["days"] = new JsonArray(); }, "HeroDatas"),
        ["enumeration number that does not exist"] = (a => Hero(a, 2)["heroClass"] = 9, "HeroDatas[2].heroClass"),
        ["misspelt field"] = (a => Hero(a, 0)["Atack"] = 5, "HeroDatas[0].Atack"),
        ["text where a number belongs"] = (a => a["Level_Per_Chap"] = "twenty", "Level_Per_Chap"),
        ["missing list"] = (a => Hero(a, 3)["HeroLevelDatas"] = null, "HeroDatas[3].HeroLevelDatas"),
        ["hero without rank rows"] = (a => Hero(a, 3)["HeroLevelDatas"] = new JsonArray(), "HeroDatas[3].HeroLevelDatas"),
        ["rank rows out of order"] = (a => Hero(a, 0)["HeroLevelDatas"]![1]!["rankName"] = 4, "HeroDatas[0].HeroLevelDatas[1].rankName"),
        ["hero without an active skill"] = (a => Hero(a, 4)["ActiveSkill_lv1"] = null, "HeroDatas[4].ActiveSkill_lv1"),
        ["hero pieces sold for nothing"] = (a => Hero(a, 8)["BuyPiecesDiamondValue"] = 0, "HeroDatas[8].BuyPiecesDiamondValue"),
        ["a class without its aura"] = (a => a["HeroAuras"]!.AsArray().RemoveAt(7), "HeroAuras"),
        ["an element with two auras"] = (a => a["HeroAuras"]![1]!["heroType"] = 0, "HeroAuras"),
        ["template path nothing registers"] = (a => a["Prefab_Enemy_Default"] = "Templates/Battle/Enemy_Missing", "Prefab_Enemy_Default"),
        ["active skill in a passive slot"] = (a => Hero(a, 4)["Passive2_lv1"]!["skillType"] = 0, "HeroDatas[4].Passive2_lv1.skillType"),
        ["hit damage factor of 0"] = (a => { var p = Hero(a, 0)["Passive2_lv1"]!["skillProperties"]![0]!; p["skillPropertyType"] = 1; p["skillValue"] = 0; }, "HeroDatas[0].Passive2_lv1.skillProperties[0].skillValue"),
        ["stone level missing a star"] = (a => Stones(a).RemoveAt(11), "stoneLevelsData.datas"),
        ["stone star repeated"] = (a => Stones(a)[1]!["Star"] = 1, "stoneLevelsData.datas[1].Star"),
        ["stone levels with a gap"] = (a => { for (var i = 6; i < 12; i++) Stones(a)[i]!["Level"] = 3; }, "stoneLevelsData.datas"),
        ["stone row with one option"] = (a => Options(a, 0).RemoveRange(1, Options(a, 0).Count - 1), "stoneLevelsData.datas[0].UpgradeObjects"),
        ["single-number stone option that is no number"] = (a => Options(a, 0)[0]!["upgradeValue"] = "abc", "stoneLevelsData.datas[0].UpgradeObjects[0].upgradeValue"),
        ["two-number stone option with one number"] = (a => Options(a, 7)[0]!["upgradeValue"] = "20", "stoneLevelsData.datas[7].UpgradeObjects[0].upgradeValue"),
        ["tower node repeated"] = (a => a["TowerUpgradeDatas"]![1]!["towerUpgradeType"] = 0, "TowerUpgradeDatas[1].towerUpgradeType"),
        ["tower node requiring itself"] = (a => a["TowerUpgradeDatas"]![2]!["towerUpgradeTypeUnlockRequire"] = new JsonArray(2), "TowerUpgradeDatas[2].towerUpgradeTypeUnlockRequire[0]"),
        ["tower node without levels"] = (a => a["TowerUpgradeDatas"]![3]!["LevelDatas"] = new JsonArray(), "TowerUpgradeDatas[3].LevelDatas"),
        ["tower nodes out of type order"] = (a => Swap(a["TowerUpgradeDatas"]!.AsArray(), 2, 3), "TowerUpgradeDatas[2].towerUpgradeType"),
        ["tower without its last node"] = (a => a["TowerUpgradeDatas"]!.AsArray().RemoveAt(6), "TowerUpgradeDatas"),
        ["tower final not marked final"] = (a => Tower(a, 5)["finalUnlock"] = false, "TowerUpgradeDatas[5].finalUnlock"),
        ["tower branch opened by the other branch"] = (a => Tower(a, 2)["towerUpgradeTypeUnlockRequire"] = new JsonArray(3), "TowerUpgradeDatas[2].towerUpgradeTypeUnlockRequire"),
        ["tower damage opened by one branch only"] = (a => Tower(a, 4)["towerUpgradeTypeUnlockRequire"] = new JsonArray(2), "TowerUpgradeDatas[4].towerUpgradeTypeUnlockRequire"),
        ["tower opener that never reaches level 10"] = (a => Tower(a, 3)["LevelDatas"]!.AsArray().RemoveAt(10), "TowerUpgradeDatas[3].LevelDatas"),
        ["tower attack speed of 0"] = (a => Tower(a, 1)["LevelDatas"]![0] = 0, "TowerUpgradeDatas[1].LevelDatas[0]"),
        ["tower one-shot level of 100 %"] = (a => Tower(a, 5)["LevelDatas"]![2] = 100, "TowerUpgradeDatas[5].LevelDatas[2]"),
        ["tower multi-shot of seven shots"] = (a => Tower(a, 6)["LevelDatas"]![5] = 700, "TowerUpgradeDatas[6].LevelDatas[5]"),
        ["chapter number repeated"] = (a => Chapter(a, 1)["ChapterName"] = 1, "levelsChapterDatas[1].ChapterName"),
        ["level number past the chapter"] = (a => Level(a, 0, 0)["LevelName"] = 21, "levelsChapterDatas[0].levelsSelectDatas[0].LevelName"),
        ["level number repeated"] = (a => Level(a, 0, 1)["LevelName"] = 1, "levelsChapterDatas[0].levelsSelectDatas[1].LevelName"),
        ["level without a wave name"] = (a => Level(a, 2, 5)["PrefabLoadName"] = "", "levelsChapterDatas[2].levelsSelectDatas[5].PrefabLoadName"),
        ["two levels on one wave name"] = (a => Level(a, 1, 0)["PrefabLoadName"] = "1_1", "levelsChapterDatas[1].levelsSelectDatas[0].PrefabLoadName"),
        ["levels per chapter of zero"] = (a => a["Level_Per_Chap"] = 0, "Level_Per_Chap"),
        ["slot unlock table shorter than the team"] = (a => a["HeroSlot_LevelUnlock"] = new JsonArray(0, 2), "HeroSlot_LevelUnlock"),
        ["player level needing no experience"] = (a => a["playerLevelData"]!["levels"]![3]!["expNeed"] = 0, "playerLevelData.levels[3].expNeed"),
        ["empty hero level prices"] = (a => a["heroLevelUpgradeData"] = new JsonArray(), "heroLevelUpgradeData"),
        ["free hero level"] = (a => a["heroLevelUpgradeData"]![5] = 0, "heroLevelUpgradeData[5]"),
        ["rank rows stopping short of SSS"] = (a => Hero(a, 0)["HeroLevelDatas"]!.AsArray().RemoveAt(3), "HeroDatas[0].HeroLevelDatas[2].rankName"),
        ["stone level without its pictures"] = (a => { for (var i = 6; i < 12; i++) { var row = Stones(a)[i]!.DeepClone(); row["Level"] = 3; Stones(a).Add(row); } }, "HeroInforDetailPanel.Sprites_Stone_lvs"),
        ["picture that is not in the content"] = (a => Hero(a, 5)["HeroView"] = "Sprites/Heroes/nobody", "HeroDatas[5].HeroView"),
        ["sound that is not in the content"] = (a => Hero(a, 5)["SFX_Attack"] = "Sounds/Heroes/nobody", "HeroDatas[5].SFX_Attack"),
        ["item picture that is not in the content"] = (a => a["Sprite_Gold"] = "Sprites/UI/Items/nothing", "Sprite_Gold"),
        ["skill icon that is not in the content"] = (a => Hero(a, 3)["Sprite_Passive2"] = "Sprites/UI/Skills/skill_none_fire", "HeroDatas[3].Sprite_Passive2"),
        ["tower icon that is not in the content"] = (a => a["TowerUpgradeDatas"]![4]!["UpgradeIcon"] = "Sprites/UI/Tower/tower_Nothing", "TowerUpgradeDatas[4].UpgradeIcon"),
        ["picture path with its file extension"] = (a => a["Sprite_rank_SS"] = "Sprites/UI/Ranks/rank_SS.png", "Sprite_rank_SS"),
        ["text asset that is not in the content"] = (a => a["LangData"] = "Data/NoSuchTable", "LangData"),
        ["colour that does not parse"] = (a => a["Color_HeroType_grass"] = "green", "Color_HeroType_grass"),
        ["item naming a hero that does not exist"] = (a => a["ShopData_IAPShop"]!["Datas"] = new JsonArray(new JsonObject { ["itemType"] = 4, ["Amount"] = 1, ["heroData"] = 99 }), "ShopData_IAPShop.Datas[0].heroData"),
        ["market slot state written into the content"] = (a => a["ShopItemDatas"]!["Items"] = new JsonArray(new JsonObject { ["Amount"] = 5, ["isBuy"] = 1 }), "ShopItemDatas.Items[0].isBuy"),
        ["market entry of a kind the market does not sell"] = (a => Market(a, 2)["shopItemType"] = 0, "ShopItemDatas.Items[2].shopItemType"),
        ["market hero pieces of a rank no hero has"] = (a => Market(a, 6)["heroPicecesRank"] = 3, "ShopItemDatas.Items[6].heroPicecesRank"),
        ["market entry that may cost 0 diamonds"] = (a => Market(a, 1)["DiamondValue"] = 0, "ShopItemDatas.Items[1].DiamondValue"),
        ["market entry that may cost 0 gold"] = (a => Market(a, 4)["GoldValue"] = 0, "ShopItemDatas.Items[4].GoldValue"),
        ["market gold chance above 1"] = (a => Market(a, 0)["GoldPercent"] = 1.5, "ShopItemDatas.Items[0].GoldPercent"),
        ["market pool smaller than its slots"] = (a => a["ShopItemDatas"]!["Items"]!.AsArray().RemoveRange(5, 9), "ShopItemDatas.Items"),
        ["pack whose id is not its position"] = (a => Pack(a, "ShopData_Pack_week", 1)["ID"] = 0, "ShopData_Pack_week.datas[1].ID"),
        ["pack sold for nothing"] = (a => Pack(a, "ShopData_Pack", 2)["Price"] = 0, "ShopData_Pack.datas[2].Price"),
        ["pack discount for nothing"] = (a => Pack(a, "ShopData_Pack_month", 0)["PriceSale"] = 0, "ShopData_Pack_month.datas[0].PriceSale"),
        ["two packs selling one product"] = (a => Pack(a, "ShopData_Pack_month", 1)["IAPObject"]!["IAPID"] = "pack_month_royal", "ShopData_Pack_month.datas[1].IAPObject.IAPID"),
        ["pack without items"] = (a => Pack(a, "ShopData_Pack", 0)["Items"] = new JsonArray(), "ShopData_Pack.datas[0].Items"),
        ["pack item no grant pays"] = (a => Pack(a, "ShopData_Pack_week", 0)["Items"]![1]!["itemType"] = 10, "ShopData_Pack_week.datas[0].Items[1].itemType"),
        ["daily gift of a kind its cell has no picture for"] = (a => Gift(a, 4)["itemType"] = 10, "DailyGiftDB.days[4].itemType"),
        ["daily gift booster without a picture"] = (a => { Gift(a, 2)["itemType"] = 3; Gift(a, 2)["boosterType"] = 5; }, "DailyGiftDB.days[2].itemType"),
        ["daily hero gift naming no hero"] = (a => Gift(a, 29)["heroData"] = null, "DailyGiftDB.days[29].heroData"),
        ["no quest for a counter"] = (a => a["DailyQuestDB"]!["datas"]!.AsArray().RemoveAt(3), "DailyQuestDB.datas"),
        ["two quests for one counter"] = (a => Quest(a, 4)["ID"] = 0, "DailyQuestDB.datas[4].ID"),
        ["a quest for a counter nothing advances"] = (a => Quest(a, 1)["ID"] = 9, "DailyQuestDB.datas[1].ID"),
        ["complete-the-others quest under a counter's id"] = (a => Quest(a, 5)["ID"] = 2, "DailyQuestDB.datas[5].ID"),
        ["no complete-the-others quest"] = (a => Quest(a, 5)["questType"] = 0, "DailyQuestDB.datas"),
        ["quest target of 0"] = (a => Quest(a, 2)["QuestTime"] = 0, "DailyQuestDB.datas[2].QuestTime"),
        ["quest reward its row has no picture for"] = (a => Quest(a, 0)["ItemGift"]!["itemType"] = 7, "DailyQuestDB.datas[0].ItemGift.itemType"),
        ["repeated enemy id"] = (a => a["EnemyRootDatas"] = new JsonArray(new JsonObject { ["ID"] = 1 }, new JsonObject { ["ID"] = 1 }), "EnemyRootDatas[1].ID"),
        ["no localization table named"] = (a => a["LangData"] = "", "LangData"),
        ["no normal survival sets"] = (a => a["WaveDatasEndless_roundNormal"] = new JsonArray(), "WaveDatasEndless_roundNormal"),
        ["no tenth-round survival sets"] = (a => a["WaveDatasEndless_round10s"] = new JsonArray(), "WaveDatasEndless_round10s"),
        ["no fixed survival set"] = (a => a["WaveDatasEndless_round4s"] = null, "WaveDatasEndless_round4s"),
        ["survival set without waves"] = (a => Survival(a, "WaveDatasEndless_roundNormal", 1)["waves"] = new JsonArray(), "WaveDatasEndless_roundNormal[1].waves"),
        ["survival wave wider than the road"] = (a => SurvivalWave(a, "WaveDatasEndless_round10s", 2, 0)["enemyEnums"] = new JsonArray(1, 1, 1, 1, 1, 1), "WaveDatasEndless_round10s[2].waves[0].enemyEnums"),
        ["survival wave with fewer levels than lanes"] = (a => SurvivalWave(a, "WaveDatasEndless_round4s", -1, 2)["levels"] = new JsonArray(3), "WaveDatasEndless_round4s.waves[2].levels"),
        ["survival lane kind that does not exist"] = (a => SurvivalWave(a, "WaveDatasEndless_roundNormal", 0, 1)["enemyEnums"]![3] = 99, "WaveDatasEndless_roundNormal[0].waves[1].enemyEnums[3]"),
        ["charged survival wave with too few skill points"] = (a => { var w = SurvivalWave(a, "WaveDatasEndless_round10s", 4, 3); w["startManaNotZero"] = true; w["startMana"] = new JsonArray(30); }, "WaveDatasEndless_round10s[4].waves[3].startMana"),
        ["negative survival wait"] = (a => SurvivalWave(a, "WaveDatasEndless_roundNormal", 5, 0)["delay"] = -1, "WaveDatasEndless_roundNormal[5].waves[0].delay"),
        ["survival gift naming a hero that does not exist"] = (a => Survival(a, "WaveDatasEndless_round4s", -1)["ItemsGift_FirstWin"] = new JsonArray(new JsonObject { ["itemType"] = 4, ["heroData"] = 99, ["Amount"] = 1 }), "WaveDatasEndless_round4s.ItemsGift_FirstWin[0].heroData"),
        ["survival hero gift naming no hero"] = (a => Survival(a, "WaveDatasEndless_round10s", 0)["ItemsGift_RandomWin"] = new JsonArray(new JsonObject { ["itemType"] = 11, ["Amount"] = 1 }), "WaveDatasEndless_round10s[0].ItemsGift_RandomWin[0].heroData"),
        ["map position too large to be a number"] = (a => Level(a, 1, 4)["LevelUIPosition"]!["X"] = 1e39, "levelsChapterDatas[1].levelsSelectDatas[4].LevelUIPosition.X"),
        ["level button outside the level panel"] = (a => Level(a, 0, 7)["LevelUIPosition"]!["Y"] = 260, "levelsChapterDatas[0].levelsSelectDatas[7].LevelUIPosition"),
        ["level button over another"] = (a => Level(a, 2, 9)["LevelUIPosition"] = Level(a, 2, 3)["LevelUIPosition"]!.DeepClone(), "levelsChapterDatas[2].levelsSelectDatas[9].LevelUIPosition"),
        ["hero damage too large to be a number"] = (a => Hero(a, 2)["HeroLevelDatas"]![0]!["DMGGrown"] = -1e39, "HeroDatas[2].HeroLevelDatas[0].DMGGrown"),
        ["survival wait that never ends"] = (a => SurvivalWave(a, "WaveDatasEndless_roundNormal", 3, 1)["delay"] = 1e39, "WaveDatasEndless_roundNormal[3].waves[1].delay"),
        ["levels per chapter past the range"] = (a => a["Level_Per_Chap"] = int.MaxValue, "Level_Per_Chap"),
        ["chapter number past the range"] = (a => Chapter(a, 2)["ChapterName"] = 5000, "levelsChapterDatas[2].ChapterName"),
        ["survival enemy level past the range"] = (a => SurvivalWave(a, "WaveDatasEndless_round10s", 1, 0)["levels"]![0] = 1_000_000, "WaveDatasEndless_round10s[1].waves[0].levels[0]"),
        ["boss number past the three bosses"] = (a => SurvivalWave(a, "WaveDatasEndless_round10s", 0, 4)["BossIDs"] = new JsonArray(0, 0, 9, 0, 0), "WaveDatasEndless_round10s[0].waves[4].BossIDs[2]"),
        ["negative hero level price"] = (a => a["heroLevelUpgradeData"]![3] = -5, "heroLevelUpgradeData[3]"),
        ["S summon odds past the bands"] = (a => a["rateHeroS"] = 50, "rateHeroS"),
        ["stone star past six"] = (a => Stones(a)[5]!["Star"] = 7, "stoneLevelsData.datas[5].Star"),
        ["hero without an id"] = (a => Hero(a, 3).AsObject().Remove("ID"), "HeroDatas[3].ID"),
        ["hero without a class"] = (a => Hero(a, 8).AsObject().Remove("heroClass"), "HeroDatas[8].heroClass"),
        ["level without its number"] = (a => Level(a, 0, 2).AsObject().Remove("LevelName"), "levelsChapterDatas[0].levelsSelectDatas[2].LevelName"),
        ["stone row without its level"] = (a => Stones(a)[4]!.AsObject().Remove("Level"), "stoneLevelsData.datas[4].Level"),
        ["skill property without its type"] = (a => Hero(a, 1)["ActiveSkill_lv1"]!["skillProperties"]![0]!.AsObject().Remove("skillPropertyType"), "HeroDatas[1].ActiveSkill_lv1.skillProperties[0].skillPropertyType"),
        ["survival gift without its type"] = (a => Survival(a, "WaveDatasEndless_round4s", -1)["ItemsGift_FirstWin"] = new JsonArray(new JsonObject { ["Amount"] = 5 }), "WaveDatasEndless_round4s.ItemsGift_FirstWin[0].itemType"),
        ["market select cards of a rank without heroes"] = (a => a["ShopItemDatas"]!["Items"]![9]!["heroPicecesRank"] = 3, "ShopItemDatas.Items[9].heroPicecesRank"),
        ["daily gift random cards of a rank without heroes"] = (a => a["DailyGiftDB"]!["days"]![13]!["heroPiecesRank"] = 4, "DailyGiftDB.days[13].heroPiecesRank"),
        ["survival drop chance above 100"] = (a => Survival(a, "WaveDatasEndless_roundNormal", 2)["ItemGift_RandomWin_Percent"] = 150, "WaveDatasEndless_roundNormal[2].ItemGift_RandomWin_Percent"),
    };

    /// <summary>
    /// Hands out only the keys, since a string can be shown as the name of a test case while a
    /// delegate cannot; the test looks the delegate up again. Keys must be unique: the table is
    /// filled through the indexer, so a second row with the same key would silently replace the
    /// first and one case would vanish.
    /// </summary>
    public static TheoryData<string> Rules() => new(Broken.Keys);

    /// <summary>
    /// Runs once per key of the table. Expected fields follow the loader's way of placing blame.
    /// With a clash it is the later record: hero 1 given the ID of hero 0 is reported as
    /// HeroDatas[1].ID. With an entry lacking from a list it is often the list itself, as when
    /// removing aura 7 gives plain HeroAuras. Indexes count from zero and refer to the asset after
    /// the edit, so a row that removes or swaps records must name the new position.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rules))]
    public void A_broken_asset_is_refused_naming_file_and_field(string rule)
    {
        // The break is an action on the whole asset root, so one row may change several places at
        // once when a rule can only be reached that way.
        var (breakIt, field) = Broken[rule];
        AssertRefused(breakIt, field);
    }

    /// <summary>The shipped asset broken as told is refused, with a problem naming the main asset's file and the field.</summary>
    internal static void AssertRefused(Action<JsonNode> breakIt, string field)
    {
        // A scratch root holds no main asset until one is written, but it does have the other
        // content the loader looks up, such as pictures, sounds, skeletons and the store
        // catalogue. A refusal therefore comes from the edit and not from an empty folder.
        using var content = ContentRootScope.Scratch();
        var asset = ContentRootScope.ShippedAsset();
        // The edit changes the tree in place and returns nothing, so it has to run before
        // WriteAsset; a later change would never reach the loader.
        breakIt(asset);
        content.WriteAsset(asset);

        var result = GameDataLoader.Load(GameData.ResourcePath);

        // Both halves matter: a problem that was listed while data was still returned would let a
        // broken asset through.
        Assert.Null(result.Data);
        // Looks for the expected problem among possibly several, because one edit can upset more
        // than one rule. File and field must match exactly, while the message is left free, so
        // rewording a message does not break these cases.
        Assert.Contains(result.Problems, p => p.File == File && p.Field == field);
    }

    /// <summary>
    /// Compares the products sold by the asset with those listed in the store catalogue, in both
    /// directions, and then takes the catalogue itself away or spoils it. For a mismatch the field
    /// holds the product's name; when the whole catalogue is unusable there is no product to blame
    /// and the field is empty.
    /// </summary>
    [Theory]
    [InlineData("sold but not listed", "unlockhero3", "has no listing")]
    [InlineData("listed but not sold", "unlockhero16", "sells no such product")]
    [InlineData("not JSON", "", "not valid JSON")]
    [InlineData("missing", "", "missing")]
    public void The_store_catalogue_lists_exactly_the_products_the_asset_sells(string fault, string field, string message)
    {
        using var content = ContentRootScope.Scratch();
        var asset = ContentRootScope.ShippedAsset();
        if (fault == "sold but not listed")
        {
            // Puts the hero at index 2 on sale while the catalogue stays as it is, so the loader
            // must report unlockhero3 as a product without a listing.
            Hero(asset, 2)["BuyIAPDefaultValue"] = 2;
        }
        else if (fault == "listed but not sold")
        {
            // The opposite direction: the hero at index 15 is no longer sold, but its listing
            // remains, so unlockhero16 is reported as a product the asset does not sell.
            Hero(asset, 15)["BuyIAPDefaultValue"] = 0;
        }

        // Written for all four faults. In the last two the asset is unchanged, so the refusal can
        // only come from the catalogue.
        content.WriteAsset(asset);
        var catalogue = Path.Combine(content.Root, "Data", "StoreProducts.json");
        if (fault == "not JSON")
        {
            // An object that is opened and not closed, which makes the text invalid JSON while the
            // file still exists. This keeps the case apart from the missing one below.
            System.IO.File.WriteAllText(catalogue, "{");
        }
        else if (fault == "missing")
        {
            System.IO.File.Delete(catalogue);
        }

        var result = GameDataLoader.Load(GameData.ResourcePath);
        Assert.Null(result.Data);
        // The problem must name the catalogue and not the main asset, even in the two cases where
        // the asset was the one edited. The message is matched by a fragment, so the wording
        // around it may change.
        Assert.Contains(result.Problems, p => p.File == "Data/StoreProducts.json" && p.Field == field && p.Message.Contains(message, StringComparison.Ordinal));
    }

    /// <summary>
    /// The asset is written without edits and one clip is deleted from the root, so the test shows
    /// that the loader checks this clip on disk although no record was changed.
    /// </summary>
    [Fact]
    public void A_missing_sound_manager_clip_is_refused_naming_its_file_and_field()
    {
        using var content = ContentRootScope.Scratch();
        content.WriteAsset(ContentRootScope.ShippedAsset());
        System.IO.File.Delete(Path.Combine(content.Root, "Sounds", "SFX_Hit.wav"));

        // Single is stricter than the search used for the broken assets: one deleted file must
        // give one problem, with no follow-up complaints.
        var problem = Assert.Single(GameDataLoader.Load(GameData.ResourcePath).Problems);
        // Here File is the path of the absent clip itself, extension included, and the field tells
        // which entry wants it. Problems about paths written in the asset name the asset instead.
        Assert.Equal(("Sounds/SFX_Hit.wav", "MusicDB.SFX_Hit"), (problem.File, problem.Field));
    }

    /// <summary>
    /// The same kind of check for a picture that belongs to a numbered series, where the problem
    /// must also tell the position in the list.
    /// </summary>
    [Fact]
    public void A_missing_stone_picture_is_refused_naming_its_file_and_list()
    {
        using var content = ContentRootScope.Scratch();
        content.WriteAsset(ContentRootScope.ShippedAsset());
        System.IO.File.Delete(Path.Combine(content.Root, "Sprites", "UI", "Stones", "gem_2.png"));

        var problem = Assert.Single(GameDataLoader.Load(GameData.ResourcePath).Problems);
        // File names count from one and the list from zero, so gem_2 is entry 2 - 1 = 1 of the
        // star pictures.
        Assert.Equal(("Sprites/UI/Stones/gem_2.png", "HeroInforDetailPanel.Sprites_Stone_stars[1]"), (problem.File, problem.Field));
    }

    /// <summary>
    /// Goes through GameData.Instance, the property, and not through the loader directly, to show
    /// that a refusal surfaces as an exception and leaves nothing loaded behind.
    /// </summary>
    [Fact]
    public void A_broken_asset_never_becomes_the_loaded_asset()
    {
        using var content = ContentRootScope.Scratch();
        var asset = ContentRootScope.ShippedAsset();
        Hero(asset, 1)["ID"] = Hero(asset, 0)["ID"]!.GetValue<int>();
        // A second fault of another kind next to the repeated ID. The exception text checked below
        // must mention this one, so it cannot pass by naming the repeated ID alone.
        Hero(asset, 2)["heroClass"] = 9;
        content.WriteAsset(asset);

        // Reading the property is what triggers the load, so this must come before the IsLoaded
        // check; otherwise that check would be true of a state in which nothing had been tried.
        var error = Assert.Throws<ContentException>(() => GameData.Instance);
        Assert.False(GameData.IsLoaded);
        // Asks for at least one problem although two faults were planted, so the test does not
        // depend on how many of them are gathered in one pass.
        Assert.True(error.Problems.Count >= 1);
        Assert.Contains("HeroDatas[2].heroClass", error.Message);
        Assert.Throws<ContentException>(() => GameData.Instance); // still refused, never half-loaded
    }

    /// <summary>
    /// Covers text that gives no asset at all: an object cut short, an empty text, and the literal
    /// null, which is valid JSON but holds no object. No member can be blamed, so the field stays
    /// empty and the file name is all the author gets to go by.
    /// </summary>
    [Theory]
    [InlineData("{ \"Level_Per_Chap\": 20,", "")]
    [InlineData("", "")]
    [InlineData("null", "")]
    public void Unreadable_text_is_refused_with_the_file_named(string text, string field)
    {
        // Parse takes the text and the name to report, so no content root is needed and nothing is
        // read from disk.
        var result = GameDataLoader.Parse(text, File);
        Assert.Null(result.Data);
        var problem = Assert.Single(result.Problems);
        Assert.Equal(File, problem.File);
        Assert.Equal(field, problem.Field);
    }

    [Theory]
    [InlineData("{\"Level_Per_Chap\": \"twenty\"}", "Level_Per_Chap", "the value is not a whole number (line 1)")]
    [InlineData("{\n\"HeroDatas\": [{\"Atack\": 5}]}", "HeroDatas[0].Atack", "is not a field of HeroData (line 2)")]
    [InlineData("{\"HeroDatas\": [{\"heroType\": \"fire\"}]}", "HeroDatas[0].heroType", "the value is not a HeroType (line 1)")]
    [InlineData("{\"HeroDatas\": [{\n\"heroType\": 1}]}", "HeroDatas[0].ID", "is missing (as is heroClass); every HeroData must give it (line 2)")]
    [InlineData("{\"playerLevelData\": {\"levels\": [{\"level\": 1}]}}", "playerLevelData.levels[0].expNeed", "is missing; every PlayerLevelOne must give it (line 1)")]
    public void Serializer_faults_are_told_in_the_authors_terms(string json, string field, string message)
    {
        // These texts lack nearly all of an asset, yet exactly one problem may come back: the
        // fault in reading the text, without a flood of complaints about absent lists.
        var problem = Assert.Single(GameDataLoader.Parse(json, File).Problems);
        Assert.Equal(field, problem.Field);
        Assert.Equal(message, problem.Message);
    }

    /// <summary>
    /// The scope is opened but WriteAsset is not called, so the main asset does not exist. The
    /// loader must turn that into an ordinary problem naming the file, not let an exception escape.
    /// </summary>
    [Fact]
    public void A_missing_asset_is_reported()
    {
        using var content = ContentRootScope.Scratch();
        var problem = Assert.Single(GameDataLoader.Load(GameData.ResourcePath).Problems);
        Assert.Equal(File, problem.File);
        Assert.Contains("missing", problem.Message);
    }

    /// <summary>
    /// Loads twice in one scope. Without a waves folder the wave names in the asset are accepted as
    /// they stand; once the folder exists, a name without its file is refused.
    /// </summary>
    [Fact]
    public void Wave_assets_are_required_once_the_waves_folder_ships()
    {
        using var content = ContentRootScope.Scratch();
        content.WriteAsset(ContentRootScope.ShippedAsset());
        Assert.NotNull(GameDataLoader.Load(GameData.ResourcePath).Data); // no waves folder yet: names are enough

        // Writes 3 chapters of 20 levels and leaves out level 7 of chapter 2, so 59 of 60 files
        // exist. Creating the first file is also what brings the folder into being and switches
        // the check on.
        for (var chapter = 1; chapter <= 3; chapter++)
        {
            for (var level = 1; level <= 20; level++)
            {
                if (chapter != 2 || level != 7)
                {
                    // An empty object is enough here, since this load is only expected to miss the
                    // absent file and not to object to what the others contain.
                    content.WriteFile("Data/Waves/Lv" + chapter + "_" + level + ".json", "{}");
                }
            }
        }

        var result = GameDataLoader.Load(GameData.ResourcePath);
        Assert.Null(result.Data);
        // Exactly one problem also shows that the 59 files present were found under the names the
        // asset gives.
        var problem = Assert.Single(result.Problems);
        // Chapter 2 and level 7 sit at indexes 1 and 6, as both lists count from zero.
        Assert.Equal("levelsChapterDatas[1].levelsSelectDatas[6].PrefabLoadName", problem.Field);
        Assert.Contains("Data/Waves/Lv2_7", problem.Message);
    }

    /// <summary>
    /// The accepting side of the path checks: a text table, a sound and a template are named in the
    /// asset and exist, so no problem may be raised.
    /// </summary>
    [Fact]
    public void Resource_paths_that_exist_pass_and_pending_kinds_are_kept_as_names()
    {
        using var content = ContentRootScope.Scratch();
        content.WriteFile("Data/Texts.csv", "key,eng,vi");
        // The content is plain text and not audio, so the load passes on the file being there; it
        // does not depend on the clip being playable.
        content.WriteFile("Sounds/Heroes/aria.wav", "wav");
        var asset = ContentRootScope.ShippedAsset();
        // Resource names are written without their extension, although the files created above
        // have one. With the extension the lookup is meant to fail, as the rank picture row in the
        // table of broken assets shows.
        asset["LangData"] = "Data/Texts";
        Hero(asset, 0)["SFX_Attack"] = "Sounds/Heroes/aria";
        // A template is not a file: its name comes from the battle code's own constant, so the
        // test keeps up if that name is changed.
        Hero(asset, 0)["bullet_object"] = Lanekeep.Battle.BattleTemplates.Hero;
        content.WriteAsset(asset);

        var result = GameDataLoader.Load(GameData.ResourcePath);
        Assert.Empty(result.Problems);
        Assert.Equal("Sounds/Heroes/aria", result.Data!.HeroDatas[0].SFX_Attack);
        // Asks the validator directly which kinds it checks. Were a kind dropped from checking, a
        // bad path of that kind would pass unnoticed, and these lines would fail first.
        Assert.True(ContentValidator.IsChecked(ResourceKind.Sprite));
        Assert.True(ContentValidator.IsChecked(ResourceKind.Skeleton));
        Assert.True(ContentValidator.IsChecked(ResourceKind.Template));
        Assert.True(ContentValidator.IsChecked(ResourceKind.Sound));
        Assert.True(ContentValidator.IsChecked(ResourceKind.Script));
    }

    /// <summary>
    /// What the rigs must give the records: each case breaks the shipped asset or a copy of its rig, and the
    /// problem must name the record's field and say what the skeleton lacks.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenRigs => new()
    {
        // case, rig file and the names renamed in it (each everywhere, so the rig still loads), asset change, field named
        { "no such skeleton", "", "HeroDatas[0].SpineData=Skeletons/nobody", "HeroDatas[0].SpineData" },
        { "missing transformed skin", "", "HeroDatas[13].SpineSkinChao=nobody_chao", "HeroDatas[13].SpineSkinChao" },
        { "missing normal skin", "", "HeroDatas[2].SpineSkinNormal=nobody", "HeroDatas[2].SpineSkinNormal" },
        { "hero without a skeleton", "", "HeroDatas[1].SpineData=", "HeroDatas[1].SpineData" },
        { "hero without its normal skin", "", "HeroDatas[1].SpineSkinNormal= ", "HeroDatas[1].SpineSkinNormal" },
        { "transforming hero without its transformed skin", "", "HeroDatas[13].SpineSkinChao=", "HeroDatas[13].SpineSkinChao" },
        { "rig without the animation the battle plays", "hero_ranger|\"dead\"", "", "HeroDatas[0].SpineData" },
        { "attack without its event", "hero_mage|\"name\": \"attack\"|\"attack\",\n    \"skill\"", "", "HeroDatas[3].SpineData" },
        { "rig without an effect bone", "hero_priest|\"skill fx\"", "", "HeroDatas[2].SpineData" },
        { "sprite path that does not resolve", "", "HeroDatas[4].HeroView=Sprites/Heroes/nobody", "HeroDatas[4].HeroView" },
    };

    /// <summary>
    /// Each case comes as plain strings so that it can be shown by name. The change has the form
    /// path=value and edits a hero in the asset; the cut has the form rig|text|text and edits a
    /// skeleton file. Either may be empty, which skips its step.
    /// </summary>
    [Theory]
    [MemberData(nameof(BrokenRigs))]
    public void A_rig_that_lacks_what_a_record_names_is_refused_naming_the_field(string @case, string cut, string change, string field)
    {
        using var content = ContentRootScope.Scratch();
        var asset = ContentRootScope.ShippedAsset();
        if (change.Length > 0)
        {
            // Splits at the first equals sign. For HeroDatas[13].SpineSkinChao=nobody_chao the
            // path is the part before it and the value is nobody_chao. Nothing after the sign
            // gives an empty string, and nothing is trimmed, so a single space stays a space.
            var (path, value) = (change[..change.IndexOf('=')], change[(change.IndexOf('=') + 1)..]);
            // Takes only the number between the brackets, 13 in that example, and ignores the list
            // name, so a path into a list other than HeroDatas would still edit a hero.
            var hero = Hero(asset, int.Parse(path[(path.IndexOf('[') + 1)..path.IndexOf(']')]));
            // The member name is what follows the first dot, and the value is stored as JSON text.
            // Number fields and deeper paths cannot be written this way.
            hero[path[(path.IndexOf('.') + 1)..]] = value;
        }

        content.WriteAsset(asset);
        if (cut.Length > 0)
        {
            // The first part is the skeleton's file name without extension; the rest are the
            // pieces of text to rename in it, one after another.
            var parts = cut.Split('|');
            var file = Path.Combine(content.Root, "Skeletons", parts[0] + ".json");
            var json = System.IO.File.ReadAllText(file);
            foreach (var text in parts[1..])
            {
                // Guards the fixture: Replace does nothing when the text is absent, and the rig
                // would stay whole. The match is exact, spacing and line breaks included, so
                // exporting a rig with another layout fails here with the missing text named.
                Assert.True(json.Contains(text, StringComparison.Ordinal), @case + ": the rig has no " + text);
                // Puts an x after the first quote that follows the last colon. For "name":
                // "attack" the part up to the colon is kept and the result is "name": "xattack".
                // Without a colon LastIndexOf gives -1, the kept part is empty, and "dead" becomes
                // "xdead". In a piece with two names only the first is changed.
                var renamed = text[..(text.LastIndexOf(':') + 1)] + text[(text.LastIndexOf(':') + 1)..].Insert(text[(text.LastIndexOf(':') + 1)..].IndexOf('"') + 1, "x");
                // Replaces each occurrence and carries the result into the next round. The attack
                // case needs this: its first piece renames the definition and its second the other
                // mention, so that the two still agree.
                json = json.Replace(text, renamed, StringComparison.Ordinal);
            }

            System.IO.File.WriteAllText(file, json);
        }

        var result = GameDataLoader.Load(GameData.ResourcePath);

        Assert.Null(result.Data);
        // The problem names the main asset and the hero's field even when the damage was done in
        // the skeleton file, because the record is what asks for the skin, bone or animation.
        Assert.Contains(result.Problems, p => p.File == File && p.Field == field);
    }

    /// <summary>An enemy record in the shipped gunner rig: a chapter skin, and a level band taking its gun from the "guns" skin. It takes the first record's place (and level rows).</summary>
    private static JsonObject Gunner() => new()
    {
        ["ID"] = 0,
        ["skillData"] = new JsonObject { ["skillType"] = 0 },
        ["skinDatas"] = new JsonArray(new JsonObject
        {
            ["SpineData"] = "Skeletons/enemy_gunner",
            ["SpineSkin"] = "chapter1",
            ["SpineSkillLevelsStartLoad"] = new JsonArray(1),
            ["SpineLevelDatas"] = new JsonArray(new JsonObject
            {
                ["SpineSkin"] = "chapter2",
                ["SpineSkinRandom"] = new JsonArray("chapter2", "chapter3"),
                ["AttachmentOnOtherSkin"] = true,
                ["SpineSkinToGetAttachment"] = "guns",
                ["slotGun1"] = "weapon",
                ["templateAttachmentGun1"] = "gun",
                ["SpriteGun1"] = new JsonArray("Sprites/Enemies/Guns/musket"),
            }),
        }),
    };

    /// <summary>
    /// A null field means the record must be accepted. That first row proves the gunner record
    /// valid by itself, so a refusal in the others comes from their one change. A gun template the
    /// other skin lacks is reported under slotGun1, the same field as a missing slot.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string?> EnemyRigCases => new()
    {
        { "the shipped gunner as it is", _ => { }, null },
        { "a chapter skin the rig lacks", e => Skin(e)["SpineSkin"] = "chapter4", "EnemyRootDatas[0].skinDatas[0].SpineSkin" },
        { "a random band skin the rig lacks", e => Band(e)["SpineSkinRandom"]![1] = "chapter9", "EnemyRootDatas[0].skinDatas[0].SpineLevelDatas[0].SpineSkinRandom[1]" },
        { "a gun slot the rig lacks", e => Band(e)["slotGun1"] = "hand", "EnemyRootDatas[0].skinDatas[0].SpineLevelDatas[0].slotGun1" },
        { "a gun template the other skin lacks", e => Band(e)["templateAttachmentGun1"] = "cannon", "EnemyRootDatas[0].skinDatas[0].SpineLevelDatas[0].slotGun1" },
        { "a rig that cannot walk or attack", e => Skin(e)["SpineData"] = "Skeletons/castle", "EnemyRootDatas[0].skinDatas[0].SpineData" },
    };

    /// <summary>
    /// Plants one enemy record in the shipped asset and loads it. The case name goes into the
    /// failure text because the delegate says nothing useful there.
    /// </summary>
    [Theory]
    [MemberData(nameof(EnemyRigCases))]
    public void An_enemy_record_is_held_to_its_rig_skins_and_gun_slots(string @case, Action<JsonObject> change, string? field)
    {
        using var content = ContentRootScope.Scratch();
        var asset = ContentRootScope.ShippedAsset();
        // Built anew for each case, so an edit made by one case cannot leak into the next.
        var enemy = Gunner();
        change(enemy);
        var records = asset["EnemyRootDatas"]!.AsArray();
        // Borrows the level rows of the record about to be replaced, so it must run before the
        // assignment below; afterwards records[0] would be the gunner, which has none. The clone
        // is needed because a JsonNode may have only one parent, and assigning one that already
        // sits in a tree throws.
        enemy["levelDatas"] = records[0]!["levelDatas"]!.DeepClone();
        // Replacing the first record, instead of adding one, keeps the length of the list and puts
        // the gunner at the index 0 named in the expected fields.
        records[0] = enemy;
        content.WriteAsset(asset);

        var result = GameDataLoader.Load(GameData.ResourcePath);

        if (field == null)
        {
            // Written as a condition with a message, and not as Assert.Empty, so that a failure
            // prints the case along with the problems found.
            Assert.True(result.Problems.Count == 0, @case + ": " + string.Join("; ", result.Problems));
        }
        else
        {
            // Other problems are tolerated, since a single wrong name may upset several checks;
            // when the expected one is absent, those that were found are printed.
            Assert.True(result.Problems.Any(p => p.File == File && p.Field == field), @case + ": " + string.Join("; ", result.Problems));
        }
    }

    /// <summary>
    /// Returns the live node inside the record, so assigning through it edits the enemy itself.
    /// Works on the first chapter skin, the only one the gunner has.
    /// </summary>
    private static JsonObject Skin(JsonObject enemy) => enemy["skinDatas"]![0]!.AsObject();

    /// <summary>
    /// The level band inside that skin, also live; the band and gun cases make their edits through
    /// it.
    /// </summary>
    private static JsonObject Band(JsonObject enemy) => Skin(enemy)["SpineLevelDatas"]![0]!.AsObject();

    /// <summary>
    /// In the JSON an item names its hero by number; after loading it must hold the hero record
    /// itself.
    /// </summary>
    [Fact]
    public void Item_hero_references_resolve_to_the_hero_record()
    {
        using var content = ContentRootScope.Scratch();
        var asset = ContentRootScope.ShippedAsset();
        // Replaces the whole list, so the item is at index 0 whatever the shop shipped with. The 3
        // is a hero's ID and not a position in HeroDatas.
        asset["ShopData_AdsShop"]!["Datas"] = new JsonArray(new JsonObject { ["itemType"] = 4, ["heroData"] = 3, ["Amount"] = 10, ["Value"] = 10, ["Price"] = 1 });
        content.WriteAsset(asset);

        var data = GameDataLoader.Load(GameData.ResourcePath).Data!;
        // Compares references, not contents: a copy of the hero with equal fields would fail.
        Assert.Same(data.getHeroByID(3), data.ShopData_AdsShop.Datas[0].heroData);
    }

    /// <summary>
    /// Works in two steps: a number given in the asset must be used, and numbers left out must fall
    /// back to their defaults. Without the first step, a loader that ignored the asset would pass
    /// as well.
    /// </summary>
    [Fact]
    public void Tuning_numbers_left_out_of_the_asset_take_their_defaults()
    {
        using var content = ContentRootScope.Scratch();
        var asset = ContentRootScope.ShippedAsset().AsObject();
        // The order matters for reading only, but a number added here also needs a default and a
        // property in the two lists at the end, at matching positions.
        var names = new[]
        {
            "Level_Per_Chap", "Unlock_Survival", "Unlock_Summon", "Unlock_Stone", "UnlockHeroBToPeices", "UnlockHeroAToPeices",
            "UnlockHeroSToPeices", "Diamond_QuickStartSurvival", "EndlessLevelTempPerRound", "EndlessRoundToEnemiesUpLevel",
            "EndlessRoundToGetGift", "EndlessLevelToSave",
        };
        // The default is 35, so reading back 1 proves that the value came from the asset.
        asset["Unlock_Summon"] = 1;
        content.WriteAsset(asset);
        Assert.Equal(1, GameDataLoader.Load(GameData.ResourcePath).Data!.Unlock_Summon);

        foreach (var name in names)
        {
            // Remove takes no offence at a name that is absent, so the shipped asset need not
            // contain all of these.
            asset.Remove(name);
        }

        content.WriteAsset(asset);
        // The same path is loaded a second time after being rewritten, so the test also relies on
        // Load reading the file again and not keeping the earlier result.
        var data = GameDataLoader.Load(GameData.ResourcePath).Data!;
        // Both arrays are compared position by position: the third entry, 35, belongs to
        // Unlock_Summon. A mismatch shows only numbers, so count along the property list to find
        // the one at fault.
        Assert.Equal(
            new[] { 20, 7, 35, 10, 30, 50, 80, 100, 2, 4, 5, 50 },
            new[]
            {
                data.Level_Per_Chap, data.Unlock_Survival, data.Unlock_Summon, data.Unlock_Stone, data.UnlockHeroBToPeices,
                data.UnlockHeroAToPeices, data.UnlockHeroSToPeices, data.Diamond_QuickStartSurvival, data.EndlessLevelTempPerRound,
                data.EndlessRoundToEnemiesUpLevel, data.EndlessRoundToGetGift, data.EndlessLevelToSave,
            });
    }

    /// <summary>
    /// Index is the position in the list, not the hero's ID. The node returned is live, so setting
    /// a member changes the asset. The exclamation marks only quiet the compiler: a missing list
    /// still throws in the test, before the loader is reached.
    /// </summary>
    private static JsonNode Hero(JsonNode asset, int index) => asset["HeroDatas"]![index]!;

    /// <summary>
    /// Works for the pack lists that share one shape, so the caller gives the list's name, such as
    /// ShopData_Pack_week.
    /// </summary>
    private static JsonNode Pack(JsonNode asset, string list, int index) => asset[list]!["datas"]![index]!;

    private static JsonNode Tower(JsonNode asset, int index) => asset["TowerUpgradeDatas"]![index]!;

    private static JsonNode Market(JsonNode asset, int index) => asset["ShopItemDatas"]!["Items"]![index]!;

    /// <summary>
    /// Days count from zero, so 29 is the thirtieth gift.
    /// </summary>
    private static JsonNode Gift(JsonNode asset, int day) => asset["DailyGiftDB"]!["days"]![day]!;

    private static JsonNode Quest(JsonNode asset, int index) => asset["DailyQuestDB"]!["datas"]![index]!;

    /// <summary>A survival set: entry <paramref name="index"/> of a list field, or the single set when the index is negative.</summary>
    private static JsonNode Survival(JsonNode asset, string field, int index) => index < 0 ? asset[field]! : asset[field]![index]!;

    /// <summary>
    /// Passes a negative index on to Survival, so the wave may belong to the single set: field
    /// WaveDatasEndless_round4s with index -1 and wave 2 is its third wave.
    /// </summary>
    private static JsonNode SurvivalWave(JsonNode asset, string field, int index, int wave) => Survival(asset, field, index)["waves"]![wave]!;

    /// <summary>
    /// One flat list of level and star rows. The cases above take rows 6 to 11 as one level of six
    /// stars, which is why removing row 11 leaves a star out and giving all six a new level leaves
    /// a gap.
    /// </summary>
    private static JsonArray Stones(JsonNode asset) => asset["stoneLevelsData"]!["datas"]!.AsArray();

    /// <summary>
    /// The live list of one row's options; removing entries shortens it in the asset.
    /// </summary>
    private static JsonArray Options(JsonNode asset, int row) => Stones(asset)[row]!["UpgradeObjects"]!.AsArray();

    private static JsonNode Chapter(JsonNode asset, int index) => asset["levelsChapterDatas"]![index]!;

    /// <summary>
    /// Both numbers count from zero while the names in the asset count from one, so Level(asset, 1,
    /// 4) is the fifth level of the second chapter.
    /// </summary>
    private static JsonNode Level(JsonNode asset, int chapter, int level) => Chapter(asset, chapter)["levelsSelectDatas"]![level]!;

    private static void Swap(JsonArray array, int i, int j)
    {
        // Both clones are taken before either slot is written; otherwise the second would copy
        // what the first write had just put there. Cloning is needed because a node that already
        // has a parent cannot be placed in another slot. After Swap(heroes, 0, 10) the record from
        // 10 stands at 0, which is where the problem is expected.
        var a = array[i]!.DeepClone();
        var b = array[j]!.DeepClone();
        array[i] = b;
        array[j] = a;
    }
}

/// <summary>
/// Lets the broken cases cut a run of entries out of a JSON array in one expression.
/// </summary>
internal static class JsonArrayExtensions
{
    public static void RemoveRange(this JsonArray array, int index, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Removes at the same index each time, because the later entries move down by one.
            // RemoveRange(5, 9) thus drops what were entries 5 to 13 and keeps 0 to 4. A count of
            // zero removes nothing; one that runs past the end throws after the entries before it
            // are already gone.
            array.RemoveAt(index);
        }
    }
}
