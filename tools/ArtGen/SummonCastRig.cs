using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>
/// The summon screen's casting circle, in canvas pixels (scale 0.01 at 100 canvas pixels a unit), its origin
/// the circle's centre on the floor: a rune circle laid flat (its rings turn inside a plane squashed to
/// perspective), a glow under it, and a light pillar with motes that rise when it casts. Animations: "idle"
/// (6 s loop: the rings turn slowly, the glow breathes, a few motes drift up) and "summon" (4 s, once per drawn
/// result: the rings whirl and settle, the glow flares, the pillar shoots up and fades). Both end where "idle"
/// starts, so either may follow the other without a jump.
/// </summary>
public static class SummonCastRig
{
    public const string Name = "fx_summon_cast";

    public const string Idle = "idle";

    public const string Summon = "summon";

    /// <summary>The outer ring's radius in canvas pixels.</summary>
    public const float Radius = 230f;

    /// <summary>How far the floor plane is squashed: the circle seen from above and in front.</summary>
    public const float Tilt = 0.36f;

    public const float IdleSeconds = 6f;

    public const float SummonSeconds = 4f;

    private static readonly SKColor Violet = new(0x9B, 0x6C, 0xFF);
    private static readonly SKColor Lilac = new(0xE2, 0xD4, 0xFF);
    private static readonly SKColor Cyan = new(0x8C, 0xEC, 0xFF);
    private static readonly SKColor WarmWhite = new(0xFF, 0xF6, 0xD8);

    /// <summary>Where the motes start, across the circle (x, and y a little above the floor).</summary>
    private static readonly (float X, float Y)[] Motes = [(-150f, 10f), (-70f, 30f), (10f, 4f), (90f, 26f), (160f, 12f), (-20f, 40f)];

