/*
 * Draws the still pictures of the battle scene and stores them in an ArtSet under the paths the
 * scene uses. AddTo drives the work: it poses the castle rig for one picture, runs Background once
 * per Theme, then adds the stand, the name plate and the line markings. Background paints back to
 * front on one canvas, and its helpers draw on that same canvas. One seeded Random is shared by
 * Background, SkyDetails and Skyline, so the order and number of values taken from it are part of
 * the result. Py and PaveRight turn world positions into pixels.
 */
using Lanekeep.Battle;
using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>
/// The battlefield's pictures, at the paths and heights of <see cref="BattleLayout"/>: a background per
/// chapter and one for survival (1280x720 over the battle camera's 19.2 x 10.8 units), the castle as the
/// battle scene places it (its intact skin), the hero stand, and the lane markings for the attack, skill
/// and spawn lines.
/// </summary>
public static class Battlefield
{
    public const string Folder = "Sprites/Battle";

    /// <summary>Pixels of a world unit in the backgrounds: 1280 pixels over the camera's 19.2 units.</summary>
    public const float BackgroundPixelsPerUnit = 1280f / 19.2f;

    /// <summary>World heights of the five lanes (the stands' y), top lane first; the backgrounds draw their paths here.</summary>
    public static IReadOnlyList<float> LaneY => BattleLayout.LaneY;

    /// <summary>Where the castle's foot stands below the castle line's origin, in world units.</summary>
    public const float CastleFootY = -4.9f;

    /// <summary>
    /// Name does double duty: it is the picture's file name under Folder and the key that
    /// Background, SkyDetails, Skyline and Bush compare to choose shapes, so renaming an entry also
    /// changes what is drawn. A name that Skyline does not list gets the pillars of its default
    /// case.
    /// </summary>
    private sealed record Theme(string Name, SKColor SkyTop, SKColor SkyLow, SKColor Far, SKColor Ground, SKColor Path, SKColor Edge, SKColor Deco, SKColor Accent);

    private static readonly Theme[] Themes =
    {
        new("Background_Chapter1", new(120, 196, 250), new(214, 240, 255), new(104, 168, 110), new(112, 176, 80), new(222, 196, 138), new(170, 140, 92), new(70, 140, 60), new(250, 120, 150)),
        new("Background_Chapter2", new(250, 170, 100), new(255, 226, 170), new(196, 110, 80), new(222, 176, 110), new(244, 214, 160), new(190, 140, 90), new(170, 110, 70), new(120, 170, 80)),
        new("Background_Chapter3", new(120, 150, 210), new(210, 226, 250), new(150, 170, 210), new(226, 236, 248), new(176, 210, 236), new(130, 160, 200), new(110, 140, 180), new(120, 220, 255)),
        new("Background_Survival", new(54, 40, 96), new(140, 90, 150), new(70, 54, 100), new(96, 84, 120), new(150, 136, 160), new(80, 66, 100), new(60, 50, 90), new(250, 180, 90)),
    };

    /// <summary>
    /// Expects the rig built by BattlefieldRigs.Castle, because the castle picture asks it for the
    /// first castle skin and the "idle" animation by name.
    /// </summary>
    public static void AddTo(ArtSet set, RigDocument castle)
    {
        set.Own(Folder);
        set.Sprite(BattleLayout.Castle, Castle(castle), CastleMeta);
        foreach (var theme in Themes)
        {
            // The backgrounds carry their own pixel scale: 1280 / 66.67 = 19.2 units across and
            // 720 / 66.67 = 10.8 units down, the camera's view. With another scale the painted
            // paths would miss the lanes' world heights.
            set.Sprite(Folder + "/" + theme.Name, Background(theme), new SpriteMeta(PixelsPerUnit: BackgroundPixelsPerUnit));
        }

        set.Sprite(BattleLayout.Stand, Stand(), SpriteMeta.Feet(0.42f));
        set.Sprite(Folder + "/HeroTag", HeroTag());
        set.Sprite(Folder + "/Line_Attack", Line(new SKColor(240, 80, 70), dashed: true), SpriteMeta.Feet());
        set.Sprite(Folder + "/Line_Skill", Line(new SKColor(90, 200, 255), dashed: false), SpriteMeta.Feet());
        set.Sprite(Folder + "/Line_Spawn", SpawnGlow(), SpriteMeta.Feet());
    }

