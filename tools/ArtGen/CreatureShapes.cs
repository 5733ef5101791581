/*
 * Builds four enemy rigs whose bodies do not fit the biped skeleton, each in one self-contained
 * method that returns a finished RigDocument. All four follow the same path: a mirrored root,
 * bones, slots from back to front, a ground shadow in the default skin, pictures for every chapter
 * palette, the two events, then the animations. They share CreatureParts.Eye and CreatureRig.Glow
 * but write their own hit and death. Bone and slot names tie these steps together, so a rename
 * must reach them all.
 */
using Lanekeep.Core;
using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>The enemies that are not two-legged: the hopping slime, the flying bat, the siege ram and the floating wraith.</summary>
public static class CreatureShapes
{
    /// <summary>A hopping slime with horns: squashes before each hop and stretches in the air.</summary>
    public static RigDocument Slime(string name, float scale)
    {
        var rig = new RigDocument(name);
        // The body's pivot lies on the ground, so scaling it squashes the slime against the floor
        // and not about its middle. The face and both effect bones are its children and follow the
        // squash.
        rig.Bone("root", null, 0, 0, 0, -scale, scale)
            .Bone("body", "root", 0, 0)
            .Bone("face", "body", 8, 30)
            .Bone(UnitRig.AttackFxBone, "body", 36, 26)
            .Bone(UnitRig.SkillFxBone, "body", 0, 84);
        // The shadow's slot is on the root, so it stays on the ground while the body hops. The
        // glow slot starts fully transparent.
        rig.Slot("shadow", "root", "shadow").Slot("body", "body", "body").Slot("face", "face", "face").Slot("skill glow", UnitRig.SkillFxBone, "skill glow", "#ffffff00");
        rig.Attach(RigDocument.DefaultSkin, "shadow", "shadow", Part.Draw(-44, -12, 44, 12, c => Cartoon.Shadow(c, 0, 0, 36, 8)));
        foreach (var p in ChapterPalette.All)
        {
            rig.Attach(p.Skin, "body", p.Skin + "_body", Part.Draw(-42, -66, 42, 2, c =>
            {
                // Horns are painted first so that the blob covers their bases.
                foreach (var x in new[] { -14f, 10f })
                {
                    using var horn = Shapes.Polygon(new SKPoint(x - 7, -50), new SKPoint(x + 2, -70), new SKPoint(x + 7, -48));
                    Cartoon.Shape(c, horn, p.Accent, outline: 2.5f);
                }

                using var blob = Shapes.Blob(new SKPoint(-38, -4), new SKPoint(-34, -34), new SKPoint(-8, -56), new SKPoint(20, -52), new SKPoint(38, -26), new SKPoint(40, -2), new SKPoint(0, 2));
                Cartoon.Shape(c, blob, p.Body, shadeOffset: 0.22f, gloss: true);
                using var drip = Shapes.Ellipse(-26, -6, 6, 4);
                Cartoon.Flat(c, drip, p.Body.Light(0.3f));
            }));
            rig.Attach(p.Skin, "face", p.Skin + "_face", Part.Draw(-16, -14, 24, 16, c =>
            {
                // The front eye is smaller than the rear one, 5.5 against 7, which turns the face
                // slightly towards +x.
                CreatureParts.Eye(c, -4, -2, 7, p.Eye, angry: true);
                CreatureParts.Eye(c, 14, -1, 5.5f, p.Eye, angry: true);
                using var mouth = Shapes.Blob(new SKPoint(-2, 8), new SKPoint(16, 7), new SKPoint(8, 14));
                Cartoon.Flat(c, mouth, new SKColor(80, 24, 40), 2f, p.Body.Outline());
            }));
            rig.Attach(p.Skin, "skill glow", p.Skin + "_glow", CreatureRig.Glow(p.Eye));
        }

        rig.Event(UnitRig.AttackEvent).Event(UnitRig.SkillEvent);
        // Width grows as height shrinks, 1.06 by 0.94, so the volume appears to stay the same; the
        // livelier keys below keep roughly to this rule.
        rig.Animation(UnitRig.Idle, 1.0f).Scale("body", (0, 1, 1), (0.5f, 1.06f, 0.94f), (1.0f, 1, 1));
        // A hop: squash, launch (stretch), land (squash), recover.
        rig.Animation(UnitRig.Move, 0.6f)
            .Scale("body", (0, 1.15f, 0.85f), (0.12f, 0.88f, 1.16f), (0.3f, 0.95f, 1.05f), (0.45f, 1.18f, 0.82f), (0.6f, 1.15f, 0.85f))
            .Translate("body", (0, 0, 0), (0.12f, 0, 10), (0.28f, 0, 30), (0.44f, 0, 0), (0.6f, 0, 0));
        // Crouches back 6 units, then lunges 22 forwards. The event falls at 0.38, the key where
        // the body is farthest out and most stretched.
        rig.Animation(UnitRig.Attack, 0.7f)
            .Scale("body", (0, 1, 1), (0.25f, 1.25f, 0.75f), (0.38f, 0.85f, 1.2f), (0.5f, 1.1f, 0.9f), (0.7f, 1, 1))
            .Translate("body", (0, 0, 0), (0.25f, -6, 0), (0.38f, 22, 12), (0.5f, 14, 0), (0.7f, 0, 0))
            .Event(0.38f, UnitRig.AttackEvent);
        // The strongest stretch, the full glow and the event share the key at 0.5.
        rig.Animation(UnitRig.Skill, 0.9f)
            .Scale("body", (0, 1, 1), (0.3f, 1.3f, 0.7f), (0.5f, 0.8f, 1.3f), (0.9f, 1, 1))
            .Alpha("skill glow", (0, 0), (0.5f, 1), (0.9f, 0))
            .Event(0.5f, UnitRig.SkillEvent);
        rig.Animation(UnitRig.Hit, 0.3f)
            .Scale("body", (0, 1, 1), (0.06f, 1.2f, 0.8f), (0.18f, 0.95f, 1.05f), (0.3f, 1, 1))
            .Color("body", (0, "#ffffffff"), (0.04f, "#ff7a7aff"), (0.18f, "#ffffffff"));
        // Melts into a puddle 1.8 wide and 0.15 high. The face is gone by 0.3, before the
        // flattening would smear it, while the body fades only from 0.6.
        rig.Animation(UnitRig.Dead, 1.0f)
            .Scale("body", (0, 1, 1), (0.15f, 1.3f, 0.7f), (0.6f, 1.7f, 0.25f), (1.0f, 1.8f, 0.15f))
            .Alpha("body", (0, 1), (0.6f, 1), (1.0f, 0))
            .Alpha("face", (0, 1), (0.3f, 0))
            .Alpha("shadow", (0, 1), (1.0f, 0));
        return rig;
    }