    public static RigDocument Build()
    {
        var rig = new RigDocument(Name);
        rig.Bone("root", null, 0f, 0f)
            .Bone("glow", "root", 0f, 0f)
            .Bone("floor", "root", 0f, 0f, 0f, 1f, Tilt)
            .Bone("ring outer", "floor", 0f, 0f)
            .Bone("glyphs", "floor", 0f, 0f)
            .Bone("ring inner", "floor", 0f, 0f)
            .Bone("pillar", "root", 0f, 0f);
        for (var i = 0; i < Motes.Length; i++)
        {
            rig.Bone(Mote(i), "root", Motes[i].X, Motes[i].Y);
        }

        rig.Slot("glow", "glow", "glow")
            .Slot("ring outer", "ring outer", "ring outer")
            .Slot("glyphs", "glyphs", "glyphs")
            .Slot("ring inner", "ring inner", "ring inner")
            .Slot("pillar", "pillar", "pillar", "#ffffff00");
        var skin = RigDocument.DefaultSkin;
        rig.Attach(skin, "glow", "glow", Part.Draw(-300f, -120f, 300f, 120f, FloorGlow, margin: 0f))
            .Attach(skin, "ring outer", "ring outer", Part.Centred(Radius + 22f, OuterRing))
            .Attach(skin, "glyphs", "glyphs", Part.Centred(196f, Glyphs))
            .Attach(skin, "ring inner", "ring inner", Part.Centred(130f, InnerRing))
            .Attach(skin, "pillar", "pillar", Part.Draw(-110f, -600f, 110f, 20f, Pillar, margin: 0f));
        var mote = Part.Centred(16f, c => Cartoon.Sparkle(c, 0f, 0f, 12f, Cyan));
        for (var i = 0; i < Motes.Length; i++)
        {
            rig.Slot(Mote(i), Mote(i), "mote", "#ffffff00").Attach(skin, Mote(i), "mote", mote, "mote");
        }

        var idle = rig.Animation(Idle, IdleSeconds);
        Turn(idle, "ring outer", 0f, IdleSeconds, t => 60f * t / IdleSeconds);
        Turn(idle, "glyphs", 0f, IdleSeconds, t => -60f * t / IdleSeconds);
        Turn(idle, "ring inner", 0f, IdleSeconds, t => 90f * t / IdleSeconds);
        idle.Alpha("glow", (0f, 0.6f), (3f, 0.85f), (6f, 0.6f))
            .Scale("glow", (0f, 0.96f, 0.96f), (3f, 1.04f, 1.04f), (6f, 0.96f, 0.96f));
        for (var i = 0; i < Motes.Length; i++)
        {
            // Each mote drifts up once a loop, at its own time.
            var start = 0.2f + (i * 0.6f);
            idle.Translate(Mote(i), (start, 0f, 0f), (start + 2.4f, 0f, 150f))
                .Alpha(Mote(i), (0f, 0f), (start, 0f), (start + 0.6f, 0.8f), (start + 2.4f, 0f));
        }

        var summon = rig.Animation(Summon, SummonSeconds);
        // Fast at once, settling to a stop by the end (ease-out), on multiples of each ring's symmetry.
        Turn(summon, "ring outer", 0f, SummonSeconds, t => 180f * EaseOut(t / SummonSeconds));
        Turn(summon, "glyphs", 0f, SummonSeconds, t => -120f * EaseOut(t / SummonSeconds));
        Turn(summon, "ring inner", 0f, SummonSeconds, t => 270f * EaseOut(t / SummonSeconds));
        summon.Scale("ring outer", (0f, 1f, 1f), (0.3f, 1.08f, 1.08f), (1.2f, 1f, 1f))
            .Alpha("glow", (0f, 0.6f), (0.3f, 1f), (2.4f, 0.9f), (4f, 0.6f))
            .Scale("glow", (0f, 0.96f, 0.96f), (0.4f, 1.5f, 1.5f), (1.6f, 1.1f, 1.1f), (4f, 0.96f, 0.96f))
            .Alpha("pillar", (0f, 0f), (0.25f, 1f), (1f, 0.9f), (1.7f, 0f))
            .Scale("pillar", (0f, 0.2f, 0.6f), (0.3f, 1f, 1f), (1.7f, 0.3f, 1.1f));
        for (var i = 0; i < Motes.Length; i++)
        {
            var start = 0.1f + (i * 0.12f);
            summon.Translate(Mote(i), (start, 0f, 0f), (start + 1.2f, 0f, 320f))
                .Alpha(Mote(i), (0f, 0f), (start, 0f), (start + 0.2f, 1f), (start + 1.2f, 0f));
        }

        return rig;
    }

    /// <summary>
    /// Rotation keys sampled every 0.05 s or less from <paramref name="angle"/>, so the writer adds no easing
    /// of its own and the turn follows the function exactly.
    /// </summary>
    internal static void Turn(RigAnimation animation, string bone, float from, float to, Func<float, float> angle)
    {
        var steps = (int)MathF.Ceiling((to - from) / 0.05f);
        var keys = new (float Time, float Angle)[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var t = from + ((to - from) * i / steps);
            keys[i] = (t, angle(t));
        }

        animation.Rotate(bone, keys);
    }

    private static float EaseOut(float x) => 1f - ((1f - x) * (1f - x));

    private static string Mote(int index) => "mote " + (index + 1);

    /// <summary>A violet glow on the floor, already squashed like the circle.</summary>
    private static void FloorGlow(SKCanvas c)
    {
        c.Save();
        c.Scale(1f, 0.4f);
        Cartoon.Glow(c, 0f, 0f, 300f, Violet, 0.75f);
        Cartoon.Glow(c, 0f, 0f, 170f, Lilac, 0.35f);
        c.Restore();
    }

    /// <summary>The outer rune band: two rings, a faint band between them with runes, ticks outside.</summary>
    private static void OuterRing(SKCanvas c)
    {
        const float outer = Radius;
        const float inner = Radius - 38f;
        using (var fill = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outer - inner, Color = Violet.WithAlpha(0.32f) })
        {
            c.DrawCircle(0f, 0f, (outer + inner) / 2f, fill);
        }

