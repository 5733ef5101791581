/*
 * Checks the engine's sound layer without a sound device: mixer gains, the playback of
 * AudioSource, and WavReader. A RecordingBackend takes the place of the device and notes the
 * starts, stops and gains it is sent, which the tests then read. Time moves when the host is
 * stepped, 0.1 s at a time. The backend and the time scale are process-wide, so the constructor
 * installs the fake and Dispose puts neutral values back.
 */
using System.Buffers.Binary;
using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Hosting;

namespace Lanekeep.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);
    private readonly RecordingBackend backend = new();
    private readonly AudioMixer mixer = new();

    public AudioTests()
    {
        // Must be in place before a source plays, or the recording lists stay empty.
        AudioOutput.Backend = backend;
    }

    public void Dispose()
    {
        AudioOutput.Backend = new SilentAudioBackend();
        Time.TimeScale = 1f;
    }

    /// <summary>
    /// The formula alone would give 0.0001 at -80 dB, but the floor makes it exactly 0; just above
    /// it, -79.9 dB follows the formula. Levels over 0 dB are capped at 1, and NaN counts as
    /// silence.
    /// </summary>
    [Theory]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    [InlineData(-79.9f, 0.000101158f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-6f, 0.501187f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(20f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Gain_is_zero_at_or_below_minus_80_dB_else_ten_to_the_dB_over_20_at_most_one(float decibels, float gain)
    {
        Assert.Equal(gain, AudioMixer.DecibelsToGain(decibels), 5);
    }

    [Fact]
    public void A_group_plays_at_its_gain_times_the_master_and_only_exposed_names_are_set()
    {
        Assert.True(mixer.SetFloat(AudioMixer.Master, -6f));
        Assert.True(mixer.SetFloat(AudioMixer.Music, -20f));
        Assert.False(mixer.SetFloat("EffectsVolume", 0f));
        // -20 dB is 0.1 and the master's -6 dB is 0.501187, so music plays at 0.0501187. The sound
        // group was left unset and gets the master's gain alone.
        Assert.Equal(0.0501187f, mixer.GroupGain(AudioMixer.Music), 5);
        Assert.Equal(0.501187f, mixer.GroupGain(AudioMixer.Sound), 5);
        Assert.True(mixer.GetFloat(AudioMixer.Music, out var db));
        // GetFloat gives back the group's own level, without the master's share.
        Assert.Equal(-20f, db);
    }

    [Fact]
    public void A_mixer_change_reaches_playing_music_at_once()
    {
        var music = Source(AudioMixer.Music);
        music.Loop = true;
        music.Play();
        Assert.Equal(1f, backend.Gains[backend.LastVoice]);

        mixer.SetFloat(AudioMixer.Music, -80f);
        // The new gain reaches the voice by the next step, without a restart of the music.
        host.Step();
        Assert.Equal(0f, backend.Gains[backend.LastVoice]);

        mixer.SetFloat(AudioMixer.Music, 1f);
        host.Step();
        Assert.Equal(1f, backend.Gains[backend.LastVoice]);
        // Turning music down to zero gain does not stop it, so it is still playing when the volume
        // returns.
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void A_delayed_start_runs_on_real_time_and_a_stop_cancels_it()
    {
        var music = Source(AudioMixer.Music);
        music.PlayDelayed(0.5f);
        Time.TimeScale = 0f;
        // 0.4 s of the 0.5 s delay has passed with scaled time frozen. The source already reports
        // itself as playing while it waits.
        host.Step(4);
        Assert.Empty(backend.Started);
        Assert.True(music.IsPlaying);
        host.Step(2);
        Assert.Single(backend.Started);

        music.PlayDelayed(0.5f);
        // A new delayed start stops the current voice at once, not when the delay ends.
        Assert.Contains(backend.LastVoice, backend.Stopped);
        host.Step(2);
        // Stopped 0.2 s into the wait; the further 1 s would have covered the rest of the delay,
        // yet no second start is recorded.
        music.Stop();
        host.Step(10);
        Assert.Single(backend.Started);
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_a_clip_that_does_not_loop_ends_after_its_length()
    {
        var effects = Source(AudioMixer.Sound);
        var clip = Clip(0.25f);
        effects.PlayOneShot(clip);
        effects.PlayOneShot(clip, 0.5f);
        Assert.Equal(2, backend.Started.Count);
        Assert.Equal(0.5f, backend.Gains[backend.LastVoice], 4);
        // The second one-shot did not cut off the first.
        Assert.Empty(backend.Stopped);

        var music = Source(AudioMixer.Music);
        music.Clip = Clip(0.25f);
        music.Play();
        host.Step(3);
        Assert.False(music.IsPlaying);
        // After 0.3 s the three clips of 0.25 s are over, and the backend was told to stop each:
        // two one-shots and the music.
        Assert.Equal(3, backend.Stopped.Count);
    }

    [Fact]
    public void A_failing_device_never_throws_into_game_code()
    {
        var log = new CaptureLogSink();
        // Captures the log so the test can tell that device errors are reported, not just
        // swallowed. The finally block puts a console sink back, since the log is process-wide.
        Log.SetSinks(log);
        try
        {
            AudioOutput.Backend = new ThrowingBackend();
            var music = Source(AudioMixer.Music);
            music.Loop = true;
            music.Play();
            music.PlayOneShot(Clip(0.1f));
            mixer.SetFloat(AudioMixer.Music, -10f);
            host.Step(3);
            music.Stop();
            Assert.True(log.ErrorCount > 0);
        }
        finally
        {
            Log.SetSinks(new ConsoleLogSink());
        }
    }

    [Fact]
    public void Disabling_a_source_stops_everything_it_plays()
    {
        var music = Source(AudioMixer.Music);
        music.Loop = true;
        music.Play();
        music.PlayOneShot(Clip(5f));
        music.GameObject.SetActive(false);
        // The looping clip and the one-shot both stop during SetActive, with no step in between.
        Assert.Equal(2, backend.Stopped.Count);
        Assert.False(music.IsPlaying);
    }

    /// <summary>
    /// Length is data bytes / (rate × channels × bytes per sample): 44100 / (44100 × 2 × 2) = 0.25
    /// s for the stereo row, and 4000 / 8000 = 0.5 s for the 8-bit one.
    /// </summary>
    public static TheoryData<byte[], int, int, float> Wavs => new()
    {
        { Wav(1, 22050, 16, new byte[22050 * 2]), 1, 22050, 1f },
        { Wav(2, 44100, 16, new byte[44100]), 2, 44100, 0.25f },
        { Wav(1, 8000, 8, Enumerable.Repeat((byte)200, 4000).ToArray()), 1, 8000, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Wavs))]
    public void PCM_wave_files_load_with_their_format_and_length(byte[] file, int channels, int rate, float seconds)
    {
        var clip = WavReader.TryRead("w", file, out var error);
        Assert.Null(error);
        Assert.NotNull(clip);
        Assert.Equal(channels, clip.Channels);
        Assert.Equal(rate, clip.SampleRate);
        Assert.Equal(seconds, clip.Length, 3);
    }

    [Theory]
    [InlineData("float")]
    [InlineData("truncated")]
    [InlineData("garbage")]
    public void Other_wave_files_give_no_clip_and_a_reason(string kind)
    {
        // Format 3 is floating-point samples, 30 bytes end inside the 44-byte header, and three
        // bytes hold no header at all.
        var file = kind switch
        {
            "float" => Wav(1, 22050, 32, new byte[100], format: 3),
            "truncated" => Wav(1, 22050, 16, new byte[100])[..30],
            _ => new byte[] { 1, 2, 3 },
        };
        Assert.Null(WavReader.TryRead("w", file, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    /// <summary>
    /// Makes a source on the shared mixer with a 1 s clip but does not play it, so tests can still
    /// change Loop or Clip.
    /// </summary>
    private AudioSource Source(string group)
    {
        var source = new GameObject("audio").AddComponent<AudioSource>();
        source.Mixer = mixer;
        source.OutputGroup = group;
        source.Clip = Clip(1f);
        return source;
    }

    private static AudioClip Clip(float seconds) => new("c", new byte[(int)(22050 * seconds) * 2], 22050, 1);

    /// <summary>
    /// Builds a wave file in memory: a 44-byte little-endian header followed by the samples. The
    /// default format 1 is PCM.
    /// </summary>
    private static byte[] Wav(int channels, int rate, int bits, byte[] data, int format = 1)
    {
        var header = new byte[44];
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), 36 + data.Length);
        "WAVEfmt "u8.CopyTo(header.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(20), (short)format);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(24), rate);
        // Bytes per second, then bytes per sample frame: 16-bit mono at 22050 Hz gives 44100 and
        // 2.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(28), rate * channels * bits / 8);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(32), (short)(channels * bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(34), (short)bits);
        "data"u8.CopyTo(header.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), data.Length);
        return header.Concat(data).ToArray();
    }

    /// <summary>
    /// Hands out voice numbers from 1 upwards and keeps the last gain set for each. It does not end
    /// voices itself, so entries in Stopped come from the code under test.
    /// </summary>
    private sealed class RecordingBackend : IAudioBackend
    {
        public List<int> Started { get; } = new();

        public List<int> Stopped { get; } = new();

        public Dictionary<int, float> Gains { get; } = new();

        public int LastVoice { get; private set; }

        public int Play(AudioClip clip, float gain, bool loop)
        {
            LastVoice = Started.Count + 1;
            Started.Add(LastVoice);
            Gains[LastVoice] = gain;
            return LastVoice;
        }

        public void SetGain(int voice, float gain) => Gains[voice] = gain;

        public void Stop(int voice) => Stopped.Add(voice);
    }

    /// <summary>
    /// Fails on each call, as a broken device might, to show that the exceptions stay inside the
    /// audio layer.
    /// </summary>
    private sealed class ThrowingBackend : IAudioBackend
    {
        public int Play(AudioClip clip, float gain, bool loop) => throw new InvalidOperationException("no device");

        public void SetGain(int voice, float gain) => throw new InvalidOperationException("no device");

        public void Stop(int voice) => throw new InvalidOperationException("no device");
    }
}
