/*
 * Collects labelled drawing jobs and paints them onto one PNG grid, ten cells to a row, in the
 * order they were added. Pose, Picture and Framed store a closure in the shared cells list and
 * draw nothing themselves; Render sizes the sheet from the number of cells and runs the closures.
 * Whatever a closure captures, such as an image's bitmap or a poser, must therefore stay usable
 * until Render has returned. Closures draw in cell coordinates, from 0 to Cell on both axes,
 * because Render moves the canvas first.
 */
using Lanekeep.Tools.ArtKit;
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>
/// One picture with every rig in every skin, in a few poses, labelled, plus the extra pictures a caller adds
/// (effects, portraits): for review, never committed.
/// </summary>
public sealed class ContactSheet
{
    private const int Cell = 200;
    private const int Columns = 10;
    private readonly List<(string Label, Action<SKCanvas> Draw)> cells = new();
    private readonly string fontFile;

    public ContactSheet(string contentRoot)
    {
        fontFile = Path.Combine(contentRoot, "Fonts", "DejaVuSans-Bold.ttf");
    }

    /// <summary>A rig's skin in one pose, standing on the cell's floor line (mirrored for units that face left).</summary>
    public void Pose(RigPoser poser, string label, string skin, string? animation, float time, float pixelsPerUnit = 66.7f)
    {
        // The feet stand at x 100, y 166, ten pixels above the caption strip that Render lays over
        // y 176 to 200.
        cells.Add((label, c => poser.Draw(c, skin, animation, time, Cell / 2f, Cell - 34, pixelsPerUnit)));
    }

    public void Picture(string label, ArtImage image)
    {
        cells.Add((label, c =>
        {
            // Shrinks to fit 180 by 156 but never enlarges. A 360 by 100 picture gets min(1, 0.5,
            // 1.56) = 0.5, so it is drawn 180 by 50, at x 10 to 190 and y 60 to 110.
            var scale = MathF.Min(1f, MathF.Min((Cell - 20f) / image.Width, (Cell - 44f) / image.Height));
            var w = image.Width * scale;
            var h = image.Height * scale;
            using var img = SKImage.FromBitmap(image.Bitmap);
            c.DrawImage(img, new SKRect((Cell - w) / 2, (Cell - 30 - h) / 2, ((Cell - w) / 2) + w, ((Cell - 30 - h) / 2) + h), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
        }));
    }

    /// <summary>A hero's picture inside a rank frame of the interface kit (a nine-slice frame with a clear middle).</summary>
    public void Framed(string label, ArtImage picture, ArtImage? frame)
    {
        cells.Add((label, c =>
        {
            var box = new SKRect(30, 14, Cell - 30, Cell - 40);
            using (var back = Cartoon.Fill(new SKColor(40, 46, 70)))
            {
                c.DrawRoundRect(box, 14, 14, back);
            }

            c.Save();
            c.ClipRoundRect(new SKRoundRect(box, 14, 14), SKClipOperation.Intersect, true);
            using var img = SKImage.FromBitmap(picture.Bitmap);
            // Height alone sets the scale: the box is 146 high, so the picture becomes 140 high
            // and stands on the bottom edge. Whatever is too wide is cut by the rounded clip.
            var scale = (box.Height - 6) / picture.Height;
            var w = picture.Width * scale;
            c.DrawImage(img, new SKRect(box.MidX - (w / 2), box.Top + 6, box.MidX + (w / 2), box.Bottom), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
            // Lifts the rounded clip before the frame is drawn, so the frame's own corners are not
            // cut.
            c.Restore();
            if (frame != null)
            {
                using var f = SKImage.FromBitmap(frame.Bitmap);
                // The 40-pixel borders keep their size while the middle stretches, so a frame must
                // be larger than 80 pixels both ways.
                var centre = new SKRectI(40, 40, frame.Width - 40, frame.Height - 40);
                c.DrawImageNinePatch(f, centre, box, SKFilterMode.Linear);
            }
        }));
    }

    public byte[] Render()
    {
        // Rounds up: 23 cells give (23 + 9) / 10 = 3 rows.
        var rows = (cells.Count + Columns - 1) / Columns;
        using var image = ArtImage.Draw(Columns * Cell, rows * Cell, c =>
        {
            c.Clear(new SKColor(120, 150, 110));
            using var typeface = File.Exists(fontFile) ? SKTypeface.FromFile(fontFile) : SKTypeface.Default;
            using var font = new SKFont(typeface, 13);
            using var text = new SKPaint { IsAntialias = true, Color = SKColors.White };
            using var back = Cartoon.Fill(new SKColor(0, 0, 0, 110));
            for (var i = 0; i < cells.Count; i++)
            {
                var x = (i % Columns) * Cell;
                var y = (i / Columns) * Cell;
                c.Save();
                c.Translate(x, y);
                // Adding the row number shifts the pattern by one on alternate rows; with an even
                // column count, i alone would give vertical stripes.
                using (var tile = Cartoon.Fill((i + (i / Columns)) % 2 == 0 ? new SKColor(150, 180, 130) : new SKColor(138, 168, 120)))
                {
                    c.DrawRect(0, 0, Cell, Cell, tile);
                }

                // Keeps a large rig out of its neighbours' cells; Restore undoes both this clip
                // and the move.
                c.ClipRect(new SKRect(0, 0, Cell, Cell));
                cells[i].Draw(c);
                c.DrawRect(0, Cell - 24, Cell, 24, back);
                c.DrawText(cells[i].Label, 6, Cell - 8, SKTextAlign.Left, font, text);
                c.Restore();
            }
        });
        return image.EncodePng();
    }
}
