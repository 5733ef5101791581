/*
 * Drives claims through the panel's buttons and, where a button would block the call, through the
 * claim methods themselves. The theory takes one claim per case and then compares balances, the
 * saved flags and the shared dialog with the state before it. The two facts cover repeated claims:
 * one records what is written to the store, the other changes track and step while an ad is
 * running. Saved flags lie in one array per track, three per step in the order free, ad, purchase.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Storage;
using Lanekeep.Shop;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>
/// Claims on the menu's panel over the "event-gifts" save: six login days, so the login track
/// (shown first) has Day 1 (free and ad claimed), Day 3 and Day 5 (current) reached and Day 7 closed.
/// Day 5 gives a summon ticket free, 5,000 gold for an ad and 10 select pieces for a purchase today.
/// </summary>
public sealed class EventGiftClaimTests : IDisposable
{
    /// <summary>
    /// Zero-based position in the login track's steps: Day 1 is 0, Day 3 is 1, Day 5 is 2 and Day 7
    /// is 3.
    /// </summary>
    private const int Day5 = 2;
    private const int Day7 = 3;

    private readonly EventGiftFixture gifts = new();

    public void Dispose() => gifts.Dispose();

    private static string Text(string key) => GameData.Instance.LocalizationText(key);

    /// <summary>Day 5's saved flags (free, ad, purchase) with the given ones set.</summary>
    private static bool[] Flags(params int[] day5)
    {
        var flags = new bool[3];
        foreach (var set in day5)
        {
            flags[set] = true;
        }

        return flags;
    }

    /// <summary>
    /// Day 5's three flags start at 3 * 2 = 6, so this takes indexes 6 to 8. The range throws if
    /// fewer than nine flags are saved.
    /// </summary>
    private static bool[] SavedDay5() => EventGiftFixture.SavedFlags(0)[(3 * Day5)..((3 * Day5) + 3)];

    /// <summary>
    /// The label picks the branch in the test. The flags are Day 5's after the attempt, and the
    /// last value is a localization key, or "-" when no dialog may show.
    /// </summary>
    public static TheoryData<string, bool[], string> Claims() => new()
    {
        { "free", Flags(0), "-" },
        { "ad watched", Flags(1), "-" },
        { "ad closed early", Flags(), "-" },
        { "ad failed", Flags(), EventGiftController.TextAdFailed },
        { "purchase without one today", Flags(), EventGiftController.TextNeedPurchase },
        { "purchase after one today", Flags(2), "-" },
        { "a step not reached", Flags(), "-" },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_claim_grants_its_set_once_and_saves_its_flag_or_says_why_not(string claim, bool[] saved, string dialog)
    {
        var panel = gifts.Open();
        // Six login days reach trigger 5 but not 7, so the panel opens on Day 5 without a tap.
        Assert.Same(panel.Data!.datas[Day5], panel.currentEventData);
        var (tickets, gold, pieces) = (GameSave.Summon, GameSave.Gold, GameSave.GetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_SELECT, HeroRank.A));
        switch (claim)
        {
            case "free":
                gifts.Tap(panel.Btn_Claim_Free!);
                Assert.True(gifts.Controller.GetItemController!.GameObject.ActiveSelf);
                Assert.Equal(tickets + 1, GameSave.Summon);
                Assert.False(EventGiftFixture.Shown(panel.Btn_Claim_Free));
                Assert.True(EventGiftFixture.Shown(panel.Object_ClaimedFree!.Transform));
                break;
            case "ad watched":
            case "ad closed early":
                // The ad must be loaded before the tap. The "ad failed" case leaves this out, so
                // its tap ends in the failure dialog.
                var ad = gifts.LoadAd();
                gifts.Tap(panel.Btn_Claim_ADS!);
                Assert.Equal(1, ad.ShowCalls);
                // While the ad runs the button is blocked. It becomes pressable again only if the
                // ad closes without a reward.
                Assert.False(EventGiftFixture.Pressable(panel.Btn_Claim_ADS));
                if (claim == "ad watched")
                {
                    // The reward is reported before the close. Closing alone pays nothing and
                    // leaves the flag unset.
                    ad.ReportReward();
                }

                ad.ReportClosed();
                gifts.Step(2);
                Assert.Equal(claim == "ad watched" ? gold + 5000 : gold, GameSave.Gold);
                Assert.Equal(claim == "ad watched", gifts.Analytics.Events.Contains(EventGiftController.AdRewardEvent));
                Assert.Equal(claim != "ad watched", EventGiftFixture.Pressable(panel.Btn_Claim_ADS));
                break;
            case "ad failed":
                gifts.Tap(panel.Btn_Claim_ADS!);
                Assert.True(EventGiftFixture.Pressable(panel.Btn_Claim_ADS));
                Assert.Equal(gold, GameSave.Gold);
                break;
            case "purchase without one today":
                gifts.Tap(panel.Btn_Claim_IAP!);
                Assert.Equal(pieces, GameSave.GetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_SELECT, HeroRank.A));
                break;
            case "purchase after one today":
                // Buys a product through the loopback store and steps frames until the save
                // records a purchase for today. The pieces were counted before this, so a rise of
                // exactly 10 shows that they come from the claim and not from the purchase.
                GameUtils.Instance.PurchaseButtonClick("unlockhero16");
                gifts.Step(3);
                Assert.True(GameSave.IAPToday);
                gifts.Tap(panel.Btn_Claim_IAP!);
                Assert.Equal(pieces + 10, GameSave.GetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_SELECT, HeroRank.A));
                break;
            case "a step not reached":
                gifts.Tap(panel.StepButtons[Day7]);
                Assert.Same(panel.Data.datas[Day7], panel.currentEventData);
                // An unreached step keeps its three claim buttons in view but not pressable, so
                // being shown is no sign that a set can be claimed.
                foreach (var button in new[] { panel.Btn_Claim_Free, panel.Btn_Claim_ADS, panel.Btn_Claim_IAP })
                {
                    Assert.True(EventGiftFixture.Shown(button) && !button!.IsInteractable(), button!.Transform.Parent!.Name + " shown, not pressable");
                }

                // Called directly, past the disabled buttons: the methods themselves have to
                // refuse a step that is not reached.
                panel.getFree();
                panel.getIAP();
                Assert.Equal((tickets, gold), (GameSave.Summon, GameSave.Gold));
                break;
        }

        Assert.Equal(saved, SavedDay5());
        // A claim writes the track's whole array, so Day 1's earlier free and ad flags must still
        // be there after Day 5's change.
        Assert.True(EventGiftFixture.SavedFlags(0) is [true, true, ..]);
        Assert.Equal(dialog == "-" ? "-" : Text(dialog), EventGiftFixture.DialogText);
    }

    [Fact]
    public void The_grant_and_the_flag_reach_the_disk_in_one_save_and_a_second_tap_claims_nothing()
    {
        var panel = gifts.Open();
        // The store is swapped after the panel has opened, so saves made while entering the menu
        // are not recorded. The copy keeps the values that the panel was opened on.
        var recording = RecordingStore.CopyOf((MemoryPreferenceStore)Preferences.Store);
        Preferences.Store = recording;
        var tickets = GameSave.Summon;

        gifts.Tap(panel.Btn_Claim_Free!);
        gifts.Tap(panel.Btn_Claim_Free!);
        // Showing the step again and calling getFree directly goes round the hidden button, so the
        // claimed flag alone has to stop a second grant.
        panel.OnProcessView(Day5, true);
        panel.getFree();

        // Exactly one save may hold the login track's flags, and that same save must hold the
        // tickets. Split over two saves, a stop in between could keep the grant without the flag,
        // or the flag without the grant.
        var save = Assert.Single(recording.Saves, s => s.Contains("KEY_EventGiftData_ID_0"));
        Assert.Contains(GameSaveKey.KEY_SUMMON, save);
        Assert.Equal(tickets + 1, GameSave.Summon);
    }

    [Fact]
    public void The_ad_pays_the_step_it_was_watched_for_once_even_after_the_panel_moved_on()
    {
        var panel = gifts.Open();
        var ad = gifts.LoadAd();
        var gold = GameSave.Gold;
        gifts.Tap(panel.Btn_Claim_ADS!);
        // A second request while the first ad is pending must not show another ad; ShowCalls is
        // still 1 at the end.
        panel.getADS();
        Assert.True(panel.AdPending);

        // While the ad runs the panel shows another track, then another step.
        var story = panel.ButtonsSelects[4];
        panel.OnSelect(story);
        panel.OnProcessView(0, true);
        // The reward is reported twice but the gold rises by 5,000 once.
        ad.ReportReward();
        ad.ReportReward();
        ad.ReportClosed();
        gifts.Step(2);

        Assert.Equal(1, ad.ShowCalls);
        Assert.Equal(gold + 5000, GameSave.Gold);
        // The flag belongs to the step the ad was started from, not to the one on display when the
        // reward arrives.
        Assert.Equal(Flags(1), SavedDay5());
        Assert.DoesNotContain(true, EventGiftFixture.SavedFlags(4));
        Assert.False(panel.AdPending);
    }
}
