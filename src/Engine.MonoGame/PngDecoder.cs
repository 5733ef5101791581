/*
 * Turns a PNG held in memory into a row-by-row array of colours. TryDecode walks the chunks, takes
 * size and format from the header and joins the compressed pieces in a pooled buffer. Unfilter
 * inflates that buffer one row at a time, and Reconstruct undoes the row's filter before its bytes
 * become pixels. Each row is rebuilt from the finished one above it, so rows must run from top to
 * bottom. No state is kept between calls.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using Lanekeep.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Lanekeep.Engine.MonoGame;

/// <summary>
/// Decodes the PNGs the content is made of (8-bit RGBA, or RGB without a key colour, not interlaced) straight into colours,
/// without the throwaway GPU texture <c>Texture2D.FromStream</c> makes and reads back: with the software
/// renderer every such texture is a native allocation of the image's size, freed again, which left the
/// process's native heap large and ragged after a battle's pictures were loaded.
/// Any other kind of PNG is left to the caller (null); a damaged one throws <see cref="InvalidDataException"/>.
/// </summary>
internal static class PngDecoder
{
    private static ReadOnlySpan<byte> Signature => new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    /// <summary>
    /// Once a valid header has been read, width and height stay set even when the result is null.
    /// </summary>
    public static XnaColor[]? TryDecode(byte[] file, out int width, out int height)
    {
        width = 0;
        height = 0;
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        // The image data may be split over several chunks: gather them in one pooled buffer.
        var data = ArrayPool<byte>.Shared.Rent(file.Length);
        try
        {
            var length = 0;
            int channels = 0;
            var pos = 8;
            while (pos + 8 <= file.Length)
            {
                var size = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(pos, 4));
                var type = file.AsSpan(pos + 4, 4);
                // The 12 bytes around a body are length, type and checksum, 4 each. A length of
                // 2^31 or more turns negative in the cast, and the sum is taken as long so that it
                // cannot wrap past the test.
                if (size < 0 || pos + 12 + (long)size > file.Length)
                {
                    throw new InvalidDataException("cut short inside a chunk");
                }

                var body = file.AsSpan(pos + 8, size);
                if (type.SequenceEqual("IHDR"u8))
                {
                    if (size < 13)
                    {
                        throw new InvalidDataException("its header is too short");
                    }

                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                    if (width <= 0 || height <= 0 || width > PngHeader.MaxSide || height > PngHeader.MaxSide)
                    {
                        throw new InvalidDataException("its size is out of range");
                    }

                    var (depth, colour, interlace) = (body[8], body[9], body[12]);
                    // Zero channels marks a colour type not handled here, and after the loop it
                    // means that no header was seen.
                    channels = colour == 6 ? 4 : colour == 2 ? 3 : 0;
                    if (depth != 8 || channels == 0 || interlace != 0)
                    {
                        return null;
                    }
                }
                else if (type.SequenceEqual("tRNS"u8))
                {
                    // A transparent key colour: left to the general decoder.
                    return null;
                }
                else if (type.SequenceEqual("IDAT"u8))
                {
                    // The pieces form one compressed stream, so file order matters. They always
                    // fit: the buffer is at least as long as the file they are cut from.
                    body.CopyTo(data.AsSpan(length));
                    length += size;
                }
                else if (type.SequenceEqual("IEND"u8))
                {
                    break;
                }

                // A 13-byte header starting at 8 moves the position to 33.
                pos += 12 + size;
            }

            if (channels == 0)
            {
                throw new InvalidDataException("no image header");
            }

            return Unfilter(data, length, width, height, channels);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(data);
        }
    }

    private static XnaColor[] Unfilter(byte[] data, int length, int width, int height, int channels)
    {
        var stride = width * channels;
        var pixels = new XnaColor[width * height];
        // Starts as zeros, which is what the filters expect above the first row.
        var previous = new byte[stride];
        var current = new byte[stride];
        // Bounded by length because a rented array can be longer than asked for and hold old bytes
        // past the data.
        using var inflater = new ZLibStream(new MemoryStream(data, 0, length, writable: false), CompressionMode.Decompress);
        Span<byte> filter = stackalloc byte[1];
        for (var y = 0; y < height; y++)
        {
            // One inflater read may return less than asked for, hence ReadAtLeast. The filter byte
            // precedes the row and is not part of the stride.
            if (inflater.ReadAtLeast(filter, 1, throwOnEndOfStream: false) != 1 || inflater.ReadAtLeast(current, stride, throwOnEndOfStream: false) != stride)
            {
                throw new InvalidDataException("its image data ends early");
            }

            Reconstruct(filter[0], current, previous, channels);
            var row = y * width;
            for (int x = 0, i = 0; x < width; x++, i += channels)
            {
                pixels[row + x] = new XnaColor(current[i], current[i + 1], current[i + 2], channels == 4 ? current[i + 3] : (byte)255);
            }

            (previous, current) = (current, previous);
        }

        return pixels;
    }

    /// <summary>
    /// Works in place from left to right, since the byte bpp places back must already be restored.
    /// Sums wrap at 256: 250 + 10 gives 4.
    /// </summary>
    private static void Reconstruct(byte filter, Span<byte> line, ReadOnlySpan<byte> above, int bpp)
    {
        switch (filter)
        {
            case 0:
                return;
            case 1:
                for (var i = bpp; i < line.Length; i++)
                {
                    line[i] += line[i - bpp];
                }

                return;
            case 2:
                for (var i = 0; i < line.Length; i++)
                {
                    line[i] += above[i];
                }

                return;
            case 3:
                for (var i = 0; i < line.Length; i++)
                {
                    var left = i >= bpp ? line[i - bpp] : 0;
                    // The sum is an int, so 200 and 101 give 150 without losing the carry.
                    line[i] += (byte)((left + above[i]) >> 1);
                }

                return;
            case 4:
                for (var i = 0; i < line.Length; i++)
                {
                    int a = i >= bpp ? line[i - bpp] : 0, b = above[i], c = i >= bpp ? above[i - bpp] : 0;
                    // Distances of a + b - c from left, above and upper left; ties prefer that
                    // order. With a = 50, b = 60, c = 50 they are 10, 0 and 10, so b is added.
                    int pa = Math.Abs(b - c), pb = Math.Abs(a - c), pc = Math.Abs(a + b - (2 * c));
                    line[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }

                return;
            default:
                throw new InvalidDataException("a row has an unknown filter");
        }
    }
}
