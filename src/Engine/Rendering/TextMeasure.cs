/*
 * Shares one replaceable text measurer; a label re-measures when it sees a different instance
 * here.
 */
namespace Lanekeep.Engine.Rendering;

public static class TextMeasure
{
    public static ITextMeasurer Current { get; set; } = new EstimatedTextMeasurer();
}
