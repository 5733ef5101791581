using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Storage;

namespace Lanekeep.Core;

/// <summary>
/// The one layer over the preference store. Every read and write goes to the store unchanged and
/// is also recorded (key, value text, type) in <see cref="dataTemp"/>, which becomes the online
/// save document. Nothing here flushes except <see cref="Save"/>, <see cref="SaveTogether"/> and <see cref="UploadData"/>.
/// </summary>
public static class PrefsOnline
{
    public const string SAVEKEY_PrefsOnline = "SAVEKEY_PrefsOnline";

    /// <summary>
    /// Every key touched in this process, in the order first recorded. Lives for the process;
    /// scene changes and the store's delete-all leave it alone.
    /// </summary>
    public static readonly OrderedDictionary<string, SaveDataObject> dataTemp = new(StringComparer.Ordinal);

    // Compact, fields by name. The document is raw JSON for the database, not HTML, so only what
    // JSON itself requires is escaped (Base64 "+" and "/" stay as they are).
    internal static readonly JsonSerializerOptions DocumentOptions = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private static IPreferenceStore Store => Preferences.Store;

    public static int GetInt(string key, int defaultValue)
    {
        var value = Store.GetInt(key, defaultValue);
        RecordInt(key, value);
        return value;
    }

    public static void SetInt(string key, int value)
    {
        RecordInt(key, value);
        Store.SetInt(key, value);
    }

    public static float GetFloat(string key, float defaultValue)
    {
        var value = Store.GetFloat(key, defaultValue);
        AddKey(key, FloatText(value), ValueTypeEnum.FLOAT);
        return value;
    }

    public static void SetFloat(string key, float value)
    {
        AddKey(key, FloatText(value), ValueTypeEnum.FLOAT);
        Store.SetFloat(key, value);
    }

    public static string GetString(string key, string defaultValue)
    {
        var value = Store.GetString(key, defaultValue);
        AddKey(key, value, ValueTypeEnum.STRING);
        return value;
    }

    public static void SetString(string key, string value)
    {
        AddKey(key, value, ValueTypeEnum.STRING);
        Store.SetString(key, value);
    }

    /// <summary>True only when the stored integer is exactly 1; records the integer read.</summary>
    public static bool GetBool(string key, bool defaultValue)
    {
        var value = Store.GetInt(key, defaultValue ? 1 : 0);
        RecordInt(key, value);
        return value == 1;
    }

    /// <summary>Stores 1 or 0; records "True" or "False".</summary>
    public static void SetBool(string key, bool value)
    {
        AddKey(key, value ? "True" : "False", ValueTypeEnum.INT);
        Store.SetInt(key, value ? 1 : 0);
    }

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void Save() => Store.Flush();

    /// <summary>Runs <paramref name="changes"/> so its writes reach the disk together and at once; true when they did.</summary>
    public static bool SaveTogether(Action changes) => Store.SaveTogether(changes);

    /// <summary>Replaces the record's entry for the key in place, or appends one.</summary>
    public static void AddKey(string key, string value, ValueTypeEnum valueType)
    {
        // Reads record what they read: an entry already holding it stays, so a screen that reads
        // the same values every frame makes no garbage.
        var type = TypeName(valueType);
        if (dataTemp.TryGetValue(key, out var kept) && kept.Value == value && kept.ValueType == type)
        {
            return;
        }

        dataTemp[key] = new SaveDataObject(key, value, type);
    }

    /// <summary>Records an integer read or written; the entry's text is made only when the record is read.</summary>
    private static void RecordInt(string key, int value)
    {
        var type = TypeName(ValueTypeEnum.INT);
        if (!dataTemp.TryGetValue(key, out var kept))
        {
            kept = new SaveDataObject(key, string.Empty, type);
            dataTemp[key] = kept;
        }

        kept.SetNumber(value, type);
    }

    /// <summary>
    /// Merges the locally kept document into the record: keys this process has not touched keep
    /// the previous document's value. A document that cannot be read is logged and left for the
    /// next upload to overwrite.
    /// </summary>
    public static void Init()
    {
        if (!Store.HasKey(SAVEKEY_PrefsOnline))
        {
            return;
        }

        var text = GetString(SAVEKEY_PrefsOnline, string.Empty);
        JSONData? document;
        try
        {
            document = JsonSerializer.Deserialize<JSONData>(text, DocumentOptions);
        }
        catch (JsonException exception)
        {
            Log.Error("Kept online save document is unreadable, ignored until the next upload: " + exception.Message);
            return;
        }

        if (document?.Datas is not { } entries)
        {
            return;
        }

        foreach (var entry in entries)
        {
            if (string.IsNullOrEmpty(entry?.Key))
            {
                Log.Error("Kept online save document has an entry without a key; skipped");
                continue;
            }

            if (entry.Key == SAVEKEY_PrefsOnline)
            {
                Log.Error("###=>we broke" + entry.Value);
                continue;
            }

            if (dataTemp.ContainsKey(entry.Key))
            {
                Log.Error(entry.Key);
                continue;
            }

            dataTemp.Add(entry.Key, new SaveDataObject(entry.Key, entry.Value ?? string.Empty, entry.ValueType ?? string.Empty));
        }
    }

    /// <summary>Builds the document from the record, keeps it locally (flushed) and hands it to the online upload.</summary>
    public static void UploadData()
    {
        var document = new JSONData();
        foreach (var pair in dataTemp)
        {
            if (pair.Key != SAVEKEY_PrefsOnline)
            {
                document.Datas.Add(pair.Value);
            }
        }

        var text = JsonSerializer.Serialize(document, DocumentOptions);
        Log.Error(document.Datas.Count.ToString(CultureInfo.InvariantCulture) + " to json :" + text);
        Store.SetString(SAVEKEY_PrefsOnline, text);
        Store.Flush();
        GameUtils.HandOnlineSave(text);
    }

    private static string FloatText(float value) => value.ToString(CultureInfo.InvariantCulture);

    private static string TypeName(ValueTypeEnum valueType) => valueType switch
    {
        ValueTypeEnum.INT => "INT",
        ValueTypeEnum.STRING => "STRING",
        ValueTypeEnum.FLOAT => "FLOAT",
        _ => valueType.ToString(),
    };

    /// <summary>Tests start from an empty record; the game never clears it.</summary>
    internal static void ClearRecordForTests() => dataTemp.Clear();
}
