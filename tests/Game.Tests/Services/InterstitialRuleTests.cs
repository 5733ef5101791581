/*
 * Plays a series of chances to show an interstitial through GameUtils, with a scripted ad service
 * in place of a real one, and compares the chances that showed an ad and the three counters with a
 * table. Ad events are reported by hand and take effect after a frame step. A second test covers
 * the delayed reload after a failed load.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Services;

namespace Lanekeep.Game.Tests.Services;

public sealed class InterstitialRuleTests : IDisposable
{
    private readonly ServicesFixture fx = new();
    private readonly ScriptedAdsService ads = new();

    public InterstitialRuleTests()
    {
        Platform.Ads = ads;
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The counters are the chances since the last showing, all chances counted, and the showings.
    /// In the first row ads show at chances 1 and 4 of 5, so one chance has passed since the last
    /// showing: (1, 5, 2). In the second the fifth chance shows, which leaves (0, 5, 2).
    /// </summary>
    public static TheoryData<string, int, bool, bool, int, int[], (int, int, int)> Rule() => new()
    {
        { "first draw 0: shows at once, then every third", 0, true, false, 5, new[] { 1, 4 }, (1, 5, 2) },
        { "first draw 1: the second shows, then every third", 1, true, false, 5, new[] { 2, 5 }, (0, 5, 2) },
        { "nothing loaded: every chance is lost and the counters run on", 0, false, false, 4, Array.Empty<int>(), (4, 4, 0) },
        { "ad removal owned: nothing changes", 0, true, true, 4, Array.Empty<int>(), (0, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Rule))]
    public void Interstitials_follow_the_first_two_rule_then_every_third(
        string because, int firstDraw, bool loaded, bool removeAds, int opportunities, int[] shownAt, (int Time, int CheckTotal, int Total) counters)
    {
        // Must come before the chances, because the rule's first random draw decides whether
        // chance 1 or chance 2 shows.
        SeedFirstDraw(firstDraw);
        GameSave.RemoveAds = removeAds;
        GameUtils.GoogleAds_LoadInterstitialAd();
        if (loaded)
        {
            ads.Latest(AdKind.Interstitial)!.ReportLoaded();
            fx.Step();
        }

        var shown = new List<int>();
        for (var chance = 1; chance <= opportunities; chance++)
        {
            // Taken before the call, since closing a shown ad creates a new one. Show calls are
            // counted per ad, so zero means that this chance showed nothing.
            var ad = ads.Latest(AdKind.Interstitial)!;
            GameUtils.GoogAdsShowInters();
            if (ad.ShowCalls == 0)
            {
                continue;
            }

            // Watched and closed: the next interstitial is made and loads.
            shown.Add(chance);
            ad.ReportClosed();
            fx.Step();
            Assert.True(ad.Destroyed, because);
            ads.Latest(AdKind.Interstitial)!.ReportLoaded();
            fx.Step();
        }

        Assert.True(shownAt.SequenceEqual(shown), because + ": shown at " + string.Join(",", shown));
        Assert.True(counters == (GameUtils.AdsShowInterTime, GameUtils.AdsShowInterTimeCheckTotal, GameUtils.AdsShowInterTimeTotal), because);
    }

    [Fact]
    public void A_failed_interstitial_loads_again_three_seconds_later_and_leaves_the_rewarded_ad_alone()
    {
        GameUtils.GoogleAdsInit();
        var rewarded = ads.Latest(AdKind.Rewarded);
        ads.Latest(AdKind.Interstitial)!.ReportFailedToLoad("No fill");
        fx.Step();
        Assert.Equal(1, ads.CountOf(AdKind.Interstitial));
        // 3.1 seconds is just past the three-second delay; the count above shows that the reload
        // does not happen straight away.
        fx.Host.StepSeconds(3.1f);
        Assert.Equal(2, ads.CountOf(AdKind.Interstitial));
        Assert.Equal(1, ads.Latest(AdKind.Interstitial)!.LoadCalls);
        Assert.Same(rewarded, ads.Latest(AdKind.Rewarded));
        Assert.Equal(1, ads.CountOf(AdKind.Rewarded));
    }

    /// <summary>Seeds the random numbers so that the first draw from {0, 1} gives the value.</summary>
    private static void SeedFirstDraw(int value)
    {
        // The search has no upper limit, so the value must be 0 or 1; another value would loop
        // forever.
        for (var seed = 0; ; seed++)
        {
            RandomNumbers.Seed(seed);
            if (RandomNumbers.Range(0, 2) == value)
            {
                // The trial draw used up the first number, so the seed is set again to make the
                // next draw repeat it.
                RandomNumbers.Seed(seed);
                return;
            }
        }
    }
}
