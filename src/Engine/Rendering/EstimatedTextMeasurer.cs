using System.Numerics;

namespace Lanekeep.Engine.Rendering;

/// <summary>Every glyph half as wide as the font size: stable numbers for headless layout tests.</summary>
public sealed class EstimatedTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => new(text.Length * fontSize * 0.5f, fontSize);

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
