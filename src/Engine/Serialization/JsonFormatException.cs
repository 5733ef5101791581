namespace Lanekeep.Engine.Serialization;

/// <summary>JSON text that does not parse into the asked type; says where (1-based line and column, JSON path).</summary>
public sealed class JsonFormatException : Exception
{
    public JsonFormatException(string reason, string? jsonPath, long? lineNumber, long? position, Exception? inner = null)
        : base(Describe(reason, jsonPath, lineNumber, position), inner)
    {
        Reason = reason;
        JsonPath = jsonPath;
        LineNumber = lineNumber;
        Position = position;
    }

    /// <summary>What is wrong, without the location.</summary>
    public string Reason { get; }

    /// <summary>The member path where reading stopped ("$.Items[2].Price"), when known.</summary>
    public string? JsonPath { get; }

    /// <summary>1-based line of the fault, when known.</summary>
    public long? LineNumber { get; }

    /// <summary>1-based byte position within the line, when known.</summary>
    public long? Position { get; }

    private static string Describe(string reason, string? jsonPath, long? lineNumber, long? position)
    {
        var where = lineNumber is { } line
            ? position is { } column ? "line " + line + ", position " + column : "line " + line
            : "unknown line";
        if (!string.IsNullOrEmpty(jsonPath))
        {
            where += ", path " + jsonPath;
        }

        return "Malformed JSON at " + where + ": " + reason;
    }
}
