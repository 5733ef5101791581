using System.Globalization;
using System.Text.Json;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Services;

/// <summary>
/// Reads the services' values from settings.json with their checks: a value of the wrong type or
/// out of range is logged with its key and the default is used; an address that may not be reached
/// is refused (logged) and the service it belongs to stays off.
/// </summary>
public sealed class SettingsReader
{
    private readonly IReadOnlyDictionary<string, JsonElement> values;

    public SettingsReader(IReadOnlyDictionary<string, JsonElement> values)
    {
        this.values = values ?? throw new ArgumentNullException(nameof(values));
    }

    public string Text(string key, string fallback)
    {
        if (!values.TryGetValue(key, out var value))
        {
            return fallback;
        }

        if (value.ValueKind == JsonValueKind.String)
        {
            return value.GetString() ?? fallback;
        }

        Log.Error("Setting \"" + key + "\" is not a text; using \"" + fallback + "\"");
        return fallback;
    }

    public bool Flag(string key, bool fallback)
    {
        if (!values.TryGetValue(key, out var value))
        {
            return fallback;
        }

        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }

        Log.Error("Setting \"" + key + "\" is not true or false; using " + (fallback ? "true" : "false"));
        return fallback;
    }

    /// <summary>A finite number of seconds, 0 or more.</summary>
    public float Seconds(string key, float fallback)
    {
        if (!values.TryGetValue(key, out var value))
        {
            return fallback;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && double.IsFinite(number) && number >= 0 && number <= float.MaxValue)
        {
            return (float)number;
        }

        Log.Error("Setting \"" + key + "\" is not a number of seconds of 0 or more; using " + fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    /// <summary>A finite number above 0 (and at most <paramref name="maximum"/>).</summary>
    public float Positive(string key, float fallback, float maximum)
    {
        if (!values.TryGetValue(key, out var value))
        {
            return fallback;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && number > 0 && number <= maximum)
        {
            return (float)number;
        }

        Log.Error("Setting \"" + key + "\" is not a number above 0 and at most " + maximum.ToString(CultureInfo.InvariantCulture) + "; using " + fallback.ToString(CultureInfo.InvariantCulture));
        return fallback;
    }

    /// <summary>One of the named choices (names without case).</summary>
    public T Choice<T>(string key, T fallback, IReadOnlyDictionary<string, T> choices)
    {
        if (!values.TryGetValue(key, out var value))
        {
            return fallback;
        }

        if (value.ValueKind == JsonValueKind.String && value.GetString() is { } name)
        {
            foreach (var (choice, result) in choices)
            {
                if (string.Equals(choice, name.Trim(), StringComparison.OrdinalIgnoreCase))
                {
                    return result;
                }
            }
        }

        Log.Error("Setting \"" + key + "\" is not one of " + string.Join(", ", choices.Keys) + "; using the default");
        return fallback;
    }

    /// <summary>
    /// A web address, or null when the key is missing or empty (off). A refused address gives
    /// null too, with <paramref name="refused"/> saying why; it is logged.
    /// </summary>
    public Uri? Address(string key, out string? refused)
    {
        refused = null;
        var text = Text(key, string.Empty).Trim();
        if (text.Length == 0)
        {
            return null;
        }

        if (WebAddress.TryParse(text, out var address, out var reason))
        {
            return address;
        }

        refused = reason;
        Log.Error("Setting \"" + key + "\" refused (" + reason + "); off");
        return null;
    }
}
