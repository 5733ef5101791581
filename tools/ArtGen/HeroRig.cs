/*
 * Builds the skeleton, skins and animations for all heroes of one class in a single RigDocument.
 * Build takes the setup pose from Stance, lays down bones and slots, calls AddSkin for each look
 * (twice for one that transforms), then has Animate add the clips. The skins share the bones and
 * clips, so heroes differ only in their pictures. Bone and slot names are plain strings repeated
 * across Build, AddSkin and Animate, so a rename has to be made in all three.
 */
using Lanekeep.Core;
using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>
/// One rig per hero class, facing right, about 180 skeleton pixels (1.8 world units) tall: a big-headed
/// cartoon figure built from parts (head, hair, headgear, torso, two-piece arms and legs, cape or robe,
/// the class weapon). Each hero of the class is a skin (its name in lower case) and, when its skill
/// transforms it, a second skin (name + "_chao") with glowing hair and eyes, gold trim and an aura.
/// The class shows in the silhouette (bow, daggers, staff, orb) and the stance; the element in colour.
/// </summary>
public static class HeroRig
{
    /// <summary>
    /// The limb lengths serve twice: as the offset of the next bone in Build and as the length of
    /// the picture in AddSkin. Changing them here keeps joints and pictures together.
    /// </summary>
    private const float Thigh = 30f;
    private const float ShinLength = 30f;
    /// <summary>
    /// Thigh and shin together reach 60, so a straight leg under this hip ends 4 above the root.
    /// The stance angles bend the legs and raise that end slightly.
    /// </summary>
    private const float HipHeight = 64f;
    /// <summary>
    /// Head, cape and shoulders are placed down from this height: the neck at 42, the cape at 40
    /// and both shoulders at 36 above the hip.
    /// </summary>
    private const float TorsoHeight = 44f;
    private const float UpperArm = 22f;
    private const float LowerArm = 20f;

    private static readonly SKColor Gold = new(255, 206, 84);
    private static readonly SKColor Leather = new(112, 72, 44);

