using Lanekeep.Engine.Hosting;

namespace Lanekeep.Tests;

/// <summary>Frames for work that finishes on other threads (a web reply, a file write): stepped a millisecond of real time apart.</summary>
internal static class RealTimeSteps
{
    /// <summary>Steps until the condition holds; fails the test after <paramref name="seconds"/> of real time.</summary>
    public static void StepUntilInRealTime(this HeadlessHost host, Func<bool> condition, double seconds = 5)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            Xunit.Assert.True(DateTime.UtcNow < deadline, "condition not met within " + seconds + " s");
            host.Step();
            Thread.Sleep(1);
        }
    }
}
