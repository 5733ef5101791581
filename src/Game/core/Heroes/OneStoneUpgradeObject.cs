using System.Globalization;
using System.Text.Json.Serialization;

namespace Lanekeep.Core;

/// <summary>One bonus option of a stone row: its kind and its value text ("20" or "20+10").</summary>
public sealed class OneStoneUpgradeObject
{
    [JsonRequired]
    public StoneUpgradeType upgradeType;

    [JsonRequired]
    public string upgradeValue = "";

    public OneStoneUpgradeObject()
    {
    }

    public OneStoneUpgradeObject(StoneUpgradeType type, string value)
    {
        upgradeType = type;
        upgradeValue = value;
    }

    /// <summary>True for the kinds whose value text holds two numbers.</summary>
    public static bool HasTwoValues(StoneUpgradeType type) => type >= StoneUpgradeType.AnAPercent;

    /// <summary>
    /// The numbers of the value text: p before the "+", q after it. A part that is missing or not a
    /// number is null, so a short text like "20" for a two-number kind gives p only.
    /// </summary>
    public void ReadValues(out int? p, out int? q)
    {
        var text = upgradeValue ?? "";
        var plus = text.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0)
        {
            p = ParseOrNull(text);
            q = null;
            return;
        }

        p = ParseOrNull(text.Substring(0, plus));
        q = ParseOrNull(text.Substring(plus + 1));
    }

    /// <summary>The option's line on the hero screen, through the localized option texts.</summary>
    public override string ToString()
    {
        ReadValues(out var p, out var q);
        var first = (p ?? -1).ToString(CultureInfo.InvariantCulture);
        if (!Enum.IsDefined(upgradeType))
        {
            return upgradeValue + " " + ((int)upgradeType).ToString(CultureInfo.InvariantCulture);
        }

        var text = GameData.LocalizationTextOrKey("Stone" + upgradeType);
        if (!HasTwoValues(upgradeType))
        {
            // A single-number kind reads the whole text as one number.
            first = (ParseOrNull(upgradeValue ?? "") ?? -1).ToString(CultureInfo.InvariantCulture);
            return text.Replace("{0}", first, StringComparison.Ordinal);
        }

        var second = (q ?? -1).ToString(CultureInfo.InvariantCulture);
        return text.Replace("{0}", first, StringComparison.Ordinal).Replace("{1}", second, StringComparison.Ordinal);
    }

    public OneStoneUpgradeObject Clone() => new(upgradeType, upgradeValue);

    internal static int? ParseOrNull(string text) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : null;
}
