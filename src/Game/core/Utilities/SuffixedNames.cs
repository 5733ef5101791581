namespace Lanekeep.Core;

/// <summary>
/// Texts made of a name and a fixed ending (an effect's name after its unit, a log line), each made
/// once: pooled objects move between a few names, and joining them again at each use is garbage.
/// </summary>
public sealed class SuffixedNames(string suffix)
{
    private readonly Dictionary<string, string> made = new(StringComparer.Ordinal);

    /// <summary>The name followed by the ending.</summary>
    public string Of(string name)
    {
        if (!made.TryGetValue(name, out var text))
        {
            text = name + suffix;
            made[name] = text;
        }

        return text;
    }
}
