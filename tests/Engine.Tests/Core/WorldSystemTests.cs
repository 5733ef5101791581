using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;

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
        Assert.True(late!.Updates >= 2);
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
