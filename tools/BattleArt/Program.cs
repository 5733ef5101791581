/*
 * Renders sprites in memory and saves each as a PNG with a small JSON file of scale and pivot
 * beside it. Main settles the repository root, then passes the canvas from each drawing method to
 * Write, which overwrites what is there. Within a canvas, order is depth: a later fill covers an
 * earlier one, so moving a call changes what hides what. Shapes act as signed distances, negative
 * inside, in pixels with y growing downward. PixelX and PixelY tie the scenery to the lane and
 * castle positions in BattleLayout.
 */
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.ContentGen;
using Lanekeep.Tools;

namespace Lanekeep.Tools.BattleArt;

/// <summary>
/// Draws stand-in battlefield art until the drawn set lands: a background per chapter and for
/// survival with the five lanes at <see cref="BattleLayout"/>'s heights, the castle, a hero stand,
/// and a picture per hero of the data asset (element colour, class weapon).
/// Run from anywhere in the repository: dotnet run --project tools/BattleArt
/// </summary>
public static class Program
{
    /// <summary>
    /// Has to agree with the 50 written out in the background and castle metadata in Main; if only
    /// one changes, the painted lanes no longer sit at the heights BattleLayout gives.
    /// </summary>
    private const int BackgroundPixelsPerUnit = 50;
    private static readonly Rgba Ink = Rgba.Hex("#1B1622");

    public static int Main(string[] args)
    {
        var root = args.Length > 0 ? args[0] : RepositoryRoot.Find();
        if (root == null)
        {
            Console.Error.WriteLine("Run inside the repository or pass its folder.");
            return 1;
        }

        var content = Path.Combine(root, "content");
        // The generator's records, not the loaded asset: the asset's check wants these pictures to exist already.
        var data = MainAsset.Build();
        // Counts sprites, not files: each Write call leaves two files.
        var written = 0;
        foreach (var (name, palette) in Palettes())
        {
            Write(content, BattleLayout.BackgroundFolder + name, Background(palette), "{ \"pixelsPerUnit\": 50 }");
            written++;
        }

        Write(content, BattleLayout.Castle, Castle(), "{ \"pixelsPerUnit\": 50, \"pivot\": [1, 0.5] }");
        // Pivots are fractions of the canvas, with y matching the drawing when taken from the top:
        // 0.3 x 56 = 16.8, the centre of the stand's top face (17). For heroes 0.94 x 140 = 131.6,
        // the middle of the shadow at their feet (131). Moving either shape means changing its
        // pivot too.
        Write(content, BattleLayout.Stand, Stand(), "{ \"pixelsPerUnit\": 100, \"pivot\": [0.5, 0.3] }");
        written += 2;
        foreach (var hero in data.HeroDatas)
        {
            // An empty path means the hero has no picture to draw; without this test Write would
            // create a file named just ".png" in the content folder.
            if (hero.HeroView.Length > 0)
            {
                Write(content, hero.HeroView, HeroView(data, hero), "{ \"pixelsPerUnit\": 100, \"pivot\": [0.5, 0.94] }");
                written++;
            }
        }

        Console.WriteLine("wrote " + written + " sprites under " + content);
        return 0;
    }

