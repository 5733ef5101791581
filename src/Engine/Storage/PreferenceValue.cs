/*
 * Carries a value in the field its Kind selects; the factories set the other fields to zero or
 * null, so readers must check Kind first.
 */
namespace Lanekeep.Engine.Storage;

/// <summary>One stored value with its type; a struct so updating a key allocates nothing.</summary>
internal readonly struct PreferenceValue
{
    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        Int = intValue;
        Float = floatValue;
        Text = text;
    }

    public PreferenceKind Kind { get; }

    public int Int { get; }

    public float Float { get; }

    /// <summary>
    /// Null for ints and floats; OfString stores its argument unchecked, so callers replace null
    /// beforehand.
    /// </summary>
    public string? Text { get; }

    public static PreferenceValue OfInt(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue OfFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue OfString(string value) => new(PreferenceKind.String, 0, 0f, value);
}
