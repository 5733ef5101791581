using Lanekeep.Core;
using Lanekeep.Tools.UiArt.Art;
using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>
/// What the drawings share: the icon set, the display face for letters on badges, and the element
/// and class colours read from the data asset's defaults, so art and data cannot disagree.
/// </summary>
public sealed class ArtContext : IDisposable
{
    public ArtContext(string repository)
    {
        Icons = new IconLibrary(Path.Combine(repository, "tools", "UiArt", "Icons"));
        var face = Path.Combine(repository, "content", "Fonts", DisplayFontFile);
        Display = SKTypeface.FromFile(face) ?? throw new FileNotFoundException("the display font is missing: run the tool's fetch step", face);
        var data = new GameData();
        Elements = new Dictionary<HeroType, SKColor>
        {
            [HeroType.grass] = ArtKit.Ink.Hex(data.Color_HeroType_grass),
            [HeroType.fire] = ArtKit.Ink.Hex(data.Color_HeroType_Fire),
            [HeroType.water] = ArtKit.Ink.Hex(data.Color_HeroType_Water),
            [HeroType.electric] = ArtKit.Ink.Hex(data.Color_HeroType_Electric),
        };
        Classes = new Dictionary<HeroClass, SKColor>
        {
            [HeroClass.ranger] = ArtKit.Ink.Hex(data.Color_HeroClass_ranger),
            [HeroClass.Assassin] = ArtKit.Ink.Hex(data.Color_HeroClass_Assasin),
            [HeroClass.priest] = ArtKit.Ink.Hex(data.Color_HeroClass_Priest),
            [HeroClass.mage] = ArtKit.Ink.Hex(data.Color_HeroClass_Mage),
        };
    }

    /// <summary>The display face's Latin file in content/Fonts (the rank letters need no more).</summary>
    public const string DisplayFontFile = "Baloo2-ExtraBold-latin.ttf";

    public IconLibrary Icons { get; }

    public SKTypeface Display { get; }

    public IReadOnlyDictionary<HeroType, SKColor> Elements { get; }

    public IReadOnlyDictionary<HeroClass, SKColor> Classes { get; }

    public void Dispose()
    {
        Icons.Dispose();
        Display.Dispose();
    }
}
