/*
 * Builds the rig of a treasure chest with its two animations. Build declares the bones, then the
 * slots and the painted parts that hang on them, then the keyed tracks, and returns the finished
 * document. The names link these steps, so a bone or slot renamed in one must be renamed in the
 * others. Bones count y upward, while the painters count it downward.
 */
using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>
/// The survival chest: a wooden chest with gold bands and a lock, in a soft shine. Animations: "idle" (2 s
/// loop: the chest bobs, its lid rattles once, the shine turns slowly) and "open" (1.5 s: the chest shakes
/// and swells, at 0.6 s the lid bursts up, light pours out, rays widen and sparkles fly). Sized in canvas
/// pixels at scale 0.01, as the reward popup's effect.
/// </summary>
public static class ChestRig
{
    public const string Name = "fx_survival_chest";

    private static readonly SKColor Wood = new(0xC0, 0x74, 0x34);
    private static readonly SKColor DarkWood = new(0x8A, 0x4C, 0x22);
    private static readonly SKColor Gold = new(0xFF, 0xCC, 0x3E);
    private static readonly SKColor Light = new(0xFF, 0xF2, 0xB0);
    private static readonly SKColor WarmWhite = new(0xFF, 0xF6, 0xD8);

    /// <summary>
    /// How far each spark flies from its bone, with y up: the first moves by (-120, 90) from (0,
    /// 10) and ends at (-120, 100). The array's length sets the number of spark bones, slots and
    /// tracks, so one more pair adds a spark.
    /// </summary>
    private static readonly (float X, float Y)[] SparkEnds = [(-120f, 90f), (130f, 100f), (-150f, 10f), (150f, 20f), (-40f, 150f), (50f, 140f)];

    public static RigDocument Build()
    {
        var rig = new RigDocument(Name);
        // The base's top edge is painted at y = -40 on a bone at -30, which puts it at 10, just
        // where the lid's bone sits. Moving one without the other opens a gap or an overlap. Base,
        // inner light and lid hang on "chest", so its shaking carries them along, while rays and
        // glow stay still.
        rig.Bone("root", null, 0f, 0f)
            .Bone("rays", "root", 0f, 10f)
            .Bone("glow", "root", 0f, 10f)
            .Bone("chest", "root", 0f, 0f)
            .Bone("base", "chest", 0f, -30f)
            .Bone("inner", "chest", 0f, 12f)
            .Bone("lid", "chest", 0f, 10f);
        for (var i = 0; i < SparkEnds.Length; i++)
        {
            rig.Bone(Spark(i), "root", 0f, 10f);
        }

        var skin = RigDocument.DefaultSkin;
        // The zero alpha at the end of "#ffffff00" starts the inner light hidden until a track
        // raises it; the sparks do the same.
        rig.Slot("rays", "rays", "rays").Slot("glow", "glow", "glow").Slot("base", "base", "base")
            .Slot("inner", "inner", "inner", "#ffffff00").Slot("lid", "lid", "lid");
        // The radius of each centred painter matches the size given to its part (170, 130, 90), so
        // the two must change together.
        rig.Attach(skin, "rays", "rays", Part.Centred(170f, c => Sunburst.Draw(c, 170f, 14, 0.1f, Gold, 0.45f, 0.5f)))
            .Attach(skin, "glow", "glow", Part.Centred(130f, c => Cartoon.Glow(c, 0f, 0f, 130f, WarmWhite)))
            .Attach(skin, "base", "base", Part.Draw(-84f, -42f, 84f, 52f, Base))
            .Attach(skin, "inner", "inner", Part.Centred(90f, Inner))
            .Attach(skin, "lid", "lid", Part.Draw(-88f, -52f, 88f, 4f, Lid));
        // One painted spark serves all the spark slots.
        var spark = Part.Centred(24f, c => Cartoon.Sparkle(c, 0f, 0f, 20f, WarmWhite));
        for (var i = 0; i < SparkEnds.Length; i++)
        {
            rig.Slot(Spark(i), Spark(i), "spark", "#ffffff00").Attach(skin, Spark(i), "spark", spark, "spark");
        }

        // Chest, lid and glow end on the values they started with, so they show no jump when the
        // loop restarts. The lid's keys at 1.2 and 1.5 hold it still outside the rattle.
        var idle = rig.Animation("idle", 2.0f)
            .Translate("chest", (0f, 0f, 0f), (1f, 0f, 5f), (2f, 0f, 0f))
            .Rotate("lid", (0f, 0f), (1.2f, 0f), (1.3f, -5f), (1.4f, 4f), (1.5f, 0f))
            .Translate("lid", (0f, 0f, 0f), (1.2f, 0f, 0f), (1.3f, 0f, 6f), (1.5f, 0f, 0f))
            .Rotate("rays", (0f, 0f), (2f, -40f))
            .Alpha("rays", (0f, 0.5f), (1f, 0.7f), (2f, 0.5f))
            .Scale("glow", (0f, 0.85f, 0.85f), (1f, 1f, 1f), (2f, 0.85f, 0.85f))
            .Alpha("glow", (0f, 0.6f))
            .Alpha("inner", (0f, 0f));
        for (var i = 0; i < SparkEnds.Length; i++)
        {
            // Idle keys the sparks at 0 itself, as it does the inner light, so it does not lean on
            // the slot's starting colour.
            idle.Alpha(Spark(i), (0f, 0f));
        }

        // The shaking settles at 0.6 s, the moment the lid leaves, and the inner light comes up
        // between 0.58 and 0.66 s to meet it. The lid overshoots to 80 and sinks to 66, so the
        // animation ends with the chest open and not in its idle pose.
        var open = rig.Animation("open", 1.5f)
            .Rotate("chest", (0f, 0f), (0.1f, -5f), (0.2f, 5f), (0.3f, -7f), (0.4f, 7f), (0.5f, -4f), (0.6f, 0f))
            .Scale("chest", (0f, 1f, 1f), (0.55f, 1.1f, 0.9f), (0.68f, 0.94f, 1.1f), (0.85f, 1f, 1f))
            .Translate("lid", (0f, 0f, 0f), (0.6f, 0f, 0f), (0.75f, 0f, 80f), (1.5f, 0f, 66f))
            .Rotate("lid", (0f, 0f), (0.6f, 0f), (0.75f, -22f), (1.5f, -16f))
            .Alpha("inner", (0f, 0f), (0.58f, 0f), (0.66f, 1f), (1.5f, 0.9f))
            .Scale("inner", (0.6f, 0.5f, 0.5f), (0.8f, 1.2f, 1.2f), (1.5f, 1f, 1f))
            .Rotate("rays", (0f, 0f), (1.5f, -60f))
            .Scale("rays", (0f, 0.5f, 0.5f), (0.6f, 0.6f, 0.6f), (0.9f, 1.25f, 1.25f), (1.5f, 1.15f, 1.15f))
            .Alpha("rays", (0f, 0.3f), (0.6f, 0.3f), (0.75f, 1f), (1.5f, 0.85f))
            .Scale("glow", (0f, 0.7f, 0.7f), (0.6f, 0.8f, 0.8f), (0.8f, 1.35f, 1.35f), (1.5f, 1.2f, 1.2f))
            .Alpha("glow", (0f, 0.4f), (0.6f, 0.5f), (0.7f, 1f), (1.5f, 0.8f));
        for (var i = 0; i < SparkEnds.Length; i++)
        {
            var (x, y) = SparkEnds[i];
            // A spark sets off at 0.62 s while it is still fading in, arrives at 1.15 s and is
            // gone by 1.45 s, just before the animation ends.
            open.Translate(Spark(i), (0.62f, 0f, 0f), (1.15f, x, y))
                .Scale(Spark(i), (0.62f, 0.5f, 0.5f), (0.8f, 1.3f, 1.3f), (1.4f, 0.7f, 0.7f))
                .Alpha(Spark(i), (0f, 0f), (0.6f, 0f), (0.64f, 1f), (1.15f, 1f), (1.45f, 0f));
        }

        return rig;
    }

