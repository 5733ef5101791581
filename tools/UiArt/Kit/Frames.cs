/*
 * Draws the interface's stretchable pieces onto a canvas the caller provides, holding no state
 * between calls. Button, Panel, Tab and Switch use fixed pixel coordinates, while Track, BarFill,
 * Inset and Knob take their size from arguments. Each piece is built from filled shapes laid over
 * one another, so the part of a larger shape left uncovered becomes an outline, lip or rim. Track
 * and Switch get their hollow from Inset, and Switch adds its handle with Knob. Moving a fixed
 * coordinate can push detail out of the nine-slice border that goes with it.
 */
using Lanekeep.Tools.ArtKit;
using Lanekeep.Tools.UiArt.Art;
using SkiaSharp;

namespace Lanekeep.Tools.UiArt.Kit;

/// <summary>
/// The stretchable pieces: panels, buttons, tabs, bars, cells and switches. Everything that is
/// not flat colour (corners, outline, lip, gloss) lies inside the nine-slice border, so the
/// middle stretches without smearing; the two-tone seam falls in the middle band.
/// </summary>
public static class Frames
{
    public const int ButtonWidth = 96;
    public const int ButtonHeight = 104;
    /// <summary>
    /// These borders leave a stretchable middle of 36 by 34 pixels. The face's tone seam, at y 47
    /// when raised and 51 when pressed, must stay inside it, or the stretched button would distort
    /// its corners or split the tones unevenly.
    /// </summary>
    public static readonly int[] ButtonBorder = [30, 30, 30, 40];

    /// <summary>A raised button: soft shadow, ink outline, a darker lip under the face, a gloss band.</summary>
    public static void Button(SKCanvas c, ButtonColor color, bool pressed)
    {
        // Pressing lowers the top edges by 5 pixels while the bottoms of the outline and lip stay
        // put, so the button looks squashed into its base, not moved.
        var sink = pressed ? 5f : 0f;
        using (var shadow = UiPaint.Fill(UiPaint.Shadow))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
            c.DrawRoundRect(new SKRect(5, 10, 91, 101), 26, 26, shadow);
        }

        using (var outline = UiPaint.Fill(UiPaint.Outline))
        {
            // The outline is a filled shape, not a stroke: the lip over it is 4 pixels smaller on
            // each side, with a radius 4 smaller, which leaves an even ink ring.
            c.DrawRoundRect(new SKRect(4, 4 + sink, 92, 98), 27, 27, outline);
        }

        using (var lip = UiPaint.Fill(color.Lip))
        {
            c.DrawRoundRect(new SKRect(8, 8 + sink, 88, 94), 23, 23, lip);
        }

        // The face ends above the lip's bottom at y 94, and the gap is the visible lip. Raised,
        // the face ends at 86 and shows 8 pixels; pressed, it ends at 89 and shows 5.
        var faceRect = new SKRect(8, 8 + sink, 88, 86 + (sink * 0.6f));
        var light = pressed ? color.Light.Shade(0.08f) : color.Light;
        var face = pressed ? color.Face.Shade(0.08f) : color.Face;
        using (var paint = UiPaint.TwoTone(faceRect, light, face, 0.5f))
        {
            c.DrawRoundRect(faceRect, 23, 23, paint);
        }

