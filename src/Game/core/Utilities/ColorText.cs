/*
 * Unpacks hex colour text into four channels from 0 to 1; Parse relies on TryParse and turns its
 * failure into white.
 */
using System.Globalization;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Core;

/// <summary>Reads the data asset's colour texts ("#RRGGBB" or "#RRGGBBAA").</summary>
public static class ColorText
{
    public static bool TryParse(string? text, out Color color)
    {
        color = Color.White;
        if (text == null || text.Length is not (7 or 9) || text[0] != '#')
        {
            return false;
        }

        // This style alone refuses signs, spaces and a 0x prefix.
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            return false;
        }

        if (text.Length == 7)
        {
            // Appends opaque alpha so both lengths unpack alike: "#FF8000" becomes 0xFF8000FF,
            // giving 1, about 0.5, 0 and 1.
            bits = (bits << 8) | 0xFF;
        }

        color = new Color(
            ((bits >> 24) & 0xFF) / 255f,
            ((bits >> 16) & 0xFF) / 255f,
            ((bits >> 8) & 0xFF) / 255f,
            (bits & 0xFF) / 255f);
        return true;
    }

    /// <summary>The colour of a text, white when it is none.</summary>
    public static Color Parse(string? text) => TryParse(text, out var color) ? color : Color.White;
}
