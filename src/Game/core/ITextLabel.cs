namespace Lanekeep.Core;

/// <summary>
/// A text label as game components see it. The UI toolkit's label component implements it; until
/// then tests and scene builders give any component that holds a text.
/// </summary>
public interface ITextLabel
{
    /// <summary>The text shown (rich-text colour tags allowed).</summary>
    string text { get; set; }
}
