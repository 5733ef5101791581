/*
 * Times the opening and the steady cost of one screen, first inside a real game window and then in
 * a headless host. Run sets the content folder, an in-memory store and four upgrade levels,
 * process-wide state that both halves share. The window owns its loop, so a ProbeBehaviour in the
 * scene opens the screen at fixed frame numbers and writes its readings into a Probe, which Window
 * prints once host.Run has returned. The headless half steps its host itself and so times each
 * opening directly.
 */
using System.Diagnostics;
using System.Globalization;
using Lanekeep.Core;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.MonoGame;
using Lanekeep.Engine.Storage;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Bench;

/// <summary>
/// The castle gun's tree screen: opened in the real window on a running scene (build to its first
/// drawn frame, its pictures read and packed cold), its steady frames with both finals blinking
/// (draw time, draw calls), and headless: a warm opening, a tap on a node, and the bytes a frame
/// allocates while the screen is up.
/// </summary>
public static class TowerUpgradeBench
{
    private const int OpenFrame = 5;
    private const int ReopenFrame = 20;
    private const int Frames = 300;

    /// <summary>"bare" opens the screen on an empty canvas instead of one already showing the kit and text.</summary>
    public static void Run(string[] args)
    {
        Resources.ContentRoot = RepositoryContent.Folder();
        // The in-memory store goes in before the levels below are set, so the bench's values are
        // not meant for a saved game.
        Preferences.Store = new MemoryPreferenceStore();
        foreach (var (type, level) in new[] { (TowerUpgradeType.Streng, 12), (TowerUpgradeType.Agi, 10), (TowerUpgradeType.Crit, 10), (TowerUpgradeType.Dmg, 10) })
        {
            GameSave.TowerUpgradeValue_Set(type, level);
        }

        // Started before GameData.Instance is touched, so whatever that getter loads is counted
        // together with the texts. Doing it here also keeps this one-time cost out of the opening
        // times below.
        var watch = Stopwatch.StartNew();
        GameData.Instance.LocalizationInit();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(inv, "data asset and texts (cold, once per process): {0:F1} ms", watch.Elapsed.TotalMilliseconds));

