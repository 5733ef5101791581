namespace Lanekeep.Engine.Audio;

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
