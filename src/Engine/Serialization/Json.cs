using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Lanekeep.Engine.Serialization;

/// <summary>
/// JSON for plain records: public fields and properties by exact name in declaration order,
/// enumerations as numbers, missing members left at the record's defaults, unknown members ignored,
/// null arrays and lists written as [], compact output. Numbers are culture-free.
/// Uses the reflection contract so any record works without being registered.
/// </summary>
public static class Json
{
    /// <summary>The shared, read-only options; pass them to System.Text.Json for the same form.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Parses <paramref name="text"/> as a <typeparamref name="T"/>; throws <see cref="JsonFormatException"/> when it cannot.</summary>
    public static T Deserialize<T>(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
        }
        catch (JsonException exception)
        {
            throw new JsonFormatException(
                StripLocation(exception.Message),
                exception.Path,
                exception.LineNumber + 1,
                exception.BytePositionInLine + 1,
                exception);
        }

        if (value is null)
        {
            throw new JsonFormatException("null where " + typeof(T).Name + " was expected", "$", 1, null);
        }

        return value;
    }

    /// <summary>Parses without throwing; on failure <paramref name="error"/> says what and where.</summary>
    public static bool TryDeserialize<T>(string? text, [NotNullWhen(true)] out T? value, [NotNullWhen(false)] out string? error)
    {
        if (text is null)
        {
            value = default;
            error = "no JSON text";
            return false;
        }

        try
        {
            value = Deserialize<T>(text)!;
            error = null;
            return true;
        }
        catch (JsonFormatException exception)
        {
            value = default;
            error = exception.Message;
            return false;
        }
        catch (NotSupportedException exception)
        {
            // The type itself cannot be read (no usable constructor, an interface member...).
            value = default;
            error = typeof(T).Name + " cannot be read from JSON: " + exception.Message;
            return false;
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            PropertyNameCaseInsensitive = false,
            // Texts (Vietnamese, "+", "<") are written as they are, not as \u escapes.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { PlainRecordContract.Apply } },
        };
        options.MakeReadOnly();
        return options;
    }

    // System.Text.Json appends " Path: $.x | LineNumber: 0 | BytePositionInLine: 3." with 0-based
    // numbers; our message gives them 1-based instead.
    private static string StripLocation(string message)
    {
        var cut = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (cut < 0)
        {
            cut = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        }

        return cut < 0 ? message : message[..cut];
    }
}
