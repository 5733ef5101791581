using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lanekeep.Engine.MonoGame;

/// <summary>
/// Where a sprite's pixels are: a page texture and the sprite's rectangle on it in 0..1 coordinates.
/// Its white silhouette is made on first use (<see cref="TextureStore.Silhouette"/>).
/// </summary>
public sealed class SpriteTexture
{
    internal SpriteTexture(TextureStore owner, AtlasRegion region, Vector2 uvMin, Vector2 uvMax)
    {
        Owner = owner;
        Region = region;
        UvMin = uvMin;
        UvMax = uvMax;
    }

    internal TextureStore Owner { get; }

    internal AtlasRegion Region { get; }

    public Texture2D Page => Region.Page.Texture;

    public Vector2 UvMin { get; }

    public Vector2 UvMax { get; }
}
