/*
 * Checks the broad phase against a plain comparison of all box pairs, and checks that a cleared
 * instance can be filled again. Boxes go in through Add with an integer id, and FindPairs reports
 * touching ids into a list the caller owns. Aabb.Overlaps serves as the reference answer.
 */
using System.Numerics;
using Lanekeep.Engine.Physics;

namespace Lanekeep.Engine.Tests.Physics;

public class SweepAndPruneTests
{
    [Theory]
    [InlineData(1, 50)]
    [InlineData(2, 300)]
    [InlineData(3, 300)]
    public void Finds_exactly_the_pairs_a_brute_force_finds(int seed, int count)
    {
        var random = new Random(seed);
        var boxes = new Aabb[count];
        var broad = new SweepAndPrune();
        for (var i = 0; i < count; i++)
        {
            var min = new Vector2((float)random.NextDouble() * 20f, (float)random.NextDouble() * 5f);
            boxes[i] = new Aabb(min, min + new Vector2((float)random.NextDouble(), (float)random.NextDouble()));
            // Ids are ten times the insertion index, so a result that reported indices instead of
            // ids would fail.
            broad.Add(i * 10, boxes[i]);
        }

        var pairs = new List<(int A, int B)>();
        broad.FindPairs(pairs);

        var expected = new HashSet<(int, int)>();
        for (var i = 0; i < count; i++)
        {
            for (var j = i + 1; j < count; j++)
            {
                if (boxes[i].Overlaps(boxes[j]))
                {
                    expected.Add((i * 10, j * 10));
                }
            }
        }

        // Set equality ignores duplicates, so the count has to catch a pair reported twice. The
        // tuples also require the smaller id first.
        Assert.Equal(expected.Count, pairs.Count);
        Assert.True(expected.SetEquals(pairs));
    }

    [Fact]
    public void Reuse_after_clear_forgets_old_boxes()
    {
        var broad = new SweepAndPrune();
        var pairs = new List<(int A, int B)>();
        broad.Add(1, new Aabb(Vector2.Zero, Vector2.One));
        broad.Add(2, new Aabb(Vector2.Zero, Vector2.One));
        broad.FindPairs(pairs);
        Assert.Equal([(1, 2)], pairs);

        broad.Clear();
        pairs.Clear();
        broad.Add(3, new Aabb(Vector2.Zero, Vector2.One));
        broad.Add(4, new Aabb(new Vector2(5, 5), new Vector2(6, 6)));
        broad.FindPairs(pairs);
        Assert.Empty(pairs);
    }
}
