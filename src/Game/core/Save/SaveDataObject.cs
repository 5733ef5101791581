using System.Text.Json.Serialization;

namespace Lanekeep.Core;

/// <summary>One recorded preference value: key, value as text and the type's member name.</summary>
public sealed class SaveDataObject
{
    // Serialised by name in this order.
    [JsonPropertyOrder(0)]
    public string Key = string.Empty;

    [JsonPropertyOrder(1)]
    public string Value = string.Empty;

    [JsonPropertyOrder(2)]
    public string ValueType = string.Empty;

    public SaveDataObject()
    {
    }

    public SaveDataObject(string key, string value, string valueType)
    {
        Key = key;
        Value = value;
        ValueType = valueType;
    }
}
