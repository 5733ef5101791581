using System.Globalization;

namespace Lanekeep.Core;

/// <summary>Small text helpers shared by screens. Here: amounts of money.</summary>
public static partial class Extension
{
    /// <summary>
    /// The amount with thousands grouped by commas and no decimals (1234567 as "1,234,567"), the
    /// same on every machine whatever its culture.
    /// </summary>
    public static string ToMoney(this int input) => input.ToString("N0", CultureInfo.InvariantCulture);
}
