namespace Lanekeep.Engine.Rendering;

/// <summary>
/// A draw context that can read several pictures at once ahead of drawing them (the backend
/// decodes them on worker threads), so a frame that shows many new pictures does not read them one
/// by one. Drawing is unchanged: the pictures are placed in the order they are first drawn.
/// </summary>
public interface ITexturePrefetch
{
    /// <summary>Reads the pictures of these sprites that have not been drawn yet; the ones drawn already are skipped.</summary>
    void Prefetch(IReadOnlyList<Sprite> sprites);
}
