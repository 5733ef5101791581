/*
 * Paints four PNG pictures pixel by pixel from distance formulas. Write has Card, Ring and Close
 * each fill a buffer of four bytes per pixel, then encodes it and saves it under a fixed name.
 * Shapes are sampled at pixel centres (x + 0.5), and outside Tower, whose edges are hard, a
 * distance clamped to 0..1 serves as coverage and softens an edge over about one pixel. Later
 * layers paint over earlier ones, so the order of the steps is the stacking order.
 */
namespace Lanekeep.Tools.UiArt;

/// <summary>
/// The platform screens' pictures: the sample ad's card (a valley at sunset with a tall tower), the
/// countdown ring (white, tinted and swept in the game) and the round close button.
/// </summary>
internal static class PlatformArt
{
    private const int CardWidth = 384;
    private const int CardHeight = 216;

    /// <summary>Writes the pictures and returns how many.</summary>
    public static int Write(string folder)
    {
        // The folder must already exist: File.WriteAllBytes replaces a file of the same name but
        // creates no directories.
        File.WriteAllBytes(Path.Combine(folder, "ad_card.png"), PngEncoder.Encode(CardWidth, CardHeight, Card()));
        File.WriteAllBytes(Path.Combine(folder, "ad_countdown.png"), PngEncoder.Encode(64, 64, Ring()));
        File.WriteAllBytes(Path.Combine(folder, "button_close.png"), PngEncoder.Encode(64, 64, Close(new(0x2A, 0x31, 0x45), new(0x9A, 0xA8, 0xC8))));
        // Only the two colours differ from the normal button, so swapping the pictures moves
        // neither outline nor cross.
        File.WriteAllBytes(Path.Combine(folder, "button_close_pressed.png"), PngEncoder.Encode(64, 64, Close(new(0x18, 0x1C, 0x28), new(0x6A, 0x76, 0x92))));
        return 4;
    }

    private static byte[] Card()
    {
        var pixels = new byte[CardWidth * CardHeight * 4];
        var skyTop = new Program.Rgb(0x2B, 0x2F, 0x6B);
        var skyLow = new Program.Rgb(0xF2, 0x9A, 0x5C);
        var sun = new Program.Rgb(0xFF, 0xE0, 0x8A);
        var farHill = new Program.Rgb(0x5A, 0x4E, 0x8C);
        var nearHill = new Program.Rgb(0x2E, 0x6B, 0x4F);
        var ground = new Program.Rgb(0x1F, 0x4D, 0x39);
        var stone = new Program.Rgb(0xC9, 0xB8, 0x9E);
        var stoneShade = new Program.Rgb(0x8E, 0x7C, 0x66);
        var roof = new Program.Rgb(0xC2, 0x3B, 0x3B);
        var flag = new Program.Rgb(0xFF, 0xD5, 0x4A);
        var window = new Program.Rgb(0xFF, 0xC8, 0x5A);
        for (var y = 0; y < CardHeight; y++)
        {
            for (var x = 0; x < CardWidth; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                // The blend reaches skyLow at 72% of the height, y of about 155.5, and the clamp
                // holds it below that.
                var color = Program.Rgb.Lerp(skyTop, skyLow, Math.Clamp(py / (CardHeight * 0.72f), 0f, 1f));

                var sunDistance = MathF.Sqrt(((px - 290f) * (px - 290f)) + ((py - 96f) * (py - 96f)));
                // The glow has weight 0.35 up to 26 pixels from the sun's centre and fades to 0 at
                // 66; at 46 pixels it is 0.5 * 0.35 = 0.175.
                color = Program.Rgb.Lerp(color, sun, Math.Clamp(1f - ((sunDistance - 26f) / 40f), 0f, 1f) * 0.35f);
                color = Program.Rgb.Lerp(color, sun, Math.Clamp(26.5f - sunDistance, 0f, 1f));

                // y grows downward, so a positive sine raises the ridge. Two unequal wavelengths
                // keep the crests irregular, and py - far is the depth below the ridge.
                var far = 150f - (22f * MathF.Sin(px / 47f)) - (10f * MathF.Sin((px / 19f) + 1.3f));
                color = Program.Rgb.Lerp(color, farHill, Math.Clamp(py - far, 0f, 1f));
                var near = 172f - (16f * MathF.Sin((px / 63f) + 2.1f)) - (6f * MathF.Sin(px / 23f));
                color = Program.Rgb.Lerp(color, Program.Rgb.Lerp(nearHill, ground, Math.Clamp((py - near) / 40f, 0f, 1f)), Math.Clamp(py - near, 0f, 1f));

                color = Tower(px, py, color, stone, stoneShade, roof, flag, window);

                var inside = Program.RoundedBoxDistance(px, py, CardWidth, CardHeight, 14f);
                // Negative distances lie within the card: the border tint starts 2.5 pixels in and
                // is full at 1.5, while opacity falls from 1 to 0 across the outline itself.
                var edge = Math.Clamp(inside + 2.5f, 0f, 1f);
                color = Program.Rgb.Lerp(color, new Program.Rgb(0xF4, 0xE6, 0xC8), edge * 0.85f);
                Program.Put(pixels, CardWidth, x, y, color, Math.Clamp(0.5f - inside, 0f, 1f));
            }
        }

        return pixels;
    }

