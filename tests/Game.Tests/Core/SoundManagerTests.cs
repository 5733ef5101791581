/*
 * Checks MusicManager against a recording audio device, a mixer and a preference store, all
 * supplied by SoundScope. A typical test places a manager, acts on it or on GameSave, steps the
 * host to let time pass, and then compares what was started, stopped, saved or logged. Between
 * them the tests cover volume levels, the delayed start of music, keeping one manager across
 * scenes, and bad levels or missing clips that must be logged once.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Game.Tests.Core;

public sealed class SoundManagerTests : IDisposable
{
    private const float Off = AudioMixer.SilentDecibels;
    private readonly SoundScope sound = new();

    public void Dispose() => sound.Dispose();

    /// <summary>What is done after a fresh install; the mixer's and the store's master, music and sound levels after; whether the store was flushed.</summary>
    private static readonly Dictionary<string, (bool Manager, Action<MusicManager> Act, (float, float, float) Mixer, (float, float, float) Keys, bool Flushed)> Levels = new()
    {
        ["fresh install"] = (true, _ => { }, (1, 1, 1), (1, 1, 1), false),
        ["music switched off"] = (true, _ => GameSave.MusicOn = false, (1, Off, 1), (1, Off, 1), true),
        ["sound switched off"] = (true, _ => GameSave.SoundOn = false, (1, 1, Off), (1, 1, Off), true),
        ["music switched off with no manager"] = (false, _ => GameSave.MusicOn = false, (0, Off, 0), (float.NaN, Off, float.NaN), true),
        ["paused for an ad"] = (true, m => m.Pause(), (1, Off, Off), (1, 1, 1), false),
        ["paused with sound off, then the ad closes"] = (true, m => { GameSave.SoundOn = false; m.Pause(); m.ReloadVolume(); }, (1, 1, Off), (1, 1, Off), true),
        ["paused by the ads' sound hook"] = (true, _ => SoundManagerAdAudio.Shared.Pause(), (1, Off, Off), (1, 1, 1), false),
        ["paused, then the ad closes"] = (true, m => { m.Pause(); m.ReloadVolume(); }, (1, 1, 1), (1, 1, 1), false),
        ["effects muted without saving"] = (true, m => m.SetSoundVolumeWithoutSave(Off), (1, 1, Off), (1, 1, 1), false),
    };

    /// <summary>
    /// Rows carry just the case name, and the test looks up the rest in Levels, so the name also
    /// labels the case in the results.
    /// </summary>
    public static TheoryData<string> LevelCases() => new(Levels.Keys);

    [Theory]
    [MemberData(nameof(LevelCases))]
    public void The_levels_reach_the_mixer_and_the_saved_keys(string name)
    {
        var (withManager, act, mixer, keys, flushed) = Levels[name];
        // Without a manager the action is handed null. The one case that does so ignores its
        // argument, and a new case of that sort must do the same.
        var manager = withManager ? MusicManager.Place() : null;
        // Counted after the manager is placed, so the comparison at the end sees flushes caused by
        // the action alone.
        var flushes = sound.Prefs.Store.FlushCount;

        act(manager!);

        // Pausing silences music and sound in the mixer while the saved keys keep their levels,
        // which is how ReloadVolume can bring them back.
        Assert.Equal(mixer, (SoundScope.Mixer(AudioMixer.Master), SoundScope.Mixer(AudioMixer.Music), SoundScope.Mixer(AudioMixer.Sound)));
        var store = sound.Prefs.Store;
        // NaN as the default marks a key that was not written. The tuples compare with Equals, for
        // which NaN equals NaN, so an expected NaN can match.
        Assert.Equal(keys, (store.GetFloat("MASTER_KEY", float.NaN), store.GetFloat("MUSIC_KEY", float.NaN), store.GetFloat("SOUND_KEY", float.NaN)));
        Assert.Equal(flushed, store.FlushCount > flushes);
    }

    [Fact]
    public void Music_with_music_switched_off_starts_silent_after_its_delay_in_real_time_loops_and_stops_on_request()
    {
        var manager = MusicManager.Place();
        GameSave.MusicOn = false;
        // With game time stopped, a delay counted in scaled time would never end, so a start below
        // proves that real time is used.
        Time.TimeScale = 0f;

        manager.PlayMusic(manager.MusicDB!.Music_Home);
        sound.Host.StepSeconds(0.45f);
        Assert.Empty(sound.Audio.Started);
        // Nothing has started at 0.45 seconds and one voice has at 0.55, so the delay lies between
        // the two.
        sound.Host.StepSeconds(0.1f);
        var (voice, clip, loop) = Assert.Single(sound.Audio.Started);
        // Music that is switched off still starts and loops, with a gain of 0.
        Assert.Equal(("Sounds/Music_Home", true, 0f), (clip, loop, sound.Audio.Gains[voice]));

        manager.StopMusic();
        Assert.Contains(voice, sound.Audio.Stopped);
        manager.PlayMusic(manager.MusicDB.Music_Win);
        // Stopped before its delay has run out, this second track must not start later. A full
        // second on, the first voice is still the single one started.
        manager.StopMusic();
        sound.Host.StepSeconds(1f);
        Assert.Single(sound.Audio.Started);
    }

    [Fact]
    public void The_first_manager_is_kept_across_scenes_and_the_next_scenes_copy_destroys_its_object()
    {
        SceneManager.Register("menu", static () => MusicManager.Place());
        SceneManager.Register("battle", static () => MusicManager.Place());
        SceneManager.BuildScene("menu");
        sound.Host.Step();
        var kept = MusicManager.Instance!;
        kept.PlayMusic(kept.MusicDB!.Music_Home);
        // Long enough to pass the start delay, so the music is really playing when the scene
        // changes.
        sound.Host.StepSeconds(0.6f);

        SceneManager.LoadScene("battle");
        sound.Host.Step(2);

        var managers = new List<MusicManager>();
        // Inactive objects are included, so a second manager that was merely switched off would
        // fail the check.
        World.Current.FindObjectsOfType(managers, includeInactive: true);
        Assert.Same(kept, Assert.Single(managers));
        Assert.Same(kept, MusicManager.Instance);
        Assert.True(kept.musicSource!.IsPlaying);
        // No voice was stopped on the way, so the music carried on through the change rather than
        // being started again.
        Assert.Empty(sound.Audio.Stopped);
    }

    [Fact]
    public void A_manager_kept_before_its_own_creation_step_stays_and_a_scene_without_one_has_none()
    {
        // Reading Instance with no manager placed gives null and writes a log line; it does not
        // make one.
        Assert.Null(MusicManager.Instance);
        Assert.True(sound.Prefs.Logged.Contains("Music Manager NULL"));

        MusicManager? placed = null;
        MusicManager? foundEarly = null;
        // Inside the batch the manager exists but its creation step has not run, and Instance
        // already finds it. When that step does run, it must not take the manager for a duplicate
        // of itself and destroy it.
        World.Current.Batch(() =>
        {
            placed = MusicManager.Place();
            foundEarly = MusicManager.Instance;
        });
        sound.Host.Step();

        Assert.Same(placed, foundEarly);
        Assert.True(placed!.IsAlive);
        Assert.Same(placed, MusicManager.Instance);
    }

    [Fact]
    public void A_saved_level_that_is_no_number_plays_at_one_and_is_logged_once_with_its_key()
    {
        // The bad levels are stored before the manager is placed, so it meets them on its first
        // read. NaN and an infinity are both tried.
        sound.Prefs.Store.SetFloat("MUSIC_KEY", float.NaN);
        sound.Prefs.Store.SetFloat("SOUND_KEY", float.NegativeInfinity);

        var manager = MusicManager.Place();
        // Reloading and playing give the manager further chances to log, yet one line per key is
        // allowed. PlayMusic must also accept a null clip.
        manager.ReloadVolume();
        manager.PlayMusic(null);

        Assert.Equal((1f, 1f), (SoundScope.Mixer(AudioMixer.Music), SoundScope.Mixer(AudioMixer.Sound)));
        Assert.Single(sound.Prefs.Logged.Lines, l => l.Message.Contains("MUSIC_KEY", StringComparison.Ordinal));
        Assert.Single(sound.Prefs.Logged.Lines, l => l.Message.Contains("SOUND_KEY", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_clip_is_logged_once_and_plays_nothing_however_often_it_is_played()
    {
        // This second scope has no shipped content. Sounds and log lines are read from it below,
        // not from the field's scope.
        using var empty = new SoundScope(shippedContent: false);
        var manager = MusicManager.Place();

        // A hit sound can be asked for very often, so a hundred plays of a missing clip must leave
        // one error, naming the clip's path, and start no voice.
        for (var i = 0; i < 100; i++)
        {
            manager.PlayOneShot(manager.MusicDB!.SFX_Hit);
        }

        Assert.Null(manager.MusicDB!.SFX_Hit);
        Assert.Empty(empty.Audio.Started);
        Assert.Single(empty.Prefs.Logged.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("\"Sounds/SFX_Hit\"", StringComparison.Ordinal));
    }
}
