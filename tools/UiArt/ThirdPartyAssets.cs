using System.Text.Json;
using Lanekeep.Tools.UiArt.Kit;
using Lanekeep.Tools.UiArt.ThirdParty;

namespace Lanekeep.Tools.UiArt;

/// <summary>
/// The one-off fetch of the third-party sources the kit draws from, through npm: the icon set's
/// SVG bodies the kit uses (written to tools/UiArt/Icons) and the display font (WOFF subsets
/// turned into TTF in content/Fonts), each with its licence. Rendering never needs the network.
/// </summary>
public static class ThirdPartyAssets
{
    public const string IconPackage = "@iconify-json/game-icons";
    public const string IconVersion = "1.2.4";
    public const string FontPackage = "@fontsource/baloo-2";
    public const string FontVersion = "5.3.0";

    /// <summary>The font's files: the weight the game shows and the two subsets that together cover English and Vietnamese.</summary>
    public static readonly (string Source, string Target)[] FontFiles =
    [
        ("files/baloo-2-latin-800-normal.woff", "Baloo2-ExtraBold-latin.ttf"),
        ("files/baloo-2-vietnamese-800-normal.woff", "Baloo2-ExtraBold-vietnamese.ttf"),
    ];

    public static void Fetch(string repository)
    {
        var work = Path.Combine(Path.GetTempPath(), "lanekeep-uiart-fetch");
        var icons = NpmPackage.Fetch(IconPackage, IconVersion, work);
        var folder = Path.Combine(repository, "tools", "UiArt", "Icons");
        Directory.CreateDirectory(folder);
        foreach (var old in Directory.GetFiles(folder, "*.svg"))
        {
            File.Delete(old);
        }

        using (var set = JsonDocument.Parse(icons.File("icons.json")))
        {
            var all = set.RootElement.GetProperty("icons");
            var width = set.RootElement.TryGetProperty("width", out var w) ? w.GetInt32() : 16;
            var height = set.RootElement.TryGetProperty("height", out var h) ? h.GetInt32() : 16;
            foreach (var name in UiKit.IconNames())
            {
                if (!all.TryGetProperty(name, out var icon))
                {
                    throw new InvalidDataException(IconPackage + " has no icon \"" + name + "\"");
                }

                var body = icon.GetProperty("body").GetString();
                var svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 " + width + " " + height + "\">" + body + "</svg>\n";
                File.WriteAllText(Path.Combine(folder, IconLibrary(name)), svg);
            }
        }

        Console.WriteLine("wrote " + UiKit.IconNames().Count + " icons to " + folder);

        var font = NpmPackage.Fetch(FontPackage, FontVersion, work);
        var fonts = Path.Combine(repository, "content", "Fonts");
        foreach (var (source, target) in FontFiles)
        {
            File.WriteAllBytes(Path.Combine(fonts, target), WoffToTtf.Convert(font.File(source)));
        }

        File.WriteAllBytes(Path.Combine(fonts, "LICENSE-Baloo2.txt"), font.File("LICENSE"));
        Console.WriteLine("wrote the display font to " + fonts);
    }

    private static string IconLibrary(string name) => Art.IconLibrary.FileName(name);
}
