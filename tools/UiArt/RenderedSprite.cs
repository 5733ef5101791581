namespace Lanekeep.Tools.UiArt;

/// <summary>One drawn sprite: its resource path, its pixels (straight RGBA, rows top down), the PNG bytes and its ".sprite.json" text (null when none).</summary>
public sealed record RenderedSprite(string Path, int Width, int Height, byte[] Rgba, byte[] Png, string? SpriteJson);
