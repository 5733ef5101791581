namespace Lanekeep.Tools;

/// <summary>Finds the repository the tools run in, so they can be run from any folder inside it.</summary>
internal static class RepositoryRoot
{
    /// <summary>The nearest folder at or above the working folder that holds Lanekeep.slnx; null outside the repository.</summary>
    public static string? Find()
    {
        for (var folder = new DirectoryInfo(Directory.GetCurrentDirectory()); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Lanekeep.slnx")))
            {
                return folder.FullName;
            }
        }

        return null;
    }
}
