using System.Diagnostics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Hosting;

namespace Lanekeep.Bench;

/// <summary>
/// The battle's "bomb" case among the 150 held enemies (too tough to die): the all-enemies bomb used
/// again and again from its button, each blast putting 150 damage numbers and 150 hit effects on the
/// field. Reports the blast frame (mean and worst), the whole two-second bomb cycle per frame, and
/// the frames that allocate once the pools are warm.
/// </summary>
public static class BoostersBench
{
    private const int FramesPerBomb = 130;
    private const int Alive = 150;

    public static void Run(HeadlessHost host)
    {
        var controller = GameplayController.Instance;
        var spawner = controller.enemiesContainerController!;
        var enemies = spawner.Enemies;

        // Topped up to the full 150 with the spawn case's first wave (the earlier cases killed a few).
        var none = new List<ItemData>();
        while (enemies.Count < Alive && spawner.levelData?.waveData is { waves.Count: > 0 } waves)
        {
            spawner.SpawnWave_SimpleLine(waves.waves[0], 0f, none);
        }

        while (enemies.Count > Alive)
        {
            spawner.DespawnEnemy(enemies[0]);
        }

        BulletsBench.Hold(enemies, 8.5f);
        spawner.EnemiesAttackable.Clear();
        foreach (var enemy in enemies)
        {
            // Marked as in reach, so the enemy does not add itself a second time.
            enemy.isAttackedByHero = true;
            spawner.AddAttackableEnemy(enemy);
        }

        // The heroes and the gun hold their fire, so every number and hit is the bomb's.
        foreach (var hero in controller.heroContainerController!.Heros)
        {
            hero.StopAction();
        }

        if (controller.gunController != null)
        {
            controller.gunController.Enabled = false;
        }

        GameSave.Booster_Set(BoosterType.DamageAll, 1_000_000);
        for (var i = 0; i < 4; i++)
        {
            Bomb(host, controller, out _, out _, out _, out _);
        }

        const int bombs = 20;
        double blastSum = 0, blastWorst = 0, cycleSum = 0;
        long blastBytes = 0, cycleBytes = 0;
        var allocating = 0;
        for (var i = 0; i < bombs; i++)
        {
            Bomb(host, controller, out var blast, out var blastAllocated, out var cycle, out var cycleAllocated);
            blastSum += blast;
            blastWorst = Math.Max(blastWorst, blast);
            blastBytes += blastAllocated;
            cycleSum += cycle;
            cycleBytes += cycleAllocated;
            allocating += cycleAllocated > 0 ? 1 : 0;
        }

        var struck = spawner.EnemiesAttackable.Count;
        Console.WriteLine($"bomb: blast frame on {struck} enemies ({struck} numbers, {struck} hits), pools warm: mean {blastSum / bombs:F2} ms, worst {blastWorst:F2} ms, {(double)blastBytes / bombs:F0} B a blast");
        Console.WriteLine($"bomb: the {FramesPerBomb}-frame bomb cycle: {cycleSum / bombs / FramesPerBomb * 1000.0:F1} us a frame; cycles that allocated anything, of {bombs}: {allocating} ({cycleBytes} B in all: the use's routines)");
    }

    // One use of the bomb and the frames that follow until its numbers and hits have gone back to their pools.
    private static void Bomb(HeadlessHost host, GameplayController controller, out double blastMs, out long blastBytes, out double cycleMs, out long cycleBytes)
    {
        blastMs = 0;
        blastBytes = 0;
        var cycleStart = Stopwatch.GetTimestamp();
        var cycleBefore = GC.GetAllocatedBytesForCurrentThread();
        controller.UseBooster(BoosterType.DamageAll);
        for (var f = 0; f < FramesPerBomb; f++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.World.Frame(1f / 60f);
            var took = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (took > blastMs)
            {
                blastMs = took;
                blastBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }

        cycleMs = Stopwatch.GetElapsedTime(cycleStart).TotalMilliseconds;
        cycleBytes = GC.GetAllocatedBytesForCurrentThread() - cycleBefore;
    }
}
