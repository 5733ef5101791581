using Lanekeep.Engine.MonoGame;
using Microsoft.Xna.Framework;

namespace Lanekeep.Engine.Tests.Rendering;

public class SkylinePackerTests
{
    // A battle's mix in miniature: one tall picture (the castle wall) among many small rig parts.
    public static TheoryData<int, int, int> Mixes => new()
    {
        { 1, 60, 700 },
        { 7, 20, 120 },
        { 13, 8, 40 },
    };

    [Theory]
    [MemberData(nameof(Mixes))]
    public void Blocks_never_overlap_stay_on_the_page_and_fill_beside_a_tall_one(int step, int smallest, int tallest)
    {
        const int Width = 1024, Limit = 768;
        var packer = new SkylinePacker(Width);
        Assert.True(packer.TryTake(70, tallest, Limit, out var first));
        var placed = new List<Rectangle> { new(first.X, first.Y, 70, tallest) };
        var area = 70 * tallest;

        // Small blocks up to about half the page: shelves as tall as the first block fit few of these.
        for (var i = 0; area < Width * Limit / 2; i++)
        {
            var w = smallest + ((i * step * 37) % 90);
            var h = smallest + ((i * step * 53) % 70);
            Assert.True(packer.TryTake(w, h, Limit, out var at), "block " + i + " did not fit with the page " + (100 * area / (Width * Limit)) + " % full");
            var block = new Rectangle(at.X, at.Y, w, h);
            Assert.True(block.Left >= 0 && block.Top >= 0 && block.Right <= Width && block.Bottom <= Limit, block + " leaves the page");
            foreach (var other in placed)
            {
                Assert.False(block.Intersects(other), block + " overlaps " + other);
            }

            placed.Add(block);
            area += w * h;
        }
    }

    [Fact]
    public void A_block_that_does_not_fit_is_refused_and_a_smaller_one_still_goes_in()
    {
        var packer = new SkylinePacker(100);
        Assert.True(packer.TryTake(100, 60, 100, out _));
        Assert.False(packer.TryTake(101, 10, 100, out _));
        Assert.False(packer.TryTake(10, 50, 100, out _));
        Assert.True(packer.TryTake(60, 40, 100, out var at));
        Assert.Equal(new Point(0, 60), at);
        Assert.True(packer.TryTake(40, 40, 100, out at));
        Assert.Equal(new Point(60, 60), at);
        Assert.False(packer.TryTake(1, 1, 100, out _));
    }
}
