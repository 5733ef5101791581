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
/// </summary>
public sealed class StartupContentCheck
{
    private readonly Task<IReadOnlyList<ContentProblem>> check;

    private StartupContentCheck(Task<IReadOnlyList<ContentProblem>> check) => this.check = check;

    /// <summary>Starts the check; <see cref="Resources.ContentRoot"/> must be set.</summary>
    public static StartupContentCheck Start() => new(Task.Run(Timed));

    /// <summary>Waits for the check: true when the content is whole, false when it is damaged or the check failed.</summary>
    public bool Passed
    {
        get
        {
            try
            {
                return check.GetAwaiter().GetResult().Count == 0;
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
        var problems = check.GetAwaiter().GetResult();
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

    private static IReadOnlyList<ContentProblem> Timed()
    {
        var watch = Stopwatch.StartNew();
        var problems = ContentCheck.Run();
        Log.Info("Content checked in " + watch.Elapsed.TotalMilliseconds.ToString("F0", CultureInfo.InvariantCulture) + " ms");
        return problems;
    }
}
