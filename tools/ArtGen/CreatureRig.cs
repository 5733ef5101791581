/*
 * Turns a Biped description into a complete rig for a two-legged enemy. BuildBiped lays down
 * bones, then slots, then the pictures for each chapter's skin, declares the events, and hands the
 * rig to AnimateBiped, which ends by calling Reactions for the hit and death. That order matters
 * because the animations refer to bones, slots and events by name, and the fade list is read from
 * the rig's slots. Bone space has y pointing up, unlike the parts' y-down pictures. Glow is shared
 * with CreatureShapes.
 */
using Lanekeep.Core;
using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>
/// The enemy rigs. Every one faces left (its root is mirrored, so parts are authored facing right like the
/// heroes), stands on its origin with a ground shadow, and has one skin per chapter ("chapter1" to
/// "chapter3"). Animations: idle and move (loops); attack, skill, hit, dead, and preskill for bosses.
/// </summary>
public static class CreatureRig
{
    /// <summary>A two-legged enemy: proportions, head, weapon and extras.</summary>
    public sealed record Biped(
        string Name, float Scale, CreatureHead Head, float TorsoHeight, float TorsoWidth, float Limb,
        float Thigh, float Shin, float Arm, CreatureWeapon Weapon, bool Shield = false, bool Robe = false,
        bool Armour = false, bool Boss = false, float Pace = 0.7f, bool Crown = false);

