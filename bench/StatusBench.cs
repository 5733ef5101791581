using System.Diagnostics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Hosting;
using ValueType = Lanekeep.Core.ValueType;

namespace Lanekeep.Bench;

/// <summary>
/// The battle's "status" case among the 150 held enemies: every enemy is hit once a second by a hero
/// whose hits slow, freeze and break armour, so each carries three timed entries and their icons
/// (spinning ice, blinking armour break) come and go all the time, while the five heroes keep their
/// statuses and auras. Reports the frame and the frames that allocate, then the five heroes'
/// initialisation (passives, stones and auras) at battle start.
/// </summary>
public static class StatusBench
{
    /// <summary>Frames between two hits on one enemy.</summary>
    private const int Every = 60;

    public static void Run(HeadlessHost host)
    {
        var controller = GameplayController.Instance;
        var enemies = controller.enemiesContainerController!.Enemies;
        BulletsBench.Hold(enemies, 6f);
        controller.CastleSetUndead(true, 1e9f);
        var heroes = controller.heroContainerController!.Heros;
        var striker = heroes[0];
        var onHit = striker.EffectsOnAttack;
        onHit.Clear();
        onHit.Add(new SkillProperty(SkillPropertyType.Slow, 30f, ValueType.percent, 0.8f));
        onHit.Add(new SkillProperty(SkillPropertyType.Freeze, 0f, ValueType.value, 0.5f));
        onHit.Add(new SkillProperty(SkillPropertyType.Armor, 20f, ValueType.value, 0.9f));

        var frame = 0;
        void Frame()
        {
            // A sixtieth of the enemies is hit each frame: every one of them once a second.
            var slot = frame++ % Every;
            for (var i = slot; i < enemies.Count; i += Every)
            {
                enemies[i].HitDamage(striker);
            }

            host.World.Frame(1f / 60f);
        }

        // Entry lists, icon pools and damage numbers grow to their peak first.
        Measure.Run(Frame, 1200, 1);
        var (allocating, bytes) = Measure.AllocatingFrames(Frame, 600);
        Console.WriteLine($"status: frames that allocated anything, of 600: {allocating} ({bytes} B in all)");
        var icons = 0;
        for (var i = 0; i < enemies.Count; i++)
        {
            icons += enemies[i].effectObjects.Count;
        }

        Measure.Report($"status: frame with {enemies.Count} enemies hit once a second by slow, freeze and armour break ({icons} icons shown at the end)", Measure.Run(Frame, 60, 300));

        // The heroes' initialisation as the battle start runs it: records, passives, stones, auras.
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < heroes.Count; i++)
        {
            heroes[i].Init();
        }

        watch.Stop();
        Console.WriteLine($"status: the {heroes.Count} heroes' initialisation at battle start (first after the scene's own): {watch.Elapsed.TotalMilliseconds * 1000:F1} us");
        const int again = 200;
        var before = GC.GetAllocatedBytesForCurrentThread();
        watch.Restart();
        for (var n = 0; n < again; n++)
        {
            for (var i = 0; i < heroes.Count; i++)
            {
                heroes[i].Init();
            }
        }

        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"status: the {heroes.Count} heroes' initialisation, warm mean of {again}: {watch.Elapsed.TotalMilliseconds * 1000 / again:F1} us, {allocated / again} B");
    }
}
