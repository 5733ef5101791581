using System.Diagnostics;
using System.Globalization;
using Lanekeep.Core;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Desktop;

/// <summary>
/// The start-up check of the whole content, run on a worker thread while the window and the graphics
/// device are made, so most of it costs no start-up time. No scene opens before it has passed
/// (<see cref="Passed"/> waits for it), and its problems are reported once the window is gone.
/// It starts before the log file is open: its time is logged by the first one to wait for it.
/// </summary>
public sealed class StartupContentCheck
{
    private readonly Task<IReadOnlyList<ContentProblem>> check;
    private double milliseconds;
    private bool timeLogged;

    private StartupContentCheck()
    {
        check = Task.Run(Timed);
    }

    /// <summary>Starts the check; <see cref="Resources.ContentRoot"/> must be set.</summary>
    public static StartupContentCheck Start() => new();

    /// <summary>Waits for the check: true when the content is whole, false when it is damaged or the check failed.</summary>
    public bool Passed
    {
        get
        {
            try
            {
                return Problems().Count == 0;
            }
            catch (Exception)
            {
                // Reported by Failure, which rethrows it, as an unexpected fault of the check.
                return false;
            }
        }
    }

    /// <summary>Waits for the check; null when it passed, else the exit code after reporting the problems.</summary>
    public int? Failure(string? logPath, bool automated)
    {
        var problems = Problems();
        if (problems.Count == 0)
        {
            return null;
        }

        var details = new List<string>(problems.Count);
        foreach (var problem in problems)
        {
            details.Add(problem.ToString());
        }

        var what = "the game's content is damaged (" + problems.Count.ToString(CultureInfo.InvariantCulture) + " problem(s) in " +
                   Resources.ContentRoot + "); reinstalling the game should repair it";
        return StartupFailure.Report(StartupFailure.ContentDamaged, what, details, logPath, automated);
    }

    private IReadOnlyList<ContentProblem> Problems()
    {
        var problems = check.GetAwaiter().GetResult();
        if (!timeLogged)
        {
            timeLogged = true;
            Log.Info("Content checked in " + milliseconds.ToString("F0", CultureInfo.InvariantCulture) + " ms");
        }

        return problems;
    }

    private IReadOnlyList<ContentProblem> Timed()
    {
        var watch = Stopwatch.StartNew();
        var problems = ContentCheck.Run();
        milliseconds = watch.Elapsed.TotalMilliseconds;
        return problems;
    }
}
