namespace Lanekeep.Engine.Content;

/// <summary>
/// Loads content by resource path ("Data/GameData"): a path relative to the content root,
/// without extension. A missing path gives null and never throws.
/// </summary>
public static class Resources
{
    private static string root = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The content folder; the program and tests set it once at start.</summary>
    public static string ContentRoot
    {
        get => root;
        set => root = Path.GetFullPath(value);
    }

    /// <summary>The full file name for a resource path and extension, or null when there is no such file.</summary>
    public static string? Resolve(string resourcePath, string extension)
    {
        if (string.IsNullOrEmpty(resourcePath) || resourcePath.Contains("..", StringComparison.Ordinal))
        {
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(root, resourcePath + extension));
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            return null;
        }

        return File.Exists(full) ? full : null;
    }

    /// <summary>
    /// The resource paths of the files with the extension in a content folder and its subfolders, in
    /// ordinal order; none for a folder outside the content root or missing.
    /// </summary>
    public static List<string> List(string folder, string extension)
    {
        var found = new List<string>();
        if (string.IsNullOrEmpty(folder) || folder.Contains("..", StringComparison.Ordinal))
        {
            return found;
        }

        var full = Path.GetFullPath(Path.Combine(root, folder));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !Directory.Exists(full))
        {
            return found;
        }

        foreach (var file in Directory.EnumerateFiles(full, "*" + extension, SearchOption.AllDirectories))
        {
            if (!file.EndsWith(extension, StringComparison.Ordinal))
            {
                continue;
            }

            var relative = Path.GetRelativePath(root, file);
            found.Add(relative[..^extension.Length].Replace(Path.DirectorySeparatorChar, '/'));
        }

        found.Sort(StringComparer.Ordinal);
        return found;
    }

    /// <summary>A text asset (".json", ".csv" or ".txt" tried in that order), or null.</summary>
    public static string? LoadText(string resourcePath)
    {
        foreach (var extension in TextExtensions)
        {
            var file = Resolve(resourcePath, extension);
            if (file != null)
            {
                try
                {
                    return File.ReadAllText(file);
                }
                catch (IOException)
                {
                    return null;
                }
            }
        }

        return null;
    }

    /// <summary>A registered template (prefab) by resource path, or null.</summary>
    public static Core.GameObject? LoadTemplate(string resourcePath) => Core.Templates.Load(resourcePath);

    private static readonly string[] TextExtensions = { ".json", ".csv", ".txt" };
}
