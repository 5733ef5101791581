/*
 * Turns CSV text into key-to-text entries in two dictionaries supplied by the caller, and returns
 * the problems found as readable strings. Read takes record 0 as the header, resolves the column
 * positions once through Column, then pulls the cells of the later records through Field. An
 * absent key column ends the read with both maps untouched, while an absent language column only
 * leaves that language's map unfilled. No state is kept between calls.
 */
using System.Globalization;

namespace Lanekeep.Core;

/// <summary>
/// Reads the localization CSV into one map per language. Columns "key", "eng" and "vi" are found
/// by their header names, other columns are ignored, and the first row of a key wins for both
/// languages. Faults are listed, never thrown: rows read before a fault are kept.
/// </summary>
public static class LocalizationTable
{
    public const string KeyColumn = "key";
    public const string EnglishColumn = "eng";
    public const string VietnameseColumn = "vi";

    /// <summary>Fills the two maps from the table text; returns what is wrong with the table (empty when nothing).</summary>
    public static List<string> Read(string? text, Dictionary<string, string> english, Dictionary<string, string> vietnamese)
    {
        var problems = new List<string>();
        if (string.IsNullOrEmpty(text))
        {
            problems.Add("the table is empty");
            return problems;
        }

        var records = CsvReader.Read(text, problems);
        if (records.Count == 0)
        {
            problems.Add("the table has no header row");
            return problems;
        }

        var header = records[0];
        var keyColumn = Column(header, KeyColumn);
        var engColumn = Column(header, EnglishColumn);
        var viColumn = Column(header, VietnameseColumn);
        if (keyColumn < 0)
        {
            problems.Add("the header has no \"" + KeyColumn + "\" column");
            return problems;
        }

        if (engColumn < 0)
        {
            problems.Add("the header has no \"" + EnglishColumn + "\" column");
        }

        if (viColumn < 0)
        {
            problems.Add("the header has no \"" + VietnameseColumn + "\" column");
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        // Record 0 is the header, so "row 1" in a message is the first record after it; the number
        // counts records, not text lines.
        for (var r = 1; r < records.Count; r++)
        {
            var row = new LocalizationObject
            {
                key = Field(records[r], keyColumn),
                eng = Field(records[r], engColumn),
                vi = Field(records[r], viColumn),
            };
            var where = "row " + r.ToString(CultureInfo.InvariantCulture);
            if (row.key.Length == 0)
            {
                problems.Add(where + ": no key; the row is skipped");
                continue;
            }

            // A short row is reported but still used: under the header key,eng,vi the record a,b
            // logs 2 fields against 3 and stores an empty vi text.
            if (records[r].Length < header.Length)
            {
                problems.Add(where + " (\"" + row.key + "\"): " + records[r].Length.ToString(CultureInfo.InvariantCulture) +
                             " fields where the header has " + header.Length.ToString(CultureInfo.InvariantCulture));
            }

            // Must come before the map writes, or a repeat would overwrite the first row. The
            // first row claims its key even when its texts are empty, and "Play" and "play" count
            // as different keys.
            if (!seen.Add(row.key))
            {
                problems.Add(where + ": \"" + row.key + "\" repeats an earlier row, which wins");
                continue;
            }

            if (SafeFormat.HasStrayBraces(row.eng) || SafeFormat.HasStrayBraces(row.vi))
            {
                problems.Add(where + " (\"" + row.key + "\"): a brace is not part of a {n} placeholder; it shows as it stands");
            }

            // An empty cell is stored too, so a lookup finds empty text instead of falling back to
            // the key.
            if (engColumn >= 0)
            {
                english[row.key] = row.eng;
            }

            if (viColumn >= 0)
            {
                vietnamese[row.key] = row.vi;
            }
        }

        return problems;
    }

    /// <summary>
    /// Matches trimmed names ignoring case, so " ENG " is found as "eng"; the leftmost match wins,
    /// and -1 means absent.
    /// </summary>
    private static int Column(string[] header, string name)
    {
        for (var i = 0; i < header.Length; i++)
        {
            if (string.Equals(header[i].Trim(), name, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// Accepts the -1 from Column as well as a position past the end of a short record.
    /// </summary>
    private static string Field(string[] record, int column) =>
        column >= 0 && column < record.Length ? record[column] : string.Empty;
}
