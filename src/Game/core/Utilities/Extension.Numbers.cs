using System.Globalization;

namespace Lanekeep.Core;

/// <summary>Numbers packed into authored texts (stone options, hero records).</summary>
public static partial class Extension
{
    /// <summary>The text as a 32-bit integer in the invariant culture; -1 when it is none (empty and null included).</summary>
    public static int ToInt(this string? input) =>
        int.TryParse(input, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : -1;

    /// <summary>The integers between "+" signs, in order, each as <see cref="ToInt"/> reads it ("3+x+12" is 3, -1, 12; an empty text is -1).</summary>
    public static List<int> ToIntList(this string? input)
    {
        var result = new List<int>();
        foreach (var part in (input ?? string.Empty).Split('+'))
        {
            result.Add(part.ToInt());
        }

        return result;
    }
}
