/*
 * Turns each analytics event into a line of JSON and appends it to a local file from a dedicated
 * thread. LogEvent builds the line under a lock in a shared buffer, copies it and queues the copy;
 * WriteLoop takes items in order and passes lines to Append, which also rolls the file. Flush
 * queues a marker behind the waiting lines, and Dispose closes the queue so that the loop can
 * drain and end. Once the constructor has started the thread, the open file belongs to that thread
 * alone.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Text.Json;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Timing;

namespace Lanekeep.Engine.Services;

/// <summary>
/// Analytics kept on this machine: one JSON line per event in "analytics.jsonl" in the data
/// folder, {"time": universal time of the engine clock, "event": name, "params": {...}}. The line
/// is made on the caller's thread; a writer thread appends it, so no frame waits for the disk.
/// The file rolls to "analytics.jsonl.1" past the size limit. Dispose flushes what is queued.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsService, IDisposable
{
    public const string FileName = "analytics.jsonl";
    public const long DefaultRollBytes = 1024 * 1024;

    private static readonly byte[] NewLine = "\n"u8.ToArray();

    /// <summary>
    /// Holds two kinds of item: a byte array is an event line, a ManualResetEventSlim is a marker
    /// from Flush. First-in, first-out order is what gives the marker its meaning.
    /// </summary>
    private readonly BlockingCollection<object> queue = new();
    /// <summary>
    /// Reused for each event, and also the lock object that guards itself and the JSON writer.
    /// </summary>
    private readonly ArrayBufferWriter<byte> line = new(256);
    private readonly Utf8JsonWriter json;
    private readonly Thread writerThread;
    private readonly long rollBytes;
    /// <summary>
    /// Null means lines are taken from the queue and discarded, after a failed open or a failed
    /// write.
    /// </summary>
    private FileStream? file;
    private bool dropReported;
    private bool writeFailed;

    public LocalAnalytics(string dataFolder, long rollBytes = DefaultRollBytes)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        this.rollBytes = rollBytes;
        json = new Utf8JsonWriter(line);
        try
        {
            Directory.CreateDirectory(dataFolder);
            file = Open(FilePath);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            OpenError = exception.Message;
            Log.Error("Analytics file " + FilePath + " cannot be opened for appending: " + exception.Message);
        }

        // Started even when the open failed, so Flush and Dispose still have a consumer to wait
        // for. A background thread does not keep the process alive.
        writerThread = new Thread(WriteLoop) { IsBackground = true, Name = "analytics writer" };
        writerThread.Start();
    }

    public string FilePath { get; }

    /// <summary>Why the file could not be opened at start, or null.</summary>
    public string? OpenError { get; }

    public string? CheckAvailability() => OpenError is null ? null : "analytics file not writable: " + OpenError;

    public void LogEvent(string name) => LogEvent(name, ReadOnlySpan<AnalyticsParameter>.Empty);

    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters)
    {
        if (OpenError is not null)
        {
            if (!dropReported)
            {
                dropReported = true;
                Log.Error("Analytics events are dropped: " + OpenError);
            }

            return;
        }

        byte[] bytes;
        lock (line)
        {
            line.Clear();
            // The writer is bound to one root value; without the reset, a second event's root
            // object would be rejected as invalid JSON.
            json.Reset(line);
            json.WriteStartObject();
            json.WriteString("time", Clock.UtcNow);
            json.WriteString("event", name ?? string.Empty);
            json.WriteStartObject("params");
            foreach (var parameter in parameters)
            {
                // A null Text selects the number: "level" with Number 3 gives "level":3, while an
                // empty Text is still written as a string.
                if (parameter.Text is null)
                {
                    json.WriteNumber(parameter.Name ?? string.Empty, parameter.Number);
                }
                else
                {
                    json.WriteString(parameter.Name ?? string.Empty, parameter.Text);
                }
            }

            json.WriteEndObject();
            json.WriteEndObject();
            // Moves the writer's pending bytes into the buffer; the copy below would miss them
            // otherwise. The copy is needed because the next event clears the buffer.
            json.Flush();
            bytes = line.WrittenSpan.ToArray();
        }

        if (!queue.IsAddingCompleted)
        {
            queue.Add(bytes);
        }
    }

    /// <summary>Waits until every event logged so far is in the file.</summary>
    public void Flush()
    {
        if (queue.IsAddingCompleted)
        {
            return;
        }

        using var written = new ManualResetEventSlim();
        queue.Add(written);
        // Bounded, so a stalled disk holds the caller for 5 seconds at most.
        written.Wait(TimeSpan.FromSeconds(5));
    }

    public void Dispose()
    {
        if (queue.IsAddingCompleted)
        {
            return;
        }

        // Lets the loop finish the queued items and then leave its foreach; without it the Join
        // would only time out.
        queue.CompleteAdding();
        writerThread.Join(TimeSpan.FromSeconds(5));
    }

    /// <summary>
    /// Append creates a missing file and otherwise continues at its end. The sharing flags let
    /// other processes read, rename or delete it while it is open.
    /// </summary>
    private static FileStream Open(string path) =>
        new(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);

    private void WriteLoop()
    {
        foreach (var item in queue.GetConsumingEnumerable())
        {
            if (item is ManualResetEventSlim flushed)
            {
                file?.Flush();
                flushed.Set();
                continue;
            }

            Append((byte[])item);
            // Flushes only when the backlog is empty, so a burst of three queued lines can cost
            // one flush instead of three.
            if (queue.Count == 0)
            {
                TryFlushFile();
            }
        }

        TryFlushFile();
        file?.Dispose();
        file = null;
    }

    private void Append(byte[] bytes)
    {
        if (file is null)
        {
            return;
        }

        try
        {
            // The 1 is the newline. With a limit of 1000 and 900 bytes in the file, a 99-byte line
            // still fits and a 100-byte line rolls first. An empty file never rolls, so a line
            // longer than the limit is still written.
            if (file.Length > 0 && file.Length + bytes.Length + 1 > rollBytes)
            {
                file.Dispose();
                // Replaces the previous ".1" file, so one older generation is kept.
                File.Move(FilePath, FilePath + ".1", overwrite: true);
                file = Open(FilePath);
            }

            file.Write(bytes);
            file.Write(NewLine);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            ReportWriteFailure(exception);
        }
    }

    private void TryFlushFile()
    {
        try
        {
            file?.Flush();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            ReportWriteFailure(exception);
        }
    }

    /// <summary>
    /// Logs the first failure only, then closes and clears the file. Nothing reopens it, so Append
    /// discards the lines that follow.
    /// </summary>
    private void ReportWriteFailure(Exception exception)
    {
        if (!writeFailed)
        {
            writeFailed = true;
            Log.Error("Analytics file " + FilePath + " could not be written; later events are lost: " + exception.Message);
        }

        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // Already broken; nothing more to lose.
        }

        file = null;
    }
}
