using Lanekeep.Battle;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;

namespace Lanekeep.Bench;

/// <summary>
/// The battle's "heroes" case: the five shipped heroes on their stands firing at 150 shipped enemies
/// held over the field (too tough to die), fast enough that about 300 damage numbers are up at once;
/// every hit goes through the damage pipeline (bar, number and its rise). Four heroes shoot six
/// targets a shot, one a single target. Reports the whole frame, physics included, and the frames that allocate.
/// </summary>
public static class HeroesBench
{
    /// <summary>Attacks per 100 seconds: ten a second, six targets each, so five heroes keep about 300 one-second numbers up.</summary>
    private const float AttackSpeed = 1000f;

    private const int Targets = 6;

    public static void Run(HeadlessHost host)
    {
        var controller = GameplayController.Instance;
        var enemies = controller.enemiesContainerController!.Enemies;
        BulletsBench.Hold(enemies, 6f);

        var heroes = controller.heroContainerController!.Heros;
        for (var i = 0; i < heroes.Count; i++)
        {
            heroes[i].attackData.AttackSpeed = AttackSpeed;
            heroes[i].BulletNumber = i == 0 ? 1 : Targets;
        }

        controller.CastleSetUndead(true, 1e9f);
        void Frame() => host.World.Frame(1f / 60f);

        // Pools of bullets, looks, hits and numbers grow to their peak first.
        Measure.Run(Frame, 1200, 1);
        var (allocating, bytes) = Measure.AllocatingFrames(Frame, 600);

        Console.WriteLine($"heroes: frames that allocated anything, of 600: {allocating} ({bytes} B in all)");
        Measure.Report($"heroes: frame with {heroes.Count} heroes firing, {Numbers(controller)} numbers up, {controller.Container_Bullet!.ChildCount} bullets pooled, {enemies.Count} enemies", Measure.Run(Frame, 60, 300));
        controller.CastleSetUndead(false, 0f);
    }

    private static int Numbers(GameplayController controller)
    {
        var container = controller.Container_Text!;
        var up = 0;
        for (var i = 0; i < container.ChildCount; i++)
        {
            up += container.GetChild(i).GameObject.ActiveSelf ? 1 : 0;
        }

        return up;
    }
}
