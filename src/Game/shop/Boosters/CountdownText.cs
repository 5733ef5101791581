using System.Text;

namespace Lanekeep.Shop;

/// <summary>
/// The booster and gold shop's countdowns, written into a builder so a label can be rewritten each
/// second without allocating. Hours are the whole hours of the span, so a span past a day shows 26
/// or 49; a span below zero shows as zero.
/// </summary>
public static class CountdownText
{
    /// <summary>"hh:mm:ss".</summary>
    public static StringBuilder AppendClock(StringBuilder text, TimeSpan left)
    {
        var second = WholeSeconds(left);
        TwoDigits(text, second / 3600).Append(':');
        TwoDigits(text, second / 60 % 60).Append(':');
        return TwoDigits(text, second % 60);
    }

    /// <summary>"HHhMMmSSs".</summary>
    public static StringBuilder AppendHoursMinutesSeconds(StringBuilder text, TimeSpan left)
    {
        var second = WholeSeconds(left);
        TwoDigits(text, second / 3600).Append('h');
        TwoDigits(text, second / 60 % 60).Append('m');
        return TwoDigits(text, second % 60).Append('s');
    }

    /// <summary>The whole seconds a countdown shows; what a label compares to decide whether to change.</summary>
    public static long WholeSeconds(TimeSpan left) => left <= TimeSpan.Zero ? 0 : left.Ticks / TimeSpan.TicksPerSecond;

    private static StringBuilder TwoDigits(StringBuilder text, long value)
    {
        if (value < 10)
        {
            text.Append('0');
        }

        return text.Append(value);
    }
}
