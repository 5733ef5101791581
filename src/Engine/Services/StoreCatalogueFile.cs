using System.Text;
using System.Text.Json;
using Lanekeep.Engine.Content;

namespace Lanekeep.Engine.Services;

/// <summary>
/// The local store's catalogue in content: a JSON object of product id → {"title", "price"}, both
/// texts that are not blank. An id missing from it is a product the store does not sell.
/// </summary>
public static class StoreCatalogueFile
{
    public const string ResourcePath = "Data/StoreProducts";

    /// <summary>The listings in file order; a <see cref="FormatException"/> names what is wrong.</summary>
    public static IReadOnlyDictionary<string, StoreListing> Parse(string json)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException exception)
        {
            throw new FormatException("not valid JSON (line " + (exception.LineNumber + 1) + ")", exception);
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("not a JSON object of product ids");
            }

            var listings = new OrderedDictionary<string, StoreListing>(StringComparer.Ordinal);
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Object)
                {
                    throw new FormatException(entry.Name + ": not an object with \"title\" and \"price\"");
                }

                var listing = new StoreListing(Text(entry, "title"), Text(entry, "price"));
                if (!listings.TryAdd(entry.Name, listing))
                {
                    throw new FormatException(entry.Name + ": listed twice");
                }
            }

            return listings;
        }
    }

    /// <summary>The catalogue at a resource path, or none with the reason (missing, or what <see cref="Parse"/> found).</summary>
    public static IReadOnlyDictionary<string, StoreListing>? Load(string resourcePath, out string problem)
    {
        var text = Resources.LoadText(resourcePath);
        if (text is null)
        {
            problem = "missing";
            return null;
        }

        try
        {
            problem = string.Empty;
            return Parse(text);
        }
        catch (FormatException exception)
        {
            problem = exception.Message;
            return null;
        }
    }

    /// <summary>The file's text for these listings, as the content generator writes it.</summary>
    public static string Write(IEnumerable<KeyValuePair<string, StoreListing>> listings)
    {
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            foreach (var (id, listing) in listings)
            {
                json.WriteStartObject(id);
                json.WriteString("title", listing.Title);
                json.WriteString("price", listing.Price);
                json.WriteEndObject();
            }

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray()).ReplaceLineEndings("\n") + "\n";
    }

    private static string Text(JsonProperty entry, string field)
    {
        if (entry.Value.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(value.GetString()))
        {
            return value.GetString()!;
        }

        throw new FormatException(entry.Name + "." + field + ": missing or blank");
    }
}
