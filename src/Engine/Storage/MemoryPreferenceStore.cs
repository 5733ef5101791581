namespace Lanekeep.Engine.Storage;

/// <summary>An in-memory store for tests and tools; flush only counts.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    public int FlushCount { get; private set; }

    /// <summary>How many groups of writes were saved together.</summary>
    public int GroupCount { get; private set; }

    /// <summary>Tests set it to make the next saves of a group fail, as a full disk would.</summary>
    public bool FailGroupSaves { get; set; }

    public IEnumerable<string> Keys => values.Keys;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public void SetFloat(string key, float value) => values[key] = value;

    public void SetString(string key, string value) => values[key] = value ?? string.Empty;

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
