namespace Lanekeep.Engine.Timing;

/// <summary>Wall-clock time. Game code never reads DateTime.Now: it asks <see cref="Clock"/>.</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    TimeZoneInfo TimeZone { get; }
}
