/*
 * Opens the leaderboard screen with four fixed entries in the real window and checks colours at
 * the places where rows should and should not be. The entries go straight to the screen, so no
 * score file or sign-in takes part. The clock is static, so it is replaced for the test and put
 * back in Dispose.
 */
using Lanekeep.Engine.Services;
using Lanekeep.Engine.Tests.Rendering;
using Lanekeep.Engine.Timing;
using Xunit.Abstractions;

namespace Lanekeep.Engine.Tests.Services;

/// <summary>The leaderboard screen with a few scores, through the real window.</summary>
[Collection("gpu")]
public sealed class LeaderboardWindowTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private readonly ShippedContentWindowScope scope = new();
    private readonly IClock oldClock = Clock.Source;

    public LeaderboardWindowTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        Clock.Source = oldClock;
        scope.Dispose();
    }

    [GpuFact]
    public void The_screen_lists_rank_score_and_date_rows_on_its_panel()
    {
        // A fixed time keeps the run independent of the day it happens on.
        Clock.Source = new ManualClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        // Listed best score first, with the earlier of the two 35s ahead, the same order the
        // stored boards return.
        var entries = new[]
        {
            new LeaderboardEntry(48, new DateTime(2026, 2, 27, 9, 0, 0, DateTimeKind.Utc)),
            new LeaderboardEntry(35, new DateTime(2026, 2, 21, 18, 30, 0, DateTimeKind.Utc)),
            new LeaderboardEntry(35, new DateTime(2026, 2, 25, 8, 0, 0, DateTimeKind.Utc)),
            new LeaderboardEntry(12, new DateTime(2026, 1, 30, 20, 0, 0, DateTimeKind.Utc)),
        };
        var shot = WindowScreenshot.Take("leaderboard", () => LeaderboardScreen.Open("Survival round", entries), output);

        static bool Bright((int R, int G, int B) c) => c.R > 200 && c.G > 200 && c.B > 200;

        var dimmed = shot.At(60, 360);
        Assert.True(dimmed.R < 30 && dimmed.B < 40, "dim backdrop " + dimmed);
        var panel = shot.At(320, 520);
        Assert.True(panel.B > panel.R + 40, "panel " + panel);
        Assert.True(shot.Count(335, 330, 420, 368, c => c.R > 200 && c.G > 150 && c.B < 120) > 20, "the first rank in gold");
        Assert.True(shot.Count(480, 420, 700, 456, Bright) > 30, "the third row's score");
        // The first row is sampled from y = 330 and the third from 420, about 45 pixels a row, so
        // a fifth would start near 510, inside this band.
        Assert.True(shot.Count(480, 505, 700, 535, Bright) < 5, "no fifth row, and the panel ends below the fourth");
    }
}
