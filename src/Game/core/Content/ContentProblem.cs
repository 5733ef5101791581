/*
 * Holds one content fault as plain text and translates the serialiser's exceptions into it.
 * FromJson takes the field from the exception's path, then tries TryMissingFields, because missing
 * fields are reported for a whole record and not at a field of their own. Any other exception goes
 * through MessageOf, which cuts off the position text, rewords the rest with Plain and adds the
 * line. The rewording matches the serialiser's English phrases, so a message worded otherwise
 * passes through as it is.
 */
using System.Globalization;
using System.Text.Json;

namespace Lanekeep.Core;

/// <summary>One fault found in authored content: the file, the field (a path such as "HeroDatas[3].heroClass") and what is wrong.</summary>
public sealed record ContentProblem(string File, string Field, string Message)
{
    /// <summary>The problem a JSON read reports: its field, and its message in authors' words with the line.</summary>
    public static ContentProblem FromJson(string file, JsonException exception)
    {
        var field = FieldOf(exception.Path);
        // With path "$.HeroDatas[3]" and ID and heroClass missing, the field becomes
        // "HeroDatas[3].ID" and the message "is missing (as is heroClass); every HeroData must
        // give it", then the line.
        if (TryMissingFields(exception.Message, out var record, out var missing))
        {
            // The reader stops at the end of the record: name the record's first missing field.
            var others = missing.Length switch
            {
                1 => "",
                2 => " (as is " + missing[1] + ")",
                _ => " (as are " + string.Join(", ", missing[1..]) + ")",
            };
            var message = "is missing" + others + "; every " + record + " must give it" + LineOf(exception);
            return new ContentProblem(file, field.Length == 0 ? missing[0] : field + "." + missing[0], message);
        }

        return new ContentProblem(file, field, MessageOf(exception));
    }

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
            // The list arm must stay before the last one: a generic list's type name ends in its
            // element type and a bracket, so cutting at the last dot would leave a fragment.
            // Enumerations and records reach the last arm.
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

        // "$.HeroDatas[3].ID" becomes "HeroDatas[3].ID"; a path into a list at the root, "$[2]",
        // has no dot and becomes "[2]".
        return jsonPath.StartsWith("$.", StringComparison.Ordinal) ? jsonPath.Substring(2) : jsonPath.TrimStart('$');
    }

    private static string MessageOf(JsonException exception)
    {
        var message = exception.Message;
        // The position text must go before Plain runs, since Plain takes everything after its
        // phrase as the type name.
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut >= 0)
        {
            message = message.Substring(0, cut);
        }

        return Plain(message) + LineOf(exception);
    }

    private static string LineOf(JsonException exception) =>
        exception.LineNumber is { } line ? " (line " + (line + 1).ToString(CultureInfo.InvariantCulture) + ")" : "";

    // "JSON deserialization for type 'Lanekeep.Core.HeroData' was missing required properties including: 'ID', 'heroClass'."
    private static bool TryMissingFields(string message, out string record, out string[] fields)
    {
        const string typeStart = "for type '";
        const string list = "was missing required properties including: ";
        var at = message.IndexOf(list, StringComparison.Ordinal);
        var typeAt = message.IndexOf(typeStart, StringComparison.Ordinal);
        // Both phrases must be there in this order, or the Substring below would be asked for a
        // negative length.
        if (at < 0 || typeAt < 0 || typeAt > at)
        {
            record = "";
            fields = [];
            return false;
        }

        var type = message.Substring(typeAt + typeStart.Length, at - typeAt - typeStart.Length).TrimEnd(' ', '\'');
        record = type.Substring(type.LastIndexOf('.') + 1);
        var names = message.Substring(at + list.Length);
        var cut = names.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut >= 0)
        {
            names = names.Substring(0, cut);
        }

        fields = names.TrimEnd('.', ' ').Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < fields.Length; i++)
        {
            fields[i] = fields[i].Trim('\'');
        }

        return fields.Length > 0;
    }
}
