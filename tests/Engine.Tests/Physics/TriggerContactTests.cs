/*
 * Drives the physics world through a headless host and checks which trigger enter, stay and exit
 * calls reach which objects. Box builds an object with a collider and a TriggerLog, and each
 * handler call adds a line such as "enemy enter bullet" to the shared journal. A test places or
 * moves objects, steps the host and compares the journal, usually clearing it between phases so
 * that only new calls count. Bodies are moved in two ways: MovePosition sweeps the path in the
 * next step, while setting Position jumps without a sweep.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Physics;

namespace Lanekeep.Engine.Tests.Physics;

public sealed class TriggerContactTests : IDisposable
{
    private readonly HeadlessHost host = new(Time.FixedDeltaTime); // one fixed step per frame
    private readonly CaptureLogSink log = new();
    private readonly List<string> journal = new();

    /// <summary>
    /// The log sinks are static, so the capture sink put in here outlives the test unless Dispose
    /// replaces it.
    /// </summary>
    public TriggerContactTests() => Log.SetSinks(log);

    public void Dispose() => Log.SetSinks(new ConsoleLogSink());

    /// <summary>
    /// Objects are triggers on the default layer unless told otherwise, and size is the full side
    /// of the square, so 0.2 reaches 0.1 from the centre.
    /// </summary>
    private GameObject Box(string name, Vector2 at, float size, bool trigger = true, int layer = PhysicsLayers.Default)
    {
        var gameObject = new GameObject(name) { Layer = layer };
        gameObject.Transform.Position = at;
        var box = gameObject.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size);
        box.IsTrigger = trigger;
        gameObject.AddComponent<TriggerLog>().Journal = journal;
        return gameObject;
    }

    [Fact]
    public void Enter_once_stay_while_touching_exit_on_leaving_to_both_sides()
    {
        var enemy = Box("enemy", Vector2.Zero, 1f);
        var bullet = Box("bullet", new Vector2(-3f, 0f), 0.2f);
        host.Step();
        Assert.Empty(journal);

        // The enemy's left edge is at -0.5 and the bullet now spans -0.6 to -0.4, so this is a
        // first, partial touch.
        bullet.Transform.Position = new Vector2(-0.5f, 0f);
        host.Step();
        Assert.Equal(new[] { "enemy enter bullet", "bullet enter enemy" }, journal);

        journal.Clear();
        bullet.Transform.Position = new Vector2(0.2f, 0.1f);
        host.Step();
        Assert.Equal(new[] { "enemy stay bullet", "bullet stay enemy" }, journal);

        journal.Clear();
        bullet.Transform.Position = new Vector2(3f, 0f);
        // The second step shows that the exit is sent once and that no stay follows it.
        host.Step(2);
        Assert.Equal(new[] { "enemy exit bullet", "bullet exit enemy" }, journal);
        Assert.Equal(0, Physics2D.World.ContactCount);
        _ = enemy;
    }

    [Fact]
    public void Deactivating_either_side_sends_exit_to_both_at_once_and_reuse_starts_clean()
    {
        Box("enemy", Vector2.Zero, 1f);
        var bullet = Box("bullet", Vector2.Zero, 0.2f);
        host.Step();
        journal.Clear();

        bullet.SetActive(false); // back to the pool
        // No step runs between SetActive and this check, so the exits must be sent from within the
        // call itself.
        Assert.Equal(new[] { "enemy exit bullet", "bullet exit enemy" }, journal);

        journal.Clear();
        // Moved while inactive: switched on at the old place, it would touch the enemy again and
        // log a new enter.
        bullet.Transform.Position = new Vector2(5f, 5f);
        bullet.SetActive(true);
        host.Step(2);
        Assert.Empty(journal);
    }

    [Fact]
    public void Destroyed_or_disabled_collider_ends_its_contacts()
    {
        var enemy = Box("enemy", Vector2.Zero, 1f);
        var bullet = Box("bullet", Vector2.Zero, 0.2f);
        // Spans 0.05 to 0.25 against the bullet's -0.1 to 0.1, so it touches both bullet and
        // enemy. That makes three pairs, and one is left once the enemy is gone.
        var other = Box("other", new Vector2(0.15f, 0f), 0.2f);
        host.Step();
        journal.Clear();

        GameObject.Destroy(enemy);
        host.Step();
        Assert.Contains("enemy exit bullet", journal); // the destroyed side hears it too
        Assert.Contains("bullet exit enemy", journal);
        Assert.Contains("other exit enemy", journal);

        journal.Clear();
        other.GetComponent<BoxCollider2D>()!.Enabled = false;
        // Sorted because the order of the two exits is not part of what is checked here. Disabling
        // the collider sends them without a step.
        Assert.Equal(new[] { "bullet exit other", "other exit bullet" }, journal.Order());
        host.Step();
        Assert.Equal(0, Physics2D.World.ContactCount);
        Assert.Equal(0, log.ErrorCount);
    }

    [Theory]
    [InlineData(true, false, PhysicsLayers.HERO, PhysicsLayers.ENEMY, true, true)] // one trigger is enough
    [InlineData(false, false, PhysicsLayers.HERO, PhysicsLayers.ENEMY, true, false)] // two solid shapes: no trigger contact
    [InlineData(true, true, PhysicsLayers.HERO, PhysicsLayers.ENEMY, false, false)] // the matrix keeps the layers apart
    [InlineData(true, true, PhysicsLayers.ENEMY, PhysicsLayers.ENEMY, false, true)] // other pairs unaffected
    public void Contacts_need_a_trigger_and_layers_that_meet(bool triggerA, bool triggerB, int layerA, int layerB, bool heroMeetsEnemy, bool expected)
    {
        // Set in each case, so no row relies on the value another one left in the matrix.
        Physics2D.SetLayerCollision(PhysicsLayers.HERO, PhysicsLayers.ENEMY, heroMeetsEnemy);
        Box("a", Vector2.Zero, 1f, triggerA, layerA);
        // The unit boxes at 0 and 0.5 overlap by half, so only the trigger flags and layers can
        // decide the outcome.
        Box("b", new Vector2(0.5f, 0f), 1f, triggerB, layerB);

        host.Step();

        Assert.Equal(expected, journal.Contains("a enter b"));
        Assert.Equal(expected, journal.Contains("b enter a"));
    }

    [Fact]
    public void Two_colliders_of_one_object_never_pair()
    {
        var gameObject = Box("unit", Vector2.Zero, 1f);
        // Both colliders are triggers, so a missing trigger cannot be the reason that the journal
        // stays empty.
        gameObject.AddComponent<CircleCollider2D>().IsTrigger = true;
        host.Step();
        Assert.Empty(journal);
    }

    [Fact]
    public void A_fast_body_cannot_fly_through_a_small_box_but_a_teleport_does_not_sweep()
    {
        // 1.3 units a step against a 0.3 box, from many offsets: every flight hits once.
        var enemy = Box("enemy", Vector2.Zero, 0.3f, layer: PhysicsLayers.ENEMY);
        // The starts cover one whole step length of 1.3, so the enemy is met at many phases of the
        // stride. From about -3.5 the bullet stops near -0.9 and then 0.4, and neither place
        // touches a box that needs the centres within 0.2. Five steps cover 6.5 units, enough to
        // pass the enemy even from -4.
        for (var start = -4f; start < -2.7f; start += 0.05f)
        {
            var bullet = Box("bullet", new Vector2(start, 0.1f), 0.1f);
            var body = bullet.AddComponent<KinematicBody2D>();
            journal.Clear();
            for (var step = 0; step < 5; step++)
            {
                body.MovePosition(body.Position + new Vector2(1.3f, 0f));
                host.Step();
            }

            Assert.Equal(1, journal.Count(e => e == "enemy enter bullet"));
            // Destroyed and stepped out of the world, so that bullets from earlier rounds do not
            // pile up.
            GameObject.Destroy(bullet);
            host.Step();
        }

        var pooled = Box("pooled", new Vector2(-3f, 0f), 0.1f);
        var pooledBody = pooled.AddComponent<KinematicBody2D>();
        pooledBody.MovePosition(new Vector2(-2f, 0f));
        host.Step();
        journal.Clear();
        // A sweep from -2 to 3 at height 0 would cross the enemy, so an empty journal shows that
        // setting Position starts a new path.
        pooledBody.Position = new Vector2(3f, 0f); // respawned on the far side
        host.Step();
        Assert.Empty(journal);
        _ = enemy;
    }

    [Fact]
    public void Two_moving_bodies_meet_on_their_relative_paths()
    {
        var left = Box("left", new Vector2(-2f, 0f), 0.2f).AddComponent<KinematicBody2D>();
        var right = Box("right", new Vector2(2f, 0.05f), 0.2f).AddComponent<KinematicBody2D>();
        left.MovePosition(new Vector2(1f, 0f)); // both pass the other's place in one step: only the sweep sees it
        right.MovePosition(new Vector2(-1f, 0.05f));
        host.Step();
        Assert.Contains("left enter right", journal);

        journal.Clear();
        var a = Box("a", new Vector2(-2f, 3f), 0.2f).AddComponent<KinematicBody2D>();
        var b = Box("b", new Vector2(-1f, 3f), 0.2f).AddComponent<KinematicBody2D>();
        // The path of a runs over the place where b started, so sweeping it against b's old
        // position would report a false hit. The relative motion is zero and the gap stays at 1,
        // while contact needs 0.2.
        a.MovePosition(new Vector2(1f, 3f)); // same direction, same speed: never closer than one unit
        b.MovePosition(new Vector2(2f, 3f));
        host.Step();
        Assert.DoesNotContain("a enter b", journal);
    }

    [Fact]
    public void A_handler_that_removes_the_other_side_leaves_no_exit_without_enter()
    {
        var enemy = Box("enemy", Vector2.Zero, 1f);
        var bullet = Box("bullet", Vector2.Zero, 0.2f);
        enemy.GetComponent<TriggerLog>()!.DeactivateOnEnter = true; // the enemy's handler removes the bullet

        host.Step();

        // The bullet goes inactive inside the enemy's enter call, before its own enter is sent.
        // The enemy heard an enter and so gets its exit; the bullet heard nothing and gets
        // neither.
        Assert.Equal(new[] { "enemy enter bullet", "enemy exit bullet" }, journal);
        Assert.False(bullet.ActiveSelf);
    }

    [Fact]
    public void Handlers_on_the_body_object_hear_contacts_of_child_colliders()
    {
        var unit = new GameObject("unit");
        unit.AddComponent<KinematicBody2D>();
        unit.AddComponent<TriggerLog>().Journal = journal;
        // The child has the collider but no handler, and the parent has the body and the handler.
        // The parent is told about the wall, while the wall is handed the collider itself and so
        // logs the child's name.
        var hitbox = new GameObject("hitbox", unit.Transform);
        hitbox.AddComponent<CircleCollider2D>().IsTrigger = true;
        Box("wall", new Vector2(0.5f, 0f), 1f);

        host.Step();

        Assert.Contains("unit enter wall", journal);
        Assert.Contains("wall enter hitbox", journal);
    }

    [Fact]
    public void A_copy_of_a_live_object_is_a_collider_of_its_own()
    {
        Box("enemy", Vector2.Zero, 1f);
        var original = Box("bullet", new Vector2(5f, 0f), 0.2f);
        original.AddComponent<KinematicBody2D>();
        host.Step();

        var copy = GameObject.Instantiate(original);
        copy.Name = "copy";
        copy.GetComponent<TriggerLog>()!.Journal = journal; // the copy got its own list
        var body = copy.GetComponent<KinematicBody2D>()!;
        // Position sets where the sweep begins and MovePosition where it ends, so the order of
        // these two lines matters.
        body.Position = new Vector2(-3f, 0f);
        body.MovePosition(new Vector2(3f, 0f)); // across the enemy within one step: found only by the copy's own sweep
        host.Step();

        Assert.Contains("copy enter enemy", journal);
        Assert.DoesNotContain("bullet enter enemy", journal);
        // Enemy, original and copy: the copy is registered once, beside the original.
        Assert.Equal(3, Physics2D.World.ColliderCount);
    }

    [Fact]
    public void Steps_with_moving_bodies_and_contacts_allocate_nothing()
    {
        var physics = Physics2D.World;
        var bodies = new List<KinematicBody2D>();
        for (var i = 0; i < 60; i++)
        {
            // Every other enemy is solid, but all bullets are triggers, so both kinds of pair
            // occur.
            Box("enemy" + i, new Vector2(i * 0.25f, i % 3), 0.5f, trigger: i % 2 == 0, layer: PhysicsLayers.ENEMY);
            var bullet = Box("bullet" + i, new Vector2(i * 0.2f, i % 3), 0.1f);
            bodies.Add(bullet.AddComponent<KinematicBody2D>());
        }

        var handlers = new List<TriggerLog>();
        host.World.FindObjectsOfType(handlers);
        foreach (var handler in handlers)
        {
            // With a null journal the ?. also skips building the string, so the handlers add
            // nothing to the measured bytes.
            handler.Journal = null; // handlers that allocate nothing themselves
        }

        void Run(int steps)
        {
            for (var s = 0; s < steps; s++)
            {
                foreach (var body in bodies)
                {
                    var p = body.Position;
                    if (p.X > 15f)
                    {
                        // Bodies wrap round by a jump, so contacts keep beginning and ending. From
                        // -1, thirteen moves reach 15.9 and the next step jumps back, a cycle of
                        // 14 steps.
                        body.Position = p with { X = -1f };
                    }
                    else
                    {
                        body.MovePosition(p + new Vector2(1.3f, 0f));
                    }
                }

                physics.Step();
            }
        }

        // A warm-up of the same length lets buffers grow and code get compiled before the measured
        // run.
        Run(200);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Run(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the measured steps had contacts to handle, since an idle world would prove
        // little.
        Assert.True(physics.ContactCount > 0);
    }

    private sealed class TriggerLog : Behaviour, ITriggerHandler
    {
        /// <summary>
        /// A null journal silences the handler; otherwise each instance starts with its own list
        /// until Box swaps in the shared one.
        /// </summary>
        public List<string>? Journal = new();
        public bool DeactivateOnEnter;

        public void OnTriggerEnter2D(Collider2D other)
        {
            Journal?.Add(Name + " enter " + other.Name);
            if (DeactivateOnEnter)
            {
                other.GameObject.SetActive(false);
            }
        }

        public void OnTriggerStay2D(Collider2D other) => Journal?.Add(Name + " stay " + other.Name);

        public void OnTriggerExit2D(Collider2D other) => Journal?.Add(Name + " exit " + other.Name);
    }
}
