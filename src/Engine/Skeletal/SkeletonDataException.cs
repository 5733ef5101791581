namespace Lanekeep.Engine.Skeletal;

/// <summary>A skeleton file that cannot be used; every problem found is listed with the file and field it is in.</summary>
public sealed class SkeletonDataException : Exception
{
    public SkeletonDataException(string fileName, IReadOnlyList<string> errors)
        : base(BuildMessage(fileName, errors))
    {
        FileName = fileName;
        Errors = errors;
    }

    public string FileName { get; }

    /// <summary>Each line reads "file: field: problem".</summary>
    public IReadOnlyList<string> Errors { get; }

    private static string BuildMessage(string fileName, IReadOnlyList<string> errors) =>
        errors.Count == 1
            ? errors[0]
            : fileName + ": " + errors.Count + " problems:" + Environment.NewLine + string.Join(Environment.NewLine, errors);
}