    /// <summary>
    /// Needs at least one look, since the first one names the rig after the last part of its
    /// Skeleton path. The looks should all belong to heroClass: the stance, arrow slot and clips
    /// follow that argument, while AddSkin chooses the weapon from each look's own class.
    /// </summary>
    public static RigDocument Build(HeroClass heroClass, IReadOnlyList<HeroLook> looks)
    {
        var rig = new RigDocument(Path.GetFileName(looks[0].Skeleton));
        var s = Stance.Of(heroClass);

        // Each bone names its parent, with an offset and angle in the parent's space. Limbs run
        // along their own x axis, which is why a shin sits at (Thigh, 0) and a hand bone at
        // LowerArm + 2. Moving the hip carries the whole figure except the shadow, which hangs on
        // the root and stays on the ground.
        rig.Bone("root", null, 0, 0)
            .Bone("hip", "root", 0, s.HipY)
            .Bone("torso", "hip", 0, 0, s.Torso)
            .Bone("head", "torso", 1, TorsoHeight - 2, s.Head)
            .Bone("cape", "torso", -8, TorsoHeight - 4, -95)
            .Bone("arm back", "torso", -4, TorsoHeight - 8, s.ArmBack)
            .Bone("forearm back", "arm back", UpperArm, 0, s.ForearmBack)
            .Bone("weapon back", "forearm back", LowerArm + 2, -1, s.WeaponBack)
            .Bone("leg back", "hip", -5, 0, s.LegBack)
            .Bone("shin back", "leg back", Thigh, 0, s.ShinBack)
            .Bone("leg front", "hip", 6, 0, s.LegFront)
            .Bone("shin front", "leg front", Thigh, 0, s.ShinFront)
            .Bone("arm front", "torso", 6, TorsoHeight - 8, s.ArmFront)
            .Bone("forearm front", "arm front", UpperArm, 0, s.ForearmFront)
            .Bone("weapon", "forearm front", LowerArm + 2, -1, s.Weapon)
            .Bone(UnitRig.AttackFxBone, "weapon", s.FxX, s.FxY)
            .Bone(UnitRig.SkillFxBone, "torso", 4, TorsoHeight + 62)
            .Bone("aura", "hip", 0, 20);

        // Slot order is draw order, from back to front. The far arm and weapon come before the
        // legs and torso, while the front arm comes after the weapon so that the hand covers the
        // grip. The third argument names the attachment shown in the setup pose; a skin that
        // supplies none for a slot, such as a skirt, leaves it empty. The arrow starts out shown
        // only for a ranger, and the skill glow starts at zero alpha until the skill clip raises
        // it.
        rig.Slot("shadow", "root", "shadow")
            .Slot("aura", "aura", "aura")
            .Slot("cape", "cape", "cape")
            .Slot("hair back", "head", "hair back")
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
            .Slot("hair front", "head", "hair front")
            .Slot("gear", "head", "gear")
            .Slot("weapon", "weapon", "weapon")
            .Slot("arm front", "arm front", "arm front")
            .Slot("forearm front", "forearm front", "forearm front")
            .Slot("arrow", "weapon", heroClass == HeroClass.ranger ? "arrow" : null)
            .Slot("skill glow", UnitRig.SkillFxBone, "skill glow", "#ffffff00");

        // The shadow is the one picture in the default skin, so it is stored once and shared by
        // the hero skins.
        rig.Attach(RigDocument.DefaultSkin, "shadow", "shadow", Part.Draw(-40, -12, 40, 12, c => Cartoon.Shadow(c, 0, 0, 34, 8)));
        foreach (var look in looks)
        {
            // The same look is drawn again for the second form, under ChaoSkin and with the
            // transformed flag set. Both skins fill the same slots, so the clips play unchanged on
            // either.
            AddSkin(rig, look, look.Skin, transformed: false);
            if (look.Transforms)
            {
                AddSkin(rig, look, look.ChaoSkin, transformed: true);
            }
        }

        // Registers the two event names that the attack and skill clips fire in Animate.
        rig.Event(UnitRig.AttackEvent).Event(UnitRig.SkillEvent);
        Animate(rig, heroClass);
        return rig;
    }

