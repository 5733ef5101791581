using SkiaSharp;
using Svg.Skia;

namespace Lanekeep.Tools.UiArt.Art;

/// <summary>
/// The third-party icon drawings the kit uses, read from the SVG files committed beside the tool
/// (tools/UiArt/Icons, fetched once by the tool's "fetch" step) and drawn as tinted silhouettes.
/// </summary>
public sealed class IconLibrary : IDisposable
{
    /// <summary>The drawing box of every icon of the set.</summary>
    public const float ViewBox = 512f;

    private readonly string folder;
    private readonly Dictionary<string, SKSvg> loaded = new(StringComparer.Ordinal);

    public IconLibrary(string folder) => this.folder = folder;

    public static string FileName(string icon) => icon + ".svg";

    /// <summary>The icon as a silhouette of one colour filling <paramref name="box"/> (kept square, centred).</summary>
    public void Draw(SKCanvas canvas, string icon, SKRect box, SKColor color)
    {
        var picture = Picture(icon);
        var side = Math.Min(box.Width, box.Height);
        var scale = side / ViewBox;
        using var tint = new SKPaint { ColorFilter = SKColorFilter.CreateBlendMode(color, SKBlendMode.SrcIn) };
        canvas.SaveLayer(tint);
        canvas.Translate(box.MidX - (side / 2f), box.MidY - (side / 2f));
        canvas.Scale(scale);
        canvas.DrawPicture(picture);
        canvas.Restore();
    }

    public void Dispose()
    {
        foreach (var svg in loaded.Values)
        {
            svg.Dispose();
        }

        loaded.Clear();
    }

    private SKPicture Picture(string icon)
    {
        if (!loaded.TryGetValue(icon, out var svg))
        {
            var file = Path.Combine(folder, FileName(icon));
            if (!File.Exists(file))
            {
                throw new FileNotFoundException("icon \"" + icon + "\" is not in " + folder + ": add it to the kit's icon list and run the tool's fetch step", file);
            }

            svg = SKSvg.CreateFromSvg(File.ReadAllText(file));
            loaded[icon] = svg;
        }

        return svg.Picture ?? throw new InvalidDataException("icon \"" + icon + "\" draws nothing");
    }
}
