using System.Diagnostics;
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Hosting;

namespace Lanekeep.Bench;

/// <summary>
/// The battle's "enemies" case, on the shipped records, rigs and bar: 150 enemies of every kind alive,
/// spread from the wall to the spawn line so some walk while others strike, killed and sent again.
/// Reports a frame without a spawn (time and bytes) and one enemy's spawn (pools warm).
/// </summary>
public static class EnemiesBench
{
    private const int Alive = 150;

    public static void Run(HeadlessHost host)
    {
        var controller = GameplayController.Instance;
        var spawner = controller.enemiesContainerController!;
        spawner.MakeStopAllCoroutines();
        spawner.levelData = new LevelData { LevelMultiValue = 0 };
        controller.CastleSetUndead(true, 1e9f);
        while (spawner.Enemies.Count > 0)
        {
            spawner.DespawnEnemy(spawner.Enemies[0]);
        }

        var kinds = new[]
        {
            EnemyEnum.Tank, EnemyEnum.SemiTank, EnemyEnum.Dmg, EnemyEnum.SemiDmg, EnemyEnum.Dmg2, EnemyEnum.SemiDmg2,
            EnemyEnum.BuffDmg, EnemyEnum.BuffAS, EnemyEnum.BuffMove, EnemyEnum.BuffHP, EnemyEnum.MayPhaThanh1, EnemyEnum.MayPhaThanh2,
        };
        var lanes = new OneWave[kinds.Length * OneWave.Lanes];
        for (var i = 0; i < lanes.Length; i++)
        {
            lanes[i] = OneLane(kinds[i % kinds.Length], i % OneWave.Lanes, 3 + (i % 17));
        }

        var none = new List<ItemData>();
        var next = 0;
        var spawnX = controller.GetSpawnLine().X;
        var castleX = controller.GetCastleLine().X;

        // Sent spread out from the wall to the spawn line, so some walk while others strike.
        void SpawnOne()
        {
            spawner.SpawnWave_SimpleLine(lanes[next], 0f, none);
            next = (next + 1) % lanes.Length;
        }

        void SpawnSpread()
        {
            SpawnOne();
            var enemy = spawner.Enemies[^1];
            var x = castleX + 0.3f + ((spawnX - castleX) * (next % 50) / 50f);
            enemy.Transform.Position = new Vector2(x, enemy.Transform.Position.Y);
        }

        while (spawner.Enemies.Count < Alive)
        {
            SpawnSpread();
        }

        // Recycling until every look, skin, bar and pool is warm: those at the wall die, new ones come
        // in. Twice, with the frames measured below between: the pools of shots and hits grow to what
        // that many enemies at the wall need.
        for (var pass = 0; pass < 3; pass++)
        {
            for (var round = 0; round < 20; round++)
            {
                Kill(spawner, 30);
                for (var i = 0; i < 30; i++)
                {
                    SpawnSpread();
                }

                host.Step(70);
            }

            if (pass < 2)
            {
                host.Step(900);
            }
        }

        var striking = spawner.Enemies.FindAll(e => !e.canMove).Count;
        Measure.Report($"enemies: frame without a spawn, {spawner.Enemies.Count} alive ({striking} at the wall)", Measure.Run(() => host.World.Frame(1f / 60f), 120, 300));
        var allocating = 0;
        for (var f = 0; f < 600; f++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.World.Frame(1f / 60f);
            allocating += GC.GetAllocatedBytesForCurrentThread() > before ? 1 : 0;
        }

        Console.WriteLine($"enemies: frames that allocated anything, of 600 without a spawn: {allocating}");

        // One enemy's spawn: taken from its pool, its record copied, three initialisations, its level and bar.
        var ticks = 0L;
        var bytes = 0L;
        var spawns = 0;
        for (var round = 0; round < 20; round++)
        {
            Kill(spawner, 30);
            host.Step(70);
            for (var i = 0; i < 30; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                SpawnOne();
                ticks += Stopwatch.GetTimestamp() - start;
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                spawns++;
            }
        }

        Console.WriteLine($"enemies: one enemy's spawn from its pool (SetData, LoadLevel, bar): {Stopwatch.GetElapsedTime(0, ticks).TotalMicroseconds / spawns:F1} us, {(double)bytes / spawns:F0} B");
        controller.CastleSetUndead(false, 0f);
    }

    /// <summary>Kills those striking the wall first, then the oldest.</summary>
    private static void Kill(EnemiesContainerController spawner, int count)
    {
        var enemies = spawner.Enemies;
        for (var i = 0; i < enemies.Count && count > 0;)
        {
            if (!enemies[i].canMove)
            {
                enemies[i].OnDead();
                count--;
            }
            else
            {
                i++;
            }
        }

        for (; count > 0 && enemies.Count > 0; count--)
        {
            enemies[0].OnDead();
        }
    }

    private static OneWave OneLane(EnemyEnum kind, int lane, int level)
    {
        var wave = new OneWave { enemyEnums = new EnemyEnum[lane + 1], levels = new int[lane + 1] };
        wave.enemyEnums[lane] = kind;
        wave.levels[lane] = level;
        return wave;
    }
}
