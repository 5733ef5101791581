namespace Lanekeep.Core;

/// <summary>
/// Marks a text field (or an array of texts) of an authored record as a resource path; an empty
/// text means none. The content loader checks every marked path it can resolve.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ResourcePathAttribute : Attribute
{
    public ResourcePathAttribute(ResourceKind kind)
    {
        Kind = kind;
    }

    public ResourceKind Kind { get; }
}
