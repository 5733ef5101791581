using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Lanekeep.Engine.MonoGame;

/// <summary>
/// Where a sprite's pixels are: a page texture and the sprite's rectangle on it in 0..1 coordinates.
/// Its white silhouette is made on first use (<see cref="TextureStore.Silhouette"/>).
/// </summary>
public sealed class SpriteTexture
{
    internal SpriteTexture(TextureStore owner, AtlasRegion region, Vector2 uvMin, Vector2 uvMax, System.Numerics.Vector2 visibleMin, System.Numerics.Vector2 visibleMax)
    {
        Owner = owner;
        Region = region;
        UvMin = uvMin;
        UvMax = uvMax;
        VisibleMin = visibleMin;
        VisibleMax = visibleMax;
        HasHiddenBorder = visibleMin.X > 0f || visibleMin.Y > 0f || visibleMax.X < 1f || visibleMax.Y < 1f;
    }

    internal TextureStore Owner { get; }

    internal AtlasRegion Region { get; }

    public Texture2D Page => Region.Page.Texture;

    public Vector2 UvMin { get; }

    public Vector2 UvMax { get; }

    /// <summary>The part of the sprite, in its 0..1 coordinates, that filtering can draw anything from.</summary>
    public System.Numerics.Vector2 VisibleMin { get; }

    public System.Numerics.Vector2 VisibleMax { get; }

    /// <summary>
    /// An opaque image alone on its page (a backdrop): drawn at full alpha it may replace what lies under
    /// it instead of blending, which gives the same pixels for less work and needs no draw call of its own.
    /// </summary>
    public bool OpaqueAlone { get; init; }

    /// <summary>True when some border of the sprite is wholly transparent (<see cref="VisibleTrim"/> may shrink its quads).</summary>
    public bool HasHiddenBorder { get; }
}