    /// <summary>
    /// Lengths in the Biped are unscaled units; the root applies Scale to the bones, pictures and
    /// animation offsets together, so sizes can be tuned without touching the keys.
    /// </summary>
    public static RigDocument BuildBiped(Biped b)
    {
        var rig = new RigDocument(b.Name);
        // The hip height follows from the legs so that the feet meet the ground. With a thigh of
        // 20 and a shin of 18 the hip is at 42; the front leg, at -76 and then -86 degrees,
        // reaches down about 37, and the rest is left for the foot.
        var hipY = b.Thigh + b.Shin + 4;
        var gun = b.Weapon == CreatureWeapon.Gun;
        // Angles add up along the chain, and a child sits at its parent's length along x. For a
        // non-boss with a club the weapon points at -6 - 50 + 60 + 40 = 44 degrees, forwards and
        // up; a staff ends at 104, nearly upright; a gun ends at -10, nearly level. The negative x
        // scale on the root is the mirror.
        rig.Bone("root", null, 0, 0, 0, -b.Scale, b.Scale)
            .Bone("hip", "root", 0, hipY)
            .Bone("torso", "hip", 0, 0, b.Boss ? 0 : -6)
            .Bone("head", "torso", 2, b.TorsoHeight - 4, 6)
            .Bone("arm back", "torso", -5, b.TorsoHeight - 8, gun ? -40 : -120)
            .Bone("forearm back", "arm back", b.Arm, 0, gun ? 60 : -20)
            .Bone("weapon back", "forearm back", b.Arm + 2, -1, 90)
            .Bone("leg back", "hip", -6, 0, -100)
            .Bone("shin back", "leg back", b.Thigh, 0, 4)
            .Bone("leg front", "hip", 7, 0, -76)
            .Bone("shin front", "leg front", b.Thigh, 0, -10)
            .Bone("arm front", "torso", 7, b.TorsoHeight - 8, gun ? -20 : -50)
            .Bone("forearm front", "arm front", b.Arm, 0, gun ? 20 : 60)
            .Bone("weapon", "forearm front", b.Arm + 2, -1, gun ? -4 : (b.Weapon == CreatureWeapon.Staff ? 100 : 40))
            .Bone(UnitRig.AttackFxBone, "weapon", WeaponReach(b.Weapon), 0)
            .Bone(UnitRig.SkillFxBone, "torso", 2, b.TorsoHeight + 52);

        // Slots are listed from back to front, so the far arm and leg come before the torso and
        // the weapon lies under the front hand. Skirt, crown and back weapon slots exist on all
        // bipeds and stay empty unless something is attached. The two effect slots start with
        // alpha 00, hidden until an animation raises it.
        rig.Slot("shadow", "root", "shadow")
            .Slot("arm back", "arm back", "arm back")
            .Slot("forearm back", "forearm back", "forearm back")
            .Slot("weapon back", "weapon back", "weapon back")
            .Slot("leg back", "leg back", "leg back")
            .Slot("shin back", "shin back", "shin back")
            .Slot("leg front", "leg front", "leg front")
            .Slot("shin front", "shin front", "shin front")
            .Slot("skirt", "hip", "skirt")
            .Slot("torso", "torso", "torso")
            .Slot("head", "head", "head")
            .Slot("crown", "head", "crown")
            .Slot("weapon", "weapon", gun ? "gun" : "weapon")
            .Slot("arm front", "arm front", "arm front")
            .Slot("forearm front", "forearm front", "forearm front")
            .Slot("muzzle flash", UnitRig.AttackFxBone, "muzzle flash", "#ffffff00")
            .Slot("skill glow", UnitRig.SkillFxBone, "skill glow", "#ffffff00");

        // The shadow looks the same in all chapters, so it goes once into the default skin.
        rig.Attach(RigDocument.DefaultSkin, "shadow", "shadow", Part.Draw(-44, -12, 44, 12, c => Cartoon.Shadow(c, 0, 0, 36, 8)));
        foreach (var p in ChapterPalette.All)
        {
            var s = p.Skin;
            // The skin's name goes in front of the picture names to keep the chapters' pictures
            // apart, as in chapter1_torso.
            var n = s + "_";
            // Armour recolours the thighs here and adds the chest plate below; the shins keep the
            // cloth colour.
            var cloth = b.Armour ? p.Metal : p.Cloth;
            // Far limbs use the same shapes as the near ones in darker shades, which separates the
            // two when they cross.
            rig.Attach(s, "arm back", n + "arm_back", BodyParts.Limb(b.Arm, b.Limb, b.Limb - 1, p.Body.Shade(0.25f)));
            rig.Attach(s, "forearm back", n + "forearm_back", BodyParts.Forearm(b.Arm, b.Limb - 1, p.Body.Shade(0.25f), p.Body.Shade(0.25f)));
            rig.Attach(s, "leg back", n + "leg_back", BodyParts.Limb(b.Thigh, b.Limb + 1, b.Limb, cloth.Shade(0.25f)));
            rig.Attach(s, "shin back", n + "shin_back", BodyParts.Shin(b.Shin, b.Limb, p.Body.Shade(0.25f), p.Cloth.Shade(0.45f), p.Accent.Shade(0.3f)));
            rig.Attach(s, "leg front", n + "leg_front", BodyParts.Limb(b.Thigh, b.Limb + 1, b.Limb, cloth));
            rig.Attach(s, "shin front", n + "shin_front", BodyParts.Shin(b.Shin, b.Limb, p.Body, p.Cloth.Shade(0.2f), p.Accent));
            if (b.Robe)
            {
                rig.Attach(s, "skirt", n + "skirt", BodyParts.Skirt(b.Thigh + 4, p.Cloth, p.Accent));
            }

            // The robe decides the main and belly colours and the armour decides the plate, so a
            // creature may have both.
            rig.Attach(s, "torso", n + "torso", CreatureParts.Torso(b.TorsoHeight, b.TorsoWidth, b.Robe ? p.Cloth : p.Body, b.Robe ? p.Cloth.Light(0.2f) : p.Body.Light(0.25f), b.Armour ? p.Metal : null));
            rig.Attach(s, "head", n + "head", CreatureParts.Head(b.Head, p));
            if (b.Crown)
            {
                rig.Attach(s, "crown", n + "crown", Part.Draw(-16, -72, 22, -44, c =>
                {
                    using var crown = Shapes.Polygon(new SKPoint(-14, -46), new SKPoint(-12, -66), new SKPoint(-4, -56), new SKPoint(4, -70), new SKPoint(10, -56), new SKPoint(18, -64), new SKPoint(20, -46));
                    Cartoon.Shape(c, crown, new SKColor(252, 204, 70), gloss: true);
                    using var gem = Shapes.Circle(4, -52, 3);
                    Cartoon.Flat(c, gem, p.Eye);
                }));
            }

            rig.Attach(s, "arm front", n + "arm_front", BodyParts.Limb(b.Arm, b.Limb, b.Limb - 1, p.Body));
            rig.Attach(s, "forearm front", n + "forearm_front", BodyParts.Forearm(b.Arm, b.Limb - 1, p.Body, p.Body));
            // The picture's name changes with the weapon, but the attachment's name must match the
            // one its slot was given: "weapon", or "gun" for gunners.
            switch (b.Weapon)
            {
                case CreatureWeapon.Knife:
                    rig.Attach(s, "weapon", n + "knife", CreatureParts.Knife(p.Metal), "weapon");
                    break;
                case CreatureWeapon.Club:
                    rig.Attach(s, "weapon", n + "club", CreatureParts.Club(new SKColor(150, 100, 60), p.Metal, 40), "weapon");
                    break;
                case CreatureWeapon.Hammer:
                    // The hammer is a longer club in metal. Its 52, like the club's 40, is
                    // repeated in WeaponReach.
                    rig.Attach(s, "weapon", n + "hammer", CreatureParts.Club(p.Metal.Shade(0.2f), p.Accent, 52), "weapon");
                    break;
                case CreatureWeapon.Staff:
                    rig.Attach(s, "weapon", n + "staff", CreatureParts.SkullStaff(new SKColor(110, 76, 52), p.Eye), "weapon");
                    break;
                case CreatureWeapon.Gun:
                    rig.Attach(s, "weapon", n + "gun", CreatureParts.Gun(0, p.Metal, new SKColor(130, 84, 50)), "gun");
                    rig.Attach(s, "weapon back", n + "gun_back", CreatureParts.Gun(1, p.Metal.Shade(0.2f), new SKColor(110, 70, 44)), "gun back");
                    break;
            }

            if (b.Shield)
            {
                rig.Attach(s, "weapon back", n + "shield", CreatureParts.Shield(p.Metal, p.Accent), "weapon back");
            }

            rig.Attach(s, "skill glow", n + "glow", Glow(p.Eye));
            rig.Attach(s, "muzzle flash", n + "flash", Flash(p.Accent));
        }

        if (gun)
        {
            // The gun band's template skin: the battle builds gun attachments from these (AttachmentOnOtherSkin).
            rig.Attach("guns", "weapon", "guns_gun", CreatureParts.Gun(0, new SKColor(190, 196, 210), new SKColor(130, 84, 50)), "gun");
            rig.Attach("guns", "weapon back", "guns_gun_back", CreatureParts.Gun(1, new SKColor(170, 176, 190), new SKColor(110, 70, 44)), "gun back");
        }

        // Both events are declared before AnimateBiped places them on its timelines.
        rig.Event(UnitRig.AttackEvent).Event(UnitRig.SkillEvent);
        AnimateBiped(rig, b);
        return rig;
    }

