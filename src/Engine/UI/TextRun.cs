using Lanekeep.Engine.Rendering;

namespace Lanekeep.Engine.UI;

/// <summary>Characters of one line in one colour, placed in the label's local space (top left of the run, y up).</summary>
public readonly record struct TextRun(int Start, int Length, Color Color, float X, float Top, float Width, int Line);
