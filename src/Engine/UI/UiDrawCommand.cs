using System.Numerics;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.UI;

/// <summary>
/// One drawing step of the interface, in screen pixels (origin top left, y down). The backend runs
/// the commands of a <see cref="UiDrawList"/> in order and decides nothing itself.
/// </summary>
public struct UiDrawCommand
{
    public UiDrawKind Kind;

    /// <summary>Quad and Triangles: the texture; null means a solid white pixel tinted by the colour.</summary>
    public Sprite? Sprite;

    /// <summary>Quad: the top-left corner of the drawn rectangle, before rotation. Text: the top left of the line.</summary>
    public Vector2 Position;

    /// <summary>Quad: the drawn size in pixels.</summary>
    public Vector2 Size;

    /// <summary>Quad: clockwise rotation in radians about <see cref="Position"/>.</summary>
    public float Rotation;

    /// <summary>Quad: the source rectangle in texture page pixels (y down); (0, 0, 1, 1) without a sprite.</summary>
    public UiRect Source;

    /// <summary>Quad: mirror the source horizontally or vertically inside the drawn rectangle.</summary>
    public bool FlipX;

    public bool FlipY;

    /// <summary>Straight-alpha colour (quads and text); triangles carry theirs per vertex.</summary>
    public Color Color;

    /// <summary>Triangles: first vertex and count. Text: first character and count.</summary>
    public int Start;

    public int Length;

    /// <summary>Text: the font size in pixels.</summary>
    public float FontSize;

    /// <summary>Text: face and outline.</summary>
    public TextStyle Style;

    /// <summary>Clip: whether a scissor rectangle applies, and the rectangle in whole pixels.</summary>
    public bool HasClip;

    public int ClipX;

    public int ClipY;

    public int ClipWidth;

    public int ClipHeight;
}
