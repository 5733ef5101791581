/*
 * Tests the gold paid for watching ads, first as a pure calculation in FreeGoldCycle.Evaluate and
 * then through the cards of the open gold tab. The cycle is a start time and a stage, kept in
 * GameSave as GoldAdsTime and GoldAdsBuyTime; frames move it on as the clock changes, and rewards
 * move it on too. The tests set the clock, step a frame so that the card notices, load an ad, tap
 * and report the ad's outcome. Several cases let the cycle change while an ad is still playing.
 */
using Lanekeep.Core;
using Lanekeep.Shop;

namespace Lanekeep.Game.Tests.Shop.Boosters;

/// <summary>Free gold for ads: the daily two-window cycle as a value and on the gold tab's cards, and the unlimited card.</summary>
public sealed class FreeGoldTests : IDisposable
{
    private static readonly DateTime Day = new(2026, 3, 1);

    private readonly BoosterShopFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Times are offsets from Day, so day: 1 is the next date and At(0, 0, 1, day: 1) is one second
    /// past its midnight.
    /// </summary>
    private static DateTime At(int hour, int minute = 0, int second = 0, int day = 0) => Day.AddDays(day).Add(new TimeSpan(hour, minute, second));

    /// <summary>
    /// From a start at 10:00 the first window lasts 2 hours (to 12:00), the wait runs to 16:00 and
    /// the second window to 18:00. Stage 0 becomes 1 at 12:00 and 1 becomes 2 at 18:00, so stage 0
    /// seen at 19:00 takes both steps at once. A later date restarts at the current time with stage
    /// 0, while a clock set back keeps the saved start. A negative stage is read as 0, and one
    /// above 2 stays and shows Closed.
    /// </summary>
    public static TheoryData<string, DateTime, DateTime, int, DateTime, int, FreeGoldShow> Cycles() => new()
    {
        // row, saved start, now, saved stage, start, stage, shows
        { "first opening at 10:00", DateTime.MinValue, At(10), 0, At(10), 0, FreeGoldShow.FirstWindow },
        { "in the first window", At(10), At(11, 59, 59), 0, At(10), 0, FreeGoldShow.FirstWindow },
        { "first window missed", At(10), At(12), 0, At(10), 1, FreeGoldShow.Waiting },
        { "watched, waiting", At(10), At(15, 59, 59), 1, At(10), 1, FreeGoldShow.Waiting },
        { "second window", At(10), At(16), 1, At(10), 1, FreeGoldShow.SecondWindow },
        { "second window missed", At(10), At(18), 1, At(10), 2, FreeGoldShow.DoneForToday },
        { "both changes at once", At(10), At(19), 0, At(10), 2, FreeGoldShow.DoneForToday },
        { "done, in the second window's hours", At(10), At(16, 30), 2, At(10), 2, FreeGoldShow.DoneForToday },
        { "a stage past the cycle", At(10), At(11), 3, At(10), 3, FreeGoldShow.Closed },
        { "a stage below 0", At(10), At(11), -4, At(10), 0, FreeGoldShow.FirstWindow },
        { "the next date", At(10), At(9, day: 1), 2, At(9, day: 1), 0, FreeGoldShow.FirstWindow },
        { "clock set back the same day", At(10), At(7), 0, At(10), 0, FreeGoldShow.FirstWindow },
        { "clock set back a day", At(10, day: 1), At(23), 1, At(10, day: 1), 1, FreeGoldShow.Waiting },
    };

    [Theory]
    [MemberData(nameof(Cycles))]
    public void The_cycle_follows_its_two_windows_from_the_saved_start_and_stage(
        string row, DateTime start, DateTime now, int stage, DateTime newStart, int newStage, FreeGoldShow shows)
    {
        var cycle = FreeGoldCycle.Evaluate(start, now, stage);
        Assert.True((newStart, newStage, shows) == (cycle.Start, cycle.Stage, cycle.Shows), row + ": " + cycle);
    }