        // One window per process: MonoGame cannot open a second one.
        Window(inv, warmScene: !args.Contains("bare"));
        // Runs second, in a process where the window run has already opened the screen twice, so
        // its first opening is not a cold one.
        Headless(inv);
    }

    /// <summary>On a bare canvas (fonts and kit cold), or on one already showing a kit panel with text, as the menu would.</summary>
    private static void Window(CultureInfo inv, bool warmScene)
    {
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
                MusicManager.Place();
                var canvas = Canvas.CreateRoot(ScenePanels.InterfaceObjectName);
                if (warmScene)
                {
                    var panel = UiFactory.Panel(canvas.Transform, "Menu", new System.Numerics.Vector2(400f, 200f));
                    UiFactory.Title(panel.Transform, "Title", "Menu", new System.Numerics.Vector2(300f, 60f));
                    UiFactory.Button(panel.Transform, "Play", "Play", new System.Numerics.Vector2(200f, 70f));
                    UiFactory.Label(panel.Transform, "Text", "Gold 1200", new System.Numerics.Vector2(200f, 30f));
                }

                // The probe is handed over through a shared object because this callback is
                // written before the host exists; probe.Host is filled in below, just ahead of
                // Run.
                new GameObject("Probe").AddComponent<ProbeBehaviour>().Probe = probe;
            },
        };

        using (var host = new GameHost(options))
        {
            probe.Host = host;
            host.Run();
        }

        var scene = warmScene ? "over a scene already showing the kit and text" : "on a bare canvas";
        Console.WriteLine(string.Format(inv, "window, {0}: open to its first drawn frame: first {1:F1} ms, again after a close {2:F1} ms", scene, probe.OpenMs, probe.ReopenMs));
        // DrawMs is a sum over the sampled frames and is divided here, with Max guarding against a
        // run that sampled none. DrawCalls is simply the last frame's value.
        Console.WriteLine(string.Format(inv, "window: steady draw with the finals blinking: {0:F3} ms/frame, {1} draw calls", probe.DrawMs / Math.Max(1, probe.Frames), probe.DrawCalls));
    }

    private static void Headless(CultureInfo inv)
    {
        var host = new HeadlessHost();
        var ui = host.World.GetSystem<UiSystem>();
        ui.Pointer = new TestPointer();
        SceneManager.Register("bench", static () =>
        {
            MusicManager.Place();
            Canvas.CreateRoot(ScenePanels.InterfaceObjectName);
        });
        SceneManager.BuildScene("bench");
        host.Step();
        var parent = host.World.Find(ScenePanels.InterfaceObjectName)!.Transform;

        var times = new List<double>();
        TowerUpgradeViewController? view = null;
        // Thirty openings, each timed from the build through one step and one draw list. The first
        // is reported alone and the other 29 as a mean.
        for (var i = 0; i < 30; i++)
        {
            var watch = Stopwatch.StartNew();
            view = TowerUpgradeBuilder.Build(parent);
            host.Step();
            ui.BuildDrawList();
            times.Add(watch.Elapsed.TotalMilliseconds);
            // Closing happens after the time is taken, and the extra step lets the removal run
            // before the next build. The thirtieth view (i = 29) is left open because both
            // measurements below need it on screen.
            if (i < 29)
            {
                GameObject.Destroy(view.GameObject);
                host.Step();
            }
        }

        Console.WriteLine(string.Format(inv, "headless: open to its first frame and draw list: first {0:F2} ms, then mean {1:F2} ms", times[0], times.Skip(1).Average()));
        Measure.Report("headless: a tap on node 4 (details and tree redrawn)", Measure.Run(() => view!.OnClickUpgradeButton(view.IconViews[4]), 50, 500));
        Measure.Report("headless: a frame with the screen up, finals blinking", Measure.Run(
            () =>
            {
                host.Step();
                ui.BuildDrawList();
            },
            300,
            3000));
    }

    /// <summary>
    /// Carries readings out of the scene. It belongs to Window, not to the host, so the numbers are
    /// still there after the host is disposed.
    /// </summary>
    private sealed class Probe
    {
        public GameHost? Host;
        public readonly Stopwatch SinceOpen = new();
        public double OpenMs;
        public double ReopenMs;
        public TowerUpgradeViewController? View;
        public double DrawMs;
        public int Frames;
        public int DrawCalls;
    }

    private sealed class ProbeBehaviour : Behaviour
    {
        public Probe Probe = null!;

        /// <summary>
        /// Works as a timetable on the frame number: open at 5, read at 7, close and open again at
        /// 20, read at 22, then sum steady draws from 31 until the host stops. The frames in
        /// between are left unsampled so that the opening does not weigh on the steady mean.
        /// </summary>
        protected override void Update()
        {
            // Each update sees the draw of the frame before it.
            var frame = Time.FrameCount;
            if (Probe.Host == null)
            {
                return;
            }

            if (frame == OpenFrame || frame == ReopenFrame)
            {
                // Nothing is open at frame 5, so this applies at frame 20 only. Destroy is called
                // before the watch restarts, which leaves the call itself out of the reopening
                // time.
                if (Probe.View != null)
                {
                    GameObject.Destroy(Probe.View.GameObject);
                }

                Probe.SinceOpen.Restart();
                Probe.View = TowerUpgradeBuilder.Build(World.Current.Find(ScenePanels.InterfaceObjectName)!.Transform);
            }
            else if (frame == OpenFrame + 2)
            {
                // Read at the start of the second update after the opening, so the span holds the
                // build and everything the loop did in between, draws included.
                Probe.OpenMs = Probe.SinceOpen.Elapsed.TotalMilliseconds;
            }
            else if (frame == ReopenFrame + 2)
            {
                Probe.ReopenMs = Probe.SinceOpen.Elapsed.TotalMilliseconds;
            }
            else if (frame > ReopenFrame + 10)
            {
                Probe.DrawMs += Probe.Host.LastDrawMs;
                Probe.Frames++;
                Probe.DrawCalls = Probe.Host.LastDrawCalls;
            }
        }
    }
}
