using Microsoft.Xna.Framework;

namespace Lanekeep.Engine.MonoGame;

/// <summary>
/// Places rectangles on a page as they arrive, each as high up as it fits (ties to the left), on the
/// skyline the ones before left: the tops of the columns used so far. Rows of the tallest image, as
/// shelves pack, left most of a page empty under its short images when a battle's pictures came in
/// mixed heights; the skyline fills those gaps, so a battle's pictures stay on one page.
/// </summary>
internal sealed class SkylinePacker
{
    private readonly int width;
    private readonly int height;

    // The skyline, left to right: each segment's left edge, width and the lowest used row above it.
    private readonly List<Segment> segments = new();

    public SkylinePacker(int width, int height)
    {
        this.width = width;
        this.height = height;
        segments.Add(new Segment(0, width, 0));
    }

    /// <summary>The top-left corner for a <paramref name="w"/> x <paramref name="h"/> rectangle; false when the page has no room.</summary>
    public bool TryPlace(int w, int h, out Point at)
    {
        at = default;
        if (w > width || h > height)
        {
            return false;
        }

        var best = -1;
        var bestTop = 0;
        var bestBottom = int.MaxValue;
        for (var i = 0; i < segments.Count; i++)
        {
            if (!Fits(i, w, h, out var top) || top + h >= bestBottom)
            {
                continue;
            }

            best = i;
            bestTop = top;
            bestBottom = top + h;
        }

        if (best < 0)
        {
            return false;
        }

        var x = segments[best].X;
        at = new Point(x, bestTop);
        Raise(best, x, w, bestTop + h);
        return true;
    }

    /// <summary>Whether the rectangle fits with its left edge at segment <paramref name="first"/>, and the row it would start at.</summary>
    private bool Fits(int first, int w, int h, out int top)
    {
        top = 0;
        var x = segments[first].X;
        if (x + w > width)
        {
            return false;
        }

        var left = w;
        for (var i = first; left > 0; i++)
        {
            var segment = segments[i];
            top = Math.Max(top, segment.Top);
            if (top + h > height)
            {
                return false;
            }

            left -= segment.Width;
        }

        return true;
    }

    /// <summary>The columns x..x+w now end at <paramref name="top"/>: one new segment, the ones under it cut away.</summary>
    private void Raise(int index, int x, int w, int top)
    {
        segments.Insert(index, new Segment(x, w, top));
        var right = x + w;
        var next = index + 1;
        while (next < segments.Count && segments[next].X < right)
        {
            var segment = segments[next];
            var cut = right - segment.X;
            if (cut >= segment.Width)
            {
                segments.RemoveAt(next);
                continue;
            }

            segments[next] = new Segment(right, segment.Width - cut, segment.Top);
            break;
        }

        // Neighbours at the same height are one segment.
        if (next < segments.Count && segments[next].Top == top)
        {
            segments[index] = new Segment(x, w + segments[next].Width, top);
            segments.RemoveAt(next);
        }

        if (index > 0 && segments[index - 1].Top == top)
        {
            segments[index - 1] = new Segment(segments[index - 1].X, segments[index - 1].Width + segments[index].Width, top);
            segments.RemoveAt(index);
        }
    }

    private readonly record struct Segment(int X, int Width, int Top);
}
