using System.Numerics;
using Lanekeep.Engine.Physics;

namespace Lanekeep.Engine.Tests.Physics;

public class ShapeTestsTests
{
    private static Vector2[] Box(float cx, float cy, float w, float h) =>
    [
        new(cx - (w / 2), cy - (h / 2)), new(cx + (w / 2), cy - (h / 2)),
        new(cx + (w / 2), cy + (h / 2)), new(cx - (w / 2), cy + (h / 2)),
    ];

    private static Vector2[] Rotated(Vector2[] points, float degrees)
    {
        var m = Matrix3x2.CreateRotation(degrees * MathF.PI / 180f);
        return Array.ConvertAll(points, p => Vector2.Transform(p, m));
    }

    [Theory]
    // box B is 1x1 at the origin; box A 1x1 centred at (x, y), swept by (mx, my)
    [InlineData(0.5f, 0.5f, 0f, 0f, true)] // overlapping corners
    [InlineData(1f, 0f, 0f, 0f, true)] // touching edges count
    [InlineData(1.01f, 0f, 0f, 0f, false)]
    [InlineData(0f, 1.5f, 0f, 0f, false)]
    [InlineData(-3f, 0f, 6f, 0f, true)] // swept straight through
    [InlineData(-3f, 0f, 1.9f, 0f, false)] // stops short
    [InlineData(-3f, 1.2f, 6f, 0f, false)] // sweeps past above
    [InlineData(-3f, -3f, 6f, 6f, true)] // diagonal through the middle
    [InlineData(-3f, -0.9f, 6f, 6f, false)] // diagonal missing the corner: only the motion axis separates
    public void Box_against_box(float x, float y, float mx, float my, bool expected) =>
        Assert.Equal(expected, ShapeTests.PolygonsOverlap(Box(x, y, 1, 1), new Vector2(mx, my), Box(0, 0, 1, 1)));

    [Fact]
    public void Rotated_polygons_use_their_own_axes()
    {
        // A diamond whose bounding box overlaps the box's but whose edges do not.
        var diamond = Rotated(Box(0, 0, 1, 1), 45f);
        for (var i = 0; i < diamond.Length; i++)
        {
            diamond[i] += new Vector2(1.2f, 1.2f);
        }

        Assert.False(ShapeTests.PolygonsOverlap(diamond, Vector2.Zero, Box(0, 0, 1, 1)));
        Assert.True(ShapeTests.PolygonsOverlap(diamond, new Vector2(-0.5f, -0.5f), Box(0, 0, 1, 1)));
    }

    [Fact]
    public void Fast_bullet_cannot_pass_a_small_box_in_one_step()
    {
        // A 0.1 bullet moving 1.3 units per step toward a 0.3 enemy box must touch it on some step,
        // whatever its starting offset; sampling only the end positions would miss most of them.
        var enemy = Box(0, 0, 0.3f, 0.3f);
        var step = new Vector2(1.3f, 0f);
        var missedBySampling = 0;
        for (var start = -3f; start <= -1.7f; start += 0.01f)
        {
            bool swept = false, circle = false, sampled = false;
            for (var k = 0; k < 4; k++)
            {
                var from = new Vector2(start + (k * 1.3f), 0.1f);
                swept |= ShapeTests.PolygonsOverlap(Box(from.X, from.Y, 0.1f, 0.1f), step, enemy);
                circle |= ShapeTests.CirclePolygonOverlap(from, 0.05f, step, enemy);
                sampled |= ShapeTests.PolygonsOverlap(Box(from.X + 1.3f, from.Y, 0.1f, 0.1f), Vector2.Zero, enemy);
            }

            Assert.True(swept, $"box missed from {start}");
            Assert.True(circle, $"circle missed from {start}");
            missedBySampling += sampled ? 0 : 1;
        }

        Assert.True(missedBySampling > 0);
    }

