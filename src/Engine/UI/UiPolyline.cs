using System.Numerics;

namespace Lanekeep.Engine.UI;

/// <summary>
/// A line through points given in the parent element's space, drawn as segments of
/// <see cref="Thickness"/>; <see cref="VisibleSegments"/> reveals only the first k segments.
/// </summary>
public sealed class UiPolyline : Graphic
{
    private readonly List<Vector2> points = new();

    public UiPolyline()
    {
        RaycastTarget = false;
    }

    /// <summary>Points in the parent's local space (y up).</summary>
    public List<Vector2> Points => points;

    public float Thickness { get; set; } = 4f;

    /// <summary>How many segments show, from the first; negative shows all.</summary>
    public int VisibleSegments { get; set; } = -1;

    public int SegmentCount => Math.Max(0, points.Count - 1);

    /// <summary>The number of segments drawn now.</summary>
    public int ShownSegmentCount => VisibleSegments < 0 ? SegmentCount : Math.Min(VisibleSegments, SegmentCount);

    public void SetPoints(ReadOnlySpan<Vector2> newPoints)
    {
        points.Clear();
        foreach (var point in newPoints)
        {
            points.Add(point);
        }
    }

    protected internal override void Populate(UiDrawList list, in UiDrawContext context)
    {
        var shown = ShownSegmentCount;
        if (shown == 0)
        {
            return;
        }

        // Points live in the parent's space: undo this element's own placement first.
        var parentToScreen = UiMath.Inverse(Transform.LocalMatrix) * context.ToScreen;
        var half = Thickness * 0.5f;
        var color = context.Tint;
        for (var i = 0; i < shown; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var along = b - a;
            var length = along.Length();
            if (length <= 0f)
            {
                continue;
            }

            // A segment is a rectangle in its own frame, turned and moved onto the line.
            var angle = MathF.Atan2(along.Y, along.X);
            var segment = Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(a) * parentToScreen;
            var overlap = i < shown - 1 ? half : 0f;
            list.AddQuad(segment, new UiRect(0f, -half, length + overlap, Thickness), null, default, color);
        }
    }
}
