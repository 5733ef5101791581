using System.Globalization;
using Lanekeep.Engine.Serialization;

namespace Lanekeep.Core;

/// <summary>
/// Reads the localization CSV into one map per language. Columns "key", "eng" and "vi" are found
/// by their header names, other columns are ignored, and the first row of a key wins for both
/// languages. Faults are listed, never thrown; a table whose quoting is broken gives no rows (texts then show their keys).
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

        CsvTable table;
        try
        {
            table = CsvReader.Parse(text);
        }
        catch (CsvFormatException exception)
        {
            problems.Add(exception.Message);
            return problems;
        }

        if (!table.HasColumn(KeyColumn))
        {
            problems.Add("the header has no \"" + KeyColumn + "\" column");
            return problems;
        }

        var hasEnglish = table.HasColumn(EnglishColumn);
        var hasVietnamese = table.HasColumn(VietnameseColumn);
        if (!hasEnglish)
        {
            problems.Add("the header has no \"" + EnglishColumn + "\" column");
        }

        if (!hasVietnamese)
        {
            problems.Add("the header has no \"" + VietnameseColumn + "\" column");
        }

        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var record in table.Rows)
        {
            record.TryGet(KeyColumn, out var key);
            record.TryGet(EnglishColumn, out var eng);
            record.TryGet(VietnameseColumn, out var vi);
            var row = new LocalizationObject { key = key, eng = eng, vi = vi };
            var where = "line " + record.LineNumber.ToString(CultureInfo.InvariantCulture);
            if (row.key.Length == 0)
            {
                problems.Add(where + ": no key; the row is skipped");
                continue;
            }

            if ((hasEnglish && !record.HasCell(EnglishColumn)) || (hasVietnamese && !record.HasCell(VietnameseColumn)))
            {
                problems.Add(where + " (\"" + row.key + "\"): too few fields for the texts; the missing ones are empty");
            }

            if (record.FieldCount > table.Header.Count)
            {
                problems.Add(where + " (\"" + row.key + "\"): " + record.FieldCount.ToString(CultureInfo.InvariantCulture) + " fields where the header has " +
                             table.Header.Count.ToString(CultureInfo.InvariantCulture) + "; the extra ones are read by no column (a comma in a text needs quotes)");
            }

            if (!seen.Add(row.key))
            {
                problems.Add(where + ": \"" + row.key + "\" repeats an earlier row, which wins");
                continue;
            }

            if (SafeFormat.HasStrayBraces(row.eng) || SafeFormat.HasStrayBraces(row.vi))
            {
                problems.Add(where + " (\"" + row.key + "\"): a brace is not part of a {n} placeholder; it shows as it stands");
            }

            if (hasEnglish)
            {
                english[row.key] = row.eng;
            }

            if (hasVietnamese)
            {
                vietnamese[row.key] = row.vi;
            }
        }

        return problems;
    }
}
