/*
 * Checks that Yielders hands out shared wait objects, so routines that wait repeatedly allocate
 * nothing. One test compares instances by exact duration, the other counts the bytes allocated
 * while twenty routines run.
 */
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
        // The next float above 0.5 must get its own wait, so durations are neither rounded nor
        // matched within a tolerance.
        var justAbove = Yielders.Get(MathF.BitIncrement(0.5f));
        Assert.NotSame(half, justAbove);
        Assert.Equal(MathF.BitIncrement(0.5f), justAbove.Seconds);
        Assert.Same(WaitForEndOfFrame.Instance, Yielders.EndOfFrame);
        Assert.Same(WaitForFixedUpdate.Instance, Yielders.FixedUpdate);
    }

    [Fact]
    public void Routines_that_wait_again_and_again_make_no_garbage()
    {
        var host = new HeadlessHost(0.1f);
        var runner = new GameObject("runner").AddComponent<Runner>();
        var log = new List<string>(64);
        for (var i = 0; i < 20; i++)
        {
            runner.StartRoutine(Waiter("tick", log, loops: 1000));
        }

        // Three simulated seconds of warm-up keep first-use allocations out of the measurement.
        host.Step(30);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(log.Count > 0);
        Assert.Equal(0, made);
    }

    /// <summary>
    /// 1000 waits of 0.5 seconds far outlast the 9 simulated seconds, so no routine ends while
    /// bytes are counted. Logging stops at the list's capacity, because growing it would allocate.
    /// </summary>
    private static IEnumerator<Wait?> Waiter(string name, List<string> log, int loops)
    {
        for (var i = 0; i < loops; i++)
        {
            yield return Yielders.Get(0.5f);
            if (log.Count < log.Capacity)
            {
                log.Add(name);
            }
        }
    }

    private sealed class Runner : Behaviour
    {
    }
}
