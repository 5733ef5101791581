/*
 * Checks the hero upgrade panel: what it draws from the save, and what level, rank and stone
 * upgrades charge and change. A test writes gold, pieces, levels or a stone to GameSave first and
 * then calls fx.Show, since the panel draws from those values. It then calls the panel's own
 * methods or taps its buttons and reads back the save, the recorded messages, the analytics events
 * and the prompt. Many theories join these results with " | " into one string, so a single
 * comparison covers the whole outcome.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Menu;
using static Lanekeep.Game.Tests.Menu.Heroes.HeroUpgradeFixture;

namespace Lanekeep.Game.Tests.Menu.Heroes;

/// <summary>The hero upgrade panel's redraw and its paid upgrades, headless.</summary>
public sealed class HeroUpgradePanelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts with its own
    /// data asset and freshly seeded random numbers.
    /// </summary>
    private readonly HeroUpgradeFixture fx = new();

    public void Dispose() => fx.Dispose();

    private HeroInforDetailPanel Panel => fx.Panel;

    /// <summary>
    /// Reads the stone from the save rather than from the panel, so the assertions see what was
    /// stored and not just what was drawn.
    /// </summary>
    private static (int Level, int Star, int Option) Stone(int hero)
    {
        GameSave.GetHeroStone(hero, out var level, out var star, out var option);
        return (level, star, option);
    }

    // ---- redraw ----

    /// <summary>A stone (level, star, option) or none with stones closed, and the five stat labels it gives Red Fox at level 0.</summary>
    public static TheoryData<string, int[], string[]> StatCases => new()
    {
        { "stones closed: plain whole numbers", [], ["100", "60", "10", "150", "250"] },
        { "attack 12 of 112 from the stone", [1, 1, 0], ["100+<color=red>12</color>", "60", "10", "150", "280"] },
        { "attack speed from the stone", [1, 1, 1], ["100", "60+<color=red>5</color>", "10", "150", "250"] },
        { "crit chance from the stone", [1, 1, 2], ["100", "60", "10+<color=red>5</color>", "150", "250"] },
        { "skill damage percent: the value, then its share", [1, 1, 3], ["100", "60", "10", "150", "250+<color=red>50</color>"] },
        { "crit and crit damage", [2, 1, 1], ["100", "60", "10+<color=red>5</color>", "150+<color=red>30</color>", "250"] },
        { "attack and attack speed", [2, 1, 0], ["100+<color=red>20</color>", "60+<color=red>5</color>", "10", "150", "300"] },
    };

    /// <summary>
    /// Skill damage is 250 % of the attack including the stone: 112 gives 280 and 120 gives 300,
    /// printed as one number. A stone of 20 % skill damage has its share printed apart instead: 20
    /// % of 250 is 50.
    /// </summary>
    [Theory]
    [MemberData(nameof(StatCases))]
    public void Stats_show_the_stones_share_in_red(string name, int[] stone, string[] expected)
    {
        // The name only labels the row in the test report; the discard counts as its use.
        _ = name;
        if (stone.Length == 3)
        {
            GameSave.SetHeroStone(Fox, stone[0], stone[1], stone[2]);
        }
        else
        {
            // Level 9 is below Unlock_Stone, 10, so the stones are closed. The fixture's progress
            // of 40 would leave them open.
            GameSave.LastLevelSet(GameMode.Normal, 9);
        }

        fx.Show(Fox);

        string[] shown = [Panel.Text_Detaild_AD!.Text, Panel.Text_Detaild_AS!.Text, Panel.Text_Detail_Crit!.Text, Panel.Text_Detail_CritDam!.Text, Panel.Text_Detail_SkillDam!.Text];
        Assert.Equal(expected, shown);
    }

    /// <summary>Gold and saved level, and the level row: label, price, progress text, bar, badges, buttons.</summary>
    public static TheoryData<int, int, string, string> LevelCases => new()
    {
        { 1000, 1, "LV.2", "1,000 | 1,000/1,000 | 1 | badges | buttons" },
        { 999, 1, "LV.2", "1,000 | 999/1,000 | 0.999 | - | buttons" },
        { 50, 0, "LV.1", "100 | 50/100 | 0.5 | - | buttons" },
        { 5000, 5, "LV.6", "MAX LEVEL | 1 | - | -" },
        { 100, 9, "LV.10", "MAX LEVEL | 1 | - | -" },
        { 150, -3, "LV.1", "100 | 150/100 | 1 | badges | buttons" },
    };

    /// <summary>
    /// The saved level counts from 0 and is the index of the next price, while the label shows one
    /// more: saved level 1 reads "LV.2" and costs 1,000. With five prices, level 5 and above is the
    /// maximum. A level of -3 is drawn as level 0, and 150 gold against 100 fills the bar to 1 and
    /// no further.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelCases))]
    public void The_level_row_shows_the_price_against_the_gold(int gold, int level, string label, string expected)
    {
        GameSave.Gold = gold;
        GameSave.SetHeroLevel(Fox, level);
        fx.Show(Fox);

        Assert.Equal(label, Panel.Text_HeroLevel!.Text);
        // Both badges must be visible to count, and so must both buttons below.
        var badges = Shown(Panel.Object_LVUP_Notif) && Shown(Panel.Object_LVUPQuick_Notif) ? "badges" : "-";
        var buttons = Shown(Panel.BtnLevelUpWithCost) && Shown(Panel.BtnQuickUpgrade) ? "buttons" : "-";
        // The invariant culture keeps the decimal point in "0.999" on machines whose language
        // writes a comma.
        var fill = Panel.Image_LevelupProcess!.FillAmount.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
        // There is no next price at the top level, so the price label is left out of the row.
        var row = Panel.Text_HeroLevelUpgrade!.Text == HeroInforDetailPanel.MaxLevelText
            ? string.Join(" | ", Panel.Text_HeroLevelUpgrade.Text, fill, badges, buttons)
            : string.Join(" | ", Panel.Text_UpgradeLevelCoin!.Text, Panel.Text_HeroLevelUpgrade.Text, fill, badges, buttons);
        Assert.Equal(expected, row);
    }

    [Fact]
    public void A_gold_change_anywhere_redraws_the_level_row()
    {
        GameSave.Gold = 999;
        GameSave.SetHeroLevel(Fox, 1);
        fx.Show(Fox);

        // Nothing asks the panel to redraw here, so the new text can only come from its own
        // reaction to the gold change. The thousandth coin also meets the price, which brings up
        // the badge.
        GameSave.Gold = 1000;

        Assert.Equal("1,000/1,000", Panel.Text_HeroLevelUpgrade!.Text);
        Assert.True(Shown(Panel.Object_LVUP_Notif));
    }

    /// <summary>Hero, saved rank and pieces, and the rank row: pieces text, bar, button, badge, caption.</summary>
    public static TheoryData<int, int, int, string> RankCases => new()
    {
        { Fox, 0, 120, "120/300 | 0.4 | button | rank_S | Rank S" },
        { Fox, 1, 500, "500/500 | 1 | button | rank_SS | Rank SS" },
        { Fox, 2, 40, "MAX RANK | 1 | - | rank_SSS | Rank SSS" },
        { Fox, 9, 40, "MAX RANK | 1 | - | rank_SSS | Rank SSS" },
        { Short, 2, 900, "MAX RANK | 1 | - | rank_SS | Rank SS" },
        { Fox, 0, -5, "-5/300 | 0 | button | rank_S | Rank S" },
    };

    /// <summary>
    /// The saved rank is an index into the hero's own rows, so rank 2 is SSS for Red Fox but SS for
    /// Short, and both are at their top. Rank 9 is drawn as the last row. A negative piece count is
    /// printed as it is, while the bar stops at 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(RankCases))]
    public void The_rank_row_shows_the_pieces_toward_the_next_rank(int hero, int rank, int pieces, string expected)
    {
        GameSave.SetHeroRankLevel(hero, rank);
        GameSave.SetHeroPiecesOfPlayer(hero, pieces);
        fx.Show(hero);

        // Only the file name of the rank picture is compared, so the folder it lies in does not
        // matter.
        var row = string.Join(" | ",
            Panel.Text_HeroCards!.Text,
            Panel.Image_RankupProcess!.FillAmount.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture),
            Shown(Panel.BtnRankUpWithCost) ? "button" : "-",
            Path.GetFileName(Panel.Image_HeroCurrentRank!.Sprite!.Name),
            Panel.Text_HeroRank!.Text);
        Assert.Equal(expected, row);
    }

    // ---- level up ----

    /// <summary>Gold, saved level, owned, with the prompt: then gold, level, messages, quest 3, events, prompt.</summary>
    public static TheoryData<string, int, int, bool, bool, string> LevelUpCases => new()
    {
        { "gold equal to the price", 1000, 1, true, true, "0 | 2 | gold,gold,level | 1 | upHeroLV_Red_Fox_2 | -" },
        { "one short, with the prompt", 999, 1, true, true, "999 | 1 |  | 0 |  | Not enought Gold" },
        { "one short, silent", 999, 1, true, false, "999 | 1 |  | 0 |  | -" },
        { "at the top level", 100000, 5, true, true, "100000 | 5 |  | 0 |  | -" },
        { "not owned", 1000, 1, false, true, "1000 | 1 |  | 0 |  | -" },
    };

    /// <summary>
    /// Level 1 costs 1,000 gold: exactly that much pays and leaves 0, one less changes nothing. The
    /// prompt opens only for a shortfall with showDialog set; the top level and an unowned hero
    /// stay without one. The event carries the new saved level and the hero's name with an
    /// underscore for the space.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelUpCases))]
    public void A_level_up_pays_the_price_counts_the_quest_and_reports_it(string name, int gold, int level, bool owned, bool showDialog, string expected)
    {
        _ = name;
        GameSave.Gold = gold;
        GameSave.SetHeroLevel(Fox, level);
        fx.Show(Fox, owned);
        // Setting the gold above has already raised a message, so the list is emptied to hold only
        // what the upgrade sends.
        fx.Messages.Clear();

        Panel.AddLevel(1, true, showDialog);

        var outcome = string.Join(" | ", GameSave.Gold, GameSave.GetHeroLevel(Fox), string.Join(",", fx.Messages), GameSave.GetDailyQuest(3), string.Join(",", fx.Analytics.Events), fx.Prompt ?? "-");
        Assert.Equal(expected, outcome);
        Assert.Equal("LV." + (GameSave.GetHeroLevel(Fox) + 1), Panel.Text_HeroLevel!.Text);
        // Reaching the top is reported in the log, not in a prompt.
        Assert.Equal(level >= 5, fx.Logged(HeroInforDetailPanel.MaxLevelText));
    }

    /// <summary>
    /// From saved level 1, 2,500 gold pays 1,000 twice and leaves 500, which does not cover the
    /// next price of 2,000. Each level bought counts the quest and logs its event separately, and
    /// stopping for lack of gold opens no prompt.
    /// </summary>
    [Fact]
    public void The_quick_upgrade_buys_what_the_gold_covers_each_level_on_its_own_and_silently()
    {
        GameSave.Gold = 2500;
        GameSave.SetHeroLevel(Fox, 1);
        fx.Show(Fox);
        fx.Messages.Clear();

        fx.Tap(Panel.BtnQuickUpgrade!);

        Assert.Equal((3, 500, 2), (GameSave.GetHeroLevel(Fox), GameSave.Gold, GameSave.GetDailyQuest(3)));
        Assert.Equal(["upHeroLV_Red_Fox_2", "upHeroLV_Red_Fox_3"], fx.Analytics.Events);
        Assert.Equal(2, fx.Messages.Count(m => m == "level"));
        Assert.Null(fx.Prompt);
        Assert.Equal("LV.4", Panel.Text_HeroLevel!.Text);
    }

    // ---- rank up ----

    /// <summary>Hero, saved rank, pieces, owned: then rank, pieces, messages, prompt, pieces text.</summary>
    public static TheoryData<string, int, int, int, bool, string> RankUpCases => new()
    {
        { "an S hero one piece short", Fox, 0, 299, true, "0 | 299 |  | Not enought Hero Pieces | 299/300" },
        { "an S hero with the pieces", Fox, 0, 300, true, "1 | 0 | rank | - | 0/500" },
        { "a damaged negative piece count", Fox, 0, -5, true, "0 | -5 |  | Not enought Hero Pieces | -5/300" },
        { "rows that stop at SS", Short, 2, 1000, true, "2 | 1000 |  | - | MAX RANK" },
        { "not owned", Fox, 0, 300, false, "0 | 300 |  | - | 300/300" },
    };

    /// <summary>
    /// The price belongs to the rank being left: S takes 300 pieces, after which the row counts
    /// toward the 500 of SS. Short has no row above SS, so its 1,000 pieces stay untouched and no
    /// prompt opens. An unowned hero keeps its pieces even when they suffice.
    /// </summary>
    [Theory]
    [MemberData(nameof(RankUpCases))]
    public void A_rank_up_takes_the_pieces_of_the_current_rank(string name, int hero, int rank, int pieces, bool owned, string expected)
    {
        _ = name;
        GameSave.SetHeroRankLevel(hero, rank);
        GameSave.SetHeroPiecesOfPlayer(hero, pieces);
        fx.Show(hero, owned);
        fx.Messages.Clear();

        Panel.AddRank(1, true);

        var outcome = string.Join(" | ", GameSave.GetHeroRankLevel(hero), GameSave.GetHeroPiecesOfPlayer(hero), string.Join(",", fx.Messages), fx.Prompt ?? "-", Panel.Text_HeroCards!.Text);
        Assert.Equal(expected, outcome);
    }

    // ---- stone ----

    [Fact]
    public void The_preview_at_a_levels_last_star_is_the_very_option_the_step_then_gives()
    {
        // The step from star 6 of level 1 leads to star 1 of level 2 and is priced by the row it
        // leads to: 3,000 + 800 = 3,800 gold and 120 + 30 = 150 dust.
        fx.ShowStone(1, 6, 0, gold: 10000, dust: 1000);
        // Kept before the tap, because the step redraws the preview for the star after. The new
        // row has four options, so the preview must already hold the one that will be given.
        var preview = Panel.Text_StoneDesc_NextLV!.Text;
        Assert.True(Shown(Panel.Object_StoneNextLV) && Shown(Panel.Object_Arrow));
        Assert.Equal(("3,800", "150"), (Panel.Text_StoneUpgradeCoin!.Text, Panel.Text_StoneUpgradeDust!.Text));

        fx.Tap(Panel.BtnStoneUpWithCost!);

        var (level, star, _) = Stone(Fox);
        Assert.Equal((2, 1), (level, star));
        Assert.Equal(preview, Panel.Text_StoneDesc!.Text);
        // 10,000 - 3,800 = 6,200 gold and 1,000 - 150 = 850 dust.
        Assert.Equal((6200, 850), (GameSave.Gold, GameSave.Dust));
        Assert.Equal("2", Panel.Text_StoneLV!.Text);
        Assert.Equal([true, false, false, false, false, false], Panel.Objects_stoneStar.Select(s => s.ActiveSelf));
        Assert.EndsWith("setting_2", Panel.Image_StoneBound!.Sprite!.Name);

        // The preview card itself is a way to the same step.
        fx.Tap(Panel.BtnStoneUp!);
        // This step costs 3,000 + 1,600 = 4,600 gold and 120 + 60 = 180 dust, which the remaining
        // 6,200 and 850 cover.
        Assert.Equal((2, 2), (Stone(Fox).Level, Stone(Fox).Star));
    }

    [Fact]
    public void At_the_top_step_the_preview_and_the_step_button_are_hidden_and_nothing_is_charged()
    {
        fx.ShowStone(2, 6, 1, gold: 10000, dust: 1000);

        Assert.False(Shown(Panel.Object_StoneNextLV) || Shown(Panel.Object_Arrow) || Shown(Panel.BtnStoneUpWithCost));
        // With no preview beside it, the current stone's card stands at X 0.
        Assert.Equal(0f, Panel.Rect_StoneCurrent!.AnchoredPosition.X);

        // Called directly because the button is hidden: the method itself must refuse the step,
        // even with plenty of gold and dust.
        Panel.AddStoneLevel(1);

        Assert.Equal(((2, 6, 1), 10000, 1000), (Stone(Fox), GameSave.Gold, GameSave.Dust));
    }

    /// <summary>The operation on a level-1, star-1 stone, gold and dust: then the prompt, gold and dust.</summary>
    public static TheoryData<string, int, int, string> ShortfallCases => new()
    {
        { "step", 799, 100, "Not enought Gold | 799 | 100" },
        { "step", 800, 29, "Not enought Dust | 800 | 29" },
        { "step", 800, 30, "- | 0 | 0" },
        { "re-roll", 39, 100, "Not enought Gold | 39 | 100" },
        { "re-roll", 40, 4, "Not enought Dust | 40 | 4" },
        { "re-roll", 40, 5, "- | 0 | 0" },
    };

    /// <summary>
    /// A step to star 2 costs 400 × 2 = 800 gold and 15 × 2 = 30 dust. A re-roll costs 10 % of the
    /// current row's 400 gold, which is 40, and a flat 5 dust. Each price is tried one unit short
    /// and then exactly met.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShortfallCases))]
    public void A_stone_shortfall_opens_its_prompt_and_changes_nothing(string operation, int gold, int dust, string expected)
    {
        fx.ShowStone(1, 1, 0, gold, dust);

        if (operation == "step")
        {
            Panel.AddStoneLevel(1);
        }
        else
        {
            Panel.ChangeStone();
        }

        Assert.Equal(expected, string.Join(" | ", fx.Prompt ?? "-", GameSave.Gold, GameSave.Dust));
        // An expected text that begins with "-" has no prompt, which means the operation was paid
        // for; only then may the stone differ from the one saved.
        var changed = expected.StartsWith('-');
        Assert.Equal(changed, Stone(Fox) != (1, 1, 0));
    }

    /// <summary>A re-roll of a level-1, star-1 stone with 100 gold and 100 dust: then option changed, gold, dust, button.</summary>
    public static TheoryData<string, string> RerollCases => new()
    {
        { "four options", "changed | 60 | 95 | button" },
        { "a row with one option", "same | 100 | 100 | -" },
        { "stones closed", "no stone | 100 | 100 | -" },
        { "not owned", "same | 100 | 100 | button" },
    };

    [Theory]
    [MemberData(nameof(RerollCases))]
    public void A_re_roll_needs_another_option_and_open_stones_before_it_charges(string name, string expected)
    {
        if (name == "stones closed")
        {
            // No stone is saved in this case, so the key check at the end can tell whether the
            // re-roll created one.
            GameSave.LastLevelSet(GameMode.Normal, 3);
        }
        else
        {
            GameSave.SetHeroStone(Fox, 1, 1, 0);
        }

        if (name == "a row with one option")
        {
            // Leaves only option 0 in the row, so there is nothing else to draw. It has to happen
            // before Show, which decides whether the button is visible.
            fx.Data.GetStoneLevelData(1, 1)!.UpgradeObjects.RemoveRange(1, 3);
        }

        GameSave.Gold = 100;
        GameSave.Dust = 100;
        fx.Show(Fox, owned: name != "not owned");
        fx.ShowStoneTab();

        // Called directly, as two of the cases hide the button. An unowned hero keeps the button,
        // yet nothing may be charged.
        Panel.ChangeStone();

        var stoneKey = string.Format(System.Globalization.CultureInfo.InvariantCulture, GameSaveKey.KEY_HERO_STONE, Fox);
        // The key is checked first, so a stone that was never saved is not mistaken for one with
        // option 0.
        var option = !PrefsOnline.HasKey(stoneKey) ? "no stone" : Stone(Fox).Option == 0 ? "same" : "changed";
        Assert.Equal(expected, string.Join(" | ", option, GameSave.Gold, GameSave.Dust, Shown(Panel.BtnChangeStone) ? "button" : "-"));
    }

    /// <summary>How the saved stone is damaged (or stones closed), and what the stone tab shows.</summary>
    public static TheoryData<string, string> DamagedStoneCases => new()
    {
        { "nothing saved", "part | level 1 | stars 1 | Attack +12|Attack speed +5|Crit +5%|Skill damage +20" },
        { "a negative star", "part | level 1 | stars 1 | Attack +12|Attack speed +5|Crit +5%|Skill damage +20" },
        { "a level without rows", "- | - | - | -" },
        { "an option past the row", "part | level 1 | stars 2 | " },
        { "stones closed", "lock 1-11 | - | - | -" },
    };

    [Theory]
    [MemberData(nameof(DamagedStoneCases))]
    public void A_damaged_stone_shows_what_reads_back_and_charges_nothing_it_cannot_show(string name, string expected)
    {
        switch (name)
        {
            case "a negative star":
                // Writes level, star and option straight into the preferences to plant a star of
                // -2. It must read back like a fresh stone, at level 1 and star 1.
                PrefsX.SetIntArray(string.Format(System.Globalization.CultureInfo.InvariantCulture, GameSaveKey.KEY_HERO_STONE, Fox), [1, -2, 0]);
                break;
            case "a level without rows":
                // The asset has rows for levels 1 and 2 only, so level 9 finds none and the whole
                // stone part is hidden.
                GameSave.SetHeroStone(Fox, 9, 1, 0);
                break;
            case "an option past the row":
                // A row has four options, so index 9 finds no text: the level and stars are drawn
                // and the description stays empty.
                GameSave.SetHeroStone(Fox, 1, 2, 9);
                break;
            case "stones closed":
                GameSave.LastLevelSet(GameMode.Normal, 9);
                break;
        }

        // Ample gold and dust, so that a refusal further down cannot be put down to a shortfall.
        GameSave.Gold = 100000;
        GameSave.Dust = 100000;
        fx.Show(Fox);
        fx.ShowStoneTab();

        string shown;
        if (Shown(Panel.Object_StoneLocked))
        {
            shown = "lock " + Panel.Text_StoneUnlockLevel!.Text + " | - | - | -";
        }
        else if (!Shown(Panel.Object_StonePart))
        {
            shown = "- | - | - | -";
        }
        else
        {
            var stars = Panel.Objects_stoneStar.Count(s => s.ActiveSelf);
            // A fresh stone draws its option: any of the row's four is right.
            var description = Panel.Text_StoneDesc!.Text;
            // Where the option is drawn at random, the full list stands in for it and the check
            // below accepts any of the four. In the other cases the text itself goes into the
            // result and is compared exactly at the end.
            var options = name is "nothing saved" or "a negative star" ? "Attack +12|Attack speed +5|Crit +5%|Skill damage +20" : description;
            Assert.Contains(description, options.Split('|'));
            shown = "part | level " + Panel.Text_StoneLV!.Text + " | stars " + stars + " | " + options;
        }

        Assert.Equal(expected, shown);

        if (name == "a level without rows")
        {
            // Neither operation has a row to take a price from, so the damaged stone and both
            // balances must stay as saved.
            Panel.AddStoneLevel(1);
            Panel.ChangeStone();
            Assert.Equal(((9, 1, 0), 100000, 100000), (Stone(Fox), GameSave.Gold, GameSave.Dust));
        }
    }

    // ---- developer buttons, the menu, captions, idle frames ----

    [Fact]
    public void Developer_buttons_exist_only_with_the_switch_and_step_without_a_price()
    {
        // The fixture built its panel with the switch off, so these fields were never filled.
        Assert.All(new Component?[] { Panel.ButtonLevelUp, Panel.ButtonLevelDown, Panel.ButtonRankUp, Panel.ButtonRankDown, Panel.BtnStoneDown }, Assert.Null);

        // The switch has to be on before Build, as the buttons are made there; a second panel is
        // therefore built beside the first.
        DeveloperControls.Enabled = true;
        var panel = HeroInforDetailPanel.Build(Panel.Transform.Parent!);
        fx.Step();
        // Seven gold covers no price in the asset, so a changed level with the gold still at 7
        // shows that the buttons charge nothing.
        GameSave.Gold = 7;
        GameSave.SetHeroStone(Fox, 1, 2, 0);
        var hero = fx.Hero(Fox);
        hero.isUnlocked = true;
        panel.LoadData(hero);

        // Two levels up and one down end at saved level 1, which the label shows as "LV.2"; the
        // stone goes from star 2 back to star 1.
        panel.ButtonLevelUp!.OnClick.Invoke();
        panel.ButtonLevelUp.OnClick.Invoke();
        panel.ButtonLevelDown!.OnClick.Invoke();
        panel.ButtonRankUp!.OnClick.Invoke();
        panel.BtnStoneDown!.OnClick.Invoke();

        Assert.Equal((1, 1, 7), (GameSave.GetHeroLevel(Fox), GameSave.GetHeroRankLevel(Fox), GameSave.Gold));
        Assert.Equal((1, 1), (Stone(Fox).Level, Stone(Fox).Star));
        Assert.Equal("LV.2", panel.Text_HeroLevel!.Text);
        panel.ButtonRankDown!.OnClick.Invoke();
        Assert.Equal(0, GameSave.GetHeroRankLevel(Fox));
    }

    [Fact]
    public void The_menu_shows_a_hero_in_the_panel_and_redraws_it_after_an_upgrade()
    {
        var menu = new GameObject("Menu").AddComponent<SelectSceneController>();
        SelectSceneController.Instance = menu;
        menu.heroInforDetailPanel = Panel;
        fx.Hero(Fox).isUnlocked = true;
        fx.Hero(Short).isUnlocked = true;

        menu.LoadHerobigDetail(fx.Hero(Fox), null);
        menu.LoadHerobigDetail(fx.Hero(Short), null);
        // A null hero must leave the panel on the hero shown before.
        menu.LoadHerobigDetail(null, null);
        Assert.Same(fx.Hero(Short), Panel.heroData);

        // The level is changed in the save behind the panel's back, and the reload has to pick it
        // up: saved level 3 reads "LV.4".
        GameSave.SetHeroLevel(Short, 3);
        menu.ReloadHeroDetailView();
        Assert.Equal("LV.4", Panel.Text_HeroLevel!.Text);

        // Short starts at rank A, where 100 pieces pay for the step. None are left, and the row
        // now counts toward the 300 of rank S.
        GameSave.SetHeroPiecesOfPlayer(Short, 100);
        Panel.AddRank(1, true);
        Assert.Equal("0/300", Panel.Text_HeroCards!.Text);
    }

    [Fact]
    public void An_idle_frame_with_the_panel_shown_allocates_nothing()
    {
        GameSave.SetHeroStone(Fox, 1, 3, 0);
        fx.Show(Fox);
        // A few frames run first, so that one-time work after showing the panel is not measured.
        fx.Step(5);

        // The counter covers the current thread only, so tests running on other threads do not
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        fx.Step(60);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