    /// <summary>A stack of stone blocks narrowing upward, lit windows, a red roof and a flag.</summary>
    private static Program.Rgb Tower(float px, float py, Program.Rgb color, Program.Rgb stone, Program.Rgb shade, Program.Rgb roof, Program.Rgb flag, Program.Rgb window)
    {
        const float centre = 150f;
        // Listed from the ground up, each block ending where the one below starts; the half-open
        // row test gives a shared boundary to one block only.
        var blocks = new (float Top, float Bottom, float HalfWidth)[] { (150f, 196f, 34f), (112f, 150f, 28f), (80f, 112f, 23f), (54f, 80f, 18f) };
        foreach (var (top, bottom, half) in blocks)
        {
            if (py >= top && py < bottom && MathF.Abs(px - centre) < half)
            {
                var lit = px < centre + (half * 0.35f) ? stone : shade;
                // The last row of each 12-pixel course is mortar, as at py - top = 11.5. Upright
                // joints come every 16 pixels in even courses only, and the + 100 keeps the value
                // positive, because truncation toward zero would widen a joint at the centre.
                var mortar = ((int)(py - top) % 12 == 11) || ((int)(px - centre + 100f) % 16 == 0 && ((int)((py - top) / 12f) % 2 == 0));
                color = mortar ? shade : lit;
                var windowTop = top + ((bottom - top) * 0.3f);
                if (py > windowTop && py < windowTop + 11f && MathF.Abs(px - centre) < 4f)
                {
                    color = window;
                }

                return color;
            }
        }

        // Battlements on the top block, the roof above them, and the flag on its pole.
        if (py >= 48f && py < 54f && MathF.Abs(px - centre) < 18f && ((int)(px - centre + 18f) / 6) % 2 == 0)
        {
            // Six-pixel columns alternate from the left edge: offsets 0 to 5 are stone, 6 to 11 a
            // gap that keeps the background colour.
            return stone;
        }

        // Half the roof's width grows from 0 at the tip, y = 22, to about 18.7 at y = 48, just
        // over the top block's 18.
        var roofHalf = (py - 22f) * 0.72f;
        if (py >= 22f && py < 48f && MathF.Abs(px - centre) < roofHalf)
        {
            return roof;
        }

        if (MathF.Abs(px - centre) < 1.2f && py >= 6f && py < 22f)
        {
            return shade;
        }

        if (px >= centre + 1f && px < centre + 18f && py >= 6f && py < 16f - ((px - centre) * 0.2f))
        {
            return flag;
        }

        return color;
    }

    private static byte[] Ring()
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - 32f;
                var dy = y + 0.5f - 32f;
                var radius = MathF.Sqrt((dx * dx) + (dy * dy));
                // The smaller distance to the two rims decides: full between radii 24.5 and 29.5,
                // half at 24, nothing beyond 23.5 or 30.5.
                var coverage = Math.Clamp(Math.Min(30.5f - radius, radius - 23.5f), 0f, 1f);
                Program.Put(pixels, size, x, y, new Program.Rgb(255, 255, 255), coverage);
            }
        }

        return pixels;
    }

    private static byte[] Close(Program.Rgb fill, Program.Rgb edge)
    {
        const int size = 64;
        var pixels = new byte[size * size * 4];
        var white = new Program.Rgb(0xF4, 0xF6, 0xFA);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var radius = MathF.Sqrt(((px - 32f) * (px - 32f)) + ((py - 32f) * (py - 32f)));
                var color = Program.Rgb.Lerp(fill, edge, Math.Clamp(radius - 26.5f, 0f, 1f));
                // Taking the nearer of the two diagonals joins them into one cross; subtracting 3
                // makes each stroke about 6 pixels wide.
                var cross = MathF.Min(
                    Program.SegmentDistance(px, py, (22f, 22f), (42f, 42f)),
                    Program.SegmentDistance(px, py, (42f, 22f), (22f, 42f))) - 3f;
                color = Program.Rgb.Lerp(color, white, Math.Clamp(0.5f - cross, 0f, 1f));
                Program.Put(pixels, size, x, y, color, Math.Clamp(30.5f - radius, 0f, 1f));
            }
        }

        return pixels;
    }
}
