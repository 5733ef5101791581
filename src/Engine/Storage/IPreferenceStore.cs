namespace Lanekeep.Engine.Storage;

/// <summary>
/// Key-value preference store: integers, floats and texts by key. Keys are arbitrary text.
/// Reads of a missing key (or of a key holding another type) return the given default.
/// Writes are in memory until <see cref="Flush"/>; a flush never stalls the frame.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Asks for the values to reach the disk; cheap to call after every write.</summary>
    void Flush();

    /// <summary>
    /// Runs <paramref name="changes"/> so that its writes reach the disk together, and at once when it
    /// returns: no save in between holds some of them without the others. True when they are on disk.
    /// </summary>
    bool SaveTogether(Action changes);
}
