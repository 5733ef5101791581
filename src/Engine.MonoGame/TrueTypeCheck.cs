using System.Buffers.Binary;

namespace Lanekeep.Engine.MonoGame;

/// <summary>
/// Checks a TrueType file before its bytes reach the text library. That library's parser trusts the
/// file's offsets, so a damaged font can take the whole process down (an access violation, nothing
/// in the log). The check walks the table directory: every table inside the file, the tables text
/// needs present, each table's checksum right (any changed byte of a table shows there), and the
/// glyph index tables consistent with the glyph count.
/// </summary>
public static class TrueTypeCheck
{
    private const int DirectoryHeader = 12;
    private const int DirectoryEntry = 16;
    private const int MaxTables = 64;
    private const uint HeadMagic = 0x5F0F3CF5;

    private static readonly string[] RequiredTables = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];

    /// <summary>True when the bytes are a TrueType font whose tables can be read safely; else why not.</summary>
    public static bool IsUsable(ReadOnlySpan<byte> font, out string problem)
    {
        problem = Check(font) ?? string.Empty;
        return problem.Length == 0;
    }

    private static string? Check(ReadOnlySpan<byte> font)
    {
        if (font.Length < DirectoryHeader)
        {
            return "the file is too short to be a font (" + font.Length + " bytes)";
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version != 0x00010000 && version != 0x74727565)
        {
            return "the file is not a TrueType font";
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (tables == 0 || tables > MaxTables)
        {
            return "its table directory claims " + tables + " tables";
        }

        if (DirectoryHeader + (tables * DirectoryEntry) > font.Length)
        {
            return "its table directory runs past the end of the file";
        }

        Span<Range> found = stackalloc Range[RequiredTables.Length];
        for (var i = 0; i < tables; i++)
        {
            var entry = font.Slice(DirectoryHeader + (i * DirectoryEntry), DirectoryEntry);
            var tag = TagText(entry[..4]);
            var checksum = BinaryPrimitives.ReadUInt32BigEndian(entry[4..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if ((ulong)offset + length > (ulong)font.Length)
            {
                return "table '" + tag + "' lies outside the file";
            }

            var table = font.Slice((int)offset, (int)length);
            if (Checksum(table, tag == "head") != checksum)
            {
                return "table '" + tag + "' is damaged (its checksum does not match)";
            }

            var required = Array.IndexOf(RequiredTables, tag);
            if (required >= 0)
            {
                found[required] = new Range((int)offset, (int)(offset + length));
            }
        }

        for (var i = 0; i < RequiredTables.Length; i++)
        {
            if (found[i].End.Value == 0)
            {
                return "it lacks the '" + RequiredTables[i] + "' table";
            }
        }

        return CheckGlyphIndex(font[found[2]], font[found[6]], font[found[3]], font[found[4]], font[found[5]], font[found[1]]);
    }

    // head, maxp, hhea, hmtx, loca and glyf must agree on the glyph count and where each glyph lies.
    private static string? CheckGlyphIndex(
        ReadOnlySpan<byte> head, ReadOnlySpan<byte> maxp, ReadOnlySpan<byte> hhea, ReadOnlySpan<byte> hmtx,
        ReadOnlySpan<byte> loca, ReadOnlySpan<byte> glyf)
    {
        if (head.Length < 54 || BinaryPrimitives.ReadUInt32BigEndian(head[12..]) != HeadMagic)
        {
            return "its 'head' table is not a font header";
        }

        int locaFormat = BinaryPrimitives.ReadInt16BigEndian(head[50..]);
        if (locaFormat is not (0 or 1))
        {
            return "its 'head' table names an unknown glyph index format";
        }

        if (maxp.Length < 6 || hhea.Length < 36)
        {
            return "its 'maxp' or 'hhea' table is too short";
        }

        int glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        if (glyphs == 0 || metrics == 0 || metrics > glyphs)
        {
            return "its glyph count (" + glyphs + ") and metrics count (" + metrics + ") do not fit together";
        }

        if (hmtx.Length < (4 * metrics) + (2 * (glyphs - metrics)))
        {
            return "its 'hmtx' table is too short for " + glyphs + " glyphs";
        }

        var entrySize = locaFormat == 0 ? 2 : 4;
        if (loca.Length < (glyphs + 1) * entrySize)
        {
            return "its 'loca' table is too short for " + glyphs + " glyphs";
        }

        var previous = 0L;
        for (var i = 0; i <= glyphs; i++)
        {
            long at = locaFormat == 0
                ? 2L * BinaryPrimitives.ReadUInt16BigEndian(loca[(i * 2)..])
                : BinaryPrimitives.ReadUInt32BigEndian(loca[(i * 4)..]);
            if (at < previous || at > glyf.Length)
            {
                return "its 'loca' table points outside the glyphs (glyph " + i + ")";
            }

            previous = at;
        }

        return null;
    }

    /// <summary>The table's sum of big-endian 32-bit words, zero-padded; the header's checksum adjustment counts as zero.</summary>
    private static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        var whole = table.Length & ~3;
        for (var i = 0; i < whole; i += 4)
        {
            if (!(isHead && i == 8))
            {
                sum += BinaryPrimitives.ReadUInt32BigEndian(table[i..]);
            }
        }

        if (whole < table.Length)
        {
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            table[whole..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }

        return sum;
    }

    private static string TagText(ReadOnlySpan<byte> tag)
    {
        Span<char> chars = stackalloc char[4];
        for (var i = 0; i < 4; i++)
        {
            chars[i] = tag[i] is >= 0x20 and < 0x7F ? (char)tag[i] : '?';
        }

        return new string(chars);
    }
}
