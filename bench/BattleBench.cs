using System.Diagnostics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Storage;

namespace Lanekeep.Bench;

/// <summary>
/// The battle scene, headless. Cases: "open" (build, preloads and first frame, cold and warm),
/// "spawn" (the heaviest survival wave set sent again and again with 150 enemies alive, on the shipped
/// enemy records, rigs and bar: the spawner's frame and one wave's sending), "enemies" (150 shipped
/// enemies walking, striking and recycled), "bullets" (200 bullets among them), "heroes" (the five
/// heroes firing at them, every hit through the damage pipeline with its number), "gun" (the castle gun
/// firing six-bullet fans at them while its aim is swept), "skills" (the five heroes casting in turn
/// among them), "hud" (the interface's buttons, bar and clock moving among them), "status" (slows, freezes and
/// armour breaks on all of them, and the heroes' initialisation), "tutorial" (the first record's gun step and skill hint, <see cref="TutorialBench"/>), "bomb" (the
/// all-enemies bomb booster striking all of them) and "units"
/// (skeletal units attacking on events among self-removing effects); "level" and "soak N" play
/// whole battles, "levels" every story level and survival round against real time, "wave" the heaviest
/// survival wave in the real window (<see cref="WaveBench"/>); "skills", "hud", "status", "tutorial" and "bomb" run that case alone after the spawn (<see cref="BattleEndBench"/>); "bosses" runs alone (three bosses at work in the heaviest boss round, <see cref="BossesBench"/>). Without a case name, all but the soak, the wave, the levels and the bosses run.
/// </summary>
public static class BattleBench
{
    private const int Alive = 150;

    public static void Run(string[] args)
    {
        if (args.Length > 0 && args[0] == "wave")
        {
            WaveBench.Run(args);
            return;
        }

        Resources.ContentRoot = RepositoryContent.Folder();
        Preferences.Store = new MemoryPreferenceStore();
        RandomNumbers.Seed(1);
        var data = GameData.Instance;
        BattleLaunch.SetTeam([1, 2, 3, 4, 5]);
        BattleLaunch.TryFind("1_1", out var level, out _);
        BattleLaunch.Prepare(level);

        var host = new HeadlessHost();
        GamePlayScene.Register();
        var only = args.Length > 0 ? args[0] : string.Empty;
        if (only == "level")
        {
            BattleEndBench.Level(host);
            return;
        }

        if (only == "soak")
        {
            BattleEndBench.Soak(
                host,
                args.Length > 1 && int.TryParse(args[1], out var count) && count > 0 ? count : 10,
                args.Length > 2 && int.TryParse(args[2], out var seed) ? seed : Environment.TickCount);
            return;
        }

        if (only == "wave-allocs")
        {
            WaveBench.Allocations(host, args.Length > 1 && int.TryParse(args[1], out var frames) && frames > 0 ? frames : 20_000);
            return;
        }

        if (only == "levels")
        {
            BattleEndBench.Levels(host);
            return;
        }

        if (only == "skills")
        {
            host = Open(host);
            Spawn(host, data);
            SkillsBench.Run(host);
            return;
        }

        if (only == "tutorial")
        {
            host = Open(host);
            TutorialBench.Run(host);
            return;
        }

        if (only == "bosses")
        {
            BossesBench.Run(Open(host), data);
            return;
        }

        if (only == "bomb")
        {
            host = Open(host);
            Spawn(host, data);
            BoostersBench.Run(host);
            return;
        }

        if (only == "hud")
        {
            host = Open(host);
            Spawn(host, data);
            HudBench.Run(host);
            return;
        }

        if (only == "status")
        {
            host = Open(host);
            Spawn(host, data);
            StatusBench.Run(host);
            return;
        }

        BattleEndBench.Level(host);
        BattleLaunch.Prepare(level);
        host = Open(host);
        Spawn(host, data);
        EnemiesBench.Run(host);
        BulletsBench.Run(host);
        HeroesBench.Run(host);
        GunBench.Run(host);
        SkillsBench.Run(host);
        HudBench.Run(host);
        StatusBench.Run(host);
        TutorialBench.Run(host);
        BoostersBench.Run(host);
        UnitsBench.Run();
    }

