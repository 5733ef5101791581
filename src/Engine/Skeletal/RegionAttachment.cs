using System.Numerics;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Skeletal;

/// <summary>
/// A textured rectangle placed relative to its slot's bone. Immutable: run-time variations are
/// new attachments (see <see cref="RemappedCopy"/>), so skeletons sharing data never see each other's changes.
/// </summary>
public sealed class RegionAttachment
{
    private readonly Vector2 corner0;
    private readonly Vector2 corner1;
    private readonly Vector2 corner2;
    private readonly Vector2 corner3;

    /// <param name="pivot">Where the bone-space position sits inside the rectangle: 0..1, y measured downward from the top.</param>
    public RegionAttachment(
        string name,
        Sprite sprite,
        float x,
        float y,
        float rotation,
        float scaleX,
        float scaleY,
        float width,
        float height,
        Color color,
        bool premultipliedAlpha,
        Vector2? pivot = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(sprite);
        Name = name;
        Sprite = sprite;
        X = x;
        Y = y;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
        Width = width;
        Height = height;
        Color = color;
        PremultipliedAlpha = premultipliedAlpha;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);

        // Bone-space corners, computed once: drawing only multiplies them by the bone's matrix.
        var left = -Pivot.X * width * scaleX;
        var right = (1f - Pivot.X) * width * scaleX;
        var top = Pivot.Y * height * scaleY;
        var bottom = -(1f - Pivot.Y) * height * scaleY;
        var radians = rotation * (MathF.PI / 180f);
        var cos = MathF.Cos(radians);
        var sin = MathF.Sin(radians);
        corner0 = Place(left, top, cos, sin, x, y);
        corner1 = Place(right, top, cos, sin, x, y);
        corner2 = Place(right, bottom, cos, sin, x, y);
        corner3 = Place(left, bottom, cos, sin, x, y);
    }

    public string Name { get; }

    public Sprite Sprite { get; }

    public float X { get; }

    public float Y { get; }

    public float Rotation { get; }

    public float ScaleX { get; }

    public float ScaleY { get; }

    public float Width { get; }

    public float Height { get; }

    public Color Color { get; }

    /// <summary>True when the sprite's pixels are already multiplied by their alpha (blend accordingly).</summary>
    public bool PremultipliedAlpha { get; }

    public Vector2 Pivot { get; }

    /// <summary>
    /// A copy showing <paramref name="sprite"/> in the same place on the bone: same position, rotation,
    /// scale and colour; the size is the sprite's world size and its pivot lands on the attachment's position.
    /// </summary>
    public RegionAttachment RemappedCopy(Sprite sprite, bool premultipliedAlpha)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var size = sprite.WorldSize;
        return new RegionAttachment(Name, sprite, X, Y, Rotation, ScaleX, ScaleY, size.X, size.Y, Color, premultipliedAlpha, sprite.Pivot);
    }

    /// <summary>The corner in bone space: 0 top-left, 1 top-right, 2 bottom-right, 3 bottom-left of the sprite image.</summary>
    public Vector2 GetCorner(int index) => index switch
    {
        0 => corner0,
        1 => corner1,
        2 => corner2,
        3 => corner3,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };

    internal void WriteCorners(in Matrix3x2 world, ref SkeletonQuad quad)
    {
        quad.TopLeft = Vector2.Transform(corner0, world);
        quad.TopRight = Vector2.Transform(corner1, world);
        quad.BottomRight = Vector2.Transform(corner2, world);
        quad.BottomLeft = Vector2.Transform(corner3, world);
    }

    private static Vector2 Place(float px, float py, float cos, float sin, float x, float y) =>
        new((px * cos) - (py * sin) + x, (px * sin) + (py * cos) + y);

    public override string ToString() => Name;
}
