using System.Buffers.Binary;

namespace Lanekeep.Engine.Rendering;

/// <summary>Reads a PNG's pixel size from its header, so sprites have sizes without decoding pixels.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public const int MaxSide = 16384;

    /// <summary>False for anything that is not a PNG with a sane IHDR chunk first.</summary>
    public static bool TryReadSize(ReadOnlySpan<byte> header, out int width, out int height) =>
        Read(header, out width, out height) == null;

    public static bool TryReadSize(string file, out int width, out int height) =>
        TryReadSize(file, out width, out height, out _);

    /// <summary>The size from a PNG file's header; false with the reason when the file cannot be read as one.</summary>
    public static bool TryReadSize(string file, out int width, out int height, out string problem)
    {
        width = 0;
        height = 0;
        try
        {
            Span<byte> buffer = stackalloc byte[24];
            using var stream = File.OpenRead(file);
            var read = stream.ReadAtLeast(buffer, 24, throwOnEndOfStream: false);
            problem = Read(buffer[..read], out width, out height) ?? string.Empty;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "unreadable: " + e.Message;
        }

        return problem.Length == 0;
    }

    private static string? Read(ReadOnlySpan<byte> header, out int width, out int height)
    {
        width = 0;
        height = 0;
        if (header.Length < 8 || !header[..8].SequenceEqual(Signature))
        {
            return "not a PNG file";
        }

        // Chunk length (4) and type (4) follow the signature; IHDR must come first.
        if (header.Length < 24)
        {
            return "cut short inside its header";
        }

        if (header[12] != (byte)'I' || header[13] != (byte)'H' || header[14] != (byte)'D' || header[15] != (byte)'R')
        {
            return "its header does not start with the image size (IHDR)";
        }

        var w = BinaryPrimitives.ReadUInt32BigEndian(header[16..20]);
        var h = BinaryPrimitives.ReadUInt32BigEndian(header[20..24]);
        if (w == 0 || h == 0 || w > MaxSide || h > MaxSide)
        {
            return "its size " + w + "x" + h + " is not 1 to " + MaxSide + " pixels a side";
        }

        width = (int)w;
        height = (int)h;
        return null;
    }
}
