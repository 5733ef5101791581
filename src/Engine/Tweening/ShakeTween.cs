using System.Numerics;
using Lanekeep.Engine.Randomness;

namespace Lanekeep.Engine.Tweening;

/// <summary>
/// Shakes a position around where it stood: <c>vibrato</c> jolts per second, each to the far side
/// of the last with the direction varied by up to <c>randomness</c> degrees, scaled per axis by the
/// strength and fading out, ending back at the start. Jolts are drawn when the shake starts.
/// </summary>
internal sealed class ShakeTween<TTarget> : Vector2AccessorTween<TTarget>
    where TTarget : class
{
    internal Vector2 Strength;
    internal int Vibrato = 10;
    internal float Randomness = 90f;
    internal bool FadeOut = true;

    private Vector2[] offsets = new Vector2[16];
    private int segments;
    private Vector2 origin;

    protected override void Begin()
    {
        origin = Read();
        segments = Math.Max(2, (int)MathF.Round(Math.Max(1, Vibrato) * Duration));
        if (offsets.Length < segments + 1)
        {
            offsets = new Vector2[segments + 1];
        }

        offsets[0] = Vector2.Zero;
        offsets[segments] = Vector2.Zero;
        var angle = RandomNumbers.Range(0f, 360f);
        var spread = Math.Clamp(Randomness, 0f, 180f);
        for (var i = 1; i < segments; i++)
        {
            var radians = angle * (MathF.PI / 180f);
            var fade = FadeOut ? 1f - ((float)i / segments) : 1f;
            offsets[i] = new Vector2(MathF.Cos(radians) * Strength.X, MathF.Sin(radians) * Strength.Y) * fade;
            angle += 180f + RandomNumbers.Range(-spread, spread);
        }
    }

    protected override void Apply(float eased)
    {
        var at = Math.Clamp(eased, 0f, 1f) * segments;
        var index = Math.Min((int)at, segments - 1);
        var offset = Vector2.Lerp(offsets[index], offsets[index + 1], at - index);
        Write(origin + offset);
    }

    protected override void Recycle()
    {
        ClearAccessors();
        Strength = Vector2.Zero;
        Vibrato = 10;
        Randomness = 90f;
        FadeOut = true;
        TweenPool<ShakeTween<TTarget>>.Return(this);
    }
}
