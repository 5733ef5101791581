using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Hosting;

namespace Lanekeep.Bench;

/// <summary>
/// "bosses": the heaviest tenth-round survival set, which ends on bosses, sent whole and its boss wave
/// twice more, so three bosses fight at the castle among its enemies while the heroes shoot: they
/// attack, jump, drift, teleport, wind up and cast on the shipped rigs. The bosses are kept alive, the
/// wall holds. Reports the battle frame's time and its bytes, and how many frames allocated at all.
/// </summary>
public static class BossesBench
{
    private const int Bosses = 3;

    public static void Run(HeadlessHost host, GameData data)
    {
        Log.SetSinks();
        var set = data.WaveDatasEndless_round10s[0];
        foreach (var candidate in data.WaveDatasEndless_round10s)
        {
            if (BattleBench.CountLanes(candidate) > BattleBench.CountLanes(set))
            {
                set = candidate;
            }
        }

        var controller = GameplayController.Instance;
        var spawner = controller.enemiesContainerController!;
        spawner.MakeStopAllCoroutines();
        controller.CastleSetUndead(true, 1e9f);
        spawner.levelData = new LevelData { waveData = set, LevelMultiValue = 1 };
        var none = new List<ItemData>();
        foreach (var wave in set.waves)
        {
            spawner.SpawnWave_SimpleLine(wave, 0f, none);
            host.Step(30);
        }

        var last = set.waves[^1];
        while (CountBosses(spawner) < Bosses)
        {
            spawner.SpawnWave_SimpleLine(last, 0f, none);
        }

        foreach (var enemy in spawner.Enemies)
        {
            if (enemy is IBossDefaultController boss)
            {
                // Out of the heroes' reach of a kill, and at the castle at once: every move a boss makes after its first attack.
                boss.EnemyData!.HP = 1e12f;
                boss.HP = 1e12f;
                boss.Transform.Position = new System.Numerics.Vector2(BattleLayout.CastleLineX + 1f, boss.Transform.Position.Y);
            }
        }

        // Past the first casts, jumps and teleports, and the pools of their bolts and hits grown.
        host.Step(1200);
        var frame = () => host.World.Frame(1f / 60f);
        Measure.Report($"bosses: battle frame, {CountBosses(spawner)} bosses among {spawner.Enemies.Count} enemies", Measure.Run(frame, 60, 1200));
        var (allocating, bytes) = Measure.AllocatingFrames(frame, 1200);
        Console.WriteLine($"bosses: {allocating} of 1200 frames allocated, {bytes} B in all");

        // The bosses' own share: the heroes and the gun held, so nothing but the bosses and their casts act.
        foreach (var hero in controller.heroContainerController!.Heros)
        {
            hero.StopAction();
        }

        controller.gunController!.Enabled = false;
        host.Step(600);
        Measure.Report("bosses: battle frame, heroes and gun held", Measure.Run(frame, 60, 1200));
        (allocating, bytes) = Measure.AllocatingFrames(frame, 1200);
        Console.WriteLine($"bosses, heroes and gun held: {allocating} of 1200 frames allocated, {bytes} B in all");
    }

    private static int CountBosses(EnemiesContainerController spawner)
    {
        var count = 0;
        foreach (var enemy in spawner.Enemies)
        {
            count += enemy is IBossDefaultController ? 1 : 0;
        }

        return count;
    }
}
