/*
 * Builds the skeletal rigs of the castle, its gun, the hero's shot flash and the castle hit. Each
 * builder goes the same way: bones, then the slots hung on them, then the pictures attached per
 * skin, then animations that key bones and slots by name. These names are plain strings shared
 * between the steps, so a rename has to be made in all of them. Bone offsets count y upwards,
 * while the drawing code inside Part.Draw counts it downwards from the bone. The public arrays are
 * looked up by index, so their order matters to callers.
 */
using Lanekeep.Core;
using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>
/// The rigs of the battlefield: the castle (five damage skins, "fall" and "idle"), the castle gun (aim and
/// muzzle bones), and the two skeletal effects: the hero attack flash (a skin per element) and the castle hit
/// (one animation per attacker kind).
/// </summary>
public static class BattlefieldRigs
{
    /// <summary>The castle's skins by damage step, 0 (whole) to 4 (fallen), in the order the HUD indexes them.</summary>
    public static readonly string[] CastleSkins = { "intact", "cracked", "damaged", "broken", "ruined" };

    /// <summary>The castle's animations by the HUD's index: 0 for the fallen castle, 1 otherwise.</summary>
    public static readonly string[] CastleAnimations = { "fall", "idle" };

    /// <summary>The hero attack flash's skins, by element number (grass 0, fire 1, water 2, electric 3).</summary>
    public static readonly string[] ElementSkins = { "green", "red", "blue", "yellow" };

    /// <summary>The castle hit's animations by index: melee 0, enemy gun 1, boss 2.</summary>
    public static readonly string[] CastleHitAnimations = { "melee", "gun", "boss" };

    private static readonly SKColor Stone = new(176, 170, 160);
    private static readonly SKColor Roof = new(70, 110, 190);
    private static readonly SKColor Banner = new(214, 60, 60);

    public static IEnumerable<RigDocument> All()
    {
        yield return Castle();
        yield return CastleGun();
        yield return AttackFlash();
        yield return CastleHit();
    }

