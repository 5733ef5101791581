/*
 * Posts survival scores through GameUtils to the local game services, signed out and signed in,
 * and reads the result from the log, the score file and the rows of the opened screen. The
 * services keep their data in the fixture's folder.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Services;

namespace Lanekeep.Game.Tests.Services;

public sealed class LeaderboardPostingTests : IDisposable
{
    private readonly ServicesFixture fx = new();
    private readonly LocalGameServices services;

    public LeaderboardPostingTests()
    {
        services = new LocalGameServices(fx.Data.Path);
        Platform.GameServices = services;
        Platform.Settings = new PlatformSettings { LeaderboardSurvival = "survival_round" };
    }

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Posting_while_signed_out_does_nothing_and_logs_nothing_but_the_screen_still_opens()
    {
        // Drops what the set-up logged, so that an empty log afterwards speaks for the post alone.
        fx.Scope.Logged.Clear();
        GameUtils.GooglePlayAddScoreToLeaderBorad(40, Platform.Settings.LeaderboardSurvival);
        fx.Step(3);
        Assert.Empty(fx.Scope.Logged.Lines);
        Assert.False(File.Exists(fx.Data.File(LocalLeaderboards.FileName)));

        GameUtils.GooglePlayOnShowLeaderBoard(Platform.Settings.LeaderboardSurvival);
        Assert.Equal(LeaderboardScreen.Empty, services.OpenScreen!.EmptyLine!.Text);
    }

    [Fact]
    public void Signed_in_the_best_ten_are_kept_and_shown()
    {
        services.SignIn((_, _) => { });
        fx.Step();
        // Rounds 1 to 12 post 3, 6 and so on up to 36; keeping ten drops 3 and 6, and 9 comes
        // last.
        for (var round = 1; round <= 12; round++)
        {
            GameUtils.GooglePlayAddScoreToLeaderBorad(round * 3, Platform.Settings.LeaderboardSurvival);
        }

        // Posts complete over later frames, so the screen is opened only after all twelve have
        // reported success.
        fx.StepUntil(() => fx.Scope.Logged.Lines.Count(l => l.Message == "Update Score Success") == 12);
        GameUtils.GooglePlayOnShowLeaderBoard(Platform.Settings.LeaderboardSurvival);
        var scores = services.OpenScreen!.Rows.Select(r => r[1].Text).ToArray();
        Assert.Equal(new[] { "36", "33", "30", "27", "24", "21", "18", "15", "12", "9" }, scores);
    }
}
