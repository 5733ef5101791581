/*
 * Gathers the localization keys the game uses and checks them against the shipped
 * Localization.csv. UsedKeys joins hand-kept lists, key constants of the builders, enum names and
 * names found in the game data; Table reads the file afresh into one dictionary per language. The
 * main test looks up each distinct key in both and collects the faults. Keys from enums and data
 * are picked up by themselves, but a literal key newly used in code is checked only once it is
 * added to a list here.
 */
using System.Text.RegularExpressions;
using Lanekeep.Core;
using Lanekeep.Menu;
using Lang = Lanekeep.Core.GameSave.Localization;

namespace Lanekeep.Game.Tests.Core;

/// <summary>The shipped localization table covers every key the shipped content and code show, in both languages.</summary>
public sealed partial class ShippedLocalizationTests : IDisposable
{
    private readonly ContentRootScope content = ContentRootScope.Shipped();
    private readonly PreferenceScope scope = new();

    /// <summary>
    /// Field initialisers run before this body, so the shipped content root and the preference
    /// scope are already in place when the texts are loaded.
    /// </summary>
    public ShippedLocalizationTests() => GameData.Instance.LocalizationInit();

    public void Dispose()
    {
        // Undone in the reverse of the order in which the two scopes were made.
        scope.Dispose();
        content.Dispose();
    }

    /// <summary>Keys the code asks for by name.</summary>
    private static readonly string[] CodeKeys =
    [
        "Gold", "Diamond", "Dust", "Hero Pieces {0}", "Hero Pieces Select {0}", "Hero Pieces Random", "Unlock", "SkillTime",
        "Info", "OK", "CANCEL", "Get more", "Not enought Diamond", "Not enought Gold", "Not enought Dust", "Not enought Hero Pieces",
        "{0} gold", "{0} diamond", "{0} dust", "{0} Summon Card", "{0} refresh cards",
        "Settings", "Music", "Sound", "Language", "English", "Tiếng Việt",
        "Remove Ads", "Rewards", "Tap to speed up", "Min", "Max", PanelNumberSelectWithItemViewController.BuySuccessKey,
        "{0} rounds =", "Unlocked after Story level {0}", "Survival Unlocked", "Summon", "Skip",
        "Need at least 1 hero to get started", "You Already Claimed This Gift", "You got {0} Gold and {1} Diamond",
        "Story", "Claim", "Play", "Team", "First win", "Drops",
        "Error", "Nothing to get", "Something went wrong.Please check your connection and try again later",
        "Shop", "Market", "Video Shop", "Diamonds", "Starter Pack", "Weekly Pack", "Monthly Pack", "Boosters",
        "Refresh in", "Sold out", "{0} Pieces", "Buy Success <color=red>{0}</color> {1}",
        "Special Offers", "Buy",
        "Details", "Skills", "Stone", "Unlock now", "Hero Pieces", HeroBigDetailPanel.CostKey,
        Lanekeep.Battle.IngameEndGamePanel.MaxLevelKey, Lanekeep.Battle.IngameEndGamePanel.WinKey, Lanekeep.Battle.IngameEndGamePanel.LoseKey, Lanekeep.Battle.IngameEndGamePanel.ComingSoonKey,
    ];

    /// <summary>Texts of the castle gun's tree screen: its prompts, questions and detail words.</summary>
    private static readonly string[] TreeKeys =
    [
        TowerUpgradeViewController.TextNotEnoughPoints, TowerUpgradeViewController.TextMaxLevel, TowerUpgradeViewController.TextFinalChoice,
        TowerUpgradeViewController.TextReset, TowerUpgradeViewController.TextNextLevel, TowerUpgradeViewController.TextNotOpen,
        "Multi Shot", "One Shot",
    ];

    /// <summary>Texts of the daily gift and the daily quests; the item kinds' names are keys too (the gift names a kind by its type).</summary>
    private static readonly string[] DailyKeys =
    [
        Lanekeep.Shop.DailyGiftBuilder.TitleKey, Lanekeep.Shop.DailyGiftPanelController.FailedKey, "Receved <color=red>{0}</color> {1}",
        Lanekeep.Shop.DailyQuestBuilder.TitleKey, Lanekeep.Shop.DailyQuestView.TitleKey, Lanekeep.Shop.DailyQuestView.ClaimKey,
        Lanekeep.Shop.DailyQuestView.GoKey, Lanekeep.Shop.DailyQuestView.ReceivedKey,
    ];

    /// <summary>Texts of the hero sale and the first-purchase deal.</summary>
    private static readonly string[] OfferKeys =
    [
        HeroSaleBuilder.OfferLine, "Something wrong,try again later", Lanekeep.Shop.OffersBuilder.OfferLine, Lanekeep.Shop.OffersBuilder.ClaimLine, "GO", "CLAIM",
    ];

