using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Lanekeep.Engine.MonoGame;

/// <summary>
/// Plays clips through <see cref="SoundEffect"/>. Each clip keeps a pool of sound instances that
/// are reused once they stop, so steady play makes no new ones; one clip has at most
/// <see cref="MaxVoicesPerClip"/> live voices (a further one restarts its oldest) and all clips
/// together at most <see cref="MaxVoices"/>. The first failure of any kind (no sound device gives
/// <see cref="NoAudioHardwareException"/> on every call) turns it silent for good, logged once, and
/// disposes every instance; nothing ever reaches game code.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend, IDisposable
{
    public const int MaxVoices = 64;

    public const int MaxVoicesPerClip = 8;

    private readonly Dictionary<int, Voice> voices = new(MaxVoices);
    private readonly List<ClipVoices> clips = new();
    private readonly List<int> finished = new(MaxVoices);
    private int next;

    public bool IsSilent { get; private set; }

    /// <summary>Sound instances made so far (reuses are not counted).</summary>
    public int InstancesMade { get; private set; }

    /// <summary>Voices playing now (started and not yet seen stopped).</summary>
    public int LiveVoices => voices.Count;

    /// <summary>Sound instances that exist now, playing or waiting to be reused.</summary>
    public int InstanceCount
    {
        get
        {
            var count = 0;
            foreach (var clip in clips)
            {
                count += clip.Live.Count + clip.Free.Count;
            }

            return count;
        }
    }

    /// <summary>Voices of one clip playing now.</summary>
    public int LiveVoicesOf(AudioClip clip) => clip.BackendSound is ClipVoices pool ? pool.Live.Count : 0;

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
            var pool = PoolOf(clip, loop);
            Voice voice;
            if (pool.Live.Count >= MaxVoicesPerClip)
            {
                // The oldest voice of this clip starts again; its old handle no longer reaches it.
                voice = pool.Live[0];
                pool.Live.RemoveAt(0);
                voices.Remove(voice.Id);
                voice.Instance.Stop();
            }
            else if (voices.Count >= MaxVoices)
            {
                return 0;
            }
            else if (pool.Free.Count > 0)
            {
                voice = pool.Free.Pop();
            }
            else
            {
                voice = new Voice(pool, pool.Sound.CreateInstance());
                InstancesMade++;
            }

            voice.Instance.IsLooped = loop;
            voice.Instance.Volume = Math.Clamp(gain, 0f, 1f);
            voice.Instance.Play();
            voice.Id = ++next;
            voices[voice.Id] = voice;
            pool.Live.Add(voice);
            return voice.Id;
        }
        catch (Exception e)
        {
            GoSilent(e);
            return 0;
        }
    }

    public void SetGain(int voice, float gain)
    {
        if (IsSilent || !voices.TryGetValue(voice, out var playing))
        {
            return;
        }

        try
        {
            playing.Instance.Volume = Math.Clamp(gain, 0f, 1f);
        }
        catch (Exception e)
        {
            GoSilent(e);
        }
    }

    public void Stop(int voice)
    {
        if (IsSilent || !voices.Remove(voice, out var playing))
        {
            return;
        }

        try
        {
            playing.Instance.Stop();
            Release(playing);
        }
        catch (Exception e)
        {
            GoSilent(e);
        }
    }

    public void Dispose() => DisposeAll();

    /// <summary>Turns the backend silent for good (the first failure does this), logged once, and frees every sound.</summary>
    internal void GoSilent(Exception e)
    {
        if (IsSilent)
        {
            return;
        }

        IsSilent = true;
        DisposeAll();
        Log.Warning(e is NoAudioHardwareException
            ? "No audio device: the game runs silent"
            : "Audio failed (" + e.GetType().Name + ": " + e.Message + "): the game runs silent");
    }

    private ClipVoices PoolOf(AudioClip clip, bool loop)
    {
        if (clip.BackendSound is ClipVoices pool)
        {
            return pool;
        }

        var sound = new SoundEffect(clip.Pcm16, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
        pool = new ClipVoices(clip, sound);
        clip.BackendSound = pool;
        clips.Add(pool);

        // A one-shot (a hit, a shot) soon overlaps itself: all its voices are made at its first
        // play, so a busier moment later in play makes none. A loop rarely plays twice at once.
        for (var i = loop ? 0 : MaxVoicesPerClip; i > 0; i--)
        {
            pool.Free.Push(new Voice(pool, sound.CreateInstance()));
            InstancesMade++;
        }

        return pool;
    }

    /// <summary>Voices that ended by themselves go back to their clip's pool.</summary>
    private void Reap()
    {
        finished.Clear();
        foreach (var pair in voices)
        {
            if (pair.Value.Instance.State == SoundState.Stopped)
            {
                finished.Add(pair.Key);
            }
        }

        for (var i = 0; i < finished.Count; i++)
        {
            voices.Remove(finished[i], out var voice);
            Release(voice!);
        }
    }

    private static void Release(Voice voice)
    {
        voice.Pool.Live.Remove(voice);
        voice.Pool.Free.Push(voice);
    }

    private void DisposeAll()
    {
        foreach (var pool in clips)
        {
            foreach (var voice in pool.Live)
            {
                Quietly(voice.Instance);
            }

            foreach (var voice in pool.Free)
            {
                Quietly(voice.Instance);
            }

            Quietly(pool.Sound);
            if (ReferenceEquals(pool.Clip.BackendSound, pool))
            {
                pool.Clip.BackendSound = null;
            }
        }

        clips.Clear();
        voices.Clear();
    }

    private static void Quietly(IDisposable disposable)
    {
        try
        {
            disposable.Dispose();
        }
        catch (Exception)
        {
            // Freeing a sound of a failed device: nothing left to tell.
        }
    }

    /// <summary>One clip's sound and its instances: playing (oldest first) and waiting to be reused.</summary>
    private sealed class ClipVoices(AudioClip clip, SoundEffect sound)
    {
        public AudioClip Clip { get; } = clip;

        public SoundEffect Sound { get; } = sound;

        public List<Voice> Live { get; } = new(MaxVoicesPerClip);

        public Stack<Voice> Free { get; } = new(MaxVoicesPerClip);
    }

    private sealed class Voice(ClipVoices pool, SoundEffectInstance instance)
    {
        public ClipVoices Pool { get; } = pool;

        public SoundEffectInstance Instance { get; } = instance;

        public int Id { get; set; }
    }
}
