namespace Lanekeep.Engine.Serialization;

/// <summary>CSV text that cannot be read; names the 1-based line where the fault starts.</summary>
public sealed class CsvFormatException : Exception
{
    public CsvFormatException(string reason, int lineNumber)
        : base("Malformed CSV at line " + lineNumber + ": " + reason)
    {
        Reason = reason;
        LineNumber = lineNumber;
    }

    public string Reason { get; }

    public int LineNumber { get; }
}
