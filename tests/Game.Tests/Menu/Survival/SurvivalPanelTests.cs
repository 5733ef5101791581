/*
 * Drives the survival panel from stored values to visible text, and from taps back to the save.
 * Tests go through Open, which writes the save, enters the menu, shows the panel and steps one
 * frame, in that order; then they act on the controller or panel and compare widgets with
 * GameSave. Panel, Picker and Popup look up the current controller at each access, so they need a
 * menu that has been entered. Tests about saving swap Preferences.Store for a recording copy once
 * the panel is open, and tests that depend on particular chest rewards install a scripted random
 * source just before confirming.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Storage;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Game.Tests.Menu.Summon;
using Lanekeep.Game.Tests.Shop;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu.Survival;

/// <summary>
/// The survival panel in the real menu on the headless host, on the progress-40 save (best and last
/// round 57, 3 chests, 5,380 diamonds): what it shows from the save, the paid quick start, and the
/// chests spent and granted at the confirmation before the opening effect and the popup.
/// </summary>
public sealed class SurvivalPanelTests : IDisposable
{
    /// <summary>
    /// Turns ChestOpenSeconds into a number of Host.Step frames, so the effect test holds only
    /// while one step advances a sixtieth of a second.
    /// </summary>
    private const int FramesPerSecond = 60;

    private readonly MenuFixture menu = new(FixtureSaves.Progress40);

    /// <summary>
    /// The random source is static and a test may have left its script in it, so it is reseeded
    /// here to keep that script from reaching the next test.
    /// </summary>
    public void Dispose()
    {
        RandomNumbers.Seed(1);
        menu.Dispose();
    }

    private SelectSceneController Controller => menu.Controller;

    private SurvivalPanelViewController Panel => Controller.survivalPanelViewController!;

    private PanelNumberSelectWithItemViewController Picker => Controller.SelectNumberItemController!;

    private GetItemController Popup => Controller.GetItemController!;

    /// <summary>
    /// Gives "-" both when no dialog exists and when one exists but is hidden, so a closed dialog
    /// and a dialog never opened compare alike.
    /// </summary>
    private static string DialogText => Dialog.instance is { GameObject.ActiveSelf: true } dialog ? dialog.Text_contentNTitle!.Text : "-";

    private bool TeamOpen => Controller.Panel_TeamSelect!.ActiveSelf;

    /// <summary>
    /// The best and last level keys are format patterns with a slot for the game mode; this fills
    /// in "Endless" to reach the survival mode's own entry.
    /// </summary>
    private static string Endless(string pattern) => string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, nameof(GameMode.Endless));

    /// <summary>
    /// The save action must run before Enter, so the values are already stored when the menu and
    /// the panel read them.
    /// </summary>
    private SurvivalPanelViewController Open(Action? save = null)
    {
        save?.Invoke();
        menu.Enter();
        Controller.ShowSurvivalPanel(true);
        menu.Host.Step();
        return Panel;
    }

    /// <summary>Saved best round, last round, chests and paid round → what the panel shows ("-" for a hidden block).</summary>
    [Theory]
    [InlineData(57, 57, 3, 0, "57", "START ON ROUND 57", "100", "50", "3")]
    [InlineData(0, 0, 3, 0, "0", "-", "100", "0", "3")]
    [InlineData(57, 49, 0, 0, "57", "START ON ROUND 57", "100", "0", "-")]
    [InlineData(130, 120, 1, 0, "130", "START ON ROUND 130", "100", "100", "1")]
    [InlineData(57, 57, 3, 57, "57", "START ON ROUND 57", "-", "50", "3")]
    [InlineData(-1, -5, -2, -3, "0", "-", "100", "0", "-")]
    public void The_panel_shows_the_rounds_the_quick_start_and_the_chests_from_the_save(int best, int last, int chests, int paid, string bestText, string quick, string price, string checkpoint, string chestText)
    {
        var panel = Open(() =>
        {
            menu.Store.SetInt(Endless(GameSaveKey.KEY_GAME_BEST_LEVEL), best);
            // The last run is stored in levels and the best in rounds, so only this value is
            // multiplied by the levels per round.
            menu.Store.SetInt(Endless(GameSaveKey.KEY_GAME_LAST_LEVEL), last * GameData.Instance.EndlessLevelTempPerRound);
            menu.Store.SetInt(GameSaveKey.KEY_CHEST_NUMBER, chests);
            menu.Store.SetInt(GameSaveKey.KEY_GAME_ENDLESS_STARTROUND, paid);
        });

        Assert.Equal(bestText, panel.Text_HighestRound!.Text);
        Assert.Equal(quick, panel.Object_QuickStart!.ActiveInHierarchy ? panel.Text_QuickStartRound!.Text : "-");
        Assert.Equal(price, panel.Text_QuickStartDiamond!.GameObject.ActiveSelf ? panel.Text_QuickStartDiamond.Text : "-");
        // In these rows the checkpoint is the last round cut down to a multiple of fifty: 57 gives
        // 50, 49 gives 0, 120 gives 100 and -5 gives 0.
        Assert.Equal(checkpoint, panel.Text_StartRound!.Text);
        Assert.Equal(chestText, panel.Object_Chests!.ActiveInHierarchy ? panel.Text_ChestNumber!.Text : "-");
        Assert.Equal(chestText == "-", panel.Object_NoChests!.ActiveInHierarchy);

        // The chest button does nothing without chests.
        panel.OpenChest();
        Assert.Equal(chestText != "-", Picker.GameObject.ActiveSelf);
    }

    /// <summary>Diamonds, a round already paid and OK taps → diamonds after, saved start round, the dialog shown last, the team panel open.</summary>
    [Theory]
    [InlineData(5380, 0, 1, 5280, 57, "-", true)]
    [InlineData(5380, 0, 2, 5280, 57, "-", true)]
    [InlineData(99, 0, 1, 99, 0, "Not enough diamonds", false)]
    [InlineData(5380, 57, 0, 5380, 57, "-", true)]
    [InlineData(5380, -4, 1, 5280, 57, "-", true)]
    public void The_quick_start_pays_once_saves_the_round_and_opens_the_team_panel(int diamonds, int paid, int okTaps, int diamondsAfter, int roundAfter, string dialogAfter, bool teamOpen)
    {
        var panel = Open(() =>
        {
            menu.Store.SetInt(GameSaveKey.KEY_DIAMOND, diamonds);
            menu.Store.SetInt(GameSaveKey.KEY_GAME_ENDLESS_STARTROUND, paid);
        });

        // With round 57 already paid this goes straight to the team panel without a question,
        // which is why that row has no OK taps.
        Controller.OnStartGameClick(SelectSceneController.QuickStartMode);
        if (okTaps > 0)
        {
            Assert.Equal("Pay <color=red>100</color> diamonds and Continue playing from wave <color=red>57</color>", DialogText);
        }

        // The second OK tap lands on a dialog that has already been answered. It must not charge
        // again: 5380 - 100 leaves 5280, not 5180.
        for (var i = 0; i < okTaps; i++)
        {
            Dialog.instance!.OnClickOk();
        }

        Assert.Equal((diamondsAfter, roundAfter), (GameSave.Diamond, GameSave.Endlass_StartRound));
        // The row's dialog text only tells whether a refusal is expected; the comparison itself
        // uses the localized text, looked up by its key as spelled in the table.
        Assert.StartsWith(dialogAfter == "-" ? "-" : GameData.Instance.LocalizationText("Not enought Diamond"), DialogText);
        Assert.Equal(teamOpen, TeamOpen);
        // A refused payment must also leave the game mode at Normal, so the mode may change only
        // once the round is paid.
        Assert.Equal(teamOpen ? GameMode.Endless : GameMode.Normal, GameSave.gameMode);
        Assert.Equal(teamOpen, !panel.Text_QuickStartDiamond!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_price_and_the_round_reach_the_disk_in_one_save_and_the_question_follows_the_language()
    {
        Open(() => menu.Store.SetInt(GameSaveKey.KEY_SETTING_LOCALIZATION, (int)GameSave.Localization.vi));
        // Installed after the panel is open, so the recorded saves come from the quick start and
        // not from entering the menu.
        var recording = RecordingStore.CopyOf(menu.Store);
        Preferences.Store = recording;

        Controller.OnStartGameClick(SelectSceneController.QuickStartMode);
        Assert.Equal("Trả <color=red>100</color> kim cương để chơi tiếp từ vòng <color=red>57</color>?", DialogText);
        Dialog.instance!.OnClickOk();

        // Exactly one save may carry the start round, and the same one must carry the diamonds;
        // with two saves, an interruption between them could take the price without giving the
        // round.
        var save = Assert.Single(recording.Saves, s => s.Contains(GameSaveKey.KEY_GAME_ENDLESS_STARTROUND));
        Assert.Contains(GameSaveKey.KEY_DIAMOND, save);
    }

    [Fact]
    public void Confirmed_chests_are_spent_and_granted_at_once_then_the_effect_plays_and_the_popup_only_uncovers()
    {
        var panel = Open();
        var recording = RecordingStore.CopyOf(menu.Store);
        Preferences.Store = recording;
        var (gold, tickets) = (GameSave.Gold, GameSave.Summon);

        panel.OpenChest();
        // The second call finds the picker already open and must leave its maximum at the 3 saved
        // chests.
        panel.OpenChest();
        Assert.Equal(3, Picker.NumberController!.MaxValue);
        Picker.NumberController.AddValue(2);
        // One draw is used per chest, and the draws happen inside Done, so the script has to be in
        // place before it. The 1 picks the first table entry and the 100 the last.
        RandomNumbers.Use(new ScriptedRandom([1, 100]));
        Picker.Done();

        // Spent and granted in one save before the first frame of the effect: the shipped table's first entry (2,000 gold) and its last (a ticket).
        Assert.Equal((1, gold + 2000, tickets + 1), (GameSave.ChestNumber, GameSave.Gold, GameSave.Summon));
        var save = Assert.Single(recording.Saves, s => s.Contains(GameSaveKey.KEY_CHEST_NUMBER));
        Assert.Contains(GameSaveKey.KEY_GOLD, save);
        Assert.Contains(GameSaveKey.KEY_SUMMON, save);
        Assert.True(panel.ChestOpening);
        Assert.Equal("1", panel.Text_ChestNumber!.Text);

        // Reopened during the effect, the picker offers only what is left.
        panel.OpenChest();
        Assert.Equal(1, Picker.NumberController.MaxValue);
        Picker.Hide();

        // The effect holds the back key; the popup opens 1.5 s later on scaled time, at half speed 3 s.
        Lanekeep.Engine.Core.Time.TimeScale = 0.5f;
        menu.Keys.SetKey(Key.Escape, true);
        // At half speed 1.5 s takes 1.5 * 60 * 2 = 180 frames. Stopping at 176 checks the state
        // just before the end, and the 8 frames further down pass it.
        menu.Host.Step((int)(SurvivalPanelViewController.ChestOpenSeconds * FramesPerSecond * 2) - 4);
        menu.Keys.SetKey(Key.Escape, false);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.True(panel.ChestOpening);
        Assert.False(Popup.GameObject.ActiveSelf);
        menu.Host.Step(8);
        Assert.False(panel.ChestOpening);
        Assert.True(Popup.GameObject.ActiveSelf);
        Assert.Equal([ItemType.GOLD, ItemType.Summon], Popup.items.Select(i => i.itemType));
        // The popup stays up for 300 more frames and the totals must not move, which shows that it
        // displays the rewards without granting them again.
        menu.Host.Step(300);
        Assert.Equal((gold + 2000, tickets + 1), (GameSave.Gold, GameSave.Summon));
    }

    [Fact]
    public void Leaving_the_menu_during_the_effect_keeps_the_spent_count_and_the_rewards()
    {
        var panel = Open();
        var dust = GameSave.Dust;
        panel.OpenChest();
        Picker.NumberController!.AddValue(2);
        RandomNumbers.Use(new ScriptedRandom([31, 52]));
        Picker.Done();
        // Ten frames is far short of the 1.5 s effect, so the menu is left while the chests are
        // still opening.
        menu.Host.Step(10);

        menu.EnterAgain();

        Assert.Equal((1, dust + 600), (GameSave.ChestNumber, GameSave.Dust));
        // Reads the store directly as well, so the count is known to be written there and not just
        // reported by GameSave.
        Assert.Equal(1, menu.Store.GetInt(GameSaveKey.KEY_CHEST_NUMBER));
    }

    [Fact]
    public void Opening_every_chest_hides_the_chests_through_the_change_message_and_a_new_chest_shows_them()
    {
        var panel = Open();
        panel.OpenChest();
        // Asking for 100 is held to the 3 chests owned; otherwise the count would not end at
        // exactly 0.
        Picker.NumberController!.AddValue(100);
        Picker.Done();
        Assert.Equal(0, GameSave.ChestNumber);
        Assert.False(panel.Object_Chests!.ActiveSelf);

        // No frame is stepped between the assignment and the check, so the panel must react to the
        // change itself and not to a later update.
        GameSave.ChestNumber = 4;
        Assert.Equal(("4", true), (panel.Text_ChestNumber!.Text, panel.Object_Chests.ActiveSelf));
    }

    [Fact]
    public void An_empty_chest_table_opens_nothing_and_spends_no_chest()
    {
        var data = GameData.Instance;
        var shipped = data.chestGiftData;
        // The game data is shared beyond this test, so the shipped table is put back in the
        // finally block even when an assertion fails.
        data.chestGiftData = new ChestGiftData();
        try
        {
            var panel = Open();
            panel.OpenChest();
            Assert.False(Picker.GameObject.ActiveSelf);
            // The save still holds 3 chests, so the refusal comes from the empty table and not
            // from a missing chest.
            Assert.Equal(3, GameSave.ChestNumber);
            Assert.True(menu.Logged("The chest table is empty"));
        }
        finally
        {
            data.chestGiftData = shipped;
        }
    }

    [Fact]
    public void The_back_key_closes_the_picker_first_then_the_panel()
    {
        var panel = Open();
        // Taps the real button instead of calling OpenChest, so the button's wiring is covered
        // too.
        menu.Tap(panel.Object_Chests!.GetComponentInChildren<Lanekeep.Engine.UI.Button>()!);
        Assert.True(Picker.GameObject.ActiveSelf);

        menu.Press(Key.Escape);
        Assert.Equal((false, true), (Picker.GameObject.ActiveSelf, panel.GameObject.ActiveSelf));
        menu.Press(Key.Escape);
        Assert.False(panel.GameObject.ActiveSelf);
    }
}
