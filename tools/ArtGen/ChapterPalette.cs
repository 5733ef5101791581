/*
 * Ties a skin name to five colours for each chapter, so that enemy art can take its colours from
 * one entry.
 */
using SkiaSharp;

namespace Lanekeep.Tools.ArtGen;

/// <summary>A chapter's colours for the enemies: forest goblins, desert imps, frost undead.</summary>
public sealed record ChapterPalette(string Skin, SKColor Body, SKColor Cloth, SKColor Metal, SKColor Accent, SKColor Eye)
{
    /// <summary>
    /// The five colours go by position and share one type, so two swapped by mistake still compile
    /// and only the picture shows it.
    /// </summary>
    public static readonly ChapterPalette[] All =
    {
        new("chapter1", new SKColor(122, 182, 78), new SKColor(138, 92, 54), new SKColor(172, 178, 192), new SKColor(226, 184, 62), new SKColor(255, 226, 70)),
        new("chapter2", new SKColor(222, 110, 66), new SKColor(92, 62, 104), new SKColor(206, 156, 84), new SKColor(252, 212, 92), new SKColor(255, 246, 150)),
        new("chapter3", new SKColor(132, 164, 206), new SKColor(58, 70, 116), new SKColor(206, 224, 242), new SKColor(140, 228, 255), new SKColor(110, 246, 255)),
    };
}
