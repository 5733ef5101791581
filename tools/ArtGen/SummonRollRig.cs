using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>
/// The summon screen's result reveal, in canvas pixels like the casting circle and with the same origin (the
/// circle's centre on the floor): a beam comes down into an orb that gathers above the circle, then bursts (a
/// flash, a shock ring on the floor, sparks) and leaves turning rays behind what was drawn. One animation per
/// kind of result, 4 s each, tinted by rarity in the kit's rank colours: "roll_hero_s" (violet, with a second
/// fan of gold rays), "roll_hero_a" (blue), "roll_hero_b" (green) and "roll_item" (gold, smaller, for pieces).
/// Each raises "gacha" at the burst, the moment the result is shown.
/// </summary>
public static class SummonRollRig
{
    public const string Name = "fx_summon_roll";

    public const string Item = "roll_item";
    public const string HeroS = "roll_hero_s";
    public const string HeroA = "roll_hero_a";
    public const string HeroB = "roll_hero_b";

    /// <summary>The event at the burst.</summary>
    public const string RevealEvent = "gacha";

    public const float Seconds = 4f;

    /// <summary>Height of the burst above the floor: the middle of a hero standing on the circle.</summary>
    public const float BurstHeight = 150f;

    private static readonly SKColor Gold = new(0xFF, 0xD4, 0x5C);

    /// <summary>Where the sparks fly to from the burst.</summary>
    private static readonly (float X, float Y)[] SparkEnds =
        [(-190f, 90f), (180f, 120f), (-150f, -110f), (160f, -90f), (0f, 210f), (-230f, 10f), (240f, -10f), (30f, -170f)];

    /// <summary>Each animation: name, burst time, tint, the size of the burst, and how strongly the back rays show.</summary>
    private static readonly (string Name, float Burst, string Tint, float Size, float BackRays)[] Kinds =
    [
        (HeroS, 0.95f, "#c89cffff", 1.15f, 0.75f),
        (HeroA, 0.9f, "#8cc8ffff", 1f, 0.35f),
        (HeroB, 0.9f, "#9ce87cff", 0.95f, 0f),
        (Item, 0.75f, "#ffe08cff", 0.8f, 0f),
    ];

    private static readonly string[] TintedSlots = ["rays", "beam", "wave", "orb"];

    public static RigDocument Build()
    {
        var rig = new RigDocument(Name);
        rig.Bone("root", null, 0f, 0f)
            .Bone("beam", "root", 0f, BurstHeight)
            .Bone("burst", "root", 0f, BurstHeight)
            .Bone("rays back", "burst", 0f, 0f)
            .Bone("rays", "burst", 0f, 0f)
            .Bone("orb", "burst", 0f, 0f)
            .Bone("flash", "burst", 0f, 0f)
            .Bone("floor", "root", 0f, 0f, 0f, 1f, SummonCastRig.Tilt)
            .Bone("wave", "floor", 0f, 0f);
        for (var i = 0; i < SparkEnds.Length; i++)
        {
            rig.Bone(Spark(i), "burst", 0f, 0f);
        }

        const string hidden = "#ffffff00";
        rig.Slot("rays back", "rays back", "rays back", hidden)
            .Slot("rays", "rays", "rays", hidden)
            .Slot("beam", "beam", "beam", hidden)
            .Slot("wave", "wave", "wave", hidden)
            .Slot("orb", "orb", "orb", hidden)
            .Slot("flash", "flash", "flash", hidden);
        var skin = RigDocument.DefaultSkin;
        rig.Attach(skin, "rays back", "rays back", Part.Centred(270f, c => Sunburst.Draw(c, 270f, 8, 0.2f, Gold, 0.45f, 0.5f)))
            .Attach(skin, "rays", "rays", Part.Centred(240f, c => Sunburst.Draw(c, 240f, 16, 0.09f, SKColors.White, 0.45f, 0.5f)))
            .Attach(skin, "beam", "beam", Part.Draw(-90f, -760f, 90f, 30f, Beam, margin: 0f))
            .Attach(skin, "wave", "wave", Part.Centred(236f, Wave))
            .Attach(skin, "orb", "orb", Part.Centred(90f, Orb))
            .Attach(skin, "flash", "flash", Part.Centred(230f, c => Cartoon.Glow(c, 0f, 0f, 230f, SKColors.White)));
        var spark = Part.Centred(26f, c => Cartoon.Sparkle(c, 0f, 0f, 20f, new SKColor(0xFF, 0xF6, 0xD8)));
        for (var i = 0; i < SparkEnds.Length; i++)
        {
            rig.Slot(Spark(i), Spark(i), "spark", hidden).Attach(skin, Spark(i), "spark", spark, "spark");
        }

        rig.Event(RevealEvent);
        foreach (var kind in Kinds)
        {
            Reveal(rig.Animation(kind.Name, Seconds), kind.Burst, kind.Tint, kind.Size, kind.BackRays);
        }

        return rig;
    }

