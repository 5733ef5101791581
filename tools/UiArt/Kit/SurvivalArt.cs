using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>
/// The survival panel's pieces under "Sprites/UI/Survival/": the round badges of the best round
/// (a trophy) and of the last run (crossed swords), the quick start's badge (a fast arrow) and the
/// chest button (a banded chest in a warm glow).
/// </summary>
public static class SurvivalArt
{
    public const string Folder = UiKit.Folder + "Survival/";

    public static IEnumerable<string> IconNames() => ["trophy", "crossed-swords", "fast-arrow", "locked-chest"];

    public static void Add(List<SpriteSpec> specs)
    {
        specs.Add(new(Folder + "best_round", 128, 128, (c, a) => Pieces.IconOnBadge(c, a, 128, BadgeShape.Circle, new SKColor(0xF2, 0x8A, 0x1E), "trophy", null, 0.56f)));
        specs.Add(new(Folder + "last_round", 128, 128, (c, a) => Pieces.IconOnBadge(c, a, 128, BadgeShape.Circle, new SKColor(0x3E, 0x9E, 0xF2), "crossed-swords", null, 0.56f)));
        specs.Add(new(Folder + "quick_start", 96, 96, (c, a) => Pieces.IconOnBadge(c, a, 96, BadgeShape.Circle, new SKColor(0xE8, 0x45, 0x3C), "fast-arrow", null, 0.56f)));
        specs.Add(new(Folder + "chest_button", 256, 256, (c, a) =>
        {
            Cartoon.Glow(c, 128, 128, 128, new SKColor(0xFF, 0xE0, 0x70), 0.9f);
            Pieces.LooseIcon(c, a, 256, "locked-chest", new SKColor(0xD0, 0x8C, 0x3C), 0.74f, 6f);
            Cartoon.Sparkle(c, 206, 54, 14, new SKColor(0xFF, 0xF6, 0xC0));
            Cartoon.Sparkle(c, 46, 190, 10, new SKColor(0xFF, 0xF6, 0xC0));
            Cartoon.Sparkle(c, 60, 60, 8, new SKColor(0xFF, 0xF6, 0xC0));
        }));
    }
}