    /// <summary>Captions of badges, cards, panels and offers that once showed English (or a type's name) in Vietnamese.</summary>
    private static readonly string[] CaptionKeys =
    [
        "HomeDailyGift", "{0} DAYS", "Immortal Time:", "{0} Points", "{0} Hero random", Lanekeep.Menu.HeroSaleDialogController.UnlockFormat,
        "Day {0}", Lanekeep.Shop.BaseBoosterShopItemController.FreeText, GetItemView.UnlockedText, Lanekeep.Battle.IngameEndGameContinuePanel.TitleTemplate,
        "START BOOSTERS", "+20 % castle", "Saves the castle once", "START",
        "Buy {0} pieces", "Chest", "ROUND {0}", "CHAP {0}", "LEVEL {0}-{1}", "Level Unlock: {0}", "Active Skill", "Passive Skill {0}", HeroSkillListDetailPanel.LevelFormat, "Level 1 :", "Level 2 :",
    ];

    /// <summary>Names of the languages, each shown in its own language whatever the current one.</summary>
    private static readonly string[] SameInBothLanguages = ["English", "Tiếng Việt"];

    /// <summary>
    /// Yields keys lazily and may give the same one more than once, so the caller removes repeats.
    /// Lookup is case-sensitive: "Gold" from the list and "GOLD" from the item types need a row
    /// each.
    /// </summary>
    private static IEnumerable<string> UsedKeys()
    {
        var data = GameData.Instance;
        foreach (var key in CodeKeys)
        {
            yield return key;
        }

        foreach (var key in TreeKeys)
        {
            yield return key;
        }

        foreach (var key in TowerUpgradeBuilder.FixedKeys)
        {
            yield return key;
        }

        foreach (var key in DailyKeys)
        {
            yield return key;
        }

        foreach (var key in OfferKeys)
        {
            yield return key;
        }

        foreach (var key in CaptionKeys)
        {
            yield return key;
        }

        // The key comes from BoosterNames and not from the enum name, so a new booster type needs
        // a name there as well as a row in the table.
        foreach (var type in Enum.GetValues<BoosterType>())
        {
            yield return BoosterNames.Key(type);
        }

        foreach (var item in data.ShopData_AdsShop.Datas.Concat(data.ShopData_IAPShop.Datas))
        {
            // Custom names are optional: a blank one is skipped, since it would only be reported
            // as a missing row, and the rest are trimmed before lookup.
            if (item.itemCustomName.Trim().Length > 0)
            {
                yield return item.itemCustomName.Trim();
            }
        }

        yield return Lanekeep.Shop.FirstPurchaseGiftContent.Instance.PackName;

        // The names of the enum members are themselves keys, so adding an item type requires a row
        // with exactly that spelling.
        foreach (var type in Enum.GetNames<ItemType>())
        {
            yield return type;
        }

        foreach (var quest in data.DailyQuestDB.datas)
        {
            yield return quest.QuestName;
        }

        foreach (var key in Lanekeep.Shop.EventGiftBuilder.FixedKeys)
        {
            yield return key;
        }

        yield return Lanekeep.Shop.EventGiftController.TextNeedPurchase;
        foreach (var key in SurvivalPanelBuilder.FixedKeys)
        {
            yield return key;
        }

        yield return SelectSceneController.QuickStartQuestionKey;
        // A track gives its own name once and then the description of each of its steps.
        foreach (var track in Lanekeep.Shop.EventGiftTracks.Instance)
        {
            yield return track.QuestName;
            foreach (var step in track.datas)
            {
                yield return step.QuestDesc;
            }
        }

        // Unlike the shop names, these three are yielded without a check for blanks, so a node
        // with an empty field fails unless the table has texts for it.
        foreach (var node in data.TowerUpgradeDatas)
        {
            yield return node.UpgradeName;
            yield return node.UpgradeDesc;
            yield return node.UpgradeNote;
        }

        foreach (var entry in data.ShopItemDatas.Items)
        {
            // Only boosters and summon items are looked up by their entry name here; entries of
            // other types are passed over.
            if (entry.shopItemType is ItemType.Booster or ItemType.Summon)
            {
                yield return entry.ItemName;
            }
        }

        foreach (var type in Enum.GetNames<SkillPropertyType>())
        {
            // The key is a prefix joined to the enum name: Crit becomes "SkillPropertyCrit", and
            // below AnS becomes "StoneAnS".
            yield return "SkillProperty" + type;
        }

        foreach (var type in Enum.GetNames<StoneUpgradeType>())
        {
            yield return "Stone" + type;
        }

        foreach (var hero in data.HeroDatas)
        {
            // Formatted without regard to the machine's culture, so the key has the same
            // characters wherever the test runs.
            var id = hero.ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Both levels share one name and one description, so having either level is enough to
            // need the pair; a hero with neither needs no rows.
            if (hero.ActiveSkill_lv1 != null || hero.ActiveSkill_lv2 != null)
            {
                yield return "skill_name_" + id;
                yield return "skill_desc_" + id;
            }

            // One row per passive slot, holding its level 1 and level 2 data; either may be null.
            SkillData?[][] passives = [[hero.Passive1_lv1, hero.Passive1_lv2], [hero.Passive2_lv1, hero.Passive2_lv2], [hero.Passive3_lv1, hero.Passive3_lv2]];
            for (var n = 0; n < passives.Length; n++)
            {
                if (passives[n][0] != null || passives[n][1] != null)
                {
                    // The index counts from 0 and the keys from 1: for hero 7, n = 1 gives
                    // "pass2_name_7" and "pass2_desc_7".
                    yield return "pass" + (n + 1) + "_name_" + id;
                    yield return "pass" + (n + 1) + "_desc_" + id;
                }
            }
        }
    }

