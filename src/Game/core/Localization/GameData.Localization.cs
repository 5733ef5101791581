using Lanekeep.Engine.Content;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Core;

public sealed partial class GameData
{
    /// <summary>Where the table is read from when the asset names none in <see cref="LangData"/>.</summary>
    public const string LocalizationDefaultPath = "Data/Localization";

    /// <summary>Language member name ("eng", "vi") to key to text; absent until the table is read.</summary>
    private Dictionary<string, Dictionary<string, string>>? localizationDic;

    /// <summary>The live language-following labels, in registration order; absent until the first reset.</summary>
    public static List<LocalizationUIChangeText>? LocalizationGUI { get; private set; }

    /// <summary>
    /// Reads the localization table (replacing any earlier one). A table that is missing or damaged
    /// is logged; the rows read before the fault are kept and every other text shows its key.
    /// </summary>
    public void LocalizationInit()
    {
        var path = string.IsNullOrWhiteSpace(LangData) ? LocalizationDefaultPath : LangData;
        var text = Resources.LoadText(path);
        if (text == null)
        {
            Log.Error("Localization table \"" + path + "\" is missing; texts show their keys");
            text = "";
        }

        LocalizationInit(text, path);
    }

    /// <summary>Reads a table from its text; the source names it in the log.</summary>
    public void LocalizationInit(string tableText, string source)
    {
        var english = new Dictionary<string, string>(StringComparer.Ordinal);
        var vietnamese = new Dictionary<string, string>(StringComparer.Ordinal);
        localizationDic = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        foreach (var problem in LocalizationTable.Read(tableText, english, vietnamese))
        {
            Log.Warning("Localization table \"" + source + "\": " + problem);
        }

        localizationDic[LanguageName(GameSave.Localization.eng)] = english;
        localizationDic[LanguageName(GameSave.Localization.vi)] = vietnamese;
    }

    /// <summary>
    /// The text of a localization key in the current language, with every backslash-n turned into a
    /// line break; a missing key shows as itself.
    /// </summary>
    public string LocalizationText(string key) =>
        LocalizationText(GameSave.Setting_Localization, key).Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>The text of a key in a language, as the table holds it; the key itself when there is none.</summary>
    public string LocalizationText(GameSave.Localization language, string key)
    {
        if (key == null)
        {
            return string.Empty;
        }

        if (localizationDic != null && localizationDic.TryGetValue(LanguageName(language), out var texts) &&
            texts.TryGetValue(key, out var text))
        {
            return text;
        }

        return key;
    }

    /// <summary>
    /// The translated text of a key with arguments in its "{n}" placeholders; a translation with
    /// stray braces or missing arguments shows them as they stand instead of failing.
    /// </summary>
    public string LocalizationFormat(string key, params object?[] args) => SafeFormat.Format(LocalizationText(key), args);

    /// <summary>Empties the list of live labels, creating it when absent (every menu entry).</summary>
    public static void LocalizationGUIReset()
    {
        LocalizationGUI ??= new List<LocalizationUIChangeText>();
        LocalizationGUI.Clear();
    }

    /// <summary>Re-translates every listed label, in list order (after a language change).</summary>
    public static void LocalizationReload()
    {
        Log.Error("Localization Reload");
        var labels = LocalizationGUI;
        if (labels == null)
        {
            return;
        }

        for (var i = 0; i < labels.Count; i++)
        {
            if (labels[i].IsAlive)
            {
                labels[i].ChangeText();
            }
        }
    }

    /// <summary>Drops the label list, as before the first menu entry of a process (tests).</summary>
    internal static void ClearLocalizationGUIForTests() => LocalizationGUI = null;

    /// <summary>Sets the translations of the current language (tests and tools).</summary>
    internal void UseTexts(IReadOnlyDictionary<string, string> translations)
    {
        localizationDic ??= new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        localizationDic[LanguageName(GameSave.Setting_Localization)] = new Dictionary<string, string>(translations, StringComparer.Ordinal);
    }

    /// <summary>The localized text when the asset is loaded, else the key itself (never loads or throws).</summary>
    internal static string LocalizationTextOrKey(string key) => instance != null ? instance.LocalizationText(key) : key;

    private static string LanguageName(GameSave.Localization language) => language switch
    {
        GameSave.Localization.eng => "eng",
        GameSave.Localization.vi => "vi",
        _ => language.ToString(),
    };
}