    /// <summary>
    /// The castle, standing on its origin at the bottom of the wall's face: a wall 2.4 units wide and 7.6 tall
    /// covering every lane, a tower with a blue roof and a banner. Its right edge is at x = 0.
    /// </summary>
    public static RigDocument Castle()
    {
        var rig = new RigDocument("castle");
        // The wall bone stands 120 left of the root and its drawing reaches x = 118, so the edge
        // falls at -2 and half of the 4 wide outline brings it to 0. The banner and smoke bones
        // are children of the wall, so the shake in "fall" carries them along.
        rig.Bone("root", null, 0, 0).Bone("wall", "root", -120, 0).Bone("banner", "wall", 40, 800).Bone("smoke", "wall", 0, 300);
        // The smoke slot starts fully transparent (alpha 00), so it shows through the alpha keys
        // of an animation.
        rig.Slot("wall", "wall", "wall").Slot("banner", "banner", "banner").Slot("smoke", "smoke", "smoke", "#ffffff00");
        for (var step = 0; step < CastleSkins.Length; step++)
        {
            var s = CastleSkins[step];
            // The lambdas below capture this copy. A for loop has one step variable for all its
            // passes, so a lambda run after the loop would read 5 from it.
            var damage = step;
            rig.Attach(s, "wall", "wall_" + s, Part.Draw(-140, -830, 130, 20, c => Wall(c, damage)));
            if (damage < 4)
            {
                rig.Attach(s, "banner", "banner_" + s, Part.Draw(-4, -60, 70, 4, c =>
                {
                    Cartoon.Line(c, 0, 0, 0, -58, new SKColor(90, 70, 50), 5f);
                    using var flag = Shapes.Blob(new SKPoint(2, -56), new SKPoint(40, -54), new SKPoint(66, -48), new SKPoint(44, -40), new SKPoint(64, -30), new SKPoint(2, -30));
                    Cartoon.Shape(c, flag, damage >= 2 ? Banner.Shade(0.3f) : Banner);
                    using var star = Shapes.Star(22, -43, 7, 3, 5);
                    Cartoon.Flat(c, star, new SKColor(255, 220, 90));
                }));
            }

            // Steps 0 and 1 get no smoke picture, so the animations' smoke keys show nothing for
            // those skins.
            if (damage >= 2)
            {
                rig.Attach(s, "smoke", "smoke_" + s, Part.Draw(-80, -120, 80, 20, c =>
                {
                    foreach (var (x, y, r) in new[] { (-30f, -20f, 30f), (10f, -50f, 38f), (-10f, -90f, 26f), (30f, -10f, 24f) })
                    {
                        using var puff = Shapes.Circle(x, y, r);
                        Cartoon.Flat(c, puff, new SKColor(90, 86, 96, 150));
                    }
                }, margin: 0));
            }
        }

        // Banner turn, banner width and smoke alpha end on the values they start with, so these
        // join up when the animation repeats. Narrowing the banner to 0.94 and widening it to 1.03
        // gives the flutter.
        rig.Animation("idle", 2.0f).Rotate("banner", (0, 0), (0.5f, 4), (1.0f, -2), (1.5f, 3), (2.0f, 0))
            .Scale("banner", (0, 1, 1), (0.5f, 0.94f, 1), (1.0f, 1.03f, 1), (1.5f, 0.95f, 1), (2.0f, 1, 1))
            .Alpha("smoke", (0, 0.6f), (1.0f, 0.9f), (2.0f, 0.6f))
            .Translate("smoke", (0, 0, 0), (2.0f, 0, 30));
        // Shakes the wall for 0.32 seconds, leaves it 10 lower and holds that to the end. No
        // picture is swapped here: the tumbled outline comes from the skin of step 4.
        rig.Animation("fall", 1.6f).Translate("wall", (0, 0, 0), (0.08f, -6, 0), (0.16f, 6, -4), (0.24f, -4, -8), (0.32f, 0, -10), (1.6f, 0, -10))
            .Alpha("smoke", (0, 0.3f), (0.4f, 1), (1.6f, 0.7f))
            .Translate("smoke", (0, 0, 0), (1.6f, 0, 60))
            .Scale("smoke", (0, 0.8f, 0.8f), (1.6f, 1.4f, 1.4f));
        return rig;
    }

