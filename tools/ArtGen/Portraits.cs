using Lanekeep.Core;
using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>A hero's portrait (its HeroView): head and shoulders of its normal skin, transparent around it.</summary>
public static class Portraits
{
    public const int Size = 160;

    // What would only poke in at the edges of a head-and-shoulders picture.
    private static readonly HashSet<string> Hidden = new(StringComparer.Ordinal) { "shadow", "weapon back", "skill glow" };

    public static ArtImage Draw(RigDocument rig, HeroLook look)
    {
        var poser = new RigPoser(rig);
        return ArtImage.Draw(Size, Size, c =>
        {
            // The figure at 1.55x, its chest at the bottom edge; the portrait looks to the right like the unit.
            var ppu = 155f;
            poser.Draw(c, look.Skin, UnitRig.Idle, 0f, Size * 0.46f, Size + (ppu * 0.92f), ppu, hidden: Hidden);
        });
    }
}
