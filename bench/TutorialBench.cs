using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;

namespace Lanekeep.Bench;

/// <summary>
/// The battle's "tutorial" case: the first level on a save at tutorial id 1, so its first record
/// runs: the gun step (the hand sweeping, the gun turning on unscaled time and its line following)
/// and, after a touch of the field and a drag-cast skill made ready, the skill hint (the hand moving
/// from the button while the aim is read at stopped time). Reports each one's frame and the frames
/// that allocate.
/// </summary>
public static class TutorialBench
{
    public static void Run(HeadlessHost host)
    {
        var savedId = GameSave.TUT_CurrentID;
        GameSave.TUT_CurrentID = 1;

        // Volta first: the hint shows for a skill aimed by dragging.
        BattleLaunch.SetTeam([4, 3, 9, 1, 2]);
        BattleLaunch.TryFind("1_1", out var level, out _);
        BattleLaunch.Prepare(level);
        SceneManager.LoadScene(GamePlayScene.Name);
        host.Step(2);
        var controller = GameplayController.Instance;
        var runner = controller.TUTManager!;

        // The gun step waits for the level's opening banner.
        if (!host.StepUntil(() => runner.GunStepShown, 600))
        {
            throw new InvalidOperationException("the first record's gun step did not show");
        }

        void Frame() => host.World.Frame(1f / 60f);
        Measure.Run(Frame, 600, 1);
        var (allocating, bytes) = Measure.AllocatingFrames(Frame, 600);
        Console.WriteLine($"tutorial: gun step frames that allocated anything, of 600: {allocating} ({bytes} B in all)");
        Measure.Report("tutorial: frame of the gun step (hand sweeping, gun aiming at it with its line)", Measure.Run(Frame, 60, 300));

        controller.gunController!.OnUpdateGUN(new Vector2(900f, 400f));
        host.Step();
        controller.heroContainerController!.Heros[0].SP = 100f;
        host.StepSeconds(0.7f);
        if (!runner.HintShown)
        {
            throw new InvalidOperationException("the skill hint did not show");
        }

        Measure.Run(Frame, 600, 1);
        (allocating, bytes) = Measure.AllocatingFrames(Frame, 600);
        Console.WriteLine($"tutorial: skill hint frames that allocated anything, of 600: {allocating} ({bytes} B in all)");
        Measure.Report("tutorial: frame of the skill hint (time stopped, hand moving, the aim read)", Measure.Run(Frame, 60, 300));
        GameSave.TUT_CurrentID = savedId;
    }
}