    // The wall face with battlements and a tower; cracks, missing stones and a broken roof by damage step.
    private static void Wall(SKCanvas c, int damage)
    {
        // Damage works through thresholds: 1 brings cracks, 2 more of them, 3 darker stone, a
        // broken roof and rubble, and 4 a low jagged wall without battlements or tower.
        var stone = damage >= 3 ? Stone.Shade(0.25f) : Stone;
        using var wall = damage < 4
            ? Shapes.Polygon(new SKPoint(-130, 0), new SKPoint(-130, -640), new SKPoint(118, -640), new SKPoint(118, 0))
            : Shapes.Polygon(new SKPoint(-130, 0), new SKPoint(-130, -420), new SKPoint(-60, -470), new SKPoint(0, -380), new SKPoint(60, -430), new SKPoint(118, -300), new SKPoint(118, 0));
        Cartoon.Shape(c, wall, stone, outline: 4f, shadeOffset: 0.08f);
        c.Save();
        // Clipping to the outline lets one grid of joints serve both the standing and the fallen
        // wall, and trims joints that run past the right side, such as x = 122 in odd rows.
        c.ClipPath(wall, SKClipOperation.Intersect, true);
        for (var row = 0; row < 16; row++)
        {
            var y = -row * 40f;
            Cartoon.Line(c, -130, y, 118, y, stone.Shade(0.5f), 2.5f);
            for (var col = 0; col < 5; col++)
            {
                // Stones are 56 wide and odd rows shift by half of that, so the joints of
                // neighbouring rows do not line up: -130, -74, -18 in one row and -102, -46, 10 in
                // the next.
                var x = -130 + (col * 56) + (row % 2 * 28);
                Cartoon.Line(c, x, y, x, y - 40, stone.Shade(0.5f), 2.5f);
            }
        }

        c.Restore();
        if (damage < 4)
        {
            // Battlements along the top.
            for (var i = 0; i < 5; i++)
            {
                // Each is 36 wide every 52 and reaches four pixels into the wall, so no gap shows
                // between them. The tower, drawn next, hides the second and third.
                using var merlon = Shapes.RoundRect(-130 + (i * 52), -680, 36, 44, 4);
                Cartoon.Shape(c, merlon, stone, outline: 4f);
            }

            // The tower with its roof.
            using var tower = Shapes.RoundRect(-110, -760, 120, 130, 6);
            Cartoon.Shape(c, tower, stone.Light(0.1f), outline: 4f);
            using var window = Shapes.RoundRect(-66, -730, 32, 46, 16);
            Cartoon.Flat(c, window, new SKColor(255, 214, 110), 3f, HouseStyle.InkColor);
            using var roof = damage >= 3
                ? Shapes.Polygon(new SKPoint(-126, -756), new SKPoint(-70, -800), new SKPoint(-40, -780), new SKPoint(26, -756))
                : Shapes.Polygon(new SKPoint(-126, -756), new SKPoint(-50, -828), new SKPoint(26, -756));
            Cartoon.Shape(c, roof, Roof, outline: 4f, gloss: true);
        }

        // Gate and a wooden beam in front.
        using var gate = Shapes.RoundRect(20, -150, 80, 150, 36);
        Cartoon.Flat(c, gate, new SKColor(92, 60, 40), 4f, HouseStyle.InkColor);
        for (var x = 34; x < 100; x += 16)
        {
            Cartoon.Line(c, x, -140, x, 0, new SKColor(60, 38, 26), 2.5f);
        }

        // Cracks grow with the damage.
        c.Save();
        // The places listed below suit the standing wall. For the fallen one the clip drops what
        // lies above its broken edge, such as the crack that starts at -520.
        c.ClipPath(wall, SKClipOperation.Intersect, true);
        var cracks = new[] { (-40f, -520f, 30f), (60f, -300f, 40f), (-90f, -200f, 34f), (20f, -420f, 50f), (-20f, -80f, 30f), (80f, -560f, 36f) };
        // Two more cracks per step: 0, 2, 4, 6. Min holds step 4, which would ask for 8, to the
        // six listed. The list's order is the order in which they appear, and earlier cracks stay.
        for (var i = 0; i < Math.Min(cracks.Length, damage * 2); i++)
        {
            var (x, y, len) = cracks[i];
            // Each crack is a bent line with a side branch. (60, -300, 40) runs to (76, -280) and
            // on to (56, -260), with a thinner branch from the bend to (92, -272).
            Cartoon.Line(c, x, y, x + (len * 0.4f), y + (len * 0.5f), HouseStyle.InkColor, 4f);
            Cartoon.Line(c, x + (len * 0.4f), y + (len * 0.5f), x - (len * 0.1f), y + len, HouseStyle.InkColor, 3.5f);
            Cartoon.Line(c, x + (len * 0.4f), y + (len * 0.5f), x + (len * 0.8f), y + (len * 0.7f), HouseStyle.InkColor, 2.5f);
        }

        c.Restore();

        if (damage >= 3)
        {
            foreach (var (x, y) in new[] { (-100f, -20f), (90f, -16f), (-40f, -10f) })
            {
                using var rubble = Shapes.Blob(new SKPoint(x - 20, y + 14), new SKPoint(x - 10, y - 8), new SKPoint(x + 14, y - 6), new SKPoint(x + 22, y + 14));
                Cartoon.Shape(c, rubble, Stone.Shade(0.2f), outline: 3f);
            }
        }
    }

