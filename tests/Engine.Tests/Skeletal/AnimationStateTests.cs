using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Engine.Tests.Skeletal;

public class AnimationStateTests
{
    // Steps are binary fractions so track times land exactly on keys and loop ends.
    public static TheoryData<bool, float[], string> TimingCases => new()
    {
        // One-shot: an event at 0 fires on the first update, (previous, new] afterwards, complete once, then nothing.
        { false, new[] { 0.375f, 0.375f, 0.375f, 0.375f }, "1:event:zero 2:event:half 3:event:end 3:complete:clip" },
        // Landing exactly on a key fires it in that frame and not again in the next.
        { false, new[] { 0.5f, 0.25f, 0.25f }, "1:event:zero 1:event:half 3:event:end 3:complete:clip" },
        // Looping: complete at every loop end, and the key at 0 fires again at the start of each loop.
        { true, new[] { 0.375f, 0.375f, 0.375f, 0.375f, 0.375f, 0.375f }, "1:event:zero 2:event:half 3:event:end 3:complete:clip 3:event:zero 4:event:half 6:event:end 6:complete:clip 6:event:zero" },
        // One large step through several loops raises everything it passed, in order.
        { true, new[] { 2.5f }, "1:event:zero 1:event:half 1:event:end 1:complete:clip 1:event:zero 1:event:half 1:event:end 1:complete:clip 1:event:zero 1:event:half" },
        // A one-shot stepped far past its end completes once and fires nothing past it.
        { false, new[] { 5f, 5f }, "1:event:zero 1:event:half 1:event:end 1:complete:clip" },
    };