        GlowRing(c, outer, 10f, 20f);
        GlowRing(c, inner, 7f, 16f);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            var (x, y) = (MathF.Cos(a) * (outer - 19f), MathF.Sin(a) * (outer - 19f));
            if (i % 2 == 0)
            {
                using var rune = Shapes.Star(x, y, 13f, 4f, 4, (a * 180f / MathF.PI) - 90f);
                Cartoon.Flat(c, rune, Lilac);
            }
            else
            {
                using var dot = Shapes.Circle(x, y, 6f);
                Cartoon.Flat(c, dot, Cyan);
            }
        }

        for (var i = 0; i < 48; i++)
        {
            var a = (i + 0.5f) * MathF.Tau / 48f;
            Cartoon.Line(c, MathF.Cos(a) * (outer + 6f), MathF.Sin(a) * (outer + 6f), MathF.Cos(a) * (outer + 14f), MathF.Sin(a) * (outer + 14f), Lilac.WithAlpha(0.8f), 3f);
        }
    }

    /// <summary>A hexagram with a bead at each point, inside a thin ring.</summary>
    private static void Glyphs(SKCanvas c)
    {
        const float r = 176f;
        var points = new SKPoint[6];
        for (var i = 0; i < 6; i++)
        {
            var a = (i * MathF.Tau / 6f) - (MathF.PI / 2f);
            points[i] = new SKPoint(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        foreach (var start in new[] { 0, 1 })
        {
            using var triangle = Shapes.Polygon(points[start], points[start + 2], points[start + 4]);
            Glowing(c, triangle, 6f, 14f);
        }

        using (var ring = Shapes.Circle(0f, 0f, r))
        {
            Glowing(c, ring, 4f, 10f);
        }

        foreach (var p in points)
        {
            using var bead = Shapes.Circle(p.X, p.Y, 11f);
            Cartoon.Glow(c, p.X, p.Y, 20f, Cyan, 0.7f);
            Cartoon.Flat(c, bead, WarmWhite);
        }
    }

    /// <summary>The small inner ring: eight beads round a thin circle.</summary>
    private static void InnerRing(SKCanvas c)
    {
        GlowRing(c, 110f, 6f, 14f);
        GlowRing(c, 76f, 3f, 8f);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8f;
            using var bead = Shapes.Circle(MathF.Cos(a) * 110f, MathF.Sin(a) * 110f, 8f);
            Cartoon.Flat(c, bead, Cyan);
        }
    }

    /// <summary>A column of light standing on the circle, bright at its foot and fading upward, soft at its sides.</summary>
    private static void Pillar(SKCanvas c)
    {
        var bounds = new SKRect(-110f, -600f, 110f, 20f);
        c.SaveLayer(bounds, null);
        using (var soft = Cartoon.Fill(Violet.WithAlpha(0.55f)))
        {
            soft.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 22f);
            c.DrawRoundRect(new SKRect(-70f, -580f, 70f, 0f), 60f, 60f, soft);
        }

        using (var core = Cartoon.Fill(WarmWhite.WithAlpha(0.9f)))
        {
            core.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 9f);
            c.DrawRoundRect(new SKRect(-26f, -580f, 26f, -4f), 24f, 24f, core);
        }

        using (var fade = new SKPaint
        {
            IsAntialias = true,
            BlendMode = SKBlendMode.DstIn,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0f, -600f), new SKPoint(0f, 0f), [SKColors.Transparent, SKColors.White.WithAlpha(0.7f), SKColors.White], [0f, 0.55f, 1f], SKShaderTileMode.Clamp),
        })
        {
            c.DrawRect(bounds, fade);
        }

        c.Restore();
    }

    private static void GlowRing(SKCanvas c, float radius, float width, float glow)
    {
        using var circle = Shapes.Circle(0f, 0f, radius);
        Glowing(c, circle, width, glow);
    }

    /// <summary>A light line with a soft violet halo: the circle's strokes.</summary>
    private static void Glowing(SKCanvas c, SKPath path, float width, float glow)
    {
        using (var halo = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = glow,
            StrokeJoin = SKStrokeJoin.Round,
            Color = Violet.WithAlpha(0.7f),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, glow * 0.45f),
        })
        {
            c.DrawPath(path, halo);
        }

        Cartoon.Stroke(c, path, Lilac, width);
    }
}
