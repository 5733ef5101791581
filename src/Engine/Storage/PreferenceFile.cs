/*
 * Turns the store's values into UTF-8 JSON and back, without touching the disk itself. Write fills
 * a buffer the caller owns and reuses; TryRead fills the caller's dictionary, passing each member
 * to TryReadValue, which hands the text forms of floats to TryParseNonFinite. Reading is all or
 * nothing: one bad entry empties the dictionary and gives a reason, which the store logs before it
 * turns to the backup. Neither method takes a lock, so the caller must keep other threads off the
 * list, buffer and dictionary.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Lanekeep.Engine.Storage;

/// <summary>
/// The preference file's text: one JSON object whose members are the keys, each holding a one-member
/// object that names the type: {"KEY_GOLD":{"int":120},"MUSIC_KEY":{"float":0.8},"name":{"string":"x"}}.
/// Floats are written in their shortest exact form; NaN and infinities as the texts "NaN",
/// "Infinity" and "-Infinity".
/// </summary>
internal static class PreferenceFile
{
    /// <summary>
    /// These names are the file format, shared by Write and TryReadValue. Renaming one makes
    /// existing files that use it fail to load as a whole.
    /// </summary>
    private const string IntMember = "int";
    private const string FloatMember = "float";
    private const string StringMember = "string";

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// With validation skipped the writer does not check structure, so Write must pair each start
    /// with its end itself.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
        SkipValidation = true,
    };

    public static void Write(List<KeyValuePair<string, PreferenceValue>> entries, ArrayBufferWriter<byte> output)
    {
        // Drops the previous save's bytes but keeps the capacity; without it the new JSON would be
        // appended to the old.
        output.ResetWrittenCount();
        using var writer = new Utf8JsonWriter(output, WriterOptions);
        writer.WriteStartObject();
        foreach (var entry in entries)
        {
            writer.WriteStartObject(entry.Key);
            var value = entry.Value;
            switch (value.Kind)
            {
                case PreferenceKind.Int:
                    writer.WriteNumber(IntMember, value.Int);
                    break;
                // WriteNumber throws on NaN and infinities, so the guard leaves those to the next
                // case, which writes them as text.
                case PreferenceKind.Float when float.IsFinite(value.Float):
                    writer.WriteNumber(FloatMember, value.Float);
                    break;
                case PreferenceKind.Float:
                    writer.WriteString(FloatMember, value.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteString(StringMember, value.Text);
                    break;
            }

            writer.WriteEndObject();
        }

        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>
    /// Reads a whole file; false with a reason on any fault, and then no values at all. A UTF-8 byte
    /// order mark (left by a text editor) is skipped.
    /// </summary>
    public static bool TryRead(byte[] bytes, Dictionary<string, PreferenceValue> into, out string? reason)
    {
        // Cleared before parsing, so a backup loaded after a damaged file never mixes with
        // leftovers.
        into.Clear();
        var text = new ReadOnlyMemory<byte>(bytes);
        if (text.Span.StartsWith(ByteOrderMark))
        {
            // The JSON parser rejects a byte order mark, so it is sliced off without copying the
            // bytes.
            text = text[ByteOrderMark.Length..];
        }

        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                reason = "the file is not a JSON object";
                return false;
            }

            // A key that appears twice keeps its last value, since the indexer overwrites.
            foreach (var member in root.EnumerateObject())
            {
                if (!TryReadValue(member.Value, out var value))
                {
                    into.Clear();
                    reason = "the entry \"" + member.Name + "\" is not a typed value";
                    return false;
                }

                into[member.Name] = value;
            }

            reason = null;
            return true;
        }
        catch (JsonException exception)
        {
            into.Clear();
            reason = "not valid JSON (line " + (exception.LineNumber + 1) + ")";
            return false;
        }
        catch (InvalidOperationException exception)
        {
            // Texts are decoded only when read: bytes that are not UTF-8, or an escaped lone
            // surrogate, fail here rather than in the parse.
            into.Clear();
            reason = "a text in it is not valid Unicode (" + exception.Message + ")";
            return false;
        }
        catch (Exception exception)
        {
            into.Clear();
            reason = "it cannot be read (" + exception.Message + ")";
            return false;
        }
    }

    private static bool TryReadValue(JsonElement element, out PreferenceValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        var count = 0;
        foreach (var typed in element.EnumerateObject())
        {
            count++;
            var inner = typed.Value;
            switch (typed.Name)
            {
                // The member name decides the type, not the number's look: {"float":1} is a float,
                // while {"int":1.5} or {"int":3000000000} fails the guard, reaches default and
                // refuses the file.
                case IntMember when inner.ValueKind == JsonValueKind.Number && inner.TryGetInt32(out var i):
                    value = PreferenceValue.OfInt(i);
                    break;
                case FloatMember when inner.ValueKind == JsonValueKind.Number && inner.TryGetSingle(out var f):
                    value = PreferenceValue.OfFloat(f);
                    break;
                case FloatMember when inner.ValueKind == JsonValueKind.String && TryParseNonFinite(inner.GetString(), out var special):
                    value = PreferenceValue.OfFloat(special);
                    break;
                case StringMember when inner.ValueKind == JsonValueKind.String:
                    value = PreferenceValue.OfString(inner.GetString()!);
                    break;
                default:
                    return false;
            }
        }

        // Exactly one member is required: {} gives 0 and {"int":1,"float":2} gives 2, and both are
        // refused.
        return count == 1;
    }

    private static bool TryParseNonFinite(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        // The match is exact, so "nan" is refused; the result, not the 0 left in value, tells
        // failure.
        return text is "NaN" or "Infinity" or "-Infinity";
    }
}
