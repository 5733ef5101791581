using System.Globalization;
using System.Text.Json.Serialization;

namespace Lanekeep.Core;

/// <summary>One recorded preference value: key, value as text and the type's member name.</summary>
public sealed class SaveDataObject
{
    // Serialised by name in this order.
    [JsonPropertyOrder(0)]
    public string Key = string.Empty;

    private string value = string.Empty;

    // An integer recorded by a write or read: its text is made when the value is read, so a count
    // written at every kill makes no string until the document is built.
    private int number;
    private bool numberPending;

    [JsonPropertyOrder(1)]
    public string Value
    {
        get
        {
            if (numberPending)
            {
                value = number.ToString(CultureInfo.InvariantCulture);
                numberPending = false;
            }

            return value;
        }

        set
        {
            this.value = value;
            numberPending = false;
        }
    }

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

    /// <summary>Holds an integer of the given type; its text is made on the first read of <see cref="Value"/>.</summary>
    internal void SetNumber(int recorded, string valueType)
    {
        number = recorded;
        numberPending = true;
        ValueType = valueType;
    }
}