    [Theory]
    // circle radius 0.5 at (x, y) swept by (mx, my) against the 1x1 box at the origin
    [InlineData(0f, 0f, 0f, 0f, true)] // centre inside
    [InlineData(0.99f, 0f, 0f, 0f, true)] // edge within the radius
    [InlineData(1.01f, 0f, 0f, 0f, false)]
    [InlineData(0.85f, 0.85f, 0f, 0f, true)] // near the corner: 0.35*sqrt2 < 0.5
    [InlineData(0.9f, 0.9f, 0f, 0f, false)] // bounding boxes overlap, the corner is out of reach
    [InlineData(-5f, 0f, 10f, 0f, true)]
    [InlineData(-5f, 1.1f, 10f, 0f, false)]
    public void Circle_against_box(float x, float y, float mx, float my, bool expected) =>
        Assert.Equal(expected, ShapeTests.CirclePolygonOverlap(new Vector2(x, y), 0.5f, new Vector2(mx, my), Box(0, 0, 1, 1)));

    [Theory]
    [InlineData(0.9f, 0f, 0f, true)]
    [InlineData(1.1f, 0f, 0f, false)]
    [InlineData(-5f, 3f, 10f, false)]
    [InlineData(-5f, 0.5f, 10f, true)]
    public void Circle_against_circle(float x, float y, float mx, bool expected) =>
        Assert.Equal(expected, ShapeTests.CirclesOverlap(new Vector2(x, y), 0.5f, new Vector2(mx, 0f), Vector2.Zero, 0.5f));

    [Theory]
    [InlineData(0f, 0f, true)]
    [InlineData(0.5f, 0.5f, true)] // on the corner
    [InlineData(0.5f, 0f, true)] // on an edge
    [InlineData(0.51f, 0f, false)]
    public void Point_in_polygon_either_winding(float x, float y, bool expected)
    {
        var box = Box(0, 0, 1, 1);
        Assert.Equal(expected, ShapeTests.PointInConvexPolygon(new Vector2(x, y), box));
        Array.Reverse(box);
        Assert.Equal(expected, ShapeTests.PointInConvexPolygon(new Vector2(x, y), box));
    }

    [Fact]
    public void Concave_outline_becomes_its_hull()
    {
        Vector2[] arrow = [new(0, 0), new(2, 0), new(1, 0.5f), new(2, 1), new(0, 1)];
        var hull = new Vector2[arrow.Length + 1];
        var scratch = new Vector2[arrow.Length];
        var n = ShapeTests.ConvexHull(arrow, hull, scratch);
        Assert.Equal(4, n);
        Assert.DoesNotContain(new Vector2(1, 0.5f), hull[..n]);
        Assert.True(ShapeTests.PointInConvexPolygon(new Vector2(1.5f, 0.5f), hull.AsSpan(0, n)));
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    public void Aligned_box_shortcut_agrees_with_the_general_test(int seed)
    {
        var random = new Random(seed);
        float Next(float range) => ((float)random.NextDouble() * 2f - 1f) * range;
        var hits = 0;
        for (var i = 0; i < 5000; i++)
        {
            var a = Box(Next(3f), Next(3f), 0.05f + Math.Abs(Next(1f)), 0.05f + Math.Abs(Next(1f)));
            var b = Box(Next(1f), Next(1f), 0.05f + Math.Abs(Next(1f)), 0.05f + Math.Abs(Next(1f)));
            var motion = i % 4 == 0 ? Vector2.Zero : new Vector2(Next(4f), i % 4 == 1 ? 0f : Next(4f));
            var general = ShapeTests.PolygonsOverlap(a, motion, b);
            var shortcut = ShapeTests.AlignedBoxesOverlap(Aabb.FromPoints(a), motion, Aabb.FromPoints(b));
            Assert.True(general == shortcut, $"case {i}: general {general}, shortcut {shortcut}");
            hits += general ? 1 : 0;
        }

        Assert.InRange(hits, 250, 4750); // both outcomes well represented
    }
}
