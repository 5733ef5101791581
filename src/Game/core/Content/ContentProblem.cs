using System.Globalization;
using System.Text.Json;

namespace Lanekeep.Core;

/// <summary>One fault found in authored content: the file, the field (a path such as "HeroDatas[3].heroClass") and what is wrong.</summary>
public sealed record ContentProblem(string File, string Field, string Message)
{
    /// <summary>The problem a JSON read reports: its field, and its message in authors' words with the line.</summary>
    public static ContentProblem FromJson(string file, JsonException exception) =>
        new(file, FieldOf(exception.Path), MessageOf(exception));

    public override string ToString() => File + ": " + (Field.Length == 0 ? "(file)" : Field) + ": " + Message;

    // The serialiser speaks of .NET members and types; authors think in fields and values.
    private static string Plain(string message)
    {
        const string unmapped = "could not be mapped to any .NET member contained in type '";
        var at = message.IndexOf(unmapped, StringComparison.Ordinal);
        if (at >= 0)
        {
            var type = message.Substring(at + unmapped.Length).TrimEnd('.', '\'');
            return "is not a field of " + type.Substring(type.LastIndexOf('.') + 1);
        }

        const string converted = "could not be converted to ";
        at = message.IndexOf(converted, StringComparison.Ordinal);
        if (at >= 0)
        {
            var type = message.Substring(at + converted.Length).TrimEnd('.');
            var kind = type switch
            {
                "System.Int32" or "System.Int64" => "a whole number",
                "System.Single" or "System.Double" => "a number",
                "System.String" => "a text",
                "System.Boolean" => "true or false",
                _ when type.Contains("[]", StringComparison.Ordinal) || type.Contains("List", StringComparison.Ordinal) => "a list",
                _ => "a " + type.Substring(type.LastIndexOf('.') + 1),
            };
            return "the value is not " + kind;
        }

        return message;
    }

    private static string FieldOf(string? jsonPath)
    {
        if (string.IsNullOrEmpty(jsonPath) || jsonPath == "$")
        {
            return "";
        }

        return jsonPath.StartsWith("$.", StringComparison.Ordinal) ? jsonPath.Substring(2) : jsonPath.TrimStart('$');
    }

    private static string MessageOf(JsonException exception)
    {
        var message = exception.Message;
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut >= 0)
        {
            message = message.Substring(0, cut);
        }

        message = Plain(message);

        if (exception.LineNumber is { } line)
        {
            message += " (line " + (line + 1).ToString(CultureInfo.InvariantCulture) + ")";
        }

        return message;
    }
}
