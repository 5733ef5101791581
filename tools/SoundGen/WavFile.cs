/*
 * Builds the whole WAV file in memory: a fixed 44-byte header, then two little-endian bytes per
 * sample, with the sizes in the header derived from the sample count.
 */
using System.Buffers.Binary;
using Lanekeep.SoundGen.Synthesis;

namespace Lanekeep.SoundGen;

/// <summary>Samples in [-1, 1] as a mono 16-bit PCM RIFF/WAVE file.</summary>
public static class WavFile
{
    public static byte[] Encode(double[] samples)
    {
        const int header = 44;
        var bytes = new byte[header + (samples.Length * 2)];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own eight leading bytes, the tag and this field.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], bytes.Length - 8);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], Dsp.SampleRate);
        // Bytes per second: one channel of two-byte samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], Dsp.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps the cast to short in range: 1.5 becomes 32767 and -1.5 becomes
            // -32767, instead of wrapping round.
            var value = Math.Round(Math.Clamp(samples[i], -1.0, 1.0) * 32767.0);
            BinaryPrimitives.WriteInt16LittleEndian(span[(header + (i * 2))..], (short)value);
        }

        return bytes;
    }
}
