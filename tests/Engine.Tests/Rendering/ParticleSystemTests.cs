/*
 * Drives particle emitters with a headless host whose every step is 0.1 seconds, so counts follow
 * from rate, duration and lifetime. Each test creates emitters through Emitter, sets its own
 * timing, starts them and steps the host.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Hosting;
using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    private readonly HeadlessHost host = new(0.1f);

    [Fact]
    public void The_ring_never_grows_and_the_oldest_particle_gives_way()
    {
        var ps = Emitter("burst");
        ps.MaxParticles = 10;
        // This asks for 100 particles a step with room for 10, and the 5 s life outlasts the 0.3 s
        // run, so only the capacity holds the count down.
        ps.EmissionRate = 1000f;
        ps.LifetimeMin = ps.LifetimeMax = 5f;
        ps.Looping = true;
        ps.Play();

        host.Step(3);
        Assert.Equal(10, ps.ParticleCount);
        Assert.Equal(10, ps.MaxParticles);

        var ctx = new RecordingDrawContext();
        ps.Draw(ctx, new CameraView(Vector2.Zero, 5f));
        Assert.Equal(10, ctx.Quads.Count);
    }

    [Fact]
    public void A_single_cycle_stops_after_its_duration_and_the_particles_die_after_their_life()
    {
        var ps = Emitter("once");
        ps.Duration = 0.5f;
        ps.EmissionRate = 20f;
        ps.LifetimeMin = ps.LifetimeMax = 0.3f;
        ps.Play();

        host.Step(5); // 0.5 s
        Assert.False(ps.IsPlaying);
        Assert.True(ps.ParticleCount > 0);
        Assert.True(ps.IsRunning);

        // Four more steps are 0.4 s, longer than the 0.3 s life, so even the last particle emitted
        // has died. IsRunning stays true until then, while IsPlaying ends with emission.
        host.Step(4);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsRunning);
    }

    [Fact]
    public void A_looping_emitter_keeps_emitting_and_a_burst_fires_each_cycle()
    {
        var ps = Emitter("loop");
        ps.Duration = 0.2f;
        ps.Looping = true;
        ps.EmissionRate = 0f;
        ps.Burst = 3;
        ps.LifetimeMin = ps.LifetimeMax = 100f;
        ps.MaxParticles = 100;
        ps.Play();

        host.Step(10); // 1 s: five cycles
        Assert.True(ps.IsPlaying);
        // Five cycles of three make 15; the upper end allows a sixth burst right at the 1 s mark.
        // Nothing dies or is displaced, with a life of 100 s and room for 100.
        Assert.InRange(ps.ParticleCount, 15, 18);
    }

    [Fact]
    public void Play_and_stop_reach_child_emitters_unless_told_otherwise()
    {
        var parent = Emitter("parent");
        var child = Emitter("child", parent.Transform);
        parent.Stop(clear: true);
        Assert.False(child.IsPlaying);

        parent.Play();
        Assert.True(child.IsPlaying);

        parent.Stop(withChildren: false);
        Assert.False(parent.IsPlaying);
        Assert.True(child.IsPlaying);

        // The child is still playing from the earlier Play, so the plain Stop that follows is what
        // ends it.
        parent.Play(withChildren: false);
        parent.Stop();
        Assert.False(child.IsPlaying);
    }

    [Fact]
    public void Particles_freeze_while_the_time_scale_is_zero_and_sort_like_sprites()
    {
        var ps = Emitter("paused");
        ps.EmissionRate = 50f;
        ps.Looping = true;
        ps.Play();
        Time.TimeScale = 0f;
        host.Step(5);
        // At normal speed these five steps would have emitted about 25 particles.
        Assert.Equal(0, ps.ParticleCount);
        Time.TimeScale = 1f;

        ps.SortingLayerName = SortingLayers.WeaponEffect;
        Assert.Equal(1, ps.SortingLayerId);
    }

    private static ParticleSystem Emitter(string name, Transform? parent = null)
    {
        var ps = new GameObject(name, parent).AddComponent<ParticleSystem>();
        ps.SpeedMin = ps.SpeedMax = 1f;
        return ps;
    }
}
