using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Core;

/// <summary>A content file loaded outside the start-up check (tests, tools): its problems are logged and thrown, never half used.</summary>
internal static class CheckedContent
{
    public static T LoadOrThrow<T>(Func<List<ContentProblem>, T?> load)
        where T : class
    {
        var problems = new List<ContentProblem>();
        if (load(problems) is { } loaded)
        {
            return loaded;
        }

        foreach (var problem in problems)
        {
            Log.Error(problem.ToString());
        }

        throw new ContentException(problems);
    }
}