    /// <summary>
    /// Distance from the grip to the point where the attack effect appears, near the weapon's tip.
    /// It must follow the lengths used when the weapons are painted; otherwise flashes and hits
    /// show up off the tip.
    /// </summary>
    private static float WeaponReach(CreatureWeapon w) => w switch
    {
        CreatureWeapon.Knife => 28,
        CreatureWeapon.Club => 40,
        CreatureWeapon.Hammer => 52,
        CreatureWeapon.Staff => 62,
        _ => 44,
    };

    /// <summary>
    /// The glow's radius of 34 exactly fills the bounds, so no margin is asked for.
    /// </summary>
    internal static Part Glow(SKColor color) => Part.Draw(-34, -34, 34, 34, c =>
    {
        Cartoon.Glow(c, 0, 0, 34, color);
        Cartoon.Sparkle(c, 0, 0, 12, color.Light(0.5f));
    }, margin: 0);

    /// <summary>
    /// The burst lies mostly ahead of the origin, from -6 to 34, because the origin sits at the
    /// muzzle and the flash should shoot forwards.
    /// </summary>
    private static Part Flash(SKColor color) => Part.Draw(-6, -16, 34, 16, c =>
    {
        Cartoon.Glow(c, 10, 0, 16, color);
        using var star = Shapes.Star(12, 0, 16, 5, 5, 0);
        Cartoon.Flat(c, star, color.Light(0.6f));
    }, margin: 0);

