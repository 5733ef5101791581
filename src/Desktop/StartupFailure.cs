using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.MonoGame;

namespace Lanekeep.Desktop;

/// <summary>
/// A problem the game cannot start with. It goes to stderr and the log, and, where a person can
/// read it, to a message box naming the problem and the log file, so a player who started the game
/// from a desktop icon learns why it closed.
/// </summary>
public static class StartupFailure
{
    public const string Title = "Lanekeep cannot start";

    /// <summary>Exit code: a flag or setting that cannot be used.</summary>
    public const int BadSetting = 2;

    /// <summary>Exit code: the data folder cannot be made or used.</summary>
    public const int DataFolderUnusable = 3;

    /// <summary>Exit code: the installed content (data, waves, fonts) is damaged.</summary>
    public const int ContentDamaged = 4;

    /// <summary>Reports the problem and gives the exit code to return.</summary>
    public static int Report(int exitCode, string problem, IReadOnlyList<string> details, string? logFile, bool automated)
    {
        // Log.Error reaches stderr through the console sink, and the log file once it is open.
        Log.Error(Title + ": " + problem);
        foreach (var line in details)
        {
            Log.Error("  " + line);
        }

        if (logFile != null)
        {
            Console.Error.WriteLine("The log is " + logFile);
        }

        if (FatalMessageBox.CanShow(automated, Environment.GetEnvironmentVariable))
        {
            FatalMessageBox.TryShow(Title, MessageText(problem, details, logFile));
        }

        return exitCode;
    }

    /// <summary>The message box's text: the problem, the first few details, and where the log is.</summary>
    public static string MessageText(string problem, IReadOnlyList<string> details, string? logFile)
    {
        const int shown = 5;
        var lines = new List<string> { problem };
        if (details.Count > 0)
        {
            lines.Add("");
            for (var i = 0; i < details.Count && i < shown; i++)
            {
                lines.Add(details[i]);
            }

            if (details.Count > shown)
            {
                lines.Add("… and " + (details.Count - shown).ToString(System.Globalization.CultureInfo.InvariantCulture) + " more");
            }
        }

        lines.Add("");
        lines.Add(logFile != null ? "Details are in the log: " + logFile : "No log could be written.");
        return string.Join("\n", lines);
    }
}
