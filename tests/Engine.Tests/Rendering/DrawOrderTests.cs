/*
 * Checks the order in which RenderRegistry draws sprites, which renderers it holds, and where a
 * sprite's corners land. Make creates a named renderer and Draw returns the names recorded for one
 * frame, so most tests compare plain lists of names. Rank goes by layer, then order, then place in
 * the hierarchy, and a SortingGroup ranks its subtree as one item. The registry keeps its order
 * between frames, so one test compares that kept order with a fresh sort after many kinds of
 * change.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Tests.Rendering;

public class DrawOrderTests
{
    private readonly HeadlessHost host = new();

    public DrawOrderTests()
    {
        new GameObject("Camera").AddComponent<Camera>();
    }

    /// <summary>
    /// In the second row the layer outweighs the order: 100 on Default still draws before -50 on
    /// WeaponEffect. In the third an unknown layer ranks as Default, so its order of 1 puts it
    /// after "def" and before "fx".
    /// </summary>
    public static TheoryData<string[], string[]> LayerAndOrderCases => new()
    {
        // name:layer:order, in creation order -> expected draw order
        { new[] { "a:Default:5", "b:Default:-1", "c:Default:0" }, new[] { "b", "c", "a" } },
        { new[] { "tut:Tutorial:-100", "fx:WeaponEffect:-50", "plain:Default:100" }, new[] { "plain", "fx", "tut" } },
        { new[] { "unknown:NoSuchLayer:1", "def:Default:0", "fx:WeaponEffect:0" }, new[] { "def", "unknown", "fx" } },
        { new[] { "first:Default:0", "second:Default:0", "third:Default:0" }, new[] { "first", "second", "third" } },
    };

    [Theory]
    [MemberData(nameof(LayerAndOrderCases))]
    public void Layers_then_orders_then_creation_decide_the_draw_order(string[] specs, string[] expected)
    {
        foreach (var spec in specs)
        {
            var parts = spec.Split(':');
            var r = Make(parts[0]);
            r.SortingLayerName = parts[1];
            r.SortingOrder = int.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture);
        }

        Assert.Equal(expected, Draw());
    }

    [Fact]
    public void Ties_follow_the_hierarchy_parent_first_then_sibling_order()
    {
        var root = Make("root");
        // childB is made before childA so that sorting by name would fail. The walk goes depth
        // first, which puts the grandchild ahead of childA.
        var childB = Make("childB", root.Transform);
        var childA = Make("childA", root.Transform);
        Make("grandchild", childB.Transform);
        Make("otherRoot");

        Assert.Equal(new[] { "root", "childB", "grandchild", "childA", "otherRoot" }, Draw());

        childA.Transform.SetSiblingIndex(0);
        Assert.Equal(new[] { "root", "childA", "childB", "grandchild", "otherRoot" }, Draw());
    }

    [Fact]
    public void A_sorting_group_draws_its_subtree_as_one_item_at_the_group_rank()
    {
        var unit = new GameObject("unit");
        var group = unit.AddComponent<SortingGroup>();
        // Only this 5 is compared with the outside orders 4 and 6. The 10 and -10 inside the group
        // rank body and shadow against each other.
        group.SortingOrder = 5;
        var body = Make("body", unit.Transform);
        body.SortingOrder = 10;
        var shadow = Make("shadow", unit.Transform);
        shadow.SortingOrder = -10;

        var between = Make("between");
        between.SortingOrder = 6;
        var below = Make("below");
        below.SortingOrder = 4;

        // Without the group, "between" would fall between shadow and body.
        Assert.Equal(new[] { "below", "shadow", "body", "between" }, Draw());

        group.Enabled = false;
        // With the group off, the four orders compete directly: -10, 4, 6, 10.
        Assert.Equal(new[] { "shadow", "below", "between", "body" }, Draw());
    }

    /// <summary>
    /// Each text must match a case of the switch in the test below. One that matches none changes
    /// nothing and fails the check that the order moved.
    /// </summary>
    public static TheoryData<string> KeptOrderChanges => new()
    {
        "order raised past its ties", "order lowered below all", "layer changed",
        "child moved before its sibling", "grandchild moved to the root", "root moved under another root",
        "renderer moved into a group", "group disabled", "group destroyed", "group order lowered",
        "twin re-enabled behind its twin", "new root at a tie", "new child of the group",
        "parent deactivated and shown again", "several changes at once",
    };

    [Theory]
    [MemberData(nameof(KeptOrderChanges))]
    public void The_order_kept_between_frames_matches_a_fresh_sort_after_each_change(string change)
    {
        // Ties everywhere: three lone roots, a parent with children, a group, two renderers on one object.
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        var p = Make("p");
        var p1 = Make("p1", p.Transform);
        var p2 = Make("p2", p.Transform);
        var p1x = Make("p1x", p1.Transform);
        var unit = new GameObject("unit");
        var group = unit.AddComponent<SortingGroup>();
        Make("gBody", unit.Transform).SortingOrder = 1;
        Make("gShadow", unit.Transform).SortingOrder = -1;
        var twins = Make("twin1");
        var twin2 = twins.GameObject.AddComponent<SpriteRenderer>();
        // Both renderers sit on one object, so the sprite name is what tells the twins apart in
        // the recorded list.
        twin2.Sprite = new Sprite("twin2", "none", 0, 0, 10, 10);
        // This draw also builds the kept order, which the change below then has to update.
        var before = Draw();

        switch (change)
        {
            case "order raised past its ties": a.SortingOrder = 1; break;
            case "order lowered below all": c.SortingOrder = -2; break;
            case "layer changed": a.SortingLayerName = "WeaponEffect"; break;
            case "child moved before its sibling": p2.Transform.SetSiblingIndex(0); break;
            case "grandchild moved to the root": p1x.Transform.SetParent(null); break;
            case "root moved under another root": a.Transform.SetParent(p2.Transform); break;
            case "renderer moved into a group": b.Transform.SetParent(unit.Transform); break;
            case "group disabled": group.Enabled = false; break;
            // No step follows the Destroy, yet the order has to differ at the next draw, so the
            // group must stop counting by then.
            case "group destroyed": GameObject.Destroy(group); break;
            case "group order lowered": group.SortingOrder = -5; break;
            // Switching off and on registers the renderer anew, which puts it behind its twin on
            // the same object.
            case "twin re-enabled behind its twin": twins.Enabled = false; twins.Enabled = true; break;
            case "new root at a tie": Make("late"); break;
            case "new child of the group": Make("gNew", unit.Transform); break;
            // The draw in between lets the kept order lose the whole subtree, so showing it again
            // has to put each renderer back in its place.
            case "parent deactivated and shown again": p.GameObject.SetActive(false); Draw(); p.GameObject.SetActive(true); break;
            case "several changes at once":
                c.SortingOrder = -2;
                p2.Transform.SetSiblingIndex(0);
                Make("late");
                group.SortingOrder = 3;
                break;
        }

        var kept = Draw();
        // A second draw without changes shows that the updated order also holds in later frames.
        var keptLater = Draw();
        // Dropping the kept order forces the next draw to sort from nothing, which gives the
        // reference result.
        RenderRegistry.Current.ForgetKeptOrder();
        var fresh = Draw();

        Assert.Equal(fresh, kept);
        Assert.Equal(fresh, keptLater);
        // Guards against a change that moves nothing, for which kept and fresh would agree
        // trivially. Hiding and showing the parent is left out because it may end in the order it
        // began with.
        if (change is not "parent deactivated and shown again")
        {
            Assert.NotEqual(before, fresh);
        }
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_registered_and_drawn()
    {
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        var registry = RenderRegistry.Current;
        Assert.Equal(3, registry.LiveCount);

        a.Enabled = false;
        b.GameObject.SetActive(false);
        Assert.Equal(new[] { "c" }, Draw());
        // Disabling the component and deactivating its object each take a renderer out of the
        // registry, so one of three is left.
        Assert.Equal(1, registry.LiveCount);

        b.GameObject.SetActive(true);
        a.Enabled = true;
        GameObject.Destroy(c.GameObject);
        // The step lets the destruction take full effect before the list is compared.
        host.Step();
        Assert.Equal(new[] { "a", "b" }, Draw());
    }

    [Fact]
    public void A_copy_of_a_drawn_renderer_is_registered_and_drawn_too()
    {
        var original = Make("original");
        Assert.Equal(new[] { "original" }, Draw());

        var copy = GameObject.Instantiate(original.GameObject);
        Assert.Equal(2, RenderRegistry.Current.LiveCount);
        Assert.Equal(new[] { "original", "original" }, Draw());

        // Each leaves on its own: the copy never held the original's place.
        original.Enabled = false;
        Assert.Equal(new[] { "original" }, Draw());
        // The names are equal, so only the reference shows that the renderer left in the registry
        // is the copy's.
        Assert.Same(copy.GetComponent<SpriteRenderer>(), RenderRegistry.Current.Live[0]);
    }

    [Fact]
    public void Renderers_wholly_outside_the_view_are_not_drawn()
    {
        Make("inside");
        var edge = Make("edge");
        edge.Transform.Position = new Vector2(8.9f, 0f); // its 0.1-unit sprite pokes into the 8.89-unit half width
        var outside = Make("outside");
        // The 0.1-unit sprite starts at 9.15, beyond the view's edge at 8.89, while the one at 8.9
        // starts at 8.85 and still shows.
        outside.Transform.Position = new Vector2(9.2f, 0f);
        var nothing = new GameObject("no sprite").AddComponent<SpriteRenderer>();
        Assert.True(nothing.Bounds.IsEmpty);

        Assert.Equal(new[] { "inside", "edge" }, Draw());
        // Culling must not cost a renderer its rank: back in view, it draws last again, as
        // created.
        outside.Transform.Position = Vector2.Zero;
        Assert.Equal(new[] { "inside", "edge", "outside" }, Draw());
    }

    [Fact]
    public void Sprite_corners_follow_the_pivot_scale_and_flip()
    {
        // 100x50 pixels at 100 per unit make 1 by 0.5 units. Pivot y = 1 is the bottom edge, since
        // image y runs down.
        var sprite = new Sprite("s", "x", 0, 0, 100, 50, new Vector2(0f, 1f), 100f);
        var r = Make("flip");
        r.Sprite = sprite;
        r.Transform.Position = new Vector2(1f, 1f);
        r.Transform.LocalScale = new Vector2(2f, 2f);

        var view = Camera.Main!.View;
        var ctx = new RecordingDrawContext();
        r.Draw(ctx, view);

        // Pivot at the bottom-left: the 1x0.5 sprite, doubled, spans (1,1)..(3,2) in the world.
        AssertNear(view.WorldToScreen(new Vector2(1f, 2f)), ctx.Quads[0].P0);
        // P0 is the top-left corner and P2 the one diagonally opposite, so the two together fix
        // position and size.
        AssertNear(view.WorldToScreen(new Vector2(3f, 1f)), ctx.Quads[0].P2);
        Assert.Equal(new Bounds(new Vector2(1f, 1f), new Vector2(3f, 2f)), r.Bounds);

        r.FlipX = true;
        ctx = new RecordingDrawContext();
        r.Draw(ctx, view);

        // Mirrored about the pivot: now (-1,1)..(1,2), the image's left edge on the right.
        AssertNear(view.WorldToScreen(new Vector2(-1f, 2f)), ctx.Quads[0].P0);
        // P0 stays the left corner on screen but now takes the image's right edge, u = 1, which is
        // what mirrors the picture.
        Assert.Equal(new Vector2(1f, 0f), ctx.Quads[0].Uv0);
        Assert.Equal(-1f, r.Bounds.Min.X, 4);
    }

    /// <summary>
    /// Layer and order keep their defaults, so renderers made here tie until a test changes them.
    /// The 10-pixel sprite is 0.1 units wide.
    /// </summary>
    private SpriteRenderer Make(string name, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(name, "none", 0, 0, 10, 10);
        return r;
    }

    /// <summary>
    /// Each call records into a new context, so the list holds one frame only. The registry is
    /// reached through its static Current, which is why no host is passed.
    /// </summary>
    private static List<string> Draw()
    {
        var ctx = new RecordingDrawContext();
        RenderRegistry.Current.Draw(ctx);
        return ctx.Drawn;
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, "expected " + expected + " got " + actual);
    }
}
