using System.Numerics;

namespace Lanekeep.Engine.Rendering;

/// <summary>Measures text for layout. The backend installs the real font; headless runs use an estimate.</summary>
public interface ITextMeasurer
{
    /// <summary>The size in pixels of one line of text at a font size in pixels.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The distance between two lines at a font size.</summary>
    float LineHeight(float fontSize);

    /// <summary>The measurer of one face; a measurer that knows only one face answers for all.</summary>
    ITextMeasurer For(TextFace face) => this;
}
