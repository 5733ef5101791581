namespace Lanekeep.Engine.Services;

/// <summary>One named value of an analytics event: a whole number or a text.</summary>
public readonly struct AnalyticsParameter
{
    private AnalyticsParameter(string name, long number, string? text)
    {
        Name = name;
        Number = number;
        Text = text;
    }

    public string Name { get; }

    public long Number { get; }

    /// <summary>The text value; null for a whole number.</summary>
    public string? Text { get; }

    public static AnalyticsParameter Of(string name, long value) => new(name, value, null);

    public static AnalyticsParameter Of(string name, string value) => new(name, 0, value ?? string.Empty);
}