    private static void Write(string content, string resourcePath, Canvas canvas, string meta)
    {
        var file = Path.Combine(content, resourcePath + ".png");
        // WriteAllBytes does not create missing folders, so this has to come first; it does
        // nothing when the folder exists.
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, PngEncoder.Encode(canvas.Width, canvas.Height, canvas.ToBytes()));
        File.WriteAllText(Path.Combine(content, resourcePath + ".sprite.json"), meta + "\n");
    }

    private sealed record Palette(Rgba SkyTop, Rgba SkyLow, Rgba Hill, Rgba GroundTop, Rgba GroundLow, Rgba Path, Rgba Tuft, Rgba Cloud);

    /// <summary>
    /// Each name is joined to BackgroundFolder as it stands and becomes the file name, so renaming
    /// one changes the resource path.
    /// </summary>
    private static IEnumerable<(string Name, Palette Palette)> Palettes()
    {
        yield return ("Background_Chapter1", new Palette(Rgba.Hex("#6EC6FF"), Rgba.Hex("#CDEFFF"), Rgba.Hex("#5FA85A"), Rgba.Hex("#7CC860"), Rgba.Hex("#4E9A43"), Rgba.Hex("#D9B98A"), Rgba.Hex("#3F7F36"), Rgba.Hex("#FFFFFF", 0.9f)));
        yield return ("Background_Chapter2", new Palette(Rgba.Hex("#FFB46B"), Rgba.Hex("#FFE7B8"), Rgba.Hex("#C98B4E"), Rgba.Hex("#E8C27A"), Rgba.Hex("#C99A55"), Rgba.Hex("#F3DDAE"), Rgba.Hex("#A8743A"), Rgba.Hex("#FFF4E0", 0.8f)));
        yield return ("Background_Chapter3", new Palette(Rgba.Hex("#7A8FC9"), Rgba.Hex("#D8E2F5"), Rgba.Hex("#8E9CC0"), Rgba.Hex("#E6EEF8"), Rgba.Hex("#AFC0DA"), Rgba.Hex("#9AA7BD"), Rgba.Hex("#7D8DAA"), Rgba.Hex("#FFFFFF", 0.85f)));
        yield return ("Background_Survival", new Palette(Rgba.Hex("#1E1B3A"), Rgba.Hex("#5A2E5C"), Rgba.Hex("#2C2646"), Rgba.Hex("#4B3F5E"), Rgba.Hex("#2E2740"), Rgba.Hex("#6B5A6E"), Rgba.Hex("#241E33"), Rgba.Hex("#B89ACB", 0.35f)));
    }

    /// <summary>
    /// World y grows upward and pixel y downward, hence the subtraction: CameraSize itself lands on
    /// row 0, and one unit lower on row 50.
    /// </summary>
    private static float PixelY(float worldY) => (BattleLayout.CameraSize - worldY) * BackgroundPixelsPerUnit;

    /// <summary>
    /// 9.6 is half the canvas width in units (960 / 50 / 2), so world x -9.6 maps to column 0, 0 to
    /// 480 and 9.6 to 960.
    /// </summary>
    private static float PixelX(float worldX) => (worldX + 9.6f) * BackgroundPixelsPerUnit;

    private static Canvas Background(Palette p)
    {
        var c = new Canvas(960, 540);
        // Takes the first lane as the topmost one and puts the horizon 45 pixels above it.
        var horizon = PixelY(BattleLayout.LaneY[0] + 0.9f);
        // A constant distance of -1 counts every pixel as inside, so the sky fills the canvas; the
        // ground later covers the rows below the horizon, where the ratio passes 1.
        c.Fill((_, _) => -1f, (_, y) => Rgba.Lerp(p.SkyTop, p.SkyLow, y / horizon));
        // The fixed seed repeats the same picture on each run. Clouds, hills, pebbles and tufts
        // share this one sequence, so adding or removing a draw moves everything scattered after
        // it.
        var random = new Random(7);
        for (var i = 0; i < 5; i++)
        {
            var cx = 120f + (i * 190f) + random.Next(-30, 30);
            var cy = 28f + random.Next(0, 40);
            c.Fill(Shape.Union(Shape.Ellipse(cx, cy, 46f, 14f), Shape.Union(Shape.Circle(cx - 16f, cy - 6f, 14f), Shape.Circle(cx + 12f, cy - 9f, 17f))), p.Cloud);
        }

        for (var i = 0; i < 7; i++)
        {
            // Jitter runs from -40 to 39, so neighbouring centres are at most 239 apart; with a
            // half-width of 130 the hills still overlap and leave no gap at the horizon.
            var cx = (i * 160f) + random.Next(-40, 40);
            c.Fill(Shape.Ellipse(cx, horizon + 10f, 130f, 52f + random.Next(0, 20)), p.Hill);
        }

        c.Fill((_, y) => horizon - y, (_, y) => Rgba.Lerp(p.GroundTop, p.GroundLow, (y - horizon) / (540f - horizon)));
        // Starts 30 pixels left of the castle's right edge, so the paths run in under the castle.
        var left = PixelX(BattleLayout.CastleRight) - 30f;
        foreach (var lane in BattleLayout.LaneY)
        {
            // A worn path under each lane, its middle at the heroes' feet.
            var middle = PixelY(lane - 0.35f);
            // The box ends at x = 1000, past the 960 canvas, which hides its rounded right
            // corners. The lighter box drawn next is 32 high against 38, leaving a dark rim of 2
            // pixels above and 4 below.
            c.Fill(Shape.Box(left, middle - 19f, 960f - left + 40f, 38f, 16f), p.Path.Shade(0.82f));
            c.Fill(Shape.Box(left, middle - 17f, 960f - left + 40f, 32f, 14f), (_, y) => Rgba.Lerp(p.Path.Tint(0.12f), p.Path, (y - middle + 17f) / 32f));
            for (var s = 0; s < 9; s++)
            {
                var sx = left + 60f + (s * 95f) + random.Next(-20, 20);
                c.Fill(Shape.Ellipse(sx, middle + random.Next(-9, 9), 5f + random.Next(0, 4), 3f), p.Path.Shade(0.78f));
            }
        }

        for (var t = 0; t < 140; t++)
        {
            var tx = (float)random.Next(0, 960);
            // Random.Next throws when its upper bound is below its lower one, so the horizon must
            // leave at least these 8 pixels of ground above row 540.
            var ty = horizon + 8f + random.Next(0, (int)(540f - horizon - 8f));
            if (OnPath(ty))
            {
                continue;
            }

            c.Fill(Shape.Ellipse(tx, ty, 6f + random.Next(0, 5), 3f), p.Tuft);
            c.Fill(Shape.Ellipse(tx - 2f, ty - 1.5f, 3f, 1.5f), p.Tuft.Tint(0.25f));
        }

        return c;
    }

    private static bool OnPath(float pixelY)
    {
        foreach (var lane in BattleLayout.LaneY)
        {
            // The 0.35 offset must match the one that places the paths in Background. A path
            // reaches 19 pixels from its middle and a tuft 3, so a limit of 26 keeps at least 4
            // pixels of grass between them.
            if (MathF.Abs(pixelY - PixelY(lane - 0.35f)) < 26f)
            {
                return true;
            }
        }

        return false;
    }

    private static Canvas Castle()
    {
        // Same height and scale as the background, which is what lets PixelY place the gate here
        // too.
        var c = new Canvas(170, 540);
        var stone = Rgba.Hex("#9C95A8");
        var stoneDark = Rgba.Hex("#6E6780");
        var wallTop = 92f;
        // Starts left of the canvas and ends below it (92 + 470 = 562), so only the top and right
        // edges show an outline; the right edge is at 158.
        c.Outlined(Shape.Box(-20f, wallTop, 178f, 470f, 6f), (x, _) => Rgba.Lerp(stoneDark, stone, x / 170f), Ink, 4f);
        for (var row = 0; row < 20; row++)
        {
            var y = wallTop + 22f + (row * 22f);
            c.Fill(Shape.Box(0f, y, 158f, 3f), stoneDark.Shade(0.8f));
            for (var col = 0; col < 5; col++)
            {
                // Odd rows shift by 18, half of the 36 spacing, to stagger the joints: 10, 46, 82
                // in one row and 28, 64, 100 in the next.
                var x = ((row % 2) * 18f) + (col * 36f) + 10f;
                c.Fill(Shape.Box(x, y - 19f, 3f, 19f), stoneDark.Shade(0.85f));
            }
        }

        for (var k = 0; k < 4; k++)
        {
            c.Outlined(Shape.Box(8f + (k * 40f), wallTop - 26f, 26f, 32f, 3f), stone, Ink, 3.5f);
        }

        // Two towers with roofs and a banner.
        foreach (var (cx, top) in new[] { (62f, 20f), (120f, 200f) })
        {
            c.Outlined(Shape.Box(cx - 30f, top + 36f, 60f, 120f, 4f), (x, _) => Rgba.Lerp(stoneDark, stone.Tint(0.1f), (x - cx + 30f) / 60f), Ink, 4f);
            // The roof's base lies 4 pixels below the tower's top edge, so no gap opens between
            // them.
            c.Outlined(Shape.Triangle(cx - 38f, top + 40f, cx, top - 4f, cx + 38f, top + 40f), Rgba.Hex("#C0392B"), Ink, 3.5f);
            c.Outlined(Shape.Box(cx - 8f, top + 66f, 16f, 26f, 8f), Rgba.Hex("#2A2438"), Ink, 2.5f);
        }

        // Fixed to the first tower: its roof tip is at (62, 16) and the pole starts just inside
        // it, so the two must move together.
        c.Outlined(Shape.Segment(62f, 18f, 62f, -8f, 4f), Rgba.Hex("#5B3A1E"), Ink, 1.5f);
        c.Outlined(Shape.Triangle(64f, -6f, 94f, 2f, 64f, 10f), Rgba.Hex("#F4C542"), Ink, 2f);

        // The gate, about the middle lane.
        var gateTop = PixelY(BattleLayout.LaneY[2] + 0.9f);
        c.Outlined(Shape.Box(96f, gateTop, 66f, 96f, 30f), Rgba.Hex("#6B4423"), Ink, 4f);
        for (var plank = 0; plank < 3; plank++)
        {
            c.Fill(Shape.Box(110f + (plank * 16f), gateTop + 14f, 3f, 80f), Rgba.Hex("#4A2E16"));
        }

        return c;
    }

    private static Canvas Stand()
    {
        var c = new Canvas(130, 56);
        var top = Rgba.Hex("#B7AFC2");
        var side = Rgba.Hex("#7C7390");
        c.Fill(Shape.Ellipse(65f, 40f, 60f, 14f), new Rgba(0f, 0f, 0f, 0.3f));
        // The ratio is 1 at x = 65 and about 0.14 at the rim (x = 9), so the side darkens outward
        // and looks round.
        c.Outlined(Shape.Union(Shape.Box(9f, 17f, 112f, 22f), Shape.Ellipse(65f, 38f, 56f, 12f)), (x, _) => Rgba.Lerp(side.Shade(0.8f), side, 1f - MathF.Abs(x - 65f) / 65f), Ink, 3f);
        // Drawn after the side to cover its flat upper edge; both are 112 wide and meet at y = 17.
        c.Outlined(Shape.Ellipse(65f, 17f, 56f, 12f), (_, y) => Rgba.Lerp(top.Tint(0.2f), top, (y - 5f) / 24f), Ink, 3f);
        return c;
    }

    private static readonly Rgba[] HairColours =
    {
        Rgba.Hex("#3B2A20"), Rgba.Hex("#E8C16A"), Rgba.Hex("#B5462F"), Rgba.Hex("#F2F2F2"),
        Rgba.Hex("#2D3E70"), Rgba.Hex("#6B4A8C"), Rgba.Hex("#1E1E24"), Rgba.Hex("#D9823B"),
    };

    private static readonly Rgba[] SkinTones = { Rgba.Hex("#FFD9B8"), Rgba.Hex("#F1C29A"), Rgba.Hex("#C98E63"), Rgba.Hex("#8D5A3B") };

    private static Canvas HeroView(GameData data, HeroData hero)
    {
        // A hero type other than the first three takes the electric colour.
        var element = Rgba.Hex(hero.heroType switch
        {
            HeroType.grass => data.Color_HeroType_grass,
            HeroType.fire => data.Color_HeroType_Fire,
            HeroType.water => data.Color_HeroType_Water,
            _ => data.Color_HeroType_Electric,
        });
        // Looks follow from the ID alone, so a hero keeps them between runs: ID 17 gets hair 17 %
        // 8 = 1 and skin 17 / 3 = 5, 5 % 4 = 1. Three IDs in a row share a skin tone, and the
        // pairing repeats after 24. Resizing or reordering either array changes existing heroes,
        // and a negative ID can index out of range.
        var hair = HairColours[hero.ID % HairColours.Length];
        var skin = SkinTones[(hero.ID / 3) % SkinTones.Length];
        var c = new Canvas(110, 140);
        c.Fill(Shape.Ellipse(55f, 131f, 30f, 7f), new Rgba(0f, 0f, 0f, 0.35f));
        var pants = element.Shade(0.45f);
        c.Outlined(Shape.Box(42f, 98f, 11f, 32f, 4f), pants, Ink, 3f);
        c.Outlined(Shape.Box(57f, 98f, 11f, 32f, 4f), pants, Ink, 3f);
        if (hero.heroClass == HeroClass.priest || hero.heroClass == HeroClass.mage)
        {
            // A robe to the ankles.
            c.Outlined(Shape.Triangle(28f, 124f, 55f, 58f, 82f, 124f), (_, y) => Rgba.Lerp(element.Tint(0.15f), element.Shade(0.75f), (y - 58f) / 66f), Ink, 3.5f);
        }

        c.Outlined(Shape.Box(33f, 60f, 44f, 46f, 13f), (_, y) => Rgba.Lerp(element.Tint(0.2f), element.Shade(0.78f), (y - 60f) / 46f), Ink, 3.5f);
        c.Fill(Shape.Box(35f, 92f, 40f, 6f), element.Shade(0.5f));
        // Comes after the body and before the head, so the weapon lies in front of the torso but
        // never over the face.
        Weapon(c, hero.heroClass, element);
        c.Outlined(Shape.Circle(55f, 42f, 22f), (_, y) => Rgba.Lerp(skin.Tint(0.15f), skin.Shade(0.9f), (y - 20f) / 44f), Ink, 3.5f);
        c.Fill(Shape.Union(Shape.Ellipse(55f, 28f, 24f, 13f), Shape.Ellipse(42f, 34f, 10f, 9f)), hair);
        c.Fill(Shape.Ellipse(62f, 25f, 9f, 4f), hair.Tint(0.3f));
        if (hero.heroClass == HeroClass.mage)
        {
            // Follows the hair to cover its crown; the hair below row 26 stays visible as a
            // fringe.
            c.Outlined(Shape.Triangle(28f, 26f, 58f, -14f, 82f, 26f), element.Shade(0.6f), Ink, 3f);
        }

        foreach (var ex in new[] { 47f, 63f })
        {
            c.Fill(Shape.Ellipse(ex, 46f, 3.2f, 4.4f), Ink);
            c.Fill(Shape.Circle(ex + 1f, 44.5f, 1.3f), new Rgba(1f, 1f, 1f));
        }

        c.Fill(Shape.Ellipse(42f, 53f, 4f, 2.2f), new Rgba(1f, 0.5f, 0.5f, 0.45f));
        c.Fill(Shape.Ellipse(68f, 53f, 4f, 2.2f), new Rgba(1f, 0.5f, 0.5f, 0.45f));
        return c;
    }

    private static void Weapon(Canvas c, HeroClass heroClass, Rgba element)
    {
        var wood = Rgba.Hex("#7A4B24");
        var steel = Rgba.Hex("#D9DEE8");
        switch (heroClass)
        {
            case HeroClass.ranger:
                c.Outlined(Shape.Arc(74f, 80f, 28f, 5f, -75f, 75f), wood, Ink, 2.5f);
                // The string joins the bow's tips: at 75 degrees on a radius of 28 they lie about
                // 7 right of and 27 above and below (74, 80), near (81, 53) and (81, 107).
                c.Fill(Shape.Segment(81f, 53f, 81f, 107f, 1.5f), new Rgba(0.95f, 0.95f, 0.9f));
                break;
            case HeroClass.Assassin:
                c.Outlined(Shape.Segment(84f, 70f, 100f, 52f, 6f), steel, Ink, 2.5f);
                // Mirrors the right blade about the body's centre, x = 55: each pair of x values
                // adds up to 110, as do those of the grips.
                c.Outlined(Shape.Segment(26f, 70f, 10f, 52f, 6f), steel, Ink, 2.5f);
                c.Outlined(Shape.Segment(80f, 75f, 86f, 69f, 7f), wood, Ink, 2f);
                c.Outlined(Shape.Segment(30f, 75f, 24f, 69f, 7f), wood, Ink, 2f);
                break;
            case HeroClass.priest:
                c.Outlined(Shape.Segment(90f, 38f, 90f, 128f, 6f), wood, Ink, 2.5f);
                // The translucent glow goes down before the orb so that the orb stays solid; the
                // orb also covers the staff's top end.
                c.Fill(Shape.Circle(90f, 32f, 14f), element.Tint(0.5f) with { A = 0.35f });
                c.Outlined(Shape.Circle(90f, 32f, 8f), new Rgba(1f, 0.97f, 0.8f), Ink, 2.5f);
                break;
            // Mages and other classes without a case of their own hold a glowing orb in the
            // element's colour.
            default:
                c.Fill(Shape.Circle(92f, 74f, 17f), element.Tint(0.3f) with { A = 0.35f });
                c.Outlined(Shape.Circle(92f, 74f, 10f), (_, y) => Rgba.Lerp(element.Tint(0.6f), element, (y - 64f) / 20f), Ink, 2.5f);
                break;
        }
    }
}
