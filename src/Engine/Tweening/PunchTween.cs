using System.Numerics;

namespace Lanekeep.Engine.Tweening;

/// <summary>
/// Kicks a value toward start + punch and lets it swing back and forth around the start, dying
/// away to rest there: <c>vibrato</c> half-swings; <c>elasticity</c> 0..1 scales the swings past the start.
/// </summary>
internal sealed class PunchTween<TTarget> : Vector2AccessorTween<TTarget>
    where TTarget : class
{
    internal Vector2 Punch;
    internal int Vibrato = 10;
    internal float Elasticity = 1f;

    private Vector2 origin;

    /// <summary>The punch's share at a progress: 1 at the first peak, 0 at both ends.</summary>
    internal static float Swing(float t, int vibrato, float elasticity)
    {
        if (t <= 0f || t >= 1f)
        {
            return 0f;
        }

        var wave = MathF.Sin(t * MathF.PI * Math.Max(1, vibrato));
        if (wave < 0f)
        {
            wave *= Math.Clamp(elasticity, 0f, 1f);
        }

        return wave * (1f - t);
    }

    protected override void Begin() => origin = Read();

    protected override void Apply(float eased) =>
        Write(origin + (Punch * Swing(eased, Vibrato, Elasticity)));

    protected override void Recycle()
    {
        ClearAccessors();
        Punch = Vector2.Zero;
        Vibrato = 10;
        Elasticity = 1f;
        TweenPool<PunchTween<TTarget>>.Return(this);
    }
}
