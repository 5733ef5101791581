/*
 * Holds four edge amounts and sums opposite edges per axis.
 */
namespace Lanekeep.Engine.UI;

public readonly record struct UiPadding(float Left, float Right, float Top, float Bottom)
{
    public static UiPadding All(float value) => new(value, value, value, value);

    /// <summary>
    /// All(4) gives 8 here; negative sides subtract.
    /// </summary>
    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
