/*
 * Builds the complete rig of a four-legged beast in code: bones first, then the pictures hung on
 * them, then the event and the animations. Build returns a fresh RigDocument on each call, and the
 * palette only changes colours. Bones, slots and events are tied together by their text names, so
 * a rename must be made in every call that uses the name.
 */
namespace Lanekeep.Tools.SkeletonGen;

/// <summary>
/// A four-legged beast facing left (toward the castle), built from parts: body, head with jaw, two-piece tail,
/// four legs, and the "attack fx" (mouth) and "skill fx" (over the back) bones. Animations: idle, walk, attack, die.
/// </summary>
public static class CreatureRig
{
    public sealed record Palette(Rgb Body, Rgb Belly, Rgb Eye);

    public static readonly Palette Beast = new(new Rgb(120, 168, 72), new Rgb(176, 204, 120), new Rgb(220, 40, 30));

    /// <summary>
    /// Used for the leg pictures and the body height alike. The body sits at 24 + 18 = 42 and the
    /// near legs hang from 30; their pictures reach 31 along the bone, so the feet end about level
    /// with the root.
    /// </summary>
    private const int Leg = 24;

    public static RigDocument Build(string name, Palette p)
    {
        var rig = new RigDocument(name, 0.01f);
        rig.Bone("root", null, 0f, 0f)
            .Bone("body", "root", 0f, Leg + 18f)
            .Bone("head", "body", -38f, 12f, 180f)
            .Bone("jaw", "head", 8f, 15f, -15f)
            .Bone("tail", "body", 34f, 6f, 20f)
            .Bone("tail tip", "tail", 20f, 0f, 15f)
            .Bone("leg front near", "body", -22f, -12f, -90f)
            .Bone("leg front far", "body", -16f, -10f, -90f)
            .Bone("leg back near", "body", 22f, -12f, -90f)
            .Bone("leg back far", "body", 28f, -10f, -90f)
            .Bone("attack fx", "head", 30f, 6f)
            .Bone("skill fx", "body", 0f, 40f);

        // The head bone is turned by 180 to point left, and its slot by another 180, so the
        // picture stays upright. The eye at x = 12 of 44 is thus on the left, facing side. In head
        // space positive y points down, which puts the jaw at y = 15 below the head.
        var head = new PartImage(44, 34).Ellipse(p.Body).Dot(12f, 12f, 4f, p.Eye);
        rig.Slot("leg front far", "leg front far", "leg_far", Limb.Segment(Leg, 12, p.Body.Darker(0.75f)), Limb.Centre(Leg), 0f)
            .Slot("leg back far", "leg back far", "leg_far", Limb.Segment(Leg, 12, p.Body.Darker(0.75f)), Limb.Centre(Leg), 0f)
            .Slot("tail tip", "tail tip", "tail_tip", Limb.Segment(18, 10, p.Body.Darker(0.9f)), 9f, 0f)
            .Slot("tail", "tail", "tail", Limb.Segment(20, 14, p.Body), 10f, 0f)
            .Slot("body", "body", "body", new PartImage(90, 46).Ellipse(p.Body), 0f, 0f)
            .Slot("jaw", "jaw", "jaw", new PartImage(30, 12).RoundedRect(p.Belly, 5f), 10f, 0f, 180f)
            .Slot("head", "head", "head", head, 16f, 0f, 180f)
            .Slot("leg front near", "leg front near", "leg_near", Limb.Segment(Leg, 14, p.Body), Limb.Centre(Leg), 0f)
            .Slot("leg back near", "leg back near", "leg_near", Limb.Segment(Leg, 14, p.Body), Limb.Centre(Leg), 0f);

        rig.Event("attack");

        rig.Animation("idle", 1.0f)
            .Scale("body", (0f, 1f, 1f), (0.5f, 1.03f, 0.96f), (1f, 1f, 1f))
            .Rotate("tail", (0f, 0f), (0.5f, 12f), (1f, 0f))
            .Rotate("jaw", (0f, 0f), (0.5f, -6f), (1f, 0f));

        // Diagonal legs swing together, and the body rises at 0.15 and 0.45, when the legs pass
        // through the upright position. First and last keys match, so the cycle repeats without a
        // jump.
        rig.Animation("walk", 0.6f)
            .Translate("body", (0f, 0f, 0f), (0.15f, 0f, 3f), (0.3f, 0f, 0f), (0.45f, 0f, 3f), (0.6f, 0f, 0f))
            .Rotate("leg front near", (0f, 20f), (0.3f, -20f), (0.6f, 20f))
            .Rotate("leg back far", (0f, 20f), (0.3f, -20f), (0.6f, 20f))
            .Rotate("leg front far", (0f, -20f), (0.3f, 20f), (0.6f, -20f))
            .Rotate("leg back near", (0f, -20f), (0.3f, 20f), (0.6f, -20f))
            .Rotate("tail", (0f, -8f), (0.3f, 8f), (0.6f, -8f));

        // The body draws back 6 to the right, then lunges 10 to the left. The event shares the 0.3
        // key with the end of the lunge, so move them together.
        rig.Animation("attack", 0.5f)
            .Rotate("head", (0f, 0f), (0.2f, -15f), (0.3f, 10f), (0.5f, 0f))
            .Rotate("jaw", (0f, 0f), (0.2f, -35f), (0.3f, 0f), (0.5f, 0f))
            .Translate("body", (0f, 0f, 0f), (0.2f, 6f, 0f), (0.3f, -10f, 0f), (0.5f, 0f, 0f))
            .Event(0.3f, "attack");

        // The near legs fold toward each other as the body drops, and no key brings the pose back
        // to zero.
        rig.Animation("die", 0.7f)
            .Rotate("body", (0f, 0f), (0.5f, -12f))
            .Translate("body", (0f, 0f, 0f), (0.5f, 0f, -20f))
            .Rotate("leg front near", (0f, 0f), (0.5f, 60f))
            .Rotate("leg back near", (0f, 0f), (0.5f, -60f))
            .Alpha("body", (0.3f, 1f), (0.7f, 0.6f));

        return rig;
    }
}
