namespace Lanekeep.Engine.Audio;

/// <summary>
/// Where sources send sound. The engine keeps all timing (delays, clip ends) itself, so a backend
/// only starts, re-levels and stops voices. Implementations must not throw: a failing device goes silent.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice and returns its handle (0 when nothing plays).</summary>
    int Play(AudioClip clip, float gain, bool loop);

    void SetGain(int voice, float gain);

    void Stop(int voice);
}

/// <summary>Plays nothing: tests, and machines without a sound device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private int next;

    public int Play(AudioClip clip, float gain, bool loop) => ++next;

    public void SetGain(int voice, float gain)
    {
    }

    public void Stop(int voice)
    {
    }
}

/// <summary>The process' audio output; the desktop program installs the device backend.</summary>
public static class AudioOutput
{
    public static IAudioBackend Backend { get; set; } = new SilentAudioBackend();
}
