using Lanekeep.Battle;
using Lanekeep.Core;

namespace Lanekeep.Game.Tests.Battle.Result;

/// <summary>A battle's experience turned into player levels on a small table: what is saved and how the bar runs.</summary>
public sealed class PlayerExpRunTests
{
    /// <summary>Six rows, so the top level is 6: row k holds the need to leave level k (row 4 needs 200).</summary>
    private static readonly List<PlayerLevelOne> Rows =
        [.. new[] { 0, 100, 100, 100, 200, 100 }.Select((need, k) => new PlayerLevelOne { level = k, expNeed = need })];

    public static TheoryData<string, int, int, int, int, int, int, string> Runs => new()
    {
        // name, level, stored, earned -> level, saved, points, segments (from>to/need/seconds, ...)
        { "one level up", 3, 40, 70, 4, 10, 1, "0.4>1/100/0.5 0>0.05/200/1" },
        { "exactly the missing", 3, 40, 60, 4, 0, 1, "0.4>1/100/0.5 0>0/200/1" },
        { "three levels at once", 1, 0, 310, 4, 10, 3, "0>1/100/0.25 0>1/100/0.25 0>1/100/0.25 0>0.05/200/1" },
        { "within the level", 2, 10, 30, 2, 40, 0, "0.1>0.4/100/1" },
        { "one below the top, past it", 5, 50, 500, 6, 0, 1, "0.5>1/100/0.5" },
        { "to the top from further down", 4, 0, 5000, 6, 0, 2, "0>1/200/0.333 0>1/100/0.333" },
        { "negative stored counts as none", 2, -30, 50, 2, 50, 0, "0>0.5/100/1" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Experience_runs_level_by_level_up_to_the_top(string name, int level, int stored, int earned, int toLevel, int saved, int points, string segments)
    {
        var run = PlayerExpRun.Compute(level, stored, earned, Rows);

        Assert.True(run.Saves, name);
        Assert.Equal((toLevel, saved, points), (run.Level, run.Exp, run.Points));
        Assert.Equal(segments, Describe(run));
        Assert.Equal(toLevel >= Rows.Count, run.AtTop);
        if (run.AtTop)
        {
            Assert.Equal(1f, run.EndFraction);
        }
    }

    [Theory]
    [InlineData(6, 70)]
    [InlineData(9, 0)] // a saved level past the table reads as the top
    public void At_the_top_the_bar_is_full_and_the_saved_experience_becomes_nothing(int level, int earned)
    {
        var run = PlayerExpRun.Compute(level, 55, earned, Rows);

        Assert.True(run.AtTop);
        Assert.True(run.Saves);
        Assert.Equal((6, 0, 0, 1f, 1f), (run.Level, run.Exp, run.Points, run.StartFraction, run.EndFraction));
        Assert.Empty(run.Segments);
    }

    [Fact]
    public void Earning_nothing_saves_nothing_and_shows_the_held_share()
    {
        var run = PlayerExpRun.Compute(3, 40, 0, Rows);

        Assert.False(run.Saves);
        Assert.Equal((3, 40, 0.4f, 0.4f), (run.Level, run.Exp, run.StartFraction, run.EndFraction));
        Assert.Empty(run.Segments);
    }

    private static string Describe(PlayerExpRun run) => string.Join(' ', run.Segments.Select(static s =>
        F(s.From) + ">" + F(s.To) + "/" + s.ExpNeed + "/" + F(s.Seconds)));

    private static string F(float value) => Math.Round(value, 3).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
