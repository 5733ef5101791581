namespace Lanekeep.Tools.SkeletonGen;

/// <summary>An opaque colour for part images.</summary>
public readonly record struct Rgb(byte R, byte G, byte B)
{
    public Rgb Darker(float factor) => new((byte)(R * factor), (byte)(G * factor), (byte)(B * factor));

    /// <summary>A slight top-to-bottom shade so parts read as rounded.</summary>
    public Rgb Shaded(float t)
    {
        var f = 1.12f - (0.24f * t);
        return new((byte)Math.Min(255f, R * f), (byte)Math.Min(255f, G * f), (byte)Math.Min(255f, B * f));
    }
}
