using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>
/// The tutorial's pointing hand under "Sprites/UI/Tutorial/": a white glove pointing down and to
/// the right, outlined in ink, its fingertip near the lower right corner where the runner pins it
/// to the control it points at.
/// </summary>
public static class TutorialArt
{
    public const string Folder = UiKit.Folder + "Tutorial/";

    public const string HandIcon = "pointing";

    public static IEnumerable<string> IconNames()
    {
        yield return HandIcon;
    }

    public static void Add(List<SpriteSpec> specs) =>
        specs.Add(new(Folder + "hand", 160, 160, (c, a) => Pieces.LooseIcon(c, a, 160, HandIcon, new SKColor(0xFF, 0xFB, 0xF2), 0.86f)));
}
