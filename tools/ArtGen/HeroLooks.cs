/*
 * Joins a hand-written table of appearances to the hero records, giving HeroRig one HeroLook per
 * hero. All walks the records it is given, finds the row in ById by hero ID, checks that the
 * skills and the skin names agree, and merges the two into a HeroLook. A row whose ID matches no
 * record is left unused without any message.
 */
using Lanekeep.Core;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>The twenty looks, one per hero record, matched to the records by id.</summary>
public static class HeroLooks
{
    /// <summary>
    /// The colours must stay above ById. Static fields are initialised from top to bottom, so a
    /// colour declared below the table would still be the transparent default when a row copied it.
    /// </summary>
    private static readonly SKColor Fair = new(255, 222, 196);
    private static readonly SKColor Warm = new(240, 196, 156);
    private static readonly SKColor Tan = new(206, 152, 110);
    private static readonly SKColor Deep = new(150, 98, 68);
    private static readonly SKColor Pale = new(250, 232, 222);

    private static readonly SKColor Blonde = new(250, 214, 102);
    private static readonly SKColor Brown = new(126, 78, 44);
    private static readonly SKColor Black = new(48, 40, 56);
    private static readonly SKColor Red = new(206, 72, 44);
    private static readonly SKColor White = new(236, 236, 246);
    private static readonly SKColor Pink = new(246, 140, 180);
    private static readonly SKColor Teal = new(70, 190, 190);
    private static readonly SKColor Violet = new(140, 96, 210);
    private static readonly SKColor Silver = new(190, 200, 214);
    private static readonly SKColor Copper = new(214, 120, 60);

    /// <summary>Looks by hero id; the hero records (tools/ContentGen) give class, element and the transformed flag.</summary>
    private static readonly Dictionary<int, (SKColor Skin, Hair Hair, SKColor HairColor, Headgear Gear, Outfit Outfit, bool Cape, int Weapon)> ById = new()
    {
        [1] = (Fair, Hair.Ponytail, Blonde, Headgear.None, Outfit.Leather, false, 0),
        [2] = (Tan, Hair.Spiky, Black, Headgear.Bandana, Outfit.Leather, false, 0),
        [3] = (Pale, Hair.Long, Teal, Headgear.Circlet, Outfit.Robe, false, 0),
        [4] = (Warm, Hair.Spiky, Blonde, Headgear.Hat, Outfit.Robe, false, 0),
        [5] = (Warm, Hair.Short, Brown, Headgear.Hood, Outfit.Leather, true, 1),
        [6] = (Fair, Hair.Bun, Red, Headgear.Hat, Outfit.Robe, false, 1),
        [7] = (Deep, Hair.Braid, Black, Headgear.Hood, Outfit.Tunic, true, 1),
        [8] = (Tan, Hair.Short, White, Headgear.Circlet, Outfit.Robe, true, 1),
        [9] = (Warm, Hair.Short, Copper, Headgear.Bandana, Outfit.Tunic, false, 2),
        [10] = (Pale, Hair.Long, White, Headgear.Hat, Outfit.Robe, true, 2),
        [11] = (Fair, Hair.Spiky, Brown, Headgear.None, Outfit.Tunic, false, 2),
        [12] = (Deep, Hair.Bun, Pink, Headgear.None, Outfit.Robe, false, 2),
        [13] = (Warm, Hair.Spiky, Violet, Headgear.Helmet, Outfit.Armour, false, 2),
        [14] = (Pale, Hair.Braid, Blonde, Headgear.Circlet, Outfit.Robe, true, 3),
        [15] = (Tan, Hair.Ponytail, Silver, Headgear.Helmet, Outfit.Armour, true, 3),
        [16] = (Fair, Hair.Long, Violet, Headgear.Circlet, Outfit.Robe, true, 3),
        [17] = (Deep, Hair.Ponytail, Teal, Headgear.Hood, Outfit.Robe, true, 4),
        [18] = (Warm, Hair.Spiky, Red, Headgear.Helmet, Outfit.Armour, true, 3),
        [19] = (Pale, Hair.Long, Copper, Headgear.Helmet, Outfit.Armour, true, 4),
        [20] = (Fair, Hair.Short, Black, Headgear.Bandana, Outfit.Leather, true, 4),
    };

    /// <summary>
    /// The result keeps the order of the records, and an empty input gives an empty list.
    /// </summary>
    public static List<HeroLook> All(IEnumerable<HeroData> heroes)
    {
        var looks = new List<HeroLook>();
        foreach (var hero in heroes)
        {
            // Throws instead of choosing a default look, so a new hero record stops the run until
            // ById has a row for its ID.
            if (!ById.TryGetValue(hero.ID, out var l))
            {
                throw new InvalidOperationException("No look for hero " + hero.ID + " " + hero.CharacterName + "; add one to HeroLooks.");
            }

            // Either skill level is enough to make the hero transform. A missing skill yields
            // null, which does not equal true, so it counts as no.
            var transforms = hero.ActiveSkill_lv1?.isChao == true || hero.ActiveSkill_lv2?.isChao == true;
            // Both sides must agree, so a mismatch in either direction throws. A name made only of
            // spaces counts as empty. HeroRig depends on this, because it adds a skin under
            // ChaoSkin whenever Transforms is true.
            if (transforms != (hero.SpineSkinChao.Trim().Length > 0))
            {
                throw new InvalidOperationException("Hero " + hero.ID + ": a transforming skill needs SpineSkinChao, and only such a hero has one.");
            }

            // The arguments are positional and many neighbours are strings, so a swap would still
            // compile. Here l.Skin is the skin tone colour, while SpineSkinNormal is the skin's
            // name.
            looks.Add(new HeroLook(hero.ID, hero.CharacterName, hero.SpineData, hero.SpineSkinNormal, hero.SpineSkinChao, hero.HeroView, hero.heroClass, hero.heroType, transforms, l.Skin, l.Hair, l.HairColor, l.Gear, l.Outfit, l.Cape, l.Weapon));
        }

        return looks;
    }
}
