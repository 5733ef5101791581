using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>
/// A part picture and where it sits on its bone. It is drawn in bone space with y flipped (x along the bone,
/// y down), the bone's origin at (<see cref="PivotX"/>, <see cref="PivotY"/>) of the picture; the attachment
/// offset that centres the picture there follows from that.
/// </summary>
public sealed class Part
{
    private Part(ArtImage image, float pivotX, float pivotY)
    {
        Image = image;
        PivotX = pivotX;
        PivotY = pivotY;
    }

    public ArtImage Image { get; }

    public float PivotX { get; }

    public float PivotY { get; }

    /// <summary>The attachment's x in bone space.</summary>
    public float X => (Image.Width / 2f) - PivotX;

    /// <summary>The attachment's y in bone space (y up).</summary>
    public float Y => PivotY - (Image.Height / 2f);

    /// <summary>
    /// Draws a part whose content spans (left, top)-(right, bottom) in bone space, y down, plus a margin for
    /// the outline and glows.
    /// </summary>
    public static Part Draw(float left, float top, float right, float bottom, Action<SKCanvas> draw, float margin = 4f)
    {
        var x0 = MathF.Floor(left - margin);
        var y0 = MathF.Floor(top - margin);
        var w = (int)MathF.Ceiling(right + margin - x0);
        var h = (int)MathF.Ceiling(bottom + margin - y0);
        var image = ArtImage.Draw(Math.Max(1, w), Math.Max(1, h), c =>
        {
            c.Translate(-x0, -y0);
            draw(c);
        });
        return new Part(image, -x0, -y0);
    }

    /// <summary>A part drawn around the bone's origin, within <paramref name="radius"/> of it (effects).</summary>
    public static Part Centred(float radius, Action<SKCanvas> draw) => Draw(-radius, -radius, radius, radius, draw, margin: 0f);
}
