/*
 * Shows rewarded ads through GameUtils with a scripted ad service and checks which callback runs,
 * when and how often, along with the audio being paused and restored. The constructor creates the
 * first ad; LoadRewarded makes it ready, Show passes in callbacks that write to calls, and the
 * test then reports reward, close or failure by hand. Reported events are handled on a later
 * frame, so a step follows them. A finished or failed ad is replaced by a new one.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Services;

namespace Lanekeep.Game.Tests.Services;

public sealed class RewardedAdTests : IDisposable
{
    private readonly ServicesFixture fx = new();
    private readonly ScriptedAdsService ads = new();
    private readonly RecordingAudio audio = new();
    private readonly List<string> calls = new();

    public RewardedAdTests()
    {
        Platform.Ads = ads;
        GameUtils.AdAudio = audio;
        // Comes after the service and audio are in place, because it already requests the first
        // rewarded ad through them.
        GameUtils.GoogleAdsInit();
    }

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Follows the newest ad, so tests keep the shown one in a local before events replace it.
    /// </summary>
    private ScriptedVideoAd Rewarded => ads.Latest(AdKind.Rewarded)!;

    [Fact]
    public void Without_a_loaded_ad_the_error_runs_at_once_and_nothing_is_shown_or_silenced()
    {
        Show(ServicesFixture.NewCaller());
        Assert.Equal(new[] { "error" }, calls);
        Assert.Equal(0, Rewarded.ShowCalls);
        Assert.Empty(audio.Calls);
        Assert.True(fx.Logged("rewardedAd not IsLoaded"));
    }

    [Fact]
    public void A_watched_ad_runs_done_once_at_the_end_of_the_frame_and_the_next_ad_loads()
    {
        var watched = LoadRewarded();
        Show(ServicesFixture.NewCaller());
        Assert.Equal(1, watched.ShowCalls);
        Assert.Equal(new[] { "pause" }, audio.Calls);

        watched.ReportReward();
        watched.ReportClosed();
        // The frame is run and ended separately to prove that a live caller's reward waits for the
        // end of the frame.
        fx.Host.World.RunFrame(1f / 60f);
        Assert.Empty(calls);
        fx.Host.World.EndFrame();
        Assert.Equal(new[] { "done" }, calls);
        // A skipped ad restores the levels once; a watched one does so twice, as the reward adds a
        // restore to that of the close.
        Assert.Equal(new[] { "pause", "reload", "reload" }, audio.Calls);

        Assert.Equal(2, ads.CountOf(AdKind.Rewarded));
        Assert.Equal(1, Rewarded.LoadCalls);
        fx.Step(3);
        Assert.Equal(new[] { "done" }, calls);
    }

    [Fact]
    public void A_skipped_ad_calls_only_the_unrewarded_close_restores_the_levels_and_loads_the_next()
    {
        var skipped = LoadRewarded();
        Show(ServicesFixture.NewCaller());
        skipped.ReportClosed();
        fx.Step();
        Assert.Equal(new[] { "closed unrewarded" }, calls);
        Assert.Equal(new[] { "pause", "reload" }, audio.Calls);
        Assert.Equal(2, ads.CountOf(AdKind.Rewarded));
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("hidden")]
    [InlineData("none")]
    public void A_caller_that_is_gone_or_hidden_gets_its_reward_at_once(string state)
    {
        var watched = LoadRewarded();
        var caller = ServicesFixture.NewCaller();
        Show(state == "none" ? null : caller);
        if (state == "destroyed")
        {
            GameObject.Destroy(caller.GameObject);
            // The step lets the destruction take effect before the reward is reported.
            fx.Step();
        }
        else if (state == "hidden")
        {
            caller.GameObject.SetActive(false);
        }

        watched.ReportReward();
        fx.Host.World.RunFrame(1f / 60f);
        // Already done before the frame ends, unlike with a live caller: nothing usable is left to
        // wait on. The check after EndFrame rules out a second run.
        Assert.Equal(new[] { "done" }, calls);
        fx.Host.World.EndFrame();
        Assert.Equal(new[] { "done" }, calls);
    }

    [Fact]
    public void A_duplicate_reward_runs_done_once()
    {
        var watched = LoadRewarded();
        Show(null);
        watched.ReportReward();
        watched.ReportReward();
        watched.ReportClosed();
        // A repeat after the close must be ignored just like the one before it.
        watched.ReportReward();
        fx.Step(2);
        Assert.Equal(new[] { "done" }, calls);
    }

    [Fact]
    public void A_second_call_while_an_ad_shows_fails_at_once()
    {
        LoadRewarded();
        Show(ServicesFixture.NewCaller());
        Show(ServicesFixture.NewCaller());
        // The single error belongs to the second call; the first ad stays on show and its
        // callbacks remain pending.
        Assert.Equal(new[] { "error" }, calls);
        Assert.Equal(1, Rewarded.ShowCalls);
    }

    [Fact]
    public void A_load_failure_of_the_shown_ad_runs_the_error_and_restores_the_levels()
    {
        var shown = LoadRewarded();
        Show(null);
        // The failure arrives after the ad has loaded and been shown, so the waiting player needs
        // an error and the sound back.
        shown.ReportFailedToLoad("Network error");
        fx.Step();
        Assert.Equal(new[] { "error" }, calls);
        Assert.Equal(new[] { "pause", "reload" }, audio.Calls);
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void A_failed_load_is_retried_after_three_seconds_of_scaled_time(float timeScale, bool retried)
    {
        Rewarded.ReportFailedToLoad("No fill");
        fx.Step();
        // Set once the failure has been handled. At scale 0 no scaled time passes, so the retry
        // never comes due.
        Time.TimeScale = timeScale;
        fx.Host.StepSeconds(2.9f);
        Assert.Equal(1, ads.CountOf(AdKind.Rewarded));
        // 2.9 and 0.2 seconds make 3.1, which puts the two counts on either side of the
        // three-second delay.
        fx.Host.StepSeconds(0.2f);
        Assert.Equal(retried ? 2 : 1, ads.CountOf(AdKind.Rewarded));
        Assert.True(fx.Logged("Reward ads reload with delay 3"));
    }

    [Fact]
    public void Events_of_a_replaced_ad_are_ignored()
    {
        var old = Rewarded;
        old.ReportFailedToLoad("No fill");
        fx.Step();
        fx.Host.StepSeconds(3.1f);
        LoadRewarded();
        // These events come from the first ad after its successor has loaded. Acting on the close
        // would create a third ad, so the count must stay at 2 and the new ad must stay loaded.
        old.ReportLoaded();
        old.ReportReward();
        old.ReportClosed();
        fx.Step();
        Assert.Equal(2, ads.CountOf(AdKind.Rewarded));
        Assert.True(fx.Logged("from a replaced Rewarded ad"));
        Assert.True(Rewarded.IsLoaded);
    }

    private ScriptedVideoAd LoadRewarded()
    {
        // Held in a local so that the caller gets this very ad, even after a newer one takes its
        // place.
        var ad = Rewarded;
        ad.ReportLoaded();
        fx.Step();
        Assert.True(ad.IsLoaded);
        return ad;
    }

    private void Show(Behaviour? caller) => GameUtils.GoogleAdsRewardAds(
        () => calls.Add("done"),
        () => calls.Add("error"),
        caller,
        () => calls.Add("closed unrewarded"));
}
