/*
 * Builds a PNG file by hand: signature, then the IHDR, IDAT and IEND chunks in that order. Write
 * compresses the rows in memory first, because a chunk's length precedes its body. WriteChunk
 * frames each body, using BigEndian for the numbers and Crc, driven by a table built once, for the
 * checksum.
 */
using System.IO.Compression;

namespace Lanekeep.Tools.UiArt;

/// <summary>Writes 8-bit RGBA PNG files: one IDAT of zlib data, no filtering.</summary>
public static class PngWriter
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static void Write(string path, int width, int height, byte[] rgba)
    {
        using var file = File.Create(path);
        file.Write(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A });

        // Bytes 10 to 12 stay zero: standard compression and filter methods, no interlacing.
        var header = new byte[13];
        BigEndian(header, 0, (uint)width);
        BigEndian(header, 4, (uint)height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR", header);

        using var raw = new MemoryStream();
        // The inner scope must close before raw is read, since disposing the stream writes the
        // last compressed data and the zlib trailer.
        using (var zlib = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                zlib.WriteByte(0); // filter: none
                // rgba needs at least width * height * 4 bytes, rows top down without padding; a
                // shorter array throws here, after the file has been created.
                zlib.Write(rgba, y * width * 4, width * 4);
            }
        }

        WriteChunk(file, "IDAT", raw.ToArray());
        WriteChunk(file, "IEND", Array.Empty<byte>());
    }

    private static void WriteChunk(Stream stream, string kind, byte[] body)
    {
        var length = new byte[4];
        BigEndian(length, 0, (uint)body.Length);
        stream.Write(length);
        // The checksum covers the type and the body but not the length, so those two are joined in
        // one array.
        var typed = new byte[4 + body.Length];
        for (var i = 0; i < 4; i++)
        {
            typed[i] = (byte)kind[i];
        }

        body.CopyTo(typed, 4);
        stream.Write(typed);
        var crc = new byte[4];
        BigEndian(crc, 0, Crc(typed));
        stream.Write(crc);
    }

    private static void BigEndian(byte[] target, int offset, uint value)
    {
        // Highest byte first: 384 becomes 00 00 01 80.
        target[offset] = (byte)(value >> 24);
        target[offset + 1] = (byte)(value >> 16);
        target[offset + 2] = (byte)(value >> 8);
        target[offset + 3] = (byte)value;
    }

    private static uint Crc(byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
