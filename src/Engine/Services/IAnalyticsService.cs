namespace Lanekeep.Engine.Services;

/// <summary>Named events with optional parameters. Logging never blocks the frame.</summary>
public interface IAnalyticsService
{
    /// <summary>Null when events can be kept; else why not.</summary>
    string? CheckAvailability();

    void LogEvent(string name);

    void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters);
}
