using Microsoft.Xna.Framework.Graphics;

namespace Lanekeep.Engine.MonoGame;

internal sealed class AtlasPage : IDisposable
{
    public AtlasPage(Texture2D texture)
    {
        Texture = texture;
    }

    public Texture2D Texture { get; }

    // Shelf packing: rows of the tallest image placed so far.
    public int ShelfX { get; set; }

    public int ShelfY { get; set; }

    public int ShelfHeight { get; set; }

    public void Dispose()
    {
        Texture.Dispose();
    }
}