    /// <summary>
    /// Draws one complete skin. The transformed flag changes colours and weapon variant and adds an
    /// aura and a cape; the body shape, outfit, hair style and headgear stay those of the look.
    /// </summary>
    private static void AddSkin(RigDocument rig, HeroLook look, string skin, bool transformed)
    {
        var element = GameColors.Element(look.Element);
        var trim = transformed ? Gold : GameColors.Class(look.Class);
        var main = transformed ? element.Light(0.18f) : element;
        // Pants, boots and skin tone ignore the transformed flag, so they stay the same in both
        // forms of a hero.
        var pants = element.Mix(new SKColor(44, 40, 70), 0.55f);
        var boots = look.Outfit == Outfit.Armour ? new SKColor(150, 160, 180) : Leather;
        var hair = transformed ? element.Light(0.45f) : look.HairColor;
        var eye = transformed ? element : element.Mix(new SKColor(60, 90, 160), 0.3f);
        // Prefixes each picture name with the skin's name, which keeps heroes and forms apart
        // within the one rig: a skin "a" gives "a_torso" and "a_head".
        var p = skin + "_";

        if (transformed)
        {
            // Drawing coordinates have y pointing down, unlike the bones, so the glow's centre at
            // -34 lies above the aura bone. A normal skin adds nothing here, and its aura slot
            // stays empty.
            rig.Attach(skin, "aura", p + "aura", Part.Draw(-80, -110, 80, 40, c =>
            {
                Cartoon.Glow(c, 0, -34, 78, element, 0.55f);
                Cartoon.Glow(c, 0, -34, 44, element.Light(0.5f), 0.35f);
                Cartoon.Sparkle(c, -46, -80, 7, element.Light(0.4f));
                Cartoon.Sparkle(c, 50, -60, 5, element.Light(0.4f));
                Cartoon.Sparkle(c, -30, 10, 4, element.Light(0.4f));
            }, margin: 0));
        }

        // A transformed hero gets a cape even if its look has none, in gold mixed with the element
        // colour instead of the trim mixed with the pants.
        if (look.Cape || transformed)
        {
            rig.Attach(skin, "cape", p + "cape", BodyParts.Cape(70, transformed ? Gold.Mix(element, 0.4f) : trim.Mix(pants, 0.35f), pants.Shade()));
        }

        // HairBack may return null for a style with nothing behind the head, and the slot is then
        // left empty.
        if (BodyParts.HairBack(look.Hair, hair) is { } back)
        {
            rig.Attach(skin, "hair back", p + "hair_back", back);
        }

        // Armour changes only the sleeve colour here; the limb keeps its size, so it still fits
        // the shared bones.
        var sleeve = look.Outfit == Outfit.Armour ? main.Mix(new SKColor(200, 206, 220), 0.4f) : main;
        // The far arm and leg use shaded versions of the colours that the near ones use in full,
        // which tells the two sides apart where they overlap.
        rig.Attach(skin, "arm back", p + "arm_back", BodyParts.Limb(UpperArm, 7, 6, sleeve.Shade(0.25f)));
        rig.Attach(skin, "forearm back", p + "forearm_back", BodyParts.Forearm(LowerArm, 5.5f, look.SkinTone.Shade(0.2f), look.SkinTone.Shade(0.2f), look.Class == HeroClass.Assassin ? Leather.Shade(0.2f) : null));
        rig.Attach(skin, "leg back", p + "leg_back", BodyParts.Limb(Thigh, 8, 7, pants.Shade(0.25f)));
        rig.Attach(skin, "shin back", p + "shin_back", BodyParts.Shin(ShinLength, 6.5f, pants.Shade(0.25f), boots.Shade(0.25f), trim.Shade(0.25f)));
        rig.Attach(skin, "leg front", p + "leg_front", BodyParts.Limb(Thigh, 8, 7, pants));
        rig.Attach(skin, "shin front", p + "shin_front", BodyParts.Shin(ShinLength, 6.5f, pants, boots, trim));
        if (look.Outfit == Outfit.Robe)
        {
            rig.Attach(skin, "skirt", p + "skirt", BodyParts.Skirt(34, main, trim));
        }

        rig.Attach(skin, "torso", p + "torso", BodyParts.Torso(TorsoHeight, look.Outfit, main, trim, look.SkinTone, Leather));
        // The last flag is true for an assassin unless the headgear is a helmet.
        rig.Attach(skin, "head", p + "head", BodyParts.Head(look.SkinTone, eye, transformed, look.Class == HeroClass.Assassin && look.Headgear != Headgear.Helmet, pants.Shade(0.3f)));
        rig.Attach(skin, "hair front", p + "hair_front", BodyParts.HairFront(look.Hair, hair));
        // Gear may return null, and then no picture is attached. A hood takes the pants colour,
        // while other headgear takes the outfit's main colour.
        if (BodyParts.Gear(look.Headgear, look.Headgear == Headgear.Hood ? pants : main, trim, transformed ? SKColors.White : element.Light(0.3f)) is { } gear)
        {
            rig.Attach(skin, "gear", p + "gear", gear);
        }

        rig.Attach(skin, "arm front", p + "arm_front", BodyParts.Limb(UpperArm, 7, 6, sleeve, trim));
        rig.Attach(skin, "forearm front", p + "forearm_front", BodyParts.Forearm(LowerArm, 5.5f, look.SkinTone, look.SkinTone, look.Class == HeroClass.Assassin ? Leather : null));

        // The weapon colour comes from the element alone, lightened for the transformed form; the
        // class trim plays no part in it.
        var weaponColor = transformed ? element.Light(0.3f) : element;
        switch (look.Class)
        {
            case HeroClass.ranger:
                // Bows, daggers and staffs move three variants up when transformed, so a look with
                // Weapon 1 draws variant 4. A new variant number in HeroLooks therefore has to
                // work both as it stands and with 3 added.
                rig.Attach(skin, "weapon", p + "bow", Weapons.Bow(look.Weapon + (transformed ? 3 : 0), weaponColor));
                // The bow bone's angles add up to 90 degrees in the ranger stance (0 - 15 + 10 +
                // 95), so turning the arrow by -90 lays it level, pointing the way the figure
                // faces. The fixed name "arrow" is the one the attack clip uses to hide and show
                // it in each skin.
                rig.Attach(skin, "arrow", p + "arrow", ArrowPart(weaponColor), "arrow", rotation: -90);
                break;
            case HeroClass.Assassin:
                rig.Attach(skin, "weapon", p + "dagger", Weapons.Dagger(look.Weapon + (transformed ? 3 : 0), weaponColor));
                // The second dagger is the same variant in a shaded colour, held in the far hand.
                rig.Attach(skin, "weapon back", p + "dagger_back", Weapons.Dagger(look.Weapon + (transformed ? 3 : 0), weaponColor.Shade(0.2f)));
                break;
            case HeroClass.priest:
                rig.Attach(skin, "weapon", p + "staff", Weapons.Staff(look.Weapon + (transformed ? 3 : 0), weaponColor));
                break;
            // Handles the mage, and also any class without a case of its own. Orbs move up by one
            // variant when transformed, not three.
            default:
                rig.Attach(skin, "weapon", p + "orb", Weapons.Orb(look.Weapon + (transformed ? 1 : 0), weaponColor));
                // Tests the look's own number, not the raised one. A look with Weapon 1 draws orb
                // variant 2 when transformed but still gets no wand, so both forms of a hero hold
                // the same set of items.
                if (look.Weapon >= 2)
                {
                    rig.Attach(skin, "weapon back", p + "wand", Weapons.Wand(weaponColor));
                }

                break;
        }

        // Each skin has its own glow in its element colour. It is attached all the time and hidden
        // by the slot's zero alpha, so only the skill clip makes it visible.
        rig.Attach(skin, "skill glow", p + "glow", Part.Draw(-30, -30, 30, 30, c =>
        {
            Cartoon.Glow(c, 0, 0, 30, element.Light(0.3f));
            Cartoon.Sparkle(c, 0, 0, 12, element.Light(0.5f));
        }, margin: 0));
    }

