namespace Lanekeep.Engine.Rendering;

/// <summary>Which typeface text is set in: the plain body face, or the rounded display face of titles, buttons and damage numbers.</summary>
public enum TextFace
{
    Body,
    Display,
}