    /// <summary>A bat flying at head height, flapping; its shadow stays on the ground.</summary>
    public static RigDocument Bat(string name, float scale)
    {
        var rig = new RigDocument(name);
        // The work is split between two bones: the hip holds the flying height and takes the
        // bobbing and diving, while the body takes the tilt. The shadow hangs on the root, so
        // neither moves it.
        rig.Bone("root", null, 0, 0, 0, -scale, scale)
            .Bone("hip", "root", 0, 78)
            .Bone("body", "hip", 0, 0)
            .Bone("wing back", "body", -6, 10, 125)
            .Bone("wing front", "body", -2, 8, 105)
            .Bone("head", "body", 18, 6)
            .Bone(UnitRig.AttackFxBone, "head", 22, -6)
            .Bone(UnitRig.SkillFxBone, "body", 0, 40);
        // One wing lies behind the body and the other in front of the head, so the bat sits
        // between them.
        rig.Slot("shadow", "root", "shadow").Slot("wing back", "wing back", "wing back").Slot("body", "body", "body")
            .Slot("head", "head", "head").Slot("wing front", "wing front", "wing front").Slot("skill glow", UnitRig.SkillFxBone, "skill glow", "#ffffff00");
        rig.Attach(RigDocument.DefaultSkin, "shadow", "shadow", Part.Draw(-30, -8, 30, 8, c => Cartoon.Shadow(c, 0, 0, 24, 5, 0.22f)));
        foreach (var p in ChapterPalette.All)
        {
            var wingColor = p.Cloth.Mix(p.Body, 0.3f);
            // One painter serves both wings, pivoting at the shoulder at (0, 0). The far wing
            // differs in its darker colour and in its bone's angle and place.
            Part Wing(SKColor col) => Part.Draw(-6, -48, 52, 10, c =>
            {
                using var wing = Shapes.Polygon(new SKPoint(0, 0), new SKPoint(10, -40), new SKPoint(30, -46), new SKPoint(50, -34), new SKPoint(40, -22), new SKPoint(46, -8), new SKPoint(30, -10), new SKPoint(22, 4));
                Cartoon.Shape(c, wing, col);
                // The two struts fan out from near the shoulder, and they move with the wing
                // because they are part of its picture.
                Cartoon.Line(c, 4, -2, 28, -42, col.Outline(), 2f);
                Cartoon.Line(c, 6, 0, 44, -24, col.Outline(), 2f);
            });
            rig.Attach(p.Skin, "wing back", p.Skin + "_wing_back", Wing(wingColor.Shade(0.3f)), rotation: 0);
            rig.Attach(p.Skin, "wing front", p.Skin + "_wing_front", Wing(wingColor));
            rig.Attach(p.Skin, "body", p.Skin + "_body", Part.Draw(-22, -18, 20, 20, c =>
            {
                using var body = Shapes.Blob(new SKPoint(-20, 0), new SKPoint(-6, -16), new SKPoint(14, -12), new SKPoint(18, 6), new SKPoint(0, 18), new SKPoint(-14, 12));
                Cartoon.Shape(c, body, p.Body.Shade(0.2f));
                using var belly = Shapes.Ellipse(4, 4, 9, 8);
                Cartoon.Shape(c, belly, p.Body.Light(0.2f), outline: 2f);
            }));
            rig.Attach(p.Skin, "head", p.Skin + "_head", Part.Draw(-14, -36, 26, 16, c =>
            {
                // Ears go under the head shape, which hides their lower edge.
                foreach (var x in new[] { -8f, 6f })
                {
                    using var ear = Shapes.Polygon(new SKPoint(x - 6, -10), new SKPoint(x, -34), new SKPoint(x + 7, -10));
                    Cartoon.Shape(c, ear, p.Body.Shade(0.1f), outline: 2.5f);
                }

                using var head = Shapes.Blob(new SKPoint(-12, 0), new SKPoint(-6, -14), new SKPoint(12, -14), new SKPoint(24, -2), new SKPoint(12, 12), new SKPoint(-6, 10));
                Cartoon.Shape(c, head, p.Body);
                CreatureParts.Eye(c, 10, -4, 5, p.Eye, angry: true);
                using var fang = Shapes.Polygon(new SKPoint(12, 6), new SKPoint(17, 6), new SKPoint(14, 13));
                Cartoon.Flat(c, fang, SKColors.White, 1.5f, p.Body.Outline());
            }));
            rig.Attach(p.Skin, "skill glow", p.Skin + "_glow", CreatureRig.Glow(p.Eye));
        }

        rig.Event(UnitRig.AttackEvent).Event(UnitRig.SkillEvent);
        // Adds wing keys at even steps, switching between raised and lowered. A beat is half a
        // flap: with period 0.8 and 4 beats the keys fall at 0, 0.2, 0.4, 0.6 and 0.8 and the
        // front wing goes 30, -40, 30, -40, 30. The beats must be even and above zero, so that the
        // last key equals the first.
        void Flap(RigAnimation a, float period, int beats)
        {
            var keysF = new List<(float, float)>();
            var keysB = new List<(float, float)>();
            for (var i = 0; i <= beats; i++)
            {
                var t = i * period / beats;
                // The far wing swings less, 20 to -30 against 30 to -40, so the pair do not move
                // as one shape.
                keysF.Add((t, i % 2 == 0 ? 30 : -40));
                keysB.Add((t, i % 2 == 0 ? 20 : -30));
            }

            a.Rotate("wing front", keysF.ToArray()).Rotate("wing back", keysB.ToArray());
        }

        // The period given to Flap repeats the animation's length; change both numbers together or
        // the wings stop early or run past the end.
        var idle = rig.Animation(UnitRig.Idle, 0.8f).Translate("hip", (0, 0, 0), (0.4f, 0, 8), (0.8f, 0, 0));
        Flap(idle, 0.8f, 4);
        // Both body keys are -8, which holds a steady nose-down lean through the whole loop.
        var move = rig.Animation(UnitRig.Move, 0.5f).Translate("hip", (0, 0, 0), (0.25f, 0, 6), (0.5f, 0, 0)).Rotate("body", (0, -8), (0.5f, -8));
        Flap(move, 0.5f, 4);
        // Climbs back by 12, then dives to 24 forwards and 16 down at 0.4, where the event fires.
        // The attack bone is on the head, so the effect follows the bite.
        var attack = rig.Animation(UnitRig.Attack, 0.7f)
            .Translate("hip", (0, 0, 0), (0.25f, -10, 12), (0.4f, 24, -16), (0.55f, 12, -6), (0.7f, 0, 0))
            .Rotate("body", (0, 0), (0.25f, 15), (0.4f, -25), (0.7f, 0))
            .Event(0.4f, UnitRig.AttackEvent);
        // Six beats in 0.7 seconds make a stroke of about 0.12, faster than the 0.2 of idle.
        Flap(attack, 0.7f, 6);
        var skill = rig.Animation(UnitRig.Skill, 0.9f).Translate("hip", (0, 0, 0), (0.4f, 0, 20), (0.9f, 0, 0))
            .Alpha("skill glow", (0, 0), (0.5f, 1), (0.9f, 0)).Event(0.5f, UnitRig.SkillEvent);
        Flap(skill, 0.9f, 6);
        // Body and head are separate slots, so each needs its own red flash. The wings keep their
        // colour.
        rig.Animation(UnitRig.Hit, 0.3f).Translate("hip", (0, 0, 0), (0.06f, -8, 4), (0.3f, 0, 0))
            .Color("body", (0, "#ffffffff"), (0.04f, "#ff7a7aff"), (0.18f, "#ffffffff"))
            .Color("head", (0, "#ffffffff"), (0.04f, "#ff7a7aff"), (0.18f, "#ffffffff"));
        // Falls 70 of its 78 units of height, rebounds to -64 and drops again. Flap is not called
        // here: the wings turn once and then hang still.
        var dead = rig.Animation(UnitRig.Dead, 1.0f)
            .Translate("hip", (0, 0, 0), (0.15f, -6, 6), (0.7f, -10, -70), (0.8f, -10, -64), (0.9f, -10, -70))
            .Rotate("body", (0, 0), (0.7f, 160))
            .Rotate("wing front", (0, 0), (0.7f, -60))
            .Rotate("wing back", (0, 0), (0.7f, -50));
        foreach (var slot in rig.SlotNamesForFade())
        {
            // The fade waits until 0.75, after the first contact with the ground at 0.7.
            dead.Alpha(slot, (0, 1), (0.75f, 1), (1.0f, 0));
        }

        return rig;
    }

