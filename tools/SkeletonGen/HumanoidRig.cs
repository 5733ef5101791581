/*
 * Builds the complete rig of an upright fighter in code. Build adds the bones from the root
 * outwards, hangs a drawn picture on most of them through slots, declares two events and then keys
 * five animations, returning a new RigDocument each time. Rotations add up along the parent chain,
 * so an angle only makes sense together with those of its parents. Names link the bones, slots,
 * tracks and events, and the limb length constants link joints to pictures.
 */
namespace Lanekeep.Tools.SkeletonGen;

/// <summary>
/// A standing fighter facing right, built from parts: torso, head, two-piece arms and legs, a weapon, and the
/// bones "attack fx" (weapon tip) and "skill fx" (above the head) where effects start. 15 bones.
/// Animations: idle and walk (loops), attack with the "attack" event, skill with the "skill" event, die.
/// </summary>
public static class HumanoidRig
{
    /// <summary>
    /// Far limbs use darkened versions of these colours, so one entry shades both sides of the
    /// body.
    /// </summary>
    public sealed record Palette(Rgb Skin, Rgb Cloth, Rgb Legs, Rgb Metal, Rgb Hilt, Rgb Glow);

    public static readonly Palette Hero = new(
        new Rgb(238, 196, 156),
        new Rgb(58, 112, 204),
        new Rgb(74, 62, 52),
        new Rgb(206, 214, 226),
        new Rgb(128, 84, 40),
        new Rgb(255, 226, 110));

    /// <summary>
    /// Each length places the next joint and also sizes the picture, so changing one keeps the limb
    /// joined. UpperArm = 28 puts the elbow 28 along the arm, and its picture, 14 thick, runs from
    /// -7 to 35 to cover the joint.
    /// </summary>
    private const int UpperArm = 28;
    private const int LowerArm = 26;
    private const int UpperLeg = 34;
    private const int LowerLeg = 32;
    private const int TorsoLength = 50;

