/*
 * Checks which colliders the overlap queries report and how shapes follow their transforms. Add
 * places an object with one collider, and the tests then query straight away without stepping the
 * host, so positions and shape changes must count immediately. Array queries return a count, fill
 * the front of the caller's array and set the remaining entries to null.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Physics;

namespace Lanekeep.Engine.Tests.Physics;

public sealed class OverlapQueryTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The layer belongs to the game object, so a second collider added to the same object later is
    /// filtered by the same layer.
    /// </summary>
    private static T Add<T>(string name, Vector2 at, int layer, bool trigger) where T : Collider2D, new()
    {
        var gameObject = new GameObject(name) { Layer = layer };
        gameObject.Transform.Position = at;
        var collider = gameObject.AddComponent<T>();
        collider.IsTrigger = trigger;
        return collider;
    }

    /// <summary>
    /// The mask has one bit per layer, so 0 matches nothing. The far and the hidden enemy appear in
    /// no row: one is out of reach, the other inactive.
    /// </summary>
    [Theory]
    [InlineData(PhysicsLayers.AllMask, true, new[] { "enemy", "hero", "solid enemy" })]
    [InlineData(1 << PhysicsLayers.ENEMY, true, new[] { "enemy", "solid enemy" })]
    [InlineData(1 << PhysicsLayers.ENEMY, false, new[] { "solid enemy" })]
    [InlineData(1 << PhysicsLayers.HERO, true, new[] { "hero" })]
    [InlineData(0, true, new string[0])]
    public void Point_query_filters_by_mask_and_triggers(int mask, bool triggers, string[] expected)
    {
        Add<BoxCollider2D>("enemy", Vector2.Zero, PhysicsLayers.ENEMY, true);
        Add<CircleCollider2D>("hero", new Vector2(0.3f, 0f), PhysicsLayers.HERO, true);
        Add<BoxCollider2D>("solid enemy", new Vector2(-0.2f, 0.2f), PhysicsLayers.ENEMY, false);
        Add<BoxCollider2D>("far enemy", new Vector2(5f, 0f), PhysicsLayers.ENEMY, true);
        Add<BoxCollider2D>("hidden enemy", Vector2.Zero, PhysicsLayers.ENEMY, true).GameObject.SetActive(false);

        var results = new Collider2D?[8];
        var count = Physics2D.OverlapPoint(new Vector2(0.1f, 0.1f), mask, results, triggers);

        // Names are sorted first because the order of the hits is not part of what is tested.
        Assert.Equal(expected, results.Take(count).Select(c => c!.Name).Order());
        Assert.All(results.Skip(count), r => Assert.Null(r));
    }

    [Fact]
    public void Area_query_reports_each_collider_once_up_to_the_array_and_clears_the_rest()
    {
        var area = Add<PolygonCollider2D>("area", new Vector2(10f, 0f), PhysicsLayers.Default, true);
        // A triangle with its base at y = -1 and its tip at (0, 1.5). The five units sit at y =
        // -0.5 with x from -0.6 to 0.6, all inside it.
        area.Points = [new(-1f, -1f), new(1f, -1f), new(0f, 1.5f)];
        for (var i = 0; i < 5; i++)
        {
            var unit = Add<BoxCollider2D>("enemy" + i, new Vector2(-0.6f + (i * 0.3f), -0.5f), PhysicsLayers.ENEMY, true);
            unit.GameObject.AddComponent<CircleCollider2D>().Radius = 0.1f; // a second shape: its own entry
        }

        // The left side of this box is at x = 1, where the triangle's bounding box ends, but at y
        // = 1 the slanted edge is already at x = 0.2. A test on bounds alone could report it
        // wrongly.
        Add<BoxCollider2D>("outside the slanted edge", new Vector2(1.1f, 1.1f), PhysicsLayers.ENEMY, true).Size = new Vector2(0.2f);

        // Moved into place just before the query, as an area skill does: no step in between.
        area.Transform.Position = Vector2.Zero;
        var results = new Collider2D?[100];
        results[50] = area; // stale entry from an earlier use
        var count = Physics2D.OverlapCollider(area, new ContactFilter2D(1 << PhysicsLayers.ENEMY), results);
        // Five units with a box and a circle each make 10 entries; the count is per collider, not
        // per object.
        Assert.Equal(10, count);
        Assert.Equal(count, results.Take(count).Distinct().Count());
        Assert.DoesNotContain(area, results);
        Assert.All(results.Skip(count), r => Assert.Null(r));

        // With more hits than room, the count is what was stored, not the 10 that overlap.
        var few = new Collider2D?[3];
        Assert.Equal(3, Physics2D.OverlapCollider(area, 1 << PhysicsLayers.ENEMY, few));
    }

    [Fact]
    public void Shapes_follow_rotation_scale_and_offset()
    {
        var box = Add<BoxCollider2D>("box", new Vector2(2f, 0f), PhysicsLayers.Default, true);
        box.Size = new Vector2(2f, 0.2f);
        box.Offset = new Vector2(1f, 0f);
        // Position 2 plus offset 1 puts the centre at x = 3, so with a width of 2 the bar spans 2
        // to 4. The offset turns with the object, which is why the rotated bar covers y from 0 to
        // 2.
        Assert.True(box.OverlapPoint(new Vector2(3.9f, 0f)));

        box.Transform.LocalRotation = 90f; // the bar now points up from (2, 0)
        Assert.False(box.OverlapPoint(new Vector2(3.9f, 0f)));
        Assert.True(box.OverlapPoint(new Vector2(2f, 1.9f)));

        var circle = Add<CircleCollider2D>("circle", Vector2.Zero, PhysicsLayers.Default, true);
        circle.Transform.LocalScale = new Vector2(1f, 3f);
        // The radius becomes 0.5 x 3 = 1.5 in every direction, so 1.4 along x is inside although
        // the x scale is only 1.
        Assert.True(circle.OverlapPoint(new Vector2(1.4f, 0f))); // radius 0.5 x the larger scale
        Assert.False(circle.OverlapPoint(new Vector2(1.6f, 0f)));
    }

    [Fact]
    public void Point_touch_test_of_a_projectile()
    {
        var projectile = Add<CircleCollider2D>("fireball", new Vector2(4f, 1f), PhysicsLayers.Default, true);
        projectile.Radius = 0.5f;
        // The distance is 0.3 x √2, about 0.42, within the radius of 0.5. The next point is about
        // 0.57 away and misses, although it lies inside the circle's bounding square.
        Assert.True(projectile.OverlapPoint(new Vector2(4.3f, 1.3f)));
        Assert.False(projectile.OverlapPoint(new Vector2(4.4f, 1.4f)));
        host.Step();
    }
}
