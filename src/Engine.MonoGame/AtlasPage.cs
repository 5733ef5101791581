using Microsoft.Xna.Framework.Graphics;

namespace Lanekeep.Engine.MonoGame;

internal sealed class AtlasPage : IDisposable
{
    public AtlasPage(Texture2D texture, bool shared)
    {
        Texture = texture;
        Shared = shared;
    }

    public Texture2D Texture { get; }

    /// <summary>False for a page made for one large image.</summary>
    public bool Shared { get; }

    // Shelf packing: rows of the tallest image placed so far.
    public int ShelfX { get; set; }

    public int ShelfY { get; set; }

    public int ShelfHeight { get; set; }

    public void Dispose()
    {
        Texture.Dispose();
    }
}
