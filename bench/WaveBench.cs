using System.Globalization;
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.MonoGame;

namespace Lanekeep.Bench;

/// <summary>
/// The battle's "wave" case, in the real window (run with SDL_VIDEODRIVER=offscreen): a survival
/// battle of five heroes with its interface, the heaviest survival wave set sent again and again so
/// that 150 enemies stay on the field, the heroes shooting and casting in turn, the castle gun's aim
/// swept, the castle held up. Every draw is timed up to a finished frame. Reports update and draw
/// (mean, median, worst), draw calls, quads and bytes a frame in steady state.
/// </summary>
public static class WaveBench
{
    private const int MostAlive = 150;
    private const int Settle = 60;
    private static int Warmup = 1200;
    // WAVE_MEASURED=N measures N frames; WAVE_SHOT=PATH saves the last one, to compare two builds' pictures.
    private static readonly int Measured = int.TryParse(Environment.GetEnvironmentVariable("WAVE_MEASURED"), out var m) && m > 0 ? m : 900;

    /// <summary>"battle wave [WARMUP]": WARMUP frames before the measured ones (1200 unless told).</summary>
    public static void Run(string[] args)
    {
        Warmup = args.Length > 1 && int.TryParse(args[1], out var warmup) && warmup > 0 ? warmup : Warmup;
        Log.SetSinks();
        var driver = new Driver();
        WindowSurvival.Run<Clock>(finishEachDraw: true, (host, clock) =>
        {
            driver.Host = host;
            clock.Driver = driver;
        });

        driver.Report();
        driver.Samples?.Dispose();
        if (driver.Samples is { ByType.Count: > 0 } samples)
        {
            Console.WriteLine("wave: allocation samples (one per 100 KB) while measured, by type: " + string.Join(", ", samples.ByType.OrderByDescending(p => p.Value).Select(p => p.Key + " " + p.Value)));
        }
    }

