namespace Lanekeep.Core;

/// <summary>An authored settings asset of the localization with no values of its own; nothing reads it.</summary>
public sealed class LocalizationSetting
{
}
