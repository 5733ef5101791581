using System.Numerics;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.UI;

/// <summary>What a graphic needs to put itself into a draw list.</summary>
public readonly struct UiDrawContext
{
    public UiDrawContext(Matrix3x2 toScreen, Color tint, float pixelsPerUnit)
    {
        ToScreen = toScreen;
        Tint = tint;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The element's local space (y up) to screen pixels (y down).</summary>
    public Matrix3x2 ToScreen { get; }

    /// <summary>The graphic's colour with its control's state tint applied.</summary>
    public Color Tint { get; }

    /// <summary>Screen pixels per local unit along the element's y axis (for font sizes and line thickness).</summary>
    public float PixelsPerUnit { get; }
}
