namespace Lanekeep.Engine.Storage;

/// <summary>An in-memory store for tests and tools; flush only counts. Values are kept unboxed, as the file store keeps them, so benches see the game's garbage only.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    public int FlushCount { get; private set; }

    /// <summary>How many groups of writes were saved together.</summary>
    public int GroupCount { get; private set; }

    /// <summary>Tests set it to make the next saves of a group fail, as a full disk would.</summary>
    public bool FailGroupSaves { get; set; }

    public IEnumerable<string> Keys => values.Keys;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => values[key] = PreferenceValue.OfInt(value);

    public void SetFloat(string key, float value) => values[key] = PreferenceValue.OfFloat(value);

    public void SetString(string key, string value) => values[key] = PreferenceValue.OfString(value ?? string.Empty);

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    public void Flush() => FlushCount++;

    public bool SaveTogether(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        changes();
        GroupCount++;
        FlushCount++;
        return !FailGroupSaves;
    }
}
