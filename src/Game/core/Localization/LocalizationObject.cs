namespace Lanekeep.Core;

/// <summary>One row of the localization table while it is read.</summary>
public sealed class LocalizationObject
{
    public string key = "";

    public string eng = "";

    public string vi = "";
}
