/*
 * Pins down the CSV reader's contract by parsing short literal texts. Valid texts are checked
 * through rows read by header name, covering quoting, line ends, short rows and blank lines.
 * Malformed texts must throw an error that carries a line number and a reason, while empty texts
 * must give an empty table.
 */
using Lanekeep.Engine.Serialization;

namespace Lanekeep.Engine.Tests;

public sealed class CsvReaderTests
{
    /// <summary>
    /// Each case holds a label, the text and the expected "eng" cell of every row in order. In
    /// "short row" the row stops after its key, so the "eng" column exists but its cell reads as
    /// empty.
    /// </summary>
    public static TheoryData<string, string, string[]> CellCases => new()
    {
        { "plain", "key,eng\nhello,Hello\n", new[] { "Hello" } },
        { "comma in quotes", "key,eng\nk,\"a, b\"\n", new[] { "a, b" } },
        { "doubled quotes", "key,eng\nk,\"say \"\"hi\"\"\"\n", new[] { "say \"hi\"" } },
        { "line break in quotes", "key,eng\nk,\"one\ntwo\"\nk2,three\n", new[] { "one\ntwo", "three" } },
        { "CRLF inside quotes kept", "key,eng\r\nk,\"one\r\ntwo\"\r\n", new[] { "one\r\ntwo" } },
        { "CRLF line ends", "key,eng\r\nk,a\r\nk2,b\r\n", new[] { "a", "b" } },
        { "no final line end", "key,eng\nk,a", new[] { "a" } },
        { "BOM", "\uFEFFkey,eng\nk,a\n", new[] { "a" } },
        { "empty quoted", "key,eng\nk,\"\"\n", new[] { "" } },
        { "empty last cell", "key,eng\nk,\n", new[] { "" } },
        { "short row", "key,vi,eng\nk\n", new[] { "" } },
        { "blank lines skipped", "key,eng\n\nk,a\r\n\r\nk2,b\n\n", new[] { "a", "b" } },
        { "spaces kept", "key,eng\nk, a \n", new[] { " a " } },
        { "quote inside plain cell", "key,eng\nk,5\" tall\n", new[] { "5\" tall" } },
        { "Vietnamese", "key,eng\nk,Tiếng Việt\n", new[] { "Tiếng Việt" } },
        { "old Mac line ends", "key,eng\rk,a\rk2,b", new[] { "a", "b" } },
    };

    [Theory]
    [MemberData(nameof(CellCases))]
    public void ReadsCellsByHeaderName(string what, string text, string[] expected)
    {
        var table = CsvReader.Parse(text);
        var cells = table.Rows.Select(r => r["eng"]).ToArray();
        // The label and the cells read go into the message, so a failure shows which case broke
        // and how.
        Assert.True(expected.SequenceEqual(cells), what + ": got [" + string.Join("|", cells) + "]");
    }

    [Fact]
    public void FindsColumnsByExactNameWhateverTheirPositionAndIgnoresOthers()
    {
        // The row has seven cells under six headers; the surplus "overflow" must not stop the
        // parse. "Eng" holds WRONG, so a lookup that ignored case could pick the wrong cell.
        var table = CsvReader.Parse("note,vi,key,Eng,eng,extra\nx,Xin chào,hello,WRONG,Hello,y,overflow\n");

        var row = Assert.Single(table.Rows);
        Assert.Equal("hello", row["key"]);
        Assert.Equal("Hello", row["eng"]);
        Assert.Equal("Xin chào", row["vi"]);
        Assert.True(table.HasColumn("extra"));
        Assert.False(table.HasColumn("ENG"));
    }

    [Fact]
    public void MissingColumnIsReportedByNameAndTryGetSaysSo()
    {
        var row = Assert.Single(CsvReader.Parse("key,eng\nk,a\n").Rows);

        Assert.False(row.TryGet("vi", out var value));
        // A failed TryGet gives an empty string, the same value as an empty cell, so only its
        // result tells the two apart.
        Assert.Equal("", value);
        var error = Assert.Throws<KeyNotFoundException>(() => row["vi"]);
        Assert.Contains("\"vi\"", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void RowsKnowTheLineTheyStartOn()
    {
        var table = CsvReader.Parse("key,eng\r\na,\"multi\r\nline\"\r\n\r\nb,c\r\n");
        Assert.Equal(new[] { 2, 5 }, table.Rows.Select(r => r.LineNumber));
    }

    [Fact]
    public void RepeatedHeaderReadsTheFirstColumn()
    {
        Assert.Equal("first", CsvReader.Parse("key,key\nfirst,second\n").Rows[0]["key"]);
    }

    [Theory]
    [InlineData("key,eng\nk,\"never closed\n", 2, "never closed")]
    [InlineData("key,eng\nk,a\nk2,\"open\nstill open\nand more", 3, "never closed")]
    [InlineData("key,eng\nk,\"closed\"junk\n", 2, "after the closing quote")]
    [InlineData("key,eng\nk1,\"left open\nk2,fine\nk3,\"x\"\n", 2, "only closes on line 4")]
    public void MalformedTextNamesTheLine(string text, int line, string reason)
    {
        var error = Assert.Throws<CsvFormatException>(() => CsvReader.Parse(text));
        Assert.Equal(line, error.LineNumber);
        Assert.Contains(reason, error.Message, StringComparison.Ordinal);
        Assert.Contains("line " + line, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A lone byte order mark or blank lines must not turn into a header with one empty name.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("\uFEFF")]
    [InlineData("\n\n")]
    public void EmptyTextHasNoColumnsAndNoRows(string text)
    {
        var table = CsvReader.Parse(text);
        Assert.Empty(table.Header);
        Assert.Empty(table.Rows);
    }

    [Fact]
    public void HeaderOnlyHasNoRows()
    {
        var table = CsvReader.Parse("key,eng,vi\r\n");
        Assert.Equal(new[] { "key", "eng", "vi" }, table.Header);
        Assert.Empty(table.Rows);
    }
}