    /// <summary>
    /// Reads the file directly and not through GameData, so a test sees the raw rows of both
    /// languages along with the problems the reader reports.
    /// </summary>
    private (Dictionary<string, string> English, Dictionary<string, string> Vietnamese, List<string> Problems) Table()
    {
        var english = new Dictionary<string, string>();
        var vietnamese = new Dictionary<string, string>();
        var problems = LocalizationTable.Read(File.ReadAllText(Path.Combine(content.Root, "Data", "Localization.csv")), english, vietnamese);
        return (english, vietnamese, problems);
    }

    [Fact]
    public void The_table_reads_without_a_fault()
    {
        var (english, _, problems) = Table();
        Assert.Empty(problems);
        // A file with no rows could be read without a problem, so the table must also hold
        // something.
        Assert.NotEmpty(english);
    }

    [Fact]
    public void Every_used_key_has_an_english_and_a_real_vietnamese_text_with_the_same_placeholders()
    {
        var (english, vietnamese, _) = Table();
        var faults = new List<string>();
        // Repeats are dropped so that a key used in several places is reported once.
        foreach (var key in UsedKeys().Distinct())
        {
            // The order of the checks matters: past this one both texts are known to exist, and
            // the later ones compare them. A key is reported only for the first check it fails.
            if (!english.TryGetValue(key, out var eng) || !vietnamese.TryGetValue(key, out var vi))
            {
                faults.Add(key + ": no row");
            }
            else if (eng.Trim().Length == 0 || vi.Trim().Length == 0)
            {
                faults.Add(key + ": an empty text");
            }
            else if (vi == eng && !SameInBothLanguages.Contains(key))
            {
                faults.Add(key + ": the Vietnamese text is the English one");
            }
            else if (!Placeholders(eng).SequenceEqual(Placeholders(vi)))
            {
                faults.Add(key + ": the placeholders differ between the languages");
            }
        }

        // Faults are gathered first and asserted once, so a single run lists each failing key on
        // its own line.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void Shipped_texts_show_translated_through_the_records_that_use_them()
    {
        // The language is static and Dispose does not restore it, so the finally block sets
        // English again even when an assertion fails.
        GameSave.Setting_Localization = Lang.vi;
        try
        {
            var hero = GameData.Instance.HeroDatas[0];
            Assert.Equal("Vàng", new ItemData { itemType = ItemType.GOLD }.ItemName());
            // The translated words are followed by the hero's own name, which is taken from the
            // data here so that the test does not depend on which hero comes first.
            Assert.Equal("Mảnh tướng " + hero.CharacterName, new ItemData { itemType = ItemType.HeroPieces, heroData = hero }.ItemName());
            Assert.Equal("Chí mạng +12%", new SkillProperty(SkillPropertyType.Crit, 12, Lanekeep.Core.ValueType.percent).SKillDetail());
            // The one string "20+5" carries two amounts: 20 goes to the attack part of the text
            // and 5 to the attack speed part.
            Assert.Equal("Tấn công +20, tốc độ đánh +5", new OneStoneUpgradeObject(StoneUpgradeType.AnS, "20+5").ToString());
        }
        finally
        {
            GameSave.Setting_Localization = Lang.eng;
        }
    }

    /// <summary>
    /// Sorted so that a translation may change the word order: "{0} of {1}" and "{1}: {0}" both
    /// give {0}, {1}. Repeats are kept, so using {0} twice in only one language counts as a
    /// difference.
    /// </summary>
    private static IEnumerable<string> Placeholders(string text) =>
        PlaceholderPattern().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal);

    /// <summary>
    /// Matches numbered placeholders with an optional format, such as {0} or {0:N0}, but not
    /// {name}. The format is part of the match, so {0} and {0:N0} count as different.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^{}]*)?\}")]
    private static partial Regex PlaceholderPattern();
}
