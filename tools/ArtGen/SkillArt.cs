/*
 * Paints the skill sprites in code and registers them in an ArtSet. AddTo is the entry point: it
 * claims the folder, then pairs each path with an image painted by a callback on a canvas of fixed
 * pixel size, y growing downward. Crescent supplies the three sweeps from pairs of colours. Within
 * a callback the order of calls is the layering, so moving a call changes what covers what. Where
 * a SpriteMeta is given, its first two numbers act as an anchor in fractions of the canvas.
 */
using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>
/// The heroes' skill projectiles (each pointing along +x, as the battle turns them) and the aim's
/// markers: the area ring, one lane across at scale 1, the directional arrow, which points away from
/// the hero along -x, and the band that reaches back from it to the hero.
/// </summary>
public static class SkillArt
{
    public const string Folder = "Sprites/Skills";

    public static void AddTo(ArtSet set)
    {
        set.Own(Folder);
        set.Sprite(Folder + "/sweep_wind", Crescent(new SKColor(126, 214, 98), new SKColor(226, 255, 200)));
        set.Sprite(Folder + "/sweep_water", Crescent(new SKColor(72, 160, 236), new SKColor(210, 240, 255)));
        set.Sprite(Folder + "/sweep_thunder", Crescent(new SKColor(246, 206, 64), new SKColor(255, 252, 214), bolts: true));
        // All shapes are centred on y = 28, half the canvas height, so the arrow stays on its axis
        // when turned.
        set.Sprite(Folder + "/fire_arrow", ArtImage.Draw(176, 56, c =>
        {
            Cartoon.Glow(c, 130, 28, 34, new SKColor(255, 140, 40));
            using (var flame = Shapes.Blob(new SKPoint(8, 28), new SKPoint(50, 12), new SKPoint(120, 16), new SKPoint(120, 40), new SKPoint(50, 44)))
            {
                Cartoon.Flat(c, flame, new SKColor(255, 120, 30, 170));
            }

            using (var core = Shapes.Blob(new SKPoint(40, 28), new SKPoint(80, 20), new SKPoint(124, 22), new SKPoint(124, 34), new SKPoint(80, 36)))
            {
                Cartoon.Flat(c, core, new SKColor(255, 214, 90, 210));
            }

            // The wider line goes first, so the 4 pixel line over it leaves (7 - 4) / 2 = 1.5
            // pixels of outline on each side.
            Cartoon.Line(c, 60, 28, 148, 28, new SKColor(120, 70, 40).Outline(), 7f);
            Cartoon.Line(c, 60, 28, 148, 28, new SKColor(200, 140, 80), 4f);
            using var head = Shapes.Polygon(new SKPoint(144, 14), new SKPoint(172, 28), new SKPoint(144, 42));
            Cartoon.Shape(c, head, new SKColor(255, 190, 90), outline: 3f, gloss: true);
        }));
        set.Sprite(Folder + "/shadow_blade", ArtImage.Draw(128, 56, c =>
        {
            Cartoon.Glow(c, 80, 28, 40, new SKColor(170, 90, 255));
            using (var smoke = Shapes.Capsule(6, 28, 4, 70, 28, 14))
            {
                Cartoon.Flat(c, smoke, new SKColor(110, 60, 170, 140));
            }

            using (var blade = Shapes.Blob(new SKPoint(52, 18), new SKPoint(92, 14), new SKPoint(124, 28), new SKPoint(92, 42), new SKPoint(52, 38)))
            {
                Cartoon.Shape(c, blade, new SKColor(196, 150, 255), outline: 3f, gloss: true);
            }

            using var grip = Shapes.RoundRect(28, 22, 26, 12, 5);
            Cartoon.Shape(c, grip, new SKColor(70, 40, 100), outline: 2.5f);
        }));
        // Anchored at 0.96 of the height, about row 422 of 440, so it stands on its foot: beam and
        // bolt end at 420 and the ground ellipse is centred on 418. Move these together.
        set.Sprite(Folder + "/judgement", ArtImage.Draw(140, 440, c =>
        {
            Cartoon.Glow(c, 70, 400, 70, new SKColor(255, 236, 140));
            using (var beam = Shapes.Polygon(new SKPoint(48, 0), new SKPoint(92, 0), new SKPoint(80, 420), new SKPoint(60, 420)))
            {
                Cartoon.Flat(c, beam, new SKColor(255, 240, 170, 150));
            }

            // Six points run down one side to the tip at (64, 420) and five come back up the
            // other; out of this sequence the edges would cross.
            using (var bolt = Shapes.Polygon(
                new SKPoint(78, 0), new SKPoint(54, 150), new SKPoint(82, 150), new SKPoint(50, 300),
                new SKPoint(76, 296), new SKPoint(64, 420), new SKPoint(102, 250), new SKPoint(74, 254), new SKPoint(100, 110), new SKPoint(74, 112), new SKPoint(96, 0)))
            {
                Cartoon.Shape(c, bolt, new SKColor(255, 228, 90), outline: 3f, gloss: true);
            }

            using var ground = Shapes.Ellipse(70, 418, 56, 14);
            Cartoon.Flat(c, ground, new SKColor(255, 250, 220, 200));
        }), new SpriteMeta(0.5f, 0.96f));

        // The ring is 256 pixels across: at 160 a unit it covers one lane (1.6) at scale 1.
        set.Sprite(Folder + "/aim_area", ArtImage.Draw(256, 256, c =>
        {
            using (var fill = Shapes.Circle(128, 128, 118))
            {
                Cartoon.Flat(c, fill, new SKColor(255, 120, 70, 70));
            }

            using (var inner = Shapes.Circle(128, 128, 80))
            {
                Cartoon.Stroke(c, inner, new SKColor(255, 210, 150, 150), 4f);
            }

            // The 12 pixel stroke straddles radius 118 and reaches 124, inside the half-width of
            // 128, so the canvas does not clip it.
            using var rim = Shapes.Circle(128, 128, 118);
            Cartoon.Stroke(c, rim, new SKColor(120, 40, 20, 220), 12f);
            Cartoon.Stroke(c, rim, new SKColor(255, 170, 90, 255), 6f);
            Cartoon.Sparkle(c, 128, 128, 14, new SKColor(255, 240, 200));
        }), new SpriteMeta(0.5f, 0.5f, 160f));
        set.Sprite(Folder + "/aim_arrow", ArtImage.Draw(112, 96, c =>
        {
            // The tip is at x = 6 and the anchor at 0.1 of 112, about x = 11, so the arrow is
            // placed by its point, not its middle.
            using var head = Shapes.Polygon(new SKPoint(6, 48), new SKPoint(64, 8), new SKPoint(64, 30), new SKPoint(106, 30), new SKPoint(106, 66), new SKPoint(64, 66), new SKPoint(64, 88));
            Cartoon.Shape(c, head, new SKColor(255, 196, 80), outline: 4f, gloss: true);
        }), new SpriteMeta(0.1f, 0.5f));
        set.Sprite(Folder + "/aim_band", ArtImage.Draw(64, 48, c =>
        {
            // Two mirrored fades meet at y = 24 with the same alpha of 150, so no seam shows.
            // Every column is alike, so stretching along x keeps the look.
            using var paint = Cartoon.Vertical(0, new SKColor(255, 210, 120, 0), 24, new SKColor(255, 210, 120, 150));
            c.DrawRect(0, 0, 64, 24, paint);
            using var lower = Cartoon.Vertical(24, new SKColor(255, 210, 120, 150), 48, new SKColor(255, 210, 120, 0));
            c.DrawRect(0, 24, 64, 24, lower);
        }), new SpriteMeta(0f, 0.5f));
    }

