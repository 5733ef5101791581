namespace Lanekeep.Core;

/// <summary>An amount that is either plain or a percentage of a base (prices, skill values).</summary>
public sealed class ValueObject
{
    public float value;

    public ValueType type = ValueType.value;

    public ValueObject()
    {
    }

    public ValueObject(float value, ValueType type)
    {
        this.value = value;
        this.type = type;
    }

    public ValueObject Clone() => new(value, type);
}