    private static void AnimateBiped(RigDocument rig, Biped b)
    {
        // Heaviness comes from the scale and not from the Boss flag. A scale of exactly 1.2 still
        // counts as light, and heavy creatures breathe more slowly and lean less as they walk.
        var heavy = b.Scale > 1.2f;
        var pace = b.Pace;
        // Keys are offsets from the setup pose, which is why the hip can start at 0, 0. In the
        // loops the last key repeats the first to avoid a jump.
        rig.Animation(UnitRig.Idle, heavy ? 1.6f : 1.1f)
            .Translate("hip", (0, 0, 0), (heavy ? 0.8f : 0.55f, 0, -3), (heavy ? 1.6f : 1.1f, 0, 0))
            .Scale("torso", (0, 1, 1), (heavy ? 0.8f : 0.55f, 1.02f, 1.04f), (heavy ? 1.6f : 1.1f, 1, 1))
            .Rotate("head", (0, 0), (heavy ? 0.8f : 0.55f, -4), (heavy ? 1.6f : 1.1f, 0))
            .Rotate("arm front", (0, 0), (heavy ? 0.8f : 0.55f, 5), (heavy ? 1.6f : 1.1f, 0));

        // The step is built on quarters of the pace, which must be above zero for the keys to
        // advance. At 0.7 they fall at 0, 0.175, 0.35, 0.525 and 0.7: the legs are widest apart at
        // the halves, the hip is highest at the quarters, and the arms swing against the legs.
        var half = pace / 2f;
        var bob = heavy ? 6f : 4f;
        rig.Animation(UnitRig.Move, pace)
            .Translate("hip", (0, 0, 0), (half / 2, 0, bob), (half, 0, 0), (half * 1.5f, 0, bob), (pace, 0, 0))
            .Rotate("torso", (0, heavy ? -2 : -8), (half / 2, heavy ? 2 : -5), (half, heavy ? -2 : -8), (half * 1.5f, heavy ? 2 : -5), (pace, heavy ? -2 : -8))
            .Rotate("leg front", (0, 30), (half, -30), (pace, 30))
            .Rotate("shin front", (0, 0), (half / 2, 40), (half, 0), (pace, 0))
            .Rotate("leg back", (0, -30), (half, 30), (pace, -30))
            .Rotate("shin back", (0, 0), (half, 0), (half * 1.5f, 40), (pace, 0))
            .Rotate("arm front", (0, -18), (half, 18), (pace, -18))
            .Rotate("arm back", (0, 18), (half, -18), (pace, 18))
            .Rotate("head", (0, 0), (half / 2, 4), (half, 0), (half * 1.5f, 4), (pace, 0));

        var attack = rig.Animation(UnitRig.Attack, 0.8f);
        if (b.Weapon == CreatureWeapon.Gun)
        {
            // Aim, fire on the event with a flash and a kick, then settle.
            attack.Rotate("arm front", (0, 0), (0.25f, -4), (0.35f, -4), (0.42f, 22), (0.6f, 4), (0.8f, 0))
                .Rotate("torso", (0, 0), (0.25f, -3), (0.36f, -3), (0.42f, 8), (0.62f, 1), (0.8f, 0))
                .Translate("hip", (0, 0, 0), (0.35f, 0, 0), (0.42f, -6, 0), (0.8f, 0, 0))
                .Alpha("muzzle flash", (0, 0), (0.35f, 0), (0.36f, 1), (0.48f, 0))
                .Scale(UnitRig.AttackFxBone, (0, 0.5f, 0.5f), (0.36f, 0.6f, 0.6f), (0.46f, 1.3f, 1.3f))
                .Event(0.36f, UnitRig.AttackEvent);
        }
        else
        {
            // Wind up overhead, swing down on the event with a step in, follow through, recover.
            attack.Rotate("arm front", (0, 0), (0.3f, 120), (0.45f, -50), (0.58f, -70), (0.8f, 0))
                .Rotate("forearm front", (0, 0), (0.3f, 20), (0.45f, -20), (0.8f, 0))
                .Rotate("torso", (0, 0), (0.3f, 14), (0.45f, -18), (0.6f, -12), (0.8f, 0))
                .Rotate("head", (0, 0), (0.3f, 8), (0.45f, -10), (0.8f, 0))
                .Translate("hip", (0, 0, 0), (0.3f, -6, 1), (0.45f, 12, -4), (0.6f, 10, -4), (0.8f, 0, 0))
                .Rotate("leg front", (0, 0), (0.3f, 8), (0.45f, -14), (0.8f, 0))
                .Event(0.45f, UnitRig.AttackEvent);
        }

        // Glow, effect scale and event all peak at 0.55, so the release and the picture coincide.
        rig.Animation(UnitRig.Skill, 1.0f)
            .Rotate("arm front", (0, 0), (0.3f, 140), (0.55f, 150), (0.7f, 40), (1.0f, 0))
            .Rotate("arm back", (0, 0), (0.3f, 120), (0.55f, 130), (1.0f, 0))
            .Rotate("torso", (0, 0), (0.3f, 10), (0.55f, -8), (1.0f, 0))
            .Translate("hip", (0, 0, 0), (0.3f, 0, -6), (0.55f, 0, 6), (1.0f, 0, 0))
            .Scale(UnitRig.SkillFxBone, (0, 0.3f, 0.3f), (0.55f, 1.4f, 1.4f), (1.0f, 0.5f, 0.5f))
            .Alpha("skill glow", (0, 0), (0.35f, 0.6f), (0.55f, 1), (1.0f, 0))
            .Event(0.55f, UnitRig.SkillEvent);

        if (b.Boss)
        {
            // The wind-up before a boss's skill: crouch, tremble, the glow gathering.
            rig.Animation(UnitRig.PreSkill, 0.9f)
                .Translate("hip", (0, 0, 0), (0.2f, -4, -8), (0.3f, -2, -8), (0.4f, -4, -8), (0.5f, -2, -8), (0.6f, -4, -8), (0.7f, -2, -8), (0.9f, 0, -4))
                .Rotate("torso", (0, 0), (0.2f, 16), (0.9f, 20))
                .Rotate("arm front", (0, 0), (0.3f, 60), (0.9f, 90))
                .Rotate("arm back", (0, 0), (0.3f, 40), (0.9f, 70))
                .Scale(UnitRig.SkillFxBone, (0, 0.2f, 0.2f), (0.9f, 1f, 1f))
                .Alpha("skill glow", (0, 0), (0.9f, 0.8f));
        }

        // Reads the slot names from the finished rig, so a new slot must be added before this call
        // to be considered for the fade.
        Reactions(rig, new[] { "torso", "head", "arm front", "leg front" }, rig.SlotNamesForFade());
    }

