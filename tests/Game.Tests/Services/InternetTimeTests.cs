/*
 * Drives GameUtils.GetInternetTime against a loopback HTTP server with a scripted reply and checks
 * the callbacks, the two flags and the saved last login. The constructor puts the client and the
 * server's address into Platform, which the call under test reads. Most tests send through
 * Request, which notes the outcome in calls and received, and then step frames until an answer
 * arrives. Cases that must answer at once are asserted without a step in between.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.Storage;
using Lanekeep.Shop;

namespace Lanekeep.Game.Tests.Services;

public sealed class InternetTimeTests : IDisposable
{
    private const string ServerDate = "Tue, 15 Nov 1994 08:12:31 GMT";

    // A zone seven hours ahead of universal time, with no daylight saving.
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+7", TimeSpan.FromHours(7), "Test+7", "Test+7");
    /// <summary>
    /// 08:12:31 universal time plus the zone's seven hours is 15:12:31 on the same day.
    /// </summary>
    private static readonly DateTime ServerLocal = new(1994, 11, 15, 15, 12, 31, DateTimeKind.Local);

    /// <summary>
    /// The expected local times hold only in the test zone, so the zone is handed to the fixture
    /// instead of relying on the machine's own.
    /// </summary>
    private readonly ServicesFixture fx = new(Zone);
    private readonly LoopbackHttpServer server = new(LoopbackHttpServer.Raw(200, "", "Date: " + ServerDate));
    /// <summary>
    /// A short time-out of half a second keeps the silent-server cases quick.
    /// </summary>
    private readonly DesktopHttpClient http = new(0.5f);
    private readonly List<string> calls = new();
    private DateTime? received;

    public InternetTimeTests()
    {
        Platform.Http = http;
        Platform.Settings = new PlatformSettings { InternetTimeAddress = server.BaseAddress };
    }

    public void Dispose()
    {
        server.Dispose();
        http.Dispose();
        fx.Dispose();
    }

    [Fact]
    public void The_date_header_is_read_as_universal_time_and_passed_on_in_local_time()
    {
        Request(ServicesFixture.NewCaller());
        fx.StepUntil(() => calls.Count > 0);
        Assert.Equal(new[] { "success" }, calls);
        Assert.Equal(ServerLocal, received);
        // DateTime equality ignores the kind, so the comparison above would also pass for a
        // universal or unspecified value.
        Assert.Equal(DateTimeKind.Local, received!.Value.Kind);
        Assert.True(GameUtils.GetInternetTimeDone);
        Assert.True(DailyGiftController.LastLoginOnline(out var saved, DateTime.MinValue));
        Assert.Equal(ServerLocal, saved);
    }

    /// <summary>
    /// Columns are the reason, the offset of the saved login from the server time, and the expected
    /// flag. A null offset saves nothing; minus one second saves 15:12:30, which is earlier than
    /// 15:12:31 and so counts as moved on.
    /// </summary>
    public static TheoryData<string, TimeSpan?, bool> SavedLogins() => new()
    {
        { "none saved", null, true },
        { "saved a second earlier", TimeSpan.FromSeconds(-1), true },
        { "saved later (the server went back)", TimeSpan.FromDays(1), false },
    };

    [Theory]
    [MemberData(nameof(SavedLogins))]
    public void The_daily_gift_flag_is_set_only_when_the_server_time_moved_on(string because, TimeSpan? savedOffset, bool newDay)
    {
        if (savedOffset is { } offset)
        {
            DailyGiftController.LastLoginOnline_Set(ServerLocal + offset);
        }

        // Null means the callback has not run yet, which a plain false could not be told from.
        // Reading the flag inside the callback proves it is set before success is reported.
        bool? flagSeenBySuccess = null;
        GameUtils.GetInternetTime(ServicesFixture.NewCaller(), _ => flagSeenBySuccess = GameUtils.InternetTimeCheck_DailyGift, null);
        fx.StepUntil(() => flagSeenBySuccess is not null);

        Assert.True(newDay == flagSeenBySuccess, because);
        Assert.True(newDay == GameUtils.InternetTimeCheck_DailyGift, because);
        DailyGiftController.LastLoginOnline(out var saved, DateTime.MinValue);
        // The server time replaces the saved one even when it lies a day earlier and the flag
        // stays false.
        Assert.True(ServerLocal == saved, because);
    }

    [Fact]
    public void After_a_success_a_second_call_sends_nothing_and_answers_at_once_with_the_saved_time()
    {
        Request(ServicesFixture.NewCaller());
        fx.StepUntil(() => calls.Count > 0);
        // Moves the saved time to 18:12:31, so the second answer can be told apart from the first
        // reply.
        DailyGiftController.LastLoginOnline_Set(ServerLocal.AddHours(3));
        calls.Clear();

        Request(ServicesFixture.NewCaller());
        Assert.Equal(new[] { "success" }, calls);
        Assert.Equal(ServerLocal.AddHours(3), received);
        Assert.Single(server.Received);
    }

    /// <summary>
    /// A null reply leaves the request unanswered, and "refuse" is a marker that the test turns
    /// into a refusing address.
    /// </summary>
    public static TheoryData<string, string?> Failures() => new()
    {
        { "status 500", LoopbackHttpServer.Raw(500, "", "Date: " + ServerDate) },
        { "no date header", LoopbackHttpServer.Raw(200) },
        { "a date header in another form", LoopbackHttpServer.Raw(200, "", "Date: 1994-11-15T08:12:31Z") },
        { "refused", "refuse" },
        { "silent past the time-out", null },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Every_failure_takes_the_error_path_and_leaves_both_flags_false(string because, string? reply)
    {
        server.Reply = reply;
        if (reply == "refuse")
        {
            Platform.Settings = new PlatformSettings { InternetTimeAddress = LoopbackHttpServer.RefusingAddress() };
        }

        Request(ServicesFixture.NewCaller());
        // Three seconds leave room for the half-second time-out of the silent case.
        fx.StepUntil(() => calls.Count > 0, seconds: 3);
        Assert.True(calls.SequenceEqual(new[] { "error" }), because);
        Assert.False(GameUtils.GetInternetTimeDone, because);
        Assert.False(GameUtils.InternetTimeCheck_DailyGift, because);
        Assert.False(Preferences.Store.HasKey(GameSaveKey.PLAYERKEY_LASTLOGIN_ONLINE), because);
        Assert.True(fx.Logged("Get Time errror"), because);
    }

    [Fact]
    public void With_the_address_off_or_no_live_caller_it_fails_at_once_and_sends_nothing()
    {
        var hidden = ServicesFixture.NewCaller();
        hidden.GameObject.SetActive(false);
        Request(null);
        Request(hidden);
        Platform.Settings = new PlatformSettings();
        Request(ServicesFixture.NewCaller());

        Assert.Equal(new[] { "error", "error", "error" }, calls);
        Assert.Empty(server.Received);
    }

    [Fact]
    public void A_caller_destroyed_during_the_request_gets_no_callback()
    {
        server.Reply = null;
        var caller = ServicesFixture.NewCaller();
        Request(caller);
        // Waits until the server holds the request, so that the caller is destroyed in the middle
        // of it and not before it is sent.
        fx.StepUntil(() => server.Received.Count > 0);
        GameObject.Destroy(caller.GameObject);
        // Both the frame time here and the real time slept below exceed the 0.5 second time-out,
        // so a late error callback would have shown up by the final steps.
        fx.Host.StepSeconds(0.6f);
        Thread.Sleep(600);
        fx.Step(2);
        Assert.Empty(calls);
    }

    private void Request(Behaviour? caller) => GameUtils.GetInternetTime(
        caller,
        time =>
        {
            received = time;
            calls.Add("success");
        },
        () => calls.Add("error"));
}
