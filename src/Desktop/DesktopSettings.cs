using System.Text.Json;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Desktop;

/// <summary>
/// settings.json beside the program, then the one in the user's data folder (its values win).
/// Plain values only: secrets come from the environment, never from these files or the log.
/// A file that is missing is fine; a damaged one is reported and skipped.
/// </summary>
public sealed class DesktopSettings
{
    public const string FileName = "settings.json";

    private readonly Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> sources = new(StringComparer.Ordinal);

    public static DesktopSettings Load(params string[] files)
    {
        var settings = new DesktopSettings();
        foreach (var file in files)
        {
            settings.Merge(file);
        }

        return settings;
    }

    /// <summary>Every value read, by key (the data folder's file over the program's).</summary>
    public IReadOnlyDictionary<string, JsonElement> Values => values;

    public string? GetString(string key) =>
        values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    public bool GetBool(string key, bool fallback) =>
        values.TryGetValue(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : fallback;

    public double? GetNumber(string key) =>
        values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetDouble() : null;

    /// <summary>
    /// A folder or file path setting, null when it is not set. A value that cannot be a path (empty,
    /// a NUL in it) gives null and a <paramref name="problem"/> naming the setting and its file.
    /// </summary>
    public string? GetPath(string key, out string? problem)
    {
        var path = GetString(key);
        problem = path != null && CommandLine.PathProblem(path) is { } reason
            ? "the setting \"" + key + "\" in " + sources[key] + " " + reason
            : null;
        return problem == null ? path : null;
    }

    private void Merge(string file)
    {
        if (!File.Exists(file))
        {
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error("Settings \"" + file + "\" is not a JSON object; skipped");
                return;
            }

            foreach (var property in doc.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.Clone();
                sources[property.Name] = file;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error("Settings \"" + file + "\" not read (" + e.Message + "); skipped");
        }
    }
}
