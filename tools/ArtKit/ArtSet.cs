using System.Text;

namespace Lanekeep.Tools.ArtKit;

/// <summary>
/// Everything one generator writes, by path relative to the content folder ("Sprites/Units/x.png"), held in
/// memory: pictures (with their sprite side files) and text files. <see cref="WriteTo"/> writes them and
/// removes stale files from the folders the generator owns; <see cref="Compare"/> is what the tests run.
/// </summary>
public sealed class ArtSet
{
    private readonly SortedDictionary<string, ArtImage> images = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly List<string> ownedFolders = new();

    public IReadOnlyDictionary<string, ArtImage> Images => images;

    public IReadOnlyDictionary<string, string> Texts => texts;

    /// <summary>Folders (relative, "Sprites/Units") whose every file this set accounts for.</summary>
    public IReadOnlyList<string> OwnedFolders => ownedFolders;

    public ArtSet Own(string folder)
    {
        ownedFolders.Add(folder.TrimEnd('/'));
        return this;
    }

    /// <summary>Adds a picture at a resource path without extension; a non-default meta adds its side file.</summary>
    public ArtSet Sprite(string resourcePath, ArtImage image, SpriteMeta? meta = null)
    {
        if (!images.TryAdd(resourcePath + ".png", image))
        {
            throw new InvalidOperationException("Two pictures for " + resourcePath);
        }

        if (meta != null && !meta.IsDefault)
        {
            texts[resourcePath + ".sprite.json"] = meta.ToJson();
        }

        return this;
    }

    public ArtSet Text(string relativePath, string text)
    {
        if (!texts.TryAdd(relativePath, text))
        {
            throw new InvalidOperationException("Two files for " + relativePath);
        }

        return this;
    }

    public bool Has(string relativePath) => images.ContainsKey(relativePath) || texts.ContainsKey(relativePath);

    public void WriteTo(string contentRoot)
    {
        foreach (var folder in ownedFolders)
        {
            var full = Path.Combine(contentRoot, folder);
            if (!Directory.Exists(full))
            {
                continue;
            }

            foreach (var file in Directory.GetFiles(full, "*", SearchOption.AllDirectories))
            {
                if (!Has(Relative(contentRoot, file)) && !IsReadme(file))
                {
                    File.Delete(file);
                }
            }
        }

        foreach (var (path, image) in images)
        {
            Write(contentRoot, path, image.EncodePng());
        }

        foreach (var (path, text) in texts)
        {
            Write(contentRoot, path, Encoding.UTF8.GetBytes(text));
        }
    }

    /// <summary>
    /// What differs between this set and the content folder: missing, extra or changed files. Texts must match
    /// exactly; pictures must have the same size and the same pixels within <paramref name="tolerance"/> per
    /// channel, allowing a few pixels beyond it (anti-aliased edges may round differently on another CPU).
    /// </summary>
    public List<string> Compare(string contentRoot, int tolerance = 6)
    {
        var problems = new List<string>();
        foreach (var folder in ownedFolders)
        {
            var full = Path.Combine(contentRoot, folder);
            if (!Directory.Exists(full))
            {
                continue;
            }

            foreach (var file in Directory.GetFiles(full, "*", SearchOption.AllDirectories))
            {
                var rel = Relative(contentRoot, file);
                if (!Has(rel) && !IsReadme(file))
                {
                    problems.Add(rel + ": not written by the generator any more");
                }
            }
        }

        foreach (var (path, text) in texts)
        {
            var file = Path.Combine(contentRoot, path);
            if (!File.Exists(file))
            {
                problems.Add(path + ": missing");
            }
            else if (File.ReadAllText(file).ReplaceLineEndings("\n") != text)
            {
                problems.Add(path + ": differs from the generator's output");
            }
        }

        foreach (var (path, image) in images)
        {
            var file = Path.Combine(contentRoot, path);
            using var committed = File.Exists(file) ? ArtImage.Load(file) : null;
            if (committed == null)
            {
                problems.Add(path + ": missing or not a PNG");
                continue;
            }

            var problem = PixelDifference(image, committed, tolerance);
            if (problem != null)
            {
                problems.Add(path + ": " + problem);
            }
        }

        return problems;
    }

    /// <summary>Null when the two pictures match within the tolerance, else what differs.</summary>
    public static string? PixelDifference(ArtImage expected, ArtImage actual, int tolerance)
    {
        if (expected.Width != actual.Width || expected.Height != actual.Height)
        {
            return "is " + actual.Width + "x" + actual.Height + ", the generator draws " + expected.Width + "x" + expected.Height;
        }

        var a = expected.Pixels();
        var b = actual.Pixels();
        var off = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            for (var c = 0; c < 4; c++)
            {
                if (Math.Abs(a[i + c] - b[i + c]) > tolerance)
                {
                    off++;
                    break;
                }
            }
        }

        var allowed = Math.Max(4, a.Length / 4 / 1000);
        return off > allowed ? off + " pixels differ from the generator's drawing" : null;
    }

    private static bool IsReadme(string file) => Path.GetFileName(file).Equals("README.md", StringComparison.Ordinal);

    private static string Relative(string root, string file) => Path.GetRelativePath(root, file).Replace('\\', '/');

    private static void Write(string root, string relative, byte[] bytes)
    {
        var file = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        if (File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes))
        {
            return;
        }

        File.WriteAllBytes(file, bytes);
    }
}
