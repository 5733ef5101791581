using Lanekeep.Core;
using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Content;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.MonoGame;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;

namespace Lanekeep.Bench;

/// <summary>
/// Sound effects under battle load. Headless: the sound manager playing 40 one-shots a frame over
/// 8 clips for 10,000 frames (bytes per frame). The device backend on OpenAL's silent device (run
/// with ALSOFT_DRIVERS=null): bytes and microseconds per one-shot after warm-up, a new sound
/// instance per shot as before against the per-clip pools.
/// </summary>
public static class AudioBench
{
    private const int ShotsPerFrame = 40;

    private static readonly string[] Clips =
    [
        nameof(MusicDB.SFX_Shoot), nameof(MusicDB.SFX_Hit), nameof(MusicDB.SFX_EnemyDie), nameof(MusicDB.SFX_Bullet_HitWall),
        nameof(MusicDB.SFXAtk_Assasin), nameof(MusicDB.SFXAtk_Ranger), nameof(MusicDB.SFXAtk_Mage_Fire), nameof(MusicDB.SFXAtk_Mage_FireOther),
    ];

    public static void Run()
    {
        Resources.ContentRoot = RepositoryContent.Folder();
        var clips = Array.ConvertAll(Clips, static n => AudioClips.Load(MusicDB.PathOf(n))!);
        Headless(clips);
        Device(clips);
    }

    private static void Headless(AudioClip[] clips)
    {
        AudioOutput.Backend = new SilentAudioBackend();
        var host = new HeadlessHost();
        var manager = MusicManager.Place();
        var shooter = new GameObject("shooter").AddComponent<Shooter>();
        shooter.Manager = manager;
        shooter.Clips = clips;
        host.Step(120);
        Measure.Report("headless frame, " + ShotsPerFrame + " one-shots over 8 clips (us and bytes per frame)", Measure.Run(() => host.Step(), 600, 10_000));
    }

    private static void Device(AudioClip[] clips)
    {
        using var backend = new MonoGameAudioBackend();
        backend.Probe();
        if (backend.IsSilent)
        {
            Console.WriteLine("device backend: no OpenAL device (run with ALSOFT_DRIVERS=null); skipped");
            return;
        }

        var sounds = Array.ConvertAll(clips, static c => new SoundEffect(c.Pcm16, c.SampleRate, AudioChannels.Mono));
        var playing = new Queue<SoundEffectInstance>(MonoGameAudioBackend.MaxVoices);
        var shot = 0;
        Measure.Report("device one-shot, a new instance per shot (us and bytes per shot)", Measure.Run(
            () =>
            {
                // As the backend did before its pools: a new instance per shot, the oldest freed at the voice cap.
                if (playing.Count >= MonoGameAudioBackend.MaxVoices)
                {
                    var oldest = playing.Dequeue();
                    oldest.Stop();
                    oldest.Dispose();
                }

                var instance = sounds[shot++ % sounds.Length].CreateInstance();
                instance.Play();
                playing.Enqueue(instance);
                EndOfFrame(shot);
            },
            2000,
            20_000));
        while (playing.Count > 0)
        {
            playing.Dequeue().Dispose();
        }

        Measure.Report("device one-shot, pooled backend (us and bytes per shot)", Measure.Run(
            () =>
            {
                backend.Play(clips[shot++ % clips.Length], 0.8f, false);
                EndOfFrame(shot);
            },
            2000,
            20_000));
        Console.WriteLine("pooled backend: " + backend.InstancesMade + " instances made, " + backend.LiveVoices + " voices live");
        foreach (var sound in sounds)
        {
            sound.Dispose();
        }
    }

    /// <summary>MonoGame frees finished and disposed instances once a frame (the game's tick does it): every 40 shots here.</summary>
    private static void EndOfFrame(int shot)
    {
        if (shot % ShotsPerFrame == 0)
        {
            FrameworkDispatcher.Update();
        }
    }

    private sealed class Shooter : Behaviour
    {
        public MusicManager Manager = null!;
        public AudioClip[] Clips = [];
        private int next;

        protected override void Update()
        {
            for (var i = 0; i < ShotsPerFrame; i++)
            {
                Manager.PlayOneShot(Clips[next++ % Clips.Length]);
            }
        }
    }
}