    /// <summary>The hit flinch (a red flash) and the death fall with a fade, shared by every enemy rig.</summary>
    internal static void Reactions(RigDocument rig, string[] flashSlots, IEnumerable<string> fadeSlots)
    {
        // Moves the hip, torso and head by name, so a rig passed in needs those bones. Flash slots
        // that the rig lacks are skipped, while fade slots are used as given and must exist.
        var hit = rig.Animation(UnitRig.Hit, 0.3f)
            .Translate("hip", (0, 0, 0), (0.06f, -6, 0), (0.3f, 0, 0))
            .Rotate("torso", (0, 0), (0.06f, 12), (0.18f, -3), (0.3f, 0));
        foreach (var slot in flashSlots.Where(rig.HasSlot))
        {
            hit.Color(slot, (0, "#ffffffff"), (0.04f, "#ff7a7aff"), (0.18f, "#ffffffff"));
        }

        // A positive turn tips the creature backwards, away from the side it faces. It lands at 84
        // degrees, rebounds to 76 and settles at 84, and the fade begins at 0.7 during that
        // rebound.
        var dead = rig.Animation(UnitRig.Dead, 1.0f)
            .Rotate("hip", (0, 0), (0.1f, 10), (0.3f, 4), (0.6f, 84), (0.7f, 76), (0.82f, 84))
            .Translate("hip", (0, 0, 0), (0.1f, -8, 2), (0.3f, -10, -10), (0.6f, -24, -40), (0.7f, -24, -36), (0.82f, -24, -40))
            .Rotate("head", (0, 0), (0.1f, 18), (0.6f, -8), (0.82f, 0));
        foreach (var slot in fadeSlots)
        {
            dead.Alpha(slot, (0, 1), (0.7f, 1), (1.0f, 0));
        }
    }
}
