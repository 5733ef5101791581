using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;

namespace Lanekeep.Bench;

/// <summary>
/// The battle's "skills" case: the five shipped heroes of the team (1 to 5) cast in turn, one every
/// half second, among the 150 held enemies: a three-lane sweep through them, two homing blades (the
/// weakest and the strongest), an area blast at their middle and a team buff, each through its
/// animation's cast event; the blades leave trails and one carries a scripted hit-and-stun. Three more
/// trailed projectiles hover over the field throughout, each dropping a puff every 0.2 s. Reports the
/// whole frame and the frames that allocate.
/// </summary>
public static class SkillsBench
{
    /// <summary>Frames between two casts.</summary>
    private const int Every = 30;

    /// <summary>Seconds between the hovering projectiles' puffs.</summary>
    private const float TrailEvery = 0.2f;

    public static void Run(HeadlessHost host)
    {
        var controller = GameplayController.Instance;
        var enemies = controller.enemiesContainerController!.Enemies;
        BulletsBench.Hold(enemies, 6f);
        var heroes = controller.heroContainerController!.Heros;
        controller.CastleSetUndead(true, 1e9f);
        var middle = new Vector2(3.5f, -1.1f);
        var template = Templates.Load(SkillTemplates.FireArrow)!;
        template.GetComponent<SkillBulletBase>()!.Preload();
        var hovering = new SkillBulletBase[3];
        for (var i = 0; i < hovering.Length; i++)
        {
            hovering[i] = SimplePool.Spawn(template, new Vector2(1f + (2f * i), BattleLayout.LaneY[i + 1]), 0f).GetComponent<SkillBulletBase>()!;
            hovering[i].BackObject_TimeBetweenSpawn = TrailEvery;
        }

        var frame = 0;
        var next = 0;
        var casts = 0;
        void Frame()
        {
            if (++frame % Every == 0 && heroes.Count > 0)
            {
                var hero = heroes[next];
                next = (next + 1) % heroes.Count;
                hero.SP = 100f;
                casts += hero.ActiveSkill(middle) ? 1 : 0;
            }

            host.World.Frame(1f / 60f);
        }

        // Pools of projectiles, buff effects and hit effects grow to their peak first.
        Measure.Run(Frame, 1200, 1);
        var (allocating, bytes) = Measure.AllocatingFrames(Frame, 600);

        Console.WriteLine($"skills: frames that allocated anything, of 600: {allocating} ({bytes} B in all), {casts} casts so far");
        Measure.Report($"skills: frame with {heroes.Count} heroes casting in turn every {Every} frames among {enemies.Count} enemies and {hovering.Length} trailed projectiles", Measure.Run(Frame, 60, 300));
        foreach (var bullet in hovering)
        {
            SimplePool.Despawn(bullet.GameObject);
        }

        controller.CastleSetUndead(false, 0f);
    }
}
