using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Hosting;

namespace Lanekeep.Bench;

/// <summary>
/// The battle's "gun" case: the castle gun with a six-shot tree at attack speed 1000 (ten fans of six
/// bullets a second, each through the pooled bullets, their particle looks and the damage pipeline),
/// its aim swept over the lanes every frame as a dragging finger would, among the enemies held over
/// the field, with the heroes stopped. Reports the frame and the frames that allocate.
/// </summary>
public static class GunBench
{
    private const float AttackSpeed = 1000f;

    public static void Run(HeadlessHost host)
    {
        var controller = GameplayController.Instance;
        var gun = controller.gunController!;
        var heroes = controller.heroContainerController!.Heros;
        for (var i = 0; i < heroes.Count; i++)
        {
            heroes[i].StopAction();
        }

        BulletsBench.Hold(controller.enemiesContainerController!.Enemies, 6f);
        gun.BulletNumber = 6;
        gun.attackData.AttackSpeed = AttackSpeed;
        gun._temp_delay = 0f;
        controller.CastleSetUndead(true, 1e9f);
        var frame = 0;
        void Frame()
        {
            // A finger dragging up and down the field: a new aim every frame.
            var y = 4f * MathF.Sin(frame++ * 0.05f) - 1f;
            gun.LookAt(new Vector2(4f, y));
            host.World.Frame(1f / 60f);
        }

        Measure.Run(Frame, 1200, 1);
        var (allocating, bytes) = Measure.AllocatingFrames(Frame, 600);

        Console.WriteLine($"gun: frames that allocated anything, of 600: {allocating} ({bytes} B in all)");
        Measure.Report($"gun: frame with a six-shot gun at attack speed {AttackSpeed}, {controller.Container_Bullet!.ChildCount} bullets pooled", Measure.Run(Frame, 60, 300));
        controller.CastleSetUndead(false, 0f);
    }
}