    // The castle picture: 100 pixels a unit, its right edge and the world's y = 0 at the pivot, so the
    // scene's placing it at (CastleRight, 0) stands its foot at CastleFootY with the wall over every lane.
    private const int CastleWidth = 270;
    /// <summary>
    /// Holds 3.6 units above the world's zero and 5 below it at 100 pixels a unit. The foot at -4.9
    /// lands on row 850, which leaves ten pixels under it.
    /// </summary>
    private const int CastleHeight = 860;
    private const float CastleTop = 3.6f;

    /// <summary>
    /// The pivot as fractions of the picture: 264 / 270 = 0.978 across and 360 / 860 = 0.419 down
    /// from the top. Castle puts the rig's origin, the wall's bottom right corner, in column 264
    /// too, so the 6 pixels kept at the right must be the same in both.
    /// </summary>
    private static readonly SpriteMeta CastleMeta = new((CastleWidth - 6f) / CastleWidth, CastleTop * 100f / CastleHeight);

    private static ArtImage Castle(RigDocument rig) =>
        new RigPoser(rig).Picture(BattlefieldRigs.CastleSkins[0], "idle", 0f, CastleWidth, CastleHeight, CastleWidth - 6f, (CastleTop - CastleFootY) * 100f, 100f);

    /// <summary>
    /// World height to picture row. World y grows upwards from the middle of the view and rows grow
    /// downwards from the top, so 5.4 gives row 0, 0 gives 360 and -5.4 gives 720.
    /// </summary>
    private static float Py(float worldY) => (5.4f - worldY) * BackgroundPixelsPerUnit;

    /// <summary>The paved strip behind the castle and the stands ends a little right of the stands.</summary>
    private static readonly float PaveRight = (BattleLayout.StandX + 0.85f + 9.6f) * BackgroundPixelsPerUnit;

