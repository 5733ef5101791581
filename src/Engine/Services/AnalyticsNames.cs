namespace Lanekeep.Engine.Services;

/// <summary>The standard event and parameter names that analytics dashboards know.</summary>
public static class AnalyticsNames
{
    public const string LevelEnd = "level_end";
    public const string LevelName = "level_name";
}
