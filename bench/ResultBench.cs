/*
 * Times the opening of the battle's result panel and the frames that follow, in a window that runs
 * for a fixed number of frames. Run prepares the save values and the level, then starts the host
 * with the gameplay scene and a ProbeBehaviour. That behaviour's Update works as a script keyed on
 * the frame number: it opens the panel twice, reads the stopwatch one frame after each opening,
 * then samples 240 frames. The figures collect in a shared Probe, which Run prints after the
 * window has closed.
 */
using System.Diagnostics;
using System.Globalization;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.MonoGame;
using Lanekeep.Engine.Storage;

namespace Lanekeep.Bench;

/// <summary>
/// The battle's result panel in the real window over the shipped 1-1: from the interface's
/// ShowEndGame to the end of the first frame drawn with it (its pictures and text sizes warmed at
/// the scene's build; then again after a close), the steady frames while its numbers count up and the
/// level bar fills (draw time, draw calls), and the bytes those frames allocate.
/// </summary>
public static class ResultBench
{
    private const int OpenFrame = 60;
    private const int ReopenFrame = 400;
    /// <summary>
    /// Must stay above 641, the last frame that is sampled.
    /// </summary>
    private const int Frames = 700;

    public static void Run(string[] args)
    {
        Resources.ContentRoot = RepositoryContent.Folder();
        Preferences.Store = new MemoryPreferenceStore();
        GameData.Instance.LocalizationInit();
        GameSave.PlayerLevel = 3;
        GameSave.PlayerEXP = 40;
        BattleLaunch.SetTeam([1, 2, 3, 4, 5]);
        BattleLaunch.TryFind("1_1", out var level, out _);
        BattleLaunch.Prepare(level);

        _ = new World();
        var probe = new Probe();
        var options = new HostOptions
        {
            Frames = Frames,
            FixedFrameTime = true,
            Unthrottled = true,
            ContentRoot = Resources.ContentRoot,
            Start = () =>
            {
                GameScenes.Register();
                SceneManager.BuildScene(GamePlayScene.Name);
                var holder = new GameObject("Probe");
                GameObject.DontDestroyOnLoad(holder);
                holder.AddComponent<ProbeBehaviour>().Probe = probe;
            },
        };

        using (var host = new GameHost(options))
        {
            // Set before Run because the behaviour's Update does nothing while Host is null.
            probe.Host = host;
            host.Run();
        }

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "result: ShowEndGame to its first drawn frame: first {0:F1} ms, again after a close {1:F1} ms", probe.OpenMs, probe.ReopenMs));
        // Math.Max keeps the divisor at 1 or more in case no frame was sampled.
        Console.WriteLine(string.Format(inv, "result: frames while counting up and filling the bar: {0:F3} ms/frame drawn, {1} draw calls, {2:F0} B allocated a frame ({3} frames)", probe.DrawMs / Math.Max(1, probe.Frames), probe.DrawCalls, probe.Bytes / (double)Math.Max(1, probe.Frames), probe.Frames));
    }

    private sealed class Probe
    {
        public GameHost? Host;
        public readonly Stopwatch SinceOpen = new();
        public double OpenMs;
        public double ReopenMs;
        public double DrawMs;
        public int Frames;
        public int DrawCalls;
        public long Bytes;
        public long BytesBefore;
    }

    private sealed class ProbeBehaviour : Behaviour
    {
        public Probe Probe = null!;

        protected override void Update()
        {
            // An update runs after the draw of the frame before it.
            var frame = Time.FrameCount;
            if (Probe.Host == null)
            {
                return;
            }

            var gui = GUIController.Instance;
            if (frame == OpenFrame || frame == ReopenFrame)
            {
                gui.InGameEndGamePanel!.GameObject.SetActive(false);
                // Level and experience go back to their starting values, so both openings begin
                // from the same state.
                GameSave.PlayerLevel = 3;
                GameSave.PlayerEXP = 40;
                // Restarted after the resets, so only ShowEndGame and the rest of the frame are
                // timed.
                Probe.SinceOpen.Restart();
                gui.ShowEndGame(3, 260, 236, true, true);
            }
            else if (frame == OpenFrame + 1)
            {
                // By this Update the frame that opened the panel has been drawn, so the elapsed
                // time includes that draw.
                Probe.OpenMs = Probe.SinceOpen.Elapsed.TotalMilliseconds;
            }
            else if (frame == ReopenFrame + 1)
            {
                Probe.ReopenMs = Probe.SinceOpen.Elapsed.TotalMilliseconds;
                // Baseline for the allocation count, taken after the reopening frame so its cost
                // stays out.
                Probe.BytesBefore = GC.GetAllocatedBytesForCurrentThread();
            }
            else if (frame > ReopenFrame + 1 && frame <= ReopenFrame + 241)
            {
                // Covers frames 402 to 641, which is 240 samples.
                Probe.DrawMs += Probe.Host.LastDrawMs;
                Probe.Frames++;
                Probe.DrawCalls = Probe.Host.LastDrawCalls;
                // Already the total since the baseline, so it is assigned, not added.
                Probe.Bytes = GC.GetAllocatedBytesForCurrentThread() - Probe.BytesBefore;
            }
        }
    }
}
