namespace Lanekeep.Engine.Audio;

/// <summary>The process' audio output; the desktop program installs the device backend.</summary>
public static class AudioOutput
{
    public static IAudioBackend Backend { get; set; } = new SilentAudioBackend();
}
