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
        Clock.Source = new ManualClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        var entries = new[]
        {
            new LeaderboardEntry(48, new DateTime(2026, 2, 27, 9, 0, 0, DateTimeKind.Utc)),
            new LeaderboardEntry(35, new DateTime(2026, 2, 21, 18, 30, 0, DateTimeKind.Utc)),
            new LeaderboardEntry(35, new DateTime(2026, 2, 25, 8, 0, 0, DateTimeKind.Utc)),
            new LeaderboardEntry(12, new DateTime(2026, 1, 30, 20, 0, 0, DateTimeKind.Utc)),
        };
        var path = WindowShot.Run("lanekeep-leaderboard.png", 3, () => LeaderboardScreen.Open("Survival round", entries));
        output.WriteLine("screenshot: " + path);
        var shot = new WindowShot(path);

        var dimmed = shot.At(60, 360);
        Assert.True(dimmed.R < 30 && dimmed.B < 40, "dim backdrop " + dimmed);
        var panel = shot.At(320, 520);
        Assert.True(panel.B > panel.R && panel.B > 50, "panel " + panel);
        var gold = 0;
        for (var y = 330; y < 368; y++)
        {
            for (var x = 335; x < 420; x++)
            {
                var c = shot.At(x, y);
                gold += c.R > 200 && c.G > 150 && c.B < 120 ? 1 : 0;
            }
        }

        Assert.True(gold > 20, "the first rank in gold: " + gold);
        Assert.True(shot.BrightIn(480, 420, 220, 36) > 30, "the third row's score");
        Assert.True(shot.BrightIn(480, 505, 220, 30) < 5, "no fifth row, and the panel ends below the fourth");
    }
}
