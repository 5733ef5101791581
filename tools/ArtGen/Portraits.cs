using Lanekeep.Core;
using Lanekeep.Tools.ArtKit;

namespace Lanekeep.Tools.ArtGen;

/// <summary>
/// A hero's picture (its HeroView): the whole figure in its normal skin at the battle's scale, standing on
/// the pivot, so the stands can show it and cards can frame it; drawn from the rig, so the two always match.
/// </summary>
public static class Portraits
{
    public const int Width = 170;
    public const int Height = 220;
    private const float Feet = 207f;

    public static readonly SpriteMeta Meta = new(0.5f, Feet / Height);

    private static readonly HashSet<string> Hidden = new(StringComparer.Ordinal) { "skill glow" };

    public static ArtImage Draw(RigDocument rig, HeroLook look) =>
        new RigPoser(rig).Picture(look.Skin, UnitRig.Idle, 0f, Width, Height, Width / 2f, Feet, 100f, hidden: Hidden);
}
