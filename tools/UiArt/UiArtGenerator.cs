using Lanekeep.Tools.UiArt.Kit;
using SkiaSharp;

namespace Lanekeep.Tools.UiArt;

/// <summary>
/// Draws the interface kit and writes it under content/. Offline: it reads only the icon SVGs
/// committed in tools/UiArt/Icons and the display font in content/Fonts.
/// </summary>
public static class UiArtGenerator
{
    /// <summary>The folder under content/ that the kit owns: files there that the kit does not draw are removed.</summary>
    public const string OwnedFolder = "Sprites/UI";

    public static IReadOnlyList<RenderedSprite> Render(string repository)
    {
        using var art = new ArtContext(repository);
        var result = new List<RenderedSprite>();
        foreach (var spec in UiKit.All())
        {
            result.Add(Render(spec, art));
        }

        return result;
    }

    public static RenderedSprite Render(SpriteSpec spec, ArtContext art)
    {
        var info = new SKImageInfo(spec.Width, spec.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Clear(SKColors.Transparent);
        spec.Draw(surface.Canvas, art);
        surface.Canvas.Flush();
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return new RenderedSprite(spec.Path, spec.Width, spec.Height, StraightPixels(image), png.ToArray(), spec.SpriteJson);
    }

    private static byte[] StraightPixels(SKImage image)
    {
        var straight = new SKImageInfo(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[image.Width * image.Height * 4];
        unsafe
        {
            fixed (byte* pixels = rgba)
            {
                if (!image.ReadPixels(straight, (IntPtr)pixels, image.Width * 4, 0, 0))
                {
                    throw new InvalidOperationException("could not read an image's pixels");
                }
            }
        }

        return rgba;
    }

    /// <summary>A PNG's pixels as straight RGBA, rows top down (for comparing committed sprites with fresh ones).</summary>
    public static (int Width, int Height, byte[] Rgba) Decode(byte[] png)
    {
        using var image = SKImage.FromEncodedData(png) ?? throw new InvalidDataException("not a PNG");
        return (image.Width, image.Height, StraightPixels(image));
    }

    /// <summary>Writes every sprite and its ".sprite.json" under the content folder and removes what the kit no longer draws.</summary>
    public static int Write(IReadOnlyList<RenderedSprite> sprites, string contentFolder)
    {
        var written = new HashSet<string>(StringComparer.Ordinal);
        foreach (var sprite in sprites)
        {
            var file = Path.Combine(contentFolder, sprite.Path + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, sprite.Png);
            written.Add(Path.GetFullPath(file));
            if (sprite.SpriteJson != null)
            {
                var json = Path.Combine(contentFolder, sprite.Path + ".sprite.json");
                File.WriteAllText(json, sprite.SpriteJson);
                written.Add(Path.GetFullPath(json));
            }
        }

        var owned = Path.Combine(contentFolder, OwnedFolder);
        foreach (var file in Directory.GetFiles(owned, "*", SearchOption.AllDirectories))
        {
            if (!written.Contains(Path.GetFullPath(file)))
            {
                File.Delete(file);
            }
        }

        return sprites.Count;
    }
}
