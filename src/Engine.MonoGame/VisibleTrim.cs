using Lanekeep.Engine.Rendering;
using NVector2 = System.Numerics.Vector2;

namespace Lanekeep.Engine.MonoGame;

/// <summary>
/// Shrinks a quad to the part of its image that has any visible texel. The rasteriser of the software
/// renderer spends as much on a transparent pixel as on a drawn one, and units' images are mostly
/// transparent border. Only quads whose texture mapping is affine and axis-aligned (a parallelogram
/// with one colour and a rectangle of texture coordinates, as sprites and rig parts are) are shrunk;
/// the pixels left out sample nothing but fully transparent texels, so the picture is the same.
/// </summary>
internal static class VisibleTrim
{
    public enum Result
    {
        Unchanged,
        Trimmed,
        Empty,
    }

    /// <param name="visibleMin">The visible part's corner in the sprite's 0..1 coordinates.</param>
    /// <param name="visibleMax">Its other corner; not above <paramref name="visibleMin"/> when nothing is visible.</param>
    public static Result Apply(in Quad q, NVector2 visibleMin, NVector2 visibleMax, out Quad trimmed)
    {
        trimmed = q;
        float ua = q.Uv0.X, ub = q.Uv1.X, va = q.Uv0.Y, vb = q.Uv3.Y;
        if (q.Uv1.Y != va || q.Uv2.Y != vb || q.Uv3.X != ua || q.Uv2.X != ub || ua == ub || va == vb)
        {
            return Result.Unchanged;
        }

        if (q.C0 != q.C1 || q.C0 != q.C2 || q.C0 != q.C3)
        {
            return Result.Unchanged;
        }

        var skew = q.P0 + q.P2 - q.P1 - q.P3;
        if (MathF.Abs(skew.X) > 0.01f || MathF.Abs(skew.Y) > 0.01f)
        {
            return Result.Unchanged;
        }

        var uLo = MathF.Max(MathF.Min(ua, ub), visibleMin.X);
        var uHi = MathF.Min(MathF.Max(ua, ub), visibleMax.X);
        var vLo = MathF.Max(MathF.Min(va, vb), visibleMin.Y);
        var vHi = MathF.Min(MathF.Max(va, vb), visibleMax.Y);
        if (uLo >= uHi || vLo >= vHi)
        {
            return Result.Empty;
        }

        if (uLo == MathF.Min(ua, ub) && uHi == MathF.Max(ua, ub) && vLo == MathF.Min(va, vb) && vHi == MathF.Max(va, vb))
        {
            return Result.Unchanged;
        }

        // Same orientation as the quad had (mirrored quads run their coordinates backwards).
        var ua2 = ua < ub ? uLo : uHi;
        var ub2 = ua < ub ? uHi : uLo;
        var va2 = va < vb ? vLo : vHi;
        var vb2 = va < vb ? vHi : vLo;
        var across = q.P1 - q.P0;
        var down = q.P3 - q.P0;
        float s0 = (ua2 - ua) / (ub - ua), s1 = (ub2 - ua) / (ub - ua), t0 = (va2 - va) / (vb - va), t1 = (vb2 - va) / (vb - va);
        trimmed.P0 = q.P0 + (across * s0) + (down * t0);
        trimmed.P1 = q.P0 + (across * s1) + (down * t0);
        trimmed.P2 = q.P0 + (across * s1) + (down * t1);
        trimmed.P3 = q.P0 + (across * s0) + (down * t1);
        trimmed.Uv0 = new NVector2(ua2, va2);
        trimmed.Uv1 = new NVector2(ub2, va2);
        trimmed.Uv2 = new NVector2(ub2, vb2);
        trimmed.Uv3 = new NVector2(ua2, vb2);
        return Result.Trimmed;
    }
}
