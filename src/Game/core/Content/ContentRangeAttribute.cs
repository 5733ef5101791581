namespace Lanekeep.Core;

/// <summary>
/// The whole numbers a content field may hold (for a list of them, each entry); the loader refuses
/// any other. A whole-number field without one holds a count, amount or price: 0 to
/// <see cref="DefaultMax"/>. The ranges are listed in content/README.md.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ContentRangeAttribute : Attribute
{
    public const int DefaultMax = 1_000_000_000;

    public static readonly ContentRangeAttribute Default = new(0, DefaultMax);

    public ContentRangeAttribute(int min, int max)
    {
        Min = min;
        Max = max;
    }

    public int Min { get; }

    public int Max { get; }

    public bool Contains(int value) => value >= Min && value <= Max;
}
