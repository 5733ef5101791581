/*
 * Reads the machine's own time and zone on each access and keeps no state.
 */
namespace Lanekeep.Engine.Timing;

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public TimeZoneInfo TimeZone => TimeZoneInfo.Local;
}
