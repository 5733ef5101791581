using System.Numerics;

namespace Lanekeep.Core;

/// <summary>
/// Where a chapter's level buttons stand: <see cref="LevelsSelectData.LevelUIPosition"/> is a button's
/// anchored position from the middle of the level panel, in canvas units at 1280x720. The panel has
/// room for <see cref="Buttons"/> buttons, each taking <see cref="ButtonSize"/> (its number, stars,
/// current-level marker and drop badge); the content check keeps every button inside the panel and
/// apart from the others.
/// </summary>
public static class LevelButtonArea
{
    public const int Buttons = 20;

    public static readonly Vector2 PanelSize = new(1220f, 530f);

    public static readonly Vector2 ButtonSize = new(140f, 124f);

    /// <summary>The button's box around its position.</summary>
    public static (Vector2 Min, Vector2 Max) Box(Vector3 position)
    {
        var centre = new Vector2(position.X, position.Y);
        return (centre - (ButtonSize / 2f), centre + (ButtonSize / 2f));
    }

    public static bool Inside(Vector3 position)
    {
        var (min, max) = Box(position);
        var half = PanelSize / 2f;
        return min.X >= -half.X && min.Y >= -half.Y && max.X <= half.X && max.Y <= half.Y;
    }

    public static bool Overlap(Vector3 a, Vector3 b)
    {
        var (aMin, aMax) = Box(a);
        var (bMin, bMax) = Box(b);
        return aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y;
    }
}