    public static RigDocument Build(string name, Palette p)
    {
        // The hip height comes from the leg: 34 + 32 + 6 = 72. The legs start 2 higher, at 74, and
        // the shin picture ends 73 below that, so the feet stop about 1 above the root. The
        // weapon's turns add up to 90 + 180 + 90 = 360, so at rest it points right.
        var rig = new RigDocument(name, 0.01f);

        // Bones: the torso points up; arms hang down from the shoulders (180 in torso space); legs point down.
        rig.Bone("root", null, 0f, 0f)
            .Bone("hip", "root", 0f, UpperLeg + LowerLeg + 6f)
            .Bone("torso", "hip", 0f, 0f, 90f)
            .Bone("head", "torso", TorsoLength + 4f, 0f)
            .Bone("arm back", "torso", TorsoLength - 6f, 4f, 180f)
            .Bone("forearm back", "arm back", UpperArm, 0f)
            .Bone("arm front", "torso", TorsoLength - 6f, -4f, 180f)
            .Bone("forearm front", "arm front", UpperArm, 0f)
            .Bone("weapon", "forearm front", LowerArm, 0f, 90f)
            .Bone("leg back", "hip", -4f, 2f, -90f)
            .Bone("shin back", "leg back", UpperLeg, 0f)
            .Bone("leg front", "hip", 4f, 2f, -90f)
            .Bone("shin front", "leg front", UpperLeg, 0f)
            .Bone("attack fx", "weapon", 62f, 0f)
            .Bone("skill fx", "head", 56f, 0f);

        // One eye is on the picture's centre line (23 of 46) and the larger one to its right,
        // which makes the face look right. The head's slot turns the picture by -90 to cancel the
        // torso's 90.
        var head = new PartImage(46, 46).Ellipse(p.Skin)
            .Dot(33f, 19f, 3.2f, new Rgb(30, 30, 40))
            .Dot(23f, 19f, 2.6f, new Rgb(30, 30, 40));

        // Draw order: the far limbs first, then body and head, then the near limbs and the weapon.
        rig.Slot("arm back", "arm back", "arm_back", Limb.Segment(UpperArm, 14, p.Cloth.Darker(0.8f)), Limb.Centre(UpperArm), 0f)
            .Slot("forearm back", "forearm back", "forearm_back", Limb.Segment(LowerArm, 12, p.Skin.Darker(0.85f)), Limb.Centre(LowerArm), 0f)
            .Slot("leg back", "leg back", "leg_back", Limb.Segment(UpperLeg, 16, p.Legs.Darker(0.8f)), Limb.Centre(UpperLeg), 0f)
            .Slot("shin back", "shin back", "shin_back", Limb.Segment(LowerLeg, 14, p.Legs.Darker(0.7f)), Limb.Centre(LowerLeg), 0f)
            .Slot("torso", "torso", "torso", new PartImage(TorsoLength + 8, 38).RoundedRect(p.Cloth, 12f), TorsoLength / 2f, 0f)
            .Slot("head", "head", "head", head, 22f, 0f, -90f)
            .Slot("leg front", "leg front", "leg_front", Limb.Segment(UpperLeg, 16, p.Legs), Limb.Centre(UpperLeg), 0f)
            .Slot("shin front", "shin front", "shin_front", Limb.Segment(LowerLeg, 14, p.Legs.Darker(0.9f)), Limb.Centre(LowerLeg), 0f)
            .Slot("weapon", "weapon", "sword", new PartImage(80, 16).Blade(p.Metal, p.Hilt), 26f, 0f)
            .Slot("arm front", "arm front", "arm_front", Limb.Segment(UpperArm, 14, p.Cloth), Limb.Centre(UpperArm), 0f)
            .Slot("forearm front", "forearm front", "forearm_front", Limb.Segment(LowerArm, 12, p.Skin), Limb.Centre(LowerArm), 0f)
            .Slot("skill glow", "skill fx", "glow", new PartImage(40, 40).Ellipse(p.Glow, outline: 0), 0f, 0f, 0f, "#ffffff00");

        // Both events are declared here under the names that the attack and skill timelines fire
        // below.
        rig.Event("attack").Event("skill");

        // Moving the hip carries the torso, head, arms and legs with it, while the root stays put.
        rig.Animation("idle", 1.2f)
            .Translate("hip", (0f, 0f, 0f), (0.6f, 0f, -2f), (1.2f, 0f, 0f))
            .Rotate("torso", (0f, 0f), (0.6f, 2f), (1.2f, 0f))
            .Rotate("head", (0f, 0f), (0.6f, -3f), (1.2f, 0f))
            .Rotate("arm front", (0f, 0f), (0.6f, 5f), (1.2f, 0f))
            .Rotate("arm back", (0f, 0f), (0.6f, -4f), (1.2f, 0f));

        // Arms swing against the leg of the same side. The hip rises at 0.2 and 0.6, when both
        // legs pass under the body, and each shin bends once per cycle, half a cycle apart. The
        // torso's equal keys hold a steady forward lean of 3 degrees.
        rig.Animation("walk", 0.8f)
            .Translate("hip", (0f, 0f, 0f), (0.2f, 0f, 3f), (0.4f, 0f, 0f), (0.6f, 0f, 3f), (0.8f, 0f, 0f))
            .Rotate("leg front", (0f, 25f), (0.4f, -25f), (0.8f, 25f))
            .Rotate("shin front", (0f, 0f), (0.2f, -35f), (0.4f, 0f), (0.8f, 0f))
            .Rotate("leg back", (0f, -25f), (0.4f, 25f), (0.8f, -25f))
            .Rotate("shin back", (0f, 0f), (0.4f, 0f), (0.6f, -35f), (0.8f, 0f))
            .Rotate("arm front", (0f, -20f), (0.4f, 20f), (0.8f, -20f))
            .Rotate("arm back", (0f, 20f), (0.4f, -20f), (0.8f, 20f))
            .Rotate("torso", (0f, -3f), (0.4f, -3f), (0.8f, -3f));

        // The arm winds up to 150 by 0.2 and cuts down to 45 at 0.35, as the torso goes from
        // leaning back to leaning forward. The event sits on that same key, so retiming the swing
        // means moving the event too.
        rig.Animation("attack", 0.6f)
            .Rotate("arm front", (0f, 0f), (0.2f, 150f), (0.35f, 45f), (0.6f, 0f))
            .Rotate("forearm front", (0f, 0f), (0.2f, -30f), (0.35f, 0f), (0.6f, 0f))
            .Rotate("weapon", (0f, 0f), (0.2f, 20f), (0.35f, -10f), (0.6f, 0f))
            .Rotate("torso", (0f, 0f), (0.2f, 6f), (0.35f, -10f), (0.6f, 0f))
            .Event(0.35f, "attack");

        // The glow's slot starts fully transparent, and this animation is what shows it. Scale is
        // keyed on the bone "skill fx" but alpha on the slot "skill glow". The glow is largest at
        // 0.6, exactly when the event fires and while both arms are still raised.
        rig.Animation("skill", 1.0f)
            .Rotate("arm front", (0f, 0f), (0.4f, 160f), (0.7f, 160f), (1f, 0f))
            .Rotate("arm back", (0f, 0f), (0.4f, 150f), (0.7f, 150f), (1f, 0f))
            .Rotate("torso", (0f, 0f), (0.4f, 5f), (0.7f, 5f), (1f, 0f))
            .Scale("skill fx", (0f, 0.4f, 0.4f), (0.6f, 1.6f, 1.6f), (1f, 0.4f, 0.4f))
            .Alpha("skill glow", (0f, 0f), (0.5f, 1f), (0.7f, 1f), (1f, 0f))
            .Event(0.6f, "skill");

        // Turning the hip by 80 tips the whole figure onto its back, and the dip to 76 at 0.6
        // reads as a small bounce. The hip sinks 52 from its 72, ending 20 above the root. The
        // last keys keep the fallen pose rather than returning to zero.
        rig.Animation("die", 0.8f)
            .Rotate("hip", (0f, 0f), (0.5f, 80f), (0.6f, 76f), (0.8f, 80f))
            .Translate("hip", (0f, 0f, 0f), (0.5f, -8f, -52f), (0.8f, -8f, -52f))
            .Rotate("leg front", (0f, 0f), (0.5f, 30f))
            .Rotate("leg back", (0f, 0f), (0.5f, 20f))
            .Rotate("arm front", (0f, 0f), (0.5f, -40f))
            .Rotate("head", (0f, 0f), (0.5f, 15f));

        return rig;
    }
}
