namespace Lanekeep.Engine.Rendering;

/// <summary>
/// The fill look: each texel's colour moves toward the fill colour by the phase (0 leaves it,
/// 1 replaces it), its alpha kept. The backend draws the same result as two quads in one batch.
/// </summary>
public static class MaterialFill
{
    public const string FillPhase = "_FillPhase";
    public const string FillColor = "_FillColor";

    /// <summary>A texel (already tinted by the renderer's colour) after the fill, in straight alpha.</summary>
    public static Color Apply(Color texel, float phase, Color fill)
    {
        phase = Math.Clamp(phase, 0f, 1f);
        return new Color(
            texel.R + ((fill.R - texel.R) * phase),
            texel.G + ((fill.G - texel.G) * phase),
            texel.B + ((fill.B - texel.B) * phase),
            texel.A);
    }
}
