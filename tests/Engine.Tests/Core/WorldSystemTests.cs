/*
 * Runs worlds in headless hosts to check how their systems are made and ordered. One test lets a
 * running system ask for another mid-step and counts the newcomer's updates; the other asks for
 * the same systems forwards and backwards and compares the resulting lists. The two private
 * systems at the end serve both tests.
 */
using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Physics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tweening;
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Tests.Core;

public class WorldSystemTests
{
    [Fact]
    public void A_system_made_while_systems_run_joins_without_breaking_the_frame()
    {
        var host = new HeadlessHost();
        host.World.GetSystem<Maker>();

        host.Step(3);

        var late = host.World.FindSystem<Late>();
        Assert.NotNull(late);
        // Two updates out of three steps are enough, which leaves room for the step in which Late
        // is made.
        Assert.True(late!.Updates >= 2);
    }

    [Fact]
    public void Systems_run_in_one_order_whichever_a_scene_asked_for_first()
    {
        var orders = new List<string>();
        foreach (var reversed in new[] { false, true })
        {
            // A new host for each pass keeps systems made in one order out of the other pass's
            // list.
            var host = new HeadlessHost();
            var asks = new Action[]
            {
                () => host.World.GetSystem<UiSystem>(),
                () => host.World.GetSystem<Late>(),
                () => host.World.GetSystem<TweenSystem>(),
                () => host.World.GetSystem<RenderRegistry>(),
                () => host.World.GetSystem<PhysicsWorld2D>(),
                () => host.World.GetSystem<AudioSystem>(),
                () => host.World.GetSystem<Maker>(),
            };
            if (reversed)
            {
                Array.Reverse(asks);
            }

            foreach (var ask in asks)
            {
                ask();
            }

            orders.Add(string.Join(", ", host.World.Systems.Select(s => s.GetType().Name)));
        }

        Assert.Equal(orders[0], orders[1]);
        // Late stands before Maker even in the reversed pass, where Maker is asked for first.
        Assert.Equal("PhysicsWorld2D, TweenSystem, UiSystem, AudioSystem, RenderRegistry, Late, Maker", orders[0]);
    }

    private sealed class Maker : WorldSystem
    {
        public override void OnFixedStep() => World.Current.GetSystem<Late>();
    }

    private sealed class Late : WorldSystem
    {
        public int Updates;

        public override void OnUpdate() => Updates++;
    }
}
