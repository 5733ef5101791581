namespace Lanekeep.Core;

public sealed partial class GameData
{
    /// <summary>
    /// The text of a localization key in the current language. Until the table is read every key
    /// shows as itself, which is also the rule for a missing key.
    /// </summary>
    public string LocalizationText(string key) => key;

    /// <summary>The localized text when the asset is loaded, else the key itself (never loads or throws).</summary>
    internal static string LocalizationTextOrKey(string key) => instance != null ? instance.LocalizationText(key) : key;
}
