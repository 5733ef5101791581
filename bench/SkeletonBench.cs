/*
 * Measures what 60 animated skeletons cost per frame, in two ways that share one loaded asset. The
 * first drives Skeleton and AnimationState directly through update, apply and quad computation;
 * the second gives the same loops to SkeletonAnimation components and steps a world. Both add to
 * the same event and quad totals, which are printed last and so cover both runs, warm-up included.
 */
using System.Numerics;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Bench;

/// <summary>
/// 60 sample heroes (15 bones each) animating and computing their quads every frame: the skeletal cost of a
/// full battle. Measured once on bare skeletons and once through components in a headless world.
/// </summary>
public static class SkeletonBench
{
    private const int Count = 60;
    /// <summary>
    /// Assigned by index modulo four, so each loop plays on 15 of the 60 skeletons.
    /// </summary>
    private static readonly string[] Loops = { "idle", "walk", "attack", "skill" };

    public static void Run()
    {
        Resources.ContentRoot = RepositoryContent.Folder();
        var asset = new SkeletonDataAsset("Skeletons/sample_hero");
        var data = asset.GetSkeletonData() ?? throw new InvalidOperationException("sample_hero did not load");
        Console.WriteLine("skeleton: " + data.Bones.Count + " bones, " + data.Slots.Count + " slots");

        var skeletons = new Skeleton[Count];
        var states = new AnimationState[Count];
        // One buffer with room for a quad per slot, reused by every skeleton, so the measured
        // frame allocates none of its own. Each call overwrites the previous skeleton's quads;
        // only their count is kept.
        var quads = new SkeletonQuad[data.Slots.Count];
        var events = 0;
        for (var i = 0; i < Count; i++)
        {
            skeletons[i] = new Skeleton(data);
            states[i] = new AnimationState(data);
            states[i].Event += (entry, e) => events++;
            states[i].SetAnimation(0, Loops[i % Loops.Length], true);
            // Spreads the skeletons over different moments of their loops: number 59 starts 2.183
            // s in. Without it, those sharing a loop would hit the same keys and events in the
            // same frame.
            states[i].Update(i * 0.037f);
        }

        // Scale applies first, then the move: the point (1, 0) becomes (4.2, -1).
        var owner = Matrix3x2.CreateScale(1.2f) * Matrix3x2.CreateTranslation(3f, -1f);
        var drawn = 0;
        void Frame()
        {
            for (var i = 0; i < Count; i++)
            {
                states[i].Update(1f / 60f);
                states[i].Apply(skeletons[i]);
                drawn += skeletons[i].ComputeQuads(quads, owner);
            }
        }

        Report("skeletons (60 x 15 bones: update, pose, quads)", Measure.Run(Frame, 600, 6000));

        var host = new HeadlessHost();
        var components = new List<SkeletonAnimation>();
        host.World.Batch(() =>
        {
            for (var i = 0; i < Count; i++)
            {
                var unit = new GameObject("hero " + i).AddComponent<SkeletonAnimation>();
                unit.SkeletonDataAsset = asset;
                // Ten to a row through integer division: hero 23 stands at (3, 2).
                unit.Transform.LocalPosition = new Vector2(i % 10, i / 10);
                components.Add(unit);
            }
        });
        // A separate loop, because AnimationState is taken as non-null only once the batch has
        // finished. No time offset is given here, so components on the same loop run in step.
        for (var i = 0; i < Count; i++)
        {
            components[i].AnimationState!.Event += (entry, e) => events++;
            components[i].AnimationState!.SetAnimation(0, Loops[i % Loops.Length], true);
        }

        void WorldFrame()
        {
            host.Step();
            for (var i = 0; i < components.Count; i++)
            {
                drawn += components[i].ComputeQuads().Length;
            }
        }

        Report("components (60 SkeletonAnimation in a world frame, quads)", Measure.Run(WorldFrame, 600, 6000));
        Console.WriteLine("events raised: " + events + ", quads computed: " + drawn);
    }

    /// <summary>
    /// Takes the time for a whole frame of 60, not for one skeleton: 2,500 microseconds print as
    /// 2.500 ms.
    /// </summary>
    private static void Report(string name, (double MicrosecondsPerCall, double BytesPerCall) result) =>
        Console.WriteLine(name + ": " + (result.MicrosecondsPerCall / 1000.0).ToString("F3", System.Globalization.CultureInfo.InvariantCulture)
            + " ms per frame, " + result.BytesPerCall.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " bytes per frame");
}
