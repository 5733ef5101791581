/*
 * Rebuilds a plain font file from a WOFF in two passes. Convert first reads the directory and
 * unpacks each table, through Inflate where needed, then sorts the tables and writes header,
 * records and data into one array. The full size is computed before writing, so the Pad4 rounding
 * there must match the step that advances the write position.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Lanekeep.Tools.UiArt.ThirdParty;

/// <summary>
/// Turns a WOFF 1.0 font back into the plain TrueType/OpenType file it wraps: the same tables,
/// each inflated when it was stored zlib-compressed, laid out behind a fresh table directory.
/// FontStashSharp reads only TTF/OTF.
/// </summary>
public static class WoffToTtf
{
    public static byte[] Convert(ReadOnlySpan<byte> woff)
    {
        // 44 bytes is the fixed WOFF header; the table entries, 20 bytes each, follow it.
        if (woff.Length < 44 || BinaryPrimitives.ReadUInt32BigEndian(woff) != 0x774F4646)
        {
            throw new InvalidDataException("not a WOFF 1.0 file");
        }

        var flavor = BinaryPrimitives.ReadUInt32BigEndian(woff[4..]);
        var count = BinaryPrimitives.ReadUInt16BigEndian(woff[12..]);
        var tables = new List<(uint Tag, uint Checksum, byte[] Data)>(count);
        for (var i = 0; i < count; i++)
        {
            var entry = woff.Slice(44 + (i * 20), 20);
            var tag = BinaryPrimitives.ReadUInt32BigEndian(entry);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[4..]);
            var stored = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            var checksum = BinaryPrimitives.ReadUInt32BigEndian(entry[16..]);
            // The casts turn values above int.MaxValue negative, hence the sign tests. A stored
            // size larger than the unpacked one is invalid in WOFF.
            if (offset < 0 || stored < 0 || offset + stored > woff.Length || stored > length)
            {
                throw new InvalidDataException("table " + i + " lies outside the file");
            }

            // Equal sizes mean the table was stored uncompressed, so its bytes are copied as they
            // are.
            var data = stored == length ? woff.Slice(offset, stored).ToArray() : Inflate(woff.Slice(offset, stored).ToArray(), length);
            tables.Add((tag, checksum, data));
        }

        // The directory is sorted by tag, as the format asks.
        tables.Sort((a, b) => a.Tag.CompareTo(b.Tag));
        // These fields describe a binary search over 16-byte records: 10 tables give entrySelector
        // 3, searchRange 128 and a remainder of 160 - 128 = 32.
        var entrySelector = (int)Math.Floor(Math.Log2(count));
        var searchRange = (1 << entrySelector) * 16;
        var headerSize = 12 + (16 * count);
        var size = headerSize + tables.Sum(t => Pad4(t.Data.Length));
        var ttf = new byte[size];
        var span = ttf.AsSpan();
        BinaryPrimitives.WriteUInt32BigEndian(span, flavor);
        BinaryPrimitives.WriteUInt16BigEndian(span[4..], count);
        BinaryPrimitives.WriteUInt16BigEndian(span[6..], (ushort)searchRange);
        BinaryPrimitives.WriteUInt16BigEndian(span[8..], (ushort)entrySelector);
        BinaryPrimitives.WriteUInt16BigEndian(span[10..], (ushort)((count * 16) - searchRange));
        var at = headerSize;
        for (var i = 0; i < tables.Count; i++)
        {
            var record = span.Slice(12 + (i * 16), 16);
            BinaryPrimitives.WriteUInt32BigEndian(record, tables[i].Tag);
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], tables[i].Checksum);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)at);
            // The record holds the true length; the padding after the data is left as the new
            // array's zeros.
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)tables[i].Data.Length);
            tables[i].Data.CopyTo(span[at..]);
            at += Pad4(tables[i].Data.Length);
        }

        return ttf;
    }

    /// <summary>
    /// Rounds up to a multiple of four, as table offsets must be aligned: 5 becomes 8, and 8 stays
    /// 8.
    /// </summary>
    private static int Pad4(int n) => (n + 3) & ~3;

    private static byte[] Inflate(byte[] compressed, int length)
    {
        using var zlib = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
        var data = new byte[length];
        // Throws when the data ends before length bytes, so a truncated table is never returned
        // half filled.
        zlib.ReadExactly(data);
        return data;
    }
}
