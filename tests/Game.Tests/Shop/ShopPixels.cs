using Pixel = Lanekeep.Game.Tests.Core.ScreenshotImage.Pixel;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>The shop window's colours as its window tests find them in a screenshot.</summary>
internal static class ShopPixels
{
    /// <summary>A card's cream face.</summary>
    public static bool Cream(Pixel p) => p.R > 235 && p.G > 215 && p.B > 165 && p.B < 235;

    /// <summary>The dark ink of a card's name.</summary>
    public static bool Ink(Pixel p) => p.R < 110 && p.G < 80 && p.B < 60;

    /// <summary>A green price button.</summary>
    public static bool Green(Pixel p) => p.G > 150 && p.G - p.R > 40 && p.G - p.B > 60;

    public static bool White(Pixel p) => p.R > 225 && p.G > 225 && p.B > 225;

    public static bool Coin(Pixel p) => p.R > 220 && p.G > 150 && p.B < 90;

    public static bool Gem(Pixel p) => p.B > 200 && p.G > 170 && p.R < 140;
}
