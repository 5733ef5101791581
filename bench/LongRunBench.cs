using System.Diagnostics;
using System.Globalization;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.MonoGame;

namespace Lanekeep.Bench;

/// <summary>
/// "long [MINUTES]": a survival run in the real window (SDL_VIDEODRIVER=offscreen), unthrottled at
/// 1/60 s of game time a frame, for MINUTES of wall time (10 unless told), five heroes, the castle held
/// up so the rounds keep coming. Reports garbage collection pauses above 1 ms after the first minute,
/// the managed heap and resident memory at the first minute and at the end, and the peak resident memory.
/// LONG_CURVE=1 also prints a line each minute (frames, round, resident, heap, methods compiled);
/// LONG_CURVE=collect makes that heap the one after a full collection, whose pause is left out.
/// LONG_ROUND=N starts the run at round N + 1 (a short run then reaches the later rounds' crowds);
/// LONG_PLAY=1 leaves the castle to the heroes, as in the real program: when it falls, the run goes on
/// on the battle's end screens.
/// LONG_TEAM=top gives every hero its last level and rank.
/// LONG_ROUNDS=1 prints a census at each new round (enemies alive, world objects, copies the pools
/// made in all and made since the last census, resident memory).
/// </summary>
public static class LongRunBench
{
    public static void Run(string[] args)
    {
        var minutes = args.Length > 0 && double.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var m) && m > 0 ? m : 10.0;
        var errors = new ErrorLines();
        Log.SetSinks(errors);
        var watcher = new Watcher(TimeSpan.FromMinutes(minutes));
        var startRound = int.TryParse(Environment.GetEnvironmentVariable("LONG_ROUND"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var r) && r > 0 ? r : 0;
        WindowSurvival.Run<Tick>(
            finishEachDraw: Environment.GetEnvironmentVariable("LONG_FINISH") == "1",
            (host, tick) =>
            {
                watcher.Host = host;
                tick.Watcher = watcher;
                watcher.Begin();
            },
            startRound,
            topTeam: Environment.GetEnvironmentVariable("LONG_TEAM") == "top");

        Log.SetSinks();
        watcher.Report(minutes, errors.Lines);
        foreach (var line in errors.Kinds)
        {
            Console.WriteLine("long: error line: " + line);
        }
    }

    private sealed class ErrorLines : ILogSink
    {
        public int Lines { get; private set; }

        /// <summary>Each kind of error line once, the first few.</summary>
        public List<string> Kinds { get; } = new();

        public void Write(LogLevel level, string message)
        {
            if (level != LogLevel.Error)
            {
                return;
            }

            Lines++;
            if (Kinds.Count < 10 && !Kinds.Contains(message))
            {
                Kinds.Add(message);
            }
        }
    }

    private sealed class Watcher
    {
        private readonly TimeSpan length;
        private readonly Stopwatch wall = new();
        private readonly List<double> pauses = new(1024);
        private TimeSpan lastPause;
        private bool pastFirstMinute;
        private int frames;
        private int gen0;
        private int gen1;
        private int gen2;
        private double heapAtMinute;
        private double residentAtMinute;
        private double heapMaxAfterMinute;
        private long allocatedAtMinute;
        private readonly string? curve = Environment.GetEnvironmentVariable("LONG_CURVE");
        private int curveMinute;
        private readonly bool census = Environment.GetEnvironmentVariable("LONG_ROUNDS") == "1";
        private readonly bool play = Environment.GetEnvironmentVariable("LONG_PLAY") == "1";
        private int censusRound = -1;
        private int censusCopies;
        private int censusPeakEnemies;
        private readonly Dictionary<object, int> poolCounts = new(ReferenceEqualityComparer.Instance);
        private readonly List<string> censusGrowth = new();

        public Watcher(TimeSpan length) => this.length = length;

        public GameHost? Host { get; set; }

        public void Begin() => wall.Start();

        public void Frame()
        {
            frames++;
            if (frames == 30 && !play)
            {
                GameplayController.Instance.CastleSetUndead(true, 1e9f);
            }

            var pause = GC.GetTotalPauseDuration();
            var took = (pause - lastPause).TotalMilliseconds;
            lastPause = pause;
            if (!pastFirstMinute && wall.Elapsed >= TimeSpan.FromMinutes(1))
            {
                pastFirstMinute = true;

                // A full collection here, outside the watched window, so the heap at the end (after
                // another) tells what was kept apart from what was only allocated.
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                lastPause = GC.GetTotalPauseDuration();
                allocatedAtMinute = GC.GetTotalAllocatedBytes();
                heapAtMinute = HeapMb();
                residentAtMinute = ResidentMb();
                gen0 = GC.CollectionCount(0);
                gen1 = GC.CollectionCount(1);
                gen2 = GC.CollectionCount(2);
            }
            else if (pastFirstMinute)
            {
                if (took > 1.0)
                {
                    pauses.Add(took);
                }

                if (frames % 600 == 0)
                {
                    heapMaxAfterMinute = Math.Max(heapMaxAfterMinute, HeapMb());
                }
            }

            if (census && frames % 60 == 0)
            {
                Census();
            }

            if (curve is not null && wall.Elapsed >= TimeSpan.FromMinutes(curveMinute + 1))
            {
                curveMinute++;
                Curve();
            }

            if (wall.Elapsed >= length)
            {
                Host!.Exit();
            }
        }

