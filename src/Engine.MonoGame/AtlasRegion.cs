using Microsoft.Xna.Framework;

namespace Lanekeep.Engine.MonoGame;

/// <summary>
/// One PNG's place on an atlas page, and, once a fill look has asked for it, where the same texels lie
/// white with their alpha (<see cref="SilhouettePage"/>, offset by <see cref="SilhouetteShift"/> pixels).
/// </summary>
internal sealed class AtlasRegion
{
    public AtlasRegion(AtlasPage page, Rectangle rect, Rectangle visible, string? source)
    {
        Page = page;
        Rect = rect;
        Visible = visible;
        Source = source;
    }

    public AtlasPage Page { get; }

    public Rectangle Rect { get; }

    /// <summary>The image's texels with any alpha, in its own pixels; empty when none has.</summary>
    public Rectangle Visible { get; }

    /// <summary>Every texel fully opaque.</summary>
    public bool Opaque { get; init; }

    /// <summary>The resource path the pixels came from; null for images the store made itself.</summary>
    public string? Source { get; }

    public AtlasPage? SilhouettePage { get; set; }

    public Point SilhouetteShift { get; set; }
}
