/*
 * Tests the order and timing of lifecycle calls: creation, activation, destruction, batches, fixed
 * steps, searches and reparenting. Most tests build objects in the world of a headless host,
 * attach Recorder components that write their calls into a shared journal, step the host by hand
 * and compare the journal with an exact list. xUnit makes a new instance of the class for each
 * test case, so the host and the journal start afresh. Tests that swap the static log sinks put a
 * console sink back in a finally block.
 */
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Hosting;

namespace Lanekeep.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Frames pass only when a test calls Step, so whatever the journal holds before the first Step
    /// came from creation or activation itself.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly List<string> journal = new();

    [Fact]
    public void Adding_to_an_active_object_awakes_and_enables_at_once_and_starts_before_the_first_update()
    {
        var recorder = Recorder.On(new GameObject("a"), journal);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, journal);

        host.Step();
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate" }, journal);
        Assert.True(recorder.IsActiveAndEnabled);
    }

    [Fact]
    public void Components_under_inactive_parents_are_created_on_first_showing_parent_first()
    {
        // The parent is switched off before any component is added, so neither recorder can awake
        // yet. Showing it then runs Awake and OnEnable together for the parent before going down
        // to the child.
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c", parent.Transform);
        Recorder.On(parent, journal);
        Recorder.On(child, journal);
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "c.Awake", "c.OnEnable" }, journal);
    }

    [Fact]
    public void Disable_tells_self_from_ancestor_and_start_never_runs_twice()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", parent.Transform);
        Recorder.On(child, journal);
        host.Step();

        // Only two of these four calls reach the component. Hiding the parent disables it while
        // the child's own flag is still on, hence "(ancestor)". The child's own switch then
        // changes nothing, and showing the parent does nothing either because the child is still
        // off. The last call enables it again, without a second Awake or Start.
        parent.SetActive(false);
        child.SetActive(false);
        parent.SetActive(true);
        child.SetActive(true);
        host.Step();

        Assert.Equal(
            new[]
            {
                "c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate",
                "c.OnDisable(ancestor)", "c.OnEnable", "c.Update", "c.LateUpdate",
            },
            journal);
    }

    [Fact]
    public void An_object_may_deactivate_itself_from_its_own_enable_and_its_children_stay_untouched()
    {
        var pooled = new GameObject("pooled");
        pooled.SetActive(false);
        var child = new GameObject("kid", pooled.Transform);
        var recorder = Recorder.On(pooled, journal);
        Recorder.On(child, journal);
        // When this callback returns, the object is inactive again, so the activation has to look
        // at the state afresh before it goes on to the child. If it relied on the state it began
        // with, kid.Awake would show up in the journal.
        recorder.OnEnableDo = r => r.GameObject.SetActive(false);

        pooled.SetActive(true);

        // The suffix is (self) because ActiveSelf is already false when OnDisable runs.
        Assert.Equal(new[] { "pooled.Awake", "pooled.OnEnable", "pooled.OnDisable(self)" }, journal);
        Assert.False(pooled.ActiveInHierarchy);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Destroy_reads_as_gone_at_once_and_last_calls_come_at_the_end_of_the_frame()
    {
        // The killer is made first, so its Update runs before the target's would.
        var killer = Recorder.On(new GameObject("killer"), new List<string>());
        var target = new GameObject("t");
        var child = new GameObject("tc", target.Transform);
        // The killer got a list of its own, so its Update entries cannot disturb the exact
        // comparisons below.
        Recorder.On(target, journal);
        host.Step();
        journal.Clear();

        // The killer's Update runs in the later frame too, so the flag limits the destruction and
        // its checks to the first one.
        var destroyed = false;
        killer.OnUpdateDo = _ =>
        {
            if (destroyed)
            {
                return;
            }

            destroyed = true;
            GameObject.Destroy(target);
            Assert.False(target.IsAlive);
            Assert.False(child.IsAlive);
            Assert.False(EngineObject.Alive(target));
            Assert.Empty(journal);
        };
        host.Step();

        // No t.Update appears, since the target was already gone when its turn came. The suffix
        // reads (ancestor) because destroying leaves the object's own active flag on.
        Assert.Equal(new[] { "t.OnDisable(ancestor)", "t.OnDestroy" }, journal);
        Assert.Null(child.Transform.Parent);
        Assert.Null(host.World.Find("t"));

        journal.Clear();
        host.Step();
        Assert.Empty(journal);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_and_stop_at_time_scale_zero()
    {
        var fixedCount = 0;
        var counter = new GameObject("f").AddComponent<FixedCounter>();
        // Setting Tick after AddComponent is early enough, because no fixed step runs before the
        // first Step.
        counter.Tick = () => fixedCount++;

        host.FrameTime = 0.1f;
        host.Step(); // Start comes after the fixed steps of the first frame.
        fixedCount = 0;
        host.Step(10);
        // Ten frames of 0.1 s make 1 s of scaled time, so about 50 calls means a fixed step of
        // 0.02 s. At scale 1.5 the same frames give 1.5 s and about 75 calls. One either way
        // allows for time left over at the edges and for float rounding.
        Assert.InRange(fixedCount, 49, 51);

        fixedCount = 0;
        Time.TimeScale = 1.5f;
        host.Step(10);
        Assert.InRange(fixedCount, 74, 76);

        fixedCount = 0;
        Time.TimeScale = 0f;
        host.Step(10);
        Assert.Equal(0, fixedCount);
    }

    [Fact]
    public void Update_runs_at_time_scale_zero_with_zero_delta_and_long_frames_are_clamped()
    {
        var deltas = new List<float>();
        var probe = new GameObject("d").AddComponent<DeltaProbe>();
        probe.Seen = deltas;
        // The two frames at scale zero each record a delta of 0, and the 5 s frame is cut to
        // Time.MaxFrameTime, so three frames leave three entries.
        Time.TimeScale = 0f;
        host.Step(2);
        Time.TimeScale = 1f;
        host.FrameTime = 5f;
        host.Step();

        Assert.Equal(new[] { 0f, 0f, Time.MaxFrameTime }, deltas);
    }

    [Fact]
    public void An_exception_in_a_lifecycle_call_is_logged_and_stops_only_that_call()
    {
        var capture = new CaptureLogSink();
        // The sinks are static and outlive this test, which is why the finally block has to set
        // them again even when an assert fails.
        Log.SetSinks(capture);
        try
        {
            var broken = Recorder.On(new GameObject("broken"), journal);
            broken.OnUpdateDo = _ => throw new InvalidOperationException("boom");
            Recorder.On(new GameObject("fine"), journal);

            host.Step(2);

            // A component that throws in Update keeps its place in the loop: over two frames it
            // still gets both LateUpdate calls, and the component made after it gets both updates.
            Assert.Equal(2, journal.Count(j => j == "fine.Update"));
            Assert.Equal(2, journal.Count(j => j == "broken.LateUpdate"));
            Assert.True(capture.Contains("boom"));
        }
        finally
        {
            Log.SetSinks(new ConsoleLogSink());
        }
    }

    [Fact]
    public void Batches_hold_lifecycle_until_every_field_is_wired()
    {
        Recorder? first = null;
        Recorder? second = null;
        host.World.Batch(() =>
        {
            first = Recorder.On(new GameObject("first"), journal);
            second = Recorder.On(new GameObject("second"), journal);
            // Recorder.On opens a batch of its own inside this one, and the end of that inner
            // batch wakes nothing while the outer one is open. So the callback can still be set
            // before Awake, and it finds second assigned when it runs.
            first.OnAwakeDo = r => r.Journal.Add("first sees second wired: " + (second is not null));
            Assert.Empty(journal);
        });

        Assert.Equal(new[] { "first.Awake", "first sees second wired: True", "first.OnEnable", "second.Awake", "second.OnEnable" }, journal);
    }

    [Fact]
    public void A_batch_made_inside_a_creation_step_wakes_only_its_own_objects()
    {
        host.World.Batch(() =>
        {
            var first = Recorder.On(new GameObject("first"), journal);
            Recorder.On(new GameObject("second"), journal);
            // This callback runs while the outer batch is waking its objects and second is still
            // waiting. The inner batch must wake inner before it returns, which puts those calls
            // ahead of "first done", and must leave second to the outer pass.
            first.OnAwakeDo = r =>
            {
                host.World.Batch(() => Recorder.On(new GameObject("inner"), r.Journal));
                r.Journal.Add("first done");
            };
        });

        Assert.Equal(new[] { "first.Awake", "inner.Awake", "inner.OnEnable", "first done", "first.OnEnable", "second.Awake", "second.OnEnable" }, journal);
    }

    [Fact]
    public void Finds_follow_creation_order_and_skip_inactive_unless_asked()
    {
        // These recorders are added directly and keep their own default journals, as only identity
        // and order matter here.
        var a = new GameObject("a").AddComponent<Recorder>();
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var b = hidden.AddComponent<Recorder>();
        var c = new GameObject("c").AddComponent<Recorder>();

        var active = new List<Recorder>();
        host.World.FindObjectsOfType(active);
        var all = new List<Recorder>();
        host.World.FindObjectsOfType(all, includeInactive: true);

        Assert.Equal(new[] { a, c }, active);
        Assert.Equal(new[] { a, b, c }, all);
        Assert.Same(c.GameObject, host.World.Find("c"));
        Assert.Null(host.World.Find("hidden"));
    }

    [Fact]
    public void Children_search_includes_inactive_ones_in_child_order_when_asked()
    {
        var root = new GameObject("root");
        var off = new GameObject("off", root.Transform);
        off.SetActive(false);
        var offRecorder = off.AddComponent<Recorder>();
        var on = new GameObject("on", root.Transform).AddComponent<Recorder>();

        // The inactive child comes first in child order, so the plain search has to pass over it
        // to reach the second one.
        Assert.Same(on, root.GetComponentInChildren<Recorder>());
        Assert.Same(offRecorder, root.GetComponentInChildren<Recorder>(includeInactive: true));

        on.Transform.SetAsFirstSibling();
        Assert.Equal(0, on.Transform.GetSiblingIndex());
        Assert.Same(on.Transform, root.Transform.GetChild(0));
    }

    [Fact]
    public void A_component_added_while_its_object_is_destroyed_goes_with_it()
    {
        var doomed = new GameObject("a");
        var recorder = Recorder.On(doomed, journal);
        Recorder? late = null;
        // The component is added in the middle of its object's last calls, at the end of the
        // frame. It has to be destroyed with the object, or it would stay behind as a live
        // component that searches still find.
        recorder.OnDisableDo = r => late = r.GameObject.AddComponent<Recorder>();
        host.Step();
        journal.Clear();

        GameObject.Destroy(doomed);
        host.Step();
        host.Step();

        Assert.Equal(new[] { "a.OnDisable(ancestor)", "a.OnDestroy" }, journal);
        Assert.NotNull(late);
        Assert.False(late.IsAlive);
        Assert.Null(World.Current.FindObjectOfType<Recorder>(includeInactive: true));
    }

    [Theory]
    [InlineData(true)] // attached, then the enemy dies: the effect goes with it, and cannot be moved off
    [InlineData(false)] // the enemy dies, then the effect is attached: refused, the effect lives on
    public void An_effect_and_an_enemy_destroyed_in_one_frame_agree_on_alive_destroy_and_parent(bool attachFirst)
    {
        var capture = new CaptureLogSink();
        Log.SetSinks(capture);
        try
        {
            var enemy = new GameObject("enemy");
            var effect = new GameObject("effect");
            var pool = new GameObject("pool");
            Recorder.On(enemy, journal);
            Recorder.On(effect, journal);
            host.Step();
            journal.Clear();

            // With attachFirst the effect is dead as soon as the enemy is, so the move to the pool
            // is refused and its parent stays the enemy until the frame ends. Otherwise the enemy
            // is already dead when the attach is tried, so the effect lives on without a parent.
            // Either way one move is refused.
            if (attachFirst)
            {
                effect.Transform.SetParent(enemy.Transform);
                GameObject.Destroy(enemy);
                effect.Transform.SetParent(pool.Transform);
            }
            else
            {
                GameObject.Destroy(enemy);
                effect.Transform.SetParent(enemy.Transform);
            }

            Assert.Equal(!attachFirst, effect.IsAlive);
            Assert.Same(attachFirst ? enemy.Transform : null, effect.Transform.Parent);
            Assert.True(capture.Contains("effect"), "the refused move is logged");
            host.Step();

            var last = new List<string> { "enemy.OnDisable(ancestor)", "enemy.OnDestroy" };
            // The parent's two calls come before the child's, so the effect's are appended after
            // the enemy's.
            if (attachFirst)
            {
                last.AddRange(new[] { "effect.OnDisable(ancestor)", "effect.OnDestroy" });
            }

            // The suffix test drops LateUpdate as well as Update, since both names end in
            // "Update"; a surviving effect still gets those calls.
            Assert.Equal(last, journal.Where(j => !j.EndsWith("Update", StringComparison.Ordinal)));
            Assert.Equal(!attachFirst, effect.IsAlive);
            Assert.Equal(!attachFirst, effect.ActiveInHierarchy);
            // Null for two different reasons: a destroyed effect has been unlinked, and a
            // surviving one was never attached.
            Assert.Null(effect.Transform.Parent);
            Assert.Equal(0, pool.Transform.ChildCount);
            Assert.Equal(attachFirst ? null : effect, host.World.Find("effect"));
        }
        finally
        {
            Log.SetSinks(new ConsoleLogSink());
        }
    }

    private sealed class FixedCounter : Behaviour
    {
        public Action? Tick;

        protected override void FixedUpdate() => Tick?.Invoke();
    }

    private sealed class DeltaProbe : Behaviour
    {
        /// <summary>
        /// The test puts its own list here before the first Step, so it can read the deltas
        /// afterwards.
        /// </summary>
        public List<float> Seen = new();

        protected override void Update() => Seen.Add(Time.DeltaTime);
    }
}
