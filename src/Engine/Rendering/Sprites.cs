using System.Numerics;
using System.Text.Json;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Rendering;

/// <summary>
/// The sprite library: a sprite per PNG under content/, by resource path without extension
/// ("Sprites/Bullets/arrow"). Headless it reads only the PNG header; the backend decodes the
/// pixels when the sprite is first drawn. An optional "&lt;path&gt;.sprite.json" beside the PNG sets
/// "pixelsPerUnit", "pivot" [x, y] (0..1, y down) and "border" [left, top, right, bottom].
/// A missing or unreadable sprite gives <see cref="Placeholder"/> and one log line per path that says which.
/// </summary>
public static class Sprites
{
    /// <summary>The texture path the backend draws as a magenta-and-black checker.</summary>
    public const string PlaceholderTexture = "<placeholder>";

    public static readonly Sprite Placeholder = new("missing", PlaceholderTexture, 0, 0, 64, 64);

    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Missing = new(StringComparer.Ordinal);

    /// <summary>The sprite at a resource path, or the placeholder (logged once per path).</summary>
    public static Sprite Load(string resourcePath)
    {
        var sprite = TryLoad(resourcePath);
        if (sprite != null)
        {
            return sprite;
        }

        lock (Cache)
        {
            if (Missing.Add(resourcePath ?? string.Empty))
            {
                var file = string.IsNullOrEmpty(resourcePath) ? null : Resources.Resolve(resourcePath, ".png");
                if (file == null)
                {
                    Log.Error("Sprite not found: \"" + resourcePath + "\"; drawing a placeholder");
                }
                else
                {
                    PngHeader.TryReadSize(file, out _, out _, out var problem);
                    Log.Error("Sprite \"" + resourcePath + "\" cannot be read (" + file + ": " + problem + "); drawing a placeholder");
                }
            }
        }

        return Placeholder;
    }

    /// <summary>The sprite at a resource path, or null without logging (for callers with their own fallback).</summary>
    public static Sprite? TryLoad(string resourcePath)
    {
        if (string.IsNullOrEmpty(resourcePath))
        {
            return null;
        }

        lock (Cache)
        {
            if (Cache.TryGetValue(resourcePath, out var cached))
            {
                return cached;
            }

            var file = Resources.Resolve(resourcePath, ".png");
            if (file == null || !PngHeader.TryReadSize(file, out var width, out var height))
            {
                return null;
            }

            var sprite = ApplyMeta(resourcePath, new Sprite(resourcePath, resourcePath, 0, 0, width, height));
            Cache[resourcePath] = sprite;
            return sprite;
        }
    }

    /// <summary>Adds a sprite made elsewhere (a region of a skeleton's page, a generated texture).</summary>
    public static void Register(string resourcePath, Sprite sprite)
    {
        lock (Cache)
        {
            Cache[resourcePath] = sprite;
        }
    }

    /// <summary>Forgets every sprite; tests that change the content root call this.</summary>
    public static void Clear()
    {
        lock (Cache)
        {
            Cache.Clear();
            Missing.Clear();
        }
    }

    private static Sprite ApplyMeta(string resourcePath, Sprite plain)
    {
        var text = Resources.Resolve(resourcePath + ".sprite", ".json");
        if (text == null)
        {
            return plain;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(text));
            var root = doc.RootElement;
            var ppu = root.TryGetProperty("pixelsPerUnit", out var p) ? p.GetSingle() : plain.PixelsPerUnit;
            var pivot = plain.Pivot;
            if (root.TryGetProperty("pivot", out var pv) && pv.GetArrayLength() == 2)
            {
                pivot = new Vector2(pv[0].GetSingle(), pv[1].GetSingle());
            }

            var border = plain.Border;
            if (root.TryGetProperty("border", out var b) && b.GetArrayLength() == 4)
            {
                border = (b[0].GetInt32(), b[1].GetInt32(), b[2].GetInt32(), b[3].GetInt32());
            }

            if (ppu <= 0f)
            {
                Log.Error("Sprite \"" + resourcePath + "\": pixelsPerUnit must be above 0; using 100");
                ppu = 100f;
            }

            return new Sprite(plain.Name, plain.TexturePath, plain.X, plain.Y, plain.Width, plain.Height, pivot, ppu) { Border = border };
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
        {
            Log.Error("Sprite \"" + resourcePath + "\": bad .sprite.json (" + e.Message + "); using defaults");
            return plain;
        }
    }
}