    [Fact]
    public void Watched_in_both_windows_the_card_pays_twice_then_counts_to_midnight()
    {
        GameSave.Gold = 1000;
        var card = OpenGold(At(10));
        var ad = fx.LoadAd();
        // Opening the tab for the first time starts the cycle at that moment, so the full 2 hours
        // are left.
        Assert.Equal(("FREE\n02:00:00", true), (card.Text_AdsTimeCountDown!.Text, card.Object_Notif!.ActiveSelf));
        Assert.Equal((At(10), 0), (GameSave.GoldAdsTime, GameSave.GoldAdsBuyTime));

        fx.SetLocalTime(At(11));
        fx.Step();
        Assert.Equal("FREE\n01:00:00", card.Text_AdsTimeCountDown.Text);
        var store = BoosterShopFixture.Recording();
        fx.Tap(card.Btn_Ads!);
        fx.Watch(ad);
        Assert.Equal(1500, GameSave.Gold);
        Assert.Equal("Received <color=red>500</color> gold", fx.DialogText);
        // The gold and the new stage must share one save; otherwise a stop between them could pay
        // for the same window twice or use it up unpaid.
        var paid = Assert.Single(store.Saves);
        Assert.Contains(GameSaveKey.KEY_GOLD, paid);
        Assert.Contains(GameSaveKey.KEY_GOLDADS_BUYTIME, paid);
        Assert.Equal(1, GameSave.GoldAdsBuyTime);
        Assert.False(card.Btn_Ads!.GameObject.ActiveSelf);
        Assert.False(card.Object_Notif.ActiveSelf);
        // The wait is counted to the second window's opening, 16:00 - 11:00 = 5 hours, so watching
        // early does not bring that window forward.
        Assert.Equal("Refresh in\n05:00:00", card.Text_CountDown!.Text);
        fx.HideDialog();

        fx.SetLocalTime(At(16));
        fx.Step();
        Assert.Equal(("FREE\n02:00:00", true), (card.Text_AdsTimeCountDown.Text, card.Object_Notif.ActiveSelf));
        var second = fx.LoadAd();
        fx.Tap(card.Btn_Ads!);
        fx.Watch(second);
        Assert.Equal((2000, 2), (GameSave.Gold, GameSave.GoldAdsBuyTime));
        // With both windows used the count runs to midnight, 8 hours from 16:00, and not to 24
        // hours after the start.
        Assert.Equal("Refresh in: 08h00m00s", card.Text_CountDown.Text);
        Assert.False(card.Btn_Ads!.GameObject.ActiveSelf);
        Assert.Equal(2, fx.Shop.Analytics.Events.Count(e => e == "GoogleAdsRewardAds_ContinueGame"));
    }

    [Fact]
    public void Unwatched_the_first_window_closes_at_12_until_16_and_a_stage_moved_on_is_saved()
    {
        var card = OpenGold(At(10));
        fx.SetLocalTime(At(12));
        fx.Step();
        Assert.False(card.Btn_Ads!.GameObject.ActiveSelf);
        Assert.Equal("Refresh in\n04:00:00", card.Text_CountDown!.Text);
        // Time alone moved the stage from 0 to 1, and it was saved without a reward. No gold is
        // paid for a missed window.
        Assert.Equal(1, GameSave.GoldAdsBuyTime);

        fx.SetLocalTime(At(15, 59, 59));
        fx.Step();
        Assert.Equal("Refresh in\n00:00:01", card.Text_CountDown.Text);
        fx.SetLocalTime(At(16));
        fx.Step();
        Assert.True(card.Btn_Ads!.GameObject.ActiveSelf);
        Assert.Equal("FREE\n02:00:00", card.Text_AdsTimeCountDown!.Text);

        fx.SetLocalTime(At(19));
        fx.Step();
        // At 19:00 the second window has been over for an hour, so the stage is 2 and 5 hours
        // remain to midnight.
        Assert.Equal((2, "Refresh in: 05h00m00s"), (GameSave.GoldAdsBuyTime, card.Text_CountDown.Text));
    }

    [Fact]
    public void A_saved_stage_0_opened_nine_hours_in_is_done_for_the_day_and_the_next_date_starts_anew()
    {
        GameSave.GoldAdsTime = At(10);
        GameSave.GoldAdsBuyTime = 0;
        // Nine hours after the start both windows are over, so the first evaluation has to go from
        // stage 0 straight to 2.
        var card = OpenGold(At(19));
        Assert.Equal(2, GameSave.GoldAdsBuyTime);
        Assert.False(card.Btn_Ads!.GameObject.ActiveSelf);

        // Just over 14 hours have passed since the start. The new date is what restarts the cycle,
        // not a full day gone by.
        fx.SetLocalTime(At(0, 0, 1, day: 1));
        fx.Step();
        Assert.Equal((At(0, 0, 1, day: 1), 0), (GameSave.GoldAdsTime, GameSave.GoldAdsBuyTime));
        Assert.Equal("FREE\n02:00:00", card.Text_AdsTimeCountDown!.Text);
        Assert.True(card.Object_Notif!.ActiveSelf);
    }

    [Fact]
    public void A_reward_that_lands_after_its_window_closed_counts_for_that_window()
    {
        var card = OpenGold(At(10));
        var ad = fx.LoadAd();
        // The ad is tapped with 2 seconds left in the first window and is still playing when that
        // window closes.
        fx.SetLocalTime(At(11, 59, 58));
        fx.Step();
        fx.Tap(card.Btn_Ads!);
        fx.SetLocalTime(At(12, 0, 3));
        fx.Step(3);
        Assert.Equal(1, GameSave.GoldAdsBuyTime); // the window closed while the ad played

        fx.Watch(ad);
        // The stage was already moved to 1 by the clock. If the reward added one more it would
        // become 2, and the player would lose the second window.
        Assert.Equal((500, 1), (GameSave.Gold, GameSave.GoldAdsBuyTime));
        fx.SetLocalTime(At(16, 0, 1));
        fx.Step();
        Assert.True(card.Btn_Ads!.GameObject.ActiveSelf, "the second window is still to come");
    }