    /// <summary>The castle gun: a cannon on a swivel facing +x; "aim" is the bone the aim moves, "muzzle" where shots leave.</summary>
    public static RigDocument CastleGun()
    {
        var rig = new RigDocument("castle_gun");
        // The aim bone hangs from the root, so turning the barrel does not move its own target; at
        // height 16, like the barrel, it lies straight ahead at rest. The muzzle and the attack
        // effect bone share one place, but the attack animation scales the muzzle, and the second
        // bone stays clear of that scaling.
        rig.Bone("root", null, 0, 0).Bone("base", "root", 0, 0).Bone("barrel", "base", 0, 16).Bone("muzzle", "barrel", 74, 0).Bone("aim", "root", 300, 16)
            .Bone(UnitRig.AttackFxBone, "barrel", 74, 0);
        // The flash hangs on the muzzle, so it follows the recoil and grows with that bone. It is
        // transparent until the attack animation keys its alpha.
        rig.Slot("base", "base", "base").Slot("barrel", "barrel", "barrel").Slot("flash", "muzzle", "flash", "#ffffff00");
        rig.Attach(RigDocument.DefaultSkin, "base", "gun_base", Part.Draw(-34, -20, 34, 20, c =>
        {
            using var mount = Shapes.Blob(new SKPoint(-30, 18), new SKPoint(-26, -6), new SKPoint(0, -18), new SKPoint(26, -6), new SKPoint(30, 18));
            Cartoon.Shape(c, mount, new SKColor(130, 92, 60));
            using var hub = Shapes.Circle(0, -2, 9);
            Cartoon.Shape(c, hub, new SKColor(200, 170, 90), outline: 2.5f);
        }), "base");
        rig.Attach(RigDocument.DefaultSkin, "barrel", "gun_barrel", Part.Draw(-22, -18, 82, 18, c =>
        {
            using var barrel = Shapes.Polygon(new SKPoint(-18, -14), new SKPoint(66, -9), new SKPoint(66, 9), new SKPoint(-18, 14));
            Cartoon.Shape(c, barrel, new SKColor(96, 104, 124), gloss: true);
            using var lip = Shapes.RoundRect(62, -13, 16, 26, 5);
            Cartoon.Shape(c, lip, new SKColor(120, 130, 150), outline: 3f);
            Cartoon.Line(c, 10, -12, 10, 12, new SKColor(220, 180, 80), 4f);
        }), "barrel");
        rig.Attach(RigDocument.DefaultSkin, "flash", "gun_flash", Part.Draw(-6, -26, 60, 26, c =>
        {
            Cartoon.Glow(c, 16, 0, 26, new SKColor(255, 200, 80));
            using var star = Shapes.Star(20, 0, 26, 8, 6, 0);
            Cartoon.Flat(c, star, new SKColor(255, 240, 170));
        }, margin: 0), "flash");
        rig.Animation(UnitRig.Idle, 2.0f).Translate("barrel", (0, 0, 0), (1.0f, 0, 1), (2.0f, 0, 0));
        // The barrel kicks back 14 in 0.04 seconds and takes the rest of the 0.3 to return to
        // rest. The flash is at full strength at time 0, which is where the contact sheet poses an
        // attack that has no event.
        rig.Animation(UnitRig.Attack, 0.3f).Translate("barrel", (0, 0, 0), (0.04f, -14, 0), (0.3f, 0, 0))
            .Alpha("flash", (0, 1), (0.12f, 0)).Scale("muzzle", (0, 0.6f, 0.6f), (0.1f, 1.3f, 1.3f));
        return rig;
    }

