using System.Globalization;
using System.Text;

namespace Lanekeep.Engine.Serialization;

/// <summary>
/// Reads CSV text with a header row: RFC 4180 quoting (commas, doubled quotes and line breaks inside
/// quotes), an optional UTF-8 byte order mark, CRLF or LF line ends. Columns are found by their exact
/// header name; other columns are ignored. Empty lines are skipped; a row shorter than the header
/// reads its missing cells as empty texts.
/// </summary>
public static class CsvReader
{
    public static CsvTable Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var records = new List<(string[] Fields, int Line)>();
        var fields = new List<string>();
        var field = new StringBuilder();
        var position = text.Length > 0 && text[0] == '\uFEFF' ? 1 : 0;
        var line = 1;

        while (position < text.Length)
        {
            var recordLine = line;
            fields.Clear();
            var recordEnded = false;
            var anyQuoted = false;
            while (!recordEnded)
            {
                field.Clear();
                if (position < text.Length && text[position] == '"')
                {
                    anyQuoted = true;
                    var quoteLine = line;
                    position++;
                    while (true)
                    {
                        if (position >= text.Length)
                        {
                            throw new CsvFormatException("quoted field is never closed", quoteLine);
                        }

                        var c = text[position++];
                        if (c == '"')
                        {
                            if (position < text.Length && text[position] == '"')
                            {
                                field.Append('"');
                                position++;
                                continue;
                            }

                            break;
                        }

                        if (c == '\n' || (c == '\r' && (position >= text.Length || text[position] != '\n')))
                        {
                            line++;
                        }

                        field.Append(c);
                    }

                    if (position < text.Length && text[position] is not (',' or '\r' or '\n'))
                    {
                        // A field that spans lines and then runs on is most likely a quote left open
                        // where it starts: point there, not at the quote that happened to close it.
                        throw quoteLine == line
                            ? new CsvFormatException("text after the closing quote of a field", line)
                            : new CsvFormatException(
                                "the quoted field that opens here only closes on line " + line.ToString(CultureInfo.InvariantCulture) +
                                ", where text follows; is a closing quote missing?", quoteLine);
                    }
                }
                else
                {
                    while (position < text.Length && text[position] is not (',' or '\r' or '\n'))
                    {
                        field.Append(text[position++]);
                    }
                }

                fields.Add(field.ToString());
                if (position >= text.Length)
                {
                    recordEnded = true;
                }
                else if (text[position] == ',')
                {
                    position++;
                }
                else
                {
                    position += text[position] == '\r' && position + 1 < text.Length && text[position + 1] == '\n' ? 2 : 1;
                    line++;
                    recordEnded = true;
                }
            }

            var blank = !anyQuoted && fields.Count == 1 && fields[0].Length == 0;
            if (!blank)
            {
                records.Add((fields.ToArray(), recordLine));
            }
        }

        if (records.Count == 0)
        {
            return new CsvTable(Array.Empty<string>(), Array.Empty<CsvRow>());
        }

        var header = records[0].Fields;
        var columns = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < header.Length; i++)
        {
            // A repeated header name reads as its first column.
            columns.TryAdd(header[i], i);
        }

        var rows = new CsvRow[records.Count - 1];
        for (var i = 1; i < records.Count; i++)
        {
            rows[i - 1] = new CsvRow(columns, records[i].Fields, records[i].Line);
        }

        return new CsvTable(header, rows);
    }
}
