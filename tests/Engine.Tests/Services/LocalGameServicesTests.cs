/*
 * Tests local sign-in, score boards and the leaderboard screen against files in the fixture's data
 * folder. A restart is imitated by creating a second object on the same folder, which can know
 * only what the first one saved. SignIn and Report wrap the callback methods and step frames until
 * the answer arrives. The manual clock supplies the dates stored with scores.
 */
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Services;

namespace Lanekeep.Engine.Tests.Services;

public sealed class LocalGameServicesTests : IDisposable
{
    private readonly ServiceFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Sign_in_makes_one_opaque_id_kept_across_restarts_and_reports_from_the_frame_loop()
    {
        var first = new LocalGameServices(fx.Data.Path);
        var reported = SignIn(first);
        Assert.True(first.IsSignedIn);
        Assert.Matches("^[0-9a-f]{32}$", first.PlayerId);
        Assert.Equal((true, (string?)null), reported);

        // The id survives a restart but the signed-in state does not, so each new object has to
        // sign in again.
        var again = new LocalGameServices(fx.Data.Path);
        Assert.False(again.IsSignedIn);
        SignIn(again);
        Assert.Equal(first.PlayerId, again.PlayerId);
    }

    [Fact]
    public void A_damaged_account_file_is_set_aside_and_a_new_id_made()
    {
        // The JSON is cut off before its closing brace, so it cannot be parsed.
        File.WriteAllText(fx.Data.File(LocalAccount.FileName), "{\"playerId\": 7");
        var services = new LocalGameServices(fx.Data.Path);
        SignIn(services);
        Assert.Matches("^[0-9a-f]{32}$", services.PlayerId);
        Assert.Single(fx.Data.FileNames(), n => n.StartsWith(LocalAccount.FileName + ".damaged-2026", StringComparison.Ordinal));
        Assert.True(fx.Logged.Contains("is damaged"));
    }

    [Fact]
    public void A_board_keeps_the_ten_best_scores_with_their_dates_across_restarts()
    {
        var services = SignedIn();
        // Thirteen scores for ten places: 5, 3 and 2 fall out. The clock moves a day before each,
        // so the first 40, posted second, is dated 3 March and the other 5 March.
        long[] posted = { 5, 40, 12, 40, 3, 99, 7, 18, 25, 61, 8, 2, 70 };
        foreach (var score in posted)
        {
            fx.ManualClock.Advance(TimeSpan.FromDays(1));
            Report(services, score, "survival");
        }

        var kept = new LocalLeaderboards(fx.Data.Path).Entries("survival");
        Assert.Equal(new long[] { 99, 70, 61, 40, 40, 25, 18, 12, 8, 7 }, kept.Select(e => e.Score));
        Assert.Equal(new DateTime(2026, 3, 3, 12, 0, 0, DateTimeKind.Utc), kept[3].DateUtc); // the earlier of the two 40s stays ahead
        Assert.Empty(new LocalLeaderboards(fx.Data.Path).Entries("story"));
    }

    [Fact]
    public void A_damaged_board_file_is_set_aside_and_the_boards_start_empty()
    {
        // Valid JSON this time, but the score is text; a wrong type counts as damage just as
        // broken syntax does.
        File.WriteAllText(fx.Data.File(LocalLeaderboards.FileName), "{\"boards\": {\"story\": [{\"score\": \"many\"}]}}");
        var boards = new LocalLeaderboards(fx.Data.Path);
        Assert.Empty(boards.Entries("story"));
        Assert.Contains(fx.Data.FileNames(), n => n.StartsWith(LocalLeaderboards.FileName + ".damaged-", StringComparison.Ordinal));
    }

    [Fact]
    public void The_screen_shows_rank_score_and_date_rows_and_opens_once()
    {
        var services = SignedIn();
        Report(services, 1250, "story");
        fx.ManualClock.Advance(TimeSpan.FromDays(2));
        Report(services, 90, "story");

        services.ShowLeaderboard("story");
        // The second call must not stack another screen. The world is searched as well, because
        // OpenScreen can hold just one and would hide a duplicate.
        services.ShowLeaderboard("story");
        Assert.Single(AllScreens());
        var screen = services.OpenScreen!;
        var rows = screen.Rows.Select(r => string.Join(" | ", r.Select(l => l.Text))).ToArray();
        Assert.Equal(new[] { "#1 | 1,250 | 1 Mar 2026", "#2 | 90 | 3 Mar 2026" }, rows);
        Assert.Null(screen.EmptyLine);

        fx.Tap(ServiceFixture.CentreOf(screen.CloseButton));
        // The service lets go of the screen as soon as the tap is handled, while the object is
        // checked for removal a frame later.
        Assert.Null(services.OpenScreen);
        fx.Step();
        Assert.Empty(AllScreens());
    }

    [Fact]
    public void An_empty_board_says_so_and_the_back_key_closes_the_screen()
    {
        // No sign-in comes first: the screen opens without one.
        var services = new LocalGameServices(fx.Data.Path);
        services.ShowLeaderboard("survival");
        Assert.Equal(LeaderboardScreen.Empty, services.OpenScreen!.EmptyLine!.Text);
        Assert.Empty(services.OpenScreen.Rows);
        fx.PressBack();
        Assert.Null(services.OpenScreen);
    }

    private static List<LeaderboardScreen> AllScreens()
    {
        var screens = new List<LeaderboardScreen>();
        World.Current.FindObjectsOfType(screens);
        return screens;
    }

    private LocalGameServices SignedIn()
    {
        var services = new LocalGameServices(fx.Data.Path);
        SignIn(services);
        return services;
    }

    private (bool, string?) SignIn(LocalGameServices services)
    {
        (bool, string?)? result = null;
        services.SignIn((ok, error) => result = (ok, error));
        // Still null here, so the callback did not run inside the call; the next frame delivers
        // it. The nullable result separates "not called yet" from "called with a failure".
        Assert.Null(result);
        fx.Step();
        Assert.NotNull(result);
        return result.Value;
    }

    private void Report(LocalGameServices services, long score, string board)
    {
        bool? saved = null;
        services.ReportScore(score, board, ok => saved = ok);
        // Steps until the answer comes instead of assuming that saving takes a fixed number of
        // frames.
        fx.StepUntil(() => saved is not null);
        Assert.True(saved);
    }
}
