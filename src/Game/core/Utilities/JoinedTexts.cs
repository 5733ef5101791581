namespace Lanekeep.Core;

/// <summary>
/// Texts made of a fixed start, a key and a fixed end (an effect's name after its unit, a log line
/// naming a value), each made once: pooled objects come back with the same few keys, and joining the
/// text again at each use is garbage.
/// </summary>
public sealed class JoinedTexts<TKey>(string start, string end)
    where TKey : notnull
{
    private readonly Dictionary<TKey, string> made = new();

    /// <summary>The start, the key as text and the end.</summary>
    public string Of(TKey key)
    {
        if (!made.TryGetValue(key, out var text))
        {
            text = start + key + end;
            made[key] = text;
        }

        return text;
    }
}