    /// <summary>
    /// Names count from 1 and are used for both the bone and the slot: index 0 gives "spark 1".
    /// </summary>
    private static string Spark(int index) => "spark " + (index + 1);

    /// <summary>The chest's body: planks between two gold bands, the gold lock plate at the top edge.</summary>
    private static void Base(SKCanvas c)
    {
        using var body = Shapes.RoundRect(-80f, -40f, 160f, 90f, 12f);
        Cartoon.Shape(c, body, Wood);
        Cartoon.Line(c, -70f, 8f, 70f, 8f, DarkWood, 4f);
        Cartoon.Line(c, -70f, 30f, 70f, 30f, DarkWood, 4f);
        // These are left edges: with a width of 14 the bands cover -62 to -48 and 48 to 62, even
        // about the middle. The lid uses the same two numbers so that its bands line up with
        // these.
        foreach (var x in new[] { -62f, 48f })
        {
            using var band = Shapes.RoundRect(x, -40f, 14f, 90f, 4f);
            Cartoon.Shape(c, band, Gold, gloss: true);
        }

        using var plate = Shapes.RoundRect(-17f, -42f, 34f, 40f, 7f);
        Cartoon.Shape(c, plate, Gold, gloss: true);
        // The hole and the slit overlap and share one colour, so together they read as a keyhole.
        using var hole = Shapes.Circle(0f, -26f, 5f);
        Cartoon.Flat(c, hole, DarkWood.Shade());
        using var slit = Shapes.RoundRect(-2.5f, -26f, 5f, 14f, 2f);
        Cartoon.Flat(c, slit, DarkWood.Shade());
    }

    /// <summary>The lid: a rounded top with the two gold bands and a gold rim, hinged at its lower edge.</summary>
    private static void Lid(SKCanvas c)
    {
        using var dome = Shapes.RoundRect(-84f, -48f, 168f, 50f, 24f);
        Cartoon.Shape(c, dome, Wood, gloss: true);
        foreach (var x in new[] { -62f, 48f })
        {
            using var band = Shapes.RoundRect(x, -46f, 14f, 46f, 4f);
            Cartoon.Shape(c, band, Gold);
        }

        // The rim goes last, over the lower ends of the bands, and is 2 wider than the dome on
        // each side.
        using var rim = Shapes.RoundRect(-86f, -10f, 172f, 13f, 5f);
        Cartoon.Shape(c, rim, Gold, gloss: true);
    }

    /// <summary>The light inside: a bright ellipse in a warm halo.</summary>
    private static void Inner(SKCanvas c)
    {
        // The halo comes first so that the bright core stays crisp on top of it.
        Cartoon.Glow(c, 0f, 0f, 90f, Light);
        using var core = Shapes.Ellipse(0f, 0f, 62f, 18f);
        Cartoon.Flat(c, core, WarmWhite);
    }
}