        // ButtonColor is a record, so this compares values: a separate instance with the same name
        // and colours as Disabled also gets no gloss.
        if (color != ButtonColor.Disabled)
        {
            using var gloss = UiPaint.Fill(new SKColor(0xFF, 0xFF, 0xFF, pressed ? (byte)0x30 : (byte)0x58));
            c.DrawRoundRect(new SKRect(16, 13 + sink, 80, 24 + sink), 6, 6, gloss);
            using var shine = UiPaint.Fill(new SKColor(0xFF, 0xFF, 0xFF, 0xC0));
            c.DrawOval(new SKRect(14, 26 + sink, 22, 34 + sink), shine);
        }
    }

    /// <summary>The popup panel: a light rim in two tones around a deep body, outlined in ink.</summary>
    public static void Panel(SKCanvas c, SKColor rimLight, SKColor rim, SKColor bodyTop, SKColor bodyBottom)
    {
        using (var shadow = UiPaint.Fill(UiPaint.Shadow))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4f);
            c.DrawRoundRect(new SKRect(6, 12, 122, 125), 30, 30, shadow);
        }

        using (var outline = UiPaint.Fill(UiPaint.Outline))
        {
            c.DrawRoundRect(new SKRect(4, 4, 124, 121), 32, 32, outline);
        }

        var rimRect = new SKRect(8, 8, 120, 117);
        using (var paint = UiPaint.TwoTone(rimRect, rimLight, rim, 0.5f))
        {
            c.DrawRoundRect(rimRect, 28, 28, paint);
        }

        using (var gloss = UiPaint.Fill(new SKColor(0xFF, 0xFF, 0xFF, 0x60)))
        {
            c.DrawRoundRect(new SKRect(22, 10, 106, 14), 2, 2, gloss);
        }

        // The body is inset further at the bottom than at the other sides, so the rim looks
        // heavier below: 8 pixels against 7, after the 2-pixel dark edge.
        var body = new SKRect(17, 17, 111, 107);
        using (var edge = UiPaint.Fill(UiPaint.Outline.Light(0.1f)))
        {
            c.DrawRoundRect(new SKRect(body.Left - 2, body.Top - 2, body.Right + 2, body.Bottom + 2), 21, 21, edge);
        }

        // Unlike the rim's two tones, the body blends smoothly from top to bottom. The colour does
        // not vary along x, so stretching the middle sideways leaves no trace.
        using (var fill = new SKPaint
        {
            IsAntialias = true,
            Shader = SKShader.CreateLinearGradient(new SKPoint(0, body.Top), new SKPoint(0, body.Bottom), new[] { bodyTop, bodyBottom }, SKShaderTileMode.Clamp),
        })
        {
            c.DrawRoundRect(body, 19, 19, fill);
        }

        // An inner shadow under the top edge makes the body sit below the rim.
        c.Save();
        // The clip has to come after Save, so that Restore removes it, and before the blurred
        // stroke, which would otherwise spill onto the rim.
        using var clip = UiShapes.RoundRect(body, 19);
        c.ClipPath(clip, antialias: true);
        using var inner = UiPaint.Stroke(new SKColor(0, 0, 0, 0x50), 6f);
        inner.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3f);
        // Only the top edge lines up with the body; the sides lie 2 pixels outside and the bottom
        // 8 below. The clip therefore keeps a strong shadow at the top, a faint one at the sides
        // and next to none at the bottom.
        c.DrawRoundRect(new SKRect(body.Left - 2, body.Top, body.Right + 2, body.Bottom + 8), 20, 20, inner);
        c.Restore();
    }

    /// <summary>A sunken area (lists, text fields, slots): darker than what it sits on, shadowed inside.</summary>
    public static void Inset(SKCanvas c, SKRect rect, float radius, SKColor fill, SKColor rim)
    {
        using (var outer = UiPaint.Fill(rim))
        {
            c.DrawRoundRect(rect, radius, radius, outer);
        }

        // The rim is whatever this 2-pixel inset leaves uncovered. The rectangle must be more than
        // 4 pixels wide and high, and the radius more than 2, for the inside to keep rounded
        // corners.
        var inside = new SKRect(rect.Left + 2, rect.Top + 2, rect.Right - 2, rect.Bottom - 2);
        using (var paint = UiPaint.Fill(fill))
        {
            c.DrawRoundRect(inside, radius - 2, radius - 2, paint);
        }

        c.Save();
        using var clip = UiShapes.RoundRect(inside, radius - 2);
        c.ClipPath(clip, antialias: true);
        using var inner = UiPaint.Stroke(new SKColor(0, 0, 0, 0x70), 5f);
        inner.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
        // The same offset trick as in Panel: the bottom edge is pushed 6 pixels below the clip, so
        // the shading gathers under the top and the area looks sunken.
        c.DrawRoundRect(new SKRect(inside.Left - 2, inside.Top, inside.Right + 2, inside.Bottom + 6), radius, radius, inner);
        c.Restore();
    }

    /// <summary>A tab: rounded top corners, flat bottom that meets the panel under it.</summary>
    public static void Tab(SKCanvas c, bool active)
    {
        // An inactive tab starts 8 pixels lower but ends at the same bottom, so the active one
        // stands taller in a row.
        var top = active ? 4f : 12f;
        var light = active ? new SKColor(0xFF, 0xF1, 0xC2) : new SKColor(0x6E, 0x8F, 0xCB);
        var face = active ? new SKColor(0xFF, 0xD1, 0x5C) : new SKColor(0x4A, 0x69, 0xA8);
        using (var outline = UiPaint.Fill(UiPaint.Outline))
        {
            using var path = UiShapes.TopRounded(new SKRect(4, top, 92, 72), 22);
            c.DrawPath(path, outline);
        }

        // Face and outline share the bottom edge at y 72, so no ink line is left there to separate
        // the tab from the panel.
        var faceRect = new SKRect(8, top + 4, 88, 72);
        using (var paint = UiPaint.TwoTone(faceRect, light, face, 0.55f))
        {
            using var path = UiShapes.TopRounded(faceRect, 18);
            c.DrawPath(path, paint);
        }

        using var gloss = UiPaint.Fill(new SKColor(0xFF, 0xFF, 0xFF, active ? (byte)0x70 : (byte)0x30));
        c.DrawRoundRect(new SKRect(18, top + 8, 78, top + 15), 3, 3, gloss);
    }

    /// <summary>A bar's sunken track: a capsule, outlined.</summary>
    public static void Track(SKCanvas c, int width, int height)
    {
        var r = height / 2f;
        using (var outline = UiPaint.Fill(UiPaint.Outline))
        {
            c.DrawRoundRect(new SKRect(0, 0, width, height), r, r, outline);
        }

        // Shrinking the box and the radius together keeps the ends semicircular: a height of 30
        // gives an outer radius of 15, then 13 for the 26-pixel-high inset.
        Inset(c, new SKRect(2, 2, width - 2, height - 2), r - 2, new SKColor(0x12, 0x1A, 0x36), new SKColor(0x0A, 0x0E, 0x20));
    }

    /// <summary>A bar's fill: a glossy capsule in two tones.</summary>
    public static void BarFill(SKCanvas c, int width, int height, SKColor light, SKColor face)
    {
        var r = height / 2f;
        var rect = new SKRect(0, 0, width, height);
        using (var paint = UiPaint.TwoTone(rect, light, face, 0.5f))
        {
            c.DrawRoundRect(rect, r, r, paint);
        }

        using var gloss = UiPaint.Fill(new SKColor(0xFF, 0xFF, 0xFF, 0x60));
        // The gloss starts 0.7 of the radius in from each end to stay clear of the curve, so the
        // width must exceed 0.7 of the height. At height 20 it spans y 2.8 to 6.8, and its radius
        // of 2 rounds the ends fully.
        c.DrawRoundRect(new SKRect(r * 0.7f, height * 0.14f, width - (r * 0.7f), height * 0.34f), height * 0.1f, height * 0.1f, gloss);
    }

    /// <summary>A two-state switch: a capsule track (green when on) with a white knob at its end.</summary>
    public static void Switch(SKCanvas c, bool on)
    {
        var track = new SKRect(4, 6, 92, 50);
        using (var shadow = UiPaint.Fill(UiPaint.Shadow))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            c.DrawRoundRect(new SKRect(4, 9, 92, 54), 22, 22, shadow);
        }

        using (var outline = UiPaint.Fill(UiPaint.Outline))
        {
            c.DrawRoundRect(track, 22, 22, outline);
        }

        var inner = new SKRect(8, 10, 88, 46);
        Inset(c, inner, 18, on ? new SKColor(0x4C, 0xC2, 0x38) : new SKColor(0x5A, 0x62, 0x78), on ? new SKColor(0x23, 0x7A, 0x22) : new SKColor(0x3A, 0x40, 0x52));
        // The two positions mirror about the middle, x 48. With a radius of 19 the knob spans 49
        // to 87 when on and 9 to 47 when off, 1 pixel short of the inner track's end.
        var knobX = on ? 68f : 28f;
        Knob(c, new SKPoint(knobX, 28), 19);
    }

    /// <summary>A round white knob with a grey lower half and a gloss.</summary>
    public static void Knob(SKCanvas c, SKPoint centre, float radius)
    {
        using (var outline = UiPaint.Fill(UiPaint.Outline))
        {
            c.DrawCircle(centre.X, centre.Y, radius, outline);
        }

        // The face is 3 pixels smaller than the ink disc all round, which forms the outline, so
        // the radius must be greater than 3.
        var face = new SKRect(centre.X - radius + 3, centre.Y - radius + 3, centre.X + radius - 3, centre.Y + radius - 3);
        using (var paint = UiPaint.TwoTone(face, SKColors.White, new SKColor(0xC9, 0xD1, 0xE0), 0.55f))
        {
            c.DrawOval(face, paint);
        }

        using var gloss = UiPaint.Fill(new SKColor(0xFF, 0xFF, 0xFF, 0xE0));
        // The highlight scales with the radius and sits up and left of the centre, in the face's
        // white upper part.
        c.DrawOval(new SKRect(centre.X - (radius * 0.5f), centre.Y - (radius * 0.62f), centre.X - (radius * 0.05f), centre.Y - (radius * 0.3f)), gloss);
    }
}
