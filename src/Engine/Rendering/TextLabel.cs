using System.Numerics;
using System.Text;

namespace Lanekeep.Engine.Rendering;

/// <summary>
/// Text in the world (damage numbers, bar levels), kept in a <see cref="StringBuilder"/> so
/// numbers are written without allocating. <see cref="FontSize"/> is the line height in world
/// units at scale 1; the text is centred vertically on the object and anchored horizontally.
/// </summary>
public sealed class TextLabel : Renderer, IColorTarget
{
    private const float MeasureSize = 100f;
    private readonly StringBuilder text = new(32);
    private char[] measureBuffer = new char[32];
    private Vector2 measured;
    private bool measureDirty = true;
    private int measuredVersion;
    private ITextMeasurer? measuredWith;

    public float FontSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public TextAnchor Anchor { get; set; } = TextAnchor.Center;

    /// <summary>The look: by default the display face with a 2-pixel outline, as damage numbers want.</summary>
    public TextStyle Style { get; set; } = new(Outline: 2, Face: TextFace.Display);

    /// <summary>Bumped whenever the text changes.</summary>
    public int Version { get; private set; }

    /// <summary>The text; writing a string copies it in.</summary>
    public string Text
    {
        get => text.ToString();
        set => SetText(value);
    }

    /// <summary>The live buffer: after writing to it directly, call <see cref="MarkChanged"/>.</summary>
    public StringBuilder Builder => text;

    public void SetText(string? value)
    {
        text.Clear().Append(value);
        MarkChanged();
    }

    public void SetText(int value)
    {
        text.Clear().Append(value);
        MarkChanged();
    }

    public void SetText(ReadOnlySpan<char> value)
    {
        text.Clear().Append(value);
        MarkChanged();
    }

    public void MarkChanged()
    {
        Version++;
        measureDirty = true;
    }

    /// <summary>The text's size in world units at scale 1.</summary>
    public Vector2 Size
    {
        get
        {
            if (measureDirty || measuredVersion != Version || !ReferenceEquals(measuredWith, TextMeasure.Current))
            {
                measuredWith = TextMeasure.Current;
                measured = Measure() / MeasureSize * FontSize;
                measuredVersion = Version;
                measureDirty = false;
            }

            return measured;
        }
    }

    public override Bounds Bounds
    {
        get
        {
            if (text.Length == 0)
            {
                return Bounds.Empty;
            }

            var size = Size;
            var left = AnchorLeft(size.X);
            return Bounds.Transform(new Vector2(left, -size.Y * 0.5f), new Vector2(left + size.X, size.Y * 0.5f), Transform.LocalToWorldMatrix);
        }
    }

    public override void Draw(IDrawContext context, in CameraView view)
    {
        if (text.Length == 0 || Color.A <= 0f || FontSize <= 0f)
        {
            return;
        }

        var scale = Transform.LossyScale;
        var pixelSize = FontSize * MathF.Abs(scale.Y) * view.PixelsPerUnit;
        if (pixelSize < 1f)
        {
            return;
        }

        // Text space: pixels at the raster size, y down, origin at the text's top-left.
        var size = Size;
        var unitsPerTextPixel = FontSize / pixelSize;
        var localTopLeft = new Vector2(AnchorLeft(size.X), size.Y * 0.5f);
        var textToLocal = Matrix3x2.CreateScale(unitsPerTextPixel, -unitsPerTextPixel) * Matrix3x2.CreateTranslation(localTopLeft);
        context.DrawText(text, textToLocal * Transform.LocalToWorldMatrix * view.WorldToScreenMatrix, pixelSize, Color, Style);
    }

    private float AnchorLeft(float width) => Anchor switch
    {
        TextAnchor.Left => 0f,
        TextAnchor.Right => -width,
        _ => -width * 0.5f,
    };

    private Vector2 Measure()
    {
        if (text.Length > measureBuffer.Length)
        {
            measureBuffer = new char[text.Length * 2];
        }

        text.CopyTo(0, measureBuffer, 0, text.Length);
        return TextMeasure.Current.For(Style.Face).Measure(measureBuffer.AsSpan(0, text.Length), MeasureSize);
    }
}
