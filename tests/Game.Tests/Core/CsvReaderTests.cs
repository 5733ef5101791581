/*
 * Checks how CsvReader.Read splits text into records and reports malformed input. Each test passes
 * in an empty problem list, then looks at both the returned records and what the reader added to
 * that list. Well-formed text must add nothing, while each malformed text must still give back
 * records and add exactly one message that names a line.
 */
using Lanekeep.Core;

namespace Lanekeep.Game.Tests.Core;

public sealed class CsvReaderTests
{
    /// <summary>
    /// A blank line gives no record, but "x,," gives three fields, the last two empty.
    /// </summary>
    public static TheoryData<string, string, string[][]> WellFormed() => new()
    {
        { "plain", "a,b,c\n1,2,3\n", [["a", "b", "c"], ["1", "2", "3"]] },
        { "quoted comma", "k,v\nx,\"one, two\"\n", [["k", "v"], ["x", "one, two"]] },
        { "quoted line break", "k,v\nx,\"line 1\nline 2\"\ny,z", [["k", "v"], ["x", "line 1\nline 2"], ["y", "z"]] },
        { "doubled quote", "k,v\nx,\"say \"\"hi\"\"\"\n", [["k", "v"], ["x", "say \"hi\""]] },
        { "CRLF and a quoted CRLF", "k,v\r\nx,\"a\r\nb\"\r\n", [["k", "v"], ["x", "a\r\nb"]] },
        { "lone CR line ends", "k,v\rx,y\r", [["k", "v"], ["x", "y"]] },
        { "byte-order mark and no final line end", "\uFEFFk,v\nx,y", [["k", "v"], ["x", "y"]] },
        { "empty fields and a blank line", "k,v,w\n\nx,,\n", [["k", "v", "w"], ["x", "", ""]] },
        { "quote inside an unquoted field stays", "k,v\nx,5\" tall\n", [["k", "v"], ["x", "5\" tall"]] },
        { "backslash-n is two characters", "k,v\nx,a\\nb\n", [["k", "v"], ["x", "a\\nb"]] },
    };

    [Theory]
    [MemberData(nameof(WellFormed))]
    public void Reads_records_with_standard_quoting(string name, string text, string[][] expected)
    {
        var problems = new List<string>();
        var records = CsvReader.Read(text, problems);
        // Checked first so that a failure names the case and lists the reader's messages.
        Assert.True(problems.Count == 0, name + ": " + string.Join("; ", problems));
        Assert.Equal(expected, records.ToArray());
    }

    [Fact]
    public void An_unclosed_quote_keeps_the_records_before_it_and_names_its_line()
    {
        var problems = new List<string>();
        var records = CsvReader.Read("k,v\na,b\nc,\"never closed\nd,e\n", problems);

        Assert.Equal([["k", "v"], ["a", "b"]], records.ToArray());
        Assert.Contains("line 3", Assert.Single(problems));
    }

    [Fact]
    public void Text_after_a_closing_quote_is_kept_and_reported()
    {
        var problems = new List<string>();
        var records = CsvReader.Read("k,v\nx,\"a\"b\n", problems);

        // The stray b is joined to the quoted a, giving "ab".
        Assert.Equal("ab", records[1][1]);
        Assert.Contains("line 2", Assert.Single(problems));
    }
}
