/*
 * Tests the queue that carries work from other threads to the thread that calls Drain, and its
 * place in the frame. Post only stores an action; Drain later runs the stored ones in order on its
 * own thread. Most cases use a bare queue, while one goes through a host's World to check when a
 * frame drains it. Log sinks are static, so the capturing sink is swapped out again in Dispose.
 */
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Tests.Core;

namespace Lanekeep.Engine.Tests;

public sealed class MainThreadQueueTests : IDisposable
{
    private readonly CaptureLogSink log = new();
    private readonly MainThreadQueue queue = new();

    public MainThreadQueueTests() => Log.SetSinks(log);

    public void Dispose() => Log.SetSinks(new ConsoleLogSink());

    [Fact]
    public void DrainRunsQueuedActionsInOrderOnTheDrainingThreadOnce()
    {
        var ran = new List<string>();
        var drainThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        queue.Post(() => ran.Add("a"));
        queue.Post(() => ran.Add("b"));
        queue.Post(() => threads.Add(Environment.CurrentManagedThreadId));

        Assert.Empty(ran);
        queue.Drain();
        // The second drain finds nothing, which shows that actions are removed once run; otherwise
        // ran would hold a, b, a, b.
        queue.Drain();

        Assert.Equal(new[] { "a", "b" }, ran);
        Assert.Equal(new[] { drainThread }, threads);
        Assert.Equal(0, queue.PendingCount);
    }

    [Fact]
    public void AThrowingActionIsLoggedAndTheRestStillRun()
    {
        var ran = new List<int>();
        queue.Post(() => ran.Add(1));
        // The exception must stay inside Drain: it is logged as one error and the third action
        // still runs.
        queue.Post(() => throw new InvalidOperationException("callback broke"));
        queue.Post(() => ran.Add(3));

        queue.Drain();

        Assert.Equal(new[] { 1, 3 }, ran);
        Assert.Equal(1, log.ErrorCount);
        Assert.True(log.Contains("callback broke"));
    }

    [Fact]
    public void ActionsPostedDuringADrainRunOnTheNextDrain()
    {
        var ran = new List<string>();
        queue.Post(() =>
        {
            ran.Add("first");
            queue.Post(() => ran.Add("posted while draining"));
            // Even a nested Drain must leave the new action pending. Otherwise an action that
            // posts itself again could keep one drain going forever.
            queue.Drain();
        });

        queue.Drain();
        Assert.Equal(new[] { "first" }, ran);
        Assert.Equal(1, queue.PendingCount);

        queue.Drain();
        Assert.Equal(new[] { "first", "posted while draining" }, ran);
    }

    [Fact]
    public void PostsFromManyThreadsAreAllRunExactlyOnce()
    {
        const int threads = 8;
        const int perThread = 5000;
        // Each posted action owns one slot, 40000 in total, so a lost action leaves 0 and a
        // repeated one leaves 2. Worker 2, for example, fills slots 10000 to 14999.
        var counts = new int[threads * perThread];
        var done = 0;
        var workers = new Thread[threads];
        for (var t = 0; t < threads; t++)
        {
            var first = t * perThread;
            workers[t] = new Thread(() =>
            {
                for (var i = 0; i < perThread; i++)
                {
                    // The copy gives each lambda its own index; capturing i would share one
                    // variable that the loop keeps changing. The increment needs no lock, since
                    // only the draining thread runs the actions.
                    var slot = first + i;
                    queue.Post(() => counts[slot]++);
                }

                Interlocked.Increment(ref done);
            });
            workers[t].Start();
        }

        // Drain concurrently with the posting, as the frame loop would.
        while (Volatile.Read(ref done) < threads)
        {
            queue.Drain();
        }

        foreach (var worker in workers)
        {
            worker.Join();
        }

        // The last posts can land after the loop's final pass, so one more drain is needed once
        // the workers have ended.
        queue.Drain();
        Assert.All(counts, c => Assert.Equal(1, c));
    }

    [Fact]
    public void TheWorldRunsPostedWorkAtTheStartOfTheNextFrameBeforeUpdates()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        Recorder.On(new GameObject("unit"), journal);
        // The first frame gets any start-up callbacks out of the way, so after the clear the
        // journal holds only the second frame.
        host.Step();
        journal.Clear();

        var poster = new Thread(() => host.World.MainThread.Post(() => journal.Add("posted")));
        poster.Start();
        // Joining guarantees that the post has happened before the step, and the empty journal
        // then shows that posting alone runs nothing.
        poster.Join();
        Assert.Empty(journal);

        host.Step();
        Assert.Equal(new[] { "posted", "unit.Update", "unit.LateUpdate" }, journal);
    }

    [Fact]
    public void PostingNullIsRefused()
    {
        // The refusal comes at Post, where the caller at fault is still on the stack, and not
        // later in Drain.
        Assert.Throws<ArgumentNullException>(() => queue.Post(null!));
    }
}
