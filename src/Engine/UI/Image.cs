/*
 * Draws a rectangle tinted with the context's colour, textured when a sprite is set. Populate
 * picks the shape from Type, gets matching local and source rectangles from ImageGeometry, and
 * adds quads to the draw list. Only a radial fill goes through AddRadial, which builds triangles
 * instead. Nothing is cached, so each call draws from the current property values.
 */
using System.Numerics;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.UI;

/// <summary>A sprite (or a plain colour without one): simple, nine-slice or partly filled.</summary>
public class Image : Graphic, ISpriteTarget
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Radial fills sweep clockwise unless this is false.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>0 shows nothing, 1 the whole image; clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        // NaN needs its own test because Math.Clamp would let it through.
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    protected internal override void Populate(UiDrawList list, in UiDrawContext context)
    {
        var local = RectTransform.Rect;
        var source = Sprite is null ? new UiRect(0f, 0f, 1f, 1f) : new UiRect(Sprite.X, Sprite.Y, Sprite.Width, Sprite.Height);
        var color = context.Tint;
        switch (Type)
        {
            // A sliced image without a sprite or with an all-zero border falls to the default case
            // and is drawn as one stretched quad, as is a filled one at amount 1.
            case ImageType.Sliced when Sprite is not null && Sprite.Border != default:
                Span<UiRect> locals = stackalloc UiRect[9];
                Span<UiRect> sources = stackalloc UiRect[9];
                // Empty parts are skipped, so only the first entries, up to the returned count,
                // are valid.
                var parts = ImageGeometry.NineSlice(local, source, Sprite.Border, locals, sources);
                for (var i = 0; i < parts; i++)
                {
                    list.AddQuad(context.ToScreen, locals[i], Sprite, sources[i], color);
                }

                break;
            case ImageType.Filled when fillAmount < 1f:
                if (FillMethod == FillMethod.Radial360)
                {
                    AddRadial(list, context, local, source, color);
                }
                else
                {
                    var (part, partSource) = ImageGeometry.LinearFill(local, source, FillMethod, FillOrigin, fillAmount);
                    list.AddQuad(context.ToScreen, part, Sprite, partSource, color);
                }

                break;
            default:
                list.AddQuad(context.ToScreen, local, Sprite, source, color);
                break;
        }
    }

    private void AddRadial(UiDrawList list, in UiDrawContext context, UiRect local, UiRect source, Color color)
    {
        Span<Vector2> outline = stackalloc Vector2[8];
        var count = ImageGeometry.RadialOutline(local, FillOrigin, FillClockwise, fillAmount, outline);
        // An empty fill returns 0 points; leaving here also keeps the stack size below from going
        // negative.
        if (count < 3 || color.A <= 0f)
        {
            return;
        }

        // A fan around outline[0] makes count - 2 triangles: a quarter fill from the left gives
        // centre, start, one corner and end, so 2 triangles and 6 vertices.
        Span<UiVertex> triangles = stackalloc UiVertex[(count - 2) * 3];
        var centre = Vertex(outline[0], local, source, context.ToScreen, color);
        for (var i = 1; i < count - 1; i++)
        {
            var t = (i - 1) * 3;
            triangles[t] = centre;
            triangles[t + 1] = Vertex(outline[i], local, source, context.ToScreen, color);
            triangles[t + 2] = Vertex(outline[i + 1], local, source, context.ToScreen, color);
        }

        list.AddTriangles(Sprite, triangles);
    }

    /// <summary>
    /// The source pixel comes from the local point, before the screen transform, so rotation or
    /// scale does not shift the texture.
    /// </summary>
    private static UiVertex Vertex(Vector2 point, UiRect local, UiRect source, Matrix3x2 toScreen, Color color) =>
        new(Vector2.Transform(point, toScreen), ImageGeometry.SourcePixel(local, source, point), color);
}
