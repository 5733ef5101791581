using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;

namespace Lanekeep.Game.Tests.Core;

public sealed class YieldersTests
{
    [Fact]
    public void One_wait_per_exact_duration()
    {
        var half = Yielders.Get(0.5f);

        Assert.Same(half, Yielders.Get(0.5f));
        Assert.Equal(0.5f, half.Seconds);
        var justAbove = Yielders.Get(MathF.BitIncrement(0.5f));
        Assert.NotSame(half, justAbove);
        Assert.Equal(MathF.BitIncrement(0.5f), justAbove.Seconds);
        Assert.Same(WaitForEndOfFrame.Instance, Yielders.EndOfFrame);
        Assert.Same(WaitForFixedUpdate.Instance, Yielders.FixedUpdate);
    }

    [Fact]
    public void Routines_sharing_one_wait_each_keep_their_own_timing_on_scaled_time()
    {
        var host = new HeadlessHost(0.1f);
        var runner = new GameObject("runner").AddComponent<Runner>();
        var log = new List<string>();

        runner.StartRoutine(Waiter("early", log));
        host.Step(3);
        runner.StartRoutine(Waiter("late", log));
        host.Step(4);
        Assert.Equal(new[] { "early" }, log);

        Time.TimeScale = 0f;
        host.Step(20);
        Assert.Equal(new[] { "early" }, log);

        Time.TimeScale = 1f;
        host.Step(3);
        Assert.Equal(new[] { "early", "late" }, log);
    }

    private static IEnumerator<Wait?> Waiter(string name, List<string> log)
    {
        yield return Yielders.Get(0.5f);
        log.Add(name);
    }

    private sealed class Runner : Behaviour
    {
    }
}
