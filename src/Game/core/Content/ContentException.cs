/*
 * Turns a list of content problems into one exception, whose message is a counted heading followed
 * by an indented line for each.
 */
namespace Lanekeep.Core;

/// <summary>Authored content that cannot be used; carries every problem found, not just the first.</summary>
public sealed class ContentException : Exception
{
    public ContentException(IReadOnlyList<ContentProblem> problems)
        : base(Describe(problems))
    {
        Problems = problems;
    }

    public IReadOnlyList<ContentProblem> Problems { get; }

    /// <summary>
    /// Static because it runs inside the base constructor call, before Problems is set.
    /// </summary>
    private static string Describe(IReadOnlyList<ContentProblem> problems)
    {
        var lines = new List<string>(problems.Count + 1) { "The game's content has " + problems.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + " problem(s):" };
        foreach (var problem in problems)
        {
            lines.Add("  " + problem);
        }

        return string.Join(Environment.NewLine, lines);
    }
}
