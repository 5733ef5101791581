using System.Numerics;

namespace Lanekeep.Engine.UI;

/// <summary>
/// The shapes an image draws, as pure functions: local rectangles are y up, source rectangles are
/// in page pixels with y down.
/// </summary>
public static class ImageGeometry
{
    /// <summary>The shown part of a horizontal or vertical fill and the matching part of the source.</summary>
    public static (UiRect Local, UiRect Source) LinearFill(UiRect local, UiRect source, FillMethod method, FillOrigin origin, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            var width = local.Width * amount;
            var sourceWidth = source.Width * amount;
            return origin == FillOrigin.Right
                ? (new UiRect(local.XMax - width, local.Y, width, local.Height), new UiRect(source.XMax - sourceWidth, source.Y, sourceWidth, source.Height))
                : (new UiRect(local.X, local.Y, width, local.Height), new UiRect(source.X, source.Y, sourceWidth, source.Height));
        }

        var height = local.Height * amount;
        var sourceHeight = source.Height * amount;
        return origin == FillOrigin.Top
            ? (new UiRect(local.X, local.YMax - height, local.Width, height), new UiRect(source.X, source.Y, source.Width, sourceHeight))
            : (new UiRect(local.X, local.Y, local.Width, height), new UiRect(source.X, source.YMax - sourceHeight, source.Width, sourceHeight));
    }

    /// <summary>
    /// The outline of a radial fill: the rectangle's centre first, then points along its edge from
    /// the start direction through the swept angle (angles measured on the rectangle squashed to a
    /// square, so a quarter fill always covers a quarter). Returns the number of points written
    /// (0 for an empty fill); <paramref name="points"/> needs room for 8.
    /// </summary>
    public static int RadialOutline(UiRect local, FillOrigin origin, bool clockwise, float amount, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return 0;
        }

        var start = origin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI * 0.5f,
            FillOrigin.Left => MathF.PI,
            _ => MathF.PI * 1.5f,
        };
        var sweep = amount * MathF.Tau;
        var direction = clockwise ? -1f : 1f;
        var end = start + (direction * sweep);

        var count = 0;
        points[count++] = local.Center;
        points[count++] = EdgePoint(local, start);

        // Square corners lie at 45 + 90k degrees; add those strictly inside the sweep, in sweep order.
        var quarter = MathF.PI * 0.5f;
        var firstCorner = clockwise
            ? (MathF.Ceiling(((start - (MathF.PI * 0.25f)) / quarter) - 1f) * quarter) + (MathF.PI * 0.25f)
            : (MathF.Floor(((start - (MathF.PI * 0.25f)) / quarter) + 1f) * quarter) + (MathF.PI * 0.25f);
        for (var corner = firstCorner; clockwise ? corner > end : corner < end; corner += direction * quarter)
        {
            if (count == points.Length - 1)
            {
                break;
            }

            points[count++] = EdgePoint(local, corner);
        }

        points[count++] = EdgePoint(local, end);
        return count;
    }

    /// <summary>
    /// The nine parts of a sliced image (fewer when a part is empty). Borders are in page pixels
    /// and take that many local units; when the rectangle is smaller than both borders together
    /// they shrink in proportion. Returns the number of parts written (room for 9 needed).
    /// </summary>
    public static int NineSlice(UiRect local, UiRect source, (int Left, int Top, int Right, int Bottom) border, Span<UiRect> locals, Span<UiRect> sources)
    {
        float left = border.Left, right = border.Right, top = border.Top, bottom = border.Bottom;
        var horizontal = left + right;
        if (horizontal > local.Width && horizontal > 0f)
        {
            var shrink = local.Width / horizontal;
            left *= shrink;
            right *= shrink;
        }

        var vertical = top + bottom;
        if (vertical > local.Height && vertical > 0f)
        {
            var shrink = local.Height / vertical;
            top *= shrink;
            bottom *= shrink;
        }

        Span<float> xs = stackalloc float[] { local.X, local.X + left, local.XMax - right, local.XMax };
        Span<float> ys = stackalloc float[] { local.Y, local.Y + bottom, local.YMax - top, local.YMax };
        Span<float> sxs = stackalloc float[] { source.X, source.X + border.Left, source.XMax - border.Right, source.XMax };
        Span<float> sys = stackalloc float[] { source.YMax, source.YMax - border.Bottom, source.Y + border.Top, source.Y };

        var count = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var width = xs[column + 1] - xs[column];
                var height = ys[row + 1] - ys[row];
                var sourceWidth = sxs[column + 1] - sxs[column];
                var sourceHeight = sys[row] - sys[row + 1];
                if (width <= 0f || height <= 0f || sourceWidth <= 0f || sourceHeight <= 0f)
                {
                    continue;
                }

                locals[count] = new UiRect(xs[column], ys[row], width, height);
                sources[count] = new UiRect(sxs[column], sys[row + 1], sourceWidth, sourceHeight);
                count++;
            }
        }

        return count;
    }

    /// <summary>Where a ray from the centre at this angle leaves the rectangle (angle on the squashed square).</summary>
    public static Vector2 EdgePoint(UiRect local, float angle)
    {
        var x = MathF.Cos(angle);
        var y = MathF.Sin(angle);
        var scale = 1f / MathF.Max(MathF.Abs(x), MathF.Abs(y));
        var center = local.Center;
        return new Vector2(center.X + (x * scale * local.Width * 0.5f), center.Y + (y * scale * local.Height * 0.5f));
    }

    /// <summary>The page pixel under a local point, by linear mapping of the rectangle onto the source.</summary>
    public static Vector2 SourcePixel(UiRect local, UiRect source, Vector2 point)
    {
        var u = local.Width == 0f ? 0f : (point.X - local.X) / local.Width;
        var v = local.Height == 0f ? 0f : (local.YMax - point.Y) / local.Height;
        return new Vector2(source.X + (u * source.Width), source.Y + (v * source.Height));
    }
}