    [Fact]
    public void A_reward_that_lands_in_the_next_days_cycle_pays_and_leaves_that_cycle_alone()
    {
        // A start at 16:00 with stage 1 puts the second window at 22:00 to 24:00, so at 23:59:58
        // it is open for 2 more seconds.
        GameSave.GoldAdsTime = At(16);
        GameSave.GoldAdsBuyTime = 1;
        var card = OpenGold(At(23, 59, 58));
        var ad = fx.LoadAd();
        Assert.True(card.Cycle.AdOpen);
        fx.Tap(card.Btn_Ads!);
        fx.SetLocalTime(At(0, 0, 3, day: 1));
        fx.Step();
        Assert.Equal((At(0, 0, 3, day: 1), 0), (GameSave.GoldAdsTime, GameSave.GoldAdsBuyTime));

        fx.Watch(ad);
        // The gold is paid, but the stage stays 0 because the ad was begun in yesterday's cycle.
        // Counting it here would use up the new day's first window.
        Assert.Equal((500, 0), (GameSave.Gold, GameSave.GoldAdsBuyTime));
        Assert.True(card.Btn_Ads!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_ad_button_takes_no_press_until_the_ad_fails_or_closes_and_a_failure_changes_no_stage()
    {
        var card = OpenGold(At(10));
        var ad = fx.LoadAd();
        fx.Tap(card.Btn_Ads!);
        Assert.False(card.Btn_Ads!.Interactable);
        // Calls the handler directly, past the disabled button, to show that it refuses a second
        // start itself: the ad is still shown just once.
        card.BuyGoldWithAds();
        Assert.Equal(1, ad.ShowCalls);
        // Closed without a reward, so the button comes back and there is neither gold nor a
        // dialog.
        ad.ReportClosed();
        fx.Step(2);
        Assert.True(card.Btn_Ads!.Interactable);
        Assert.Null(fx.ShownDialog);

        fx.Tap(card.Btn_Ads!); // nothing loaded yet: the error at once
        Assert.Equal(ShopFixture.Data.LocalizationText("Something went wrong.Please check your connection and try again later"), fx.DialogText);
        Assert.Equal((0, 0), (GameSave.GoldAdsBuyTime, GameSave.Gold));
        Assert.True(card.Btn_Ads!.Interactable);
        fx.HideDialog();

        var failing = fx.LoadAd();
        fx.Tap(card.Btn_Ads!);
        // The failure arrives after the tap, so it has to reach the waiting card, show the same
        // error and free the button without touching the stage.
        failing.ReportFailedToLoad("Network error");
        fx.Step(2);
        Assert.Equal(ShopFixture.Data.LocalizationText("Something went wrong.Please check your connection and try again later"), fx.DialogText);
        Assert.Equal((0, 0), (GameSave.GoldAdsBuyTime, GameSave.Gold));
        Assert.True(card.Btn_Ads!.Interactable);
    }

    [Fact]
    public void The_unlimited_card_pays_its_amount_for_every_ad_without_counting()
    {
        // Index 1 is the unlimited card, whose label is a plain "FREE" with no time since it has
        // no window.
        var card = OpenGold(At(10), 1);
        Assert.Equal("FREE", card.Text_AdsTimeCountDown!.Text);
        var added = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            var before = GameSave.Gold;
            // Each round loads an ad of its own, since the one before was used up when it closed.
            var ad = fx.LoadAd();
            fx.Tap(card.Btn_Ads!);
            fx.Watch(ad);
            added.Add(GameSave.Gold - before);
            Assert.Equal("Received <color=red>" + added[^1] + "</color> gold", fx.DialogText);
            fx.HideDialog();
        }

        // The amount is read from the loaded list, so changing it in the content does not break
        // the test.
        var amount = fx.GoldTab.ItemDatas.Items[1].Amount;
        Assert.Equal([amount, amount, amount], added);
        Assert.Equal(0, GameSave.GoldAdsBuyTime);
        Assert.True(fx.GoldTab.Cards[0].Cycle.AdOpen, "the daily card's window is untouched");
    }

    /// <summary>
    /// Sets the clock before opening because the first frames of the tab may start a cycle at the
    /// current time. Card 0 is the daily one and card 1 the unlimited one.
    /// </summary>
    private BaseBoosterShopItemController OpenGold(DateTime local, int card = 0)
    {
        fx.SetLocalTime(local);
        return fx.Open(AllShopController.ShopType.GOLD).Cards[card];
    }
}