    /// <summary>
    /// Each step paints over the one before, so the order below is the depth order. Moving a step
    /// changes what hides what: the ground cuts off the hills' feet, the paths cover tufts, and the
    /// paving covers the paths' left ends.
    /// </summary>
    private static ArtImage Background(Theme t) => ArtImage.Draw(1280, 720, c =>
    {
        // A fixed seed makes each run draw the same picture: a name of 19 characters gives 19 *
        // 7919 = 150461. Adding, removing or reordering a call on random shifts the values that
        // all later steps get.
        var random = new Random(t.Name.Length * 7919);
        var horizon = 150f;
        using (var sky = Cartoon.Vertical(0, t.SkyTop, horizon, t.SkyLow))
        {
            c.DrawRect(0, 0, 1280, horizon + 10, sky);
        }

        SkyDetails(c, t, random);

        // Far hills, dunes or peaks, two rows, then the theme's skyline (trees, mesas, pines, ruins).
        for (var row = 0; row < 2; row++)
        {
            var color = row == 0 ? t.Far.Light(0.3f) : t.Far;
            var points = new List<SKPoint> { new(-40, horizon + 20) };
            for (var x = -40; x <= 1320; x += 110)
            {
                // Peaks rise 24 to 57 pixels. The Chapter3 picture alternates instead:
                // whole-number division makes x = 180 give 1 (low, 25), 290 give 2 (high, 70) and
                // 400 give 3 (low), and this branch takes nothing from random.
                var peak = t.Name == "Background_Chapter3" ? (x / 110 % 2 == 0 ? 70 : 25) : 24 + random.Next(34);
                // The second row sits 26 pixels lower, so the paler first row shows above it as
                // the more distant one.
                points.Add(new SKPoint(x + random.Next(40), horizon - peak + (row * 26)));
            }

            points.Add(new SKPoint(1320, horizon + 20));
            using var hills = t.Name == "Background_Chapter3" ? Shapes.Polygon(points.ToArray()) : Shapes.Blob(points.ToArray());
            Cartoon.Shape(c, hills, color, outline: 2.5f, shadeOffset: 0.12f);
        }

        // The step is drawn anew on each pass, so neighbours stand 70 to 129 pixels apart. Their
        // feet are four pixels under the horizon, where the ground rectangle will cover them.
        for (var x = -20; x < 1300; x += 70 + random.Next(60))
        {
            Skyline(c, t, x, horizon + 4, random);
        }

        using (var ground = Cartoon.Vertical(horizon, t.Ground.Light(0.12f), 720, t.Ground.Shade(0.18f)))
        {
            c.DrawRect(0, horizon, 1280, 720 - horizon, ground);
        }

        Cartoon.Line(c, 0, horizon, 1280, horizon, t.Ground.Outline().WithAlpha(0.5f), 3f);

        // Tufts over the grass.
        for (var i = 0; i < 140; i++)
        {
            Tuft(c, random.Next(1280), horizon + 12 + random.Next(560), t.Deco, random.Next(3));
        }

        // The five lane paths: a worn band with a lit top edge, a shaded lower edge and pebbles.
        foreach (var lane in LaneY)
        {
            var y = Py(lane);
            // The band's outline as one ring: along the top from left to right, then back along
            // the bottom. Going round in this order keeps the shape from crossing itself. The
            // random 0 to 4 pixels make the edges uneven.
            var pts = new List<SKPoint>();
            for (var x = -40; x <= 1320; x += 160)
            {
                pts.Add(new SKPoint(x, y - 22 + random.Next(5)));
            }

            for (var x = 1320; x >= -40; x -= 160)
            {
                pts.Add(new SKPoint(x, y + 20 + random.Next(5)));
            }

            using var path = Shapes.Blob(pts.ToArray());
            using (var paint = Cartoon.Fill(t.Path))
            {
                c.DrawPath(path, paint);
            }

            c.Save();
            // The shade strip reaches row y + 30 while the band's lower points lie at y + 20 to y
            // + 24, so the clip is what keeps shade, light and pebbles inside the uneven edge.
            c.ClipPath(path, SKClipOperation.Intersect, true);
            using (var shade = Cartoon.Fill(t.Path.Shade(0.22f)))
            {
                c.DrawRect(-20, y + 10, 1320, 20, shade);
            }

            using (var lit = Cartoon.Fill(t.Path.Light(0.25f)))
            {
                c.DrawRect(-20, y - 24, 1320, 7, lit);
            }

            for (var i = 0; i < 30; i++)
            {
                using var pebble = Shapes.Ellipse(random.Next(1280), y - 14 + random.Next(30), 3 + random.Next(4), 2 + random.Next(2));
                Cartoon.Flat(c, pebble, t.Path.Shade(0.3f));
            }

            c.Restore();
            // Stroked after Restore, since the clip would cut away the outer half of the 3 pixel
            // line.
            Cartoon.Stroke(c, path, t.Edge, 3f);
        }

        // Bushes, rocks, flowers or crystals between the lanes, never on a path.
        for (var i = 0; i < 46; i++)
        {
            // Starts ten pixels right of the paving. Next throws on a negative bound, so PaveRight
            // must not pass 1270.
            var x = (int)PaveRight + 10 + random.Next(1270 - (int)PaveRight);
            var y = horizon + 18 + random.Next(550);
            // The band's points lie at most 24 pixels from its centre row, so 34 leaves ten pixels
            // between them and the foot of a plant or rock. A rejected place is not tried again,
            // so fewer than 46 things may appear.
            if (LaneY.Any(l => MathF.Abs(Py(l) - y) < 34))
            {
                continue;
            }

            switch (random.Next(3))
            {
                case 0:
                    Bush(c, x, y, t);
                    break;
                case 1:
                    Rock(c, x, y, t.Edge);
                    break;
                default:
                    if (t.Name == "Background_Chapter3" || t.Name == "Background_Survival")
                    {
                        Crystal(c, x, y, t.Accent);
                    }
                    else
                    {
                        Flower(c, x, y, t.Accent);
                    }

                    break;
            }
        }

        // The castle side is paved with cobbles, so the stands read against it.
        var cobble = t.Edge.Mix(t.Path, 0.5f);
        using (var pave = Cartoon.Fill(cobble.Shade(0.3f)))
        {
            c.DrawRect(0, horizon, PaveRight, 720 - horizon, pave);
        }

        for (var row = 0; row * 26 < 720 - horizon; row++)
        {
            for (var col = 0; col * 36 < PaveRight + 8; col++)
            {
                // A 32 by 22 stone in a 36 by 26 cell leaves four pixels of the dark base showing
                // as mortar. Odd rows move right by half a cell, so even rows start at x = -16 and
                // odd rows at 2.
                using var stone = Shapes.RoundRect((col * 36) + (row % 2 * 18) - 16, horizon + (row * 26) + 3, 32, 22, 7);
                Cartoon.Shape(c, stone, cobble.Mix(SKColors.White, (float)random.NextDouble() * 0.12f), outline: 2f, shadeOffset: 0.2f);
            }
        }

        Cartoon.Line(c, PaveRight + 1, horizon, PaveRight + 1, 720, t.Edge.Outline().WithAlpha(0.6f), 4f);

        // Where the enemies come from: the right edge darkens.
        using (var dusk = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(1120, 0), new SKPoint(1280, 0), new[] { new SKColor(20, 10, 40, 0), new SKColor(20, 10, 40, 90) }, SKShaderTileMode.Clamp) })
        {
            c.DrawRect(1120, horizon, 160, 720 - horizon, dusk);
        }
    });

    /// <summary>
    /// The night sky takes 120 values from random and returns before the clouds, while the other
    /// themes take ten, so the placing of later things differs between themes even from the same
    /// seed.
    /// </summary>
    private static void SkyDetails(SKCanvas c, Theme t, Random random)
    {
        if (t.Name == "Background_Survival")
        {
            for (var i = 0; i < 40; i++)
            {
                using var star = Shapes.Circle(random.Next(1280), random.Next(120), 1 + random.Next(2));
                Cartoon.Flat(c, star, new SKColor(255, 250, 220, 200));
            }

            Cartoon.Glow(c, 1040, 50, 60, new SKColor(255, 240, 200), 0.4f);
            using var moon = Shapes.Circle(1040, 50, 26);
            Cartoon.Shape(c, moon, new SKColor(250, 244, 220), outline: 0, gloss: true);
            return;
        }

        if (t.Name != "Background_Chapter3")
        {
            Cartoon.Glow(c, 1100, 40, 70, new SKColor(255, 250, 200), 0.6f);
            using var sun = Shapes.Circle(1100, 40, 24);
            Cartoon.Flat(c, sun, new SKColor(255, 246, 190));
        }

        for (var i = 0; i < 5; i++)
        {
            // Each cloud has a 240 pixel column and moves up to 79 within it. Neighbours are
            // therefore at least 161 apart, and a cloud is about 90 wide, so they do not overlap.
            var x = 80 + (i * 240) + random.Next(80);
            var y = 24 + random.Next(50);
            using var cloud = Shapes.Blob(new SKPoint(x - 44, y + 12), new SKPoint(x - 30, y - 6), new SKPoint(x - 6, y - 16), new SKPoint(x + 22, y - 10), new SKPoint(x + 46, y + 4), new SKPoint(x + 30, y + 16), new SKPoint(x - 20, y + 18));
            Cartoon.Shape(c, cloud, new SKColor(255, 255, 255, 230), outline: 0, shadeOffset: 0.2f);
        }
    }

    private static void Skyline(SKCanvas c, Theme t, float x, float ground, Random random)
    {
        switch (t.Name)
        {
            case "Background_Chapter1":
                Cartoon.Line(c, x, ground, x, ground - 24, new SKColor(110, 76, 50), 6f);
                using (var crown = Shapes.Blob(new SKPoint(x - 22, ground - 20), new SKPoint(x - 18, ground - 46), new SKPoint(x, ground - 58), new SKPoint(x + 20, ground - 46), new SKPoint(x + 22, ground - 20)))
                {
                    Cartoon.Shape(c, crown, t.Deco.Mix(t.Far, 0.3f), outline: 2.5f, gloss: true);
                }

                break;
            case "Background_Chapter2":
                if (random.Next(2) == 0)
                {
                    using var mesa = Shapes.Polygon(new SKPoint(x - 36, ground), new SKPoint(x - 24, ground - 44), new SKPoint(x + 26, ground - 46), new SKPoint(x + 38, ground));
                    Cartoon.Shape(c, mesa, t.Far.Light(0.1f), outline: 2.5f, shadeOffset: 0.2f);
                }
                else
                {
                    using var cactus = Shapes.Capsule(x, ground, 6, x, ground - 40, 6);
                    Cartoon.Shape(c, cactus, new SKColor(90, 150, 80), outline: 2.5f);
                    using var arm = Shapes.Capsule(x + 4, ground - 20, 4, x + 16, ground - 30, 4);
                    Cartoon.Shape(c, arm, new SKColor(90, 150, 80), outline: 2.5f);
                }

                break;
            case "Background_Chapter3":
                using (var pine = Shapes.Polygon(new SKPoint(x - 20, ground), new SKPoint(x, ground - 60), new SKPoint(x + 20, ground)))
                {
                    Cartoon.Shape(c, pine, new SKColor(60, 110, 110), outline: 2.5f);
                }

                using (var snow = Shapes.Polygon(new SKPoint(x - 9, ground - 34), new SKPoint(x, ground - 60), new SKPoint(x + 9, ground - 34), new SKPoint(x, ground - 40)))
                {
                    Cartoon.Flat(c, snow, SKColors.White);
                }

                break;
            default:
                // The pillar is 60 tall but its top varies by up to 19 pixels, so its foot ends 4
                // to 23 below ground. The ground painted later hides that part, and the pillars
                // appear to differ in height.
                using (var pillar = Shapes.RoundRect(x - 10, ground - 56 + random.Next(20), 20, 60, 4))
                {
                    Cartoon.Shape(c, pillar, t.Far.Light(0.2f), outline: 2.5f);
                }

                Cartoon.Glow(c, x, ground - 62, 16, t.Accent, 0.7f);
                break;
        }
    }

    private static void Bush(SKCanvas c, float x, float y, Theme t)
    {
        var color = t.Name == "Background_Chapter2" ? new SKColor(150, 150, 80) : t.Name == "Background_Chapter3" ? new SKColor(200, 220, 240) : t.Deco;
        using var bush = Shapes.Blob(new SKPoint(x - 18, y), new SKPoint(x - 16, y - 12), new SKPoint(x - 4, y - 20), new SKPoint(x + 10, y - 16), new SKPoint(x + 18, y - 4), new SKPoint(x + 14, y + 2));
        Cartoon.Shape(c, bush, color, outline: 2.5f, gloss: true);
    }

    /// <summary>
    /// Three blades fan out, with feet 4 pixels apart and tips 7. A kind of 0, 1 or 2 makes them
    /// 10, 12 or 14 tall.
    /// </summary>
    private static void Tuft(SKCanvas c, float x, float y, SKColor color, int kind)
    {
        for (var b = -1; b <= 1; b++)
        {
            Cartoon.Line(c, x + (b * 4), y, x + (b * 7), y - 10 - (kind * 2), color, 2.5f);
        }
    }

    private static void Flower(SKCanvas c, float x, float y, SKColor color)
    {
        Cartoon.Line(c, x, y, x, y - 10, new SKColor(60, 130, 50), 2.5f);
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.PI * 2 / 5;
            using var petal = Shapes.Circle(x + (MathF.Cos(a) * 4), y - 12 + (MathF.Sin(a) * 4), 3);
            Cartoon.Flat(c, petal, color);
        }

        using var heart = Shapes.Circle(x, y - 12, 2.5f);
        Cartoon.Flat(c, heart, new SKColor(255, 230, 100));
    }

    private static void Rock(SKCanvas c, float x, float y, SKColor color)
    {
        using var rock = Shapes.Blob(new SKPoint(x - 16, y), new SKPoint(x - 10, y - 14), new SKPoint(x + 6, y - 18), new SKPoint(x + 16, y - 4), new SKPoint(x + 12, y + 2));
        Cartoon.Shape(c, rock, color, outline: 2.5f);
    }

    private static void Crystal(SKCanvas c, float x, float y, SKColor color)
    {
        using var crystal = Shapes.Polygon(new SKPoint(x - 6, y), new SKPoint(x - 4, y - 16), new SKPoint(x, y - 24), new SKPoint(x + 4, y - 16), new SKPoint(x + 6, y));
        Cartoon.Shape(c, crystal, color, outline: 2f, gloss: true);
    }

    /// <summary>The stand a hero stands on: a round stone dais with a gold rim; its top is at the pivot.</summary>
    private static ArtImage Stand() => ArtImage.Draw(150, 80, c =>
    {
        Cartoon.Shadow(c, 75, 62, 66, 12);
        using var side = Shapes.RoundRect(12, 26, 126, 34, 16);
        Cartoon.Shape(c, side, new SKColor(150, 140, 150), outline: 3.5f);
        using var top = Shapes.Ellipse(75, 30, 64, 18);
        Cartoon.Shape(c, top, new SKColor(200, 194, 204), outline: 3.5f, gloss: true);
        using var rim = Shapes.Ellipse(75, 30, 50, 12);
        Cartoon.Stroke(c, rim, new SKColor(240, 196, 80), 3f);
    });

    /// <summary>A lane marking across all five lanes (7.6 units tall), drawn faint so it never hides a unit.</summary>
    private static ArtImage Line(SKColor color, bool dashed) => ArtImage.Draw(24, 760, c =>
    {
        // Dashes are 22 long every 36 pixels, leaving gaps of 14; otherwise 8 pixel dots come
        // every 14. The last dash ends at row 748 and the last dot at 756, both inside the 760.
        for (var y = 6; y < 760; y += dashed ? 36 : 14)
        {
            using var dash = dashed ? Shapes.RoundRect(8, y, 8, 22, 4) : Shapes.Circle(12, y + 4, 4);
            Cartoon.Flat(c, dash, color.WithAlpha(0.55f), 2f, color.Outline().WithAlpha(0.5f));
        }
    });

    /// <summary>The spawn line: a soft violet glow where enemies appear.</summary>
    private static ArtImage SpawnGlow() => ArtImage.Draw(80, 760, c =>
    {
        using var paint = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(80, 0), new[] { new SKColor(160, 90, 255, 0), new SKColor(160, 90, 255, 120), new SKColor(160, 90, 255, 0) }, SKShaderTileMode.Clamp),
        };
        c.DrawRect(0, 0, 80, 760, paint);
        for (var y = 20; y < 760; y += 60)
        {
            // y runs 20, 80, 140 and so on, so y % 120 is 20 or 80 in turn and the sparkles step
            // between columns 37 and 55.
            Cartoon.Sparkle(c, 40 + ((y % 120) - 30) * 0.3f, y, 6, new SKColor(220, 190, 255));
        }
    });

    // The plate under a hero's name, rank and level: a pale rounded band, tinted by the hero's element.
    private static ArtImage HeroTag() => ArtImage.Draw(200, 56, c =>
    {
        // Near white with no element colour of its own, so one picture can serve heroes of
        // different elements.
        using var band = Shapes.RoundRect(4, 4, 192, 48, 22);
        Cartoon.Flat(c, band, new SKColor(236, 236, 240, 235), outline: 4f, outlineColor: new SKColor(40, 34, 48));
        using var shine = Shapes.RoundRect(14, 9, 172, 14, 7);
        Cartoon.Flat(c, shine, SKColors.White.WithAlpha(0.45f));
    });
}
