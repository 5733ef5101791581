/*
 * Checks the daily quest panel through its rows, its saved counters and the badge for finished
 * quests. A test enters the menu, writes counters with GameSave.SetDailyQuest, shows the panel and
 * steps a frame, then reads the rows or taps their buttons. The counter carries a quest's whole
 * state: progress from 0 up, ready to claim at the target, and -1 once claimed. Quest ids also
 * serve as indexes into the panel's rows.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.Storage;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Shop;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>
/// The daily quests in the menu, on the shipped table: summons (0, target 2), story battles (1,
/// target 3, 2000 gold), survival runs (2), hero level-ups (3), market purchases (4) and the
/// complete-the-others quest (5).
/// </summary>
public sealed class DailyQuestTests : IDisposable
{
    private const int Story = 1;
    private const int Complete = 5;

    /// <summary>
    /// Not readonly, because the survival test disposes it and puts a fixture on another save in
    /// its place; Dispose then releases the replacement.
    /// </summary>
    private DailyFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// A counter past the target is shown capped, so 4 reads 3/3. Here -1 means claimed, with a
    /// full bar and no button, while another negative such as -7 reads as 0.
    /// </summary>
    public static TheoryData<int, string, string, float, bool> StoryRows() => new()
    {
        // saved counter, button, progress text, bar, button shown
        { 0, "GO", "0/3", 0f, true },
        { 1, "GO", "1/3", 1f / 3f, true },
        { 3, "CLAIM", "3/3", 1f, true },
        { 4, "CLAIM", "3/3", 1f, true },
        { -1, "", "3/3", 1f, false },
        { -7, "GO", "0/3", 0f, true },
    };

    [Theory]
    [MemberData(nameof(StoryRows))]
    public void A_row_shows_its_counter_against_the_target(int counter, string button, string progress, float bar, bool buttonShown)
    {
        fx.Enter();
        GameSave.SetDailyQuest(Story, counter);
        fx.Quests.Show(true);
        fx.Menu.Host.Step();

        var row = fx.Quests.Rows[Story];
        Assert.Equal(("Mission 2:", "3 x Story battle"), (row.Text_Title!.Text, row.Text_QuestName!.Text));
        Assert.Equal((button, progress, buttonShown), (row.Text_ButtonShow!.Text, row.Text_Process!.Text, row.Btn_Claim!.GameObject.ActiveSelf));
        Assert.Equal(bar, row.Rect_Process!.Transform.LocalScale.X, 3);
        Assert.Equal("2000", row.Text_QuestAmount!.Text);
        Assert.Equal(GameData.Instance.Sprite_GoldBox, row.Image_giftView!.Sprite!.Name);
    }

    [Fact]
    public void A_claim_pays_once_in_one_save_and_the_quest_stays_claimed_until_the_reset()
    {
        fx.Enter();
        GameSave.SetDailyQuest(Story, 3);
        fx.Quests.Show(true);
        fx.Menu.Host.Step();
        var gold = GameSave.Gold;
        var recording = RecordingStore.CopyOf((MemoryPreferenceStore)Preferences.Store);
        Preferences.Store = recording;
        var row = fx.Quests.Rows[Story];

        // The tap claims; the direct click and the count that follow must both leave -1 alone. A
        // plain increment would turn it into 0 and open the quest again.
        fx.Menu.Tap(row.Btn_Claim!);
        row.OnButtonClick();
        GameSave.UpdateDailyQuest(Story);

        Assert.Equal((-1, gold + 2000), (GameSave.GetDailyQuest(Story), GameSave.Gold));
        Assert.Contains(recording.Saves, save => save.Contains("KEY_DAILYQUEST_1") && save.Contains("KEY_GOLD"));
        Assert.Equal("Received <color=red>2000</color> GOLD", DailyFixture.DialogText());
        Assert.False(row.Btn_Claim!.GameObject.ActiveSelf);
        Assert.True(fx.Quests.GameObject.ActiveSelf);

        fx.Quests.ResetMission();
        Assert.All(GameData.Instance.DailyQuestDB.datas, q => Assert.Equal(0, GameSave.GetDailyQuest(q.ID)));
    }

    [Theory]
    [InlineData(FixtureSaves.Progress6, false)]
    [InlineData(FixtureSaves.Progress40, true)]
    public void The_survival_quest_counts_only_while_survival_is_open(string save, bool survivalOpen)
    {
        // The first fixture goes before the second is built, since both work on shared static
        // state such as the platform settings.
        fx.Dispose();
        fx = new DailyFixture(save);
        fx.Enter();
        var badge = new GameObject("badge");
        fx.Quests.Object_NotifMissionDone = badge;
        foreach (var id in new[] { 0, 1, 3, 4 })
        {
            GameSave.SetDailyQuest(id, -1);
        }

        fx.Quests.Show(true);
        fx.Menu.Host.Step();
        var shown = fx.Quests.Rows.Where(r => r.GameObject.ActiveSelf).Select(r => r.Text_Title!.Text).ToArray();
        Assert.Equal(survivalOpen ? 6 : 5, shown.Length);
        // Titles are numbered by the rows shown, so with the survival row hidden they run from 1
        // to 5 without a gap.
        Assert.Equal(Enumerable.Range(1, shown.Length).Select(n => "Mission " + n + ":"), shown);
        Assert.Equal(survivalOpen, fx.Quests.Rows[DailyQuestController.SurvivalQuestId].GameObject.ActiveSelf);

        fx.Quests.Show(false);
        // With survival closed, the four claims above are all the others, so the complete quest
        // reaches 1 and lights the badge; with it open, survival is still missing and the counter
        // stays 0.
        Assert.Equal(survivalOpen ? 0 : 1, GameSave.GetDailyQuest(Complete));
        Assert.Equal(!survivalOpen, badge.ActiveSelf);

        GameSave.SetDailyQuest(DailyQuestController.SurvivalQuestId, 1);
        fx.Controller.CheckQuestAndShowNotif();
        Assert.True(badge.ActiveSelf, "a quest to claim shows the badge");
        GameSave.SetDailyQuest(DailyQuestController.SurvivalQuestId, -1);
        fx.Quests.CheckMission();
        // Claiming survival completes the set when it is open; when it is closed the counter was
        // already 1, and a further check must not add to it.
        Assert.Equal(1, GameSave.GetDailyQuest(Complete));
        Assert.Equal("CLAIM", fx.Quests.Rows[Complete].Text_ButtonShow!.Text);
    }

    [Fact]
    public void Go_closes_the_panel_and_leads_to_where_the_quest_is_played()
    {
        fx.Enter();
        var window = fx.Controller.allShopController!;
        fx.Quests.Show(true);
        fx.Menu.Host.Step();

        fx.Menu.Tap(fx.Quests.Rows[4].Btn_Claim!);
        Assert.False(fx.Quests.GameObject.ActiveSelf);
        Assert.True(window.GameObject.ActiveSelf && window.Panel_market!.ActiveSelf);
        // Closed by hand so that the next quest is tried from the menu without this window over
        // it.
        window.Hide();

        fx.Quests.Show(true);
        fx.Menu.Host.Step();
        fx.Menu.Tap(fx.Quests.Rows[0].Btn_Claim!);
        Assert.True(fx.Controller.Panel_Summon!.ActiveSelf);
        fx.Controller.Panel_Summon.SetActive(false);

        fx.Quests.Show(true);
        fx.Menu.Host.Step();
        fx.Menu.Tap(fx.Quests.Rows[Story].Btn_Claim!);
        Assert.True(fx.Controller.levelMapSelectController!.GameObject.ActiveSelf);

        fx.Quests.Show(true);
        fx.Menu.Press(Key.Escape);
        Assert.False(fx.Quests.GameObject.ActiveSelf);
    }
}
