using System.Numerics;
using System.Text;

namespace Lanekeep.Engine.Rendering;

/// <summary>
/// What renderers and UI draw with. Every position is in screen (canvas) pixels; renderers map
/// their world shapes through the camera first. Calls draw in call order. The backend batches them;
/// a headless recorder can stand in for tests.
/// </summary>
public interface IDrawContext
{
    /// <summary>A textured quad; a null sprite draws solid colour.</summary>
    void DrawQuad(Sprite? sprite, in Quad quad);

    /// <summary>A quad whose texels move toward <paramref name="fillColor"/> by <paramref name="fillPhase"/>, alpha kept.</summary>
    void DrawQuad(Sprite? sprite, in Quad quad, float fillPhase, Color fillColor);

    /// <summary>A sprite stretched over a rectangle, its borders kept at their pixel size (nine-slice).</summary>
    void DrawNineSlice(Sprite sprite, Vector2 topLeft, Vector2 size, Color color);

    /// <summary>Text with its top-left at the transform's origin (text pixels, y down, mapped by <paramref name="transform"/>).</summary>
    void DrawText(StringBuilder text, Matrix3x2 transform, float fontSize, Color color, TextStyle style);

    /// <summary>Text at a screen position (top-left).</summary>
    void DrawText(string text, Vector2 position, float fontSize, Color color, TextStyle style);

    /// <summary>Restricts drawing to a screen rectangle (intersected with the current clip) until the matching pop.</summary>
    void PushClip(Vector2 topLeft, Vector2 size);

    void PopClip();
}
