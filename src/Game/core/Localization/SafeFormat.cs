using System.Globalization;
using System.Text;

namespace Lanekeep.Core;

/// <summary>
/// Composite formatting that never throws: translated texts come from a table that translators
/// edit, so a stray brace or a placeholder without an argument must not take a screen down.
/// "{n}" and "{n:format}" take argument n (invariant culture), "{{" and "}}" are braces; anything
/// else, a placeholder whose argument is missing included, is copied as it stands.
/// </summary>
public static class SafeFormat
{
    public static string Format(string? format, object? arg0) => Format(format, new[] { arg0 });

    public static string Format(string? format, object? arg0, object? arg1) => Format(format, new[] { arg0, arg1 });

    public static string Format(string? format, params object?[] args)
    {
        if (string.IsNullOrEmpty(format))
        {
            return string.Empty;
        }

        var text = new StringBuilder(format.Length + 16);
        var i = 0;
        while (i < format.Length)
        {
            var c = format[i];
            if ((c == '{' || c == '}') && i + 1 < format.Length && format[i + 1] == c)
            {
                text.Append(c);
                i += 2;
                continue;
            }

            if (c == '{' && TryPlaceholder(format, i, out var index, out var itemFormat, out var end) && index < args.Length)
            {
                text.Append(FormatArgument(args[index], itemFormat));
                i = end + 1;
                continue;
            }

            text.Append(c);
            i++;
        }

        return text.ToString();
    }

    /// <summary>
    /// True when the text has braces that are neither escaped nor part of a "{n}" or "{n:format}"
    /// placeholder; such a text still formats, but shows its braces.
    /// </summary>
    public static bool HasStrayBraces(string? format)
    {
        if (string.IsNullOrEmpty(format))
        {
            return false;
        }

        var i = 0;
        while (i < format.Length)
        {
            var c = format[i];
            if ((c == '{' || c == '}') && i + 1 < format.Length && format[i + 1] == c)
            {
                i += 2;
                continue;
            }

            if (c == '{' && TryPlaceholder(format, i, out _, out _, out var end))
            {
                i = end + 1;
                continue;
            }

            if (c == '{' || c == '}')
            {
                return true;
            }

            i++;
        }

        return false;
    }

    // A placeholder: '{', digits, optionally ':' and a format without braces, then '}'.
    private static bool TryPlaceholder(string format, int open, out int index, out string? itemFormat, out int close)
    {
        index = 0;
        itemFormat = null;
        close = -1;
        var i = open + 1;
        var digits = 0;
        while (i < format.Length && format[i] >= '0' && format[i] <= '9' && digits < 6)
        {
            index = (index * 10) + (format[i] - '0');
            digits++;
            i++;
        }

        if (digits == 0 || i >= format.Length)
        {
            return false;
        }

        if (format[i] == ':')
        {
            var itemFormatStart = i + 1;
            while (i < format.Length && format[i] != '}' && format[i] != '{')
            {
                i++;
            }

            if (i >= format.Length || format[i] != '}')
            {
                return false;
            }

            itemFormat = format.Substring(itemFormatStart, i - itemFormatStart);
        }

        if (format[i] != '}')
        {
            return false;
        }

        close = i;
        return true;
    }

    private static string FormatArgument(object? argument, string? itemFormat)
    {
        if (argument is IFormattable formattable)
        {
            try
            {
                return formattable.ToString(itemFormat, CultureInfo.InvariantCulture);
            }
            catch (FormatException)
            {
                return formattable.ToString(null, CultureInfo.InvariantCulture);
            }
        }

        return argument?.ToString() ?? string.Empty;
    }
}
