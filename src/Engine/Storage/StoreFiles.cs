namespace Lanekeep.Engine.Storage;

/// <summary>
/// The file operations of <see cref="FilePreferenceStore"/>, in one place so tests can make a folder
/// refuse writes or a disk run full, which a test process cannot always arrange for real.
/// </summary>
internal class StoreFiles
{
    public static readonly StoreFiles Real = new();

    public virtual void CreateDirectory(string path) => Directory.CreateDirectory(path);

    /// <summary>True for a file or a folder at the path.</summary>
    public virtual bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    public virtual bool IsDirectory(string path) => Directory.Exists(path);

    public virtual byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    /// <summary>Writes a whole new file and forces it to the disk before returning.</summary>
    public virtual void WriteDurably(string path, ReadOnlySpan<byte> content)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Renames a file (replacing the target when asked) or a folder.</summary>
    public virtual void Move(string from, string to, bool overwrite)
    {
        if (Directory.Exists(from))
        {
            Directory.Move(from, to);
        }
        else
        {
            File.Move(from, to, overwrite);
        }
    }

    public virtual void Delete(string path) => File.Delete(path);
}
