using System.Globalization;
using Lanekeep.Engine.Timing;

namespace Lanekeep.Engine.Storage;

/// <summary>The two moves every file of the data folder makes: replaced whole, or set aside when damaged.</summary>
public static class DataFiles
{
    /// <summary>
    /// Writes "name.tmp", forces it to disk and moves it over the file, so a reader finds the old
    /// file or the new one, never half of one. The folder is made when missing.
    /// </summary>
    public static void ReplaceAtomically(string path, ReadOnlySpan<byte> content)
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

        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Moves a damaged file to "name.damaged-&lt;UTC stamp&gt;" (numbered when taken) and returns the new path.</summary>
    public static string MoveAside(string path)
    {
        var stamp = Clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = path + ".damaged-" + stamp;
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = path + ".damaged-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        File.Move(path, aside);
        return aside;
    }
}
