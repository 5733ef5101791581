using System.Numerics;

namespace Lanekeep.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, tinted, optionally mirrored about the pivot.</summary>
public sealed class SpriteRenderer : Renderer, IColorTarget, ISpriteTarget
{
    public Sprite? Sprite { get; set; }

    /// <summary>Multiplies the texels; alpha fades the sprite.</summary>
    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public override Bounds Bounds
    {
        get
        {
            if (Sprite == null)
            {
                return Bounds.Empty;
            }

            var (min, max) = LocalRect(Sprite);
            return Bounds.Transform(min, max, Transform.LocalToWorldMatrix);
        }
    }

    public override void Draw(IDrawContext context, in CameraView view)
    {
        var sprite = Sprite;
        if (sprite == null || Color.A <= 0f)
        {
            return;
        }

        var (min, max) = LocalRect(sprite);
        var toScreen = Transform.LocalToWorldMatrix * view.WorldToScreenMatrix;

        // Local y points up; the quad's first corner is the image's top-left.
        var quad = Quad.FromRect(new Vector2(min.X, max.Y), new Vector2(max.X, min.Y), toScreen, Color, FlipX, FlipY);
        if (FillPhase > 0f)
        {
            context.DrawQuad(sprite, quad, FillPhase, FillColor);
        }
        else
        {
            context.DrawQuad(sprite, quad);
        }
    }

    /// <summary>The sprite's rectangle in local units around the pivot (y up), mirrored by the flips.</summary>
    private (Vector2 Min, Vector2 Max) LocalRect(Sprite sprite)
    {
        var size = sprite.WorldSize;
        var left = -sprite.Pivot.X * size.X;
        var top = sprite.Pivot.Y * size.Y;
        var min = new Vector2(left, top - size.Y);
        var max = new Vector2(left + size.X, top);
        if (FlipX)
        {
            (min.X, max.X) = (-max.X, -min.X);
        }

        if (FlipY)
        {
            (min.Y, max.Y) = (-max.Y, -min.Y);
        }

        return (min, max);
    }
}
