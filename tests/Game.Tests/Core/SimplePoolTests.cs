/*
 * Exercises SimplePool with real GameObjects in a headless world: which copy a spawn hands back,
 * how copies are numbered, and what happens to copies that die. xUnit builds a new instance of the
 * class for each test, so the constructor sets up the log capture, the "Arrow" template and a
 * scene, and Dispose detaches the capture afterwards. Tests spawn from the arrow template, give
 * copies back with Despawn, then read the pool through the PoolMember component that a copy
 * carries. Two small behaviours at the end make the enable and disable steps visible to the tests.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Hosting;

namespace Lanekeep.Game.Tests.Core;

public sealed class SimplePoolTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists by the time the
    /// template and the scene are made.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly CaptureLogSink logged = new();
    private readonly GameObject arrow;

    public SimplePoolTests()
    {
        Log.AddSink(logged);
        // The path must match the one loaded below. Probe is put on the template so that a spawned
        // copy carries its own recorder from the start.
        Templates.Register("Tests/Pool/Arrow", static () =>
        {
            var root = new GameObject("Arrow");
            root.AddComponent<Probe>();
            return root;
        });
        arrow = Resources.LoadTemplate("Tests/Pool/Arrow")!;
        // A scene has to be registered before it is built. Tests load it again by this name to end
        // the running scene and everything spawned in it.
        SceneManager.Register("battle", static () => new GameObject("scenery"));
        SceneManager.BuildScene("battle");
    }

    /// <summary>
    /// The log is reached through static calls, so without this the sink would stay attached after
    /// the test that added it.
    /// </summary>
    public void Dispose() => Log.RemoveSink(logged);

    [Fact]
    public void A_despawned_copy_is_reused_at_the_new_place_and_numbering_goes_on_from_new_copies_only()
    {
        var first = SimplePool.Spawn(arrow, new Vector2(1f, 2f), 30f);

        Assert.Equal("Arrow (1)", first.Name);
        Assert.True(first.ActiveInHierarchy);
        Assert.Equal(new Vector2(1f, 2f), first.Transform.Position);
        Assert.Equal(30f, first.Transform.Rotation);
        // Placed before its components woke.
        Assert.Equal(new Vector2(1f, 2f), first.GetComponent<Probe>()!.PositionAtEnable);
        var pool = first.GetComponent<SimplePool.PoolMember>()!.myPool!;
        // NextId is the number the next new copy will get: the first copy took 1, so it now stands
        // at 2.
        Assert.Equal(2, pool.NextId);

        SimplePool.Despawn(first);
        Assert.False(first.ActiveSelf);
        var again = SimplePool.Spawn(arrow, new Vector2(-4f, 0.5f), 90f);

        Assert.Same(first, again);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(new Vector2(-4f, 0.5f), again.Transform.Position);
        Assert.Equal(90f, again.Transform.Rotation);
        Assert.Equal(new Vector2(-4f, 0.5f), again.GetComponent<Probe>()!.PositionAtEnable);
        // Reuse takes no number, so NextId is still 2. The pool is now empty, so the next spawn
        // has to make a copy, and that one becomes "Arrow (2)".
        Assert.Equal(2, pool.NextId);
        Assert.Equal("Arrow (2)", SimplePool.Spawn(arrow, Vector2.Zero, 0f).Name);
    }

    [Fact]
    public void Copies_that_died_with_their_scene_are_skipped_and_the_count_continues()
    {
        var a = SimplePool.Spawn(arrow, Vector2.Zero, 0f);
        var b = SimplePool.Spawn(arrow, Vector2.Zero, 0f);
        SimplePool.Despawn(a);
        SimplePool.Despawn(b);

        // Both waiting copies belong to the scene that ends here, so the pool is left holding two
        // dead objects after the step.
        SceneManager.LoadScene("battle");
        host.Step();
        var next = SimplePool.Spawn(arrow, Vector2.Zero, 0f);

        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
        Assert.Equal("Arrow (3)", next.Name);
        // The spawn threw away both dead entries, leaving 0 waiting, and then made a new copy. It
        // is number 3 because 1 and 2 were used up by the dead ones.
        Assert.Equal(0, next.GetComponent<SimplePool.PoolMember>()!.myPool!.InactiveCount);
    }

    /// <summary>
    /// Each row pairs a reason, shown if the count is wrong, with a way of returning one copy more
    /// than once. Leaving out the second argument of Despawn means the flag is set.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> DoubleReturns() => new()
    {
        { "twice with the flag set", static o => { SimplePool.Despawn(o); SimplePool.Despawn(o); } },
        { "twice with the flag cleared", static o => { SimplePool.Despawn(o, false); SimplePool.Despawn(o, false); } },
        { "cleared then set", static o => { SimplePool.Despawn(o, false); SimplePool.Despawn(o); } },
        {
            "returning itself from its disable step while being despawned", static o =>
            {
                // Despawn disables the copy, which runs OnDisable, which calls Despawn again
                // before the outer call has finished. The two nested calls must still add up to
                // one push.
                o.AddComponent<ReturnsOnDisable>();
                SimplePool.Despawn(o);
            }
        },
    };

    [Theory]
    [MemberData(nameof(DoubleReturns))]
    public void A_copy_is_pushed_once_however_it_is_returned(string because, Action<GameObject> giveBack)
    {
        var copy = SimplePool.Spawn(arrow, Vector2.Zero, 0f);

        giveBack(copy);

        Assert.True(PoolOf(copy).InactiveCount == 1, because);
        // Had the copy been pushed twice, the second spawn here would hand the same object to two
        // users at once.
        Assert.Same(copy, SimplePool.Spawn(arrow, Vector2.Zero, 0f));
        Assert.NotSame(copy, SimplePool.Spawn(arrow, Vector2.Zero, 0f));
    }

    [Fact]
    public void The_flag_decides_for_an_object_made_inactive_outside_the_pool()
    {
        var hidden = SimplePool.Spawn(arrow, Vector2.Zero, 0f);
        // The copy is now inactive but not waiting in the pool. With the flag set, Despawn takes
        // an inactive object as already returned and leaves the count at 0; with false it pushes
        // it, giving 1.
        hidden.SetActive(false);
        SimplePool.Despawn(hidden);
        Assert.Equal(0, PoolOf(hidden).InactiveCount);

        SimplePool.Despawn(hidden, false);
        Assert.Equal(1, PoolOf(hidden).InactiveCount);
        Assert.Same(hidden, SimplePool.Spawn(arrow, Vector2.Zero, 0f));
    }

    [Fact]
    public void A_component_that_returns_itself_when_disabled_goes_back_once()
    {
        var effect = SimplePool.Spawn(arrow, Vector2.Zero, 0f);
        effect.AddComponent<ReturnsOnDisable>();

        // Unlike the despawn case above, the disable starts outside the pool, so the call made
        // from OnDisable is the one that returns the copy.
        effect.SetActive(false);

        Assert.Equal(1, PoolOf(effect).InactiveCount);
        Assert.Same(effect, SimplePool.Spawn(arrow, Vector2.Zero, 0f));
        Assert.NotSame(effect, SimplePool.Spawn(arrow, Vector2.Zero, 0f));
    }

    [Fact]
    public void Preloading_tops_the_pool_up_to_the_quantity_cycling_waiting_copies()
    {
        var waiting = new[] { SimplePool.Spawn(arrow, Vector2.Zero, 0f), SimplePool.Spawn(arrow, Vector2.Zero, 0f) };
        SimplePool.Despawn(waiting[0]);
        SimplePool.Despawn(waiting[1]);

        // The two waiting copies count towards the 5, so three more are made, numbered 3, 4 and 5.
        // That leaves NextId at 6.
        SimplePool.Preload(arrow, 5);

        var pool = PoolOf(waiting[0]);
        Assert.Equal(5, pool.InactiveCount);
        Assert.Equal(6, pool.NextId);
        // Comparing by reference makes a failed Add mean that the very same object was handed out
        // twice.
        var handedOut = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < 5; i++)
        {
            var copy = SimplePool.Spawn(arrow, Vector2.Zero, 0f);
            Assert.True(handedOut.Add(copy));
            Assert.StartsWith("Arrow (", copy.Name, StringComparison.Ordinal);
        }

        Assert.Contains(waiting[0], handedOut);
        Assert.Contains(waiting[1], handedOut);
        Assert.Equal("Arrow (6)", SimplePool.Spawn(arrow, Vector2.Zero, 0f).Name);
    }

    [Fact]
    public void Despawning_an_object_no_pool_made_destroys_it_with_an_error()
    {
        var stray = new GameObject("Stray");

        // The object came from a plain constructor, so it has no pool to go back to. It must be
        // dead on return from the call, without a host step.
        SimplePool.Despawn(stray);

        Assert.False(stray.IsAlive);
        Assert.Contains(logged.Lines, l => l.Level == LogLevel.Error && l.Message == "Object 'Stray' wasn't spawned from a pool. Destroying it instead.");
    }

    /// <summary>A floating damage number still showing when the player leaves the battle: it returns itself from its disable step as it goes.</summary>
    [Theory]
    [InlineData("its scene ends")]
    [InlineData("it is destroyed")]
    public void A_showing_copy_that_returns_itself_when_disabled_goes_quietly_when_destroyed(string how)
    {
        var shown = SimplePool.Spawn(arrow, Vector2.Zero, 0f);
        shown.AddComponent<ReturnsOnDisable>();

        // Both ways disable the copy as it dies, so its OnDisable asks the pool to take back an
        // object on its way out. That request must log nothing at Error level or above.
        if (how == "its scene ends")
        {
            SceneManager.LoadScene("battle");
        }
        else
        {
            GameObject.Destroy(shown);
        }

        host.Step();

        Assert.False(shown.IsAlive);
        Assert.DoesNotContain(logged.Lines, l => l.Level >= LogLevel.Error);
    }

    [Fact]
    public void A_copy_destroyed_while_waiting_is_skipped()
    {
        var a = SimplePool.Spawn(arrow, Vector2.Zero, 0f);
        var b = SimplePool.Spawn(arrow, Vector2.Zero, 0f);
        SimplePool.Despawn(a);
        SimplePool.Despawn(b);
        // No host step follows, so the spawn has to recognise the dead copy at once and go on to
        // the other one.
        GameObject.Destroy(b);

        Assert.Same(a, SimplePool.Spawn(arrow, Vector2.Zero, 0f));
    }

    [Fact]
    public void Component_spawn_returns_the_matching_component_of_the_copy()
    {
        // This is the template's own component. Spawning from it must copy the whole object and
        // return the matching component on the copy.
        var probe = arrow.GetComponent<Probe>()!;

        var copy = SimplePool.Spawn(probe, new Vector2(3f, 3f), 0f);

        Assert.NotSame(probe, copy);
        Assert.Equal("Arrow (1)", copy.GameObject.Name);
        Assert.Equal(new Vector2(3f, 3f), copy.Transform.Position);
    }

    /// <summary>
    /// Needs a copy that a pool made: on an object without a PoolMember this throws.
    /// </summary>
    private static SimplePool.Pool PoolOf(GameObject copy) => copy.GetComponent<SimplePool.PoolMember>()!.myPool!;

    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Written again on every enable, so after a reuse it holds the new place. That shows the
        /// copy is moved before it is activated.
        /// </summary>
        public Vector2 PositionAtEnable;

        protected override void OnEnable() => PositionAtEnable = Transform.Position;
    }

    /// <summary>
    /// Passes false because, with the flag set, Despawn ignores an object that is already inactive,
    /// which would lose a copy switched off with SetActive.
    /// </summary>
    private sealed class ReturnsOnDisable : Behaviour
    {
        protected override void OnDisable() => SimplePool.Despawn(GameObject, false);
    }
}
