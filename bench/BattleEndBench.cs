using System.Diagnostics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Randomness;

namespace Lanekeep.Bench;

/// <summary>
/// Whole battles, headless at 1/60 s a frame, to their result. "level": story level 1-20 with five
/// heroes from scene load to the result. "soak N": N battles in a row on one save, story levels in
/// map order taking turns with survival runs, each seeded.
/// </summary>
public static class BattleEndBench
{
    private const float Frame = 1f / 60f;

    // A battle that has not ended after an hour of game time is counted as unfinished.
    private const int FrameLimit = 60 * 60 * 60;

    private static GUIController? previousHud;

    public static void Level(HeadlessHost host)
    {
        BattleLaunch.SetTeam([1, 2, 3, 4, 5]);
        BattleLaunch.TryFind("1_20", out var level, out _);

        // The first play loads code, content and pools cold; the code is fully optimised only after a
        // few battles, so the later plays are what a battle costs once the game has run a while.
        foreach (var label in new[] { "cold", "second", "third", "fourth" })
        {
            RandomNumbers.Seed(20);
            BattleLaunch.Prepare(level);
            var run = Play(host);
            Console.WriteLine(string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                "level ({0}): 1-20, five heroes, scene load to the result ({1}): {2} frames, {3:F1} s of game time in {4:F0} ms, {5:F0} game seconds per wall second, {6:F0} B a frame, longest frame {7:F2} ms",
                label, run.Outcome, run.Frames, run.GameSeconds, run.WallMs, run.GameSeconds / (run.WallMs / 1000.0), run.Bytes / (double)Math.Max(1, run.Frames), run.LongestMs));
        }
    }

    public static void Soak(HeadlessHost host, int count)
    {
        var errors = new ErrorCount();
        Log.SetSinks(errors);
        var levels = new List<LevelsSelectData>();
        foreach (var chapter in GameData.Instance.levelsChapterDatas)
        {
            levels.AddRange(chapter.levelsSelectDatas);
        }

        BattleLaunch.SetTeam([1, 2, 3, 4, 5]);
        int wins = 0, losses = 0, unfinished = 0, frames = 0;
        var longest = 0.0;
        var longestWarm = 0.0;
        var wall = Stopwatch.StartNew();
        for (var i = 0; i < count; i++)
        {
            RandomNumbers.Seed(1000 + i);
            BattleLaunch.Prepare(i % 2 == 0 ? levels[(i / 2) % levels.Count] : null);
            var run = Play(host);
            frames += run.Frames;
            longest = Math.Max(longest, run.LongestMs);
            longestWarm = i > 0 ? Math.Max(longestWarm, run.LongestMs) : 0.0;
            switch (run.Outcome)
            {
                case "won":
                    wins++;
                    break;
                case "lost":
                    losses++;
                    break;
                default:
                    unfinished++;
                    break;
            }
        }

        wall.Stop();
        Log.SetSinks();
        Console.WriteLine($"soak: {count} battles ({(count + 1) / 2} story, {count / 2} survival): {wins} won, {losses} lost, {unfinished} unfinished; {errors.Lines} error-log lines; {frames} frames in {wall.Elapsed.TotalSeconds:F1} s; longest frame {longest:F2} ms (after the first battle's cold load: {longestWarm:F2} ms)");
    }

    private static Run Play(HeadlessHost host)
    {
        GC.Collect();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        SceneManager.LoadScene(GamePlayScene.Name);
        var start = Time.TimeSinceStart;
        var longest = 0.0;
        var frames = 0;
        GUIController? hud = null;
        while (frames < FrameLimit && !(hud?.InGameEndGamePanel?.GameObject.ActiveSelf ?? false))
        {
            var before = Stopwatch.GetTimestamp();
            host.World.Frame(Frame);
            longest = Math.Max(longest, Stopwatch.GetElapsedTime(before).TotalMilliseconds);
            frames++;

            // The scene changes at the end of a frame: the interface to watch is the new one's.
            if (hud == null || ReferenceEquals(hud, previousHud))
            {
                hud = host.World.FindObjectOfType<GUIController>();
            }
        }

        previousHud = hud;
        watch.Stop();
        var outcome = frames >= FrameLimit ? "unfinished" : GameplayController.Instance._castleHPcurrent > 0f ? "won" : "lost";
        return new Run(outcome, frames, Time.TimeSinceStart - start, watch.Elapsed.TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes, longest);
    }

    private readonly record struct Run(string Outcome, int Frames, double GameSeconds, double WallMs, long Bytes, double LongestMs);

    private sealed class ErrorCount : ILogSink
    {
        public int Lines { get; private set; }

        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
            {
                Lines++;
            }
        }
    }
}
