using Lanekeep.Core;

namespace Lanekeep.ContentGen;

/// <summary>
/// The castle gun's record: its rig, and nothing the hero tables give (no ranks, skills or stones).
/// Its numbers are the gun's own base and the upgrade tree's values; its bullets' looks come from the
/// battle's gun. It is no hero of the roster: id 0 belongs to no hero.
/// </summary>
public static class GunTable
{
    public static GunData Build() => new()
    {
        ID = 0,
        CharacterName = "Castle Gun",
        SpineData = "Skeletons/castle_gun",
        SpineSkin = "default",
        heroClass = HeroClass.ranger,
        heroType = HeroType.fire,

        // Never sold; the hero record's rules still hold it to a price.
        BuyPiecesDiamondValue = 1,
    };
}
