/*
 * Paints the sprites that stand for shots in flight and adds them to an art set under one folder.
 * AddTo claims the folder, then adds the sprites one by one; each sketch goes through Draw, which
 * enlarges canvas and content by the same factor, so the painters can keep to small sketch units.
 * Where a bullet has a front, it lies at the +x end with any trail behind it, because the sprite
 * is turned toward its flight.
 */
using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>
/// The pictures bullets fly as (`bullet_sprite` of the records, `Bullet_Sprite_Default`), each pointing
/// along +x: the battle turns a bullet toward where it flies and draws it at 0.4 of its size.
/// </summary>
public static class Bullets
{
    public const string Folder = "Sprites/Bullets";

    /// <summary>Drawn this many times the size they are sketched at: the battle shows bullets at 0.4.</summary>
    private const float Scale = 1.6f;

    /// <summary>
    /// Sizes are cut to whole pixels, not rounded: a 48 by 48 sketch gives 76.8 and becomes 76 by
    /// 76. Shown at 0.4, a bullet ends up at about 0.64 of its sketched size.
    /// </summary>
    private static ArtImage Draw(int width, int height, Action<SKCanvas> draw) =>
        ArtImage.Draw((int)(width * Scale), (int)(height * Scale), c =>
        {
            // The scale affects only what is drawn after it, so it must come before the painter;
            // outline widths grow with it too.
            c.Scale(Scale);
            draw(c);
        });

    public static void AddTo(ArtSet set)
    {
        set.Own(Folder);
        set.Sprite(Folder + "/default", Draw(48, 48, c =>
        {
            // The glow's radius is half the canvas, so it just reaches the edges; a larger one
            // would be cut off square. The two orbs below follow the same rule.
            Cartoon.Glow(c, 24, 24, 24, new SKColor(255, 230, 150));
            using var core = Shapes.Circle(24, 24, 9);
            Cartoon.Shape(c, core, new SKColor(255, 244, 200), outline: 2.5f, gloss: true);
        }));
        set.Sprite(Folder + "/musket_ball", Draw(72, 32, c =>
        {
            // The streak widens from radius 3 at the back to 9 near the ball, so it trails behind
            // the flight.
            using var streak = Shapes.Capsule(6, 16, 3, 46, 16, 9);
            Cartoon.Flat(c, streak, new SKColor(236, 228, 210, 120));
            using var ball = Shapes.Circle(54, 16, 10);
            Cartoon.Shape(c, ball, new SKColor(110, 112, 128), outline: 3f, gloss: true);
        }));
        set.Sprite(Folder + "/magic_bolt", Draw(80, 40, c =>
        {
            Cartoon.Glow(c, 56, 20, 20, new SKColor(190, 110, 255));
            // The tail starts as a point and ends flat at the orb's centre; it is 8 to each side
            // there, so the orb's radius of 10 hides the flat end.
            using var tail = Shapes.Blob(new SKPoint(6, 20), new SKPoint(30, 12), new SKPoint(56, 12), new SKPoint(56, 28), new SKPoint(30, 28));
            Cartoon.Flat(c, tail, new SKColor(170, 100, 240, 150));
            using var orb = Shapes.Circle(56, 20, 10);
            Cartoon.Shape(c, orb, new SKColor(214, 160, 255), outline: 3f, gloss: true);
        }));
        set.Sprite(Folder + "/stone", Draw(56, 56, c =>
        {
            using var rock = Shapes.Blob(new SKPoint(10, 30), new SKPoint(16, 12), new SKPoint(34, 8), new SKPoint(48, 22), new SKPoint(44, 44), new SKPoint(22, 48));
            Cartoon.Shape(c, rock, new SKColor(150, 138, 124), outline: 3f);
        }));
        set.Sprite(Folder + "/dark_orb", Draw(64, 64, c =>
        {
            Cartoon.Glow(c, 32, 32, 32, new SKColor(120, 60, 200));
            using var orb = Shapes.Circle(32, 32, 13);
            Cartoon.Shape(c, orb, new SKColor(80, 40, 130), outline: 3f, gloss: true);
            Cartoon.Sparkle(c, 28, 28, 5, new SKColor(230, 200, 255));
        }));
        set.Sprite(Folder + "/holy_orb", Draw(56, 56, c =>
        {
            Cartoon.Glow(c, 28, 28, 28, new SKColor(255, 236, 150));
            using var orb = Shapes.Circle(28, 28, 11);
            Cartoon.Shape(c, orb, new SKColor(255, 226, 120), outline: 3f, gloss: true);
            Cartoon.Sparkle(c, 24, 24, 5, SKColors.White);
        }));
        set.Sprite(Folder + "/arrow", Draw(112, 28, c =>
        {
            Cartoon.Line(c, 14, 14, 92, 14, new SKColor(120, 80, 50).Outline(), 6f);
            Cartoon.Line(c, 14, 14, 92, 14, new SKColor(196, 150, 96), 3.5f);
            // The head starts at x = 88, before the shaft ends at 92, so the joint is covered.
            using var head = Shapes.Polygon(new SKPoint(88, 4), new SKPoint(108, 14), new SKPoint(88, 24));
            Cartoon.Shape(c, head, new SKColor(214, 222, 236), outline: 2.5f, gloss: true);
            using var fletch = Shapes.Polygon(new SKPoint(4, 4), new SKPoint(24, 14), new SKPoint(4, 24), new SKPoint(12, 14));
            Cartoon.Shape(c, fletch, new SKColor(240, 240, 230), outline: 2f);
        }));
        set.Sprite(Folder + "/dagger", Draw(88, 32, c =>
        {
            using var blade = Shapes.Blob(new SKPoint(30, 9), new SKPoint(58, 6), new SKPoint(84, 16), new SKPoint(58, 26), new SKPoint(30, 23));
            Cartoon.Shape(c, blade, new SKColor(214, 222, 236), outline: 2.5f, gloss: true);
            using var grip = Shapes.RoundRect(4, 11, 24, 10, 4);
            Cartoon.Shape(c, grip, new SKColor(96, 64, 44), outline: 2.5f);
            // The guard spans x = 26 to 32 and goes last, hiding the gap between the grip's end at
            // 28 and the blade's start at 30.
            using var guard = Shapes.RoundRect(26, 4, 6, 24, 3);
            Cartoon.Shape(c, guard, new SKColor(250, 200, 70), outline: 2.5f);
        }));
    }
}
