using Microsoft.Xna.Framework;

namespace Lanekeep.Engine.MonoGame;

/// <summary>One PNG's place on an atlas page.</summary>
internal sealed class AtlasRegion
{
    public AtlasRegion(AtlasPage page, Rectangle rect)
    {
        Page = page;
        Rect = rect;
    }

    public AtlasPage Page { get; }

    public Rectangle Rect { get; }

    /// <summary>The white-silhouette copy has been written for this region.</summary>
    public bool SilhouetteReady { get; set; }
}