    /// <summary>The flash at a hero's weapon when a shot leaves: a ring and a star in the element's colour.</summary>
    public static RigDocument AttackFlash()
    {
        var rig = new RigDocument("fx_attack_hero");
        rig.Bone("root", null, 0, 0).Bone("ring", "root", 0, 0).Bone("star", "root", 0, 0, 15);
        rig.Slot("ring", "ring", "ring").Slot("star", "star", "star");
        for (var e = 0; e < ElementSkins.Length; e++)
        {
            // The index becomes a HeroType by number, so ElementSkins must keep that enum's order,
            // or a skin would carry another element's colour. Both variables are declared inside
            // the loop, so each lambda keeps its own.
            var color = GameColors.Element((HeroType)e);
            var s = ElementSkins[e];
            rig.Attach(s, "ring", "ring_" + s, Part.Draw(-40, -40, 40, 40, c =>
            {
                using var ring = Shapes.Circle(0, 0, 32);
                Cartoon.Stroke(c, ring, color.Light(0.3f), 7f);
                Cartoon.Glow(c, 0, 0, 40, color, 0.45f);
            }, margin: 0), "ring");
            rig.Attach(s, "star", "star_" + s, Part.Draw(-30, -30, 30, 30, c =>
            {
                Cartoon.Glow(c, 0, 0, 30, color.Light(0.5f));
                using var star = Shapes.Star(0, 0, 28, 6, 4);
                Cartoon.Flat(c, star, color.Light(0.75f));
            }, margin: 0), "star");
        }

        // The star peaks at 1.1 after 0.08 seconds and is gone at 0.25, while the ring grows and
        // fades over the full 0.3. Both end at alpha 0, so nothing is left standing after a single
        // play.
        rig.Animation("play", 0.3f)
            .Scale("ring", (0, 0.2f, 0.2f), (0.3f, 1.2f, 1.2f)).Alpha("ring", (0, 1), (0.3f, 0))
            .Scale("star", (0, 0.4f, 0.4f), (0.08f, 1.1f, 1.1f), (0.25f, 0.2f, 0.2f)).Rotate("star", (0, 0), (0.25f, 90)).Alpha("star", (0, 1), (0.25f, 0));
        return rig;
    }

