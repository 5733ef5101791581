using System.Buffers.Binary;

namespace Lanekeep.Engine.Rendering;

/// <summary>Reads a PNG's pixel size from its header, so sprites have sizes without decoding pixels.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>False for anything that is not a PNG with a sane IHDR chunk first.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> header, out int width, out int height)
    {
        width = 0;
        height = 0;
        if (header.Length < 24 || !header[..8].SequenceEqual(Signature))
        {
            return false;
        }

        // Chunk length (4) and type (4) follow the signature; IHDR must come first.
        if (header[12] != (byte)'I' || header[13] != (byte)'H' || header[14] != (byte)'D' || header[15] != (byte)'R')
        {
            return false;
        }

        var w = BinaryPrimitives.ReadUInt32BigEndian(header[16..20]);
        var h = BinaryPrimitives.ReadUInt32BigEndian(header[20..24]);
        if (w == 0 || h == 0 || w > 16384 || h > 16384)
        {
            return false;
        }

        width = (int)w;
        height = (int)h;
        return true;
    }

    public static bool TryReadSize(string file, out int width, out int height)
    {
        width = 0;
        height = 0;
        try
        {
            Span<byte> buffer = stackalloc byte[24];
            using var stream = File.OpenRead(file);
            var read = stream.ReadAtLeast(buffer, 24, throwOnEndOfStream: false);
            return TryReadSize(buffer[..read], out width, out height);
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
