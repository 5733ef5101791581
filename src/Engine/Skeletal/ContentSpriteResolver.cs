using Lanekeep.Engine.Content;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Skeletal;

/// <summary>
/// Resolves skeleton image paths to whole-image sprites of PNG files under the content root. Only the PNG
/// header is read (for the size): the backend loads the pixels. Sprites are cached by path, so every
/// skeleton made from the same images shares the same sprite objects and textures.
/// </summary>
public static class ContentSpriteResolver
{
    private static readonly Dictionary<string, Sprite?> Cache = new(StringComparer.Ordinal);

    /// <summary>The sprite for a resource path without extension ("Sprites/Skeletons/sample_hero/head"), or null when there is no such PNG.</summary>
    public static Sprite? Resolve(string resourcePath)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(resourcePath, out var cached))
            {
                return cached;
            }

            var sprite = Load(resourcePath);
            Cache[resourcePath] = sprite;
            return sprite;
        }
    }

    /// <summary>Forgets cached sprites (the content root changed).</summary>
    public static void ClearCache()
    {
        lock (Cache)
        {
            Cache.Clear();
        }
    }

    private static Sprite? Load(string resourcePath)
    {
        var file = Resources.Resolve(resourcePath, ".png");
        if (file == null || !PngHeader.TryReadSize(file, out var width, out var height))
        {
            return null;
        }

        return new Sprite(Path.GetFileName(resourcePath), resourcePath, 0, 0, width, height);
    }
}