    /// <summary>The castle being struck: "melee" a dust puff and slash, "gun" a small blast, "boss" a big crack burst.</summary>
    public static RigDocument CastleHit()
    {
        var rig = new RigDocument("fx_attack_castle");
        rig.Bone("root", null, 0, 0).Bone("burst", "root", 0, 0).Bone("slash", "root", 0, 0, -30).Bone("debris", "root", 0, 0);
        // The slots start empty. Each animation puts in what it needs at time 0, so "melee" shows
        // no debris and "gun" no slash.
        rig.Slot("burst", "burst", null).Slot("slash", "slash", null).Slot("debris", "debris", null);
        var dust = new SKColor(214, 200, 176);
        var fire = new SKColor(255, 170, 60);
        // The burst slot can hold one of three pictures, registered as dust, blast and boss. The
        // last argument of Attach is the name that the animations' Attachment keys ask for.
        rig.Attach(RigDocument.DefaultSkin, "burst", "hit_dust", Part.Draw(-50, -40, 50, 40, c =>
        {
            foreach (var (x, y, r) in new[] { (-20f, 6f, 18f), (14f, -8f, 22f), (20f, 14f, 14f), (-8f, -16f, 14f) })
            {
                using var puff = Shapes.Circle(x, y, r);
                Cartoon.Shape(c, puff, dust, outline: 3f);
            }
        }), "dust");
        rig.Attach(RigDocument.DefaultSkin, "burst", "hit_blast", Part.Draw(-46, -46, 46, 46, c =>
        {
            Cartoon.Glow(c, 0, 0, 46, fire);
            using var star = Shapes.Star(0, 0, 40, 16, 8);
            Cartoon.Shape(c, star, fire.Light(0.3f), outline: 3f);
            using var core = Shapes.Circle(0, 0, 12);
            Cartoon.Flat(c, core, new SKColor(255, 250, 210));
        }, margin: 0), "blast");
        rig.Attach(RigDocument.DefaultSkin, "burst", "hit_boss", Part.Draw(-80, -80, 80, 80, c =>
        {
            Cartoon.Glow(c, 0, 0, 80, new SKColor(200, 80, 255), 0.7f);
            using var star = Shapes.Star(0, 0, 70, 22, 10);
            Cartoon.Shape(c, star, new SKColor(250, 120, 80), outline: 4f);
            using var core = Shapes.Star(0, 0, 36, 14, 10, -72);
            Cartoon.Flat(c, core, new SKColor(255, 236, 150));
        }, margin: 0), "boss");
        rig.Attach(RigDocument.DefaultSkin, "slash", "hit_slash", Part.Draw(-50, -14, 50, 14, c =>
        {
            using var slash = Shapes.Blob(new SKPoint(-48, 4), new SKPoint(0, -10), new SKPoint(48, 2), new SKPoint(0, -2));
            Cartoon.Flat(c, slash, SKColors.White, 2.5f, new SKColor(120, 110, 100));
        }), "slash");
        rig.Attach(RigDocument.DefaultSkin, "debris", "hit_debris", Part.Draw(-40, -40, 40, 40, c =>
        {
            // The chips lie around the centre, so scaling the debris bone up throws them apart
            // without a track for each.
            foreach (var (x, y) in new[] { (-30f, -20f), (24f, -28f), (30f, 18f), (-26f, 24f), (0f, -36f) })
            {
                using var chip = Shapes.Polygon(new SKPoint(x - 5, y), new SKPoint(x, y - 6), new SKPoint(x + 6, y + 2), new SKPoint(x, y + 5));
                Cartoon.Shape(c, chip, Stone, outline: 2f);
            }
        }), "debris");
        // The dust swells and fades over the full 0.4 seconds. The slash is gone at 0.25 and
        // flattens to 0.4 of its height on the way.
        rig.Animation("melee", 0.4f)
            .Attachment("burst", (0, "dust")).Attachment("slash", (0, "slash"))
            .Scale("burst", (0, 0.4f, 0.4f), (0.4f, 1.2f, 1.2f)).Alpha("burst", (0, 1), (0.4f, 0))
            .Scale("slash", (0, 0.3f, 1), (0.1f, 1.1f, 1), (0.25f, 1.2f, 0.4f)).Alpha("slash", (0, 1), (0.25f, 0));
        rig.Animation("gun", 0.35f)
            .Attachment("burst", (0, "blast")).Attachment("debris", (0, "debris"))
            .Scale("burst", (0, 0.3f, 0.3f), (0.1f, 1, 1), (0.35f, 1.2f, 1.2f)).Alpha("burst", (0, 1), (0.35f, 0))
            .Scale("debris", (0, 0.4f, 0.4f), (0.35f, 1.4f, 1.4f)).Alpha("debris", (0, 1), (0.35f, 0));
        // Fills all three slots. The slash has faded at 0.3, halfway, while burst and debris go on
        // to 0.6. The debris ends at twice its size, so a chip drawn 30 from the centre ends up 60
        // away.
        rig.Animation("boss", 0.6f)
            .Attachment("burst", (0, "boss")).Attachment("debris", (0, "debris")).Attachment("slash", (0, "slash"))
            .Scale("burst", (0, 0.3f, 0.3f), (0.12f, 1.1f, 1.1f), (0.6f, 1.4f, 1.4f)).Alpha("burst", (0, 1), (0.6f, 0))
            .Rotate("burst", (0, 0), (0.6f, 40))
            .Scale("debris", (0, 0.5f, 0.5f), (0.6f, 2, 2)).Alpha("debris", (0, 1), (0.6f, 0))
            .Scale("slash", (0, 0.5f, 2), (0.15f, 1.6f, 2)).Alpha("slash", (0, 1), (0.3f, 0));
        return rig;
    }
}
