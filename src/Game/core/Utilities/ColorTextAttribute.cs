namespace Lanekeep.Core;

/// <summary>Marks a text field of the data asset that holds a colour as "#RRGGBB" or "#RRGGBBAA".</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ColorTextAttribute : Attribute
{
}