    // A crescent of energy, 2.4 units tall, bulging forward (+x), brightest along its front edge.
    private static ArtImage Crescent(SKColor color, SKColor light, bool bolts = false) => ArtImage.Draw(120, 240, c =>
    {
        Cartoon.Glow(c, 70, 120, 70, color);
        // Five points trace the front from top to bottom and three return up the hollow back,
        // mirrored about y = 120; the middle is about 112 - 70 = 42 pixels thick.
        using (var body = Shapes.Blob(
            new SKPoint(40, 6), new SKPoint(96, 60), new SKPoint(112, 120), new SKPoint(96, 180), new SKPoint(40, 234),
            new SKPoint(62, 170), new SKPoint(70, 120), new SKPoint(62, 70)))
        {
            Cartoon.Flat(c, body, color.WithAlpha(200), outline: 4f, outlineColor: color.Outline());
        }

        // The front point sits at x = 106 against the body's 112, which leaves a rim of the body
        // colour showing.
        using (var edge = Shapes.Blob(new SKPoint(60, 30), new SKPoint(100, 80), new SKPoint(106, 120), new SKPoint(100, 160), new SKPoint(60, 210), new SKPoint(84, 120)))
        {
            Cartoon.Flat(c, edge, light.WithAlpha(220));
        }

        if (bolts)
        {
            // The first two strokes join at (70, 84); the gap from y = 110 to 140 leaves room for
            // the sparkle at 120.
            Cartoon.Line(c, 84, 40, 70, 84, SKColors.White, 4f);
            Cartoon.Line(c, 70, 84, 88, 110, SKColors.White, 4f);
            Cartoon.Line(c, 88, 140, 72, 176, SKColors.White, 4f);
        }

        Cartoon.Sparkle(c, 96, 120, 10, SKColors.White);
    });
}