    /// <summary>A siege ram: a roofed cart on two wheels with a metal-capped log that swings into the wall.</summary>
    public static RigDocument Siege(string name, float scale)
    {
        var rig = new RigDocument(name);
        // The ram and both wheels are children of the cart, so bumps and tilts carry them along.
        // The attack bone is on the ram, 78 along, within the metal cap, and so travels with each
        // blow.
        rig.Bone("root", null, 0, 0, 0, -scale, scale)
            .Bone("cart", "root", 0, 26)
            .Bone("wheel back", "cart", -34, -6)
            .Bone("wheel front", "cart", 30, -6)
            .Bone("ram", "cart", -10, 26)
            .Bone(UnitRig.AttackFxBone, "ram", 78, 0)
            .Bone(UnitRig.SkillFxBone, "cart", 0, 90);
        // The ram is listed before the cart, so the log slides behind the box and its head comes
        // out in front.
        rig.Slot("shadow", "root", "shadow").Slot("ram", "ram", "ram").Slot("cart", "cart", "cart")
            .Slot("wheel back", "wheel back", "wheel").Slot("wheel front", "wheel front", "wheel").Slot("skill glow", UnitRig.SkillFxBone, "skill glow", "#ffffff00");
        rig.Attach(RigDocument.DefaultSkin, "shadow", "shadow", Part.Draw(-66, -14, 66, 14, c => Cartoon.Shadow(c, 0, 0, 58, 10)));
        foreach (var p in ChapterPalette.All)
        {
            // A quarter of the chapter's cloth colour is mixed into the wood so that the cart
            // suits its skin; the ram uses a lighter version of the same mix.
            var wood = new SKColor(156, 104, 60).Mix(p.Cloth, 0.25f);
            rig.Attach(p.Skin, "cart", p.Skin + "_cart", Part.Draw(-56, -74, 52, 10, c =>
            {
                using var box = Shapes.RoundRect(-52, -32, 100, 36, 6);
                Cartoon.Shape(c, box, wood);
                foreach (var x in new[] { -30f, 0f, 30f })
                {
                    Cartoon.Line(c, x, -30, x, 2, wood.Outline(), 2f);
                }

                using var roof = Shapes.Polygon(new SKPoint(-56, -30), new SKPoint(-8, -72), new SKPoint(50, -30));
                Cartoon.Shape(c, roof, p.Cloth, gloss: true);
                using var flag = Shapes.Polygon(new SKPoint(-8, -72), new SKPoint(14, -66), new SKPoint(-8, -58));
                Cartoon.Shape(c, flag, p.Accent, outline: 2f);
                CreatureParts.Eye(c, 12, -16, 4, p.Eye, angry: true);
                CreatureParts.Eye(c, 26, -16, 4, p.Eye, angry: true);
            }));
            rig.Attach(p.Skin, "ram", p.Skin + "_ram", Part.Draw(-20, -12, 92, 12, c =>
            {
                // The log is painted first and the cap over its end, which hides the join.
                using var log = Shapes.Capsule(-16, 0, 9, 70, 0, 9);
                Cartoon.Shape(c, log, wood.Light(0.1f));
                using var cap = Shapes.Blob(new SKPoint(66, -12), new SKPoint(84, -10), new SKPoint(92, 0), new SKPoint(84, 10), new SKPoint(66, 12));
                Cartoon.Shape(c, cap, p.Metal, gloss: true);
            }));
            rig.Attach(p.Skin, "skill glow", p.Skin + "_glow", CreatureRig.Glow(p.Eye));
        }

        // The wheel's colours are fixed and owe nothing to the palette, so it is built once,
        // outside the loop, for the default skin.
        rig.Attach(RigDocument.DefaultSkin, "wheel back", "wheel", Part.Draw(-16, -16, 16, 16, c =>
        {
            using var wheel = Shapes.Circle(0, 0, 14);
            Cartoon.Shape(c, wheel, new SKColor(120, 84, 52));
            // Each line is a full diameter, so four of them, 45 degrees apart, make eight spokes.
            // For a = 2 the angle is 90 degrees and the line runs from (0, -11) to (0, 11).
            for (var a = 0; a < 4; a++)
            {
                var r = a * MathF.PI / 4;
                Cartoon.Line(c, -MathF.Cos(r) * 11, -MathF.Sin(r) * 11, MathF.Cos(r) * 11, MathF.Sin(r) * 11, new SKColor(70, 46, 30), 2.5f);
            }

            using var hub = Shapes.Circle(0, 0, 4);
            Cartoon.Flat(c, hub, new SKColor(180, 180, 190), 1.5f);
        }), "wheel");

        rig.Event(UnitRig.AttackEvent).Event(UnitRig.SkillEvent);
        rig.Animation(UnitRig.Idle, 1.2f).Translate("cart", (0, 0, 0), (0.6f, 0, -1.5f), (1.2f, 0, 0)).Rotate("ram", (0, 0), (0.6f, 2), (1.2f, 0));
        // Negative turns roll the wheels towards +x, the way the cart faces before the mirror.
        // They stop one degree short of a full turn, so the loop restarts with no visible jump.
        // The cart bobs twice in each turn.
        rig.Animation(UnitRig.Move, 0.8f)
            .Rotate("wheel back", (0, 0), (0.4f, -180), (0.8f, -359))
            .Rotate("wheel front", (0, 0), (0.4f, -180), (0.8f, -359))
            .Translate("cart", (0, 0, 0), (0.2f, 0, 2), (0.4f, 0, 0), (0.6f, 0, 2), (0.8f, 0, 0))
            .Rotate("cart", (0, 0), (0.2f, 1), (0.6f, -1), (0.8f, 0));
        // The log draws back 24 by 0.35 and strikes 20 forwards at 0.5, on the event, while the
        // cart rocks against it. It eases to 12 before returning, as if it had met something
        // solid.
        rig.Animation(UnitRig.Attack, 0.9f)
            .Translate("ram", (0, 0, 0), (0.35f, -24, 2), (0.5f, 20, 0), (0.62f, 12, 0), (0.9f, 0, 0))
            .Rotate("cart", (0, 0), (0.35f, 2), (0.5f, -2), (0.9f, 0))
            .Event(0.5f, UnitRig.AttackEvent);
        // The same blow with a longer swing, back 30 and forwards 26, timed with the full glow at
        // 0.55.
        rig.Animation(UnitRig.Skill, 1.0f).Translate("ram", (0, 0, 0), (0.4f, -30, 0), (0.55f, 26, 0), (1.0f, 0, 0))
            .Alpha("skill glow", (0, 0), (0.55f, 1), (1.0f, 0)).Event(0.55f, UnitRig.SkillEvent);
        rig.Animation(UnitRig.Hit, 0.3f).Rotate("cart", (0, 0), (0.06f, 4), (0.3f, 0))
            .Color("cart", (0, "#ffffffff"), (0.04f, "#ff7a7aff"), (0.18f, "#ffffffff"));
        // The cart pitches nose-down to -14 and settles at -10 while the front wheel rolls away.
        // Bones whose last key is at 0.5 hold that pose as the slots fade from 0.7.
        var dead = rig.Animation(UnitRig.Dead, 1.0f)
            .Rotate("cart", (0, 0), (0.15f, 6), (0.5f, -14), (0.7f, -10))
            .Translate("cart", (0, 0, 0), (0.5f, 0, -10), (0.7f, 0, -12))
            .Translate("wheel front", (0, 0, 0), (0.5f, 16, -6))
            .Rotate("ram", (0, 0), (0.5f, -20));
        foreach (var slot in rig.SlotNamesForFade())
        {
            dead.Alpha(slot, (0, 1), (0.7f, 1), (1.0f, 0));
        }

        return rig;
    }

