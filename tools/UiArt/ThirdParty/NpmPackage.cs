using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;

namespace Lanekeep.Tools.UiArt.ThirdParty;

/// <summary>
/// One npm package fetched as its tarball with `npm pack NAME@VERSION` (no Node project needed)
/// and read in memory. Used only by the one-off fetch step; the rendered art never needs it.
/// </summary>
public sealed class NpmPackage
{
    private readonly Dictionary<string, byte[]> files;

    private NpmPackage(Dictionary<string, byte[]> files) => this.files = files;

    /// <summary>The package's files by their path inside the package ("icons.json", "files/x.woff").</summary>
    public byte[] File(string path) =>
        files.TryGetValue(path, out var bytes) ? bytes : throw new FileNotFoundException("the package has no " + path);

    public static NpmPackage Fetch(string name, string version, string workFolder)
    {
        Directory.CreateDirectory(workFolder);
        var start = new ProcessStartInfo("npm") { WorkingDirectory = workFolder, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("pack");
        start.ArgumentList.Add(name + "@" + version);
        start.ArgumentList.Add("--silent");
        using var npm = Process.Start(start) ?? throw new InvalidOperationException("npm did not start");
        var tarball = npm.StandardOutput.ReadToEnd().Trim().Split('\n')[^1].Trim();
        var errors = npm.StandardError.ReadToEnd();
        npm.WaitForExit();
        if (npm.ExitCode != 0 || tarball.Length == 0)
        {
            throw new InvalidOperationException("npm pack " + name + "@" + version + " failed: " + errors);
        }

        return Read(Path.Combine(workFolder, Path.GetFileName(tarball)));
    }

    /// <summary>Reads a package tarball: gzip over tar, every entry under "package/".</summary>
    public static NpmPackage Read(string tarball)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        using var gzip = new GZipStream(System.IO.File.OpenRead(tarball), CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        while (tar.GetNextEntry() is { } entry)
        {
            if (entry.DataStream == null || entry.EntryType is not (TarEntryType.RegularFile or TarEntryType.V7RegularFile))
            {
                continue;
            }

            var path = entry.Name.StartsWith("package/", StringComparison.Ordinal) ? entry.Name["package/".Length..] : entry.Name;
            using var copy = new MemoryStream();
            entry.DataStream.CopyTo(copy);
            files[path] = copy.ToArray();
        }

        return new NpmPackage(files);
    }
}
