using System.Globalization;
using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Storage;

namespace Lanekeep.Core;

/// <summary>
/// The one sound manager of the process: music on one source, overlapping effects on another, and
/// the master, music and effects levels (decibels: 1 on, -80 off) on the mixer, kept under
/// "MASTER_KEY", "MUSIC_KEY" and "SOUND_KEY". The first manager any scene makes is kept across
/// scenes; the copies later scenes bring destroy their object. <see cref="Place"/> builds one the
/// way every scene places it.
/// </summary>
public sealed class MusicManager : Behaviour
{
    private static MusicManager? _instance;

    // Each test makes a world of its own; a manager kept in an earlier one is none here.
    private static World? keptIn;
    private readonly HashSet<string> reportedLevels = new(StringComparer.Ordinal);

    /// <summary>The mixer with "MasterVolume", "MusicVolume" and "SoundVolume".</summary>
    public AudioMixer mixer = AudioMixer.Main;

    public AudioSource? effectSource;

    public AudioSource? musicSource;

    /// <summary>Seconds of real time before new music starts.</summary>
    public float delayTime = 0.5f;

    public MusicDB? MusicDB;

    /// <summary>
    /// The kept manager; when none is kept yet, the one in the loaded scene becomes it. None (with
    /// "Music Manager NULL" in the log) when the scene has no manager: callers test for none.
    /// </summary>
    public static MusicManager? Instance
    {
        get
        {
            var kept = Kept;
            if (kept != null)
            {
                return kept;
            }

            var found = World.Current.FindObjectOfType<MusicManager>();
            if (found == null)
            {
                Log.Error("Music Manager NULL");
                return null;
            }

            Keep(found);
            return found;
        }
    }

    /// <summary>The kept manager of this world, without looking in the scene or logging.</summary>
    internal static MusicManager? Kept =>
        _instance != null && _instance.IsAlive && ReferenceEquals(keptIn, World.Current) ? _instance : null;

    /// <summary>The saved levels, read straight from the store (not recorded in the online copy); setting one saves it.</summary>
    public float MasterVolume
    {
        get => SavedLevel(GameSaveKey.MASTER_KEY);
        set => SetMasterVolume(value);
    }

    public float MusicVolume
    {
        get => SavedLevel(GameSaveKey.MUSIC_KEY);
        set => SetMusicVolume(value);
    }

    public float SoundVolume
    {
        get => SavedLevel(GameSaveKey.SOUND_KEY);
        set => SetSoundVolume(value);
    }

    /// <summary>Builds the manager as scenes place it: its clip table and a music and an effect source under one object.</summary>
    public static MusicManager Place()
    {
        MusicManager? manager = null;
        World.Current.Batch(() =>
        {
            var holder = new GameObject("MusicManager");
            var clips = holder.AddComponent<MusicDB>();
            var music = new GameObject("Music source", holder.Transform).AddComponent<AudioSource>();
            music.OutputGroup = AudioMixer.Music;
            music.Loop = true;
            var effects = new GameObject("Effect source", holder.Transform).AddComponent<AudioSource>();
            effects.OutputGroup = AudioMixer.Sound;
            manager = holder.AddComponent<MusicManager>();
            manager.MusicDB = clips;
            manager.musicSource = music;
            manager.effectSource = effects;
        });
        return manager!;
    }

    /// <summary>Puts the saved levels back, stops the music and starts the clip after <see cref="delayTime"/>; it loops.</summary>
    public void PlayMusic(AudioClip? clip)
    {
        ReloadVolume();
        if (musicSource == null)
        {
            return;
        }

        musicSource.Stop();
        musicSource.Clip = clip;
        musicSource.PlayDelayed(delayTime);
    }

    /// <summary>Plays a clip once over whatever plays; a missing clip plays nothing.</summary>
    public void PlayOneShot(AudioClip? clip) => effectSource?.PlayOneShot(clip);

    /// <summary>Stops the music, cancelling a start still waiting for its delay.</summary>
    public void StopMusic() => musicSource?.Stop();

    public void SetMasterVolume(float volume) => SetLevel(AudioMixer.Master, GameSaveKey.MASTER_KEY, volume);

    public void SetMusicVolume(float volume) => SetLevel(AudioMixer.Music, GameSaveKey.MUSIC_KEY, volume);

    public void SetSoundVolume(float volume) => SetLevel(AudioMixer.Sound, GameSaveKey.SOUND_KEY, volume);

    /// <summary>Applies the three saved levels again (which also records them).</summary>
    public void ReloadVolume()
    {
        SetMasterVolume(MasterVolume);
        SetMusicVolume(MusicVolume);
        SetSoundVolume(SoundVolume);
    }

    /// <summary>Sets the effects level on the mixer only; <see cref="ReloadVolume"/> puts the saved one back.</summary>
    public void SetSoundVolumeWithoutSave(float volume) => mixer.SetFloat(AudioMixer.Sound, volume);

    public void SetMusicVolumeWithoutSave(float volume) => mixer.SetFloat(AudioMixer.Music, volume);

    /// <summary>
    /// Silences music and effects without saving, while an ad plays. The levels are decibels, so
    /// silent is -80 (0 would be full volume and un-mute a player who switched sound off).
    /// </summary>
    public void Pause()
    {
        mixer.SetFloat(AudioMixer.Sound, AudioMixer.SilentDecibels);
        mixer.SetFloat(AudioMixer.Music, AudioMixer.SilentDecibels);
    }

    /// <summary>The first manager made is kept; one made while another is kept destroys its object.</summary>
    protected override void Awake()
    {
        var kept = Kept;
        if (kept != null && !ReferenceEquals(kept, this))
        {
            GameObject.Destroy(GameObject);
            return;
        }

        Keep(this);
        ReloadVolume();
    }

    private static void Keep(MusicManager manager)
    {
        // Found before its creation step, as a scene's first component may do: its clips load now.
        manager.MusicDB?.Load();
        _instance = manager;
        keptIn = World.Current;
        GameObject.DontDestroyOnLoad(manager.GameObject);
    }

    /// <summary>A level on the mixer and under its key (recorded, not flushed).</summary>
    internal void SetLevel(string parameter, string key, float volume)
    {
        mixer.SetFloat(parameter, volume);
        PrefsOnline.SetFloat(key, volume);
    }

    /// <summary>A saved level that is not a finite number reads as 1 (full), logged once per key.</summary>
    private float SavedLevel(string key)
    {
        var level = Preferences.Store.GetFloat(key, 1f);
        if (float.IsFinite(level))
        {
            return level;
        }

        if (reportedLevels.Add(key))
        {
            Log.Error("Saved sound level " + key + " is " + level.ToString(CultureInfo.InvariantCulture) + ", not a number; it plays at 1");
        }

        return 1f;
    }
}
