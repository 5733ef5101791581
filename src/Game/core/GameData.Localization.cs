namespace Lanekeep.Core;

public sealed partial class GameData
{
    private IReadOnlyDictionary<string, string>? texts;

    /// <summary>
    /// The text of a localization key in the current language; a missing key shows as itself.
    /// Until the localization table is read, every key is missing.
    /// </summary>
    public string LocalizationText(string key) =>
        texts != null && texts.TryGetValue(key, out var text) ? text : key;

    /// <summary>Sets the translations of the current language.</summary>
    internal void UseTexts(IReadOnlyDictionary<string, string> translations) => texts = translations;

    /// <summary>The localized text when the asset is loaded, else the key itself (never loads or throws).</summary>
    internal static string LocalizationTextOrKey(string key) => instance != null ? instance.LocalizationText(key) : key;
}
