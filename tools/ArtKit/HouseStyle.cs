using SkiaSharp;

namespace Lanekeep.Tools.ArtKit;

/// <summary>
/// The numbers of the one style every generated picture follows (content/README.md describes it in words):
/// flat cartoon fills, a dark outline in the fill's own hue, two tones (lit upper left, shade lower right),
/// a soft ground shadow under every unit, glows for magic.
/// </summary>
public static class HouseStyle
{
    /// <summary>Outline width in pixels at the scale parts are drawn (100 pixels a world unit).</summary>
    public const float OutlineWidth = 3f;

    /// <summary>How far the shade tone goes toward dark violet.</summary>
    public const float ShadeAmount = 0.32f;

    /// <summary>Offset of the lit tone, as a fraction of the shape's smaller side: the shaded rim's width.</summary>
    public const float ShadeOffset = 0.16f;

    /// <summary>Alpha of the ground shadow under units.</summary>
    public const float ShadowAlpha = 0.32f;

    /// <summary>Pixels of the world unit for every battle sprite and rig part.</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>Near-black the outlines are mixed toward.</summary>
    public static readonly SKColor InkColor = new(24, 18, 34);
}
