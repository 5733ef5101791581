using Lanekeep.Engine.MonoGame;
using Microsoft.Xna.Framework;

namespace Lanekeep.Engine.Tests.Rendering;

public class SkylinePackerTests
{
    [Fact]
    public void Mixed_heights_fill_most_of_a_page_without_overlapping()
    {
        // Pictures arrive in draw order: a tall rig part now and then among many short ones. Rows of
        // the tallest picture left such a page mostly empty and sent the rest to a second page.
        var packer = new SkylinePacker(1024, 512);
        var placed = new List<Rectangle>();
        long area = 0;
        for (var i = 0; area < 1024 * 512 * 7 / 10; i++)
        {
            var w = 8 + ((i * 37) % 90);
            var h = i % 9 == 0 ? 120 + ((i * 13) % 60) : 6 + ((i * 29) % 40);
            Assert.True(packer.TryPlace(w, h, out var at), $"picture {i} ({w}x{h}) found no room with {area * 100 / (1024 * 512)} % of the page used");
            var rect = new Rectangle(at.X, at.Y, w, h);
            Assert.True(rect.Left >= 0 && rect.Top >= 0 && rect.Right <= 1024 && rect.Bottom <= 512, $"{rect} leaves the page");
            Assert.DoesNotContain(placed, other => other.Intersects(rect));
            placed.Add(rect);
            area += w * h;
        }
    }

    [Fact]
    public void A_picture_that_cannot_fit_is_refused_and_the_page_stays_usable()
    {
        var packer = new SkylinePacker(100, 50);
        Assert.False(packer.TryPlace(101, 10, out _));
        Assert.False(packer.TryPlace(10, 51, out _));
        Assert.True(packer.TryPlace(100, 40, out var first));
        Assert.Equal(Point.Zero, first);
        Assert.False(packer.TryPlace(10, 11, out _));
        Assert.True(packer.TryPlace(60, 10, out var below));
        Assert.Equal(new Point(0, 40), below);
        Assert.True(packer.TryPlace(40, 10, out var beside));
        Assert.Equal(new Point(60, 40), beside);
        Assert.False(packer.TryPlace(1, 1, out _));
    }
}
