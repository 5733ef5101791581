using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Audio;

/// <summary>
/// Plays sound through one mixer group. As a music source: a clip that plays (looping or once),
/// possibly after a delay that <see cref="Stop"/> cancels. As an effect source: one-shots that
/// overlap freely. Delays and clip ends run on unscaled time, so a paused game keeps its music.
/// Mixer changes reach playing sounds at once. Nothing here throws into game code.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private const int MaxOneShots = 32;
    private readonly int[] shotVoices = new int[MaxOneShots];
    private readonly float[] shotEnds = new float[MaxOneShots];
    private readonly float[] shotScales = new float[MaxOneShots];
    private int voice;
    private float delayLeft = -1f;
    private float playedFor;
    private float lastGain = -1f;
    private int mixerVersion = -1;
    private float clock;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0..1, times the group's gain.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>The mixer parameter of this source's group ("MusicVolume" or "SoundVolume").</summary>
    public string OutputGroup { get; set; } = AudioMixer.Sound;

    public AudioMixer Mixer { get; set; } = AudioMixer.Main;

    /// <summary>The clip is playing (a delayed start that has not begun yet counts).</summary>
    public bool IsPlaying => voice != 0 || delayLeft >= 0f;

    /// <summary>The current gain sent to the device: volume x group x master.</summary>
    public float Gain => Math.Clamp(Volume, 0f, 1f) * Mixer.GroupGain(OutputGroup);

    /// <summary>Starts the clip now, replacing what this source played.</summary>
    public void Play() => PlayDelayed(0f);

    /// <summary>Starts the clip after <paramref name="seconds"/> of real time.</summary>
    public void PlayDelayed(float seconds)
    {
        StopVoice();
        if (Clip == null)
        {
            return;
        }

        delayLeft = Math.Max(0f, seconds);
        if (delayLeft == 0f && IsActiveAndEnabled)
        {
            StartVoice();
        }
    }

    /// <summary>Stops the clip and cancels a pending delayed start. One-shots play on.</summary>
    public void Stop()
    {
        StopVoice();
        delayLeft = -1f;
    }

    /// <summary>Plays a clip once, overlapping whatever else plays.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled)
        {
            return;
        }

        var slot = FreeShotSlot();
        var scale = Math.Clamp(volumeScale, 0f, 1f);
        var id = SafePlay(clip, Gain * scale, false);
        shotVoices[slot] = id == 0 ? -1 : id;
        shotEnds[slot] = clock + clip.Length;
        shotScales[slot] = scale;
    }

    protected override void OnEnable()
    {
        AudioSystem.Current.Register(this);
    }

    protected override void OnDisable()
    {
        AudioSystem.Current.Unregister(this);
        Stop();
        for (var i = 0; i < MaxOneShots; i++)
        {
            StopShot(i);
        }
    }

    /// <summary>Advances delays and clip ends by real time and re-levels playing sounds.</summary>
    internal void Tick(float unscaledDelta)
    {
        clock += unscaledDelta;
        if (delayLeft > 0f)
        {
            delayLeft -= unscaledDelta;
            if (delayLeft <= 0f)
            {
                delayLeft = 0f;
                StartVoice();
            }
        }
        else if (delayLeft == 0f && voice == 0)
        {
            StartVoice();
        }
        else if (voice != 0)
        {
            playedFor += unscaledDelta;
            if (!Loop && Clip != null && playedFor >= Clip.Length)
            {
                StopVoice();
            }
        }

        for (var i = 0; i < MaxOneShots; i++)
        {
            if (shotVoices[i] != 0 && clock >= shotEnds[i])
            {
                StopShot(i);
            }
        }

        var gain = Gain;
        if (mixerVersion != Mixer.Version || gain != lastGain)
        {
            mixerVersion = Mixer.Version;
            lastGain = gain;
            if (voice > 0)
            {
                SafeSetGain(voice, gain);
            }

            for (var i = 0; i < MaxOneShots; i++)
            {
                if (shotVoices[i] > 0)
                {
                    SafeSetGain(shotVoices[i], gain * shotScales[i]);
                }
            }
        }
    }

    private void StartVoice()
    {
        delayLeft = -1f;
        if (Clip == null)
        {
            return;
        }

        var gain = Gain;
        voice = SafePlay(Clip, gain, Loop);
        if (voice == 0)
        {
            // The device gave nothing: keep the source's own notion of playing for the clip's length.
            voice = -1;
        }

        playedFor = 0f;
        lastGain = gain;
        mixerVersion = Mixer.Version;
    }

    private void StopVoice()
    {
        if (voice > 0)
        {
            SafeStop(voice);
        }

        voice = 0;
        playedFor = 0f;
    }

    private void StopShot(int slot)
    {
        var id = shotVoices[slot];
        if (id > 0)
        {
            SafeStop(id);
        }

        shotVoices[slot] = 0;
    }

    private int FreeShotSlot()
    {
        var oldest = 0;
        for (var i = 0; i < MaxOneShots; i++)
        {
            if (shotVoices[i] == 0)
            {
                return i;
            }

            if (shotEnds[i] < shotEnds[oldest])
            {
                oldest = i;
            }
        }

        StopShot(oldest);
        return oldest;
    }

    private static int SafePlay(AudioClip clip, float gain, bool loop)
    {
        try
        {
            return AudioOutput.Backend.Play(clip, gain, loop);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Audio backend failed");
            return 0;
        }
    }

    private static void SafeSetGain(int id, float gain)
    {
        try
        {
            AudioOutput.Backend.SetGain(id, gain);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Audio backend failed");
        }
    }

    private static void SafeStop(int id)
    {
        try
        {
            AudioOutput.Backend.Stop(id);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Audio backend failed");
        }
    }
}
