using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;

namespace Lanekeep.Game.Tests.Core;

/// <summary>
/// One sound test's world: a fresh store, mixer, clip cache and headless world, content shipped or
/// empty, and a backend that records what it is asked to play.
/// </summary>
public sealed class SoundScope : IDisposable
{
    private readonly ContentRootScope content;

    public SoundScope(bool shippedContent = true)
    {
        content = shippedContent ? ContentRootScope.Shipped() : ContentRootScope.Scratch();
        AudioClips.Clear();
        AudioMixer.Main = new AudioMixer();
        AudioOutput.Backend = Audio;
        Host = new HeadlessHost();
    }

    public PreferenceScope Prefs { get; } = new();

    public RecordingAudio Audio { get; } = new();

    public HeadlessHost Host { get; }

    public static float Mixer(string parameter) => AudioMixer.Main.GetFloat(parameter, out var db) ? db : float.NaN;

    public void Dispose()
    {
        Time.TimeScale = 1f;
        AudioOutput.Backend = new SilentAudioBackend();
        AudioMixer.Main = new AudioMixer();
        AudioClips.Clear();
        Prefs.Dispose();
        content.Dispose();
    }
}

/// <summary>Voices as the sources ask for them.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    private int next;

    public List<(int Id, string Clip, bool Loop)> Started { get; } = new();

    public Dictionary<int, float> Gains { get; } = new();

    public List<int> Stopped { get; } = new();

    public int Play(AudioClip clip, float gain, bool loop)
    {
        var id = ++next;
        Started.Add((id, clip.Name, loop));
        Gains[id] = gain;
        return id;
    }

    public void SetGain(int voice, float gain) => Gains[voice] = gain;

    public void Stop(int voice) => Stopped.Add(voice);
}
