/*
 * Exercises the local ad network without a window, stepping frames through ServiceFixture. Record
 * turns an ad's callbacks into strings in one list, so a test can compare both which events came
 * and their order. LoadedAd builds a network, loads an ad and starts recording after that, which
 * keeps "loaded" out of the lists the show tests compare. Callbacks arrive on later frames, so a
 * test must step after an action before it reads the list.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.UI;
using EngineInput = Lanekeep.Engine.Input.Input;

namespace Lanekeep.Engine.Tests.Services;

public sealed class LocalAdNetworkTests : IDisposable
{
    private readonly ServiceFixture fx = new();
    private readonly List<string> events = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// ShowFail expects a normal load, because that setting takes effect when the ad is shown.
    /// </summary>
    [Theory]
    [InlineData(AdFill.Fill, "loaded", true)]
    [InlineData(AdFill.NoFill, "failed: No fill", false)]
    [InlineData(AdFill.Error, "failed: Network error", false)]
    [InlineData(AdFill.ShowFail, "loaded", true)]
    public void A_load_reports_after_its_delay_in_real_time_as_the_fill_setting_forces(AdFill fill, string expected, bool loaded)
    {
        var ad = Network(fill, loadDelay: 1.5f).CreateRewarded("unit");
        Record(ad);
        // Stops scaled game time, so the load can finish only if its delay counts real time. After
        // 1.4 s nothing may have come; eight more frames pass the 1.5 s mark.
        Time.TimeScale = 0f;
        ad.Load();

        fx.Host.StepSeconds(1.4f);
        Assert.Empty(events);
        fx.Step(8);
        Assert.Equal(new[] { expected }, events);
        Assert.Equal(loaded, ad.IsLoaded);
    }

    [Fact]
    public void Without_an_application_id_every_load_fails_not_initialised()
    {
        var network = new LocalAdNetwork();
        // An id of blanks counts as missing. The failure is reported on the next frame, not from
        // inside Load, hence the empty list before the step.
        network.Initialize("  ");
        var ad = network.CreateInterstitial("unit");
        Record(ad);
        ad.Load();
        Assert.Empty(events);
        fx.Step();
        Assert.Equal(new[] { "failed: not initialised" }, events);
    }

    /// <summary>
    /// Seconds watched are set against the five-second countdown from Network: 5.1 is just past it
    /// and 2 is well short. An interstitial gives no reward even when watched to the end.
    /// </summary>
    public static TheoryData<AdKind, float, string[]> Closings() => new()
    {
        { AdKind.Rewarded, 5.1f, new[] { "opened", "reward", "closed" } },
        { AdKind.Rewarded, 2f, new[] { "opened", "closed" } },
        { AdKind.Interstitial, 5.1f, new[] { "opened", "closed" } },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void Closing_after_the_countdown_earns_the_reward_and_closing_early_only_closes(AdKind kind, float watched, string[] expected)
    {
        var ad = LoadedAd(kind);
        Time.TimeScale = 0f;
        ad.Show();
        var overlay = World.Current.FindObjectOfType<AdOverlay>();
        Assert.NotNull(overlay);
        Assert.Empty(events);

        fx.Host.StepSeconds(watched);
        Assert.Equal(watched >= 5f, overlay.CountdownDone);
        fx.Tap(ServiceFixture.CentreOf(overlay.CloseButton));
        fx.Step();

        Assert.Equal(expected, events);
        // The C# reference outlives the engine object, so a null check would not show that the
        // overlay was destroyed. The ad is also used up and needs another load.
        Assert.False(EngineObject.Alive(overlay.GameObject));
        Assert.False(ad.IsLoaded);
    }

    [Fact]
    public void The_overlay_takes_every_press_and_the_back_key_which_game_code_never_sees()
    {
        var underneath = Canvas.CreateRoot("Game", 1000);
        // The button fills the 1280 x 720 screen, so the tap at its centre would click it if the
        // overlay let the press through.
        var gameButton = UiFactory.Button(underneath.Transform, "Play", "Play", new Vector2(1280f, 720f));
        var clicks = 0;
        gameButton.OnClick.AddListener(() => clicks++);
        var probe = new GameObject("probe").AddComponent<BackKeyProbe>();

        var ad = LoadedAd(AdKind.Rewarded);
        ad.Show();
        fx.Tap(new Vector2(640f, 360f));
        fx.PressBack();

        Assert.Equal(0, clicks);
        Assert.Equal(0, probe.Seen);
        // Back closes the ad before the countdown ends, so no reward appears between the two
        // events.
        Assert.Equal(new[] { "opened", "closed" }, events);
        Assert.False(EngineInput.BackKeyClaimed);

        // With the overlay gone, a second press must reach the probe. This also proves that the
        // probe works and that its earlier zero meant something.
        fx.PressBack();
        Assert.Equal(1, probe.Seen);
    }

    [Fact]
    public void A_failing_show_closes_at_once_without_an_overlay_or_a_reward()
    {
        var ad = LoadedAd(AdKind.Rewarded, AdFill.ShowFail);
        ad.Show();
        Assert.Null(World.Current.FindObjectOfType<AdOverlay>());
        fx.Step();
        Assert.Equal(new[] { "closed" }, events);
    }

    [Fact]
    public void The_countdown_shows_whole_seconds_left_and_then_that_the_reward_is_ready()
    {
        var ad = LoadedAd(AdKind.Rewarded);
        ad.Show();
        var overlay = World.Current.FindObjectOfType<AdOverlay>()!;
        Assert.Equal("Reward in 5 s", overlay.Caption);
        // At 1.5 s there are 3.5 s left, shown as 4. The next 4 s take the total to 5.5, past the
        // end.
        fx.Host.StepSeconds(1.5f);
        Assert.Equal("Reward in 4 s", overlay.Caption);
        fx.Host.StepSeconds(4f);
        Assert.StartsWith("Reward ready", overlay.Caption);
    }

    [Fact]
    public void A_destroyed_ad_leaves_the_screen_and_reports_nothing_more()
    {
        var ad = LoadedAd(AdKind.Rewarded);
        ad.Show();
        // Destroyed before a frame has run, so even the pending "opened" must be discarded; the
        // two steps give it the chance to appear.
        ad.Destroy();
        fx.Step(2);
        Assert.Empty(events);
        Assert.Null(World.Current.FindObjectOfType<AdOverlay>());
        Assert.False(EngineInput.BackKeyClaimed);
    }

    private LocalAdNetwork Network(AdFill fill = AdFill.Fill, float loadDelay = 0f)
    {
        // The tests' watch times and captions rely on this five-second countdown, so change them
        // together.
        var network = new LocalAdNetwork(new LocalAdOptions { Fill = fill, LoadDelaySeconds = loadDelay, CountdownSeconds = 5f });
        network.Initialize("app");
        return network;
    }

    private IVideoAd LoadedAd(AdKind kind, AdFill fill = AdFill.Fill)
    {
        var network = Network(fill);
        var ad = kind == AdKind.Rewarded ? network.CreateRewarded("unit") : network.CreateInterstitial("unit");
        ad.Load();
        fx.Step(2);
        Assert.True(ad.IsLoaded);
        Record(ad);
        return ad;
    }

    private void Record(IVideoAd ad)
    {
        ad.Loaded += () => events.Add("loaded");
        ad.FailedToLoad += message => events.Add("failed: " + message);
        ad.Opened += () => events.Add("opened");
        ad.RewardEarned += () => events.Add("reward");
        ad.Closed += () => events.Add("closed");
    }

    /// <summary>
    /// Plays the part of game code: it counts the frames in which its own Update sees the back key
    /// pressed.
    /// </summary>
    private sealed class BackKeyProbe : Behaviour
    {
        public int Seen { get; private set; }

        protected override void Update()
        {
            if (EngineInput.BackPressed)
            {
                Seen++;
            }
        }
    }
}
