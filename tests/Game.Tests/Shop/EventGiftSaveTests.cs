/*
 * Prepares saved claim flags before the menu scene is built, then reads badges and buttons from
 * the running panel. The preparation goes in as the fixture's beforeEntry action, which runs after
 * the cached tracks are dropped and before the scene reads the save. One theory checks badges,
 * another feeds flag arrays of unexpected shape and claims on top of them. The last test claims,
 * closes the panel and enters the menu again with newly read tracks.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.Storage;
using Lanekeep.Shop;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>
/// Badges and claim flags across menu entries over the "event-gifts" save (six login days; Day 1's
/// free and ad sets claimed): what a fresh scene shows for saved claims, what saved flags of the
/// wrong length or form read as, and that claims survive a restart.
/// </summary>
public sealed class EventGiftSaveTests : IDisposable
{
    private const string LoginKey = "KEY_EventGiftData_ID_0";

    /// <summary>
    /// Built inside each test because the preparation differs by case. It stays null if a test
    /// stops before that, hence the null check in Dispose.
    /// </summary>
    private EventGiftFixture? gifts;

    private EventGiftFixture Gifts => gifts!;

    public void Dispose() => gifts?.Dispose();

    /// <summary>Saves, for every shipped track, its reached steps' free and ad sets as claimed (the purchase sets not).</summary>
    private static void ClaimEveryReachedFreeAndAdSet()
    {
        // Flags are set on new records with the same QuestID, not on the shared shipped ones. The
        // shared tracks stay unclaimed, so what the scene shows has to come from the save.
        foreach (var shipped in EventGiftTracks.Instance)
        {
            var total = shipped.GetGameValueTrigger();
            var track = new EventGiftData { QuestID = shipped.QuestID };
            foreach (var step in shipped.datas)
            {
                // With six login days, the steps for 1, 3 and 5 are reached and those for 7 and 14
                // are not.
                var reached = step.QuestValueTrigger <= total;
                track.datas.Add(new OneEventGiftData { GetFree = reached, GetAds = reached });
            }

            GameSave.SetEventGiftdata(track);
        }
    }

    /// <summary>
    /// The values are the login track's badge, the home badge and one mark per step. In the first
    /// row Day 1 has no mark although its purchase set is unclaimed, since a purchase set raises no
    /// badge; Days 3 and 5 have free or ad sets left, and Days 7 and 14 are not reached.
    /// </summary>
    public static TheoryData<string, bool, bool, string> Badges() => new()
    {
        { "as the fixture saved it", true, true, "- x x - -" },
        { "every reached free and ad set claimed, no purchase set", false, false, "- - - - -" },
        { "Day 3's free set claimed (it has no ad set)", true, true, "- - x - -" },
    };

    [Theory]
    [MemberData(nameof(Badges))]
    public void A_new_scene_reads_the_saved_claims_before_its_badges(string row, bool loginBadge, bool homeBadge, string stepBadges)
    {
        gifts = new EventGiftFixture(beforeEntry: row switch
        {
            "every reached free and ad set claimed, no purchase set" => ClaimEveryReachedFreeAndAdSet,
            "Day 3's free set claimed (it has no ad set)" => static () => PrefsX.SetBoolArray(LoginKey, [true, true, false, true, false, false]),
            _ => null,
        });
        var panel = Gifts.Panel;

        // The menu's first frame set the badges, the panel still closed.
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.Equal(loginBadge, panel.ButtonsSelects[0].Notif!.ActiveSelf);
        Assert.Equal(homeBadge, Gifts.HomeBadge.ActiveSelf);

        Gifts.Open();
        Assert.Equal(stepBadges, string.Join(' ', panel.StepButtons.Select(b => b.Object_Notif!.ActiveSelf ? "x" : "-")));
    }

    /// <summary>
    /// The two values say whether Day 1's and Day 5's free sets read as claimed. Flags missing from
    /// a short array, or from a value that is no array, read as unclaimed.
    /// </summary>
    public static TheoryData<string, bool, bool> SavedForms() => new()
    {
        { "shorter: one step's flags", true, false },
        { "longer: three flags too many", false, true },
        { "corrupt: not an array", false, false },
    };

    [Theory]
    [MemberData(nameof(SavedForms))]
    public void Saved_flags_of_another_length_or_form_read_without_a_fault_and_a_claim_writes_them_whole(string row, bool day1Free, bool day5Free)
    {
        gifts = new EventGiftFixture(beforeEntry: () =>
        {
            switch (row)
            {
                case "shorter: one step's flags":
                    PrefsX.SetBoolArray(LoginKey, [true, true, false]);
                    break;
                case "longer: three flags too many":
                    var flags = new bool[18];
                    // Index 6 is Day 5's free flag (3 * 2). Indexes 15 to 17 lie beyond the
                    // track's five steps and must be ignored.
                    flags[6] = flags[15] = flags[16] = flags[17] = true;
                    PrefsX.SetBoolArray(LoginKey, flags);
                    break;
                default:
                    Preferences.Store.SetString(LoginKey, "not an array");
                    break;
            }

            // Without a purchase today the claim below would be refused and the flags would not be
            // written.
            GameSave.IAPToday = true;
        });
        var panel = Gifts.Open();
        var login = panel.Data!;
        Assert.Equal((day1Free, day5Free), (login.datas[0].GetFree, login.datas[2].GetFree));
        Assert.Equal(!day5Free, EventGiftFixture.Shown(panel.Btn_Claim_Free));

        Gifts.Tap(panel.Btn_Claim_IAP!);

        var saved = EventGiftFixture.SavedFlags(0);
        // Five steps of three flags make 15, whatever length was stored before. Index 8 is Day 5's
        // purchase flag (3 * 2 + 2), the one just claimed.
        Assert.Equal(15, saved.Length);
        Assert.Equal((day1Free, day5Free, true), (saved[0], saved[6], saved[8]));
    }

    [Fact]
    public void Claims_survive_a_restart_and_closing_the_panel_refreshes_the_home_badge()
    {
        gifts = new EventGiftFixture(beforeEntry: ClaimEveryReachedFreeAndAdSet);
        // Changes the save after the scene was entered and leaves Day 5 unclaimed. The free button
        // can show only if opening the panel reads the flags again.
        PrefsX.SetBoolArray(LoginKey, [true, true, false, true, false, false]);
        var panel = Gifts.Open();
        Assert.True(EventGiftFixture.Shown(panel.Btn_Claim_Free));

        Gifts.Tap(panel.Btn_Claim_Free!);
        Gifts.Controller.GetItemController!.Hide();
        var ad = Gifts.LoadAd();
        Gifts.Tap(panel.Btn_Claim_ADS!);
        ad.ReportReward();
        ad.ReportClosed();
        Gifts.Step(2);
        Gifts.Controller.GetItemController!.Hide();
        Gifts.Menu.Press(Key.Escape);
        Assert.False(panel.GameObject.ActiveSelf);
        // The other tracks' reached sets were claimed beforehand, so Day 5's were the last to hold
        // the badge up. It goes out once the panel closes.
        Assert.False(Gifts.HomeBadge.ActiveSelf);

        // Drops the cached tracks and replaces the controller, so the panel has to be fetched
        // again and its flags can come only from the save.
        Gifts.Restart();
        panel = Gifts.Open();
        Assert.Same(panel.Data!.datas[2], panel.currentEventData);
        Assert.Equal((true, true), (panel.currentEventData!.GetFree, panel.currentEventData.GetAds));
        Assert.False(EventGiftFixture.Shown(panel.Btn_Claim_Free) || EventGiftFixture.Shown(panel.Btn_Claim_ADS));
        Assert.True(EventGiftFixture.Shown(panel.Object_ClaimedFree!.Transform) && EventGiftFixture.Shown(panel.Btn_Claim_IAP));
        // Day 5's purchase set is still on offer, yet it does not light the track's badge.
        Assert.False(panel.ButtonsSelects[0].Notif!.ActiveSelf);
    }
}
