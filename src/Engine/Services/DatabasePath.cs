using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Lanekeep.Engine.Services;

/// <summary>
/// A database path from plain segments. Each segment is 1 to 128 of A-Z, a-z, 0-9, "_" and "-",
/// so it can never add a level, climb out ("..") or be decoded into a separator ("%2F") on the way
/// into a file name or an address.
/// </summary>
public static class DatabasePath
{
    public const int MaxSegmentLength = 128;

    public static bool IsSegment(string? segment)
    {
        if (string.IsNullOrEmpty(segment) || segment.Length > MaxSegmentLength)
        {
            return false;
        }

        foreach (var c in segment)
        {
            if (!(c is >= 'a' and <= 'z' or >= 'A' and <= 'Z' or >= '0' and <= '9' or '_' or '-'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The segments joined by "/"; a refused one is described by its position and length only (it may be personal).</summary>
    public static bool TryBuild(IReadOnlyList<string> segments, [NotNullWhen(true)] out string? path, [NotNullWhen(false)] out string? reason)
    {
        path = null;
        if (segments is null || segments.Count == 0)
        {
            reason = "no path";
            return false;
        }

        for (var i = 0; i < segments.Count; i++)
        {
            if (!IsSegment(segments[i]))
            {
                reason = "segment " + (i + 1).ToString(CultureInfo.InvariantCulture) + " (length "
                    + (segments[i]?.Length ?? 0).ToString(CultureInfo.InvariantCulture) + ") is not a plain name";
                return false;
            }
        }

        path = string.Join('/', segments);
        reason = null;
        return true;
    }
}
