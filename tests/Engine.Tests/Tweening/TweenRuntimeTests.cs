/*
 * Exercises the tween runtime through a headless host: timelines, callbacks, kills, pooling,
 * shakes, paths and allocation. A test creates tweens with the fluent calls, steps the host with
 * Seconds, then reads the target's values or the journal that the callbacks wrote to. The test
 * class replaces the global log sinks when it is constructed and puts a console sink back in
 * Dispose. The allocation test is the exception and advances the tween runner directly.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tweening;

namespace Lanekeep.Engine.Tests.Tweening;

public sealed class TweenRuntimeTests : IDisposable
{
    private const float Frame = 0.05f;
    private readonly HeadlessHost host = new(Frame);
    private readonly CaptureLogSink log = new();
    /// <summary>
    /// Callbacks append to this, so its order is the order in which they ran. xUnit creates a new
    /// instance per test, so it starts out empty.
    /// </summary>
    private readonly List<string> journal = new();

    public TweenRuntimeTests() => Log.SetSinks(log);

    public void Dispose() => Log.SetSinks(new ConsoleLogSink());

    /// <summary>
    /// Turns seconds into whole frames. Rounding matters because a float quotient may land just
    /// below the intended count, and truncating it would lose a frame.
    /// </summary>
    private void Seconds(float seconds) => host.Step((int)MathF.Round(seconds / Frame));

    /// <summary>
    /// Worked rows: three restarting loops at 2.25 s are a quarter into the third, so 2 + 0.25 x 8
    /// = 4. The endless yoyo at 7.5 s is half way through its eighth pass, running backwards, which
    /// gives 6. InQuad at half time has covered 0.25 of the distance, so 2 + 2 = 4.
    /// </summary>
    [Theory]
    // ease, delay, loops, loop type, relative, seconds run -> x (start 2, end 10 or +10)
    [InlineData(Ease.Linear, 0f, 1, LoopType.Restart, false, 0.5f, 6f)]
    [InlineData(Ease.Linear, 0f, 1, LoopType.Restart, false, 1.5f, 10f)]
    [InlineData(Ease.InQuad, 0f, 1, LoopType.Restart, false, 0.5f, 4f)]
    [InlineData(Ease.OutQuad, 0f, 1, LoopType.Restart, false, 0.5f, 8f)]
    [InlineData(Ease.Linear, 0.5f, 1, LoopType.Restart, false, 0.5f, 2f)] // still waiting
    [InlineData(Ease.Linear, 0.5f, 1, LoopType.Restart, false, 1f, 6f)]
    [InlineData(Ease.Linear, 0f, 3, LoopType.Restart, false, 2.25f, 4f)]
    [InlineData(Ease.Linear, 0f, 2, LoopType.Yoyo, false, 1.25f, 8f)] // on its way back
    [InlineData(Ease.Linear, 0f, 2, LoopType.Yoyo, false, 3f, 2f)] // back home and done
    [InlineData(Ease.Linear, 0f, -1, LoopType.Yoyo, false, 7.5f, 6f)]
    [InlineData(Ease.Linear, 0f, 1, LoopType.Restart, true, 0.5f, 7f)] // relative: 2 -> 12
    [InlineData(Ease.Linear, 0f, 1, LoopType.Restart, true, 1f, 12f)]
    public void Move_follows_the_timeline(Ease ease, float delay, int loops, LoopType type, bool relative, float seconds, float expectedX)
    {
        var transform = new GameObject("mover").Transform;
        transform.Position = new Vector2(2f, 1f);
        // The options are chained before any frame has run, so they shape the tween from its
        // beginning.
        transform.DOMoveX(10f, 1f).SetEase(ease).SetDelay(delay).SetLoops(loops, type).SetRelative(relative);

        Seconds(seconds);

        Assert.Equal(expectedX, transform.Position.X, 3);
        Assert.Equal(1f, transform.Position.Y);
    }

    [Fact]
    public void Relative_start_is_read_when_the_delay_ends()
    {
        var transform = new GameObject("knocked").Transform;
        transform.DOMoveX(0.3f, 1f).SetRelative().SetDelay(0.5f).SetEase(Ease.Linear);
        Seconds(0.25f);
        transform.Position = new Vector2(5f, 0f); // the enemy walked on during the delay

        Seconds(2f);

        // 5 + 0.3. Had the start been read when the tween was created, the object would have been
        // pulled back to 0.3.
        Assert.Equal(5.3f, transform.Position.X, 4);
    }

    [Fact]
    public void At_time_scale_zero_only_unscaled_tweens_run()
    {
        var scaled = new GameObject("scaled").Transform;
        var unscaled = new GameObject("unscaled").Transform;
        scaled.DOMoveX(10f, 1f).SetEase(Ease.Linear);
        unscaled.DOMoveX(10f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        Time.TimeScale = 0f;

        Seconds(0.5f);
        Assert.Equal(0f, scaled.Position.X);
        Assert.Equal(5f, unscaled.Position.X, 3);

        // At double speed 0.25 s counts as 0.5 s for the scaled tween, which reaches 5. The
        // unscaled one has 0.75 s behind it and ignores the factor.
        Time.TimeScale = 2f;
        Seconds(0.25f);
        Assert.Equal(5f, scaled.Position.X, 3);
        Assert.Equal(7.5f, unscaled.Position.X, 3);
    }

    [Fact]
    public void Kill_by_target_stops_every_tween_of_that_object_where_it_stands()
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var tint = a.AddComponent<Tint>();
        var move = a.Transform.DOMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => journal.Add("move complete")).OnKill(() => journal.Add("move killed"));
        a.Transform.DOScale(2f, 1f);
        tint.DOFade(0f, 1f).SetEase(Ease.Linear);
        b.Transform.DOMoveX(10f, 1f).SetEase(Ease.Linear);
        Seconds(0.5f);

        Assert.Equal(2, a.Transform.DOKill()); // the transform's own: move and scale
        // The two transform tweens are already gone, so the count is 1 and not 3. Killing by game
        // object reaches the tweens of its components.
        Assert.Equal(1, Tweens.Kill(a)); // the object: the tint's too
        Seconds(1f);

        // A plain kill leaves the value where it was, half way at 5, and runs OnKill without
        // OnComplete. The tween on b goes on to its end.
        Assert.Equal(5f, a.Transform.Position.X, 3);
        Assert.Equal(0.5f, tint.Color.A, 3);
        Assert.Equal(10f, b.Transform.Position.X, 3);
        Assert.False(move.IsActive());
        Assert.Equal(new[] { "move killed" }, journal);
        Assert.False(Tweens.IsTweening(a));
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_completes()
    {
        var transform = new GameObject("a").Transform;
        transform.DOMoveX(10f, 1f).SetLoops(2, LoopType.Yoyo).OnComplete(() => journal.Add("complete")).OnKill(() => journal.Add("kill"));
        Seconds(0.3f);

        Tweens.Kill(transform, complete: true);

        Assert.Equal(0f, transform.Position.X, 4); // an even yoyo ends where it began
        // Unlike a plain kill, this one runs OnComplete first and then OnKill.
        Assert.Equal(new[] { "complete", "kill" }, journal);
    }

    [Fact]
    public void Callbacks_run_start_updates_complete_kill_in_that_order()
    {
        var transform = new GameObject("a").Transform;
        // The delay is two frames and the two loops last 0.4 s, or eight frames.
        transform.DOMoveX(1f, 0.2f).SetDelay(0.1f).SetLoops(2)
            .OnStart(() => journal.Add("start"))
            .OnUpdate(() => journal.Add("update"))
            .OnComplete(() => journal.Add("complete"))
            .OnKill(() => journal.Add("kill"));

        Seconds(0.05f);
        Assert.Empty(journal); // in the delay

        Seconds(1f);
        Assert.Equal("start", journal[0]);
        Assert.Equal(new[] { "complete", "kill" }, journal.TakeLast(2));
        // Drops the first entry and the last two, so the check that the rest are updates also
        // proves that start, complete and kill ran once: OnComplete belongs to the whole tween and
        // not to each loop.
        var updates = journal.Skip(1).SkipLast(2).ToList();
        Assert.All(updates, e => Assert.Equal("update", e));
        Assert.InRange(updates.Count, 8, 9); // 0.4 s of loops in 0.05 s frames, counting the first at progress 0
    }

    [Fact]
    public void Destroyed_target_stops_the_tween_quietly()
    {
        var gameObject = new GameObject("doomed");
        var tween = gameObject.Transform.DOMoveX(10f, 1f).OnKill(() => journal.Add("kill")).OnComplete(() => journal.Add("complete"));
        Seconds(0.2f);

        GameObject.Destroy(gameObject);
        Seconds(1f);

        Assert.False(tween.IsActive());
        // Destroying the target counts as a kill and not as a completion, and the runtime must not
        // log an error by touching the destroyed object.
        Assert.Equal(new[] { "kill" }, journal);
        Assert.Equal(0, log.ErrorCount);
    }

    [Fact]
    public void Reusable_tween_pauses_plays_and_restarts()
    {
        var tint = new GameObject("icon").AddComponent<Tint>();
        // With auto-kill off, the finished tween stays active and can be restarted; by default
        // completion ends it and its handle goes inactive.
        var blink = tint.DOFade(0f, 0.5f).SetEase(Ease.Linear).SetAutoKill(false);
        Seconds(0.25f);
        blink.Pause();
        Seconds(1f);
        Assert.Equal(0.5f, tint.Color.A, 3);

        blink.Play();
        Seconds(1f);
        Assert.True(blink.IsActive());
        // Active and complete at the same time: the tween has ended but has not been released.
        Assert.True(blink.IsComplete());
        Assert.Equal(0f, tint.Color.A);

        blink.Restart();
        Assert.Equal(1f, tint.Color.A); // rewound to the start at once
        Seconds(0.25f);
        Assert.Equal(0.5f, tint.Color.A, 3);

        blink.Kill();
        Assert.False(blink.IsActive());
    }

    [Fact]
    public void A_stale_handle_never_reaches_the_tween_that_reuses_its_object()
    {
        var a = new GameObject("a").Transform;
        var old = a.DOMoveX(10f, 1f);
        old.Kill();
        // One frame has to pass between the kill and the next tween, so that the object is
        // available for reuse when the new one is created.
        Seconds(0.05f); // swept back into the pool

        var fresh = a.DOMoveX(10f, 1f);
        old.Pause();
        old.Kill();

        // Handles must differ even when they refer to the same pooled object. The pause and kill
        // through the old one are ignored, so the new tween is still playing.
        Assert.NotEqual(old, fresh);
        Assert.True(fresh.IsPlaying());
        Assert.False(old.IsActive());
    }

    [Fact]
    public void Speed_based_duration_is_distance_over_speed()
    {
        var transform = new GameObject("bone").Transform;
        transform.Position = new Vector2(1f, 1f);
        // With SetSpeedBased the second argument is a speed and not a duration. The distance from
        // (1, 1) to (7, 9) is √(6² + 8²) = 10, so the tween lasts 2.5 s, and after 1.25 s it is at
        // the midpoint (4, 5).
        var aim = transform.DOMove(new Vector2(7f, 9f), 4f).SetSpeedBased().SetEase(Ease.Linear); // 10 units at 4 per second

        Seconds(1.25f);
        Assert.Equal(new Vector2(4f, 5f), transform.Position, new Vector2Comparer(1e-3f));
        Assert.Equal(2.5f, aim.Duration, 4);

        // 2.55 s in total, one frame beyond the end, which leaves room for rounding in the summed
        // frame times.
        Seconds(1.3f);
        Assert.Equal(new Vector2(7f, 9f), transform.Position, new Vector2Comparer(1e-3f));
        Assert.False(aim.IsActive());
    }

    [Fact]
    public void Shake_stays_in_strength_on_its_axes_returns_home_and_repeats_with_a_seed()
    {
        var camera = new GameObject("camera").Transform;
        camera.LocalPosition = new Vector2(3f, 4f);

        float[] Run()
        {
            // Seeding comes before the shake is created, so both runs draw the same random
            // numbers.
            RandomNumbers.Seed(42);
            camera.DOShakePosition(1f, new Vector2(0f, 0.3f), 10, 90f);
            var ys = new float[20];
            for (var i = 0; i < ys.Length; i++)
            {
                host.Step();
                // The strength on x is zero, so x must not move at all and is compared without a
                // tolerance.
                Assert.Equal(3f, camera.LocalPosition.X);
                Assert.InRange(camera.LocalPosition.Y, 4f - 0.3f - 1e-4f, 4f + 0.3f + 1e-4f);
                ys[i] = camera.LocalPosition.Y;
            }

            return ys;
        }

        var first = Run();
        // The 20 frames last exactly the shake's one second. Ending at home also matters for the
        // second run, which takes its start from the current position.
        Assert.Equal(new Vector2(3f, 4f), camera.LocalPosition);
        // Guards against a shake that passes the range checks by hardly moving.
        Assert.Contains(first, y => MathF.Abs(y - 4f) > 0.05f);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void Punch_swings_toward_the_punch_and_settles_at_the_start()
    {
        var icon = new GameObject("icon").Transform;
        icon.LocalScale = Vector2.One;
        icon.DOPunchScale(new Vector2(0.5f, 0.5f), 1f, vibrato: 4);
        Seconds(0.1f); // a quarter of the first swing: on the way out
        Assert.True(icon.LocalScale.X > 1.2f);
        Seconds(1f);
        // Compared exactly: a leftover error would add up when punches are repeated.
        Assert.Equal(Vector2.One, icon.LocalScale);
    }

    [Fact]
    public void Relative_path_moves_at_an_even_pace_and_yoyos_for_ever_on_unscaled_time()
    {
        var hand = new GameObject("hand").Transform;
        hand.LocalPosition = new Vector2(1f, 0f);
        // The points are offsets from the start at (1, 0), both measured from there and not from
        // each other. The path is 1 + 2 = 3 units long over 3 s, so one second covers one unit
        // whatever the length of a segment.
        Vector2[] path = [new(0f, 1f), new(0f, -1f)]; // up one, back down through the start to minus one: 3 units
        hand.DOLocalPath(path, 3f).SetRelative().SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        path[0] = new Vector2(99f, 99f); // the tween keeps its own copy
        // Scaled time stands still from here on, so the motion below comes from SetUpdate(true).
        Time.TimeScale = 0f;

        var near = new Vector2Comparer(1e-3f);
        Seconds(0.5f);
        Assert.Equal(new Vector2(1f, 0.5f), hand.LocalPosition, near);
        Seconds(1f);
        Assert.Equal(new Vector2(1f, 0.5f), hand.LocalPosition, near); // 1.5 of 3 units: half way down
        Seconds(1.5f);
        // 3 s have passed and the hand is at the end of the path. One more second takes it one
        // unit back, to y = 0.
        Assert.Equal(new Vector2(1f, -1f), hand.LocalPosition, near);
        Seconds(1f);
        Assert.Equal(new Vector2(1f, 0f), hand.LocalPosition, near); // coming back
    }

    [Fact]
    public void Count_up_hands_every_step_a_whole_number_and_ends_on_the_last()
    {
        var seen = new List<int>();
        Tweens.Int(0, 7, 1f, seen.Add).SetEase(Ease.Linear);
        var bar = 0f;
        Tweens.Float(0.2f, 1f, 1f, v => bar = v).SetEase(Ease.Linear);

        Seconds(2f);

        // Over 20 frames the count grows by 0.35 a frame, so numbers repeat but are not skipped by
        // the pace itself.
        Assert.Equal(7, seen[^1]);
        // Equal to its own sorted copy, so the count never steps back.
        Assert.Equal(seen.OrderBy(v => v), seen);
        Assert.True(seen.Distinct().Count() >= 7);
        Assert.Equal(1f, bar);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_still_ends()
    {
        var transform = new GameObject("a").Transform;
        var other = new GameObject("b").Transform;
        var tween = transform.DOMoveX(1f, 0.1f).OnUpdate(() => throw new InvalidOperationException("boom")).OnComplete(() => throw new InvalidOperationException("bang"));
        // A second tween on another object shows that an exception in one callback does not stop
        // the rest of the frame.
        other.DOMoveX(1f, 0.1f);

        Seconds(0.5f);

        Assert.Equal(1f, transform.Position.X);
        Assert.Equal(1f, other.Position.X);
        Assert.False(tween.IsActive());
        // At least one error from OnUpdate and one from OnComplete; how often the update fails
        // depends on the frames run.
        Assert.True(log.ErrorCount >= 2);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        // Advancing the runner directly keeps the host's own frame work out of the measurement.
        var runner = Tweens.Runner;
        for (var i = 0; i < 200; i++)
        {
            var transform = new GameObject("t").Transform;
            // The durations of 100 s far exceed the 1.6 s measured, so no tween completes, and the
            // count covers steady running rather than starting or ending.
            transform.DOMove(new Vector2(i, 1f), 100f).SetLoops(-1, LoopType.Yoyo);
            transform.DOShakePosition(100f, 0.2f);
            new GameObject("c").AddComponent<Tint>().DOColor(Color.Red, 100f);
        }

        // A first advance gets the tweens' start work done before the allocation counter is read.
        runner.Advance(0.01f, 0.01f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            runner.Advance(0.016f, 0.016f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class Tint : Behaviour, IColorTarget
    {
        public Color Color { get; set; } = Color.White;
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// Constant because vectors that are equal within a tolerance would otherwise hash
        /// differently. That suits assertions but would make a hash table slow.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
