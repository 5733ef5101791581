/*
 * Plays clips on the real MonoGameAudioBackend and counts the sound instances it makes and the
 * voices in use. The single test runs in order: it fills one clip's pool, plays far beyond it,
 * stops voices, then silences the backend. Later counts build on earlier ones, so moving a step
 * changes the expected numbers.
 */
using Lanekeep.Engine.Audio;
using Lanekeep.Engine.MonoGame;
using Lanekeep.Engine.Tests.Rendering;

namespace Lanekeep.Engine.Tests.Audio;

/// <summary>The device backend's voice pools, on OpenAL's silent device (ALSOFT_DRIVERS=null, set by .ci/run).</summary>
[Collection("gpu")]
public sealed class AudioBackendPoolTests
{
    /// <summary>
    /// 16-bit mono silence, two bytes a sample: 2 s gives 88200 bytes.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) =>
        new(name, new byte[(int)(seconds * 22050) * 2], 22050, 1);

    [GpuFact]
    public void One_shots_reuse_their_clips_instances_keep_to_eight_voices_and_going_silent_frees_them()
    {
        using var backend = new MonoGameAudioBackend();
        backend.Probe();
        // Without this check, a machine with no device would fail further down with puzzling
        // counts.
        Assert.False(backend.IsSilent, "no OpenAL device: run with ALSOFT_DRIVERS=null");
        var shot = Clip("shot", 2f);
        var music = Clip("music", 2f);
        var loop = backend.Play(music, 1f, loop: true);

        var first = backend.Play(shot, 1f, false);
        // Starts at 1 because the first shot is already playing; the pool is then exactly full.
        for (var i = 1; i < MonoGameAudioBackend.MaxVoicesPerClip; i++)
        {
            backend.Play(shot, 1f, false);
        }

        var made = backend.InstancesMade;
        // The extra one is the looping music, which has its own clip and so its own instance.
        Assert.Equal(MonoGameAudioBackend.MaxVoicesPerClip + 1, made);
        var most = 0;
        for (var i = 0; i < 100; i++)
        {
            // Handle 0 means nothing was played, so a full pool must still serve a new shot by
            // reusing a voice.
            Assert.NotEqual(0, backend.Play(shot, 0.5f, false));
            most = Math.Max(most, backend.LiveVoicesOf(shot));
        }

        Assert.Equal(made, backend.InstancesMade);
        Assert.Equal(MonoGameAudioBackend.MaxVoicesPerClip, most);

        // The first handle's voice was restarted for a later shot: stopping by it reaches nothing.
        backend.Stop(first);
        Assert.Equal(MonoGameAudioBackend.MaxVoicesPerClip + 1, backend.LiveVoices);

        // A stopped voice is the next one played.
        backend.Stop(loop);
        Assert.NotEqual(0, backend.Play(music, 1f, loop: true));
        Assert.Equal(made, backend.InstancesMade);

        backend.GoSilent(new InvalidOperationException("test"));
        Assert.Equal(0, backend.InstanceCount);
        Assert.Null(shot.BackendSound);
        // Once silent, the backend refuses with handle 0 instead of throwing.
        Assert.Equal(0, backend.Play(shot, 1f, false));
    }
}
