using System.Text.Json;

namespace Lanekeep.Core;

/// <summary>Reads and writes a JSON array through a wrapper object with the one field "Items".</summary>
public static class JsonHelper
{
    /// <summary>The wrapper the serialiser sees around an array.</summary>
    public sealed class Wrapper<T>
    {
        public T[] Items = [];
    }

    /// <summary>The array of a wrapper text; throws <see cref="JsonException"/> on text that is no such wrapper.</summary>
    public static T[] FromJson<T>(string json)
    {
        var wrapper = JsonSerializer.Deserialize<Wrapper<T>>(json, ContentJson.Lenient);
        return wrapper?.Items ?? [];
    }

    public static string ToJson<T>(T[] array) => ToJson(array, prettyPrint: false);

    public static string ToJson<T>(T[] array, bool prettyPrint)
    {
        var wrapper = new Wrapper<T> { Items = array };
        return JsonSerializer.Serialize(wrapper, prettyPrint ? ContentJson.LenientIndented : ContentJson.Lenient);
    }
}
