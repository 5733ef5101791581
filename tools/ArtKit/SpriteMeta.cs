using System.Globalization;

namespace Lanekeep.Tools.ArtKit;

/// <summary>
/// The sprite's side file ("name.sprite.json"): pivot (0..1, y down), pixels per unit and nine-slice borders
/// (left, top, right, bottom). Only values that differ from the engine's defaults are written.
/// </summary>
public sealed record SpriteMeta(float PivotX = 0.5f, float PivotY = 0.5f, float PixelsPerUnit = HouseStyle.PixelsPerUnit, int[]? Border = null)
{
    /// <summary>A sprite standing on its bottom edge (units, stands, the castle).</summary>
    public static SpriteMeta Feet(float pivotY = 1f) => new(0.5f, pivotY);

    public bool IsDefault => PivotX == 0.5f && PivotY == 0.5f && PixelsPerUnit == 100f && Border == null;

    public string ToJson()
    {
        var parts = new List<string>();
        if (PixelsPerUnit != 100f)
        {
            parts.Add("\"pixelsPerUnit\": " + Num(PixelsPerUnit));
        }

        if (PivotX != 0.5f || PivotY != 0.5f)
        {
            parts.Add("\"pivot\": [" + Num(PivotX) + ", " + Num(PivotY) + "]");
        }

        if (Border != null)
        {
            parts.Add("\"border\": [" + string.Join(", ", Border.Select(b => b.ToString(CultureInfo.InvariantCulture))) + "]");
        }

        return "{ " + string.Join(", ", parts) + " }\n";
    }

    private static string Num(float v) => Math.Round(v, 4).ToString(CultureInfo.InvariantCulture);
}
