using Microsoft.Xna.Framework;

namespace Lanekeep.Engine.MonoGame;

/// <summary>One PNG's place on an atlas page, with its white silhouette <see cref="SilhouetteShift"/> pixels to the right.</summary>
internal sealed class AtlasRegion
{
    public AtlasRegion(AtlasPage page, Rectangle rect, int silhouetteShift)
    {
        Page = page;
        Rect = rect;
        SilhouetteShift = silhouetteShift;
    }

    public AtlasPage Page { get; }

    public Rectangle Rect { get; }

    /// <summary>How far right of the image, in page pixels, the same texels lie white with their alpha.</summary>
    public int SilhouetteShift { get; }
}
