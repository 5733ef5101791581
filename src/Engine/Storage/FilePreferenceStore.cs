using System.Buffers;
using System.Globalization;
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
/// complete file (or, inside the rename window, a complete ".bak"). What it loses is what had not
/// reached the disk: the writes flushed after the last save that completed, which is normally the
/// last one or two intervals' worth (the save under way when the kill came, and the flushes held
/// back for the next one). <see cref="FlushNow"/> and <see cref="Dispose"/> write synchronously, for quit.
/// </para>
/// <para>
/// A file that does not load, whatever the reason (truncated, not JSON, text that is not Unicode,
/// wrong types, a folder in its place), is moved aside as "prefs.json.damaged-&lt;UTC stamp&gt;",
/// reported with <see cref="Log.Error"/>, and the store starts from the ".bak" version when that
/// loads, else empty. When the damaged file cannot be moved (a read-only folder) it is left where it
/// is, the ".bak" is still loaded, and the first save that can moves it aside before anything else.
/// A UTF-8 byte order mark is accepted. Loading never throws.
/// </para>
/// <para>
/// A save that fails (read-only folder, disk full, something in the way) keeps the values in memory
/// and unsaved, is logged once, shows in <see cref="SaveProblem"/>, and is tried again on every later
/// flush.
/// </para>
/// <para>
/// Writes that belong together go through <see cref="SaveTogether"/>: while it runs the writer
/// takes no snapshot, so no file ever holds some of them without the others.
/// </para>
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore, ISaveStatus, IDisposable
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
    private readonly StoreFiles files;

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
    private int groupDepth;
    private string? saveProblem;
    private int saveProblemCount;

    // Damaged files that could not be moved aside at load; the first save that can moves them first,
    // so neither a damaged file nor the good backup is ever overwritten.
    private bool damagedFileInPlace;
    private bool damagedBackupInPlace;

    public FilePreferenceStore(string dataFolder, TimeSpan? minimumWriteInterval = null)
        : this(dataFolder, minimumWriteInterval, StoreFiles.Real)
    {
    }

    internal FilePreferenceStore(string dataFolder, TimeSpan? minimumWriteInterval, StoreFiles files)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        this.files = files;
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

    /// <summary>Why saving fails right now (with the file's path), or null while saves succeed.</summary>
    public string? SaveProblem => Volatile.Read(ref saveProblem);

    /// <summary>How many spells of failing saves there have been: a new one starts each time saving stops working.</summary>
    public int SaveProblemCount => Volatile.Read(ref saveProblemCount);

    /// <summary>
    /// Every value held, by key in ordinal order, as its type and value in invariant text ("int 5",
    /// "float 0.5", "string gold"): what the store read from its file plus what was set since.
    /// </summary>
    public SortedDictionary<string, string> Table()
    {
        lock (gate)
        {
            var table = new SortedDictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, value) in values)
            {
                table[key] = value.Kind switch
                {
                    PreferenceKind.Int => "int " + value.Int.ToString(CultureInfo.InvariantCulture),
                    PreferenceKind.Float => "float " + value.Float.ToString("R", CultureInfo.InvariantCulture),
                    _ => "string " + value.Text,
                };
            }

            return table;
        }
    }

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
    public void FlushNow() => _ = WriteIfChanged();

    /// <summary>
    /// Runs <paramref name="changes"/> with the background writer held off (flushes inside only mark),
    /// then writes at once on the calling thread. True when every value is on disk. A nested group
    /// leaves the write to the outermost one; when <paramref name="changes"/> throws nothing is written
    /// here and the exception goes on.
    /// </summary>
    public bool SaveTogether(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        lock (gate)
        {
            groupDepth++;
        }

        bool outermost;
        try
        {
            changes();
        }
        finally
        {
            lock (gate)
            {
                groupDepth--;
                outermost = groupDepth == 0;
            }
        }

        return !outermost || WriteIfChanged();
    }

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
                _ = WriteIfChanged();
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

    /// <summary>True when the values on disk are the current ones, false when the write failed or a group holds it off.</summary>
    private bool WriteIfChanged()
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
                        return true;
                    }

                    if (groupDepth > 0)
                    {
                        // The group's end writes everything; a snapshot now could hold half of it.
                        return false;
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
                    Volatile.Write(ref saveProblem, null);
                    Log.Info("Preferences saved again to " + FilePath);
                }

                return true;
            }
            catch (Exception exception)
            {
                // The values stay in memory and marked unsaved; the next flush tries again. Report once.
                if (!writeFailing)
                {
                    writeFailing = true;
                    var problem = "Preferences could not be saved to " + FilePath + ": " + exception.Message;
                    Volatile.Write(ref saveProblem, problem);
                    Interlocked.Increment(ref saveProblemCount);
                    Log.Error(problem);
                }

                return false;
            }
        }
    }

    private void ReplaceFile(ReadOnlySpan<byte> content)
    {
        files.CreateDirectory(Folder);
        if (damagedFileInPlace)
        {
            Log.Info("Damaged preference file " + FilePath + " kept as " + MoveAside(FilePath));
            damagedFileInPlace = false;
        }

        if (damagedBackupInPlace)
        {
            Log.Info("Damaged preference version " + BackupPath + " kept as " + MoveAside(BackupPath));
            damagedBackupInPlace = false;
        }

        var temporary = FilePath + ".tmp";
        files.WriteDurably(temporary, content);

        // Between these two renames only the ".bak" exists; loading falls back to it.
        if (files.Exists(FilePath))
        {
            files.Move(FilePath, BackupPath, overwrite: true);
        }

        files.Move(temporary, FilePath, overwrite: true);
    }

    private void Load()
    {
        try
        {
            files.CreateDirectory(Folder);
            TryDelete(FilePath + ".tmp");
            if (files.Exists(FilePath))
            {
                if (TryLoadFile(FilePath, out var reason))
                {
                    return;
                }

                var aside = TryMoveAside(FilePath, out var kept);
                damagedFileInPlace = !aside;
                string? backupReason = null;
                var restored = files.Exists(BackupPath) && TryLoadFile(BackupPath, out backupReason);
                Log.Error(
                    "Preference file " + FilePath + " is damaged (" + reason + "); " + kept +
                    (restored ? "; restored the previous version from " + BackupPath : "; starting empty"));
                if (!restored && files.Exists(BackupPath))
                {
                    damagedBackupInPlace = !TryMoveAside(BackupPath, out var backupKept);
                    Log.Error("Previous preference version " + BackupPath + " is damaged too (" + backupReason + "); " + backupKept);
                }

                return;
            }

            if (files.Exists(BackupPath))
            {
                // Stopped between the two renames of a save: the previous version is the newest whole file.
                if (TryLoadFile(BackupPath, out var reason))
                {
                    Log.Warning("Preference file " + FilePath + " was missing; restored the previous version");
                    return;
                }

                damagedBackupInPlace = !TryMoveAside(BackupPath, out var kept);
                Log.Error("Previous preference version " + BackupPath + " is damaged (" + reason + "); " + kept + "; starting empty");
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
        if (files.IsDirectory(path))
        {
            values.Clear();
            reason = "it is a folder, not a file";
            return false;
        }

        byte[] bytes;
        try
        {
            bytes = files.ReadAllBytes(path);
        }
        catch (Exception exception)
        {
            values.Clear();
            reason = "unreadable: " + exception.Message;
            return false;
        }

        return PreferenceFile.TryRead(bytes, values, out reason);
    }

    /// <summary>Moves a damaged file aside; says where it went, or why it stays, in <paramref name="kept"/>.</summary>
    private bool TryMoveAside(string path, out string kept)
    {
        try
        {
            kept = "kept as " + MoveAside(path);
            return true;
        }
        catch (Exception exception)
        {
            kept = "it could not be moved aside (" + exception.Message + ") and stays where it is";
            return false;
        }
    }

    private string MoveAside(string path)
    {
        var aside = DataFiles.AsideName(path, files.Exists);
        files.Move(path, aside, overwrite: false);
        return aside;
    }

    private void TryDelete(string path)
    {
        try
        {
            files.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next save overwrites it.
        }
    }
}
