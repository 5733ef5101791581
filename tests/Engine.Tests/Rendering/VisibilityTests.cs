/*
 * Checks when renderers count as visible, when handlers hear that their object left the view, and
 * what bounds those decisions rest on. Tests place bullets with the Bullet helper, move them and
 * call host.Step, which runs the visibility pass; the Watcher on the bullet counts the notices.
 * Visibility is tracked from step to step, so an object must be stepped in view before moving it
 * out can produce a notice. One test calls the registry's pass directly to measure its
 * allocations.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Tests.Rendering;

public class VisibilityTests
{
    private readonly HeadlessHost host = new();
    private readonly Camera camera;

    public VisibilityTests()
    {
        // The camera must exist before any step, since visibility is judged against its view.
        camera = new GameObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 5f; // view: x -8.89..8.89, y -5..5
    }

    [Fact]
    public void Leaving_the_view_tells_the_handler_once_and_coming_back_rearms_it()
    {
        // This first step in view arms the notice; without it the later move would report nothing.
        var bullet = Bullet(new Vector2(0f, 0f));
        host.Step();
        Assert.True(bullet.GetComponent<SpriteRenderer>()!.IsVisible);

        bullet.Transform.Position = new Vector2(20f, 0f);
        host.Step(3);
        // Three steps out of view still give one notice, because it marks the change and not the
        // state.
        Assert.Equal(1, bullet.GetComponent<Watcher>()!.Told);
        Assert.False(bullet.GetComponent<SpriteRenderer>()!.IsVisible);

        bullet.Transform.Position = new Vector2(0f, 0f);
        // Being seen again rearms the handler, so the next exit, this time through the bottom,
        // raises the count to 2.
        host.Step();
        bullet.Transform.Position = new Vector2(0f, -30f);
        host.Step();
        Assert.Equal(2, bullet.GetComponent<Watcher>()!.Told);
    }

    [Fact]
    public void A_look_enabled_and_put_away_earlier_is_first_seen_later_without_allocating_and_still_reported()
    {
        // As a pool filled at battle build: a copy made, enabled and put away, taken out mid-battle.
        Bullet(new Vector2(0f, 0f));
        // Runs the visibility pass with another bullet first, so one-time setup is not charged to
        // the measurement below.
        host.Step(2);
        var later = Bullet(new Vector2(0f, 0f));
        // Put away before any step, so this bullet has been enabled but not yet seen.
        later.SetActive(false);
        host.Step(2);

        later.SetActive(true);
        // The counter starts after SetActive, so just the visibility pass is measured, and it
        // covers this thread alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        RenderRegistry.Current.UpdateVisibility();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(later.GetComponent<SpriteRenderer>()!.IsVisible);
        Assert.Equal(0, allocated);
        later.Transform.Position = new Vector2(20f, 0f);
        host.Step(2);
        // The sighting came from the direct call above, and it must arm the notice just as one
        // within a step does.
        Assert.Equal(1, later.GetComponent<Watcher>()!.Told);
    }

    [Fact]
    public void A_look_never_seen_is_never_reported()
    {
        var bullet = Bullet(new Vector2(50f, 0f));
        // Starting at x 50, far beyond the edge at 8.89, the bullet has no visible state to leave.
        host.Step(3);
        Assert.Equal(0, bullet.GetComponent<Watcher>()!.Told);
    }

    [Fact]
    public void The_whole_look_counts_a_visible_child_keeps_the_object_seen()
    {
        var bullet = Bullet(new Vector2(0f, 0f));
        // A child of the bullet, without a Watcher of its own; its renderer counts towards the
        // bullet's look.
        var trail = new GameObject("trail", bullet.Transform);
        var trailRenderer = trail.AddComponent<SpriteRenderer>();
        trailRenderer.Sprite = new Sprite("t", "none", 0, 0, 100, 100);
        host.Step();

        // The bullet's own sprite is hidden; its attached look is still in view.
        bullet.GetComponent<SpriteRenderer>()!.Enabled = false;
        host.Step(2);
        Assert.Equal(0, bullet.GetComponent<Watcher>()!.Told);
        Assert.True(RenderRegistry.Current.IsLookVisible(bullet));

        // Both edges just outside: the bullet at x 9.4 has its 1-unit sprite from 8.9 on.
        bullet.GetComponent<SpriteRenderer>()!.Enabled = true;
        // The trail moves with its parent, so both sprites start at 9.4 - 0.5 = 8.9, just past the
        // edge at about 8.89. Now nothing of the look is in view and the one notice is due.
        bullet.Transform.Position = new Vector2(9.4f, 0f);
        host.Step();
        Assert.Equal(1, bullet.GetComponent<Watcher>()!.Told);
    }

    [Fact]
    public void A_bound_touching_the_view_edge_is_still_visible()
    {
        var bullet = Bullet(new Vector2(0f, 5.5f)); // sprite spans y 5.0..6.0, the view's top is 5
        host.Step(2);
        Assert.True(bullet.GetComponent<SpriteRenderer>()!.IsVisible);
        // Edge contact counts as inside, so no exit is reported either.
        Assert.Equal(0, bullet.GetComponent<Watcher>()!.Told);
    }

    [Fact]
    public void Deactivated_or_disabled_handlers_are_not_told()
    {
        var a = Bullet(new Vector2(0f, 0f));
        var b = Bullet(new Vector2(1f, 0f));
        // Both bullets are seen first, so the zero counts below come from the deactivation and the
        // disabling, not from never having been armed.
        host.Step();

        // Two different ways to be left out: a is switched off where it stands, while b leaves the
        // view with its object active but its handler disabled.
        a.SetActive(false);
        b.GetComponent<Watcher>()!.Enabled = false;
        b.Transform.Position = new Vector2(40f, 0f);
        host.Step(2);

        Assert.Equal(0, a.GetComponent<Watcher>()!.Told);
        Assert.Equal(0, b.GetComponent<Watcher>()!.Told);
    }

    [Fact]
    public void A_handler_may_deactivate_its_object_while_being_told()
    {
        var bullets = new List<GameObject>();
        for (var i = 0; i < 5; i++)
        {
            var b = Bullet(new Vector2(i, 0f));
            b.GetComponent<Watcher>()!.DeactivateOnCall = true;
            bullets.Add(b);
        }

        // All five must be in view once, so that they leave together and the handlers change the
        // set of live renderers during a single pass.
        host.Step();
        foreach (var b in bullets)
        {
            b.Transform.Position = new Vector2(100f, 0f);
        }

        host.Step(3);
        // Each bullet is told exactly once: none is skipped because an earlier one dropped out
        // during the pass, and none is told twice.
        Assert.All(bullets, b => Assert.Equal(1, b.GetComponent<Watcher>()!.Told));
        Assert.All(bullets, b => Assert.False(b.ActiveSelf));
        // The bullets held the only renderers in this scene, so deactivating them leaves no live
        // ones.
        Assert.Equal(0, RenderRegistry.Current.LiveCount);
    }

    [Fact]
    public void Bounds_of_lines_texts_and_particles_cover_what_they_draw()
    {
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.Width = 0.2f;
        line.SetPositions(new[] { new Vector2(-1f, 0f), new Vector2(3f, 2f) });
        // The points' box grows by half the width, 0.1, on every side: -1 becomes -1.1 and 3
        // becomes 3.1.
        Assert.Equal(new Bounds(new Vector2(-1.1f, -0.1f), new Vector2(3.1f, 2.1f)), line.Bounds);

        var label = new GameObject("label").AddComponent<TextLabel>();
        label.FontSize = 1f;
        label.SetText(1234);
        Assert.Equal("1234", label.Text);
        var b = label.Bounds;
        Assert.True(b.Size.X > 1f && b.Size.Y >= 1f, "text bounds " + b);
        // The default anchor centres the text on its object, which stands at x 0.
        Assert.Equal(0f, b.Center.X, 3);

        var ps = new GameObject("ps").AddComponent<ParticleSystem>();
        ps.Transform.Position = new Vector2(20f, 0f);
        // Stopping with clear leaves nothing to draw, and the bounds must then be empty instead of
        // a point at the object.
        ps.Stop(clear: true);
        Assert.True(ps.Bounds.IsEmpty);
        ps.Play();
        Assert.True(ps.Bounds.Contains(new Vector2(20f, 0f)));
        // At x 20 the system lies outside the view, so having bounds does not by itself make it
        // visible.
        Assert.False(ps.Bounds.Intersects(camera.View.WorldBounds));
    }

    [Fact]
    public void The_look_bounds_are_the_union_of_enabled_renderers()
    {
        var a = Bullet(new Vector2(0f, 0f));
        var child = new GameObject("c", a.Transform);
        child.Transform.LocalPosition = new Vector2(4f, 0f);
        var cr = child.AddComponent<SpriteRenderer>();
        cr.Sprite = new Sprite("c", "none", 0, 0, 100, 100);
        var scratch = new List<Renderer>();

        // The parent covers x -0.5 to 0.5 and the child 3.5 to 4.5; the union spans both and the
        // gap between them.
        Assert.Equal(new Bounds(new Vector2(-0.5f, -0.5f), new Vector2(4.5f, 0.5f)), RenderRegistry.LookBounds(a, scratch));
        cr.Enabled = false;
        Assert.Equal(new Bounds(new Vector2(-0.5f, -0.5f), new Vector2(0.5f, 0.5f)), RenderRegistry.LookBounds(a, scratch));
    }

    /// <summary>
    /// Builds an object whose 100-pixel sprite is one unit wide and centred, so its bounds reach
    /// 0.5 to each side of the position. Tests rely on that for their edge cases.
    /// </summary>
    private static GameObject Bullet(Vector2 at)
    {
        var go = new GameObject("bullet");
        go.Transform.Position = at;
        go.AddComponent<SpriteRenderer>().Sprite = new Sprite("b", "none", 0, 0, 100, 100);
        go.AddComponent<Watcher>();
        return go;
    }

    /// <summary>
    /// Counts notices for the tests, and can switch its own object off from inside the callback to
    /// change the scene while the pass is running.
    /// </summary>
    private sealed class Watcher : Behaviour, IBecameInvisibleHandler
    {
        public int Told { get; private set; }

        public bool DeactivateOnCall { get; set; }

        public void OnBecameInvisible()
        {
            Told++;
            if (DeactivateOnCall)
            {
                GameObject.SetActive(false);
            }
        }
    }
}
