/*
 * Builds two skeletal effects as RigDocuments, handed out by All. Each builder adds bones, then
 * slots on those bones, then the painted attachments, and last the animation keys. These steps are
 * tied together only by matching strings: movement and scale keys name a bone, alpha keys name a
 * slot, and here the two share a name, so a rename must reach all of them.
 */
using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>
/// The skill projectiles' skeletal looks: the trail puffs left behind flying skills (skins "shadow" and
/// "flame", one "fade" that swells and vanishes) and the meteor that falls on the aimed point and keys
/// its "impact" event where it lands.
/// </summary>
public static class SkillRigs
{
    public const string Trail = "fx_skill_trail";

    public const string Fade = "fade";

    public const float FadeSeconds = 0.5f;

    public const string Meteor = "fx_skill_meteor";

    public const string Fall = "fall";

    public const string Impact = "impact";

    public const float FallSeconds = 0.9f;

    /// <summary>
    /// Half of FallSeconds. The blast's keys run to ImpactTime + 0.3 = 0.75 s before its last one
    /// at 0.9 s, so a later impact or a shorter fall must keep that order.
    /// </summary>
    public const float ImpactTime = 0.45f;

    /// <summary>
    /// An iterator: each rig is built when the caller reaches it, and enumerating again builds new
    /// documents.
    /// </summary>
    public static IEnumerable<RigDocument> All()
    {
        yield return TrailPuff();
        yield return FallingMeteor();
    }

    private static RigDocument TrailPuff()
    {
        var rig = new RigDocument(Trail);
        rig.Bone("root", null, 0f, 0f).Bone("puff", "root", 0f, 0f).Bone("spark", "root", 0f, 0f);
        rig.Slot("puff", "puff", "puff").Slot("spark", "spark", "spark");
        (string Skin, SKColor Color, SKColor Core)[] looks =
        [
            ("shadow", new SKColor(0x7A, 0x4C, 0xD9), new SKColor(0xD9, 0xC8, 0xFF)),
            ("flame", new SKColor(0xF2, 0x6B, 0x1D), new SKColor(0xFF, 0xE0, 0x8A)),
        ];
        foreach (var (skin, color, core) in looks)
        {
            // Both skins fill the same attachment name, "puff", with differently named images, so
            // the slot and the one animation serve either colour.
            rig.Attach(skin, "puff", "puff_" + skin, Part.Centred(56f, c =>
            {
                Cartoon.Glow(c, 0f, 0f, 56f, color, 1f);
                using var body = Shapes.Circle(0f, 0f, 26f);
                Cartoon.Flat(c, body, color.Light(0.15f));
                using var heart = Shapes.Circle(-4f, -4f, 13f);
                Cartoon.Flat(c, heart, core);
            }), "puff");
            rig.Attach(skin, "spark", "spark_" + skin, Part.Centred(18f, c => Cartoon.Sparkle(c, 0f, 0f, 15f, core)), "spark");
        }

        // The puff shrinks to 0.45 while staying nearly opaque until 0.25 s, then fades out by 0.5
        // s. The spark is gone at 0.4 s, before its climb ends.
        rig.Animation(Fade, FadeSeconds)
            .Scale("puff", (0f, 1f, 1f), (FadeSeconds, 0.45f, 0.45f))
            .Alpha("puff", (0f, 1f), (FadeSeconds * 0.5f, 0.85f), (FadeSeconds, 0f))
            .Translate("spark", (0f, 0f, 0f), (FadeSeconds, 0f, 30f))
            .Alpha("spark", (0f, 1f), (FadeSeconds * 0.8f, 0f));
        return rig;
    }

    private static RigDocument FallingMeteor()
    {
        var rig = new RigDocument(Meteor);
        rig.Bone("root", null, 0f, 0f).Bone("rock", "root", 0f, 0f, -35f).Bone("blast", "root", 0f, 0f).Bone("scorch", "root", 0f, 0f, 0f, 1f, 0.4f);
        // Listed back to front, so the rock covers the blast and the blast the scorch. The colours
        // ending in 00 hide those two until their alpha keys show them.
        rig.Slot("scorch", "scorch", "scorch", "#ffffff00").Slot("blast", "blast", "blast", "#ffffff00").Slot("rock", "rock", "rock");
        var skin = RigDocument.DefaultSkin;
        var fire = new SKColor(0xF2, 0x6B, 0x1D);
        rig.Event(Impact);
        rig.Attach(skin, "rock", "meteor_rock", Part.Draw(-40f, -120f, 40f, 40f, c =>
        {
            using var tail = Shapes.Blob(new SKPoint(-26f, 0f), new SKPoint(0f, -116f), new SKPoint(26f, 0f), new SKPoint(0f, 20f));
            Cartoon.Flat(c, tail, fire.WithAlpha(200));
            Cartoon.Glow(c, 0f, 0f, 40f, new SKColor(0xFF, 0xB0, 0x40));
            using var rock = Shapes.Circle(0f, 0f, 22f);
            Cartoon.Shape(c, rock, new SKColor(0x6B, 0x3A, 0x2A), outline: 3f);
        }, margin: 0f), "rock");
        rig.Attach(skin, "blast", "meteor_blast", Part.Centred(110f, c =>
        {
            Cartoon.Glow(c, 0f, 0f, 110f, fire, 1f);
            using var star = Shapes.Star(0f, 0f, 96f, 44f, 10);
            Cartoon.Shape(c, star, fire, outline: 3f);
            using var inner = Shapes.Star(0f, 0f, 62f, 30f, 10, -72f);
            Cartoon.Flat(c, inner, new SKColor(0xFF, 0xC8, 0x3C));
            using var core = Shapes.Circle(0f, 0f, 26f);
            Cartoon.Flat(c, core, new SKColor(0xFF, 0xF4, 0xC8));
        }), "blast");
        rig.Attach(skin, "scorch", "meteor_scorch", Part.Centred(100f, c => Cartoon.Glow(c, 0f, 0f, 100f, new SKColor(0x40, 0x20, 0x10), 0.8f)), "scorch");

        // Repeating a value at 0 and at ImpactTime holds it flat; without the second key the blast
        // and scorch would start to appear during the fall. The rock vanishes within 0.02 s of
        // landing, under the growing blast, and the event uses the same constant, so it fires
        // exactly on landing. All three slots end at alpha 0.
        rig.Animation(Fall, FallSeconds)
            .Translate("rock", (0f, -260f, 700f), (ImpactTime, 0f, 0f))
            .Alpha("rock", (0f, 1f), (ImpactTime, 1f), (ImpactTime + 0.02f, 0f))
            .Scale("blast", (0f, 0.2f, 0.2f), (ImpactTime, 0.2f, 0.2f), (ImpactTime + 0.15f, 1.2f, 1.2f), (FallSeconds, 1.4f, 1.4f))
            .Alpha("blast", (0f, 0f), (ImpactTime, 0f), (ImpactTime + 0.05f, 1f), (ImpactTime + 0.3f, 1f), (FallSeconds, 0f))
            .Alpha("scorch", (0f, 0f), (ImpactTime, 0f), (ImpactTime + 0.1f, 0.8f), (FallSeconds, 0f))
            .Event(ImpactTime, Impact);
        return rig;
    }
}