    private static Part ArrowPart(SKColor element) => Weapons.Arrow(element);

    /// <summary>Setup angles of a class's stance (degrees, relative to the parent bone; limbs at -90 hang straight down).</summary>
    private sealed record Stance(
        float HipY, float Torso, float Head,
        float ArmBack, float ForearmBack, float WeaponBack,
        float ArmFront, float ForearmFront, float Weapon,
        float LegBack, float ShinBack, float LegFront, float ShinFront,
        float FxX, float FxY)
    {
        /// <summary>
        /// Angles add up along the chain. The assassin's front leg is at -58 and its shin at -58 -
        /// 50 = -108, which together reach about 54 down from a hip at 57. Hip height and leg
        /// angles must therefore change together, or the feet sink or float. FxX and FxY are in the
        /// weapon bone's space: with the ranger's bow at 90 degrees, (0, -18) lands 18 in front of
        /// it, while the priest's (78, 0) lies 78 up the staff.
        /// </summary>
        public static Stance Of(HeroClass c) => c switch
        {
            // Bow held upright at arm's length, the string hand drawn back to the chest.
            HeroClass.ranger => new(HipHeight, 0, 0, -30, 80, 0, -15, 10, 95, -102, 4, -76, -8, 0, -18),
            // Low crouch, blades forward and back.
            HeroClass.Assassin => new(HipHeight - 7, -12, 8, -140, -30, 0, -40, 50, 0, -118, 20, -58, -50, 40, 0),
            // Upright, staff planted beside the front foot.
            HeroClass.priest => new(HipHeight, 0, 0, -96, -10, 0, -62, 52, 100, -96, 2, -82, -4, 78, 0),
            // Orb floating over the raised front hand.
            _ => new(HipHeight, 2, -2, -100, 24, 40, -34, 74, -40, -98, 2, -80, -6, 0, 0),
        };
    }

