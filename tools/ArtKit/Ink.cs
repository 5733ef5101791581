using SkiaSharp;

namespace Lanekeep.Tools.ArtKit;

/// <summary>Colour arithmetic of the house style: shades lean cool, highlights lean warm, so flat fills read as lit.</summary>
public static class Ink
{
    /// <summary>"#RRGGBB" or "#RRGGBBAA" (the data asset's colour texts).</summary>
    public static SKColor Hex(string text)
    {
        var t = text.TrimStart('#');
        if (t.Length != 6 && t.Length != 8)
        {
            throw new FormatException("\"" + text + "\" is no #RRGGBB or #RRGGBBAA colour");
        }

        var v = Convert.ToUInt32(t, 16);
        return t.Length == 6
            ? new SKColor((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new SKColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public static SKColor Mix(this SKColor a, SKColor b, float t) => new(
        Lerp(a.Red, b.Red, t), Lerp(a.Green, b.Green, t), Lerp(a.Blue, b.Blue, t), Lerp(a.Alpha, b.Alpha, t));

    /// <summary>The shadow side of a fill: darker and a little toward violet.</summary>
    public static SKColor Shade(this SKColor c, float amount = HouseStyle.ShadeAmount) =>
        c.Mix(new SKColor(40, 30, 80, c.Alpha), amount);

    /// <summary>The lit side: lighter and a little toward warm white.</summary>
    public static SKColor Light(this SKColor c, float amount = 0.35f) =>
        c.Mix(new SKColor(255, 250, 230, c.Alpha), amount);

    /// <summary>The outline of a fill: its own hue, very dark, so outlines never look grey.</summary>
    public static SKColor Outline(this SKColor c) => c.Mix(HouseStyle.InkColor, 0.78f).WithAlpha(255);

    public static SKColor WithAlpha(this SKColor c, float alpha) => c.WithAlpha((byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f));

    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Clamp(MathF.Round(a + ((b - a) * t)), 0f, 255f);
}
