using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>
/// The reward popup's opening effect, sized in canvas pixels for an item cell (scale 0.01 at 100 canvas
/// pixels a unit): a turning sunburst and a glow behind a golden orb that covers the cell, then a burst (the
/// orb pops, a ring widens, four sparkles fly out) that uncovers it. Animations: "open" (1 s: 0.5 s covering,
/// the burst at 0.5 s, 0.5 s fading) and "idle" (2 s loop: sunburst and glow only, a shine behind a picture).
/// </summary>
public static class RewardRevealRig
{
    public const string Name = "fx_reward_reveal";

    private static readonly SKColor Gold = new(0xFF, 0xD4, 0x5C);
    private static readonly SKColor WarmWhite = new(0xFF, 0xF6, 0xD8);
    private static readonly SKColor RingGold = new(0xFF, 0xE9, 0xA0);

    /// <summary>Where the sparkles fly to, from the centre.</summary>
    private static readonly (float X, float Y)[] SparkEnds = [(-74f, 62f), (78f, 70f), (-66f, -72f), (70f, -66f)];

    public static RigDocument Build()
    {
        var rig = new RigDocument(Name);
        rig.Bone("root", null, 0f, 0f)
            .Bone("rays", "root", 0f, 0f)
            .Bone("glow", "root", 0f, 0f)
            .Bone("ring", "root", 0f, 0f)
            .Bone("orb", "root", 0f, 0f);
        for (var i = 0; i < SparkEnds.Length; i++)
        {
            rig.Bone(Spark(i), "root", 0f, 0f);
        }

        rig.Slot("rays", "rays", "rays").Slot("glow", "glow", "glow").Slot("ring", "ring", "ring", "#ffffff00").Slot("orb", "orb", "orb");
        var skin = RigDocument.DefaultSkin;
        rig.Attach(skin, "rays", "rays", Part.Centred(150f, Rays))
            .Attach(skin, "glow", "glow", Part.Centred(120f, c => Cartoon.Glow(c, 0f, 0f, 120f, WarmWhite)))
            .Attach(skin, "ring", "ring", Part.Centred(110f, Ring))
            .Attach(skin, "orb", "orb", Part.Centred(66f, Orb));
        var spark = Part.Centred(22f, c => Cartoon.Sparkle(c, 0f, 0f, 18.5f, WarmWhite));
        for (var i = 0; i < SparkEnds.Length; i++)
        {
            rig.Slot(Spark(i), Spark(i), "spark", "#ffffff00").Attach(skin, Spark(i), "spark", spark, "spark");
        }

        var open = rig.Animation("open", 1.0f)
            .Rotate("rays", (0f, 0f), (1f, -90f))
            .Scale("rays", (0f, 0.3f, 0.3f), (0.45f, 1f, 1f), (1f, 1.15f, 1.15f))
            .Alpha("rays", (0f, 0f), (0.3f, 0.85f), (0.55f, 0.85f), (1f, 0f))
            .Scale("glow", (0f, 0.3f, 0.3f), (0.45f, 1f, 1f), (0.6f, 1.3f, 1.3f))
            .Alpha("glow", (0f, 0f), (0.3f, 1f), (0.5f, 1f), (0.8f, 0f))
            .Scale("orb", (0f, 0.2f, 0.2f), (0.3f, 1f, 1f), (0.4f, 0.92f, 0.92f), (0.48f, 1.05f, 1.05f), (0.6f, 1.35f, 1.35f))
            .Rotate("orb", (0f, -8f), (0.25f, 8f), (0.5f, 0f))
            .Alpha("orb", (0f, 0f), (0.15f, 1f), (0.5f, 1f), (0.62f, 0f))
            .Scale("ring", (0.5f, 0.5f, 0.5f), (0.85f, 1.6f, 1.6f))
            .Alpha("ring", (0f, 0f), (0.48f, 0f), (0.5f, 1f), (0.85f, 0f));
        for (var i = 0; i < SparkEnds.Length; i++)
        {
            var (x, y) = SparkEnds[i];
            open.Translate(Spark(i), (0.5f, 0f, 0f), (0.85f, x, y))
                .Scale(Spark(i), (0.5f, 0.6f, 0.6f), (0.65f, 1.2f, 1.2f), (0.9f, 0.7f, 0.7f))
                .Alpha(Spark(i), (0f, 0f), (0.48f, 0f), (0.5f, 1f), (0.7f, 1f), (0.9f, 0f));
        }

        var idle = rig.Animation("idle", 2.0f)
            .Rotate("rays", (0f, 0f), (2f, -60f))
            .Alpha("rays", (0f, 0.6f), (1f, 0.8f), (2f, 0.6f))
            .Scale("glow", (0f, 0.9f, 0.9f), (1f, 1.05f, 1.05f), (2f, 0.9f, 0.9f))
            .Alpha("glow", (0f, 0.7f))
            .Alpha("orb", (0f, 0f))
            .Alpha("ring", (0f, 0f));
        for (var i = 0; i < SparkEnds.Length; i++)
        {
            idle.Alpha(Spark(i), (0f, 0f));
        }

        return rig;
    }

    private static string Spark(int index) => "spark " + (index + 1);

    /// <summary>Twelve soft gold rays fading outward.</summary>
    private static void Rays(SKCanvas canvas) => Sunburst.Draw(canvas, 150f, 12, 0.11f, Gold, 0.5f, 0.55f);

    /// <summary>A golden orb in the house style (two tones, ink outline, gloss) with a white sparkle in it.</summary>
    private static void Orb(SKCanvas canvas)
    {
        const float r = 66f;
        Cartoon.Glow(canvas, 0f, 0f, r, Gold, 0.8f);
        using var body = Shapes.Circle(0f, 0f, r * 0.72f);
        Cartoon.Shape(canvas, body, Gold, gloss: true);
        using var star = Shapes.Star(0f, 2f, r * 0.46f, r * 0.12f, 4);
        Cartoon.Flat(canvas, star, WarmWhite);
    }

    /// <summary>A light ring with a soft halo, widened by the burst.</summary>
    private static void Ring(SKCanvas canvas)
    {
        using var circle = Shapes.Circle(0f, 0f, 96f);
        using (var halo = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 16f,
            Color = Gold.WithAlpha(0.6f),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f),
        })
        {
            canvas.DrawPath(circle, halo);
        }

        Cartoon.Stroke(canvas, circle, RingGold, 7f);
    }
}
