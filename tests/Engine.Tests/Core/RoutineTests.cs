/*
 * Tests routines, which are iterator bodies started on a Behaviour and resumed by the world as
 * frames pass. Most tests start bodies that write marks into the journal, step a host with a fixed
 * frame time, and read from the marks which parts ran and when. They cover the kinds of wait, the
 * ways a run can end, routines that start or wait for others, and the reuse of the scheduler's
 * records. Time scale and log sinks are static, so tests set the scale they need and restore the
 * sinks in a finally block.
 */
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Hosting;

namespace Lanekeep.Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// One object serves several routines, so the time waited so far must be kept for each routine
    /// and not in the wait itself.
    /// </summary>
    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds ZeroSeconds = new(0f);

    /// <summary>
    /// A quarter of a second is exact in binary, so four frames add up to exactly 1 s and the
    /// expected frame counts do not hang on rounding.
    /// </summary>
    private readonly HeadlessHost host = new(0.25f);
    private readonly List<string> journal = new();

    private Runner NewRunner(string name = "runner")
    {
        var runner = new GameObject(name).AddComponent<Runner>();
        return runner;
    }

    [Fact]
    public void The_part_before_the_first_yield_runs_inside_the_start_call()
    {
        var runner = NewRunner();
        runner.StartRoutine(Steps(journal, null, "a", "b"));
        Assert.Equal(new[] { "a" }, journal);
        host.Step();
        Assert.Equal(new[] { "a", "b" }, journal);
    }

    /// <summary>
    /// Each frame adds 0.25 s times the scale, so 1 s at scale 0.5 gains 0.125 s a frame and takes
    /// 8 frames. A wait of zero still costs one frame, even with time stopped, while 0.5 s at scale
    /// 0 never gets nearer its end.
    /// </summary>
    public static TheoryData<float, float, int> ScaledWaits => new()
    {
        // wait seconds, time scale, frames until resumed (frame time 0.25 s); -1: never within 20 frames
        { 0f, 1f, 1 },
        { 0f, 0f, 1 },
        { 1f, 1f, 4 },
        { 1f, 0.5f, 8 },
        { 0.5f, 0f, -1 },
    };

    [Theory]
    [MemberData(nameof(ScaledWaits))]
    public void Scaled_waits_count_from_the_next_frame(float seconds, float scale, int expectedFrames)
    {
        Time.TimeScale = scale;
        var runner = NewRunner();
        runner.StartRoutine(Steps(journal, new WaitForSeconds(seconds), "begin", "end"));
        var frames = 0;
        // The limit of 20 frames ends the loop for the wait that never finishes, which is then
        // reported as -1.
        while (!journal.Contains("end") && frames < 20)
        {
            host.Step();
            frames++;
        }

        Assert.Equal(expectedFrames, journal.Contains("end") ? frames : -1);
    }

    [Fact]
    public void Real_time_and_end_of_frame_waits_ignore_the_time_scale()
    {
        Time.TimeScale = 0f;
        var runner = NewRunner();
        runner.StartRoutine(Steps(journal, new WaitForSecondsRealtime(0.5f), "r0", "r1"));
        runner.StartRoutine(Steps(journal, WaitForEndOfFrame.Instance, "e0", "e1"));
        Assert.Equal(new[] { "r0", "e0" }, journal);

        // The frame is run in two halves to show that the end-of-frame wait resumes in EndFrame
        // and not during the updates. This frame also gives the real-time wait its first 0.25 s,
        // and the Step below brings it to 0.5 s.
        host.World.RunFrame(0.25f);
        Assert.DoesNotContain("e1", journal);
        host.World.EndFrame();
        Assert.Contains("e1", journal);

        host.Step();
        Assert.Contains("r1", journal);
    }

    [Fact]
    public void A_shared_wait_object_times_each_routine_on_its_own()
    {
        var runner = NewRunner();
        runner.StartRoutine(Steps(journal, OneSecond, "a0", "a1"));
        // The first routine has waited 0.5 s when the second starts. Two more frames bring them to
        // 1 s and 0.5 s, so only the first ends, and the last two frames finish the second.
        host.Step(2);
        runner.StartRoutine(Steps(journal, OneSecond, "b0", "b1"));
        host.Step(2);
        Assert.Contains("a1", journal);
        Assert.DoesNotContain("b1", journal);
        host.Step(2);
        Assert.Contains("b1", journal);
    }

    [Fact]
    public void Routines_stop_on_deactivation_destroy_handle_and_stop_all_and_do_not_resume()
    {
        var deactivated = NewRunner("deactivated");
        var destroyed = NewRunner("destroyed");
        var byHandle = NewRunner("byHandle");
        var stopAll = NewRunner("stopAll");
        deactivated.StartRoutine(Steps(journal, null, "d0", "d1"));
        destroyed.StartRoutine(Steps(journal, null, "x0", "x1"));
        var handle = byHandle.StartRoutine(Steps(journal, null, "h0", "h1"));
        stopAll.StartRoutine(Steps(journal, null, "s0", "s1"));

        // Each runner is stopped in a different way before a frame passes, so only the marks
        // written inside the start calls may appear. Showing the first runner again must not bring
        // its routine back.
        deactivated.GameObject.SetActive(false);
        GameObject.Destroy(destroyed.GameObject);
        byHandle.StopRoutine(handle);
        stopAll.StopAllRoutines();
        deactivated.GameObject.SetActive(true);
        host.Step(3);

        Assert.Equal(new[] { "d0", "x0", "h0", "s0" }, journal);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_routine_that_deactivates_its_owner_finishes_its_step_with_its_locals_intact()
    {
        var runner = NewRunner();
        runner.StartRoutine(DeactivatesItsOwner(runner, journal));

        host.Step(3);

        // Stopped by its own deactivation, it still ends the step it was in, then never resumes.
        Assert.Equal(new[] { "before", "after: kept" }, journal);
    }

    private static IEnumerator<Wait?> DeactivatesItsOwner(Runner runner, List<string> journal)
    {
        var kept = "kept";
        journal.Add("before");
        yield return null;
        // Hiding the owner stops this very routine while its step is still running. The rest of
        // the step needs its locals in place; if stopping had emptied them, the next line would
        // write "cleared".
        runner.GameObject.SetActive(false);
        journal.Add("after: " + (kept ?? "cleared"));
        yield return null;
        journal.Add("resumed");
    }

    [Fact]
    public void A_routine_that_starts_another_in_its_cleanup_does_not_break_stop_all()
    {
        var runner = NewRunner();
        runner.StartRoutine(RestartsWhenStopped(runner, journal));
        runner.StartRoutine(Steps(journal, null, "b0", "b1"));

        // Stopping a body that is paused inside its try block runs the finally block, which starts
        // a new routine on the same owner while this call is still working through the old ones.
        runner.StopAllRoutines();
        host.Step(2);

        // Both routines that ran before the stop are stopped; the one started from the cleanup runs on.
        Assert.Equal(new[] { "a0", "b0", "cleanup", "r0", "r1" }, journal);
    }

    [Fact]
    public void Starting_on_an_inactive_owner_logs_and_does_not_run()
    {
        var capture = new CaptureLogSink();
        Log.SetSinks(capture);
        try
        {
            var runner = NewRunner();
            runner.GameObject.SetActive(false);
            // The caller still gets a handle it can ask, one that is not running, and exactly one
            // error is logged.
            var routine = runner.StartRoutine(Steps(journal, null, "never"));
            Assert.Empty(journal);
            Assert.False(routine.IsRunning);
            Assert.Equal(1, capture.ErrorCount);
        }
        finally
        {
            Log.SetSinks(new ConsoleLogSink());
        }
    }

    [Fact]
    public void A_routine_can_wait_for_another_and_a_throwing_one_stops_alone()
    {
        Log.SetSinks(new CaptureLogSink());
        try
        {
            var runner = NewRunner();
            // The start calls write parent0, child0 and other0. In the first frame the child ends,
            // the parent resumes, the throwing routine fails and other1 still follows. The
            // remaining frames show that nothing runs a second time.
            runner.StartRoutine(Parent(runner));
            runner.StartRoutine(Throwing());
            runner.StartRoutine(Steps(journal, ZeroSeconds, "other0", "other1"));
            host.Step(4);
            // The child was scheduled before its parent, so the parent resumes in the frame the child ends.
            Assert.Equal(new[] { "parent0", "child0", "other0", "child1", "parent1", "other1" }, journal);
        }
        finally
        {
            Log.SetSinks(new ConsoleLogSink());
        }

        IEnumerator<Wait?> Parent(Behaviour owner)
        {
            journal.Add("parent0");
            yield return owner.StartRoutine(Steps(journal, null, "child0", "child1"));
            journal.Add("parent1");
        }

        IEnumerator<Wait?> Throwing()
        {
            yield return null;
            throw new InvalidOperationException("routine failure");
        }
    }

    [Fact]
    public void Fixed_step_waits_resume_after_a_fixed_step_only()
    {
        var runner = NewRunner();
        runner.StartRoutine(Steps(journal, WaitForFixedUpdate.Instance, "f0", "f1"));
        // No fixed step runs at scale zero, so three whole frames pass without resuming the
        // routine. Back at scale 1, one frame of 0.25 s is long enough to hold a fixed step.
        Time.TimeScale = 0f;
        host.Step(3);
        Assert.DoesNotContain("f1", journal);
        Time.TimeScale = 1f;
        host.Step();
        Assert.Contains("f1", journal);
    }

    /// <summary>
    /// Each name is handled in Ending, in the switch of the test below, or by simply letting the
    /// body run out. A name unknown to both would let the body resume and write "resumed", which
    /// fails the test.
    /// </summary>
    public static TheoryData<string> WaysARunEnds => new()
    {
        "finished", "finished in its first step", "stopped by its handle", "stopped by stop all",
        "owner deactivated", "owner destroyed", "threw", "stopped itself in its first step",
    };

    [Theory]
    [MemberData(nameof(WaysARunEnds))]
    public void A_handle_to_an_ended_run_neither_reads_running_nor_stops_the_run_that_reuses_its_record(string ending)
    {
        Log.SetSinks(new CaptureLogSink());
        try
        {
            var first = NewRunner("first");
            var old = first.StartRoutine(Ending(first, ending, journal));
            // Endings that happen inside the start call skip this loop. For "finished" and "threw"
            // the switch does nothing and Step lets the body end by itself; the other cases stop
            // it from outside first.
            while (old.IsRunning)
            {
                switch (ending)
                {
                    case "stopped by its handle":
                        first.StopRoutine(old);
                        break;
                    case "stopped by stop all":
                        first.StopAllRoutines();
                        break;
                    case "owner deactivated":
                        first.GameObject.SetActive(false);
                        break;
                    case "owner destroyed":
                        GameObject.Destroy(first.GameObject);
                        break;
                }

                host.Step();
            }

            // After one more frame the single record must be back in the free list: none in use,
            // one free.
            host.Step();
            var scheduler = host.World.Scheduler;
            Assert.Equal(0, scheduler.Count);
            Assert.Equal(1, scheduler.FreeCount);

            // The next routine, on another owner, takes the ended run's record.
            var second = NewRunner("second");
            var next = second.StartRoutine(Steps(journal, null, "n0", "n1", "n2"));
            Assert.Equal(0, scheduler.FreeCount);
            Assert.NotEqual(old, next);

            Assert.False(old.IsRunning);
            Assert.True(old.IsDone);
            Assert.Null(old.Owner);
            // Neither the old handle nor the old owner may have a hold on the reused record, so
            // both stops have to leave next running. A destroyed owner skips the second one.
            first.StopRoutine(old);
            if (first.IsAlive)
            {
                first.GameObject.SetActive(true);
                first.StopAllRoutines();
            }

            Assert.True(next.IsRunning);
            Assert.Same(second, next.Owner);
            host.Step(3);
            // Three marks need two resumes, so the third frame also shows that nothing runs past
            // the end.
            Assert.Equal(new[] { "n0", "n1", "n2" }, journal.Where(m => m.StartsWith('n')));
            Assert.DoesNotContain("resumed", journal);
        }
        finally
        {
            Log.SetSinks(new ConsoleLogSink());
        }
    }

    private static IEnumerator<Wait?> Ending(Runner owner, string ending, List<string> journal)
    {
        if (ending == "stopped itself in its first step")
        {
            // Stops the run from inside its own StartRoutine call, before the caller has a handle.
            // The body still goes on to its yield but must not be resumed after it.
            owner.StopAllRoutines();
        }

        if (ending != "finished in its first step")
        {
            yield return null;
            if (ending == "threw")
            {
                throw new InvalidOperationException("routine failure");
            }

            if (ending != "finished")
            {
                // Reached only when a run that should have been stopped is resumed after all.
                journal.Add("resumed");
            }
        }
    }

    [Fact]
    public void A_routine_restarted_every_frame_on_one_reused_body_is_listed_once_resumed_once_a_frame_and_makes_no_garbage()
    {
        var runner = NewRunner();
        var body = new CountingBody();
        // In the first frame this default handle goes to StopRoutine, which has to accept it and
        // do nothing.
        var handle = default(Routine);
        var mostListed = 0;
        var before = 0L;
        for (var frame = 0; frame < 200; frame++)
        {
            // The first 100 frames are a warm-up in which collections can grow and code gets
            // compiled, so the bytes are counted for the steady state only. The step count
            // restarts here too: 100 frames with two steps each give 200.
            if (frame == 100)
            {
                body.Steps = 0;
                before = GC.GetAllocatedBytesForCurrentThread();
            }

            runner.StopRoutine(handle);
            body.Reset();
            handle = runner.StartRoutine(body);
            host.Step();
            mostListed = Math.Max(mostListed, host.World.Scheduler.Count);
        }

        // Read before the asserts, so that nothing they allocate is counted.
        var made = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(1, mostListed);
        // Each start runs the first step and the frame after resumes it once, never twice.
        Assert.Equal(200, body.Steps);
        Assert.Equal(0, made);
    }

    [Fact]
    public void A_routine_waiting_for_another_resumes_when_that_run_ends_even_if_its_record_runs_again()
    {
        var runner = NewRunner();
        runner.StartRoutine(StartsAndWaits(runner, journal));
        // In the first frame the parent starts the child, which writes c0. In the second the
        // parent finds it still running, and only then does the child write c1 and end.
        host.Step(2);

        // The child ended in the parent's own frame after the parent's check; its record now runs a long routine.
        Assert.Equal(new[] { "c0", "c1" }, journal);
        // This start takes the record the child has just given back. The parent's wait must follow
        // the run it was given and not the record, or it would go on waiting for this one-second
        // routine.
        runner.StartRoutine(Steps(journal, OneSecond, "l0", "l1"));
        host.Step();

        Assert.Contains("parent resumed", journal);
        Assert.DoesNotContain("l1", journal);

        static IEnumerator<Wait?> StartsAndWaits(Runner owner, List<string> journal)
        {
            // Listed before its child, so it checks the child before the child's last step each frame.
            yield return null;
            yield return owner.StartRoutine(Steps(journal, null, "c0", "c1"));
            journal.Add("parent resumed");
        }
    }

    private static IEnumerator<Wait?> RestartsWhenStopped(Runner runner, List<string> journal)
    {
        try
        {
            journal.Add("a0");
            yield return null;
            journal.Add("a1");
        }
        finally
        {
            journal.Add("cleanup");
            runner.StartRoutine(Steps(journal, null, "r0", "r1"));
        }
    }

    private static IEnumerator<Wait?> Steps(List<string> journal, Wait? wait, params string[] marks)
    {
        // Waits only between marks, so the routine ends in the same step as its last mark: three
        // marks need two waits, and a single mark finishes inside the start call.
        for (var i = 0; i < marks.Length; i++)
        {
            journal.Add(marks[i]);
            if (i < marks.Length - 1)
            {
                yield return wait;
            }
        }
    }

    private sealed class Runner : Behaviour
    {
    }

    /// <summary>A body that can be run again after a reset, as the game's restartable sequences are.</summary>
    private sealed class CountingBody : IEnumerator<Wait?>
    {
        public int Steps;

        public Wait? Current => null;

        object? System.Collections.IEnumerator.Current => null;

        public bool MoveNext()
        {
            Steps++;
            // The body never ends by itself, so a run lasts until StopRoutine is called.
            return true;
        }

        /// <summary>
        /// There is no position to rewind and Dispose closes nothing, so the same body can be
        /// started again after each stop. Steps is left alone because the test adds it up over many
        /// runs.
        /// </summary>
        public void Reset()
        {
        }

        public void Dispose()
        {
        }
    }
}
