using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>
/// One sprite of the kit: its resource path under content/ (no extension), its pixel size, how to
/// draw it, and what goes into its ".sprite.json" (nine-slice border [left, top, right, bottom]
/// when it stretches; none for a plain picture).
/// </summary>
public sealed record SpriteSpec(string Path, int Width, int Height, Action<SKCanvas, ArtContext> Draw, int[]? Border = null)
{
    public SKSizeI Size => new(Width, Height);

    /// <summary>The ".sprite.json" text, or null when the defaults fit.</summary>
    public string? SpriteJson => Border == null ? null : "{ \"border\": [" + string.Join(", ", Border) + "] }\n";
}
