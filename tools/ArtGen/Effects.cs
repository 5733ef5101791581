/*
 * Fills an ArtSet with effect art in two halves that meet only through path strings: pictures
 * drawn with SkiaSharp, and JSON presets whose layers name those pictures. AddTo is the entry
 * point; it claims the output folders, has Sprites and StatusIcons draw the pictures, then builds
 * the presets. Burst and Stream turn positional numbers into particle layers, and Preset
 * serializes a list of layers into one text entry. The Elements table drives both halves, so a
 * row's pictures and the presets that use them stay in step. Nothing here checks that a path in a
 * layer matches a drawn sprite, so a rename must be made on both sides.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Lanekeep.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>
/// The effects' particle pictures (Sprites/Effects) and their looks as presets (Effects/&lt;name&gt;.json, one
/// per effect the data asset names): the element hit, bullet, skill and transformation effects, the buffs,
/// the status icons over enemies, the skill on/off effects and the two damage-number styles.
/// </summary>
public static class Effects
{
    /// <summary>
    /// Sprite paths are built from this prefix without a file extension, while Preset appends
    /// ".json" to its own paths.
    /// </summary>
    public const string SpriteFolder = "Sprites/Effects";
    public const string PresetFolder = "Effects";

    /// <summary>
    /// The shape word serves twice: it is the sprite's file name and the key that ElementShape
    /// switches on. Each row yields two sprites and six presets: one hit, three bullets, one skill
    /// and one FX_Chao.
    /// </summary>
    private static readonly (HeroType Element, string Shape)[] Elements =
    {
        (HeroType.grass, "leaf"), (HeroType.fire, "flame"), (HeroType.water, "droplet"), (HeroType.electric, "bolt"),
    };

    public static void AddTo(ArtSet set)
    {
        // The paths set below all start with one of these two folders, the status icons included,
        // since StatusFolder is built from SpriteFolder.
        set.Own(SpriteFolder).Own(PresetFolder);
        Sprites(set);
        foreach (var (element, shape) in Elements)
        {
            var word = GameColors.Word(element);
            var color = GameColors.Element(element);
            // The glow, ring and spark pictures are white, so layers using them take their colour
            // from these strings. The shape and orb pictures are already painted in the element's
            // colour, so their layers pass white instead.
            var light = Hex(color.Light(0.35f));
            var solid = Hex(color);
            // Keeps the element's red, green and blue and drops only the alpha to 0, so the end
            // colour is the same hue made transparent, not black.
            var fade = Hex(color.WithAlpha(0));
            var shapeSprite = SpriteFolder + "/" + shape;

            Preset(set, "HitFX_" + word, 0.6f,
                Burst("flash", SpriteFolder + "/glow", 1, 0.18f, 0.18f, 0, 0, 0.6f, 0.6f, 2.2f, light, fade),
                Burst("ring", SpriteFolder + "/ring", 1, 0.25f, 0.25f, 0, 0, 0.3f, 0.3f, 3.2f, solid, fade),
                Burst("shards", shapeSprite, 10, 0.25f, 0.45f, 2.5f, 4.5f, 0.16f, 0.3f, 0.3f, "#ffffffff", "#ffffff00", gravity: -4f));

            // Rank adds layers as well as size: A has the head only, B has trail and head, S has
            // trail, head and sparks. The head's minimum size steps 0.32, 0.42, 0.56, and its
            // maximum is 0.46 for A and B and 0.62 for S.
            foreach (var rank in new[] { "A", "B", "S" })
            {
                var layers = new List<EffectLayer>
                {
                    Stream("head", SpriteFolder + "/orb_" + word, rank == "A" ? 40 : 60, 0.08f, 0.12f, 0, 0,
                        rank == "A" ? 0.32f : rank == "B" ? 0.42f : 0.56f, rank == "S" ? 0.62f : 0.46f, 0.9f, "#ffffffff", "#ffffffc0", worldSpace: false),
                };
                if (rank != "A")
                {
                    // Inserted at index 0 so the trail precedes the head in the preset's layer
                    // list; Add would put it after.
                    layers.Insert(0, Stream("trail", SpriteFolder + "/glow", rank == "B" ? 50 : 70, 0.18f, 0.3f, 0, 0.2f, rank == "B" ? 0.26f : 0.36f, rank == "B" ? 0.32f : 0.44f, 0.2f, light, fade));
                }

                if (rank == "S")
                {
                    layers.Add(Stream("sparks", shapeSprite, 26, 0.3f, 0.5f, 0.5f, 1.6f, 0.14f, 0.24f, 0.3f, "#ffffffff", "#ffffff00"));
                }

                Preset(set, "BulletEffect_" + word + "_" + rank, 0f, layers.ToArray());
            }

            // The rising sparks narrow Stream's default 360 spread to 50 around direction 90,
            // while the burst of shapes leaves direction and spread unset.
            Preset(set, "SkillFX_" + word, 1.2f,
                Burst("flash", SpriteFolder + "/glow", 1, 0.35f, 0.35f, 0, 0, 1.2f, 1.2f, 2.5f, light, fade),
                Burst("ring", SpriteFolder + "/ring", 2, 0.5f, 0.6f, 0, 0, 0.5f, 0.5f, 6f, solid, fade),
                Burst("burst", shapeSprite, 24, 0.45f, 0.8f, 3f, 6f, 0.22f, 0.4f, 0.4f, "#ffffffff", "#ffffff00", gravity: -2f),
                Stream("rise", SpriteFolder + "/spark", 30, 0.5f, 0.9f, 1f, 2.5f, 0.15f, 0.3f, 0.2f, light, fade, duration: 0.6f, direction: 90, spread: 50, radius: 0.5f));

            // Only the first letter of the word is raised, so a word "fire" would give
            // "FX_ChaoFire". An empty word would throw at word[0]. The three layers loop and are
            // offset upwards by 0.8, 0.4 and 1.0.
            Preset(set, "FX_Chao" + char.ToUpperInvariant(word[0]) + word[1..], 0f,
                Stream("glow", SpriteFolder + "/glow", 6, 0.7f, 0.9f, 0, 0, 1.8f, 2.2f, 1.1f, Hex(color.WithAlpha(0.55f)), fade, looping: true, worldSpace: false, offsetY: 0.8f),
                Stream("rise", shapeSprite, 16, 0.8f, 1.2f, 0.6f, 1.2f, 0.16f, 0.28f, 0.4f, "#ffffffff", "#ffffff00", looping: true, direction: 90, spread: 30, radius: 0.6f, offsetY: 0.4f),
                Stream("sparkle", SpriteFolder + "/spark", 10, 0.4f, 0.7f, 0.2f, 0.6f, 0.12f, 0.22f, 0.2f, light, fade, looping: true, radius: 0.8f, offsetY: 1.0f));
        }

        // An enemy shot striking the castle wall: a puff of dust, a ring and chips of stone.
        Preset(set, "HitFX_Wall", 0.6f,
            Burst("dust", SpriteFolder + "/smoke", 5, 0.35f, 0.55f, 0.4f, 1.1f, 0.35f, 0.5f, 1.5f, "#e2d6c2d0", "#e2d6c200"),
            Burst("ring", SpriteFolder + "/ring", 1, 0.22f, 0.22f, 0, 0, 0.25f, 0.25f, 2.4f, "#fff1d6ff", "#fff1d600"),
            Burst("chips", SpriteFolder + "/spark", 8, 0.25f, 0.4f, 2f, 3.5f, 0.1f, 0.18f, 0.2f, "#b8a48cff", "#b8a48c00", gravity: -5f));
        // The glow starts at alpha 80 hex, about half opaque. The arrows keep to a spread of 10
        // around direction 90, so they travel nearly parallel.
        Preset(set, "BuffFX_ATK_AS", 0f,
            Stream("glow", SpriteFolder + "/glow", 5, 0.6f, 0.8f, 0, 0, 1.4f, 1.6f, 1.2f, "#ff9a3c80", "#ff9a3c00", looping: true, worldSpace: false, offsetY: 0.6f),
            Stream("arrows", SpriteFolder + "/arrow_up", 8, 0.6f, 0.9f, 1.2f, 1.8f, 0.22f, 0.3f, 0.8f, "#ffffffff", "#ffffff00", looping: true, direction: 90, spread: 10, radius: 0.5f, offsetY: 0.3f));
        // The ring is a white picture and gets its green here; the plus is drawn green in Sprites,
        // so its layer starts from white.
        Preset(set, "BuffFX_HP", 1.2f,
            Burst("ring", SpriteFolder + "/ring", 1, 0.5f, 0.5f, 0, 0, 0.6f, 0.6f, 3.5f, "#7ee06aff", "#7ee06a00"),
            Stream("plus", SpriteFolder + "/plus", 14, 0.6f, 1.0f, 1.0f, 1.6f, 0.2f, 0.3f, 0.6f, "#ffffffff", "#ffffff00", duration: 0.8f, direction: 90, spread: 20, radius: 0.5f, offsetY: 0.3f));
        // The bomb on the whole field: a flash, a ring, a rain of fire and a pall of smoke over every lane.
        Preset(set, "EffectBooster_Bomb", 2f,
            Burst("flash", SpriteFolder + "/glow", 3, 0.5f, 0.7f, 0, 0, 5f, 7f, 2.2f, "#fff1c0e0", "#ff8a3000"),
            Burst("ring", SpriteFolder + "/ring", 2, 0.6f, 0.8f, 0, 0, 1.5f, 2f, 9f, "#ffb347ff", "#ff5a1e00"),
            Stream("fire", SpriteFolder + "/flame", 90, 0.45f, 0.8f, 1f, 3f, 0.4f, 0.8f, 0.6f, "#ffffffff", "#ff6a1e00", duration: 1.6f, looping: false, radius: 7f),
            Stream("smoke", SpriteFolder + "/smoke", 28, 0.8f, 1.2f, 0.4f, 1.2f, 0.8f, 1.3f, 2f, "#5a4a44c0", "#5a4a4400", duration: 1.6f, looping: false, radius: 7f),
            Stream("sparks", SpriteFolder + "/spark", 60, 0.3f, 0.6f, 2f, 5f, 0.15f, 0.3f, 0.2f, "#fff3b0ff", "#ffb34700", duration: 1.6f, looping: false, radius: 6f));

        // The bomb before the wall: a tight blast of fire and smoke where the enemies reach the castle.
        Preset(set, "EffectBooster_BombNear", 1.5f,
            Burst("flash", SpriteFolder + "/glow", 2, 0.35f, 0.45f, 0, 0, 3f, 4f, 2f, "#fff6d8f0", "#ff7a2a00"),
            Burst("ring", SpriteFolder + "/ring", 1, 0.4f, 0.4f, 0, 0, 1f, 1f, 6f, "#ff9440ff", "#ff3a1400"),
            Burst("fire", SpriteFolder + "/flame", 36, 0.4f, 0.7f, 2f, 5f, 0.35f, 0.6f, 0.5f, "#ffffffff", "#ff5a1e00", gravity: -2f),
            Stream("smoke", SpriteFolder + "/smoke", 30, 0.7f, 1f, 0.4f, 1.2f, 0.6f, 1f, 2f, "#4e403cc0", "#4e403c00", duration: 0.8f, looping: false, radius: 2.5f));
        // A still picture instead of particles, hence the layer is built directly and not by Burst
        // or Stream. Its path must match the ArmorBreak sprite that StatusIcons sets.
        Preset(set, "Effect_EffectOnEnemy", 0f,
            new EffectLayer { name = "icon", kind = "sprite", sprite = StatusFolder + "/ArmorBreak", offset = [0f, 1.9f] });
        Preset(set, "Effect_OnActiveSkill", 0.8f,
            Burst("flash", SpriteFolder + "/glow", 1, 0.3f, 0.3f, 0, 0, 1f, 1f, 2.4f, "#ffe27aff", "#ffe27a00"),
            Burst("ring", SpriteFolder + "/ring", 1, 0.45f, 0.45f, 0, 0, 0.4f, 0.4f, 4.5f, "#ffd54aff", "#ffd54a00"),
            Stream("rise", SpriteFolder + "/spark", 40, 0.5f, 0.8f, 1.5f, 3f, 0.15f, 0.28f, 0.2f, "#fff3b0ff", "#fff3b000", duration: 0.4f, direction: 90, spread: 40, radius: 0.5f));
        Preset(set, "Effect_OnDisactiveSkill", 0.6f,
            Burst("puff", SpriteFolder + "/smoke", 6, 0.4f, 0.6f, 0.5f, 1.2f, 0.4f, 0.6f, 1.6f, "#c8c4d8c0", "#c8c4d800"));
        // Sets only the look of the number; no digits are stored here. Text layers must name their
        // kind, whereas Burst and Stream leave kind at EffectLayer's default.
        Preset(set, "Prefab_Text_Ingame_NormalText", 0.8f,
            new EffectLayer { name = "number", kind = "text", fontSize = 0.42f, color = "#fff6dcff", outline = 3, bold = true });
        // Differs from the normal style in a larger font, a thicker outline, a gold colour and 0.2
        // more life.
        Preset(set, "Prefab_Text_Ingame_BigText", 1.0f,
            new EffectLayer { name = "number", kind = "text", fontSize = 0.72f, color = "#ffcf3aff", outline = 4, bold = true });
    }

    public const string StatusFolder = SpriteFolder + "/Status";

    private static void Sprites(ArtSet set)
    {
        // Centre 32 and radius 32 let the glow fade out exactly at the edges of the 64-pixel
        // square.
        set.Sprite(SpriteFolder + "/glow", ArtImage.Draw(64, 64, c => Cartoon.Glow(c, 32, 32, 32, SKColors.White)));
        set.Sprite(SpriteFolder + "/spark", ArtImage.Draw(48, 48, c =>
        {
            Cartoon.Glow(c, 24, 24, 20, SKColors.White, 0.6f);
            using var star = Shapes.Star(24, 24, 22, 5, 4);
            Cartoon.Flat(c, star, SKColors.White);
        }));
        // The wide half-transparent stroke goes first so the narrow solid one lies on top, giving
        // a soft rim. Radius 40 plus half of the 12 stroke reaches 46, inside the 48 available.
        set.Sprite(SpriteFolder + "/ring", ArtImage.Draw(96, 96, c =>
        {
            using var ring = Shapes.Circle(48, 48, 40);
            Cartoon.Stroke(c, ring, SKColors.White.WithAlpha(0.5f), 12f);
            Cartoon.Stroke(c, ring, SKColors.White, 5f);
        }));
        // Three overlapping near-white discs form the puff, so each preset can give it its own
        // shade: sand for the wall, dark brown for the bomb.
        set.Sprite(SpriteFolder + "/smoke", ArtImage.Draw(64, 64, c =>
        {
            foreach (var (x, y, r) in new[] { (24f, 36f, 16f), (38f, 28f, 18f), (40f, 42f, 13f) })
            {
                using var puff = Shapes.Circle(x, y, r);
                Cartoon.Flat(c, puff, new SKColor(240, 240, 248));
            }
        }));
        // Each arm is 12 wide and the cross runs from 6 to 42, leaving 6 pixels on every side for
        // the outline.
        set.Sprite(SpriteFolder + "/plus", ArtImage.Draw(48, 48, c =>
        {
            using var plus = Shapes.Polygon(new SKPoint(18, 6), new SKPoint(30, 6), new SKPoint(30, 18), new SKPoint(42, 18), new SKPoint(42, 30), new SKPoint(30, 30), new SKPoint(30, 42), new SKPoint(18, 42), new SKPoint(18, 30), new SKPoint(6, 30), new SKPoint(6, 18), new SKPoint(18, 18));
            Cartoon.Shape(c, plus, new SKColor(110, 220, 90), outline: 3.5f, gloss: true);
        }));
        // Skia's y axis points down, so the tip at y 4 is the top and the shaft ends at y 52.
        set.Sprite(SpriteFolder + "/arrow_up", ArtImage.Draw(48, 56, c =>
        {
            using var arrow = Shapes.Polygon(new SKPoint(24, 4), new SKPoint(44, 26), new SKPoint(32, 26), new SKPoint(32, 52), new SKPoint(16, 52), new SKPoint(16, 26), new SKPoint(4, 26));
            Cartoon.Shape(c, arrow, new SKColor(255, 150, 60), outline: 3.5f, gloss: true);
        }));

        // Walks the same table as AddTo and builds the names the same way, from the shape and from
        // GameColors.Word, which is what makes the preset paths match.
        foreach (var (element, shape) in Elements)
        {
            var color = GameColors.Element(element);
            set.Sprite(SpriteFolder + "/" + shape, ArtImage.Draw(48, 48, c => ElementShape(c, shape, color)));
            // Drawn back to front: glow, ball, then a small white core moved 3 pixels up and left
            // of the centre as a highlight.
            set.Sprite(SpriteFolder + "/orb_" + GameColors.Word(element), ArtImage.Draw(64, 64, c =>
            {
                Cartoon.Glow(c, 32, 32, 32, color);
                using var orb = Shapes.Circle(32, 32, 13);
                Cartoon.Shape(c, orb, color.Light(0.45f), outline: 3f, gloss: true);
                using var core = Shapes.Circle(29, 29, 5);
                Cartoon.Flat(c, core, SKColors.White.WithAlpha(0.9f));
            }));
        }

        StatusIcons(set);
    }

    /// <summary>
    /// Draws one element's picture on a 48-pixel canvas. The bolt has no case of its own: it is the
    /// default arm, so a new shape word in Elements without a case here would be drawn as a bolt
    /// and raise no error.
    /// </summary>
    private static void ElementShape(SKCanvas c, string shape, SKColor color)
    {
        SKPath path = shape switch
        {
            "leaf" => Shapes.Blob(new SKPoint(8, 40), new SKPoint(12, 18), new SKPoint(38, 6), new SKPoint(36, 30)),
            "flame" => Shapes.Blob(new SKPoint(24, 4), new SKPoint(36, 24), new SKPoint(36, 36), new SKPoint(24, 44), new SKPoint(12, 36), new SKPoint(14, 22), new SKPoint(20, 26)),
            "droplet" => Shapes.Blob(new SKPoint(24, 4), new SKPoint(36, 26), new SKPoint(32, 40), new SKPoint(16, 40), new SKPoint(12, 26)),
            _ => Shapes.Polygon(new SKPoint(28, 2), new SKPoint(12, 26), new SKPoint(22, 26), new SKPoint(16, 46), new SKPoint(38, 18), new SKPoint(27, 18), new SKPoint(34, 2)),
        };
        // The glow must come before the shape, or it would wash over the outline.
        Cartoon.Glow(c, 24, 24, 24, color, 0.5f);
        Cartoon.Shape(c, path, color.Light(0.15f), outline: 3f, gloss: true);
        // Only the leaf gets an extra stroke, a vein running from its lower left to its upper
        // right.
        if (shape == "leaf")
        {
            Cartoon.Line(c, 10, 38, 34, 12, color.Outline(), 2f);
        }

        // The path holds native Skia memory, so it is released as soon as the drawing is done.
        path.Dispose();
    }

    /// <summary>The icons the status view puts on an enemy: armour break, frozen (small and big), slow and stun.</summary>
    private static void StatusIcons(ArtSet set)
    {
        set.Sprite(StatusFolder + "/ArmorBreak", ArtImage.Draw(72, 72, c =>
        {
            using var shield = Shapes.Blob(new SKPoint(12, 12), new SKPoint(60, 12), new SKPoint(60, 38), new SKPoint(36, 64), new SKPoint(12, 38));
            Cartoon.Shape(c, shield, new SKColor(170, 180, 200), outline: 4f, gloss: true);
            // The crack is drawn twice along the same points: a dark pass 5 wide, then a red pass
            // 2.5 wide, leaving 1.25 of dark on each side.
            Cartoon.Line(c, 38, 10, 30, 30, HouseStyle.InkColor, 5f);
            Cartoon.Line(c, 30, 30, 42, 40, HouseStyle.InkColor, 5f);
            Cartoon.Line(c, 42, 40, 34, 62, HouseStyle.InkColor, 5f);
            // Red starts only after all three dark segments are down; alternating them would let a
            // dark end cover the red at the joints.
            Cartoon.Line(c, 38, 10, 30, 30, new SKColor(255, 90, 70), 2.5f);
            Cartoon.Line(c, 30, 30, 42, 40, new SKColor(255, 90, 70), 2.5f);
            Cartoon.Line(c, 42, 40, 34, 62, new SKColor(255, 90, 70), 2.5f);
        }));
        // Both sizes share one drawing given in fractions of width and height. Stroke widths and
        // the sparkle are in fixed pixels, so they look finer on the big one.
        foreach (var (name, w, h) in new[] { ("Frozen_Small", 110, 150), ("Frozen_Big", 200, 260) })
        {
            set.Sprite(StatusFolder + "/" + name, ArtImage.Draw(w, h, c =>
            {
                // The base lies at 0.95 of the height, the same value passed to SpriteMeta.Feet
                // below: 142.5 of 150 for the small block, 247 of 260 for the big. Change both
                // together.
                using var ice = Shapes.Polygon(new SKPoint(w * 0.1f, h * 0.95f), new SKPoint(w * 0.04f, h * 0.35f), new SKPoint(w * 0.3f, h * 0.06f), new SKPoint(w * 0.72f, h * 0.02f), new SKPoint(w * 0.96f, h * 0.3f), new SKPoint(w * 0.92f, h * 0.95f));
                // Alpha 140 of 255 keeps the ice see-through, so what lies behind it still shows.
                using (var fill = Cartoon.Fill(new SKColor(170, 226, 255, 140)))
                {
                    c.DrawPath(ice, fill);
                }

                Cartoon.Stroke(c, ice, new SKColor(80, 150, 220), 4f);
                Cartoon.Line(c, w * 0.25f, h * 0.2f, w * 0.18f, h * 0.6f, SKColors.White.WithAlpha(0.8f), 6f);
                Cartoon.Line(c, w * 0.7f, h * 0.12f, w * 0.62f, h * 0.3f, SKColors.White.WithAlpha(0.7f), 4f);
                Cartoon.Sparkle(c, w * 0.78f, h * 0.2f, 8, SKColors.White);
            }), SpriteMeta.Feet(0.95f));
        }

        // The body is drawn after the shell because they overlap: the shell reaches down to y 56
        // and the body starts at y 46.
        set.Sprite(StatusFolder + "/Slow", ArtImage.Draw(72, 72, c =>
        {
            using var shell = Shapes.Circle(40, 36, 20);
            Cartoon.Shape(c, shell, new SKColor(120, 170, 250), outline: 4f, gloss: true);
            using var spiral = Shapes.Circle(40, 36, 9);
            Cartoon.Stroke(c, spiral, new SKColor(40, 70, 150), 3.5f);
            using var body = Shapes.Blob(new SKPoint(8, 58), new SKPoint(14, 46), new SKPoint(26, 52), new SKPoint(62, 56), new SKPoint(60, 62), new SKPoint(10, 64));
            Cartoon.Shape(c, body, new SKColor(180, 220, 255), outline: 3.5f);
            Cartoon.Line(c, 12, 46, 8, 34, new SKColor(40, 70, 150), 3f);
        }));
        // The outer stars sit 34 to either side of the centre at y 22; the middle one is 8 lower,
        // on the near side of the halo, which makes the ring look tilted.
        set.Sprite(StatusFolder + "/Stun", ArtImage.Draw(96, 48, c =>
        {
            using var halo = Shapes.Ellipse(48, 26, 40, 12);
            Cartoon.Stroke(c, halo, new SKColor(255, 220, 90, 160), 4f);
            foreach (var x in new[] { 14f, 48f, 82f })
            {
                using var star = Shapes.Star(x, x == 48f ? 30 : 22, 11, 5, 5);
                Cartoon.Shape(c, star, new SKColor(255, 220, 70), outline: 3f, gloss: true);
            }
        }));
    }

    /// <summary>
    /// Emits its particles at once: count goes to burst, and no rate is set. The cap is twice the
    /// count but at least 4, so 1 gives 4 and 10 gives 20. Gravity acts on the second axis only,
    /// and negative values pull down.
    /// </summary>
    private static EffectLayer Burst(string name, string sprite, int count, float lifeMin, float lifeMax, float speedMin, float speedMax, float sizeMin, float sizeMax, float endSize, string color, string endColor, float gravity = 0f) => new()
    {
        name = name, sprite = sprite, duration = 0.1f, burst = count, maxParticles = Math.Max(4, count * 2),
        lifetime = [lifeMin, lifeMax], speed = [speedMin, speedMax], size = [sizeMin, sizeMax], endSize = endSize,
        color = color, endColor = endColor, gravity = [0f, gravity],
    };

    /// <summary>
    /// Emits at a steady rate, and loops unless the caller passes looping: false, as the bomb
    /// layers do. The cap follows the most particles alive at once, rate times longest life, with
    /// half as much again and 4 spare: 28 at 1.2 gives 50.4, rounded up to 51, so 55.
    /// </summary>
    private static EffectLayer Stream(string name, string sprite, float rate, float lifeMin, float lifeMax, float speedMin, float speedMax, float sizeMin, float sizeMax, float endSize, string color, string endColor,
        float duration = 1f, bool looping = true, float direction = 90f, float spread = 360f, float radius = 0f, bool worldSpace = true, float offsetY = 0f) => new()
    {
        name = name, sprite = sprite, rate = rate, duration = duration, looping = looping, maxParticles = (int)MathF.Ceiling(rate * lifeMax * 1.5f) + 4,
        lifetime = [lifeMin, lifeMax], speed = [speedMin, speedMax], size = [sizeMin, sizeMax], endSize = endSize, color = color, endColor = endColor,
        direction = direction, spread = spread, radius = radius, worldSpace = worldSpace, offset = [0f, offsetY],
    };

    /// <summary>
    /// System.Text.Json skips public fields unless IncludeFields is set. The relaxed encoder leaves
    /// characters such as "+" and "&amp;" readable instead of escaping them.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Layers are written in the order they are passed.
    /// </summary>
    private static void Preset(ArtSet set, string name, float life, params EffectLayer[] layers)
    {
        var preset = new EffectPreset { life = life, layers = layers.ToList() };
        // Indented JSON can carry the platform's line ending, so CRLF is turned into LF and one
        // final newline added; the text is then the same on each system.
        set.Text(PresetFolder + "/" + name + ".json", JsonSerializer.Serialize(preset, Options).Replace("\r\n", "\n") + "\n");
    }

    /// <summary>
    /// Writes red, green, blue, alpha, the order used by the literal colours above, whereas
    /// SKColor.ToString puts alpha first. Two digits per channel keep the length fixed: (255, 150,
    /// 60) at full alpha gives "#ff963cff".
    /// </summary>
    private static string Hex(SKColor c) => "#" + c.Red.ToString("x2") + c.Green.ToString("x2") + c.Blue.ToString("x2") + c.Alpha.ToString("x2");
}
