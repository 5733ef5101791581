using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>
/// The enemy and boss rigs by file name (content/Skeletons/enemy_*.json, boss_*.json). Which enemy record
/// wears which rig is the records' choice; content/README.md suggests one per kind.
/// </summary>
public static class EnemyRigs
{
    public static IEnumerable<RigDocument> All()
    {
        // Small and fast: a goblin with a knife.
        yield return CreatureRig.BuildBiped(new("enemy_runner", 0.82f, CreatureHead.Goblin, 34, 14, 5.5f, 20, 20, 16, CreatureWeapon.Knife, Pace: 0.42f));
        // Armoured: a knight with shield and mace, slow.
        yield return CreatureRig.BuildBiped(new("enemy_knight", 1.05f, CreatureHead.Knight, 42, 18, 7, 24, 24, 19, CreatureWeapon.Club, Shield: true, Armour: true, Pace: 0.85f));
        // Heavy: a big orc with a spiked club.
        yield return CreatureRig.BuildBiped(new("enemy_brute", 1.3f, CreatureHead.Orc, 46, 24, 9, 24, 22, 22, CreatureWeapon.Club, Pace: 1.0f));
        // Ranged: a goblin gunner (its gun slots take the battle's gun pictures).
        yield return CreatureRig.BuildBiped(new("enemy_gunner", 0.95f, CreatureHead.Goblin, 36, 15, 6, 22, 22, 18, CreatureWeapon.Gun, Pace: 0.7f));
        // Caster: a hooded shaman with a skull staff.
        yield return CreatureRig.BuildBiped(new("enemy_shaman", 1.0f, CreatureHead.Hooded, 40, 16, 6, 22, 22, 18, CreatureWeapon.Staff, Robe: true, Pace: 0.8f));
        // Hopping and flying.
        yield return CreatureShapes.Slime("enemy_slime", 1.0f);
        yield return CreatureShapes.Bat("enemy_bat", 1.0f);
        // The siege machine that breaks walls.
        yield return CreatureShapes.Siege("enemy_siege", 1.0f);

        // Bosses: larger than any enemy, with a wind-up before their skill.
        yield return CreatureRig.BuildBiped(new("boss_ogre", 2.0f, CreatureHead.Orc, 46, 24, 9, 24, 22, 22, CreatureWeapon.Hammer, Boss: true, Pace: 1.1f, Crown: true));
        yield return CreatureShapes.Wraith("boss_wraith", 1.7f);
        yield return CreatureRig.BuildBiped(new("boss_warlock", 1.85f, CreatureHead.Hooded, 42, 18, 7, 24, 22, 20, CreatureWeapon.Staff, Robe: true, Boss: true, Pace: 1.0f));
    }

    public const string GunFolder = "Sprites/Enemies/Guns";

    /// <summary>
    /// Gun pictures for the gunner's level bands (`SpriteGun1`, `SpriteGun2`): drawn like the rig's template
    /// attachments and the same size, so a remapped gun sits in the hand as the template does.
    /// </summary>
    public static void AddGuns(ArtSet set)
    {
        set.Own(GunFolder);
        var wood = new SKColor(130, 84, 50);
        set.Sprite(GunFolder + "/musket", CreatureParts.Gun(0, new SKColor(190, 196, 210), wood).Image);
        set.Sprite(GunFolder + "/blunderbuss", CreatureParts.Gun(1, new SKColor(214, 170, 90), wood).Image);
        set.Sprite(GunFolder + "/rifle", CreatureParts.Gun(0, new SKColor(90, 96, 120), new SKColor(80, 50, 34)).Image);
        set.Sprite(GunFolder + "/crystal_gun", CreatureParts.Gun(1, new SKColor(140, 228, 255), new SKColor(60, 70, 116)).Image);
    }
}
