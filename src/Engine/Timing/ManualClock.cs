namespace Lanekeep.Engine.Timing;

/// <summary>A clock that stands still until moved; for tests.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime utcNow, TimeZoneInfo? timeZone = null)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        TimeZone = timeZone ?? TimeZoneInfo.Utc;
    }

    public DateTime UtcNow { get; set; }

    public TimeZoneInfo TimeZone { get; set; }

    public void Advance(TimeSpan by) => UtcNow += by;
}
