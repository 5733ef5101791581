using System.Globalization;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Timing;

namespace Lanekeep.Engine.Storage;

/// <summary>
/// The moves every file of the data folder makes: replaced whole (optionally keeping the previous
/// version as ".bak"), or set aside when damaged.
/// </summary>
public static class DataFiles
{
    public const string PreviousSuffix = ".bak";

    /// <summary>
    /// Writes "name.tmp", forces it to disk and moves it over the file, so a reader finds the old
    /// file or the new one, never half of one. The folder is made when missing.
    /// </summary>
    public static void ReplaceAtomically(string path, ReadOnlySpan<byte> content) =>
        File.Move(WriteTemporary(path, content), path, overwrite: true);

    /// <summary>
    /// As <see cref="ReplaceAtomically"/>, but the current file first becomes "name.bak". Between
    /// the two renames only the ".bak" exists; <see cref="LoadWithPrevious"/> falls back to it.
    /// </summary>
    public static void ReplaceKeepingPrevious(string path, ReadOnlySpan<byte> content)
    {
        var temporary = WriteTemporary(path, content);
        if (File.Exists(path))
        {
            File.Move(path, path + PreviousSuffix, overwrite: true);
        }

        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>
    /// Loads a file kept by <see cref="ReplaceKeepingPrevious"/>: <paramref name="read"/> gets its
    /// bytes and returns null when they load, else why not. A damaged file is moved aside and
    /// reported, and the ".bak" is read in its place; a missing file with a ".bak" left (stopped
    /// between the renames) reads the ".bak". False when nothing loaded: the caller starts empty.
    /// </summary>
    public static bool LoadWithPrevious(string path, string what, Func<byte[], string?> read)
    {
        var previous = path + PreviousSuffix;
        TryDelete(path + ".tmp");
        if (File.Exists(path))
        {
            var reason = TryRead(path, read);
            if (reason is null)
            {
                return true;
            }

            var aside = MoveAside(path);
            var restored = File.Exists(previous) && TryRead(previous, read) is null;
            Log.Error(
                what + " " + path + " is damaged (" + reason + "); kept as " + aside +
                (restored ? "; restored the previous version from " + previous : "; starting empty"));
            if (!restored && File.Exists(previous))
            {
                Log.Error("Previous version " + previous + " is damaged too; kept as " + MoveAside(previous));
            }

            return restored;
        }

        if (!File.Exists(previous))
        {
            return false;
        }

        var previousReason = TryRead(previous, read);
        if (previousReason is null)
        {
            Log.Warning(what + " " + path + " was missing; restored the previous version");
            return true;
        }

        Log.Error("Previous version " + previous + " is damaged (" + previousReason + "); kept as " + MoveAside(previous) + "; starting empty");
        return false;
    }

    /// <summary>Moves a damaged file to "name.damaged-&lt;UTC stamp&gt;" (numbered when taken) and returns the new path.</summary>
    public static string MoveAside(string path)
    {
        var aside = AsideName(path, static p => File.Exists(p) || Directory.Exists(p));
        File.Move(path, aside);
        return aside;
    }

    /// <summary>The name a damaged file is set aside under: "name.damaged-&lt;UTC stamp&gt;", numbered when <paramref name="taken"/>.</summary>
    public static string AsideName(string path, Func<string, bool> taken)
    {
        var stamp = Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = path + ".damaged-" + stamp;
        for (var n = 2; taken(aside); n++)
        {
            aside = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        return aside;
    }

    /// <summary>Writes "name.tmp" beside the file (the folder made when missing), forced to disk; returns its path.</summary>
    private static string WriteTemporary(string path, ReadOnlySpan<byte> content)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }

        return temporary;
    }

    private static string? TryRead(string path, Func<byte[], string?> read)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return "unreadable: " + exception.Message;
        }

        return read(bytes);
    }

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
