using Lanekeep.Engine.Tweening;

namespace Lanekeep.Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Theory]
    // duration, delay, loops, type, elapsed -> started, completed, loop, progress
    [InlineData(1f, 0f, 1, LoopType.Restart, 0f, true, false, 0, 0f)]
    [InlineData(1f, 0f, 1, LoopType.Restart, 0.25f, true, false, 0, 0.25f)]
    [InlineData(1f, 0f, 1, LoopType.Restart, 1f, true, true, 1, 1f)]
    [InlineData(1f, 0f, 1, LoopType.Restart, 7f, true, true, 1, 1f)]
    [InlineData(1f, 0f, 0, LoopType.Restart, 0.5f, true, false, 0, 0.5f)] // zero loops plays once
    [InlineData(2f, 0.5f, 1, LoopType.Restart, 0.4f, false, false, 0, 0f)] // still in the delay
    [InlineData(2f, 0.5f, 1, LoopType.Restart, 1.5f, true, false, 0, 0.5f)]
    [InlineData(1f, 0f, 3, LoopType.Restart, 1.25f, true, false, 1, 0.25f)]
    [InlineData(1f, 0f, 3, LoopType.Restart, 2.75f, true, false, 2, 0.75f)]
    [InlineData(1f, 0f, 3, LoopType.Restart, 3f, true, true, 3, 1f)]
    [InlineData(1f, 0f, 2, LoopType.Yoyo, 0.25f, true, false, 0, 0.25f)]
    [InlineData(1f, 0f, 2, LoopType.Yoyo, 1.25f, true, false, 1, 0.75f)] // on the way back
    [InlineData(1f, 0f, 2, LoopType.Yoyo, 2.5f, true, true, 2, 0f)] // even yoyo ends at the start
    [InlineData(1f, 0f, 3, LoopType.Yoyo, 3.5f, true, true, 3, 1f)] // odd yoyo ends at the end
    [InlineData(0.5f, 1f, 2, LoopType.Yoyo, 1.6f, true, false, 1, 0.8f)] // delay only before the first loop
    [InlineData(1f, 0f, -1, LoopType.Yoyo, 1001.25f, true, false, 1001, 0.75f)] // infinite never completes
    [InlineData(1f, 0f, -1, LoopType.Restart, 1001.25f, true, false, 1001, 0.25f)]
    [InlineData(0f, 0f, 1, LoopType.Restart, 0f, true, true, 1, 1f)] // zero duration completes at once
    [InlineData(0f, 0f, 2, LoopType.Yoyo, 0f, true, true, 2, 0f)]
    [InlineData(0f, 0f, -1, LoopType.Restart, 5f, true, false, 0, 1f)] // and with infinite loops rests at the end
    public void Sample_of_the_timeline(
        float duration, float delay, int loops, LoopType type, float elapsed,
        bool started, bool completed, int loop, float progress)
    {
        var sample = TweenTiming.Sample(duration, delay, loops, type, elapsed);
        Assert.Equal(started, sample.Started);
        Assert.Equal(completed, sample.Completed);
        Assert.Equal(loop, sample.Loop);
        Assert.Equal(progress, sample.Progress, 4);
    }

    [Fact]
    public void Infinite_loops_survive_hours_without_overflow()
    {
        var sample = TweenTiming.Sample(0.001f, 0f, -1, LoopType.Yoyo, 3_600_000f);
        Assert.False(sample.Completed);
        Assert.InRange(sample.Progress, 0f, 1f);
    }
}
