namespace Lanekeep.Engine.Serialization;

/// <summary>One data row of a <see cref="CsvTable"/>, read by header name.</summary>
public sealed class CsvRow
{
    private readonly Dictionary<string, int> columns;
    private readonly string[] cells;

    internal CsvRow(Dictionary<string, int> columns, string[] cells, int lineNumber)
    {
        this.columns = columns;
        this.cells = cells;
        LineNumber = lineNumber;
    }

    /// <summary>1-based line where the row starts in the text.</summary>
    public int LineNumber { get; }

    /// <summary>How many fields the row has; more than the header has means some are read by no column.</summary>
    public int FieldCount => cells.Length;

    /// <summary>The cell under <paramref name="column"/>; throws when the header has no such column.</summary>
    public string this[string column] =>
        TryGet(column, out var value)
            ? value
            : throw new KeyNotFoundException("CSV has no column \"" + column + "\" (row at line " + LineNumber + ")");

    /// <summary>Whether the header has the column and this row reaches it (short rows read as empty).</summary>
    public bool HasCell(string column) => columns.TryGetValue(column, out var index) && index < cells.Length;

    /// <summary>The cell under <paramref name="column"/>, false when the header has no such column.</summary>
    public bool TryGet(string column, out string value)
    {
        if (!columns.TryGetValue(column, out var index))
        {
            value = string.Empty;
            return false;
        }

        value = index < cells.Length ? cells[index] : string.Empty;
        return true;
    }
}
