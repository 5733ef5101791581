using System.Buffers;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Storage;

/// <summary>
/// The desktop preference store: every value in one file, "prefs.json", in the data folder.
/// <para>
/// Values live in memory; <see cref="Flush"/> only marks them for saving for a background writer,
/// so the frame never waits for the disk. The writer snapshots the values under a lock,
/// writes "prefs.json.tmp", forces it to disk, renames the current file to "prefs.json.bak" and the
/// new one into place. It writes at most once per <see cref="MinimumWriteInterval"/> (a frame at 60 Hz):
/// flushes in between are coalesced into the next write. A kill at any moment therefore leaves a
/// complete file (or, inside the rename window, a complete ".bak") and loses at most the writes of
/// the last interval. <see cref="FlushNow"/> and <see cref="Dispose"/> write synchronously, for quit.
/// </para>
/// <para>
/// A file that does not load (truncated, not JSON, wrong types) is moved aside as
/// "prefs.json.damaged-&lt;UTC stamp&gt;", reported with <see cref="Log.Error"/>, and the store starts from
/// the ".bak" version when that loads, else empty. Loading never throws.
/// </para>
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.json";

    public static readonly TimeSpan DefaultMinimumWriteInterval = TimeSpan.FromSeconds(1.0 / 60.0);

    // About two seconds without a flush at the default interval.
    private const int PollsBeforeParking = 120;

    private readonly object gate = new();
    private readonly object ioGate = new();
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private readonly ManualResetEventSlim wake = new(false);
    private readonly ManualResetEventSlim stopping = new(false);
    private readonly Thread writerThread;

    // Writer-side buffers, used only under ioGate.
    private readonly List<KeyValuePair<string, PreferenceValue>> snapshot = new();
    private readonly ArrayBufferWriter<byte> buffer = new(4096);

    private long changeVersion;
    private long writtenVersion;
    private int flushRequested;
    private int parked;
    private bool writeFailing;
    private bool disposed;
    private int writeCount;

    public FilePreferenceStore(string dataFolder, TimeSpan? minimumWriteInterval = null)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        Folder = Path.GetFullPath(dataFolder);
        FilePath = Path.Combine(Folder, FileName);
        MinimumWriteInterval = minimumWriteInterval ?? DefaultMinimumWriteInterval;
        Load();
        writerThread = new Thread(WriterLoop) { IsBackground = true, Name = "Preference writer" };
        writerThread.Start();
    }

    public string Folder { get; }

    public string FilePath { get; }

    public string BackupPath => FilePath + ".bak";

    public TimeSpan MinimumWriteInterval { get; }

    /// <summary>How many times the file has been replaced on disk since the store opened.</summary>
    public int WriteCount => Volatile.Read(ref writeCount);

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;
        }
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;
        }
    }

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate)
        {
            return values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;
        }
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.OfFloat(value));

    public void SetString(string key, string value) => Set(key, PreferenceValue.OfString(value ?? string.Empty));

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (values.Remove(key))
            {
                changeVersion++;
            }
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values.Clear();
            changeVersion++;
        }
    }

    /// <summary>Marks the values for saving; the background writer saves them within a frame or so.</summary>
    public void Flush()
    {
        if (Volatile.Read(ref disposed))
        {
            FlushNow();
            return;
        }

        Interlocked.Exchange(ref flushRequested, 1);
        if (Volatile.Read(ref parked) == 1)
        {
            wake.Set();
        }
    }

    /// <summary>Writes any unsaved values now, on the calling thread (for quit). Never throws.</summary>
    public void FlushNow() => WriteIfChanged();

    /// <summary>Stops the writer and saves what is left.</summary>
    public void Dispose()
    {
        if (Volatile.Read(ref disposed))
        {
            return;
        }

        Volatile.Write(ref disposed, true);
        stopping.Set();
        wake.Set();
        if (!writerThread.Join(TimeSpan.FromSeconds(10)))
        {
            Log.Error("Preference writer did not stop in time; saving from the calling thread");
        }

        FlushNow();
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            values[key] = value;
            changeVersion++;
        }
    }

    // While flushes keep coming, the writer polls once per interval, so a flush costs the frame one
    // interlocked exchange and never a thread wake-up. After a quiet spell it parks until the next flush.
    private void WriterLoop()
    {
        var quietPolls = 0;
        while (!stopping.IsSet)
        {
            if (Interlocked.Exchange(ref flushRequested, 0) == 1)
            {
                quietPolls = 0;
                WriteIfChanged();
            }
            else if (++quietPolls >= PollsBeforeParking)
            {
                quietPolls = 0;
                Park();
                continue;
            }

            // Flushes arriving now are held until the interval is over, then written together.
            if (MinimumWriteInterval > TimeSpan.Zero)
            {
                stopping.Wait(MinimumWriteInterval);
            }
        }
    }

    private void Park()
    {
        wake.Reset();
        Interlocked.Exchange(ref parked, 1);
        // A flush that came before the parked flag was visible is seen here; one after it sets wake.
        if (Volatile.Read(ref flushRequested) == 0 && !stopping.IsSet)
        {
            wake.Wait();
        }

        Interlocked.Exchange(ref parked, 0);
    }

    private void WriteIfChanged()
    {
        lock (ioGate)
        {
            try
            {
                long version;
                lock (gate)
                {
                    version = changeVersion;
                    if (version == writtenVersion)
                    {
                        return;
                    }

                    snapshot.Clear();
                    foreach (var entry in values)
                    {
                        snapshot.Add(entry);
                    }
                }

                PreferenceFile.Write(snapshot, buffer);
                ReplaceFile(buffer.WrittenSpan);
                writtenVersion = version;
                Interlocked.Increment(ref writeCount);
                if (writeFailing)
                {
                    writeFailing = false;
                    Log.Info("Preferences saved again to " + FilePath);
                }
            }
            catch (Exception exception)
            {
                // The values stay in memory and marked unsaved; the next flush tries again. Report once.
                if (!writeFailing)
                {
                    writeFailing = true;
                    Log.Error("Preferences could not be saved to " + FilePath + ": " + exception.Message);
                }
            }
        }
    }

    private void ReplaceFile(ReadOnlySpan<byte> content)
    {
        Directory.CreateDirectory(Folder);
        var temporary = FilePath + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }

        // Between these two renames only the ".bak" exists; loading falls back to it.
        if (File.Exists(FilePath))
        {
            File.Move(FilePath, BackupPath, overwrite: true);
        }

        File.Move(temporary, FilePath, overwrite: true);
    }

    private void Load()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            TryDelete(FilePath + ".tmp");
            if (File.Exists(FilePath))
            {
                if (TryLoadFile(FilePath, out var reason))
                {
                    return;
                }

                var aside = MoveAside(FilePath);
                var restored = File.Exists(BackupPath) && TryLoadFile(BackupPath, out _);
                Log.Error(
                    "Preference file " + FilePath + " is damaged (" + reason + "); kept as " + aside +
                    (restored ? "; restored the previous version from " + BackupPath : "; starting empty"));
                if (!restored && File.Exists(BackupPath))
                {
                    Log.Error("Previous preference version " + BackupPath + " is damaged too; kept as " + MoveAside(BackupPath));
                }

                return;
            }

            if (File.Exists(BackupPath))
            {
                // Stopped between the two renames of a save: the previous version is the newest whole file.
                if (TryLoadFile(BackupPath, out var reason))
                {
                    Log.Warning("Preference file " + FilePath + " was missing; restored the previous version");
                    return;
                }

                Log.Error("Previous preference version " + BackupPath + " is damaged (" + reason + "); kept as " + MoveAside(BackupPath) + "; starting empty");
            }
        }
        catch (Exception exception)
        {
            values.Clear();
            Log.Error("Preferences could not be loaded from " + FilePath + "; starting empty: " + exception.Message);
        }
    }

    private bool TryLoadFile(string path, out string? reason)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            reason = "unreadable: " + exception.Message;
            return false;
        }

        return PreferenceFile.TryRead(bytes, values, out reason);
    }

    private static string MoveAside(string path) => DataFiles.MoveAside(path);

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next save overwrites it.
        }
    }
}
