/*
 * Checks the analytics file that LocalAnalytics writes in the fixture's data folder: its line
 * format, its rolling by size and its behaviour when it cannot be written. Times come from the
 * fixture's manual clock, so they can be compared as exact text. The first two tests dispose the
 * writer before reading the files back.
 */
using System.Text.Json;
using Lanekeep.Engine.Services;

namespace Lanekeep.Engine.Tests.Services;

public sealed class LocalAnalyticsTests : IDisposable
{
    private readonly ServiceFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Each_event_is_one_JSON_line_with_the_clock_time_its_name_and_parameters()
    {
        // Quotes and a line break need escaping in JSON. A raw line break would split the event
        // and make the count of two lines fail.
        var name = "quote \" and\nnewline";
        using (var analytics = new LocalAnalytics(fx.Data.Path))
        {
            Assert.Null(analytics.CheckAvailability());
            analytics.LogEvent("plain");
            fx.ManualClock.Advance(TimeSpan.FromSeconds(1.5));
            analytics.LogEvent(AnalyticsNames.LevelEnd, AnalyticsParameter.Of(AnalyticsNames.LevelName, name), AnalyticsParameter.Of("star", 3));
        }

        var lines = File.ReadAllLines(fx.Data.File(LocalAnalytics.FileName));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("2026-03-01T12:00:00Z", first.RootElement.GetProperty("time").GetString());
        Assert.Equal("plain", first.RootElement.GetProperty("event").GetString());
        Assert.Empty(first.RootElement.GetProperty("params").EnumerateObject());
        using var second = JsonDocument.Parse(lines[1]);
        // The clock moved 1.5 s between the events. The fraction is written when there is one and
        // left out for the whole second above.
        Assert.Equal("2026-03-01T12:00:01.5Z", second.RootElement.GetProperty("time").GetString());
        Assert.Equal(name, second.RootElement.GetProperty("params").GetProperty("level_name").GetString());
        Assert.Equal(3, second.RootElement.GetProperty("params").GetProperty("star").GetInt64());
    }

    [Fact]
    public void The_file_rolls_once_it_would_grow_past_the_limit()
    {
        // A line here takes about 60 bytes, so four fit under 300 and ten events force more than
        // one roll.
        using (var analytics = new LocalAnalytics(fx.Data.Path, rollBytes: 300))
        {
            for (var i = 0; i < 10; i++)
            {
                analytics.LogEvent("event_" + i);
            }
        }

        var current = File.ReadAllLines(fx.Data.File(LocalAnalytics.FileName));
        var rolled = File.ReadAllLines(fx.Data.File(LocalAnalytics.FileName + ".1"));
        Assert.True(new FileInfo(fx.Data.File(LocalAnalytics.FileName)).Length <= 300);
        Assert.EndsWith("\"event_9\",\"params\":{}}", current[^1]);
        // Parsing throws on a partial line, so this proves that a roll never cuts an event in two.
        Assert.All(rolled.Concat(current), line => JsonDocument.Parse(line).Dispose());
    }

    [Fact]
    public void An_unwritable_file_fails_the_check_and_drops_events_with_one_line()
    {
        // A directory with the log's own name makes opening the file fail.
        Directory.CreateDirectory(fx.Data.File(LocalAnalytics.FileName));
        using var analytics = new LocalAnalytics(fx.Data.Path);
        Assert.NotNull(analytics.CheckAvailability());
        // Removes what the availability check may have logged, so the single "dropped" line must
        // come from the two events below.
        fx.Logged.Clear();
        analytics.LogEvent("a");
        analytics.LogEvent("b");
        Assert.Single(fx.Logged.Lines, l => l.Message.Contains("dropped"));
    }
}