    private static void Reveal(RigAnimation a, float burst, string tint, float size, float backRays)
    {
        foreach (var slot in TintedSlots)
        {
            a.Color(slot, (0f, tint));
        }

        // Gathering: the beam comes down and narrows while the orb swells and throbs.
        a.Alpha("beam", (0f, 0f), (0.15f, 0.95f), (burst - 0.1f, 0.95f), (burst + 0.15f, 0f))
            .Scale("beam", (0f, 0.5f, 1f), (burst, 0.12f, 1f))
            .Alpha("orb", (0f, 0f), (0.2f, 1f), (burst, 1f), (burst + 0.08f, 0f))
            .Scale("orb", (0f, 0.2f, 0.2f), (burst * 0.55f, 0.8f, 0.8f), (burst * 0.7f, 0.7f, 0.7f), (burst, 1.15f * size, 1.15f * size))
            .Rotate("orb", (0f, 0f), (burst, 90f));

        // The burst: a flash, a shock ring along the floor, sparks.
        a.Event(burst, RevealEvent)
            .Alpha("flash", (0f, 0f), (burst - 0.05f, 0f), (burst + 0.04f, 1f), (burst + 0.6f, 0f))
            .Scale("flash", (burst - 0.05f, 0.4f * size, 0.4f * size), (burst + 0.5f, 1.35f * size, 1.35f * size))
            .Alpha("wave", (0f, 0f), (burst, 0f), (burst + 0.05f, 0.95f), (burst + 0.9f, 0f))
            .Scale("wave", (burst, 0.3f, 0.3f), (burst + 0.9f, 1.5f * size, 1.5f * size));
        for (var i = 0; i < SparkEnds.Length; i++)
        {
            var (x, y) = SparkEnds[i];
            a.Translate(Spark(i), (burst, 0f, 0f), (burst + 0.7f, x * size, y * size))
                .Scale(Spark(i), (burst, 0.6f, 0.6f), (burst + 0.2f, 1.3f, 1.3f), (burst + 0.75f, 0.6f, 0.6f))
                .Alpha(Spark(i), (0f, 0f), (burst, 0f), (burst + 0.04f, 1f), (burst + 0.45f, 1f), (burst + 0.75f, 0f));
        }

        // After: rays keep turning behind the result until the next one.
        a.Alpha("rays", (0f, 0f), (burst, 0f), (burst + 0.2f, 0.9f), (Seconds, 0.7f))
            .Scale("rays", (burst, 0.4f * size, 0.4f * size), (burst + 0.3f, size, size));
        SummonCastRig.Turn(a, "rays", burst, Seconds, t => -40f * (t - burst));
        if (backRays > 0f)
        {
            a.Alpha("rays back", (0f, 0f), (burst, 0f), (burst + 0.3f, backRays), (Seconds, backRays * 0.8f))
                .Scale("rays back", (burst, 0.5f, 0.5f), (burst + 0.4f, size, size));
            SummonCastRig.Turn(a, "rays back", burst, Seconds, t => 25f * (t - burst));
        }
    }

    private static string Spark(int index) => "spark " + (index + 1);

    /// <summary>A column of light from above ending at the burst, white at its core.</summary>
    private static void Beam(SKCanvas c)
    {
        var bounds = new SKRect(-90f, -760f, 90f, 30f);
        c.SaveLayer(bounds, null);
        using (var soft = Cartoon.Fill(SKColors.White.WithAlpha(0.5f)))
        {
            soft.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 20f);
            c.DrawRoundRect(new SKRect(-60f, -760f, 60f, 10f), 50f, 50f, soft);
        }

        using (var core = Cartoon.Fill(SKColors.White))
        {
            core.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6f);
            c.DrawRoundRect(new SKRect(-18f, -760f, 18f, 0f), 18f, 18f, core);
        }

        using (var fade = new SKPaint
        {
            IsAntialias = true,
            BlendMode = SKBlendMode.DstIn,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, -760f), new SKPoint(0f, 0f), [SKColors.White.WithAlpha(0.2f), SKColors.White], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRect(bounds, fade);
        }

        c.Restore();
    }

    /// <summary>The shock ring that runs along the floor at the burst.</summary>
    private static void Wave(SKCanvas c)
    {
        using var circle = Shapes.Circle(0f, 0f, 210f);
        using (var halo = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 30f,
            Color = SKColors.White.WithAlpha(0.55f),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9f),
        })
        {
            c.DrawPath(circle, halo);
        }

        Cartoon.Stroke(c, circle, SKColors.White, 9f);
    }

    /// <summary>The gathering orb: a bright core, a four-point star in it, a halo.</summary>
    private static void Orb(SKCanvas c)
    {
        Cartoon.Glow(c, 0f, 0f, 90f, SKColors.White, 0.9f);
        using var core = Shapes.Circle(0f, 0f, 34f);
        Cartoon.Flat(c, core, SKColors.White);
        using var star = Shapes.Star(0f, 0f, 70f, 10f, 4);
        Cartoon.Flat(c, star, SKColors.White.WithAlpha(0.9f));
    }
}
