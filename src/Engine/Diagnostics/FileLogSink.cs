using System.Globalization;
using System.Text;
using Lanekeep.Engine.Timing;

namespace Lanekeep.Engine.Diagnostics;

/// <summary>
/// Appends log lines to "lanekeep.log" in the data folder. A file over the size limit when the
/// sink opens is rolled to "lanekeep.log.1" (replacing the older one) so a log never grows without end
/// across runs. Thread-safe; a sink that cannot open or write its file goes quiet and never throws.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "lanekeep.log";
    public const long DefaultRollBytes = 1024 * 1024;

    private readonly object gate = new();
    private StreamWriter? writer;

    public FileLogSink(string dataFolder, long rollBytes = DefaultRollBytes)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            var existing = new FileInfo(FilePath);
            if (existing.Exists && existing.Length > rollBytes)
            {
                File.Move(FilePath, FilePath + ".1", overwrite: true);
            }

            var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception exception)
        {
            writer = null;
            OpenError = exception.Message;
        }
    }

    public string FilePath { get; }

    /// <summary>Why the file could not be opened, or null when it is open.</summary>
    public string? OpenError { get; }

    public bool IsOpen
    {
        get
        {
            lock (gate)
            {
                return writer != null;
            }
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (writer == null)
            {
                return;
            }

            try
            {
                var stamp = Clock.UtcNow.ToString("yyyy-MM-dd HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
                writer.WriteLine(stamp + " " + LevelTag(level) + " " + message);
            }
            catch
            {
                // A full disk or a vanished folder stops file logging; the game carries on.
                CloseQuietly();
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            CloseQuietly();
        }
    }

    private void CloseQuietly()
    {
        try
        {
            writer?.Dispose();
        }
        catch
        {
            // Closing a broken stream may throw again; nothing more to lose.
        }

        writer = null;
    }

    private static string LevelTag(LogLevel level) => level switch
    {
        LogLevel.Error => "[error]",
        LogLevel.Warning => "[warn] ",
        _ => "[info] ",
    };
}
