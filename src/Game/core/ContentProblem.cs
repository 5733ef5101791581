namespace Lanekeep.Core;

/// <summary>One fault found in authored content: the file, the field (a path such as "HeroDatas[3].heroClass") and what is wrong.</summary>
public sealed record ContentProblem(string File, string Field, string Message)
{
    public override string ToString() => File + ": " + (Field.Length == 0 ? "(file)" : Field) + ": " + Message;
}
