using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>A button colour: the face's light and base tones and the darker lip under it.</summary>
public sealed record ButtonColor(string Name, SKColor Light, SKColor Face, SKColor Lip)
{
    public static readonly ButtonColor Yellow = new("yellow", new(0xFF, 0xE8, 0x7A), new(0xFF, 0xC4, 0x2E), new(0xC7, 0x74, 0x0C));
    public static readonly ButtonColor Green = new("green", new(0xA4, 0xEE, 0x6A), new(0x5C, 0xC9, 0x3A), new(0x2A, 0x85, 0x26));
    public static readonly ButtonColor Blue = new("blue", new(0x8C, 0xD2, 0xFF), new(0x3E, 0x9E, 0xF2), new(0x1C, 0x57, 0xA8));
    public static readonly ButtonColor Red = new("red", new(0xFF, 0x93, 0x80), new(0xF0, 0x4E, 0x45), new(0xA2, 0x1F, 0x2B));
    public static readonly ButtonColor Grey = new("grey", new(0xD6, 0xDC, 0xE6), new(0xA3, 0xAD, 0xBC), new(0x62, 0x6C, 0x7C));

    /// <summary>The look of any button that cannot be pressed: flat, dim, no gloss.</summary>
    public static readonly ButtonColor Disabled = new("disabled", new(0x9C, 0x9A, 0xA4), new(0x86, 0x84, 0x8F), new(0x56, 0x54, 0x5E));

    public static readonly ButtonColor[] Colors = [Yellow, Green, Blue, Red, Grey];
}
