/*
 * Draws every image of an art set into one PNG, filling a grid of square cells row by row in the
 * set's own order. A sprite is centred in the upper part of its cell, and its name is written
 * along the bottom.
 */
using Lanekeep.Tools.ArtKit;
using Lanekeep.Tools.UiArt.Kit;
using SkiaSharp;

namespace Lanekeep.Tools.UiArt;

/// <summary>One review picture of the whole kit: every sprite at its own size on a grid, labelled. Not committed.</summary>
public static class ContactSheet
{
    private const int Cell = 150;
    private const int Columns = 12;

    public static void Write(ArtSet set, string repository, string file)
    {
        using var art = new ArtContext(repository);
        var sprites = set.Images.ToList();
        // Rounds up so a part-filled last row still gets its height: 25 sprites need 3 rows.
        var rows = (sprites.Count + Columns - 1) / Columns;
        using var surface = SKSurface.Create(new SKImageInfo(Columns * Cell, rows * Cell, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0x4A, 0x5A, 0x7A));
        using var font = new SKFont(art.Display, 13);
        using var label = new SKPaint { Color = SKColors.White, IsAntialias = true };
        for (var i = 0; i < sprites.Count; i++)
        {
            var (path, sprite) = sprites[i];
            var x = (i % Columns) * Cell;
            var y = (i / Columns) * Cell;
            // Only ever shrinks: a 280 by 120 sprite is halved to fit 140 by 120, while a small
            // icon keeps its size.
            var scale = Math.Min(1f, Math.Min((Cell - 10f) / sprite.Width, (Cell - 30f) / sprite.Height));
            using var image = SKImage.FromBitmap(sprite.Bitmap);
            var w = sprite.Width * scale;
            var h = sprite.Height * scale;
            canvas.DrawImage(image, new SKRect(x + ((Cell - w) / 2f), y + 4 + ((Cell - 30 - h) / 2f), x + ((Cell + w) / 2f), y + 4 + ((Cell - 30 + h) / 2f)));
            // Cuts by length alone, so each path must begin with the kit folder and end in ".png".
            var name = path[UiKit.Folder.Length..^".png".Length];
            canvas.DrawText(name, x + 4, y + Cell - 8, font, label);
        }

        using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, png.ToArray());
    }
}
