using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Audio;

/// <summary>16-bit PCM sound data, mono or stereo. The backend turns it into a playable sound on first use.</summary>
[SharedByCopies]
public sealed class AudioClip
{
    public AudioClip(string name, byte[] pcm16, int sampleRate, int channels)
    {
        if (channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(channels), "mono or stereo only");
        }

        if (sampleRate < 8000 || sampleRate > 48000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "8000 to 48000 Hz");
        }

        Name = name;
        Pcm16 = pcm16;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>Little-endian signed 16-bit samples, channels interleaved.</summary>
    public byte[] Pcm16 { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public float Length => Pcm16.Length / (float)(SampleRate * Channels * 2);

    /// <summary>Set by the backend; opaque to the engine.</summary>
    public object? BackendSound { get; set; }

    public override string ToString() => Name;
}
