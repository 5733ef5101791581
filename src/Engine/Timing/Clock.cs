namespace Lanekeep.Engine.Timing;

/// <summary>The process clock: system time by default, replaced by a fixed clock in tests.</summary>
public static class Clock
{
    private static IClock source = new SystemClock();

    public static IClock Source
    {
        get => source;
        set => source = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static DateTime UtcNow => source.UtcNow;

    /// <summary>Local time in the clock's time zone (Kind is Local).</summary>
    public static DateTime Now =>
        DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(source.UtcNow, source.TimeZone), DateTimeKind.Local);

    public static DateTime Today => Now.Date;

    public static TimeZoneInfo TimeZone => source.TimeZone;

    /// <summary>A universal time turned into the clock's local time.</summary>
    public static DateTime ToLocal(DateTime utc) =>
        DateTime.SpecifyKind(
            TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), source.TimeZone),
            DateTimeKind.Local);
}
