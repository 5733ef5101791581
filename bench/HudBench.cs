using Lanekeep.Battle;
using Lanekeep.Engine.Hosting;

namespace Lanekeep.Bench;

/// <summary>
/// The battle's "hud" case among the 150 held enemies: every frame the heroes' skill points climb
/// (numbers and overlays redrawn as their whole parts change, one button going ready and cast in
/// turn), the castle loses and regains hit points and the immortality clock runs. Reports the frame
/// with the interface's layout and events, and the frames that allocate.
/// </summary>
public static class HudBench
{
    public static void Run(HeadlessHost host)
    {
        var controller = GameplayController.Instance;
        var enemies = controller.enemiesContainerController!.Enemies;
        BulletsBench.Hold(enemies, 6f);
        var heroes = controller.heroContainerController!.Heros;
        var gui = GUIController.Instance;
        var frame = 0;
        void Frame()
        {
            frame++;
            for (var i = 0; i < heroes.Count; i++)
            {
                heroes[i].SP = ((frame * 0.7f) + (i * 20f)) % 100.5f;
            }

            var hp = 50f + (40f * MathF.Sin(frame * 0.05f));
            gui.SetCastleHP(hp, 100f, false);
            gui.SetUndeadClock((frame % 300) / 300f);
            host.World.Frame(1f / 60f);
        }

        Measure.Run(Frame, 1200, 1);
        var (allocating, bytes) = Measure.AllocatingFrames(Frame, 600);
        Console.WriteLine($"hud: frames that allocated anything, of 600: {allocating} ({bytes} B in all)");
        Measure.Report($"hud: frame with {heroes.Count} skill buttons counting, the castle bar moving and the clock running among {enemies.Count} enemies", Measure.Run(Frame, 60, 300));
    }
}
