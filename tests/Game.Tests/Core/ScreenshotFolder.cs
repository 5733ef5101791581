using System.Globalization;

namespace Lanekeep.Game.Tests.Core;

/// <summary>
/// Where a window test keeps its shots for review: one folder per test process, so two runs on one
/// machine (two checkouts, or CI beside a local run) never read or lock each other's files.
/// </summary>
internal static class ScreenshotFolder
{
    /// <summary>/tmp/lanekeep-<paramref name="name"/>/&lt;process id&gt;/, made if missing.</summary>
    public static string For(string name)
    {
        var folder = Path.Combine(Path.GetTempPath(), "lanekeep-" + name, Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        return folder;
    }
}
