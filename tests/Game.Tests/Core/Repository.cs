/*
 * Walks up from the folder of the test binaries to the nearest one holding Lanekeep.slnx, once,
 * when the type is initialised, and throws if it passes the drive's root without finding one.
 */
namespace Lanekeep.Game.Tests.Core;

/// <summary>The repository the tests run in (the folder holding Lanekeep.slnx).</summary>
internal static class Repository
{
    public static readonly string Root = Find();

    private static string Find()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Lanekeep.slnx")))
        {
            folder = folder.Parent;
        }

        return folder?.FullName ?? throw new InvalidOperationException("the tests run outside the repository: no Lanekeep.slnx above " + AppContext.BaseDirectory);
    }
}
