using Lanekeep.Tools.ArtKit;
using Lanekeep.Tools.UiArt.Kit;

namespace Lanekeep.Tools.UiArt;

/// <summary>
/// Draws the interface kit into an <see cref="ArtSet"/> that owns content/Sprites/UI. Offline: it
/// reads only the icon SVGs committed in tools/UiArt/Icons and the display font in content/Fonts.
/// </summary>
public static class UiArtGenerator
{
    public const string OwnedFolder = "Sprites/UI";

    public static ArtSet Render(string repository)
    {
        using var art = new ArtContext(repository);
        var set = new ArtSet().Own(OwnedFolder);
        foreach (var spec in UiKit.All())
        {
            set.Sprite(spec.Path, ArtImage.Draw(spec.Width, spec.Height, c => spec.Draw(c, art)), spec.Meta);
        }

        return set;
    }
}
