/*
 * Collects log lines in arrival order in one private list, which is also the lock that every read
 * and write takes.
 */
namespace Lanekeep.Engine.Diagnostics;

/// <summary>Keeps lines in memory so tests can assert on what was logged.</summary>
public sealed class CaptureLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Message)> lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get
        {
            lock (lines)
            {
                // Copied under the lock, so a test can enumerate the result while other threads
                // write; later lines don't appear in it.
                return lines.ToArray();
            }
        }
    }

    public int ErrorCount
    {
        get
        {
            lock (lines)
            {
                return lines.Count(l => l.Level == LogLevel.Error);
            }
        }
    }

    public bool Contains(string fragment)
    {
        lock (lines)
        {
            // Case-sensitive, and looks at the message alone: "[error]" matches only if the caller
            // wrote it.
            return lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));
        }
    }

    public void Clear()
    {
        lock (lines)
        {
            lines.Clear();
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (lines)
        {
            lines.Add((level, message));
        }
    }
}
