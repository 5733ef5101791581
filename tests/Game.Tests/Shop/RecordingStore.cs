/*
 * Wraps a memory store and notes which keys were written between saves, so tests can assert what
 * was saved together. Setters and DeleteKey change the values at once and add the key to a pending
 * list. Flush outside a group, or the end of the outermost SaveTogether, turns that list into one
 * entry of Saves. Reads go straight to the wrapped values and so see changes not yet saved.
 */
using Lanekeep.Engine.Storage;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>
/// A memory store that records which keys each save carried: a flush outside a group, or the end
/// of a group, closes one save with every key written since the last.
/// </summary>
public sealed class RecordingStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore values = new();
    private readonly List<string> pending = new();
    /// <summary>
    /// Counts nested SaveTogether calls; above zero, Flush does nothing.
    /// </summary>
    private int depth;

    public List<string[]> Saves { get; } = new();

    /// <summary>A recording store holding the values of <paramref name="source"/>, with no save recorded yet.</summary>
    public static RecordingStore CopyOf(MemoryPreferenceStore source)
    {
        var copy = new RecordingStore();
        foreach (var key in source.Keys)
        {
            // The source does not tell a value's type, so it is probed with unlikely defaults:
            // getting the default back means no string is there, then no int, and what remains is
            // copied as a float. The source must not hold those two default values itself.
            if (source.GetString(key, "\u0001") is var text && text != "\u0001")
            {
                // Writes to the inner store directly, so copying leaves nothing pending and the
                // first save shows only later changes.
                copy.values.SetString(key, text);
            }
            else if (source.GetInt(key, int.MinValue) is var number && number != int.MinValue)
            {
                copy.values.SetInt(key, number);
            }
            else
            {
                copy.values.SetFloat(key, source.GetFloat(key));
            }
        }

        return copy;
    }

    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => values.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        values.SetInt(key, value);
        pending.Add(key);
    }

    public void SetFloat(string key, float value)
    {
        values.SetFloat(key, value);
        pending.Add(key);
    }

    public void SetString(string key, string value)
    {
        values.SetString(key, value);
        pending.Add(key);
    }

    public bool HasKey(string key) => values.HasKey(key);

    public void DeleteKey(string key)
    {
        values.DeleteKey(key);
        pending.Add(key);
    }

    /// <summary>
    /// Adds no key to the pending list, so clearing by itself produces no entry in Saves.
    /// </summary>
    public void DeleteAll() => values.DeleteAll();

    public void Flush()
    {
        if (depth == 0)
        {
            Close();
        }
    }

    public bool SaveTogether(Action changes)
    {
        depth++;
        try
        {
            changes();
        }
        finally
        {
            // Runs even if the changes throw, so later flushes still work. The exception then
            // skips the Close below, and keys written so far stay pending for the next save.
            depth--;
        }

        if (depth == 0)
        {
            Close();
        }

        return true;
    }

    private void Close()
    {
        if (pending.Count > 0)
        {
            // A key written twice appears once, at the place of its first write. With nothing
            // pending no entry is added, so Saves has no empty arrays.
            Saves.Add(pending.Distinct().ToArray());
            pending.Clear();
        }
    }
}
