using System.Numerics;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Skeletal;

/// <summary>
/// One region attachment ready to draw: four world-space corners (a parallelogram; shear is possible),
/// the sprite whose rectangle maps onto them, and the vertex colour (straight alpha).
/// The corners match the sprite image: top-left, top-right, bottom-right, bottom-left.
/// </summary>
public struct SkeletonQuad
{
    public Sprite Sprite;
    public Vector2 TopLeft;
    public Vector2 TopRight;
    public Vector2 BottomRight;
    public Vector2 BottomLeft;

    /// <summary>Tint x slot colour x attachment colour.</summary>
    public Color Color;

    /// <summary>The sprite's pixels are premultiplied: blend with premultiplied alpha rather than straight.</summary>
    public bool PremultipliedAlpha;

    /// <summary>The slot this quad was drawn for, in draw order.</summary>
    public int SlotIndex;
}