    /// <summary>
    /// Key values are changes from the setup pose, so 0 for an angle or offset and 1 for a scale
    /// mean the stance itself. This lets the four classes share each clip except the attack. In the
    /// skill clip the event at 0.6 falls on the key where the glow reaches full alpha. The death
    /// clip does not return to the stance: it ends with the hip turned 86 degrees and 46 lower,
    /// leaving the figure lying down.
    /// </summary>
    private static void Animate(RigDocument rig, HeroClass c)
    {
        // The first and last keys are equal, so the clip repeats without a jump. The weapon drifts
        // by 5 for a mage, which makes the orb float; for other classes the same keys hold it
        // still.
        rig.Animation(UnitRig.Idle, 1.4f)
            .Translate("hip", (0, 0, 0), (0.7f, 0, -2.5f), (1.4f, 0, 0))
            .Scale("torso", (0, 1, 1), (0.7f, 1, 1.03f), (1.4f, 1, 1))
            .Rotate("head", (0, 0), (0.7f, -3), (1.4f, 0))
            .Rotate("arm front", (0, 0), (0.7f, 4), (1.4f, 0))
            .Rotate("arm back", (0, 0), (0.7f, -4), (1.4f, 0))
            .Rotate("cape", (0, 0), (0.7f, 6), (1.4f, 0))
            .Translate("weapon", (0, 0, 0), (0.7f, c == HeroClass.mage ? 5f : 0f, 0), (1.4f, 0, 0))
            .Scale("aura", (0, 1, 1), (0.7f, 1.08f, 1.08f), (1.4f, 1, 1));

        // The legs swing half a cycle apart, and each arm swings against the leg on its own side.
        // The hip rises twice per cycle, at 0.2 and 0.6, once for each step. The torso's equal
        // keys hold a steady forward lean of 4 degrees.
        rig.Animation(UnitRig.Move, 0.8f)
            .Translate("hip", (0, 0, 0), (0.2f, 0, 4), (0.4f, 0, 0), (0.6f, 0, 4), (0.8f, 0, 0))
            .Rotate("leg front", (0, 28), (0.4f, -28), (0.8f, 28))
            .Rotate("shin front", (0, 0), (0.2f, 36), (0.4f, 0), (0.8f, 0))
            .Rotate("leg back", (0, -28), (0.4f, 28), (0.8f, -28))
            .Rotate("shin back", (0, 0), (0.4f, 0), (0.6f, 36), (0.8f, 0))
            .Rotate("arm front", (0, -16), (0.4f, 16), (0.8f, -16))
            .Rotate("arm back", (0, 16), (0.4f, -16), (0.8f, 16))
            .Rotate("torso", (0, -4), (0.4f, -4), (0.8f, -4))
            .Rotate("cape", (0, 10), (0.4f, 16), (0.8f, 10));

        // Each class keys its own motion within the same 0.7 seconds. The attack event has to stay
        // on the release or strike pose, so moving those keys means moving the event time as well.
        var attack = rig.Animation(UnitRig.Attack, 0.7f);
        switch (c)
        {
            // The arrow disappears at 0.38, the same moment as the event, and comes back at 0.66
            // just before the clip ends. Change both 0.38 values together, or the arrow will
            // vanish before or after the shot.
            case HeroClass.ranger:
                // Draw (lean back), release on the event, recoil, settle.
                attack.Rotate("torso", (0, 0), (0.26f, 7), (0.36f, 7), (0.44f, -5), (0.58f, 1), (0.7f, 0))
                    .Rotate("arm back", (0, 0), (0.26f, 38), (0.36f, 40), (0.42f, -25), (0.58f, -8), (0.7f, 0))
                    .Rotate("forearm back", (0, 0), (0.26f, 30), (0.36f, 32), (0.42f, -20), (0.7f, 0))
                    .Rotate("weapon", (0, 0), (0.36f, 0), (0.42f, -8), (0.56f, 3), (0.7f, 0))
                    .Translate("hip", (0, 0, 0), (0.26f, -3, 0), (0.44f, 2, 0), (0.7f, 0, 0))
                    .Attachment("arrow", (0, "arrow"), (0.38f, null), (0.66f, "arrow"))
                    .Event(0.38f, UnitRig.AttackEvent);
                break;
            // The lunge is furthest forward at 0.28 and the event follows at 0.3. The keys are
            // back at the stance by 0.6, so the last tenth of a second is a rest.
            case HeroClass.Assassin:
                // Wind up, lunge and slash on the event, follow through, recover.
                attack.Translate("hip", (0, 0, 0), (0.18f, -7, 2), (0.28f, 18, -2), (0.42f, 14, -3), (0.6f, 0, 0))
                    .Rotate("torso", (0, 0), (0.18f, 14), (0.28f, -18), (0.42f, -12), (0.6f, 0))
                    .Rotate("arm front", (0, 0), (0.18f, 80), (0.28f, -40), (0.42f, -70), (0.6f, 0))
                    .Rotate("forearm front", (0, 0), (0.18f, 20), (0.28f, -20), (0.6f, 0))
                    .Rotate("arm back", (0, 0), (0.3f, 20), (0.45f, 60), (0.6f, 0))
                    .Event(0.3f, UnitRig.AttackEvent);
                break;
            // The thrust and the forward lean both peak at 0.38, on the event, after the staff has
            // been raised until 0.24.
            case HeroClass.priest:
                // Raise the staff, thrust it forward on the event, settle.
                attack.Rotate("arm front", (0, 0), (0.24f, 55), (0.38f, -30), (0.5f, -22), (0.7f, 0))
                    .Rotate("forearm front", (0, 0), (0.24f, -10), (0.38f, 10), (0.7f, 0))
                    .Rotate("torso", (0, 0), (0.24f, 8), (0.38f, -9), (0.52f, -5), (0.7f, 0))
                    .Translate("hip", (0, 0, 0), (0.24f, -2, 0), (0.38f, 3, 0), (0.7f, 0, 0))
                    .Event(0.38f, UnitRig.AttackEvent);
                break;
            // The orb shrinks to 0.8 while pulled in and reaches its largest size, 1.45, at 0.36,
            // together with the event and the push of the arm.
            default:
                // Pull the orb in, push it out on the event, the orb swells and settles.
                attack.Rotate("arm front", (0, 0), (0.22f, 40), (0.36f, -36), (0.5f, -28), (0.7f, 0))
                    .Rotate("torso", (0, 0), (0.22f, 9), (0.36f, -9), (0.52f, -4), (0.7f, 0))
                    .Scale("weapon", (0, 1, 1), (0.22f, 0.8f, 0.8f), (0.36f, 1.45f, 1.45f), (0.5f, 1.1f, 1.1f), (0.7f, 1, 1))
                    .Rotate("arm back", (0, 0), (0.22f, -10), (0.36f, 15), (0.7f, 0))
                    .Event(0.36f, UnitRig.AttackEvent);
                break;
        }

        // Skill: crouch to gather, spring up with the arms raised, cast on the event, land and recover.
        rig.Animation(UnitRig.Skill, 1.2f)
            .Translate("hip", (0, 0, 0), (0.3f, -2, -9), (0.55f, 0, 12), (0.9f, 0, 6), (1.05f, 0, -3), (1.2f, 0, 0))
            .Rotate("torso", (0, 0), (0.3f, -10), (0.55f, 8), (0.9f, 4), (1.2f, 0))
            .Rotate("head", (0, 0), (0.3f, -8), (0.55f, 12), (1.2f, 0))
            .Rotate("arm front", (0, 0), (0.3f, -20), (0.55f, 130), (0.9f, 120), (1.2f, 0))
            .Rotate("arm back", (0, 0), (0.3f, -20), (0.55f, 120), (0.9f, 110), (1.2f, 0))
            .Rotate("leg front", (0, 0), (0.3f, 22), (0.55f, -6), (1.05f, 12), (1.2f, 0))
            .Rotate("shin front", (0, 0), (0.3f, -30), (0.55f, 4), (1.05f, -14), (1.2f, 0))
            .Rotate("leg back", (0, 0), (0.3f, 18), (0.55f, -8), (1.05f, 10), (1.2f, 0))
            .Rotate("shin back", (0, 0), (0.3f, -28), (0.55f, 4), (1.05f, -12), (1.2f, 0))
            .Rotate("cape", (0, 0), (0.3f, -10), (0.55f, 25), (1.2f, 0))
            .Scale(UnitRig.SkillFxBone, (0, 0.3f, 0.3f), (0.55f, 1.2f, 1.2f), (0.7f, 1.8f, 1.8f), (1.2f, 0.4f, 0.4f))
            .Alpha("skill glow", (0, 0), (0.4f, 0.4f), (0.6f, 1), (0.9f, 0.8f), (1.2f, 0))
            .Event(0.6f, UnitRig.SkillEvent);

        // A hit: snap back, a red flash, recover.
        rig.Animation(UnitRig.Hit, 0.35f)
            .Translate("hip", (0, 0, 0), (0.07f, -5, 0), (0.35f, 0, 0))
            .Rotate("torso", (0, 0), (0.07f, 12), (0.2f, -3), (0.35f, 0))
            .Rotate("head", (0, 0), (0.07f, 10), (0.35f, 0))
            .Color("torso", (0, "#ffffffff"), (0.05f, "#ff8c8cff"), (0.2f, "#ffffffff"))
            .Color("head", (0, "#ffffffff"), (0.05f, "#ff8c8cff"), (0.2f, "#ffffffff"));

        // Death: the blow, the knees give, a fall backward with a small bounce, lying still.
        rig.Animation(UnitRig.Dead, 1.1f)
            .Rotate("hip", (0, 0), (0.12f, 8), (0.35f, 4), (0.7f, 86), (0.8f, 78), (0.95f, 86), (1.1f, 86))
            .Translate("hip", (0, 0, 0), (0.12f, -6, 0), (0.35f, -8, -14), (0.7f, -22, -46), (0.8f, -22, -42), (0.95f, -22, -46), (1.1f, -22, -46))
            .Rotate("torso", (0, 0), (0.12f, 14), (0.7f, 4), (1.1f, 4))
            .Rotate("head", (0, 0), (0.12f, 18), (0.7f, -10), (0.85f, 6), (1.1f, 0))
            .Rotate("leg front", (0, 0), (0.35f, 30), (0.7f, 40), (1.1f, 34))
            .Rotate("shin front", (0, 0), (0.35f, -50), (0.7f, -20), (1.1f, -24))
            .Rotate("leg back", (0, 0), (0.35f, 20), (0.7f, 30), (1.1f, 26))
            .Rotate("arm front", (0, 0), (0.12f, 40), (0.7f, 110), (0.85f, 96), (1.1f, 100))
            .Rotate("arm back", (0, 0), (0.12f, 30), (0.7f, 90), (1.1f, 84))
            .Alpha("weapon", (0, 1), (0.8f, 1), (1.1f, 0.7f));

        // Victory: a hop with the weapon raised.
        rig.Animation(UnitRig.Win, 1.0f)
            .Translate("hip", (0, 0, 0), (0.2f, 0, -8), (0.45f, 0, 22), (0.7f, 0, 0), (0.8f, 0, -4), (1.0f, 0, 0))
            .Rotate("arm front", (0, 0), (0.2f, -10), (0.45f, 140), (0.8f, 130), (1.0f, 0))
            .Rotate("torso", (0, 0), (0.2f, -6), (0.45f, 6), (1.0f, 0));
    }
}
