using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lanekeep.Core;

/// <summary>
/// Writes a hero reference as the hero's id and reads it back as a placeholder that the content
/// loader replaces with the hero of that id (an id that names no hero is a content error).
/// </summary>
public sealed class HeroIdConverter : JsonConverter<HeroData?>
{
    public override HeroData? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out var id))
        {
            throw new JsonException("a hero reference is a hero id (a whole number) or null");
        }

        return id < 0 ? null : new HeroReference(id);
    }

    public override void Write(Utf8JsonWriter writer, HeroData? value, JsonSerializerOptions options)
    {
        if (value == null)
        {
            writer.WriteNullValue();
        }
        else
        {
            writer.WriteNumberValue(value.ID);
        }
    }

    /// <summary>A hero named by id that the loader has not resolved yet.</summary>
    internal sealed class HeroReference : HeroData
    {
        public HeroReference(int id)
        {
            ID = id;
        }
    }
}
