/*
 * Walks the chunks that follow the 12-byte header, remembers the sample format from the fmt chunk
 * and builds the clip from the first data chunk. The fmt chunk has to come before it, because the
 * data is checked against the values kept from there. Other chunks are skipped, and samples come
 * out as 16-bit little-endian.
 */
using System.Buffers.Binary;

namespace Lanekeep.Engine.Audio;

/// <summary>Reads RIFF/WAVE files with 16-bit PCM (or 8-bit, widened) mono or stereo data.</summary>
public static class WavReader
{
    /// <summary>The clip, or null with a reason for anything else (other formats, truncated files).</summary>
    public static AudioClip? TryRead(string name, ReadOnlySpan<byte> data, out string? error)
    {
        error = null;
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data[8..12].SequenceEqual("WAVE"u8))
        {
            error = "not a RIFF/WAVE file";
            return null;
        }

        int channels = 0, rate = 0, bits = 0;
        var format = 0;
        var pos = 12;
        while (pos + 8 <= data.Length)
        {
            var id = data.Slice(pos, 4);
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(pos + 4, 4)), int.MaxValue);
            var bodyStart = pos + 8;
            // Limited to the bytes present: a data chunk that declares 1000 bytes with 600 left
            // gives a clip from those 600.
            var bodyLength = Math.Min(size, data.Length - bodyStart);
            if (id.SequenceEqual("fmt "u8))
            {
                if (bodyLength < 16)
                {
                    error = "short fmt chunk";
                    return null;
                }

                var body = data.Slice(bodyStart, bodyLength);
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // With no fmt chunk before the data these are still zero, so that case is refused
                // here too.
                if (format != 1 || channels is not (1 or 2) || bits is not (8 or 16) || rate < 8000 || rate > 48000)
                {
                    error = "only 8/16-bit PCM, mono or stereo, 8-48 kHz is supported";
                    return null;
                }

                var samples = data.Slice(bodyStart, bodyLength);
                return new AudioClip(name, bits == 16 ? Even(samples, channels) : Widen(samples), rate, channels);
            }

            // Chunk bodies are padded to an even length, so a size of 5 advances by 6.
            pos = bodyStart + size + (size & 1);
        }

        error = "no data chunk";
        return null;
    }

    /// <summary>
    /// Drops a trailing partial frame: 10 bytes of stereo, at 4 a frame, keep 8.
    /// </summary>
    private static byte[] Even(ReadOnlySpan<byte> samples, int channels)
    {
        var frame = 2 * channels;
        return samples[..(samples.Length - (samples.Length % frame))].ToArray();
    }

    private static byte[] Widen(ReadOnlySpan<byte> samples)
    {
        var result = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            // 8-bit samples are unsigned around 128, so 0 becomes -32768, 128 becomes 0 and 255
            // becomes 32512.
            BinaryPrimitives.WriteInt16LittleEndian(result.AsSpan(i * 2), (short)((samples[i] - 128) << 8));
        }

        return result;
    }
}
