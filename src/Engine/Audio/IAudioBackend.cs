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
