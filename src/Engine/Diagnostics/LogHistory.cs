using System.Text;
using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Diagnostics;

/// <summary>
/// The last lines of the log, kept in memory for an in-game console. Lines may come from any
/// thread. <see cref="Shared"/> is the process's one history, added to the log on first use; a
/// console and its copies read the same one.
/// </summary>
[SharedByCopies]
public sealed class LogHistory : ILogSink
{
    public const int DefaultCapacity = 200;

    private static readonly object SharedGate = new();
    private static LogHistory? shared;

    private readonly (LogLevel Level, string Message)[] lines;
    private int start;
    private int count;

    public LogHistory(int capacity = DefaultCapacity)
    {
        lines = new (LogLevel, string)[Math.Max(1, capacity)];
    }

    /// <summary>The process's history; the first use adds it to the log.</summary>
    public static LogHistory Shared
    {
        get
        {
            lock (SharedGate)
            {
                if (shared == null)
                {
                    shared = new LogHistory();
                    Log.AddSink(shared);
                }

                return shared;
            }
        }
    }

    public int Capacity => lines.Length;

    public int Count
    {
        get
        {
            lock (lines)
            {
                return count;
            }
        }
    }

    /// <summary>Bumped by every line.</summary>
    public int Version { get; private set; }

    public void Write(LogLevel level, string message)
    {
        lock (lines)
        {
            var at = (start + count) % lines.Length;
            lines[at] = (level, message);
            if (count < lines.Length)
            {
                count++;
            }
            else
            {
                start = (start + 1) % lines.Length;
            }

            Version++;
        }
    }

    /// <summary>Writes the kept lines, oldest first, one a line, with the level of warnings and errors before them.</summary>
    public void CopyTo(StringBuilder text)
    {
        lock (lines)
        {
            for (var i = 0; i < count; i++)
            {
                var (level, message) = lines[(start + i) % lines.Length];
                if (i > 0)
                {
                    text.Append('\n');
                }

                if (level != LogLevel.Info)
                {
                    text.Append(level == LogLevel.Error ? "[error] " : "[warn] ");
                }

                text.Append(message);
            }
        }
    }
}
