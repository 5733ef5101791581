using System.Numerics;
using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Rendering;

/// <summary>
/// A particle emitter: emits for <see cref="Duration"/> seconds (again and again when
/// <see cref="Looping"/>), moves particles on scaled time, fades and shrinks them over their life.
/// Particles live in a ring allocated once (<see cref="MaxParticles"/>); when it is full the oldest
/// particle gives way. Play and stop reach child emitters too. Sorts like a sprite.
/// Randomness is the emitter's own seeded stream, so effects never disturb the game's random numbers.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private static uint nextSeed = 0x9E3779B9u;
    private readonly List<ParticleSystem> childScratch = new();
    private Particle[] ring = new Particle[64];
    private int head;
    private int count;
    private float emitCarry;
    private float time;
    private bool burstDone;
    private uint rng = nextSeed += 0x6D2B79F5u;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Particles emitted per second while playing.</summary>
    public float EmissionRate { get; set; } = 20f;

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int Burst { get; set; }

    public float LifetimeMin { get; set; } = 0.5f;

    public float LifetimeMax { get; set; } = 1f;

    /// <summary>World units per second.</summary>
    public float SpeedMin { get; set; } = 1f;

    public float SpeedMax { get; set; } = 2f;

    /// <summary>World units (a particle is a square of this side).</summary>
    public float SizeMin { get; set; } = 0.1f;

    public float SizeMax { get; set; } = 0.2f;

    /// <summary>Size at the end of life as a fraction of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;

    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour reached at the end of life (typically the start colour with alpha 0).</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Emission direction in degrees (0 = +x, counter-clockwise), in the object's rotation.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full spread of directions around <see cref="Direction"/>, in degrees (360 = all around).</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Radius of the disc particles start in, world units.</summary>
    public float Radius { get; set; }

    public Vector2 Gravity { get; set; }

    /// <summary>World space: particles stay where they were emitted while the emitter moves; local: they follow it.</summary>
    public bool WorldSpace { get; set; } = true;

    public Sprite? Sprite { get; set; }

    /// <summary>Ring size; changing it clears the particles.</summary>
    public int MaxParticles
    {
        get => ring.Length;
        set
        {
            var n = Math.Max(1, value);
            if (n != ring.Length)
            {
                ring = new Particle[n];
                head = 0;
                count = 0;
            }
        }
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Emitting or with particles alive.</summary>
    public bool IsRunning => IsPlaying || count > 0;

    public int ParticleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float Time => time;

    public override Bounds Bounds
    {
        get
        {
            var b = IsPlaying ? new Bounds(Transform.Position, Transform.Position) : Bounds.Empty;
            if (count == 0)
            {
                return b;
            }

            var matrix = WorldSpace ? Matrix3x2.Identity : Transform.LocalToWorldMatrix;
            for (var i = 0; i < count; i++)
            {
                ref var p = ref ring[(head + i) % ring.Length];
                if (p.Age >= p.Lifetime)
                {
                    continue;
                }

                var center = Vector2.Transform(p.Position, matrix);
                var half = new Vector2(p.Size * 0.5f);
                b = b.Encapsulate(new Bounds(center - half, center + half));
            }

            return b;
        }
    }

    /// <summary>Starts a fresh cycle (clearing old particles), on child emitters too when asked.</summary>
    public void Play(bool withChildren = true)
    {
        ForSelfAndChildren(withChildren, static ps => ps.PlaySelf());
    }

    /// <summary>Stops emitting; live particles finish their life unless <paramref name="clear"/>.</summary>
    public void Stop(bool withChildren = true, bool clear = false)
    {
        ForSelfAndChildren(withChildren, clear ? static ps => ps.StopSelf(true) : static ps => ps.StopSelf(false));
    }

    public void Clear(bool withChildren = true)
    {
        ForSelfAndChildren(withChildren, static ps => ps.ClearSelf());
    }

    /// <summary>Advances the simulation by <paramref name="delta"/> seconds (the frame does this on scaled time).</summary>
    public void Simulate(float delta)
    {
        if (delta <= 0f)
        {
            return;
        }

        Age(delta);
        if (!IsPlaying)
        {
            return;
        }

        var remaining = delta;
        while (remaining > 0f && IsPlaying)
        {
            if (!burstDone)
            {
                burstDone = true;
                for (var i = 0; i < Burst; i++)
                {
                    Emit();
                }
            }

            var step = Math.Min(remaining, Math.Max(0f, Duration - time));
            emitCarry += step * Math.Max(0f, EmissionRate);
            while (emitCarry >= 1f)
            {
                emitCarry -= 1f;
                Emit();
            }

            time += step;
            remaining -= step;
            if (time >= Duration)
            {
                if (Looping && Duration > 0f)
                {
                    time = 0f;
                    burstDone = false;
                }
                else
                {
                    IsPlaying = false;
                }
            }
        }
    }

    public override void Draw(IDrawContext context, in CameraView view)
    {
        if (count == 0)
        {
            return;
        }

        var toScreen = WorldSpace ? view.WorldToScreenMatrix : Transform.LocalToWorldMatrix * view.WorldToScreenMatrix;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref ring[(head + i) % ring.Length];
            if (p.Age >= p.Lifetime)
            {
                continue;
            }

            var life = p.Lifetime > 0f ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
            var size = p.Size * (1f + ((EndSizeFactor - 1f) * life));
            var color = Color.Lerp(StartColor, EndColor, life);
            if (color.A <= 0f || size <= 0f)
            {
                continue;
            }

            var half = size * 0.5f;
            var quad = Quad.FromRect(
                p.Position + new Vector2(-half, half),
                p.Position + new Vector2(half, -half),
                toScreen,
                color);
            context.DrawQuad(Sprite, quad);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
        {
            PlaySelf();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        StopSelf(true);
    }

    protected override void Update()
    {
        Simulate(Core.Time.DeltaTime);
    }

    private void PlaySelf()
    {
        ClearSelf();
        IsPlaying = true;
        time = 0f;
        emitCarry = 0f;
        burstDone = false;
    }

    private void StopSelf(bool clear)
    {
        IsPlaying = false;
        if (clear)
        {
            ClearSelf();
        }
    }

    private void ClearSelf()
    {
        head = 0;
        count = 0;
    }

    private void ForSelfAndChildren(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }

        childScratch.Clear();
        GameObject.GetComponentsInChildren(childScratch, includeInactive: true);
        if (!childScratch.Contains(this))
        {
            action(this);
        }

        foreach (var ps in childScratch)
        {
            action(ps);
        }
    }

    private void Age(float delta)
    {
        // Oldest first: expired particles leave from the head; the rest move.
        var expired = 0;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref ring[(head + i) % ring.Length];
            p.Age += delta;
            if (p.Age >= p.Lifetime)
            {
                if (i == expired)
                {
                    expired++;
                }

                continue;
            }

            p.Velocity += Gravity * delta;
            p.Position += p.Velocity * delta;
        }

        head = (head + expired) % ring.Length;
        count -= expired;
    }

    private void Emit()
    {
        var angle = (Direction + (Transform.Rotation * (WorldSpace ? 1f : 0f)) + ((Next01() - 0.5f) * Spread)) * (MathF.PI / 180f);
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var offset = Radius > 0f ? dir * (Radius * MathF.Sqrt(Next01())) : Vector2.Zero;
        var origin = WorldSpace ? Transform.Position : Vector2.Zero;
        var particle = new Particle
        {
            Position = origin + offset,
            Velocity = dir * Lerp(SpeedMin, SpeedMax),
            Size = Lerp(SizeMin, SizeMax),
            Lifetime = Math.Max(0.0001f, Lerp(LifetimeMin, LifetimeMax)),
        };

        if (count == ring.Length)
        {
            // Full: the oldest gives way.
            ring[head] = particle;
            head = (head + 1) % ring.Length;
            return;
        }

        ring[(head + count) % ring.Length] = particle;
        count++;
    }

    private float Lerp(float min, float max) => min + ((max - min) * Next01());

    private float Next01()
    {
        // xorshift32: cheap, seeded per emitter.
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng >> 8) * (1f / 16777216f);
    }

    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Size;
        public float Age;
        public float Lifetime;
    }
}
