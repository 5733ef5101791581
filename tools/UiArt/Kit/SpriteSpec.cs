using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>
/// One sprite of the kit: its resource path under content/ (no extension), its pixel size, how to
/// draw it, and its nine-slice border [left, top, right, bottom] when it stretches.
/// </summary>
public sealed record SpriteSpec(string Path, int Width, int Height, Action<SKCanvas, ArtContext> Draw, int[]? Border = null)
{
    public SpriteMeta? Meta => Border == null ? null : new SpriteMeta(Border: Border);
}