    /// <summary>The floating wraith boss: a cloaked spirit with big hands that drifts between lanes.</summary>
    public static RigDocument Wraith(string name, float scale)
    {
        var rig = new RigDocument(name);
        // The hip holds the floating height and the hands hang directly on the body with no arms,
        // so a gesture is a plain movement of the hand bones. Scaling the body also affects the
        // head and hands.
        rig.Bone("root", null, 0, 0, 0, -scale, scale)
            .Bone("hip", "root", 0, 40)
            .Bone("body", "hip", 0, 0)
            .Bone("head", "body", 6, 64)
            .Bone("hand back", "body", -26, 36)
            .Bone("hand front", "body", 34, 30)
            .Bone(UnitRig.AttackFxBone, "hand front", 14, 0)
            .Bone(UnitRig.SkillFxBone, "body", 0, 120);
        rig.Slot("shadow", "root", "shadow").Slot("hand back", "hand back", "hand back").Slot("body", "body", "body")
            .Slot("head", "head", "head").Slot("hand front", "hand front", "hand front").Slot("skill glow", UnitRig.SkillFxBone, "skill glow", "#ffffff00");
        rig.Attach(RigDocument.DefaultSkin, "shadow", "shadow", Part.Draw(-50, -12, 50, 12, c => Cartoon.Shadow(c, 0, 0, 42, 9, 0.25f)));
        foreach (var p in ChapterPalette.All)
        {
            // The cloak is the chapter's cloth mixed with 30 per cent of a dark blue, and it
            // colours the robe and the hood alike.
            var cloak = p.Cloth.Mix(new SKColor(40, 30, 70), 0.3f);
            rig.Attach(p.Skin, "body", p.Skin + "_body", Part.Draw(-44, -80, 44, 40, c =>
            {
                using var robe = Shapes.Blob(new SKPoint(-26, -72), new SKPoint(20, -76), new SKPoint(38, -30), new SKPoint(30, 10), new SKPoint(16, 36), new SKPoint(6, 20), new SKPoint(-8, 38), new SKPoint(-20, 18), new SKPoint(-38, 30), new SKPoint(-36, -20));
                Cartoon.Shape(c, robe, cloak);
                Cartoon.Line(c, -20, -60, 20, -10, p.Accent, 4f);
                // A faint glow over the robe in the eye colour, weaker at 0.25 than the hands'
                // 0.4.
                Cartoon.Glow(c, 0, -30, 30, p.Eye, 0.25f);
            }));
            // Reuses the biped's hooded head. The with expression makes a changed copy, so the
            // palette in ChapterPalette.All keeps its own cloth colour for the other rigs.
            rig.Attach(p.Skin, "head", p.Skin + "_head", CreatureParts.Head(CreatureHead.Hooded, p with { Cloth = cloak }));
            // Takes the hand's colour as an argument but its glow from the current palette, so it
            // has to be defined inside the loop.
            Part Hand(SKColor col) => Part.Draw(-14, -14, 18, 14, c =>
            {
                Cartoon.Glow(c, 2, 0, 16, p.Eye, 0.4f);
                using var hand = Shapes.Blob(new SKPoint(-10, -8), new SKPoint(8, -12), new SKPoint(16, -4), new SKPoint(14, 6), new SKPoint(0, 12), new SKPoint(-10, 6));
                Cartoon.Shape(c, hand, col);
                foreach (var y in new[] { -6f, 0f, 6f })
                {
                    // Multiplying y by 1.3 spreads the fingers: the outer lines go from (10, 6) to
                    // (16, 7.8) and from (10, -6) to (16, -7.8), and the middle one stays level.
                    Cartoon.Line(c, 10, y, 16, y * 1.3f, col.Outline(), 2f);
                }
            }, margin: 2);
            rig.Attach(p.Skin, "hand back", p.Skin + "_hand_back", Hand(p.Body.Shade(0.3f)));
            rig.Attach(p.Skin, "hand front", p.Skin + "_hand_front", Hand(p.Body));
            rig.Attach(p.Skin, "skill glow", p.Skin + "_glow", CreatureRig.Glow(p.Eye));
        }

        rig.Event(UnitRig.AttackEvent).Event(UnitRig.SkillEvent);
        // The hands drift in opposite directions, one up 6 while the other goes down 6, so the
        // figure does not rise and fall as one block.
        rig.Animation(UnitRig.Idle, 1.6f).Translate("hip", (0, 0, 0), (0.8f, 0, 10), (1.6f, 0, 0))
            .Translate("hand front", (0, 0, 0), (0.8f, 0, 6), (1.6f, 0, 0)).Translate("hand back", (0, 0, 0), (0.8f, 0, -6), (1.6f, 0, 0))
            .Scale("body", (0, 1, 1), (0.8f, 0.97f, 1.04f), (1.6f, 1, 1));
        rig.Animation(UnitRig.Move, 1.0f).Translate("hip", (0, 0, 0), (0.5f, 0, 8), (1.0f, 0, 0)).Rotate("body", (0, -8), (0.5f, -4), (1.0f, -8));
        // One hand draws back, then reaches 34 forwards at 0.5, on the event. The attack bone is
        // attached to that hand, so the effect appears where it strikes.
        rig.Animation(UnitRig.Attack, 0.9f)
            .Translate("hand front", (0, 0, 0), (0.35f, -24, 14), (0.5f, 34, -10), (0.65f, 26, -8), (0.9f, 0, 0))
            .Rotate("body", (0, 0), (0.35f, 12), (0.5f, -12), (0.9f, 0))
            .Event(0.5f, UnitRig.AttackEvent);
        // Raises both hands and gathers the glow while the hip shakes between -3 and 3. The final
        // hand positions, glow and effect scale are the starting values of Skill below.
        rig.Animation(UnitRig.PreSkill, 0.9f)
            .Translate("hand front", (0, 0, 0), (0.9f, -10, 50))
            .Translate("hand back", (0, 0, 0), (0.9f, 10, 56))
            .Translate("hip", (0, 0, 0), (0.2f, -3, 4), (0.3f, 3, 4), (0.4f, -3, 4), (0.5f, 3, 4), (0.6f, -3, 4), (0.7f, 3, 4), (0.9f, 0, 8))
            .Scale(UnitRig.SkillFxBone, (0, 0.2f, 0.2f), (0.9f, 1, 1)).Alpha("skill glow", (0, 0), (0.9f, 0.8f));
        // Starts where PreSkill leaves the hands, glow and effect scale, at (-10, 50), (10, 56),
        // 0.8 and 1, so the two play as one gesture; edit them as a pair. With the wind-up already
        // done, the release and its event come early, at 0.3.
        rig.Animation(UnitRig.Skill, 1.0f)
            .Translate("hand front", (0, -10, 50), (0.3f, 40, -10), (1.0f, 0, 0))
            .Translate("hand back", (0, 10, 56), (0.3f, 30, -6), (1.0f, 0, 0))
            .Scale(UnitRig.SkillFxBone, (0, 1, 1), (0.3f, 2, 2), (1.0f, 0.4f, 0.4f)).Alpha("skill glow", (0, 0.8f), (0.3f, 1), (1.0f, 0))
            .Event(0.3f, UnitRig.SkillEvent);
        rig.Animation(UnitRig.Hit, 0.3f).Translate("hip", (0, 0, 0), (0.06f, -10, 0), (0.3f, 0, 0))
            .Color("body", (0, "#ffffffff"), (0.04f, "#ff7a7aff"), (0.18f, "#ffffffff"))
            .Color("head", (0, "#ffffffff"), (0.04f, "#ff7a7aff"), (0.18f, "#ffffffff"));
        // Rises by 60 and spreads thin instead of falling, and takes 1.2 seconds where the other
        // rigs here take 1.0. The fade starts at 0.3 so that the wraith dissolves on its way up;
        // its end must match the animation's length.
        var dead = rig.Animation(UnitRig.Dead, 1.2f)
            .Translate("hip", (0, 0, 0), (0.2f, -6, 10), (1.2f, 0, 60))
            .Scale("body", (0, 1, 1), (1.2f, 1.4f, 0.3f));
        foreach (var slot in rig.SlotNamesForFade())
        {
            dead.Alpha(slot, (0, 1), (0.3f, 1), (1.2f, 0));
        }

        return rig;
    }
}