    private static HeadlessHost Open(HeadlessHost host)
    {
        var watch = Stopwatch.StartNew();
        SceneManager.BuildScene(GamePlayScene.Name);
        host.Step();
        watch.Stop();
        Console.WriteLine($"open: scene build, preloads and first frame (first in the process, data asset loaded): {watch.Elapsed.TotalMilliseconds:F1} ms");

        // A fresh world: templates and pools built again, the code already compiled. The first world's
        // scene goes first, or its battle controller would stay the single instance.
        SceneManager.Register("empty", static () => { });
        SceneManager.LoadScene("empty");
        host.Step();
        var fresh = new HeadlessHost();
        GamePlayScene.Register();
        watch.Restart();
        SceneManager.BuildScene(GamePlayScene.Name);
        fresh.Step();
        watch.Stop();
        Console.WriteLine($"open: the same in a fresh world (templates and pools new): {watch.Elapsed.TotalMilliseconds:F1} ms");
        host = fresh;

        const int reloads = 10;
        watch.Restart();
        for (var i = 0; i < reloads; i++)
        {
            SceneManager.LoadScene(GamePlayScene.Name);
            host.Step(2);
        }

        watch.Stop();
        Console.WriteLine($"open: the same again, old scene torn down (warm, mean of {reloads}): {watch.Elapsed.TotalMilliseconds / reloads:F1} ms");
        return host;
    }

    private static void Spawn(HeadlessHost host, GameData data)
    {
        // The skipped-boss-lane line goes to the log on every wave; measured without sinks, it costs nothing.
        Log.SetSinks();
        var waves = Heaviest(data);
        var controller = GameplayController.Instance;
        var spawner = controller.enemiesContainerController!;
        spawner.MakeStopAllCoroutines();

        // The wall holds: a fallen castle would end the battle and stop every unit.
        controller.CastleSetUndead(true, 1e9f);
        spawner.levelData = new LevelData { waveData = waves, LevelMultiValue = 1 };
        var none = new List<ItemData>();

        long bytes = 0;
        var ticks = 0L;
        var sent = 0;
        var waveIndex = 0;
        for (var round = 0; round < 400; round++)
        {
            var wave = waves.waves[waveIndex];
            waveIndex = (waveIndex + 1) % waves.waves.Count;
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            spawner.SpawnWave_SimpleLine(wave, 0f, none);
            var took = Stopwatch.GetTimestamp() - start;
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (round >= 200)
            {
                ticks += took;
                bytes += allocated;
                sent++;
            }

            while (spawner.Enemies.Count > Alive)
            {
                spawner.DespawnEnemy(spawner.Enemies[0]);
            }

            host.Step(6);
        }

        var enemiesPerWave = (double)CountLanes(waves) / waves.waves.Count;
        Console.WriteLine($"spawn: SpawnWave_SimpleLine, {enemiesPerWave:F1} lanes a wave, pools warm: {Stopwatch.GetElapsedTime(0, ticks).TotalMicroseconds / sent:F1} us, {(double)bytes / sent:F0} B a wave");
        var record = data.EnemyRootDatas[0];
        Measure.Report("spawn: of which each enemy's own record copy (SetData)", Measure.Run(() => record.Clone(), 100, 10_000));

        // Frames with 150 enemies alive and pool returns counting down, no wave sent.
        for (var i = 0; i < 20; i++)
        {
            spawner.DespawnEnemy(spawner.Enemies[0]);
        }

        while (spawner.Enemies.Count < Alive)
        {
            spawner.SpawnWave_SimpleLine(waves.waves[0], 0f, none);
        }

        Measure.Report($"spawn: battle frame, {spawner.Enemies.Count} enemies, {spawner.PendingReturns} returns pending", Measure.Run(() => host.World.Frame(1f / 60f), 10, 50));
        Measure.Report("spawn: battle frame, steady (the gunners' shots and hits still growing their pools)", Measure.Run(() => host.World.Frame(1f / 60f), 200, 600));
    }

    /// <summary>The survival wave set sending the most enemies.</summary>
    internal static WaveData Heaviest(GameData data)
    {
        var sets = new List<WaveData>(data.WaveDatasEndless_roundNormal);
        sets.AddRange(data.WaveDatasEndless_round10s);
        if (data.WaveDatasEndless_round4s != null)
        {
            sets.Add(data.WaveDatasEndless_round4s);
        }

        var best = sets[0];
        foreach (var set in sets)
        {
            if (CountLanes(set) > CountLanes(best))
            {
                best = set;
            }
        }

        return best;
    }

    /// <summary>The lanes of a wave set that send something.</summary>
    internal static int CountLanes(WaveData set)
    {
        var count = 0;
        foreach (var wave in set.waves)
        {
            foreach (var kind in wave.enemyEnums)
            {
                count += kind == EnemyEnum.NONE ? 0 : 1;
            }
        }

        return count;
    }
}
