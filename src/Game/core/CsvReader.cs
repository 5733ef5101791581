using System.Globalization;
using System.Text;

namespace Lanekeep.Core;

/// <summary>
/// Reads comma-separated text with standard quoting: a quoted field may hold commas, line breaks
/// and doubled quotes. Line ends may be LF, CRLF or CR; a leading byte-order mark is dropped.
/// Damage in the text is reported, never thrown: a record cut off by an unclosed quote is dropped,
/// stray characters after a closing quote are kept.
/// </summary>
public static class CsvReader
{
    /// <summary>Every record of the text, the header row included, in file order.</summary>
    public static List<string[]> Read(string text, List<string> problems)
    {
        var records = new List<string[]>();
        var fields = new List<string>();
        var field = new StringBuilder();
        var i = 0;
        var line = 1;
        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            i = 1;
        }

        var fieldStarted = false;
        while (i < text.Length)
        {
            var c = text[i];
            if (c == '"' && field.Length == 0 && !fieldStarted)
            {
                // A quoted field runs to the next quote that is not doubled.
                var openLine = line;
                i++;
                var closed = false;
                while (i < text.Length)
                {
                    var q = text[i];
                    if (q == '"')
                    {
                        if (i + 1 < text.Length && text[i + 1] == '"')
                        {
                            field.Append('"');
                            i += 2;
                            continue;
                        }

                        i++;
                        closed = true;
                        break;
                    }

                    if (q == '\n' || (q == '\r' && (i + 1 >= text.Length || text[i + 1] != '\n')))
                    {
                        line++;
                    }

                    field.Append(q);
                    i++;
                }

                if (!closed)
                {
                    problems.Add("line " + Num(openLine) + ": a quoted field is never closed; the rest of the text is dropped");
                    return records;
                }

                fieldStarted = true;
                continue;
            }

            if (c == ',')
            {
                fields.Add(field.ToString());
                field.Clear();
                fieldStarted = false;
                i++;
                continue;
            }

            if (c == '\r' || c == '\n')
            {
                fields.Add(field.ToString());
                field.Clear();
                fieldStarted = false;
                AddRecord(records, fields);
                i += c == '\r' && i + 1 < text.Length && text[i + 1] == '\n' ? 2 : 1;
                line++;
                continue;
            }

            if (fieldStarted)
            {
                problems.Add("line " + Num(line) + ": text after a closing quote is kept as it stands");
                fieldStarted = false;
            }

            field.Append(c);
            i++;
        }

        if (field.Length > 0 || fields.Count > 0 || fieldStarted)
        {
            fields.Add(field.ToString());
            AddRecord(records, fields);
        }

        return records;
    }

    private static void AddRecord(List<string[]> records, List<string> fields)
    {
        // A blank line is no record.
        if (!(fields.Count == 1 && fields[0].Length == 0))
        {
            records.Add(fields.ToArray());
        }

        fields.Clear();
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
