using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Lanekeep.Engine.MonoGame;

/// <summary>
/// Plays clips through <see cref="SoundEffect"/>. The first failure of any kind (no sound device
/// gives <see cref="NoAudioHardwareException"/> on every call) turns it silent for good, logged once;
/// nothing ever reaches game code.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    private const int MaxVoices = 64;

    private readonly Dictionary<int, SoundEffectInstance> voices = new();
    private readonly List<int> finished = new();
    private int next;

    public bool IsSilent { get; private set; }

    /// <summary>Tries the device once at start so a machine without sound says so at once.</summary>
    public void Probe()
    {
        try
        {
            using var sound = new SoundEffect(new byte[400], 8000, AudioChannels.Mono);
        }
        catch (Exception e)
        {
            GoSilent(e);
        }
    }

    public int Play(AudioClip clip, float gain, bool loop)
    {
        if (IsSilent)
        {
            return 0;
        }

        try
        {
            Reap();
            if (voices.Count >= MaxVoices)
            {
                return 0;
            }

            if (clip.BackendSound is not SoundEffect sound)
            {
                sound = new SoundEffect(clip.Pcm16, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
                clip.BackendSound = sound;
            }

            var instance = sound.CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(gain, 0f, 1f);
            instance.Play();
            var id = ++next;
            voices[id] = instance;
            return id;
        }
        catch (Exception e)
        {
            GoSilent(e);
            return 0;
        }
    }

    public void SetGain(int voice, float gain)
    {
        if (IsSilent || !voices.TryGetValue(voice, out var instance))
        {
            return;
        }

        try
        {
            instance.Volume = Math.Clamp(gain, 0f, 1f);
        }
        catch (Exception e)
        {
            GoSilent(e);
        }
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var instance))
        {
            return;
        }

        try
        {
            instance.Stop();
            instance.Dispose();
        }
        catch (Exception e)
        {
            GoSilent(e);
        }
    }

    public void Dispose()
    {
        foreach (var instance in voices.Values)
        {
            try
            {
                instance.Dispose();
            }
            catch (Exception)
            {
                // Shutting down: nothing left to tell.
            }
        }

        voices.Clear();
    }

    private void Reap()
    {
        finished.Clear();
        foreach (var pair in voices)
        {
            if (pair.Value.State == SoundState.Stopped)
            {
                finished.Add(pair.Key);
            }
        }

        foreach (var id in finished)
        {
            voices.Remove(id, out var instance);
            instance?.Dispose();
        }
    }

    private void GoSilent(Exception e)
    {
        if (IsSilent)
        {
            return;
        }

        IsSilent = true;
        voices.Clear();
        Log.Warning(e is NoAudioHardwareException
            ? "No audio device: the game runs silent"
            : "Audio failed (" + e.GetType().Name + ": " + e.Message + "): the game runs silent");
    }
}
