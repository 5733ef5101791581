namespace Lanekeep.Tools.SkeletonGen;

/// <summary>Part pictures shaped for bones that point along +x: the picture's length runs along the bone.</summary>
public static class Limb
{
    /// <summary>A rounded limb <paramref name="length"/> long (plus its thickness, so joints overlap).</summary>
    public static PartImage Segment(int length, int thickness, Rgb color) =>
        new PartImage(length + thickness, thickness).RoundedRect(color, thickness / 2f);

    /// <summary>The bone-space x that centres a <see cref="Segment"/> on its bone.</summary>
    public static float Centre(int length) => length / 2f;
}