    /// <summary>
    /// "battle wave-allocs [FRAMES]": the same battle headless, with the runtime's allocation samples
    /// (one per 100 KB) counted by type after the warm-up: where the steady frame's bytes go.
    /// </summary>
    public static void Allocations(Lanekeep.Engine.Hosting.HeadlessHost host, int frames)
    {
        Log.SetSinks();
        BattleLaunch.SetTeam([1, 2, 3, 4, 5]);
        BattleLaunch.Prepare(null);
        SceneManager.BuildScene(GamePlayScene.Name);
        var clock = new GameObject("wave bench driver").AddComponent<Clock>();
        clock.Driver = new Driver();
        GameObject.DontDestroyOnLoad(clock.GameObject);
        host.Step(Settle + Warmup);
        using var samples = new AllocationSamples();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var wall = System.Diagnostics.Stopwatch.StartNew();
        var cpu = Environment.CpuUsage.TotalTime;
        host.Step(frames);
        wall.Stop();

        // Processor time counts less of the waiting for a core that a shared machine adds to wall time.
        var cpuMs = (Environment.CpuUsage.TotalTime - cpu).TotalMilliseconds;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"wave-allocs: {frames} frames headless after {Settle + Warmup} warm-up frames: {wall.Elapsed.TotalMilliseconds / frames:F3} ms ({cpuMs / frames:F3} ms of processor time) and {bytes / (double)frames:F1} B a frame; allocation samples by type:");
        foreach (var (type, count) in samples.ByType.OrderByDescending(p => p.Value).Take(20).Select(p => (p.Key, p.Value)))
        {
            Console.WriteLine($"  {count,5}  {type}");
        }
    }

    internal sealed class AllocationSamples : System.Diagnostics.Tracing.EventListener
    {
        public readonly Dictionary<string, int> ByType = new();

        protected override void OnEventSourceCreated(System.Diagnostics.Tracing.EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                // The GC keyword at verbose level carries the allocation ticks.
                EnableEvents(source, System.Diagnostics.Tracing.EventLevel.Verbose, (System.Diagnostics.Tracing.EventKeywords)0x1);
            }
        }

        protected override void OnEventWritten(System.Diagnostics.Tracing.EventWrittenEventArgs e)
        {
            if (e.EventName != null && e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) && e.Payload != null && e.PayloadNames != null)
            {
                var at = e.PayloadNames.IndexOf("TypeName");
                var name = at >= 0 ? e.Payload[at]?.ToString() ?? "?" : "?";
                lock (ByType)
                {
                    ByType[name] = ByType.GetValueOrDefault(name) + 1;
                }
            }
        }
    }

    private sealed class Driver
    {
        public GameHost? Host { get; set; }

        public readonly float[] Draw = new float[Measured];
        public readonly float[] Update = new float[Measured];
        public readonly float[] Submit = new float[Measured];
        public readonly float[] Walk = new float[Measured];
        public readonly float[] DrawCall = new float[Measured];
        public long Bytes;
        public long ProbeBytes;
        public int Allocating;
        public int Gen0;
        public int DrawCalls;
        public int Quads;
        public int Enemies;
        public int Casts;
        public int Waves;
        public AllocationSamples? Samples;
        public long SpawnBytes;
        public long CastBytes;
        public TimeSpan Cpu;

        public void Report()
        {
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Format(inv, "wave: {0} frames after {1} warm-up frames, draw timed to a finished frame; {2} enemies alive, {3} waves sent and {4} skills cast while measured", Measured, Warmup, Enemies, Waves, Casts));
            Console.WriteLine(string.Format(inv, "wave: update ms mean {0:F3}, median {1:F3}, worst {2:F3}", Update.Average(), Median(Update), Update.Max()));
            var slow = string.Join(", ", Enumerable.Range(0, Update.Length).Where(i => Update[i] > 10));
            Console.WriteLine("wave: slowest update at measured frame " + Array.IndexOf(Update, Update.Max()) + "; updates over 10 ms at frames: " + (slow.Length > 0 ? slow : "none"));
            Console.WriteLine(string.Format(inv, "wave: draw ms mean {0:F3}, median {1:F3}, worst {2:F3}; {3} draw calls, {4} quads", Draw.Average(), Median(Draw), Draw.Max(), DrawCalls, Quads));
            // The fastest tenth is the least swayed by other processes on a shared machine: compare builds by it.
            Console.WriteLine(string.Format(inv, "wave: draw ms best {0:F3}, tenth {1:F3}", Draw.Min(), Percentile(Draw, 0.1f)));
            // Where a draw goes: this thread's submitting, then the wait while the rasterizer's threads fill the frame.
            var wait = Draw.Zip(Submit, (d, s) => d - s).ToArray();
            Console.WriteLine(string.Format(inv, "wave: draw split, medians: {0:F3} ms on the game's thread (walk, quads, GL calls and the renderer's vertex work and binning; {2:F3} ms of it inside the draw calls), {1:F3} ms waiting for the rasterizer's threads to finish the frame (the one-pixel read-back included)", Median(Submit), Median(wait), Median(DrawCall)));
            Console.WriteLine(string.Format(inv, "wave: of the game's thread, the walk over the world's renderers (sorting, culling, building quads): median {0:F3} ms, mean {1:F3}, tenth {2:F3}", Median(Walk), Walk.Average(), Percentile(Walk, 0.1f)));
            Console.WriteLine(string.Format(inv, "wave: the process's processor time, every thread (the software renderer's too), {0:F3} ms a frame: the work, less swayed by the machine's load than the times above", Cpu.TotalMilliseconds / Measured));
            Console.WriteLine(string.Format(inv, "wave: the game's frame (update and draw): {0:F1} B a frame ({1} of {2} frames allocated), {4} gen0 collections; left out: the one-pixel read-back's {3:F0} B a frame, and the bench's own sending of waves ({5:F1} B a frame) and starting of casts ({6:F1} B)", Bytes / (double)Measured, Allocating, Measured, ProbeBytes / (double)Measured, Gen0, SpawnBytes / (double)Measured, CastBytes / (double)Measured));
        }

        private static float Median(float[] samples) => Percentile(samples, 0.5f);

        private static float Percentile(float[] samples, float share)
        {
            var sorted = (float[])samples.Clone();
            Array.Sort(sorted);
            return sorted[(int)(sorted.Length * share)];
        }
    }

    private sealed class Clock : Behaviour
    {
        private static readonly List<ItemData> NoDrops = new();
        public Driver Driver = null!;
        private WaveData? waves;
        private int frame;
        private int next;
        private int waveIndex;
        private long lastBytes;
        private int lastGen0;

        protected override void Update()
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var gen0 = GC.CollectionCount(0);
            var host = Driver.Host;
            frame++;
            var measured = frame - Settle - Warmup - 1;
            if (host == null)
            {
                // Headless: the allocation hunt plays on and on.
                if (frame == Settle)
                {
                    Begin();
                }
                else if (frame > Settle)
                {
                    Play(false);
                }

                return;
            }

            // The sampler starts two frames ahead: enabling its events stalls the update that does it,
            // and each frame records the update before its own.
            if (measured == -2)
            {
                Driver.Samples = new AllocationSamples();
            }

            if (measured == 0)
            {
                Driver.Cpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
            }

            if (measured >= 0 && measured < Measured)
            {
                // Counted from one Update to the next: a whole frame of update and draw.
                var took = bytes - lastBytes - host.LastFinishBytes;
                Driver.Bytes += took;
                Driver.Allocating += took > 0 ? 1 : 0;
                Driver.ProbeBytes += host.LastFinishBytes;
                Driver.Gen0 += gen0 - lastGen0;
                Driver.Draw[measured] = host.LastDrawMs;
                Driver.Submit[measured] = host.LastDrawSubmitMs;
                Driver.Walk[measured] = host.LastWalkMs;
                Driver.DrawCall[measured] = host.LastDrawCallMs;
                Driver.Update[measured] = host.LastUpdateMs;
                Driver.DrawCalls = host.LastDrawCalls;
                Driver.Quads = host.LastQuads;
            }

            if (frame == Settle)
            {
                Begin();
            }
            else if (frame > Settle)
            {
                Play(measured >= 0);
            }

            if (measured == Measured - 1 && Environment.GetEnvironmentVariable("WAVE_SHOT") is { Length: > 0 } shot)
            {
                host.SaveScreenshot(shot);
            }

            if (measured == Measured)
            {
                Driver.Cpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - Driver.Cpu;
                Driver.Enemies = GameplayController.Instance.enemiesContainerController!.Enemies.Count;
                host.Exit();
            }

            lastBytes = GC.GetAllocatedBytesForCurrentThread();
            lastGen0 = GC.CollectionCount(0);
        }

        private void Begin()
        {
            var controller = GameplayController.Instance;
            waves = BattleBench.Heaviest(GameData.Instance);
            var spawner = controller.enemiesContainerController!;
            spawner.MakeStopAllCoroutines();
            controller.CastleSetUndead(true, 1e9f);
            spawner.levelData = new LevelData { waveData = waves, LevelMultiValue = 1 };

            // The field is held at MostAlive, many more waves than a battle's pools are sized for:
            // filled for it here, in the warm-up, so the measured frames reuse copies as a settled battle
            // does. Twice the waves it holds: the tougher kinds outlive the others and crowd the field.
            var lanesPerWave = Math.Max(1, BattleBench.CountLanes(waves) / Math.Max(1, waves.waves.Count));
            BattleWarmUp.FillForField([waves], 2 * ((MostAlive / lanesPerWave) + 1), bossCopies: 8);
        }

        private void Play(bool measuring)
        {
            var controller = GameplayController.Instance;
            var spawner = controller.enemiesContainerController!;
            var before = GC.GetAllocatedBytesForCurrentThread();
            if (spawner.Enemies.Count < MostAlive && frame % 6 == 0)
            {
                spawner.SpawnWave_SimpleLine(waves!.waves[waveIndex], 0f, NoDrops);
                waveIndex = (waveIndex + 1) % waves.waves.Count;
                Driver.Waves += measuring ? 1 : 0;
            }

            var spawned = GC.GetAllocatedBytesForCurrentThread();
            Driver.SpawnBytes += measuring ? spawned - before : 0;

            var heroes = controller.heroContainerController!.Heros;
            if (frame % 30 == 0 && heroes.Count > 0)
            {
                var hero = heroes[next];
                next = (next + 1) % heroes.Count;
                hero.SP = 100f;
                Driver.Casts += hero.ActiveSkill(new Vector2(3.5f, -1.1f)) && measuring ? 1 : 0;
            }

            Driver.CastBytes += measuring ? GC.GetAllocatedBytesForCurrentThread() - spawned : 0;

            controller.gunController?.LookAt(new Vector2(4f, (4f * MathF.Sin(frame * 0.05f)) - 1f));
        }
    }
}
