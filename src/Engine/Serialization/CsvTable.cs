namespace Lanekeep.Engine.Serialization;

/// <summary>A parsed CSV text: its header names and its data rows in file order.</summary>
public sealed class CsvTable
{
    private readonly string[] header;

    internal CsvTable(string[] header, CsvRow[] rows)
    {
        this.header = header;
        Rows = rows;
    }

    public IReadOnlyList<string> Header => header;

    public IReadOnlyList<CsvRow> Rows { get; }

    public bool HasColumn(string name) => Array.IndexOf(header, name) >= 0;
}
