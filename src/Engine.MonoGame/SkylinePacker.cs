using Microsoft.Xna.Framework;

namespace Lanekeep.Engine.MonoGame;

/// <summary>
/// Places rectangles on a page of a fixed width, each at the lowest place it fits (the leftmost of
/// equals). The packed outline is kept as runs of columns with the lowest free row below each, so a
/// tall image raises only its own columns and small ones keep filling beside it; rows as tall as
/// their tallest image left most of a page empty.
/// </summary>
internal sealed class SkylinePacker
{
    private readonly List<(int X, int Width, int Top)> skyline = new();
    private readonly int width;

    public SkylinePacker(int width)
    {
        this.width = width;
        skyline.Add((0, width, 0));
    }

    /// <summary>Takes a place for a block whose bottom stays within <paramref name="limit"/> rows; false when none is left.</summary>
    public bool TryTake(int blockWidth, int blockHeight, int limit, out Point at)
    {
        at = default;
        var best = -1;
        var bestTop = int.MaxValue;
        for (var i = 0; i < skyline.Count && skyline[i].X + blockWidth <= width; i++)
        {
            // The block rests on the highest run under it.
            var x = skyline[i].X;
            var top = 0;
            for (int j = i, covered = 0; covered < blockWidth && top < bestTop; j++)
            {
                top = Math.Max(top, skyline[j].Top);
                covered = skyline[j].X + skyline[j].Width - x;
            }

            if (top < bestTop && top + blockHeight <= limit)
            {
                best = i;
                bestTop = top;
            }
        }

        if (best < 0)
        {
            return false;
        }

        at = new Point(skyline[best].X, bestTop);
        Raise(best, blockWidth, bestTop + blockHeight);
        return true;
    }

    // The columns from run i's start, blockWidth wide, now end at row top: the runs they cover are
    // cut, and neighbours at the same row join.
    private void Raise(int i, int blockWidth, int top)
    {
        var x = skyline[i].X;
        var right = x + blockWidth;
        while (i < skyline.Count && skyline[i].X < right)
        {
            var run = skyline[i];
            var end = run.X + run.Width;
            if (end <= right)
            {
                skyline.RemoveAt(i);
                continue;
            }

            skyline[i] = (right, end - right, run.Top);
            break;
        }

        skyline.Insert(i, (x, blockWidth, top));
        if (i + 1 < skyline.Count && skyline[i + 1].Top == top)
        {
            skyline[i] = (x, blockWidth + skyline[i + 1].Width, top);
            skyline.RemoveAt(i + 1);
        }

        if (i > 0 && skyline[i - 1].Top == top)
        {
            skyline[i - 1] = (skyline[i - 1].X, skyline[i - 1].Width + skyline[i].Width, top);
            skyline.RemoveAt(i);
        }
    }
}
