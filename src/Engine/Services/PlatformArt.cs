using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Engine.Services;

/// <summary>The platform screens' own pictures and colours; the pictures are drawn by tools/UiArt with the interface kit.</summary>
public static class PlatformArt
{
    public static Sprite AdCard => Sprites.Load(UiSkin.Folder + "ad_card");

    /// <summary>A white ring, tinted and swept as a radial fill.</summary>
    public static Sprite CountdownRing => Sprites.Load(UiSkin.Folder + "ad_countdown");

    public static readonly Color Backdrop = new(0.03f, 0.04f, 0.07f, 0.97f);
    public static readonly Color Dim = new(0.02f, 0.03f, 0.05f, 0.72f);
    public static readonly Color Accent = new(1f, 0.78f, 0.2f);
    public static readonly Color Muted = new(0.7f, 0.74f, 0.82f);
}
