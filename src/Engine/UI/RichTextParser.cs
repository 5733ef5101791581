using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.UI;

/// <summary>
/// Colour tags: <c>&lt;color=red|green|blue|yellow|#rrggbb|#rrggbbaa&gt;</c> ... <c>&lt;/color&gt;</c>,
/// nested. The tags are removed and every remaining character gets its colour; anything that is
/// not a well-formed tag (an unknown colour, a missing '&gt;', a stray closing tag) stays as text.
/// </summary>
public static class RichTextParser
{
    private const string CloseTag = "</color>";
    private const string OpenTag = "<color=";

    /// <summary>Fills <paramref name="characters"/> and <paramref name="colors"/> (cleared first) with the visible text.</summary>
    public static void Parse(ReadOnlySpan<char> text, Color baseColor, List<char> characters, List<Color> colors)
    {
        characters.Clear();
        colors.Clear();
        Span<Color> stack = stackalloc Color[16];
        var depth = 0;
        var current = baseColor;
        var i = 0;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '<')
            {
                var rest = text[i..];
                if (rest.StartsWith(CloseTag, StringComparison.OrdinalIgnoreCase) && depth > 0)
                {
                    depth--;
                    current = depth == 0 ? baseColor : stack[depth - 1];
                    i += CloseTag.Length;
                    continue;
                }

                if (rest.StartsWith(OpenTag, StringComparison.OrdinalIgnoreCase))
                {
                    var end = rest.IndexOf('>');
                    if (end > OpenTag.Length && TryNamedOrHex(rest[OpenTag.Length..end], out var tagColor))
                    {
                        // Tag colours replace the label's colour but keep its opacity.
                        current = tagColor with { A = tagColor.A * baseColor.A };
                        if (depth < stack.Length)
                        {
                            stack[depth++] = current;
                        }

                        i += end + 1;
                        continue;
                    }
                }
            }

            characters.Add(c);
            colors.Add(current);
            i++;
        }
    }

    /// <summary>The colour a tag value names, or false.</summary>
    public static bool TryNamedOrHex(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
        {
            value = value[1..^1];
        }

        if (value.Equals("red", StringComparison.OrdinalIgnoreCase))
        {
            color = Color.Red;
            return true;
        }

        if (value.Equals("green", StringComparison.OrdinalIgnoreCase))
        {
            color = Color.Green;
            return true;
        }

        if (value.Equals("blue", StringComparison.OrdinalIgnoreCase))
        {
            color = Color.Blue;
            return true;
        }

        if (value.Equals("yellow", StringComparison.OrdinalIgnoreCase))
        {
            color = Color.Yellow;
            return true;
        }

        if (value.Length > 0 && value[0] == '#')
        {
            return Color.TryParseHex(value, out color);
        }

        color = Color.White;
        return false;
    }
}
