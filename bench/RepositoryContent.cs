namespace Lanekeep.Bench;

/// <summary>The repository's content/ folder, found upwards from where the benchmark was built.</summary>
public static class RepositoryContent
{
    public static string Folder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Lanekeep.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("Run the benchmarks from a build inside the repository.");
    }
}
