using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Art;

/// <summary>The outlines the kit is built from.</summary>
public static class UiShapes
{
    public static SKPath RoundRect(SKRect rect, float radius)
    {
        var path = new SKPath();
        path.AddRoundRect(rect, radius, radius);
        return path;
    }

    /// <summary>A rectangle with only its top corners rounded (tabs).</summary>
    public static SKPath TopRounded(SKRect rect, float radius)
    {
        using var round = new SKRoundRect();
        round.SetRectRadii(rect, new[] { new SKPoint(radius, radius), new SKPoint(radius, radius), SKPoint.Empty, SKPoint.Empty });
        var path = new SKPath();
        path.AddRoundRect(round);
        return path;
    }

    /// <summary>A star of <paramref name="points"/> points with softly rounded tips.</summary>
    public static SKPath Star(SKPoint centre, float outer, float inner, int points = 5, float rotation = -90f) =>
        Rounded(Radial(centre, points * 2, rotation, i => i % 2 == 0 ? outer : inner), outer * 0.12f);

    /// <summary>A regular polygon (hexagon badges).</summary>
    public static SKPath Polygon(SKPoint centre, float radius, int sides, float rotation = -90f, float corner = 0f)
    {
        var path = Radial(centre, sides, rotation, _ => radius);
        return corner <= 0f ? path : Rounded(path, corner);
    }

    /// <summary>A heraldic shield: flat top with rounded corners, sides curving to a point.</summary>
    public static SKPath Shield(SKRect r)
    {
        var path = new SKPath();
        var k = r.Width * 0.14f;
        path.MoveTo(r.Left + k, r.Top);
        path.LineTo(r.Right - k, r.Top);
        path.QuadTo(r.Right, r.Top, r.Right, r.Top + k);
        path.LineTo(r.Right, r.Top + (r.Height * 0.45f));
        path.CubicTo(r.Right, r.Top + (r.Height * 0.75f), r.MidX + (r.Width * 0.2f), r.Top + (r.Height * 0.9f), r.MidX, r.Bottom);
        path.CubicTo(r.MidX - (r.Width * 0.2f), r.Top + (r.Height * 0.9f), r.Left, r.Top + (r.Height * 0.75f), r.Left, r.Top + (r.Height * 0.45f));
        path.LineTo(r.Left, r.Top + k);
        path.QuadTo(r.Left, r.Top, r.Left + k, r.Top);
        path.Close();
        return path;
    }

    /// <summary>A thick arrow pointing left (back buttons).</summary>
    public static SKPath ArrowLeft(SKRect r)
    {
        var path = new SKPath();
        var shaft = r.Height * 0.36f;
        var head = r.Width * 0.5f;
        path.MoveTo(r.Left, r.MidY);
        path.LineTo(r.Left + head, r.Top);
        path.LineTo(r.Left + head, r.MidY - (shaft / 2f));
        path.LineTo(r.Right, r.MidY - (shaft / 2f));
        path.LineTo(r.Right, r.MidY + (shaft / 2f));
        path.LineTo(r.Left + head, r.MidY + (shaft / 2f));
        path.LineTo(r.Left + head, r.Bottom);
        path.Close();
        return Rounded(path, r.Height * 0.08f);
    }

    /// <summary>An X of two rounded bars (close buttons).</summary>
    public static SKPath Cross(SKPoint centre, float half, float thickness)
    {
        var path = new SKPath();
        foreach (var angle in new[] { 45f, -45f })
        {
            var bar = new SKPath();
            bar.AddRoundRect(new SKRect(centre.X - half, centre.Y - (thickness / 2f), centre.X + half, centre.Y + (thickness / 2f)), thickness / 2f, thickness / 2f);
            bar.Transform(SKMatrix.CreateRotationDegrees(angle, centre.X, centre.Y));
            path.AddPath(bar);
            bar.Dispose();
        }

        var union = path.Simplify() ?? path;
        if (!ReferenceEquals(union, path))
        {
            path.Dispose();
        }

        return union;
    }

    /// <summary>A check mark as a fat stroked polyline turned into a fill.</summary>
    public static SKPath Check(SKRect r, float thickness)
    {
        using var line = new SKPath();
        line.MoveTo(r.Left, r.Top + (r.Height * 0.55f));
        line.LineTo(r.Left + (r.Width * 0.38f), r.Bottom);
        line.LineTo(r.Right, r.Top);
        using var paint = UiPaint.Stroke(SKColors.White, thickness);
        var fill = new SKPath();
        paint.GetFillPath(line, fill);
        return fill;
    }

    /// <summary>A closed path through <paramref name="count"/> points evenly round a centre, from <paramref name="rotation"/> degrees, at the radius each is given.</summary>
    private static SKPath Radial(SKPoint centre, int count, float rotation, Func<int, float> radius)
    {
        var path = new SKPath();
        for (var i = 0; i < count; i++)
        {
            var angle = (rotation + (i * 360f / count)) * MathF.PI / 180f;
            var p = new SKPoint(centre.X + (MathF.Cos(angle) * radius(i)), centre.Y + (MathF.Sin(angle) * radius(i)));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        return path;
    }

    /// <summary>The path with its corners rounded off (the path given is disposed).</summary>
    private static SKPath Rounded(SKPath path, float radius)
    {
        using var round = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = round, Style = SKPaintStyle.Fill };
        var rounded = new SKPath();
        paint.GetFillPath(path, rounded);
        path.Dispose();
        return rounded;
    }
}
