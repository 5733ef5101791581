using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.SkeletonGen;

/// <summary>
/// The reward popup's opening effect, drawn in the house style and sized in canvas pixels for an item cell
/// (scale 0.01 at 100 canvas pixels a unit): a turning sunburst and a glow behind a golden orb that covers
/// the cell, then a burst (the orb pops, a ring widens, four sparkles fly out) that uncovers it.
/// Animations: "open" (1 s: 0.5 s covering, the burst at 0.5 s, 0.5 s fading) and "idle" (2 s loop:
/// sunburst and glow only, a shine behind a picture).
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
        var rig = new RigDocument(Name, 0.01f);
        rig.Bone("root", null, 0f, 0f)
            .Bone("rays", "root", 0f, 0f)
            .Bone("glow", "root", 0f, 0f)
            .Bone("ring", "root", 0f, 0f)
            .Bone("orb", "root", 0f, 0f);
        for (var i = 0; i < SparkEnds.Length; i++)
        {
            rig.Bone(Spark(i), "root", 0f, 0f);
        }

        rig.Slot("rays", "rays", "rays", Part(Rays(300)), 0f, 0f)
            .Slot("glow", "glow", "glow", Part(Glow(240)), 0f, 0f)
            .Slot("ring", "ring", "ring", Part(Ring(220)), 0f, 0f, color: "#ffffff00")
            .Slot("orb", "orb", "orb", Part(Orb(132)), 0f, 0f);
        var spark = Part(Sparkle(44));
        for (var i = 0; i < SparkEnds.Length; i++)
        {
            rig.Slot(Spark(i), Spark(i), "spark", spark, 0f, 0f, color: "#ffffff00");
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
    private static ArtImage Rays(int size) => ArtImage.Draw(size, size, canvas =>
    {
        var c = size / 2f;
        using var shader = SKShader.CreateRadialGradient(
            new SKPoint(c, c),
            c,
            [Gold.WithAlpha(0.95f), Gold.WithAlpha(0.5f), Gold.WithAlpha(0f)],
            [0f, 0.55f, 1f],
            SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        const int rays = 12;
        for (var i = 0; i < rays; i++)
        {
            var a = i * MathF.Tau / rays;
            const float half = 0.11f;
            using var ray = Shapes.Polygon(
                new SKPoint(c, c),
                new SKPoint(c + (MathF.Cos(a - half) * c), c + (MathF.Sin(a - half) * c)),
                new SKPoint(c + (MathF.Cos(a + half) * c), c + (MathF.Sin(a + half) * c)));
            canvas.DrawPath(ray, paint);
        }
    });

    private static ArtImage Glow(int size) => ArtImage.Draw(size, size, canvas =>
        Cartoon.Glow(canvas, size / 2f, size / 2f, size / 2f, WarmWhite));

    /// <summary>A golden orb in the house style (two tones, ink outline, gloss) with a white sparkle in it.</summary>
    private static ArtImage Orb(int size) => ArtImage.Draw(size, size, canvas =>
    {
        var c = size / 2f;
        Cartoon.Glow(canvas, c, c, c, Gold, 0.8f);
        using var body = Shapes.Circle(c, c, c * 0.72f);
        Cartoon.Shape(canvas, body, Gold, gloss: true);
        using var star = Shapes.Star(c, c + 2f, c * 0.46f, c * 0.12f, 4);
        Cartoon.Flat(canvas, star, WarmWhite);
    });

    /// <summary>A light ring with a soft halo, widened by the burst.</summary>
    private static ArtImage Ring(int size) => ArtImage.Draw(size, size, canvas =>
    {
        var c = size / 2f;
        using var circle = Shapes.Circle(c, c, c - 14f);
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
    });

    private static ArtImage Sparkle(int size) => ArtImage.Draw(size, size, canvas =>
        Cartoon.Sparkle(canvas, size / 2f, size / 2f, size * 0.42f, WarmWhite));

    /// <summary>A drawn picture as a part image: Skia draws premultiplied, parts are written straight.</summary>
    private static PartImage Part(ArtImage art)
    {
        using (art)
        {
            var premultiplied = art.Pixels();
            var straight = new byte[premultiplied.Length];
            for (var i = 0; i < premultiplied.Length; i += 4)
            {
                var alpha = premultiplied[i + 3];
                if (alpha == 0)
                {
                    continue;
                }

                for (var k = 0; k < 3; k++)
                {
                    straight[i + k] = (byte)Math.Min(255, ((premultiplied[i + k] * 255) + (alpha / 2)) / alpha);
                }

                straight[i + 3] = alpha;
            }

            return new PartImage(art.Width, art.Height, straight);
        }
    }
}
