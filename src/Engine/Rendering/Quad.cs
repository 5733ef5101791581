using System.Numerics;

namespace Lanekeep.Engine.Rendering;

/// <summary>
/// Four corners in screen pixels (top-left, top-right, bottom-right, bottom-left of the image),
/// each with a colour (straight alpha) and a texture coordinate of 0..1 within the sprite's rectangle.
/// Corners may form any parallelogram or convex quad (sheared skeleton attachments).
/// </summary>
public struct Quad
{
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 P3;
    public Color C0;
    public Color C1;
    public Color C2;
    public Color C3;
    public Vector2 Uv0;
    public Vector2 Uv1;
    public Vector2 Uv2;
    public Vector2 Uv3;

    /// <summary>The unit rectangle mapped by a transform, one colour, the whole image (optionally mirrored).</summary>
    public static Quad FromRect(Vector2 min, Vector2 max, Matrix3x2 transform, Color color, bool flipX = false, bool flipY = false)
    {
        var q = new Quad
        {
            P0 = Vector2.Transform(new Vector2(min.X, min.Y), transform),
            P1 = Vector2.Transform(new Vector2(max.X, min.Y), transform),
            P2 = Vector2.Transform(new Vector2(max.X, max.Y), transform),
            P3 = Vector2.Transform(new Vector2(min.X, max.Y), transform),
            C0 = color,
            C1 = color,
            C2 = color,
            C3 = color,
        };
        float u0 = flipX ? 1f : 0f, u1 = flipX ? 0f : 1f, v0 = flipY ? 1f : 0f, v1 = flipY ? 0f : 1f;
        q.Uv0 = new Vector2(u0, v0);
        q.Uv1 = new Vector2(u1, v0);
        q.Uv2 = new Vector2(u1, v1);
        q.Uv3 = new Vector2(u0, v1);
        return q;
    }

    /// <summary>An axis-aligned screen rectangle.</summary>
    public static Quad FromScreenRect(Vector2 topLeft, Vector2 size, Color color) =>
        FromRect(topLeft, topLeft + size, Matrix3x2.Identity, color);
}