    [Theory]
    [MemberData(nameof(TimingCases))]
    public void Events_and_completions_fire_for_the_keys_each_step_passes(bool loop, float[] steps, string expected)
    {
        var driver = new ScriptedAnimationDriver().Add("clip", 1f, ("zero", 0f), ("half", 0.5f), ("end", 1f));
        var recorder = new NotificationRecorder(driver.State);
        driver.State.SetAnimation(0, "clip", loop);
        recorder.Lines.Clear();

        for (var i = 0; i < steps.Length; i++)
        {
            recorder.Frame = i + 1;
            driver.Update(steps[i]);
        }

        Assert.Equal(expected, recorder.Joined);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Zero_duration_completes_on_its_first_update_after_its_events(bool loop)
    {
        var driver = new ScriptedAnimationDriver().Add("blink", 0f, ("flash", 0f));
        var recorder = new NotificationRecorder(driver.State);
        driver.State.SetAnimation(0, "blink", loop);
        recorder.Lines.Clear();

        recorder.Frame = 1;
        driver.Update(1 / 60f);
        recorder.Frame = 2;
        driver.Update(1 / 60f);

        // A zero-length loop ends a loop every update; its event at 0 still fires only once.
        Assert.Equal(loop ? "1:event:flash 1:complete:blink 2:complete:blink" : "1:event:flash 1:complete:blink", recorder.Joined);
    }

    [Fact]
    public void A_zero_step_advances_nothing_and_fires_nothing_even_the_keys_at_zero()
    {
        var driver = new ScriptedAnimationDriver().Add("clip", 1f, ("zero", 0f));
        var recorder = new NotificationRecorder(driver.State);
        var entry = driver.State.SetAnimation(0, "clip", false);
        recorder.Lines.Clear();

        driver.Update(0f);
        driver.State.TimeScale = 0f;
        driver.Update(0.5f);

        Assert.Empty(recorder.Lines);
        Assert.Equal(0f, entry.TrackTime);

        driver.State.TimeScale = 2f;
        recorder.Frame = 3;
        driver.Update(0.25f);
        Assert.Equal("3:event:zero", recorder.Joined);
        Assert.Equal(0.5f, entry.TrackTime);
    }

    [Fact]
    public void A_one_shot_holds_its_last_frame_and_a_loop_wraps()
    {
        var driver = new ScriptedAnimationDriver().Add("clip", 1f);
        var once = driver.State.SetAnimation(0, "clip", false);
        var looped = driver.State.SetAnimation(1, "clip", true);

        driver.Update(1.75f);

        Assert.True(once.IsComplete);
        Assert.Equal(1f, once.AnimationTime);
        Assert.False(looped.IsComplete);
        Assert.Equal(0.75f, looped.AnimationTime);
    }

    [Fact]
    public void Set_animation_replaces_at_once_from_time_zero_and_drops_what_was_queued()
    {
        var driver = new ScriptedAnimationDriver().Add("a", 1f).Add("b", 1f).Add("c", 1f, ("c hit", 0f));
        var recorder = new NotificationRecorder(driver.State);
        driver.State.SetAnimation(0, "a", true);
        driver.State.AddAnimation(0, "b", false);
        driver.Update(0.5f);

        recorder.Frame = 1;
        var entry = driver.State.SetAnimation(0, "c", false);

        // Outside an update the replacement is reported at once.
        Assert.Equal("0:start:a 1:end:a 1:start:c", recorder.Joined);
        Assert.Same(entry, driver.State.GetCurrent(0));
        Assert.Equal(0f, entry.TrackTime);
        Assert.Null(entry.Next);

        recorder.Lines.Clear();
        recorder.Frame = 2;
        driver.Update(2f);
        Assert.Equal("2:event:c hit 2:complete:c", recorder.Joined);
    }

    public static TheoryData<bool, float, float, string> QueueCases => new()
    {
        // After a one-shot: starts at its end; the time past the end carries into the next entry (its key at 0 fires).
        { false, 0f, 1.25f, "1:complete:a 1:end:a 1:start:b 1:event:b0" },
        // A negative delay starts it that much before the end.
        { false, -0.5f, 0.75f, "1:end:a 1:start:b 1:event:b0" },
        // A positive delay counts from the previous entry's start.
        { false, 0.25f, 0.5f, "1:end:a 1:start:b 1:event:b0" },
        // After a loop: at the end of the loop that is playing.
        { true, 0f, 1.5f, "1:complete:a 1:end:a 1:start:b 1:event:b0" },
    };

    [Theory]
    [MemberData(nameof(QueueCases))]
    public void Added_animations_start_when_their_delay_has_passed(bool firstLoops, float delay, float step, string expected)
    {
        var driver = new ScriptedAnimationDriver().Add("a", 1f).Add("b", 1f, ("b0", 0f));
        var recorder = new NotificationRecorder(driver.State);
        driver.State.SetAnimation(0, "a", firstLoops);
        var next = driver.State.AddAnimation(0, "b", false, delay);
        recorder.Lines.Clear();

        recorder.Frame = 1;
        driver.Update(step);

        Assert.Equal(expected, recorder.Joined);
        Assert.Same(next, driver.State.GetCurrent(0));
    }

    [Fact]
    public void Queued_after_a_one_shot_that_ended_long_ago_an_animation_starts_from_the_current_step_only()
    {
        var driver = new ScriptedAnimationDriver().Add("a", 1f).Add("idle", 1f, ("breath", 0.5f));
        var recorder = new NotificationRecorder(driver.State);
        driver.State.SetAnimation(0, "a", false);
        driver.Update(5f);
        var idle = driver.State.AddAnimation(0, "idle", true);
        recorder.Lines.Clear();

        recorder.Frame = 1;
        driver.Update(0.25f);

        // The seconds "a" spent holding its last frame are not replayed as loops of idle.
        Assert.Equal("1:end:a 1:start:idle", recorder.Joined);
        Assert.Equal(0.25f, idle.TrackTime);
    }

    [Fact]
    public void Added_to_an_empty_track_an_animation_waits_its_delay()
    {
        var driver = new ScriptedAnimationDriver().Add("b", 1f, ("b0", 0f));
        var recorder = new NotificationRecorder(driver.State);
        driver.State.AddAnimation(0, "b", false, 0.5f);

        recorder.Frame = 1;
        driver.Update(0.25f);
        recorder.Frame = 2;
        driver.Update(0.5f);

        Assert.Equal("0:start:b 2:event:b0", recorder.Joined);
        Assert.Equal(0.25f, driver.State.GetCurrent(0)!.TrackTime);
    }

    [Fact]
    public void Tracks_update_independently_and_report_in_track_order()
    {
        var driver = new ScriptedAnimationDriver().Add("walk", 1f, ("step", 0.5f)).Add("shoot", 0.5f, ("fire", 0.25f));
        var recorder = new NotificationRecorder(driver.State);
        driver.State.SetAnimation(1, "shoot", false);
        driver.State.SetAnimation(0, "walk", true);
        recorder.Lines.Clear();

        recorder.Frame = 1;
        driver.Update(0.5f);

        Assert.Equal("1:event:step 1:event:fire 1:complete:shoot", recorder.Joined);
    }

    [Fact]
    public void A_handler_that_replaces_its_entry_drops_that_entrys_queued_notifications()
    {
        var driver = new ScriptedAnimationDriver()
            .Add("attack", 1f, ("hit", 0.5f), ("late", 0.75f))
            .Add("dead", 1f, ("fall", 0f));
        var recorder = new NotificationRecorder(driver.State);
        driver.State.Event += (entry, e) =>
        {
            if (e.Name == "hit")
            {
                driver.State.SetAnimation(0, "dead", false);
            }
        };
        driver.State.SetAnimation(0, "attack", false);
        recorder.Lines.Clear();

        recorder.Frame = 1;
        driver.Update(2f);

        // "late" and the attack's completion were queued in the same update but belong to the replaced entry.
        Assert.Equal("1:event:hit 1:end:attack 1:start:dead", recorder.Joined);
        Assert.Equal("dead", driver.State.GetCurrent(0)!.AnimationName);

        recorder.Frame = 2;
        driver.Update(0.25f);
        Assert.EndsWith("2:event:fall", recorder.Joined, StringComparison.Ordinal);
    }

    [Fact]
    public void A_handler_may_clear_every_listener_and_later_notifications_reach_nobody()
    {
        var driver = new ScriptedAnimationDriver().Add("clip", 1f, ("a", 0.25f), ("b", 0.5f));
        var heard = new List<string>();
        driver.State.Event += (entry, e) =>
        {
            heard.Add(e.Name);
            driver.State.ClearListeners();
        };
        driver.State.Complete += entry => heard.Add("complete");
        driver.State.SetAnimation(0, "clip", false);

        driver.Update(2f);

        Assert.Equal(new[] { "a" }, heard);
    }

    [Fact]
    public void Subscriptions_are_multicast_in_order_and_a_throwing_handler_does_not_stop_the_others()
    {
        var capture = new CaptureLogSink();
        Log.SetSinks(capture);
        try
        {
            var driver = new ScriptedAnimationDriver().Add("clip", 1f, ("hit", 0.5f));
            var heard = new List<string>();
            Action<TrackEntry, EventData> second = (entry, e) => heard.Add("second");
            driver.State.Event += (entry, e) => heard.Add("first");
            driver.State.Event += (entry, e) => throw new InvalidOperationException("broken handler");
            driver.State.Event += second;
            driver.State.SetAnimation(0, "clip", true);

            driver.Update(0.5f);
            driver.State.Event -= second;
            driver.Update(1f);

            Assert.Equal(new[] { "first", "second", "first" }, heard);
            Assert.True(capture.Contains("broken handler"));
        }
        finally
        {
            Log.SetSinks(new ConsoleLogSink());
        }
    }

    [Fact]
    public void Handlers_may_set_animations_on_completion_like_a_skill_returning_to_idle()
    {
        var driver = new ScriptedAnimationDriver().Add("skill", 1f, ("cast", 0.5f)).Add("idle", 1f, ("breath", 0f));
        var recorder = new NotificationRecorder(driver.State);
        driver.State.Complete += entry =>
        {
            if (entry.AnimationName == "skill")
            {
                driver.State.SetAnimation(0, "idle", true);
            }
        };
        driver.State.SetAnimation(0, "skill", false);
        recorder.Lines.Clear();

        recorder.Frame = 1;
        driver.Update(1f);
        recorder.Frame = 2;
        driver.Update(0.5f);

        Assert.Equal("1:event:cast 1:complete:skill 1:end:skill 1:start:idle 2:event:breath", recorder.Joined);
    }

    [Fact]
    public void Unknown_animation_names_and_track_indexes_are_rejected()
    {
        var driver = new ScriptedAnimationDriver().Add("clip", 1f);

        Assert.Throws<ArgumentException>(() => driver.State.SetAnimation(0, "nope", false));
        Assert.Throws<ArgumentOutOfRangeException>(() => driver.State.SetAnimation(-1, "clip", false));
        Assert.Throws<ArgumentOutOfRangeException>(() => driver.State.AddAnimation(AnimationState.MaxTracks, "clip", false));
        Assert.Null(driver.State.GetCurrent(0));
    }

    [Fact]
    public void A_new_states_first_plays_and_replacements_allocate_nothing()
    {
        // A pooled copy's state is made when the copy is built at battle build; it first plays mid-battle.
        static long FirstPlays()
        {
            var driver = new ScriptedAnimationDriver().Add("hit", 0.5f, ("strike", 0.25f)).Add("idle", 1f);
            var state = driver.State;
            var heard = 0;
            state.Event += (_, _) => heard++;
            _ = driver.Skeleton;
            var before = GC.GetAllocatedBytesForCurrentThread();
            state.SetAnimation(0, "hit", false);
            driver.Update(0.3f);
            state.SetAnimation(0, "idle", true);
            driver.Update(0.3f);
            state.SetAnimation(0, "hit", false);
            driver.Update(1f);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(2, heard);
            return allocated;
        }

        FirstPlays();
        Assert.Equal(0, FirstPlays());
    }
}