        public void Report(double minutes, int errorLines)
        {
            var inv = CultureInfo.InvariantCulture;
            var round = GameSave.Endless_LastRound + 1;
            Console.WriteLine(string.Format(inv, "long: {0:F1} min of wall time, {1} frames ({2:F0} a second), {3:F0} s of game time, survival reached round {4}; {5} error-log lines", minutes, frames, frames / wall.Elapsed.TotalSeconds, Time.TimeSinceStart, round, errorLines));
            Console.WriteLine(string.Format(
                inv,
                "long: after the first minute: {0} collections (gen0 {1}, gen1 {2}, gen2 {3}); {4} pauses above 1 ms{5}",
                GC.CollectionCount(0) - gen0,
                GC.CollectionCount(0) - gen0,
                GC.CollectionCount(1) - gen1,
                GC.CollectionCount(2) - gen2,
                pauses.Count,
                pauses.Count == 0 ? string.Empty : string.Format(inv, ", longest {0:F2} ms", pauses.Max())));
            var allocated = (GC.GetTotalAllocatedBytes() - allocatedAtMinute) / (1024.0 * 1024.0);
            var live = HeapMb();
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            Console.WriteLine(string.Format(inv, "long: after the first minute {0:F2} MB allocated in all; managed heap after a full collection {1:F1} MB at the first minute and {2:F1} MB at the end", allocated, heapAtMinute, HeapMb()));
            Console.WriteLine(string.Format(inv, "long: managed heap {0:F1} MB at the first minute, at most {1:F1} MB after, {2:F1} MB at the end; resident {3:F0} MB at the first minute, {4:F0} MB at the end, peak {5:F0} MB (the mark is 250)", heapAtMinute, heapMaxAfterMinute, live, residentAtMinute, ResidentMb(), BattleEndBench.PeakResidentMb()));
        }

        private void Curve()
        {
            if (curve == "collect")
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                GC.Collect();
                lastPause = GC.GetTotalPauseDuration();
            }

            Console.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "long: minute {0}: {1} frames, round {2}, resident {3:F1} MB, managed heap {4:F1} MB ({5:F1} MB committed), {6} methods compiled",
                curveMinute,
                frames,
                GameSave.Endless_LastRound + 1,
                ResidentMb(),
                HeapMb(),
                GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0),
                System.Runtime.JitInfo.GetCompiledMethodCount()));
        }

        private void Census()
        {
            var enemies = GameplayController.Instance.enemiesContainerController?.Enemies.Count ?? 0;
            censusPeakEnemies = Math.Max(censusPeakEnemies, enemies);
            var round = GameSave.Endless_LastRound + 1;
            if (round == censusRound)
            {
                return;
            }

            censusRound = round;
            var copies = PoolCopiesMade(out var pools);
            int dead = 0, inactive = 0, maxHp = 0;
            float hpSum = 0f;
            if (GameplayController.Instance.enemiesContainerController is { } container)
            {
                foreach (var enemy in container.Enemies)
                {
                    dead += enemy.isDead || enemy.HP <= 0f ? 1 : 0;
                    inactive += enemy.GameObject.ActiveInHierarchy ? 0 : 1;
                    hpSum += enemy.HP;
                    maxHp = Math.Max(maxHp, (int)enemy.HP);
                }
            }

            Console.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "long: round {0} at {1:F1} min, frame {2}: {3} enemies alive (at most {4} in the last round), {5} world objects, {6} pools made {7} copies ({8} since the last round), resident {9:F1} MB, managed heap {10:F1} MB",
                round,
                wall.Elapsed.TotalMinutes,
                frames,
                enemies,
                censusPeakEnemies,
                Lanekeep.Engine.Core.World.Current.ObjectCount,
                pools,
                copies,
                copies - censusCopies,
                ResidentMb(),
                HeapMb()));
            censusCopies = copies;
            censusPeakEnemies = enemies;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "long:   of the enemies listed: {0} dead, {1} inactive; HP mean {2:F0}, most {3}", dead, inactive, enemies > 0 ? hpSum / enemies : 0f, maxHp));
            if (censusGrowth.Count > 0)
            {
                Console.WriteLine("long:   grown: " + string.Join(", ", censusGrowth));
            }
        }

        // Copies every pool has made, read through reflection so the pools carry no bench counter;
        // the pools that made copies since the last census are listed in censusGrowth.
        private int PoolCopiesMade(out int pools)
        {
            var field = typeof(SimplePool).GetField("pools", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;
            var all = (System.Collections.IDictionary)field.GetValue(null)!;
            pools = all.Count;
            var made = 0;
            censusGrowth.Clear();
            foreach (System.Collections.DictionaryEntry entry in all)
            {
                var pool = (SimplePool.Pool)entry.Value!;
                var name = ((GameObject)entry.Key).Name;
                var count = pool.NextId - 1;
                made += count;
                if (poolCounts.TryGetValue(entry.Key, out var before) && count > before)
                {
                    censusGrowth.Add(name + " +" + (count - before).ToString(CultureInfo.InvariantCulture) + " (" + count.ToString(CultureInfo.InvariantCulture) + ")");
                }

                poolCounts[entry.Key] = count;
            }

            return made;
        }

        private static double HeapMb() => GC.GetTotalMemory(false) / (1024.0 * 1024.0);

        private static double ResidentMb()
        {
            using var self = Process.GetCurrentProcess();
            return self.WorkingSet64 / (1024.0 * 1024.0);
        }
    }

    private sealed class Tick : Behaviour
    {
        public Watcher Watcher = null!;

        protected override void Update() => Watcher.Frame();
    }
}
