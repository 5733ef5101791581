using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>
/// The event gift panel's pieces under "Sprites/UI/EventGifts/": a round badge per track (by the
/// total it follows), the step buttons on the bar (a gift: gold when reached, glowing when current,
/// grey when still closed), the pictures of the three reward sets and the claimed mark.
/// </summary>
public static class EventGiftArt
{
    public const string Folder = UiKit.Folder + "EventGifts/";

    /// <summary>Tracks by <c>QuestID</c>: login days, diamonds spent, diamonds bought, days with a purchase, story, survival, summons.</summary>
    public static readonly (string Icon, SKColor Color)[] Tracks =
    [
        ("calendar", new(0x3E, 0x9E, 0xF2)),
        ("gems", new(0x9B, 0x4C, 0xE8)),
        ("cut-diamond", new(0x1E, 0xB0, 0xD0)),
        ("shopping-cart", new(0xFF, 0x8E, 0x1F)),
        ("crossed-swords", new(0x4C, 0xB8, 0x3A)),
        ("trophy", new(0xE8, 0x45, 0x3C)),
        ("ticket", new(0xEC, 0x4F, 0x8C)),
    ];

    public const string GiftIcon = "present";

    public static IEnumerable<string> IconNames()
    {
        foreach (var (icon, _) in Tracks)
        {
            yield return icon;
        }

        yield return GiftIcon;
        yield return "tv";
        yield return "crown";
        yield return "check-mark";
    }

    public static void Add(List<SpriteSpec> specs)
    {
        for (var i = 0; i < Tracks.Length; i++)
        {
            var (icon, color) = Tracks[i];
            specs.Add(new(Folder + "track_" + i, 128, 128, (c, a) => Pieces.IconOnBadge(c, a, 128, BadgeShape.Circle, color, icon, null, 0.54f)));
        }

        specs.Add(new(Folder + "step_open", 96, 96, (c, a) => Pieces.IconOnBadge(c, a, 96, BadgeShape.Circle, new SKColor(0xFF, 0xB4, 0x1E), GiftIcon, null, 0.54f)));
        specs.Add(new(Folder + "step_current", 96, 96, (c, a) =>
        {
            Cartoon.Glow(c, 48, 48, 48, new SKColor(0xFF, 0xE0, 0x60), 0.9f);
            Pieces.IconOnBadge(c, a, 96, BadgeShape.Circle, new SKColor(0xFF, 0x7A, 0x2A), GiftIcon, null, 0.56f);
            Cartoon.Sparkle(c, 80, 18, 9, new SKColor(0xFF, 0xF6, 0xC0));
            Cartoon.Sparkle(c, 14, 70, 7, new SKColor(0xFF, 0xF6, 0xC0));
        }));
        specs.Add(new(Folder + "step_closed", 96, 96, (c, a) => Pieces.IconOnBadge(c, a, 96, BadgeShape.Circle, new SKColor(0x78, 0x7E, 0x96), GiftIcon, new SKColor(0xB8, 0xBE, 0xCE), 0.5f)));
        specs.Add(new(Folder + "set_free", 64, 64, (c, a) => Pieces.IconOnBadge(c, a, 64, BadgeShape.Circle, new SKColor(0x4C, 0xB8, 0x3A), GiftIcon, null, 0.58f)));
        specs.Add(new(Folder + "set_ad", 64, 64, (c, a) => Pieces.IconOnBadge(c, a, 64, BadgeShape.Circle, new SKColor(0x3E, 0x9E, 0xF2), "tv", null, 0.58f)));
        specs.Add(new(Folder + "set_purchase", 64, 64, (c, a) => Pieces.IconOnBadge(c, a, 64, BadgeShape.Circle, new SKColor(0xF2, 0xA2, 0x1E), "crown", null, 0.6f)));
        specs.Add(new(Folder + "claimed", 64, 64, (c, a) => Pieces.IconOnBadge(c, a, 64, BadgeShape.Circle, new SKColor(0x4C, 0xB8, 0x3A), "check-mark", null, 0.6f)));
    }
}
