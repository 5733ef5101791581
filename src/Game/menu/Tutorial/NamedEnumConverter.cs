using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lanekeep.Menu;

/// <summary>
/// Tutorial records name their enumerations: a member's exact name, never a number, so an authored
/// step reads as what it does and a misspelt name is refused at load.
/// </summary>
public sealed class NamedEnumConverter<T> : JsonConverter<T>
    where T : struct, Enum
{
    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException("expects the name of a " + typeof(T).Name + " member, in quotes");
        }

        var name = reader.GetString() ?? string.Empty;
        foreach (var member in Enum.GetValues<T>())
        {
            if (string.Equals(member.ToString(), name, StringComparison.Ordinal))
            {
                return member;
            }
        }

        throw new JsonException("\"" + name + "\" is no " + typeof(T).Name + " (" + string.Join(", ", Enum.GetNames<T>()) + ")");
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(value.ToString());
}
