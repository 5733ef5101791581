/*
 * Checks FileLogSink by writing through it into a temporary folder and reading lanekeep.log back.
 * Clock.Source and the sinks of Log are static, so the constructor swaps in a fixed clock, and
 * Dispose puts the earlier clock back, installs a console sink and then removes the folder. One
 * test goes through Log; the others call Write on the sink directly.
 */
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Timing;

namespace Lanekeep.Engine.Tests;

public sealed class FileLogSinkTests : IDisposable
{
    private readonly TempFolder folder = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the clock that was in
    /// place before the swap.
    /// </summary>
    private readonly IClock previousClock = Clock.Source;

    public FileLogSinkTests() => Clock.Source = new ManualClock(new DateTime(2026, 1, 2, 3, 4, 5, 678, DateTimeKind.Utc));

    public void Dispose()
    {
        Clock.Source = previousClock;
        Log.SetSinks(new ConsoleLogSink());
        folder.Dispose();
    }

    [Fact]
    public void WritesStampedLinesWithLevelsThroughTheLog()
    {
        using (var sink = new FileLogSink(folder.Path))
        {
            Log.SetSinks(sink);
            Log.Info("started");
            Log.Warning("low memory");
            Log.Error("boom");
            // Calling this with no sinks detaches the file sink from Log before the using block
            // disposes it.
            Log.SetSinks();
        }

        Assert.Equal(
            new[]
            {
                "2026-01-02 03:04:05.678Z [info]  started",
                "2026-01-02 03:04:05.678Z [warn]  low memory",
                "2026-01-02 03:04:05.678Z [error] boom",
            },
            File.ReadAllLines(folder.File("lanekeep.log")));
    }

    [Fact]
    public void AppendsAcrossRunsUntilTheFileIsOverTheLimitThenRolls()
    {
        using (var first = new FileLogSink(folder.Path, rollBytes: 100))
        {
            first.Write(LogLevel.Info, "run one");
        }

        using (var second = new FileLogSink(folder.Path, rollBytes: 100))
        {
            // The first run left about 41 bytes, under the limit of 100, so this line is appended.
            // It takes the file to roughly 195 bytes, yet nothing rolls until a third sink comes
            // along.
            second.Write(LogLevel.Info, new string('x', 120));
        }

        Assert.Equal(2, File.ReadAllLines(folder.File("lanekeep.log")).Length);
        Assert.False(File.Exists(folder.File("lanekeep.log.1")));

        // An existing roll must be replaced: afterwards the .1 file holds just the two lines of
        // the earlier runs.
        File.WriteAllText(folder.File("lanekeep.log.1"), "older roll");
        using (var third = new FileLogSink(folder.Path, rollBytes: 100))
        {
            third.Write(LogLevel.Info, "run three");
        }

        Assert.EndsWith("run three", File.ReadAllText(folder.File("lanekeep.log")).TrimEnd(), StringComparison.Ordinal);
        var rolled = File.ReadAllLines(folder.File("lanekeep.log.1"));
        Assert.Equal(2, rolled.Length);
        Assert.EndsWith("run one", rolled[0], StringComparison.Ordinal);
    }

    [Fact]
    public void LinesFromManyThreadsArriveWhole()
    {
        using (var sink = new FileLogSink(folder.Path))
        {
            var workers = Enumerable.Range(0, 6).Select(t => new Thread(() =>
            {
                for (var i = 0; i < 300; i++)
                {
                    sink.Write(LogLevel.Info, "thread " + t + " line " + i + " " + new string('.', 50));
                }
            })).ToArray();
            foreach (var worker in workers)
            {
                worker.Start();
            }

            foreach (var worker in workers)
            {
                worker.Join();
            }
        }

        var lines = File.ReadAllLines(folder.File("lanekeep.log"));
        Assert.Equal(6 * 300, lines.Length);
        // Thread numbers run from 0 to 5, so one digit is enough; lines that were split or run
        // together would fail the anchored pattern.
        Assert.All(lines, l => Assert.Matches(@"^\S+ \S+ \[info\]  thread \d line \d+ \.{50}$", l));
    }

    [Fact]
    public void AFolderThatCannotHoldTheLogMakesAQuietSink()
    {
        var blocked = folder.File("not-a-folder");
        File.WriteAllText(blocked, "");

        using var sink = new FileLogSink(blocked);
        sink.Write(LogLevel.Error, "nowhere to go");

        Assert.False(sink.IsOpen);
        Assert.NotNull(sink.OpenError);
    }

    [Fact]
    public void WritingAfterDisposeDoesNothing()
    {
        var sink = new FileLogSink(folder.Path);
        sink.Dispose();
        sink.Write(LogLevel.Info, "late");
        Assert.Equal("", File.ReadAllText(folder.File("lanekeep.log")));
    }
}
