using System.Text.Json;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Core;

/// <summary>
/// Reads a data asset of its own (a wave asset, a boss's record) into its record: a missing file,
/// JSON that does not read and a file holding null are each a problem naming the file.
/// </summary>
public static class ContentAssetReader
{
    /// <summary>The record at a resource path, or null with the problem listed; <paramref name="what"/> names the kind ("wave asset").</summary>
    public static T? Read<T>(string resourcePath, string what, List<ContentProblem> problems)
        where T : class
    {
        var text = ReadText(resourcePath, what, problems);
        return text == null ? null : Parse<T>(text, resourcePath + ".json", what, problems);
    }

    /// <summary>The text of the JSON asset at a resource path, or null with the problem listed.</summary>
    public static string? ReadText(string resourcePath, string what, List<ContentProblem> problems)
    {
        var file = resourcePath + ".json";
        if (Resources.Resolve(resourcePath, ".json") is not { } path)
        {
            problems.Add(new ContentProblem(file, "", "the " + what + " is missing from " + Resources.ContentRoot));
            return null;
        }

        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            problems.Add(new ContentProblem(file, "", "the " + what + " cannot be read: " + exception.Message));
            return null;
        }

        return text;
    }

    /// <summary>The record in a text; the file name is used in the problems.</summary>
    public static T? Parse<T>(string json, string file, string what, List<ContentProblem> problems)
        where T : class
    {
        T? record;
        try
        {
            record = JsonSerializer.Deserialize<T>(json, ContentJson.Options);
        }
        catch (JsonException exception)
        {
            problems.Add(ContentProblem.FromJson(file, exception));
            return null;
        }

        if (record == null)
        {
            problems.Add(new ContentProblem(file, "", "the file holds null instead of " + Article(what) + " " + what));
        }

        return record;
    }

    /// <summary>Runs a load and logs every problem it found at the error level.</summary>
    public static T? Logged<T>(Func<List<ContentProblem>, T?> load)
        where T : class
    {
        var problems = new List<ContentProblem>();
        var record = load(problems);
        foreach (var problem in problems)
        {
            Log.Error(problem.ToString());
        }

        return record;
    }

    private static string Article(string noun) => "aeiou".Contains(noun[0], StringComparison.Ordinal) ? "an" : "a";
}
